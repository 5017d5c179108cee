using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>A built soldier's parts: the limbs' objects, the gun in the right hand, its bodies and colliders.</summary>
public sealed class SoldierRig : Component
{
    /// <summary>The parts' objects, indexed by <see cref="SoldierPart"/>.</summary>
    public readonly Transform[] parts = new Transform[SoldierBody.PartCount];
    /// <summary>The gun held in the right hand (the game's <c>gunObj</c>).</summary>
    public Transform? gun;
    /// <summary>Tip of the barrel, where shots and the flash start.</summary>
    public Transform? muzzle;
    public MeshRenderer? muzzleFlash;
    public readonly List<Rigidbody> bodies = new();
    public readonly List<Collider> colliders = new();
    public SoldierLook? look;
    /// <summary>Draws the whole soldier, body and gun, in one go (posed by <see cref="parts"/> and <see cref="gun"/>).</summary>
    public MeshRenderer? body;

    /// <summary>Puts another gun model in the soldier's hand.</summary>
    public void HoldGun(Mesh model)
    {
        if (body != null && look != null) body.mesh = SoldierMeshes.Posed(look, model);
    }

    public Transform Part(SoldierPart p) => parts[(int)p];
    public Transform Head => parts[(int)SoldierPart.Head];
    public Transform Chest => parts[(int)SoldierPart.Chest];
    public Transform Pelvis => parts[(int)SoldierPart.Pelvis];
}
