using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// Builds an articulated low-poly soldier: a root at the feet facing -Z with one child per part
/// ("Pelvis", "Chest", "Head", "UpperArmL", ...), each with a rigid body and a collider joined as a ragdoll; a rifle
/// in the right hand ("Gun") with its muzzle flash; the root draws body and gun in one go, each part where its object
/// is (the gun not once its object is put away); and (optionally) the enemy's mind.
/// </summary>
public static class SoldierBuilder
{
    public const string GunName = "Gun";

    public static GameObject Build(SoldierLook look, SoldierOptions? options = null)
    {
        options ??= SoldierOptions.Default;
        var rt = Runtime.Current;
        rt.BeginBuild();
        try { return BuildInside(look, options); }
        finally { rt.EndBuild(); }
    }

    static GameObject BuildInside(SoldierLook look, SoldierOptions o)
    {
        var root = new GameObject(o.Name) { layer = o.Layer };
        var rig = root.AddComponent<SoldierRig>(r => r.look = look);
        for (int i = 0; i < SoldierBody.PartCount; i++)
        {
            var part = (SoldierPart)i;
            var go = new GameObject(SoldierBody.NameOf(part), root.transform) { layer = o.Layer };
            go.transform.localPosition = SoldierBody.RestPivot(part);
            rig.parts[i] = go.transform;
            if (o.SingleBody) continue;
            rig.bodies.Add(go.AddComponent<Rigidbody>(b => { b.mass = SoldierBody.MassOf(part); b.isKinematic = o.Kinematic; }));
            rig.colliders.Add(AddCollider(go, part));
            go.AddComponent<BodyPartRelay>(r => { r.isHead = part == SoldierPart.Head; r.damageMultiplier = part == SoldierPart.Head ? 2f : 1f; });
        }
        if (o.SingleBody)
        {
            rig.bodies.Add(root.AddComponent<Rigidbody>(b => { b.mass = 78f; b.isKinematic = o.Kinematic; }));
            rig.colliders.Add(root.AddComponent<CapsuleCollider>(c => { c.radius = 0.3f; c.height = SoldierBody.Height; c.center = new Vector3(0, SoldierBody.Height / 2, 0); }));
        }
        else
        {
            var ragdoll = root.AddComponent<Ragdoll>();
            ragdoll.bodies.AddRange(rig.bodies);
            ragdoll.colliders.AddRange(rig.colliders);
            AddJoints(ragdoll, rig);
            root.AddComponent<FallMark>(f => { f.ragdoll = ragdoll; f.body = rig.Pelvis; });
        }
        AddGun(rig, o.Layer);
        // Body and gun in one draw, posed by their objects; the one blob shadow goes under part 0, the pelvis.
        var drawn = new Transform?[SoldierMeshes.GunPart + 1];
        Array.Copy(rig.parts, drawn, SoldierBody.PartCount);
        drawn[SoldierMeshes.GunPart] = rig.gun;
        rig.body = root.AddComponent<MeshRenderer>(m => { m.Set(SoldierMeshes.Posed(look, SoldierMeshes.Rifle), SoldierMeshes.Body); m.parts = drawn; });
        if (o.WithAI) AddMind(root, rig);
        return root;
    }

    static Collider AddCollider(GameObject go, SoldierPart part) => part switch
    {
        SoldierPart.Pelvis => go.AddComponent<BoxCollider>(c => { c.size = new(0.32f, 0.2f, 0.22f); c.center = new(0, -0.03f, 0); }),
        SoldierPart.Chest => go.AddComponent<BoxCollider>(c => { c.size = new(0.4f, 0.43f, 0.25f); c.center = new(0, 0.215f, 0); }),
        SoldierPart.Head => go.AddComponent<SphereCollider>(c => { c.radius = 0.13f; c.center = new(0, 0.16f, 0); }),
        SoldierPart.UpperArmL or SoldierPart.UpperArmR => Capsule(go, 0.055f, 0.32f, -0.145f),
        SoldierPart.LowerArmL or SoldierPart.LowerArmR => Capsule(go, 0.05f, 0.33f, -0.15f),
        SoldierPart.UpperLegL or SoldierPart.UpperLegR => Capsule(go, 0.075f, 0.47f, -0.22f),
        _ => Capsule(go, 0.065f, 0.48f, -0.23f),
    };

