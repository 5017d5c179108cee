using System.Collections;
using System.Numerics;
using Commando.Engine.UI;

namespace Commando.Game.Menus;

/// <summary>Slides its panel in from outside the screen each time it is shown, after a delay; can slide it out upwards.</summary>
public sealed class UI_SlideIn : Component
{
    public SlideType slideType;
    RectTransform? rectObject;
    Vector2 anchoredPosition;
    Vector2 startingPosition;
    public float smooth = 0.2f;
    public float delayTime;
#pragma warning disable CS0169 // kept with the panel's data, never read
    Vector2 tempPosition;
#pragma warning restore CS0169
    bool flag;

    /// <summary>Where the panel is drawn now and where it is heading (for tests and tools).</summary>
    public Vector2 CurrentPosition => startingPosition;
    public Vector2 TargetPosition => anchoredPosition;
    public bool Sliding => flag;

    protected override void Awake()
    {
        rectObject = GetComponent<RectTransform>();
        startingPosition = anchoredPosition = rectObject?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        OpenWindow();
        flag = false;
        StartCoroutine(DelayThenSlide());
    }

    public void OpenWindow()
    {
        switch (slideType)
        {
            case SlideType.FromBottom: startingPosition.Y -= Screen.height; break;
            case SlideType.FromTop: startingPosition.Y += Screen.height; break;
            case SlideType.FromLeft: startingPosition.X -= 2f * Screen.width; break;
            case SlideType.FromRight: startingPosition.X += Screen.width; break;
        }
        if (rectObject != null) rectObject.anchoredPosition = startingPosition;
    }

    public void CloseWindow() => anchoredPosition.Y = 1.25f * Screen.height;

    IEnumerator DelayThenSlide()
    {
        // Chosen once: a panel shown on a paused screen waits in real time.
        if (Time.timeScale != 0f) yield return Wait.Seconds(delayTime);
        else yield return Wait.RealSeconds(delayTime);
        flag = true;
    }

    protected override void Update()
    {
        if (!flag) return;
        if (slideType is SlideType.FromLeft or SlideType.FromRight)
            startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        else
            startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        if (rectObject != null) rectObject.anchoredPosition = startingPosition;
    }

    /// <summary>Hermite smoothstep: a + (b - a)(3u² - 2u³), u = t clamped to 0..1.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        float u = Mathf.Clamp01(t);
        return a + (b - a) * (u * u * (3f - 2f * u));
    }
}
