using Commando.Game.Ads;

namespace Commando.Game.Gameplay;

/// <summary>What hides a level from its player: the ad controller's covers or the level's own loading screen.</summary>
public static class LevelCover
{
    public static bool IsUp(GameObject? loadingScreen) =>
        AdsController.CoverShown || (loadingScreen != null && loadingScreen.activeInHierarchy);
}
