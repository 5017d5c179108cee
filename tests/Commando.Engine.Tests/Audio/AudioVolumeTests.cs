/*
 * Checks how loud sounds come out, by driving the static audio API, AudioSource components and the
 * ducker, then reading what the silent backend noted instead of listening. One-shots are read from
 * its Played list in call order, while a playing source is asked for its present volume with
 * VolumeOf. Tests that need the engine call Fresh before creating any object or setting any
 * volume, because they change static volumes without restoring them and count on the levels a boot
 * leaves. Only the distance curve is tested as a plain function, with no engine.
 */
using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Audio;

/// <summary>
/// The engine and its volumes are static, so the shared xUnit collection keeps these tests from
/// running in parallel with others in "Engine".
/// </summary>
[Collection("Engine")]
public class AudioVolumeTests
{
    /// <summary>
    /// Boots a new runtime and returns its audio backend; the cast throws if the boot installed
    /// anything other than SilentAudio.
    /// </summary>
    static SilentAudio Fresh()
    {
        Runtime.Boot();
        return (SilentAudio)Engine.AudioSystem.Audio.Backend;
    }

    /// <summary>
    /// Only the length matters, as the samples are left at zero: 0.5 seconds gives 11025 samples at
    /// 22050 per second.
    /// </summary>
    static AudioClip Clip(float seconds = 1f) => new("beep", new short[(int)(seconds * 22050)], 22050);

    /// <summary>
    /// The factors multiply, 0.8 × 0.5 × 0.5 = 0.2, and a source volume of 3 is heard as 1. The
    /// master slider is not set here, so the expected values need it to be 1 after the boot.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 0.25f, 1f, 0.25f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.2f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(3f, 1f, 1f, 1f)]
    public void A_one_shot_is_heard_at_its_volume_times_the_effects_and_master_volumes(float volume, float effects, float master, float heard)
    {
        var silent = Fresh();
        Engine.AudioSystem.Audio.EffectsVolume = effects;
        AudioListener.volume = master;
        var src = new GameObject("Gun").AddComponent<AudioSource>(s => s.volume = volume);
        src.PlayOneShot(Clip());
        Assert.Equal("beep", silent.OneShots.Single());
        Assert.Equal(heard, silent.Played.Single().Volume, 4);
    }

    // group, its channel's volume, master slider, sound on, in the background, heard
    [Theory]
    [InlineData(AudioGroup.Effects, 0.5f, 0.8f, 1f, false, 0.4f)]
    [InlineData(AudioGroup.Voice, 0.25f, 1f, 1f, false, 0.25f)]
    [InlineData(AudioGroup.UI, 0.6f, 0.5f, 1f, false, 0.3f)]
    [InlineData(AudioGroup.Music, 0.5f, 0.5f, 1f, false, 0.25f)]
    [InlineData(AudioGroup.Voice, 1f, 1f, 0f, false, 0f)]
    [InlineData(AudioGroup.Effects, 1f, 1f, 1f, true, 0f)]
    public void A_one_shot_is_its_channel_times_the_master_slider_times_sound_on_and_nothing_in_the_background(
        AudioGroup group, float channel, float master, float soundOn, bool background, float heard)
    {
        var silent = Fresh();
        // Every channel starts at 0.1 so that reading the wrong one shows: the Effects row expects
        // 0.5 × 0.8 = 0.4, but another channel would give 0.08.
        Engine.AudioSystem.Audio.EffectsVolume = Engine.AudioSystem.Audio.VoiceVolume = Engine.AudioSystem.Audio.InterfaceVolume =
            Engine.AudioSystem.Audio.MusicVolume = 0.1f;
        switch (group)
        {
            case AudioGroup.Effects: Engine.AudioSystem.Audio.EffectsVolume = channel; break;
            case AudioGroup.Voice: Engine.AudioSystem.Audio.VoiceVolume = channel; break;
            case AudioGroup.UI: Engine.AudioSystem.Audio.InterfaceVolume = channel; break;
            default: Engine.AudioSystem.Audio.MusicVolume = channel; break;
        }
        Engine.AudioSystem.Audio.MasterVolume = master;
        AudioListener.volume = soundOn;
        Application.isFocused = !background;
        Engine.AudioSystem.Audio.OneShot(Clip(), 1f, 1f, null, 1f, 50f, group);
        // Single also requires the muted and background shots to reach the backend, recorded at
        // volume 0 rather than dropped.
        Assert.Equal(heard, silent.Played.Single().Volume, 4);
    }

    [Fact]
    public void The_music_steps_back_under_sustained_fire_and_returns_when_it_stops()
    {
        var silent = Fresh();
        var music = new GameObject("Music").AddComponent<AudioSource>(s => { s.clip = Clip(); s.loop = true; s.group = AudioGroup.Music; });
        music.Play();
        // No runtime frame runs in this test, so the ducker moves only through the Advance calls,
        // each worth 1/60 second.
        var shot = Clip(0.2f);
        // Footsteps and a lone shot leave it alone.
        for (int f = 0; f < 120; f++)
        {
            if (f % 20 == 0) Engine.AudioSystem.Audio.OneShot(Clip(0.1f), 0.3f, 1f, null, 1f, 50f, AudioGroup.Effects);
            if (f == 60) Engine.AudioSystem.Audio.OneShot(shot, 0.9f, 1f, null, 1f, 50f, AudioGroup.Effects);
            Engine.AudioSystem.Audio.Ducker.Advance(1f / 60f);
        }
        Assert.InRange(silent.VolumeOf(music), 0.97f, 1f);
        // Three seconds of a rifle at ten rounds a second.
        for (int f = 0; f < 180; f++)
        {
            if (f % 6 == 0) Engine.AudioSystem.Audio.OneShot(shot, 0.8f, 1f, null, 1f, 50f, AudioGroup.Effects);
            Engine.AudioSystem.Audio.Ducker.Advance(1f / 60f);
        }
        // The 30 shots must lower the music clearly, but not past the ducker's own floor. Five
        // seconds without shots then bring it back.
        Assert.InRange(silent.VolumeOf(music), MusicDucker.Deepest, 0.7f);
        for (int f = 0; f < 300; f++) Engine.AudioSystem.Audio.Ducker.Advance(1f / 60f);
        Assert.InRange(silent.VolumeOf(music), 0.95f, 1f);
    }

