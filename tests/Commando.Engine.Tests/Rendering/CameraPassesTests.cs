using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

public class CameraPassesTests
{
    static string[] Plan(params bool[] clearDepthOnly)
    {
        var into = new CameraPass[1];
        int n = CameraPasses.Plan(clearDepthOnly, ref into);
        var steps = new string[n];
        for (int i = 0; i < n; i++) steps[i] = $"{into[i].Kind} {into[i].Camera}";
        return steps;
    }

    public static TheoryData<bool[], string[]> Orders => new()
    {
        // The world alone.
        { new[] { false }, new[] { "Opaque 0", "Sky 0", "Transparent 0" } },
        // The gun in hand: its opaque pieces before the world's, its transparent ones (the muzzle flash) after.
        { new[] { false, true }, new[] { "Opaque 1", "Opaque 0", "Sky 0", "Transparent 0", "Transparent 1" } },
        // Two overlays: the topmost first, so each one below is hidden where the one above covers it.
        { new[] { false, true, true }, new[] { "Opaque 2", "Opaque 1", "Opaque 0", "Sky 0", "Transparent 0", "Transparent 1", "Transparent 2" } },
        // A camera that clears everything starts a new picture with its own overlay.
        { new[] { false, false, true }, new[] { "Opaque 0", "Sky 0", "Transparent 0", "Clear 1", "Opaque 2", "Opaque 1", "Sky 1", "Transparent 1", "Transparent 2" } },
        // An overlay camera with nothing under it draws no sky.
        { new[] { true }, new[] { "Opaque 0", "Transparent 0" } },
        { new bool[0], new string[0] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_camera_draws_in_an_order_that_keeps_the_picture_of_clearing_depth_between_them(bool[] clearDepthOnly, string[] expected)
    {
        Assert.Equal(expected, Plan(clearDepthOnly));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_overlay_draws_nearer_than_everything_under_it(int overlays)
    {
        Assert.Equal((-1f, 1f), CameraPasses.Slice(0, overlays));
        float above = -1f;
        for (int layer = overlays; layer >= 1; layer--)
        {
            var s = CameraPasses.Slice(layer, overlays);
            Assert.Equal(above, s.From, 5);
            Assert.True(s.To > s.From);
            above = s.To;
        }
        // The world's own depth passes the overlays' sliver within about 1 % of its near plane per overlay (0.05 m: half a millimetre from it).
        var world = Perspective(0.05f, 94.5f);
        float past = 0.05f * (1f + 0.011f * overlays);
        Assert.True(Depth(world, past) > above, $"the world {past} m from the eye is at {Depth(world, past)}, inside the overlays' sliver to {above}");
    }

    // OpenGL's perspective as raylib builds it: column vectors, depth from -1 at the near plane to 1 at the far one.
    static Matrix4x4 Perspective(float near, float far)
    {
        float f = 1f / MathF.Tan(0.6f);
        return new Matrix4x4(
            f / (16f / 9f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    static float Depth(Matrix4x4 m, float distance)
    {
        var clip = Vector4.Transform(new Vector4(0.3f, -0.2f, -distance, 1f), Matrix4x4.Transpose(m));
        return clip.Z / clip.W;
    }

    [Theory]
    [InlineData(0.01f, 5.25f, -1f, -0.98f)]
    [InlineData(0.01f, 5.25f, -0.96f, -0.94f)]
    public void A_squeezed_projection_puts_its_near_and_far_planes_at_the_ends_of_its_slice(float near, float far, float from, float to)
    {
        var projection = Perspective(near, far);
        var squeezed = CameraPasses.Squeeze(projection, from, to);
        Assert.Equal(from, Depth(squeezed, near), 4);
        Assert.Equal(to, Depth(squeezed, far), 4);
        // Nearer stays nearer inside the slice, and x and y are untouched.
        Assert.True(Depth(squeezed, near * 2) < Depth(squeezed, far / 2));
        var p = new Vector4(0.3f, -0.2f, -near * 3, 1f);
        var a = Vector4.Transform(p, Matrix4x4.Transpose(projection));
        var b = Vector4.Transform(p, Matrix4x4.Transpose(squeezed));
        Assert.Equal(a.X / a.W, b.X / b.W, 5);
        Assert.Equal(a.Y / a.W, b.Y / b.W, 5);
    }
}
