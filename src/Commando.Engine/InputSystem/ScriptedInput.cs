/*
 * Keeps input in two stages: the driving methods queue changes, and Poll turns the queue into the
 * edges and held state that the reading methods return. Key and mouse button changes, pad presses,
 * movement and wheel therefore show only after the next Poll, and the edges last until the one
 * after it. Pointer position, pad axes and pad releases skip the queue and show at once.
 */
using System.Numerics;

namespace Commando.Engine.InputSystem;

/// <summary>The headless twin: tests and scenarios press keys and move the pointer; each frame sees the edges once.</summary>
public sealed class ScriptedInput : IInputBackend
{
    // Room for many keys at once from the start, so a script pressing a new key makes nothing (the bot's frames are measured).
    const int Keys = 16;
    readonly HashSet<Key> _held = new(Keys), _down = new(Keys), _up = new(Keys);
    readonly HashSet<Key> _queuedDown = new(Keys), _queuedUp = new(Keys);
    readonly bool[] _mouseHeld = new bool[3], _mouseDown = new bool[3], _mouseUp = new bool[3];
    readonly bool[] _queuedMouseDown = new bool[3], _queuedMouseUp = new bool[3];
    readonly HashSet<PadButton> _padHeld = new(Keys), _padDown = new(Keys), _padQueued = new(Keys);
    readonly float[] _axes = new float[6];
    Vector2 _pendingDelta, _delta, _position = new(640, 360);
    float _pendingWheel, _wheel;

    public void Poll()
    {
        _down.Clear(); _up.Clear();
        // Presses go before releases, so a key tapped between two polls reads as both pressed and
        // released in this frame and ends up not held.
        foreach (var k in _queuedDown) { _down.Add(k); _held.Add(k); }
        foreach (var k in _queuedUp) { _up.Add(k); _held.Remove(k); }
        _queuedDown.Clear(); _queuedUp.Clear();
        for (int i = 0; i < 3; i++)
        {
            _mouseDown[i] = _queuedMouseDown[i]; _mouseUp[i] = _queuedMouseUp[i];
            if (_mouseDown[i]) _mouseHeld[i] = true;
            // The release is applied last, as for keys, so a click within one frame leaves the
            // button up.
            if (_mouseUp[i]) _mouseHeld[i] = false;
            _queuedMouseDown[i] = false; _queuedMouseUp[i] = false;
        }
        _padDown.Clear();
        foreach (var b in _padQueued) { _padDown.Add(b); _padHeld.Add(b); }
        _padQueued.Clear();
        // Movement summed since the last poll is handed over whole and the sum restarts at zero,
        // so a frame without movement reads a zero delta.
        _delta = _pendingDelta; _pendingDelta = Vector2.Zero;
        _wheel = _pendingWheel; _pendingWheel = 0;
    }

    // ---- driving it ----
    // Driving the script makes sure the running engine polls it at the start of each frame.
    public void KeyDown(Key k) { Input.EnsurePolling(); if (!_held.Contains(k)) _queuedDown.Add(k); }
    /// <summary>
    /// A release counts only for a key that is held or queued to go down; for other keys no release
    /// edge shows.
    /// </summary>
    public void KeyUp(Key k) { Input.EnsurePolling(); if (_held.Contains(k) || _queuedDown.Contains(k)) _queuedUp.Add(k); }
    /// <summary>
    /// The index must be 0 to 2: another one throws here, while the readers answer false.
    /// </summary>
    public void MouseDown(int b) { Input.EnsurePolling(); _queuedMouseDown[b] = true; }
    public void MouseUp(int b) { Input.EnsurePolling(); _queuedMouseUp[b] = true; }
    public void MoveMouse(Vector2 delta) { Input.EnsurePolling(); _pendingDelta += delta; _position += delta; }
    /// <summary>
    /// The jump also counts as movement: going from (640, 360) to (700, 300) adds (60, -60) to the
    /// pending delta.
    /// </summary>
    public void SetMousePosition(Vector2 p) { Input.EnsurePolling(); _pendingDelta += p - _position; _position = p; }
    public void ScrollWheel(float amount) { Input.EnsurePolling(); _pendingWheel += amount; }
    public void PadDown(PadButton b) { Input.EnsurePolling(); _padQueued.Add(b); }
    public void PadUp(PadButton b) => _padHeld.Remove(b);
    public void SetPadAxis(PadAxis a, float v) { Input.EnsurePolling(); _axes[(int)a] = v; }
    public bool PadConnected { get; set; }

    // ---- reading it ----
    public bool KeyHeld(Key key) => _held.Contains(key);
    public bool KeyPressed(Key key) => _down.Contains(key);
    public bool KeyReleased(Key key) => _up.Contains(key);
    public bool MouseHeld(int b) => b is >= 0 and < 3 && _mouseHeld[b];
    public bool MousePressed(int b) => b is >= 0 and < 3 && _mouseDown[b];
    public bool MouseReleased(int b) => b is >= 0 and < 3 && _mouseUp[b];
    public Vector2 MousePosition => _position;
    public Vector2 MouseDelta => _delta;
    public float Wheel => _wheel;
    public bool PadAvailable => PadConnected;
    public bool PadHeld(PadButton b) => _padHeld.Contains(b);
    public bool PadPressed(PadButton b) => _padDown.Contains(b);
    public float PadAxisValue(PadAxis a) => _axes[(int)a];
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;
}
