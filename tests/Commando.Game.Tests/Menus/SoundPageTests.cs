/*
 * Checks how the volumes on the sound page combine, which choices survive a restart, and how the
 * frame cap is shown and kept. Most tests boot the menu through the fixture, open the page with
 * OpenSound and move its sliders, then ask AudioMixer what would be heard. The restart test
 * instead starts GameHost twice on the same data directory, so that the values really pass through
 * the disk.
 */
using Commando.Engine.AudioSystem;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>The sound page's channels: what a sound is heard at, and the choices kept from one run to the next.</summary>
[Collection("Engine")]
public class SoundPageTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test case, since xUnit creates a new instance of the class for each
    /// one; no case can read settings left by another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The game is stopped before its directory is deleted, so that it does not keep files
        // there open or write to them again.
        GameHost.Stop();
        // Tests that never start GameHost on this directory leave nothing to delete; the
        // DirectoryNotFoundException that follows is an IOException and is swallowed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static Slider SliderOf(string name) => Obj(name).GetComponent<Slider>()!;

    /// <summary>
    /// Needs the main menu scene to be loaded, as it works through the menu's own actions and
    /// buttons.
    /// </summary>
    static void OpenSound(Runtime rt)
    {
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        Click("SoundTabButton");
        rt.Frame(Dt);
    }

    public static TheoryData<AudioGroup, string> Channels => new()
    {
        { AudioGroup.Effects, "EffectsVolumeSlider" },
        { AudioGroup.Voice, "VoiceVolumeSlider" },
        { AudioGroup.UI, "InterfaceVolumeSlider" },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_sound_is_heard_at_its_own_volume_times_its_channel_times_the_master_and_the_sound_switch(AudioGroup group, string slider)
    {
        var rt = BootMenu();
        OpenSound(rt);
        SliderOf("MasterVolumeSlider").value = 0.5f;
        SliderOf(slider).value = 0.4f;
        // 0.8 of its own, times 0.4 for the channel, times 0.5 for the master, makes 0.16. The
        // other channels stand at 1, so a full sound there is heard at the master's 0.5.
        Assert.Equal(0.8f * 0.4f * 0.5f, AudioMixer.OneShotVolume(0.8f, group, 1f), 5);
        // The other channels are untouched by this one.
        foreach (var other in new[] { AudioGroup.Effects, AudioGroup.Voice, AudioGroup.UI })
            if (other != group) Assert.Equal(0.5f, AudioMixer.OneShotVolume(1f, other, 1f), 5);

        // The sound switch counts as a factor of zero: the sliders keep their values, but the
        // product is exactly 0.
        Obj("_MusicToggle").GetComponent<Toggle>()!.isOn = false;
        Assert.Equal(0f, AudioMixer.OneShotVolume(0.8f, group, 1f));
        Assert.False(Keys.Music.Value);
    }

    [Fact]
    public void The_music_is_its_slider_times_the_master()
    {
        var rt = BootMenu();
        OpenSound(rt);
        SliderOf("_Musicslider").value = 0.6f;
        SliderOf("MasterVolumeSlider").value = 0.5f;
        var music = Obj("SoundManager").GetComponent<AudioSource>()!;
        // The key keeps the slider's 0.6 alone. The master comes in only when the mixer works out
        // the source: 0.6 * 0.5 = 0.3.
        Assert.Equal(0.6f, Keys.MusicValue.Value);
        Assert.Equal(0.3f, AudioMixer.Source(music).volume, 5);
    }

    [Fact]
    public void The_channels_the_mute_and_captions_outlive_a_restart_and_are_heard_from_the_first_frame()
    {
        var rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        rt.Frame(Dt);
        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        OpenSound(rt);
        // The five volumes all differ, so two settings stored under each other's names would show
        // up after the restart.
        SliderOf("MasterVolumeSlider").value = 0.7f;
        SliderOf("EffectsVolumeSlider").value = 0.6f;
        SliderOf("VoiceVolumeSlider").value = 0.3f;
        SliderOf("InterfaceVolumeSlider").value = 0.2f;
        SliderOf("_Musicslider").value = 0.5f;
        Obj("MuteInBackgroundToggle").GetComponent<Toggle>()!.isOn = false;
        Obj("CaptionsToggle").GetComponent<Toggle>()!.isOn = true;
        GameHost.Stop();

        rt = GameHost.Start(new Options { DataDir = _dir }, headless: true);
        rt.Frame(Dt);
        // Read after one frame of the second run, before the menu is loaded, so no settings page
        // has had a chance to apply them.
        Assert.Equal(0.7f, Audio.MasterVolume);
        Assert.Equal(0.6f, Audio.EffectsVolume);
        Assert.Equal(0.3f, Audio.VoiceVolume);
        Assert.Equal(0.2f, Audio.InterfaceVolume);
        Assert.False(Audio.MuteInBackground);
        // The source carries the music slider's 0.5 without the master's 0.7, which belongs to the
        // mixer.
        Assert.Equal(0.5f, Obj("SoundManager").GetComponent<AudioSource>()!.volume);
        Assert.Equal(0.7f * 0.3f, AudioMixer.OneShotVolume(1f, AudioGroup.Voice, 1f), 5);

        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        OpenSound(rt);
        Assert.Equal(0.7f, SliderOf("MasterVolumeSlider").value);
        Assert.Equal(0.2f, SliderOf("InterfaceVolumeSlider").value);
        Assert.Equal("30%", TextOf("VoiceVolumeValue"));
        Assert.False(Obj("MuteInBackgroundToggle").GetComponent<Toggle>()!.isOn);
        Assert.True(Obj("CaptionsToggle").GetComponent<Toggle>()!.isOn);
    }

    [Fact]
    public void Sound_settings_stay_out_of_the_save()
    {
        var rt = BootMenu();
        OpenSound(rt);
        SliderOf("MasterVolumeSlider").value = 0.9f;
        SliderOf("VoiceVolumeSlider").value = 0.9f;
        SliderOf("InterfaceVolumeSlider").value = 0.9f;
        Obj("CaptionsToggle").GetComponent<Toggle>()!.isOn = true;
        // Settings of different value types are checked through their common base, as only the
        // name is needed to look in both stores.
        foreach (var s in new Engine.Storage.Setting[] { DesktopSettings.MasterVolumeSetting, DesktopSettings.VoiceVolumeSetting, DesktopSettings.InterfaceVolumeSetting, DesktopSettings.CaptionsSetting })
        {
            Assert.True(DesktopSettings.Store.HasKey(s.Name), s.Name);
            Assert.False(Engine.Storage.Prefs.HasKey(s.Name), s.Name);
        }
    }

    /// <summary>
    /// A stored 75 is 15 away from 60 but 45 from 120, so 60 is marked; 500 lies above the highest
    /// number and shows as 144. Zero stands for no limit and has its own box, so it is not rounded
    /// to 60.
    /// </summary>
    [Theory]
    [InlineData(null, "FrameCap60Toggle")]
    [InlineData(144, "FrameCap144Toggle")]
    [InlineData(0, "FrameCapUnlimitedToggle")]
    [InlineData(75, "FrameCap60Toggle")]     // a hand-set cap shows as the nearest offered
    [InlineData(500, "FrameCap144Toggle")]
    public void The_frame_cap_shows_the_stored_choice_and_a_choice_is_kept(int? stored, string shown)
    {
        var rt = BootMenu();
        if (stored is int s) DesktopSettings.FrameCap = s;
        Menu.PrivacyaAccepted();
        Menu.OnSetting("Open");
        Click("DesktopTabButton");
        rt.Frame(Dt);
        // Goes through every offered cap, so exactly one box may be on.
        foreach (var name in DesktopSettingsPanel.FrameCapNames)
            Assert.Equal("FrameCap" + name + "Toggle" == shown, Obj("FrameCap" + name + "Toggle").GetComponent<Toggle>()!.isOn);
        // 120 is not the shown choice in any of the cases, so turning it on is a real change each
        // time.
        Obj("FrameCap120Toggle").GetComponent<Toggle>()!.isOn = true;
        Assert.Equal(120, DesktopSettings.FrameCap);
        Assert.Equal(120, DesktopSettings.FrameCapSetting.Value);
        Assert.False(Obj("FrameCap144Toggle").GetComponent<Toggle>()!.isOn);
        Obj("FrameCapUnlimitedToggle").GetComponent<Toggle>()!.isOn = true;
        Assert.Equal(0, DesktopSettings.FrameCap);
    }
}
