/*
 * Tests what the renderer draws and in which order. Put creates renderers that register themselves
 * with RenderWorld.Current, and DrawList.Build then sorts them into opaque and transparent items
 * for an eye position, layer mask, distance limit and optional frustum. Other tests cover which
 * renderers are registered, how cameras are ordered and chosen as main, and how world bounds are
 * computed. Each test that uses the world boots first, so it starts with an empty one.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

[Collection("Engine")]
public class DrawListTests
{
    /// <summary>
    /// Mesh and material are set in the callback, while the component is being added. An alpha
    /// below 1 is enough to make the renderer transparent.
    /// </summary>
    static MeshRenderer Put(string name, Vector3 at, float alpha = 1f, int layer = 0, Mesh? mesh = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        return go.AddComponent<MeshRenderer>(r => r.Set(mesh ?? Meshes.Cube, new Material(name, new Color(1, 1, 1, alpha))));
    }

    static string[] Names(ReadOnlySpan<DrawItem> items)
    {
        var list = new List<string>();
        foreach (var i in items) list.Add(i.Renderer.gameObject.name);
        return list.ToArray();
    }

    [Fact]
    public void Opaque_draw_front_to_back_then_transparent_back_to_front()
    {
        Runtime.Boot();
        Put("far", new Vector3(0, 0, -30)); Put("near", new Vector3(0, 0, -5)); Put("mid", new Vector3(0, 0, -15));
        Put("glassNear", new Vector3(1, 0, -8), 0.5f); Put("glassFar", new Vector3(1, 0, -25), 0.5f);
        var flagged = Put("smoke", new Vector3(-1, 0, -12));
        // Its alpha is 1, so only this flag moves it to the transparent list.
        flagged.material!.transparent = true;

        var list = new DrawList();
        // A mask of -1 has all bits set and so admits every layer; a null frustum skips the view
        // test.
        list.Build(RenderWorld.Current.Renderers, Vector3.Zero, -1, 500, null);

        Assert.Equal(new[] { "near", "mid", "far" }, Names(list.Opaque));
        Assert.Equal(new[] { "glassFar", "smoke", "glassNear" }, Names(list.Transparent));
    }

    [Fact]
    public void The_ground_is_drawn_after_what_stands_on_it()
    {
        Runtime.Boot();
        Put("ground", new Vector3(0, -0.5f, 0), mesh: Meshes.Box(new Vector3(200, 1, 200)));
        Put("crate", new Vector3(0, 0.5f, -20));
        Put("barrel", new Vector3(2, 0.5f, -5));
        var list = new DrawList();
        list.Build(RenderWorld.Current.Renderers, new Vector3(0, 2, 0), -1, 500, null);
        // The centre of the ground is only 2.5 from the eye, nearer than the barrel at about 5.6,
        // so sorting by centre alone would draw it first. Drawn last, it is hidden where the
        // others cover it.
        Assert.Equal(new[] { "barrel", "crate", "ground" }, Names(list.Opaque));
    }

    [Fact]
    public void Many_renderers_come_out_sorted()
    {
        Runtime.Boot();
        // 37 and 200 share no factor, so the depths are 1 to 200, each once, in scrambled order.
        // Every third renderer is transparent: 67 against 133 opaque.
        for (int i = 0; i < 200; i++) Put("r" + i, new Vector3(0, 0, -((i * 37) % 200) - 1), i % 3 == 0 ? 0.5f : 1f);
        var list = new DrawList();
        list.Build(RenderWorld.Current.Renderers, Vector3.Zero, -1, 1000, null);
        var o = list.Opaque; var t = list.Transparent;
        Assert.Equal(200, o.Length + t.Length);
        for (int i = 1; i < o.Length; i++) Assert.True(o[i - 1].DistanceSq <= o[i].DistanceSq);
        for (int i = 1; i < t.Length; i++) Assert.True(t[i - 1].DistanceSq >= t[i].DistanceSq);
    }

    [Fact]
    public void Layers_off_the_mask_distance_and_the_view_leave_renderers_out()
    {
        Runtime.Boot();
        Put("seen", new Vector3(0, 0, -10));
        Put("gun", new Vector3(0, 0, -10), layer: 8);
        Put("beyond", new Vector3(0, 0, -300));
        Put("behind", new Vector3(0, 0, 20));
        // Big ground far away whose edge still reaches the view.
        Put("ground", new Vector3(0, -1, -250), mesh: Meshes.Box(new Vector3(400, 1, 400)));
        var camGo = new GameObject("Cam");
        var cam = camGo.AddComponent<Camera>();

        var list = new DrawList();
        // The mask clears bit 8, which drops the gun. The ground's centre is 250 away, past the
        // limit of 100, but its near edge is at 50, so it stays.
        list.Build(RenderWorld.Current.Renderers, Vector3.Zero, ~(1 << 8), 100, Frustum.Of(cam, 16f / 9f, 100));

        Assert.Equal(new[] { "seen", "ground" }, Names(list.Opaque));
        // The gun, "beyond" and "behind" are counted, each left out for a different reason.
        Assert.Equal(3, list.Culled);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        Runtime.Boot();
        var a = Put("a", new Vector3(0, 0, -5));
        var b = Put("b", new Vector3(0, 0, -6));
        var c = Put("c", new Vector3(0, 0, -7));
        var world = RenderWorld.Current;
        a.enabled = false;
        b.gameObject.SetActive(false);
        GameObject.Destroy(c.gameObject);
        // Disabling, deactivating and destroying each take a renderer off the list at once,
        // without a frame.
        Assert.Empty(world.Renderers);
        a.enabled = true;
        b.gameObject.SetActive(true);
        Assert.Equal(2, world.Renderers.Count);
    }

    [Fact]
    public void Cameras_draw_in_rising_depth_and_main_is_the_lowest_tagged_one()
    {
        Runtime.Boot();
        Camera Cam(string name, float depth, bool tagged)
        {
            var go = new GameObject(name) { tag = tagged ? "MainCamera" : "Untagged" };
            return go.AddComponent<Camera>(c => c.depth = depth);
        }
        var gun = Cam("gun", 1, false);
        var world = Cam("world", -1, true);
        var other = Cam("other", 0, true);
        // Larger than needed, so only the first n entries are meaningful.
        var order = new Camera[4];
        int n = RenderWorld.Current.SortedCameras(ref order);
        Assert.Equal(new[] { world, other, gun }, order.Take(n));
        Assert.Same(world, Camera.main);
        // A disabled camera no longer counts as main, so the next lowest tagged one takes over.
        // The gun camera is untagged and cannot.
        world.enabled = false;
        Assert.Same(other, Camera.main);
    }

    [Fact]
    public void Every_camera_is_drawn_however_many_the_scene_has()
    {
        Runtime.Boot();
        var cams = new List<Camera>();
        // Depth falls from 40 to 1, so the drawing order is the reverse of the creation order.
        for (int i = 0; i < 40; i++) cams.Add(new GameObject("cam" + i).AddComponent<Camera>(c => c.depth = 40 - i));
        // Too small for 40 cameras on purpose. The array is passed by ref so that the method can
        // replace it with a larger one.
        var order = new Camera[16];
        int n = RenderWorld.Current.SortedCameras(ref order);
        Assert.Equal(40, n);
        Assert.Equal(Enumerable.Reverse(cams), order.Take(n));
    }

    [Fact]
    public void World_bounds_follow_scale_and_turn()
    {
        // Applied left to right. The half sizes (0.5, 1, 2) scale to (1, 1, 2), and the quarter
        // turn swaps x and z to give (2, 1, 1).
        var m = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0);
        DrawList.WorldBounds(Meshes.Box(new Vector3(1, 2, 4)), m, out var center, out var ext);
        Assert.Equal(5, center.X, 3);
        Assert.Equal(2, ext.X, 3);
        Assert.Equal(1, ext.Y, 3);
        Assert.Equal(1, ext.Z, 3);
    }
}
