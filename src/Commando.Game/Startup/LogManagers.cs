
namespace Commando.Game.Startup;

/// <summary>The logging switch: when its object is created, turns the debug log on or off for the rest of the run.</summary>
public sealed class LogManagers : Component
{
    /// <summary>True: the debug log is on; false: nothing is logged. Read once, when the object is created.</summary>
    public bool LogView = true;

    protected override void Awake() => Debug.Enabled = LogView;
}
