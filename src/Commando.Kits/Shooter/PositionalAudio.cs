using System.Numerics;
using Commando.Engine.Audio;

namespace Commando.Kits.Shooter;

/// <summary>One-shot sounds at a point of the world.</summary>
public static class PositionalAudio
{
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume, float blend, float pitch, float minDistance, float maxDistance) =>
        Audio.OneShot(clip, volume, pitch, blend > 0 ? position : null, minDistance, maxDistance, AudioGroup.Effects);
}
