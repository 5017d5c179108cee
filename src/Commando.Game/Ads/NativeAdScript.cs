namespace Commando.Game.Ads;

/// <summary>The same as <see cref="NativeAD"/>, under the other name the scenes use.</summary>
public sealed class NativeAdScript : NativeAD { }
