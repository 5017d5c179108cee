/*
 * Assembles a walled snow base as one GameObject. Build sets light and fog, then adds ground and
 * tyre tracks, the perimeter with towers and drifts, the buildings and cover inside it, the forest
 * and mountains beyond, and the spawn points, before the builder's Build returns the whole.
 * Everything passes through a single EnvironmentBuilder, directly or by way of EnvironmentProps
 * helpers. Perimeter parts follow Half, while interior props and the outer rings use their own
 * numbers.
 */
using System.Numerics;
using Commando.Engine;
using static Commando.Game.Scenes.Environments.EnvironmentProps;

namespace Commando.Game.Scenes.Environments;

/// <summary>A military base in the snow: concrete walls, barracks, fuel tanks, containers and pines.</summary>
internal static class SnowyBase
{
    const float Half = 45f;
    static readonly Color Snow = new(0.74f, 0.78f, 0.85f), SnowPatch = new(0.7f, 0.75f, 0.83f);
    static readonly Color Concrete = new(0.6f, 0.62f, 0.64f), ConcreteDark = new(0.45f, 0.47f, 0.5f);
    static readonly Color Olive = new(0.33f, 0.4f, 0.3f), Metal = new(0.32f, 0.35f, 0.38f);
    static readonly Color Roof = new(0.94f, 0.96f, 0.98f), Door = new(0.25f, 0.28f, 0.3f);
    static readonly Color Pine = new(0.13f, 0.26f, 0.18f), Bark = new(0.3f, 0.22f, 0.16f);
    static readonly Color Stripe = new(0.75f, 0.18f, 0.14f), Window = new(0.16f, 0.2f, 0.24f);

