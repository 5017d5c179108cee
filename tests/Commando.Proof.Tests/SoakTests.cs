using Commando.Proof.Crash;

namespace Commando.Proof.Tests;

/// <summary>
/// A short soak in a process of its own (so its resident memory is the game's alone): the bot plays survival for
/// two minutes of game time, then two map levels in a row.
/// </summary>
public class SoakTests
{
    [Fact]
    public async Task Two_minutes_of_survival_and_two_map_levels_log_no_exception_and_keep_the_objects_flat()
    {
        using var child = CrashHarness.StartChild("soak", "2", "2");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await child.WaitForExitAsync(limit.Token);
        string said = await output + await errors;
        Assert.True(child.ExitCode == 0, said);
        Assert.Contains("map levels: 2 won", said);
    }
}
