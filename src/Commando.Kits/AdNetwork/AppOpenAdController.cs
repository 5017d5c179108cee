namespace Commando.Kits.AdNetwork;

/// <summary>A full-screen card shown while the app opens, closable after a few seconds.</summary>
public sealed class AppOpenAdController : FullScreenAdController
{
    public override AdFormat Format => AdFormat.AppOpen;
}
