/*
 * Lays out the desert arena by feeding an EnvironmentBuilder from top to bottom: light, ground,
 * scrub, cliffs, the walled compound, loose cover, trees and spawn points. Most pieces come from
 * the shared EnvironmentProps helpers, which add parts and colliders to the builder that is passed
 * along. Scattered pieces take their place and size from Hash01, so the layout is the same on each
 * build. Players start on the +Z side and enemies on the -Z side and flanks, with the compound
 * between them. The final Build call merges the parts and hands back an inactive root.
 */
using System.Numerics;
using Commando.Engine;
using static Commando.Game.Scenes.Environments.EnvironmentProps;

namespace Commando.Game.Scenes.Environments;

/// <summary>A walled adobe compound in the desert, ringed by cliffs; also the survival arena.</summary>
internal static class DesertCompound
{
    /// <summary>
    /// Half the arena's width: the ground, the scrub and the cliffs are all sized from it, while
    /// the props and spawn points below are fixed coordinates that must stay inside it.
    /// </summary>
    const float Half = 46f;
    static readonly Color Sand = new(0.84f, 0.71f, 0.5f), SandPatch = new(0.8f, 0.66f, 0.46f);
    static readonly Color Adobe = new(0.8f, 0.62f, 0.43f), AdobeDark = new(0.66f, 0.49f, 0.33f);
    static readonly Color Wood = new(0.52f, 0.36f, 0.2f), Bags = new(0.72f, 0.63f, 0.44f);
    static readonly Color Cliff = new(0.66f, 0.5f, 0.36f), Rust = new(0.5f, 0.3f, 0.18f);
    static readonly Color PalmTrunk = new(0.5f, 0.38f, 0.25f), PalmLeaves = new(0.34f, 0.5f, 0.2f);
    static readonly Color Canvas = new(0.7f, 0.64f, 0.46f), Window = new(0.2f, 0.16f, 0.12f);

