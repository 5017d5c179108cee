// Stand-in until the ad controller lands; deleted on merge.
using Commando.Engine;
namespace Commando.Game.Ads;

public sealed class InitializeAds : Component { }
