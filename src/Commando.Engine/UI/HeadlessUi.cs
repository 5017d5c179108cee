namespace Commando.Engine.UI;

/// <summary>The UI with no window: nothing is drawn, the overlay still runs so its labels are recorded for tests.</summary>
public sealed class HeadlessUi : IUiBackend
{
    public static readonly HeadlessUi Instance = new();

    HeadlessUi() { }

    public void Draw() => GUI.RunOverlay(null);
}
