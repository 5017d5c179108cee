using Commando.Engine.InputSystem;

namespace Commando.Game.Menus;

/// <summary>
/// The player's bindings in the desktop settings (<see cref="DesktopSettings.Binding"/>, <see cref="DesktopSettings.HoldToggle"/>):
/// an action the player never touched has no keys and follows the defaults.
/// </summary>
public static class ControlBindings
{
    public static string SlotKey(InputAction a, int slot) => DesktopSettings.Binding(a, slot).Name;

    /// <summary>Puts the stored bindings into effect; a stored text that names nothing the game knows keeps the default, with one log line.</summary>
    public static void Load()
    {
        foreach (var a in InputBindings.Rebindable)
        {
            for (int slot = 0; slot < InputBindings.SlotCount; slot++)
            {
                var setting = DesktopSettings.Binding(a, slot);
                if (!setting.IsSet) continue;
                string text = setting.Value;
                if (InputBinding.TryParse(text, out var b) && InputBindings.Fits(slot, b)) InputBindings.Rebind(a, slot, b);
                else Debug.Log($"Controls: the stored binding \"{LogText.Quote(text)}\" of {InputBindings.DisplayName(a)} names no key; the default stays");
            }
            if (DesktopSettings.HoldToggle(a) is { } toggle) InputBindings.SetToggle(a, toggle.Value);
        }
    }

    /// <summary>Writes one action's slots and hold/toggle choice as they are now.</summary>
    public static void Save(InputAction a)
    {
        for (int slot = 0; slot < InputBindings.SlotCount; slot++)
        {
            DesktopSettings.Binding(a, slot).Value = InputBindings.Get(a, slot).StorageText;
        }
        if (DesktopSettings.HoldToggle(a) is { } toggle) toggle.Value = InputBindings.IsToggle(a);
    }

    public static void SaveAll() { foreach (var a in InputBindings.Rebindable) Save(a); }
}
