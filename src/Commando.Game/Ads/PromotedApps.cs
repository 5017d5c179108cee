using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>The studio's other apps, in the order the promotion banner steps through them.</summary>
public static class PromotedApps
{
    // Content, built once per process like the game's meshes and sounds.
    static readonly PromotedApp[] Apps =
    {
        new("Army Commando Strike", "com.commandostudio.armystrike", Glyph.Shield,
            Color.Hex(0x9CB04A), Color.Hex(0x3E5A1E), Color.Hex(0xC9B98A), Color.Hex(0x3A3320)),
        new("Sniper Shooter Elite", "com.commandostudio.sniperelite", Glyph.Crosshair,
            Color.Hex(0x7FA7C9), Color.Hex(0x24476B), Color.Hex(0x9DB7CC), Color.Hex(0x28323C)),
        new("Tank Battle Heroes", "com.commandostudio.tankheroes", Glyph.Star,
            Color.Hex(0xF2A541), Color.Hex(0xA4501A), Color.Hex(0xF5C98A), Color.Hex(0x6B3A1A)),
        new("Jet Fighter Sky War", "com.commandostudio.jetfighter", Glyph.Rocket,
            Color.Hex(0x52B6FF), Color.Hex(0x1548A8), Color.Hex(0x9ED3FF), Color.Hex(0x1F3F66)),
        new("Gangster Crime City", "com.commandostudio.crimecity", Glyph.Crown,
            Color.Hex(0xC77DFF), Color.Hex(0x4B1D86), Color.Hex(0x6B4E9E), Color.Hex(0x1E1533)),
    };

    public static IReadOnlyList<PromotedApp> All => Apps;

    /// <summary>Entries of the cross-promotion panel.</summary>
    public static List<CP> CpList()
    {
        var list = new List<CP>(Apps.Length);
        foreach (var a in Apps) list.Add(new CP(a.Wide, a.PackageName));
        return list;
    }

    /// <summary>Entries of the rotating promotion banner.</summary>
    public static List<BannerData> BannerList()
    {
        var list = new List<BannerData>(Apps.Length);
        foreach (var a in Apps)
        {
            var s = a.Screenshots;
            list.Add(new BannerData { packageName = a.PackageName, gamebg = a.Title, Image1 = s[0], Image2 = s[1], Image3 = s[2] });
        }
        return list;
    }

    /// <summary>Entries of the changing promotion picture.</summary>
    public static List<AdData> AdDataList()
    {
        var list = new List<AdData>(Apps.Length);
        foreach (var a in Apps) list.Add(new AdData(a.Wide, a.PackageName));
        return list;
    }
}
