using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Scenes.Menu;

/// <summary>
/// The main menu on a small screen canvas (a large menu scale): the title and the button column squeezed between the
/// top and the banner's room as far as the height asks, narrower where the link row needs the width, and the link row
/// with the promotion card above it brought down to the banner. At full room every placement is the roomy one.
/// </summary>
internal static class MainMenuCompact
{
    /// <summary>Where the roomy column stands (its top-left, canvas units) and how wide its buttons are.</summary>
    public const float ColumnLeft = 110, ColumnTop = 40, ButtonWidth = 520;
    /// <summary>The link row's width (three buttons of 240 and two gaps of 16) and its margin from the right edge.</summary>
    public const float LinkRowWidth = 752, EdgeMargin = 40;
    /// <summary>The coin total's pill at the top right, and the title's roomy width.</summary>
    public const float CoinsPillWidth = 330, TitleWidth = 900;
    /// <summary>How far right of the canvas's middle the yard's soldier reaches, in canvas heights (the yard's camera
    /// keeps the window's height in view, so a wider window gives him the same place from the middle).</summary>
    const float SoldierRight = 0.25f;
    /// <summary>The narrowest promotion card: its caption's width.</summary>
    const float CardLeast = 400;

    /// <summary>Room between the column and the link row, the column's least margin, and the room kept over the banner.</summary>
    const float Gap = 40, TightLeft = 48, OverBanner = 16;
    /// <summary>Bottom of the lowest button, canvas units from the top: roomy, and at the tightest.</summary>
    const float RoomyBottom = 894, TightBottom = 580;

    /// <summary>How much of the roomy height the column gets: 0 at the tightest, 1 with room for the roomy column.</summary>
    static float Room(Vector2 canvas) =>
        Mathf.Clamp01((canvas.Y - MenuUi.BannerRoomNow - OverBanner - TightBottom) / (RoomyBottom - TightBottom));

    /// <summary>The column's left edge and its buttons' width: clear of the link row on a narrow canvas.</summary>
    static (float Left, float Width) Across(Vector2 canvas)
    {
        float rowLeft = canvas.X - EdgeMargin - LinkRowWidth;
        float left = Math.Clamp(rowLeft - Gap - ButtonWidth, TightLeft, ColumnLeft);
        return (left, MathF.Min(ButtonWidth, rowLeft - Gap - left));
    }

    /// <summary>
    /// A row of the menu column (placed from the column's top-left): its top and height on the canvas, roomy and at the
    /// tightest, taken in between by the room there is. <paramref name="wide"/> rows (the title) reach to the coin total
    /// instead of the buttons' width; <paramref name="indent"/> sets a row in from the column's edge.
    /// </summary>
    public static Action<RectTransform> ColumnRow(float roomyTop, float roomyHeight, float tightTop, float tightHeight, bool wide = false, float indent = 0) => rt =>
    {
        var canvas = rt.RootCanvas!.ReferenceSize;
        float t = Room(canvas);
        var (left, width) = Across(canvas);
        if (wide) width = MathF.Min(TitleWidth, canvas.X - EdgeMargin - CoinsPillWidth - Gap - left);
        float top = Mathf.Lerp(tightTop, roomyTop, t), height = Mathf.Lerp(tightHeight, roomyHeight, t);
        rt.Place(new(0, 1), new(width, height), new(left - ColumnLeft + indent, ColumnTop - top));
    };

    /// <summary>The promotion card's width while compact (at most <paramref name="roomy"/>): between the yard's soldier
    /// and the right margin, as far as its caption allows.</summary>
    public static float CardWidth(Vector2 canvas, float roomy) =>
        Math.Clamp(canvas.X / 2 - canvas.Y * SoldierRight - 10 - EdgeMargin, CardLeast, roomy);

    /// <summary>How far the link row's contents come down: the banner keeps less room under a larger menu scale.</summary>
    public static float LinkDrop => MenuUi.BannerRoom - MenuUi.BannerRoomNow;
}
