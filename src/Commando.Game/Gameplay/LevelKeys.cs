using Commando.Engine;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Game.Ads;

namespace Commando.Game.Gameplay;

/// <summary>The keyboard's way to the level's pause control: the pause key presses the pause button, or resume while paused.</summary>
public sealed class LevelKeys : Component
{
    public Button? pauseButton;
    public Button? resumeButton;
    /// <summary>The level's own loading screen: while it or an ad cover is up, the keys do nothing.</summary>
    public GameObject? loadingScreen;

    /// <summary>True while a cover hides the level, so a key never resumes play the player cannot see.</summary>
    bool Covered => AdsController.CoverShown || (loadingScreen != null && loadingScreen.activeInHierarchy);

    protected override void Update()
    {
        if (Covered) return;
        if (!InputBindings.Pressed(InputAction.Pause) && !(resumeButton.Exists() && resumeButton!.isActiveAndEnabled && InputBindings.Pressed(InputAction.Back))) return;
        // Buttons press only when shown and usable, so a key during the win or loss sequence does nothing.
        if (resumeButton.Exists() && resumeButton!.isActiveAndEnabled) resumeButton.Press();
        else if (pauseButton.Exists() && Time.timeScale > 0f) pauseButton!.Press();
    }
}
