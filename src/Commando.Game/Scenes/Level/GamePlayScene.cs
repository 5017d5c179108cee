using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Content;
using Commando.Game.Gameplay;
using Commando.Game.Menus;
using Commando.Game.Scenes.Environments;
using Commando.Kits.NavigationHud;
using Commando.Kits.Shooter;
using F_storyMode;

namespace Commando.Game.Scenes.Level;

/// <summary>
/// "GamePlay": the level. The battlefields' environments (one is switched on per level), the player with the kit's HUD, the
/// level's own HUD and panels, the survival set-up, the death effect and the level controller that ties them up.
/// </summary>
public sealed class GamePlayScene : IGameContent
{
    public const string SceneName = "GamePlay";

    public void Register()
    {
        SceneManager.Register(SceneName, Build);
        EnemyTemplates.Register();
        ShooterKit.Game = new ShooterGameBridge();
        // The navigation HUD finds its system and canvas through the running level controller.
        NavigationHudKit.SystemAccessor = () => GameController._Instance.Exists() ? GameController._Instance!.NavigationSystemObj : null;
        NavigationHudKit.CanvasAccessor = () => GameController._Instance.Exists() ? GameController._Instance!.NavigationCanvasObj : null;
    }

    static void Build()
    {
        // The controller is made first, so it wakes first and places the player before the player's own parts wake.
        var gc = new GameObject("GameController").AddComponent<GameController>();
        gc.gameObject.AddComponent<SceneMusic>(m => m.battle = true);

        var envs = BattlefieldSet.Current.ForLevel(MainMenuController.IsSurvival).Select(b => b.Build()).ToList();

        var hud = UiBuilder.Canvas("GameHud", 0);
        hud.gameObject.AddComponent<HudScaled>();
        // The kit's player is one object under three of the controller's names; it is named after the first.
        var player = gc.Wire(c => c.Player_Obj, PlayerRig.Build(Vector3.Zero, Quaternion.Identity, hud.transform));
        gc.FullFBXPlayer = player;
        gc._PlayerGuns = player.GetComponent<PlayerWeapons>();
        player.AddComponent<DesktopLook>();
        var parts = GameHudBuilder.Build(hud.transform, gc);
        var (resume, pauseSettings) = GamePanelsBuilder.Build(UiBuilder.Canvas("GamePanels", 20).transform, gc);
        PanelAds.WithPromotionBanner(gc.CompletePannel!);
        PanelAds.WithNativeAd(gc.FailedPannel!);
        parts.PauseButton.onClick.AddListener(gc.OnPause);
        parts.AutoFireButton.onClick.AddListener(gc.AutoFireSetting);
        AddZoom(player, parts.ZoomButton);
        hud.gameObject.AddComponent<DesktopHudHints>(h =>
        {
            h.Wire(x => x.PauseButton, parts.PauseButton);
            h.Wire(x => x.AutoFireButton, parts.AutoFireButton);
            h.Wire(x => x.ZoomButton, parts.ZoomButton);
            h.Wire(x => x.AutofireSprite, gc.AutofireSprite!);
            h.Wire(x => x.KeyHints, parts.KeyHints);
            h.Wire(x => x.PauseHintText, parts.PauseHintText);
            h.Wire(x => x.AimHintText, parts.AimHintText);
            h.Wire(x => x.AutoHintText, parts.AutoHintText);
        });
        hud.gameObject.AddComponent<LevelKeys>(k =>
        {
            k.Wire(x => x.PauseButton, parts.PauseButton);
            k.Wire(x => x.PauseResumeButton, resume);
            k.Wire(x => x.PauseSettings, pauseSettings);
            k.Wire(x => x.LoadingScreen, gc.LoadingScreen!);
        });

        var eye = player.GetComponentInChildren<PlayerController>()?.playerCamera;
        var fallback = new GameObject("FallbackCamera");
        fallback.AddComponent<Camera>(c => { c.fieldOfView = 70f; c.enabled = false; c.depth = -10; c.cullingMask = ~(1 << ShooterLayers.GunView); });
        fallback.AddComponent<FallbackCamera>(f => { f.watch = player; f.follow = eye?.transform; });

        var survival = gc.WireNew(c => c.SurvivL, active: false);
        SurvivalSetup.Attach(survival, hud.transform, EnemyTemplates.Soldiers(), gc.TotalEnemyText!, gc.KillCountEnemyText!);
        foreach (var env in envs) PickupPlacement.Place(env);
        eye?.gameObject.AddComponent<AimAssist>(a => a.layerMask = LayerMask.Of(ShooterLayers.AimAssist));

        BuildDeathEffect();
        // The navigation HUD's minimap and edge arrows draw on their own canvas, between the world and the HUD.
        gc.WireObject(c => c.NavigationCanvasObj, name => UiBuilder.Canvas(name, -1)).gameObject.AddComponent<HudScaled>();
        gc.WireNew(c => c.NavigationSystemObj).AddComponent<NavigationHudSystem>();

        gc.Env = envs;
        var campaign = Campaign.Shipped;
        gc.Reward = campaign.Levels.Select(l => l.Reward).ToList();
        gc.EnemyTemplates = EnemyTemplates.Soldiers();
        gc.NumberofEnemys = campaign.Levels.Select(l => l.Enemies).ToList();
    }

    /// <summary>The zoom button eases the gun camera up to the sights and back (the gun is raised to the eye).</summary>
    static void AddZoom(GameObject player, Button zoomButton)
    {
        var gunCam = player.GetComponentInChildren<PlayerController>()?.gunCamera;
        if (gunCam == null) return;
        var holder = gunCam.transform.parent!;
        var rest = new GameObject("GunCamRest", holder);
        rest.transform.localPosition = gunCam.transform.localPosition;
        var sights = new GameObject("GunCamSights", holder);
        sights.transform.localPosition = gunCam.transform.localPosition + new Vector3(0.06f, -0.05f, -0.1f);
        var zoom = gunCam.gameObject.AddComponent<GunCamera>(g => { g.unZoomedPos = rest.transform; g.zoomedPos = sights.transform; });
        zoomButton.onClick.AddListener(() => { if (zoom.zoom) zoom.UnZoomCam(); else zoom.ZoomCam(); });
    }

    /// <summary>The death effect: rings rippling out on the screen over the spot, and a faint bubble in the world.</summary>
    static void BuildDeathEffect()
    {
        var fx = new GameObject("DeathEffect");
        var effect = new GameObject("Effect", fx.transform);
        effect.AddComponent<RectTransform>();
        effect.AddComponent<Canvas>(c => c.sortingOrder = -5);
        var bubbleMat = new Material("DeathBubble", new Color(0.85f, 0.92f, 1f, 0.2f)) { unlit = true };
        var bubble = new GameObject("Bubble", effect.transform);
        bubble.transform.localPosition = new Vector3(0, 1f, 0);
        bubble.AddComponent<MeshRenderer>(r => { r.Set(Meshes.Sphere(1f, 16), bubbleMat); r.castShadows = false; });
        var ripple = effect.AddComponent<DeathRipple>(d => { d.target = fx.transform; d.bubble = bubble.transform; d.bubbleMaterial = bubbleMat; });
        for (int i = 0; i < 3; i++)
        {
            var ring = UiBuilder.Image(effect.transform, "Ripple" + i, GameplaySprites.Ripple, new Vector2(100, 100), Vector2.Zero, Anchor.BottomLeft);
            ring.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            ripple.rings.Add(ring);
        }
        effect.SetActive(false);
        fx.AddComponent<distortion_effect>(d => d.Effect = effect);
    }
}
