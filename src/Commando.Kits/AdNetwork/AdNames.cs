/*
 * Maps each ad format to a label and to a scenario word, and turns a word back into its format by
 * comparing it with Word's results.
 */
namespace Commando.Kits.AdNetwork;

/// <summary>Display and scenario names of the formats.</summary>
public static class AdNames
{
    /// <summary>
    /// The last arm also catches undefined values, so a new format reads as "Rewarded" until it
    /// gets an arm.
    /// </summary>
    public static string Of(AdFormat f) => f switch
    {
        AdFormat.AppOpen => "App open",
        AdFormat.Banner => "Banner",
        AdFormat.NativeBanner => "Native banner",
        AdFormat.Interstitial => "Interstitial",
        _ => "Rewarded",
    };

    /// <summary>The word scenarios use: app-open, banner, native, interstitial, rewarded.</summary>
    public static string Word(AdFormat f) => f switch
    {
        AdFormat.AppOpen => "app-open",
        AdFormat.Banner => "banner",
        AdFormat.NativeBanner => "native",
        AdFormat.Interstitial => "interstitial",
        _ => "rewarded",
    };

    public static bool TryParse(string word, out AdFormat format)
    {
        // Matching is exact and case-sensitive: "native" gives NativeBanner, "Native" fails.
        foreach (AdFormat f in Enum.GetValues<AdFormat>())
            if (Word(f) == word) { format = f; return true; }
        // The default equals AppOpen, so check the returned bool first.
        format = default;
        return false;
    }
}
