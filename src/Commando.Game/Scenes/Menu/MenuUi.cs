using System.Numerics;
using Commando.Engine;
using Commando.Engine.UI;
using Commando.Game.Menus;

namespace Commando.Game.Scenes.Menu;

/// <summary>Builds the menus' widgets in one look: dark translucent cards, orange accents, bold white text.</summary>
internal static class MenuUi
{
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.07f, 0.72f);
    public static readonly Color Card = new(0.09f, 0.11f, 0.14f, 0.92f);
    public static readonly Color CardLight = new(0.16f, 0.19f, 0.23f, 0.95f);
    public static readonly Color Accent = Color.Hex(0xF2A33A);
    public static readonly Color AccentDark = Color.Hex(0xB8741C);
    public static readonly Color Steel = Color.Hex(0x3A4452);
    public static readonly Color Owned = Color.Hex(0x4CAF50);
    public static readonly Color Locked = Color.Hex(0xD9534F);
    public static readonly Color Gold = Color.Hex(0xFFD54A);
    public static readonly Color TextMain = new(0.96f, 0.96f, 0.94f);
    public static readonly Color TextDim = new(0.68f, 0.72f, 0.76f);

    public static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c => c.sortingOrder = order);
        return go;
    }

    /// <summary>An empty rectangle; <paramref name="place"/> lays it out in its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Action<RectTransform>? place = null)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        if (place != null) place(rt); else rt.Stretch();
        return go;
    }

    public static GameObject Fill(GameObject parent, string name, Color color) => Box(parent, name, color, rt => rt.Stretch());

    public static GameObject Box(GameObject parent, string name, Color color, Action<RectTransform> place, float roundness = 0f, Sprite? sprite = null)
    {
        var go = Rect(parent, name, place);
        go.AddComponent<Image>(i => { i.color = color; i.roundness = roundness; i.sprite = sprite; });
        return go;
    }

    public static Text Label(GameObject parent, string name, string text, int size, Color color, Action<RectTransform> place,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, bool shadow = true)
    {
        var go = Rect(parent, name, place);
        return go.AddComponent<Text>(t => { t.text = text; t.fontSize = size; t.color = color; t.alignment = align; t.bold = bold; t.shadow = shadow; });
    }

    /// <summary>A rounded button with a centred label; its label and icons take its state colours.</summary>
    public static Button Button(GameObject parent, string name, string label, Color color, Action<RectTransform> place,
        Action? onClick = null, int fontSize = 40, Color? textColor = null)
    {
        var go = Box(parent, name, color, place, 0.22f);
        var b = go.AddComponent<Button>(x =>
        {
            x.colors = new ColorBlock
            {
                normalColor = Color.white,
                highlightedColor = new Color(1.12f, 1.12f, 1.12f),
                pressedColor = new Color(0.75f, 0.75f, 0.75f),
                selectedColor = new Color(1.08f, 1.08f, 1.08f),
                disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.6f),
            };
        });
        if (label.Length > 0) Label(go, "Label", label, fontSize, textColor ?? TextMain, rt => rt.Stretch(12, 12, 0, 0));
        go.AddComponent<PressedBtn>();
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A horizontal slider: dark track, accent fill, round handle.</summary>
    public static Slider Slider(GameObject parent, string name, float min, float max, Action<RectTransform> place)
    {
        var go = Rect(parent, name, place);
        Box(go, "Track", Steel, rt => rt.Stretch(0, 0, 14, 14), 0.5f);
        var fillArea = Rect(go, "Fill Area", rt => rt.Stretch(0, 0, 14, 14));
        var fill = Box(fillArea, "Fill", Accent, rt => rt.Stretch(), 0.5f);
        var handleArea = Rect(go, "Handle Area", rt => rt.Stretch());
        var handle = Box(handleArea, "Handle", TextMain, rt => rt.Place(new Vector2(0, 0.5f), new Vector2(44, 44), Vector2.Zero, new Vector2(0.5f, 0.5f)), 0.5f);
        return go.AddComponent<Slider>(s =>
        {
            s.minValue = min; s.maxValue = max;
            s.fillRect = fill.GetComponent<RectTransform>(); s.handleRect = handle.GetComponent<RectTransform>();
        });
    }

    /// <summary>A check box with its label to the right.</summary>
    public static Toggle Toggle(GameObject parent, string name, string label, bool on, Action<RectTransform> place)
    {
        var go = Rect(parent, name, place);
        var box = Box(go, "Box", Steel, rt => rt.Place(new Vector2(0, 0.5f), new Vector2(56, 56), Vector2.Zero, new Vector2(0, 0.5f)), 0.25f);
        var check = Box(box, "Checkmark", Accent, rt => rt.Stretch(10, 10, 10, 10), 0.2f);
        Label(go, "Label", label, 34, TextMain, rt => rt.Stretch(76, 0, 0, 0), TextAnchor.MiddleLeft);
        var t = go.AddComponent<Toggle>(x => x.graphic = check.GetComponent<Image>());
        t.SetIsOnWithoutNotify(on);
        return t;
    }

    /// <summary>Places at a point of the parent with a size and offset (pivot at the same point unless given).</summary>
    public static Action<RectTransform> At(float ax, float ay, float w, float h, float x = 0, float y = 0, float? px = null, float? py = null) =>
        rt => rt.Place(new Vector2(ax, ay), new Vector2(w, h), new Vector2(x, y), new Vector2(px ?? ax, py ?? ay));

    public static Action<RectTransform> Inset(float left, float right, float bottom, float top) => rt => rt.Stretch(left, right, bottom, top);

    /// <summary>Makes a panel slide in each time it is shown.</summary>
    public static GameObject Slides(this GameObject panel, SlideType from, float delay = 0f, float smooth = 0.18f)
    {
        panel.AddComponent<UI_SlideIn>(s => { s.slideType = from; s.delayTime = delay; s.smooth = smooth; });
        return panel;
    }

    public static GameObject Hidden(this GameObject go) { go.SetActive(false); return go; }
}
