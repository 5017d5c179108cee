using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>
/// Builds properly configured UI objects in the game's style in one call each. The name given is the
/// object's scene name (what scenarios look up); child parts are named after it ("PlayText", "VolumeFill").
/// Positions are anchored positions in canvas units (y up) from the anchor point, which is also the pivot;
/// a null size stretches the object over its parent.
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen canvas on the 1920 x 1080 reference.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0) =>
        Build(() =>
        {
            var go = new GameObject(name);
            go.AddComponent<RectTransform>();
            return go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        });

    /// <summary>A small canvas floating in the world (a health bar over an enemy), <paramref name="size"/> canvas units at <paramref name="worldScale"/> metres each.</summary>
    public static Canvas WorldCanvas(Transform parent, string name, Vector2 size, float worldScale, Vector3 localPosition) =>
        Build(() =>
        {
            var go = new GameObject(name, parent);
            go.transform.localPosition = localPosition;
            go.AddComponent<RectTransform>(r => r.sizeDelta = size);
            return go.AddComponent<Canvas>(c => { c.renderMode = RenderMode.WorldSpace; c.worldScale = worldScale; });
        });

    /// <summary>An empty rectangle to group and lay out other widgets.</summary>
    public static RectTransform Group(Transform parent, string name, Vector2? size = null, Vector2 position = default, Vector2? anchor = null) =>
        Build(() => Rect(new GameObject(name, parent), size, position, anchor));

    /// <summary>A panel: a plain colour (rounded by default) that holds other widgets and takes the pointer.</summary>
    public static Image Panel(Transform parent, string name, Vector2? size = null, Vector2 position = default, Vector2? anchor = null,
        Color? color = null, float roundness = UiStyle.PanelRoundness, bool outline = true) =>
        Build(() =>
        {
            var go = new GameObject(name, parent);
            Rect(go, size, position, anchor);
            return go.AddComponent<Image>(i =>
            {
                i.color = color ?? UiStyle.PanelColor;
                i.roundness = roundness;
                if (outline) { i.outlineColor = UiStyle.Outline; i.outlineWidth = 2f; }
            });
        });

    /// <summary>A full-screen dimmer behind a modal panel; it takes the pointer so nothing behind it is clicked.</summary>
    public static Image Overlay(Transform parent, string name, Color? color = null) =>
        Panel(parent, name, null, default, null, color ?? UiStyle.Overlay, 0f, outline: false);

    /// <summary>A text widget.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize = UiStyle.BodySize, Vector2? size = null,
        Vector2 position = default, Vector2? anchor = null, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null,
        bool bold = false, bool shadow = false) =>
        Build(() =>
        {
            var go = new GameObject(name, parent);
            Rect(go, size, position, anchor);
            return go.AddComponent<Text>(t =>
            {
                t.text = text; t.fontSize = fontSize; t.alignment = alignment;
                t.color = color ?? UiStyle.TextColor; t.bold = bold; t.shadow = shadow;
            });
        });

    /// <summary>A push button with a centred label; <paramref name="onClick"/> is added as its first listener.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 size, Vector2 position = default, Vector2? anchor = null,
        Action? onClick = null, ButtonStyle style = ButtonStyle.Primary, int fontSize = 0, Sprite? icon = null) =>
        Build(() =>
        {
            var (fill, ink) = UiStyle.Of(style);
            var go = new GameObject(name, parent);
            Rect(go, size, position, anchor);
            var image = go.AddComponent<Image>(i => { i.color = fill; i.roundness = UiStyle.ButtonRoundness; });
            var button = go.AddComponent<Button>(b => { b.targetGraphic = image; b.colors = UiStyle.ButtonColors; });
            int textSize = fontSize > 0 ? fontSize : (int)MathF.Min(44f, MathF.Round(size.Y * 0.42f));
            float textLeft = 0;
            if (icon != null)
            {
                float side = size.Y * 0.56f;
                var ic = new GameObject(name + "Icon", go.transform);
                ic.AddComponent<RectTransform>(r => r.Place(Anchor.Left, new Vector2(side, side), new Vector2(size.Y * 0.3f, 0), new Vector2(0, 0.5f)));
                ic.AddComponent<Image>(i => { i.sprite = icon; i.color = ink; i.preserveAspect = true; i.raycastTarget = false; });
                textLeft = side + size.Y * 0.15f;
            }
            if (label.Length > 0)
            {
                var tx = new GameObject(name + "Text", go.transform);
                tx.AddComponent<RectTransform>(r => r.Stretch(left: 16 + textLeft, right: 16));
                tx.AddComponent<Text>(t =>
                {
                    t.text = label; t.fontSize = textSize; t.color = ink; t.bold = true; t.wrap = false;
                    t.resizeTextForBestFit = true; t.resizeTextMinSize = Math.Max(12, textSize / 2);
                });
            }
            if (onClick != null) button.onClick.AddListener(onClick);
            return button;
        });

    /// <summary>An image showing a sprite (or a plain colour when there is none).</summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 position = default, Vector2? anchor = null,
        Color? color = null, bool preserveAspect = true, bool raycastTarget = false) =>
        Build(() =>
        {
            var go = new GameObject(name, parent);
            Rect(go, size, position, anchor);
            return go.AddComponent<Image>(i =>
            {
                i.sprite = sprite; i.color = color ?? Color.white; i.preserveAspect = preserveAspect; i.raycastTarget = raycastTarget;
            });
        });

    /// <summary>A horizontal progress bar on a dark track; returns the filled image (set its fillAmount).</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Vector2 position = default, Vector2? anchor = null,
        Color? fill = null, float amount = 1f, Color? track = null, float roundness = 0.5f) =>
        Build(() =>
        {
            var go = new GameObject(name + "Back", parent);
            Rect(go, size, position, anchor);
            go.AddComponent<Image>(i => { i.color = track ?? UiStyle.Track; i.roundness = roundness; i.raycastTarget = false; });
            var bar = new GameObject(name, go.transform);
            bar.AddComponent<RectTransform>(r => r.Stretch(4, 4, 4, 4));
            return bar.AddComponent<Image>(i =>
            {
                i.color = fill ?? UiStyle.Accent; i.type = ImageType.Filled; i.fillMethod = FillMethod.Horizontal;
                i.fillAmount = amount; i.roundness = roundness; i.raycastTarget = false;
            });
        });

    /// <summary>A radial gauge: a ring track with a ring filled clockwise from the top; returns the filled image.</summary>
    public static Image RadialFill(Transform parent, string name, float diameter, Vector2 position = default, Vector2? anchor = null,
        Color? fill = null, float amount = 1f) =>
        Build(() =>
        {
            var size = new Vector2(diameter, diameter);
            var go = new GameObject(name + "Back", parent);
            Rect(go, size, position, anchor);
            go.AddComponent<Image>(i => { i.sprite = UiSprites.Ring; i.color = UiStyle.Track; i.raycastTarget = false; });
            var ring = new GameObject(name, go.transform);
            ring.AddComponent<RectTransform>(r => r.Stretch());
            return ring.AddComponent<Image>(i =>
            {
                i.sprite = UiSprites.Ring; i.color = fill ?? UiStyle.Accent; i.type = ImageType.Filled;
                i.fillMethod = FillMethod.Radial360; i.fillAmount = amount; i.raycastTarget = false;
            });
        });

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, Vector2 position = default, Vector2? anchor = null,
        float min = 0f, float max = 1f, float value = 0f, Action<float>? onChange = null, bool wholeNumbers = false) =>
        Build(() =>
        {
            var go = new GameObject(name, parent);
            Rect(go, size, position, anchor);
            // A clear hit area over the whole height, so the slider is easy to grab.
            go.AddComponent<Image>(i => i.color = Color.clear);
            float trackH = MathF.Max(8f, size.Y * 0.28f);
            var track = new GameObject(name + "Track", go.transform);
            track.AddComponent<RectTransform>(r => { r.anchorMin = new(0, 0.5f); r.anchorMax = new(1, 0.5f); r.sizeDelta = new(0, trackH); });
            track.AddComponent<Image>(i => { i.color = UiStyle.Track; i.roundness = 1f; i.raycastTarget = false; });
            var fillGo = new GameObject(name + "Fill", track.transform);
            var fillRect = fillGo.AddComponent<RectTransform>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
            fillGo.AddComponent<Image>(i => { i.color = UiStyle.Accent; i.roundness = 1f; i.raycastTarget = false; });
            float knob = size.Y * 0.9f;
            var handleGo = new GameObject(name + "Handle", go.transform);
            var handleRect = handleGo.AddComponent<RectTransform>(r => { r.anchorMin = new(0, 0.5f); r.anchorMax = new(0, 0.5f); r.sizeDelta = new(knob, knob); });
            var handle = handleGo.AddComponent<Image>(i => { i.sprite = UiSprites.Circle; i.color = Color.white; i.raycastTarget = false; });
            var slider = go.AddComponent<Slider>(s =>
            {
                s.minValue = min; s.maxValue = max; s.wholeNumbers = wholeNumbers;
                s.fillRect = fillRect; s.handleRect = handleRect; s.targetGraphic = handle; s.colors = UiStyle.ButtonColors;
                s.SetValueWithoutNotify(value);
            });
            if (onChange != null) slider.onValueChanged.AddListener(onChange);
            return slider;
        });

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, Vector2 size, Vector2 position = default, Vector2? anchor = null,
        bool isOn = true, Action<bool>? onChange = null, ToggleGroup? group = null, int fontSize = 0) =>
        Build(() =>
        {
            var go = new GameObject(name, parent);
            Rect(go, size, position, anchor);
            go.AddComponent<Image>(i => i.color = Color.clear);
            float box = size.Y * 0.8f;
            var boxGo = new GameObject(name + "Box", go.transform);
            boxGo.AddComponent<RectTransform>(r => r.Place(Anchor.Left, new Vector2(box, box), new Vector2(size.Y * 0.1f, 0)));
            var boxImage = boxGo.AddComponent<Image>(i => { i.color = UiStyle.Track; i.roundness = 0.3f; i.outlineColor = UiStyle.Outline; i.outlineWidth = 2f; });
            var check = new GameObject(name + "Check", boxGo.transform);
            check.AddComponent<RectTransform>(r => r.Stretch(box * 0.14f, box * 0.14f, box * 0.14f, box * 0.14f));
            var checkImage = check.AddComponent<Image>(i => { i.sprite = UiSprites.Check; i.color = UiStyle.Accent; i.raycastTarget = false; });
            if (label.Length > 0)
            {
                var tx = new GameObject(name + "Label", go.transform);
                tx.AddComponent<RectTransform>(r => r.Stretch(left: box + size.Y * 0.35f));
                tx.AddComponent<Text>(t =>
                {
                    t.text = label; t.fontSize = fontSize > 0 ? fontSize : (int)MathF.Min(36f, size.Y * 0.5f);
                    t.alignment = TextAnchor.MiddleLeft; t.color = UiStyle.TextColor; t.wrap = false; t.bold = false;
                    t.resizeTextForBestFit = true; t.resizeTextMinSize = Math.Max(12, t.fontSize / 2);
                });
            }
            var toggle = go.AddComponent<Toggle>(t => { t.graphic = checkImage; t.targetGraphic = boxImage; t.colors = UiStyle.ButtonColors; });
            toggle.SetIsOnWithoutNotify(isOn);
            if (group != null) toggle.group = group;
            if (onChange != null) toggle.onValueChanged.AddListener(onChange);
            return toggle;
        });

    /// <summary>
    /// A scroll view: a panel whose viewport clips a content rectangle of <paramref name="contentSize"/>, anchored at the
    /// viewport's top-left corner. Add children to <c>content</c>.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 size, Vector2 contentSize, Vector2 position = default,
        Vector2? anchor = null, bool vertical = true, bool horizontal = false, Color? color = null) =>
        Build(() =>
        {
            var go = new GameObject(name, parent);
            Rect(go, size, position, anchor);
            go.AddComponent<Image>(i => { i.color = color ?? Color.Hex(0x0B0F15, 0.6f); i.roundness = 0.03f; });
            var vp = new GameObject(name + "Viewport", go.transform);
            var viewport = vp.AddComponent<RectTransform>(r => r.Stretch(8, 8, 8, 8));
            var ct = new GameObject(name + "Content", vp.transform);
            var content = ct.AddComponent<RectTransform>(r => r.Place(Anchor.TopLeft, contentSize, Vector2.Zero));
            return go.AddComponent<ScrollRect>(s => { s.viewport = viewport; s.content = content; s.vertical = vertical; s.horizontal = horizontal; });
        });

    /// <summary>Adds a rectangle to an object: stretched over its parent when no size is given, else placed at the anchor.</summary>
    public static RectTransform Rect(GameObject go, Vector2? size, Vector2 position = default, Vector2? anchor = null)
    {
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        if (size == null) { rt.Stretch(); rt.anchoredPosition += position; }
        else rt.Place(anchor ?? Anchor.Center, size.Value, position);
        return rt;
    }

    /// <summary>Builds as one group, so every widget wakes with its parts and fields in place, in a scene or at run time.</summary>
    static T Build<T>(Func<T> make)
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        try { return make(); }
        finally { rt.EndBuild(); }
    }
}
