/*
 * Checks that sending the whole world's meshes to the cache each frame uploads a shared mesh once
 * and keeps it while its renderer exists. Put places renderers in the world,
 * RenderWorld.Current.Renderers hands them to MeshCache.UploadAll, and the uploader records the
 * name of each mesh it receives. The world is shared state, so each test boots before placing
 * anything; leftovers would change the counts.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

[Collection("Engine")]
public class SceneUploadTests
{
    sealed class CountingUploader : IMeshUploader
    {
        public readonly List<string> Uploaded = new();
        public object Upload(Mesh mesh) { Uploaded.Add(mesh.name); return mesh.name; }
        public void Release(object uploaded) { }
    }

    static MeshRenderer Put(string name, Vector3 at, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        // Mesh and material are set in the callback given to AddComponent. Nothing else here
        // registers the renderer with the world.
        return go.AddComponent<MeshRenderer>(r => r.Set(mesh, new Material(name, Color.white)));
    }

    [Fact]
    public void Every_mesh_in_the_world_goes_up_in_one_frame_whether_in_view_or_not()
    {
        Runtime.Boot();
        var crate = Meshes.Box(Vector3.One);
        // One ahead of the camera, one behind it, one far past any draw distance, and two sharing a mesh.
        Put("ahead", new Vector3(0, 0, -10), crate);
        Put("behind", new Vector3(0, 0, 10), Meshes.Sphere(0.5f, 8));
        Put("far", new Vector3(0, 0, -5000), Meshes.Cylinder(0.5f, 1f, 8));
        Put("twin", new Vector3(3, 0, -10), crate);
        var up = new CountingUploader();
        var cache = new MeshCache(up);

        cache.UploadAll(RenderWorld.Current.Renderers);
        // Four renderers but three meshes: "ahead" and "twin" share the crate, which goes up once.
        Assert.Equal(3, up.Uploaded.Count);

        // Later frames upload nothing more; a soldier arriving uploads his mesh in the frame he arrives.
        for (int frame = 0; frame < 10; frame++) { cache.UploadAll(RenderWorld.Current.Renderers); cache.EndFrame(); }
        Assert.Equal(3, up.Uploaded.Count);
        var newcomer = Meshes.Box(new Vector3(0.4f, 1.8f, 0.3f));
        Put("soldier", new Vector3(-20, 0, 20), newcomer);
        cache.UploadAll(RenderWorld.Current.Renderers);
        Assert.Equal(4, up.Uploaded.Count);
        Assert.Same(newcomer.name, up.Uploaded[^1]);
    }

    [Fact]
    public void A_mesh_kept_in_the_world_is_never_let_go_while_out_of_view()
    {
        Runtime.Boot();
        var behind = Meshes.Box(Vector3.One);
        Put("behind", new Vector3(0, 0, 10), behind);
        var up = new CountingUploader();
        var cache = new MeshCache(up);
        // UploadAll has to count as use in each frame. The loop runs two sweep intervals past the
        // unused limit, so a mesh that was not refreshed would be freed and uploaded a second
        // time.
        for (int frame = 0; frame < MeshCache.UnusedFrames + 2 * MeshCache.SweepEvery; frame++) { cache.UploadAll(RenderWorld.Current.Renderers); cache.EndFrame(); }
        Assert.Single(up.Uploaded);
        Assert.NotNull(behind.GpuHandle);
    }
}
