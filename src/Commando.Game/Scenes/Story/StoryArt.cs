using Commando.Engine.UI;

namespace Commando.Game.Scenes.Story;

/// <summary>The story menus' small pictures (page icons, the selection ring) and which picture stands for each mode and chapter.</summary>
internal static class StoryArt
{
    static Sprite? _dot, _pill, _ring, _fade;

    /// <summary>Page icon of the other pages: a small dim dot (its pixel size is its size on the canvas).</summary>
    public static Sprite PageDot => _dot ??= Sprite.Paint("StoryPageDot", 18, 18, (x, y) =>
    {
        float dx = x + 0.5f - 9f, dy = y + 0.5f - 9f, d = MathF.Sqrt(dx * dx + dy * dy);
        return Color.white.WithAlpha(0.45f * Mathf.Clamp01(8.5f - d));
    });

    /// <summary>Page icon of the current page: a wider bright pill in the accent colour.</summary>
    public static Sprite PagePill => _pill ??= Sprite.Paint("StoryPagePill", 48, 18, (x, y) =>
    {
        float cx = Math.Clamp(x + 0.5f, 9f, 39f), dx = x + 0.5f - cx, dy = y + 0.5f - 9f, d = MathF.Sqrt(dx * dx + dy * dy);
        return UiStyle.Accent.WithAlpha(Mathf.Clamp01(8.5f - d));
    });

    /// <summary>A white fade, clear at the top and solid at the bottom: tinted the colour of a card, it lets what
    /// scrolls on below sink into the card's edge.</summary>
    public static Sprite Fade => _fade ??= Sprite.Paint("StoryFade", 4, 32, (x, y) => Color.white.WithAlpha(MathF.Pow((y + 0.5f) / 32f, 1.4f)));

    /// <summary>A rounded frame in the accent colour, laid around the chosen mission button.</summary>
    public static Sprite SelectionRing => _ring ??= MakeRing();

    static Sprite MakeRing()
    {
        var ring = Sprite.Paint("StorySelectionRing", 128, 128, (x, y) =>
    {
        // Distance to a rounded square's edge, the frame 6 px wide.
        float px = MathF.Abs(x + 0.5f - 64f), py = MathF.Abs(y + 0.5f - 64f), r = 22f;
        float qx = MathF.Max(px - (64f - r), 0f), qy = MathF.Max(py - (64f - r), 0f);
        float outside = MathF.Sqrt(qx * qx + qy * qy) + MathF.Min(MathF.Max(px - (64f - r), py - (64f - r)), 0f) - r;
        float a = Mathf.Clamp01(0.5f - outside) * Mathf.Clamp01(outside + 6.5f);
        return UiStyle.Accent.WithAlpha(a);
        });
        // Sliced, so the corners keep their shape around a button of any size.
        ring.border = new System.Numerics.Vector4(32, 32, 32, 32);
        return ring;
    }

    public static readonly string[] ModeNames = { "CHAPTER MODE", "SURVIVOR", "ROGUE MISSION" };
    public static readonly string[] ModeLines =
    {
        "Four chapters of numbered missions",
        "Hold out inside the enemy\u2019s territory",
        "Squad matchmaking \u2014 recover the trigger",
    };
    /// <summary>The mission picture shown for each mode.</summary>
    public static readonly int[] ModePictures = { 10, 13, 16 };

    public static readonly string[] ChapterNames = { "DEFEND THE COMPLEX", "WAR-TORN STREETS", "THE IMPOSSIBLE MISSION", "VEXMOOR\u2019S ELITE" };
    public static readonly string[] ChapterLines =
    {
        "Hired to hold the military complexes",
        "A covert push through the city",
        "New weapons, an army\u2019s last hope",
        "Dismantle the terror network",
    };
    /// <summary>The mission picture shown for each chapter.</summary>
    public static readonly int[] ChapterPictures = { 1, 5, 9, 17 };
}
