/*
 * Tests how EdgeSpread spaces arrows along the edge of a rectangle treated as a closed loop.
 * Positions are distances round that loop: Spread feeds the wanted ones in, runs the solver and
 * reads back the placed ones. Along and At are tested as a round trip between such a distance and
 * a point.
 */
using System.Numerics;
using Commando.Kits.NavigationHud;

namespace Commando.Kits.Tests.NavigationHud;

public class EdgeSpreadTests
{
    const float Side = 760, Up = 240, Down = 220, Gap = 96;
    /// <summary>
    /// The rectangle is 2 * Side wide and Up + Down high, so the loop is 3040 + 920 = 3960 long.
    /// </summary>
    static float Perimeter => 4 * Side + 2 * (Up + Down);

    static float[] Spread(params float[] wanted)
    {
        var s = new EdgeSpread();
        s.Reserve(wanted.Length);
        for (int i = 0; i < wanted.Length; i++) s.Want(i, wanted[i]);
        s.Spread(wanted.Length, Gap, Perimeter);
        var placed = new float[wanted.Length];
        for (int i = 0; i < wanted.Length; i++) placed[i] = s.Placed(i);
        return placed;
    }

    /// <summary>
    /// Takes the shorter way round the loop. For 5 and 3995 the difference 3990 wraps to 30, and
    /// the smaller of 30 and 3930 is 30.
    /// </summary>
    static float Apart(float a, float b)
    {
        float d = MathF.Abs(a - b) % Perimeter;
        return MathF.Min(d, Perimeter - d);
    }

    [Theory]
    [InlineData(new float[] { 1000f, 1000f })]                 // two soldiers exactly the same way
    [InlineData(new float[] { 1000f, 1010f, 1020f, 990f })]    // a squad behind the player
    [InlineData(new float[] { 5f, 3995f })]                    // either side of the loop's start (the top-left corner)
    [InlineData(new float[] { 500f, 560f, 2000f, 2050f, 2100f })]
    public void Arrows_that_would_overlap_end_at_least_the_spacing_apart(float[] wanted)
    {
        var placed = Spread(wanted);
        for (int i = 0; i < placed.Length; i++)
            for (int j = i + 1; j < placed.Length; j++)
                Assert.True(Apart(placed[i], placed[j]) >= Gap - 0.01f, $"arrows {i} and {j} are {Apart(placed[i], placed[j]):F1} apart");
    }

    [Fact]
    public void Arrows_far_apart_stay_where_they_point_and_a_pair_keeps_its_middle()
    {
        var apart = Spread(100f, 1500f);
        Assert.Equal(new[] { 100f, 1500f }, apart);
        // The pair starts 20 apart, so both must move. A gap of exactly 96 about the middle 1010
        // would put them at 962 and 1058.
        var pair = Spread(1000f, 1020f);
        Assert.Equal(1010f, (pair[0] + pair[1]) / 2, 2);
        Assert.True(pair[0] < pair[1]);   // the order round the edge holds
    }

    [Theory]
    [InlineData(0f, 240f, 0)]   // top
    [InlineData(760f, 0f, 1)]   // right
    [InlineData(-300f, -220f, 2)]   // bottom
    [InlineData(-760f, 100f, 3)]   // left
    public void A_point_on_the_edge_comes_back_from_how_far_round_it_is(float x, float y, int edge)
    {
        var back = EdgeSpread.At(EdgeSpread.Along(new Vector2(x, y), Side, Up, Down), Side, Up, Down, out var found);
        Assert.Equal((EdgeSpread.Edge)edge, found);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }
}
