using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Engine.AudioSystem;

/// <summary>
/// How loud and where a sound plays: its own volume times its channel's volume (the music's stepped back under
/// gunfire) times the master volume and the listener's on/off (nothing while the window is in the background and
/// the player asked for that), and for positional sounds a fall-off between the minimum and maximum distance from the listener
/// (the main camera) and a pan towards the side it comes from, blended by the spatial blend.
/// </summary>
public static class AudioMixer
{
    /// <summary>The channel's volume.</summary>
    public static float GroupVolume(AudioGroup group) => group switch
    {
        AudioGroup.Music => Mathf.Clamp01(Audio.MusicVolume) * Audio.Ducker.Gain,
        AudioGroup.UI => Mathf.Clamp01(Audio.InterfaceVolume),
        AudioGroup.Voice => Mathf.Clamp01(Audio.VoiceVolume),
        _ => Mathf.Clamp01(Audio.EffectsVolume),
    };

    /// <summary>What scales every channel: the master volume, the listener's on/off and the background mute.</summary>
    public static float Master => Audio.MuteInBackground && !Application.isFocused ? 0f : Mathf.Clamp01(Audio.MasterVolume) * AudioListener.volume;

    /// <summary>1 up to the minimum distance, falling to 0 at the maximum (a squared curve sounds natural).</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(0f, minDistance);
        if (distance <= minDistance) return 1f;
        if (maxDistance <= minDistance || distance >= maxDistance) return 0f;
        float t = 1f - (distance - minDistance) / (maxDistance - minDistance);
        return t * t;
    }

    /// <summary>-1 fully left of the listener, 1 fully right, 0 ahead, behind or on top of it.</summary>
    public static float Side(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var d = source - listener;
        float len = d.Length();
        if (len < 1e-4f) return 0f;
        return Math.Clamp(Vector3.Dot(d / len, listenerRight), -1f, 1f);
    }

    /// <summary>Volume factor and side of a sound at <paramref name="position"/> (null: flat, in the head).</summary>
    public static (float gain, float side) Place(Vector3? position, float spatialBlend, float minDistance, float maxDistance)
    {
        float blend = Mathf.Clamp01(spatialBlend);
        if (position is not Vector3 p || blend <= 0f) return (1f, 0f);
        var ear = Camera.main?.transform;
        if (ear == null) return (1f, 0f);
        var at = ear.position;
        float gain = Attenuation(Vector3.Distance(at, p), minDistance, maxDistance);
        float side = Side(at, ear.right, p);
        return (1f + (gain - 1f) * blend, side * blend);
    }

    /// <summary>The final volume (0 to 1) of a one-shot; a loud effect counts towards the music's step back.</summary>
    public static float OneShotVolume(float volume, AudioGroup group, float gain)
    {
        float v = Mathf.Clamp01(volume) * GroupVolume(group) * gain;
        if (group == AudioGroup.Effects) Audio.Ducker.Heard(v);
        return v * Master;
    }

    /// <summary>The final volume and side of a playing source, from where it is now.</summary>
    public static (float volume, float side) Source(AudioSource s)
    {
        if (s.mute) return (0f, 0f);
        var (gain, side) = s.spatialBlend > 0f && s.gameObject != null
            ? Place(s.transform.position, s.spatialBlend, s.minDistance, s.maxDistance)
            : (1f, 0f);
        return (Mathf.Clamp01(s.volume) * GroupVolume(s.group) * Master * gain, side);
    }
}
