/*
 * Pins the names of the save keys for gun ownership and map progress, since saved values are found
 * by these names.
 */
using Commando.Game.State;

namespace Commando.Game.Tests.State;

public class KeysTests
{
    [Theory]
    [InlineData(0, "Lock0")]
    [InlineData(3, "Lock3")]
    [InlineData(11, "Lock11")]
    public void Gun_keys_are_the_prefix_and_the_index(int gun, string key) => Assert.Equal(key, Keys.Lock(gun).Name);

    [Fact]
    public void Every_gun_of_the_shop_and_no_other_has_an_ownership_key()
    {
        var locks = Keys.Table.All.Where(s => s.Name.StartsWith(Keys.LockPrefix, StringComparison.Ordinal)).ToList();
        // Compares in order too: the table must list the locks by gun index, from 0 to Count - 1.
        Assert.Equal(Enumerable.Range(0, Kits.Shooter.GunCatalog.Count).Select(g => Keys.Lock(g)), locks);
    }

    /// <summary>
    /// Mode 0 has no suffix, mode 4 gives Map5, and modes outside 0 to 4 have no key.
    /// </summary>
    [Theory]
    [InlineData(0, "LevelNo")]
    [InlineData(1, "LevelNoMap2")]
    [InlineData(4, "LevelNoMap5")]
    [InlineData(5, null)]
    [InlineData(6, null)]
    [InlineData(-1, null)]
    public void Map_level_keys_follow_the_mode_number(int mode, string? key) => Assert.Equal(key, Keys.MapLevel(mode)?.Name);
}
