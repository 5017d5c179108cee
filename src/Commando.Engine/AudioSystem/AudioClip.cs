namespace Commando.Engine.AudioSystem;

/// <summary>A sound made in code: mono 16-bit samples at a sample rate.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float length => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
    /// <summary>Backend handle, set when the clip is first played on a real device.</summary>
    public object? BackendHandle;

    public AudioClip(string name, short[] samples, int sampleRate = Synthesizer.SampleRate) { this.name = name; Samples = samples; SampleRate = sampleRate; }
    public override string ToString() => name;
}
