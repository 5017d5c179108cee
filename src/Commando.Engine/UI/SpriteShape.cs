namespace Commando.Engine.UI;

/// <summary>
/// What a round picture is, for a backend that can draw it as geometry instead of a textured square: a disc
/// (<see cref="Inner"/> 0) or a ring between two radii, as fractions of the picture's half-size. Drawn that way,
/// only the pixels the shape covers are shaded, not the square's clear corners and middle.
/// </summary>
public readonly record struct SpriteShape(float Inner, float Outer)
{
    public static SpriteShape Disc(float radius) => new(0f, radius);
    public static SpriteShape Ring(float inner, float outer) => new(inner, outer);

    /// <summary>How much of the picture's square the shape covers (the mean alpha of a painting of it).</summary>
    public float CoveredFraction => MathF.PI * (Outer * Outer - Inner * Inner) / 4f;
}
