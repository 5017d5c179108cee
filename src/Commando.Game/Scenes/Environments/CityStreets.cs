/*
 * Lays out a fixed crossroads level centred on the origin, feeding one EnvironmentBuilder and
 * returning the object it builds. The roads run along the x and z axes, and the four blocks
 * between them are mirrored by sign pairs. Ground, markings and sidewalks come first, then the
 * building ring, roadblocks, cover, a distant skyline and the spawn points. Positions are mostly
 * literals chosen against Half and Road, so changing either constant moves the blocks and ring but
 * leaves cars, props and spawns where they are.
 */
using System.Numerics;
using Commando.Engine;
using static Commando.Game.Scenes.Environments.EnvironmentProps;

namespace Commando.Game.Scenes.Environments;

/// <summary>A city crossroads at dusk: blocks of lit buildings, sidewalks, parked and burnt-out cars, barricades.</summary>
internal static class CityStreets
{
    /// <summary>
    /// Both are measured from the centre line: the blocks start at 7, which makes each road 14
    /// wide, and end at 46.
    /// </summary>
    const float Half = 46f, Road = 7f;
    static readonly Color Asphalt = new(0.2f, 0.21f, 0.23f), AsphaltPatch = new(0.25f, 0.25f, 0.27f);
    static readonly Color Pavement = new(0.55f, 0.54f, 0.52f), Kerb = new(0.66f, 0.65f, 0.62f), Paint = new(0.92f, 0.86f, 0.42f);
    static readonly Color Brick = new(0.56f, 0.3f, 0.24f), Beige = new(0.76f, 0.68f, 0.55f), Grey = new(0.5f, 0.52f, 0.56f), Glass = new(0.3f, 0.4f, 0.5f);
    static readonly Color Trim = new(0.3f, 0.3f, 0.32f), WarmWindow = new(1f, 0.82f, 0.5f), Pole = new(0.2f, 0.21f, 0.22f);

