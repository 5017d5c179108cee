using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>One promoted app of the cross-promotion panel.</summary>
public struct CP
{
    public Sprite? CPSprite;
    public string CPPackageName;

    public CP(Sprite? sprite, string packageName) { CPSprite = sprite; CPPackageName = packageName; }
}
