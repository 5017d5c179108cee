/*
 * Checks which music plays in which scene and how loud footsteps are against it. The first test
 * drives one booted run from the menu to a level, a level restart, a win and back, reading the
 * clip on the sound manager's single audio source at each stop. The second plays nothing to listen
 * to: it works out loudness from clip samples and mixer volumes, then compares the results in
 * decibels. Both boot with an empty store and advance time only by stepping frames.
 */
using Commando.Engine.AudioSystem;
using Commando.Engine.Storage;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes;

namespace Commando.Game.Tests.Scenes;

/// <summary>The sounds of the run: the menu's track, the battle track in a level, applause on a win, soldiers that call out.</summary>
[Collection("Engine")]
public class SceneSoundTests
{
    const float Frame = 1 / 60f;

    /// <summary>
    /// Rounds to whole frames, so 0.1 s is 6 frames and 0.4 s is 24; a product that lands just
    /// under a whole number does not lose a frame.
    /// </summary>
    static void Run(Runtime rt, float seconds) { for (int i = 0, n = (int)MathF.Round(seconds * 60); i < n; i++) rt.Frame(Frame); }

    [Fact]
    public void A_level_plays_the_battle_track_a_win_is_applauded_and_the_menu_brings_its_own_track_back()
    {
        Prefs.Store = new MemoryStore();
        var rt = GameBoot.Boot(headless: true);
        rt.Frame(Frame);
        var sound = SoundManager.Instance!;
        // This one source is kept across every scene load below, so the checks also require the
        // sound manager to go on using it.
        var music = sound.audio_source!;
        Assert.Same(sound.first_gameplay_sound, music.clip);
        Assert.True(music.isPlaying);

        SceneManager.LoadScene(GameController.GamePlayScene);
        Run(rt, 0.1f);
        Assert.Same(sound.second_gameplay_sound, music.clip);
        Assert.True(music.isPlaying);
        // A restart of the level goes on with the same track.
        SceneManager.LoadScene(GameController.GamePlayScene);
        Run(rt, 0.1f);
        Assert.Same(sound.second_gameplay_sound, music.clip);

        var silent = (SilentAudio)Audio.Backend;
        var gc = GameController._Instance!;
        Assert.DoesNotContain(SoundBank.Applause, silent.OneShots);
        gc.StartCoroutine(gc.CompleteLevel());
        // Brackets the applause: it must be absent 24 frames after the win starts and present by
        // frame 36.
        Run(rt, 0.4f);
        Assert.DoesNotContain(SoundBank.Applause, silent.OneShots);
        Run(rt, 0.2f);
        Assert.Contains(SoundBank.Applause, silent.OneShots); // with the mission-complete notice

        // Puts game time at normal speed before the menu loads, whatever the win sequence left it
        // at.
        Time.timeScale = 1f;
        SceneManager.LoadScene(GameController.MainMenuScene);
        Run(rt, 0.1f);
        Assert.Same(sound.first_gameplay_sound, music.clip);
        Assert.True(music.isPlaying);
    }

    /// <summary>The loudest tenth of a second of a clip, as RMS of full scale.</summary>
    static double Loudest(AudioClip clip)
    {
        // Windows overlap by three quarters, so a short thump cut by one window falls whole into
        // another. At 44100 samples a second a window is 4410 samples and the step 1102. A clip
        // shorter than one window gives 0.
        int win = clip.SampleRate / 10;
        double best = 0;
        for (int i = 0; i + win <= clip.Samples.Length; i += win / 4)
        {
            double sum = 0;
            for (int j = i; j < i + win; j++) sum += (double)clip.Samples[j] * clip.Samples[j];
            best = Math.Max(best, Math.Sqrt(sum / win) / short.MaxValue);
        }
        return best;
    }

    static double Rms(AudioClip clip) => Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / short.MaxValue;
    /// <summary>
    /// Converts an amplitude ratio: 2 is about 6 dB, 0.75 about -2.5 dB.
    /// </summary>
    static double Db(double ratio) => 20 * Math.Log10(ratio);

    [Fact]
    public void In_a_fight_the_players_steps_and_a_soldiers_steps_at_ten_metres_are_heard_over_the_music()
    {
        Prefs.Store = new MemoryStore();
        var rt = GameBoot.Boot(headless: true);
        rt.Frame(Frame);
        SceneManager.LoadScene(GameController.GamePlayScene);
        Run(rt, 0.1f);
        var silent = (SilentAudio)Audio.Backend;
        var music = SoundManager.Instance!.audio_source!;
        double calm = Rms(music.clip!) * silent.VolumeOf(music);
        // Sustained fire: a rifle at ten rounds a second for three seconds.
        var shot = SoundBank.Get(SoundBank.GunshotRifle);
        for (int f = 0; f < 180; f++)
        {
            // Every sixth of 60 frames a second gives ten shots a second, 30 in all.
            if (f % 6 == 0) Audio.OneShot(shot, 0.9f, 1f, null, 1f, 100f, AudioGroup.Effects);
            rt.Frame(Frame);
        }
        double fight = Rms(music.clip!) * silent.VolumeOf(music);
        // The same clip is measured both times, so the ratio shows only the change in the source's
        // volume.
        Assert.True(fight < calm * 0.75, $"the music stays at {Db(fight / calm):F1} dB under fire");

        var step = Loudest(SoundBank.Get(SoundBank.Footstep));
        var walker = GameObject.FindObjectOfType<Kits.Shooter.PlayerWalker>()!;
        // Attenuation 1 means no loss over distance, as the player's own feet are at the ear.
        double own = step * AudioMixer.OneShotVolume(walker.footstepVolume, AudioGroup.Effects, 1f);
        var feet = new Kits.Shooter.SoldierFootsteps();
        double soldier = step * AudioMixer.OneShotVolume(feet.volume * 0.7f, AudioGroup.Effects, AudioMixer.Attenuation(10f, feet.minDistance, feet.maxDistance));
        // Own steps are held against the louder, calm music; the soldier's only against the music
        // as lowered by gunfire.
        Assert.True(Db(own / calm) >= 6, $"own steps {Db(own / calm):F1} dB over the calm music");
        Assert.True(Db(soldier / fight) >= 3, $"a soldier's walk at 10 m {Db(soldier / fight):F1} dB over the music in a fight");
    }
}
