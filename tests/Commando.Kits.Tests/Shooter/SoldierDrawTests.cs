/*
 * Compares the soldier's single skinned mesh with the separate part meshes it is made from, and
 * checks what the draw list makes of it. Soldier() builds a still soldier on a floor, Pose()
 * brings him into a named pose, and the vertex test then poses the mesh on the CPU through
 * PosedMesh and walks it beside the part meshes. The other tests go through Drawn(), which builds
 * a draw list from the current render world and insists on one opaque item. The gun is the last
 * part, after the body parts, and can be hidden or swapped.
 */
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>A soldier is one posed mesh, body and gun: it must put every vertex where the separate part meshes would be.</summary>
[Collection("Engine")]
public class SoldierDrawTests
{
    /// <summary>
    /// AI and navigation are off before the first frame, so a pose changes only through Pose() and
    /// what it sets going. The floor is there for the ragdoll to land on.
    /// </summary>
    static (Runtime rt, GameObject s, SoldierRig rig) Soldier(SoldierLook look)
    {
        var rt = Fresh();
        Floor();
        var s = SoldierBuilder.Build(look);
        s.GetComponent<EnemyAI>()!.enabled = false;
        s.GetComponent<NavAgent>()!.enabled = false;
        rt.Frame(Frame);
        return (rt, s, s.GetComponent<SoldierRig>()!);
    }

