/*
 * Builds walls, cover, vehicles, buildings and trees out of calls to the EnvironmentBuilder passed
 * in, which holds all the state; the props keep none. Most detail is drawn with solid: false, and
 * a few plain boxes do the blocking, so the look and the collision of a prop are changed
 * separately. Local turns a part's offset with its prop, Shade derives the darker and lighter
 * tones from one colour, and Hash01, fed with indices and positions, gives variety that comes out
 * the same on every build. The calls must come before the builder's Build, which merges the parts
 * added so far.
 */
using System.Numerics;

namespace Commando.Game.Scenes.Environments;

/// <summary>Props the environments share (cover, buildings, vehicles, trees), each made of a few coloured parts.</summary>
internal static class EnvironmentProps
{
    /// <summary>
    /// Scales the brightness and keeps the alpha. Factors above 1 brighten and nothing is clamped
    /// here: 0.95 times 1.08 gives 1.026.
    /// </summary>
    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
    /// <summary>
    /// Turns an offset about the prop's centre and adds the centre's x and z. The height ly passes
    /// through unchanged, so callers give it from the ground up, with any base already added.
    /// </summary>
    static Vector3 Local(float x, float z, float yaw, float lx, float ly, float lz)
    {
        var v = Vector3.Transform(new Vector3(lx, ly, lz), Quat.Euler(0, yaw, 0));
        return new Vector3(x + v.X, ly, z + v.Z);
    }

    /// <summary>A straight wall between two ground points.</summary>
    public static void Wall(EnvironmentBuilder b, Vector2 from, Vector2 to, float height, float thickness, Color color, float baseY = 0)
    {
        var d = to - from;
        float len = d.Length();
        var c = (from + to) / 2;
        // Facing turns the box's Z axis along the line, which is why the length goes into the Z
        // size below. A 3 m wall from (0, 0) to (0, 10) is centred at (0, 1.5, 5) with a Z size of
        // 10.
        float yaw = EnvironmentBuilder.Facing(from.X, from.Y, to.X, to.Y);
        b.Box(new Vector3(c.X, baseY + height / 2, c.Y), new Vector3(thickness, height, len), color, yaw);
        // A coping along the top breaks the flat face.
        b.Box(new Vector3(c.X, baseY + height + 0.06f, c.Y), new Vector3(thickness + 0.16f, 0.12f, len + 0.1f), Shade(color, 0.82f), yaw, solid: false);
    }

    /// <summary>A broken wall: one-metre stretches of uneven height with rubble at its foot.</summary>
    public static void Ruin(EnvironmentBuilder b, Vector2 from, Vector2 to, float maxHeight, float thickness, Color color)
    {
        var d = to - from;
        // Cuts the line into whole stretches: 4.7 m gives 4 of 1.175 m each. The minimum of 1
        // keeps the divisions by n valid on a line shorter than a metre.
        int n = Math.Max(1, (int)d.Length());
        float yaw = EnvironmentBuilder.Facing(from.X, from.Y, to.X, to.Y);
        for (int i = 0; i < n; i++)
        {
            // The half step aims at the middle of each stretch: with n = 4 they lie at 0.125,
            // 0.375, 0.625 and 0.875 of the way.
            var p = from + d * ((i + 0.5f) / n);
            // Between 35% and just under 100% of maxHeight, so 1.05 m to 3 m for a 3 m ruin. The
            // salt comes from the starting point, so moving that point can change the outline.
            float h = maxHeight * (0.35f + 0.65f * EnvironmentBuilder.Hash01(i, (int)(from.X * 5 + from.Y)));
            // The extra 2 cm makes neighbours overlap and closes the seams.
            b.Box(new Vector3(p.X, h / 2, p.Y), new Vector3(thickness, h, d.Length() / n + 0.02f), color, yaw, solid: false);
            if (i % 2 == 0) b.Blob(new Vector3(p.X + 0.5f, 0.1f, p.Y + 0.4f), new Vector3(0.6f, 0.3f, 0.5f), Shade(color, 0.85f));
        }
        var c = (from + to) / 2;
        // One box blocks the whole line whatever the height of each stretch. Its centre is at half
        // its own height, so it stands on the ground: for maxHeight 3 it reaches from 0 to 2.4 m.
        b.Collider(new Vector3(c.X, maxHeight * 0.4f, c.Y), new Vector3(thickness, maxHeight * 0.8f, d.Length()), yaw);
    }

