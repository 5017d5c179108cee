/*
 * Exercises the armory from the menu: browsing and picking guns, buying, the rewarded video, the
 * camera that draws the gun and the strip of thumbnails. Tests seed coins or the privacy answer
 * into the store while booting, act through Menu's methods, Click, or real taps and key presses,
 * and then read the scene objects by name and the saved values through Prefs. The route matters:
 * Menu.OnBuy buys at once while the BUY button asks first, and Menu.Next changes only the model
 * while the arrow buttons change the figures too. Layout tests set the window size first and step
 * frames before measuring.
 */
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Game.Menus;
using Commando.Game.Scenes;
using Commando.Game.State;
using Commando.Kits.AdNetwork;
using Commando.Kits.Shooter;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

[Collection("Engine")]
public class GunShopTests
{
    /// <summary>
    /// The large model and the figures beside it are separate objects switched separately, so the
    /// tests probe them one by one.
    /// </summary>
    static bool ModelShown(int g) => Obj("GunModel" + g).activeSelf;
    static bool SpecShown(int g) => Obj("GunSpec" + g).activeSelf;

    [Fact]
    public void A_fresh_install_shows_gun_0_owned_with_a_blank_hidden_price()
    {
        BootMenu();
        Menu.OnPlay();
        Assert.True(Shown("PlayGunSelectionButton"));
        Assert.False(Obj("BuyGunSelectionButton").activeSelf);
        Assert.Equal(" ", TextOf("GunPriceText"));
        Assert.False(Obj("GunPriceBadge").activeSelf);
    }

    [Fact]
    public void Buy_shows_the_price_against_the_coins_looks_disabled_when_short_and_a_press_says_not_enough_coins()
    {
        // Gun 1 costs more than these 100 coins; the button must look disabled yet still take the
        // press, so that it can answer with a message.
        var rt = BootMenu(store => store.SetInt(Keys.TotalCoins.Name, 100));
        Menu.OnPlay();
        rt.Run(8);
        Menu.GunSelect(1);
        rt.Frame(Dt);
        int price = Menu.GunModelPrice[1];
        var buy = Obj("BuyGunSelectionButton");
        Assert.Equal($"Price {price} coins, you have 100", TextOf("CoinsAgainstPriceText"));
        Assert.Equal(Engine.UI.UiStyle.Track, buy.GetComponent<Engine.UI.Image>()!.color);
        Assert.False(Shown("NotEnoughText"));

        Debug.ClearHistory();
        Click("BuyGunSelectionButton");
        Assert.True(Shown("NotEnoughText"));
        Assert.Equal("Not enough coins", TextOf("NotEnoughText"));
        // The message takes the place of the price line, so the two are never expected on show
        // together.
        Assert.False(Shown("CoinsAgainstPriceText"));
        Assert.Contains("NotEnough", Debug.History);
        Assert.Equal(100, Prefs.GetInt(Keys.TotalCoins.Name));
        // After three seconds the message has gone by itself and the price line is back.
        rt.Run(3);
        Assert.False(Shown("NotEnoughText"));
        Assert.True(Shown("CoinsAgainstPriceText"));

        // Enough coins: the button takes its colour back and buys.
        Menu.WatchVideo(price);
        rt.Frame(Dt);
        Assert.Equal(Engine.UI.UiStyle.SuccessFill, buy.GetComponent<Engine.UI.Image>()!.color);
        Assert.Equal($"Price {price} coins, you have {price + 100}", TextOf("CoinsAgainstPriceText"));
        // The button only opens the question; the yes after it makes the purchase.
        Click("BuyGunSelectionButton");
        Click("BuyYesButton");
        Assert.False(Shown("NotEnoughText"));
        Assert.True(Shown("PlayGunSelectionButton"));
    }

    /// <summary>
    /// The ways to answer the question: Enter and BUY accept, Escape and CANCEL decline.
    /// </summary>
    public enum Answer { Enter, Escape, ClickBuy, ClickCancel }

