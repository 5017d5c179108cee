using Commando.Game.Scenes.Environments;

namespace Commando.Game.Tests.Scenes.Environments;

/// <summary>
/// The shipped battlefields build the environments the game was first made with. The five were once built by C#
/// code; their files were checked against it mesh by mesh, collider by collider, and the digest of what they built
/// then is pinned here. A change to a file, a verb or a recipe that moves anything moves the digest.
/// </summary>
[Collection("Engine")]
public class BattlefieldEquivalenceTests
{
    static readonly Dictionary<string, string> Pinned = new()
    {
        ["DesertCompound"] = "1e316b9ecdb75c326bd28da98412d03180fb4d0d01ffb189a369a9ceaf9f0bb6",
        ["SnowyBase"] = "877585d8aee05ba4dff3162ac8ce75a9194e339e49d2311005a1f8f5ca5dfd73",
        ["JungleCamp"] = "0c96462f17d0ec3e2c03332df20608cf1bbe06904e1859e256322a387fc2ec8b",
        ["CityStreets"] = "8641f05bd736738cd7ba5ff71676a2e2be1e0ed6df5ad129f2f83a2214f0384f",
        ["HarbourYard"] = "4d162b2ccf3e63740cf12decbf74ef62722e3609ed6174fc3d35b7b83bd9688e",
    };

    public static IEnumerable<object[]> Names() => Battlefield.BuiltInNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_shipped_battlefield_builds_the_pinned_environment(string name)
    {
        Runtime.Boot();
        var digest = EnvironmentDump.Digest(Battlefield.BuiltIn(name).Build());
        Assert.True(Pinned[name] == digest,
            $"{name}{Battlefield.Extension} no longer builds the environment pinned for it (digest now {digest}); if the change is meant to move it, pin the new digest");
    }
}
