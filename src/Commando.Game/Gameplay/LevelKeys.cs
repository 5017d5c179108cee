using Commando.Engine;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Game.Gameplay;

/// <summary>The keyboard's way to the level's pause control: the pause key presses the pause button, or resume while paused.</summary>
public sealed class LevelKeys : Component
{
    public Button? pauseButton;
    public Button? resumeButton;

    protected override void Update()
    {
        if (!InputBindings.Pressed(InputAction.Pause) && !(resumeButton.Exists() && resumeButton!.isActiveAndEnabled && InputBindings.Pressed(InputAction.Back))) return;
        // Buttons press only when shown and usable, so a key during the win or loss sequence does nothing.
        if (resumeButton.Exists() && resumeButton!.isActiveAndEnabled) resumeButton.Press();
        else if (pauseButton.Exists() && Time.timeScale > 0f) pauseButton!.Press();
    }
}
