/*
 * Runs real Linux programs through FontFinder.ReadWithin, one that stays silent past its limit and
 * one that answers at once. The first must give null and be ended, since sleep would outlast the
 * five-second wait by itself; the second must give its text. On other systems both tests return
 * without checking anything.
 */
using System.Diagnostics;
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

/// <summary>The system's font look-up can never hold start-up past its timeout.</summary>
public class FontLookupTests
{
    [Fact]
    public void A_look_up_that_never_ends_is_stopped_at_its_timeout()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A program that keeps its output open and never ends.
        var psi = new ProcessStartInfo("sleep") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("600");
        using var p = Process.Start(psi)!;
        Assert.Null(FontFinder.ReadWithin(p, 200));
        Assert.True(p.WaitForExit(5000), "the stalled look-up was left running");
    }

    [Fact]
    public void A_look_up_that_answers_gives_its_output()
    {
        if (!OperatingSystem.IsLinux()) return;
        var psi = new ProcessStartInfo("echo") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("/usr/share/fonts/x.ttf");
        using var p = Process.Start(psi)!;
        // echo ends its output with a newline, so this equality also requires ReadWithin to drop
        // it.
        Assert.Equal("/usr/share/fonts/x.ttf", FontFinder.ReadWithin(p, 5000));
    }
}