    // BUY with coins enough asks once; only BUY (the button or Enter) spends them, CANCEL and Esc leave them be.
    [Theory]
    [InlineData(Answer.Enter, true)]
    [InlineData(Answer.ClickBuy, true)]
    [InlineData(Answer.Escape, false)]
    [InlineData(Answer.ClickCancel, false)]
    public void Buy_asks_first_and_only_a_yes_spends_the_coins(Answer answer, bool bought)
    {
        // Found by name, so the gun may move within the catalog; its price and name still have to
        // match the question text checked below.
        int ranger = GunCatalog.All.ToList().FindIndex(g => g.Name == "Ranger");
        int price = GunCatalog.Get(ranger).Price;
        // The privacy notice answered, so the pointer reaches the shop.
        var rt = BootMenu(store => { store.SetInt(Keys.TotalCoins.Name, 2000); store.SetString(Keys.Privacy.Name, "Yes"); });
        Menu.OnPlay();
        rt.Run(8);
        Menu.GunSelect(ranger);
        rt.Frame(Dt);
        // Tap sends a pointer press through the UI, so anything lying over the button would stop
        // it.
        rt.Tap("BuyGunSelectionButton");
        Assert.True(Shown("BuyPannel"));
        Assert.Equal("Buy Ranger for 1,250 coins?", TextOf("BuyQuestionText"));
        // 2000 coins less 1,250 leaves 750. Nothing has been spent yet, as the next two checks
        // confirm.
        Assert.Equal($"You will have {2000 - price} coins left.", TextOf("BuyCoinsLeftText"));
        Assert.False(MainMenuController.IsOwned(ranger));
        Assert.Equal(2000, Prefs.GetInt(Keys.TotalCoins.Name));

        rt.Run(0.5f); // the card slides in
        switch (answer)
        {
            case Answer.Enter: rt.Press(Key.Enter); break;
            case Answer.Escape: rt.Press(Key.Escape); break;
            case Answer.ClickBuy: rt.Tap("BuyYesButton"); break;
            case Answer.ClickCancel: rt.Tap("BuyNoButton"); break;
        }
        Assert.False(Shown("BuyPannel"));
        Assert.Equal(bought, MainMenuController.IsOwned(ranger));
        Assert.Equal(bought ? 2000 - price : 2000, Prefs.GetInt(Keys.TotalCoins.Name));
        // The answer ends the question and nothing more: the shop is still on show.
        Assert.True(Shown("GunSelectionPannel"));
        // After a yes the shop offers PLAY for this gun; after a no it still does not.
        Assert.Equal(bought, Shown("PlayGunSelectionButton"));
    }

    /// <summary>
    /// The first half names how the video is interrupted, the second how the question is answered.
    /// At the question Esc means keep watching, while Enter means close and lose the coins.
    /// </summary>
    public enum Early { EscThenEsc, EscThenKeepWatching, CloseThenEnter, CloseThenCloseVideo }

