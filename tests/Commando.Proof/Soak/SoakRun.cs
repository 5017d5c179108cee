using System.Diagnostics;
using Commando.Autoplay;
using Commando.Kits.Shooter;
using Random = System.Random;

namespace Commando.Proof.Soak;

/// <summary>
/// A long session of real play: the bot plays survival for a stretch of game time (restarting after each death,
/// as a player would), then map levels one after the other (next level after a win, a restart after a loss).
/// Samples the process at the start of every wave: live objects, components, sequences, physics bodies, the
/// managed heap after a full collection and the resident memory.
/// </summary>
public sealed class SoakRun
{
    /// <summary>The state of the process at one moment.</summary>
    public readonly record struct Sample(float GameSeconds, int Life, int Wave, int Objects, int Components, int Sequences, int Bodies, long HeapBytes, long ResidentBytes, int LogLines)
    {
        public override string ToString() =>
            $"t {GameSeconds / 60f,6:F1} min  life {Life,3}  wave {Wave,2}  objects {Objects,5}  components {Components,6}  sequences {Sequences,4}  bodies {Bodies,4}  heap {HeapBytes / 1048576.0,6:F1} MB  resident {ResidentBytes / 1048576.0,6:F1} MB  log history {LogLines,5} lines";
    }

    public sealed class Report
    {
        public float SurvivalSeconds;
        public int Lives, Waves, HighestWave, LevelsWon, LevelLosses;
        public readonly List<Sample> WaveStarts = new();
        public readonly List<Sample> LevelsEnded = new();
        public Sample AfterFirstWave, AtEnd;
        public long PeakResidentBytes;
        public readonly List<string> Failures = new();
        public TimeSpan Elapsed;

        /// <summary>Live objects at the start of the first wave of every life: the same scene each time, so the same count.</summary>
        public (int min, int max) FirstWaveObjects
        {
            get
            {
                var firsts = WaveStarts.Where(s => s.Wave == 1).Select(s => s.Objects).ToList();
                return firsts.Count == 0 ? (0, 0) : (firsts.Min(), firsts.Max());
            }
        }

        public override string ToString() =>
            $"survival {SurvivalSeconds / 3600f:F2} h of game time: {Lives} lives, {Waves} waves (highest {HighestWave}); " +
            $"map levels: {LevelsWon} won, {LevelLosses} lost on the way; " +
            $"resident after the first wave {AfterFirstWave.ResidentBytes / 1048576.0:F1} MB, at the last wave {(WaveStarts.Count > 0 ? WaveStarts[^1].ResidentBytes : 0) / 1048576.0:F1} MB, " +
            $"after the first and last map levels {(LevelsEnded.Count > 0 ? LevelsEnded[0].ResidentBytes : 0) / 1048576.0:F1} and {(LevelsEnded.Count > 0 ? LevelsEnded[^1].ResidentBytes : 0) / 1048576.0:F1} MB, at the end {AtEnd.ResidentBytes / 1048576.0:F1} MB " +
            $"({(AfterFirstWave.ResidentBytes > 0 ? 100.0 * (AtEnd.ResidentBytes - AfterFirstWave.ResidentBytes) / AfterFirstWave.ResidentBytes : 0):+0.0;-0.0} %), peak {PeakResidentBytes / 1048576.0:F1} MB; " +
            $"objects at the start of wave 1 of each life {FirstWaveObjects.min} to {FirstWaveObjects.max}; {Elapsed.TotalMinutes:F1} min of real time; {Failures.Count} failures";
    }

    readonly string _dir;
    readonly int _seed;
    readonly TextWriter? _progress;

    public SoakRun(string dataDir, int seed, TextWriter? progress = null) { _dir = dataDir; _seed = seed; _progress = progress; }

    /// <summary>Whether the resident memory is judged: in the first minutes of a cold process it measures warm-up
    /// (code compiled, pools and heap settling), not leaks, so only the long soak sets it.</summary>
    public bool judgeResident = true;

    public Report Run(float survivalSeconds, int mapLevels)
    {
        var r = new Report();
        var clock = Stopwatch.StartNew();
        using var log = new LogWatch();
        using (var s = new GameSession(_dir, _seed))
        {
            var bot = new BotPlayer(_seed);
            if (!s.ToMainMenu() || !s.ToSurvival()) { r.Failures.Add("survival could not be started; scene " + s.Scene); return r; }
            PlaySurvival(s, bot, r, survivalSeconds);
            bot.Release();
            if (!s.ToMainMenu()) r.Failures.Add("the main menu was not reached after survival; scene " + s.Scene);
            else PlayMapLevels(s, bot, r, mapLevels);
            r.AtEnd = Take(s, r.Lives, GameSession.Wave);
        }
        r.PeakResidentBytes = ProcessMemory.PeakResident();
        r.Elapsed = clock.Elapsed;
        foreach (var e in log.Exceptions) r.Failures.Add("logged: " + e);
        Judge(r, judgeResident);
        return r;
    }

