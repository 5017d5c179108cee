using Commando.Engine.Rendering;

namespace Commando.Game.State;

/// <summary>
/// The graphics choices and the renderer preset each selects: Low 0 "Very Low", Normal 2 "Medium", High 3 "High".
/// The settings pages and the menu's own quality actions both go by this one mapping.
/// </summary>
public static class GraphicsQuality
{
    public const string Low = "Low", Normal = "Normal", High = "High";

    /// <summary>The choices in the order the settings offer them.</summary>
    public static readonly IReadOnlyList<string> Choices = new[] { Low, Normal, High };

    /// <summary>The preset a choice selects; any other text selects none.</summary>
    public static int? LevelOf(string choice) => choice switch
    {
        Low => 0,
        Normal => 2,
        High => 3,
        _ => null,
    };

    /// <summary>Puts a choice in force; a text that is no choice changes nothing.</summary>
    public static void Apply(string choice)
    {
        if (LevelOf(choice) is int level) QualitySettings.SetQualityLevel(level);
    }

    /// <summary>The stored "Graphics" choice put in force (at start-up, so that opening the settings changes nothing).</summary>
    public static void ApplyStored() => Apply(Keys.Graphics.Value);
}
