using System.Runtime.InteropServices;
using Raylib_cs;

namespace Commando.Engine.InputSystem;

/// <summary>
/// The window library keeps only each mouse button's state per frame, so a click pressed and let go within one
/// frame (a quick touchpad tap, a click during a slow frame) would never show as pressed. Where the window's own
/// button callback can be reached (the Linux library carries its full symbol table), this listens in front of it,
/// hands every event on, and keeps the presses and releases that came since the last frame.
/// </summary>
internal static unsafe class WindowMouseButtons
{
    const int Buttons = 3;
    static IntPtr _window;
    static delegate* unmanaged<IntPtr, int, int, int, void> _previous;
    static readonly bool[] Pressed = new bool[Buttons], Released = new bool[Buttons];

    /// <summary>Starts listening on the current window (once per window); false where the callback cannot be reached.</summary>
    public static bool Listen()
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        if (window == _window) return true;
        if (!Resolve(out var setAddress, out var raylibCallback)) return false;
        var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setAddress;
        var previous = set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        if (previous != raylibCallback)
        {
            // Not the window the library set up: put back what was there and stay out of the way.
            set(window, previous);
            return false;
        }
        _window = window;
        _previous = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        Array.Clear(Pressed); Array.Clear(Released);
        return true;
    }

    /// <summary>Whether the button went down or up since the last call (each event is told once).</summary>
    public static void Take(int button, out bool pressed, out bool released)
    {
        pressed = Pressed[button]; released = Released[button];
        Pressed[button] = false; Released[button] = false;
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button is >= 0 and < Buttons)
        {
            if (action == 1) Pressed[button] = true;
            else if (action == 0) Released[button] = true;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>
    /// The loaded window library's button-callback setter and its own callback, found from the file's symbol table
    /// placed where the library was loaded; two exported functions must agree on that place.
    /// </summary>
    internal static bool Resolve(out IntPtr setCallback, out IntPtr raylibCallback)
    {
        setCallback = raylibCallback = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
            if (!NativeLibrary.TryGetExport(library, "GetWindowHandle", out var handleFn)
                || !NativeLibrary.TryGetExport(library, "PollInputEvents", out var pollFn)) return false;
            var path = MappedFile(handleFn);
            if (path == null) return false;
            var values = ElfSymbols.Find(File.ReadAllBytes(path),
                "GetWindowHandle", "PollInputEvents", "glfwSetMouseButtonCallback", "MouseButtonCallback");
            if (Array.IndexOf(values, 0UL) >= 0) return false;
            long bias = (long)handleFn - (long)values[0];
            if ((long)pollFn - (long)values[1] != bias) return false;
            setCallback = (IntPtr)(bias + (long)values[2]);
            raylibCallback = (IntPtr)(bias + (long)values[3]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>The file mapped at an address of this process, from the system's list of mappings.</summary>
    static string? MappedFile(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end))
                continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
