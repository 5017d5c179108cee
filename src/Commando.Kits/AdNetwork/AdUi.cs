using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Kits.AdNetwork;

/// <summary>The look of ad views (white cards, store colours, star rows) on top of the shared UI builder.</summary>
public static class AdUi
{
    public static readonly Color Ink = Color.Hex(0x202124);
    public static readonly Color Muted = Color.Hex(0x5F6368);
    public static readonly Color Gold = Color.Hex(0xFBBC04);
    public static readonly Color EmptyStar = Color.Hex(0xDADCE0);
    public static readonly Color Install = Color.Hex(0x1A8F3C);
    public static readonly Color Blue = Color.Hex(0x1A73E8);

    static Sprite? _star;
    /// <summary>A white five-pointed star, tinted by its image's colour.</summary>
    public static Sprite Star => _star ??= AdArt.StarSprite();

    /// <summary>A card or picture: a plain colour or sprite with rounded corners and no outline; stretched when no size is given.</summary>
    public static Image Card(Transform parent, string name, Vector2? size, Vector2 position, Vector2? anchor, Color color,
        float roundness = 0f, Sprite? sprite = null)
    {
        var img = UiBuilder.Panel(parent, name, size, position, anchor, color, roundness, outline: false);
        img.sprite = sprite;
        return img;
    }

    /// <summary>A single-line label.</summary>
    public static Text Line(Transform parent, string name, string text, int size, Color color, Vector2 box, Vector2 position, Vector2 anchor,
        TextAnchor align = TextAnchor.MiddleLeft, bool bold = true)
    {
        var t = UiBuilder.Label(parent, name, text, size, box, position, anchor, align, color, bold);
        // One line: a long app name gets smaller letters rather than running into the button beside it.
        t.wrap = false; t.resizeTextForBestFit = true; t.resizeTextMinSize = Math.Max(12, size * 2 / 3);
        return t;
    }

    /// <summary>A button in a colour of its own with a white caption.</summary>
    public static Button Action(Transform parent, string name, string caption, Color color, Vector2 size, Vector2 position, Vector2 anchor,
        int fontSize, Action? onClick = null)
    {
        var b = UiBuilder.Button(parent, name, caption, size, position, anchor, onClick, ButtonStyle.Success, fontSize);
        if (b.targetGraphic is Image img) img.color = color;
        var label = b.GetComponentInChildren<Text>(true);
        if (label != null) label.color = Color.white;
        return b;
    }

    /// <summary>Five star images in a row from a left-centre point; <see cref="SetStars"/> colours them for a rating.</summary>
    public static Image[] Stars(Transform parent, float size, Vector2 leftCentre)
    {
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
            stars[i] = UiBuilder.Image(parent, "Star" + i, Star, new Vector2(size, size), leftCentre + new Vector2(i * (size + 4), 0), Anchor.Left, Gold);
        return stars;
    }

    public static void SetStars(Image[] stars, float rating)
    {
        for (int i = 0; i < stars.Length; i++) stars[i].color = rating >= i + 0.5f ? Gold : EmptyStar;
    }

    /// <summary>The small yellow "Ad" label of every ad view.</summary>
    public static void Badge(Transform parent, string caption, Vector2 topLeft, float width = 58, float scale = 1f)
    {
        var size = new Vector2(width, MathF.Max(30f, 36 * scale));
        var badge = Card(parent, "AdBadge", size, topLeft, Anchor.TopLeft, Gold, 0.3f);
        // A small badge keeps its word readable: the letters shrink less than the badge.
        Line(badge.transform, "AdBadgeText", caption, (int)MathF.Round(MathF.Max(20f, 24 * scale)), Ink, size, Vector2.Zero, Anchor.Center, TextAnchor.MiddleCenter);
    }
}
