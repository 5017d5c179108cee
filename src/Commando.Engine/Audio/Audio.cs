using System.Numerics;

namespace Commando.Engine.Audio;

/// <summary>What plays sounds: a real device or the silent twin.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group);
    /// <summary>Called once a frame to update volumes and finished sounds.</summary>
    void Update();
}

/// <summary>The audio front: routes to the backend and keeps the group volumes.</summary>
public static class Audio
{
    public static IAudioBackend Backend { get; set; } = new SilentAudio();
    public static float MusicVolume { get; set; } = 1f;
    public static float EffectsVolume { get; set; } = 1f;

    internal static void Play(AudioSource s) => Backend.Play(s);
    internal static void Stop(AudioSource s) => Backend.Stop(s);
    internal static bool IsPlaying(AudioSource s) => Backend.IsPlaying(s);
    public static void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group) =>
        Backend.OneShot(clip, volume, pitch, position, minDistance, maxDistance, group);

    internal static void Reset() { Backend = new SilentAudio(); MusicVolume = 1f; EffectsVolume = 1f; }
}

/// <summary>No sound device: remembers what plays so tests can ask.</summary>
public sealed class SilentAudio : IAudioBackend
{
    readonly HashSet<AudioSource> _playing = new();
    public readonly List<string> OneShots = new();
    public void Play(AudioSource s) => _playing.Add(s);
    public void Stop(AudioSource s) => _playing.Remove(s);
    public bool IsPlaying(AudioSource s) => _playing.Contains(s) && (s.loop || true);
    public void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group) => OneShots.Add(clip.name);
    public void Update() { _playing.RemoveWhere(s => s.IsDestroyed); }
}