    // The free-coins video closed before its end asks first: keep watching and it pays at its end, close and it pays nothing.
    [Theory]
    [InlineData(Early.EscThenEsc, true)]
    [InlineData(Early.EscThenKeepWatching, true)]
    [InlineData(Early.CloseThenEnter, false)]
    [InlineData(Early.CloseThenCloseVideo, false)]
    public void The_free_coins_video_closed_early_asks_first(Early way, bool paid)
    {
        // CloseAtOnce has to be off before the first scene loads, so that ads stay on screen and
        // can be closed by the test itself.
        var rt = BootMenu(store => store.SetString(Keys.Privacy.Name, "Yes"), beforeFirstScene: () => AdSdk.Behaviour.CloseAtOnce = false);
        Menu.OnPlay();
        rt.Run(8);
        // If a full-screen ad is already up after opening the shop, it is waited out and closed
        // here, so that the next one on show is the rewarded video.
        if (AdSdk.FullScreenShowing != null) { rt.Run(AdSdk.Behaviour.CloseDelaySeconds); AdSdk.CloseFullScreenAd(); rt.Frame(Dt); }
        rt.Tap("WatchVideoButton");
        Assert.Equal(AdFormat.Rewarded, AdSdk.FullScreenShowing);
        // Five seconds of the video are watched before the interruption; the remaining time is
        // worked out from this below.
        rt.Run(5);

        if (way is Early.EscThenEsc or Early.EscThenKeepWatching) rt.Press(Key.Escape); else rt.Tap("AdClose");
        Assert.True(AdSdk.AskingBeforeClose);
        Assert.Equal("Close the video? You will not get the 500 coins", TextOf("AdVideoAskText"));
        // The video stands still while the question is up.
        rt.Run(30);
        Assert.Equal(AdFormat.Rewarded, AdSdk.FullScreenShowing);
        switch (way)
        {
            case Early.EscThenEsc: rt.Press(Key.Escape); break;
            case Early.EscThenKeepWatching: rt.Tap("AdVideoKeepWatching"); break;
            case Early.CloseThenEnter: rt.Press(Key.Enter); break;
            case Early.CloseThenCloseVideo: rt.Tap("AdVideoCloseAnyway"); break;
        }
        Assert.False(AdSdk.AskingBeforeClose);
        if (paid)
        {
            Assert.Equal(AdFormat.Rewarded, AdSdk.FullScreenShowing);
            // Only the rest of the video is still due, since the 30 seconds at the question do not
            // count; the extra half second carries it past the end. Esc then closes it without
            // asking again.
            rt.Run(AdSdk.Behaviour.RewardedSeconds - 5 + 0.5f);
            rt.Press(Key.Escape);
        }
        rt.Frame(Dt);
        Assert.Null(AdSdk.FullScreenShowing);
        // Seeded with no coins, so the total is the reward alone: 500 when watched to the end,
        // otherwise 0.
        Assert.Equal(paid ? 500 : 0, Prefs.GetInt(Keys.TotalCoins.Name));
    }