    public static GameObject Build()
    {
        var b = new EnvironmentBuilder("CityStreets");
        b.Look(l =>
        {
            l.zenith = new Color(0.2f, 0.22f, 0.42f); l.horizon = new Color(0.98f, 0.62f, 0.42f);
            // The skyline blocks stand at 85 or more from the centre, inside this fog range, so
            // they fade into the haze.
            l.fogColor = new Color(0.56f, 0.44f, 0.44f); l.fogStart = 40; l.fogEnd = 230;
            l.sunColor = new Color(1f, 0.72f, 0.5f); l.sunDirection = new Vector3(-0.85f, -0.35f, 0.25f);
            l.ambient = new Color(0.42f, 0.4f, 0.5f);
        });
        b.Ground(Half, Asphalt, AsphaltPatch, 40, 51);

        // Lane markings along both roads.
        for (int i = -6; i <= 6; i++)
        {
            // Dashes sit 6.5 apart, so indices -1, 0 and 1 would land within 7 of the centre, on
            // the crossing itself. The remaining ones run from 13 to 39 on each side.
            if (Math.Abs(i) <= 1) continue;
            b.Box(new Vector3(0, 0.02f, i * 6.5f), new Vector3(0.25f, 0.02f, 3f), Paint, solid: false);
            b.Box(new Vector3(i * 6.5f, 0.02f, 0), new Vector3(3f, 0.02f, 0.25f), Paint, solid: false);
        }
        // Crosswalk stripes at x from -3 to 3, centred at z 9 and -9, just outside the crossing.
        // Only the road along z gets them.
        for (int i = 0; i < 7; i++)
        {
            float o = -3 + i;
            b.Box(new Vector3(o, 0.02f, Road + 2), new Vector3(0.5f, 0.02f, 2.6f), Kerb, solid: false);
            b.Box(new Vector3(o, 0.02f, -Road - 2), new Vector3(0.5f, 0.02f, 2.6f), Kerb, solid: false);
        }

        // Four blocks: sidewalks with kerbs, buildings round the outside, a square inside each.
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // The signs mirror one block into four. For (1, 1) the slab runs from 7 to 46 on both
            // axes, so its centre is 26.5 and its side 39; for negative signs x1 - x0 is negative,
            // hence the Abs in the size.
            float x0 = sx * Road, x1 = sx * Half, z0 = sz * Road, z1 = sz * Half;
            var center = new Vector3((x0 + x1) / 2, 0.075f, (z0 + z1) / 2);
            var size = new Vector3(MathF.Abs(x1 - x0), 0.15f, MathF.Abs(z1 - z0));
            b.Box(center, size, Pavement, solid: false);
            // The kerb strips lie along the two road-facing edges only, shifted by half their 0.3
            // width so they stay within the block. At 0.18 high they stand 0.03 above the
            // pavement.
            b.Box(new Vector3(x0 + sx * 0.15f, 0.09f, center.Z), new Vector3(0.3f, 0.18f, size.Z), Kerb, solid: false);
            b.Box(new Vector3(center.X, 0.09f, z0 + sz * 0.15f), new Vector3(size.X, 0.18f, 0.3f), Kerb, solid: false);
            Lamp(b, x0 + sx * 1.2f, z0 + sz * 14, Pole, WarmWindow);
            Lamp(b, x0 + sx * 14, z0 + sz * 1.2f, Pole, WarmWindow);
            Lamp(b, x0 + sx * 1.2f, z0 + sz * 30, Pole, WarmWindow);
            Lamp(b, x0 + sx * 30, z0 + sz * 1.2f, Pole, WarmWindow);
        }
        // The outer ring of buildings leaves the four road ends open.
        float ring = Half - 5;
        Color[] walls = { Brick, Beige, Grey, Glass };
        int n = 0;
        // Widths are chosen against the road: on the z sides the inner buildings end at x -8 (-14
        // plus 6) and start at x 9 (16 minus 7), clear of the road's 7. The x sides use a quarter
        // turn, so their 16 width runs along z. Wall colours cycle in list order, so inserting an
        // entry recolours those after it.
        foreach (var (x, z, w, d, h, yaw) in new[]
        {
            (-30f, -ring, 16f, 10f, 14f, 180f), (-14f, -ring, 12f, 10f, 20f, 180f), (16f, -ring, 14f, 10f, 11f, 180f), (32f, -ring, 14f, 10f, 17f, 180f),
            (-30f, ring, 16f, 10f, 12f, 0f), (-14f, ring, 12f, 10f, 9f, 0f), (16f, ring, 14f, 10f, 15f, 0f), (32f, ring, 14f, 10f, 10f, 0f),
            (-ring, -26f, 16f, 10f, 16f, -90f), (-ring, 26f, 16f, 10f, 12f, -90f), (ring, -26f, 16f, 10f, 10f, 90f), (ring, 26f, 16f, 10f, 18f, 90f),
        })
            Building(b, x, z, w, d, h, yaw, walls[n++ % walls.Length], Trim, WarmWindow, litWindows: true);
        // Corner towers close the gaps between the ring's sides.
        foreach (var (x, z) in new[] { (-ring, -ring), (ring, -ring), (-ring, ring), (ring, ring) })
            Building(b, x, z, 10, 10, 24, 0, Grey, Trim, WarmWindow, litWindows: true);
        // Roadblocks at the road ends keep the fight inside.
        foreach (var (x, z, yaw) in new[] { (0f, -Half + 1, 90f), (0f, Half - 1, 90f), (-Half + 1, 0f, 0f), (Half - 1, 0f, 0f) })
        {
            Container(b, x, z, yaw, new Color(0.45f, 0.2f, 0.16f));
            // The collider is given no turn of its own; its long side is swapped between axes
            // instead, spanning the full 14 of the road. The test is for exactly 0, so another yaw
            // at the x ends, even 180, would pick the wrong axis.
            b.Collider(new Vector3(x, 2f, z), yaw == 0 ? new Vector3(2, 4, 2 * Road) : new Vector3(2 * Road, 4, 2), 0);
        }

