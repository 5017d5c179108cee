using System.Globalization;
using Commando.Game.Replays;
using Commando.Game.Scenes.Environments;

namespace Commando;

/// <summary>
/// --play FILE and --timedemo FILE: plays a replay headless (as fast as the machine goes, then its end checked
/// against the recording) or in the window (watched, or timed as fast as it draws).
/// </summary>
public static class ReplayHost
{
    /// <summary>Exit code of a replay that cannot be played (not a replay, damaged, another format).</summary>
    public const int BadReplay = 2;
    /// <summary>Exit code of a replay whose end differs from the recording's.</summary>
    public const int Diverged = 1;

    public static int Run(Options options) => Run(options, Console.Out, Console.Error);

    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        var file = (options.Play ?? options.Timedemo)!;
        // Without a display nothing is read: the window is what was asked for.
        if (!options.Headless && !WindowLoop.HasDisplay())
        {
            errors.WriteLine(options.Timedemo != null ? "Commando: no display found; the timed demo draws in a window"
                : "Commando: no display found; play the replay with --headless");
            return 1;
        }
        Replay replay;
        try
        {
            replay = Replay.Load(file);
            CheckVersion(replay);
        }
        catch (ReplayFileException ex)
        {
            errors.WriteLine($"Commando: {LogText.Quote(file)}: {ex.Message}");
            if (!options.Headless) WindowLoop.ShowMessage("This replay cannot be played.", char.ToUpperInvariant(ex.Message[0]) + ex.Message[1..] + ".", options.QuitAfter);
            return BadReplay;
        }
        var battlefields = BattlefieldSet.Load(options.DataDir ?? DataFolder.DefaultPath(), options.Battlefield);
        if (MissingBattlefield(replay, battlefields) is { } missing)
        {
            errors.WriteLine($"Commando: {LogText.Quote(file)}: {missing}");
            if (!options.Headless) WindowLoop.ShowMessage("This replay cannot be played.", char.ToUpperInvariant(missing[0]) + missing[1..] + ".", options.QuitAfter);
            return BadReplay;
        }
        var mayDiverge = new[] { BuildWarning(replay), BattlefieldWarning(replay, battlefields) }.OfType<string>().ToArray();
        if (options.Headless) return PlayHeadless(file, replay, options, output, errors, battlefields, mayDiverge);
        return WindowLoop.RunReplay(replay, options, timed: options.Timedemo != null, mayDiverge, battlefields);
    }

    /// <summary>A replay of another version of the game is refused: its levels and rules are not this game's.</summary>
    public static void CheckVersion(Replay r)
    {
        if (r.GameVersion != BuildId.Version)
            throw new ReplayFileException(ReplayProblem.OtherVersion, $"recorded by Commando {LogText.Quote(r.GameVersion, 40)}; this is Commando {BuildId.Version}");
    }

    /// <summary>Said after the outcome of a replay of another build of this version that diverged (one that plays as recorded needs no word).</summary>
    public static string? BuildWarning(Replay r) => r.BuildHash == BuildId.Hash ? null
        : $"recorded by build {LogText.Quote(r.BuildHash, 40)}; this is build {BuildId.Hash}: the replay may diverge";

    /// <summary>The line said when the battlefield a replay was fought on is not in <paramref name="set"/> (it cannot be played).</summary>
    public static string? MissingBattlefield(Replay r, BattlefieldSet set) =>
        r.Battlefield.Length == 0 || set.Find(r.Battlefield) != null ? null
            : $"played on the battlefield {LogText.Quote(r.Battlefield, 80)}, which this game does not have (put {LogText.Quote(r.Battlefield, 80)}{Battlefield.Extension} in the data folder's {BattlefieldSet.FolderName}/ or name it with --battlefield)";

    /// <summary>Said after the outcome of a replay that diverged when the battlefield here is not the file it was fought on (it still plays).</summary>
    public static string? BattlefieldWarning(Replay r, BattlefieldSet set) =>
        r.Battlefield.Length == 0 || set.Find(r.Battlefield) is not { } here || here.ContentHash == r.BattlefieldHash ? null
            : $"played on another {LogText.Quote(r.Battlefield, 80)} (its file's hash {LogText.Quote(r.BattlefieldHash, 40)}; this one's {here.ContentHash}): the replay may diverge";

    /// <summary>Plays to the end with no window; prints the outcome and the final hash; 1 when either differs from the recording.</summary>
    public static int PlayHeadless(string file, Replay replay, Options options, TextWriter output, TextWriter errors,
        BattlefieldSet? battlefields = null, IReadOnlyList<string>? mayDiverge = null)
    {
        try
        {
            GameHost.StartDetached(headless: true, options.Quality);
            var player = ReplayPlayer.Start(replay, battlefields);
            player.PlayToEnd();
            output.WriteLine(Report(file, player));
            if (player.Matches) return 0;
            SayWhy(file, mayDiverge, errors);
            return Diverged;
        }
        finally { GameHost.Stop(); }
    }

    /// <summary>After a replay diverged: what differs from where it was recorded (another build, another battlefield file), if anything.</summary>
    public static void SayWhy(string file, IReadOnlyList<string>? mayDiverge, TextWriter errors)
    {
        if (mayDiverge == null) return;
        foreach (var w in mayDiverge) errors.WriteLine($"Commando: {LogText.Quote(file)}: {w}");
    }

    /// <summary>"FILE: won after 61.2 s (3672 frames), final hash 0123456789abcdef, as recorded".</summary>
    public static string Report(string file, ReplayPlayer p)
    {
        var r = p.Replay;
        var s = string.Create(CultureInfo.InvariantCulture,
            $"{LogText.Quote(file)}: {ReplayOverlay.OutcomeText(p.Outcome, p.Wave)} after {p.SecondsPlayed:0.0} s ({p.FramePlayed} frames), final hash {WorldHash.Hex(p.FinalHash)}");
        if (p.Matches) return s + (r.FinalHash == 0 ? " (the recording ended unfinished and has no hash to compare)" : ", as recorded");
        return s + $"; the recording ended {ReplayOverlay.OutcomeText(r.Outcome, r.Wave)} with hash {WorldHash.Hex(r.FinalHash)}: the replay diverged";
    }
}
