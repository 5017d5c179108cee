namespace Commando.Engine;

/// <summary>
/// Every static that carries state for the life of a process registers its reset here, so that booting
/// the engine gives a fresh process (the tests and the scenario runner boot many times in one process).
/// </summary>
public static class ProcessState
{
    static readonly Dictionary<string, Action> Resets = new();

    /// <summary>Registers (or replaces) the reset of one group of statics.</summary>
    public static void Register(string key, Action reset) { lock (Resets) Resets[key] = reset; }

    public static void Reset()
    {
        Time.Reset();
        Application.Reset();
        Random.InitState(12345);
        Debug.Enabled = true;
        Screen.Reset();
        Device.Reset();
        Analytics.AnalyticsService.Reset();
        Rendering.RenderSettings.Reset();
        AudioSystem.AudioListener.Reset();
        AudioSystem.Audio.Reset();
        InputSystem.Input.Reset();
        UI.EventSystem.Reset();
        Action[] all;
        lock (Resets) all = Resets.Values.ToArray();
        foreach (var r in all) r();
    }
}
