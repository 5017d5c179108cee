using Commando.Engine;
using Commando.Game.Scenes;

namespace Commando.Game.Ads;

/// <summary>Registers the "AdsController" template and the advertising statics' reset on every boot.</summary>
public sealed class AdsContent : IGameContent
{
    public void Register()
    {
        AdsController.RegisterReset();
        StoreLink.RegisterReset();
        Templates.Register(AdsController.TemplateName, AdsControllerTemplate.Build);
    }
}
