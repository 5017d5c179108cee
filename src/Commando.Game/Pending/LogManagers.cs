// Stand-in until the logging switch lands; deleted on merge.
using Commando.Engine;
namespace Commando.Game.Pending;

public sealed class LogManagers : Component
{
    public bool LogView = true;
    protected override void Awake() => Debug.Enabled = LogView;
}
