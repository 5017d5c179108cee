using System.Globalization;

namespace Commando;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public bool Headless;
    public string? Script;
    public string? DataDir;
    public int? Seed;
    public float? QuitAfter;
    public bool Help;
    public string? WriteIcon;

    public const string Usage =
        "Usage: Commando [options]\n" +
        "  --headless            run with no window, no audio, exact 1/60 s frames\n" +
        "  --script FILE         run a scenario file and exit 0 when every line holds\n" +
        "  --data-dir DIR        keep saves and logs in DIR\n" +
        "  --seed N              seed the game's random source\n" +
        "  --quit-after SECONDS  close by itself after that much time\n" +
        "  --write-icon FILE     write the game's icon as a PNG file and exit\n" +
        "  --help                show this text";

    /// <summary>Parses the arguments; returns null with an error text for anything unknown or malformed.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--help": case "-h": o.Help = true; break;
                case "--script":
                    o.Script = Next(); if (o.Script == null) { error = "--script needs a file"; return null; }
                    break;
                case "--write-icon":
                    o.WriteIcon = Next(); if (o.WriteIcon == null) { error = "--write-icon needs a file"; return null; }
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    // A blank folder would mean the player's real save: never a default by accident.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed; break;
                case "--quit-after":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var q) || !float.IsFinite(q) || q < 0) { error = "--quit-after needs a number of seconds"; return null; }
                    o.QuitAfter = q; break;
                default:
                    error = $"unknown option '{a}'"; return null;
            }
        }
        return o;
    }
}
