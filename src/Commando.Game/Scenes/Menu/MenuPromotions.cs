using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Menus;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Menu;

/// <summary>
/// The menu's lasting ad spots: the level-selection screen carries a native ad (the native banner in the banner's
/// place, or the cross-promotion card when no native ad may show), and a promotion picture changing every 3 seconds
/// sits on the main menu above its link row, clear of the buttons.
/// </summary>
internal static class MenuPromotions
{
    /// <summary>Width over height of the promoted apps' wide pictures.</summary>
    const float PictureAspect = 960f / 270f;
    /// <summary>The main menu's row of link buttons (more games, rate, feedback).</summary>
    public const string LinkRowName = "LinkRow";
    const float StripWidth = 600f, Gap = 20f, CaptionHeight = 44f;

    public static void Build(MainMenuController ctl)
    {
        ctl.Levelelection?.AddComponent<NativeAD>();
        var linkRow = ctl.MainMenuPannel?.transform.Find(LinkRowName);
        if (linkRow != null) BuildPictureStrip(linkRow.gameObject);
    }

    /// <summary>The changing promotion picture with its caption, right above the link row and in its slide, clear of the yard's soldier;
    /// smaller while the menu is compact, the caption and picture following the strip.</summary>
    static void BuildPictureStrip(GameObject linkRow)
    {
        var strip = Rect(linkRow, "PromotionStrip", StripPlace(StripWidth, 0));
        strip.Reflows(rt => StripPlace(MainMenuCompact.CardWidth(rt.RootCanvas!.ReferenceSize, StripWidth), -MainMenuCompact.LinkDrop)(rt));
        // The caption sits over the yard's sky: a dark band under it keeps it readable.
        var band = Box(strip, "PromotionCaptionBand", Color.Hex(0x0E131A, 0.8f), Band(0, 0, 0, CaptionHeight));
        Label(band, "PromotionCaption", "MORE FROM OUR STUDIO", 26, Accent, Inset(12, 0, 0, 0), TextAnchor.MiddleLeft);
        var picture = PromotionViews.ChangingPicture(strip.transform);
        picture.GetComponent<RectTransform>()!.Stretch(0, 0, 0, CaptionHeight);
    }

    /// <summary>The strip <paramref name="width"/> wide, its picture keeping the promoted apps' aspect, its bottom
    /// <paramref name="drop"/> below the gap over the link row.</summary>
    static Action<RectTransform> StripPlace(float width, float drop) => rt =>
        rt.Place(new(1f, 1f), new(width, width / PictureAspect + CaptionHeight), new(0, Gap + drop), pivotAt: new(1f, 0f));
}
