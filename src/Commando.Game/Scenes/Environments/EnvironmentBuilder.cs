using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Game.Gameplay;

namespace Commando.Game.Scenes.Environments;

/// <summary>
/// Puts an environment together: coloured static parts merged into a few meshes (one set per material),
/// box colliders for the solid ones, and the player and enemy spawn points.
/// </summary>
internal sealed class EnvironmentBuilder
{
    /// <summary>Vertices a merged mesh may hold before a new one is started (indices are 16-bit).</summary>
    const int MaxVerticesPerMesh = 60000;

    public readonly GameObject Root;
    readonly GameObject _colliders;
    readonly Dictionary<Material, List<(Mesh mesh, Matrix4x4 m, Color c)>> _parts = new();
    readonly List<Material> _order = new();

    public static readonly Material Opaque = new("EnvOpaque", Color.white) { vertexColors = true };
    public static readonly Material Glow = new("EnvGlow", Color.white) { vertexColors = true, unlit = true };
    public static readonly Material Water = new("EnvWater", new Color(1, 1, 1, 0.82f)) { vertexColors = true };

    public EnvironmentBuilder(string name)
    {
        Root = new GameObject(name);
        _colliders = new GameObject("Colliders", Root.transform);
    }

    void Add(Material mat, Mesh mesh, Matrix4x4 m, Color c)
    {
        if (!_parts.TryGetValue(mat, out var list)) { _parts[mat] = list = new(); _order.Add(mat); }
        list.Add((mesh, m, c));
    }

