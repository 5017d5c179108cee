using Commando.Engine.UI;

namespace Commando.Kits.AdNetwork;

/// <summary>A fictional app that buys ads on the network, with its pictures painted on first use.</summary>
public sealed class Advertiser
{
    public const int VideoFrameCount = 8;

    public string Name { get; }
    public string Tagline { get; }
    public float Rating { get; }
    public string Installs { get; }
    public string PackageName { get; }
    public Glyph Glyph { get; }
    public Color Top { get; }
    public Color Bottom { get; }
    public Color Sky { get; }
    public Color Ground { get; }

    Sprite? _icon, _art, _backdrop;
    Sprite[]? _frames;

    public Advertiser(string name, string tagline, float rating, string installs, string packageName, Glyph glyph,
        Color top, Color bottom, Color sky, Color ground)
    {
        Name = name; Tagline = tagline; Rating = rating; Installs = installs; PackageName = packageName; Glyph = glyph;
        Top = top; Bottom = bottom; Sky = sky; Ground = ground;
    }

    /// <summary>Where a press on the ad takes the player: the app's store page.</summary>
    public string ClickUrl => "https://play.google.com/store/apps/details?id=" + PackageName;

    public Sprite Icon => _icon ??= AdArt.Icon(Name + " icon", Top, Bottom, Glyph);
    public Sprite Art => _art ??= AdArt.KeyArt(Name + " art", Sky, Ground, Bottom, Glyph);
    public Sprite Backdrop => _backdrop ??= AdArt.Backdrop(Name + " backdrop", Bottom);

    /// <summary>The frames of its video, played in a loop.</summary>
    public Sprite[] VideoFrames
    {
        get
        {
            if (_frames != null) return _frames;
            var f = new Sprite[VideoFrameCount];
            for (int i = 0; i < f.Length; i++) f[i] = AdArt.KeyArt($"{Name} video {i}", Sky, Ground, Bottom, Glyph, 640, 360, (float)i / f.Length);
            return _frames = f;
        }
    }
}
