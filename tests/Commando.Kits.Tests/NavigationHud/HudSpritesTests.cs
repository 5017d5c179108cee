using Commando.Engine.UI;
using Commando.Kits.NavigationHud;

namespace Commando.Kits.Tests.NavigationHud;

public class HudSpritesTests
{
    public static TheoryData<string> Round => new() { "Disc", "Ring", "Dot" };

    static Sprite Of(string name) => name switch { "Disc" => HudSprites.Disc, "Ring" => HudSprites.Ring, _ => HudSprites.Dot };

    [Theory]
    [MemberData(nameof(Round))]
    public void A_round_hud_picture_says_the_shape_it_is_painted_as(string name)
    {
        // The window draws these as geometry from the shape alone: it must cover what the painting covers.
        var s = Of(name);
        Assert.NotNull(s.shape);
        var px = s.Pixels;
        double sum = 0;
        for (int i = 3; i < px.Length; i += 4) sum += px[i];
        double mean = sum / 255 / (s.width * s.height);
        Assert.InRange(mean, s.shape!.Value.CoveredFraction - 0.01, s.shape.Value.CoveredFraction + 0.01);
    }
}
