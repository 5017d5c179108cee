using System.Globalization;
using Commando.Engine;
using Commando.Engine.UI;

namespace Commando.Game.Replays;

/// <summary>The corner label of a replay being watched: its time against its length, and that Esc stops it; at the end, how it ended.</summary>
public sealed class ReplayOverlay : Component, IOnGui
{
    public ReplayPlayer? player;
    /// <summary>Set by the window when the replay cannot go on (shown instead of the time).</summary>
    public string? message;

    static readonly Color TextColor = new(1f, 1f, 1f, 0.9f);
    string _text = "";
    int _shownSecond = -1;
    bool _shownEnd;

    public string Text => _text;

    /// <summary>Adds the label to the level being played back.</summary>
    public static ReplayOverlay Attach(ReplayPlayer p)
    {
        var go = new GameObject("ReplayOverlay");
        var o = go.AddComponent<ReplayOverlay>();
        o.player = p;
        o.Refresh();
        return o;
    }

    void Refresh()
    {
        if (player == null) return;
        if (player.Ended)
        {
            if (_shownEnd) return;
            _shownEnd = true;
            _text = "Replay ended: " + OutcomeText(player.Outcome, player.Wave) + "   Esc closes";
            return;
        }
        int second = (int)player.SecondsPlayed;
        if (second == _shownSecond) return;
        _shownSecond = second;
        int total = (int)Math.Ceiling(player.Replay.Seconds);
        _text = "REPLAY " + Clock(second) + " / " + Clock(total) + "   Esc stops";
    }

    public static string OutcomeText(ReplayOutcome o, int wave) => o switch
    {
        ReplayOutcome.Won => "won",
        ReplayOutcome.Lost => wave > 0 ? "lost in wave " + wave.ToString(CultureInfo.InvariantCulture) : "lost",
        _ => "unfinished",
    };

    static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public void OnGUI()
    {
        Refresh();
        int w = Screen.width, h = Screen.height;
        int size = Math.Max(14, h * 3 / 100);
        var text = message ?? _text;
        GUI.Label(new Rect(w * 0.01f + 1, h - size * 1.6f + 1, w, size * 1.4f), text, size, new Color(0f, 0f, 0f, 0.8f), TextAnchor.UpperLeft);
        GUI.Label(new Rect(w * 0.01f, h - size * 1.6f, w, size * 1.4f), text, size, TextColor, TextAnchor.UpperLeft);
    }
}
