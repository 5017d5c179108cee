
namespace Commando.Kits.Shooter;

/// <summary>
/// Removes a dead body once it has lain for <see cref="bodyStayTime"/> seconds of game time while enabled.
/// While the game's dead-body counter is 0 the removal comes one second after the stay time ends.
/// It starts disabled, so it never takes a living soldier: the game enables it on the corpse.
/// </summary>
public class BodyRemoval : Component
{
    public float bodyStayTime = 15f;
    /// <summary>Seconds the body has lain since the component was last enabled.</summary>
    public float Elapsed { get; private set; }

    const float Repeat = 1f;
    float _due = -1f;

    public BodyRemoval() { enabled = false; }

    protected override void OnEnable() { Elapsed = 0; _due = -1f; }

    protected override void Update()
    {
        Elapsed += Time.deltaTime;
        if (_due < 0)
        {
            // The stay time is read as it runs: the game may set it just after enabling.
            if (Elapsed < bodyStayTime) return;
            if ((ShooterKit.Game?.DeadBodyCounter ?? 0) != 0) { Remove(); return; }
            _due = Elapsed + Repeat;
            return;
        }
        if (Elapsed >= _due) Remove();
    }

    void Remove()
    {
        enabled = false;
        GameObject.Destroy(gameObject);
    }
}
