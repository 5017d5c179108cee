using System.Numerics;
using Commando.Engine;
using Commando.Engine.UI;

namespace Commando.Kits.AdNetwork;

/// <summary>Small helpers for building ad views: nodes, panels, labels, buttons and star rows.</summary>
public static class AdUi
{
    public static readonly Color Ink = Color.Hex(0x202124);
    public static readonly Color Muted = Color.Hex(0x5F6368);
    public static readonly Color Gold = Color.Hex(0xFBBC04);
    public static readonly Color EmptyStar = Color.Hex(0xDADCE0);
    public static readonly Color Install = Color.Hex(0x1A8F3C);
    public static readonly Color Blue = Color.Hex(0x1A73E8);

    public static RectTransform Node(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) =>
        rt.Place(anchor, size, position, pivot);

    public static Image Panel(string name, Transform parent, Color color, float roundness = 0f, Sprite? sprite = null)
    {
        var rt = Node(name, parent);
        var img = rt.gameObject.AddComponent<Image>(i => { i.color = color; i.roundness = roundness; i.sprite = sprite; });
        return img;
    }

    public static Text Label(string name, Transform parent, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = true)
    {
        var rt = Node(name, parent);
        return rt.gameObject.AddComponent<Text>(t => { t.text = text; t.fontSize = size; t.color = color; t.alignment = align; t.bold = bold; t.wrap = false; });
    }

    public static Button ButtonWith(string name, Transform parent, Color color, string caption, int size, float roundness = 0.3f)
    {
        var img = Panel(name, parent, color, roundness);
        var b = img.gameObject.AddComponent<Button>(x => x.targetGraphic = img);
        var t = Label(name + "Text", img.transform, caption, size, Color.white, TextAnchor.MiddleCenter);
        t.rectTransform.Stretch();
        return b;
    }

    /// <summary>Five star images in a row; <see cref="SetStars"/> colours them for a rating.</summary>
    public static Image[] Stars(Transform parent, Sprite star, float size, Vector2 leftCentre)
    {
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            stars[i] = Panel("Star" + i, parent, Gold, 0, star);
            stars[i].rectTransform.At(new Vector2(0, 0.5f), new Vector2(size, size), leftCentre + new Vector2(i * (size + 4), 0), new Vector2(0, 0.5f));
        }
        return stars;
    }

    public static void SetStars(Image[] stars, float rating)
    {
        for (int i = 0; i < stars.Length; i++) stars[i].color = rating >= i + 0.5f ? Gold : EmptyStar;
    }
}
