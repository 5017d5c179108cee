using System.Numerics;
using Commando.Engine.AudioSystem;

namespace Commando.Kits.Shooter;

/// <summary>A soldier's footsteps, heard from where he walks: louder near, panned to his side, so the player can tell where he is.</summary>
public sealed class SoldierFootsteps : Component
{
    public NavAgent? agent;
    /// <summary>Metres between steps at a walk; a run lengthens the stride.</summary>
    public float stride = 0.8f;
    public float volume = 0.9f;
    public float minDistance = 2f;
    public float maxDistance = 40f;

    AudioClip? _clip;
    float _travelled;
    EffectNoise _noise = new(0x57E9);

    /// <summary>Steps taken so far (for tests).</summary>
    public int Steps { get; private set; }

    protected override void Start() => agent ??= GetComponent<NavAgent>();

    protected override void Update()
    {
        if (agent == null || !agent.enabled) return;
        var v = agent.velocity;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed < 0.4f) { _travelled = stride * 0.5f; return; }
        _travelled += speed * Time.deltaTime;
        float length = stride * (speed > 3f ? 1.45f : 1f);
        if (_travelled < length) return;
        _travelled = 0f;
        Steps++;
        _clip ??= SoundBank.Get(SoundBank.Footstep);
        Audio.OneShot(_clip, speed > 3f ? volume : volume * 0.7f, _noise.Range(0.85f, 1.05f), transform.position, minDistance, maxDistance, AudioGroup.Effects);
        ShooterKit.Game?.Heard(SoundCue.Footsteps, transform.position);
    }
}
