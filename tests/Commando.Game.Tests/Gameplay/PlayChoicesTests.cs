/*
 * Boots the whole game and checks that the player's choices take effect in a level. Level goes
 * from the splash straight to the gameplay scene, while the difficulty test goes through the
 * menu's settings page first. The caption tests either let a soldier call out by himself or hand
 * sounds to Captions.Heard directly. The pause tests work the panels by object name and check that
 * game time stands still until the level resumes. Settings are static, so a choice made before the
 * scene loads is there when the level is built.
 */
using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.State;
using Commando.Kits.Shooter;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Gameplay;

/// <summary>The player's choices in a level: the difficulty the soldiers fight at, captions, and the settings reached from the pause panel.</summary>
[Collection("Engine")]
public class PlayChoicesTests
{
    /// <summary>
    /// The level number goes into the store during boot. The before action runs after boot but
    /// ahead of the scene load, so settings it changes are in place when the level starts. Fewer
    /// frames let a test step in before the soldiers have acted.
    /// </summary>
    static Runtime Level(Action? before = null, int level = 4, int frames = 3)
    {
        var rt = BootSplash(store => store.SetInt(Keys.CurrentLevel.Name, level));
        before?.Invoke();
        SceneManager.LoadScene("GamePlay");
        rt.Frames(frames);
        return rt;
    }

    /// <summary>
    /// The number is both the value saved by the toggle and the position in SoldierDifficulty.All.
    /// </summary>
    public static TheoryData<string, int> Difficulties => new() { { "Easy", 0 }, { "Normal", 1 }, { "Hard", 2 } };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_difficulty_chosen_in_the_settings_reaches_every_soldier_of_the_next_level(string choice, int index)
    {
        var rt = BootMenu(store => store.SetInt(Keys.CurrentLevel.Name, 4));
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        // Setting isOn stands for the player's click: the toggle's handler must save the choice,
        // which the next line reads back.
        Obj("Difficulty" + choice + "Toggle").GetComponent<Toggle>()!.isOn = true;
        Assert.Equal(index, DesktopSettings.Difficulty.Value);
        SceneManager.LoadScene("GamePlay");
        rt.Frames(3);

        // The expected skill comes from the same table the game uses, so this checks that the
        // choice arrives, not what the numbers are.
        var want = SoldierSkill.ForLevel(4, SoldierDifficulty.All[index]);
        var soldiers = Runtime.Current.FindComponents<EnemyAI>();
        // Without a soldier the loop below would pass having checked nothing.
        Assert.NotEmpty(soldiers);
        foreach (var ai in soldiers)
        {
            Assert.Equal(new Vector2(want.reactionMin, want.reactionMax), ai.reactionTime);
            var k = ai.GetComponent<EnemyAttack>()!.skill!;
            Assert.Equal(want.accuracy, k.accuracy);
            Assert.Equal(want.damage, k.damage);
            Assert.Equal(want.burstPause, k.burstPause);
        }
    }

    [Fact]
    public void Normal_is_every_level_exactly_as_it_was_and_easy_and_hard_lie_either_side()
    {
        // Goes one past the hardest level, so levels beyond the end of the scale must keep the
        // same order too.
        for (int level = 1; level <= SoldierSkill.HardestLevel + 1; level++)
        {
            var plain = SoldierSkill.ForLevel(level);
            var normal = SoldierSkill.ForLevel(level, SoldierDifficulty.Normal);
            var easy = SoldierSkill.ForLevel(level, SoldierDifficulty.Easy);
            var hard = SoldierSkill.ForLevel(level, SoldierDifficulty.Hard);
            Assert.Equal((plain.reactionMin, plain.reactionMax, plain.accuracy, plain.movingTarget, plain.damage, plain.burstPause, plain.cover),
                (normal.reactionMin, normal.reactionMax, normal.accuracy, normal.movingTarget, normal.damage, normal.burstPause, normal.cover));
            // Easier means slower to react, less accurate, less damaging and longer between
            // bursts. The comparisons are strict, so no two difficulties may meet at any level,
            // even where a value is capped.
            Assert.True(easy.reactionMin > normal.reactionMin && normal.reactionMin > hard.reactionMin);
            Assert.True(easy.accuracy < normal.accuracy && normal.accuracy < hard.accuracy);
            Assert.True(easy.damage < normal.damage && normal.damage < hard.damage);
            Assert.True(easy.burstPause > normal.burstPause && normal.burstPause > hard.burstPause);
        }
    }

