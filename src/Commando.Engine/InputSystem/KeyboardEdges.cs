namespace Commando.Engine.InputSystem;

/// <summary>
/// One frame of the keyboard as the window saw it: each key held, pressed or let go. The window's state of a key
/// is read once a frame, so a key pressed and let go between two reads (a quick tap, a tap during a slow frame)
/// leaves no trace in it; the window's queue of key presses still has it, and <see cref="Queued"/> folds it in.
/// </summary>
internal sealed class KeyboardEdges
{
    readonly bool[] _held, _down, _up;

    public KeyboardEdges(int keys) { _held = new bool[keys]; _down = new bool[keys]; _up = new bool[keys]; }

    /// <summary>The key's state this frame, as the window reports it.</summary>
    public void Read(int key, bool held, bool pressed, bool released)
    {
        _held[key] = held; _down[key] = pressed; _up[key] = released;
    }

    /// <summary>Adds a state read from a second source of the same key (the keypad's Enter for Enter).</summary>
    public void Merge(int key, bool held, bool pressed, bool released)
    {
        _held[key] |= held; _down[key] |= pressed; _up[key] |= released;
    }

    /// <summary>A press the window queued since the last frame: pressed this frame, and let go too if it is up again.</summary>
    public void Queued(int key)
    {
        if (key <= 0 || key >= _down.Length) return;
        _down[key] = true;
        if (!_held[key]) _up[key] = true;
    }

    public bool Held(int key) => _held[key];
    public bool Pressed(int key) => _down[key];
    public bool Released(int key) => _up[key];
}
