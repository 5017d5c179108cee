using Commando.Engine.Rendering;

namespace Commando.Game.Gameplay;

/// <summary>
/// Keeps the level in view once the player is hidden (a lost level hides the player and its cameras): it follows the
/// player's eye while the player is shown, and draws from the last place only while the player is not.
/// </summary>
public sealed class FallbackCamera : Component
{
    public GameObject? watch;
    public Transform? follow;
    Camera? _cam;

    protected override void Awake() => _cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        bool playerShown = watch.Exists() && watch!.activeInHierarchy;
        if (_cam != null && _cam.enabled == playerShown) _cam.enabled = !playerShown;
        if (playerShown && follow != null) transform.SetPositionAndRotation(follow.position, follow.rotation);
    }
}
