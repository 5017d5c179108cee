/*
 * Registers a builder for a small combat scene that sets up the light, yard, HUD, player,
 * navigation system, two soldiers and a weapon pickup. The builder publishes a RangeGame through
 * ShooterKit.Game before it creates the player and soldiers, so code that asks for the game's
 * hooks gets this range's answers. Damage to a soldier arrives at RangeTarget.ApplyDamage, which
 * works through sibling components on the same object: the AI, the rig, the ragdoll and the body
 * removal. When the player dies, RangeGame hands back a coroutine that waits and then loads the
 * scene again by the name it was registered under.
 */
using System.Collections;
using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;

namespace Commando.Game.Workshop;

/// <summary>
/// "TestRange": a walled yard with cover for trying the shooter kit: the player at one end, two soldiers who
/// hunt it at the other, and the navigation HUD's minimap. The soldiers take hits on a simple hit-point target
/// and fall as ragdolls; the range stands in for the game's hooks itself.
/// </summary>
public sealed class TestRangeScene
{
    public const string SceneName = "TestRange";
    public static readonly Vector3 PlayerStart = new(0, 0, 12);
    /// <summary>
    /// Build indexes its array of looks by position in this array, so a further start needs a
    /// further look as well.
    /// </summary>
    public static readonly Vector3[] SoldierStarts = { new(-1.5f, 0, -8), new(4.5f, 0, -12) };

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.45f, -0.7f, -0.55f));
        RenderSettings.sunColor = new Color(1f, 0.93f, 0.8f);
        RenderSettings.ambientLight = new Color(0.42f, 0.46f, 0.54f);
        RenderSettings.fogColor = new Color(0.76f, 0.8f, 0.84f);
        RenderSettings.fogStart = 30f; RenderSettings.fogEnd = 160f;
        // Copied from the fog colour, so it has to come after that is set; distant geometry then
        // fades into the same colour as the cleared background.
        RenderSettings.clearColor = RenderSettings.fogColor;
        RenderSettings.skybox = new Material("RangeSky", new Color(0.3f, 0.5f, 0.8f));

        var game = new RangeGame();
        ShooterKit.Game = game;
        var range = new GameObject("TestRange");
        BuildYard(range.transform);

        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>(c => c.sortingOrder = 2);
        hud.AddComponent<RectTransform>();
        PlayerRig.Build(PlayerStart, Quaternion.Identity, hud.transform, startWeapon: GunCatalog.SlotOf(0));

        var system = new GameObject("NavigationSystem");
        system.AddComponent<NavigationHudSystem>();
        // Both delegates capture the objects of this run of Build, so running it again points them
        // to the new ones.
        NavigationHudKit.SystemAccessor = () => system;
        NavigationHudKit.CanvasAccessor = () => hud;

        var looks = new[] { SoldierLook.DesertCamo, SoldierLook.UrbanGrey };
        for (int i = 0; i < SoldierStarts.Length; i++)
        {
            var s = SoldierBuilder.Build(looks[i], new SoldierOptions { Name = "Soldier" + (i + 1) });
            s.transform.position = SoldierStarts[i];
            // The first soldier is turned 180 degrees and the second 200, so they don't face
            // exactly the same way.
            s.transform.rotation = Quat.Euler(0, 180 + i * 20, 0);
            s.AddComponent<RangeTarget>();
            s.AddComponent<HudMarker>(m => m.kind = HudMarkerKind.Enemy);
            // ApplyDamage looks this component up at death, enables it and sets its stay time.
            s.AddComponent<BodyRemoval>();
        }
        // Takes the last gun in the catalogue, while the player starts with the one at index 0.
        var pickup = WeaponPickup.Build(GunCatalog.SlotOf(GunCatalog.Count - 1), name: "M4Pickup");
        pickup.transform.position = new Vector3(-7, 0.3f, 4);
        pickup.GetComponent<WeaponPickup>()!.collectOnTouch = true;
        pickup.AddComponent<HudMarker>(m => m.kind = HudMarkerKind.Pickup);
    }

    /// <summary>Floor, perimeter walls and cover, one merged mesh; every box also a static collider.</summary>
    static void BuildYard(Transform parent)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        void Block(string name, Vector3 centre, Vector3 size, Color color, float yaw = 0)
        {
            var go = new GameObject(name, parent);
            go.transform.position = centre;
            go.transform.rotation = Quat.Euler(0, yaw, 0);
            go.AddComponent<BoxCollider>(b => b.size = size);
            // The mesh part repeats the collider's pose by hand. With System.Numerics the left
            // matrix applies first, so the box turns about its own centre and is then moved;
            // swapped, it would swing around the yard's origin.
            parts.Add((Meshes.Box(size), Matrix4x4.CreateFromQuaternion(go.transform.rotation) * Matrix4x4.CreateTranslation(centre), color));
        }
        var sandA = Color.Hex(0xB8A67E); var sandB = Color.Hex(0xAE9C74);
        var concrete = Color.Hex(0x9D9B93); var dark = Color.Hex(0x7E7C75); var crate = Color.Hex(0x9A7446);
        // The floor is a chequer of slabs (each a little different) so distance reads.
        var floor = new GameObject("Floor", parent);
        // The collider is 1 thick and centred at -0.5, which puts its top at y = 0, level with the
        // visible slabs.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(44, 1, 44));
        // Slab centres run from -21 to 21 in steps of 2, so the 2-wide slabs cover -22 to 22, the
        // same 44 as the collider. The parity test also holds for negative sums: -22 gives sandA,
        // -21 gives sandB.
        for (int x = -11; x < 11; x++)
            for (int z = -11; z < 11; z++)
                parts.Add((Meshes.Plane(2f, 2f), Matrix4x4.CreateTranslation(x * 2 + 1, 0, z * 2 + 1), ((x + z) & 1) == 0 ? sandA : sandB));
        // In these calls the centre's height is half the box's height, so the boxes stand on y =
        // 0.
        Block("WallNorth", new Vector3(0, 1.5f, -22), new Vector3(44, 3, 0.6f), concrete);
        Block("WallSouth", new Vector3(0, 1.5f, 22), new Vector3(44, 3, 0.6f), concrete);
        Block("WallWest", new Vector3(-22, 1.5f, 0), new Vector3(0.6f, 3, 44), dark);
        Block("WallEast", new Vector3(22, 1.5f, 0), new Vector3(0.6f, 3, 44), dark);
        Block("CoverLong", new Vector3(-7, 0.9f, -1), new Vector3(6, 1.8f, 0.5f), concrete);
        Block("CoverLow", new Vector3(8, 0.55f, 3), new Vector3(4, 1.1f, 0.6f), dark, 25);
        Block("CoverCorner", new Vector3(-10, 1.25f, -6), new Vector3(0.5f, 2.5f, 6), concrete);
        Block("Crate1", new Vector3(4, 0.6f, -6), new Vector3(1.2f, 1.2f, 1.2f), crate, 10);
        Block("Crate2", new Vector3(5.3f, 0.5f, -5.6f), new Vector3(1f, 1f, 1f), crate, -15);
        Block("Crate3", new Vector3(-6, 0.6f, 7), new Vector3(1.2f, 1.2f, 1.2f), crate, 30);
        var look = new GameObject("YardMesh", parent);
        look.AddComponent<MeshRenderer>(r => { r.Set(Meshes.Merge("TestRangeYard", parts), new Material("Yard", Color.white) { vertexColors = true }); r.castShadows = false; });
    }

    /// <summary>The range's hooks: no auto-fire, bodies go one second after their stay time, a death reloads the range.</summary>
    sealed class RangeGame : IShooterGame
    {
        public bool AutoFire => false;
        /// <summary>
        /// Read once, when the RangeGame is constructed, whereas LookSensitivity reads its stored
        /// value at each call.
        /// </summary>
        public bool BloodEffects { get; } = Gameplay.ShooterGameBridge.StoredBlood;
        public float LookSensitivity => State.Keys.Sensitivity.Value;
        public int DeadBodyCounter => 0;
        public void ShowHeadShot() => Debug.Log("Head shot");
        /// <summary>
        /// Restart is an iterator, so nothing in it runs, not even the log line, until the caller
        /// steps through what is returned here.
        /// </summary>
        public IEnumerator? PlayerDied() => Restart();

        static IEnumerator Restart()
        {
            Debug.Log("Range: the player fell; starting over");
            yield return Wait.RealSeconds(3f);
            SceneManager.LoadScene(SceneName);
        }
    }

    /// <summary>A soldier's hit points for the range: at none it stops acting and falls as a ragdoll, pushed along the shot.</summary>
    internal sealed class RangeTarget : Component, IDamageable
    {
        public float hitPoints = 100f;
        public bool Dead => hitPoints <= 0;

        public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion, Rigidbody? hitBody, float bodyForce)
        {
            // Dead follows from the hit points, so hits on a fallen soldier stop here and can't
            // drop a second rifle or launch the body again.
            if (Dead) return;
            hitPoints -= damage;
            var ai = GetComponent<EnemyAI>();
            // Runs for the killing hit too, before the check below decides whether the soldier
            // falls.
            if (ai != null) { ai.Alarm(); ai.RecordAttack(); }
            if (!Dead) return;
            // Overkill is cut to zero: two hits of 60 take 100 to 40, then to -20, which is stored
            // as 0.
            hitPoints = 0;
            if (ai != null)
            {
                ai.LeaveBookkeeping();
                ai.StandStill();
                ai.enabled = false;
                ai.HoldFire();
            }
            // Normalizing a zero vector would give NaN, so a direction shorter than about 0.001 is
            // replaced by the soldier's own backward direction.
            var dir = attackDir.LengthSquared() > 1e-6f ? Vector3.Normalize(attackDir) : transform.forward * -1f;
            var rig = GetComponent<SoldierRig>();
            // Prefers the body part that was hit and falls back on the chest; without a rig this
            // can stay null.
            var body = hitBody ?? rig?.Chest.gameObject.GetComponent<Rigidbody>();
            if (rig?.gun != null)
            {
                // The rifle leaves the hand and lies where it falls.
                var drop = WeaponPickup.Build(GunCatalog.SlotOf(0), name: "DroppedRifle");
                // The pickup takes over the held gun's pose, and the held gun is hidden below so
                // that only one rifle shows.
                drop.transform.SetPositionAndRotation(rig.gun.position, rig.gun.rotation);
                drop.GetComponent<WeaponPickup>()!.collectOnTouch = true;
                drop.AddComponent<HudMarker>(m => m.kind = HudMarkerKind.Pickup);
                rig.gun.gameObject.SetActive(false);
                ai?.IgnoreCollisions(drop.GetComponent<Collider>()!);
            }
            // The push is 45 along the shot plus 8 upwards, so a level shot along -Z gives (0, 8,
            // -45).
            GetComponent<Ragdoll>()?.GoLimp(body, dir * 45f + Vector3.UnitY * 8f);
            var removal = GetComponent<BodyRemoval>();
            if (removal != null) { removal.enabled = true; removal.bodyStayTime = 20f; }
        }
    }
}
