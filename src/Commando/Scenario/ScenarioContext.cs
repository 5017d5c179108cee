using Commando.Engine.UI;

namespace Commando.Scenario;

/// <summary>What the commands of one scenario run share: its data folder, the running game and the device it poses as.</summary>
public sealed class ScenarioContext
{
    public const float FrameTime = 1f / 60f;
    /// <summary>Longest one wait line may run: an hour of game time (the longest shipped waits are seconds).</summary>
    public const float MaxWaitSeconds = 3600f;
    public const int MaxFrames = (int)(MaxWaitSeconds * 60);

    public string DataDir { get; }
    public bool Headless { get; }
    public Runtime? Game { get; private set; }
    /// <summary>Runs after every frame of the scenario in a window (draws and shows it).</summary>
    public Action? AfterFrame { get; set; }
    /// <summary>Saves the window's picture to a file; null when headless.</summary>
    public Action<string>? Screenshot { get; set; }
    /// <summary>Re-applied after every boot, as facts of the device rather than of the process.</summary>
    public readonly List<Action> DeviceSettings = new();
    public int? Seed { get; set; }
    /// <summary>Set from outside (a signal): the run stops at its next frame.</summary>
    public volatile bool Stopping;
    /// <summary>The battlefield file every map level of the run is fought on (--battlefield), if any.</summary>
    public string? Battlefield { get; set; }

    public ScenarioContext(string dataDir, bool headless) { DataDir = dataDir; Headless = headless; }

    public Runtime RequireGame() => Game ?? throw new ScenarioFailure("the game has not been booted (add a 'boot' line first)");

    /// <summary>Boots a fresh process on this scenario's data folder.</summary>
    public void Boot()
    {
        var options = new Options { Headless = Headless, DataDir = DataDir, Seed = Seed, Battlefield = Battlefield };
        var before = GameHost.BeforeFirstScene;
        GameHost.BeforeFirstScene = () => { before?.Invoke(); foreach (var s in DeviceSettings) s(); };
        Debug.ClearHistory();
        try { Game = GameHost.Start(options, Headless, scripted: true); }
        finally { GameHost.BeforeFirstScene = before; }
    }

    /// <summary>
    /// The scenario's data folder, held for this process first (as a boot would), for lines that write its
    /// save before or between boots; a folder another running game holds stops the run as a boot would.
    /// </summary>
    public string HeldFolder()
    {
        if (GameHost.Hold(new Options { DataDir = DataDir }) is { } refusal) throw new DataFolderInUseException(refusal);
        return DataFolder.Use(DataDir);
    }

    /// <summary>Sets a device fact now and after every later boot.</summary>
    public void SetDevice(Action apply) { DeviceSettings.Add(apply); apply(); }

    public void Frames(int n)
    {
        var rt = RequireGame();
        for (int i = 0; i < n; i++)
        {
            if (Stopping) throw new ScenarioStopped();
            rt.Frame(FrameTime);
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Whole frames until that much real time has passed.</summary>
    public void WaitSeconds(float seconds) => Frames((int)Math.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>The one live object with this name, active or not.</summary>
    public GameObject Find(string name)
    {
        var all = RequireGame().FindAllByName(name);
        if (all.Count == 0) throw new ScenarioFailure($"no object named '{name}'");
        if (all.Count > 1) throw new ScenarioFailure($"{all.Count} objects named '{name}'");
        return all[0];
    }

    public T FindComponent<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new ScenarioFailure($"'{name}' has no {typeof(T).Name}");

    /// <summary>Presses a button (or flips a toggle) as a player would.</summary>
    public void Click(string name)
    {
        var go = Find(name);
        if (!go.activeInHierarchy) throw new ScenarioFailure($"'{name}' is not active in the hierarchy");
        var button = go.GetComponent<Button>();
        if (button != null)
        {
            if (!button.enabled || !button.IsInteractable()) throw new ScenarioFailure($"'{name}' is not interactable");
            button.Press();
            return;
        }
        var toggle = go.GetComponent<Toggle>();
        if (toggle != null)
        {
            if (!toggle.enabled || !toggle.IsInteractable()) throw new ScenarioFailure($"'{name}' is not interactable");
            toggle.isOn = !toggle.isOn;
            return;
        }
        throw new ScenarioFailure($"'{name}' is neither a button nor a toggle");
    }
}
