// Stand-in until the ad controller lands; deleted on merge.
using Commando.Engine;
using Commando.Engine.UI;
namespace Commando.Game.Pending;

public sealed class WatchVideo : Component
{
    public Button? WatchVideoButton;
    public UIEvent RewadFunction = new();
}
