using System.Globalization;

namespace Commando.Game.State;

/// <summary>
/// The save format: every key the game keeps in the store, and the value texts it writes there.
/// No key text is written anywhere else in the game.
/// </summary>
public static class Keys
{
    // Level progression, shared by story mode and gameplay.
    public const string CurrentLevel = "CurrentLevel";
    public const string UnlockedLevels = "UnlockedLevels";

    // Level last started on each map, by mode number 0 to 4.
    public const string LevelNo = "LevelNo";
    public const string LevelNoMap2 = "LevelNoMap2";
    public const string LevelNoMap3 = "LevelNoMap3";
    public const string LevelNoMap4 = "LevelNoMap4";
    public const string LevelNoMap5 = "LevelNoMap5";

    static readonly string[] MapLevelKeys = { LevelNo, LevelNoMap2, LevelNoMap3, LevelNoMap4, LevelNoMap5 };

    /// <summary>Number of maps with a level key (mode numbers 0 to 4).</summary>
    public static int MapCount => MapLevelKeys.Length;

    /// <summary>The level key of a map by its mode number (0 to 4), or null for any other mode.</summary>
    public static string? MapLevel(int modeNo) => modeNo >= 0 && modeNo < MapLevelKeys.Length ? MapLevelKeys[modeNo] : null;

    // Coins and guns.
    public const string TotalCoins = "TotalCoins";
    public const string GunID = "GunID";
    /// <summary>Prefix of a gun's ownership key: "Lock" followed by the gun index.</summary>
    public const string LockPrefix = "Lock";

    static readonly string[] LockKeys = MakeLockKeys(32);

    static string[] MakeLockKeys(int count)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = LockPrefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    /// <summary>The ownership key of gun <paramref name="gun"/> ("Lock0" for the first gun); cached, so browsing guns does not allocate.</summary>
    public static string Lock(int gun) => gun >= 0 && gun < LockKeys.Length ? LockKeys[gun] : LockPrefix + gun.ToString(CultureInfo.InvariantCulture);

    // Settings.
    public const string Music = "Music";
    public const string AutoFire = "AutoFire";
    public const string Sensitivity = "Sensitivity";
    public const string MusicValue = "MusicValue";
    public const string Graphics = "Graphics";
    public const string Blood = "Blood";

    // First run and story-mode bookkeeping.
    public const string Privacy = "Privacy";
    public const string PrimaryWeaponIndex = "PrimaryWeaponIndex";
    public const string SecondaryWeaponIndex = "SecondaryWeaponIndex";
    public const string TotalCash = "TotalCash";
    public const string lastSelectedLevel = "lastSelectedLevel";
    public const string HighlighterLevelNumber = "HighlighterLevelNumber";

    /// <summary>Every fixed key (the "Lock" keys aside), for tools and tests.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        CurrentLevel, UnlockedLevels, LevelNo, LevelNoMap2, LevelNoMap3, LevelNoMap4, LevelNoMap5,
        TotalCoins, GunID, Music, AutoFire, Sensitivity, MusicValue, Graphics, Blood,
        Privacy, PrimaryWeaponIndex, SecondaryWeaponIndex, TotalCash, lastSelectedLevel, HighlighterLevelNumber,
    };

    /// <summary>The value texts the game stores.</summary>
    public static class Values
    {
        /// <summary>Yes/no settings: compared with "True" exactly; any other text means no.</summary>
        public const string True = "True";
        public const string False = "False";
        /// <summary>A gun's key holds exactly this when the gun is owned.</summary>
        public const string Unlock = "Unlock";
        /// <summary>Value of the privacy acceptance (only its presence is tested).</summary>
        public const string Yes = "Yes";
        /// <summary>Blood effects choice.</summary>
        public const string On = "On";
        public const string Off = "Off";
        /// <summary>Graphics quality choices.</summary>
        public const string Low = "Low";
        public const string Normal = "Normal";
        public const string High = "High";

        /// <summary>A yes/no setting as stored: "True" or "False".</summary>
        public static string Of(bool value) => value ? True : False;

        /// <summary>Whether a stored yes/no text means yes (exactly "True").</summary>
        public static bool IsTrue(string? stored) => string.Equals(stored, True, StringComparison.Ordinal);
    }
}
