using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.AdNetwork;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>The settings card under a large menu scale: its pages scroll, and the keys, the wheel and a drag get to
/// every row; the menu scale's value says when the window cannot give the chosen scale.</summary>
[Collection("Engine")]
public class SettingsMenuScaleTests
{
    static ScriptedInput Keys => Input.Scripted!;

    static Runtime Settings(float menuScale, int w, int h, string tab)
    {
        var rt = BootMenu(beforeFirstScene: () => AdSdk.Behaviour.Fill = false);
        Menu.PrivacyaAccepted();
        Canvas.uiScale = menuScale;
        Screen.SetSize(w, h);
        Menu.OnSetting("Open");
        Click(tab);
        rt.Run(1f);
        // The card comes to rest from its slide.
        for (int f = 0; f < 300 && GameObject.FindObjectsOfType<UI_SlideIn>().Any(s => s.isActiveAndEnabled && Vector2.Distance(s.CurrentPosition, s.TargetPosition) > 0.01f); f++)
            rt.Frames(1);
        return rt;
    }

    /// <summary>The page's list that scrolls (the controls page has one for each group of actions).</summary>
    static ScrollRect List(string list) => Obj(list).GetComponent<ScrollRect>()!;

    public static TheoryData<string, string[], string> Pages => new()
    {
        { "GeneralTabButton", Array.Empty<string>(), "GeneralPage" },
        { "SoundTabButton", Array.Empty<string>(), "SoundPage" },
        { "DesktopTabButton", Array.Empty<string>(), "DesktopPage" },
        { "DisplayTabButton", Array.Empty<string>(), "DisplayPage" },
        { "ControlsTabButton", Array.Empty<string>(), "MOVEBindings" },
        { "ControlsTabButton", new[] { "ControlsCombatTab" }, "COMBATBindings" },
        { "ControlsTabButton", new[] { "ControlsWeaponsTab" }, "WEAPONSBindings" },
    };

    /// <summary>Down from the tabs goes through every row of the page's list to its last and Up back to its first, each
    /// control the focus lands on scrolled into the list's view.</summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void The_arrows_reach_every_row_of_a_scrolling_page_and_show_the_control_they_land_on(string tab, string[] then, string list)
    {
        var rt = Settings(1.5f, 1280, 720, tab);
        foreach (var b in then) Click(b);
        rt.Frames(2);
        var scroll = List(list);
        Assert.True(scroll.isActiveAndEnabled, list + " does not scroll");
        var content = scroll.content!;
        var rows = Rows(content);
        Assert.True(content.CanvasRect.height > scroll.GetComponent<RectTransform>()!.CanvasRect.height, list + " fits its view: nothing to scroll");

        var seen = new HashSet<float>();
        // The row of the last control of the list the focus landed on.
        float Walk(Key key)
        {
            float last = float.NaN;
            for (int i = 0; i < 40; i++)
            {
                var before = EventSystem.currentSelectedGameObject;
                rt.Press(key);
                var now = EventSystem.currentSelectedGameObject;
                if (now == before) break;
                if (now == null || !now.transform.IsChildOf(content.transform)) continue;
                var view = scroll.GetComponent<RectTransform>()!.CanvasRect;
                var box = now.GetComponent<RectTransform>()!.CanvasRect;
                Assert.True(box.yMin >= view.yMin - 1 && box.yMax <= view.yMax + 1, $"{now.name} {box} is focused out of the view {view}");
                seen.Add(last = RowOf(now, content));
            }
            return last;
        }
        Assert.Equal(rows[^1], Walk(Key.Down));
        Assert.Equal(rows, seen.OrderBy(y => y).ToList());
        Assert.Equal(rows[0], Walk(Key.Up));
    }

    /// <summary>Each row of a list: the tops of its controls, in the content's own units.</summary>
    static List<float> Rows(RectTransform content) =>
        content.gameObject.GetComponentsInChildren<Selectable>().Where(s => s.gameObject.activeInHierarchy)
            .Select(s => RowOf(s.gameObject, content)).Distinct().OrderBy(y => y).ToList();

