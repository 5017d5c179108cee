/*
 * Builds a small combat scene in code and advances it in fixed steps, so that a caller can warm it
 * up and then time single frames. The constructor boots the runtime, replaces the static audio
 * backend and preference store, and creates the objects between BeginBuild and EndBuild. After
 * that, Step and Run drive the scene through Rt.Frame with the same frame length. Ais holds the
 * soldiers' AI components in build order, for callers that count their states.
 */
using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;

namespace Commando.Bench;

/// <summary>
/// A walled yard with cover, a player running a circle and 24 soldiers hunting it: their physics bodies,
/// AI, navigation and animation, and the navigation HUD tracking them, stepped headless on the exact clock. Sound goes to a mute backend: the
/// headless one keeps a record of every shot for the tests, which is not what is measured here.
/// </summary>
public sealed class SoldierCrowd
{
    public const float Frame = 1f / 60f;
    public const int Soldiers = 24;
    public readonly Runtime Rt;
    public readonly List<EnemyAI> Ais = new();

    sealed class Runner : Component
    {
        public float radius = 12f, speed = 5f;
        float _angle;
        protected override void Update()
        {
            // Linear speed over radius gives the angular speed: 5 / 12 is about 0.42 radians a
            // second, a lap in roughly 15 seconds.
            _angle += speed / radius * Time.deltaTime;
            transform.position = new Vector3(MathF.Cos(_angle) * radius, 0, MathF.Sin(_angle) * radius);
        }
    }

    internal sealed class MuteAudio : IAudioBackend
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        /// <summary>
        /// Play starts nothing here, so no source ever reports that it is still sounding.
        /// </summary>
        public bool IsPlaying(AudioSource source) => false;
        public void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group, float spatialBlend = 1f) { }
        public void Update() { }
    }

    public SoldierCrowd()
    {
        Rt = Runtime.Boot(headless: true);
        Audio.Backend = new MuteAudio();
        Engine.Storage.Prefs.Store = new Engine.Storage.MemoryStore();
        Rt.BeginBuild();
        // The floor is 1 thick and centred at -0.5, which puts its top at y = 0, the height where
        // player and soldiers stand.
        Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        Box(new Vector3(0, 1.5f, -40), new Vector3(80, 3, 1)); Box(new Vector3(0, 1.5f, 40), new Vector3(80, 3, 1));
        Box(new Vector3(-40, 1.5f, 0), new Vector3(1, 3, 80)); Box(new Vector3(40, 1.5f, 0), new Vector3(1, 3, 80));
        for (int i = 0; i < 6; i++)
        {
            // Cover stands every 60 degrees at radius 20, between the runner's circle at 12 and
            // the nearest soldiers at 26.
            float a = i * MathF.Tau / 6;
            Box(new Vector3(MathF.Cos(a) * 20, 1f, MathF.Sin(a) * 20), new Vector3(5, 2, 0.6f), a * Quat.Rad2Deg + 90);
        }
        var player = new GameObject("Player") { tag = ShooterTags.Player, layer = ShooterLayers.Player };
        player.AddComponent<CapsuleCollider>(c => { c.radius = 0.35f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        player.AddComponent<Runner>();
        var eye = new GameObject("Eye", player.transform) { tag = "MainCamera" };
        eye.transform.localPosition = new Vector3(0, 1.6f, 0);
        eye.AddComponent<Camera>();
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        new GameObject("NavigationSystem").AddComponent<NavigationHudSystem>(h => h.canvasObject = canvas);
        for (int i = 0; i < Soldiers; i++)
        {
            float a = i * MathF.Tau / Soldiers;
            // The radius cycles through 26, 30 and 34 while the angle advances 15 degrees, so
            // neighbours start staggered and inside the walls at 40.
            float r = 26f + (i % 3) * 4f;
            var s = SoldierBuilder.Build(SoldierLook.All[i % SoldierLook.All.Count], new SoldierOptions { Name = "Soldier" + i });
            s.transform.position = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            s.AddComponent<HudMarker>();
            // Relies on SoldierBuilder having attached an EnemyAI; without one the next line
            // throws.
            var ai = s.GetComponent<EnemyAI>()!;
            ai.huntPlayer = true;
            ai.attackRange = 7f;
            Ais.Add(ai);
        }
        Rt.EndBuild();
    }

    static void Box(Vector3 at, Vector3 size, float yaw = 0)
    {
        var go = new GameObject("Wall");
        go.transform.position = at;
        go.transform.rotation = Quat.Euler(0, yaw, 0);
        go.AddComponent<BoxCollider>(b => b.size = size);
    }

    public void Step() => Rt.Frame(Frame);

    public void Run(int frames) { for (int i = 0; i < frames; i++) Rt.Frame(Frame); }
}
