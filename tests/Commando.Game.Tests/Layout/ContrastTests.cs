using Commando.Game.Scenes.Environments;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Layout;

/// <summary>Every text and icon of every main screen readable against what is behind it, judged by <see cref="ContrastCheck"/>.</summary>
[Collection("Engine")]
public class ContrastTests
{
    /// <summary>The 3D picture behind the menus at its brightest and darkest: the backdrop's evening sky, the armory
    /// wall in its lamp's glow (both read off the window), and the showroom's shadowed wall.</summary>
    static readonly Color[] MenuWorld = { Color.Hex(0x9A6A6A), Color.Hex(0x8B684C), Color.Hex(0x161B23) };

    /// <summary>A window shape of each kind: the smallest desktop one (where letters are smallest), 16:9 and 21:9.</summary>
    static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080), (2560, 1080) };

    public static TheoryData<string> Screens
    {
        get
        {
            var screens = new TheoryData<string> { "splash" };
            foreach (var s in LayoutTests.Screens) screens.Add(s);
            return screens;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_and_icon_stands_out_from_what_is_behind_it(string screen)
    {
        var rt = LayoutTests.Open(screen);
        var world = screen is "complete" or "failed" || screen.StartsWith("hud", StringComparison.Ordinal) || screen.StartsWith("pause", StringComparison.Ordinal) ? BattlefieldSkies() : MenuWorld;
        var problems = new List<string>();
        foreach (var (ui, _, _) in LayoutTests.EveryShape(rt, Sizes))
            problems.AddRange(ContrastCheck.Problems(screen + LayoutTests.Scaled(ui), world));
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));
    }

    [Theory]
    [InlineData(0xF2F4F7, 0x46A758, 2.75f)] // white on the old green button
    [InlineData(0xFFFFFF, 0x000000, 21f)]
    [InlineData(0x777777, 0xFFFFFF, 4.48f)]
    public void The_ratio_is_the_one_a_contrast_checker_gives(uint ink, uint back, float ratio) =>
        Assert.Equal(ratio, ContrastCheck.Ratio(Color.Hex(ink), Color.Hex(back)), 1);

    /// <summary>The top and horizon of every shipped battlefield's sky.</summary>
    internal static Color[] BattlefieldSkies()
    {
        var skies = new List<Color>();
        var holder = new GameObject("SkyReader");
        holder.SetActive(false);
        foreach (var name in Battlefield.BuiltInNames)
        {
            var look = holder.AddComponent<EnvironmentLook>();
            foreach (var step in Battlefield.BuiltIn(name).LookSteps) step(look);
            skies.Add(look.zenith); skies.Add(look.horizon); skies.Add(look.fogColor);
        }
        GameObject.Destroy(holder);
        return skies.ToArray();
    }
}
