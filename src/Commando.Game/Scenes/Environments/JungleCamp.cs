/*
 * Builds a jungle clearing as one GameObject, working from the ground up and from the edge
 * inwards. Build sets the light and fog, lays ground and track, closes the clearing with a fence,
 * tree rows and a far ring of foliage, then adds the camp, scattered cover and spawn points before
 * the builder's Build returns the result. Shapes come from the EnvironmentBuilder or from
 * EnvironmentProps helpers that receive it. Scattered items take their variation from Hash01,
 * called with the item's index and a different second number for each property.
 */
using System.Numerics;
using Commando.Engine;
using static Commando.Game.Scenes.Environments.EnvironmentProps;

namespace Commando.Game.Scenes.Environments;

/// <summary>A rebel camp in a jungle clearing: thatched huts, bamboo fences, logs and a wall of trees.</summary>
internal static class JungleCamp
{
    /// <summary>
    /// Half the clearing's side. Fence, tree rows and bushes scale with it; huts, logs, boulders
    /// and spawn points are literal and do not.
    /// </summary>
    const float Half = 44f;
    static readonly Color Ground = new(0.24f, 0.32f, 0.15f), Mud = new(0.3f, 0.28f, 0.16f), Track = new(0.34f, 0.27f, 0.17f);
    static readonly Color Bark = new(0.3f, 0.22f, 0.15f), Leaves = new(0.15f, 0.35f, 0.12f), LeavesDark = new(0.1f, 0.24f, 0.09f);
    static readonly Color Planks = new(0.48f, 0.34f, 0.2f), Thatch = new(0.62f, 0.52f, 0.3f), Bamboo = new(0.62f, 0.58f, 0.32f);
    static readonly Color CanvasOlive = new(0.38f, 0.4f, 0.24f), Moss = new(0.36f, 0.4f, 0.3f), Door = new(0.2f, 0.14f, 0.08f);

    /// <summary>
    /// The track is twelve patches 10 long but only 7.5 apart in z, from 42 to -40.5, so they
    /// overlap into one path while a sine sways them up to 4 sideways.
    /// </summary>
    public static GameObject Build()
    {
        var b = new EnvironmentBuilder("JungleCamp");
        b.Look(l =>
        {
            l.zenith = new Color(0.4f, 0.55f, 0.52f); l.horizon = new Color(0.66f, 0.72f, 0.6f);
            l.fogColor = new Color(0.47f, 0.55f, 0.44f); l.fogStart = 18; l.fogEnd = 130;
            l.sunColor = new Color(1f, 0.94f, 0.78f); l.sunDirection = new Vector3(-0.2f, -0.9f, 0.35f);
            l.ambient = new Color(0.42f, 0.5f, 0.4f);
        });
        b.Ground(Half, Ground, Mud, 80, 37);
        // A muddy track from south to north through the camp.
        for (int i = 0; i < 12; i++)
            b.Stain(new Vector3(MathF.Sin(i * 0.6f) * 4, 0.02f, 42 - i * 7.5f), 6f, 10f, MathF.Sin(i * 0.6f) * 15, Track);

        // The jungle wall: bamboo fence on the edge, dense trees behind it.
        var c = new[] { new Vector2(-Half, -Half), new Vector2(Half, -Half), new Vector2(Half, Half), new Vector2(-Half, Half) };
        // The corners are listed in order round the square, and the modulo joins the last one back
        // to the first.
        for (int i = 0; i < 4; i++) Fence(b, c[i], c[(i + 1) % 4], 2.6f, Bamboo, new Color(0.5f, 0.47f, 0.26f));
        for (int i = 0; i < 64; i++)
        {
            // Sixteen trees a side: i % 16 gives the place along the side and i / 16 the side. The
            // half step centres each tree in its 5.5 wide slot, so t runs from -41.25 to 41.25.
            // For i = 20 that is side 1 (+Z) and slot 4, t = -19.25.
            float t = -Half + (i % 16 + 0.5f) * (2 * Half / 16);
            // At least 3 beyond the fence line, so the row stands outside it; the hash staggers
            // the depth.
            float d = Half + 3 + EnvironmentBuilder.Hash01(i, 3) * 8;
            var (x, z) = (i / 16) switch { 0 => (t, -d), 1 => (t, d), 2 => (-d, t), _ => (d, t) };
            BroadleafTree(b, x, z, 9 + EnvironmentBuilder.Hash01(i, 4) * 7, Bark, EnvironmentBuilder.Hash01(i, 5) > 0.5f ? Leaves : LeavesDark);
        }
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI * 2 / 24;
            // Centres are about 25 apart on the circle of radius 95 and each blob is 40 wide, so
            // they merge into a closed backdrop.
            b.Blob(new Vector3(MathF.Cos(a) * 95, 4, MathF.Sin(a) * 95), new Vector3(40, 30, 40), LeavesDark);
        }