    public static GameObject Build()
    {
        var b = new EnvironmentBuilder("DesertCompound");
        b.Look(l =>
        {
            l.zenith = new Color(0.28f, 0.52f, 0.85f); l.horizon = new Color(0.94f, 0.86f, 0.72f);
            l.fogColor = new Color(0.9f, 0.82f, 0.68f); l.fogStart = 70; l.fogEnd = 300;
            l.sunColor = new Color(1f, 0.92f, 0.78f); l.sunDirection = new Vector3(-0.5f, -0.8f, -0.35f);
            l.ambient = new Color(0.56f, 0.5f, 0.44f);
        });
        // Seventy patches with salt 11, which uses salts 11 to 16. Ground also adds the floor
        // collider and the invisible boundary walls.
        b.Ground(Half, Sand, SandPatch, 70, 11);
        // Scrub and stones scattered over the sand.
        for (int i = 0; i < 60; i++)
        {
            // Hash01 * 2 - 1 lies in [-1, 1), so positions fall within 44 of the centre, 2 short
            // of the cliffs.
            float x = (EnvironmentBuilder.Hash01(i, 70) * 2 - 1) * (Half - 2), z = (EnvironmentBuilder.Hash01(i, 71) * 2 - 1) * (Half - 2);
            // Keeps scrub out of the compound, whose walls span x -14 to 14 and z -19 to 9, with 1
            // to spare. These numbers are written out, so moving or resizing the compound means
            // changing them too. A skipped piece is not placed elsewhere.
            if (MathF.Abs(x) < 15 && z > -20 && z < 10) continue;
            if (EnvironmentBuilder.Hash01(i, 72) > 0.5f) b.Blob(new Vector3(x, 0.15f, z), new Vector3(0.9f, 0.45f, 0.8f), new Color(0.45f, 0.4f, 0.22f));
            else b.Blob(new Vector3(x, 0.08f, z), new Vector3(0.5f, 0.3f, 0.45f), new Color(0.6f, 0.5f, 0.38f));
        }
        // A ruined wall and a broken well near the way in.
        Ruin(b, new Vector2(-10, 28), new Vector2(-3, 27), 2.2f, 0.6f, AdobeDark);
        Ruin(b, new Vector2(6, 30), new Vector2(10, 26), 2.6f, 0.6f, AdobeDark);
        b.Cylinder(new Vector3(-24, 0, 26), 1.2f, 0.9f, AdobeDark, segments: 12);
        b.Box(new Vector3(-24, 1.6f, 26), new Vector3(2.8f, 0.15f, 0.15f), Wood, solid: false);
        Cliffs(b);

        // The compound: adobe walls with a gate on each side.
        float cx = 0, cz = -5, s = 14, gap = 2.5f;
        // Each side is two stretches that stop gap short of its middle. The -Z side runs from x
        // -14 to -2.5 and from 2.5 to 14, leaving a gate 5 wide.
        foreach (var (a, c) in new[]
        {
            (new Vector2(cx - s, cz - s), new Vector2(cx - gap, cz - s)), (new Vector2(cx + gap, cz - s), new Vector2(cx + s, cz - s)),
            (new Vector2(cx - s, cz + s), new Vector2(cx - gap, cz + s)), (new Vector2(cx + gap, cz + s), new Vector2(cx + s, cz + s)),
            (new Vector2(cx - s, cz - s), new Vector2(cx - s, cz - gap)), (new Vector2(cx - s, cz + gap), new Vector2(cx - s, cz + s)),
            (new Vector2(cx + s, cz - s), new Vector2(cx + s, cz - gap)), (new Vector2(cx + s, cz + gap), new Vector2(cx + s, cz + s)),
        })
            Wall(b, a, c, 3f, 0.8f, Adobe);
        // Pillars 1.6 square cover the joints where the 0.8 thick walls meet, and rise 0.8 above
        // them.
        foreach (var (x, z) in new[] { (-s, -s), (s, -s), (-s, s), (s, s) })
            b.Block(cx + x, cz + z, new Vector3(1.6f, 3.8f, 1.6f), AdobeDark);

        // The floor count is given because Building would work out (int)(6.2 / 3.2) = 1 by itself.
        Building(b, -6, -11, 9, 7, 6.2f, 0, Adobe, AdobeDark, Window, floors: 2);
        Building(b, 7, 1, 6, 5, 3.4f, 90, Adobe, AdobeDark, Window);
        Tower(b, 8, -11, 6f, Wood, Rust, tank: true);
        Tent(b, -7, 3, 0, Canvas);
        CrateStack(b, 1, -3, Wood, 20);
        Barrels(b, 10, -5, Rust);
        // Stands 3 outside the +Z gate, at z 12. Its length of 6 screens the opening of 5 while
        // leaving a way round.
        Sandbags(b, 0, cz + s + 3, 6, 0, Bags);
        Sandbags(b, 0, cz - s - 3, 6, 0, Bags);

        // Cover between the player's side and the compound.
        Sandbags(b, -14, 20, 5, 15, Bags);
        Sandbags(b, 13, 22, 5, -20, Bags);
        Sandbags(b, -26, 6, 4, 80, Bags);
        Sandbags(b, 27, -2, 4, 100, Bags);
        CrateStack(b, -21, 14, Wood, 10);
        CrateStack(b, 22, 12, Wood, -25);
        Crate(b, 4, 24, 1.3f, Wood, 30);
        Barrels(b, -8, 26, Rust);
        Car(b, -24, -20, 35, new Color(0.5f, 0.48f, 0.42f), wreck: true);
        Car(b, 26, -24, -60, new Color(0.55f, 0.22f, 0.16f), wreck: true);
        Car(b, 31, 20, 10, new Color(0.82f, 0.8f, 0.74f));
        CrateStack(b, -30, -30, Wood, 45);
        Barrels(b, 18, -33, Rust);
        Sandbags(b, -6, -32, 5, -10, Bags);
        Sandbags(b, 12, -28, 4, 30, Bags);

        foreach (var (x, z, h) in new[] { (-36f, 30f, 7f), (35f, 31f, 8f), (-39f, -28f, 7.5f), (31f, -37f, 8.5f), (-16f, 39f, 6.5f), (18f, 40f, 7f), (40f, 8f, 7.5f), (-41f, 4f, 8f) })
            PalmTree(b, x, z, h, PalmTrunk, PalmLeaves);
        foreach (var (x, z, r) in new[] { (-32f, 18f, 1.8f), (34f, -12f, 2.2f), (-18f, -38f, 1.6f), (5f, 34f, 1.2f), (-38f, -14f, 2f), (24f, 34f, 1.4f) })
            Rock(b, x, z, r, Cliff);

        // Yaws are in degrees, and Facing works out the one that looks from the spawn point to a
        // target, here the arena's centre.
        b.PlayerSpawn(-18, 36, EnvironmentBuilder.Facing(-18, 36, 0, 0));
        b.PlayerSpawn(0, 38, 0);
        b.PlayerSpawn(19, 35, EnvironmentBuilder.Facing(19, 35, 0, 0));
        // Enemies look towards (0, 30), in front of the player spawns, rather than at the centre.
        b.EnemySpawn(-32, -38, EnvironmentBuilder.Facing(-32, -38, 0, 30));
        b.EnemySpawn(2, -40, 180);
        b.EnemySpawn(33, -36, EnvironmentBuilder.Facing(33, -36, 0, 30));
        b.EnemySpawn(40, -8, EnvironmentBuilder.Facing(40, -8, 0, 30));
        b.EnemySpawn(-40, -10, EnvironmentBuilder.Facing(-40, -10, 0, 30));
        // Has to come last: parts added after the merge would not reach a mesh.
        return b.Build();
    }

