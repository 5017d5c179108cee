using System.Collections;
using Commando.Engine;

namespace Commando.Game.Ads;

/// <summary>Hides its object a set number of seconds of real time after each activation, so it also goes on a paused game.</summary>
public sealed class RealTimeOff : Component
{
    public float Seconds = 3f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(Seconds);
        gameObject.SetActive(false);
    }
}
