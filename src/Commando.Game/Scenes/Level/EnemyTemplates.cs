using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Gameplay;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;

namespace Commando.Game.Scenes.Level;

/// <summary>
/// The level's enemy soldiers: a desert rifleman and an urban gunner that fall as ragdolls and drop their guns, and a
/// heavy sentry built as one body that is swapped for its dead body when it falls; plus those dead bodies and guns.
/// </summary>
internal static class EnemyTemplates
{
    public const string Rifleman = "Enemies/Rifleman";
    public const string Gunner = "Enemies/Gunner";
    public const string Sentry = "Enemies/Sentry";
    public const string SentryBody = "Enemies/SentryBody";
    public const string DroppedRifle = "Pickups/DroppedRifle";
    public const string DroppedShotgun = "Pickups/DroppedShotgun";
    public const string DroppedMarksman = "Pickups/DroppedMarksman";

    /// <summary>Shop guns the soldiers carry and drop: the first gun, a shotgun, a marksman rifle.</summary>
    const int RifleGun = 0, ShotgunGun = 5, MarksmanGun = 10;

    public static void Register()
    {
        Templates.Register(DroppedRifle, () => Dropped(RifleGun, "DroppedRifle"));
        Templates.Register(DroppedShotgun, () => Dropped(ShotgunGun, "DroppedShotgun"));
        Templates.Register(DroppedMarksman, () => Dropped(MarksmanGun, "DroppedMarksman"));
        Templates.Register(SentryBody, BuildSentryBody);
        Templates.Register(Rifleman, () => BuildSoldier("Rifleman", SoldierLook.DesertCamo, RifleGun, DroppedRifle, 100f, a => { a.damage = 6f; a.burstCount = 3; }));
        Templates.Register(Gunner, () => BuildSoldier("Gunner", SoldierLook.UrbanGrey, ShotgunGun, DroppedShotgun, 120f, a =>
        {
            a.damage = 11f; a.burstCount = 1; a.burstPause = 1.1f; a.range = 26f; a.shotSound = SoundBank.GunshotShotgun;
        }));
        Templates.Register(Sentry, BuildSentry);
    }

    /// <summary>The templates the level spawns from (each spawn picks one at random).</summary>
    public static List<Template> Soldiers() => new() { Templates.Get(Rifleman)!, Templates.Get(Gunner)!, Templates.Get(Sentry)! };

    static GameObject BuildSoldier(string name, SoldierLook look, int gun, string dropped, float hitPoints, Action<EnemyAttack> arm)
    {
        var root = SoldierBuilder.Build(look, new SoldierOptions { Name = name });
        var rig = root.GetComponent<SoldierRig>()!;
        Equip(rig, gun);
        var attack = root.GetComponent<EnemyAttack>();
        if (attack != null) arm(attack);
        root.AddComponent<BodyRemoval>(b => b.enabled = false);
        Finish(root, rig, hitPoints, c =>
        {
            c.gunItem.Add(Templates.Get(dropped)!);
            c.gunStayTime = 30f;
            c.removeBody = true;
            c.bodyStayTime = 20f;
            c.sloMoDeathChance = 0.12f;
        });
        return root;
    }

    static GameObject BuildSentry()
    {
        var root = SoldierBuilder.Build(SoldierLook.JungleGreen, new SoldierOptions { Name = "Sentry", SingleBody = true });
        var rig = root.GetComponent<SoldierRig>()!;
        Equip(rig, MarksmanGun);
        var attack = root.GetComponent<EnemyAttack>();
        if (attack != null) { attack.damage = 14f; attack.burstCount = 1; attack.burstPause = 1.6f; attack.range = 60f; attack.accuracyFar = 0.3f; attack.shotSound = SoundBank.GunshotSniper; }
        Finish(root, rig, 150f, c =>
        {
            c.deadReplacement = Templates.Get(SentryBody);
            c.removeBody = true;
            c.bodyStayTime = 20f;
        });
        return root;
    }

    /// <summary>The sentry's dead body: the same soldier as a free ragdoll, no mind, its gun gone.</summary>
    static GameObject BuildSentryBody()
    {
        var root = SoldierBuilder.Build(SoldierLook.JungleGreen, new SoldierOptions { Name = "SentryBody", Kinematic = false, WithAI = false });
        var rig = root.GetComponent<SoldierRig>()!;
        rig.gun?.gameObject.SetActive(false);
        root.AddComponent<BodyRemoval>(b => b.enabled = false);
        return root;
    }

    /// <summary>Puts shop gun <paramref name="gun"/> in the soldier's hand in place of the default rifle.</summary>
    static void Equip(SoldierRig rig, int gun) => rig.HoldGun(GunModels.MeshOf(gun));

    /// <summary>The damage component, the floating health bar, the aim-assist target and the minimap marker.</summary>
    static void Finish(GameObject root, SoldierRig rig, float hitPoints, Action<CharacterDamage> set)
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        try
        {
            var bar = BuildHealthBar(root.transform);
            var aim = new GameObject("AutoAsistColider", root.transform) { layer = ShooterLayers.AimAssist };
            aim.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(0.9f, 1.9f, 0.9f); b.center = new Vector3(0, 0.95f, 0); });
            root.AddComponent<HudMarker>(m => m.kind = HudMarkerKind.Enemy);
            // Spawned soldiers come for the player from across the map.
            var ai = root.GetComponent<EnemyAI>();
            if (ai != null) ai.huntPlayer = true;
            root.AddComponent<CharacterDamage>(c =>
            {
                c.hitPoints = hitPoints;
                c.gunObj = rig.gun;
                c.HealthBar = bar;
                c.AutoAsistColider = aim;
                c.dieSound = SoundBank.Get(SoundBank.DeathCry);
                set(c);
            });
        }
        finally { rt.EndBuild(); }
    }

    /// <summary>A small bar over the head: a dark frame, a pale trailing bar and the red health bar on top.</summary>
    static HealthBillboardManager BuildHealthBar(Transform head)
    {
        var canvas = UiBuilder.WorldCanvas(head, "HealthBar", new Vector2(240, 40), 0.006f, new Vector3(0, 2.25f, 0));
        var t = canvas.transform;
        // The frame takes the bar's colour while shown: a bright rim round a dark, see-through track.
        var hud = UiBuilder.Image(t, "HealthBarFrame", GameplaySprites.BarFrame, new Vector2(240, 40), Vector2.Zero, Anchor.Center, new Color(0.9f, 0.16f, 0.12f), preserveAspect: false);
        Image Strip(string name, Color color)
        {
            var img = UiBuilder.Image(t, name, null, new Vector2(228, 28), new Vector2(6, 0), Anchor.Left, color);
            img.rectTransform.pivot = new Vector2(0, 0.5f);
            return img;
        }
        var follow = Strip("HealthBarTrail", new Color(1f, 0.86f, 0.45f));
        var fill = Strip("HealthBarFill", new Color(0.9f, 0.16f, 0.12f));
        // The trail runs at most 160 units (two thirds of the bar) a second, so a hit reads as a shrinking strip.
        return canvas.gameObject.AddComponent<HealthBillboardManager>(h => { h.hud = hud; h.bar = fill; h.followbar = follow; h.SmoothSpeed = 160f; });
    }

    /// <summary>A gun a soldier dropped: the player takes it by walking into it.</summary>
    static GameObject Dropped(int gun, string name)
    {
        var go = WeaponPickup.Build(GunCatalog.SlotOf(gun), GunModels.Build(gun), name);
        go.GetComponent<WeaponPickup>()!.collectOnTouch = true;
        return go;
    }
}
