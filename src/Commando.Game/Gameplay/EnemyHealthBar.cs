/*
 * Shows health on a slider: SetMaxHealth sets the scale and fills the bar, SetHealth then moves
 * it.
 */
using Commando.Engine.UI;

namespace Commando.Game.Gameplay;

/// <summary>A slider-based health bar for scene wiring.</summary>
public sealed class EnemyHealthBar : Component
{
    public Slider? slider;

    public void SetMaxHealth(float health)
    {
        if (slider == null) return;
        slider.maxValue = health;
        slider.value = health;
    }

    /// <summary>
    /// Takes raw health in the units given to SetMaxHealth, not a share.
    /// </summary>
    public void SetHealth(float health)
    {
        if (slider != null) slider.value = health;
    }
}