    /// <summary>A wooden or metal crate with a darker band round its middle.</summary>
    public static void Crate(EnvironmentBuilder b, float x, float z, float size, Color color, float yaw = 0, float baseY = 0)
    {
        b.Block(x, z, new Vector3(size, size, size), color, yaw, baseY: baseY);
        var band = Shade(color, 0.7f);
        // The bands are 2% larger than the crate so that they stand out from its faces instead of
        // flickering in the same plane. This one runs level round the sides; the next runs upright
        // over the top.
        b.Box(new Vector3(x, baseY + size * 0.5f, z), new Vector3(size * 1.02f, size * 0.12f, size * 1.02f), band, yaw, solid: false);
        b.Box(new Vector3(x, baseY + size * 0.5f, z), new Vector3(size * 0.12f, size * 1.02f, size * 1.02f), band, yaw, solid: false);
    }

    /// <summary>A stack of crates, two below and one on top.</summary>
    public static void CrateStack(EnvironmentBuilder b, float x, float z, Color color, float yaw = 0)
    {
        // With x and z at 0, Local returns just the turned offset. Used once each way, it sets the
        // lower crates 1.3 m apart, which leaves 10 cm between two of 1.2 m.
        var o = Local(0, 0, yaw, 0.65f, 0, 0);
        Crate(b, x - o.X, z - o.Z, 1.2f, color, yaw);
        Crate(b, x + o.X, z + o.Z, 1.2f, Shade(color, 0.9f), yaw + 4);
        // The base equals the lower crates' size, so the two numbers have to change together.
        Crate(b, x, z, 1.0f, Shade(color, 1.08f), yaw + 12, baseY: 1.2f);
    }

    /// <summary>An oil drum with two rims.</summary>
    public static void Barrel(EnvironmentBuilder b, float x, float z, Color color)
    {
        b.Cylinder(new Vector3(x, 0, z), 0.32f, 0.95f, color);
        var rim = Shade(color, 0.72f);
        // The rims are 1.5 cm wider in radius than the drum so that they show, and the drum's own
        // collider serves for the whole.
        b.Cylinder(new Vector3(x, 0.22f, z), 0.335f, 0.05f, rim, solid: false);
        b.Cylinder(new Vector3(x, 0.68f, z), 0.335f, 0.05f, rim, solid: false);
    }

    /// <summary>A group of three drums.</summary>
    public static void Barrels(EnvironmentBuilder b, float x, float z, Color color)
    {
        Barrel(b, x, z, color);
        // The offsets keep each pair of centres at least 0.64 m apart, twice the drum radius, so
        // the drums touch at most. They are fixed to the world axes, as the group has no yaw.
        Barrel(b, x + 0.7f, z + 0.15f, Shade(color, 0.9f));
        Barrel(b, x + 0.3f, z + 0.65f, Shade(color, 1.1f));
    }

    /// <summary>A chest-high sandbag wall in three staggered courses.</summary>
    public static void Sandbags(EnvironmentBuilder b, float x, float z, float length, float yaw, Color color)
    {
        const float bag = 0.62f, h = 0.3f;
        // Whole bags that fit: 3 m gives 4, and anything shorter than two bags gives 1.
        int n = Math.Max(1, (int)(length / bag));
        // Lays four courses with centres at 0.15, 0.45, 0.75 and 1.05 m, which matches the 1.2 m
        // high collider below.
        for (int row = 0; row < 4; row++)
        {
            float off = row % 2 == 0 ? 0 : bag / 2;
            // Odd courses are shifted by half a bag and hold one fewer, so they don't stick out
            // past the end. With n = 1 they are empty.
            int count = row % 2 == 0 ? n : n - 1;
            for (int i = 0; i < count; i++)
            {
                // Position along the wall from its centre: for 3 m, the first bag of an even
                // course lies at -1.5 + 0.31 = -1.19.
                float lx = -length / 2 + bag / 2 + off + i * bag;
                var p = Local(x, z, yaw, lx, row * h + h / 2, 0);
                // The step of 31 per row keeps bags above one another from drawing the same
                // number, as long as a course has no more than 31 bags. The tint runs from 0.88 to
                // just under 1.08.
                float tint = 0.88f + 0.2f * EnvironmentBuilder.Hash01(i + row * 31, (int)(x * 7 + z * 13));
                b.Blob(p, Rotated(new Vector3(bag * 1.04f, h * 1.15f, 0.5f), yaw), Shade(color, tint));
            }
        }
        b.Collider(new Vector3(x, 0.6f, z), new Vector3(length, 1.2f, 0.55f), yaw);
    }

