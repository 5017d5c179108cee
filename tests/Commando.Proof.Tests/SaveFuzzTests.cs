using Commando.Proof.Fuzz;

namespace Commando.Proof.Tests;

/// <summary>Whatever the save file holds, the game starts, plays a level and gets back to the main menu.</summary>
[Collection("Engine")]
public class SaveFuzzTests
{
    public static TheoryData<string> CaseNames()
    {
        var data = new TheoryData<string>();
        foreach (var c in StoreFuzz.Cases) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_game_plays_through_a_spoiled_save(string name)
    {
        var outcome = StoreFuzz.Run(StoreFuzz.Cases.Single(c => c.Name == name), seed: 1);
        Assert.True(outcome.Ok, outcome.ToString());
    }
}
