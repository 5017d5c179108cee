
namespace Commando.Kits.AdNetwork;

/// <summary>An ad that covers the whole screen and holds the game until it closes.</summary>
public abstract class FullScreenAdController : AdUnitController
{
    /// <summary>Raised when the ad has closed (by the player, or at once when the network closes ads at once).</summary>
    public event Action? Closed;

    /// <summary>Shows the ready ad; with none ready it logs so and starts a load instead.</summary>
    public void Show()
    {
        var net = AdNetworkSystem.Get();
        if (Ready == null)
        {
            Debug.Log($"{AdNames.Of(Format)} ad is not ready yet.");
            if (!Loading) Load();
            return;
        }
        net.ShowFullScreen(this);
    }

    internal void RaiseClosed() => Closed?.Invoke();
}
