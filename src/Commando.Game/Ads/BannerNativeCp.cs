using System.Collections;
using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>A single promotion picture on its own image that changes to a random app every 3 seconds of real time.</summary>
public sealed class BannerNativeCp : Component
{
    public List<AdData> Ads = new();
    public int rand;
    public bool randFlag = true;

    readonly WaitForSecondsRealtime _threeSeconds = new(3f);

    protected override void OnEnable()
    {
        if (Ads.Count == 0) return;
        Pick();
        if (randFlag) StartCoroutine(Change());
    }

    IEnumerator Change()
    {
        while (true)
        {
            yield return _threeSeconds;
            Pick();
        }
    }

    void Pick()
    {
        rand = Commando.Engine.Core.Random.Range(0, Ads.Count);
        var image = GetComponent<Image>();
        if (image != null) image.sprite = Ads[rand].NativeAD;
    }

    /// <summary>Opens the store page of the app shown.</summary>
    public void RateLinks()
    {
        if (rand < 0 || rand >= Ads.Count) return;
        StoreLink.OpenApp(Ads[rand].ADPackageName);
    }
}
