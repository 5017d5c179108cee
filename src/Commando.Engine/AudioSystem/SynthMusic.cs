/*
 * Renders two looping tracks offline: each instrument method returns one note or drum hit as
 * samples, and Menu and Battle place these on a Track by beat and gain. Track turns beats into
 * seconds and mixes with wrapping on, so a release that crosses the end sounds at the start.
 * Instruments return buffers longer than the held note to leave room for that release. Drum hits
 * are rendered once per track and mixed many times, while pitched notes are rendered afresh for
 * each use. Nothing is shared between calls, so the tracks can be built on any thread.
 */
using static Commando.Engine.AudioSystem.Dsp;

namespace Commando.Engine.AudioSystem;

/// <summary>
/// The two music loops, written as bars of chords, bass lines, arpeggios and drums. Notes that ring past
/// the end of the loop wrap round to its start, so the loop joins without a seam.
/// </summary>
internal static class SynthMusic
{
    /// <summary>
    /// The loop's output buffer, its length fixed by tempo and bar count at four beats a bar. At 90
    /// beats a minute a beat is 0.667 s, so 8 bars give 32 beats or about 21.3 s. Positions passed
    /// to Add are in beats from the start of the loop, whereas note lengths are in seconds.
    /// </summary>
    sealed class Track
    {
        public readonly float[] Out;
        public readonly float Beat;
        public Track(float bpm, int bars) { Beat = 60f / bpm; Out = new float[(int)(bars * 4 * Beat * Rate)]; }
        public void Add(float[] note, float beat, float gain) => Mix(Out, note, beat * Beat, gain, true);
    }

    // ---- instruments ----

