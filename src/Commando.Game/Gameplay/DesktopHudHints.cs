using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Game.Gameplay;

/// <summary>
/// The level's touch buttons (pause, auto-fire, aim) cannot be pressed while the mouse is captured for looking: then
/// they give way to key hints named after the player's bindings. With a free cursor (a pointer-only player) the buttons
/// come back.
/// </summary>
public sealed class DesktopHudHints : Component
{
    public Button? PauseButton;
    public Button? AutoFireButton;
    public Button? ZoomButton;
    /// <summary>Shown while auto-fire is on (the level controller switches it).</summary>
    public GameObject? AutofireSprite;
    public GameObject? KeyHints;
    public Text? PauseHintText;
    public Text? AimHintText;
    public Text? AutoHintText;

    public const string AutoOn = "Auto fire ON", AutoOff = "Auto fire OFF";

    bool? _desktop;
    bool? _autoOn;

    /// <summary>True while the key hints stand in for the touch buttons.</summary>
    public bool ShowingHints => _desktop == true;

    protected override void Update()
    {
        bool desktop = Cursor.IsCaptured;
        if (desktop != _desktop)
        {
            _desktop = desktop;
            Touch(PauseButton, !desktop); Touch(AutoFireButton, !desktop); Touch(ZoomButton, !desktop);
            KeyHints?.SetActive(desktop);
            if (desktop)
            {
                // Made when the hints appear, not every frame: the bindings do not change during a level.
                if (PauseHintText != null) PauseHintText.text = InputBindings.KeyName(InputAction.Pause) + "  Pause";
                if (AimHintText != null) AimHintText.text = InputBindings.KeyName(InputAction.Zoom) + "  Aim";
            }
        }
        bool on = AutofireSprite is { activeSelf: true };
        if (on != _autoOn && AutoHintText != null) { _autoOn = on; AutoHintText.text = on ? AutoOn : AutoOff; }
    }

    /// <summary>Shows or hides a touch button without switching it off: the level's own switching stays as it was, and
    /// the pause key still presses the hidden pause button.</summary>
    static void Touch(Button? b, bool shown)
    {
        if (b == null) return;
        var g = b.GetComponent<CanvasGroup>() ?? b.gameObject.AddComponent<CanvasGroup>();
        g.alpha = shown ? 1f : 0f;
        g.blocksRaycasts = shown;
    }
}
