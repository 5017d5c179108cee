namespace Commando.Engine.AudioSystem;

/// <summary>Small building blocks of the synthesiser: a seeded noise source, filters, oscillators and envelopes.</summary>
internal static class Dsp
{
    public const int Rate = Synthesizer.SampleRate;
    public const float TwoPi = MathF.PI * 2f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Deterministic white noise (xorshift), so a clip is the same every run.</summary>
    public struct Noise
    {
        uint _s;
        public Noise(uint seed) { _s = seed == 0 ? 0x9E3779B9u : seed; }
        public float Next()
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return (_s & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
        /// <summary>0 to 1.</summary>
        public float Unit() => (Next() + 1f) * 0.5f;
    }

    /// <summary>One-pole low-pass; the cutoff may change every sample.</summary>
    public struct LowPass
    {
        float _z;
        public float Run(float x, float cutoffHz)
        {
            float a = 1f - MathF.Exp(-TwoPi * MathF.Min(cutoffHz, Rate * 0.45f) / Rate);
            _z += a * (x - _z);
            return _z;
        }
    }

    /// <summary>One-pole high-pass.</summary>
    public struct HighPass
    {
        LowPass _lp;
        public float Run(float x, float cutoffHz) => x - _lp.Run(x, cutoffHz);
    }

    /// <summary>Resonant band-pass (two-pole, constant peak gain) for formants, claps and whooshes.</summary>
    public struct BandPass
    {
        float _x1, _x2, _y1, _y2;
        public float Run(float x, float centerHz, float q)
        {
            float w = TwoPi * MathF.Min(centerHz, Rate * 0.45f) / Rate;
            float alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
            float b0 = alpha, b2 = -alpha, a0 = 1 + alpha, a1 = -2 * MathF.Cos(w), a2 = 1 - alpha;
            float y = (b0 * x + b2 * _x2 - a1 * _y1 - a2 * _y2) / a0;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }

    public static float Sine(float phase) => MathF.Sin(phase * TwoPi);
    /// <summary>Phase in cycles (0 to 1 wraps).</summary>
    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));
    public static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1f : -1f;
    public static float Triangle(float phase) { float p = phase - MathF.Floor(phase); return p < 0.5f ? 4f * p - 1f : 3f - 4f * p; }

    /// <summary>Exponential fall from 1 with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => t < 0 ? 0 : MathF.Exp(-t / tau);

    /// <summary>Attack, hold at 1, then release to 0 over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static float Gate(float t, float length, float attack, float release)
    {
        if (t < 0 || t >= length) return 0f;
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float r = release > 0 ? MathF.Min(1f, (length - t) / release) : 1f;
        return a * r;
    }

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="at"/> seconds, wrapping past the end when <paramref name="wrap"/> (seamless loops).</summary>
    public static void Mix(float[] dst, float[] src, float at, float gain, bool wrap)
    {
        int start = (int)(at * Rate);
        for (int i = 0; i < src.Length; i++)
        {
            int k = start + i;
            if (k >= dst.Length) { if (!wrap) break; k %= dst.Length; }
            dst[k] += src[i] * gain;
        }
    }

    /// <summary>Scales the peak to <paramref name="peak"/>, with a soft limit so loud mixes do not clip harshly.</summary>
    public static short[] ToPcm(float[] x, float peak, bool softLimit = false)
    {
        float max = Peak(x);
        if (softLimit)
        {
            // Peaks (drum hits) are rounded off gently; the body of the mix stays clean.
            float pre = 1.5f / max;
            for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * pre);
            max = Peak(x);
        }
        float g = peak / max;
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++) pcm[i] = (short)Math.Clamp((int)(x[i] * g * 32767f), -32767, 32767);
        return pcm;
    }

    static float Peak(float[] x)
    {
        float max = 1e-6f;
        foreach (var v in x) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    /// <summary>Short fades at both ends, so a one-shot starts and ends without a click.</summary>
    public static void Fades(float[] x, float fadeIn = 0.001f, float fadeOut = 0.02f)
    {
        int a = Math.Min(x.Length, (int)(fadeIn * Rate)), b = Math.Min(x.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < a; i++) x[i] *= (float)i / a;
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)i / b;
    }
}
