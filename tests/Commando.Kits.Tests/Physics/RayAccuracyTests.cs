using System.Numerics;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Physics;

/// <summary>
/// Seeded random rays against boxes, spheres and capsules in random poses, each checked against the
/// closed-form answer: a hit must lie on the shape's surface (within a millimetre or so), a miss must be a
/// real miss, and no hit may lie beyond the ray's length.
/// </summary>
[Collection("Engine")]
public class RayAccuracyTests
{
    public enum Shape { Box, Sphere, Capsule }

    const int Poses = 300, RaysPerPose = 12;
    // Grazing rays are judged against the shape grown and shrunk by this much.
    const float Slack = 0.002f;

    [Theory]
    [InlineData(Shape.Box, 0f)]      // 0: no length
    [InlineData(Shape.Sphere, 0f)]
    [InlineData(Shape.Capsule, 0f)]
    [InlineData(Shape.Box, -1f)]     // -1: a random length around the distance of the shape
    [InlineData(Shape.Sphere, -1f)]
    [InlineData(Shape.Capsule, -1f)]
    [InlineData(Shape.Box, 50f)]     // a soldier's sight
    [InlineData(Shape.Capsule, 150f)] // a bullet's reach
    [InlineData(Shape.Sphere, 150f)]
    [InlineData(Shape.Box, 0f, 0.2f)] // swept spheres: a body thrown at its death, the player's feet
    [InlineData(Shape.Sphere, -1f, 0.3f)]
    [InlineData(Shape.Capsule, 0f, 0.2f)]
    public void Every_hit_agrees_with_the_exact_answer(Shape kind, float length, float sweep = 0f)
    {
        var rt = Fresh();
        var rng = new System.Random(1000 + (int)kind * 7 + (int)length + (int)(sweep * 100));
        var failures = new List<string>();
        int hits = 0, rays = 0;
        for (int p = 0; p < Poses; p++)
        {
            var pose = RandomPose(rng, kind);
            var go = pose.Build();
            rt.Frame(Frame);
            for (int r = 0; r < RaysPerPose; r++)
            {
                var (origin, dir) = RandomRay(rng, pose);
                float max = length > 0 ? length : length < 0 ? (float)(rng.NextDouble() * 2.5 * Vector3.Distance(origin, pose.Position)) : float.PositiveInfinity;
                rays++;
                bool got = sweep > 0 ? Commando.Engine.PhysicsSystem.Physics.SphereCast(origin, sweep, dir, out var hit, max) : Commando.Engine.PhysicsSystem.Physics.Raycast(origin, dir, out hit, max);
                if (got) hits++;
                var why = Judge(pose, origin, dir, max, sweep, got, hit);
                if (why != null && failures.Count < 10) failures.Add($"{kind} {pose} ray {origin} -> {dir} max {max}: {why}");
                else if (why != null) failures.Add("");
            }
            GameObject.Destroy(go);
        }
        Assert.True(hits > rays / 5, $"only {hits} of {rays} rays hit: the rays should often hit");
        Assert.True(failures.Count == 0, $"{failures.Count} of {rays} rays disagree:\n" + string.Join("\n", failures.Where(f => f != "")));
    }

    /// <summary>Rays aimed a few degrees either side of a soldier-sized box far away, as the crosshair sweeps past him.</summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(25f)]
    [InlineData(60f)]
    public void A_sweep_past_a_far_target_hits_only_where_the_target_is(float distance)
    {
        var rt = Fresh();
        var pose = new Pose(Shape.Box, new Vector3(3, 0.95f, -distance), Quat.AngleAxis(30, Vector3.UnitY), new Vector3(0.9f, 1.9f, 0.9f), new Vector3(0, 0.95f, 0));
        var go = pose.Build();
        rt.Frame(Frame);
        var eye = new Vector3(3, 1.5f, 0);
        var failures = new List<string>();
        for (int i = -300; i <= 300; i++)
        {
            float yaw = i * 0.01f;
            for (int j = -2; j <= 2; j++)
            {
                var dir = Vector3.Transform(-Vector3.UnitZ, Quat.Euler(j * 0.5f, yaw, 0));
                bool got = Commando.Engine.PhysicsSystem.Physics.RaycastIncludingTriggers(eye, dir, out var hit, float.PositiveInfinity);
                var why = Judge(pose, eye, dir, float.PositiveInfinity, 0f, got, hit);
                if (why != null) failures.Add($"yaw {yaw:0.00} pitch {j * 0.5f}: {why}");
            }
        }
        GameObject.Destroy(go);
        Assert.True(failures.Count == 0, $"{failures.Count} rays disagree:\n" + string.Join("\n", failures.Take(10)));
    }