    // Blobs are axis-aligned ellipsoids: a bag along a turned wall takes the larger of its sizes on both ground axes.
    static Vector3 Rotated(Vector3 s, float yaw)
    {
        // Gives the extent of the turned rectangle on each ground axis. At 0 degrees the sizes
        // stay, at 90 they swap, and at 45 a bag of 0.645 by 0.5 gets about 0.81 on both.
        float a = MathF.Abs(MathF.Cos(yaw * Quat.Deg2Rad)), c = MathF.Abs(MathF.Sin(yaw * Quat.Deg2Rad));
        return new Vector3(s.X * a + s.Z * c, s.Y, s.X * c + s.Z * a);
    }

    /// <summary>A concrete road barrier (jersey block).</summary>
    public static void Barrier(EnvironmentBuilder b, float x, float z, float yaw, Color color)
    {
        b.Block(x, z, new Vector3(0.7f, 0.35f, 3f), color, yaw);
        // The upper part starts at 0.345 m, just inside the 0.35 m base, so no gap shows between
        // them.
        b.Box(new Vector3(x, 0.62f, z), new Vector3(0.3f, 0.55f, 3f), color, yaw, solid: false);
        // Blocks up to 1 m, a little above the drawn top at 0.895 m.
        b.Collider(new Vector3(x, 0.5f, z), new Vector3(0.6f, 1f, 3f), yaw);
    }

    /// <summary>A boulder of a few overlapping lumps.</summary>
    public static void Rock(EnvironmentBuilder b, float x, float z, float size, Color color, bool solid = true)
    {
        // The centre lies lower than half the lump's height, so it sinks into the ground by 0.055
        // of the size, 11 cm for size 2, and doesn't look balanced on a point.
        b.Blob(new Vector3(x, size * 0.32f, z), new Vector3(size, size * 0.75f, size * 0.85f), color);
        b.Blob(new Vector3(x + size * 0.3f, size * 0.22f, z - size * 0.2f), new Vector3(size * 0.7f, size * 0.5f, size * 0.6f), Shade(color, 0.9f));
        // Smaller than the main lump, so the rounded edges don't block where there is no rock to
        // see.
        if (solid) b.Collider(new Vector3(x, size * 0.35f, z), new Vector3(size * 0.8f, size * 0.7f, size * 0.7f), 0);
    }

    /// <summary>A parked car: body, cabin with dark windows, four wheels.</summary>
    public static void Car(EnvironmentBuilder b, float x, float z, float yaw, Color color, bool wreck = false)
    {
        var body = wreck ? Shade(color, 0.45f) : color;
        b.Box(new Vector3(x, 0.65f, z), new Vector3(1.8f, 0.7f, 4.2f), body, yaw, solid: false);
        // The car's front is at -Z, where the lights are, so +0.2 sets the cabin slightly to the
        // rear.
        var cabin = Local(x, z, yaw, 0, 1.25f, 0.2f);
        b.Box(cabin, new Vector3(1.6f, 0.55f, 2.2f), wreck ? Shade(color, 0.35f) : Shade(color, 0.95f), yaw, solid: false);
        var glass = wreck ? new Color(0.08f, 0.07f, 0.06f) : new Color(0.16f, 0.22f, 0.28f);
        // Shares the cabin's centre but is 4 cm wider and 30 cm shorter, so the glass shows on the
        // two sides only.
        b.Box(cabin, new Vector3(1.64f, 0.4f, 1.9f), glass, yaw, solid: false);
        var tyre = new Color(0.08f, 0.08f, 0.09f);
        // A lying cylinder's axis runs along local X, across the car, as an axle does. The wheel's
        // height equals its 0.36 radius, so it rests on the ground.
        foreach (var (lx, lz) in new[] { (-0.85f, -1.35f), (0.85f, -1.35f), (-0.85f, 1.35f), (0.85f, 1.35f) })
            b.LyingCylinder(Local(x, z, yaw, lx, 0.36f, lz), 0.36f, 0.28f, tyre, yaw, solid: false);
        var light = wreck ? Shade(color, 0.3f) : new Color(1f, 0.95f, 0.75f);
        // The lights reach 3 cm out of the body's front at -2.1. A wreck passes null, which Box
        // replaces with the ordinary opaque material, so its lights are dead.
        b.Box(Local(x, z, yaw, -0.6f, 0.75f, -2.11f), new Vector3(0.35f, 0.14f, 0.04f), light, yaw, solid: false, mat: wreck ? null : EnvironmentBuilder.Glow);
        b.Box(Local(x, z, yaw, 0.6f, 0.75f, -2.11f), new Vector3(0.35f, 0.14f, 0.04f), light, yaw, solid: false, mat: wreck ? null : EnvironmentBuilder.Glow);
        b.Collider(new Vector3(x, 0.8f, z), new Vector3(1.8f, 1.6f, 4.2f), yaw);
    }