    [Fact]
    public void The_shop_sells_every_gun_of_the_catalog_at_its_price_gun_0_free_then_rising()
    {
        BootMenu();
        var prices = Menu.GunModelPrice;
        Assert.Equal(GunCatalog.All.Select(g => g.Price), prices);
        // Prices, models and figures are matched by index, so the three lists must be equally
        // long.
        Assert.Equal(Menu.GunModels!.transform.childCount, prices.Count);
        Assert.Equal(Menu.GunSpec!.transform.childCount, prices.Count);
        Assert.Equal(0, prices[0]);
        // Strictly rising: two guns at the same price would fail too.
        for (int i = 1; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1]);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(600, true)]
    public void Buying_gun_2_needs_at_least_its_price(int overPrice, bool bought)
    {
        int price = GunCatalog.Get(2).Price;
        // The coins left after a purchase equal overPrice, because coins - price = overPrice. With
        // -1 the player is one coin short and keeps them all; with 0 exactly nothing is left.
        int coins = price + overPrice, left = bought ? overPrice : coins;
        BootMenu(seed: s => s.SetInt(Keys.TotalCoins.Name, coins));
        Debug.ClearHistory();
        Menu.GunSelect(2);
        Assert.Equal(price.ToString(), TextOf("GunPriceText"));
        // OnBuy settles the purchase directly, with no question in between.
        Menu.OnBuy();
        Assert.Equal(bought, MainMenuController.IsOwned(2));
        // The -1 default tells a saved 0 apart from a missing key, which matters in the row that
        // spends the last coin.
        Assert.Equal(left, Prefs.GetInt(Keys.TotalCoins.Name, -1));
        Assert.Equal(left.ToString(), TextOf("TotalCoinsText"));
        Assert.Equal(bought, Obj("PlayGunSelectionButton").activeSelf);
        Assert.Equal(!bought, Obj("BuyGunSelectionButton").activeSelf);
        Assert.Equal(!bought, Debug.History.Contains("NotEnough"));
        // A refused purchase must leave no ownership key at all, not just one that says locked.
        if (!bought) Assert.False(Prefs.HasKey(Keys.Lock(2).Name));
    }

    [Fact]
    public void Next_and_Previous_wrap_around_and_leave_the_figures_alone()
    {
        BootMenu();
        int last = Menu.LastGun;
        // From gun 0 a step back lands on the last gun, and the step forward after it returns to
        // 0.
        Menu.Previous();
        Assert.Equal(last, Menu.ShownGun);
        Assert.True(ModelShown(last));
        Assert.False(ModelShown(0));
        Menu.Next();
        Assert.Equal(0, Menu.ShownGun);
        Assert.True(ModelShown(0));
        Assert.False(ModelShown(last));
        Menu.Next();
        Assert.True(ModelShown(1));
        // The figures still show gun 0 after browsing; only a direct pick switches them.
        Assert.True(SpecShown(0));
        Assert.False(SpecShown(1));
        // GunSelect moves both the model and the figures, so the two agree again whatever was
        // browsed before.
        Menu.GunSelect(5);
        Assert.True(SpecShown(5));
        Assert.False(SpecShown(0));
        Assert.True(ModelShown(5));
        Assert.False(ModelShown(1));
    }

    /// <summary>
    /// One pick below the range, one just past its end and one far past it. Count itself is already
    /// outside, because the last index is Count - 1.
    /// </summary>
    public static TheoryData<int, int> PicksOutside => new()
    {
        { -3, 0 }, { GunCatalog.Count, GunCatalog.Count - 1 }, { 99, GunCatalog.Count - 1 },
    };

    [Theory]
    [MemberData(nameof(PicksOutside))]
    public void A_pick_outside_the_guns_is_clamped_to_the_nearest_gun(int id, int shown)
    {
        BootMenu();
        Menu.GunSelect(id);
        Assert.Equal(shown, Menu.ShownGun);
        Assert.True(ModelShown(shown));
        Assert.True(SpecShown(shown));
        Assert.Contains(Debug.History, l => l.Contains("outside the guns"));
    }

    [Fact]
    public void A_gun_without_a_price_cannot_be_bought()
    {
        BootMenu(seed: s => s.SetInt(Keys.TotalCoins.Name, 100000));
        // Keeps prices for guns 0 to 9 only, so gun 12 has a model but no price entry.
        Menu.GunModelPrice.RemoveRange(10, Menu.GunModelPrice.Count - 10);
        Menu.GunSelect(12);
        // The price shows a blank, and buying is refused although 100,000 coins would cover it, so
        // a missing price is not taken as free.
        Assert.Equal(" ", TextOf("GunPriceText"));
        Menu.OnBuy();
        Assert.False(MainMenuController.IsOwned(12));
        Assert.Equal(100000, Prefs.GetInt(Keys.TotalCoins.Name, 0));
    }

    [Fact]
    public void A_video_reward_adds_coins_and_refreshes_the_total_at_once()
    {
        BootMenu(seed: s => s.SetInt(Keys.TotalCoins.Name, 50));
        Menu.WatchVideo(100);
        Assert.Equal(150, Prefs.GetInt(Keys.TotalCoins.Name, 0));
        // The label is read with no frame in between: WatchVideo itself has to refresh it.
        Assert.Equal("150", TextOf("TotalCoinsText"));
    }

    [Fact]
    public void Continuing_saves_the_gun_on_show_and_opens_the_level_selection()
    {
        BootMenu();
        Menu.OnPlay();
        // Moves to gun 1 so that the saved id differs from the gun shown at the start.
        Menu.Next();
        Menu.OnPlayLevelSelection();
        Assert.Equal(1, Prefs.GetInt(Keys.GunID.Name, -1));
        Assert.True(Shown("Levelelection"));
        Assert.False(Shown("GunSelectionPannel"));
        Assert.False(Shown("GunModels"));
    }

    [Fact]
    public void The_armory_labels_follow_the_gun_on_show_and_its_ownership()
    {
        // Just enough coins for gun 1, so the purchase further down goes through.
        var rt = BootMenu(seed: s => s.SetInt(Keys.TotalCoins.Name, GunCatalog.Get(1).Price));
        Menu.OnPlay();
        // A frame runs after each change, because these labels are brought up to date as the menu
        // updates.
        rt.Frame(Dt);
        Assert.Equal("OWNED", TextOf("GunStateText"));
        Assert.Equal("1 / " + GunCatalog.Count, TextOf("GunIndexText"));
        Menu.Next();
        rt.Frame(Dt);
        Assert.Equal("LOCKED", TextOf("GunStateText"));
        // The thumbnail's second child is its mark for a locked gun: on before the purchase and
        // off after it.
        Assert.True(Obj("GunThumb1").transform.GetChild(1).gameObject.activeSelf);
        Menu.OnBuy();
        rt.Frame(Dt);
        Assert.Equal("OWNED", TextOf("GunStateText"));
        Assert.False(Obj("GunThumb1").transform.GetChild(1).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_showroom_draws_the_gun_in_the_middle_of_its_stage_only_while_the_shop_is_open(int w, int h)
    {
        var rt = BootMenu();
        Screen.SetSize(w, h);
        // Kept for comparison: the showroom changes the scene's sun while open and must give the
        // same colour back on closing.
        var sunBefore = Engine.Rendering.RenderSettings.sunColor;
        var view = Obj("ShowroomCamera").GetComponent<Engine.Rendering.Camera>()!;
        Assert.False(view.enabled);
        Assert.False(Shown("Showroom"));
        // The main camera's mask lacks the bit of the models' layer, so the gun is drawn by the
        // showroom camera and not a second time by the main one.
        Assert.Equal(0, Engine.Rendering.Camera.main!.cullingMask & (1 << Obj("GunModels").layer));

        Menu.OnPlay();
        rt.Frame(Dt);
        Assert.True(view.enabled);
        Assert.True(Shown("Showroom"));
        // The higher depth makes this camera draw after the main one, and clearing only depth
        // keeps the picture already there as the background.
        Assert.True(view.clearDepthOnly && view.depth > Engine.Rendering.Camera.main!.depth);
        Assert.NotEqual(sunBefore, Engine.Rendering.RenderSettings.sunColor);
        var stage = Obj("GunStage").GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        // The stage is measured in canvas units; times ScaleFactor its centre becomes window
        // pixels, the space WorldToScreenPoint answers in.
        var want = stage.center * Engine.UI.Canvas.ScaleFactor;
        var at = view.WorldToScreenPoint(view.GetComponent<GunShowroom>()!.focus);
        Assert.Equal(want.X, at.X, 1);
        Assert.Equal(want.Y, at.Y, 1);
        // A point behind the camera can project to the same place, so being in front is checked
        // separately.
        Assert.True(at.Z > 0);

        Menu.OnBackMainMenu();
        rt.Frame(Dt);
        Assert.False(view.enabled);
        Assert.False(Shown("Showroom"));
        Assert.Equal(sunBefore, Engine.Rendering.RenderSettings.sunColor);
    }

    // The stage's width stands for the showroom's reach at the gun; on a window wider than 16:9 the stage grows
    // wider but not taller, so the gun must not grow with it into the name and the badge above.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    [InlineData(3440, 1440)]
    public void The_armory_frames_the_gun_inside_its_stage_at_every_window_shape(int w, int h)
    {
        var rt = BootMenu();
        Screen.SetSize(w, h);
        Menu.OnPlay();
        rt.Frame(Dt);
        var view = Obj("ShowroomCamera").GetComponent<Engine.Rendering.Camera>()!;
        var room = view.GetComponent<GunShowroom>()!;
        var stage = Obj("GunStage").GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        float sf = Engine.UI.Canvas.ScaleFactor;
        // Half the reach along the camera's own right, so the points a and b lie stageMetres apart
        // around the focus and at right angles to the view.
        var half = view.transform.right * (room.stageMetres * 0.5f);
        var a = view.WorldToScreenPoint(room.focus - half);
        var b = view.WorldToScreenPoint(room.focus + half);
        float shown = MathF.Abs(b.X - a.X);
        // One pixel of slack for rounding. This limit matters where the stage is narrow for its
        // height.
        Assert.True(shown <= stage.width * sf + 1, $"{w}x{h}: {shown:0} px of reach on a stage {stage.width * sf:0} px wide");
        // The second limit ties the reach to the stage's height. On 3440x1440 the stage gains only
        // width, so this one decides and keeps the gun from growing.
        Assert.True(shown <= GunShowroom.StageAspect * stage.height * sf + 1,
            $"{w}x{h}: {shown:0} px of reach on a stage {stage.height * sf:0} px tall");
    }

    [Fact]
    public void The_shops_arrows_and_wheel_browse_with_the_figures_wrapping_round()
    {
        var rt = BootMenu();
        Menu.OnPlay();
        Click("PreviousGunButton");
        Assert.Equal(Menu.LastGun, Menu.ShownGun);
        // Unlike Menu.Previous, the arrow button switches the figures along with the model.
        Assert.True(SpecShown(Menu.LastGun));
        Click("NextGunButton");
        Click("NextGunButton");
        Assert.Equal(1, Menu.ShownGun);
        Assert.True(SpecShown(1));
        Assert.False(SpecShown(0));
        rt.Frame(Dt);
    }

    static Rect BoxOf(string name) => Obj(name).GetComponent<Engine.UI.RectTransform>()!.CanvasRect;

    // A large menu scale leaves the strip room for fewer thumbnails, each still wide enough for its number at full
    // size: the run of them follows the gun on show as the arrows browse, one more beyond it in view, a click inside
    // the run leaves it be, and the full scale brings every thumbnail back where it was.
    [Theory]
    [InlineData(1.5f, 1280, 720, 9)]
    [InlineData(1.5f, 1024, 768, 9)]
    [InlineData(1.25f, 1280, 720, 12)]
    [InlineData(1.5f, 2560, 1080, 14)]
    [InlineData(1f, 1920, 1080, 14)]
    public void The_strip_shows_a_run_of_thumbnails_that_follows_the_gun_on_show(float ui, int w, int h, int run)
    {
        // The privacy notice answered, so the pointer reaches the shop.
        var rt = BootMenu(store => store.SetString(Keys.Privacy.Name, "Yes"));
        Screen.SetSize(w, h);
        Menu.OnPlay();
        rt.Run(8);
        int n = GunCatalog.Count;
        // The boxes at full scale, before uiScale changes, kept to compare with at the end.
        var roomy = Enumerable.Range(0, n).Select(g => BoxOf("GunThumb" + g)).ToList();
        // Set on the canvas directly, without the settings panel; the frames after it let the
        // strip lay itself out again.
        Engine.UI.Canvas.uiScale = ui;
        rt.Frames(2);
        // Starts at gun 0 and clicks once at the end of each pass, so the last pass sees gun 0
        // again after the wrap.
        for (int step = 0; step <= n; step++)
        {
            var shown = Enumerable.Range(0, n).Where(g => Obj("GunThumb" + g).activeSelf).ToList();
            Assert.Equal(run, shown.Count);
            // The run must have no gaps: thumbnails 3 to 11 give 11 - 3 + 1 = 9, equal to their
            // number.
            Assert.Equal(shown.Count, shown[^1] - shown[0] + 1);
            Assert.Contains(Menu.ShownGun, shown);
            // The next gun must be in view too, except at the last gun, which has none after it,
            // and when the whole row fits anyway.
            if (run < n && Menu.ShownGun < n - 1) Assert.Contains(Menu.ShownGun + 1, shown);
            var strip = BoxOf("GunStrip");
            foreach (int g in shown)
            {
                var box = BoxOf("GunThumb" + g);
                Assert.True(box.xMin >= strip.xMin - 0.5f && box.xMax <= strip.xMax + 0.5f, $"thumb {g} {box} off the strip {strip}");
                var number = Obj("GunThumb" + g + "Text").GetComponent<Engine.UI.Text>()!;
                var area = number.rectTransform.CanvasRect;
                number.LayoutFor(area.width, area.height, out float size);
                // LayoutFor returns the letter size that fits the area. Equal to fontSize means
                // the number was not shrunk.
                Assert.Equal(number.fontSize, size);
            }
            Click("NextGunButton");
            rt.Frames(2);
        }
        var before = Enumerable.Range(0, n).Where(g => Obj("GunThumb" + g).activeSelf).ToList();
        // Taps the middle of the run, at index 4 of 9 for example, where the neighbours on both
        // sides are already in view and nothing needs to scroll.
        rt.Tap("GunThumb" + before[run / 2]);
        rt.Frames(2);
        Assert.Equal(before[run / 2], Menu.ShownGun);
        Assert.Equal(before, Enumerable.Range(0, n).Where(g => Obj("GunThumb" + g).activeSelf).ToList());

        Engine.UI.Canvas.uiScale = 1f;
        rt.Frames(2);
        // A hidden thumbnail gives a default box, which cannot match its recorded one, so this
        // checks visibility and position together.
        Assert.Equal(roomy, Enumerable.Range(0, n).Select(g => Obj("GunThumb" + g).activeSelf ? BoxOf("GunThumb" + g) : default).ToList());
    }

    // In a run of thumbnails the arrow keys still step along the whole row, from a thumbnail clicked at the run's end
    // too: the selected one comes into view with one more beyond it, and Enter shows its gun.
    [Fact]
    public void The_arrow_keys_step_the_focus_along_every_thumbnail_of_a_short_run()
    {
        var rt = BootMenu(store => store.SetString(Keys.Privacy.Name, "Yes"));
        Screen.SetSize(1280, 720);
        Engine.UI.Canvas.uiScale = 1.5f;
        Menu.OnPlay();
        rt.Run(8);
        int last = GunCatalog.Count - 1;
        // Picking the last gun brings the end of the row into view; the tap after it puts the
        // focus there for the keys to start from.
        Menu.GunSelect(last);
        rt.Frames(2);
        rt.Tap("GunThumb" + last);
        for (int g = last - 1; g >= 0; g--)
        {
            rt.Press(Key.Left);
            Assert.Equal("GunThumb" + g, Engine.UI.EventSystem.currentSelectedGameObject?.name);
            Assert.True(Shown("GunThumb" + g));
            // The neighbour on the far side must already be in view before the focus gets there;
            // gun 0 has none.
            if (g > 0) Assert.True(Shown("GunThumb" + (g - 1)), $"the thumbnail before {g} is out of view");
        }
        // By now the run has moved to the start of the row and no longer reaches the last gun.
        Assert.False(Shown("GunThumb" + last));
        rt.Press(Key.Enter);
        Assert.Equal(0, Menu.ShownGun);
        // Clicked at the run's far end, then stepped on to the right.
        int end = Enumerable.Range(0, last + 1).Last(g => Shown("GunThumb" + g));
        // Makes sure that some thumbnails lie beyond the run, or the loop below would check
        // nothing.
        Assert.True(end < last);
        rt.Tap("GunThumb" + end);
        for (int g = end + 1; g <= last; g++)
        {
            rt.Press(Key.Right);
            Assert.Equal("GunThumb" + g, Engine.UI.EventSystem.currentSelectedGameObject?.name);
        }
        // Stepping to the far right has moved the run off the first thumbnail again.
        Assert.False(Shown("GunThumb0"));
    }
}
