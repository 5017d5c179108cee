using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>A button that offers a reward for watching a video; its listeners pay out when the reward is earned.</summary>
public sealed class WatchVideo : Component
{
    public Button? WatchVideoButton;
    public UIEvent RewadFunction = new();
    /// <summary>Asked if the player closes the video before it pays ("Close the video? You will not get the 500 coins").</summary>
    public string? EarlyCloseQuestion;

    protected override void Start()
    {
        var button = WatchVideoButton ?? GetComponent<Button>();
        button?.onClick.AddListener(ShowWatchVideo);
    }

    /// <summary>With a rewarded video ready, makes this button's reward the next payout and shows the video; otherwise nothing.</summary>
    public void ShowWatchVideo()
    {
        var ads = AdsController.Instance;
        if (ads == null || !ads.IsRewaredVideo()) return;
        ads.AddRewardEvent(RewadFunction);
        ads.AskBeforeEarlyClose(EarlyCloseQuestion);
        ads.ShowRewaredVideo();
    }
}
