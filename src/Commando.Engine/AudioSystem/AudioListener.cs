namespace Commando.Engine.AudioSystem;

/// <summary>The ear of the game. Its master volume (0 to 1) scales every sound.</summary>
public sealed class AudioListener : Component
{
    static float _volume = 1f;
    public static float volume { get => _volume; set => _volume = Mathf.Clamp01(value); }
    internal static void Reset() => _volume = 1f;
}
