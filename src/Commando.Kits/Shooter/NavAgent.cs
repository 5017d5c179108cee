using System.Numerics;
using Commando.Engine;

namespace Commando.Kits.Shooter;

/// <summary>Walks its object along a path to a destination over the level's grid.</summary>
public class NavAgent : Component
{
    public float speed = 3.5f;
    public Vector3 destination;
    public bool isStopped;
    public void SetDestination(Vector3 d) { destination = d; isStopped = false; }
    public void Stop() => isStopped = true;
}
