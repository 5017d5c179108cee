using System.Collections;
using System.Numerics;
using Commando.Engine.Rendering;

namespace Commando.Kits.Shooter;

/// <summary>
/// A gun lying in the world: its model, a collider and a rigid body so it drops to the ground, and the weapon
/// slot it gives. When <see cref="collectOnTouch"/> is set the player takes it by walking into it.
/// </summary>
public class WeaponPickup : Component
{
    public int weaponSlot;
    public bool collectOnTouch;
    public bool Collected { get; private set; }

    /// <summary>Removes the pickup after a number of seconds of game time (run as a sequence on the pickup).</summary>
    public IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.Destroy(gameObject);
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.gameObject);
    protected override void OnTriggerEnter(Collider other) => Touch(other.gameObject);

    void Touch(GameObject other)
    {
        if (!collectOnTouch || Collected) return;
        var root = other.transform.root.gameObject;
        if (!root.CompareTag(ShooterTags.Player) && !other.CompareTag(ShooterTags.Player)) return;
        var weapons = root.GetComponentInChildren<PlayerWeapons>();
        if (weapons == null) return;
        Collected = true;
        // The switch runs on the inventory, which outlives this pickup.
        weapons.BeginSwitch(weaponSlot);
        GameObject.Destroy(gameObject);
    }

    /// <summary>A pickup object for <paramref name="slot"/> showing <paramref name="model"/> (or the enemy rifle).</summary>
    public static GameObject Build(int slot, GameObject? model = null, string name = "WeaponPickup")
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        try
        {
            var go = new GameObject(name);
            if (model == null)
            {
                model = new GameObject("Model");
                model.AddComponent<MeshRenderer>(m => m.Set(SoldierMeshes.Rifle, SoldierMeshes.Body));
            }
            model.transform.SetParent(go.transform, false);
            go.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.08f, 0.16f, 0.9f); b.center = new Vector3(0, 0.02f, -0.12f); });
            go.AddComponent<Rigidbody>(r => r.mass = 3.5f);
            go.AddComponent<WeaponPickup>(p => p.weaponSlot = slot);
            return go;
        }
        finally { rt.EndBuild(); }
    }
}
