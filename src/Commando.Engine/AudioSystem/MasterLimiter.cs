namespace Commando.Engine.AudioSystem;

/// <summary>
/// The master bus's safety: a peak limiter over the final stereo mix. The gain drops at once to what keeps the
/// loudest channel of a frame under the ceiling and recovers slowly, so a pile of shots never clips the output.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The highest sample the mix may reach (about -1 dB below full scale).</summary>
    public const float Ceiling = 0.89f;
    /// <summary>Seconds for the gain to win back about two thirds of what it gave up.</summary>
    public const float ReleaseSeconds = 0.25f;

    readonly float _release;
    float _gain = 1f;

    public MasterLimiter(int sampleRate) => _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));

    /// <summary>The gain applied to the last frame (1: untouched).</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) return;
        for (int i = 0; i + channels <= samples.Length; i += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[i + c];
                if (!float.IsFinite(s)) { s = 0f; samples[i + c] = 0f; }
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            _gain += (1f - _gain) * _release;
            if (peak * _gain > Ceiling) _gain = Ceiling / peak;
            for (int c = 0; c < channels; c++) samples[i + c] *= _gain;
        }
    }
}
