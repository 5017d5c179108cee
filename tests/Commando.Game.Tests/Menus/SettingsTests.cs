/*
 * Checks the settings panel of the main menu: what it shows at first, what its controls store and
 * what they put in force. Most tests boot the menu, open the settings with Menu.OnSetting("Open"),
 * work a control and then read both the stored value and the live engine value. Two stores are
 * involved: Prefs holds the game's own save, and DesktopSettings.Store holds the choices that
 * belong to the machine. Engine state such as the quality level is static, so tests set it to a
 * known value before the step they check.
 */
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

[Collection("Engine")]
public class SettingsTests
{
    /// <summary>
    /// Looked up on each use, because each test boots its own game and a kept reference would point
    /// at an earlier panel.
    /// </summary>
    static SettingPannel Panel => Obj("SettingPannel").GetComponent<SettingPannel>()!;

    [Fact]
    public void Opening_with_no_stored_values_shows_the_defaults_and_applies_quality_0()
    {
        BootMenu();
        // Level 4 is neither the default nor a choice of the panel, so the 0 read below must come
        // from opening the settings.
        QualitySettings.SetQualityLevel(4);
        Menu.OnSetting("Open");
        Assert.Equal(3f, Panel._Senstivyslider!.value);
        Assert.Equal(0.75f, Panel._Musicslider!.value);
        // The panel works on the SoundManager's own source, so its slider changes the music that
        // is playing.
        Assert.Same(Obj("SoundManager").GetComponent<AudioSource>(), Panel._audioSource);
        Assert.Equal(0.75f, Panel._audioSource!.volume);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal("75%", TextOf("MusicValueText"));
    }

