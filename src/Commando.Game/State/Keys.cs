using Commando.Engine.Storage;
using Commando.Kits.Shooter;

namespace Commando.Game.State;

/// <summary>
/// The save format: every key the game keeps in the store, declared once with its type and default. Every read and
/// write goes through these; no key text is written anywhere else in the game. A new saved value is one line here
/// (the scenario verbs "store set" and "expect store" reach it by its key at once).
/// </summary>
public static class Keys
{
    /// <summary>The save's settings, in the store in use (<see cref="Prefs.Store"/>).</summary>
    public static readonly SettingTable Table = new(() => Prefs.Store);

    // Level progression, shared by story mode and gameplay. A level started before any is chosen is the first
    // (the level start says so); every other read counts a missing progression as 0.
    public static readonly IntSetting CurrentLevel = Table.Int("CurrentLevel", 0);
    public static readonly IntSetting UnlockedLevels = Table.Int("UnlockedLevels", 0);

    // Level last started on each map, by mode number 0 to 4; it picks the coin reward of a won level.
    public static readonly IntSetting LevelNo = Table.Int("LevelNo", 1);
    public static readonly IntSetting LevelNoMap2 = Table.Int("LevelNoMap2", 1);
    public static readonly IntSetting LevelNoMap3 = Table.Int("LevelNoMap3", 1);
    public static readonly IntSetting LevelNoMap4 = Table.Int("LevelNoMap4", 1);
    public static readonly IntSetting LevelNoMap5 = Table.Int("LevelNoMap5", 1);

    // Coins and guns.
    public static readonly IntSetting TotalCoins = Table.Int("TotalCoins", 0);
    public static readonly IntSetting GunID = Table.Int("GunID", 0);
    /// <summary>Prefix of a gun's ownership key: "Lock" followed by the gun index; one key for each gun of the shop.</summary>
    public const string LockPrefix = "Lock";
    static readonly TextSetting[] LockKeys = Table.Texts(LockPrefix, GunCatalog.Count, "");

    // Settings.
    public static readonly SwitchSetting Music = Table.Switch("Music", true);
    public static readonly SwitchSetting AutoFire = Table.Switch("AutoFire", true);
    public static readonly FloatSetting Sensitivity = Table.Float("Sensitivity", PlayerController.DefaultSensitivity);
    public static readonly FloatSetting MusicValue = Table.Float("MusicValue", 0.75f, 0f, 1f);
    public static readonly TextSetting Graphics = Table.Text("Graphics", GraphicsQuality.Low);
    public static readonly TextSetting Blood = Table.Text("Blood", Values.On);

    // First run and story-mode bookkeeping.
    public static readonly TextSetting Privacy = Table.Text("Privacy", "");
    public static readonly IntSetting PrimaryWeaponIndex = Table.Int("PrimaryWeaponIndex", 0);
    public static readonly IntSetting SecondaryWeaponIndex = Table.Int("SecondaryWeaponIndex", 0);
    public static readonly IntSetting TotalCash = Table.Int("TotalCash", 0);
    public static readonly IntSetting lastSelectedLevel = Table.Int("lastSelectedLevel", 0);
    public static readonly IntSetting HighlighterLevelNumber = Table.Int("HighlighterLevelNumber", 0);

    static readonly IntSetting[] MapLevelKeys = { LevelNo, LevelNoMap2, LevelNoMap3, LevelNoMap4, LevelNoMap5 };

    // Levels won on each map, one bit a level (bit 0 is level 1): the level grid marks them.
    static readonly IntSetting[] WonLevelKeys =
    {
        Table.Int("WonLevelsMap1", 0), Table.Int("WonLevelsMap2", 0), Table.Int("WonLevelsMap3", 0),
        Table.Int("WonLevelsMap4", 0), Table.Int("WonLevelsMap5", 0),
    };

    /// <summary>The won-levels key of a map by its mode number (0 to 4), or null for any other mode.</summary>
    public static IntSetting? WonLevels(int modeNo) => modeNo >= 0 && modeNo < WonLevelKeys.Length ? WonLevelKeys[modeNo] : null;

    /// <summary>Whether level <paramref name="level"/> (from 1) of a map is marked won in <paramref name="won"/>.</summary>
    public static bool IsWon(int won, int level) => level is >= 1 and <= 31 && (won & (1 << (level - 1))) != 0;

    /// <summary>Number of maps with a level key (mode numbers 0 to 4).</summary>
    public static int MapCount => MapLevelKeys.Length;

    /// <summary>The level key of a map by its mode number (0 to 4), or null for any other mode.</summary>
    public static IntSetting? MapLevel(int modeNo) => modeNo >= 0 && modeNo < MapLevelKeys.Length ? MapLevelKeys[modeNo] : null;

    /// <summary>The ownership key of gun <paramref name="gun"/> of the shop ("Lock0" for the first gun).</summary>
    public static TextSetting Lock(int gun) => LockKeys[gun];

    /// <summary>The value texts the game stores.</summary>
    public static class Values
    {
        /// <summary>Yes/no settings: compared with "True" exactly; any other text means no.</summary>
        public const string True = SwitchSetting.True;
        public const string False = SwitchSetting.False;
        /// <summary>A gun's key holds exactly this when the gun is owned.</summary>
        public const string Unlock = "Unlock";
        /// <summary>Value of the privacy acceptance (only its presence is tested).</summary>
        public const string Yes = "Yes";
        /// <summary>Blood effects choice.</summary>
        public const string On = "On";
        public const string Off = "Off";
    }
}
