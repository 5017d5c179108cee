using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Scenes.Menu;

namespace Commando.Game.Scenes.Story;

/// <summary>
/// Where the story screens' widgets go on a small screen canvas (a large menu scale): every widget keeps its size,
/// and the arrangement follows the room between the top bar and the banner. Sizes in canvas units, y down from the
/// canvas's top-left corner.
/// </summary>
internal static class StoryCompact
{
    /// <summary>The top of the room under the two-line title.</summary>
    public const float Top = 136;
    const float Margin = 20, Gap = 20;

    public static Vector2 CanvasOf(RectTransform rt) => rt.RootCanvas?.ReferenceSize ?? Canvas.ScreenSize;

    /// <summary>The bottom of the room: the banner's room below it.</summary>
    public static float Bottom(Vector2 canvas) => canvas.Y - MenuUi.BannerRoomNow;

    /// <summary>Centres a widget of <paramref name="size"/> on a point of the canvas (y down from the top).</summary>
    public static void CentreAt(RectTransform rt, Vector2 size, Vector2 centre) =>
        rt.Place(new Vector2(0f, 1f), size, new Vector2(centre.X, -centre.Y), new Vector2(0.5f, 0.5f));

    /// <summary>A rectangle of the canvas (y down from the top).</summary>
    public static void Lay(RectTransform rt, Rect r) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(r.width, r.height), new Vector2(r.x, -r.y));

    // ---- the mode and chapter pages: the page view between its arrows on the left, the info card on the right ----

    /// <summary>The page view, its arrows and their gaps, side by side.</summary>
    public const float PagesWidth = 84 + 16 + 580 + 16 + 84;
    /// <summary>The page view and its page icons under it.</summary>
    const float PagesHeight = 360 + 51;
    const float WidestCard = 900;

    static (float left, float card) Row(Vector2 canvas)
    {
        float card = MathF.Min(WidestCard, canvas.X - 2 * Margin - Gap - PagesWidth);
        return ((canvas.X - PagesWidth - Gap - card) / 2, card);
    }

    /// <summary>The page view's centre: the left column's, the view and its icons centred in the room.</summary>
    public static Vector2 PagesCentre(Vector2 canvas)
    {
        var (left, _) = Row(canvas);
        float top = Top + MathF.Max(0, (Bottom(canvas) - Top - PagesHeight) / 2);
        return new Vector2(left + PagesWidth / 2, top + 180);
    }

    /// <summary>The info card: the rest of the row, from the top of the room to its bottom.</summary>
    public static Rect InfoCard(Vector2 canvas)
    {
        var (left, card) = Row(canvas);
        return new Rect(left + PagesWidth + Gap, Top, card, Bottom(canvas) - Top);
    }

    // ---- the mission pages ----

    /// <summary>The five mission buttons with their gaps.</summary>
    public const float MissionRowWidth = 5 * 200 + 4 * 24;
    /// <summary>Whether the page arrows fit beside the mission row; else they go under its two ends.</summary>
    public static bool ArrowsBesideRow(Vector2 canvas) => canvas.X >= MissionRowWidth + 2 * (20 + 90) + 2 * 40;

    /// <summary>A dialog over a story screen (the briefing, the matchmaking): centred in the room, as wide as it may be
    /// up to its full width.</summary>
    public static Rect Dialog(Vector2 canvas, float fullWidth, float height)
    {
        float w = MathF.Min(fullWidth, canvas.X - 2 * Margin);
        float room = Bottom(canvas) - Top;
        return new Rect((canvas.X - w) / 2, Top + MathF.Max(0, (room - height) / 2), w, height);
    }
}
