namespace Commando.Engine.AudioSystem;

/// <summary>
/// Steps the music back under sustained gunfire: every loud effect adds to a busy level that fades within a
/// second or so; the music's gain follows it down quickly and comes back slowly once the shooting stops. A
/// single shot or the player's footsteps do not move it.
/// </summary>
public sealed class MusicDucker
{
    /// <summary>The music's gain under the heaviest fire (about -7 dB).</summary>
    public const float Deepest = 0.45f;
    /// <summary>An effect quieter than this (its final volume) does not count as fire.</summary>
    public const float LoudVolume = 0.35f;
    const float BusyFade = 0.8f, Onset = 1.2f, Full = 3.5f, Attack = 0.12f, Release = 1.5f;

    float _busy;
    float _gain = 1f;

    /// <summary>What the music is multiplied by now (1: not ducked).</summary>
    public float Gain => _gain;

    /// <summary>An effect played at this final volume.</summary>
    public void Heard(float volume)
    {
        if (volume >= LoudVolume) _busy += volume * volume;
    }

    /// <summary>Moves on by real seconds.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f || !float.IsFinite(seconds)) return;
        _busy *= MathF.Exp(-seconds / BusyFade);
        float depth = Math.Clamp((_busy - Onset) / (Full - Onset), 0f, 1f);
        float target = 1f + (Deepest - 1f) * depth;
        float tau = target < _gain ? Attack : Release;
        _gain += (target - _gain) * (1f - MathF.Exp(-seconds / tau));
    }
}
