using System.Numerics;

namespace Commando.Engine.AudioSystem;

/// <summary>
/// No sound device: plays nothing but keeps what would be heard, so tests can ask. A source that does not
/// loop stops once its clip's length has passed in real time.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    readonly Dictionary<AudioSource, float> _playing = new();
    readonly List<AudioSource> _finished = new();
    /// <summary>Names of the one-shots played, in order.</summary>
    public readonly List<string> OneShots = new();
    /// <summary>The one-shots played, with their final volume, side and pitch.</summary>
    public readonly List<PlayedSound> Played = new();
    /// <summary>How many recent one-shots are kept for inspection.</summary>
    public const int MaxKept = 512;

    public void Play(AudioSource s) => _playing[s] = Time.unscaledTime;
    public void Stop(AudioSource s) => _playing.Remove(s);
    public bool IsPlaying(AudioSource s) => _playing.ContainsKey(s);

    /// <summary>The volume the source would be heard at now (0 when not playing).</summary>
    public float VolumeOf(AudioSource s) => IsPlaying(s) ? AudioMixer.Source(s).volume : 0f;

    public void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group, float spatialBlend = 1f)
    {
        var (gain, side) = AudioMixer.Place(position, spatialBlend, minDistance, maxDistance);
        // Keep only the recent ones: a long headless run must not grow without end.
        if (OneShots.Count >= MaxKept) { OneShots.RemoveRange(0, MaxKept / 2); Played.RemoveRange(0, Math.Min(Played.Count, MaxKept / 2)); }
        OneShots.Add(clip.name);
        Played.Add(new PlayedSound(clip.name, AudioMixer.OneShotVolume(volume, group, gain), side, pitch));
    }

    public void Update()
    {
        _finished.Clear();
        foreach (var (s, start) in _playing)
        {
            if (s.IsDestroyed) { _finished.Add(s); continue; }
            var clip = s.clip;
            float pitch = MathF.Abs(s.pitch) < 0.01f ? 0.01f : MathF.Abs(s.pitch);
            if (!s.loop && clip != null && Time.unscaledTime - start >= clip.length / pitch) _finished.Add(s);
        }
        foreach (var s in _finished) _playing.Remove(s);
    }
}
