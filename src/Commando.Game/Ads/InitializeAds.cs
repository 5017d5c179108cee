
namespace Commando.Game.Ads;

/// <summary>Placed in a scene, makes sure the ad controller exists from that scene's start.</summary>
public sealed class InitializeAds : Component
{
    protected override void Awake() => AdsController.Instance?.Initialize();
}
