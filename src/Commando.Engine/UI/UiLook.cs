using System.Numerics;

namespace Commando.Engine.UI;

/// <summary>
/// Everything of a widget that its pixels depend on, besides where it lands (the item's rectangle, alpha and scale):
/// two equal looks in the same place draw the same pixels. The cached UI layer keeps the looks it was drawn with and
/// is drawn again when any differs, so a new field that changes how a widget draws belongs here.
/// </summary>
internal struct UiLook : IEquatable<UiLook>
{
    public Color Color, Tint, Outline;
    /// <summary>The image's sprite, or the text's string.</summary>
    public object? Source;
    public SpriteShape? Shape;
    public Vector4 Border;
    /// <summary>The sprite's pixels' version, or the fonts' layout version.</summary>
    public int Version;
    public float Fill, Roundness, OutlineWidth, LineSpacing;
    public int FontSize, MinFontSize;
    /// <summary>The enums and switches, packed.</summary>
    public int Flags;

    public static UiLook Of(Image img)
    {
        var s = img.sprite;
        return new UiLook
        {
            Color = img.color, Tint = img.tint, Outline = img.outlineColor,
            Source = s, Shape = s?.shape, Border = s?.border ?? Vector4.Zero, Version = s?.Version ?? 0,
            Fill = img.fillAmount, Roundness = img.roundness, OutlineWidth = img.outlineWidth,
            Flags = (int)img.type | (int)img.fillMethod << 2 | (img.fillOrigin & 7) << 4 | (img.fillClockwise ? 1 << 7 : 0) | (img.preserveAspect ? 1 << 8 : 0),
        };
    }

    public static UiLook Of(Text t) => new()
    {
        Color = t.color, Tint = t.tint,
        Source = t.text, Version = TextLayout.Version,
        LineSpacing = t.lineSpacing, FontSize = t.fontSize, MinFontSize = t.resizeTextMinSize,
        Flags = (int)t.alignment | (t.wrap ? 1 << 4 : 0) | (t.bold ? 1 << 5 : 0) | (t.shadow ? 1 << 6 : 0) | (t.resizeTextForBestFit ? 1 << 7 : 0),
    };

    public readonly bool Equals(UiLook o) =>
        Color == o.Color && Tint == o.Tint && Outline == o.Outline
        && (ReferenceEquals(Source, o.Source) || Source is string a && o.Source is string b && string.Equals(a, b))
        && Shape == o.Shape && Border == o.Border && Version == o.Version
        && Fill == o.Fill && Roundness == o.Roundness && OutlineWidth == o.OutlineWidth && LineSpacing == o.LineSpacing
        && FontSize == o.FontSize && MinFontSize == o.MinFontSize && Flags == o.Flags;

    public override readonly bool Equals(object? obj) => obj is UiLook o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(Color, Source, Version, Fill, Flags);
}