    /// <summary>
    /// The tyre tracks are two lines of patches, 0.9 either side of a shared sine curve. Each patch
    /// is 5.6 long at a spacing of 5, so the lines look unbroken.
    /// </summary>
    public static GameObject Build()
    {
        var b = new EnvironmentBuilder("SnowyBase");
        b.Look(l =>
        {
            l.zenith = new Color(0.5f, 0.58f, 0.7f); l.horizon = new Color(0.86f, 0.89f, 0.93f);
            l.fogColor = new Color(0.84f, 0.87f, 0.92f); l.fogStart = 25; l.fogEnd = 170;
            l.sunColor = new Color(0.92f, 0.95f, 1f); l.sunDirection = new Vector3(0.3f, -0.7f, -0.6f);
            l.ambient = new Color(0.46f, 0.5f, 0.58f);
        });
        b.Ground(Half, Snow, SnowPatch, 60, 23);
        // Tyre tracks across the parade ground.
        for (int i = 0; i < 16; i++)
            foreach (float o in new[] { -0.9f, 0.9f })
                b.Stain(new Vector3(o + MathF.Sin(i * 0.4f) * 2, 0.03f, 40 - i * 5), 0.4f, 5.6f, MathF.Cos(i * 0.4f) * 10, new Color(0.68f, 0.72f, 0.78f));

        // Concrete perimeter with a watchtower in each corner.
        var c = new[] { new Vector2(-Half, -Half), new Vector2(Half, -Half), new Vector2(Half, Half), new Vector2(-Half, Half) };
        for (int i = 0; i < 4; i++) Wall(b, c[i], c[(i + 1) % 4], 4f, 1f, Concrete);
        // Scaling a corner by 0.93 pulls its tower inside the walls: 45 becomes 41.85. The
        // Vector2's Y holds the world z.
        foreach (var p in c) Tower(b, p.X * 0.93f, p.Y * 0.93f, 6.5f, Metal, Olive, tank: false);
        for (int i = 0; i < 20; i++)
        {
            // Drifts along three walls; the +Z wall, on the players' side, gets none. Centres are
            // 4.5 apart from -42.75 to 42.75 and each drift is 5 long, so neighbours overlap. Each
            // is also deep enough to reach into the wall's face, leaving no gap behind the snow.
            float t = -Half + (i + 0.5f) * Half / 10;
            b.Blob(new Vector3(t, 0.2f, -Half + 1.6f), new Vector3(5, 1.6f, 2.6f), Snow);
            b.Blob(new Vector3(-Half + 1.6f, 0.2f, t), new Vector3(2.6f, 1.6f, 5), Snow);
            b.Blob(new Vector3(Half - 1.6f, 0.2f, t), new Vector3(2.6f, 1.6f, 5), Snow);
        }

        // Barracks in a row, fuel tanks, a command building with its radar mast.
        for (int i = 0; i < 3; i++) GableHouse(b, -28 + i * 11, -26, 8, 14, 3.4f, 180, Olive, Roof, Door);
        foreach (var (x, z) in new[] { (24f, -28f), (31f, -20f) })
        {
            b.Cylinder(new Vector3(x, 0, z), 2.6f, 4.5f, new Color(0.78f, 0.8f, 0.82f), segments: 16);
            // The painted band is 0.06 wider than the tank so that it shows outside the tank's
            // surface, and it is not solid.
            b.Cylinder(new Vector3(x, 2.6f, z), 2.66f, 0.35f, Stripe, solid: false, segments: 16);
            // The snow cap matches the tank's diameter (2 × 2.6) and is centred on its top at 4.5,
            // so just the upper half shows.
            b.Blob(new Vector3(x, 4.5f, z), new Vector3(5.2f, 0.9f, 5.2f), Roof);
        }
        Building(b, 10, 0, 12, 8, 6.6f, 90, Concrete, ConcreteDark, Window, floors: 2);
        // The mast starts at 6.6, the command building's height, and ends at 12.6, with the radar
        // panel at 12.4. Change the building's height and both must move.
        b.Cylinder(new Vector3(10, 6.6f, 0), 0.15f, 6f, Metal, solid: false, segments: 6);
        b.Slab(new Vector3(10, 12.4f, 0), new Vector3(3.4f, 0.12f, 1.8f), new Color(0.85f, 0.86f, 0.88f), 30, 20);

        // The last argument is the stacking level; when left out, the container stands on the
        // ground.
        Container(b, -20, 2, 90, Olive); Container(b, -20, 2, 90, Metal, 1);
        Container(b, -14, 10, 15, new Color(0.55f, 0.5f, 0.34f));
        Container(b, 28, 14, 0, Metal);
        foreach (var (x, z, yaw) in new[] { (-8f, 18f, 0f), (6f, 20f, 0f), (-30f, 14f, 90f), (24f, -6f, 90f), (-2f, -12f, 30f), (0f, 8f, 0f) })
            Barrier(b, x, z, yaw, new Color(0.7f, 0.71f, 0.7f));
        CrateStack(b, -12, 26, Olive, 10);
        CrateStack(b, 16, 28, Olive, -15);
        Barrels(b, 20, -14, Stripe);
        Barrels(b, -36, -6, Olive);
        Crate(b, -3, -4, 1.4f, Olive, 25);
        Sandbags(b, 30, 30, 5, -30, new Color(0.78f, 0.8f, 0.82f));
        Sandbags(b, -30, 32, 5, 30, new Color(0.78f, 0.8f, 0.82f));

        foreach (var (x, z, h) in new[] { (-38f, 24f, 9f), (-34f, 38f, 10f), (38f, 24f, 8.5f), (36f, 38f, 9.5f), (-4f, 38f, 8f), (12f, 38f, 9f), (-40f, -36f, 8f), (38f, -38f, 9f), (-10f, -38f, 8.5f) })
            PineTree(b, x, z, h, Bark, Pine, Roof);
        // The forest outside the walls.
        for (int i = 0; i < 40; i++)
        {
            // Trees every 9 degrees, at a radius of 62 to 92 so the ring does not look like a neat
            // circle.
            float a = i * MathF.PI * 2 / 40, r = 62 + EnvironmentBuilder.Hash01(i, 77) * 30;
            PineTree(b, MathF.Cos(a) * r, MathF.Sin(a) * r, 10 + EnvironmentBuilder.Hash01(i, 78) * 8, Bark, Pine, Roof);
        }
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2 / 10;
            // Mountains as seven-sided cones. Centres on the 170 circle are about 105 apart and
            // each base is 120 wide, so they join into a range, while fog that ends at 170 softens
            // them.
            b.Cone(new Vector3(MathF.Cos(a) * 170, 0, MathF.Sin(a) * 170), 60, 40 + EnvironmentBuilder.Hash01(i, 5) * 25, new Color(0.8f, 0.84f, 0.9f), 7);
        }

        // Players start along the +Z side; most enemies turn towards (0, 30), in front of them.
        b.PlayerSpawn(-20, 38, EnvironmentBuilder.Facing(-20, 38, 0, 0));
        b.PlayerSpawn(2, 36, 0);
        b.PlayerSpawn(22, 38, EnvironmentBuilder.Facing(22, 38, 0, 0));
        b.EnemySpawn(-38, -40, EnvironmentBuilder.Facing(-38, -40, 0, 30));
        b.EnemySpawn(8, -38, 180);
        b.EnemySpawn(38, -32, EnvironmentBuilder.Facing(38, -32, 0, 30));
        b.EnemySpawn(-40, -2, EnvironmentBuilder.Facing(-40, -2, 0, 30));
        b.EnemySpawn(40, 0, EnvironmentBuilder.Facing(40, 0, 0, 30));
        return b.Build();
    }
}
