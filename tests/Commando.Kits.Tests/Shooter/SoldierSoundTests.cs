using System.Numerics;
using Commando.Engine.AudioSystem;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>A soldier is heard where he is: his footsteps and his call when he spots the player come from his side and grow as he nears.</summary>
[Collection("Engine")]
public class SoldierSoundTests
{
    [Theory]
    [InlineData(1f)]   // on the player's right
    [InlineData(-1f)]  // on the left
    public void A_soldier_running_in_from_one_side_is_heard_on_that_side_and_calls_out_once(float side)
    {
        var rt = Fresh();
        ShooterKit.Game = new FakeGame();
        Floor();
        PlayerRig.Build(Vector3.Zero, Quaternion.Identity);
        var s = SoldierBuilder.Build(SoldierLook.UrbanGrey);
        s.transform.position = new Vector3(side * 40f, 0, -3);
        s.GetComponent<EnemyAI>()!.huntPlayer = true;
        var silent = (SilentAudio)Audio.Backend;
        Run(rt, 4f);

        var steps = silent.Played.Where(p => p.Name == SoundBank.Footstep).ToList();
        Assert.True(steps.Count >= 4, $"{steps.Count} footsteps in four seconds of running");
        Assert.All(steps, p => Assert.True(p.Side * side > 0.3f, $"a step heard at side {p.Side:0.00}"));
        Assert.True(steps[^1].Volume > steps[0].Volume, "the steps grow louder as he comes");
        Assert.Equal(steps.Count, s.GetComponent<SoldierFootsteps>()!.Steps);

        var calls = silent.Played.Where(p => p.Name == SoundBank.SoldierShout).ToList();
        var call = Assert.Single(calls);
        Assert.True(call.Side * side > 0.3f);
    }
}
