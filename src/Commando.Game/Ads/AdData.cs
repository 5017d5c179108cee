using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>One promoted app of a native-style promotion picture.</summary>
public struct AdData
{
    public Sprite? NativeAD;
    public string ADPackageName;

    public AdData(Sprite? picture, string packageName) { NativeAD = picture; ADPackageName = packageName; }
}