        // Cover: cars, barriers, a bus shelter, bins.
        Car(b, -3.5f, 20, 0, new Color(0.7f, 0.12f, 0.1f));
        Car(b, 3.5f, -18, 180, new Color(0.15f, 0.3f, 0.6f));
        Car(b, -18, -3.5f, 90, new Color(0.85f, 0.85f, 0.82f));
        Car(b, 20, 3.5f, -90, new Color(0.2f, 0.2f, 0.22f));
        Car(b, 2, 2, 35, new Color(0.4f, 0.38f, 0.3f), wreck: true);
        Car(b, -24, 20, 15, new Color(0.9f, 0.7f, 0.1f));
        Car(b, 26, -22, -20, new Color(0.3f, 0.5f, 0.35f));
        Car(b, 22, 24, 70, new Color(0.5f, 0.3f, 0.2f), wreck: true);
        foreach (var (x, z, yaw) in new[] { (-4f, 32f, 90f), (5f, 30f, 90f), (-10f, -10f, 45f), (10f, 10f, 45f), (-30f, 4f, 0f), (30f, -4f, 0f), (4f, -30f, 90f) })
            Barrier(b, x, z, yaw, new Color(0.72f, 0.7f, 0.66f));
        foreach (var (x, z) in new[] { (-20f, -22f), (18f, 16f), (-14f, 28f), (28f, -12f) })
            CrateStack(b, x, z, new Color(0.45f, 0.42f, 0.36f), 15);
        // Shelter roof, resting between heights 2.6 and 2.75. The posts below start on the 0.15
        // pavement and are 2.6 tall, so their tops end level with it.
        b.Block(-9, 11, new Vector3(4, 0.15f, 1.6f), Trim, solid: false, baseY: 2.6f);
        b.Block(-10.8f, 11, new Vector3(0.12f, 2.6f, 1.4f), Pole, baseY: 0.15f);
        b.Block(-7.2f, 11, new Vector3(0.12f, 2.6f, 1.4f), Pole, baseY: 0.15f);
        // The back panel, 3.5 wide, fits between the posts; it borrows the water material with an
        // alpha of 0.6.
        b.Box(new Vector3(-9, 1.5f, 11.7f), new Vector3(3.5f, 1.8f, 0.06f), new Color(0.5f, 0.6f, 0.65f, 0.6f), solid: false, mat: EnvironmentBuilder.Water);
        foreach (var (x, z) in new[] { (-8.5f, -14f), (9f, 24f), (-24f, 8.5f), (14f, -9f) })
            Barrel(b, x, z, new Color(0.18f, 0.36f, 0.2f));
        // A skyline beyond the ring.
        for (int i = 0; i < 28; i++)
        {
            // Blocks are spaced evenly round a full circle, about 12.9 degrees apart. Distance and
            // height use different second arguments to the hash, so a far block is not also bound
            // to be a tall one.
            float a = i * MathF.PI * 2 / 28, r = 85 + EnvironmentBuilder.Hash01(i, 90) * 30;
            float h = 25 + EnvironmentBuilder.Hash01(i, 91) * 45;
            // The angle is in radians for the sine and cosine but is converted to degrees for the
            // box's turn.
            b.Box(new Vector3(MathF.Cos(a) * r, h / 2, MathF.Sin(a) * r), new Vector3(14, h, 14), new Color(0.3f, 0.3f, 0.38f), a * Quat.Rad2Deg, solid: false);
        }

        // Player spawns lie on the +z side and enemies come from the other three, all short of the
        // roadblocks at 45. If a prop or building moves, check that it does not cover one of these
        // points.
        b.PlayerSpawn(-3, 38, 0);
        b.PlayerSpawn(3, 34, 0);
        b.PlayerSpawn(-16, 30, EnvironmentBuilder.Facing(-16, 30, 0, 0));
        b.EnemySpawn(0, -40, 180);
        b.EnemySpawn(-40, -3, 90);
        b.EnemySpawn(40, 2, -90);
        b.EnemySpawn(18, -30, EnvironmentBuilder.Facing(18, -30, 0, 20));
        b.EnemySpawn(-22, -30, EnvironmentBuilder.Facing(-22, -30, 0, 20));
        return b.Build();
    }
}
