using System.Numerics;

namespace Commando.Engine.InputSystem;

/// <summary>The game's view of input: keys, mouse, axes and the primary pointer.</summary>
public static class Input
{
    static IInputBackend _backend = new ScriptedInput();
    static int _polledFrame = -1;
    static Runtime? _polledBy;

    /// <summary>Where input comes from; polled once at the start of every frame.</summary>
    public static IInputBackend Backend
    {
        get => _backend;
        set { _backend = value; EnsurePolling(); }
    }

    /// <summary>Scales the mouse delta into the look axes.</summary>
    public static float MouseAxisScale = 0.1f;

    /// <summary>Stick deflections below this count as centred.</summary>
    public const float DeadZone = 0.15f;

    public static bool GetKey(Key k) => Backend.KeyHeld(k);
    public static bool GetKeyDown(Key k) => Backend.KeyPressed(k);
    public static bool GetKeyUp(Key k) => Backend.KeyReleased(k);
    public static bool GetMouseButton(int b) => Backend.MouseHeld(b);
    public static bool GetMouseButtonDown(int b) => Backend.MousePressed(b);
    public static bool GetMouseButtonUp(int b) => Backend.MouseReleased(b);
    /// <summary>Pointer position in window pixels, y down.</summary>
    public static Vector2 mousePosition => Backend.MousePosition;
    public static float mouseScrollDelta => Backend.Wheel;

    /// <summary>
    /// "Mouse X" and "Mouse Y": pointer movement this frame (y up), scaled, plus the right stick;
    /// "Horizontal" and "Vertical": the movement bindings (keys or left stick), -1 to 1.
    /// </summary>
    public static float GetAxis(string name) => _playing ? _frame.Axis(name) : name switch
    {
        "Mouse X" => Backend.MouseDelta.X * MouseAxisScale + Pad(PadAxis.RightX) * 2f,
        "Mouse Y" => -Backend.MouseDelta.Y * MouseAxisScale - Pad(PadAxis.RightY) * 2f,
        "Horizontal" => Clamp(InputBindings.Value(InputAction.StrafeRight) - InputBindings.Value(InputAction.StrafeLeft)),
        "Vertical" => Clamp(InputBindings.Value(InputAction.MoveForward) - InputBindings.Value(InputAction.MoveBack)),
        "Mouse ScrollWheel" => Backend.Wheel,
        _ => 0f,
    };

    /// <summary>A pad axis with the dead zone removed (0 with no pad).</summary>
    public static float Pad(PadAxis a)
    {
        if (_playing) return a == PadAxis.RightX ? _frame.StickX : a == PadAxis.RightY ? _frame.StickY : 0f;
        if (!Backend.PadAvailable) return 0f;
        float v = Backend.PadAxisValue(a);
        return MathF.Abs(v) < DeadZone ? 0f : v;
    }

    static float Clamp(float v) => v < -1 ? -1 : v > 1 ? 1 : v;

    /// <summary>The primary pointer: left mouse button or the first touch.</summary>
    public static bool PrimaryHeld => Backend.MouseHeld(0);
    public static bool PrimaryPressed => Backend.MousePressed(0);
    public static bool PrimaryReleased => Backend.MouseReleased(0);

    /// <summary>The scripted backend when running headless (null in a window).</summary>
    public static ScriptedInput? Scripted => Backend as ScriptedInput;

    /// <summary>Polls the backend unless it was already polled in this frame.</summary>
    internal static void PollOnce()
    {
        var rt = Runtime.Current;
        if (_polledFrame == Time.frameCount && _polledBy == rt) return;
        _polledFrame = Time.frameCount; _polledBy = rt;
        Tape?.BeforePoll();
        _backend.Poll();
        InputBindings.AfterPoll();
        Tape?.AfterPoll();
    }

    // ---- replays ----
    static bool _playing;
    static ControllerFrame _frame;

    /// <summary>A replay's recorder or player, told around each frame's poll.</summary>
    public static IInputTape? Tape { get; set; }

    /// <summary>True while a replay drives the game: the actions and axes come from its frames, not the devices.</summary>
    public static bool IsPlayingBack => _playing;

    /// <summary>The controller frame the game sees until the next one (a replay's player sets it after each poll).</summary>
    public static void PlayBack(in ControllerFrame frame) { _frame = frame; _playing = true; }

    /// <summary>Back to the devices.</summary>
    public static void StopPlayback() { _playing = false; _frame = default; }

    internal static ref readonly ControllerFrame PlayedFrame => ref _frame;

    /// <summary>Makes sure the running engine polls input at the start of each frame.</summary>
    public static void EnsurePolling()
    {
        var rt = Runtime.Current;
        if (rt.GetSystem<InputSystem>() == null) rt.AddSystem(new InputSystem());
    }

    internal static void Reset()
    {
        _backend = new ScriptedInput();
        MouseAxisScale = 0.1f;
        _polledFrame = -1; _polledBy = null;
        Tape = null; StopPlayback();
        InputBindings.ResetToDefaults();
        Cursor.ResetState();
    }
}
