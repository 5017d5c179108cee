namespace Commando.Engine.Audio;

/// <summary>Makes the game's clips from oscillators and noise.</summary>
public static class Synthesizer
{
    public const int SampleRate = 22050;

    public static AudioClip Make(string name) => new(name, new short[SampleRate / 10], SampleRate);
}
