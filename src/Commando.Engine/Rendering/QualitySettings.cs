namespace Commando.Engine.Rendering;

/// <summary>
/// The quality presets, lowest first. The current level applies at once: the renderer reads it every frame.
/// Boots at <see cref="DefaultLevel"/>.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 3;

    // Every level draws the picture at the window's full size (a smaller one, stretched, no longer looks like the
    // game, and the off-screen target it needs has a fixed cost of its own); the levels differ in light, shadows,
    // sky and reach, and only the top one supersamples. The lowest draws no sky: its short reach ends in thick haze,
    // and the sky's colour is the haze's.
    public static readonly QualityLevel[] Levels =
    {
        new("Very Low",  1f,    false, false, 0f,   false, 90f,  -1),
        new("Low",       1f,    false, false, 20f,  false, 140f, 1),
        new("Medium",    1f,    false, false, 35f,  false, 200f, 1),
        new("High",      1f,    false, false, 70f,  true,  320f, 1),
        new("Very High", 1f,    true,  true,  120f, true,  450f, 2),
        new("Ultra",     1.5f,  true,  true,  200f, true,  600f, 3),
    };

    /// <summary>The presets' names, index = level.</summary>
    public static readonly string[] names = Array.ConvertAll(Levels, l => l.Name);

    static int Level { get => RunContext.Current.QualityLevel; set => RunContext.Current.QualityLevel = value; }

    public static int GetQualityLevel() => Level;

    /// <summary>Selects a preset; out-of-range levels go to the nearest one.</summary>
    public static void SetQualityLevel(int index) => SetQualityLevel(index, true);

    public static void SetQualityLevel(int index, bool applyExpensiveChanges) =>
        Level = Math.Clamp(index, 0, Levels.Length - 1);

    /// <summary>The preset in use.</summary>
    public static QualityLevel Current => Levels[Level];

    /// <summary>Vertical blanks to wait for between frames: 0 draws as fast as allowed, 1 or more syncs to the display.</summary>
    public static int vSyncCount
    {
        get => VSync;
        set => VSync = Math.Max(0, value);
    }
    static int VSync { get => RunContext.Current.VSyncCount; set => RunContext.Current.VSyncCount = value; }
}
