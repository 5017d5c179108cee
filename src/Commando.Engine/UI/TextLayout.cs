namespace Commando.Engine.UI;

/// <summary>One laid-out line of a text: a range of its characters and their width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks texts into lines that fit a width (at spaces, or inside a word longer than the width), with the measurer of
/// the running backend. Each text keeps its last layout and redoes it only when its text, size or width changes.
/// </summary>
public static class TextLayout
{
    static ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    static int _version = 1;

    /// <summary>The measurer in use: approximate with no window, the loaded font's own widths in a window.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set { if (!ReferenceEquals(_measurer, value)) { _measurer = value; _version++; } }
    }

    internal static int Version => _version;

    /// <summary>The width of a run of characters on one line.</summary>
    public static float Measure(string text, int start, int length, float fontSize, bool bold)
    {
        float w = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = CodepointAt(text, i, out int units);
            if (cp != '\n' && cp != '\r') w += _measurer.Advance(cp, fontSize, bold);
            i += units - 1;
        }
        return w;
    }

    public static float Measure(string text, float fontSize, bool bold) => Measure(text, 0, text.Length, fontSize, bold);

    /// <summary>The letter at a position (a surrogate pair counts as one), and how many UTF-16 units it takes.</summary>
    public static int CodepointAt(string s, int i, out int units)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { units = 2; return char.ConvertToUtf32(c, s[i + 1]); }
        units = 1;
        return c;
    }

    /// <summary>Lays out text in lines no wider than <paramref name="maxWidth"/> (no limit when not wrapping).</summary>
    public static void Layout(string text, float fontSize, bool bold, bool wrap, float maxWidth, List<TextLine> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap && maxWidth > 0) WrapParagraph(text, lineStart, end, fontSize, bold, maxWidth, into);
            else into.Add(new TextLine(lineStart, end - lineStart, Measure(text, lineStart, end - lineStart, fontSize, bold)));
            lineStart = i + 1;
        }
    }

    static void WrapParagraph(string text, int start, int end, float size, bool bold, float maxWidth, List<TextLine> into)
    {
        if (start == end) { into.Add(new TextLine(start, 0, 0)); return; }
        int lineStart = start;
        float lineWidth = 0;
        int lastBreak = -1;        // index of the last space on this line
        float widthAtBreak = 0;    // line width up to that space
        int i = start;
        while (i < end)
        {
            int cp = CodepointAt(text, i, out int units);
            float adv = _measurer.Advance(cp, size, bold);
            if (cp == ' ')
            {
                lastBreak = i; widthAtBreak = lineWidth;
                lineWidth += adv; i += units;
                continue;
            }
            if (lineWidth + adv > maxWidth && i > lineStart)
            {
                if (lastBreak >= lineStart)
                {
                    into.Add(new TextLine(lineStart, lastBreak - lineStart, widthAtBreak));
                    lineStart = lastBreak + 1;
                    while (lineStart < end && text[lineStart] == ' ') lineStart++;
                    i = lineStart; lineWidth = 0; lastBreak = -1;
                    continue;
                }
                // A word longer than the line: break inside it.
                into.Add(new TextLine(lineStart, i - lineStart, lineWidth));
                lineStart = i; lineWidth = 0; lastBreak = -1;
                continue;
            }
            lineWidth += adv; i += units;
        }
        int trimmedEnd = end;
        while (trimmedEnd > lineStart && text[trimmedEnd - 1] == ' ') trimmedEnd--;
        into.Add(new TextLine(lineStart, trimmedEnd - lineStart, Measure(text, lineStart, trimmedEnd - lineStart, size, bold)));
    }
}