        // The camp: huts round a fire pit, a lookout, tents and stores.
        GableHouse(b, -12, -8, 6, 5, 2.8f, 20, Planks, Thatch, Door);
        GableHouse(b, 10, -12, 7, 5, 2.8f, -15, Planks, Thatch, Door);
        GableHouse(b, -2, -22, 8, 6, 3f, 0, Planks, Thatch, Door);
        GableHouse(b, 24, 6, 5, 5, 2.6f, 80, Planks, Thatch, Door);
        Tower(b, -24, -20, 5.5f, Planks, Thatch, tank: false);
        b.Cylinder(new Vector3(0, 0, -6), 1.1f, 0.3f, new Color(0.25f, 0.24f, 0.22f), segments: 10);
        // The fire: 0.7 high and centred at 0.35, so it stands on the ground inside the pit's 1.1
        // radius. Move both together.
        b.Blob(new Vector3(0, 0.35f, -6), new Vector3(0.9f, 0.7f, 0.9f), new Color(1f, 0.55f, 0.15f), EnvironmentBuilder.Glow);
        Tent(b, 14, 2, 30, CanvasOlive);
        Tent(b, -16, 6, -40, CanvasOlive);
        CrateStack(b, 4, 4, Planks, 15);
        Barrels(b, -6, 2, new Color(0.3f, 0.34f, 0.22f));
        Fence(b, new Vector2(-30, -4), new Vector2(-20, -4), 1.8f, Bamboo, new Color(0.55f, 0.5f, 0.28f));
        Fence(b, new Vector2(18, -22), new Vector2(30, -22), 1.8f, Bamboo, new Color(0.55f, 0.5f, 0.28f));

        // Logs, boulders and trees as cover across the clearing.
        foreach (var (x, z, yaw) in new[] { (-14f, 22f, 20f), (12f, 18f, -30f), (-28f, 10f, 80f), (30f, -8f, 60f), (-6f, 30f, 0f), (20f, 28f, 40f) })
            b.LyingCylinder(new Vector3(x, 0.45f, z), 0.45f, 5.5f, Bark, yaw);
        foreach (var (x, z, r) in new[] { (-22f, 28f, 2.2f), (26f, 20f, 2f), (-34f, -30f, 2.4f), (33f, -32f, 2.6f), (4f, 16f, 1.5f), (-36f, 18f, 1.8f) })
            Rock(b, x, z, r, Moss);
        foreach (var (x, z, h) in new[] { (-30f, 30f, 11f), (32f, 34f, 12f), (-8f, 12f, 10f), (18f, -30f, 12f), (-18f, -34f, 11f), (36f, 14f, 10f), (-38f, -8f, 12f), (6f, -36f, 11f) })
            BroadleafTree(b, x, z, h, Bark, Leaves);
        for (int i = 0; i < 30; i++)
        {
            // Maps a hash from 0..1 to -41..41, which keeps bush centres 3 inside the fence; 0.75
            // gives 20.5.
            float x = (EnvironmentBuilder.Hash01(i, 60) * 2 - 1) * (Half - 3), z = (EnvironmentBuilder.Hash01(i, 61) * 2 - 1) * (Half - 3);
            // Leaves the track's southern end and the middle player start at (2, 39) free of
            // bushes. Positions depend on the index alone, so a skipped bush does not shift the
            // others.
            if (MathF.Abs(x) < 8 && z > 30) continue;
            b.Blob(new Vector3(x, 0.4f, z), new Vector3(1.6f, 1f, 1.5f), EnvironmentBuilder.Hash01(i, 62) > 0.5f ? Leaves : LeavesDark);
        }

        // Players start at the +Z end and enemies at the -Z end or along the sides. The outer
        // player starts turn towards the centre, and most enemies towards (0, 30), near the
        // players.
        b.PlayerSpawn(-16, 38, EnvironmentBuilder.Facing(-16, 38, 0, 0));
        b.PlayerSpawn(2, 39, 0);
        b.PlayerSpawn(18, 37, EnvironmentBuilder.Facing(18, 37, 0, 0));
        b.EnemySpawn(-30, -38, EnvironmentBuilder.Facing(-30, -38, 0, 30));
        b.EnemySpawn(4, -40, 180);
        b.EnemySpawn(30, -38, EnvironmentBuilder.Facing(30, -38, 0, 30));
        b.EnemySpawn(-40, -16, EnvironmentBuilder.Facing(-40, -16, 0, 30));
        b.EnemySpawn(40, -14, EnvironmentBuilder.Facing(40, -14, 0, 30));
        return b.Build();
    }
}
