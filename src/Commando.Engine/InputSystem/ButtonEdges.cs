namespace Commando.Engine.InputSystem;

/// <summary>
/// One frame of a set of keys or buttons as the window saw it: each held, pressed or let go. The window's state of
/// a button is read once a frame, so a button pressed and let go between two reads (a quick tap, a click during a
/// slow frame) leaves no trace in it; the window's queue of events still has it, and <see cref="Queued"/> and
/// <see cref="QueuedRelease"/> fold it in.
/// </summary>
internal sealed class ButtonEdges
{
    readonly bool[] _held, _down, _up;
    readonly int _first;

    /// <param name="buttons">How many buttons there are.</param>
    /// <param name="firstButton">The lowest real button (the keyboard's 0 is "no key").</param>
    public ButtonEdges(int buttons, int firstButton)
    {
        _held = new bool[buttons]; _down = new bool[buttons]; _up = new bool[buttons]; _first = firstButton;
    }

    /// <summary>The button's state this frame, as the window reports it.</summary>
    public void Read(int button, bool held, bool pressed, bool released)
    {
        _held[button] = held; _down[button] = pressed; _up[button] = released;
    }

    /// <summary>Adds a state read from a second source of the same button (the keypad's Enter for Enter, a touch for the left button).</summary>
    public void Merge(int button, bool held, bool pressed, bool released)
    {
        _held[button] |= held; _down[button] |= pressed; _up[button] |= released;
    }

    /// <summary>A press the window queued since the last frame: pressed this frame, and let go too if it is up again.</summary>
    public void Queued(int button)
    {
        if (button < _first || button >= _down.Length) return;
        _down[button] = true;
        if (!_held[button]) _up[button] = true;
    }

    /// <summary>A release the window queued since the last frame: let go this frame, even if pressed again since.</summary>
    public void QueuedRelease(int button)
    {
        if (button < _first || button >= _up.Length) return;
        _up[button] = true;
    }

    public bool Held(int button) => _held[button];
    public bool Pressed(int button) => _down[button];
    public bool Released(int button) => _up[button];
}
