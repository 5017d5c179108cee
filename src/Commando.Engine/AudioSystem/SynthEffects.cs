/*
 * Builds each effect as a buffer of float samples, summing decaying oscillators and filtered noise
 * one sample at a time. Synthesizer.Make calls these methods and turns their buffers into clips.
 * Every call creates its own seeded Noise and its own filters, so runs repeat exactly and a worker
 * thread can build one effect while another thread builds a second. Filters carry state from
 * sample to sample and noise draws come in a fixed order, so an added, removed or reordered draw
 * changes the sound after it. Clack and Slide only add into a buffer that Reload owns.
 */
using static Commando.Engine.AudioSystem.Dsp;

namespace Commando.Engine.AudioSystem;

/// <summary>The game's sound effects, made from noise and oscillators.</summary>
internal static class SynthEffects
{
    /// <summary>A soft, short tick for buttons.</summary>
    public static float[] Click()
    {
        var x = Buffer(0.07f);
        var n = new Noise(11); var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            x[i] = Sine(t * 1750f) * Decay(t, 0.012f) * 0.8f + Sine(t * 3500f) * Decay(t, 0.005f) * 0.25f + lp.Run(n.Next(), 5000f) * Decay(t, 0.002f) * 0.5f;
        }
        Fades(x);
        return x;
    }

    /// <summary>
    /// A gunshot: a sharp crack of bright noise, a body of noise whose brightness falls away, a low thump
    /// and, for bigger guns, a rolling echo.
    /// </summary>
    public static float[] Shot(uint seed, float length, float crack, float body, float bright, float thumpHz, float thump, float echo, float distant = 0f)
    {
        // One noise value per sample feeds the body, crack and tail filters, so the three layers
        // are bands of the same burst and not separate hisses.
        var x = Buffer(length);
        var n = new Noise(seed); var lp = new LowPass(); var lp2 = new LowPass(); var hp = new HighPass(); var tail = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            float w = n.Next();
            // The cutoff slides from 300 + bright down towards 300 Hz. The rifle, with bright 8000
            // and body 0.06, starts at 8300 Hz and falls with a time constant of 0.036 s.
            float cut = 300f + bright * MathF.Exp(-t / (body * 0.6f));
            float s = lp.Run(w, cut) * Decay(t, body) * 1.2f;
            s += hp.Run(w, 2500f) * Decay(t, crack) * 0.9f;
            // The thump's f starts at thumpHz and sinks to 45% of it: 170 for the pistol tends to
            // 76.5.
            float f = thumpHz * (0.45f + 0.55f * MathF.Exp(-t / 0.03f));
            s += MathF.Sin(TwoPi * f * t) * Decay(t, 0.06f + body * 0.3f) * thump;
            s += tail.Run(w, 900f) * Decay(t, body * 4f) * 0.25f;
            // Distance dulls the whole mix before the echo is added. The enemy shot's 0.6 gives a
            // cutoff of 4000 - 1800 = 2200 Hz; at 0 the filter is skipped.
            if (distant > 0) s = lp2.Run(s, 4000f - 3000f * distant);
            x[i] = s;
        }
        if (echo > 0)
        {
            // Two late reflections off distant hills.
            var e = (float[])x.Clone();
            foreach (var (delay, gain) in new[] { (0.19f, 0.4f * echo), (0.43f, 0.22f * echo), (0.71f, 0.1f * echo) })
            {
                var lpE = new LowPass();
                int d = (int)(delay * Rate);
                // Starting at d keeps i - d from going negative. A delay longer than the buffer
                // adds nothing: the 0.5 s pistol gets the 0.19 and 0.43 s reflections but not the
                // one at 0.71 s.
                for (int i = d; i < x.Length; i++) x[i] += lpE.Run(e[i - d], 1400f) * gain;
            }
        }
        Fades(x, 0.0005f, 0.05f);
        return x;
    }

    /// <summary>The hammer falling on an empty chamber: a dry metallic tick.</summary>
    public static float[] DryFire()
    {
        var x = Buffer(0.12f);
        var n = new Noise(23); var bp = new BandPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            // The two tones stand at a ratio of about 1.66, not a whole number, which makes them
            // ring like metal and not like one musical note.
            x[i] = (Sine(t * 3150f) * 0.6f + Sine(t * 5230f) * 0.35f) * Decay(t, 0.007f) + bp.Run(n.Next(), 4200f, 3f) * Decay(t, 0.004f) * 2f;
        }
        Fades(x);
        return x;
    }

    /// <summary>
    /// Adds one metallic knock to x from the time at, in seconds, for at most a twelfth of a
    /// second. It stops early at the end of the buffer, and because it adds, knocks may overlap: in
    /// Reload the one at 0.9 s still sounds when the one at 0.98 s begins.
    /// </summary>
    static void Clack(float[] x, float at, float pitch, float gain, uint seed)
    {
        var n = new Noise(seed); var bp = new BandPass();
        int start = (int)(at * Rate);
        for (int i = 0; i < Rate / 12 && start + i < x.Length; i++)
        {
            float t = (float)i / Rate;
            float s = (Sine(t * pitch) * 0.5f + Sine(t * pitch * 1.93f) * 0.3f) * Decay(t, 0.01f) + bp.Run(n.Next(), pitch * 1.3f, 2f) * Decay(t, 0.006f) * 2.5f;
            s += MathF.Sin(TwoPi * 140f * t) * Decay(t, 0.02f) * 0.4f;
            x[start + i] += s * gain;
        }
    }

    /// <summary>
    /// Adds a scrape between two times in seconds. The sine envelope is zero at both ends, so it
    /// joins without a click, while the band rises from 0.8 to 1.2 times hz, for example 2080 to
    /// 3120 Hz for 2600. The end is cut to the buffer before u is worked out, so a shortened scrape
    /// still swells and dies fully. If to is not after from, the loop never runs and nothing is
    /// divided by zero.
    /// </summary>
    static void Slide(float[] x, float from, float to, float hz, float gain, uint seed)
    {
        var n = new Noise(seed); var bp = new BandPass();
        int a = (int)(from * Rate), b = Math.Min(x.Length, (int)(to * Rate));
        for (int i = a; i < b; i++)
        {
            float u = (float)(i - a) / (b - a);
            x[i] += bp.Run(n.Next(), hz * (0.8f + 0.4f * u), 4f) * MathF.Sin(MathF.PI * u) * gain;
        }
    }

    /// <summary>Magazine out, a scrape, magazine in, the bolt pulled and let go.</summary>
    public static float[] Reload()
    {
        var x = Buffer(1.15f);
        Clack(x, 0.03f, 1900f, 0.8f, 31);
        Slide(x, 0.12f, 0.34f, 2600f, 0.5f, 32);
        Slide(x, 0.42f, 0.58f, 2200f, 0.6f, 33);
        Clack(x, 0.6f, 1500f, 1f, 34);
        Slide(x, 0.8f, 0.9f, 3200f, 0.7f, 35);
        Clack(x, 0.9f, 2300f, 0.9f, 36);
        Clack(x, 0.98f, 1700f, 1f, 37);
        Fades(x);
        return x;
    }

    /// <summary>A blade cutting the air: band-passed noise rising and falling in pitch.</summary>
    public static float[] KnifeSwing()
    {
        var x = Buffer(0.36f);
        var n = new Noise(41); var bp = new BandPass(); var bp2 = new BandPass();
        for (int i = 0; i < x.Length; i++)
        {
            float u = (float)i / x.Length;
            // The envelope has finished at u = 0.8, so the last fifth of the buffer is silent; the
            // band centre meanwhile climbs from 700 to 2900 Hz at the middle and comes back.
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.25f)), 2f);
            float f = 700f + 2200f * MathF.Sin(MathF.PI * u);
            float w = n.Next();
            x[i] = (bp.Run(w, f, 2.5f) + bp2.Run(w, f * 1.7f, 4f) * 0.5f) * env;
        }
        Fades(x);
        return x;
    }

    /// <summary>A boot on gravel: a soft thud and a short crunch.</summary>
    public static float[] Footstep()
    {
        var x = Buffer(0.2f);
        var n = new Noise(51); var lp = new LowPass(); var bp = new BandPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            // The crunch begins 12 ms after the thud. The gate silences it until then, when the
            // decay would be given a negative time, but the noise is still drawn and filtered so
            // that the sequence and filter state run on.
            float grit = bp.Run(n.Next(), 1800f, 0.8f) * Decay(t - 0.012f, 0.035f) * (t > 0.012f ? 1 : 0);
            x[i] = MathF.Sin(TwoPi * (60f + 40f * MathF.Exp(-t / 0.02f)) * t) * Decay(t, 0.03f) * 0.9f + lp.Run(n.Next(), 700f) * Decay(t, 0.02f) * 1.2f + grit * 1.1f;
        }
        Fades(x);
        return x;
    }

    /// <summary>A bullet striking a body: a dull punch with a wet crunch.</summary>
    public static float[] Hit()
    {
        var x = Buffer(0.26f);
        var n = new Noise(61); var bp = new BandPass(); var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            x[i] = MathF.Sin(TwoPi * (70f + 150f * MathF.Exp(-t / 0.015f)) * t) * Decay(t, 0.05f)
                 + bp.Run(n.Next(), 1300f, 1.2f) * Decay(t, 0.03f) * 1.6f + lp.Run(n.Next(), 400f) * Decay(t, 0.08f) * 0.8f;
        }
        Fades(x);
        return x;
    }

    /// <summary>A man's cry falling away: a buzzing voice through "ah" formants, with a tremble and breath.</summary>
    public static float[] DeathCry()
    {
        var x = Buffer(1.05f);
        var n = new Noise(71);
        var f1 = new BandPass(); var f2 = new BandPass(); var f3 = new BandPass(); var breath = new BandPass();
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // The 1.05 must match the buffer length: u beyond 1 would give Pow a negative base and
            // so NaN samples.
            float t = (float)i / Rate, u = t / 1.05f;
            float pitch = 290f - 150f * u * u + 9f * MathF.Sin(TwoPi * 6.5f * t) * u + 25f * MathF.Exp(-t / 0.08f);
            // Phase is summed step by step because the pitch moves all the time, from about 315 Hz
            // at the start to about 140 Hz at the end; multiplying the current pitch by t would
            // bend the glide.
            phase += pitch / Rate;
            float src = Saw(phase) + 0.1f * n.Next();
            float env = MathF.Min(1f, t / 0.04f) * MathF.Pow(1f - u, 1.4f);
            // Lowering the first two formants by up to 35%, 750 to about 488 Hz for the first,
            // closes the mouth as the cry fades.
            float open = 1f - 0.35f * u;
            float v = f1.Run(src, 750f * open, 5f) * 1.0f + f2.Run(src, 1150f * open, 6f) * 0.7f + f3.Run(src, 2500f, 8f) * 0.25f;
            x[i] = v * env + breath.Run(n.Next(), 1800f, 1f) * env * 0.25f;
        }
        Fades(x, 0.005f, 0.05f);
        return x;
    }

    /// <summary>A soldier's bark on spotting the enemy, a rough "hey!": a breath, then a strained rising-falling vowel.</summary>
    public static float[] Shout()
    {
        const float length = 0.5f;
        var x = Buffer(length);
        var n = new Noise(83);
        var f1 = new BandPass(); var f2 = new BandPass(); var f3 = new BandPass(); var h = new BandPass();
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            // "h": breath alone for the first 70 ms, then the voice comes in under it.
            float breath = h.Run(n.Next(), 1500f, 0.9f) * (t < 0.09f ? MathF.Min(1f, t / 0.02f) : MathF.Exp(-(t - 0.09f) / 0.03f));
            // The voice starts at 60 ms while the breath holds full until 90 ms, so the two
            // overlap for 30 ms.
            float v = t - 0.06f;
            float voice = 0f;
            if (v > 0f)
            {
                float u = v / (length - 0.06f);
                // The rise peaks near u = 0.31, at about 232 Hz, and is spent by u = 0.625; from
                // there the pitch sinks to about 135 Hz, with a fast 4 Hz wobble for roughness.
                float pitch = 175f + 70f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.6f)) - 40f * u + 4f * MathF.Sin(TwoPi * 30f * t);
                phase += pitch / Rate;
                float src = Saw(phase) + 0.15f * n.Next();
                // Clamping at zero keeps rounding at the very end from handing Pow a negative
                // base.
                float env = MathF.Min(1f, v / 0.03f) * MathF.Pow(MathF.Max(0f, 1f - u), 1.2f);
                // "e" opening to "ay".
                voice = (f1.Run(src, 560f + 120f * u, 5f) + f2.Run(src, 1850f + 350f * u, 7f) * 0.6f + f3.Run(src, 2600f, 9f) * 0.3f) * env;
            }
            x[i] = voice + breath * 0.5f;
        }
        Fades(x, 0.004f, 0.04f);
        return x;
    }

    /// <summary>Two bright bell notes rising a fifth: something good was picked up.</summary>
    public static float[] PickupChime()
    {
        var x = Buffer(0.75f);
        foreach (var (at, hz) in new[] { (0f, 1318.5f), (0.09f, 1975.5f) })
            for (int i = (int)(at * Rate); i < x.Length; i++)
            {
                float t = (float)i / Rate - at;
                // The notes are added, so the first rings on beneath the second. The highest
                // partial, 1975.5 * 5.4 = about 10668 Hz, stays just under half of
                // Synthesizer.SampleRate, 11025 Hz; a higher note would fold back as a false tone.
                x[i] += (Sine(t * hz) + 0.35f * Sine(t * hz * 2.76f) * Decay(t, 0.08f) + 0.15f * Sine(t * hz * 5.4f) * Decay(t, 0.04f)) * Decay(t, 0.22f) * MathF.Min(1f, t / 0.002f);
            }
        Fades(x);
        return x;
    }

    /// <summary>A crowd clapping: hundreds of short hand claps swelling and dying away, over a murmur.</summary>
    public static float[] Applause()
    {
        const float length = 3.6f;
        var x = Buffer(length);
        var n = new Noise(81);
        var clap = new float[(int)(0.02f * Rate)];
        for (int c = 0; c < 900; c++)
        {
            float at = n.Unit() * (length - 0.05f);
            // The chance that a clap at this time is kept: it climbs over the first 0.35 s, stays
            // 1 until 2.2 s, then falls. At 0.175 s it is 0.5, at 2.9 s also 0.5.
            float density = MathF.Min(1f, at / 0.35f) * MathF.Min(1f, (length - at) / 1.4f);
            if (n.Unit() > density) continue;
            var bp = new BandPass();
            float hz = 900f + n.Unit() * 1800f, gain = 0.3f + n.Unit() * 0.7f;
            // The scratch array is wholly overwritten for each clap, so it can be reused; the
            // band-pass is new each time so that no ringing carries over.
            for (int i = 0; i < clap.Length; i++) clap[i] = bp.Run(n.Next(), hz, 1.5f) * Decay((float)i / Rate, 0.004f);
            Mix(x, clap, at, gain, false);
        }
        var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            x[i] += lp.Run(n.Next(), 600f) * 0.6f * MathF.Min(1f, t / 0.4f) * MathF.Min(1f, (length - t) / 1.2f);
        }
        Fades(x, 0.01f, 0.2f);
        return x;
    }
}
