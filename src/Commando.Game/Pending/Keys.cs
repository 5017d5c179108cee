// Stand-in until the shared key catalogue lands; deleted on merge.
namespace Commando.Game.State;

/// <summary>
/// Keeps the key strings in one place so that code sharing a value spells its key alike; a changed
/// string no longer matches values stored under the old one.
/// </summary>
public static class Keys
{
    public const string Music = "Music";
    public const string TotalCoins = "TotalCoins";
    public const string Privacy = "Privacy";
    public const string Blood = "Blood";
    public const string GunID = "GunID";
    public const string LevelNo = "LevelNo";
    public const string LevelNoMap2 = "LevelNoMap2";
    public const string LevelNoMap3 = "LevelNoMap3";
    public const string LevelNoMap4 = "LevelNoMap4";
    public const string LevelNoMap5 = "LevelNoMap5";
    public const string Sensitivity = "Sensitivity";
    public const string MusicValue = "MusicValue";
    public const string AutoFire = "AutoFire";
    public const string Graphics = "Graphics";
    /// <summary>
    /// One key per gun number: Lock(3) gives "Lock3", with the same digits under any system
    /// language.
    /// </summary>
    public static string Lock(int gun) => "Lock" + gun.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
