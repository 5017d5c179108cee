/*
 * Tests two ways the menu responds to the player, reading the results from what is drawn and from
 * where the card strip stands. The link test swaps in an opener that reports failure and looks for
 * the notice among the drawn labels. The card test compares the strip's position before and after
 * waits longer than its turning interval, first with a reason to hold still and then without one.
 */
using Commando.Engine.UI;
using Commando.Game.Menus;
using static Commando.Game.Tests.Menus.MenuFixture;

namespace Commando.Game.Tests.Menus;

/// <summary>The menus answer what the player did: a link that cannot be opened shows its address; the story cards hold still while looked at.</summary>
[Collection("Engine")]
public class MenuAnswersTests
{
    /// <summary>
    /// Stands for a desktop where opening fails: it reports the address at once and launches
    /// nothing.
    /// </summary>
    sealed class NoBrowser : IUrlOpener
    {
        public void Open(string url) => Application.ReportUnopened(url);
    }

    /// <summary>
    /// Labels exist only as the result of drawing, so a draw is forced before they are searched;
    /// null means that no label starts with the text.
    /// </summary>
    static string? Overlay(string start)
    {
        UiRenderer.Draw();
        foreach (var l in GUI.Labels) if (l.text.StartsWith(start, StringComparison.Ordinal)) return l.text;
        return null;
    }

    [Fact]
    public void A_link_with_no_browser_to_open_it_shows_its_address_on_screen_for_a_while()
    {
        var rt = BootMenu();
        Menu.PrivacyaAccepted();
        Application.UrlOpener = new NoBrowser();
        Click("RateButton");
        rt.Frame(Dt);
        var shown = Overlay(UnopenedLinkNotice.Lead);
        Assert.NotNull(shown);
        Assert.StartsWith(UnopenedLinkNotice.Lead + "https://", shown);
        rt.Run(13);
        Assert.Null(Overlay(UnopenedLinkNotice.Lead));
    }

    [Fact]
    public void The_mode_cards_do_not_turn_while_the_pointer_is_over_them_or_a_mode_is_described()
    {
        var rt = BootMenu();
        Menu.PrivacyaAccepted();
        Click("StoryModeButton");
        rt.Run(1);
        var view = Obj("ModePages").GetComponent<ScrollSnapRect>()!;
        var content = Obj("ModePagesContent").GetComponent<RectTransform>()!;
        var start = content.anchoredPosition;
        view.OnPointerEnter(new PointerEventData());
        // Waits the full turning interval plus 2 s, so a strip that was not held would have moved
        // by now.
        rt.Run(view.FloattimeStartValue + 2);
        Assert.Equal(start, content.anchoredPosition);
        view.OnPointerExit(new PointerEventData());

        Click("ModeButton1");
        rt.Run(view.FloattimeStartValue + 2);
        Assert.Equal(start, content.anchoredPosition);
        Assert.True(Shown("ModeDescriptionPanel"));

        // Turning the pages by hand takes the description along: card and briefing show the same mode.
        string first = ModeDescription.Instance!.descriptionText!.text;
        Click("ModePagesNextButton");
        // Gives the page a second to turn before the mode and its text are read.
        rt.Run(1);
        Assert.Equal(2, Commando.Game.State.Constants.selectedMode);
        Assert.NotEqual(first, ModeDescription.Instance!.descriptionText!.text);
        Click("ModePagesPrevButton");
        rt.Run(1);
        Assert.Equal(1, Commando.Game.State.Constants.selectedMode);
        Assert.Equal(first, ModeDescription.Instance!.descriptionText!.text);

        // Nothing described and the pointer away: it turns by itself again.
        Obj("ModeDescriptionPanel").SetActive(false);
        // The same wait as before, now expecting movement; this shows that the earlier stillness
        // came from the hold and not from a strip that cannot turn.
        rt.Run(view.FloattimeStartValue + 2);
        Assert.NotEqual(start, content.anchoredPosition);
    }
}
