using System.Numerics;
using Commando.Engine;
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
        var dir = cam.TransformDirection(Vector3.Normalize(new Vector3(MathF.Tan(offsetDegrees.X * Quat.Deg2Rad), MathF.Tan(offsetDegrees.Y * Quat.Deg2Rad), -1)));
        var origin = cam.position;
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

    static float? RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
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
        for (int f = 0; f < 12; f++)
        {
            rt.Frame(Frame);
            Assert.True(CentreHit(p) == null, $"{def.Name}: the kick lifts the gun over the centre of the view {f + 1} frames after the shot");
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
