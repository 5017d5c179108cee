using System.Numerics;

namespace Commando.Engine.AudioSystem;

/// <summary>What plays sounds: a real device or the silent twin.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Plays a clip once over whatever plays; <paramref name="position"/> null is flat, else blended towards positional by <paramref name="spatialBlend"/>.</summary>
    void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group, float spatialBlend = 1f);
    /// <summary>Called once a frame to update volumes and finished sounds.</summary>
    void Update();
}

/// <summary>The audio front: routes to the backend and keeps the group volumes.</summary>
public static class Audio
{
    /// <summary>The run's sound device; a boot starts silent and the window installs its device.</summary>
    public static IAudioBackend Backend { get => RunContext.Current.AudioBackend; set => RunContext.Current.AudioBackend = value; }
    /// <summary>Scales every source and one-shot of the music group (0 to 1).</summary>
    public static float MusicVolume { get => RunContext.Current.MusicVolume; set => RunContext.Current.MusicVolume = value; }
    /// <summary>Scales every source and one-shot of the effects group (0 to 1).</summary>
    public static float EffectsVolume { get => RunContext.Current.EffectsVolume; set => RunContext.Current.EffectsVolume = value; }
    /// <summary>Scales the voices: soldiers' calls and cries (0 to 1).</summary>
    public static float VoiceVolume { get => RunContext.Current.VoiceVolume; set => RunContext.Current.VoiceVolume = value; }
    /// <summary>Scales the interface's clicks (0 to 1).</summary>
    public static float InterfaceVolume { get => RunContext.Current.InterfaceVolume; set => RunContext.Current.InterfaceVolume = value; }
    /// <summary>Scales everything (0 to 1), on top of the listener's on/off.</summary>
    public static float MasterVolume { get => RunContext.Current.MasterVolume; set => RunContext.Current.MasterVolume = value; }
    /// <summary>Silence while the window is in the background (<see cref="Application.isFocused"/> false).</summary>
    public static bool MuteInBackground { get => RunContext.Current.MuteInBackground; set => RunContext.Current.MuteInBackground = value; }
    /// <summary>The music's step back under gunfire.</summary>
    public static MusicDucker Ducker => RunContext.Current.Ducker;

    internal static void Play(AudioSource s) { AudioUpdater.Ensure(); Backend.Play(s); }
    internal static void Stop(AudioSource s) => Backend.Stop(s);
    internal static bool IsPlaying(AudioSource s) => Backend.IsPlaying(s);

    public static void OneShot(AudioClip clip, float volume, float pitch, Vector3? position, float minDistance, float maxDistance, AudioGroup group, float spatialBlend = 1f)
    {
        AudioUpdater.Ensure();
        Backend.OneShot(clip, volume, pitch, position, minDistance, maxDistance, group, spatialBlend);
    }
}
