using System.Collections;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// The rogue mission's matchmaking: each time it opens it looks for a squad for a few seconds, then says what it
/// found. No squad server is reachable from this game, so the search ends telling the player so.
/// </summary>
public sealed class MatchMakingPanel : Component
{
    public const string SearchingText = "Looking for mercenaries to join your squad\u2026";
    public const string OfflineText = "No network connection. Matchmaking needs the network: connect and try again.";
    public const string NoSquadText = "No squad is deployed right now. Rogue missions start once a squad is online \u2014 until then, fight on in Chapter Mode.";
    public const float SearchSeconds = 3f;

    public Text? StatusText;
    public GameObject? MatchSpinner;
    public GameObject? MatchRetryButton;

    /// <summary>True while a search runs.</summary>
    public bool Searching { get; private set; }

    protected override void OnEnable() => Search();

    /// <summary>Starts a new search (the retry button).</summary>
    public void Search()
    {
        StopAllCoroutines();
        StartCoroutine(SearchRoutine());
    }

    /// <summary>Closes the panel (the close button).</summary>
    public void Close()
    {
        SoundManager.Instance?.ButtonSound();
        gameObject.SetActive(false);
    }

    IEnumerator SearchRoutine()
    {
        Searching = true;
        Show(SearchingText, searching: true);
        yield return Wait.Seconds(SearchSeconds);
        Searching = false;
        Show(Device.NetworkReachable ? NoSquadText : OfflineText, searching: false);
    }

    void Show(string text, bool searching)
    {
        if (StatusText != null) StatusText.text = text;
        MatchSpinner?.SetActive(searching);
        MatchRetryButton?.SetActive(!searching);
    }
}