    /// <summary>
    /// Out-of-range values are clamped when stored, so the getter already returns 0 for -1 and 1
    /// for 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    public void The_master_volume_stays_within_0_and_1(float set, float kept)
    {
        Fresh();
        AudioListener.volume = set;
        Assert.Equal(kept, AudioListener.volume);
    }

    /// <summary>
    /// Volume changes must reach a source that is already playing, without another Play: 0.8 × 0.5
    /// = 0.4, then × 0.5 = 0.2. The effects channel must leave music alone.
    /// </summary>
    [Fact]
    public void A_playing_source_follows_its_group_the_master_volume_and_mute()
    {
        var silent = Fresh();
        var music = new GameObject("Music").AddComponent<AudioSource>(s => { s.clip = Clip(); s.loop = true; s.volume = 0.8f; s.group = AudioGroup.Music; });
        music.Play();
        Engine.AudioSystem.Audio.MusicVolume = 0.5f;
        Assert.Equal(0.4f, silent.VolumeOf(music), 4);
        AudioListener.volume = 0.5f;
        Assert.Equal(0.2f, silent.VolumeOf(music), 4);
        Engine.AudioSystem.Audio.EffectsVolume = 0f;
        Assert.Equal(0.2f, silent.VolumeOf(music), 4);
        music.mute = true;
        Assert.Equal(0f, silent.VolumeOf(music));
    }

    [Fact]
    public void A_source_stops_when_its_clip_ends_unless_it_loops_and_when_its_object_is_disabled()
    {
        var silent = Fresh();
        var rt = Runtime.Current;
        var once = new GameObject("Once").AddComponent<AudioSource>(s => s.clip = Clip(0.5f));
        var loop = new GameObject("Loop").AddComponent<AudioSource>(s => { s.clip = Clip(0.5f); s.loop = true; });
        once.Play(); loop.Play();
        // The clip lasts 30 frames: after 20 it still plays, and after 40 only the looping source
        // does.
        for (int i = 0; i < 20; i++) rt.Frame(1 / 60f);
        Assert.True(once.isPlaying);
        for (int i = 0; i < 20; i++) rt.Frame(1 / 60f);
        Assert.False(once.isPlaying);
        Assert.True(loop.isPlaying);
        loop.gameObject.SetActive(false);
        Assert.False(loop.isPlaying);
        Assert.Equal(0f, silent.VolumeOf(loop));
    }

    /// <summary>
    /// The gain is the square of the remaining share of the range: at 11, (20 - 11) / 18 = 0.5,
    /// squared 0.25. It is held at 1 inside the minimum and at 0 from the maximum on.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(11f, 0.25f)]
    [InlineData(20f, 0f)]
    [InlineData(50f, 0f)]
    public void Positional_volume_falls_from_the_minimum_to_the_maximum_distance(float distance, float gain)
    {
        Assert.Equal(gain, AudioMixer.Attenuation(distance, 2f, 20f), 4);
    }

    [Fact]
    public void A_positional_one_shot_is_quieter_far_from_the_main_camera_and_on_its_side()
    {
        var silent = Fresh();
        // The tagged camera serves as the listening point, so positive x is heard on the right.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var clip = Clip();
        Engine.AudioSystem.Audio.OneShot(clip, 1f, 1f, new Vector3(10, 0, 0), 1f, 21f, AudioGroup.Effects);
        Engine.AudioSystem.Audio.OneShot(clip, 1f, 1f, new Vector3(-10, 0, 0), 1f, 21f, AudioGroup.Effects, spatialBlend: 0.5f);
        Engine.AudioSystem.Audio.OneShot(clip, 1f, 1.5f, null, 1f, 21f, AudioGroup.Effects);
        var right = silent.Played[0]; var halfLeft = silent.Played[1]; var flat = silent.Played[2];
        // At distance 10 in a range of 1 to 21, (21 - 10) / 20 = 0.55, squared 0.3025.
        Assert.Equal(0.3025f, right.Volume, 3);
        Assert.Equal(1f, right.Side, 3);
        // A spatial blend of 0.5 mixes half the flat volume with half the positional one, about
        // 0.651, and halves the side to -0.5.
        Assert.Equal(0.5f + 0.5f * 0.3025f, halfLeft.Volume, 3);
        Assert.Equal(-0.5f, halfLeft.Side, 3);
        // Without a position, neither distance nor side applies, and the pitch passes through
        // unchanged.
        Assert.Equal((1f, 0f, 1.5f), (flat.Volume, flat.Side, flat.Pitch));
    }
}
