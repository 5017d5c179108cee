/*
 * Sprite.Paint turns a colour function of x and y into RGBA bytes, and these tests pin down what
 * those bytes hold and how long they are kept. SpritePaintTests compares them with the function,
 * paints many pictures side by side and reads one whose function throws. SpriteReleaseTests
 * follows the pixels past ReleasePixelsAfterUpload, where a picture may drop them only if its
 * function can paint them again. Gradient and Stripes depend on nothing but x and y, so a repeated
 * painting must match byte for byte.
 */
using Commando.Engine.UI;

namespace Commando.Engine.Tests.UI;

public class SpritePaintTests
{
    /// <summary>
    /// Red follows x, green follows y and alpha alternates like a chessboard, so swapped axes,
    /// swapped channels or a wrong row length would each show up.
    /// </summary>
    static Color Gradient(int x, int y) => new(x / 63f, y / 31f, 0.5f, (x + y) % 2 == 0 ? 1f : 0.25f);

    [Fact]
    public void A_painted_picture_holds_exactly_what_its_function_gives()
    {
        var s = Sprite.Paint("gradient", 64, 32, Gradient);
        Assert.Equal((64, 32), (s.width, s.height));
        var px = s.Pixels;
        Assert.Equal(64 * 32 * 4, px.Length);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
            {
                var c = Gradient(x, y);
                // Rows run one after another with four bytes to a pixel. The casts cut off rather
                // than round: 0.5 becomes 127 and an alpha of 0.25 becomes 63.
                int i = (y * 64 + x) * 4;
                Assert.Equal(((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255)), (px[i], px[i + 1], px[i + 2], px[i + 3]));
            }
        // A second read hands back the same array instead of painting again.
        Assert.Same(px, s.Pixels);
    }

    [Fact]
    public void Many_pictures_painted_at_once_each_get_their_own_pixels()
    {
        // The ad controller's creatives are painted side by side on workers.
        var sprites = new Sprite[24];
        for (int i = 0; i < sprites.Length; i++)
        {
            // The lambda needs its own copy, because a for loop's i is one variable shared by all
            // its turns and a painting may run after the loop has moved on.
            int shade = i;
            sprites[i] = Sprite.Paint("flat" + i, 48, 48, (_, _) => new Color(shade / 23f, 0, 0, 1));
        }
        for (int i = 0; i < sprites.Length; i++)
            Assert.All(Enumerable.Range(0, 48 * 48), p => Assert.Equal((byte)(i / 23f * 255), sprites[i].Pixels[p * 4]));
    }

    [Fact]
    public void A_fault_in_the_painting_comes_out_where_the_pixels_are_read()
    {
        // Only the last column throws. Paint still returns and the width can be read; the fault
        // surfaces at Pixels with its own type, not wrapped, since Assert.Throws accepts only the
        // exact type.
        var s = Sprite.Paint("broken", 8, 8, (x, _) => x < 7 ? Color.white : throw new InvalidOperationException("no paint"));
        Assert.Equal(8, s.width);
        Assert.Equal("no paint", Assert.Throws<InvalidOperationException>(() => s.Pixels).Message);
        // A zero width is refused by the call itself, without waiting for a read.
        Assert.Throws<ArgumentException>(() => Sprite.Paint("empty", 0, 4, (_, _) => Color.white));
    }
}

public class SpriteReleaseTests
{
    static Color Stripes(int x, int y) => new((x % 3) / 2f, (y % 5) / 4f, 0.25f, 1f);

    [Fact]
    public void A_painted_picture_lets_its_pixels_go_once_uploaded_and_paints_the_same_again_when_read()
    {
        var s = Sprite.Paint("stripes", 30, 20, Stripes);
        // A separate copy, so the comparison after the release does not lean on the sprite's own
        // array.
        var first = (byte[])s.Pixels.Clone();
        Assert.True(s.HoldsPixels);

        s.ReleasePixelsAfterUpload();
        Assert.False(s.HoldsPixels);
        // A new window uploads it again from the same recipe.
        Assert.Equal(first, s.Pixels);
        Assert.True(s.HoldsPixels);
        // Painting again is not an edit, so the version does not move.
        Assert.Equal(0, s.Version);
    }

    public static TheoryData<string> Kept => new() { "given its pixels", "painted then edited" };

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_picture_nothing_could_make_again_keeps_its_pixels_after_upload(string kind)
    {
        Sprite s;
        if (kind == "given its pixels") s = new Sprite("given", 2, 1, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        else
        {
            s = Sprite.Paint("edited", 2, 1, Stripes);
            // Stripes gives red 0 at x 0, so a 77 found later can only be this edit; painting
            // again would have lost it.
            s.Pixels[0] = 77;
            s.Apply();
        }
        var px = s.Pixels;
        s.ReleasePixelsAfterUpload();
        Assert.True(s.HoldsPixels);
        Assert.Same(px, s.Pixels);
        if (kind == "painted then edited") Assert.Equal(77, s.Pixels[0]);
    }

    [Fact]
    public void A_picture_released_before_its_painting_ahead_is_read_is_still_whole()
    {
        // Released while the worker may still be on it: the next reader gets the full picture either way.
        var sprites = new Sprite[16];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Sprite.Paint("race" + i, 40, 40, Stripes);
        foreach (var s in sprites) s.ReleasePixelsAfterUpload();
        var expected = Sprite.Paint("expected", 40, 40, Stripes).Pixels;
        Assert.All(sprites, s => Assert.Equal(expected, s.Pixels));
    }
}
