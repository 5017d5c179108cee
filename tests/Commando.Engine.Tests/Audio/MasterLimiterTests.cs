/*
 * Checks the master limiter by running generated sine mixes through Process and then reading back
 * the samples or the limiter's Gain. Process works in place on interleaved samples, so a test
 * looks at the array it handed in. The recovery test keeps one limiter across three calls because
 * the gain carries over from call to call.
 */
using Commando.Engine.AudioSystem;

namespace Commando.Engine.Tests.Audio;

public class MasterLimiterTests
{
    /// <summary>
    /// Half a second at 48000 gives 24000 frames and so 48000 floats. The right channel is inverted
    /// and quieter, so the two sides differ in sign and level.
    /// </summary>
    static float[] Stereo(float amplitude, float seconds, int rate = 48000)
    {
        var s = new float[(int)(seconds * rate) * 2];
        for (int i = 0; i < s.Length / 2; i++)
        {
            float v = amplitude * MathF.Sin(i * 2f * MathF.PI * 220f / rate);
            s[2 * i] = v;
            s[2 * i + 1] = -0.7f * v;
        }
        return s;
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void An_overloaded_mix_never_passes_the_ceiling(float amplitude)
    {
        var mix = Stereo(amplitude, 0.5f);
        new MasterLimiter(48000).Process(mix, 2);
        Assert.All(mix, s => Assert.InRange(MathF.Abs(s), 0f, MasterLimiter.Ceiling + 1e-6f));
        // It limits, it does not mute: the loud part stays loud.
        Assert.True(mix.Max() > MasterLimiter.Ceiling * 0.9f);
    }

    [Fact]
    public void A_mix_under_the_ceiling_passes_untouched_and_the_gain_recovers_after_a_burst()
    {
        var limiter = new MasterLimiter(48000);
        var quiet = Stereo(0.5f, 0.1f);
        // Process writes into the array it gets, so the comparison needs a copy taken beforehand.
        var copy = (float[])quiet.Clone();
        limiter.Process(quiet, 2);
        Assert.Equal(copy, quiet);

        limiter.Process(Stereo(3f, 0.05f), 2);
        // Bringing a peak of 3 down to 1 takes a gain of about 0.333, just under this bound.
        Assert.True(limiter.Gain < 0.35f);
        limiter.Process(Stereo(0.1f, 1.5f), 2);
        Assert.True(limiter.Gain > 0.99f);
    }

    [Fact]
    public void A_broken_sample_is_silenced_not_passed_on()
    {
        var mix = new[] { float.NaN, 0.2f, float.PositiveInfinity, 0.1f };
        new MasterLimiter(48000).Process(mix, 2);
        Assert.All(mix, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= MasterLimiter.Ceiling));
    }
}
