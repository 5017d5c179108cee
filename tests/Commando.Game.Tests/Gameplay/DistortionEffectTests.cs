/*
 * Checks that the distortion effect keeps one instance, shows its effect for three seconds of game
 * time and appears where an enemy dies. Make hangs an inactive child under the component's object,
 * so a test reads success from that child becoming active. A GameplayFixture comes first in each
 * test, because it boots the runtime that the objects and the clock depend on.
 */
using System.Numerics;
using F_storyMode;

namespace Commando.Game.Tests.Gameplay;

[Collection("Engine")]
public class DistortionEffectTests
{
    static (distortion_effect fx, GameObject effect) Make(string name)
    {
        var go = new GameObject(name);
        var effect = new GameObject("Effect", go.transform);
        effect.SetActive(false);
        var fx = go.AddComponent<distortion_effect>(d => d.Effect = effect);
        return (fx, effect);
    }

    [Fact]
    public void A_second_effect_gives_up_its_component_and_the_first_stays_the_instance()
    {
        new GameplayFixture();
        var (first, _) = Make("fx1");
        var (_, effect2) = Make("fx2");
        Assert.Same(first, distortion_effect.Instance);
        Assert.Null(effect2.transform.parent!.gameObject.GetComponent<distortion_effect>());
        Assert.False(effect2.transform.parent.gameObject.IsDestroyed);
        // Once the first is gone, a new one takes over.
        GameObject.Destroy(first.gameObject);
        var (third, _) = Make("fx3");
        Assert.Same(third, distortion_effect.Instance);
    }

    [Fact]
    public void A_play_shows_the_effect_for_three_seconds_of_game_time_and_the_first_stop_wins()
    {
        var f = new GameplayFixture();
        var (fx, effect) = Make("fx");
        fx.playEffect();
        Assert.True(effect.activeSelf);
        f.Run(1f);
        // This second play comes at 1 s and must not extend the first: the effect is still on at
        // 2.95 s and off at 3.05 s, not at 4 s.
        fx.playEffect();
        Time.timeScale = 0;
        // Five seconds of frames at time scale zero use up none of the effect's time.
        f.Run(5f);
        Assert.True(effect.activeSelf);
        Time.timeScale = 1;
        f.Run(1.95f);
        Assert.True(effect.activeSelf);
        f.Run(0.1f);
        Assert.False(effect.activeSelf);
    }

    [Fact]
    public void A_death_plays_the_effect_where_the_enemy_died()
    {
        var f = new GameplayFixture();
        f.Level(gc => gc.NumberofEnemys[0] = 5);
        var (fx, effect) = Make("fx");
        // The enemy stands away from the origin, where fx was made, so equal positions show that
        // the effect was moved.
        var e = f.Enemy(at: new Vector3(4, 0, -12));
        f.Frames(1);
        f.PlayerHit(e, 100);
        Assert.True(effect.activeSelf);
        Assert.Equal(new Vector3(4, 0, -12), fx.transform.position);
    }

    [Fact]
    public void With_no_effect_in_the_scene_a_death_simply_goes_on()
    {
        var f = new GameplayFixture();
        f.Level(gc => gc.NumberofEnemys[0] = 5);
        var e = f.Enemy();
        f.Frames(1);
        f.PlayerHit(e, 100);
        Assert.Equal(4, Commando.Game.Gameplay.GameController.enemiesActive);
    }
}
