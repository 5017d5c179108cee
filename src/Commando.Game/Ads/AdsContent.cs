using Commando.Game.Scenes;

namespace Commando.Game.Ads;

/// <summary>Registers the "AdsController" template on every boot.</summary>
public sealed class AdsContent : IGameContent
{
    public void Register()
    {
        Templates.Register(AdsController.TemplateName, AdsControllerTemplate.Build);
    }
}
