/*
 * Builds a WAV file in memory, a 44-byte header followed by the samples, in an array sized exactly
 * beforehand.
 */
namespace Commando.Engine.AudioSystem;

/// <summary>A clip as the bytes of a mono 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static byte[] Encode(AudioClip clip)
    {
        int dataLen = clip.Samples.Length * 2;
        var b = new byte[44 + dataLen];
        using var w = new BinaryWriter(new MemoryStream(b));
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 200 data bytes and 236
        // here.
        w.Write("RIFF"u8); w.Write(36 + dataLen); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataLen);
        foreach (var s in clip.Samples) w.Write(s);
        return b;
    }
}
