using Commando.Engine;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Tests.Scenes.Environments;

[Collection("Engine")]
public class BattlefieldEquivalenceTests
{
    static readonly Dictionary<string, Func<GameObject>> InCode = new()
    {
        ["DesertCompound"] = DesertCompound.Build, ["SnowyBase"] = SnowyBase.Build, ["JungleCamp"] = JungleCamp.Build,
        ["CityStreets"] = CityStreets.Build, ["HarbourYard"] = HarbourYard.Build,
    };

    public static IEnumerable<object[]> Names() => Battlefield.BuiltInNames.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void The_file_builds_the_same_environment_as_the_code(string name)
    {
        Runtime.Boot();
        var expected = EnvironmentDump.Lines(InCode[name]());
        var actual = EnvironmentDump.Lines(Battlefield.BuiltIn(name).Build());
        for (int i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            Assert.True(expected[i] == actual[i], $"{name}: line {i} differs\n code: {expected[i]}\n file: {actual[i]}");
        Assert.Equal(expected.Count, actual.Count);
    }
}
