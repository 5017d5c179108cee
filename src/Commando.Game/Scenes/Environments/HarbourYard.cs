/*
 * Lays out a harbour level in code as one GameObject. Build creates an EnvironmentBuilder, sets
 * sky, fog and light through Look, then adds ground, sea, walls, containers, crane, loose cover
 * and spawn points, and ends with the builder's own Build. The prop helpers, such as Fence and
 * Container, come from EnvironmentProps and take the builder as first argument, so all pieces
 * gather in that one object. Positions are literal coordinates around the origin, with the sea at
 * +X, the players' starts at +Z and the enemies' at -Z.
 */
using System.Numerics;
using Commando.Engine;
using static Commando.Game.Scenes.Environments.EnvironmentProps;

namespace Commando.Game.Scenes.Environments;

/// <summary>A container yard on the quay: stacked containers, a gantry crane, a warehouse and the sea.</summary>
internal static class HarbourYard
{
    /// <summary>
    /// Half is the distance from the centre to the yard's outer lines; Quay is the x where the land
    /// stops. Side walls, fence, kerb, bollards and sea are all derived from Quay, but the ship,
    /// crane and containers use plain numbers and don't follow it.
    /// </summary>
    const float Half = 45f, Quay = 38f;
    static readonly Color Concrete = new(0.48f, 0.48f, 0.46f), Stain = new(0.42f, 0.42f, 0.4f), Paint = new(0.9f, 0.78f, 0.2f);
    static readonly Color Sea = new(0.12f, 0.3f, 0.4f), Steel = new(0.36f, 0.4f, 0.44f), CraneYellow = new(0.9f, 0.68f, 0.12f);
    static readonly Color Shed = new(0.46f, 0.52f, 0.56f), ShedRoof = new(0.32f, 0.36f, 0.4f), Door = new(0.24f, 0.26f, 0.28f);
    static readonly Color[] Boxes =
    {
        new(0.64f, 0.18f, 0.14f), new(0.16f, 0.3f, 0.56f), new(0.2f, 0.46f, 0.3f), new(0.86f, 0.45f, 0.12f),
        new(0.52f, 0.54f, 0.56f), new(0.85f, 0.85f, 0.82f), new(0.46f, 0.22f, 0.4f),
    };

