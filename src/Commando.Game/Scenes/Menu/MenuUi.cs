using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Menus;

namespace Commando.Game.Scenes.Menu;

/// <summary>Where a widget sits: an anchor point of its parent (also its pivot), a size and an offset, in canvas units.</summary>
internal readonly record struct Place(Vector2 Anchor, Vector2 Size, Vector2 Pos)
{
    public static implicit operator Action<RectTransform>(Place p) => rt => rt.Place(p.Anchor, p.Size, p.Pos);
}

/// <summary>The menus' layout shorthands over the shared UI builder and style.</summary>
internal static class MenuUi
{
    public static readonly Color Backdrop = UiStyle.Overlay;
    public static readonly Color Card = UiStyle.PanelColor;
    public static readonly Color CardLight = UiStyle.PanelRaised;
    public static readonly Color Accent = UiStyle.Accent;
    public static readonly Color Steel = UiStyle.Track;
    public static readonly Color Owned = UiStyle.SuccessFill;
    public static readonly Color Locked = UiStyle.Danger;
    public static readonly Color LockedFill = UiStyle.DangerFill;
    public static readonly Color Gold = Color.Hex(0xFFD54A);
    public static readonly Color TextMain = UiStyle.TextColor;
    public static readonly Color TextDim = UiStyle.TextMuted;

    /// <summary>Canvas units kept clear at the bottom of every screen: the ad banner sits there, over whatever is below.</summary>
    public const float BannerRoom = 180f;

    /// <summary>The banner's room in the screen canvas now: <see cref="BannerRoom"/>, less under a larger menu scale,
    /// since the network's banner does not grow with the menus. For compact placements (<see cref="Reflows"/>).</summary>
    public static float BannerRoomNow => BannerRoom * Engine.UI.Canvas.CappedShare(1f);
    /// <summary>The top bar's height (back button, title, coins).</summary>
    public const float TopBar = 120f;
    /// <summary>Vertical offset from the canvas centre to the middle of the room between the top bar and the banner.</summary>
    public const float MidY = (BannerRoom - TopBar) / 2;

    public static GameObject Canvas(string name, int order) => UiBuilder.Canvas(name, order).gameObject;

    /// <summary>An empty rectangle; <paramref name="place"/> lays it out in its parent (stretched when null).</summary>
    public static GameObject Rect(GameObject parent, string name, Action<RectTransform>? place = null)
    {
        var rt = UiBuilder.Group(parent.transform, name);
        place?.Invoke(rt);
        return rt.gameObject;
    }

    /// <summary>A full-screen dimmer that takes the pointer.</summary>
    public static GameObject Fill(GameObject parent, string name, Color color) => UiBuilder.Overlay(parent.transform, name, color).gameObject;

    /// <summary>A coloured or pictured box; pictures and plain boxes let the pointer through, rounded cards take it.</summary>
    public static GameObject Box(GameObject parent, string name, Color color, Action<RectTransform> place, float roundness = 0f, Sprite? sprite = null)
    {
        var image = UiBuilder.Panel(parent.transform, name, null, default, null, color, roundness, outline: roundness > 0 && sprite == null);
        image.sprite = sprite;
        image.raycastTarget = roundness > 0 && sprite == null;
        place(image.rectTransform);
        return image.gameObject;
    }

    public static Text Label(GameObject parent, string name, string text, int size, Color color, Action<RectTransform> place,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, bool shadow = true)
    {
        var t = UiBuilder.Label(parent.transform, name, text, size, null, default, null, align, color, bold, shadow);
        place(t.rectTransform);
        return t;
    }

    /// <summary>Room kept on each side of a screen's title: the back button on the left, the coin total on the right.</summary>
    public const float TitleSideRoom = 430;

    /// <summary>
    /// A screen's title at the top centre, on one line between the back button and the coin total: on a narrow window
    /// (4:3) a long title gets smaller letters rather than running into them.
    /// </summary>
    public static Text ScreenTitle(GameObject parent, string name, string text, float top = 30)
    {
        var t = Label(parent, name, text, 72, TextMain, Band(TitleSideRoom, TitleSideRoom, top, 100));
        t.wrap = false; t.resizeTextForBestFit = true; t.resizeTextMinSize = 40;
        return t;
    }

    /// <summary>A button in one of the shared styles; its label and icons take its state colours.</summary>
    public static Button Button(GameObject parent, string name, string label, ButtonStyle style, Place p, Action? onClick = null, int fontSize = 40)
    {
        var b = UiBuilder.Button(parent.transform, name, label, p.Size, p.Pos, p.Anchor, onClick, style, fontSize);
        b.gameObject.AddComponent<PressedBtn>();
        return b;
    }

