
namespace Commando.Game.Menus;

/// <summary>Puts the scene's track on the sound manager when the scene starts: the battle track in a level, the first track in the menu.</summary>
public class SceneMusic : Component
{
    /// <summary>True in a level: the sound manager's second (battle) track; false: its first track.</summary>
    public bool battle;

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        if (!sound.Exists()) return;
        var want = battle ? sound!.second_gameplay_sound : sound!.first_gameplay_sound;
        var source = sound.audio_source;
        // A track already playing goes on, so coming back to a scene does not start its music over.
        if (want == null || source == null || (source.clip == want && source.isPlaying)) return;
        if (battle) sound.StartSecondGamePlaySound();
        else sound.StartGamePlaySound();
    }
}