    /// <summary>A shipping container with ribbed sides, optionally on top of another.</summary>
    public static void Container(EnvironmentBuilder b, float x, float z, float yaw, Color color, int level = 0)
    {
        const float h = 2.6f;
        // Level 1 starts at 2.6 m. Nothing is placed underneath, so the containers below need
        // calls of their own.
        float y0 = level * h;
        b.Box(new Vector3(x, y0 + h / 2, z), new Vector3(2.44f, h - 0.04f, 6.06f), color, yaw);
        var rib = Shade(color, 0.78f);
        for (int i = 0; i < 9; i++)
        {
            // Nine ribs from -2.7 to +2.7, as 8 steps of 0.675 make 5.4. Each is one box wider
            // than the body, so it shows on both sides.
            float lz = -2.7f + i * 0.675f;
            b.Box(Local(x, z, yaw, 0, y0 + h / 2, lz), new Vector3(2.52f, h - 0.3f, 0.12f), rib, yaw, solid: false);
        }
        // The top plate ends exactly at y0 + 2.6, where the next level begins.
        b.Box(Local(x, z, yaw, 0, y0 + h - 0.06f, 0), new Vector3(2.5f, 0.12f, 6.1f), Shade(color, 0.7f), yaw, solid: false);
    }

    /// <summary>A flat-roofed building with windows on every face and a door on its front (-Z before turning).</summary>
    public static void Building(EnvironmentBuilder b, float x, float z, float w, float d, float h, float yaw, Color wall, Color trim, Color window, bool litWindows = false, int floors = 0)
    {
        b.Block(x, z, new Vector3(w, h, d), wall, yaw);
        b.Box(Local(x, z, yaw, 0, h + 0.25f, 0), new Vector3(w + 0.2f, 0.5f, d + 0.2f), trim, yaw, solid: false);
        // Zero or less means a count worked out at 3.2 m a storey, rounded down: 10 m gives 3, and
        // 2 m still gives 1, so the division below is valid.
        if (floors <= 0) floors = Math.Max(1, (int)(h / 3.2f));
        float floorH = h / floors;
        var winMat = litWindows ? EnvironmentBuilder.Glow : null;
        for (int f = 0; f < floors; f++)
        {
            float wy = f * floorH + floorH * 0.55f;
            // About one window per 2.6 m of wall and at least one: 12 m gives 4, centred at -4.5,
            // -1.5, 1.5 and 4.5.
            int acrossW = Math.Max(1, (int)(w / 2.6f)), acrossD = Math.Max(1, (int)(d / 2.6f));
            for (int i = 0; i < acrossW; i++)
            {
                float lx = -w / 2 + (i + 0.5f) * w / acrossW;
                // Leaves out the middle column on the ground floor, where the door goes. The back
                // face has no window there either, since the same pass draws both.
                if (f == 0 && i == acrossW / 2) continue;
                // A little over half of the windows pass the 0.45 limit. The step of 17 per floor
                // varies the pattern from storey to storey, and the position in the salt varies it
                // between buildings.
                bool lit = litWindows && EnvironmentBuilder.Hash01(i + f * 17, (int)(x * 3 + z)) > 0.45f;
                var c = lit ? window : Shade(window, 0.35f);
                b.Box(Local(x, z, yaw, lx, wy, -d / 2 - 0.03f), new Vector3(1.1f, floorH * 0.45f, 0.08f), c, yaw, solid: false, mat: lit ? winMat : null);
                // Takes the front window's colour but not its glowing material, so the front alone
                // shines.
                b.Box(Local(x, z, yaw, lx, wy, d / 2 + 0.03f), new Vector3(1.1f, floorH * 0.45f, 0.08f), c, yaw, solid: false);
            }
            for (int i = 0; i < acrossD; i++)
            {
                float lz = -d / 2 + (i + 0.5f) * d / acrossD;
                var c = Shade(window, 0.35f);
                b.Box(Local(x, z, yaw, -w / 2 - 0.03f, wy, lz), new Vector3(0.08f, floorH * 0.45f, 1.1f), c, yaw, solid: false);
                b.Box(Local(x, z, yaw, w / 2 + 0.03f, wy, lz), new Vector3(0.08f, floorH * 0.45f, 1.1f), c, yaw, solid: false);
            }
            // A trim line marks each storey's floor; the ground floor has none.
            if (f > 0) b.Box(Local(x, z, yaw, 0, f * floorH, 0), new Vector3(w + 0.08f, 0.14f, d + 0.08f), trim, yaw, solid: false);
        }
        // Set in the middle of the front wall and 9 cm proud of it, with its centre at half its
        // height so that it stands on the ground.
        b.Box(Local(x, z, yaw, 0, 1.1f, -d / 2 - 0.04f), new Vector3(1.3f, 2.2f, 0.1f), Shade(trim, 0.6f), yaw, solid: false);
    }

