/*
 * Checks the engine's object model by driving a Runtime frame by frame with a fixed step of 1/60
 * s, so results do not depend on the machine's clock. It covers component hooks, coroutine waits,
 * the frame gate, object lookup, scene loading and templates. Much of the state is static, such as
 * Time, Debug.History and Recorder.Log, so each test starts with Fresh, and the shared collection
 * keeps the engine tests from running in parallel. Small private components record or count the
 * hooks that were called.
 */
using System.Collections;

namespace Commando.Engine.Tests;

[Collection("Engine")]
public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// One list for all recorders, so the order of hooks between different objects can be
        /// checked as well.
        /// </summary>
        public static readonly List<string> Log = new();
        public string Id = "";
        protected internal override void Awake() => Log.Add(Id + ".Awake");
        protected internal override void OnEnable() => Log.Add(Id + ".OnEnable");
        protected internal override void Start() => Log.Add(Id + ".Start");
        protected internal override void Update() => Log.Add(Id + ".Update");
        protected internal override void OnDisable() => Log.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    sealed class Host : Component { }

    /// <summary>
    /// The log and the debug history are static and would carry entries over from an earlier test.
    /// They are cleared after Boot, so anything written while booting is dropped too.
    /// </summary>
    static Runtime Fresh() { var rt = Runtime.Boot(); Recorder.Log.Clear(); Debug.ClearHistory(); return rt; }

    [Fact]
    public void Hooks_run_in_order_across_activation_and_deactivation()
    {
        var rt = Fresh();
        var go = new GameObject("a");
        // The callback runs before Awake. If it ran later, the first entry would be ".Awake"
        // without the id.
        go.AddComponent<Recorder>(r => r.Id = "a");
        rt.Frame(1 / 60f);
        // The frame that follows must add no entry. After reactivation OnEnable comes again but
        // Start does not, since it runs once in a component's life.
        go.SetActive(false);
        rt.Frame(1 / 60f);
        go.SetActive(true);
        rt.Frame(1 / 60f);
        // No frame follows, so OnDisable and OnDestroy must have run by the time Destroy returns.
        GameObject.Destroy(go);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update",
            "a.OnDisable",
            "a.OnEnable", "a.Update",
            "a.OnDisable", "a.OnDestroy",
        }, Recorder.Log);
    }

    [Fact]
    public void Objects_built_together_wake_after_every_field_is_set()
    {
        var rt = Fresh();
        // From here until EndBuild, added components do not wake, which lets the child be switched
        // off and filled in first.
        rt.BeginBuild();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        child.SetActive(false);
        parent.AddComponent<Recorder>(r => r.Id = "p");
        child.AddComponent<Recorder>(r => r.Id = "c");
        Assert.Empty(Recorder.Log);
        rt.EndBuild();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Recorder.Log);
        // The child was inactive when the build ended, so its Awake was held back until this first
        // activation.
        child.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void An_exception_in_one_component_does_not_stop_another()
    {
        var rt = Fresh();
        new GameObject("bad").AddComponent<Thrower>();
        var counter = new GameObject("good").AddComponent<Counter>();
        rt.Frame(1 / 60f);
        rt.Frame(1 / 60f);
        Assert.Equal(2, counter.Updates);
        // The exception is caught and reported, and the report must name the component type, its
        // object and the message so that the culprit can be found.
        Assert.Contains(Debug.History, l => l.Contains("Thrower") && l.Contains("\"bad\"") && l.Contains("boom"));
    }

    /// <summary>
    /// Yields the given wait once and then adds the mark, so a mark in the list means the wait is
    /// over.
    /// </summary>
    static IEnumerator WaitThenMark(List<string> marks, object wait, string mark)
    {
        yield return wait;
        marks.Add(mark);
    }

    [Theory]
    [InlineData(1f, 59, 60)]     // 1 s of game time at scale 1: done after 60 frames of 1/60 s
    [InlineData(0.5f, 119, 121)] // stretched to 2 s at half speed
    public void Game_time_waits_follow_the_time_scale(float scale, int notYet, int done)
    {
        var rt = Fresh();
        var host = new GameObject("h").AddComponent<Host>();
        var marks = new List<string>();
        // At scale 0.5 each frame adds 1/120 s of game time, so one second takes about 120 frames.
        // The row checks at 119 and again at 121, which leaves a frame for rounding.
        Time.timeScale = scale;
        host.StartCoroutine(WaitThenMark(marks, Wait.Seconds(1f), "game"));
        for (int i = 0; i < notYet; i++) rt.Frame(1 / 60f);
        Assert.Empty(marks);
        // Counting goes on from notYet, so done is the total number of frames and not an extra
        // amount.
        for (int i = notYet; i < done; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "game" }, marks);
    }

    [Fact]
    public void At_time_scale_0_game_waits_freeze_and_real_waits_run()
    {
        var rt = Fresh();
        var host = new GameObject("h").AddComponent<Host>();
        var marks = new List<string>();
        Time.timeScale = 0f;
        host.StartCoroutine(WaitThenMark(marks, Wait.Seconds(0.5f), "game"));
        host.StartCoroutine(WaitThenMark(marks, Wait.RealSeconds(0.5f), "real"));
        // These 120 frames are two real seconds, four times the wait, yet the game clock does not
        // move at scale 0.
        for (int i = 0; i < 120; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "real" }, marks);
        Time.timeScale = 1f;
        // Half a second is 30 frames, and one more allows for rounding. The frozen wait resumes
        // with its full length still to run.
        for (int i = 0; i < 31; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "real", "game" }, marks);
    }

    /// <summary>
    /// A gate that opens by itself: each held frame lowers Frames, and HoldsGame turns false when
    /// it reaches 0.
    /// </summary>
    sealed class HoldFor : IFrameGate
    {
        public int Frames;
        public int HeldFrames;
        public bool HoldsGame => Frames > 0;
        public void UpdateWhileHeld(float realDelta) { Frames--; HeldFrames++; }
    }

    [Fact]
    public void A_held_game_keeps_real_time_running_so_real_waits_ending_meanwhile_are_over_when_it_lets_go()
    {
        var rt = Fresh();
        var host = new GameObject("h").AddComponent<Host>();
        var counter = host.gameObject.AddComponent<Counter>();
        var marks = new List<string>();
        host.StartCoroutine(WaitThenMark(marks, Wait.RealSeconds(1f), "real"));
        host.StartCoroutine(WaitThenMark(marks, Wait.Seconds(1f), "game"));
        // One ordinary frame gets both waits under way before the clocks are noted and the gate
        // closes.
        rt.Frame(1 / 60f);
        int updates = counter.Updates, frames = Time.frameCount;
        float game = Time.time, real = Time.unscaledTime;

        // Three seconds behind the gate: no game frame, no game time, but the real clock moves.
        var gate = new HoldFor { Frames = 180 };
        rt.Gate = gate;
        for (int i = 0; i < 180; i++) rt.Frame(1 / 60f);
        Assert.Equal(180, gate.HeldFrames);
        Assert.Equal(updates, counter.Updates);
        Assert.Equal(frames, Time.frameCount);
        Assert.Equal(game, Time.time);
        Assert.Equal(real + 3f, Time.unscaledTime, 3);
        // The real wait ran out after about one of the three held seconds, but coroutines are not
        // resumed behind the gate, so no mark is there yet.
        Assert.Empty(marks);

        // The first game frame after it: the real wait is over, the game wait still has its second to run.
        rt.Frame(1 / 60f);
        Assert.Equal(new[] { "real" }, marks);
        // With the frame before the gate and the one after it this makes 61 game frames, one more
        // than the 60 that a second needs.
        for (int i = 0; i < 59; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "real", "game" }, marks);
    }

    [Fact]
    public void A_detached_sequence_outlives_its_destroyed_object_and_an_attached_one_does_not()
    {
        var rt = Fresh();
        var host = new GameObject("h").AddComponent<Host>();
        var marks = new List<string>();
        host.StartCoroutineDetached(WaitThenMark(marks, Wait.Seconds(0.2f), "detached"));
        host.StartCoroutine(WaitThenMark(marks, Wait.Seconds(0.2f), "attached"));
        GameObject.Destroy(host.gameObject);
        // The wait of 0.2 s needs 12 frames. Running 30 gives the attached sequence ample time to
        // show up if it had survived.
        for (int i = 0; i < 30; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "detached" }, marks);
    }

    [Fact]
    public void Find_by_tag_and_name_skip_inactive_and_destroyed_objects()
    {
        var rt = Fresh();
        var a = new GameObject("spawn") { tag = "enemyspawner" };
        var b = new GameObject("spawn2") { tag = "enemyspawner" };
        var c = new GameObject("spawn3") { tag = "enemyspawner" };
        b.SetActive(false);
        GameObject.Destroy(c);
        // No frame has run since Destroy, so a destroyed object must drop out of the lookups
        // immediately.
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("enemyspawner"));
        Assert.Null(GameObject.Find("spawn2"));
        Assert.Same(a, GameObject.Find("spawn"));
        // FindAllByName, unlike Find, also returns inactive objects, which proves that spawn2
        // still exists and was merely skipped.
        Assert.Single(rt.FindAllByName("spawn2"));
    }

    [Fact]
    public void A_scene_load_keeps_only_objects_marked_to_survive()
    {
        var rt = Fresh();
        SceneManager.Register("One", () => new GameObject("in-one"));
        SceneManager.Register("Two", () => new GameObject("in-two"));
        SceneManager.LoadScene("One");
        // Created while One is the active scene, so without the next call it would go the way of
        // in-one.
        var keep = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keep);
        SceneManager.LoadScene("Two");
        Assert.Null(GameObject.Find("in-one"));
        Assert.NotNull(GameObject.Find("in-two"));
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_to_0_9_then_activates()
    {
        var rt = Fresh();
        SceneManager.Register("Next", () => new GameObject("next-root"));
        var op = SceneManager.LoadSceneAsync("Next");
        var seen = new List<float>();
        // Progress is noted after each frame, so the last entry belongs to the frame that finished
        // the load, and the one before it shows the 0.9 at which loading stops short of
        // activation.
        while (!op.isDone) { rt.Frame(1 / 60f); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^2], 3);
        Assert.Equal(1f, seen[^1]);
        Assert.All(seen.Take(seen.Count - 1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal("Next", SceneManager.GetActiveSceneName());
        // The window draws the first frame of such a scene unseen, behind the loading screen; a load at once shows its first frame.
        Assert.True(rt.Scenes.LoadedAsynchronously);
        // An immediate load must clear the flag again, or it would still describe the earlier
        // load.
        SceneManager.LoadScene("Next");
        Assert.False(rt.Scenes.LoadedAsynchronously);
    }

    [Fact]
    public void Template_spawns_a_fresh_copy_at_a_position()
    {
        Fresh();
        var t = Templates.Register("Crate", () => { var g = new GameObject("Crate"); g.AddComponent<Recorder>(r => r.Id = "crate"); return g; });
        var a = t.Spawn(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = Templates.Spawn("Crate")!;
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), a.transform.position);
        // Four entries, two for each spawn: registering the template wakes no object, and the
        // builder runs anew for each copy.
        Assert.Equal(new[] { "crate.Awake", "crate.OnEnable", "crate.Awake", "crate.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void Showing_and_hiding_a_panel_allocates_nothing_once_warm()
    {
        Fresh();
        var panel = new GameObject("Panel");
        for (int i = 0; i < 5; i++) new GameObject("Row" + i, panel.transform).AddComponent<Counter>();
        panel.AddComponent<Counter>();
        // The first rounds let lists grow to size and code get compiled, so that those one-time
        // allocations are not measured.
        for (int i = 0; i < 10; i++) { panel.SetActive(false); panel.SetActive(true); }
        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result. Over 1000 rounds even one small allocation would show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { panel.SetActive(false); panel.SetActive(true); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
