/*
 * Drives a player built by PlayerRig through damage, slow motion, look settings and cursor
 * capture, and checks its state between frames. Fresh comes first in each test, because it boots
 * the runtime and installs the FakeGame that the player reports to. Floor and usually Player
 * follow, and Player runs one second so that the rig has started before the checks. Time scale,
 * input and cursor are static, so the shared collection keeps these tests from running in
 * parallel.
 */
using System.Numerics;
using Commando.Engine.InputSystem;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Shooter.ShooterFixture;

namespace Commando.Kits.Tests.Shooter;

[Collection("Engine")]
public class PlayerControllerTests
{
    [Fact]
    public void The_player_dies_once_and_the_loss_flow_runs_to_its_end_even_when_the_player_is_hidden()
    {
        var (rt, game) = Fresh();
        Floor();
        var p = Player(rt);
        p.ApplyDamage(60);
        Assert.False(p.IsDead);
        Assert.Equal(0, game.Deaths);
        // The first hit leaves 40 of 100 points. This one would give -20 but stops at 0, and the
        // next lands on a dead player, so it must not report a second death.
        p.ApplyDamage(60);
        p.ApplyDamage(60);
        Assert.True(p.IsDead);
        Assert.Equal(0f, p.hitPoints);
        Assert.Equal(1, game.Deaths);
        // The loss routine has reached its half-second real-time wait, so one step is counted. The
        // second must come while the player object is inactive.
        Assert.Equal(1, game.LossSteps);
        p.gameObject.SetActive(false); // the loss flow hides the player
        Run(rt, 1f);
        p.ApplyDamage(10);
        p.gameObject.SetActive(true);
        p.ApplyDamage(10);
        Assert.Equal(1, game.Deaths);
        Assert.Equal(2, game.LossSteps);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void Bullet_time_slows_the_game_for_real_seconds_then_restores_the_scale_it_found(float before)
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt);
        Time.timeScale = before;
        p.StartCoroutine(p.BulletTime(0.9f));
        Assert.Equal(p.bulletTimeScale, Time.timeScale);
        // In real time the first call would end at 0.9 s, and the second, made at 0.5 s, ends at
        // 1.4 s. The checks fall at 1.1 s, still slow, and at 1.5 s, restored. The second call
        // starts at the slowed scale, so restoring that one would leave the game slow.
        Run(rt, 0.5f);
        // A second kill during the slow motion makes it last longer, not stack.
        p.StartCoroutine(p.BulletTime(0.9f));
        Run(rt, 0.6f);
        Assert.Equal(p.bulletTimeScale, Time.timeScale);
        Run(rt, 0.4f);
        Assert.Equal(before, Time.timeScale);
    }

    [Fact]
    public void A_pause_during_bullet_time_is_left_alone()
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt);
        p.StartCoroutine(p.BulletTime(0.5f));
        Run(rt, 0.2f);
        // The timer must run out even at scale 0, and its end must not put the earlier scale back,
        // or the game would unpause.
        Time.timeScale = 0f;
        Run(rt, 1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(p.InBulletTime);
    }

    [Theory]
    [InlineData(null, 3f)]
    [InlineData(5.5f, 5.5f)]
    public void Look_sensitivity_comes_from_the_game_when_the_player_starts(float? stored, float expected)
    {
        var (rt, game) = Fresh();
        // Set before Player, since the setting is read when the player starts. The null case keeps
        // FakeGame's default.
        if (stored is float s) game.LookSensitivity = s;
        Floor();
        var p = Player(rt);
        Assert.Equal(expected, p.sensitivity);
        float before = p.horizontalAngle;
        Keys.MoveMouse(new Vector2(10, 0)); // 1 look unit with the default axis scale
        rt.Frame(Frame);
        Assert.Equal(before + expected, p.horizontalAngle, 3);
        // The view turns right: the player now faces a little towards +X.
        rt.Frame(Frame);
        Assert.True(p.transform.forward.X > 0);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_both_displays_follow()
    {
        var (rt, _) = Fresh();
        Floor();
        var canvas = Engine.UI.UiBuilder.Canvas("HUD");
        var go = PlayerRig.Build(Vector3.Zero, Quaternion.Identity, canvas.transform);
        Run(rt, 0.5f);
        var p = go.GetComponent<PlayerController>()!;
        Assert.Same(p.healFlash, go.transform.GetChild(0).gameObject);
        Assert.False(p.healFlash!.activeSelf);
        p.ApplyDamage(30);
        rt.Frame(Frame);
        Assert.Equal("70", p.healthText!.text);
        Assert.Equal(0.7f, p.healthBar!.fillAmount, 3);
        // From 70 the first heal gives 95; the second would give 120 and stops at 100.
        p.HealPlayer(25, false);
        Assert.Equal(95f, p.hitPoints);
        p.HealPlayer(25, false);
        Assert.Equal(100f, p.hitPoints);
        rt.Frame(Frame);
        Assert.Equal("100", p.healthText.text);
        p.SetHealthText(42);
        Assert.Equal("42", p.healthText.text);
        Assert.Equal(0.42f, p.healthBar.fillAmount, 3);
        // The flash shows when the game activates it, then hides itself.
        p.healFlash.SetActive(true);
        Run(rt, 1f);
        Assert.False(p.healFlash.activeSelf);
    }

    [Fact]
    public void The_cursor_is_captured_while_the_player_lives_and_freed_when_it_dies_or_leaves()
    {
        var (rt, _) = Fresh();
        Floor();
        var p = Player(rt);
        Assert.True(Engine.InputSystem.Cursor.IsCaptured);
        p.gameObject.SetActive(false);
        Assert.False(Engine.InputSystem.Cursor.locked);
        p.gameObject.SetActive(true);
        Assert.True(Engine.InputSystem.Cursor.locked);
        // A menu that frees the pointer: moving it never turns the view.
        var menu = new GameObject("menu").AddComponent<Engine.UI.ShowsCursor>();
        float yaw = p.horizontalAngle;
        Keys.MoveMouse(new Vector2(300, 0));
        Run(rt, 0.1f);
        Assert.Equal(yaw, p.horizontalAngle);
        GameObject.Destroy(menu.gameObject);
        p.ApplyDamage(500);
        Assert.False(Engine.InputSystem.Cursor.locked);
    }

    [Theory]
    [InlineData(float.NaN, 3f)]
    [InlineData(-3f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1e30f, 10f)]
    [InlineData(float.PositiveInfinity, 10f)]
    [InlineData(4.5f, 4.5f)]
    public void A_stored_sensitivity_outside_the_settings_range_is_clamped_and_the_player_still_looks_and_walks(float stored, float used)
    {
        var (rt, game) = Fresh();
        game.LookSensitivity = stored;
        Floor();
        Debug.ClearHistory();
        var p = Player(rt);
        Assert.Equal(used, p.sensitivity);
        // NaN equals nothing, so it expects one log line like the clamped cases; only 4.5 expects
        // none.
        Assert.Equal(stored == used ? 0 : 1, Debug.History.Count(l => l.StartsWith("Sensitivity ", StringComparison.Ordinal)));
        // A turn and a few steps: the view and the body stay finite, and the physics keeps stepping.
        Keys.MoveMouse(new Vector2(40, -10));
        Keys.KeyDown(Key.W);
        Run(rt, 0.5f);
        Assert.True(float.IsFinite(p.horizontalAngle) && float.IsFinite(p.verticalAngle));
        // At sensitivity 10, 40 pixels make 4 look units and a 40 degree turn, so walking forward
        // still goes mainly towards -Z.
        Assert.True(p.transform.position.Z < -0.5f, $"the player walked to {p.transform.position}");
    }
}
