using System.Collections;
using Commando.Engine;

namespace Commando.Game.Gameplay;

/// <summary>Hides its object a set number of seconds of game time (or of real time) after each activation.</summary>
public sealed class TimedOff : Component
{
    public float Time = 1f;
    /// <summary>Counts real time instead, so the object also goes on a paused game (the ad covers).</summary>
    public bool realTime;

    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return realTime ? Wait.RealSeconds(Time) : Wait.Seconds(Time);
        gameObject.SetActive(false);
    }
}