    /// <summary>A hut or barracks with a gable roof.</summary>
    public static void GableHouse(EnvironmentBuilder b, float x, float z, float w, float d, float h, float yaw, Color wall, Color roof, Color door, float baseY = 0)
    {
        b.Block(x, z, new Vector3(w, h, d), wall, yaw, baseY: baseY);
        // The roof overhangs the walls by 30 cm on each side and rises by 35% of the shorter one:
        // 6 by 4 m gives 1.4 m. It has no collider.
        b.GableRoof(new Vector3(x, baseY + h, z), w + 0.6f, d + 0.6f, MathF.Min(w, d) * 0.35f, roof, yaw);
        b.Box(Local(x, z, yaw, 0, baseY + 1.05f, -d / 2 - 0.04f), new Vector3(1.1f, 2.1f, 0.1f), door, yaw, solid: false);
        var win = Shade(door, 0.5f);
        // A third of the width to either side keeps the windows clear of the door on all but
        // narrow houses.
        b.Box(Local(x, z, yaw, -w / 3, baseY + h * 0.6f, -d / 2 - 0.04f), new Vector3(0.8f, 0.6f, 0.08f), win, yaw, solid: false);
        b.Box(Local(x, z, yaw, w / 3, baseY + h * 0.6f, -d / 2 - 0.04f), new Vector3(0.8f, 0.6f, 0.08f), win, yaw, solid: false);
    }

    /// <summary>A street or yard lamp with a glowing head.</summary>
    public static void Lamp(EnvironmentBuilder b, float x, float z, Color pole, Color glow, float height = 5f)
    {
        b.Cylinder(new Vector3(x, 0, z), 0.09f, height, pole, solid: false, segments: 6);
        // There is no yaw, so the arm always points to +X. It starts 5 cm behind the pole's
        // centre, which hides the joint.
        b.Box(new Vector3(x + 0.45f, height, z), new Vector3(1f, 0.1f, 0.16f), pole, solid: false);
        b.Box(new Vector3(x + 0.8f, height - 0.1f, z), new Vector3(0.4f, 0.12f, 0.28f), glow, solid: false, mat: EnvironmentBuilder.Glow);
        b.Collider(new Vector3(x, height / 2, z), new Vector3(0.2f, height, 0.2f), 0);
    }

