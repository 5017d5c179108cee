/*
 * Checks the path from scripted keys, mouse and pad to what the game reads. Each test boots, sets
 * the device's state, runs rt.Frame and then reads the axes of Input or the actions of
 * InputBindings. Keys, buttons and sticks keep their state until it is changed, while mouse moves,
 * wheel steps and press edges last a single frame.
 */
using System.Numerics;
using Commando.Engine.InputSystem;

namespace Commando.Engine.Tests.UI;

[Collection("Engine")]
public class InputTests
{
    static (Runtime rt, ScriptedInput input) Fresh() { var rt = Runtime.Boot(); return (rt, InputSystem.Input.Scripted!); }
    const float Dt = 1f / 60f;

    [Fact]
    public void A_scripted_mouse_move_shows_in_the_look_axes_for_one_frame()
    {
        var (rt, input) = Fresh();
        input.MoveMouse(new Vector2(40, -25));   // right and up (window y grows down)
        rt.Frame(Dt);
        // The axes are the move in pixels divided by 10, with y turned over so that up is
        // positive: 40 gives 4 and -25 gives 2.5.
        Assert.Equal(4f, InputSystem.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2.5f, InputSystem.Input.GetAxis("Mouse Y"), 4);
        rt.Frame(Dt);
        Assert.Equal(0f, InputSystem.Input.GetAxis("Mouse X"));
        // The position keeps the move after the axes have gone back to 0: it started at (640,
        // 360), and 640 + 40 = 680, 360 - 25 = 335.
        Assert.Equal(new Vector2(680, 335), InputSystem.Input.mousePosition);
    }

    [Fact]
    public void Movement_axes_come_from_the_bindings_keys_and_stick_with_a_dead_zone()
    {
        var (rt, input) = Fresh();
        input.KeyDown(Key.W); input.KeyDown(Key.A);
        rt.Frame(Dt);
        Assert.Equal((1f, -1f), (InputSystem.Input.GetAxis("Vertical"), InputSystem.Input.GetAxis("Horizontal")));
        input.KeyUp(Key.W); input.KeyUp(Key.A);
        input.PadConnected = true;
        input.SetPadAxis(PadAxis.LeftX, 0.1f);   // inside the dead zone
        input.SetPadAxis(PadAxis.LeftY, -0.6f);  // stick pushed forward
        rt.Frame(Dt);
        Assert.Equal(0f, InputSystem.Input.GetAxis("Horizontal"));
        // Past the dead zone the stick's value comes through unscaled, with its sign turned: -0.6
        // on LeftY gives 0.6 forward.
        Assert.Equal(0.6f, InputSystem.Input.GetAxis("Vertical"), 4);
    }

    [Fact]
    public void Actions_see_keys_buttons_wheel_and_triggers_with_their_edges()
    {
        var (rt, input) = Fresh();
        input.PadConnected = true;
        input.KeyDown(Key.LeftControl); input.MouseDown(1); input.ScrollWheel(-1); input.SetPadAxis(PadAxis.RightTrigger, 0.9f);
        rt.Frame(Dt);
        Assert.True(InputBindings.Pressed(InputAction.Crouch));
        Assert.True(InputBindings.Held(InputAction.Zoom));
        Assert.True(InputBindings.Pressed(InputAction.NextWeapon));
        Assert.False(InputBindings.Pressed(InputAction.PrevWeapon));
        Assert.True(InputBindings.Pressed(InputAction.Fire));
        rt.Frame(Dt);
        Assert.False(InputBindings.Pressed(InputAction.Crouch));
        Assert.True(InputBindings.Held(InputAction.Crouch));
        Assert.False(InputBindings.Pressed(InputAction.Fire));     // a held trigger fires once
        Assert.True(InputBindings.Held(InputAction.Fire));
        // A wheel step has nothing to hold down, so NextWeapon is over after one frame without any
        // release being scripted.
        Assert.False(InputBindings.Held(InputAction.NextWeapon));
        input.SetPadAxis(PadAxis.RightTrigger, 0f);
        rt.Frame(Dt);
        Assert.True(InputBindings.Released(InputAction.Fire));
    }

    [Fact]
    public void A_rebound_action_answers_to_its_new_key_and_describes_it_and_a_boot_restores_the_defaults()
    {
        var (rt, input) = Fresh();
        Assert.Equal("R / Pad X", InputBindings.Describe(InputAction.Reload));
        InputBindings.Rebind(InputAction.Reload, 0, InputBinding.Of(Key.T));
        Assert.Equal("T / Pad X", InputBindings.Describe(InputAction.Reload));
        input.KeyDown(Key.R);
        rt.Frame(Dt);
        Assert.False(InputBindings.Held(InputAction.Reload));
        input.KeyDown(Key.T);
        rt.Frame(Dt);
        Assert.True(InputBindings.Pressed(InputAction.Reload));
        // Called for its boot alone: the bindings are static, so the change to T would otherwise
        // still be there.
        Fresh();
        Assert.Equal("R / Pad X", InputBindings.Describe(InputAction.Reload));
    }
}
