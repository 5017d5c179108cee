
namespace Commando.Kits.AdNetwork;

/// <summary>
/// One ad unit of the network: it loads ads from its unit id and shows them. Put it on an object of the
/// scene or of a template; the network draws what it shows.
/// </summary>
public abstract class AdUnitController : Component
{
    /// <summary>The unit the ads are loaded from.</summary>
    public string unitId = "";

    public abstract AdFormat Format { get; }

    /// <summary>The ad ready to show, once a load has been filled.</summary>
    internal Advertiser? Ready;
    internal bool Loading;

    public bool IsLoaded() => Ready != null;
    public bool IsLoading => Loading;

    /// <summary>Starts loading one ad; nothing is returned, the result arrives later.</summary>
    public void Load() => AdNetworkSystem.Get().StartLoad(this);

    internal virtual void Filled(Advertiser ad) { Ready = ad; }
    internal virtual void Failed(string reason) => Debug.Log($"{AdNames.Of(Format)} ad failed to load: {reason}.");

    protected override void OnDestroy() => AdNetworkSystem.Get().Forget(this);
}
