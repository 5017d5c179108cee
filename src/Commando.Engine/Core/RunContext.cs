using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;

namespace Commando.Engine.Core;

/// <summary>
/// Everything one run of the game changes as it plays: the clock, the random source, input, the cursor, the
/// canvases, the UI's pointer state, the physics world and settings, sound and light settings, device facts, the
/// analytics record, the templates, and the run-local values of the kits and the game (<see cref="RunLocal{T}"/>).
/// The runtime makes one on every boot and drops the last one with it, so a boot starts from the same state as a
/// new process and nothing of the last run stays reachable. The static fronts (<see cref="Time"/>,
/// <see cref="Input"/>, <see cref="Physics"/>, ...) read and write the current one.
/// </summary>
public sealed class RunContext
{
    /// <summary>The state of the running boot.</summary>
    public static RunContext Current => Runtime.Current.Context;

    // ---- time and chance ----
    internal readonly Clock Clock = new();
    internal System.Random Rng = new(Random.DefaultSeed);
    internal int Seed = Random.DefaultSeed;

    // ---- the application and the machine ----
    internal int TargetFrameRate = 60;
    internal bool QuitRequested;
    internal IUrlOpener UrlOpener = new RecordingUrlOpener();
    internal string? UnopenedUrl;
    internal int ScreenWidth = Screen.DefaultWidth, ScreenHeight = Screen.DefaultHeight;
    internal bool FullScreen;
    internal string DeviceModel = Device.DefaultModel;
    internal int DeviceMemoryMB = Device.DefaultMemoryMB;
    internal bool NetworkReachable = true;
    internal int DeviceApiLevel = Device.DefaultApiLevel;
    internal bool LogEnabled = true;

    // ---- input ----
    internal IInputBackend InputBackend = new ScriptedInput();
    internal int InputPolledFrame = -1;
    internal float MouseAxisScale = Input.DefaultMouseAxisScale;
    internal readonly InputBindings.State Bindings = new();
    /// <summary>A replay's recorder or player, and the recorded frame the game sees while one plays.</summary>
    internal IInputTape? InputTape;
    internal bool PlayingBack;
    internal ControllerFrame PlayedFrame;
    /// <summary>Shown panels that need the pointer free.</summary>
    internal readonly List<Component> CursorReleasers = new();
    /// <summary>Whether a menu held the cursor free when this frame's input was read.</summary>
    internal bool CursorReleasedAtPoll;

    // ---- UI ----
    /// <summary>Enabled canvases; see <see cref="CanvasRegistry"/>.</summary>
    internal readonly List<Canvas> Canvases = new();
    internal long CanvasSerial;
    internal float UiScale = 1f;
    internal GameObject? SelectedObject;
    internal bool PointerOverObject;
    internal bool FocusVisible;
    internal readonly List<GuiLabel> OverlayLabels = new();
    internal Action<GuiLabel>? OverlayDrawer;
    internal bool InOverlayPass;
    internal IUiBackend UiBackend = HeadlessUi.Instance;

    // ---- physics ----
    internal Vector3 Gravity = Physics.DefaultGravity;
    internal readonly uint[] IgnoredLayers = new uint[Physics.LayerCount];
    internal PhysicsWorld? PhysicsWorld;

    // ---- sound and light ----
    internal IAudioBackend AudioBackend = new SilentAudio();
    internal float MusicVolume = 1f, EffectsVolume = 1f, VoiceVolume = 1f, InterfaceVolume = 1f, MasterVolume = 1f, ListenerVolume = 1f;
    internal bool MuteInBackground = true, Focused = true;
    internal readonly AudioSystem.MusicDucker Ducker = new();
    internal readonly Rendering.Lighting Lighting = new();
    internal int QualityLevel = Rendering.QualitySettings.DefaultLevel;
    internal int VSyncCount;

    // ---- records and registries ----
    internal readonly List<string> AnalyticsEvents = new();
    internal Action<string>? AnalyticsSink;
    internal readonly Dictionary<string, Template> Templates = new();
    internal readonly ErrorReport.Tally Errors = new();

    // ---- run-local values of the layers above ----
    static int _nextSlot;
    object?[] _locals = new object?[32];

    internal static int NewSlot() => Interlocked.Increment(ref _nextSlot) - 1;

    internal RunLocal<T>.Box Local<T>(int slot, Func<T>? initial)
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        return (RunLocal<T>.Box)(_locals[slot] ??= new RunLocal<T>.Box(initial == null ? default! : initial()));
    }
}
