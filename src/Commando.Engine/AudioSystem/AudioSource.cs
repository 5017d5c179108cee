using System.Numerics;

namespace Commando.Engine.AudioSystem;

/// <summary>Plays a clip (or one-shots over it) from its object's position.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;
    /// <summary>0 = flat (2D), 1 = fully positional.</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public bool mute;
    /// <summary>Which channel scales it: music, effects, the interface or voices.</summary>
    public AudioGroup group = AudioGroup.Effects;

    public bool isPlaying => Audio.IsPlaying(this);

    protected internal override void Awake() { if (playOnAwake && clip != null) Play(); }
    protected internal override void OnDisable() => Stop();

    public void Play() { if (clip != null) Audio.Play(this); }
    public void Stop() => Audio.Stop(this);
    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c == null || mute) return;
        Audio.OneShot(c, volume * volumeScale, pitch, spatialBlend > 0 ? transform.position : null, minDistance, maxDistance, group, spatialBlend);
    }

    /// <summary>Plays a clip once at a point in the world.</summary>
    public static void PlayClipAtPoint(AudioClip c, Vector3 position, float volume = 1f) => Audio.OneShot(c, volume, 1f, position, 1f, 500f, AudioGroup.Effects, 1f);
}

/// <summary>The mixer's channels under the master volume.</summary>
public enum AudioGroup { Effects, Music, UI, Voice }