    /// <summary>
    /// Offsets in metres from the player, who looks along negative Z: negative z is ahead and
    /// positive x is right. The quarters meet at 45 degrees, and (6, -6.5) lies about 43 degrees
    /// off straight ahead.
    /// </summary>
    public static TheoryData<float, float, Captions.Side> Sides => new()
    {
        { 0f, -8f, Captions.Side.Ahead },
        { 0f, 8f, Captions.Side.Behind },
        { 8f, 0f, Captions.Side.Right },
        { -8f, 0f, Captions.Side.Left },
        { 6f, -6.5f, Captions.Side.Ahead },    // just inside the forward quarter
        { -6.5f, 6f, Captions.Side.Left },
        { 0.5f, 0.5f, Captions.Side.None },    // the player's own sound
    };

    /// <summary>
    /// The look direction dips and the sound lies 1.6 below the ear, so the side has to come from
    /// the ground plane alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sides))]
    public void A_sound_is_placed_on_the_side_it_comes_from_for_a_player_looking_north(float x, float z, Captions.Side want) =>
        Assert.Equal(want, Captions.SideOf(new Vector3(10, 1.6f, 20), new Vector3(0, -0.3f, -1), new Vector3(10 + x, 0, 20 + z)));

    [Fact]
    public void A_soldier_who_spots_the_player_from_the_left_is_captioned_on_the_left_for_two_seconds()
    {
        // Placed as he comes, before he has looked round once.
        var rt = Level(() => DesktopSettings.Captions = true, frames: 1);
        var player = PlayerController.Instance!;
        var eye = player.playerCamera!.transform;
        var soldier = Runtime.Current.FindComponents<EnemyAI>().First();
        // Eight metres to the player's left, facing him over open ground.
        var left = -eye.right; left.Y = 0; left = Vector3.Normalize(left);
        var at = player.transform.position + left * 8f;
        soldier.transform.position = at;
        soldier.transform.LookAt(player.transform.position);
        var captions = Captions.Instance!;
        bool heard = false;
        // Stops at the first frame that shows the caption, so the time it stays up is counted from
        // its appearance. If the soldier has not called within 180 frames, the test fails with the
        // lines that were showing.
        for (int i = 0; i < 180 && !heard; i++) { rt.Frame(Dt); heard = captions.Showing().Contains("Soldier shouts, left"); }
        Assert.True(heard, "no caption; showing: " + string.Join(" | ", captions.Showing()));
        rt.Run(Captions.Seconds + 0.1f);
        Assert.DoesNotContain("Soldier shouts, left", captions.Showing());
    }

    [Fact]
    public void Captions_are_off_at_first_far_steps_are_not_captioned_and_at_most_three_lines_show()
    {
        var rt = Level();
        var captions = Captions.Instance!;
        var ear = Camera.main!.transform;
        var ahead = ear.position + Vector3.Normalize(new Vector3(ear.forward.X, 0, ear.forward.Z)) * 5f;
        // Captions have not been switched on yet, so even a call five metres away leaves no line.
        captions.Heard(SoundCue.SoldierCall, ahead);
        Assert.Empty(captions.Showing());

        DesktopSettings.Captions = true;
        // Two metres past the footstep range, so distance alone must drop it; the same cue at five
        // metres is shown below.
        var far = ear.position + Vector3.Normalize(new Vector3(ear.forward.X, 0, ear.forward.Z)) * (Captions.FootstepRange + 2f);
        captions.Heard(SoundCue.Footsteps, far);
        Assert.Empty(captions.Showing());
        captions.Heard(SoundCue.Footsteps, ahead);
        captions.Heard(SoundCue.Footsteps, ahead);   // the same again keeps its one line
        Assert.Equal(new[] { "Footsteps, ahead" }, captions.Showing());
        // The half-second gaps give each line its own age. Only 1.5 seconds pass before the fourth
        // sound, less than a caption's two, so the steps leave because of the limit of three and
        // not because they ran out.
        rt.Run(0.5f);
        captions.Heard(SoundCue.SoldierCall, ahead);
        rt.Run(0.5f);
        // A sound at the ear itself has no side, so its line carries no direction.
        captions.Heard(SoundCue.Reload, ear.position);
        rt.Run(0.5f);
        captions.Heard(SoundCue.Pickup, ear.position);
        // The oldest, the steps, gave way; the newest is at the bottom.
        Assert.Equal(new[] { "Picked up", "Reloading", "Soldier shouts, ahead" }, captions.Showing());
        Assert.True(captions.Lines.All(l => l.transform.parent == captions.transform));
    }

