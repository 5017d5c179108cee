/*
 * Checks the sky's geometry without drawing it: the turn read from its material, the rays through
 * the screen, and the line below which the sky is left out. ViewRays turns a view direction, up
 * vector, field of view and aspect into Forward, Right and Up, and the ray for screen point (x,
 * y), with both from -1 to 1, is Forward + x * Right + y * Up. Cut takes the same three vectors
 * and gives the height of the line at the left and right screen edges.
 */
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

public class SkyTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, MathF.PI / 2)]
    [InlineData(540f, 3 * MathF.PI)]
    public void The_sky_turns_by_its_materials_rotation_in_degrees(float degrees, float radians)
    {
        var sky = new Material("Sky", Color.blue);
        sky.SetFloat("_Rotation", degrees);
        // The angle is not wrapped to one turn: 540 degrees gives 3π, not π. The 4 is the number
        // of decimal places compared.
        Assert.Equal(radians, SkyDome.RotationRadians(sky), 4);
    }

    [Fact]
    public void No_sky_material_stands_still_under_the_clear_colour()
    {
        Assert.Equal(0f, SkyDome.RotationRadians(null));
        Assert.Equal(Color.blue, SkyDome.Zenith(new Material("Sky", Color.blue)));
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 70f, 16f / 9f)]
    [InlineData(0.3f, -0.2f, 0.9f, 54f, 4f / 3f)]
    [InlineData(-0.7f, 0.6f, 0.1f, 90f, 1f)]
    [InlineData(0.05f, -0.99f, 0.1f, 30f, 21f / 9f)]
    public void The_skys_view_rays_pass_through_the_screen_points_the_camera_projects_them_to(float fx, float fy, float fz, float fov, float aspect)
    {
        var eye = new Vector3(3f, 1.7f, -8f);
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, 0.05f, 500f);
        var rays = SkyDome.ViewRays(forward, Vector3.UnitY, fov, aspect);
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f), (0.3f, -0.6f) })
        {
            var dir = rays.Forward + x * rays.Right + y * rays.Up;
            // System.Numerics uses row vectors, so view comes before proj. The distance of 10 only
            // has to fall between the near and far planes; another positive length would project
            // to the same point. Dividing by W gives screen coordinates that must match the x and
            // y the ray was built from.
            var clip = Vector4.Transform(new Vector4(eye + dir * 10f, 1f), view * proj);
            Assert.True(clip.W > 0, "the ray points into the view");
            Assert.Equal(x, clip.X / clip.W, 3);
            Assert.Equal(y, clip.Y / clip.W, 3);
        }
    }

    /// <summary>
    /// The ray's vertical share once scaled to length 1, which is the sine of its angle above the
    /// horizon. The division is needed because a sum of Forward, Right and Up is not of unit length
    /// in general.
    /// </summary>
    static float Height(Vector3 d) => d.Y / d.Length();

    [Theory]
    [InlineData(0f, 0f, -1f, 0f)]      // level, as a player stands
    [InlineData(0.2f, -0.35f, -1f, 0f)] // a little down
    [InlineData(0f, 0f, -1f, 0.3f)]    // leaning: the horizon slants across the screen
    public void The_sky_is_left_out_only_where_every_pixel_looks_well_below_the_horizon(float fx, float fy, float fz, float roll)
    {
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        // The roll leans the up vector sideways by that many radians, which lets the left and
        // right cut heights differ.
        var up = Vector3.Normalize(new Vector3(MathF.Sin(roll), MathF.Cos(roll), 0));
        var rays = SkyDome.ViewRays(forward, up, 70f, 16f / 9f);
        var (left, right) = SkyDome.Cut(rays.Forward, rays.Right, rays.Up);
        Assert.InRange(left, -1f, 1f);
        Assert.InRange(right, -1f, 1f);
        Assert.True(left > -1f || right > -1f, "a view with the ground in its lower part cuts some sky");
        for (float x = -1f; x <= 1f; x += 0.05f)
        {
            // Interpolates the line across the screen: x = -1 gives left, x = 1 gives right, and x
            // = 0 their mean. Each sampled point beneath it has to be at or under PlainBelow, with
            // 1e-4 allowed for rounding.
            float line = left + (right - left) * (x + 1f) / 2f;
            for (float y = -1f; y < line; y += 0.02f)
                Assert.True(Height(rays.Forward + x * rays.Right + y * rays.Up) <= SkyDome.PlainBelow + 1e-4f, $"({x}, {y}) under the line looks above the plain sky");
        }
        // The line is tight: just above it at the edges the sky is no longer plain.
        Assert.True(Height(rays.Forward - rays.Right + (left + 0.01f) * rays.Up) > SkyDome.PlainBelow);
        Assert.True(Height(rays.Forward + rays.Right + (right + 0.01f) * rays.Up) > SkyDome.PlainBelow);
    }

    [Fact]
    public void Looking_up_draws_the_whole_sky_and_looking_down_none_of_it()
    {
        var up = SkyDome.ViewRays(Vector3.Normalize(new Vector3(0, 0.4f, -1)), Vector3.UnitY, 70f, 16f / 9f);
        // A line at (-1, -1) lies along the bottom of the screen, so no sky is cut. The (1, 1)
        // below lies along the top, so all of it is.
        Assert.Equal((-1f, -1f), SkyDome.Cut(up.Forward, up.Right, up.Up));
        var down = SkyDome.ViewRays(Vector3.Normalize(new Vector3(0, -0.95f, -0.3f)), Vector3.UnitY, 70f, 16f / 9f);
        Assert.Equal((1f, 1f), SkyDome.Cut(down.Forward, down.Right, down.Up));
    }
}
