/*
 * Registers the basic scenario verbs and holds the helpers behind them. Short verbs are closures
 * inside Register; store access, expectations on stored values and reflection calls have their own
 * methods. Verbs that need a running game call RequireGame first, while the store and device verbs
 * also work before boot. A malformed line raises ScenarioSyntaxError, and a well-formed line that
 * the game does not satisfy raises ScenarioFailure with the value found. FindComponentType, which
 * maps a name to a component type, also serves the gameplay verbs.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Commando.Engine.Analytics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Content;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;

namespace Commando.Scenario;

/// <summary>The language's base verbs: booting, time, clicks, calls and the expectations on objects, store, events and log.</summary>
public static class CoreCommands
{
    /// <summary>
    /// Largest difference at which two floats still count as equal: with 0.5 expected, 0.50005
    /// passes and 0.502 fails.
    /// </summary>
    const float Tolerance = 1e-4f;

    public static void Register()
    {
        R("boot", (c, l) => { l.Count(0); c.Boot(); });
        R("load", (c, l) =>
        {
            l.Count(1);
            c.RequireGame();
            var scene = l.Word(0);
            // Checked before loading so that a mistyped scene name fails this step with a clear
            // message.
            if (!SceneManager.IsRegistered(scene)) throw new ScenarioFailure($"no scene named '{scene}'");
            SceneManager.LoadScene(scene);
        });
        // The bodies of wait and frames read their argument unchecked; the count and range rules
        // live in the argument checks passed as the third parameter.
        ScenarioCommands.Register("wait", (c, l) => c.WaitSeconds(l.Float(0)), WaitArgument);
        ScenarioCommands.Register("frames", (c, l) => c.Frames(l.Int(0)), FramesArgument);
        R("click", (c, l) => { l.Count(1); c.Click(l.Word(0)); });
        R("call", Call);

        // The test is on activeInHierarchy, so an object that is itself enabled still counts as
        // inactive under an inactive parent.
        R("expect active", (c, l) => { l.Count(1); var go = c.Find(l.Word(0)); if (!go.activeInHierarchy) throw new ScenarioFailure($"'{go.name}' is inactive"); });
        R("expect inactive", (c, l) => { l.Count(1); var go = c.Find(l.Word(0)); if (go.activeInHierarchy) throw new ScenarioFailure($"'{go.name}' is active"); });
        R("expect text", (c, l) =>
        {
            l.Count(2);
            var t = c.FindComponent<Text>(l.Word(0));
            var want = l.Text(1);
            // The whole text must match, including case and spaces.
            if (t.text != want) throw new ScenarioFailure($"text is \"{t.text}\"");
        });
        R("expect scene", (c, l) =>
        {
            l.Count(1); c.RequireGame();
            var now = SceneManager.GetActiveSceneName();
            if (now != l.Word(0)) throw new ScenarioFailure($"scene is '{now}'");
        });
        R("expect timescale", (c, l) => { l.Count(1); c.RequireGame(); Near("time scale", Time.timeScale, l.Float(0)); });
        R("expect volume", (c, l) => { l.Count(1); c.RequireGame(); Near("master volume", AudioListener.volume, l.Float(0)); });

        R("store set", StoreSet);
        R("desktop set", DesktopSet);
        R("expect store", ExpectStore);

        R("expect event", (c, l) =>
        {
            l.Count(1); var name = l.Text(0);
            // The event name must equal a recorded one in full, unlike "expect log", which accepts
            // part of a line.
            if (!AnalyticsService.Events.Contains(name)) throw new ScenarioFailure($"no event \"{name}\"; events: {Recent(AnalyticsService.Events)}");
        });
        R("expect no-event", (c, l) =>
        {
            l.Count(1); var name = l.Text(0);
            if (AnalyticsService.Events.Contains(name)) throw new ScenarioFailure($"event \"{name}\" was sent");
        });
        R("events clear", (c, l) => { l.Count(0); AnalyticsService.Clear(); });
        R("expect log", (c, l) =>
        {
            l.Count(1); var sub = l.Text(0);
            // Searches the history from its start and stops at the first line holding the text;
            // case matters.
            foreach (var line in Debug.History) if (line.Contains(sub, StringComparison.Ordinal)) return;
            throw new ScenarioFailure($"no log line contains \"{sub}\"; last lines: {Recent(Debug.History)}");
        });

        R("network", (c, l) =>
        {
            l.Count(1);
            bool on = l.Word(0) switch { "on" => true, "off" => false, _ => throw new ScenarioSyntaxError("network takes on or off") };
            c.SetDevice(() => Device.NetworkReachable = on);
        });
        // The number is parsed outside the closure, so a bad argument fails on this line and the
        // closure only carries the finished value.
        R("api-level", (c, l) => { l.Count(1); var n = l.Int(0); c.SetDevice(() => Device.ApiLevel = n); });
        R("device-model", (c, l) => { l.Count(1); var m = l.Text(0); c.SetDevice(() => Device.Model = m); });
        R("memory-mb", (c, l) => { l.Count(1); var n = l.Int(0); c.SetDevice(() => Device.SystemMemoryMB = n); });
        R("screenshot", (c, l) =>
        {
            l.Count(1);
            // The context has a screenshot delegate only when something can draw; without one the
            // step fails rather than being skipped.
            if (c.Screenshot == null) throw new ScenarioFailure("screenshot needs a window (run without --headless)");
            c.Screenshot(l.Word(0));
        });
    }

    static void R(string verb, ScenarioCommand cmd) => ScenarioCommands.Register(verb, cmd);

    /// <summary>
    /// Accepts one number from 0 to MaxWaitSeconds, both ends included, so a script cannot wait
    /// without limit.
    /// </summary>
    static void WaitArgument(ScenarioLine l)
    {
        l.Count(1);
        var s = l.Float(0);
        if (s < 0 || s > ScenarioContext.MaxWaitSeconds)
            throw new ScenarioSyntaxError($"wait takes a time from 0 to {ScenarioContext.MaxWaitSeconds.ToString(CultureInfo.InvariantCulture)} seconds");
    }

    /// <summary>
    /// Accepts one whole number from 0 to MaxFrames, both ends included.
    /// </summary>
    static void FramesArgument(ScenarioLine l)
    {
        l.Count(1);
        var n = l.Int(0);
        if (n < 0 || n > ScenarioContext.MaxFrames)
            throw new ScenarioSyntaxError($"frames takes 0 to {ScenarioContext.MaxFrames.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Compares within Tolerance and reports only the actual value, written with a point as the
    /// decimal mark on any machine.
    /// </summary>
    static void Near(string what, float actual, float expected)
    {
        if (MathF.Abs(actual - expected) > Tolerance) throw new ScenarioFailure($"{what} is {actual.ToString(CultureInfo.InvariantCulture)}");
    }

    static string Recent(IReadOnlyList<string> items)
    {
        if (items.Count == 0) return "(none)";
        // Keeps the last 8 items so the message stays short: with 20 items it starts at index 12,
        // and with 5 the Max holds it at 0.
        var from = Math.Max(0, items.Count - 8);
        return string.Join(", ", items.Skip(from).Select(s => "\"" + s + "\""));
    }

    /// <summary>The store of the data folder: the running game's, or before boot the one the fresh process will find.</summary>
    static IKeyValueStore StoreOf(ScenarioContext c) => c.Game != null ? Prefs.Store : StoreFactory.Open(c.HeldFolder());

    static void StoreSet(ScenarioContext c, ScenarioLine l) => Set(StoreOf(c), l, "store set");

    /// <summary>A desktop setting (the menu scale, the frame cap...): put into effect at once in a running game, else at its boot.</summary>
    static void DesktopSet(ScenarioContext c, ScenarioLine l)
    {
        // Same split as StoreOf, but for the desktop settings: the live store when a game runs,
        // else the one opened from the scenario's data folder.
        Set(c.Game != null ? DesktopSettings.Store : StoreFactory.OpenDesktopSettings(c.HeldFolder()), l, "desktop set");
        if (c.Game != null) DesktopSettings.Apply();
    }

    /// <summary>
    /// Shared by "store set" and "desktop set"; verb only names the caller in the error. The type
    /// word decides which setter runs, and so the type that "expect store" will later find under
    /// the key.
    /// </summary>
    static void Set(IKeyValueStore store, ScenarioLine l, string verb)
    {
        // The first check makes words 0 and 1 readable; each case then demands exactly 3, so
        // surplus words are refused too.
        l.CountAtLeast(3);
        var key = l.Word(0);
        switch (l.Word(1))
        {
            case "int": l.Count(3); store.SetInt(key, l.Int(2)); break;
            case "float": l.Count(3); store.SetFloat(key, l.Float(2)); break;
            case "text": l.Count(3); store.SetString(key, l.Text(2)); break;
            default: throw new ScenarioSyntaxError(verb + " takes KEY int N, float X or text \"S\"");
        }
    }

    /// <summary>
    /// Checks both the type and the value of a key. A key stored as float 3 fails "int 3", and the
    /// message then says it is float 3.
    /// </summary>
    static void ExpectStore(ScenarioContext c, ScenarioLine l)
    {
        // Two words are enough for "KEY missing"; the typed forms ask for the third in their own
        // case.
        l.CountAtLeast(2);
        var key = l.Word(0);
        var store = StoreOf(c);
        var type = store.TypeOf(key);
        // Describes the stored value for a failure message. It is a local function so that the
        // text is built only when a check fails.
        string Found() => type switch
        {
            StoreValueType.Missing => "missing",
            StoreValueType.Int => "int " + store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture),
            StoreValueType.Float => "float " + store.GetFloat(key, 0).ToString(CultureInfo.InvariantCulture),
            _ => "text \"" + store.GetString(key, "") + "\"",
        };
        switch (l.Word(1))
        {
            case "missing": l.Count(2); if (type != StoreValueType.Missing) throw new ScenarioFailure($"'{key}' is {Found()}"); break;
            case "int": l.Count(3); if (type != StoreValueType.Int || store.GetInt(key, 0) != l.Int(2)) throw new ScenarioFailure($"'{key}' is {Found()}"); break;
            // The type is tested first, so the default of 0 passed to GetFloat cannot make a
            // missing key look like a stored 0.
            case "float": l.Count(3); if (type != StoreValueType.Float || MathF.Abs(store.GetFloat(key, 0) - l.Float(2)) > Tolerance) throw new ScenarioFailure($"'{key}' is {Found()}"); break;
            case "text": l.Count(3); if (type != StoreValueType.Text || store.GetString(key, "") != l.Text(2)) throw new ScenarioFailure($"'{key}' is {Found()}"); break;
            default: throw new ScenarioSyntaxError("expect store takes KEY int N, float X, text \"S\" or missing");
        }
    }

    /// <summary>call TYPE.METHOD [ARGS...]: a public operation of the single live component of that type.</summary>
    static void Call(ScenarioContext c, ScenarioLine l)
    {
        l.CountAtLeast(1);
        var target = l.Word(0);
        // Splits at the last dot, so the type may be given with its namespace: "A.B.Run" gives
        // type "A.B" and method "Run".
        int dot = target.LastIndexOf('.');
        // Refuses a target with no dot (-1), an empty type name (dot at 0) or an empty method name
        // (dot at the end).
        if (dot <= 0 || dot == target.Length - 1) throw new ScenarioSyntaxError("call takes TYPE.METHOD");
        string typeName = target[..dot], methodName = target[(dot + 1)..];
        var type = FindComponentType(typeName) ?? throw new ScenarioFailure($"no component type '{typeName}'");
        // Inactive components count as live here, and so do instances of derived types, so naming
        // a base type can match several components and fail below as ambiguous.
        var live = c.RequireGame().FindComponents<Component>(includeInactive: true).Where(x => type.IsInstanceOfType(x)).ToList();
        if (live.Count == 0) throw new ScenarioFailure($"no live {typeName}");
        if (live.Count > 1) throw new ScenarioFailure($"{live.Count} live {typeName} components");
        var comp = live[0];

        // Skips the target; the rest stay tokens because the conversion needs to know which ones
        // were quoted.
        var args = l.Args.Skip(1).ToArray();
        // The number of arguments must equal the number of parameters, so optional parameters have
        // to be given too. Inherited instance methods are found, but inherited static ones are
        // not, as the flags lack FlattenHierarchy.
        var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Where(m => m.Name == methodName && m.GetParameters().Length == args.Length).ToList();
        if (candidates.Count == 0) throw new ScenarioFailure($"{typeName} has no public {methodName} taking {args.Length} argument(s)");
        // Tries the overloads from fewest float parameters to most. With (int) and (float)
        // present, 2.5 fails to convert to int and falls through to the float one.
        foreach (var m in candidates.OrderBy(Rank))
        {
            var values = new object?[args.Length];
            bool ok = true;
            var ps = m.GetParameters();
            // Stops at the first argument that does not convert. With no arguments the loop is
            // skipped and ok stays true.
            for (int i = 0; i < args.Length && ok; i++) ok = TryConvert(args[i], ps[i].ParameterType, out values[i]);
            if (!ok) continue;
            object? result;
            // Reflection wraps whatever the method throws, so the inner exception is the one
            // reported. The body of an iterator method has not run yet at this point; it starts
            // only with the coroutine below.
            try { result = m.Invoke(m.IsStatic ? null : comp, values); }
            catch (TargetInvocationException ex) { throw new ScenarioFailure($"{typeName}.{methodName} threw {ex.InnerException?.GetType().Name}: {ex.InnerException?.Message}"); }
            // An operation that returns a timed sequence is run on its component, as the game would.
            if (result is IEnumerator seq) comp.StartCoroutine(seq);
            // Only the first overload whose arguments all convert is run.
            return;
        }
        throw new ScenarioFailure($"no overload of {typeName}.{methodName} takes ({string.Join(", ", args.Select(Describe))})");
    }

    // Exact-type overloads first: int before float, so 3 picks (int) when both exist.
    static int Rank(MethodInfo m) => m.GetParameters().Sum(p => p.ParameterType == typeof(float) ? 1 : 0);

    /// <summary>
    /// Names an argument's kind from its spelling, for the error message only; TryConvert decides
    /// what really fits.
    /// </summary>
    static string Describe(DataToken t) => t.Quoted ? "text" : t.Value is "true" or "false" ? "bool" : t.Value.Contains('.') ? "float" : "int";

    /// <summary>
    /// Converts one token to a parameter type without guessing. Quoted tokens go only to string
    /// parameters and bare ones never do, so "3" in quotes and 3 can pick different overloads.
    /// Parameter types other than string, bool, int and float are refused, which rules out the
    /// overload.
    /// </summary>
    static bool TryConvert(DataToken t, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) { if (!t.Quoted) return false; value = t.Value; return true; }
        if (t.Quoted) return false;
        if (type == typeof(bool)) { if (t.Value is "true" or "false") { value = t.Value == "true"; return true; } return false; }
        if (type == typeof(int)) { if (int.TryParse(t.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) { value = i; return true; } return false; }
        // A whole number is accepted as well, so 3 reaches a float parameter when no int overload
        // took it. The invariant culture keeps the point as decimal mark.
        if (type == typeof(float)) { if (float.TryParse(t.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) { value = f; return true; } return false; }
        return false;
    }

    /// <summary>
    /// Finds a component type by its short or full name, case-sensitively, or returns null. The
    /// first match wins, so if two types share a short name the full name is needed to be sure of
    /// the one meant.
    /// </summary>
    internal static Type? FindComponentType(string name)
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Only assemblies whose name starts with "Commando" are searched, which passes over
            // the platform's own types.
            if (!(asm.GetName().Name ?? "").StartsWith("Commando", StringComparison.Ordinal)) continue;
            Type[] types;
            // When some types of an assembly cannot load, the exception still carries those that
            // did, with nulls in place of the rest; the nulls are dropped.
            try { types = asm.GetTypes(); } catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                if (typeof(Component).IsAssignableFrom(t) && (t.Name == name || t.FullName == name)) return t;
        }
        return null;
    }
}
