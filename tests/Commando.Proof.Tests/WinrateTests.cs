using Commando.Autoplay;
using Commando.Proof.Winrate;

namespace Commando.Proof.Tests;

/// <summary>The bot limited like a person wins the first level through the menus; the full figures come from the winrate proof.</summary>
[Collection("Engine")]
public class WinrateTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_person_like_bot_wins_the_first_level(int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "commando-winrate-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = new WinrateRun().Play(1, seed, dir);
            Assert.True(game.Started, "the level did not start");
            Assert.True(game.Won, game.ToString());
            Assert.Equal(game.Enemies, game.Kills);
        }
        finally { TempFolder.TryDelete(dir); }
    }
}
