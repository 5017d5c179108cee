using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>Removes a dead body after its stay time (while enabled).</summary>
public class BodyRemoval : Component
{
    public float bodyStayTime = 15f;
}
