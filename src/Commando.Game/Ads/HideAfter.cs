using System.Collections;
using Commando.Engine;

namespace Commando.Game.Ads;

/// <summary>Hides its object a set time of game time after each time it is shown.</summary>
internal sealed class HideAfter : Component
{
    public float Time = 1f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(Time);
        gameObject.SetActive(false);
    }
}