    /// <summary>
    /// Bullets (a gun's reach) and a soldier's look at the player (as long as the distance) at a soldier of the
    /// game, his parts set off their bodies' centres, in random stances: each answer against his parts' exact shapes.
    /// </summary>
    [Theory]
    [InlineData(150f)]
    [InlineData(-2f)] // -2: the length of a look, the distance to the point aimed at
    public void Bullets_and_looks_at_a_soldier_hit_the_part_in_their_way(float length)
    {
        var rt = Fresh();
        var rng = new System.Random(77 + (int)length);
        float F(double a, double b) => (float)(a + rng.NextDouble() * (b - a));
        var failures = new List<string>();
        int hits = 0, rays = 0;
        for (int stance = 0; stance < 12; stance++)
        {
            var soldier = Kits.Shooter.SoldierBuilder.Build(Kits.Shooter.SoldierLook.DesertCamo, new Kits.Shooter.SoldierOptions { WithAI = false });
            soldier.transform.SetPositionAndRotation(new Vector3(F(-20, 20), 0, F(-20, 20)), Quat.AngleAxis(F(0, 360), Vector3.UnitY));
            // Each part turned a little, as a walk or a fall bends them.
            foreach (var part in soldier.GetComponentsInChildren<Rigidbody>())
                part.transform.localRotation = Quat.Euler(F(-40, 40), F(-40, 40), F(-40, 40));
            rt.Frame(Frame);
            var parts = new List<Pose>();
            foreach (var c in soldier.GetComponentsInChildren<Collider>()) parts.Add(Pose.Of(c));
            for (int r = 0; r < 250; r++)
            {
                var target = soldier.transform.position + new Vector3(F(-0.6, 0.6), F(0, 2), F(-0.6, 0.6));
                var origin = target + Vector3.Normalize(new Vector3(F(-1, 1), F(-0.3, 0.6), F(-1, 1))) * F(2, 120);
                var dir = target - origin;
                float max = length > 0 ? length : dir.Length();
                rays++;
                bool got = Commando.Engine.PhysicsSystem.Physics.Raycast(origin, dir, out var hit, max);
                if (got) hits++;
                var why = Judge(parts, origin, dir, max, 0f, got, hit);
                if (why != null) failures.Add($"stance {stance} ray {origin} -> {dir}: {why}");
            }
            GameObject.Destroy(soldier);
        }
        Assert.True(hits > rays / 10, $"only {hits} of {rays} rays hit");
        Assert.True(failures.Count == 0, $"{failures.Count} of {rays} rays disagree:\n" + string.Join("\n", failures.Take(10)));
    }

    static string? Judge(Pose pose, Vector3 origin, Vector3 dir, float max, float sweep, bool got, RaycastHit hit) =>
        Judge(new[] { pose }, origin, dir, max, sweep, got, hit);

    /// <summary>Why a cast's answer about these shapes is wrong, or null; <paramref name="sweep"/> is the swept sphere's radius (0 for a ray).</summary>
    static string? Judge(IReadOnlyList<Pose> poses, Vector3 origin, Vector3 dir, float max, float sweep, bool got, RaycastHit hit)
    {
        float? grown = null, shrunk = null;
        foreach (var pose in poses)
        {
            var inv = Quaternion.Inverse(pose.Rotation);
            var o = Vector3.Transform(origin - pose.Position, inv);
            var d = Vector3.Normalize(Vector3.Transform(dir, inv));
            if (pose.Outer(o, d, sweep + Slack) is { } g && (grown == null || g < grown)) grown = g;
            if (pose.Inner(o, d, sweep) is { } n && (shrunk == null || n < shrunk)) shrunk = n;
        }
        if (!got)
        {
            if (shrunk is { } t && t < max - Slack) return $"missed, but it enters the shape at {t:0.####}";
            return null;
        }
        float tol = Slack + 1e-5f * hit.distance;
        if (hit.distance > max) return $"hit at {hit.distance:0.####}, beyond the ray's length";
        if (grown == null) return $"hit at {hit.distance:0.####}, but the ray passes the shape";
        if (hit.distance < grown.Value - tol) return $"hit at {hit.distance:0.####}, before the shape begins at {grown.Value:0.####}";
        if (shrunk is { } s && hit.distance > s + tol) return $"hit at {hit.distance:0.####}, past the surface at {s:0.####}";
        float fromCentre = Vector3.Distance(hit.point, origin + Vector3.Normalize(dir) * hit.distance);
        if (MathF.Abs(fromCentre - sweep) > tol) return $"the hit point is {fromCentre:0.####} from the cast's centre";
        return null;
    }

