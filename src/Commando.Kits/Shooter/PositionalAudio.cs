using System.Numerics;
using Commando.Engine.AudioSystem;

namespace Commando.Kits.Shooter;

/// <summary>One-shot sounds at a point of the world, through the audio front.</summary>
public static class PositionalAudio
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/>: <paramref name="blend"/> 0 is flat, 1 fully placed
    /// (fading from <paramref name="minDistance"/> to silence at <paramref name="maxDistance"/>).</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume, float blend, float pitch, float minDistance, float maxDistance,
        AudioGroup group = AudioGroup.Effects) =>
        Audio.OneShot(clip, volume, pitch, blend > 0 ? position : null, minDistance, maxDistance, group, blend);
}
