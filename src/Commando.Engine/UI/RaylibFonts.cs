using Raylib_cs;

namespace Commando.Engine.UI;

/// <summary>
/// The window's fonts: the system's TrueType regular and bold faces as atlases at several pixel sizes (each loaded on
/// first use, bilinear), or raylib's built-in font when the system has none. Also the measurer that matches them.
/// </summary>
internal sealed unsafe class RaylibFonts : ITextMeasurer
{
    static readonly int[] Sizes = { 16, 22, 30, 40, 52, 64, 84, 112 };
    const int MetricsSize = 64;
    const int TableSize = 0x2800;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly string?[] _files = new string?[2];
    readonly Font[,] _atlas = new Font[2, Sizes.Length];
    readonly bool[,] _loaded = new bool[2, Sizes.Length];
    readonly short[]?[,] _index = new short[2, Sizes.Length][];
    short[]? _defaultIndex;
    readonly float[][] _advance = { new float[TableSize], new float[TableSize] };
    readonly bool _builtin;
    Font _default;

    public bool UsesBuiltinFont => _builtin;
    /// <summary>Font atlases made since the process started (each size and style once per window).</summary>
    public static int AtlasLoads;

    public RaylibFonts()
    {
        _files[0] = FontFinder.Find(bold: false);
        _files[1] = FontFinder.Find(bold: true);
        _builtin = _files[0] == null && _files[1] == null;
        _files[0] ??= _files[1];
        _files[1] ??= _files[0];
        if (!_builtin)
        {
            for (int style = 0; style < 2; style++)
            {
                var metrics = Atlas(style, Array.IndexOf(Sizes, MetricsSize));
                if (metrics.GlyphCount == 0) { _builtin = true; break; }
                FillAdvances(style, metrics);
            }
        }
        if (_builtin)
        {
            Debug.Log("UI font: no TrueType font found on this system; using raylib's built-in font");
            _default = Raylib.GetFontDefault();
            FillAdvances(0, _default);
            FillAdvances(1, _default);
        }
        else Debug.Log($"UI font: {_files[0]} and {_files[1]}");
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x0152, 0x0153, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A,
            0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716,
        });
        return list.ToArray();
    }

    void FillAdvances(int style, Font f)
    {
        var table = _advance[style];
        float fallback = 0.6f;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            if (g.Value == '?') fallback = (g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width) / f.BaseSize;
        }
        Array.Fill(table, fallback);
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            if (g.Value >= 0 && g.Value < TableSize) table[g.Value] = (g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width) / f.BaseSize;
        }
        if (_builtin) Alias(table);
    }

    /// <summary>The built-in font has ASCII only: typographic quotes and dashes are drawn as their plain forms.</summary>
    static void Alias(float[] t)
    {
        t[0x2018] = t[0x2019] = t[0x201A] = t['\''];
        t[0x201C] = t[0x201D] = t[0x201E] = t['"'];
        t[0x2013] = t[0x2014] = t['-'];
    }

    public static int Plain(int cp) => cp switch
    {
        0x2018 or 0x2019 or 0x201A => '\'',
        0x201C or 0x201D or 0x201E => '"',
        0x2013 or 0x2014 => '-',
        _ => cp,
    };

    Font Atlas(int style, int index)
    {
        if (_loaded[style, index]) return _atlas[style, index];
        _loaded[style, index] = true;
        AtlasLoads++;
        var f = Raylib.LoadFontEx(_files[style]!, Sizes[index], Codepoints, Codepoints.Length);
        if (f.GlyphCount > 0 && f.Texture.Id != 0) Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _atlas[style, index] = f;
        return f;
    }

    /// <summary>
    /// The font to draw letters of this pixel size with (the smallest atlas at least that big) and where each
    /// codepoint's glyph is in it (-1: none), so a letter is found without searching the glyph list.
    /// </summary>
    public Font For(float pixelSize, bool bold, out short[] glyphs)
    {
        if (_builtin) { glyphs = _defaultIndex ??= IndexOf(_default); return _default; }
        int style = bold ? 1 : 0;
        int pick = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= pixelSize * 0.95f) { pick = i; break; }
        var font = Atlas(style, pick);
        glyphs = _index[style, pick] ??= IndexOf(font);
        return font;
    }

    /// <summary>Codepoint to glyph: the glyph's own, else the font's '?' as raylib would draw it.</summary>
    internal static short[] IndexOf(Font f)
    {
        var table = new short[TableSize];
        Array.Fill(table, (short)-1);
        for (int i = f.GlyphCount - 1; i >= 0; i--)
        {
            int cp = f.Glyphs[i].Value;
            if (cp >= 0 && cp < TableSize) table[cp] = (short)i;
        }
        short fallback = table['?'];
        for (int i = 0; i < TableSize; i++) if (table[i] < 0) table[i] = fallback;
        return table;
    }

    public bool Builtin => _builtin;

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        var table = _advance[bold ? 1 : 0];
        float em = codepoint >= 0 && codepoint < TableSize ? table[codepoint] : table['?'];
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