    void PlaySurvival(GameSession s, BotPlayer bot, Report r, float seconds)
    {
        r.Lives = 1;
        float start = s.GameTime, lastWaveAt = s.GameTime;
        int wave = 0;
        while (s.GameTime - start < seconds)
        {
            bot.Think();
            s.Frames(1);
            int now = GameSession.Wave;
            if (now != wave)
            {
                if (now > wave)
                {
                    r.Waves++;
                    r.HighestWave = Math.Max(r.HighestWave, now);
                    var sample = Take(s, r.Lives, now);
                    r.WaveStarts.Add(sample);
                    if (r.WaveStarts.Count == 2) r.AfterFirstWave = sample;
                    _progress?.WriteLine("  " + sample);
                }
                wave = now;
                lastWaveAt = s.GameTime;
            }
            if (s.IsShown("FailedPannel"))
            {
                bot.Release();
                if (!s.ClickWhenReady("FailedRestartButton") || !s.WaitForLevel()) { r.Failures.Add("survival could not be restarted after a death; scene " + s.Scene); return; }
                r.Lives++;
                wave = 0;
                lastWaveAt = s.GameTime;
            }
            else if (s.GameTime - lastWaveAt > 600f) { r.Failures.Add($"no new wave for ten minutes (wave {wave}, scene {s.Scene})"); return; }
        }
        r.SurvivalSeconds = s.GameTime - start;
    }

    void PlayMapLevels(GameSession s, BotPlayer bot, Report r, int count)
    {
        var rng = new Random(_seed);
        if (!s.ToGunShop() || !s.ToMapLevel(rng.Next(0, 5), 1)) { r.Failures.Add("no map level could be started; scene " + s.Scene); return; }
        int losses = 0;
        while (r.LevelsWon < count)
        {
            float levelStart = s.GameTime;
            while (!s.IsShown("CompletePannel") && !s.IsShown("FailedPannel") && s.GameTime - levelStart < 900f)
            {
                bot.Think();
                s.Frames(1);
            }
            bot.Release();
            if (s.IsShown("CompletePannel"))
            {
                r.LevelsWon++;
                var sample = Take(s, r.Lives, 0);
                r.LevelsEnded.Add(sample);
                _progress?.WriteLine($"  map level won ({r.LevelsWon} of {count}): " + sample);
                if (r.LevelsWon < count && (!s.ClickWhenReady("CompleteNextButton") || !s.WaitForLevel())) { r.Failures.Add("the next level did not start; scene " + s.Scene); return; }
            }
            else if (s.IsShown("FailedPannel"))
            {
                r.LevelLosses++;
                if (++losses > 3 * count) { r.Failures.Add($"the bot lost {losses} map levels"); return; }
                if (!s.ClickWhenReady("FailedRestartButton") || !s.WaitForLevel()) { r.Failures.Add("the level did not restart after a loss; scene " + s.Scene); return; }
            }
            else { r.Failures.Add("a map level went on for fifteen minutes of game time"); return; }
        }
        s.ToMainMenu();
    }

    static Sample Take(GameSession s, int life, int wave)
    {
        var rt = s.Rt;
        int components = 0;
        foreach (var go in rt.Objects) components += go.Components.Count;
        var physics = rt.GetSystem<PhysicsWorld>();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var me = Process.GetCurrentProcess();
        return new Sample(s.GameTime, life, wave, rt.Objects.Count, components, rt.Sequences.Count, physics?.BodyCount ?? 0, heap, me.WorkingSet64, Commando.Engine.Diagnostics.Debug.History.Count);
    }

    /// <summary>The process's peak resident memory (VmHWM), or the current one where the system does not say.</summary>

    /// <summary>Growth from one sample to another, as a share.</summary>
    public static double Growth(Sample from, Sample to) => from.ResidentBytes == 0 ? 0 : (double)(to.ResidentBytes - from.ResidentBytes) / from.ResidentBytes;

    /// <summary>
    /// The soak's own rules: memory flat, objects flat between lives. Memory is compared between like moments of
    /// the same scene: the last wave against the first one of survival, the last map level won against the first
    /// (the map levels build other environments, which is more memory but not a leak; the report gives the figure
    /// from the first wave to the very end as well).
    /// </summary>
    static void Judge(Report r, bool resident)
    {
        if (r.WaveStarts.Count < 2) { r.Failures.Add("fewer than two waves were played"); return; }
        if (resident) JudgeResident(r);
        JudgeObjects(r);
    }

    static void JudgeResident(Report r)
    {
        double survival = Growth(r.AfterFirstWave, r.WaveStarts[^1]);
        if (survival > 0.10) r.Failures.Add($"resident memory grew {survival * 100:F1} % from after the first wave to the last wave of survival");
        if (r.LevelsEnded.Count >= 2)
        {
            double levels = Growth(r.LevelsEnded[0], r.LevelsEnded[^1]);
            if (levels > 0.10) r.Failures.Add($"resident memory grew {levels * 100:F1} % from the first map level won to the last");
        }
    }

    static void JudgeObjects(Report r)
    {
        // The same scene at the start of every life: the last lives may not hold more objects than the first ones.
        var firsts = r.WaveStarts.Where(x => x.Wave == 1).ToList();
        if (firsts.Count >= 2)
        {
            int n = Math.Max(1, firsts.Count / 4);
            int early = firsts.Take(n).Max(x => x.Objects), late = firsts.Skip(firsts.Count - n).Max(x => x.Objects);
            if (late > early) r.Failures.Add($"live objects at the start of wave 1 grew from {early} in the first lives to {late} in the last");
        }
        // The heap at the same wave number must not climb from life to life.
        foreach (var g in r.WaveStarts.GroupBy(x => x.Wave).Where(g => g.Count() >= 3))
        {
            var heaps = g.Select(x => x.HeapBytes).ToList();
            long firstHalf = (long)heaps.Take(heaps.Count / 2).Average(), secondHalf = (long)heaps.Skip(heaps.Count / 2).Average();
            if (secondHalf > firstHalf * 1.10 + 1_000_000) r.Failures.Add($"the managed heap at wave {g.Key} grew from {firstHalf / 1048576.0:F1} MB to {secondHalf / 1048576.0:F1} MB over the lives");
        }
    }
}
