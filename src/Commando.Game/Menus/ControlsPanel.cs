using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// The settings panel's Controls page: each action's two keyboard-and-mouse slots and its gamepad slot, hold or toggle
/// for aiming and crouching, reset per action and for all. Pressing a slot waits for the next input; every change is
/// in force and saved at once.
/// </summary>
public sealed class ControlsPanel : Component
{
    public const string IdleMessage = "Choose a binding, then press the new key, button or wheel. Esc cancels, Backspace (pad Back) clears.";

    /// <summary>One line under the table: what is awaited, or what the last change did.</summary>
    public Text? ControlsMessage;
    /// <summary>The slot buttons' labels, index = action * 3 + slot (null for actions not on the page).</summary>
    public readonly Text?[] slotLabels = new Text?[Enum.GetValues<InputAction>().Length * InputBindings.SlotCount];
    /// <summary>The hold/toggle buttons' labels of aiming and crouching.</summary>
    public readonly Text?[] modeLabels = new Text?[Enum.GetValues<InputAction>().Length];

    (InputAction Action, int Slot)? _waiting;
    Color? _ink;

    protected override void OnEnable() { Refresh(); Say(IdleMessage); }

    protected override void OnDisable()
    {
        if (_waiting == null) return;
        InputBindings.CancelCapture();
        InputBindings.TakeCapture(out _);
        _waiting = null;
    }

    protected override void Update()
    {
        if (_waiting is not { } w) return;
        var (action, slot) = w;
        var outcome = InputBindings.TakeCapture(out var binding);
        if (outcome == CaptureOutcome.Waiting) return;
        _waiting = null;
        if (outcome == CaptureOutcome.Captured) Apply(action, slot, binding);
        else if (outcome == CaptureOutcome.Cleared) Unbind(action, slot);
        else { ShowSlot(action, slot); Say("Cancelled: " + InputBindings.DisplayName(action) + " keeps " + InputBindings.Get(action, slot).DisplayName); }
    }

    /// <summary>Waits for the next input for a slot (0 primary, 1 secondary, 2 gamepad).</summary>
    public void Capture(string action, int slot)
    {
        var a = Parse(action);
        SoundManager.Instance?.ButtonSound();
        if (_waiting is { } before) ShowSlot(before.Action, before.Slot);
        InputBindings.BeginCapture(a, slot);
        _waiting = (a, slot);
        var label = slotLabels[(int)a * InputBindings.SlotCount + slot];
        SetLabel(label, "PRESS...");
        // The slot waiting for its key stands out from the others.
        if (label != null) { _ink ??= label.color; label.color = UiStyle.Accent; }
        Say(slot == InputBindings.PadSlot
            ? "Press a pad button, trigger or stick for " + InputBindings.DisplayName(a) + ". Esc cancels, pad Back clears."
            : "Press a key, mouse button or wheel for " + InputBindings.DisplayName(a) + ". Esc cancels, Backspace clears.");
    }

    /// <summary>Binds a slot, swapping with the action that had the binding.</summary>
    public void Apply(InputAction a, int slot, InputBinding binding)
    {
        var swap = InputBindings.Bind(a, slot, binding);
        ControlBindings.Save(a);
        if (swap is { } s)
        {
            if (s.Other != a) ControlBindings.Save(s.Other);
            ShowSlot(s.Other, s.OtherSlot);
            Say(binding.DisplayName + " moved from " + InputBindings.DisplayName(s.Other) + " to " + InputBindings.DisplayName(a)
                + "; " + InputBindings.DisplayName(s.Other) + " now has " + (s.Given.IsNone ? "nothing" : s.Given.DisplayName) + ".");
        }
        else Say(InputBindings.DisplayName(a) + ": " + binding.DisplayName);
        ShowSlot(a, slot);
    }

    public void Unbind(InputAction a, int slot)
    {
        InputBindings.Unbind(a, slot);
        ControlBindings.Save(a);
        ShowSlot(a, slot);
        Say(InputBindings.DisplayName(a) + ": slot cleared");
    }

    public void ResetAction(string action)
    {
        var a = Parse(action);
        SoundManager.Instance?.ButtonSound();
        InputBindings.ResetAction(a);
        ControlBindings.Save(a);
        Refresh();
        Say(InputBindings.DisplayName(a) + ": back to " + InputBindings.Describe(a));
    }

    public void ResetAll()
    {
        SoundManager.Instance?.ButtonSound();
        InputBindings.CancelCapture();
        InputBindings.TakeCapture(out _);
        _waiting = null;
        InputBindings.ResetAll();
        ControlBindings.SaveAll();
        Refresh();
        Say("Every control is back to its default.");
    }

    /// <summary>Switches aiming or crouching between hold and toggle.</summary>
    public void SwitchMode(string action)
    {
        var a = Parse(action);
        SoundManager.Instance?.ButtonSound();
        InputBindings.SetToggle(a, !InputBindings.IsToggle(a));
        ControlBindings.Save(a);
        ShowMode(a);
        Say(InputBindings.DisplayName(a) + (InputBindings.IsToggle(a) ? ": press once to start, again to stop" : ": hold the binding"));
    }

    public static string ModeText(InputAction a) => InputBindings.IsToggle(a) ? "TOGGLE" : "HOLD";

    void Refresh()
    {
        foreach (var a in InputBindings.Rebindable)
        {
            for (int s = 0; s < InputBindings.SlotCount; s++) ShowSlot(a, s);
            ShowMode(a);
        }
    }

    void ShowSlot(InputAction a, int slot)
    {
        var label = slotLabels[(int)a * InputBindings.SlotCount + slot];
        SetLabel(label, InputBindings.Get(a, slot).DisplayName);
        if (label != null && _ink is Color ink) label.color = ink;
    }
    void ShowMode(InputAction a) => SetLabel(modeLabels[(int)a], ModeText(a));
    void Say(string line) => SetLabel(ControlsMessage, line);

    static void SetLabel(Text? label, string text) { if (label != null) label.text = text; }

    static InputAction Parse(string action) =>
        Enum.TryParse<InputAction>(action, ignoreCase: false, out var a) && InputBindings.IsRebindable(a)
            ? a : throw new ArgumentException($"no rebindable action '{action}'", nameof(action));
}
