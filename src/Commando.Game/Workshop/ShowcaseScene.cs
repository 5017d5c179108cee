/*
 * Registers a scene whose builder sets the light, fog and sky, then hangs everything under one
 * root object. Fixed surroundings are merged into two large meshes, while crates, drums, soldiers,
 * trees and smoke are separate objects made through one helper. Two cameras split the picture by
 * layer: the main one draws the world and a child camera draws the rifle over it. After the build
 * only the sky and the smoke move, both computed directly from the game clock.
 */
using System.Numerics;
using Commando.Engine.Rendering;
using static Commando.Game.Workshop.ShowcaseModels;

namespace Commando.Game.Workshop;

/// <summary>
/// "Showcase": a lit outdoor stage for screenshots and the frame benchmark: a sandbagged yard of crates,
/// drums and concrete walls with a watchtower, a squad of soldiers, pines and hills fading into the haze
/// under a turning sky, seen over the player's rifle.
/// </summary>
public sealed class ShowcaseScene
{
    public const string SceneName = "Showcase";
    /// <summary>The layer only the gun camera draws.</summary>
    public const int GunLayer = 8;

    public static void Register() => SceneManager.Register(SceneName, BuildWorld);

    /// <summary>Builds the stage into the current scene (other scenes may put a UI over it).</summary>
    public static void BuildWorld()
    {
        // The direction the light travels, so the negative y shines downward; it is normalised
        // because the three numbers do not have length 1.
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.62f, -0.6f, -0.32f));
        RenderSettings.sunColor = new Color(0.95f, 0.85f, 0.7f);
        RenderSettings.ambientLight = new Color(0.5f, 0.55f, 0.64f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.74f, 0.79f, 0.84f);
        RenderSettings.fogStart = 25f;
        RenderSettings.fogEnd = 240f;
        RenderSettings.skyHorizon = new Color(0.8f, 0.84f, 0.88f);
        // Any background left unpainted then matches the colour that distant things fade to.
        RenderSettings.clearColor = RenderSettings.fogColor;
        var sky = new Material("Sky", new Color(0.26f, 0.47f, 0.78f));
        RenderSettings.skybox = sky;

        var stage = new GameObject("Showcase");
        // The sky material is handed over here so that the component turns the same one the render
        // settings use.
        stage.AddComponent<SkyTurner>(s => s.sky = sky);

        Static(stage, "Terrain", Terrain(240f, 2f));
        Static(stage, "Scenery", Scenery());

        // Two meshes and one material serve all the crates. The entries with y = 1.1 stand on top
        // of a large crate, whose side is 1.1; changing that size means changing those heights.
        var crate = Crate(1.1f); var small = Crate(0.75f);
        var crateMat = Lit("Crate", Color.white);
        foreach (var (x, y, z, yaw, big) in new[]
        {
            (-5.5f, 0f, -8f, 8f, true), (-4.3f, 0f, -8.2f, -4f, true), (-4.9f, 1.1f, -8.1f, 20f, false),
            (3.8f, 0f, -13f, 30f, true), (4.6f, 0f, -11.9f, 12f, false), (-1.5f, 0f, -19f, -15f, true),
            (6.5f, 0f, -22f, 5f, true), (6.4f, 1.1f, -22f, 40f, true),
        })
            Prop(stage, "Crate", big ? crate : small, crateMat, new Vector3(x, y, z), yaw);

        // The mesh is shared, but each drum gets its own material for its paint. The yaw is taken
        // from x merely to vary the view of them.
        var drum = Barrel();
        foreach (var (x, z, color) in new[]
        {
            (-2.6f, -6.5f, Color.Hex(0xA8352B)), (-2.0f, -7.2f, Color.Hex(0x4F6B3A)), (5.5f, -9.5f, Color.Hex(0x2F5D8A)),
            (8.2f, -16f, Color.Hex(0xA8352B)), (-8.5f, -15f, Color.Hex(0xC9A23A)), (-7.8f, -15.7f, Color.Hex(0x4F6B3A)),
        })
            Prop(stage, "Barrel", drum, Lit("Drum", color), new Vector3(x, 0, z), x * 37f);

        // Multipliers for the clothing colours, not colours in themselves: the enemy's red of 1.25
        // brightens and its blue of 0.7 dulls, which gives a sandier look.
        var friend = new Color(0.9f, 1f, 0.85f);
        var enemy = new Color(1.25f, 0.95f, 0.7f);
        // Tint and aim are baked into the vertices, so every soldier needs a mesh of his own.
        foreach (var (x, z, yaw, side, aim) in new[]
        {
            (-3.2f, -11f, 200f, friend, 0f), (-1.4f, -9.5f, 160f, friend, 10f), (2.2f, -16f, 185f, friend, -5f),
            (-6.5f, -24f, 20f, enemy, 20f), (1.5f, -30f, -10f, enemy, 25f), (7.5f, -33f, 30f, enemy, 15f), (-12f, -38f, 5f, enemy, 30f),
        })
            Prop(stage, "Soldier", Soldier("Soldier", side, aim), Lit("Soldier", Color.white), new Vector3(x, 0, z), yaw);

        var pine = Tree(9f, Color.Hex(0x2F5A2C)); var pine2 = Tree(12f, Color.Hex(0x3A6631));
        int n = 0;
        // The two heights alternate through n. Each tree takes its ground height from Height and
        // is sunk by 0.2, so that the trunk does not hang clear on the downhill side.
        foreach (var (x, z) in new[] { (-22f, -30f), (-28f, -12f), (-18f, -48f), (20f, -42f), (26f, -20f), (30f, -55f), (-35f, -60f), (12f, -62f), (-8f, -70f), (38f, -35f), (-40f, -28f), (24f, 4f), (-26f, 8f) })
            Prop(stage, "Tree", n++ % 2 == 0 ? pine : pine2, Lit("Pine", Color.white), new Vector3(x, Height(x, z) - 0.2f, z), x * 13f);

        // Seven puffs share one path with phases a seventh apart, so a new one leaves the drum
        // about every 1.2 seconds. Each has its own material because each fades on its own.
        for (int i = 0; i < 7; i++)
        {
            var puff = Prop(stage, "Smoke", Meshes.Sphere(0.5f, 12), Lit("Smoke", new Color(0.32f, 0.32f, 0.34f, 0.3f)), new Vector3(8.2f, 1f, -16f), 0);
            puff.GetComponent<MeshRenderer>()!.castShadows = false;
            puff.AddComponent<SmokePuff>(p => p.phase = i / 7f);
        }

        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.SetParent(stage.transform, false);
        eye.transform.position = new Vector3(1.2f, 1.75f, 2.5f);
        eye.transform.rotation = Quat.Euler(-4f, 8f, 0);
        // The mask is every layer except the gun's; otherwise the rifle would be drawn twice, once
        // with the wider view.
        eye.AddComponent<Camera>(c => { c.fieldOfView = 62f; c.farClipPlane = 600f; c.cullingMask = ~(1 << GunLayer); });

        var gunEye = new GameObject("Gun Camera");
        gunEye.transform.SetParent(eye.transform, false);
        // Depth 1 draws after the main camera, and clearing only the depth keeps the world picture
        // while stopping nearby walls from cutting into the rifle. The near plane is 0.01 because
        // the rifle is held within half a metre of the eye.
        gunEye.AddComponent<Camera>(c => { c.depth = 1; c.clearDepthOnly = true; c.fieldOfView = 50f; c.nearClipPlane = 0.01f; c.farClipPlane = 5f; c.cullingMask = 1 << GunLayer; });
        // The layer must be the gun's, or this camera would skip the rifle and the main one would
        // draw it.
        var gun = new GameObject("Rifle") { layer = GunLayer };
        gun.transform.SetParent(gunEye.transform, false);
        // Relative to the camera: right, down and forward, since the view looks along -Z.
        gun.transform.localPosition = new Vector3(0.17f, -0.18f, -0.46f);
        gun.transform.localRotation = Quat.Euler(3f, 14f, -3f);
        gun.transform.localScale = new Vector3(0.9f);
        gun.AddComponent<MeshRenderer>(r => { r.Set(Rifle(), Lit("Rifle", Color.white)); r.castShadows = false; });
    }

    /// <summary>
    /// Makes a new material on each call; to share one, keep the result, as the crates do. Without
    /// vertexColors the colours baked into the merged meshes would not show.
    /// </summary>
    static Material Lit(string name, Color color) => new(name, color) { vertexColors = true };

    /// <summary>
    /// For meshes whose vertices are already in stage coordinates, so the object stays at the
    /// origin. They cast no shadows, unlike props.
    /// </summary>
    static void Static(GameObject stage, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(stage.transform, false);
        go.AddComponent<MeshRenderer>(r => { r.Set(mesh, Lit(name, Color.white)); r.castShadows = false; });
    }

    /// <summary>
    /// Position and yaw are relative to the stage, and the object is returned so that callers can
    /// add to it, as the smoke does.
    /// </summary>
    static GameObject Prop(GameObject stage, string name, Mesh mesh, Material mat, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetParent(stage.transform, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quat.Euler(0, yaw, 0);
        go.AddComponent<MeshRenderer>(r => r.Set(mesh, mat));
        return go;
    }

    /// <summary>Walls, sandbags, the watchtower and a hut, merged into one mesh.</summary>
    static Mesh Scenery()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        var concrete = Color.Hex(0x9C9A92); var concreteDark = Color.Hex(0x7D7B74); var sand = Color.Hex(0xB49F74);
        var timber = Color.Hex(0x6E5236); var roof = Color.Hex(0x5B3B2E); var plaster = Color.Hex(0xC9BBA0);

        // Concrete barrier line on the left with a gap.
        for (int i = 0; i < 5; i++)
        {
            // Blocks 3 m long at steps of 3.2 leave a slit of 0.2 m between neighbours.
            float z = -6f - i * 3.2f;
            parts.Add((Meshes.Box(new Vector3(0.5f, 1.2f, 3f)), At(-10f, 0.6f, z), i % 2 == 0 ? concrete : concreteDark));
            parts.Add((Meshes.Box(new Vector3(0.9f, 0.25f, 3f)), At(-10f, 0.125f, z), concreteDark));
        }
        // A long wall at the back of the yard.
        parts.Add((Meshes.Box(new Vector3(16f, 2.6f, 0.5f)), At(-1f, 1.3f, -27f), concrete));
        // A coping that rests on the wall's top at 2.6 and overhangs it on every side.
        parts.Add((Meshes.Box(new Vector3(16.4f, 0.2f, 0.7f)), At(-1f, 2.7f, -27f), concreteDark));
        // Sandbag rings: staggered rows of squashed capsules.
        void Sandbags(float cx, float cz, float radius, float from, float to)
        {
            for (int row = 0; row < 3; row++)
            {
                int count = (int)(radius * (to - from) / 0.55f);
                for (int k = 0; k <= count; k++)
                {
                    // Odd rows shift by half a step, so bags cover the joints below. Angles are in
                    // degrees until this point, with 0 towards +Z and 90 towards +X; the Max keeps
                    // an arc too short for one step from dividing by zero.
                    float a = (from + (to - from) * (k + (row % 2) * 0.5f) / Math.Max(1, count)) * Quat.Deg2Rad;
                    float x = cx + MathF.Sin(a) * radius, z = cz + MathF.Cos(a) * radius;
                    // The remainder is a whole number from 0 to 4, so dividing by 4f gives five
                    // even shades from plain to darkest.
                    var shade = Color.Lerp(sand, sand * new Color(0.85f, 0.85f, 0.8f), (k * 7 + row * 3) % 5 / 4f);
                    // The roll lays the capsule down and the yaw turns it along the ring. Rows
                    // rise by 0.24 while a bag is 0.32 thick, so they sink into each other.
                    parts.Add((Meshes.Capsule(0.16f, 0.62f, 8), At(x, 0.13f + row * 0.24f, z, a * Quat.Rad2Deg + 90, 0, 90, new Vector3(1f, 1f, 0.75f)), shade));
                }
            }
        }
        // The first ring bulges towards -Z, away from the main camera; the second bulges towards
        // +Z, facing it.
        Sandbags(2f, -7f, 3.2f, 140f, 230f);
        Sandbags(-3f, -22f, 2.6f, -60f, 60f);
        // Watchtower.
        float tx = 9f, tz = -28f;
        // Sign pairs place the four legs around the tower's centre, 6 m tall, so they pass through
        // the deck at 5.2 into the parapet. The roof posts take over from 6.0 and reach the roof
        // at about 7.6.
        foreach (var (dx, dz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            parts.Add((Meshes.Box(new Vector3(0.22f, 6f, 0.22f)), At(tx + dx * 1.3f, 3f, tz + dz * 1.3f), timber));
        parts.Add((Meshes.Box(new Vector3(3.2f, 0.2f, 3.2f)), At(tx, 5.2f, tz), timber));
        foreach (var (dx, dz, w, d) in new[] { (0f, -1.5f, 3.2f, 0.1f), (0f, 1.5f, 3.2f, 0.1f), (-1.5f, 0f, 0.1f, 3.2f), (1.5f, 0f, 0.1f, 3.2f) })
            parts.Add((Meshes.Box(new Vector3(w, 0.9f, d)), At(tx + dx, 5.75f, tz + dz), timber * new Color(1.15f, 1.15f, 1.15f)));
        foreach (var (dx, dz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            parts.Add((Meshes.Box(new Vector3(0.12f, 1.6f, 0.12f)), At(tx + dx * 1.45f, 6.8f, tz + dz * 1.45f), timber));
        parts.Add((Meshes.Box(new Vector3(3.8f, 0.18f, 3.8f)), At(tx, 7.65f, tz, 0, 0, 0), roof));
        parts.Add((Meshes.Box(new Vector3(2.6f, 0.5f, 2.6f)), At(tx, 7.95f, tz, 45, 0, 0), roof));
        // Eight rungs outside the +X edge of the deck, from 0.4 up to 4.74, each 0.05 further
        // along z than the last.
        for (int s = 0; s < 8; s++)
            parts.Add((Meshes.Box(new Vector3(0.9f, 0.06f, 0.2f)), At(tx + 1.75f, 0.4f + s * 0.62f, tz - 0.3f + s * 0.05f, 0, 0, 0), timber));
        // A hut with a pitched roof on the right.
        float hx = 15f, hz = -12f;
        parts.Add((Meshes.Box(new Vector3(5f, 3f, 4f)), At(hx, 1.5f, hz), plaster));
        // The two slabs tilt by 32 degrees in opposite directions and meet over the middle of the
        // hut, at about 4.2 m. Their outer edges hang a little beyond the walls and below their
        // top.
        parts.Add((Meshes.Box(new Vector3(5.6f, 0.16f, 2.6f)), At(hx, 3.55f, hz - 1.05f, 0, -32, 0), roof));
        parts.Add((Meshes.Box(new Vector3(5.6f, 0.16f, 2.6f)), At(hx, 3.55f, hz + 1.05f, 0, 32, 0), roof));
        // Door and window are thin panels standing 0.035 out from the wall at -2.5, so they do not
        // share its plane.
        parts.Add((Meshes.Box(new Vector3(0.05f, 1.9f, 1f)), At(hx - 2.51f, 0.95f, hz + 0.6f), Color.Hex(0x3B2A1E)));
        parts.Add((Meshes.Box(new Vector3(0.05f, 0.8f, 1.1f)), At(hx - 2.51f, 1.7f, hz - 1.1f), Color.Hex(0x1E2428)));
        // Rocks scattered on the slopes.
        for (int i = 0; i < 24; i++)
        {
            // 2.399 radians is the golden angle, which keeps successive rocks from lining up in
            // rows; the remainder scatters the radius between 45 and 94.
            float a = i * 2.399f, r = 45f + (i * 37 % 50);
            // The negative absolute value folds the ring onto the -Z side, where the camera looks,
            // and at least 10 m out.
            float x = MathF.Sin(a) * r, z = -MathF.Abs(MathF.Cos(a)) * r - 10f;
            float s = 0.8f + (i * 13 % 7) * 0.35f;
            // The centre is only 0.2 s above the ground while the rock is 0.7 s high from its
            // centre, so its lower part is buried and no gap shows on a slope.
            parts.Add((Meshes.Sphere(1f, 8), At(x, Height(x, z) + s * 0.2f, z, i * 31f, 0, 0, new Vector3(s * 1.4f, s * 0.7f, s)), Color.Hex(0x8A877E)));
        }
        // A fence along the right of the yard.
        for (int i = 0; i < 12; i++)
        {
            float z = 2f - i * 3f;
            parts.Add((Meshes.Box(new Vector3(0.12f, 1.1f, 0.12f)), At(11f, 0.55f, z), timber));
            // Twelve posts have eleven spans, so the last post gets no rails. Each rail is 3.05
            // long for a 3 m span and runs slightly into both posts.
            if (i < 11)
            {
                parts.Add((Meshes.Box(new Vector3(0.05f, 0.08f, 3.05f)), At(11f, 0.85f, z - 1.5f), timber));
                parts.Add((Meshes.Box(new Vector3(0.05f, 0.08f, 3.05f)), At(11f, 0.45f, z - 1.5f), timber));
            }
        }
        // Tufts of grass and pebbles over the yard and the near slopes, thickest near the eye.
        var blade = Blade();
        uint seed = 12345;
        // A xorshift generator giving 0 to 1, both included. The fixed seed repeats the same
        // scatter on each build; it must not be 0, from which the sequence never leaves. An extra
        // call anywhere below changes everything placed after it.
        float Next() { seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5; return (seed & 0xFFFF) / 65535f; }
        for (int i = 0; i < 900; i++)
        {
            // Multiplying two random numbers favours small ones: the radius runs from 2 to 47 but
            // averages about 13. The angle spans 1.3 radians to either side of straight ahead.
            float r = 2f + Next() * Next() * 45f, a = (Next() - 0.5f) * 2.6f;
            // The fan starts at (1.2, 2.5), the main camera's x and z; if the camera moves, this
            // point should move with it.
            float x = 1.2f + MathF.Sin(a) * r, z = 2.5f - MathF.Cos(a) * r;
            float y = Height(x, z);
            var green = Color.Lerp(Color.Hex(0x4A6A28), Color.Hex(0x9AA650), Next());
            // Every sixth spot is a pebble, which makes 150 of the 900; the others get four blades
            // each.
            if (i % 6 == 0)
            {
                parts.Add((Meshes.Sphere(1f, 6), At(x, y, z, Next() * 360, 0, 0, new Vector3(0.08f + Next() * 0.12f, 0.05f, 0.07f + Next() * 0.08f)), Color.Lerp(Color.Hex(0x77736A), Color.Hex(0x9A958A), Next())));
                continue;
            }
            // Blades stand within 0.075 of the spot, lean up to 25 degrees about two axes and are
            // stretched by 0.6 to 1.5, so 0.18 to 0.45 m long.
            for (int k = 0; k < 4; k++)
                parts.Add((blade, At(x + (Next() - 0.5f) * 0.15f, y, z + (Next() - 0.5f) * 0.15f, Next() * 360, (Next() - 0.5f) * 50, (Next() - 0.5f) * 50, new Vector3(1, 0.6f + Next() * 0.9f, 1)), green));
        }
        return Meshes.Merge("Scenery", parts);
    }

    /// <summary>A puff of smoke rising from a burning drum, swelling and thinning out, then starting again.</summary>
    sealed class SmokePuff : Component
    {
        /// <summary>
        /// Offset into the cycle, from 0 up to but not including 1; the builder sets it for each
        /// puff.
        /// </summary>
        public float phase;
        Material? _mat;
        protected override void Start() => _mat = GetComponent<MeshRenderer>()?.material;
        protected override void Update()
        {
            // One cycle takes about 8.3 seconds, with t running from 0 to 1 and dropping back.
            float t = (Time.time * 0.12f + phase) % 1f;
            // The starting point repeats the burning drum's place in the builder, so moving that
            // drum means changing both.
            transform.localPosition = new Vector3(8.2f + t * 1.6f, 1f + t * 6f, -16f - t * 0.8f);
            transform.localScale = new Vector3(0.6f + t * 2.6f);
            // Fades in over the first sixth of the cycle and out over all of it, so alpha is 0 at
            // both ends and the jump back is unseen. At t = 0.5 it is 0.225.
            if (_mat != null) _mat.color = _mat.color.WithAlpha(0.45f * MathF.Min(1f, t * 6f) * (1f - t));
        }
    }

    /// <summary>A blade of grass: a thin three-sided spike 0.3 m tall.</summary>
    static Mesh Blade()
    {
        var tip = new Vector3(0, 0.3f, 0);
        // The base corners run counter-clockwise seen from above, which makes the cross product
        // below point outward.
        var b = new[] { new Vector3(-0.02f, 0, 0.012f), new Vector3(0.02f, 0, 0.012f), new Vector3(0, 0, -0.022f) };
        var v = new List<Vector3>(); var n = new List<Vector3>(); var t = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var p0 = b[i]; var p1 = b[(i + 1) % 3];
            var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, tip - p0));
            int k = v.Count;
            // Each side has its own three vertices, so its base normals stay flat and are not
            // shared with the next side. The bottom is left open.
            v.Add(p0); v.Add(p1); v.Add(tip);
            // The tip's normal is bent upward, so the ends of the blades take light more like the
            // ground around them.
            n.Add(normal); n.Add(normal); n.Add(Vector3.Normalize(normal + Vector3.UnitY));
            t.Add(k); t.Add(k + 1); t.Add(k + 2);
        }
        return new Mesh("Blade", v.ToArray(), n.ToArray(), t.ToArray());
    }

    /// <summary>Turns the sky 1.5 degrees a second of game time.</summary>
    sealed class SkyTurner : Component
    {
        public Material? sky;
        /// <summary>
        /// Set from the total time rather than added up, so the frame rate has no effect; a full
        /// turn takes 240 seconds.
        /// </summary>
        protected override void Update() => sky?.SetFloat("_Rotation", Time.time * 1.5f);
    }
}
