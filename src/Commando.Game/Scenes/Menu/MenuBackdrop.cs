/*
 * Builds the menu's 3D background from code: Build places the camera, writes light, fog and sky
 * into the static RenderSettings, then fills a yard with simple meshes. The geometry goes through
 * Part, which makes one coloured object under a parent; Crate, Barrel and Soldier combine several
 * parts, so their details move and turn with them. The yard object stays at the origin, so the
 * positions of its direct children are also world positions. The camera looks from positive Z
 * towards the origin, so a more negative Z lies further back.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Game.Scenes.Menu;

/// <summary>The 3D stage behind the main menu: a military yard at dusk with crates, barrels, a watchtower and a soldier.</summary>
internal static class MenuBackdrop
{
    /// <summary>
    /// The camera's place, its 55 degree field of view and the soldier's position together decide
    /// how far right he reaches on screen. MainMenuCompact.SoldierRight holds that reach as a plain
    /// number for the promotion card's width, so check it after changing any of them.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.55f, 6.2f);
    public static readonly Vector3 CameraTarget = new(0f, 1.15f, 0f);

    /// <summary>
    /// Every call creates new objects, including another camera tagged MainCamera, without looking
    /// for earlier ones, so run it once per scene.
    /// </summary>
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = CameraPosition;
        cam.transform.LookAt(CameraTarget);
        // The mask has every bit set except the showroom's layer, which keeps objects on that
        // layer out of the menu's view.
        cam.AddComponent<Camera>(c => { c.fieldOfView = 55f; c.cullingMask = ~(1 << ShowroomBuilder.Layer); });

        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.7f, -0.35f, -0.45f));
        RenderSettings.sunColor = Color.Hex(0xFFB070);
        RenderSettings.ambientLight = Color.Hex(0x4A4A68);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.Hex(0x9A6A6A);
        // The fence at z -9 is about 15 units ahead of the camera, short of the fog's start; the
        // hills, 61 to 69 ahead, fall inside the range and fade without vanishing.
        RenderSettings.fogStart = 18f;
        RenderSettings.fogEnd = 90f;
        RenderSettings.skyHorizon = Color.Hex(0xF09A5A);
        RenderSettings.clearColor = Color.Hex(0x2A2442);
        RenderSettings.skybox = new Material("DuskSky", Color.Hex(0x222A4E));
        new GameObject("Sky").AddComponent<SkyTurner>();

        var yard = new GameObject("Backdrop");
        Part(yard, "Ground", Meshes.Plane(160, 160), Color.Hex(0x4D4A3E), Vector3.Zero);
        // Centred at 0.02 and 0.04 thick, the pad has its top just above the ground plane, so the
        // two surfaces don't flicker through each other.
        Part(yard, "Pad", Meshes.Box(new(16, 0.04f, 16)), Color.Hex(0x5E5A50), new(0, 0.02f, 0f));

        // Crate stacks either side of the stage.
        Crate(yard, new(-3.1f, 0.5f, -0.6f), 1f, 12);
        // Positions are crate centres: on the ground y is half the size (0.45 for a 0.9 crate),
        // and y 1.5 rests a unit crate on two others.
        Crate(yard, new(-2.0f, 0.5f, -1.2f), 1f, -8);
        Crate(yard, new(-2.6f, 1.5f, -0.9f), 1f, 25);
        Crate(yard, new(3.3f, 0.45f, -1.4f), 0.9f, -15);
        Crate(yard, new(2.6f, 0.35f, 0.2f), 0.7f, 30);
        Barrel(yard, new(-3.6f, 0.45f, 0.8f), Color.Hex(0x3F5A3A));
        Barrel(yard, new(-4.3f, 0.45f, 0.2f), Color.Hex(0x7A3A2A));
        Barrel(yard, new(4.1f, 0.45f, -0.4f), Color.Hex(0x3F5A3A));

        // Sandbag wall and fence at the back.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 8 - row; i++)
                Part(yard, "Sandbag", Meshes.Box(new(0.52f, 0.22f, 0.34f)), Color.Hex((uint)(0x9C8A62 - row * 0x080808)),
                    new(-1.9f + i * 0.56f + row * 0.28f, 0.11f + row * 0.22f, -4.2f), Quat.Euler(0, (i * 37 % 9) - 4, 0));
        // 21 posts stand 1.5 apart from x -15 to 15; the 20 mesh panels are centred halfway
        // between neighbours, hence no panel after the last post.
        for (int i = 0; i < 21; i++)
        {
            Part(yard, "FencePost", Meshes.Box(new(0.1f, 2.6f, 0.1f)), Color.Hex(0x3A3A3A), new(-15f + i * 1.5f, 1.3f, -9f));
            if (i < 20) Part(yard, "FenceMesh", Meshes.Box(new(1.5f, 2.2f, 0.02f)), new Color(0.3f, 0.32f, 0.3f, 0.55f), new(-14.25f + i * 1.5f, 1.4f, -9f));
        }

        // Watchtower with a lamp.
        var tower = new Vector3(-8.5f, 0, -12f);
        foreach (var (x, z) in new[] { (-0.9f, -0.9f), (0.9f, -0.9f), (-0.9f, 0.9f), (0.9f, 0.9f) })
            Part(yard, "TowerLeg", Meshes.Box(new(0.18f, 5f, 0.18f)), Color.Hex(0x5A4632), tower + new Vector3(x, 2.5f, z));
        // The tower's parts hang directly under the yard, so each must add the tower offset
        // itself.
        Part(yard, "TowerDeck", Meshes.Box(new(2.4f, 0.2f, 2.4f)), Color.Hex(0x6B5238), tower + new Vector3(0, 5f, 0));
        Part(yard, "TowerRoof", Meshes.Box(new(2.8f, 0.15f, 2.8f)), Color.Hex(0x3D3226), tower + new Vector3(0, 7f, 0));
        Part(yard, "Lamp", Meshes.Sphere(0.18f, 10), Color.Hex(0xFFE2A0), tower + new Vector3(0.9f, 6.3f, 1f), unlit: true);

        // Tents and hills in the distance.
        Part(yard, "Tent", Meshes.Box(new(4f, 2f, 3f)), Color.Hex(0x556B3A), new(7.5f, 1f, -7f), Quat.Euler(0, -20, 0));
        Part(yard, "TentRoof", Meshes.Box(new(4.2f, 0.3f, 2.2f)), Color.Hex(0x4A5E32), new(7.5f, 2.2f, -7f), Quat.Euler(0, -20, 0));
        // Sizes cycle through 9, 12 and 15, and odd hills stand 8 further back; centres below
        // ground leave only the caps showing.
        for (int i = 0; i < 7; i++)
            Part(yard, "Hill", Meshes.Sphere(9f + i % 3 * 3f, 14), Color.Hex(0x3B3345), new(-40f + i * 13f, -4f, -55f - i % 2 * 8f));

        Soldier(yard, new(1.25f, 0f, -0.3f), -25f);
    }

    /// <summary>
    /// The position and rotation are relative to the parent; a null rotation leaves the new
    /// object's own untouched.
    /// </summary>
    static GameObject Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 pos, Quaternion? rot = null, bool unlit = false)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = pos;
        if (rot is { } r) go.transform.localRotation = r;
        go.AddComponent<MeshRenderer>(m => m.Set(mesh, new Material(name, color) { unlit = unlit }));
        return go;
    }

    static void Crate(GameObject parent, Vector3 pos, float size, float yaw)
    {
        var c = Part(parent, "Crate", Meshes.Box(new(size, size, size)), Color.Hex(0x7A5A34), pos, Quat.Euler(0, yaw, 0));
        Part(c, "Band", Meshes.Box(new(size * 1.02f, size * 0.12f, size * 1.02f)), Color.Hex(0x4A3720), Vector3.Zero);
        // Sits just proud of the +Z face, the side towards the camera: for size 1 the face is at
        // 0.5 and the stencil's centre at 0.51.
        Part(c, "Stencil", Meshes.Box(new(size * 0.5f, size * 0.22f, 0.01f)), Color.Hex(0xD8C9A0), new(0, size * 0.2f, size * 0.51f));
    }

    static void Barrel(GameObject parent, Vector3 pos, Color color)
    {
        var b = Part(parent, "Barrel", Meshes.Cylinder(0.32f, 0.9f, 14), color, pos);
        Part(b, "Rim", Meshes.Cylinder(0.335f, 0.06f, 14), Color.Hex(0x2A2A2A), new(0, 0.3f, 0));
        Part(b, "Rim", Meshes.Cylinder(0.335f, 0.06f, 14), Color.Hex(0x2A2A2A), new(0, -0.3f, 0));
    }

    /// <summary>A soldier at ease with his rifle, built from boxes and capsules.</summary>
    static void Soldier(GameObject parent, Vector3 feet, float yaw)
    {
        // The origin is at the feet, unlike the crates and barrels, so part heights below are
        // measured from the ground.
        var s = new GameObject("Soldier", parent.transform);
        s.transform.localPosition = feet;
        s.transform.localRotation = Quat.Euler(0, yaw, 0);
        var camo = Color.Hex(0x4B5A3A); var dark = Color.Hex(0x2B2F26); var skin = Color.Hex(0xC49A78);
        Part(s, "LegL", Meshes.Capsule(0.1f, 0.9f, 8), camo, new(-0.12f, 0.47f, 0));
        Part(s, "LegR", Meshes.Capsule(0.1f, 0.9f, 8), camo, new(0.12f, 0.47f, 0.05f), Quat.Euler(-6, 0, 0));
        Part(s, "BootL", Meshes.Box(new(0.16f, 0.12f, 0.3f)), dark, new(-0.12f, 0.06f, 0.05f));
        Part(s, "BootR", Meshes.Box(new(0.16f, 0.12f, 0.3f)), dark, new(0.12f, 0.06f, 0.1f));
        Part(s, "Torso", Meshes.Box(new(0.46f, 0.62f, 0.26f)), camo, new(0, 1.22f, 0));
        Part(s, "Vest", Meshes.Box(new(0.5f, 0.42f, 0.3f)), dark, new(0, 1.25f, 0));
        Part(s, "ArmL", Meshes.Capsule(0.075f, 0.62f, 8), camo, new(-0.3f, 1.2f, 0.08f), Quat.Euler(-35, 0, 8));
        Part(s, "ArmR", Meshes.Capsule(0.075f, 0.62f, 8), camo, new(0.3f, 1.2f, 0.1f), Quat.Euler(-50, 0, -12));
        Part(s, "Neck", Meshes.Cylinder(0.06f, 0.1f, 8), skin, new(0, 1.58f, 0));
        Part(s, "Head", Meshes.Sphere(0.12f, 12), skin, new(0, 1.72f, 0));
        Part(s, "Helmet", Meshes.Sphere(0.14f, 12), Color.Hex(0x3E4A30), new(0, 1.78f, -0.01f));
        // The rifle and its magazine are separate parts sharing one rotation, so re-aim both
        // together.
        Part(s, "Rifle", Meshes.Box(new(0.06f, 0.1f, 0.8f)), Color.Hex(0x1E1E1E), new(0.05f, 1.1f, 0.28f), Quat.Euler(-40, 10, 0));
        Part(s, "RifleMag", Meshes.Box(new(0.04f, 0.16f, 0.07f)), Color.Hex(0x1E1E1E), new(0.05f, 1.02f, 0.32f), Quat.Euler(-40, 10, 0));
    }
}
