using System.Collections;
using Commando.Engine;

namespace Commando.Game.Gameplay;

/// <summary>Hides its object a set number of seconds of game time after each activation.</summary>
public sealed class TimedOff : Component
{
    public float Time = 1f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(Time);
        gameObject.SetActive(false);
    }
}
