using Commando.Engine;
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

    static void Run(Runtime rt, float seconds) { for (int i = 0, n = (int)MathF.Round(seconds * 60); i < n; i++) rt.Frame(Frame); }

    [Fact]
    public void A_level_plays_the_battle_track_a_win_is_applauded_and_the_menu_brings_its_own_track_back()
    {
        Prefs.Store = new MemoryStore();
        var rt = GameBoot.Boot(headless: true);
        rt.Frame(Frame);
        var sound = SoundManager.Instance!;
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
        Run(rt, 0.4f);
        Assert.DoesNotContain(SoundBank.Applause, silent.OneShots);
        Run(rt, 0.2f);
        Assert.Contains(SoundBank.Applause, silent.OneShots); // with the mission-complete notice

        Time.timeScale = 1f;
        SceneManager.LoadScene(GameController.MainMenuScene);
        Run(rt, 0.1f);
        Assert.Same(sound.first_gameplay_sound, music.clip);
        Assert.True(music.isPlaying);
    }
}
