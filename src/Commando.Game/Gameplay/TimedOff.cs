
namespace Commando.Game.Gameplay;

/// <summary>Hides its object a set number of seconds of game time (or of real time) after each activation.</summary>
public sealed class TimedOff : Component
{
    public float Time = 1f;
    /// <summary>Counts real time instead, so the object also goes on a paused game (the ad covers).</summary>
    public bool realTime;

    // A deadline checked each frame rather than a timed sequence: a notice shown at every pickup starts nothing new.
    double _hideAt;
    bool _armed;

    double Now => realTime ? Commando.Engine.Core.Time.unscaledTimeAsDouble : Commando.Engine.Core.Time.timeAsDouble;

    protected override void OnEnable()
    {
        _hideAt = Now + Time;
        _armed = true;
    }

    protected override void Update()
    {
        if (!_armed || Now < _hideAt) return;
        _armed = false;
        gameObject.SetActive(false);
    }
}
