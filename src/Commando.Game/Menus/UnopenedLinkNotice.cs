using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>
/// When a link cannot be opened (no browser or mail program on this machine), its address is shown on screen for a
/// while, so the player can type or copy it; on every screen, as the link buttons are on several.
/// </summary>
public sealed class UnopenedLinkNotice : Component, IOnGui
{
    public const string Lead = "No browser could be opened. The address: ";
    const float ShowSeconds = 12f;
    static readonly Color TextColor = new(1f, 1f, 1f, 1f), ShadowColor = new(0f, 0f, 0f, 0.9f);

    string _text = "";
    float _until = -1f;

    public string Shown => Time.unscaledTime < _until ? _text : "";

    protected override void Update()
    {
        if (Application.TakeUnopenedUrl() is not string url) return;
        _text = Lead + url;
        _until = Time.unscaledTime + ShowSeconds;
    }

    public void OnGUI()
    {
        if (Time.unscaledTime >= _until) return;
        int w = Screen.width, h = Screen.height;
        // Above the banner's room, across the window.
        int size = Math.Max(14, h * 28 / 1000), y = h * 70 / 100, shadow = Math.Max(1, size / 12);
        GUI.Label(new Rect(shadow, y + shadow, w, size * 2), _text, size, ShadowColor, TextAnchor.MiddleCenter);
        GUI.Label(new Rect(0, y, w, size * 2), _text, size, TextColor, TextAnchor.MiddleCenter);
    }
}
