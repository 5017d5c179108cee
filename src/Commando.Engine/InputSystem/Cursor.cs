namespace Commando.Engine.InputSystem;

/// <summary>
/// Cursor capture for mouse look. The game asks for it with <see cref="locked"/>; it is held only while no menu needs
/// the pointer: a shown panel that releases the cursor, or a frozen game (time scale 0: paused, won, lost).
/// </summary>
public static class Cursor
{
    /// <summary>What the game asks for: captured for mouse look.</summary>
    public static bool locked { get => Input.Backend.CursorLocked; set => Input.Backend.CursorLocked = value; }
    public static bool visible { get => Input.Backend.CursorVisible; set => Input.Backend.CursorVisible = value; }

    /// <summary>True while some menu needs the pointer, so the cursor stays free whatever the game asks.</summary>
    public static bool ReleasedForMenus => Time.timeScale == 0f || LiveReleasers.Count > 0;

    /// <summary>Whether the cursor is captured right now (the game asked and no menu needs the pointer).</summary>
    public static bool IsCaptured => locked && !ReleasedForMenus;

    /// <summary>Captured now, and no menu held the pointer free when this frame's input was read, so the frame's pointer
    /// movement is a look. A click that resumes play (or closes a panel or an ad) captures the cursor again in the
    /// middle of a frame whose movement was the free pointer's way to the button: that movement is dropped.</summary>
    public static bool CapturedForLook => IsCaptured && !RunContext.Current.CursorReleasedAtPoll;

    static List<Component> LiveReleasers => RunContext.Current.CursorReleasers;

    /// <summary>A panel that needs the pointer is shown (or hidden again).</summary>
    public static void AddReleaser(Component c) { var l = LiveReleasers; if (!l.Contains(c)) l.Add(c); }
    public static void RemoveReleaser(Component c) => LiveReleasers.Remove(c);
}