    static Pose RandomPose(System.Random rng, Shape kind)
    {
        float F(double a, double b) => (float)(a + rng.NextDouble() * (b - a));
        var pos = new Vector3(F(-30, 30), F(-5, 10), F(-30, 30));
        var axis = Vector3.Normalize(new Vector3(F(-1, 1), F(-1, 1), F(-1, 1)) + new Vector3(0, 1e-3f, 0));
        var rot = Quaternion.CreateFromAxisAngle(axis, F(0, MathF.Tau));
        var size = kind switch
        {
            Shape.Box => new Vector3(F(0.1, 3), F(0.1, 3), F(0.1, 3)),
            Shape.Sphere => new Vector3(F(0.05, 2), 0, 0),
            _ => new Vector3(F(0.1, 1), F(0, 3), 0), // radius, length of the middle
        };
        // Half the shapes sit off their object's origin.
        var offset = rng.Next(2) == 0 ? Vector3.Zero : new Vector3(F(-1, 1), F(-1, 2), F(-1, 1));
        return new Pose(kind, pos, rot, size, offset);
    }

    /// <summary>From 1 to 300 m away, aimed at a point near the shape, so many rays graze its edges.</summary>
    static (Vector3 origin, Vector3 dir) RandomRay(System.Random rng, Pose pose)
    {
        float F(double a, double b) => (float)(a + rng.NextDouble() * (b - a));
        Vector3 Unit() { Vector3 v; do v = new Vector3(F(-1, 1), F(-1, 1), F(-1, 1)); while (v.LengthSquared() is > 1f or < 1e-4f); return Vector3.Normalize(v); }
        float reach = pose.Reach;
        float dist = reach + 0.5f + MathF.Pow(F(0, 1), 3) * 300f;
        var origin = pose.Position + Unit() * dist;
        var aim = pose.Position + Unit() * F(0, 1.3) * reach;
        var dir = aim - origin;
        return (origin, dir * F(0.2, 5)); // directions need not be unit length
    }

    /// <summary>A shape at <paramref name="Position"/>, turned by <paramref name="Rotation"/>; its collider sits <paramref name="Offset"/> from its object (an object's own space), as a soldier's aim-assist box sits above his feet.</summary>
    public sealed record Pose(Shape Kind, Vector3 Position, Quaternion Rotation, Vector3 Size, Vector3 Offset = default)
    {
        public float Reach => Kind switch
        {
            Shape.Box => (Size / 2).Length(),
            Shape.Sphere => Size.X,
            _ => Size.X + Size.Y / 2,
        };

        /// <summary>Entry into a shape holding the shape rounded by <paramref name="grow"/>.</summary>
        public float? Outer(Vector3 o, Vector3 d, float grow) => Kind switch
        {
            Shape.Box => ExactRay.Box(o, d, Size / 2 + new Vector3(grow)),
            Shape.Sphere => ExactRay.Sphere(o, d, Size.X + grow),
            _ => ExactRay.Capsule(o, d, Size.X + grow, Size.Y),
        };

        /// <summary>Entry into a shape inside the shape rounded by <paramref name="sweep"/>, less the slack: for a box, three boxes each grown along one axis.</summary>
        public float? Inner(Vector3 o, Vector3 d, float sweep)
        {
            if (Kind != Shape.Box) return Outer(o, d, sweep - Slack);
            float? best = null;
            foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
                if (ExactRay.Box(o, d, Size / 2 + axis * sweep - new Vector3(Slack)) is { } t && (best == null || t < best)) best = t;
            return best;
        }

        /// <summary>The shape of a collider as it stands in the world.</summary>
        public static Pose Of(Collider c)
        {
            var t = c.transform;
            var centre = t.TransformPoint(c.ShapeCenter);
            return c switch
            {
                BoxCollider b => new Pose(Shape.Box, centre, t.rotation, b.size),
                SphereCollider s => new Pose(Shape.Sphere, centre, t.rotation, new Vector3(s.radius, 0, 0)),
                CapsuleCollider k => new Pose(Shape.Capsule, centre, t.rotation, new Vector3(k.radius, MathF.Max(0, k.height - 2 * k.radius), 0)),
                _ => throw new ArgumentException("no exact test for " + c.GetType().Name),
            };
        }

        public GameObject Build()
        {
            var go = new GameObject(Kind.ToString());
            go.transform.rotation = Rotation;
            go.transform.position = Position - Vector3.Transform(Offset, Rotation);
            switch (Kind)
            {
                case Shape.Box: go.AddComponent<BoxCollider>(b => { b.size = Size; b.center = Offset; }); break;
                case Shape.Sphere: go.AddComponent<SphereCollider>(s => { s.radius = Size.X; s.center = Offset; }); break;
                default: go.AddComponent<CapsuleCollider>(c => { c.radius = Size.X; c.height = Size.Y + 2 * Size.X; c.center = Offset; }); break;
            }
            return go;
        }
    }
}
