/*
 * Turns the command-line arguments into one object of settings that the start-up code reads. Parse
 * walks the array once, left to right: switches set a flag, and options with a value pull the
 * following argument through a shared index. The first bad argument ends the parse with null and
 * an error text, so a caller gets either a complete object or a message. Rules about pairs of
 * options are checked after the walk, when the order they were given in no longer matters.
 */
using System.Globalization;

namespace Commando;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public bool Headless;
    public string? Script;
    public string? DataDir;
    /// <summary>
    /// The nullable fields keep "not given" apart from a real value: a seed of 0 still seeds the
    /// random source, while null leaves GameHost to skip that step.
    /// </summary>
    public int? Seed;
    /// <summary>
    /// HeadlessLoop reads null as no time limit.
    /// </summary>
    public float? QuitAfter;
    public bool Help;
    public string? WriteIcon;
    public string? Record, Play, Timedemo;
    public int? Quality;
    public string? Battlefield;

    public const string Usage =
        "Usage: Commando [options]\n" +
        "  --headless            run with no window, no audio, exact 1/60 s frames\n" +
        "  --script FILE         run a scenario file and exit 0 when every line holds\n" +
        "  --data-dir DIR        keep saves and logs in DIR\n" +
        "  --seed N              seed the game's random source\n" +
        "  --quit-after SECONDS  close by itself after that much time\n" +
        "  --record FILE         record the next level played into FILE (a replay)\n" +
        "  --play FILE           play a replay (with --headless: as fast as possible, check its end)\n" +
        "  --timedemo FILE       play a replay in the window as fast as it draws and print the frame rate\n" +
        "  --quality N           renderer preset 0 (Very Low) to 5 (Ultra) for this run\n" +
        "  --battlefield FILE    fight every map level of this run on the battlefield in FILE\n" +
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
            // Moves the loop's own index, so the loop does not read a consumed value again as an
            // option. The value is taken as it stands, which lets "--seed -5" work.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            // The file an option names; when it names none, what was wanted is noted for the error.
            string? missing = null;
            // A switch case cannot return from inside this helper, so it only notes what was
            // wanted, and the check after the switch reports it. With "--play" as the last
            // argument the error reads "--play needs a replay file".
            string? FileArg(string what)
            {
                var v = Next();
                if (v == null) missing = what;
                return v;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--help": case "-h": o.Help = true; break;
                case "--script":
                    o.Script = FileArg("a file"); break;
                case "--write-icon":
                    o.WriteIcon = FileArg("a file"); break;
                case "--record":
                    o.Record = FileArg("a file"); break;
                case "--play":
                    o.Play = FileArg("a replay file"); break;
                case "--timedemo":
                    o.Timedemo = FileArg("a replay file"); break;
                case "--battlefield":
                    o.Battlefield = FileArg("a battlefield file"); break;
                case "--quality":
                    // A missing value arrives as null, which TryParse rejects, so it gets the same
                    // error as a malformed or out-of-range one.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var quality) || quality < 0 || quality > 5) { error = "--quality needs a preset number from 0 to 5"; return null; }
                    o.Quality = quality; break;
                case "--data-dir":
                    o.DataDir = Next();
                    // A blank folder would mean the player's real save: never a default by accident.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed; break;
                case "--quit-after":
                    // The invariant culture reads "2.5" alike on every machine. NaN and infinity
                    // can parse as floats, so they are refused separately; zero is accepted.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var q) || !float.IsFinite(q) || q < 0) { error = "--quit-after needs a number of seconds"; return null; }
                    o.QuitAfter = q; break;
                default:
                    error = $"unknown option '{LogText.Quote(a)}'"; return null;
            }
            if (missing != null) { error = $"{a} needs {missing}"; return null; }
        }
        if (o.Play != null && o.Timedemo != null) { error = "--play and --timedemo cannot be given together"; return null; }
        if (o.Timedemo != null && o.Headless) { error = "--timedemo measures drawing: it needs the window (no --headless)"; return null; }
        return o;
    }
}