    [Theory]
    [InlineData(null, null, 0, 0.75f)]       // a first run: "Low" and 0.75, from the first frame
    [InlineData("High", 0.3f, 3, 0.3f)]
    [InlineData("Normal", 1f, 2, 1f)]
    [InlineData("Medium", 0f, QualitySettings.DefaultLevel, 0f)]  // a text with no level leaves the engine's own
    public void Stored_quality_and_music_volume_are_in_force_before_any_panel_opens_and_opening_settings_changes_nothing(
        string? graphics, float? music, int wantLevel, float wantVolume)
    {
        var rt = BootSplash(store =>
        {
            // A null argument leaves its key out of the store altogether, which is the first-run
            // case; it is not the same as storing an empty text.
            if (graphics != null) store.SetString(Keys.Graphics.Name, graphics);
            if (music is float m) store.SetFloat(Keys.MusicValue.Name, m);
        });
        var source = Obj("SoundManager").GetComponent<AudioSource>()!;
        // Read while the splash scene is up and no settings panel has been opened, so the stored
        // values must have been applied during the boot.
        Assert.Equal(wantLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(wantVolume, source.volume);

        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        Menu.OnSetting("Open");
        rt.Frame(Dt);
        Assert.Equal(wantLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(wantVolume, source.volume);
        Click("DesktopTabButton");
        rt.Frame(Dt);
        Assert.Equal(wantLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(QualitySettings.names[wantLevel], TextOf("QualityValue"));
    }

    /// <summary>
    /// Both pages show the one value stored under Keys.Graphics. Turning on High on the desktop
    /// page applies level 3, stores "High", and moves the marks on both pages away from Normal.
    /// </summary>
    [Fact]
    public void The_game_pages_graphics_and_the_desktop_pages_preset_are_one_choice_shown_on_both()
    {
        var rt = BootMenu(store => store.SetString(Keys.Graphics.Name, "Normal"));
        Menu.OnSetting("Open");
        Assert.True(Obj("GraphicsNormalToggle").GetComponent<Toggle>()!.isOn);
        Assert.True(Obj("PresetNormalToggle").GetComponent<Toggle>()!.isOn);
        Click("DesktopTabButton");
        // Setting isOn raises the toggle's change event as a click would; the frame after it lets
        // the pages catch up before they are read.
        Obj("PresetHighToggle").GetComponent<Toggle>()!.isOn = true;
        rt.Frame(Dt);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal("High", Prefs.GetString(Keys.Graphics.Name));
        Assert.True(Obj("GraphicsHighToggle").GetComponent<Toggle>()!.isOn);
        Assert.False(Obj("GraphicsNormalToggle").GetComponent<Toggle>()!.isOn);
        Assert.False(Obj("PresetNormalToggle").GetComponent<Toggle>()!.isOn);
        Assert.Equal("High", TextOf("QualityValue"));
    }

    [Theory]
    [InlineData("Low", 0)]
    [InlineData("Normal", 2)]
    [InlineData("High", 3)]
    public void The_panels_graphics_choices_map_to_0_2_3(string choice, int level)
    {
        BootMenu();
        Menu.OnSetting("Open");
        // None of the three choices gives level 5, so a choice that applied nothing would be seen.
        QualitySettings.SetQualityLevel(5);
        Panel.Graphic(choice);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(choice, Prefs.GetString(Keys.Graphics.Name));
    }

    /// <summary>
    /// The middle level goes by two names: the menu's action is "Medium" and the panel's choice is
    /// "Normal", and both give level 2.
    /// </summary>
    [Theory]
    [InlineData("Low", "Low", 0)]
    [InlineData("Medium", "Normal", 2)]
    [InlineData("High", "High", 3)]
    public void The_menus_quality_actions_and_the_panels_choices_select_one_preset_each(string menuAction, string panelChoice, int level)
    {
        BootMenu();
        QualitySettings.SetQualityLevel(5);
        Menu.OnSetting(menuAction);
        // The level is applied but not stored. This has to be checked before Panel.Graphic runs
        // below, since that call writes the key.
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        // The menu's actions store nothing.
        Assert.False(Prefs.HasKey(Keys.Graphics.Name));

        Menu.OnSetting("Open");
        QualitySettings.SetQualityLevel(5);
        Panel.Graphic(panelChoice);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(GraphicsQuality.LevelOf(panelChoice), level);
    }

    /// <summary>
    /// "Medium" is a word of the menu's actions, not one of the panel's choices, so it has no level
    /// of its own. Level 5 stays in force right after the call and again when the reopened panel
    /// reads the stored text.
    /// </summary>
    [Fact]
    public void Graphic_Medium_is_stored_but_applies_nothing_now_or_later()
    {
        BootMenu();
        Menu.OnSetting("Open");
        QualitySettings.SetQualityLevel(5);
        Panel.Graphic("Medium");
        Assert.Equal("Medium", Prefs.GetString(Keys.Graphics.Name));
        Assert.Equal(5, QualitySettings.GetQualityLevel());
        Menu.OnSetting("Close");
        Menu.OnSetting("Open");
        Assert.Equal(5, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void sfxOff_twice_leaves_the_toggle_as_it_was_and_OnMusic_off_silences_everything()
    {
        BootMenu();
        Menu.OnSetting("Open");
        var toggle = Panel._MusicToggle!;
        bool before = toggle.isOn;
        Panel.sfxOff();
        Assert.Equal(!before, toggle.isOn);
        Panel.sfxOff();
        Assert.Equal(before, toggle.isOn);

        // Changes the toggle without raising its event, so the stored value and the silence below
        // come from the direct call to OnMusic alone.
        toggle.SetIsOnWithoutNotify(false);
        Panel.OnMusic();
        Assert.Equal(Keys.Values.False, Prefs.GetString(Keys.Music.Name));
        // The listener's volume stands over every source, so the switch mutes effects as well as
        // music.
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void The_sliders_write_their_keys_and_the_music_slider_sets_the_source()
    {
        BootMenu();
        Menu.OnSetting("Open");
        Panel._Senstivyslider!.value = 5.5f;
        Panel._Musicslider!.value = 0.4f;
        // The fallback of 0 differs from the values written, so a key that was never stored fails
        // here instead of passing by its default.
        Assert.Equal(5.5f, Prefs.GetFloat(Keys.Sensitivity.Name, 0));
        Assert.Equal(0.4f, Prefs.GetFloat(Keys.MusicValue.Name, 0));
        Assert.Equal(0.4f, Panel._audioSource!.volume);
        Panel._AutoFireToggle!.isOn = false;
        Assert.Equal(Keys.Values.False, Prefs.GetString(Keys.AutoFire.Name));
    }

    [Fact]
    public void Desktop_settings_stay_out_of_the_save_and_keep_the_field_of_view_in_range()
    {
        BootMenu();
        Menu.OnSetting("Open");
        Obj("DesktopTabButton").GetComponent<Button>()!.Press();
        var fov = Obj("FieldOfViewSlider").GetComponent<Slider>()!;
        Assert.Equal(DesktopSettings.FieldOfView.Default, fov.value);
        // The field of view is held between 70 and 110: 200 from the slider comes out as 110.
        fov.value = 200f;
        Assert.Equal(110f, DesktopSettings.FieldOfView.Value);
        Obj("InvertLookYToggle").GetComponent<Toggle>()!.isOn = true;
        Assert.True(DesktopSettings.InvertLookY.Value);
        Click("SoundTabButton");
        Obj("EffectsVolumeSlider").GetComponent<Slider>()!.value = 0.25f;
        Assert.Equal(0.25f, Audio.EffectsVolume);
        // Each value must be found in the desktop store and be absent from Prefs, which keeps
        // machine settings out of the player's save.
        foreach (var key in new[] { DesktopSettings.FieldOfView.Name, DesktopSettings.InvertLookY.Name, DesktopSettings.EffectsVolumeSetting.Name })
        {
            Assert.True(DesktopSettings.Store.HasKey(key));
            Assert.False(Prefs.HasKey(key));
        }
        // Writes past the slider, as a hand-edited store would. The 10 is read back as 70, so the
        // range is also enforced on reading.
        DesktopSettings.Store.SetFloat(DesktopSettings.FieldOfView.Name, 10f);
        Assert.Equal(70f, DesktopSettings.FieldOfView.Value);
    }

    [Fact]
    public void The_full_screen_box_follows_F11_while_the_desktop_page_is_open()
    {
        var rt = BootMenu();
        Menu.OnSetting("Open");
        Click("DesktopTabButton");
        var box = Obj("FullScreenToggle").GetComponent<Toggle>()!;
        Assert.False(box.isOn);
        // The cast holds because the test game runs on scripted input. The key is held for one
        // frame and released in the next, so that the game sees a full press.
        var keys = (Engine.InputSystem.ScriptedInput)Engine.InputSystem.Input.Backend;
        keys.KeyDown(Engine.InputSystem.Key.F11);
        rt.Frames(1);
        keys.KeyUp(Engine.InputSystem.Key.F11);
        rt.Frames(1);
        Assert.True(Screen.fullScreen);
        Assert.True(box.isOn);
    }

    /// <summary>
    /// The panels are opened in order down to the level selection, then Back is called five times.
    /// The name is taken before each call, so the list ends with the main menu, and the fifth Back,
    /// made from there, opens the exit panel. A sixth Back closes it again.
    /// </summary>
    [Fact]
    public void Esc_goes_back_one_panel_and_opens_the_exit_panel_from_the_main_menu()
    {
        var rt = BootMenu();
        var keys = Obj("MainMenuController").GetComponent<MenuKeyboard>()!;
        Menu.PrivacyaAccepted();
        Menu.OnPlay();
        Menu.OnPlayLevelSelection();
        Obj("MapModeButton").GetComponent<Button>()!.Press();
        Menu.MapSelection(1);
        var path = new List<string?>();
        for (int i = 0; i < 5; i++) { path.Add(keys.TopPanel()?.name); keys.Back(); }
        Assert.Equal(new[] { "LevelsSelectionPannel", "MapSelectionPannel", "ModeSelectionPannel", "GunSelectionPannel", "MainMenuPannel" }, path);
        Assert.True(Shown("ExitPannel"));
        keys.Back();
        Assert.False(Shown("ExitPannel"));
        rt.Frame(Dt);
    }
}
