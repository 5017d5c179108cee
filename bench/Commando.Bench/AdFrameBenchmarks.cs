using BenchmarkDotNet.Attributes;
using Commando.Engine.Storage;
using Commando.Game.Ads;
using Commando.Kits.AdNetwork;

namespace Commando.Bench;

/// <summary>
/// Headless frames with advertising running: the banner up and the loading cover's spinner turning,
/// and a frame held behind an interstitial that waits for the player (the ad's countdown runs instead).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AdFrameBenchmarks
{
    const float Frame = 1 / 60f;
    Runtime _rt = null!;

    [Params(false, true)]
    public bool Held;

    [GlobalSetup]
    public void Setup()
    {
        Prefs.Store = new MemoryStore();
        _rt = Runtime.Boot(headless: true);
        new AdsContent().Register();
        SceneManager.Register("AdBench", () => new GameObject("Stage"));
        SceneManager.LoadScene("AdBench");
        AdSdk.Behaviour.CloseAtOnce = false;
        AdSdk.Behaviour.CloseDelaySeconds = float.MaxValue;
        var ads = AdsController.Instance!;
        for (int i = 0; i < 180; i++) _rt.Frame(Frame);
        if (!AdSdk.IsShowing(AdFormat.Banner)) throw new InvalidOperationException("the banner should be up");
        ads._LoadingScreen!.SetActive(true);
        if (Held) ads.ShowInterstitialGP();
        for (int i = 0; i < 60; i++) _rt.Frame(Frame);
        if (Held != (AdSdk.FullScreenShowing != null)) throw new InvalidOperationException("the interstitial should be " + (Held ? "up" : "down"));
    }

    [Benchmark(Description = "frame with ads", OperationsPerInvoke = 60)]
    public void Frames()
    {
        for (int i = 0; i < 60; i++) _rt.Frame(Frame);
    }
}
