using System.Globalization;
using Commando.Engine;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;

namespace Commando.Game.Menus;

/// <summary>
/// The player's bindings in the desktop settings table: one text per slot ("Bind.Reload.0" = "Key:T") and the
/// hold/toggle choice ("Toggle.Zoom" = "True"). An action the player never touched has no keys and follows the defaults.
/// </summary>
public static class ControlBindings
{
    public const string BindPrefix = "Bind.", TogglePrefix = "Toggle.";

    public static string SlotKey(InputAction a, int slot) => BindPrefix + a + "." + slot.ToString(CultureInfo.InvariantCulture);
    public static string ToggleKey(InputAction a) => TogglePrefix + a;

    /// <summary>Puts the stored bindings into effect; a stored text that names nothing the game knows keeps the default, with one log line.</summary>
    public static void Load(IKeyValueStore store)
    {
        foreach (var a in InputBindings.Rebindable)
        {
            for (int slot = 0; slot < InputBindings.SlotCount; slot++)
            {
                string key = SlotKey(a, slot);
                if (!store.HasKey(key)) continue;
                string text = store.GetString(key, "");
                if (InputBinding.TryParse(text, out var b) && InputBindings.Fits(slot, b)) InputBindings.Rebind(a, slot, b);
                else Debug.Log($"Controls: the stored binding \"{LogText.Quote(text)}\" of {InputBindings.DisplayName(a)} names no key; the default stays");
            }
            if (InputBindings.CanToggle(a)) InputBindings.SetToggle(a, store.GetString(ToggleKey(a), "False") == "True");
        }
    }

    /// <summary>Writes one action's slots and hold/toggle choice as they are now.</summary>
    public static void Save(IKeyValueStore store, InputAction a)
    {
        for (int slot = 0; slot < InputBindings.SlotCount; slot++)
        {
            store.SetString(SlotKey(a, slot), InputBindings.Get(a, slot).StorageText);
        }
        if (InputBindings.CanToggle(a)) store.SetString(ToggleKey(a), InputBindings.IsToggle(a) ? "True" : "False");
    }

    public static void SaveAll(IKeyValueStore store) { foreach (var a in InputBindings.Rebindable) Save(store, a); }
}
