// Stand-in until the bindings table lands; deleted on merge.
namespace Commando.Game.Pending;

/// <summary>
/// Lists each action with its keyboard and gamepad controls as ready display text, in a fixed
/// order; the entries are labels such as "F / V", and nothing here reads a device or changes a
/// binding.
/// </summary>
public static class InputBindings
{
    public static readonly IReadOnlyList<(string Action, string Keyboard, string Gamepad)> All = new[]
    {
        ("Move", "W A S D", "Left stick"),
        ("Look", "Mouse", "Right stick"),
        ("Fire", "Left mouse", "Right trigger"),
        ("Aim", "Right mouse", "Left trigger"),
        ("Reload", "R", "West (X)"),
        ("Jump", "Space", "South (A)"),
        ("Sprint", "Left Shift", "Left stick press"),
        ("Melee", "F / V", "East (B)"),
        ("Next weapon", "Mouse wheel", "North (Y)"),
        ("Pause", "Esc", "Start"),
    };
}
