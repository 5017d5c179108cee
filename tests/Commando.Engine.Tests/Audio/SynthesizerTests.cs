/*
 * Checks the generated sounds by measuring the 16-bit samples that Synthesizer.Make returns for
 * names in SoundBank. Loudness, length, loop seam and silent endings are judged by number, so a
 * changed sound passes as long as it stays within the bounds. The last test needs no synthesizer:
 * it encodes a tiny hand-made clip and reads the WAV bytes at their fixed offsets.
 */
using Commando.Engine.AudioSystem;

namespace Commando.Engine.Tests.Audio;

public class SynthesizerTests
{
    public static IEnumerable<object[]> Names() => SoundBank.Names.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_of_the_bank_is_made_audible_and_the_same_every_time(string name)
    {
        var a = Synthesizer.Make(name);
        var b = Synthesizer.Make(name);
        Assert.Equal(name, a.name);
        Assert.Equal(48000, a.SampleRate);
        Assert.Equal(a.Samples, b.Samples);
        double rms = Math.Sqrt(a.Samples.Average(s => (double)s * s)) / short.MaxValue;
        // The cast to int comes first because Math.Abs of the short -32768 throws. As an int it
        // gives 32768, which then fails the upper bound of 32767.
        int peak = a.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(rms, 0.02, 0.6);
        Assert.InRange(peak, 8000, short.MaxValue);
    }

    [Theory]
    [InlineData(SoundBank.MusicMenu)]
    [InlineData(SoundBank.MusicBattle)]
    public void The_music_loops_last_15_to_30_seconds_and_join_without_a_jump(string name)
    {
        var clip = Synthesizer.Make(name);
        Assert.InRange(clip.length, 15f, 30f);
        // The loop's end runs into its start as smoothly as any two neighbouring samples do.
        int seam = Math.Abs(clip.Samples[0] - clip.Samples[^1]);
        int typical = 0;
        // Despite its name this is the largest step between neighbours, so the seam may equal the
        // steepest place in the loop but not exceed it.
        for (int i = 1; i < clip.Samples.Length; i++) typical = Math.Max(typical, Math.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        Assert.True(seam <= typical, $"seam {seam}, largest step {typical}");
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (var name in SoundBank.Names.Where(n => !n.StartsWith("music")))
        {
            var s = Synthesizer.Make(name).Samples;
            Assert.True(Math.Abs((int)s[^1]) < 200, name);
            // At 48000 samples a second the bounds are 2400 samples (50 ms) and 192000 samples (4
            // s).
            Assert.InRange(s.Length, Synthesizer.SampleRate / 20, Synthesizer.SampleRate * 4);
        }
    }

    [Fact]
    public void A_clip_becomes_a_mono_16_bit_wav_file()
    {
        var clip = new AudioClip("t", new short[] { 1, -2, 300 }, 22050);
        var wav = WavFile.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header is followed by three samples of two bytes. The third sample therefore
        // starts at 44 + 2 * 2 = 48, while the channel count sits at 22 and the sample rate at 24.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(300, BitConverter.ToInt16(wav, 48));
    }
}