    public static GameObject Build()
    {
        var b = new EnvironmentBuilder("HarbourYard");
        b.Look(l =>
        {
            l.zenith = new Color(0.36f, 0.46f, 0.55f); l.horizon = new Color(0.74f, 0.8f, 0.82f);
            l.fogColor = new Color(0.68f, 0.74f, 0.77f); l.fogStart = 35; l.fogEnd = 210;
            l.sunColor = new Color(0.96f, 0.95f, 0.9f); l.sunDirection = new Vector3(0.45f, -0.75f, -0.3f);
            l.ambient = new Color(0.55f, 0.58f, 0.62f);
        });
        b.Ground(Half, Concrete, Stain, 50, 63);
        b.Joints(Half, 6f, new Color(0.36f, 0.36f, 0.35f));
        // The sea east of the quay, and the quay's edge with its bollards and a rail.
        b.Box(new Vector3(Quay + 150, 0.01f, 0), new Vector3(300, 0.04f, 900), Sea, solid: false, mat: EnvironmentBuilder.Water);
        b.Box(new Vector3(Quay + 0.3f, 0.12f, 0), new Vector3(0.6f, 0.24f, 2 * Half), Paint, solid: false);
        for (int i = 0; i < 12; i++)
        {
            // Twelve bollards 7.5 apart, from z = -41 to 41.5, which keeps the row inside the
            // yard's ±45.
            float z = -Half + 4 + i * 7.5f;
            b.Cylinder(new Vector3(Quay - 0.6f, 0, z), 0.28f, 0.7f, new Color(0.2f, 0.2f, 0.22f));
        }
        Fence(b, new Vector2(Quay, -Half), new Vector2(Quay, Half), 1.1f, Steel, new Color(0.5f, 0.54f, 0.58f, 1f));
        // A ship moored off the quay, hull and deckhouse. The hull spans y 0 to 6 and the
        // deckhouse 5 to 9, so they overlap by 1 and show no gap.
        b.Box(new Vector3(70, 3, -20), new Vector3(16, 6, 60), new Color(0.3f, 0.18f, 0.16f), solid: false);
        b.Box(new Vector3(70, 7, -30), new Vector3(12, 4, 14), new Color(0.9f, 0.9f, 0.88f), solid: false);

        // The yard's land sides: a concrete wall and a warehouse.
        Wall(b, new Vector2(-Half, -Half), new Vector2(Quay, -Half), 3.5f, 0.8f, new Color(0.62f, 0.62f, 0.6f));
        Wall(b, new Vector2(-Half, Half), new Vector2(Quay, Half), 3.5f, 0.8f, new Color(0.62f, 0.62f, 0.6f));
        Wall(b, new Vector2(-Half, -Half), new Vector2(-Half, Half), 3.5f, 0.8f, new Color(0.62f, 0.62f, 0.6f));
        GableHouse(b, -32, -4, 22, 14, 8, -90, Shed, ShedRoof, Door);
        // Four doors set on the warehouse's east face. Turned by -90, its 14 depth runs along X,
        // from -39 to -25, and its 22 width along Z, from -15 to 7. The doors at -24.93 stand
        // slightly proud of that face, and their z range, -15 to 7, fills it. Move or resize the
        // warehouse and these numbers must change too.
        for (int i = 0; i < 4; i++) b.Box(new Vector3(-24.93f, 2.2f, -13 + i * 6), new Vector3(0.1f, 4.4f, 4f), Door, solid: false);

        // Rows of containers, one to three high, with lanes between them.
        int n = 0;
        // Each tuple is x, z, yaw and stack height. The second level is turned 3 degrees more so
        // stacks look less regular. The counter n runs on across stacks, so colours cycle through
        // the seven entries: the first stack takes 0, 1, 2 and the next 3, 4. Inserting a stack
        // therefore recolours those after it.
        foreach (var (x, z, yaw, high) in new[]
        {
            (-12f, -30f, 0f, 3), (-12f, -23f, 0f, 2), (-4f, -30f, 0f, 1), (-4f, -22f, 0f, 2),
            (10f, -28f, 90f, 2), (18f, -28f, 90f, 1), (26f, -30f, 90f, 3),
            (-14f, 10f, 0f, 2), (-14f, 18f, 0f, 1), (-6f, 14f, 20f, 1),
            (12f, 8f, 90f, 1), (20f, 14f, 90f, 2), (28f, 8f, 90f, 1),
            (2f, -6f, 0f, 1), (-20f, 32f, 90f, 2), (14f, 30f, 90f, 1),
        })
            for (int level = 0; level < high; level++)
                Container(b, x, z, yaw + (level == 1 ? 3 : 0), Boxes[n++ % Boxes.Length], level);

        // The gantry crane straddles the middle lane.
        foreach (var (x, z) in new[] { (4f, -12f), (4f, 2f), (22f, -12f), (22f, 2f) })
        {
            // A leg 15 high with a wider foot at the same spot. The beams below start at y 14.9
            // and span x 3 to 23, so they cover the leg tops at x 4 and 22.
            b.Block(x, z, new Vector3(0.9f, 15, 0.9f), CraneYellow);
            b.Block(x, z, new Vector3(1.6f, 0.8f, 2.4f), Steel);
        }
        b.Box(new Vector3(13, 15.4f, -12), new Vector3(20, 1, 1.2f), CraneYellow, solid: false);
        b.Box(new Vector3(13, 15.4f, 2), new Vector3(20, 1, 1.2f), CraneYellow, solid: false);
        b.Box(new Vector3(13, 16.4f, -5), new Vector3(2.4f, 1.2f, 15), CraneYellow, solid: false);
        b.Box(new Vector3(13, 14.2f, -5), new Vector3(2.2f, 1.6f, 2.4f), new Color(0.25f, 0.3f, 0.34f), solid: false);
        // The hoist cable: base at y 8, top at 14, which ends inside the cab (13.4 to 15). The
        // container placed next shares its x and z, so it sits right under the hook.
        b.Cylinder(new Vector3(13, 8, -5), 0.05f, 6, Steel, solid: false, segments: 4);
        Container(b, 13, -5, 90, Boxes[3], 0);

        // Loose cover: cable drums, pallets, a forklift, barrels.
        foreach (var (x, z) in new[] { (-2f, 24f), (30f, -14f), (-24f, -30f) })
        {
            // The centre height equals the radius, so the drum rests on the ground. The second,
            // slightly wider cylinder is a thin band round its middle and is not solid.
            b.LyingCylinder(new Vector3(x, 0.9f, z), 0.9f, 1.2f, new Color(0.55f, 0.4f, 0.26f), 90);
            b.LyingCylinder(new Vector3(x, 0.9f, z), 0.95f, 0.2f, new Color(0.45f, 0.32f, 0.2f), 90, solid: false);
        }
        foreach (var (x, z) in new[] { (6f, 20f), (-8f, 30f), (32f, 24f), (-20f, 2f) })
            CrateStack(b, x, z, new Color(0.6f, 0.46f, 0.28f), 10);
        b.Block(28, -20, new Vector3(1.3f, 1.3f, 2.2f), CraneYellow);
        // The forklift's mast, just beyond the body's -Z end at z = -21.1.
        b.Block(28, -21.3f, new Vector3(1.1f, 2.6f, 0.15f), new Color(0.2f, 0.2f, 0.22f), solid: false);
        Barrels(b, 34, 2, new Color(0.16f, 0.3f, 0.56f));
        Barrels(b, -10, -10, new Color(0.64f, 0.18f, 0.14f));
        for (int i = 0; i < 8; i++)
            b.Box(new Vector3(-40 + i * 10, 0.02f, 0), new Vector3(5, 0.02f, 0.3f), Paint, solid: false);
        for (int i = 0; i < 6; i++) Lamp(b, -36 + i * 14, 40, Steel, new Color(1f, 0.95f, 0.8f), 7);

        // Spawn points take x, z and a yaw. They are literal, so check them whenever a prop is
        // moved nearby.
        b.PlayerSpawn(-8, 38, 0);
        b.PlayerSpawn(6, 38, 0);
        b.PlayerSpawn(28, 36, EnvironmentBuilder.Facing(28, 36, 0, 0));
        b.EnemySpawn(-34, -38, EnvironmentBuilder.Facing(-34, -38, 0, 30));
        b.EnemySpawn(2, -40, 180);
        b.EnemySpawn(34, -40, EnvironmentBuilder.Facing(34, -40, 0, 30));
        b.EnemySpawn(34, -6, EnvironmentBuilder.Facing(34, -6, 0, 30));
        b.EnemySpawn(-20, -14, EnvironmentBuilder.Facing(-20, -14, 0, 30));
        return b.Build();
    }
}
