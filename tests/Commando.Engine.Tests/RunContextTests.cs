/*
 * Checks that Runtime.Boot starts a fresh run: run-local values return to their starting state,
 * the previous run can be collected, and the UI backend is headless again. The RunLocal fields are
 * static and outlive a test, but their values belong to the current run, so each test boots before
 * using them.
 */
using System.Runtime.CompilerServices;
using Commando.Engine.UI;

namespace Commando.Engine.Tests;

[Collection("Engine")]
public class RunContextTests
{
    /// <summary>
    /// The factory gives the starting value of each run. Names has no factory and starts as null.
    /// </summary>
    static readonly RunLocal<int> Score = new(() => 7);
    static readonly RunLocal<List<string>?> Names = new();

    [Fact]
    public void A_run_local_value_starts_afresh_on_every_boot()
    {
        Runtime.Boot();
        Assert.Equal(7, Score.Value);
        Assert.Null(Names.Value);
        Score.Value = 40;
        Names.Value = new List<string> { "kept for this run" };
        Assert.Equal(40, Score.Value);

        Runtime.Boot();
        Assert.Equal(7, Score.Value);
        Assert.Null(Names.Value);
    }

    [Fact]
    public void The_last_run_and_what_it_held_are_let_go_on_boot()
    {
        var (context, held) = RunWithValue();
        Runtime.Boot();
        // The second collection reclaims objects that were kept until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(context.IsAlive);
        Assert.False(held.IsAlive);
    }

    /// <summary>
    /// Must not be inlined: its locals would then live in the caller's frame and could keep the
    /// list or the context reachable through the collection. Only weak references leave the method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference context, WeakReference held) RunWithValue()
    {
        Runtime.Boot();
        var list = new List<string> { "x" };
        Names.Value = list;
        new GameObject("Crate").AddComponent<BoxCollider>();
        Physics.SyncTransforms();
        return (new WeakReference(RunContext.Current), new WeakReference(list));
    }

    sealed class CountingUi : IUiBackend
    {
        public int Draws;
        public void Draw() => Draws++;
    }

    [Fact]
    public void A_boot_draws_headless_until_a_window_installs_its_own_ui()
    {
        Runtime.Boot();
        Assert.Same(HeadlessUi.Instance, UiRenderer.Backend);
        var window = new CountingUi();
        UiRenderer.Backend = window;
        UiRenderer.Draw();
        UiRenderer.Draw();
        Assert.Equal(2, window.Draws);

        Runtime.Boot();
        Assert.Same(HeadlessUi.Instance, UiRenderer.Backend);
        UiRenderer.Draw();
        Assert.Equal(2, window.Draws);
    }
}
