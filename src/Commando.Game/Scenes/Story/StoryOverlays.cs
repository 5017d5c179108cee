using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Menus;
using Commando.Game.Scenes.Menu;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Story;

/// <summary>The story menus' full-screen loading cover and the matchmaking dialog of the rogue mission.</summary>
internal static class StoryOverlays
{
    /// <summary>A hidden full-screen cover with a title, a turning ring of dots and a tip.</summary>
    public static GameObject LoadingCover(GameObject parent, string name)
    {
        var cover = Fill(parent, name, Color.white).Hidden();
        cover.GetComponent<Image>()!.sprite = MenuArt.Title;
        Fill(cover, "Shade", new Color(0, 0, 0, 0.5f));
        // Clear of the banner along the bottom of the screen.
        Label(cover, "Title", "DEPLOYING TO THE MISSION", 72, TextMain, At(0.5f, 0.5f, 1600, 110, 0, 40));
        Spinner(cover, "Spinner", At(0.5f, 0.5f, 120, 120, 0, -100));
        Label(cover, "Tip", "Tip: stay behind cover while you reload", 32, TextDim, At(0.5f, 0.5f, 1600, 60, 0, -220));
        return cover;
    }

    /// <summary>The matchmaking dialog: a search with a turning ring, then what it found, with retry and close. On a
    /// small canvas the card is shorter, the ring beside the status.</summary>
    public static GameObject MatchMaking(GameObject parent)
    {
        const float w = 1000, h = 580, compactH = 440;
        var overlay = Fill(parent, "matchMakingPanel", Backdrop).Hidden();
        // The card slides, so a frame of its own takes the compact placement.
        var frame = Rect(overlay, "MatchCardFrame", At(0.5f, 0.5f, w, h));
        frame.Reflows(rt => StoryCompact.Lay(rt, StoryCompact.Dialog(StoryCompact.CanvasOf(rt), w, compactH)));
        var card = Box(frame, "Card", Card, Inset(0, 0, 0, 0), 0.05f).Slides(SlideType.FromBottom, 0f, 0.2f);
        Box(card, "AccentBar", Accent, Band(0, 0, 0, 10), 0f);
        Label(card, "Title", "MATCHMAKING", 60, TextMain, At(0.5f, 1f, 900, 90, 0, -44)).gameObject.Reflows(At(0.5f, 1f, 900, 90, 0, -20));
        Label(card, "Subtitle", "ROGUE MISSION", 30, Accent, At(0.5f, 1f, 900, 46, 0, -126), shadow: false).gameObject.Reflows(At(0.5f, 1f, 900, 46, 0, -104));
        var spinner = Spinner(card, "MatchSpinner", At(0.5f, 0.5f, 110, 110, 0, 30));
        spinner.Reflows(At(0.5f, 1f, 110, 110, -385, -170));
        var status = Label(card, "StatusText", "", 32, TextDim, At(0.5f, 0.5f, 860, 130, 0, -80), TextAnchor.UpperCenter, bold: false, shadow: false);
        status.gameObject.Reflows(At(0.5f, 1f, 720, 130, 60, -160));
        var mm = overlay.AddComponent<MatchMakingPanel>(p => { p.StatusText = status; p.MatchSpinner = spinner; });
        var retry = Button(card, "MatchRetryButton", "RETRY", ButtonStyle.Secondary, At(0.5f, 0f, 330, 100, -190, 44), () => { SoundManager.Instance?.ButtonSound(); mm.Search(); }, 42);
        retry.gameObject.Reflows(At(0.5f, 0f, 330, 100, -190, 24));
        mm.MatchRetryButton = retry.gameObject;
        Button(card, "MatchCloseButton", "CLOSE", ButtonStyle.Primary, At(0.5f, 0f, 330, 100, 190, 44), mm.Close, 42).gameObject.Reflows(At(0.5f, 0f, 330, 100, 190, 24));
        return overlay;
    }

    /// <summary>Twelve dots in a ring whose bright spot runs round.</summary>
    static GameObject Spinner(GameObject parent, string name, Place place)
    {
        var ring = Rect(parent, name, place);
        var s = ring.AddComponent<LoadingSpinner>(sp => sp.color = Accent);
        float r = place.Size.X / 2 - 10;
        for (int i = 0; i < 12; i++)
        {
            float a = i / 12f * MathF.PI * 2f;
            var dot = UiBuilder.Image(ring.transform, "Dot", UiSprites.Circle, new(18, 18), new(MathF.Sin(a) * r, MathF.Cos(a) * r), new(0.5f, 0.5f), Accent);
            s.dots.Add(dot);
        }
        return ring;
    }
}
