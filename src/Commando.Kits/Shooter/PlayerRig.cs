using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.UI;

namespace Commando.Kits.Shooter;

/// <summary>
/// Builds the complete player: "Player" (tag "Player", on the player layer) with its capsule, walker,
/// controller and weapons. Its first child is the heal flash; then the eyes: the first-person camera
/// (tag "MainCamera") and, over it, the gun camera that draws the weapon in hand.
/// </summary>
public static class PlayerRig
{
    public const float EyeHeight = 1.68f;

    /// <summary>The player at <paramref name="position"/> (its feet) facing along <paramref name="rotation"/>; with a
    /// canvas, the default HUD is built on it. <paramref name="startWeapon"/> is raised when the player starts unless
    /// the level asks for another first.</summary>
    public static GameObject Build(Vector3 position, Quaternion rotation, Transform? hudCanvas = null, int startWeapon = PlayerWeapons.KnifeSlot)
    {
        Physics.IgnoreLayerCollision(ShooterLayers.Player, ShooterLayers.AimAssist);
        Physics.IgnoreLayerCollision(ShooterLayers.Player, ShooterLayers.GunView);
        var rt = Runtime.Current;
        rt.BeginBuild();
        try { return Make(position, rotation, hudCanvas, startWeapon); }
        finally { rt.EndBuild(); }
    }

    static GameObject Make(Vector3 position, Quaternion rotation, Transform? hudCanvas, int startWeapon)
    {
        var root = new GameObject("Player") { tag = ShooterTags.Player, layer = ShooterLayers.Player };
        root.transform.SetPositionAndRotation(position, rotation);

        var flash = BuildHealFlash(root.transform);

        var pivot = new GameObject("CameraPivot", root.transform) { layer = ShooterLayers.Player };
        pivot.transform.localPosition = new Vector3(0, EyeHeight, 0);
        var camObj = new GameObject("PlayerCamera", pivot.transform) { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 70f; c.nearClipPlane = 0.05f; c.depth = 0; c.cullingMask = ~(1 << ShooterLayers.GunView);
        });
        camObj.AddComponent<AudioListener>();
        var gunCamObj = new GameObject("GunCamera", camObj.transform);
        var gunCam = gunCamObj.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 54f; c.nearClipPlane = 0.01f; c.farClipPlane = 5f; c.depth = 1; c.clearDepthOnly = true;
            c.cullingMask = 1 << ShooterLayers.GunView;
        });
        var holder = new GameObject("WeaponHolder", gunCamObj.transform) { layer = ShooterLayers.GunView };

        BuildKnife(holder.transform);
        for (int g = 0; g < GunCatalog.Count; g++) BuildGun(holder.transform, g);

        var capsule = root.AddComponent<CapsuleCollider>(c => { c.radius = 0.35f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        var body = root.AddComponent<Rigidbody>(b => { b.mass = 75f; b.freezeRotation = true; });
        var walker = root.AddComponent<PlayerWalker>(w => { w.capsule = capsule; w.body = body; w.eye = pivot.transform; });
        var weapons = root.AddComponent<PlayerWeapons>(w => { w.holder = holder.transform; w.walker = walker; w.startWeapon = startWeapon; });
        var player = root.AddComponent<PlayerController>(p =>
        {
            p.walker = walker; p.weapons = weapons; p.healFlash = flash; p.cameraPivot = pivot.transform;
            p.playerCamera = cam; p.gunCamera = gunCam;
        });
        weapons.player = player;
        if (hudCanvas != null)
        {
            var hud = PlayerHud.BuildDefault(hudCanvas);
            hud.player = player;
            player.healthText = hud.healthText;
            player.healthBar = hud.healthBar;
        }
        return root;
    }

    /// <summary>The first child: a full-screen green flash, hidden until the game shows it.</summary>
    static GameObject BuildHealFlash(Transform parent)
    {
        var go = new GameObject("HealFlash", parent);
        go.AddComponent<RectTransform>(r => r.Stretch());
        go.AddComponent<Canvas>(c => c.sortingOrder = 40);
        var img = go.AddComponent<Image>(i => { i.color = new Color(0.2f, 0.95f, 0.35f, 0.38f); i.raycastTarget = false; });
        go.AddComponent<ScreenFlash>(f => f.image = img);
        go.SetActive(false);
        return go;
    }

    static void BuildKnife(Transform holder)
    {
        var w = new GameObject("Knife", holder) { layer = ShooterLayers.GunView };
        var model = new GameObject("KnifeModel", w.transform) { layer = ShooterLayers.GunView };
        model.AddComponent<MeshRenderer>(r => { r.Set(WeaponEffects.Knife, GunModels.Material); r.castShadows = false; });
        w.AddComponent<Weapon>(x =>
        {
            x.slot = PlayerWeapons.KnifeSlot; x.weaponName = "Knife"; x.model = model.transform;
            x.meleeDamage = 35f; x.restPosition = new Vector3(0.15f, -0.15f, -0.32f); x.aimPosition = x.restPosition;
            x.restEuler = new Vector3(28f, 18f, -8f);
        });
    }

    static void BuildGun(Transform holder, int g)
    {
        var def = GunCatalog.Get(g);
        var w = new GameObject(def.Name, holder) { layer = ShooterLayers.GunView };
        var model = def.BuildModel();
        model.transform.SetParent(w.transform, false);
        var flashObj = new GameObject("MuzzleFlash", model.transform);
        flashObj.transform.localPosition = def.Muzzle;
        var flash = flashObj.AddComponent<MeshRenderer>(r => { r.Set(WeaponEffects.MuzzleFlash, WeaponEffects.Glow); r.castShadows = false; r.enabled = false; });
        SetLayer(w, ShooterLayers.GunView);
        bool pistol = def.Kind == GunKind.Pistol;
        w.AddComponent<Weapon>(x =>
        {
            x.gun = def; x.slot = GunCatalog.SlotOf(g); x.weaponName = def.Name; x.model = model.transform; x.muzzleFlash = flash;
            x.meleeDamage = 20f;
            // Aiming puts the eye on the sight line: through a red dot's ring, or just over the top of the gun.
            x.redDot = GunModels.HasRedDot(g);
            x.aimPosition = new Vector3(0, -GunModels.SightHeight(g), -GunModels.EyeDistance(g));
            if (pistol) x.restPosition = new Vector3(0.15f, -0.15f, -0.4f);
        });
    }

    static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var c in go.transform.Children) SetLayer(c.gameObject, layer);
    }
}
