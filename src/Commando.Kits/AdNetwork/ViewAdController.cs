namespace Commando.Kits.AdNetwork;

/// <summary>An ad that stays on screen in a view of its own (banner, native banner) until hidden.</summary>
public abstract class ViewAdController : AdUnitController
{
    internal bool Wanted;

    /// <summary>On screen now: asked to show and holding a loaded ad.</summary>
    public bool IsVisible => Wanted && Ready != null && isActiveAndEnabled;

    /// <summary>Shows the view; with nothing loaded it starts a load and shows once filled.</summary>
    public void Show()
    {
        Wanted = true;
        if (Ready == null && !Loading) Load();
        AdNetworkSystem.Get().ViewsChanged();
    }

    public void Hide()
    {
        Wanted = false;
        AdNetworkSystem.Get().ViewsChanged();
    }

    internal override void Filled(Advertiser ad)
    {
        base.Filled(ad);
        AdNetworkSystem.Get().ViewsChanged();
    }

    protected override void OnDisable() => AdNetworkSystem.Get().ViewsChanged();
    protected override void OnEnable() => AdNetworkSystem.Get().ViewsChanged();
}
