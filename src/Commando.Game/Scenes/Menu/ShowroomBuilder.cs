using System.Globalization;
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.Shooter;

namespace Commando.Game.Scenes.Menu;

/// <summary>
/// The armory's 3D side: the guns on their spinners, and a showroom (back wall with a warm glow,
/// pedestal, turntable, floor) seen only by the showroom camera, which draws it over the yard while the shop is open.
/// </summary>
internal static class ShowroomBuilder
{
    /// <summary>The layer only the showroom camera draws (the menu's main camera leaves it out).</summary>
    public const int Layer = ShooterLayers.GunView;
    /// <summary>Where the showroom stands; it shares the yard's space but not its layer.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 40f);
    /// <summary>A rifle's length on the turntable; shorter guns are shown a little smaller, never tiny.</summary>
    public const float RifleLength = 1f;
    const float GunHeight = 0.21f;

    public static void BuildModels(MainMenuController ctl, RectTransform stage)
    {
        var group = new GameObject("GunModels") { layer = Layer };
        group.transform.position = Origin;
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            var pivot = new GameObject("GunModel" + g.ToString(CultureInfo.InvariantCulture), group.transform) { layer = Layer };
            pivot.transform.localPosition = new Vector3(0, GunHeight, 0);
            pivot.AddComponent<Spinner>();
            var model = GunCatalog.Get(g).BuildModel();
            model.transform.SetParent(pivot.transform, false);
            Fit(model);
            SetLayer(pivot, Layer);
            if (g != 0) pivot.SetActive(false);
        }
        group.SetActive(false);
        ctl.Wire(c => c.GunModels, group);

        var decor = BuildDecor();
        var eye = new GameObject("ShowroomCamera");
        eye.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 30f; c.nearClipPlane = 0.1f; c.farClipPlane = 60f; c.depth = 1; c.clearDepthOnly = true;
            c.cullingMask = 1 << Layer;
        });
        eye.AddComponent<GunShowroom>(s =>
        {
            s.models = group; s.Showroom = decor; s.GunStage = stage;
            s.focus = Origin + new Vector3(0, GunHeight * 0.5f, 0); s.stageMetres = RifleLength / 0.88f;
        });
    }

    /// <summary>Scales a model to its display length and centres it over the turntable, side on, muzzle to the right.</summary>
    static void Fit(GameObject model)
    {
        var mesh = model.GetComponent<MeshRenderer>()?.mesh;
        if (mesh == null) return;
        var size = mesh.boundsMax - mesh.boundsMin;
        float length = MathF.Max(size.Z, MathF.Max(size.X, size.Y));
        if (length <= 0) return;
        // Pistols (about a quarter of a rifle) come out at 60 % of a rifle's length, so the shop still reads their size.
        // Never taller than a third of a rifle's length, so a pistol stays clear of the labels above the stage.
        float shown = RifleLength * Math.Clamp(length / 0.85f, 0.6f, 1f);
        float scale = MathF.Min(shown / length, RifleLength * 0.34f / MathF.Max(size.Y, 1e-3f));
        var center = (mesh.boundsMin + mesh.boundsMax) * 0.5f;
        var rotation = Quat.Euler(0, 90, 0);
        model.transform.localRotation = rotation;
        model.transform.localScale = new Vector3(scale);
        model.transform.localPosition = -Vector3.Transform(center * scale, rotation);
    }

    static GameObject BuildDecor()
    {
        var room = new GameObject("Showroom") { layer = Layer };
        room.transform.position = Origin;
        Part(room, "Floor", Meshes.Box(new(60, 0.2f, 60)), Color.Hex(0x1A1E24), new(0, -0.72f, 0));
        Part(room, "BackWall", Meshes.Box(new(60, 30, 0.2f)), Color.Hex(0x161B23), new(0, 6f, -4f));
        for (int i = -3; i <= 3; i++)
        {
            if (i == 0) continue;
            Part(room, "WallRib", Meshes.Box(new(0.12f, 30, 0.3f)), Color.Hex(0x222A35), new(i * 2.4f, 6f, -3.85f));
            Part(room, "WallLight", Meshes.Box(new(0.05f, 2.4f, 0.05f)), Color.Hex(0x7A5A2A), new(i * 2.4f, 1.2f, -3.65f), unlit: true);
        }
        var glow = new GameObject("Glow", room.transform) { layer = Layer };
        glow.transform.localPosition = new Vector3(0, 0.45f, -3.85f);
        glow.AddComponent<MeshRenderer>(r =>
        {
            r.Set(GlowDisc(3.4f, new Color(1f, 0.72f, 0.38f, 0.42f)), new Material("ShowroomGlow", Color.white) { unlit = true, transparent = true, vertexColors = true });
            r.castShadows = false;
        });
        Part(room, "Pedestal", Meshes.Cylinder(0.3f, 0.6f, 40), Color.Hex(0x2B313A), new(0, -0.32f, 0));
        Part(room, "Turntable", Meshes.Cylinder(0.38f, 0.05f, 40), Color.Hex(0x3A424E), new(0, 0.0f, 0));
        Part(room, "TurntableRing", Meshes.Cylinder(0.395f, 0.018f, 40), UiStyle.Accent, new(0, -0.02f, 0), unlit: true);
        room.SetActive(false);
        return room;
    }

    static void Part(GameObject parent, string name, Mesh mesh, Color color, Vector3 pos, bool unlit = false)
    {
        var go = new GameObject(name, parent.transform) { layer = Layer };
        go.transform.localPosition = pos;
        go.AddComponent<MeshRenderer>(m => { m.Set(mesh, new Material(name, color) { unlit = unlit }); m.castShadows = false; });
    }

    /// <summary>A flat disc facing +Z, <paramref name="centre"/> in the middle fading to clear at the rim; both sides drawn.</summary>
    static Mesh GlowDisc(float radius, Color centre)
    {
        const int segments = 48;
        var v = new Vector3[segments + 2];
        var n = new Vector3[v.Length];
        var c = new Color[v.Length];
        v[0] = Vector3.Zero; c[0] = centre;
        for (int s = 0; s <= segments; s++)
        {
            float th = 2 * MathF.PI * s / segments;
            v[s + 1] = new Vector3(MathF.Cos(th) * radius, MathF.Sin(th) * radius, 0);
            c[s + 1] = centre.WithAlpha(0f);
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitZ;
        var t = new int[segments * 6];
        for (int s = 0; s < segments; s++)
        {
            t[s * 6] = 0; t[s * 6 + 1] = s + 1; t[s * 6 + 2] = s + 2;
            t[s * 6 + 3] = 0; t[s * 6 + 4] = s + 2; t[s * 6 + 5] = s + 1;
        }
        return new Mesh("ShowroomGlow", v, n, t, c);
    }

    static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.Children) SetLayer(child.gameObject, layer);
    }
}
