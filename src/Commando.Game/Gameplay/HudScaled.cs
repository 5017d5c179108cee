using Commando.Engine.UI;
using Commando.Game.Menus;

namespace Commando.Game.Gameplay;

/// <summary>Draws its canvas (the level's HUD, the minimap's) at the player's HUD scale, from the start and whenever
/// the setting changes (<see cref="ApplyAll"/>).</summary>
public sealed class HudScaled : Component
{
    protected override void OnEnable() => Apply();

    void Apply()
    {
        // The HUD's scale is the player's own, whatever the menus' scale every canvas is drawn at.
        if (GetComponent<Canvas>() is { } canvas) { canvas.ownScale = true; canvas.scale = DesktopSettings.HudScale.Value; }
    }

    /// <summary>Puts a changed HUD scale into effect on every HUD canvas of the level.</summary>
    public static void ApplyAll()
    {
        foreach (var h in GameObject.FindObjectsOfType<HudScaled>()) h.Apply();
    }
}