    /// <summary>
    /// A positive angle swings a hanging limb towards -Z, the way the soldier faces: at 95 degrees
    /// (0, -1, 0) becomes about (0, 0.09, -1.00), a thigh just above level.
    /// </summary>
    static Quaternion RotX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * Quat.Deg2Rad);

    /// <summary>Puts the soldier in a pose, the way play would (the animator, physics) or by hand where play has none.</summary>
    public static TheoryData<string> Poses => new() { "standing", "running", "aiming", "crouched", "fallen ragdoll" };

    /// <summary>
    /// The running and fallen cases assert that the pose really came about, so the vertex test
    /// cannot pass on a soldier who merely stood there.
    /// </summary>
    static void Pose(string pose, Runtime rt, GameObject s, SoldierRig rig)
    {
        var anim = s.GetComponent<SoldierAnimator>()!;
        switch (pose)
        {
            case "standing":
                Run(rt, 1f);
                break;
            case "running":
                // The root is moved by hand at 5 units a second, and the animator works out its
                // Speed from that movement.
                for (int i = 0; i < 50; i++) { s.transform.position += new Vector3(0, 0, -5f * Frame); rt.Frame(Frame); }
                Assert.True(anim.Speed > 4f);
                break;
            case "aiming":
                anim.aiming = true;
                anim.aimPoint = new Vector3(4f, 1f, -8f);
                Run(rt, 0.6f);
                break;
            case "crouched":
                // Soldiers have no crouch of their own: knees bent deep and the body lowered, set on the parts.
                anim.enabled = false;
                // The animator is off by now, so it does not overwrite these hand-set transforms
                // in the frame that follows.
                rig.Pelvis.localPosition -= new Vector3(0, 0.42f, 0);
                rig.Chest.localRotation = RotX(-25f);
                foreach (var (upper, lower) in new[] { (SoldierPart.UpperLegL, SoldierPart.LowerLegL), (SoldierPart.UpperLegR, SoldierPart.LowerLegR) })
                {
                    rig.Part(upper).localPosition -= new Vector3(0, 0.42f, 0);
                    rig.Part(upper).localRotation = RotX(95f);
                    // The shin does not follow the thigh by itself, so the knee is worked out in
                    // the space both share: the hip plus the thigh's length turned by the same 95
                    // degrees. With any other angle here the leg would come apart at the knee.
                    rig.Part(lower).localPosition = rig.Part(upper).localPosition + Vector3.Transform(new Vector3(0, -SoldierBody.UpperLegLength, 0), RotX(95f));
                    rig.Part(lower).localRotation = RotX(-10f);
                }
                rt.Frame(Frame);
                break;
            case "fallen ragdoll":
                // The push on the chest tips the body over, and the run gives it time to come to
                // the ground before the head's height is checked.
                s.GetComponent<Ragdoll>()!.GoLimp(rig.Chest.gameObject.GetComponent<Rigidbody>(), new Vector3(0, 0, 60f));
                Run(rt, 2.5f);
                Assert.True(rig.Head.position.Y < 0.6f, $"the head is at {rig.Head.position.Y}: the body did not fall");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_posed_body_puts_every_vertex_where_the_separate_parts_would(string pose)
    {
        var look = SoldierLook.UrbanGrey;
        var (rt, s, rig) = Soldier(look);
        Pose(pose, rt, s, rig);

        var body = s.GetComponent<MeshRenderer>()!;
        var mesh = body.mesh!;
        // The buffer has room for the largest part count; only the first n matrices are filled for
        // this mesh, hence the slice passed to Pose.
        var matrices = new Matrix4x4[PosedMesh.MaxParts];
        int n = PosedMesh.PartMatrices(body.parts!, mesh.PartCount, matrices);
        // The extra one is the gun, which has its own matrix beside the body parts.
        Assert.Equal(SoldierBody.PartCount + 1, n);
        var posed = new Vector3[mesh.vertices.Length];
        var normals = new Vector3[mesh.vertices.Length];
        PosedMesh.Pose(mesh, matrices.AsSpan(0, n), posed, normals);

        // The old way: each part's own mesh at its part's object, in part order, then the rifle in the hand.
        int v = 0;
        // v runs on through the whole mesh while k starts again for each part, so the posed mesh
        // must hold the parts end to end in this order.
        for (int p = 0; p <= SoldierMeshes.GunPart; p++)
        {
            var part = p == SoldierMeshes.GunPart ? SoldierMeshes.Rifle : SoldierMeshes.Part(look, (SoldierPart)p);
            var t = p == SoldierMeshes.GunPart ? rig.gun! : rig.parts[p];
            for (int k = 0; k < part.vertices.Length; k++, v++)
            {
                // The tag is checked before the position, so a vertex bound to the wrong part is
                // reported as that and not as a distance.
                Assert.Equal(p, mesh.parts![v]);
                Assert.True(Vector3.Distance(t.TransformPoint(part.vertices[k]), posed[v]) < 1e-4f, $"{pose}: vertex {k} of {t.gameObject.name} is off by {Vector3.Distance(t.TransformPoint(part.vertices[k]), posed[v])} m");
                Assert.True(Vector3.Distance(Vector3.Normalize(t.TransformDirection(part.normals[k])), normals[v]) < 1e-4f, $"{pose}: normal {k} of {t.gameObject.name}");
                Assert.Equal(part.colors![k], mesh.colors![v]);
            }
        }
        // The loop covers only the part meshes' vertices; this catches extra ones at the end of
        // the combined mesh.
        Assert.Equal(v, mesh.vertices.Length);
    }

    static DrawItem Drawn()
    {
        var list = new DrawList();
        list.Build(RenderWorld.Current.Renderers, new Vector3(0, 1.6f, 8f), ~0, 500f, null);
        // The floor is in the scene too, so it must add no opaque item, and a soldier split into
        // several draws fails here.
        Assert.Equal(1, list.OpaqueCount);
        return list.Opaque[0];
    }

    [Fact]
    public void A_soldier_is_one_draw_and_casts_one_blob_under_the_pelvis()
    {
        var (rt, s, rig) = Soldier(SoldierLook.DesertCamo);
        Run(rt, 0.5f);
        var body = Drawn();
        Assert.Same(rig.body, body.Renderer);

        // The body's box holds every part; its shadow's box is the pelvis's, as when the pelvis was drawn alone.
        var pelvis = SoldierMeshes.Part(SoldierLook.DesertCamo, SoldierPart.Pelvis);
        // The shadow box is compared with bounds worked out afresh from the pelvis mesh and its
        // matrix, not with the box of the whole body.
        DrawList.WorldBounds(pelvis, rig.Pelvis.localToWorldMatrix, out var pc, out var pe);
        Assert.True(Vector3.Distance(pc, body.ShadowCenter) < 1e-5f && Vector3.Distance(pe, body.ShadowExtents) < 1e-5f);
        foreach (var part in rig.parts)
        {
            // On each axis this is the distance from the box's centre less its half size, so zero
            // or below means inside: 0.8 from the centre with a half size of 0.9 gives -0.1.
            var inside = Vector3.Abs(part.position - body.Center) - body.Extents;
            Assert.True(inside.X <= 1e-4f && inside.Y <= 1e-4f && inside.Z <= 1e-4f, $"{part.gameObject.name} lies outside the body's box");
        }
        Assert.True(body.Center.Y - body.Extents.Y < 0.05f && body.Center.Y + body.Extents.Y > 1.6f, "the box spans the soldier from boots to helmet");
    }

    [Fact]
    public void A_gun_put_away_or_changed_shows_at_once_in_the_one_draw()
    {
        var (rt, s, rig) = Soldier(SoldierLook.JungleGreen);
        var body = rig.body!;
        var matrices = new Matrix4x4[PosedMesh.MaxParts];
        var posed = new Vector3[body.mesh!.vertices.Length];
        PosedMesh.Pose(body.mesh, matrices.AsSpan(0, PosedMesh.PartMatrices(body.parts!, body.mesh.PartCount, matrices)), posed, new Vector3[posed.Length]);
        // Vertices keep their order within a part, so the first one tagged as gun corresponds to
        // vertex 0 of the rifle's own mesh.
        int first = Array.IndexOf(body.mesh.parts!, (byte)SoldierMeshes.GunPart);
        Assert.True(Vector3.Distance(posed[first], rig.gun!.TransformPoint(SoldierMeshes.Rifle.vertices[0])) < 1e-4f);
        var shown = Drawn();
        var muzzle = rig.gun.TransformPoint(SoldierMeshes.MuzzlePoint);
        Assert.True(Vector3.Abs(muzzle - shown.Center).X <= shown.Extents.X + 1e-4f && Vector3.Abs(muzzle - shown.Center).Z <= shown.Extents.Z + 1e-4f);

        // Dropped: its triangles fold to a point and the box leaves it out.
        rig.gun.gameObject.SetActive(false);
        PosedMesh.Pose(body.mesh, matrices.AsSpan(0, PosedMesh.PartMatrices(body.parts!, body.mesh.PartCount, matrices)), posed, new Vector3[posed.Length]);
        // A folded part has all its vertices at exactly one position, so Distinct leaves a single
        // entry and no triangle has any area.
        var gunVertices = posed.Where((_, i) => body.mesh.parts![i] == SoldierMeshes.GunPart).Distinct().ToArray();
        Assert.Single(gunVertices);
        var away = Drawn();
        // The volume must shrink by more than a twentieth, so rounding alone cannot pass for a box
        // that left the gun out.
        Assert.True(away.Extents.X * away.Extents.Y * away.Extents.Z < shown.Extents.X * shown.Extents.Y * shown.Extents.Z * 0.95f, "the box still holds the gun");

        // Another gun in the hand: the same one draw with that gun's model.
        rig.gun.gameObject.SetActive(true);
        var shotgun = Meshes.Box(new Vector3(0.05f, 0.08f, 0.9f));
        // HoldGun changes the mesh on the renderer, so the posed array and the first index, made
        // for the rifle, must not be used after it.
        rig.HoldGun(shotgun);
        Assert.Equal(SoldierMeshes.Posed(SoldierLook.JungleGreen, shotgun), Drawn().Mesh);
        Assert.Equal(shotgun.vertices.Length, body.mesh!.parts!.Count(p => p == SoldierMeshes.GunPart));
    }
}
