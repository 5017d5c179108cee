/*
 * Shows one BannerData entry at a time on the images while enabled; Rotate and GameOpenLink share
 * cpcount, so a press opens the app being shown.
 */
using System.Collections;
using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>A promotion banner stepping through our other apps every 3 seconds of real time, first app first.</summary>
public sealed class BannerCp : Component
{
    public List<BannerData> banner = new();
    public GameObject? cpmain;
    public Image? cptitle;
    public Image? Image1;
    public Image? Image2;
    public Image? Image3;
    public int cpcount;

    readonly WaitForSecondsRealtime _threeSeconds = new(3f);

    protected override void OnEnable()
    {
        cpcount = 0;
        StartCoroutine(Rotate());
    }

    /// <summary>
    /// Ends the loop so that enabling again does not leave two of them advancing cpcount.
    /// </summary>
    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator Rotate()
    {
        while (banner.Count > 0)
        {
            if (cpcount >= banner.Count) cpcount = 0;
            var b = banner[cpcount];
            if (cptitle != null) cptitle.sprite = b.gamebg;
            if (Image1 != null) Image1.sprite = b.Image1;
            if (Image2 != null) Image2.sprite = b.Image2;
            if (Image3 != null) Image3.sprite = b.Image3;
            yield return _threeSeconds;
            // Advances only after the wait, so cpcount matches the pictures meanwhile; with five
            // entries, (4 + 1) % 5 wraps to 0.
            cpcount = (cpcount + 1) % banner.Count;
        }
    }

    /// <summary>Opens the store page of the app on screen.</summary>
    public void GameOpenLink()
    {
        // With an empty list cpcount stays 0, which equals Count, so a press does nothing.
        if (cpcount < 0 || cpcount >= banner.Count) return;
        StoreLink.OpenApp(banner[cpcount].packageName);
    }
}
