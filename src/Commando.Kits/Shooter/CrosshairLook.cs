
namespace Commando.Kits.Shooter;

/// <summary>How the player wants the crosshair: its shape, a size factor, its colour and a dark outline.</summary>
public readonly record struct CrosshairLook(CrosshairStyle Style, float Size, Color Colour, bool Outline)
{
    public const float MinSize = 0.5f, MaxSize = 2f;

    /// <summary>Today's crosshair: the ticks round a dot, in white, with its outline.</summary>
    public static readonly CrosshairLook Default = new(CrosshairStyle.CrossWithDot, 1f, Color.white, true);

    /// <summary>The outline drawn round every part: dark enough to stand out from the palest sky.</summary>
    public static readonly Color OutlineColour = new(0.03f, 0.04f, 0.05f, 0.9f);

    /// <summary>The outline's width in canvas units, each side of a part.</summary>
    public const float OutlineWidth = 2f;

    public bool Ticks => Style is CrosshairStyle.Cross or CrosshairStyle.CrossWithDot;
    public bool Dot => Style is CrosshairStyle.Dot or CrosshairStyle.CrossWithDot;
    public bool Ring => Style == CrosshairStyle.Circle;
}