    static CapsuleCollider Capsule(GameObject go, float radius, float height, float centreY) =>
        go.AddComponent<CapsuleCollider>(c => { c.radius = radius; c.height = height; c.center = new(0, centreY, 0); });

    static void AddJoints(Ragdoll ragdoll, SoldierRig rig)
    {
        Rigidbody B(SoldierPart p) => rig.Part(p).gameObject.GetComponent<Rigidbody>()!;
        // Each joint sits on the child part at its pivot; in the standing pose every part shares the soldier's axes.
        void Ball(SoldierPart child, Vector3 axis, float cone, float twist) =>
            ragdoll.joints.Add(rig.Part(child).gameObject.AddComponent<CharacterJoint>(j =>
            {
                j.connectedBody = B(SoldierBody.ParentOf(child)!.Value);
                j.axis = axis; j.swingLimit = cone; j.lowTwistLimit = -twist; j.highTwistLimit = twist;
            }));
        // Elbows bend the forearm forward, knees the shin backward, about the soldier's +X
        // (the hinge measures the child's turn against its parent's, so forward is negative).
        void Hinge(SoldierPart child, float min, float max) =>
            ragdoll.joints.Add(rig.Part(child).gameObject.AddComponent<HingeJoint>(j =>
            {
                j.connectedBody = B(SoldierBody.ParentOf(child)!.Value);
                j.axis = Vector3.UnitX; j.minAngle = min; j.maxAngle = max;
            }));

        Ball(SoldierPart.Chest, Vector3.UnitY, 25, 25);
        Ball(SoldierPart.Head, Vector3.UnitY, 35, 50);
        Ball(SoldierPart.UpperArmL, -Vector3.UnitY, 80, 45);
        Ball(SoldierPart.UpperArmR, -Vector3.UnitY, 80, 45);
        Hinge(SoldierPart.LowerArmL, -140, 0);
        Hinge(SoldierPart.LowerArmR, -140, 0);
        Ball(SoldierPart.UpperLegL, -Vector3.UnitY, 50, 20);
        Ball(SoldierPart.UpperLegR, -Vector3.UnitY, 50, 20);
        Hinge(SoldierPart.LowerLegL, 0, 140);
        Hinge(SoldierPart.LowerLegR, 0, 140);
    }

    static void AddGun(SoldierRig rig, int layer)
    {
        var hand = rig.Part(SoldierPart.LowerArmR);
        var gun = new GameObject(GunName, hand) { layer = layer };
        gun.transform.localPosition = SoldierBody.GripOffset;
        // The barrel (-Z) follows the forearm out of the hand (-Y), the sights face the forearm's -Z.
        gun.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var muzzle = new GameObject("Muzzle", gun.transform) { layer = layer };
        muzzle.transform.localPosition = SoldierMeshes.MuzzlePoint;
        var flash = new GameObject("MuzzleFlash", muzzle.transform) { layer = layer };
        var flashRenderer = flash.AddComponent<MeshRenderer>(m => { m.Set(SoldierMeshes.MuzzleFlash, SoldierMeshes.Flash); m.castShadows = false; m.enabled = false; });
        rig.gun = gun.transform;
        rig.muzzle = muzzle.transform;
        rig.muzzleFlash = flashRenderer;
    }

    static void AddMind(GameObject root, SoldierRig rig)
    {
        root.AddComponent<SoldierAnimator>(a => a.rig = rig);
        root.AddComponent<NavAgent>();
        root.AddComponent<EnemyAttack>(a => { a.muzzleFlash = rig.muzzleFlash; a.muzzle = rig.muzzle; });
        root.AddComponent<AudioSource>(s => { s.spatialBlend = 1f; s.minDistance = 2f; s.maxDistance = 60f; s.group = AudioGroup.Voice; });
        // The vocal source calls out when the soldier first spots the player.
        root.AddComponent<EnemyAI>(a => a.alertClip = SoundBank.Get(SoundBank.SoldierShout));
        root.AddComponent<SoldierFootsteps>();
    }
}
