using System.Globalization;
using Commando.Engine;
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
        Replay replay;
        try
        {
            replay = Replay.Load(file);
            CheckVersion(replay);
        }
        catch (ReplayFileException ex)
        {
            errors.WriteLine($"Commando: {file}: {ex.Message}");
            if (!options.Headless) WindowLoop.ShowMessage("This replay cannot be played.", char.ToUpperInvariant(ex.Message[0]) + ex.Message[1..] + ".");
            return BadReplay;
        }
        var battlefields = BattlefieldSet.Load(options.DataDir ?? DataFolder.DefaultPath(), options.Battlefield);
        if (MissingBattlefield(replay, battlefields) is { } missing)
        {
            errors.WriteLine($"Commando: {file}: {missing}");
            if (!options.Headless) WindowLoop.ShowMessage("This replay cannot be played.", char.ToUpperInvariant(missing[0]) + missing[1..] + ".");
            return BadReplay;
        }
        var warnings = new[] { BuildWarning(replay), BattlefieldWarning(replay, battlefields) }.OfType<string>().ToList();
        foreach (var w in warnings) errors.WriteLine($"Commando: {file}: {w}");
        var warning = warnings.Count == 0 ? null : string.Join("; ", warnings);
        if (options.Headless) return PlayHeadless(file, replay, options, output, battlefields);
        return WindowLoop.RunReplay(replay, options, timed: options.Timedemo != null, warning, battlefields);
    }

    /// <summary>A replay of another version of the game is refused: its levels and rules are not this game's.</summary>
    public static void CheckVersion(Replay r)
    {
        if (r.GameVersion != BuildId.Version)
            throw new ReplayFileException(ReplayProblem.OtherVersion, $"recorded by Commando {LogText.Quote(r.GameVersion, 40)}; this is Commando {BuildId.Version}");
    }

    /// <summary>The line said when a replay comes from another build of this version (it still plays).</summary>
    public static string? BuildWarning(Replay r) => r.BuildHash == BuildId.Hash ? null
        : $"recorded by build {r.BuildHash}; this is build {BuildId.Hash}: the replay may diverge";

    /// <summary>The line said when the battlefield a replay was fought on is not in <paramref name="set"/> (it cannot be played).</summary>
    public static string? MissingBattlefield(Replay r, BattlefieldSet set) =>
        r.Battlefield.Length == 0 || set.Find(r.Battlefield) != null ? null
            : $"played on the battlefield {LogText.Quote(r.Battlefield, 80)}, which this game does not have (put {LogText.Quote(r.Battlefield, 80)}{Battlefield.Extension} in the data folder's {BattlefieldSet.FolderName}/ or name it with --battlefield)";

    /// <summary>The line said when the replay's battlefield here is not the file it was fought on (it still plays).</summary>
    public static string? BattlefieldWarning(Replay r, BattlefieldSet set) =>
        r.Battlefield.Length == 0 || set.Find(r.Battlefield) is not { } here || here.ContentHash == r.BattlefieldHash ? null
            : $"played on another {LogText.Quote(r.Battlefield, 80)} (its file's hash {LogText.Quote(r.BattlefieldHash, 40)}; this one's {here.ContentHash}): the replay may diverge";

    /// <summary>Plays to the end with no window; prints the outcome and the final hash; 1 when either differs from the recording.</summary>
    public static int PlayHeadless(string file, Replay replay, Options options, TextWriter output, BattlefieldSet? battlefields = null)
    {
        try
        {
            GameHost.StartDetached(headless: true, options.Quality);
            var player = ReplayPlayer.Start(replay, battlefields);
            player.PlayToEnd();
            output.WriteLine(Report(file, player));
            return player.Matches ? 0 : Diverged;
        }
        finally { GameHost.Stop(); }
    }

    /// <summary>"FILE: won after 61.2 s (3672 frames), final hash 0123456789abcdef, as recorded".</summary>
    public static string Report(string file, ReplayPlayer p)
    {
        var r = p.Replay;
        var s = string.Create(CultureInfo.InvariantCulture,
            $"{file}: {ReplayOverlay.OutcomeText(p.Outcome, p.Wave)} after {p.SecondsPlayed:0.0} s ({p.FramePlayed} frames), final hash {WorldHash.Hex(p.FinalHash)}");
        if (p.Matches) return s + (r.FinalHash == 0 ? " (the recording ended unfinished and has no hash to compare)" : ", as recorded");
        return s + $"; the recording ended {ReplayOverlay.OutcomeText(r.Outcome, r.Wave)} with hash {WorldHash.Hex(r.FinalHash)}: the replay diverged";
    }
}
