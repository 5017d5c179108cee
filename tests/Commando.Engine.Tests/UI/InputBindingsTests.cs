/*
 * Drives the shared bindings table through a booted engine and a scripted input device. The tests
 * that change the table boot first, because it is static and a boot puts the defaults back.
 * Scripted presses take effect at the next rt.Frame, and only then are actions or capture results
 * read. A capture runs as BeginCapture, a frame, then TakeCapture, while Bind, Unbind and the
 * resets change the table at once. The last test needs no engine: it only turns bindings into
 * texts and back.
 */
using Commando.Engine.InputSystem;

namespace Commando.Engine.Tests.UI;

/// <summary>The bindings table as the settings page changes it: capture, swaps, clearing, resets, hold or toggle.</summary>
[Collection("Engine")]
public class InputBindingsTests
{
    const float Dt = 1f / 60f;

    static (Runtime rt, ScriptedInput input) Fresh()
    {
        var rt = Runtime.Boot();
        var input = InputSystem.Input.Scripted!;
        input.PadConnected = true;
        return (rt, input);
    }

    /// <summary>
    /// Slot 2 belongs to the pad; slots 0 and 1 take keys, mouse buttons and wheel steps. The
    /// middle text is a kind and a value parted by a space, so "axis LeftTrigger" becomes
    /// SetPadAxis(PadAxis.LeftTrigger, 1).
    /// </summary>
    public static TheoryData<int, string, string> Answers => new()
    {
        // slot, what the player does, what the slot takes ("" = still waiting)
        { 0, "key T", "T" },
        { 1, "mouse 2", "Middle Mouse" },
        { 0, "wheel 1", "Wheel Up" },
        { 2, "pad North", "Pad Y" },
        { 2, "axis LeftTrigger", "Left Trigger" },
        { 2, "key T", "" },          // the pad slot waits for the pad
        { 0, "axis LeftTrigger", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_capture_takes_the_next_input_that_fits_its_slot_and_nothing_else_sees_it(int slot, string act, string want)
    {
        var (rt, input) = Fresh();
        InputBindings.BeginCapture(InputAction.Reload, slot);
        var parts = act.Split(' ');
        switch (parts[0])
        {
            case "key": input.KeyDown(Enum.Parse<Key>(parts[1])); break;
            case "mouse": input.MouseDown(int.Parse(parts[1])); break;
            case "wheel": input.ScrollWheel(1); break;
            case "pad": input.PadDown(Enum.Parse<PadButton>(parts[1])); break;
            case "axis": input.SetPadAxis(Enum.Parse<PadAxis>(parts[1]), 1f); break;
        }
        rt.Frame(Dt);
        var outcome = InputBindings.TakeCapture(out var got);
        // An input that does not fit the slot is passed over and does not end the capture, so the
        // row stops here with no binding to compare.
        if (want == "") { Assert.Equal(CaptureOutcome.Waiting, outcome); Assert.True(InputBindings.IsCapturing); return; }
        Assert.Equal(CaptureOutcome.Captured, outcome);
        Assert.Equal(want, got.DisplayName);
        // The answering input does nothing else in its frame (a wheel step would otherwise also change weapons).
        Assert.True(InputBindings.IsCapturing);
        Assert.False(InputBindings.Pressed(InputAction.PrevWeapon) || InputBindings.Pressed(InputAction.Zoom));
        // The answer is handed over once: a second call in the same frame gives None, although
        // IsCapturing stays true until another frame has run.
        Assert.Equal(CaptureOutcome.None, InputBindings.TakeCapture(out _));
        rt.Frame(Dt);
        Assert.False(InputBindings.IsCapturing);
    }

    /// <summary>
    /// Escape cancels for both kinds of slot, so the keyboard can always get out of a pad capture.
    /// Clearing goes by the slot's own device: Backspace for slot 0, pad Back for slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, "Escape", CaptureOutcome.Cancelled)]
    [InlineData(2, "Escape", CaptureOutcome.Cancelled)]
    [InlineData(0, "Backspace", CaptureOutcome.Cleared)]
    [InlineData(2, "PadBack", CaptureOutcome.Cleared)]
    [InlineData(0, "PadEast", CaptureOutcome.Cancelled)]   // a pad player gets out of a keyboard slot
    public void Esc_cancels_a_capture_and_Backspace_or_pad_Back_clears_the_slot(int slot, string press, CaptureOutcome want)
    {
        var (rt, input) = Fresh();
        InputBindings.BeginCapture(InputAction.Jump, slot);
        if (press == "PadBack") input.PadDown(PadButton.Back);
        else if (press == "PadEast") input.PadDown(PadButton.East);
        else input.KeyDown(Enum.Parse<Key>(press));
        rt.Frame(Dt);
        Assert.Equal(want, InputBindings.TakeCapture(out _));
        // Esc answering the capture is not also a pause.
        Assert.False(InputBindings.Pressed(InputAction.Pause));
        // Jump keeps Space even in the row that clears slot 0, because TakeCapture only reports
        // the outcome. Emptying the slot is left to the caller, through Unbind.
        Assert.Equal("Space", InputBindings.Get(InputAction.Jump, 0).DisplayName);
    }

    [Fact]
    public void A_binding_another_action_uses_is_swapped_and_the_answer_names_that_action()
    {
        Fresh();
        // Reload starts with R and Crouch with C, both in slot 0. Reload takes C, Crouch gets R in
        // exchange, and the result tells which action and slot changed and what they hold now.
        var swap = InputBindings.Bind(InputAction.Reload, 0, InputBinding.Of(Key.C));
        Assert.Equal(new BindingSwap(InputAction.Crouch, 0, InputBinding.Of(Key.R)), swap);
        Assert.Equal("C / Pad X", InputBindings.Describe(InputAction.Reload));
        Assert.Equal("R / Left Ctrl / Pad B", InputBindings.Describe(InputAction.Crouch));

        // Within one action: the other slot takes the old key.
        swap = InputBindings.Bind(InputAction.MoveForward, 1, InputBinding.Of(Key.W));
        // MoveForward had W in slot 0 and Up Arrow in slot 1. Asking for W in slot 1 exchanges the
        // two, so the swap names the same action that was bound.
        Assert.Equal(new BindingSwap(InputAction.MoveForward, 0, InputBinding.Of(Key.Up)), swap);
        Assert.Equal("Up Arrow / W / Left Stick Up", InputBindings.Describe(InputAction.MoveForward));

        // Into an empty slot: the other action is left with nothing there.
        swap = InputBindings.Bind(InputAction.Jump, 1, InputBinding.Of(Key.V));
        // Jump had nothing in slot 1 to give back, so Melee's V is replaced by None. Describe
        // leaves empty slots out, which is why no gap shows in the text below.
        Assert.Equal(new BindingSwap(InputAction.Melee, 1, InputBinding.None), swap);
        Assert.Equal("F / Right Stick Press", InputBindings.Describe(InputAction.Melee));

        // The menus' own keys are not rebindable and never take part: Enter may also fire.
        Assert.Null(InputBindings.Bind(InputAction.Fire, 1, InputBinding.Of(Key.Enter)));
        // The null above means that nothing was swapped: Enter now sits on both Fire and Confirm.
        Assert.Equal(InputBinding.Of(Key.Enter), InputBindings.Get(InputAction.Confirm, 0));
        // A key does not fit the pad slot, and Bind throws for it where a capture would just go on
        // waiting.
        Assert.Throws<ArgumentException>(() => InputBindings.Bind(InputAction.Fire, 2, InputBinding.Of(Key.K)));
    }

    [Fact]
    public void Unbind_empties_a_slot_and_resets_bring_back_one_action_or_all()
    {
        var (rt, input) = Fresh();
        InputBindings.Unbind(InputAction.Jump, 0);
        input.KeyDown(Key.Space);
        rt.Frame(Dt);
        Assert.False(InputBindings.Pressed(InputAction.Jump));
        // An empty slot reads "-" when asked for by itself, unlike in Describe, which skips it.
        Assert.Equal("-", InputBindings.Get(InputAction.Jump, 0).DisplayName);
        InputBindings.Bind(InputAction.Reload, 0, InputBinding.Of(Key.C));
        InputBindings.SetToggle(InputAction.Crouch, true);

        // Resetting Jump must leave the Reload and Crouch swap alone. Only the full reset further
        // down undoes it, and it also drops Crouch's toggle.
        InputBindings.ResetAction(InputAction.Jump);
        Assert.Equal("Space / Pad A", InputBindings.Describe(InputAction.Jump));
        Assert.Equal("C / Pad X", InputBindings.Describe(InputAction.Reload));
        InputBindings.ResetAll();
        Assert.Equal("R / Pad X", InputBindings.Describe(InputAction.Reload));
        Assert.Equal("C / Left Ctrl / Pad B", InputBindings.Describe(InputAction.Crouch));
        Assert.False(InputBindings.IsToggle(InputAction.Crouch));
    }

    [Fact]
    public void A_toggled_aim_starts_on_one_press_and_stops_on_the_next_and_a_held_one_follows_the_button()
    {
        var (rt, input) = Fresh();
        InputBindings.SetToggle(InputAction.Zoom, true);
        input.MouseDown(1); rt.Frame(Dt);
        Assert.True(InputBindings.Pressed(InputAction.Zoom));
        input.MouseUp(1); rt.Frame(Dt); rt.Frame(Dt);
        // The button has been up for two frames, so Held now comes from the toggle that the first
        // press switched on.
        Assert.True(InputBindings.Held(InputAction.Zoom));
        input.MouseDown(1); rt.Frame(Dt);
        // In toggle mode Released comes with the second press and not with the button going up.
        Assert.True(InputBindings.Released(InputAction.Zoom));
        Assert.False(InputBindings.Held(InputAction.Zoom));

        InputBindings.SetToggle(InputAction.Zoom, false);
        rt.Frame(Dt);
        Assert.True(InputBindings.Held(InputAction.Zoom));    // the button is still down
        Assert.Throws<ArgumentException>(() => InputBindings.SetToggle(InputAction.Fire, true));
    }

    [Fact]
    public void Every_kind_of_binding_is_saved_as_a_text_and_read_back_and_stale_texts_are_refused()
    {
        // None is in the list because an emptied slot must survive saving too.
        InputBinding[] all =
        {
            InputBinding.Of(Key.F11), InputBinding.MouseButton(1), InputBinding.WheelUp, InputBinding.WheelDown,
            InputBinding.Pad(PadButton.DpadLeft), InputBinding.Axis(PadAxis.LeftY, -1), InputBinding.Axis(PadAxis.RightTrigger, +1), InputBinding.None,
        };
        foreach (var b in all)
        {
            Assert.True(InputBinding.TryParse(b.StorageText, out var back), b.StorageText);
            Assert.Equal(b, back);
        }
        // Names must match exactly, prefix and case included. "Key:5" matters because
        // Enum.TryParse accepts plain numbers, so a parser that relied on it alone would let this
        // text through.
        foreach (var stale in new[] { "Key:Hyperspace", "Key:5", "Key:None", "Mouse:7", "Pad:Turbo", "Axis:LeftX", "Axis:Wheel+", "W", "", "key:W" })
            Assert.False(InputBinding.TryParse(stale, out _), stale);
    }
}