    static float[] Pad(int midi, float seconds)
    {
        var x = Buffer(seconds + 0.6f);
        float hz = NoteHz(midi);
        var lp = new LowPass(); var lp2 = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            // Three saws, two of them 0.4% off pitch and started at other phases, beat slowly
            // against each other; at 220 Hz the difference is about 0.9 Hz.
            float s = Saw(t * hz) + Saw(t * hz * 1.004f + 0.3f) + Saw(t * hz * 0.996f + 0.6f) * 0.8f;
            // The cutoff sways between 400 and 1400 Hz once every four seconds, and the two
            // filters in series make the slope steeper.
            float cut = 900f + 500f * Sine(t * 0.25f);
            x[i] = lp2.Run(lp.Run(s, cut), cut) * Gate(t, seconds + 0.6f, 0.35f, 0.6f) * 0.3f;
        }
        return x;
    }

    /// <summary>
    /// A sine with a quieter triangle an octave up. Gritty adds a saw whose filter closes towards
    /// 500 Hz after the attack, giving each battle note its bite.
    /// </summary>
    static float[] Bass(int midi, float seconds, bool gritty)
    {
        var x = Buffer(seconds + 0.08f);
        float hz = NoteHz(midi);
        var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            float s = Sine(t * hz) + 0.35f * Triangle(t * hz * 2f);
            if (gritty) s += 0.55f * lp.Run(Saw(t * hz), 500f + 1400f * Decay(t, 0.08f));
            x[i] = s * Gate(t, seconds + 0.08f, 0.005f, 0.07f) * (0.75f + 0.25f * Decay(t, 0.15f));
        }
        return x;
    }

    /// <summary>
    /// Takes no length, as the note dies by its own decay; the 2 ms ramp removes the click a sudden
    /// start would make.
    /// </summary>
    static float[] Pluck(int midi)
    {
        var x = Buffer(0.5f);
        float hz = NoteHz(midi);
        var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            x[i] = lp.Run(Square(t * hz, 0.3f) * 0.6f + Triangle(t * hz) * 0.4f, 600f + 3200f * Decay(t, 0.06f)) * Decay(t, 0.16f) * MathF.Min(1f, t / 0.002f);
        }
        return x;
    }

    /// <summary>
    /// A pulse and a slightly sharp saw with delayed vibrato.
    /// </summary>
    static float[] Lead(int midi, float seconds)
    {
        var x = Buffer(seconds + 0.12f);
        float hz = NoteHz(midi), phase = 0;
        var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            // The vibrato waits 0.15 s and reaches its full 0.6% at 0.4 s, so short notes stay
            // plain: a half-beat note in Battle lasts about 0.33 s with its release and never gets
            // there.
            float vib = 1f + 0.006f * Sine(t * 5.5f) * MathF.Min(1f, MathF.Max(0f, t - 0.15f) * 4f);
            phase += hz * vib / Rate;
            x[i] = lp.Run(Square(phase, 0.4f) * 0.5f + Saw(phase * 1.003f) * 0.5f, 2600f) * Gate(t, seconds + 0.12f, 0.01f, 0.1f);
        }
        return x;
    }

    /// <summary>
    /// Plays the note and the fifth above it, seven semitones up. With no third, the same stab fits
    /// major and minor chords.
    /// </summary>
    static float[] Stab(int midi)
    {
        var x = Buffer(0.28f);
        float a = NoteHz(midi), b = NoteHz(midi + 7);
        var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            float s = Saw(t * a) + Saw(t * a * 1.006f) + Saw(t * b) * 0.8f;
            x[i] = lp.Run(s, 700f + 2400f * Decay(t, 0.05f)) * Decay(t, 0.09f) * MathF.Min(1f, t / 0.003f) * 0.4f;
        }
        return x;
    }

    /// <summary>
    /// The pitch drops from 155 towards 45 Hz, summed as phase so the glide is smooth; the very
    /// short 1200 Hz tone is the beater's click.
    /// </summary>
    static float[] Kick()
    {
        var x = Buffer(0.4f);
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            phase += (45f + 110f * MathF.Exp(-t / 0.035f)) / Rate;
            x[i] = MathF.Sin(TwoPi * phase) * Decay(t, 0.14f) + MathF.Sin(TwoPi * 1200f * t) * Decay(t, 0.002f) * 0.3f;
        }
        return x;
    }

    /// <summary>
    /// The tone argument sets only the level of the 190 Hz drum body under the noise. Menu uses the
    /// same drum at low gain as its rim.
    /// </summary>
    static float[] Snare(uint seed, float tone)
    {
        var x = Buffer(0.3f);
        var n = new Noise(seed); var hp = new HighPass(); var lp = new LowPass();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            x[i] = lp.Run(hp.Run(n.Next(), 1200f), 7000f) * Decay(t, 0.08f) * 0.9f + MathF.Sin(TwoPi * 190f * t) * Decay(t, 0.04f) * tone;
        }
        return x;
    }

    /// <summary>
    /// Tau alone makes a closed hat, an open hat or a crash. The buffer lasts five times tau, so
    /// the crash's 0.45 gives 2.25 s, and never less than 0.05 s.
    /// </summary>
    static float[] Hat(uint seed, float tau)
    {
        var x = Buffer(Math.Max(0.05f, tau * 5f));
        var n = new Noise(seed); var hp = new HighPass(); var hp2 = new HighPass();
        for (int i = 0; i < x.Length; i++) x[i] = hp2.Run(hp.Run(n.Next(), 6500f), 6500f) * Decay((float)i / Rate, tau);
        return x;
    }

    /// <summary>
    /// Starts half as high again as the note and settles onto it within a few hundredths of a
    /// second.
    /// </summary>
    static float[] Tom(int midi)
    {
        var x = Buffer(0.35f);
        float hz = NoteHz(midi), phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Rate;
            phase += hz * (1f + 0.5f * MathF.Exp(-t / 0.03f)) / Rate;
            x[i] = MathF.Sin(TwoPi * phase) * Decay(t, 0.12f);
        }
        return x;
    }

    // ---- the tracks ----

    /// <summary>The menu: 90 beats a minute in A minor (Am, F, C, G), a warm pad, a gentle arpeggio, bass and soft drums. 8 bars, about 21 s.</summary>
    public static float[] Menu()
    {
        var tr = new Track(90f, 8);
        // Each entry is a bass root and three pad notes as MIDI numbers. The pad notes move by no
        // more than two semitones between neighbouring chords. A chord lasts two bars, so the four
        // of them fill the eight bars exactly.
        var chords = new[] { (45, new[] { 57, 60, 64 }), (41, new[] { 57, 60, 65 }), (48, new[] { 55, 60, 64 }), (43, new[] { 55, 59, 62 }) };
        var kick = Kick(); var rim = Snare(5, 0.5f); var hat = Hat(6, 0.018f); var openHat = Hat(7, 0.09f);
        int[] arp = { 0, 1, 2, 1, 0, 2, 1, 2 };
        for (int c = 0; c < 4; c++)
        {
            var (root, notes) = chords[c];
            float bar0 = c * 8f;
            foreach (var m in notes) tr.Add(Pad(m, 8 * tr.Beat), bar0, 0.5f);
            for (int b = 0; b < 2; b++)
            {
                float s = bar0 + b * 4;
                tr.Add(Bass(root, 1.4f * tr.Beat, false), s, 0.6f);
                tr.Add(Bass(root, 0.45f * tr.Beat, false), s + 1.5f, 0.45f);
                tr.Add(Bass(root + (b == 1 ? 7 : 0), 1.4f * tr.Beat, false), s + 2f, 0.55f);
                tr.Add(Bass(root + 12, 0.4f * tr.Beat, false), s + 3.5f, 0.35f);
                for (int e = 0; e < 8; e++)
                {
                    // The second bar of a chord enters the pattern three steps in, giving 1 0 2 1
                    // 2 0 1 2 in place of 0 1 2 1 0 2 1 2; the index wraps at the pattern's
                    // length. The notes sound an octave above the pad.
                    int note = notes[arp[(e + b * 3) % arp.Length]] + 12;
                    tr.Add(Pluck(note), s + e * 0.5f, 0.22f + (e % 2 == 0 ? 0.06f : 0f));
                }
                tr.Add(kick, s, 0.55f); tr.Add(kick, s + 2f, 0.5f);
                if (b == 1) tr.Add(kick, s + 2.75f, 0.3f);
                tr.Add(rim, s + 1f, 0.18f); tr.Add(rim, s + 3f, 0.2f);
                for (int e = 0; e < 8; e++) tr.Add(e == 7 ? openHat : hat, s + e * 0.5f, e % 2 == 1 ? 0.12f : 0.07f);
            }
        }
        return tr.Out;
    }

    /// <summary>Battle: 130 beats a minute in D minor, a driving bass, stabs, a lead from the ninth bar and hard drums. 16 bars, about 29.5 s.</summary>
    public static float[] Battle()
    {
        var tr = new Track(130f, 16);
        // Roots and pads are read with the same index and must stay equally long: eight bars,
        // played twice. The last chord, A major, pulls back to the D minor that opens the next
        // round.
        int[] roots = { 38, 34, 41, 36, 38, 34, 36, 33 };
        int[][] pads = { new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 60, 65, 69 }, new[] { 60, 64, 67 }, new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 60, 64, 67 }, new[] { 61, 64, 69 } };
        // Semitones above the root for the eight half-beats of a bar: root, octave and, last, the
        // fifth.
        int[] bassLine = { 0, 0, 12, 0, 0, 12, 0, 7 };
        var kick = Kick(); var snare = Snare(9, 0.7f); var hat = Hat(10, 0.012f); var openHat = Hat(11, 0.07f); var crash = Hat(12, 0.45f);
        for (int bar = 0; bar < 16; bar++)
        {
            int k = bar % 8;
            float s = bar * 4f;
            foreach (var m in pads[k]) tr.Add(Pad(m, 4 * tr.Beat), s, 0.28f);
            for (int e = 0; e < 8; e++) tr.Add(Bass(roots[k] + bassLine[e], 0.42f * tr.Beat, true), s + e * 0.5f, 0.5f);
            tr.Add(Stab(roots[k] + 24), s + 1.5f, 0.5f);
            tr.Add(Stab(roots[k] + 24), s + 3f, 0.45f);
            tr.Add(kick, s, 0.8f); tr.Add(kick, s + 1.5f, 0.55f); tr.Add(kick, s + 2f, 0.75f);
            if (bar % 2 == 1) tr.Add(kick, s + 3.5f, 0.5f);
            tr.Add(snare, s + 1f, 0.6f); tr.Add(snare, s + 3f, 0.65f);
            for (int x = 0; x < 16; x++) tr.Add(x == 14 ? openHat : hat, s + x * 0.25f, x % 2 == 0 ? 0.1f : 0.06f);
            if (bar == 0 || bar == 8) tr.Add(crash, s, 0.25f);
            // A falling tom fill in sixteenths on the last beat leads into the crash at bar 8 and,
            // through the loop, into the one at bar 0.
            if (bar == 7 || bar == 15)
                foreach (var (at, m) in new[] { (3f, 50), (3.25f, 47), (3.5f, 43), (3.75f, 40) }) tr.Add(Tom(m), s + at, 0.5f);
        }
        // The lead answers from the ninth bar: a four-bar phrase and its ending.
        var phrase = new (int note, float beat, float len)[]
        {
            (74, 0, 1), (77, 1, 0.5f), (76, 1.5f, 0.5f), (74, 2, 1), (69, 3, 1),
            (70, 4, 1.5f), (72, 5.5f, 0.5f), (74, 6, 1), (77, 7, 1),
            (76, 8, 1), (74, 9, 0.5f), (72, 9.5f, 0.5f), (69, 10, 2),
            (72, 12, 1), (74, 13, 1), (76, 14, 1), (73, 15, 1),
        };
        // The 16-beat phrase plays at beats 32 and 48, filling the loop's second half to beat 64.
        for (int rep = 0; rep < 2; rep++)
            foreach (var (note, beat, len) in phrase)
            {
                bool last = rep == 1 && beat >= 12;
                // Only the final note differs: the first pass ends on 73, the second on 74, the
                // key note D.
                int n = last ? (beat >= 15 ? 74 : note) : note;
                tr.Add(Lead(n, len * tr.Beat * 0.92f), 32 + rep * 16 + beat, 0.32f);
            }
        return tr.Out;
    }
}
