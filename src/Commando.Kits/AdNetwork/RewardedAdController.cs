using Commando.Engine.UI;

namespace Commando.Kits.AdNetwork;

/// <summary>A rewarded video: its earned-reward event is raised only when the video plays to its end.</summary>
public sealed class RewardedAdController : FullScreenAdController
{
    /// <summary>Raised when the player earned the reward; may be replaced by whoever offers the reward.</summary>
    public UIEvent OnUserEarnedReward = new();

    /// <summary>Asked when the player closes the video before its end (null: it closes at once and pays nothing).</summary>
    public string? earlyCloseQuestion;

    public override AdFormat Format => AdFormat.Rewarded;
}
