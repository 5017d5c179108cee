using System.Collections;
using System.Reflection;
using System.Text;

namespace Commando.Engine.Diagnostics;

/// <summary>
/// Exceptions the engine catches so that one fault does not stop the game: a component's hooks and callbacks, a
/// sequence, a scene's build, a UI listener. The first of each kind (who threw: the component type or listener, what
/// it was doing, and where it was thrown) is logged with the object's path and the stack trace; later ones are only
/// counted, and a line every <see cref="RepeatSummarySeconds"/> of real time (and when the run ends) says how many
/// more there were. Errors reach the log file whatever the log switch.
/// </summary>
public static class ErrorReport
{
    /// <summary>Real seconds between the lines that count repeats of an exception already reported.</summary>
    public const float RepeatSummarySeconds = 10f;

    /// <summary>A component's hook or callback (<paramref name="site"/>: "Update", "OnPointerClick", ...) threw.</summary>
    public static void Caught(Component c, string site, Exception ex) =>
        Record(new Key(c.GetType(), site, ex), c, null, c.GetType().Name + "." + site, ex);

    /// <summary>A callback with no component of its own threw (<paramref name="what"/>: "ad event", ...).</summary>
    public static void Caught(string what, Exception ex) => Record(new Key(null, what, ex), null, null, what, ex);

    /// <summary>A timed sequence threw and has ended.</summary>
    internal static void CaughtInSequence(Component? owner, IEnumerator routine, Exception ex)
    {
        var name = RoutineName(routine);
        Record(new Key(owner?.GetType(), name, ex), owner, null,
            owner == null ? "sequence " + name : owner.GetType().Name + " sequence " + name, ex);
    }

    /// <summary>A listener of a widget's event (click, value changed) threw.</summary>
    internal static void CaughtInListener(Component? owner, Delegate listener, Exception ex)
    {
        var m = listener.Method;
        var who = (m.DeclaringType?.Name ?? "?") + "." + m.Name;
        Record(new Key(m.DeclaringType, m.Name, ex), owner, null,
            (owner == null ? "UI listener " : owner.GetType().Name + " listener ") + who, ex);
    }

    /// <summary>A scene's builder threw; what it built so far stays.</summary>
    internal static void CaughtInSceneBuild(string scene, Exception ex) =>
        Record(new Key(null, scene, ex), null, $"Scene '{scene}' failed to build", null, ex);

    /// <summary>Says now how many repeats went uncounted in the log (a boot and the end of the game do this).</summary>
    public static void Flush() => RunContext.Current.Errors.Summarize();

    static void Record(in Key key, Component? c, string? title, string? what, Exception ex)
    {
        var tally = RunContext.Current.Errors;
        if (tally.Seen.TryGetValue(key, out var seen)) { seen.Repeat(); tally.Pending = true; return; }
        var head = title ?? $"Exception in {what}" + (c == null ? "" : $" on \"{PathOf(c.gameObject)}\"");
        tally.Seen[key] = new Seen(head);
        Debug.LogFault($"{head}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    /// <summary>The object's place in its scene: "Canvas/Menu/PlayButton".</summary>
    public static string PathOf(GameObject? go)
    {
        if (go == null) return "";
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        var sb = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--) { sb.Append(names[i]); if (i > 0) sb.Append('/'); }
        return sb.ToString();
    }

    /// <summary>"Intro" for the compiler's "&lt;Intro&gt;d__12" iterator.</summary>
    static string RoutineName(IEnumerator routine)
    {
        var n = routine.GetType().Name;
        int open = n.IndexOf('<'), close = n.IndexOf('>');
        return open >= 0 && close > open + 1 ? n.Substring(open + 1, close - open - 1) : n;
    }

    /// <summary>
    /// One kind of exception: who threw it, doing what, and the method it was thrown from. Counting a repeat looks it
    /// up without making anything.
    /// </summary>
    internal readonly record struct Key(Type? Owner, string Site, MethodBase? ThrownIn, Type Exception)
    {
        public Key(Type? owner, string site, Exception ex) : this(owner, site, ex.TargetSite, ex.GetType()) { }
    }

    internal sealed class Seen(string head)
    {
        public readonly string Head = head;
        public int Total = 1, Unsaid;
        public void Repeat() { Total++; Unsaid++; }
    }

    /// <summary>One run's record of what has been reported.</summary>
    internal sealed class Tally
    {
        public readonly Dictionary<Key, Seen> Seen = new();
        public bool Pending;
        double _nextSummary = RepeatSummarySeconds;

        /// <summary>At the end of each frame: a line for each exception that came back since the last one, every few seconds.</summary>
        public void FrameEnd()
        {
            if (!Pending || Time.unscaledTimeAsDouble < _nextSummary) return;
            Summarize();
        }

        public void Summarize()
        {
            _nextSummary = Time.unscaledTimeAsDouble + RepeatSummarySeconds;
            if (!Pending) return;
            Pending = false;
            foreach (var s in Seen.Values)
            {
                if (s.Unsaid == 0) continue;
                Debug.LogFault($"{s.Head}: again {s.Unsaid} {(s.Unsaid == 1 ? "time" : "times")} ({s.Total} in all)");
                s.Unsaid = 0;
            }
        }
    }
}
