using System.Security.Cryptography;
using System.Text;
using Commando.Engine.Content;
using Commando.Game.Content;

namespace Commando.Game.Scenes.Environments;

/// <summary>
/// A battlefield read from its text file: the look, then every placement in the file's order, ready to be built
/// into an environment as often as a level needs one. The format's rules are <see cref="BattlefieldVerbs"/>'s table
/// and this parser; the README's battlefield guide writes them down.
/// </summary>
public sealed class Battlefield
{
    public const string Extension = ".battlefield";

    /// <summary>The environment's name: the file's name without its extension.</summary>
    public string Name { get; }
    /// <summary>Where it was read from, as its error messages name it.</summary>
    public string File { get; }
    /// <summary>A short hash of the file's text, so a replay can tell whether it still has the same battlefield.</summary>
    public string ContentHash { get; }

    internal readonly List<Action<EnvironmentLook>> LookSteps = new();
    internal readonly List<Action<EnvironmentBuilder>> Steps = new();
    readonly Dictionary<string, Color> _colours = new();
    int _players, _enemies;

    Battlefield(string name, string file, string text)
    {
        Name = name;
        File = file;
        ContentHash = Hash(text);
    }

    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);

    /// <summary>Reads a battlefield; a line that does not follow the format throws a <see cref="DataFileException"/> ("file:line: ...").</summary>
    public static Battlefield Parse(string name, string file, string text)
    {
        var bf = new Battlefield(name, file, text);
        int groundLine = 0;
        foreach (var line in DataFile.Read(file, text))
        {
            if (!BattlefieldVerbs.ByName.TryGetValue(line.Verb, out var verb))
                throw line.Error($"unknown verb '{BattlefieldArgs.Q(line.Verb)}' (expected {BattlefieldVerbs.Suggest(line.Verb)})");
            if (verb.Name == "ground")
            {
                if (groundLine > 0) throw line.Error($"a second ground (the first is on line {groundLine})");
                groundLine = line.Number;
            }
            verb.Apply(new BattlefieldArgs(verb, line, bf._colours), bf);
        }
        string? missing = groundLine == 0 ? "a ground line" : bf._players == 0 ? "a player spawn" : bf._enemies == 0 ? "an enemy spawn" : null;
        if (missing != null)
            throw new DataFileException(file, DataFile.LastLine(text), $"the file ends before {missing} (a battlefield needs a ground, a player spawn and an enemy spawn)");
        return bf;
    }

    internal void DefineColour(BattlefieldArgs a, string name, Color value)
    {
        if (!_colours.TryAdd(name, value)) throw a.Fail($"the colour '{name}' is already given");
    }

    internal void AddSpawn(BattlefieldArgs a, bool player)
    {
        float x = a.Num("x"), z = a.Num("z"), yaw = a.Num("yaw");
        if (a.Has("toward"))
        {
            var t = a.Pair("toward");
            yaw = EnvironmentBuilder.Facing(x, z, t.X, t.Y);
        }
        if (player) { _players++; Steps.Add(b => b.PlayerSpawn(x, z, yaw)); }
        else { _enemies++; Steps.Add(b => b.EnemySpawn(x, z, yaw)); }
    }

    /// <summary>Builds the environment: merged meshes, colliders and spawn points under one inactive object named <see cref="Name"/>.</summary>
    public GameObject Build()
    {
        var b = new EnvironmentBuilder(Name);
        b.Look(l => { foreach (var set in LookSteps) set(l); });
        foreach (var step in Steps) step(b);
        return b.Build();
    }

    /// <summary>The battlefields the game ships, in their rotation's order: the campaign's battlefields line.</summary>
    public static IReadOnlyList<string> BuiltInNames => Campaign.Shipped.Battlefields;

    static string ResourceOf(string name) => "Battlefields/" + name + Extension;

    /// <summary>Whether the game ships a battlefield called <paramref name="name"/>.</summary>
    public static bool IsBuiltIn(string name) => typeof(Battlefield).Assembly.GetManifestResourceInfo(ResourceOf(name)) != null;

    /// <summary>Reads one of the battlefields shipped inside the game.</summary>
    public static Battlefield BuiltIn(string name)
    {
        using var stream = typeof(Battlefield).Assembly.GetManifestResourceStream(ResourceOf(name))
            ?? throw new ArgumentException($"no built-in battlefield '{name}'");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(name, name + Extension, reader.ReadToEnd());
    }
}
