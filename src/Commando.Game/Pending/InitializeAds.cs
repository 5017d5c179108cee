// Stand-in until the ad controller lands; deleted on merge.
using Commando.Engine;
namespace Commando.Game.Pending;

public sealed class InitializeAds : Component { }
