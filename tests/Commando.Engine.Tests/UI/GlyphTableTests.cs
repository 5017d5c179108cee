using Commando.Engine.UI;
using Raylib_cs;

namespace Commando.Engine.Tests.UI;

/// <summary>The table that finds a letter's glyph in a font atlas, in place of raylib's search through the glyph list.</summary>
public unsafe class GlyphTableTests
{
    [Fact]
    public void Each_codepoint_finds_its_own_glyph_and_an_unknown_one_the_question_mark()
    {
        var glyphs = new GlyphInfo[] { new() { Value = 'A' }, new() { Value = '?' }, new() { Value = 0x2014 }, new() { Value = 'A' } };
        fixed (GlyphInfo* p = glyphs)
        {
            var table = RaylibFonts.IndexOf(new Font { GlyphCount = glyphs.Length, Glyphs = p });
            Assert.Equal(0, table['A']);        // the first of two, as raylib's search finds it
            Assert.Equal(1, table['?']);
            Assert.Equal(2, table[0x2014]);
            Assert.Equal(1, table['B']);        // not in the atlas: drawn as '?'
            Assert.Equal(1, table[0]);
        }
    }

    [Fact]
    public void With_no_question_mark_an_unknown_codepoint_draws_nothing()
    {
        var glyphs = new GlyphInfo[] { new() { Value = 'A' } };
        fixed (GlyphInfo* p = glyphs)
        {
            var table = RaylibFonts.IndexOf(new Font { GlyphCount = 1, Glyphs = p });
            Assert.Equal(0, table['A']);
            Assert.Equal(-1, table['B']);
        }
    }
}
