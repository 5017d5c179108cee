using Commando.Kits.Shooter;

namespace Commando.Game.Menus;

/// <summary>
/// Hands the desktop look settings (field of view, inverted look) to the player on the same object when the
/// level's player wakes, before the player's own start-up reads them.
/// </summary>
public sealed class DesktopLook : Component
{
    protected override void Awake() => ApplyTo(GetComponent<PlayerController>());

    public static void ApplyTo(PlayerController? player)
    {
        if (player == null) return;
        player.fieldOfView = DesktopSettings.FieldOfView.Value;
        player.invertY = DesktopSettings.InvertLookY.Value;
        if (player.playerCamera != null) player.playerCamera.fieldOfView = player.fieldOfView;
    }
}
