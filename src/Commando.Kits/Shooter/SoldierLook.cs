
/*
 * Holds a soldier's palette as read-only data, with ready-made looks as static fields.
 * SoldierMeshes reads the colours while building a part and caches the mesh under Name. Two looks
 * with different colours therefore need different names, or the second is given the first one's
 * meshes.
 */
namespace Commando.Kits.Shooter;

/// <summary>How a soldier is dressed: a three-colour camouflage, skin, helmet, vest, boots and gloves.</summary>
public sealed record SoldierLook(
    string Name,
    Color CamoBase, Color CamoLight, Color CamoDark,
    Color Skin, Color Helmet, Color Vest, Color Boots, Color Gloves,
    Color Gear)
{
    /// <summary>Share of facets painted light and dark (the rest are the base colour).</summary>
    public float CamoAmount { get; init; } = 0.45f;

    /// <summary>
    /// Keeps the default CamoAmount of 0.45, so noise below 0.225 paints CamoDark and noise above
    /// 0.775 paints CamoLight.
    /// </summary>
    public static readonly SoldierLook DesertCamo = new("DesertCamo",
        Color.Hex(0xC2A878), Color.Hex(0xDDCCA0), Color.Hex(0x8A6E4B),
        Color.Hex(0xD9A882), Color.Hex(0xB09868), Color.Hex(0x9C8A62), Color.Hex(0x6B5238), Color.Hex(0x6A5840),
        Color.Hex(0x5E5240));

    public static readonly SoldierLook Snow = new("Snow",
        Color.Hex(0xE8EBF0), Color.Hex(0xFAFBFD), Color.Hex(0xA9B0BC),
        Color.Hex(0xE6BFA0), Color.Hex(0xF2F3F5), Color.Hex(0xD4D8DE), Color.Hex(0x3C4048), Color.Hex(0xC8CCD2),
        Color.Hex(0x8A909A)) { CamoAmount = 0.35f };

    /// <summary>
    /// At 0.55 the thresholds are 0.275 and 0.725, which leaves CamoBase 0.45 of the noise range.
    /// </summary>
    public static readonly SoldierLook JungleGreen = new("JungleGreen",
        Color.Hex(0x556B34), Color.Hex(0x7A8A48), Color.Hex(0x2E3A1E),
        Color.Hex(0x9C7256), Color.Hex(0x4A5A2E), Color.Hex(0x4B5230), Color.Hex(0x2A2418), Color.Hex(0x2E3220),
        Color.Hex(0x5A4A2E)) { CamoAmount = 0.55f };

    public static readonly SoldierLook UrbanGrey = new("UrbanGrey",
        Color.Hex(0x7E8288), Color.Hex(0xA6AAB0), Color.Hex(0x4C5056),
        Color.Hex(0xCC9E80), Color.Hex(0x3E4248), Color.Hex(0x25282C), Color.Hex(0x1C1D20), Color.Hex(0x26282B),
        Color.Hex(0x33363A));

    /// <summary>
    /// Static members are initialised in the order written, so each look must stand above All, or
    /// All would hold null for it.
    /// </summary>
    public static readonly SoldierLook Navy = new("Navy",
        Color.Hex(0x2C3A5C), Color.Hex(0x44557A), Color.Hex(0x1A2238),
        Color.Hex(0xB8876A), Color.Hex(0x233150), Color.Hex(0x1B2236), Color.Hex(0x121418), Color.Hex(0x1E2230),
        Color.Hex(0x2A3040));

    /// <summary>Every look, for picking one per environment or at random.</summary>
    public static IReadOnlyList<SoldierLook> All { get; } = new[] { DesertCamo, Snow, JungleGreen, UrbanGrey, Navy };
}
