// Stand-in until the ad controller lands; deleted on merge.
using Commando.Engine;
namespace Commando.Game.Pending;

/// <summary>
/// Answers each ad request by writing one line to the debug log, so a call shows no ad and returns
/// at once; Instance is set from outside this class.
/// </summary>
public sealed class AdsController : Component
{
    public static AdsController? Instance { get; set; }
    public GameObject? _LoadingScreen;
    public void ShowBanner() => Debug.Log("stand-in ShowBanner");
    public void ShowOpenApp() => Debug.Log("stand-in ShowOpenApp");
    public void ShowInterstitial() => Debug.Log("stand-in ShowInterstitial");
    public void ShowInterstitialWithLoading() => Debug.Log("stand-in ShowInterstitialWithLoading");
}
