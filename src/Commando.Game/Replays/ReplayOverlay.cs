using System.Globalization;
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Replays;

/// <summary>
/// The corner pill of a replay being watched: its time against its length and that Esc stops it; at the end, how
/// the level ended (and whether that is not how the recording ended).
/// </summary>
public sealed class ReplayOverlay : Component
{
    public const string ObjectName = "ReplayOverlay";
    /// <summary>Over the level's HUD and panels.</summary>
    public const int SortingOrder = 950;
    const int FontSize = 26;
    const float Height = 46, Margin = 16, Padding = 36;

    public ReplayPlayer? player;

    Image _pill = null!;
    Text _label = null!;
    int _shownSecond = -1;
    bool _shownEnd;

    public string Text => _label.text;

    /// <summary>Adds the pill to the level being played back.</summary>
    public static ReplayOverlay Attach(ReplayPlayer p)
    {
        var canvas = UiBuilder.Canvas(ObjectName, SortingOrder);
        var pill = UiBuilder.Panel(canvas.transform, "ReplayOverlayPill", new Vector2(400, Height), new Vector2(Margin, Margin), Anchor.BottomLeft,
            Color.Hex(0x101410, 0.78f), outline: false);
        // A label only: the pointer goes through to whatever is under it.
        pill.raycastTarget = false;
        var label = UiBuilder.Label(pill.transform, "ReplayOverlayText", "", FontSize, null, default, null, TextAnchor.MiddleCenter, Color.Hex(0xF2F2EA));
        label.raycastTarget = false;
        var o = canvas.gameObject.AddComponent<ReplayOverlay>(x => { x.player = p; x._pill = pill; x._label = label; });
        o.Tick();
        return o;
    }

    /// <summary>Brings the text up to date; the window calls it every drawn frame, played or not (the game stands still once the replay ended).</summary>
    public void Tick()
    {
        if (player == null) return;
        if (player.Ended)
        {
            if (_shownEnd) return;
            _shownEnd = true;
            Show("Replay ended: " + OutcomeText(player.Outcome, player.Wave) + (player.Matches ? "" : ", not as recorded") + "   Esc closes");
            return;
        }
        int second = (int)player.SecondsPlayed;
        if (second == _shownSecond) return;
        _shownSecond = second;
        int total = (int)Math.Ceiling(player.Replay.Seconds);
        Show("REPLAY  " + Clock(second) + " / " + Clock(total) + "   Esc stops");
    }

    void Show(string text)
    {
        _label.text = text;
        var rt = _pill.GetComponent<RectTransform>()!;
        rt.sizeDelta = new Vector2(_label.preferredWidth + Padding, Height);
    }

    public static string OutcomeText(ReplayOutcome o, int wave) => o switch
    {
        ReplayOutcome.Won => "won",
        ReplayOutcome.Lost => wave > 0 ? "lost in wave " + wave.ToString(CultureInfo.InvariantCulture) : "lost",
        _ => "unfinished",
    };

    static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