    [Fact]
    public void Settings_open_over_the_paused_level_and_Esc_goes_back_to_the_pause_panel_with_no_game_time_passed()
    {
        var rt = Level();
        var gc = GameController._Instance!;
        gc.OnPause();
        rt.Run(7f);   // the pause's ad and its cover are over
        // Taken once the pause has settled. Frames go on running while the time scale is 0, so the
        // panels still work, but this value must not move.
        float gameTime = Time.time;
        Click("PauseSettingsButton");
        rt.Frame(Dt);
        Assert.True(Shown("SettingPannel"));
        Assert.False(Shown("PausePannel"));
        Assert.False(Cursor.IsCaptured);
        // The music slider finds the music, not a soldier's voice.
        Assert.Same(Obj("SoundManager").GetComponent<Engine.AudioSystem.AudioSource>(), Obj("SettingPannel").GetComponent<SettingPannel>()!._audioSource);
        Click("SoundTabButton");
        Obj("MasterVolumeSlider").GetComponent<Slider>()!.value = 0.4f;
        Assert.Equal(0.4f, DesktopSettings.MasterVolume);
        Click("GeneralTabButton");
        // Changed while paused; the level's own flag and its sprite are checked once the settings
        // are closed.
        Obj("_AutoFireToggle").GetComponent<Toggle>()!.isOn = false;
        rt.Run(3f);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0f, Time.timeScale);

        // Each press closes one layer: the settings first, with time still stopped, then the pause
        // panel.
        rt.Press(Key.Escape);
        Assert.False(Shown("SettingPannel"));
        Assert.True(Shown("PausePannel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(GameController.autofireflag);
        Assert.False(gc.AutofireSprite!.activeSelf);
        // Esc again resumes, as it always did from the pause panel.
        rt.Press(Key.Escape);
        Assert.False(Shown("PausePannel"));
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>The sound switch flipped from the pause's settings is kept, but the paused level stays silent until
    /// the resume, which brings the sound back as the switch was left.</summary>
    [Theory]
    [InlineData(new[] { false }, 0f)]
    [InlineData(new[] { false, true }, 1f)]
    public void The_sound_switch_in_the_pause_settings_is_heard_only_from_the_resume(bool[] flips, float afterResume)
    {
        var rt = Level();
        var gc = GameController._Instance!;
        gc.OnPause();
        rt.Run(7f);
        Click("PauseSettingsButton");
        rt.Frame(Dt);
        var toggle = Obj("_MusicToggle").GetComponent<Toggle>()!;
        // Each flip must be saved at once while the listener stays at 0. The row that ends
        // switched on shows that even turning sound back on is not heard during the pause.
        foreach (var on in flips)
        {
            toggle.isOn = on;
            rt.Frame(Dt);
            Assert.Equal(on, Keys.Music.Value);
            Assert.Equal(0f, AudioListener.volume);
        }
        // The first press leaves the settings and the second resumes the level, which is when the
        // saved switch is applied.
        rt.Press(Key.Escape);
        rt.Press(Key.Escape);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(afterResume, AudioListener.volume);
    }
}
