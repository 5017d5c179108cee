namespace Commando.Scenario;

/// <summary>What a scenario command does with its line.</summary>
public delegate void ScenarioCommand(ScenarioContext ctx, ScenarioLine line);

/// <summary>
/// The scenario language's verbs. A verb is one word or two ("expect text", "store set"); each subsystem
/// adds its own in a file of this folder through <see cref="Register"/>.
/// </summary>
public static class ScenarioCommands
{
    static readonly Dictionary<string, ScenarioCommand> Verbs = new();
    static readonly Dictionary<string, Action<ScenarioLine>> Checks = new();
    static bool _loaded;

    public static void Register(string verb, ScenarioCommand command) => Verbs[verb] = command;

    /// <summary>A verb whose arguments are checked when the file is read (a bad one is refused before any line runs).</summary>
    public static void Register(string verb, ScenarioCommand command, Action<ScenarioLine> check)
    {
        Verbs[verb] = command;
        Checks[verb] = check;
    }

    static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        CoreCommands.Register();
        foreach (var t in typeof(ScenarioCommands).Assembly.GetTypes())
        {
            if (t.Namespace != typeof(ScenarioCommands).Namespace || t == typeof(CoreCommands)) continue;
            var m = t.GetMethod("Register", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            if (m != null && t.Name.EndsWith("Commands", StringComparison.Ordinal) && t != typeof(ScenarioCommands)) m.Invoke(null, null);
        }
    }

    /// <summary>Finds the verb of a line (two words first, then one), sets its arguments and checks them where the verb can.</summary>
    public static ScenarioCommand Resolve(ScenarioLine line)
    {
        var command = Find(line);
        if (Checks.TryGetValue(line.Verb, out var check)) check(line);
        return command;
    }

    static ScenarioCommand Find(ScenarioLine line)
    {
        EnsureLoaded();
        var t = line.Tokens;
        if (t.Count >= 2 && !t[0].Quoted && !t[1].Quoted && Verbs.TryGetValue(t[0].Value + " " + t[1].Value, out var two))
        {
            line.Verb = t[0].Value + " " + t[1].Value;
            line.Args = t.Skip(2).ToArray();
            return two;
        }
        if (t.Count >= 1 && !t[0].Quoted && Verbs.TryGetValue(t[0].Value, out var one))
        {
            line.Verb = t[0].Value;
            line.Args = t.Skip(1).ToArray();
            return one;
        }
        throw new ScenarioSyntaxError($"unknown command '{string.Join(' ', t.Take(2).Select(x => x.Value))}'");
    }
}