    /// <summary>A button laid out by any placement (bands and columns that follow the window's width).</summary>
    public static Button Button(GameObject parent, string name, string label, ButtonStyle style, Action<RectTransform> place, Action? onClick = null, int fontSize = 40)
    {
        var b = Button(parent, name, label, style, At(0.5f, 0.5f, 100, 100), onClick, fontSize);
        place(b.GetComponent<RectTransform>()!);
        return b;
    }

    /// <summary>A picture button laid out by any placement.</summary>
    public static Button PictureButton(GameObject parent, string name, Sprite picture, Action<RectTransform> place, Action? onClick)
    {
        var b = PictureButton(parent, name, picture, At(0.5f, 0.5f, 100, 100), onClick);
        place(b.GetComponent<RectTransform>()!);
        return b;
    }

    /// <summary>A strip across the parent between two side margins, <paramref name="height"/> tall, its top <paramref name="top"/> below the parent's top.</summary>
    public static Action<RectTransform> Band(float left, float right, float top, float height) => rt =>
    {
        rt.anchorMin = new(0, 1); rt.anchorMax = new(1, 1); rt.pivot = new(0.5f, 1);
        rt.sizeDelta = new(-(left + right), height); rt.anchoredPosition = new((left - right) / 2, -top);
    };

    /// <summary>A strip across the parent between two side margins, its bottom <paramref name="bottom"/> above the parent's bottom.</summary>
    public static Action<RectTransform> BottomBand(float left, float right, float bottom, float height) => rt =>
    {
        rt.anchorMin = new(0, 0); rt.anchorMax = new(1, 0); rt.pivot = new(0.5f, 0);
        rt.sizeDelta = new(-(left + right), height); rt.anchoredPosition = new((left - right) / 2, bottom);
    };

    /// <summary>Column <paramref name="i"/> of <paramref name="n"/> across the parent with <paramref name="gap"/> between columns;
    /// the parent's full height, or <paramref name="height"/> tall from <paramref name="top"/> below its top.</summary>
    public static Action<RectTransform> Column(int i, int n, float gap, float height = 0, float top = 0) => rt =>
    {
        bool full = height <= 0;
        rt.anchorMin = new((float)i / n, full ? 0 : 1); rt.anchorMax = new((float)(i + 1) / n, 1);
        rt.pivot = new(0.5f, full ? 0.5f : 1); rt.sizeDelta = new(-gap, full ? 0 : height); rt.anchoredPosition = new(0, full ? 0 : -top);
    };

    /// <summary>Gives a button another of the shared styles (a tab or a choice becoming the current one).</summary>
    public static void Restyle(Button b, ButtonStyle style)
    {
        var (fill, ink) = UiStyle.Of(style);
        UiStyle.Paint(b, fill, ink);
    }

    /// <summary>A button showing a picture (a map card).</summary>
    public static Button PictureButton(GameObject parent, string name, Sprite picture, Place p, Action? onClick)
    {
        var b = Button(parent, name, "", ButtonStyle.Secondary, p, onClick);
        var image = b.GetComponent<Image>()!;
        image.color = Color.white; image.sprite = picture; image.roundness = 0.04f;
        return b;
    }

    public static Slider Slider(GameObject parent, string name, float min, float max, Place p, bool wholeNumbers = false) =>
        UiBuilder.Slider(parent.transform, name, p.Size, p.Pos, p.Anchor, min, max, min, null, wholeNumbers);

    public static Toggle Toggle(GameObject parent, string name, string label, bool on, Place p, ToggleGroup? group = null) =>
        UiBuilder.Toggle(parent.transform, name, label, p.Size, p.Pos, p.Anchor, on, null, group);

    /// <summary>Anchored at a point of the parent (the pivot too), with a size and an offset.</summary>
    public static Place At(float ax, float ay, float w, float h, float x = 0, float y = 0) => new(new Vector2(ax, ay), new Vector2(w, h), new Vector2(x, y));

    public static Action<RectTransform> Inset(float left, float right, float bottom, float top) => rt => rt.Stretch(left, right, bottom, top);

    /// <summary>Makes a panel slide in each time it is shown.</summary>
    public static GameObject Slides(this GameObject panel, SlideType from, float delay = 0f, float smooth = 0.18f)
    {
        panel.AddComponent<UI_SlideIn>(s => { s.slideType = from; s.delayTime = delay; s.smooth = smooth; });
        return panel;
    }

    public static GameObject Hidden(this GameObject go) { go.SetActive(false); return go; }

    /// <summary>Gives a widget its compact placement for a small screen canvas (a large UI scale), putting away the
    /// decoration of <paramref name="hide"/> meanwhile. Not for a sliding panel: its slide owns its position.</summary>
    public static GameObject Reflows(this GameObject go, Action<RectTransform> compact, params GameObject[] hide)
    {
        go.AddComponent<Reflow>(r => { r.compact = compact; r.hide = hide; });
        return go;
    }
}
