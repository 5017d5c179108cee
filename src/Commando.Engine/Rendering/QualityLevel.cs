namespace Commando.Engine.Rendering;

/// <summary>What one quality preset draws: how sharp, how smooth, how far and how much detail.</summary>
/// <param name="Name">The name shown to the player.</param>
/// <param name="ResolutionScale">Size of the 3D picture relative to the window (below 1 renders fewer pixels, above 1 supersamples).</param>
/// <param name="AntiAliasing">Edge smoothing of the 3D picture (a post pass over it).</param>
/// <param name="PixelLighting">Lighting and fog per pixel (sun highlight, sun-lit haze) rather than per vertex.</param>
/// <param name="ShadowDistance">Furthest blob shadow in metres; 0 draws none.</param>
/// <param name="SoftShadows">Softer, layered blob shadows.</param>
/// <param name="DrawDistance">Furthest object drawn, in metres (the fog closes in before it).</param>
/// <param name="SkyDetail">Cloud layers of the sky (0 for the gradient alone; -1 draws no sky: one colour, the haze's, costs only the clear).</param>
public sealed record QualityLevel(
    string Name,
    float ResolutionScale,
    bool AntiAliasing,
    bool PixelLighting,
    float ShadowDistance,
    bool SoftShadows,
    float DrawDistance,
    int SkyDetail);
