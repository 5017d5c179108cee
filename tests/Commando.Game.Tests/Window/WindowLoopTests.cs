/*
 * Checks the limits on a frame's time step and the showcase scene without opening a window. The
 * scene tests boot headless, register the developer scenes before loading one by name, and step
 * the frames themselves.
 */
using Commando.Engine.Rendering;
using Commando.Game.Scenes;
using Commando.Game.Workshop;

namespace Commando.Game.Tests.Window;

[Collection("Engine")]
public class WindowLoopTests
{
    /// <summary>
    /// Steps are held between 0 and 0.1 seconds: a stall of 2.5 gives 0.1, and a negative or NaN
    /// time gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2.5f, 0.1f)]
    [InlineData(-0.01f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_stalled_frame_never_makes_a_huge_step(float measured, float given)
    {
        Assert.Equal(given, WindowLoop.ClampFrameTime(measured));
    }

    [Fact]
    public void The_showcase_sky_turns_with_game_time_and_stands_still_when_paused()
    {
        var rt = GameBoot.Boot(headless: true);
        DeveloperScenes.Register();
        SceneManager.LoadScene(ShowcaseScene.SceneName);
        for (int i = 0; i < 120; i++) rt.Frame(1 / 60f);
        var sky = RenderSettings.skybox!;
        // The expected angle comes from Time.time, not from the frame count: two seconds of game
        // time make 3 degrees.
        Assert.Equal(Time.time * 1.5f, sky.GetFloat("_Rotation"), 3);
        float before = sky.GetFloat("_Rotation");
        Time.timeScale = 0;
        for (int i = 0; i < 60; i++) rt.Frame(1 / 60f);
        Assert.Equal(before, sky.GetFloat("_Rotation"), 3);
    }

    [Fact]
    public void The_showcase_draws_few_meshes_with_a_main_camera_and_a_gun_camera_over_it()
    {
        var rt = GameBoot.Boot(headless: true);
        DeveloperScenes.Register();
        SceneManager.LoadScene(ShowcaseScene.SceneName);
        rt.Frame(1 / 60f);
        var world = RenderWorld.Current;
        Assert.InRange(world.Renderers.Count, 20, 80);
        Assert.NotNull(Camera.main);
        // The greater depth draws later, and clearing depth alone keeps the world's picture behind
        // the gun.
        Assert.Contains(world.Cameras, c => c.clearDepthOnly && c.depth > Camera.main!.depth);
    }
}
