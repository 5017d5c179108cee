using System.Globalization;
using Commando.Engine.InputSystem;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>Frame time and frame rate in the top-left corner, shown by the desktop setting or F3.</summary>
public sealed class FPSDisplay : Component, IOnGui
{
    float deltaTime;

    // Light text over a dark shadow reads on a bright sky, a dark night and the menus alike.
    static readonly Color TextColor = new(1f, 0.93f, 0.55f, 1f);
    static readonly Color ShadowColor = new(0f, 0f, 0f, 0.85f);
    const float RefreshSeconds = 0.25f;
    string _text = "";
    float _nextRefresh;

    public float SmoothedDelta => deltaTime;
    public string Readout => _text;

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(Key.F3)) DesktopSettings.ShowFps = !DesktopSettings.ShowFps;
        // The text is made a few times a second, not every frame, and not at all while hidden.
        if (DesktopSettings.ShowFps && Time.unscaledTime >= _nextRefresh)
        {
            _nextRefresh = Time.unscaledTime + RefreshSeconds;
            _text = Format(deltaTime);
        }
    }

    public static string Format(float delta) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", delta * 1000f, delta > 0 ? 1f / delta : 0f);

    /// <summary>The immediate-mode overlay's pass.</summary>
    public void OnGUI()
    {
        if (!DesktopSettings.ShowFps) return;
        int w = Screen.width, h = Screen.height;
        // Off the window's left edge, and above the HUD's top row (the back button, the key hints) rather than on it.
        int size = TextSize(h), shadow = Math.Max(1, size / 10), left = size / 2, top = 2;
        GUI.Label(new Rect(left + shadow, top + shadow, w, size), _text, size, ShadowColor, TextAnchor.UpperLeft);
        GUI.Label(new Rect(left, top, w, size), _text, size, TextColor, TextAnchor.UpperLeft);
    }

    /// <summary>The readout's letters in pixels: a fixed share of the window's height, never too small to read.</summary>
    public static int TextSize(int screenHeight) => Math.Max(14, screenHeight * 24 / 1000);
}
