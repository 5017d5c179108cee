using System.Runtime.InteropServices;
using Commando.Scenario;

namespace Commando;

/// <summary>
/// SIGTERM or SIGINT during a scenario: the run stops at its next frame and cleans up as it would at its end, and the
/// process then exits with 128 + the signal's number. If the run does not get there in 20 seconds (a stuck line), the clean-up
/// is done from here and the signal ends the process.
/// </summary>
public sealed class ScenarioStop : IDisposable
{
    /// <summary>How long the signal waits for the run to reach its own clean-up.</summary>
    static readonly TimeSpan Grace = TimeSpan.FromSeconds(20);

    readonly ScenarioContext _ctx;
    readonly Action _cleanUp;
    readonly List<PosixSignalRegistration> _handlers = new();
    readonly ManualResetEventSlim _finished = new();
    volatile int _signal;

    public ScenarioStop(ScenarioContext ctx, Action cleanUp)
    {
        _ctx = ctx; _cleanUp = cleanUp;
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { _handlers.Add(PosixSignalRegistration.Create(s, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    void OnSignal(PosixSignalContext context)
    {
        _signal = context.Signal == PosixSignal.SIGINT ? 2 : 15;
        _ctx.Stopping = true;
        // The run ends itself (and the process with its exit code); past the grace, the folder goes from here.
        if (_finished.Wait(Grace)) { context.Cancel = true; return; }
        _cleanUp();
    }

    /// <summary>The run has cleaned up: the exit code a signal asks for, or null when none came.</summary>
    public int? Finished()
    {
        _finished.Set();
        return _signal == 0 ? null : 128 + _signal;
    }

    public void Dispose()
    {
        foreach (var h in _handlers) h.Dispose();
        _finished.Set();
    }
}
