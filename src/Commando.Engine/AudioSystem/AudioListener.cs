namespace Commando.Engine.AudioSystem;

/// <summary>The ear of the game. Its master volume (0 to 1) scales every sound.</summary>
public sealed class AudioListener : Component
{
    public static float volume { get => RunContext.Current.ListenerVolume; set => RunContext.Current.ListenerVolume = Mathf.Clamp01(value); }
}
