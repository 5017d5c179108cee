using Commando.Engine.UI;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Ads;

/// <summary>One of the studio's other apps that the game promotes, with its pictures painted on first use.</summary>
public sealed class PromotedApp
{
    public string Name { get; }
    public string PackageName { get; }
    readonly Glyph _glyph;
    readonly Color _top, _bottom, _sky, _ground;
    Sprite? _icon, _wide, _title;
    Sprite[]? _shots;

    public PromotedApp(string name, string packageName, Glyph glyph, Color top, Color bottom, Color sky, Color ground)
    {
        Name = name; PackageName = packageName; _glyph = glyph; _top = top; _bottom = bottom; _sky = sky; _ground = ground;
    }

    public Sprite Icon => _icon ??= AdArt.Icon(Name + " icon", _top, _bottom, _glyph);
    /// <summary>The wide promotional picture of the cross-promotion panel and the promotion picture.</summary>
    public Sprite Wide => _wide ??= AdArt.KeyArt(Name + " promo", _sky, _ground, _bottom, _glyph, 960, 270);
    /// <summary>The title picture of the rotating banner.</summary>
    public Sprite Title => _title ??= AdArt.KeyArt(Name + " title", _sky, _ground, _top, _glyph, 480, 270, 0.1f);

    /// <summary>Three screenshots: the same world at three moments.</summary>
    public Sprite[] Screenshots => _shots ??= new[]
    {
        AdArt.KeyArt(Name + " shot 1", _sky, _ground, _bottom, _glyph, 320, 180, 0.3f),
        AdArt.KeyArt(Name + " shot 2", Color.Lerp(_sky, Color.black, 0.35f), _ground, _top, _glyph, 320, 180, 0.55f),
        AdArt.KeyArt(Name + " shot 3", Color.Lerp(_sky, _top, 0.4f), _ground, _bottom, _glyph, 320, 180, 0.8f),
    };
}
