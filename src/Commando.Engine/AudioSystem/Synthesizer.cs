/*
 * Turns a sound name into a finished clip: Make picks a recipe by name, SynthEffects or SynthMusic
 * builds the waveform, Dsp.ToPcm converts it to 16-bit samples, and an AudioClip wraps them at
 * SampleRate. SoundBank calls it directly from Get and also from worker tasks queued by Prepare,
 * so two calls can overlap and a recipe must not rely on shared mutable state.
 */
namespace Commando.Engine.AudioSystem;

/// <summary>Makes the game's clips from oscillators and noise: the same samples every run (fixed seeds).</summary>
public static class Synthesizer
{
    public const int SampleRate = 48000;

    /// <summary>The clip for a <see cref="SoundBank"/> name; an unknown name gives a short silence and an error line.</summary>
    public static AudioClip Make(string name)
    {
        // A name without a recipe yields null, which the check below turns into silence. Only the
        // two music tracks ask for the soft limit.
        var samples = name switch
        {
            SoundBank.Click => Dsp.ToPcm(SynthEffects.Click(), 0.7f),
            SoundBank.GunshotPistol => Dsp.ToPcm(SynthEffects.Shot(101, 0.5f, 0.006f, 0.045f, 7000f, 170f, 0.8f, 0.3f), 0.9f),
            SoundBank.GunshotRifle => Dsp.ToPcm(SynthEffects.Shot(102, 0.75f, 0.008f, 0.06f, 8000f, 120f, 1.0f, 0.6f), 0.92f),
            SoundBank.GunshotShotgun => Dsp.ToPcm(SynthEffects.Shot(103, 1.0f, 0.01f, 0.11f, 5000f, 85f, 1.4f, 0.7f), 0.95f),
            SoundBank.GunshotSniper => Dsp.ToPcm(SynthEffects.Shot(104, 1.7f, 0.004f, 0.09f, 9000f, 70f, 1.5f, 1.3f), 0.95f),
            SoundBank.EnemyShot => Dsp.ToPcm(SynthEffects.Shot(105, 0.7f, 0.006f, 0.06f, 5000f, 110f, 0.8f, 0.8f, 0.6f), 0.8f),
            SoundBank.DryFire => Dsp.ToPcm(SynthEffects.DryFire(), 0.6f),
            SoundBank.Reload => Dsp.ToPcm(SynthEffects.Reload(), 0.75f),
            SoundBank.KnifeSwing => Dsp.ToPcm(SynthEffects.KnifeSwing(), 0.7f),
            SoundBank.Footstep => Dsp.ToPcm(SynthEffects.Footstep(), 0.9f),
            SoundBank.Hit => Dsp.ToPcm(SynthEffects.Hit(), 0.8f),
            SoundBank.DeathCry => Dsp.ToPcm(SynthEffects.DeathCry(), 0.8f),
            SoundBank.SoldierShout => Dsp.ToPcm(SynthEffects.Shout(), 0.85f),
            SoundBank.PickupChime => Dsp.ToPcm(SynthEffects.PickupChime(), 0.7f),
            SoundBank.Applause => Dsp.ToPcm(SynthEffects.Applause(), 0.8f),
            SoundBank.MusicMenu => Dsp.ToPcm(SynthMusic.Menu(), 0.45f, softLimit: true),
            SoundBank.MusicBattle => Dsp.ToPcm(SynthMusic.Battle(), 0.45f, softLimit: true),
            _ => null,
        };
        if (samples == null)
        {
            Debug.LogError($"Synthesizer: no sound named \"{LogText.Quote(name)}\"");
            // 48000 / 20 gives 2400 zero samples. Because a clip comes back rather than null,
            // SoundBank.Get can cache it and serve later requests for the same name.
            samples = new short[SampleRate / 20];
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
