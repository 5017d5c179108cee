using System.Numerics;

namespace Commando.Engine.InputSystem;

/// <summary>The game's view of input: keys, mouse, axes and the primary pointer.</summary>
public static class Input
{
    /// <summary>Where input comes from; polled once at the start of every frame. A boot starts with the scripted twin.</summary>
    public static IInputBackend Backend
    {
        get => RunContext.Current.InputBackend;
        set { RunContext.Current.InputBackend = value; EnsurePolling(); }
    }

    public const float DefaultMouseAxisScale = 0.1f;

    /// <summary>Scales the mouse delta into the look axes.</summary>
    public static float MouseAxisScale { get => RunContext.Current.MouseAxisScale; set => RunContext.Current.MouseAxisScale = value; }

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
    public static float GetAxis(string name) => IsPlayingBack ? RunContext.Current.PlayedFrame.Axis(name) : name switch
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
        if (IsPlayingBack)
        {
            ref readonly var f = ref RunContext.Current.PlayedFrame;
            return a == PadAxis.RightX ? f.StickX : a == PadAxis.RightY ? f.StickY : 0f;
        }
        if (!Backend.PadAvailable) return 0f;
        float v = Backend.PadAxisValue(a);
        return MathF.Abs(v) < DeadZone ? 0f : v;
    }

    static float Clamp(float v) => v < -1 ? -1 : v > 1 ? 1 : v;

    /// <summary>The primary pointer: left mouse button or the first touch.</summary>
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    /// <summary>True in a frame the player pressed anything: a key, a mouse button, the wheel or a pad button.</summary>
    public static bool anyPressThisFrame
    {
        get
        {
            var be = Backend;
            for (int i = 1; i < Keys.Length; i++) if (be.KeyPressed(Keys[i])) return true;
            for (int m = 0; m < 3; m++) if (be.MousePressed(m)) return true;
            if (be.Wheel != 0) return true;
            if (be.PadAvailable) for (int i = 0; i < PadButtons.Length; i++) if (be.PadPressed(PadButtons[i])) return true;
            return false;
        }
    }

    public static bool PrimaryHeld => Backend.MouseHeld(0);
    public static bool PrimaryPressed => Backend.MousePressed(0);
    public static bool PrimaryReleased => Backend.MouseReleased(0);

    /// <summary>The scripted backend when running headless (null in a window).</summary>
    public static ScriptedInput? Scripted => Backend as ScriptedInput;

    /// <summary>Polls the backend unless it was already polled in this frame.</summary>
    internal static void PollOnce()
    {
        var run = RunContext.Current;
        if (run.InputPolledFrame == Time.frameCount) return;
        run.InputPolledFrame = Time.frameCount;
        run.InputTape?.BeforePoll();
        run.InputBackend.Poll();
        run.CursorReleasedAtPoll = Cursor.ReleasedForMenus;
        InputBindings.AfterPoll();
        run.InputTape?.AfterPoll();
    }

    // ---- replays ----
    /// <summary>A replay's recorder or player, told around each frame's poll.</summary>
    public static IInputTape? Tape { get => RunContext.Current.InputTape; set => RunContext.Current.InputTape = value; }

    /// <summary>True while a replay drives the game: the actions and axes come from its frames, not the devices.</summary>
    public static bool IsPlayingBack => RunContext.Current.PlayingBack;

    /// <summary>The controller frame the game sees until the next poll (a replay's player sets it right after each poll).</summary>
    public static void PlayBack(in ControllerFrame frame)
    {
        var run = RunContext.Current;
        run.PlayedFrame = frame;
        run.PlayingBack = true;
        InputBindings.Apply(frame);
    }

    /// <summary>Back to the devices.</summary>
    public static void StopPlayback()
    {
        var run = RunContext.Current;
        run.PlayingBack = false;
        run.PlayedFrame = default;
    }

    /// <summary>Polls for a frame the game does not run: what holds the game (a full-screen ad) reads the player itself.</summary>
    internal static void PollHeld()
    {
        Backend.Poll();
        InputBindings.AfterPoll();
        RunContext.Current.InputTape?.Held();
    }

    /// <summary>Makes sure the running engine polls input at the start of each frame.</summary>
    public static void EnsurePolling()
    {
        var rt = Runtime.Current;
        if (rt.GetSystem<InputUpdater>() == null) rt.AddSystem(new InputUpdater());
    }
}
