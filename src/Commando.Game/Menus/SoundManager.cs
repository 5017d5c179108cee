using Commando.Engine.AudioSystem;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The game's one sound player: background music from its start, the UI click, across scene loads.</summary>
public partial class SoundManager : Component
{
    public AudioSource? audio_source;
    public AudioClip? first_gameplay_sound;
    public AudioClip? second_gameplay_sound;
    public AudioClip? clapping;
    public AudioClip? button_sound_clip;

    protected override void Awake() => audio_source = GetComponent<AudioSource>();

    protected override void Start()
    {
        Instance = this;
        AnalyticsEvents.Send(AnalyticsEvents.GameStarted);
        GameObject.DontDestroyOnLoad(gameObject);
        // The music plays at the stored volume from its first note, not only once the settings have been opened.
        if (audio_source != null) audio_source.volume = Keys.MusicValue.Value;
        StartGamePlaySound();
    }

    public void StartGamePlaySound() => PlayTrack(first_gameplay_sound);
    public void StartSecondGamePlaySound() => PlayTrack(second_gameplay_sound);

    void PlayTrack(AudioClip? track)
    {
        var source = Instance?.audio_source;
        if (source == null) return;
        source.Stop();
        source.clip = track;
        source.Play();
    }

    public void StartclappingSound() => audio_source?.PlayOneShot(clapping);
    public void StopGamePlaySound() => audio_source?.Stop();

    /// <summary>The UI click, over the music; the master volume silences it with everything else.</summary>
    public void ButtonSound()
    {
        if (button_sound_clip != null) Audio.OneShot(button_sound_clip, 1f, 1f, null, 1f, 500f, AudioGroup.UI);
    }
}