    /// <summary>
    /// A leaning trunk of six short cylinders with seven fronds fanned out from its top.
    /// </summary>
    public static void PalmTree(EnvironmentBuilder b, float x, float z, float height, Color trunk, Color leaves)
    {
        int segs = 6;
        // The top ends up 0.18 of the height to the side: a 6 m palm leans 1.08 m, or 0.18 m per
        // segment.
        float lean = 0.18f * height / segs;
        for (int i = 0; i < segs; i++)
            b.Cylinder(new Vector3(x + lean * i, i * height / segs, z), 0.2f - i * 0.015f, height / segs + 0.05f, Shade(trunk, i % 2 == 0 ? 1f : 0.85f), solid: false, segments: 7);
        var top = new Vector3(x + lean * segs, height, z);
        for (int i = 0; i < 7; i++)
        {
            float yaw = i * 360f / 7;
            // Moves a frond's centre 1.3 m outwards. With a length of 2.8 m its inner end still
            // reaches the top of the trunk, so the fronds join there.
            var dir = Vector3.Transform(new Vector3(0, 0, -1.3f), Quat.Euler(0, yaw, 0));
            b.Slab(top + dir + new Vector3(0, -0.35f, 0), new Vector3(0.55f, 0.06f, 2.8f), Shade(leaves, 0.9f + 0.05f * (i % 3)), yaw, -22f);
        }
        // Stands upright over the foot and doesn't follow the lean.
        b.Collider(new Vector3(x, height / 2, z), new Vector3(0.4f, height, 0.4f), 0);
    }

    /// <summary>
    /// A short trunk under three overlapping cones, each higher and narrower than the last; a snow
    /// colour adds a cap to each.
    /// </summary>
    public static void PineTree(EnvironmentBuilder b, float x, float z, float height, Color trunk, Color needles, Color? snow = null)
    {
        b.Cylinder(new Vector3(x, 0, z), 0.22f, height * 0.35f, trunk, solid: false, segments: 7);
        for (int i = 0; i < 3; i++)
        {
            // For 10 m the cones start at 2.2, 4.4 and 6.6 m with radii of 3, 2.25 and 1.5 m. Each
            // is 3.8 m tall, so it covers the tip of the one below, and the last ends at 10.4 m.
            float y = height * (0.22f + i * 0.22f);
            float r = height * (0.3f - i * 0.075f);
            b.Cone(new Vector3(x, y, z), r, height * 0.38f, Shade(needles, 0.9f + i * 0.08f));
            // At 0.2 of the height above its foot the cone has narrowed to about 0.47 r, so a cap
            // of 0.5 r just covers it, and the cap's tip ends slightly higher than the cone's.
            if (snow is Color s) b.Cone(new Vector3(x, y + height * 0.2f, z), r * 0.5f, height * 0.19f, s);
        }
        // Only the lowest 3 m of the trunk blocks, whatever the height; the branches can be walked
        // through.
        b.Collider(new Vector3(x, 1.5f, z), new Vector3(0.6f, 3f, 0.6f), 0);
    }

    /// <summary>
    /// A trunk with three overlapping ellipsoids for a crown, sized in proportion to the height.
    /// </summary>
    public static void BroadleafTree(EnvironmentBuilder b, float x, float z, float height, Color trunk, Color leaves)
    {
        b.Cylinder(new Vector3(x, 0, z), 0.3f, height * 0.6f, trunk, solid: false, segments: 8);
        // Taken from the position in tenths of a metre, it varies the lighter lump from tree to
        // tree, from 1.12 to just under 1.22 times the leaf colour.
        float h1 = EnvironmentBuilder.Hash01((int)(x * 10), (int)(z * 10));
        // The crown's underside lies at about half the height, below the trunk's end at 0.6, so
        // the trunk runs up into it.
        b.Blob(new Vector3(x, height * 0.72f, z), new Vector3(height * 0.62f, height * 0.45f, height * 0.6f), leaves);
        b.Blob(new Vector3(x + height * 0.18f, height * 0.86f, z - height * 0.1f), new Vector3(height * 0.45f, height * 0.35f, height * 0.45f), Shade(leaves, 1.12f + h1 * 0.1f));
        b.Blob(new Vector3(x - height * 0.2f, height * 0.62f, z + height * 0.12f), new Vector3(height * 0.4f, height * 0.3f, height * 0.42f), Shade(leaves, 0.85f));
        b.Collider(new Vector3(x, 1.5f, z), new Vector3(0.7f, 3f, 0.7f), 0);
    }

