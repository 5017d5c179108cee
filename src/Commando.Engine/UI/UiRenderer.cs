namespace Commando.Engine.UI;

/// <summary>Draws the UI of the running engine through the run's backend: headless on every boot until the window installs its own.</summary>
public static class UiRenderer
{
    public static IUiBackend Backend
    {
        get => RunContext.Current.UiBackend;
        set => RunContext.Current.UiBackend = value ?? HeadlessUi.Instance;
    }

    /// <summary>Draws the UI of the running engine (the window calls it after the 3D pass).</summary>
    public static void Draw() => Backend.Draw();
}
