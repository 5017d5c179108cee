using System.Globalization;
using System.Numerics;
using Commando.Engine;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.Shooter;
using static Commando.Game.Scenes.Menu.MenuUi;
using Commando.Game.Ads;

namespace Commando.Game.Scenes.Menu;

/// <summary>The armory: fourteen guns on a turntable, their figures, prices, buying and the free-coins video.</summary>
internal static class GunShopPage
{
    /// <summary>Coin prices by gun: the Carbon carbine is free, the others climb to a few thousand.</summary>
    public static readonly int[] Prices = { 0, 250, 400, 600, 800, 1000, 1250, 1500, 1800, 2100, 2500, 2900, 3400, 4000 };
    public const int VideoReward = 500;

    public static readonly Vector3 TurntablePosition = new(-0.75f, 0.78f, 3.3f);

    public static void BuildModels(MainMenuController ctl)
    {
        var group = new GameObject("GunModels");
        group.transform.position = TurntablePosition;
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            var pivot = new GameObject("GunModel" + g.ToString(CultureInfo.InvariantCulture), group.transform);
            pivot.AddComponent<Spinner>();
            var disc = new GameObject("Turntable", pivot.transform);
            disc.AddComponent<MeshRenderer>(m => m.Set(Meshes.Cylinder(0.42f, 0.06f, 32), new Material("Turntable", Color.Hex(0x2B3038))));
            var ring = new GameObject("TurntableRing", pivot.transform);
            ring.transform.localPosition = new Vector3(0, -0.02f, 0);
            ring.AddComponent<MeshRenderer>(m => m.Set(Meshes.Cylinder(0.44f, 0.025f, 32), new Material("TurntableRing", MenuUi.Accent) { unlit = true }));
            var model = GunCatalog.Get(g).BuildModel();
            model.transform.SetParent(pivot.transform, false);
            model.transform.localPosition = new Vector3(0, 0.32f, 0);
            model.transform.localRotation = Quat.Euler(0, 90, 0);
            model.transform.localScale = new Vector3(1.4f);
            if (g != 0) pivot.SetActive(false);
        }
        group.SetActive(false);
        ctl.GunModels = group;
        ctl.GunModelPrice = new List<int>(Prices);
    }

    public static void Build(GameObject canvas, MainMenuController ctl)
    {
        var panel = Rect(canvas, "GunSelectionPannel").Hidden();
        ctl.GunSelectionPannel = panel;
        Button(panel, "GunBackButton", "BACK", ButtonStyle.Ghost, At(0f, 1f, 220, 84, 40, -36), ctl.OnBackMainMenu, 36);
        Label(panel, "GunShopTitle", "ARMORY", 72, TextMain, At(0.5f, 1f, 800, 100, -300, -30));

        // Browsing around the turntable.
        Button(panel, "PreviousGunButton", "<", ButtonStyle.Secondary, At(0f, 0.5f, 110, 150, 90, 60), ctl.Previous, 72);
        Button(panel, "NextGunButton", ">", ButtonStyle.Secondary, At(0f, 0.5f, 110, 150, 1040, 60), ctl.Next, 72);
        var info = Rect(panel, "GunInfo", At(0f, 0f, 1000, 250, 160, 210));
        var name = Label(info, "GunNameText", "", 64, TextMain, At(0.5f, 1f, 1000, 86, 0, 0));
        var index = Label(info, "GunIndexText", "", 32, TextDim, At(0.5f, 1f, 400, 50, 0, -84));
        var state = Box(info, "GunStateBadge", Owned, At(0.5f, 1f, 260, 60, 0, -146), 0.45f);
        var stateIcon = Box(state, "Icon", Color.white, At(0f, 0.5f, 40, 40, 18, 0), sprite: MenuArt.Padlock);
        var stateText = Label(state, "GunStateText", "OWNED", 32, TextMain, Inset(50, 10, 0, 0));

        // Figures, price and purchase in the card on the right.
        var card = Box(panel, "GunCard", Card, At(1f, 0.5f, 680, 760, -40, 40), 0.05f).Slides(SlideType.FromRight, 0.05f);
        var spec = Rect(card, "GunSpec", Inset(30, 30, 300, 30));
        ctl.GunSpec = spec;
        for (int g = 0; g < GunCatalog.Count; g++) BuildSpec(spec, g).SetActive(g == 0);

        var badge = Box(card, "GunPriceBadge", CardLight, At(0.5f, 0f, 420, 90, 0, 190), 0.45f);
        Box(badge, "CoinIcon", Color.white, At(0f, 0.5f, 60, 60, 20, 0), sprite: MenuArt.Coin);
        ctl.GunPriceText = Label(badge, "GunPriceText", "", 50, Gold, Inset(90, 30, 0, 0));
        ctl.BuyGunSelectionButton = Button(card, "BuyGunSelectionButton", "BUY", ButtonStyle.Success, At(0.5f, 0f, 600, 116, 0, 50), ctl.OnBuy, 54).gameObject;
        ctl.PlayGunSelectionButton = Button(card, "PlayGunSelectionButton", "CONTINUE", ButtonStyle.Primary, At(0.5f, 0f, 600, 116, 0, 50), ctl.OnPlayLevelSelection, 54).gameObject;

        var video = Button(panel, "WatchVideoButton", "FREE +" + VideoReward.ToString(CultureInfo.InvariantCulture), ButtonStyle.Secondary, At(1f, 1f, 330, 84, -400, -36), null, 34);
        video.gameObject.AddComponent<WatchVideo>(w => w.RewadFunction.AddListener(() => ctl.WatchVideo(VideoReward)));

        // One thumbnail per gun along the bottom: a direct jump that also switches the figures.
        var strip = Rect(panel, "GunStrip", At(0f, 0f, 1180, 120, 40, 40));
        var thumbs = new List<GunShopDisplay.Thumb>();
        for (int g = 0; g < GunCatalog.Count; g++)
        {
            int gun = g;
            var b = Button(strip, "GunThumb" + g.ToString(CultureInfo.InvariantCulture), (g + 1).ToString(CultureInfo.InvariantCulture), ButtonStyle.Secondary,
                At(0f, 0.5f, 76, 100, g * 84f, 0), () => ctl.GunSelect(gun), 32);
            var lockMark = Box(b.gameObject, "Lock", Color.white, At(1f, 1f, 30, 30, 4, 4), sprite: MenuArt.Padlock);
            thumbs.Add(new GunShopDisplay.Thumb(b.GetComponent<Image>()!, lockMark));
        }

        panel.AddComponent<GunShopDisplay>(d =>
        {
            d.menu = ctl; d.gunName = name; d.gunIndex = index; d.stateBadge = state.GetComponent<Image>(); d.stateIcon = stateIcon;
            d.stateText = stateText; d.thumbs = thumbs; d.ownedColor = Owned; d.lockedColor = Locked; d.thumbColor = CardLight; d.selectedColor = Accent;
        });
    }

    static float MaxOf(Func<GunDefinition, float> f)
    {
        float m = 0;
        for (int g = 0; g < GunCatalog.Count; g++) m = MathF.Max(m, f(GunCatalog.Get(g)));
        return m <= 0 ? 1 : m;
    }

    static GameObject BuildSpec(GameObject parent, int g)
    {
        var gun = GunCatalog.Get(g);
        var root = Rect(parent, "GunSpec" + g.ToString(CultureInfo.InvariantCulture));
        Label(root, "Header", "SPECIFICATIONS", 30, Accent, At(0f, 1f, 600, 44, 0, 0), TextAnchor.MiddleLeft);
        Label(root, "GunName", gun.Name.ToUpperInvariant(), 48, TextMain, At(0f, 1f, 600, 64, 0, -44), TextAnchor.MiddleLeft);
        var rows = new (string label, float value, float max, string shown)[]
        {
            ("DAMAGE", gun.Damage, MaxOf(x => x.Damage), gun.Damage.ToString("0", CultureInfo.InvariantCulture)),
            ("FIRE RATE", gun.FireRate, MaxOf(x => x.FireRate), gun.FireRate.ToString("0.#", CultureInfo.InvariantCulture) + "/s"),
            ("ACCURACY", gun.Accuracy, 1f, (gun.Accuracy * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"),
            ("RANGE", gun.Range, MaxOf(x => x.Range), gun.Range.ToString("0", CultureInfo.InvariantCulture) + " m"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -140 - i * 70;
            Label(root, rows[i].label, rows[i].label, 28, TextDim, At(0f, 1f, 200, 40, 0, y), TextAnchor.MiddleLeft);
            Box(root, "BarBack", Steel, At(0f, 1f, 290, 20, 200, y - 10), 0.5f);
            var fill = Box(root, "Bar", Accent, At(0f, 1f, 290, 20, 200, y - 10), 0.5f).GetComponent<Image>()!;
            fill.type = ImageType.Filled; fill.fillMethod = FillMethod.Horizontal; fill.fillAmount = rows[i].value / rows[i].max;
            Label(root, "Value", rows[i].shown, 28, TextMain, At(1f, 1f, 110, 40, 0, y), TextAnchor.MiddleRight);
        }
        return root;
    }
}