    static float RowOf(GameObject control, RectTransform content)
    {
        // A control's own row: the row object, else (a binding) its top.
        var row = control.transform.parent!.gameObject == content.gameObject ? control : control.transform.parent!.gameObject;
        return MathF.Round(row.GetComponent<RectTransform>()!.CanvasRect.yMin - content.CanvasRect.yMin);
    }

    /// <summary>Over the list the wheel and a drag scroll it under a large menu scale; at the full scale the page
    /// stays put.</summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1f, false)]
    public void The_wheel_and_a_drag_scroll_a_long_page_only_where_it_does_not_fit(float menuScale, bool scrolls)
    {
        var rt = Settings(menuScale, 1280, 720, "SoundTabButton");
        var content = Obj("SoundPageRows").GetComponent<RectTransform>()!;
        var canvas = Canvas.RootOf(content.gameObject)!;
        // Over the caption of the first row: no control there.
        var caption = Obj("Mastervolume").transform.Find("Caption")!.gameObject.GetComponent<RectTransform>()!.CanvasRect;
        var over = new Vector2(caption.xMin + 40, caption.center.Y) * canvas.PixelsPerUnit;
        Keys.SetMousePosition(over);
        rt.Frames(1);
        float top = content.CanvasRect.yMin;

        Keys.ScrollWheel(-1);
        rt.Frames(2);
        float wheeled = content.CanvasRect.yMin;
        Assert.Equal(scrolls, wheeled < top - 10);
        Keys.ScrollWheel(3);
        rt.Frames(2);
        Assert.Equal(top, content.CanvasRect.yMin, 1);

        Keys.MouseDown(0); rt.Frames(1);
        for (int i = 0; i < 10; i++) { Keys.MoveMouse(new Vector2(0, -12 * canvas.PixelsPerUnit)); rt.Frames(1); }
        Keys.MouseUp(0); rt.Frames(1);
        Assert.Equal(scrolls, content.CanvasRect.yMin < top - 60);
        // The press was on no control: nothing changed on the page.
        Assert.Equal(1f, DesktopSettings.MasterVolume);
    }

    public static TheoryData<int, int, float, string, string?> Capped => new()
    {
        // A 4:3 window reaches 1280 units across at 112 %.
        { 1024, 768, 1.5f, "150%", "window: 112%" },
        { 1440, 1080, 1.25f, "125%", "window: 112%" },
        // A 16:9 window gives the whole range.
        { 1280, 720, 1.5f, "150%", null },
        { 1920, 1080, 1.2f, "120%", null },
        // A 720p window is at the letters' least size already: 80 % is drawn at 100 %.
        { 1280, 720, 0.8f, "80%", "window: 100%" },
        { 1920, 1080, 0.8f, "80%", null },
    };

    /// <summary>The menu scale's value is the chosen one; under it, only when the window gives another, the scale it
    /// gives. The chosen scale takes effect when the settings close.</summary>
    [Theory]
    [MemberData(nameof(Capped))]
    public void The_menu_scale_says_what_the_window_gives_when_it_cannot_give_the_chosen_scale(int w, int h, float chosen, string value, string? note)
    {
        var rt = Settings(1f, w, h, "DisplayTabButton");
        Obj("UiScaleSlider").GetComponent<Slider>()!.value = chosen;
        rt.Frames(1);
        Assert.Equal(value, TextOf("UiScaleValue"));
        Assert.Equal(note != null, Shown("UiScaleNote"));
        if (note != null) Assert.Equal(note, TextOf("UiScaleNote"));
        Assert.Equal(1f, Canvas.uiScale);

        // The window turns 16:9 (the note follows), then the settings close: the scale is in force.
        Screen.SetSize(1920, 1080);
        rt.Frames(1);
        Assert.False(Shown("UiScaleNote"));
        Click("CloseSettingsButton");
        rt.Frames(1);
        Assert.Equal(chosen, Canvas.uiScale, 3);
    }
}
