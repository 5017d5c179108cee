/*
 * Checks when a mesh cache uploads, reuses and frees GPU copies, with a counting uploader in place
 * of a graphics device. Each test builds its own uploader and cache, calls Get as a draw would,
 * then reads the counts and the mesh's GpuHandle. Ageing goes by EndFrame, so the test of an
 * undrawn mesh calls it once a frame after Get.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

public class MeshCacheTests
{
    sealed class CountingUploader : IMeshUploader
    {
        public int Uploads, Releases;
        /// <summary>
        /// The returned string is a new object on each upload ("gpu1", then "gpu2"), so Assert.Same
        /// and Assert.NotSame can tell a reused copy from a fresh one.
        /// </summary>
        public object Upload(Mesh mesh) { Uploads++; return "gpu" + Uploads; }
        public void Release(object uploaded) => Releases++;
    }

    static Mesh Tri() => new("tri", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new[] { 0, 1, 2 });

    [Fact]
    public void A_mesh_is_uploaded_once_and_reused_every_later_frame()
    {
        var up = new CountingUploader();
        var cache = new MeshCache(up);
        var mesh = Tri();
        var first = cache.Get(mesh);
        for (int frame = 0; frame < 100; frame++) Assert.Same(first, cache.Get(mesh));
        Assert.Equal(1, up.Uploads);
        Assert.NotNull(mesh.GpuHandle);
    }

    [Fact]
    public void A_mesh_changed_in_place_is_uploaded_again_and_the_old_copy_freed()
    {
        var up = new CountingUploader();
        var cache = new MeshCache(up);
        var mesh = Tri();
        var first = cache.Get(mesh);
        // Writing an array element notifies nobody, so MarkChanged has to follow before the next
        // Get. It must also bring the bounds up to date: the largest X goes from 1 to 3.
        mesh.vertices[1] = new Vector3(3, 0, 0);
        mesh.MarkChanged();
        var second = cache.Get(mesh);
        Assert.NotSame(first, second);
        Assert.Equal((2, 1), (up.Uploads, up.Releases));
        Assert.Equal(3, mesh.boundsMax.X);
    }

    [Fact]
    public void A_new_window_uploads_again_and_closing_frees_everything()
    {
        var up = new CountingUploader();
        var old = new MeshCache(up);
        var a = Tri(); var b = Tri();
        old.Get(a); old.Get(b);
        var fresh = new MeshCache(up);
        // Mesh a still has a handle from the old cache, yet the new cache uploads it again, making
        // 3 uploads. ReleaseAll then frees the new cache's single copy.
        fresh.Get(a);
        Assert.Equal(3, up.Uploads);
        fresh.ReleaseAll();
        Assert.Null(a.GpuHandle);
        Assert.Equal(1, up.Releases);
    }

    [Fact]
    public void A_mesh_left_undrawn_is_let_go_and_uploaded_again_when_drawn_once_more()
    {
        var up = new CountingUploader();
        var cache = new MeshCache(up);
        var kept = Tri(); var old = Tri();
        cache.Get(kept); cache.Get(old);
        // The old level's mesh is no longer drawn; the other one is drawn every frame.
        for (int frame = 0; frame < MeshCache.UnusedFrames + MeshCache.SweepEvery; frame++) { cache.Get(kept); cache.EndFrame(); }
        // The loop runs SweepEvery frames past the unused limit, so a sweep can fall after the
        // limit is reached.
        Assert.Equal(1, up.Releases);
        Assert.Null(old.GpuHandle);
        Assert.NotNull(kept.GpuHandle);
        Assert.Equal(1, cache.Count);
        cache.Get(old);
        Assert.Equal((3, 2), (up.Uploads, cache.Count));
    }
}
