/*
 * Checks the quality presets, from their names and clamping to the rise in cost from one level to
 * the next, and then the fog range the renderer derives from a draw distance. The chosen level and
 * the fog settings are static, so the tests that change them call Runtime.Boot first. The shared
 * Engine collection keeps xUnit from running them in parallel with other tests of that collection.
 */
using Commando.Engine.Rendering;

namespace Commando.Engine.Tests.Rendering;

[Collection("Engine")]
public class QualitySettingsTests
{
    [Fact]
    public void Six_named_levels_from_very_low_to_ultra()
    {
        Assert.Equal(new[] { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" }, QualitySettings.names);
        Assert.Equal(QualitySettings.names.Length, QualitySettings.Levels.Length);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(17, 5)]
    public void Setting_a_level_clamps_it_to_the_presets(int asked, int expected)
    {
        Runtime.Boot();
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        // Current must be the preset object itself, not an equal copy: asking for 17 selects 5 and
        // gives Levels[5].
        Assert.Same(QualitySettings.Levels[expected], QualitySettings.Current);
    }

    [Fact]
    public void A_boot_returns_to_the_default_level()
    {
        Runtime.Boot();
        QualitySettings.SetQualityLevel(0);
        Runtime.Boot();
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void Higher_levels_never_draw_less()
    {
        // Compares each preset with the one before it, naming the higher one on failure. Draw
        // distance has to rise at each step, while the other three may stay level, as the
        // resolution scale does at 1 from level 0 to level 3.
        var l = QualitySettings.Levels;
        for (int i = 1; i < l.Length; i++)
        {
            Assert.True(l[i].ResolutionScale >= l[i - 1].ResolutionScale, l[i].Name);
            Assert.True(l[i].DrawDistance > l[i - 1].DrawDistance, l[i].Name);
            Assert.True(l[i].ShadowDistance >= l[i - 1].ShadowDistance, l[i].Name);
            Assert.True(l[i].SkyDetail >= l[i - 1].SkyDetail, l[i].Name);
        }
    }

    [Fact]
    public void The_levels_the_menus_offer_each_change_cost_and_look()
    {
        // The settings use 0, 2 and 3; the main menu 0, 2 and 4.
        var l = QualitySettings.Levels;
        // The lowest still draws at full size (less detail, not a blurred picture).
        Assert.True(l[0].ResolutionScale == 1f && !l[0].AntiAliasing && !l[0].PixelLighting && l[0].ShadowDistance == 0);
        Assert.True(l[2].ShadowDistance > 0 && l[2].DrawDistance > l[0].DrawDistance && l[2].SkyDetail > l[0].SkyDetail);
        Assert.True(l[3].ResolutionScale == 1f && l[3].SoftShadows && !l[2].SoftShadows && l[3].DrawDistance > l[2].DrawDistance);
        Assert.True(l[4].AntiAliasing && l[4].PixelLighting && !l[3].AntiAliasing && !l[3].PixelLighting && l[4].ShadowDistance > l[3].ShadowDistance);
    }

    [Fact]
    public void Fog_closes_in_before_the_draw_distance_so_far_things_fade_rather_than_vanish()
    {
        Runtime.Boot();
        RenderSettings.fog = true; RenderSettings.fogStart = 40; RenderSettings.fogEnd = 220;
        Assert.Equal(new System.Numerics.Vector3(40, 220, 1), Renderer.FogFor(600));
        // A draw distance of 90 lies inside the scene's fog end of 220, so the end is pulled in to
        // 90. At 600 the scene's own 40 and 220 pass through unchanged.
        var near = Renderer.FogFor(90);
        Assert.Equal(90, near.Y);
        Assert.True(near.X < near.Y);
        RenderSettings.fog = false;
        // With fog off the range still ends at the draw distance, but it has to start beyond 60,
        // which leaves at least the first two thirds of the 90 units clear.
        var off = Renderer.FogFor(90);
        Assert.True(off.Z == 1 && off.Y == 90 && off.X > 60, "without fog only the last stretch fades");
    }
}
