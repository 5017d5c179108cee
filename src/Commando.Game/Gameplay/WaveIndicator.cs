using Commando.Engine.UI;

namespace Commando.Game.Gameplay;

/// <summary>
/// Survival's wave under the kill counter: "WAVE 2" while it is fought, "WAVE 3 IN 9" before it comes, so the
/// player always knows which wave is next and when. Until the first wave shows the kill counter, the chip takes
/// the counter's place at the top instead of floating under an empty gap.
/// </summary>
public class WaveIndicator : Component
{
    /// <summary>Canvas units between the kill counter's bottom edge and the chip.</summary>
    public const float GapUnderCounter = 8f;
    // A wave's words for every second of a break are written when the wave number changes (its end), so the
    // countdown makes no text of its own.
    const int CountdownTexts = 31;

    public GameObject? WaveChip;
    public Text? WaveText;
    int _shownWave = -1, _shownSeconds = -1, _shownPlace = -1;
    RectTransform? _counter, _chip;
    readonly string[] _texts = new string[CountdownTexts];
    int _textsWave = -1;

    protected override void OnEnable() { if (WaveChip != null) WaveChip.SetActive(true); }
    protected override void OnDisable() { if (WaveChip != null) WaveChip.SetActive(false); }

    protected override void Update()
    {
        var waves = MyWaveManager.Instance;
        if (WaveText == null || waves == null) return;
        Place(waves);
        int wave = waves.WaveRunning ? waves.WaveNumber : waves.WaveNumber + 1;
        int seconds = waves.WaveRunning ? 0 : Math.Max(1, (int)MathF.Ceiling(waves.NextWaveAt - Time.time));
        // Written only when the wave or the whole second changes.
        if (wave == _shownWave && seconds == _shownSeconds) return;
        _shownWave = wave; _shownSeconds = seconds;
        WaveText.text = Text(wave, seconds);
    }

    /// <summary>Puts the chip under the kill counter while the counter shows, in its place while it is hidden.</summary>
    void Place(MyWaveManager waves)
    {
        var counter = _counter ??= waves.TotalEnemyText?.transform.parent?.gameObject.GetComponent<RectTransform>();
        var chip = _chip ??= WaveChip?.GetComponent<RectTransform>();
        if (counter == null || chip == null) return;
        int place = counter.gameObject.activeSelf ? 1 : 0;
        if (place == _shownPlace) return;
        _shownPlace = place;
        float top = counter.anchoredPosition.Y;
        chip.anchoredPosition = new System.Numerics.Vector2(chip.anchoredPosition.X,
            place == 1 ? top - counter.sizeDelta.Y - GapUnderCounter : top);
    }

    string Text(int wave, int seconds)
    {
        if (wave != _textsWave)
        {
            _textsWave = wave;
            for (int s = 0; s < _texts.Length; s++) _texts[s] = Words(wave, s);
        }
        return seconds >= 0 && seconds < _texts.Length ? _texts[seconds] : Words(wave, seconds);
    }

    /// <summary>The indicator's words for a wave being fought (seconds 0) or coming in so many seconds.</summary>
    public static string Words(int wave, int seconds) => seconds <= 0 ? $"WAVE {wave}" : $"WAVE {wave} IN {seconds}";
}