    /// <summary>Sandstone cliffs round the arena, with boulders piled along their foot.</summary>
    static void Cliffs(EnvironmentBuilder b)
    {
        // Sides 0 and 1 are the -Z and +Z edges, 2 and 3 the -X and +X edges.
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < 12; i++)
            {
                // Middle of the i-th of twelve equal stretches, each 92 / 12 = 7.67 long, so t
                // runs from -42.17 to 42.17.
                float t = -Half + (i + 0.5f) * (2 * Half / 12);
                float h = 6f + EnvironmentBuilder.Hash01(i, side) * 5f;
                float depth = 6f + EnvironmentBuilder.Hash01(i, side + 9) * 3f;
                // The centre is pushed out by half the depth, so the inner face stays on the arena
                // edge however deep the block is.
                var (x, z) = side switch { 0 => (t, -Half - depth / 2), 1 => (t, Half + depth / 2), 2 => (-Half - depth / 2, t), _ => (Half + depth / 2, t) };
                // The extra 0.6 makes neighbouring blocks overlap, which closes the seams between
                // them.
                var size = side < 2 ? new Vector3(2 * Half / 12 + 0.6f, h, depth) : new Vector3(depth, h, 2 * Half / 12 + 0.6f);
                float tint = 0.9f + EnvironmentBuilder.Hash01(i, side + 3) * 0.18f;
                b.Block(x, z, size, new Color(Cliff.r * tint, Cliff.g * tint, Cliff.b * tint));
                // Broken ledges along the top instead of a flat edge.
                var ledge = new Color(Cliff.r * tint * 1.06f, Cliff.g * tint * 1.04f, Cliff.b * tint);
                for (int k = 0; k < 3; k++)
                {
                    // Offsets of -0.3, 0 and 0.3 with pieces 0.42 wide overlap and span the whole
                    // block. The index i * 3 + k gives each ledge on a side its own hash.
                    float u = (k - 1) * 0.3f, lh = 1.2f + EnvironmentBuilder.Hash01(i * 3 + k, side + 11) * 2.2f;
                    // Sinks the ledge 0.3 into the block so that tilting it is less likely to open
                    // a gap underneath.
                    var at = side < 2 ? new Vector3(x + u * size.X, h + lh / 2 - 0.3f, z) : new Vector3(x, h + lh / 2 - 0.3f, z + u * size.Z);
                    var sz = side < 2 ? new Vector3(size.X * 0.42f, lh, size.Z * 0.7f) : new Vector3(size.X * 0.7f, lh, size.Z * 0.42f);
                    b.Slab(at, sz, ledge, EnvironmentBuilder.Hash01(i * 3 + k, side + 13) * 40 - 20, EnvironmentBuilder.Hash01(i * 3 + k, side + 15) * 14 - 7, EnvironmentBuilder.Hash01(i * 3 + k, side + 17) * 14 - 7);
                }
                float jitter = (EnvironmentBuilder.Hash01(i, side + 5) - 0.5f) * 4;
                // Even sides are the negative edges. Boulders sit 0.8 inside the cliff face and
                // have no collider, so they do not narrow the walkable ground.
                float edge = side % 2 == 0 ? -Half + 0.8f : Half - 0.8f;
                var (fx, fz) = side < 2 ? (x + jitter, edge) : (edge, z + jitter);
                Rock(b, fx, fz, 1.4f + EnvironmentBuilder.Hash01(i, side + 7), new Color(Cliff.r * 0.92f, Cliff.g * 0.9f, Cliff.b * 0.88f), solid: false);
            }
        }
        // Distant dunes beyond the cliffs.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI * 2 / 16;
            // Centred at ground level, so just the upper half shows, 13 to 23 high.
            b.Blob(new Vector3(MathF.Cos(a) * 130, 0, MathF.Sin(a) * 130), new Vector3(70, 26 + EnvironmentBuilder.Hash01(i, 40) * 20, 50), new Color(0.84f, 0.7f, 0.5f));
        }
    }
}
