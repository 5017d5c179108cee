using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Game.Gameplay;

/// <summary>The keyboard's way to the level's pause control: the pause key presses the pause button, or resume while paused,
/// or goes back from the settings to the pause panel.</summary>
public sealed class LevelKeys : Component
{
    public Button? PauseButton;
    public Button? PauseResumeButton;
    public PauseSettings? PauseSettings;
    /// <summary>The level's own loading screen: while it or an ad cover is up, the keys do nothing.</summary>
    public GameObject? LoadingScreen;

    /// <summary>True while a cover hides the level, so a key never resumes play the player cannot see.</summary>
    bool Covered => LevelCover.IsUp(LoadingScreen);

    protected override void Update()
    {
        if (Covered) return;
        // Away from the window, the level holds on the pause panel (no ad: nobody would see it); a win or loss
        // under way, or a pause already shown, is left as it is.
        if (InputBindings.Held(InputAction.Background))
        {
            if (PauseButton.Exists() && PauseButton!.isActiveAndEnabled && Time.timeScale > 0f) GameController._Instance?.OnPauseInBackground();
            return;
        }
        if (PauseSettings.Exists() && PauseSettings!.IsOpen)
        {
            if (InputBindings.Pressed(InputAction.Pause) || InputBindings.Pressed(InputAction.Back)) PauseSettings.Close();
            return;
        }
        if (!InputBindings.Pressed(InputAction.Pause) && !(PauseResumeButton.Exists() && PauseResumeButton!.isActiveAndEnabled && InputBindings.Pressed(InputAction.Back))) return;
        // Buttons press only when shown and usable, so a key during the win or loss sequence does nothing.
        if (PauseResumeButton.Exists() && PauseResumeButton!.isActiveAndEnabled) PauseResumeButton.Press();
        else if (PauseButton.Exists() && Time.timeScale > 0f) PauseButton!.Press();
    }
}
