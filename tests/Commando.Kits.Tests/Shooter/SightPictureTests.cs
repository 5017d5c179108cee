using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>Aiming down the sights: the middle of the view stays clear of the gun in hand, through the aim and the shot's kick.</summary>
[Collection("Engine")]
public class SightPictureTests
{
    public static TheoryData<int> Guns()
    {
        var d = new TheoryData<int>();
        for (int g = 0; g < GunCatalog.Count; g++) d.Add(g);
        return d;
    }

    static (Runtime rt, PlayerController player) Armed(int gun)
    {
        var (rt, _) = Fresh();
        Floor();
        return (rt, Player(rt, GunCatalog.SlotOf(gun), hud: true));
    }

    /// <summary>Distance along the view's centre line to the first triangle of the gun in hand, or null when the line is clear.</summary>
    static float? CentreHit(PlayerController p, Vector2 offsetDegrees = default)
    {
        var cam = p.gunCamera!.transform;
        var model = p.weapons!.CurrentWeapon!.model!;
        var mesh = model.gameObject.GetComponent<MeshRenderer>()!.mesh!;
        // The camera looks along its local -Z, so the tangent of the angle is the sideways step
        // for one unit forward: 0.25 degrees gives x = 0.0044, about 4 mm at one metre.
        var dir = cam.TransformDirection(Vector3.Normalize(new Vector3(MathF.Tan(offsetDegrees.X * Quat.Deg2Rad), MathF.Tan(offsetDegrees.Y * Quat.Deg2Rad), -1)));
        var origin = cam.position;
        // The vertices are in the model's own space and the ray is in world space; without this
        // matrix the two could not be compared.
        var m = model.localToWorldMatrix;
        float? best = null;
        var v = mesh.vertices; var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = Vector3.Transform(v[t[i]], m); var b = Vector3.Transform(v[t[i + 1]], m); var c = Vector3.Transform(v[t[i + 2]], m);
            if (RayTriangle(origin, dir, a, b, c) is float d && (best == null || d < best)) best = d;
        }
        return best;
    }

    /// <summary>
    /// Solves for the weights u and w of the hit point along the two edges and its distance along
    /// d. Both faces count, since the sign of det is not tested. The distance is in world units
    /// because d has unit length.
    /// </summary>
    static float? RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // A determinant near zero means the ray runs parallel to the triangle or the triangle has
        // no area, and dividing by it would blow up.
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        // Each weight can be in range while the point is outside: u = 0.6 and w = 0.5 add up to
        // 1.1, past the third edge.
        if (w < 0 || u + w > 1) return null;
        float dist = Vector3.Dot(e2, q) * inv;
        return dist > 0 ? dist : null;
    }

    /// <summary>The centre line and a ring a little way round it, where the crosshair's dot and the target sit.</summary>
    static readonly Vector2[] AroundCentre = { Vector2.Zero, new(0.25f, 0), new(-0.25f, 0), new(0, 0.25f), new(0, -0.25f) };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Aiming_down_the_sights_leaves_the_middle_of_the_view_clear_through_the_shots_kick(int gun)
    {
        var (rt, p) = Armed(gun);
        var def = GunCatalog.Get(gun);
        Keys.MouseDown(1);
        Run(rt, 0.8f);
        Assert.True(p.weapons!.IsAiming);
        if (p.weapons.IsScoped)
        {
            // Through a scope the gun is put away and the scope's lens shows the view.
            Assert.False(p.gunCamera!.enabled);
            Keys.MouseUp(1);
            return;
        }
        foreach (var at in AroundCentre)
            Assert.True(CentreHit(p, at) == null, $"{def.Name}: the gun covers the view {at} degrees from its centre, {CentreHit(p, at):0.000} m away");
        Keys.MouseDown(0); rt.Frame(Frame); Keys.MouseUp(0);
        // The kick is followed on the centre line alone, without the ring, for twelve frames after
        // the click.
        for (int f = 0; f < 12; f++)
        {
            rt.Frame(Frame);
            Assert.True(CentreHit(p) == null, $"{def.Name}: the kick lifts the gun over the centre of the view {f + 1} frames after the shot");
        }
        Keys.MouseUp(1);
    }

    // A standing soldier 50 m off, seen round the aiming point: his shoulders' half width and half his height, in degrees.
    const float TargetDistance = 50f, ShoulderWidth = 0.5f, SoldierHeight = 1.8f;
    static float HalfAngle(float size) => MathF.Atan(size / 2f / TargetDistance) * Quat.Rad2Deg;

    /// <summary>Points on the outline of a soldier at 50 m centred on the aiming point (an ellipse of his width and
    /// height), with whether an iron sight's front post may stand there: only right under the aim, within half his
    /// shoulders, since the post holds the aim from below.</summary>
    static IEnumerable<(Vector2 at, bool postMayCover)> SoldierRing()
    {
        float w = HalfAngle(ShoulderWidth), h = HalfAngle(SoldierHeight);
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24;
            var at = new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * h);
            yield return (at, at.Y < 0 && MathF.Abs(at.X) < w / 2);
        }
        // His head and chest just over the aim, and his sides level with it.
        yield return (new Vector2(0, w), false);
        yield return (new Vector2(w, 0), false);
        yield return (new Vector2(-w, 0), false);
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Aimed_a_soldier_at_50_m_is_seen_all_round_the_aiming_point_and_a_front_post_is_narrower_than_his_shoulders(int gun)
    {
        var (rt, p) = Armed(gun);
        var def = GunCatalog.Get(gun);
        Keys.MouseDown(1);
        Run(rt, 0.8f);
        if (p.weapons!.IsScoped) { Keys.MouseUp(1); return; }
        bool redDot = GunModels.HasRedDot(gun);
        var covered = SoldierRing().Where(r => (redDot || !r.postMayCover) && CentreHit(p, r.at) != null).Select(r => r.at).ToList();
        Assert.True(covered.Count == 0, $"{def.Name}: the gun covers a soldier at 50 m round the aim at {string.Join(", ", covered.Select(c => $"({c.X:0.00}, {c.Y:0.00})"))} degrees");
        float shoulders = 2 * HalfAngle(ShoulderWidth);
        if (redDot)
        {
            // The ring stands outside a soldier's height all round, so one a body's width off the dot shows too,
            // and its wall is thinner than a soldier's shoulders.
            float clear = 2 * HalfAngle(SoldierHeight);
            for (int i = 0; i < 16; i++)
            {
                var dir = new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16));
                if (dir.Y < -0.5f) continue; // the mount under the ring
                Assert.True(CentreHit(p, dir * clear) == null, $"{def.Name}: the red dot's ring is within {clear:0.00} degrees of the dot at {dir.X:0.00}, {dir.Y:0.00}");
            }
            float r = clear;
            while (r < 6f && CentreHit(p, new Vector2(r, 0)) == null) r += 0.01f;
            float wall = 0f;
            while (wall < 6f && CentreHit(p, new Vector2(r + wall, 0)) != null) wall += 0.01f;
            Assert.True(wall < shoulders, $"{def.Name}: the red dot's ring is {wall:0.00} degrees thick; a soldier's shoulders at 50 m are {shoulders:0.00}");
        }
        else
        {
            // The post under the aim, measured across just under its top: his shoulders show on both sides of it.
            float top = 0f;
            while (top < 6f && CentreHit(p, new Vector2(0, -top)) == null) top += 0.01f;
            float width = 0f, step = 0.005f;
            for (float x = -3f; x <= 3f; x += step) if (CentreHit(p, new Vector2(x, -top - 0.05f)) != null) width += step;
            Assert.True(width < shoulders, $"{def.Name}: the front post is {width:0.00} degrees wide under the aim; a soldier's shoulders at 50 m are {shoulders:0.00}");
        }
        Keys.MouseUp(1);
    }

    [Fact]
    public void A_red_dot_shows_its_dot_in_the_middle_while_aimed_and_iron_sights_keep_only_the_centre_dot()
    {
        var (rt, p) = Armed(0);
        var sight = Runtime.Current.FindComponents<SightPicture>().Single();
        Assert.False(sight.RedDotShowing);
        Assert.True(sight.TicksShowing);
        Keys.MouseDown(1);
        Run(rt, 0.5f);
        Assert.True(sight.RedDotShowing);
        Assert.False(sight.TicksShowing);
        Keys.MouseUp(1);
        Run(rt, 0.3f);
        Assert.False(sight.RedDotShowing);
        Assert.True(sight.TicksShowing);

        // A gun with iron sights: neither a red dot nor a scope.
        int iron = Enumerable.Range(0, GunCatalog.Count).First(g => !GunModels.HasRedDot(g) && !GunCatalog.Get(g).Sniper && GunCatalog.Get(g).ZoomFov == 0);
        p.weapons!.BeginSwitch(GunCatalog.SlotOf(iron));
        Run(rt, 1f);
        Keys.MouseDown(1);
        Run(rt, 0.5f);
        Assert.False(sight.RedDotShowing);
        Assert.False(sight.TicksShowing);
        Keys.MouseUp(1);
    }
}
