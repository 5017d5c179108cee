
namespace Commando.Kits.AdNetwork;

/// <summary>The fictional apps the network has ads for; each filled request takes the next one in turn.</summary>
public sealed class AdInventory
{
    // Painted once per process on first use, like the game's other built-once art.
    static readonly List<Advertiser> _all = new()
    {
        new("Turbo Drift Rally", "Burn rubber on 60 wild tracks", 4.6f, "10M+", "com.turbodrift.rally", Glyph.Bolt,
            Color.Hex(0xFFB020), Color.Hex(0xE8421C), Color.Hex(0xFF9A4A), Color.Hex(0x5A2A16)),
        new("Gem Crush Saga", "Match, blast and win the crown", 4.7f, "50M+", "com.gemcrush.saga", Glyph.Diamond,
            Color.Hex(0xE060FF), Color.Hex(0x7A22C8), Color.Hex(0xB48CFF), Color.Hex(0x3C1464)),
        new("Castle Siege Kingdoms", "Build, defend, conquer", 4.4f, "5M+", "com.castlesiege.kingdoms", Glyph.Crown,
            Color.Hex(0x3D8BFF), Color.Hex(0x1B3F9E), Color.Hex(0x7FB6FF), Color.Hex(0x23402A)),
        new("Sky Pilot 3D", "Take off over endless skies", 4.5f, "10M+", "com.skypilot.flight", Glyph.Rocket,
            Color.Hex(0x35D6F0), Color.Hex(0x0A7FA8), Color.Hex(0x8FE3FF), Color.Hex(0x1E5E7A)),
        new("Zombie Sniper Ops", "One shot. One city. Survive.", 4.3f, "10M+", "com.zombiesniper.ops", Glyph.Crosshair,
            Color.Hex(0x7BD14A), Color.Hex(0x2E6B1E), Color.Hex(0x9BB88A), Color.Hex(0x1E2A18)),
        new("Pet Doctor Clinic", "Cure cute patients all day", 4.8f, "1M+", "com.petdoctor.clinic", Glyph.Heart,
            Color.Hex(0xFF7AA8), Color.Hex(0xD92D5F), Color.Hex(0xFFC2D6), Color.Hex(0x8A2D4A)),
    };

    int _next;

    public static IReadOnlyList<Advertiser> All => _all;

    /// <summary>The next app in turn (no random draw, so the game's seeded random source is left alone).</summary>
    public Advertiser Next()
    {
        var a = _all[_next];
        _next = (_next + 1) % _all.Count;
        return a;
    }
}