    /// <summary>A canvas tent: a ridge roof down to the ground.</summary>
    public static void Tent(EnvironmentBuilder b, float x, float z, float yaw, Color canvas)
    {
        b.GableRoof(new Vector3(x, 0, z), 3.2f, 4f, 2.1f, canvas, yaw + 90);
        b.Box(Local(x, z, yaw, 0, 0.7f, -2.01f), new Vector3(0.9f, 1.4f, 0.05f), Shade(canvas, 0.45f), yaw, solid: false);
        b.Collider(new Vector3(x, 0.9f, z), new Vector3(2.6f, 1.8f, 4f), yaw);
    }

    /// <summary>A tall water or watch tower on four legs.</summary>
    public static void Tower(EnvironmentBuilder b, float x, float z, float height, Color legs, Color top, bool tank)
    {
        foreach (var (dx, dz) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
        {
            b.Box(new Vector3(x + dx, height / 2, z + dz), new Vector3(0.22f, height, 0.22f), legs, solid: false);
            // Each leg blocks separately, so one can walk between them. Nothing above 3 m has a
            // collider, the platform and tank included.
            b.Collider(new Vector3(x + dx, 1.5f, z + dz), new Vector3(0.3f, 3f, 0.3f), 0);
        }
        b.Box(new Vector3(x, height * 0.5f, z), new Vector3(2.6f, 0.12f, 0.12f), legs, solid: false);
        b.Box(new Vector3(x, height * 0.5f, z), new Vector3(0.12f, 0.12f, 2.6f), legs, solid: false);
        if (tank)
        {
            b.Cylinder(new Vector3(x, height, z), 1.9f, 2.6f, top, solid: false, segments: 14);
            // The cone starts where the 2.6 m tank ends and is 10 cm wider in radius, which makes
            // a small eave.
            b.Cone(new Vector3(x, height + 2.6f, z), 2f, 0.8f, Shade(top, 0.8f), 14);
        }
        else
        {
            b.Box(new Vector3(x, height + 0.1f, z), new Vector3(3.4f, 0.2f, 3.4f), legs, solid: false);
            b.Box(new Vector3(x, height + 0.6f, z), new Vector3(3.4f, 1f, 3.4f), top, solid: false);
            // The cabin's walls end 1.1 m above the given height, so the roof at 2.3 m leaves an
            // open lookout of 1.2 m.
            b.GableRoof(new Vector3(x, height + 2.3f, z), 3.8f, 3.8f, 0.9f, Shade(top, 0.7f));
        }
    }

    /// <summary>A wire or bamboo fence line: posts with a panel between them.</summary>
    public static void Fence(EnvironmentBuilder b, Vector2 from, Vector2 to, float height, Color post, Color panel, bool solid = true)
    {
        var d = to - from;
        float len = d.Length();
        // Counts the gaps, not the posts: 10 m gives 3 gaps of 3.33 m and so 4 posts. At least 1,
        // as the loop divides by it.
        int posts = Math.Max(1, (int)(len / 3f));
        // Runs up to and including the count, so a post stands at each end.
        for (int i = 0; i <= posts; i++)
        {
            var p = from + d * (i / (float)posts);
            b.Box(new Vector3(p.X, height / 2, p.Y), new Vector3(0.14f, height, 0.14f), post, solid: false);
        }
        var c = (from + to) / 2;
        float yaw = EnvironmentBuilder.Facing(from.X, from.Y, to.X, to.Y);
        // One panel spans the whole line, from 10% to 90% of the height, and passes through the
        // posts.
        b.Box(new Vector3(c.X, height * 0.5f, c.Y), new Vector3(0.05f, height * 0.8f, len), panel, yaw, solid: false);
        b.Box(new Vector3(c.X, height - 0.05f, c.Y), new Vector3(0.08f, 0.08f, len), post, yaw, solid: false);
        // Thicker than the 5 cm panel and as tall as the posts.
        if (solid) b.Collider(new Vector3(c.X, height / 2, c.Y), new Vector3(0.3f, height, len), yaw);
    }
}
