using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.State;

namespace Commando.Game.Menus;

/// <summary>The weapon numbers the story panels read, and the weapon pictures they show (weapon number n is picture n - 1).</summary>
internal static class StoryWeapons
{
    /// <summary>Stands in for a weapon number stored as -1.</summary>
    public const int Unset = -1, Replacement = 11;

    /// <summary>Reads both weapon numbers (default 0); a stored -1 is replaced by 11 in the store, the values read stay -1.</summary>
    public static void ReadNumbers(out int primary, out int secondary)
    {
        primary = Keys.PrimaryWeaponIndex.Value;
        secondary = Keys.SecondaryWeaponIndex.Value;
        if (primary == Unset) Keys.PrimaryWeaponIndex.Value = Replacement;
        if (secondary == Unset) Keys.SecondaryWeaponIndex.Value = Replacement;
    }

    /// <summary>Shows the stored weapons' pictures from the story menu's list; a number outside it leaves the picture as it is.</summary>
    public static void ShowPictures(Image? primaryImage, Image? secondaryImage)
    {
        var listener = LevelSelectionListener.Instance;
        if (listener == null || listener.IsDestroyed) return;
        Show(primaryImage, listener.realWeaponsImges, Keys.PrimaryWeaponIndex.Value - 1);
        Show(secondaryImage, listener.realWeaponsImges, Keys.SecondaryWeaponIndex.Value - 1);
    }

    static void Show(Image? image, List<Sprite?> pictures, int index)
    {
        if (image == null || index < 0 || index >= pictures.Count) return;
        image.sprite = pictures[index];
    }

    /// <summary>The table entry for a 1-based choice, or null when the choice is outside the table.</summary>
    public static T? Entry<T>(List<T> table, int index) where T : class => index >= 0 && index < table.Count ? table[index] : null;
}
