using Commando.Engine.UI;

namespace Commando.Game.Ads;

/// <summary>One promoted app of the rotating promotion banner: its title picture and three screenshots.</summary>
public sealed class BannerData
{
    public string packageName = "";
    public Sprite? gamebg;
    public Sprite? Image1;
    public Sprite? Image2;
    public Sprite? Image3;
}
