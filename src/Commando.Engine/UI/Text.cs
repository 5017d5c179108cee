namespace Commando.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text in its rectangle.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public bool bold = true;
    /// <summary>Draws a soft dark shadow under the letters for readability over 3D.</summary>
    public bool shadow;
    /// <summary>Shrinks the letters (down to <see cref="resizeTextMinSize"/>) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 12;
    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float lineSpacing = 1f;

    public Text() { raycastTarget = false; }

    // The last layout, redone only when something it depends on changes.
    readonly List<TextLine> _lines = new();
    string? _laidText;
    float _laidWidth = -1, _laidHeight = -1, _laidSize;
    int _laidFontSize, _laidVersion;
    bool _laidBold, _laidWrap, _laidFit;

    /// <summary>The lines of the text laid out in a rectangle of this size, and the font size used (smaller under best fit).</summary>
    public IReadOnlyList<TextLine> LayoutFor(float width, float height, out float usedFontSize)
    {
        if (!ReferenceEquals(_laidText, text) || _laidWidth != width || _laidHeight != height || _laidFontSize != fontSize
            || _laidBold != bold || _laidWrap != wrap || _laidFit != resizeTextForBestFit || _laidVersion != TextLayout.Version)
        {
            _laidText = text; _laidWidth = width; _laidHeight = height; _laidFontSize = fontSize;
            _laidBold = bold; _laidWrap = wrap; _laidFit = resizeTextForBestFit; _laidVersion = TextLayout.Version;
            float size = fontSize;
            TextLayout.Layout(text, size, bold, wrap, width, _lines);
            if (resizeTextForBestFit)
            {
                while (size > resizeTextMinSize && !Fits(size, width, height))
                {
                    size = MathF.Max(resizeTextMinSize, size - MathF.Max(1f, size * 0.08f));
                    TextLayout.Layout(text, size, bold, wrap, width, _lines);
                }
            }
            _laidSize = size;
        }
        usedFontSize = _laidSize;
        return _lines;
    }

    bool Fits(float size, float width, float height)
    {
        if (_lines.Count * TextLayout.Measurer.LineHeight(size) * lineSpacing > height + 0.5f) return false;
        foreach (var l in _lines) if (l.Width > width + 0.5f) return false;
        return true;
    }

    /// <summary>Width of the text on one line at its font size.</summary>
    public float preferredWidth => TextLayout.Measure(text ?? "", fontSize, bold);

    /// <summary>Height of the text wrapped in its current rectangle's width.</summary>
    public float preferredHeight
    {
        get
        {
            var size = GetComponent<RectTransform>()?.Size ?? new System.Numerics.Vector2(float.MaxValue, 0);
            var lines = LayoutFor(size.X, float.MaxValue, out float used);
            return lines.Count * TextLayout.Measurer.LineHeight(used) * lineSpacing;
        }
    }
}
