using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.UI;

/// <summary>How a canvas maps onto the window: pixels per canvas unit and where its top-left corner lands.</summary>
internal readonly struct UiSpace
{
    public readonly Vector2 Origin;
    public readonly float Scale;
    public readonly float Height;

    public UiSpace(Vector2 origin, float scale, float height) { Origin = origin; Scale = scale; Height = height; }

    /// <summary>A canvas box (bottom-left corner and size, y up) as a window rectangle (y down).</summary>
    public Rectangle ToPixels(Vector2 min, Vector2 size) =>
        new(Origin.X + min.X * Scale, Origin.Y + (Height - (min.Y + size.Y)) * Scale, size.X * Scale, size.Y * Scale);
}