    static Matrix4x4 Place(Vector3 center, float yaw, float pitch = 0, float roll = 0) =>
        Matrix4x4.CreateFromQuaternion(Quat.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(center);

    /// <summary>A box of full extents <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float yaw = 0, bool solid = true, Material? mat = null)
    {
        Add(mat ?? Opaque, Meshes.Box(size), Place(center, yaw), color);
        if (solid) Collider(center, size, yaw);
    }

    /// <summary>A box standing on the ground: <paramref name="x"/>, <paramref name="z"/> is its foot's centre.</summary>
    public void Block(float x, float z, Vector3 size, Color color, float yaw = 0, bool solid = true, float baseY = 0) =>
        Box(new Vector3(x, baseY + size.Y / 2, z), size, color, yaw, solid);

    /// <summary>A tilted box with no collider (roofs, ramps, leaning boards).</summary>
    public void Slab(Vector3 center, Vector3 size, Color color, float yaw, float pitch, float roll = 0, Material? mat = null) =>
        Add(mat ?? Opaque, Meshes.Box(size), Place(center, yaw, pitch, roll), color);

    /// <summary>An upright cylinder whose foot is at <paramref name="foot"/>; solid ones get a square collider.</summary>
    public void Cylinder(Vector3 foot, float radius, float height, Color color, bool solid = true, int segments = 10, Material? mat = null)
    {
        var center = foot + new Vector3(0, height / 2, 0);
        Add(mat ?? Opaque, Meshes.Cylinder(radius, height, segments), Matrix4x4.CreateTranslation(center), color);
        if (solid) Collider(center, new Vector3(radius * 1.6f, height, radius * 1.6f), 0);
    }

    /// <summary>A cylinder lying along X (turned by yaw), for pipes, logs and barrels on their side.</summary>
    public void LyingCylinder(Vector3 center, float radius, float length, Color color, float yaw = 0, bool solid = true)
    {
        Add(Opaque, Meshes.Cylinder(radius, length, 10), Matrix4x4.CreateRotationZ(MathF.PI / 2) * Place(center, yaw), color);
        if (solid) Collider(center, new Vector3(length, radius * 2, radius * 2), yaw);
    }

    /// <summary>An upright cone (tree crowns, tent tops, rock spires), decoration only.</summary>
    public void Cone(Vector3 foot, float radius, float height, Color color, int segments = 9) =>
        Add(Opaque, EnvironmentShapes.Cone(radius, height, segments), Matrix4x4.CreateTranslation(foot), color);

    /// <summary>A sphere scaled into an ellipsoid, decoration only (bushes, boulders, crowns).</summary>
    public void Blob(Vector3 center, Vector3 size, Color color, Material? mat = null) =>
        Add(mat ?? Opaque, Meshes.Sphere(0.5f, 10), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>A prism roof over a footprint, ridge along the local X axis.</summary>
    public void GableRoof(Vector3 eaveCenter, float width, float depth, float rise, Color color, float yaw = 0) =>
        Add(Opaque, EnvironmentShapes.Prism(width, depth, rise), Place(eaveCenter, yaw), color);

    /// <summary>A collider only (invisible walls, the ground's thickness).</summary>
    public void Collider(Vector3 center, Vector3 size, float yaw)
    {
        if (yaw == 0)
        {
            _colliders.AddComponent<BoxCollider>(b => { b.center = center; b.size = size; });
            return;
        }
        var go = new GameObject("Collider", _colliders.transform);
        go.transform.SetPositionAndRotation(center, Quat.Euler(0, yaw, 0));
        go.AddComponent<BoxCollider>(b => b.size = size);
    }

    /// <summary>The ground: a wide plane to the horizon, scattered patches, and one thin floor collider over the arena.</summary>
    public void Ground(float arenaHalf, Color color, Color patch, int patches, int salt)
    {
        Add(Opaque, Meshes.Plane(900, 900), Matrix4x4.Identity, color);
        Collider(new Vector3(0, -0.5f, 0), new Vector3(arenaHalf * 2 + 10, 1, arenaHalf * 2 + 10), 0);
        for (int i = 0; i < patches; i++)
        {
            float x = (Hash01(i, salt) * 2 - 1) * (arenaHalf + 30), z = (Hash01(i, salt + 1) * 2 - 1) * (arenaHalf + 30);
            float sx = 3 + Hash01(i, salt + 2) * 9, sz = 3 + Hash01(i, salt + 3) * 9;
            float tint = 0.94f + Hash01(i, salt + 4) * 0.12f;
            // Flattened discs: soft-edged stains and drifts rather than sheets laid on the ground.
            Stain(new Vector3(x, 0.006f + i * 0.0001f, z), sx, sz, Hash01(i, salt + 5) * 180, new Color(patch.r * tint, patch.g * tint, patch.b * tint));
        }
        Bounds(arenaHalf);
    }

    /// <summary>A soft flat stain on the ground (mud, oil, a drift), decoration only.</summary>
    public void Stain(Vector3 at, float sizeX, float sizeZ, float yaw, Color color) =>
        Add(Opaque, EnvironmentShapes.Disc(16), Matrix4x4.CreateScale(sizeX, 1, sizeZ) * Place(at, yaw), color);

    /// <summary>Invisible walls just outside the arena, so nobody walks off through a gap in the scenery.</summary>
    public void Bounds(float half)
    {
        float h = 8f, t = 1f, e = half + t / 2 + 0.5f;
        Collider(new Vector3(0, h / 2, -e), new Vector3(2 * e + t, h, t), 0);
        Collider(new Vector3(0, h / 2, e), new Vector3(2 * e + t, h, t), 0);
        Collider(new Vector3(-e, h / 2, 0), new Vector3(t, h, 2 * e + t), 0);
        Collider(new Vector3(e, h / 2, 0), new Vector3(t, h, 2 * e + t), 0);
    }

    /// <summary>Thin joints in a grid over a paved area (quays, yards).</summary>
    public void Joints(float half, float spacing, Color color)
    {
        for (float v = -half; v <= half; v += spacing)
        {
            Add(Opaque, Meshes.Box(new Vector3(0.08f, 0.012f, 2 * half)), Matrix4x4.CreateTranslation(v, 0.006f, 0), color);
            Add(Opaque, Meshes.Box(new Vector3(2 * half, 0.012f, 0.08f)), Matrix4x4.CreateTranslation(0, 0.006f, v), color);
        }
    }

    /// <summary>Sets the environment's light and sky.</summary>
    public EnvironmentLook Look(Action<EnvironmentLook> set) => Root.AddComponent(set);

    public void PlayerSpawn(float x, float z, float yaw) => Spawn("PlayerSpawner", GameController.PlayerSpawnerTag, x, z, yaw);
    public void EnemySpawn(float x, float z, float yaw) => Spawn("EnemySpawner", GameController.EnemySpawnerTag, x, z, yaw);

    void Spawn(string name, string tag, float x, float z, float yaw)
    {
        var go = new GameObject(name, Root.transform) { tag = tag };
        go.transform.SetPositionAndRotation(new Vector3(x, 0.05f, z), Quat.Euler(0, yaw, 0));
    }

    /// <summary>The yaw for <see cref="Quat.Euler(float,float,float)"/> that turns forward from (x, z) towards (tx, tz).</summary>
    public static float Facing(float x, float z, float tx, float tz) => -Quat.YawOf(new Vector3(tx - x, 0, tz - z));

    /// <summary>Merges the parts into meshes and returns the finished, inactive environment.</summary>
    public GameObject Build()
    {
        foreach (var mat in _order)
        {
            var parts = _parts[mat];
            int chunk = 0, start = 0, verts = 0;
            for (int i = 0; i <= parts.Count; i++)
            {
                bool flush = i == parts.Count || verts + parts[i].mesh.vertices.Length > MaxVerticesPerMesh;
                if (flush && i > start)
                {
                    var mesh = Meshes.Merge($"{Root.name}.{mat.name}.{chunk}", parts.GetRange(start, i - start));
                    var go = new GameObject($"{mat.name}{chunk}", Root.transform);
                    go.AddComponent<MeshRenderer>(r => { r.Set(mesh, mat); r.castShadows = false; });
                    chunk++; start = i; verts = 0;
                }
                if (i < parts.Count) verts += parts[i].mesh.vertices.Length;
            }
        }
        Root.SetActive(false);
        return Root;
    }

    /// <summary>A steady pseudo-random number in [0, 1) for a layout position (the same every build).</summary>
    public static float Hash01(int i, int salt)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(salt * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
