using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>
/// Walks its object along a path over the level's <see cref="NavGrid"/> at <see cref="speed"/>, turning to face
/// where it goes and keeping clear of other agents. <see cref="Stop"/> halts it; disabling it freezes it.
/// </summary>
public class NavAgent : Component
{
    public float speed = 3.5f;
    /// <summary>Degrees per second the agent turns toward its motion.</summary>
    public float angularSpeed = 540f;
    public float acceleration = 14f;
    /// <summary>How near the destination counts as arrived.</summary>
    public float stoppingDistance = 0.25f;
    /// <summary>Agents keep this far apart from each other.</summary>
    public float radius = 0.4f;
    /// <summary>Turn the object toward its motion.</summary>
    public bool updateRotation = true;

    public Vector3 destination;
    public bool isStopped;
    public bool hasPath { get; private set; }
    public Vector3 velocity { get; private set; }

    readonly List<Vector3> _path = new(32);
    int _next;

    /// <summary>The corner points still ahead.</summary>
    public int Corners => hasPath ? _path.Count - _next : 0;

    /// <summary>Plans a path to <paramref name="target"/> and walks it; false when no step could be planned.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        isStopped = false;
        bool ok = NavGrid.Current.FindPath(transform.position, target, _path);
        _next = 0;
        hasPath = ok && _path.Count > 0;
        return ok;
    }

    /// <summary>Halts where it stands; the path is kept and <see cref="Resume"/> walks on.</summary>
    public void Stop() { isStopped = true; velocity = Vector3.Zero; }
    public void Resume() => isStopped = false;
    public void ResetPath() { hasPath = false; _path.Clear(); _next = 0; velocity = Vector3.Zero; }

    /// <summary>Distance left along the path (0 with none).</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0;
            var p = transform.position; float d = 0;
            for (int i = _next; i < _path.Count; i++) { d += Flat(_path[i] - p).Length(); p = _path[i]; }
            return d;
        }
    }

    protected override void OnEnable() => NavGrid.Current.AddAgent(this);
    protected override void OnDisable() { NavGrid.Current.RemoveAgent(this); velocity = Vector3.Zero; }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var pos = transform.position;
        var want = Vector3.Zero;
        if (!isStopped && hasPath)
        {
            var to = Flat(_path[_next] - pos);
            float dist = to.Length();
            bool last = _next == _path.Count - 1;
            while (!last && dist < 0.15f)
            {
                _next++;
                last = _next == _path.Count - 1;
                to = Flat(_path[_next] - pos); dist = to.Length();
            }
            if (last && dist <= stoppingDistance) { hasPath = false; }
            else
            {
                // Slow down into the last corner so the agent does not overshoot.
                float s = last ? MathF.Min(speed, MathF.Sqrt(2 * acceleration * MathF.Max(0, dist - stoppingDistance * 0.5f))) : speed;
                want = dist > 1e-5f ? to / dist * s : Vector3.Zero;
            }
        }
        var v = velocity;
        var dv = want - v;
        float maxDv = acceleration * dt;
        if (dv.LengthSquared() > maxDv * maxDv) dv = Vector3.Normalize(dv) * maxDv;
        v += dv;
        velocity = v;

        var step = v * dt + Separation() * dt;
        if (step.LengthSquared() > 0)
        {
            var next = pos + step;
            var grid = NavGrid.Current;
            if (!grid.IsWalkable(next) && grid.IsWalkable(pos)) next = pos + v * dt; // let the path, not the crowd, decide near walls
            transform.position = next;
        }
        if (updateRotation && v.LengthSquared() > 0.04f)
        {
            float yaw = Quat.YawOf(v);
            float cur = Quat.YawOf(transform.forward);
            float turn = Mathf.Clamp(Mathf.DeltaAngle(cur, yaw), -angularSpeed * dt, angularSpeed * dt);
            transform.rotation = Quat.AngleAxis(-(cur + turn), Vector3.UnitY);
        }
    }

    /// <summary>A push away from agents that stand too close.</summary>
    Vector3 Separation()
    {
        var agents = NavGrid.Current.Agents;
        var pos = transform.position;
        var push = Vector3.Zero;
        for (int i = 0; i < agents.Count; i++)
        {
            var o = agents[i];
            if (o == this) continue;
            var d = Flat(pos - o.transform.position);
            float min = radius + o.radius;
            float l2 = d.LengthSquared();
            if (l2 >= min * min || l2 < 1e-8f) continue;
            float l = MathF.Sqrt(l2);
            push += d / l * (min - l) * 4f;
        }
        return push;
    }
}
