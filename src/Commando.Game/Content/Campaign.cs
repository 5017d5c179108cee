using Commando.Engine.Content;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Content;

/// <summary>
/// The campaign, read from the file shipped inside the game (<c>campaign.txt</c>): the battlefields in the order a
/// map level draws from, each map level's soldiers and reward, and survival's waves.
/// </summary>
public sealed class Campaign
{
    public const string FileName = "campaign.txt";
    /// <summary>A level past the tenth plays one of the first ten, so there must be ten.</summary>
    public const int MinLevels = 10;

    // Before the shipped campaign, which is read with them.
    static readonly string[] Verbs = { "battlefields", "level", "first-wave", "wave-growth", "first-wave-in", "next-wave-in", "wave-pay" };

    /// <summary>The campaign the game ships with.</summary>
    public static Campaign Shipped { get; } = Parse(FileName, DataFile.Resource(typeof(Campaign).Assembly, FileName), Battlefield.IsBuiltIn);

    /// <summary>The battlefields by name, in order; survival fights on the first.</summary>
    public required IReadOnlyList<string> Battlefields { get; init; }
    /// <summary>Map level n is entry n - 1.</summary>
    public required IReadOnlyList<MapLevel> Levels { get; init; }
    public required SurvivalWaves Survival { get; init; }

    /// <summary>
    /// Reads a campaign; a line that does not fit, an entry missing or a battlefield <paramref name="isBattlefield"/>
    /// does not know throws <see cref="DataFileException"/>.
    /// </summary>
    public static Campaign Parse(string file, string text, Func<string, bool> isBattlefield)
    {
        var levels = new List<MapLevel>();
        var seen = new Dictionary<string, int>();
        IReadOnlyList<string> battlefields = Array.Empty<string>();
        int firstWave = 0, growth = 0, payBase = 0, payPerWave = 0;
        float firstWaveIn = 0, nextWaveIn = 0;
        foreach (var line in DataFile.Read(file, text))
        {
            if (Array.IndexOf(Verbs, line.Verb) < 0)
                throw line.Error("expected one of " + string.Join(", ", Verbs) + ", found \"" + line.Verb + "\"");
            if (line.Verb != "level" && !seen.TryAdd(line.Verb, line.Number))
                throw line.Error("expected one \"" + line.Verb + "\" line, found a second (the first is at line " + seen[line.Verb] + ")");
            switch (line.Verb)
            {
                case "level":
                    levels.Add(new MapLevel(line.Int(0, "the soldiers to kill", min: 0), line.Int(1, "the reward in coins", min: 0)));
                    line.End(2, "the reward");
                    break;
                case "battlefields":
                    battlefields = line.Rest(0, "a battlefield's name");
                    foreach (var name in battlefields)
                    {
                        if (!isBattlefield(name)) throw line.Error("expected a battlefield the game has, found \"" + name + "\"");
                        if (battlefields.Count(n => n == name) > 1) throw line.Error("expected each battlefield once, found \"" + name + "\" twice");
                    }
                    break;
                case "first-wave": firstWave = Single(line, l => l.Int(0, "the soldiers of wave 1", min: 1)); break;
                case "wave-growth": growth = Single(line, l => l.Int(0, "the soldiers a wave adds", min: 0)); break;
                case "first-wave-in": firstWaveIn = Single(line, l => l.Float(0, "the seconds to wave 1", min: 0)); break;
                case "next-wave-in": nextWaveIn = Single(line, l => l.Float(0, "the seconds between waves", min: 0)); break;
                case "wave-pay":
                    payBase = line.Int(0, "the coins every wave pays", min: 0);
                    payPerWave = line.Int(1, "the coins for each wave's number", min: 0);
                    line.End(2, "the coins for each wave's number");
                    break;
            }
        }

        int end = DataFile.LastLine(text);
        foreach (var verb in Verbs)
            if (verb != "level" && !seen.ContainsKey(verb))
                throw new DataFileException(file, end, "expected a \"" + verb + "\" line before the end of the file");
        if (levels.Count < MinLevels)
            throw new DataFileException(file, end, "expected at least " + MinLevels + " \"level\" lines, found " + levels.Count);

        return new Campaign
        {
            Battlefields = battlefields,
            Levels = levels,
            Survival = new SurvivalWaves
            {
                FirstWave = firstWave, Growth = growth, FirstWaveIn = firstWaveIn, NextWaveIn = nextWaveIn,
                PayBase = payBase, PayPerWave = payPerWave,
            },
        };
    }

    /// <summary>The one value of a line that holds one.</summary>
    static T Single<T>(DataLine line, Func<DataLine, T> read)
    {
        var value = read(line);
        line.End(1, "the " + line.Verb + " value");
        return value;
    }
}
