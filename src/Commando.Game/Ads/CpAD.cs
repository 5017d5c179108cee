using System.Collections;
using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>
/// The cross-promotion panel: shows one of our other apps, picked at random every 2 seconds of real time
/// while visible (so also on a paused game), and opens the app shown in the store when pressed.
/// </summary>
public sealed class CpAD : Component
{
    public Image? CpImage;
    public List<CP> _CpData = new();
    public int num;

    readonly WaitForSecondsRealtime _twoSeconds = new(2f);

    protected override void OnEnable() => StartCoroutine(Cycle());

    IEnumerator Cycle()
    {
        while (_CpData.Count > 0)
        {
            num = Commando.Engine.Core.Random.Range(0, _CpData.Count);
            if (CpImage != null) CpImage.sprite = _CpData[num].CPSprite;
            yield return _twoSeconds;
        }
    }

    /// <summary>Opens the store page of the app on screen.</summary>
    public void GotoLink()
    {
        if (num < 0 || num >= _CpData.Count) return;
        StoreLink.OpenApp(_CpData[num].CPPackageName);
    }
}
