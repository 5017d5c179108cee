/*
 * Lists the verbs of a battlefield file and turns each line into work on the battlefield. A verb
 * made by Place reads its arguments as soon as it is applied and queues an action in Steps, which
 * later calls the EnvironmentBuilder or a prop imported from EnvironmentProps; sky, fog, sun and
 * ambient queue theirs in LookSteps the same way. ByName finds a verb by its name, and Suggest
 * words the hint for an unknown one. Each argument name read in a lambda has to match a word of
 * that verb's signature, which BattlefieldVerb splits into names and defaults.
 */
using static Commando.Game.Scenes.Environments.EnvironmentProps;

namespace Commando.Game.Scenes.Environments;

/// <summary>
/// Every verb a battlefield file may use, and the builder's primitive or recipe it stands for. Positions are in
/// metres (x east, y up, z south; the player starts in the south), turns in degrees; x z alone is a point on the ground.
/// </summary>
internal static class BattlefieldVerbs
{
    /// <summary>
    /// The read function runs at once and takes the arguments out of the line; only the action it
    /// returns waits in Steps for a builder. Reading an argument inside that returned action would
    /// put the reading off until the build.
    /// </summary>
    static BattlefieldVerb Place(string signature, Func<BattlefieldArgs, Action<EnvironmentBuilder>> read) =>
        new(signature, (a, bf) => bf.Steps.Add(read(a)));

    /// <summary>
    /// For verbs that act on the battlefield itself: apply is handed over unwrapped, so it decides
    /// what to store or queue.
    /// </summary>
    static BattlefieldVerb Setting(string signature, Action<BattlefieldArgs, Battlefield> apply) => new(signature, apply);

    /// <summary>
    /// Signatures are split on single spaces. A word in brackets needs an '=' and becomes optional,
    /// as [yaw=0] gives yaw the default 0; the others are required, in the order written. A double
    /// space would add an empty required word. The order of the entries matters to Suggest, where
    /// the earlier of two equally near verbs wins.
    /// </summary>
    public static readonly BattlefieldVerb[] All =
    {
        // Names and light.
        Setting("colour name value", (a, bf) => bf.DefineColour(a, a.Word("name"), a.Colour("value"))),
        Setting("sky zenith horizon", (a, bf) => { var (z, h) = (a.Colour("zenith"), a.Colour("horizon")); bf.LookSteps.Add(l => { l.zenith = z; l.horizon = h; }); }),
        Setting("fog colour start end", (a, bf) => { var (c, s, e) = (a.Colour("colour"), a.Num("start"), a.Num("end")); bf.LookSteps.Add(l => { l.fogColor = c; l.fogStart = s; l.fogEnd = e; }); }),
        Setting("sun colour dx dy dz", (a, bf) => { var (c, d) = (a.Colour("colour"), a.Vec("dx", "dy", "dz")); bf.LookSteps.Add(l => { l.sunColor = c; l.sunDirection = d; }); }),
        Setting("ambient colour", (a, bf) => { var c = a.Colour("colour"); bf.LookSteps.Add(l => l.ambient = c); }),

        // The ground and its markings.
        Place("ground half colour patch patches salt", a =>
        {
            // With half 40 the builder lays a floor collider 90 m square, centres patches up to 70
            // m out on each axis and sets the inner faces of the invisible walls at 40.5 m. A
            // patch draws on salt to salt + 5, so salts fewer than six apart share some of their
            // random numbers.
            var (half, c, p, n, salt) = (a.Num("half"), a.Colour("colour"), a.Colour("patch"), a.Whole("patches"), a.Whole("salt"));
            return b => b.Ground(half, c, p, n, salt);
        }),
        Place("stain x y z sx sz colour [yaw=0]", a => { var (at, sx, sz, c, yaw) = (a.Vec("x", "y", "z"), a.Num("sx"), a.Num("sz"), a.Colour("colour"), a.Num("yaw")); return b => b.Stain(at, sx, sz, yaw, c); }),
        Place("joints half spacing colour", a => { var (h, s, c) = (a.Num("half"), a.Num("spacing"), a.Colour("colour")); return b => b.Joints(h, s, c); }),

        // Shapes.
        Place("box x y z sx sy sz colour [yaw=0] [solid=yes] [mat=opaque]", a =>
        {
            // Here y is the box's centre, so a 2 m high box resting on the ground needs y 1.
            var (at, size, c, yaw, solid, mat) = (a.Vec("x", "y", "z"), a.Vec("sx", "sy", "sz"), a.Colour("colour"), a.Num("yaw"), a.Flag("solid"), a.Surface("mat"));
            return b => b.Box(at, size, c, yaw, solid, mat);
        }),
        Place("block x z sx sy sz colour [yaw=0] [solid=yes] [base=0]", a =>
        {
            // Unlike box, this takes the height of the foot: sy 3 with base 1 puts the centre at
            // 2.5 m.
            var (x, z, size, c, yaw, solid, y) = (a.Num("x"), a.Num("z"), a.Vec("sx", "sy", "sz"), a.Colour("colour"), a.Num("yaw"), a.Flag("solid"), a.Num("base"));
            return b => b.Block(x, z, size, c, yaw, solid, y);
        }),
        Place("slab x y z sx sy sz colour yaw pitch [roll=0] [mat=opaque]", a =>
        {
            // Yaw and pitch have no defaults, so a line must give both. The builder gives a slab
            // no collider, so a ramp drawn this way blocks nothing by itself.
            var (at, size, c, yaw, pitch, roll, mat) = (a.Vec("x", "y", "z"), a.Vec("sx", "sy", "sz"), a.Colour("colour"), a.Num("yaw"), a.Num("pitch"), a.Num("roll"), a.Surface("mat"));
            return b => b.Slab(at, size, c, yaw, pitch, roll, mat);
        }),
        Place("cylinder x y z radius height colour [solid=yes] [segments=10] [mat=opaque]", a =>
        {
            // Here y is the foot, not the centre. A solid cylinder gets a square collider 1.6
            // radii wide, so with radius 1 the round face reaches 0.2 m past the middle of each
            // side.
            var (foot, r, h, c, solid, seg, mat) = (a.Vec("x", "y", "z"), a.Num("radius"), a.Num("height"), a.Colour("colour"), a.Flag("solid"), a.Whole("segments"), a.Surface("mat"));
            return b => b.Cylinder(foot, r, h, c, solid, seg, mat);
        }),
        Place("log x y z radius length colour [yaw=0] [solid=yes]", a =>
        {
            // Here y is the height of the log's axis, so one resting on the ground needs y equal
            // to its radius.
            var (at, r, len, c, yaw, solid) = (a.Vec("x", "y", "z"), a.Num("radius"), a.Num("length"), a.Colour("colour"), a.Num("yaw"), a.Flag("solid"));
            return b => b.LyingCylinder(at, r, len, c, yaw, solid);
        }),
        Place("cone x y z radius height colour [segments=9]", a =>
        {
            var (foot, r, h, c, seg) = (a.Vec("x", "y", "z"), a.Num("radius"), a.Num("height"), a.Colour("colour"), a.Whole("segments"));
            return b => b.Cone(foot, r, h, c, seg);
        }),
        Place("blob x y z sx sy sz colour [mat=opaque]", a => { var (at, size, c, mat) = (a.Vec("x", "y", "z"), a.Vec("sx", "sy", "sz"), a.Colour("colour"), a.Surface("mat")); return b => b.Blob(at, size, c, mat); }),
        Place("roof x y z width depth rise colour [yaw=0]", a =>
        {
            // Here y is the height of the eaves, so a roof on 3 m walls takes y 3.
            var (at, w, d, rise, c, yaw) = (a.Vec("x", "y", "z"), a.Num("width"), a.Num("depth"), a.Num("rise"), a.Colour("colour"), a.Num("yaw"));
            return b => b.GableRoof(at, w, d, rise, c, yaw);
        }),
        Place("collider x y z sx sy sz [yaw=0]", a => { var (at, size, yaw) = (a.Vec("x", "y", "z"), a.Vec("sx", "sy", "sz"), a.Num("yaw")); return b => b.Collider(at, size, yaw); }),

        // Walls and fences between two ground points.
        Place("wall x1 z1 x2 z2 height thickness colour [base=0]", a =>
        {
            // Each point is a Vector2 whose Y holds the map's z, which is how Wall reads it.
            var (p, q, h, t, c, y) = (a.Point("x1", "z1"), a.Point("x2", "z2"), a.Num("height"), a.Num("thickness"), a.Colour("colour"), a.Num("base"));
            return b => Wall(b, p, q, h, t, c, y);
        }),
        Place("ruin x1 z1 x2 z2 height thickness colour", a =>
        {
            // The height is the upper limit for the uneven stretches, not the height each one
            // gets.
            var (p, q, h, t, c) = (a.Point("x1", "z1"), a.Point("x2", "z2"), a.Num("height"), a.Num("thickness"), a.Colour("colour"));
            return b => Ruin(b, p, q, h, t, c);
        }),
        Place("fence x1 z1 x2 z2 height post panel [solid=yes]", a =>
        {
            // Both post and panel are colours, not sizes. With solid=no only the collider is
            // dropped; the fence looks the same.
            var (p, q, h, post, panel, solid) = (a.Point("x1", "z1"), a.Point("x2", "z2"), a.Num("height"), a.Colour("post"), a.Colour("panel"), a.Flag("solid"));
            return b => Fence(b, p, q, h, post, panel, solid);
        }),

        // Cover.
        Place("crate x z size colour [yaw=0] [base=0]", a => { var (x, z, s, c, yaw, y) = (a.Num("x"), a.Num("z"), a.Num("size"), a.Colour("colour"), a.Num("yaw"), a.Num("base")); return b => Crate(b, x, z, s, c, yaw, y); }),
        Place("crates x z colour [yaw=0]", a => { var (x, z, c, yaw) = (a.Num("x"), a.Num("z"), a.Colour("colour"), a.Num("yaw")); return b => CrateStack(b, x, z, c, yaw); }),
        Place("barrel x z colour", a => { var (x, z, c) = (a.Num("x"), a.Num("z"), a.Colour("colour")); return b => Barrel(b, x, z, c); }),
        Place("barrels x z colour", a => { var (x, z, c) = (a.Num("x"), a.Num("z"), a.Colour("colour")); return b => Barrels(b, x, z, c); }),
        Place("sandbags x z length colour [yaw=0]", a => { var (x, z, len, c, yaw) = (a.Num("x"), a.Num("z"), a.Num("length"), a.Colour("colour"), a.Num("yaw")); return b => Sandbags(b, x, z, len, yaw, c); }),
        Place("barrier x z colour [yaw=0]", a => { var (x, z, c, yaw) = (a.Num("x"), a.Num("z"), a.Colour("colour"), a.Num("yaw")); return b => Barrier(b, x, z, yaw, c); }),
        Place("rock x z size colour [solid=yes]", a => { var (x, z, s, c, solid) = (a.Num("x"), a.Num("z"), a.Num("size"), a.Colour("colour"), a.Flag("solid")); return b => Rock(b, x, z, s, c, solid); }),
        Place("car x z colour [yaw=0] [wreck=no]", a => { var (x, z, c, yaw, wreck) = (a.Num("x"), a.Num("z"), a.Colour("colour"), a.Num("yaw"), a.Flag("wreck")); return b => Car(b, x, z, yaw, c, wreck); }),
        Place("container x z colour [yaw=0] [level=0]", a => { var (x, z, c, yaw, level) = (a.Num("x"), a.Num("z"), a.Colour("colour"), a.Num("yaw"), a.Whole("level")); return b => Container(b, x, z, yaw, c, level); }),

        // Buildings.
        Place("building x z width depth height wall trim window [yaw=0] [lit=no] [floors=0]", a =>
        {
            // Floors left at 0 makes Building work out the storeys from the height, at 3.2 m each:
            // height 10 gives 3.
            var (x, z, w, d, h) = (a.Num("x"), a.Num("z"), a.Num("width"), a.Num("depth"), a.Num("height"));
            var (wall, trim, window, yaw, lit, floors) = (a.Colour("wall"), a.Colour("trim"), a.Colour("window"), a.Num("yaw"), a.Flag("lit"), a.Whole("floors"));
            return b => Building(b, x, z, w, d, h, yaw, wall, trim, window, lit, floors);
        }),
        Place("house x z width depth height wall roof door [yaw=0] [base=0]", a =>
        {
            var (x, z, w, d, h) = (a.Num("x"), a.Num("z"), a.Num("width"), a.Num("depth"), a.Num("height"));
            var (wall, roof, door, yaw, y) = (a.Colour("wall"), a.Colour("roof"), a.Colour("door"), a.Num("yaw"), a.Num("base"));
            return b => GableHouse(b, x, z, w, d, h, yaw, wall, roof, door, y);
        }),
        Place("tent x z colour [yaw=0]", a => { var (x, z, c, yaw) = (a.Num("x"), a.Num("z"), a.Colour("colour"), a.Num("yaw")); return b => Tent(b, x, z, yaw, c); }),
        Place("tower x z height legs top [tank=no]", a => { var (x, z, h, legs, top, tank) = (a.Num("x"), a.Num("z"), a.Num("height"), a.Colour("legs"), a.Colour("top"), a.Flag("tank")); return b => Tower(b, x, z, h, legs, top, tank); }),
        Place("lamp x z pole glow [height=5]", a => { var (x, z, pole, glow, h) = (a.Num("x"), a.Num("z"), a.Colour("pole"), a.Colour("glow"), a.Num("height")); return b => Lamp(b, x, z, pole, glow, h); }),

        // Trees.
        Place("palm x z height trunk leaves", a => { var (x, z, h, t, l) = (a.Num("x"), a.Num("z"), a.Num("height"), a.Colour("trunk"), a.Colour("leaves")); return b => PalmTree(b, x, z, h, t, l); }),
        Place("pine x z height trunk needles [snow=]", a =>
        {
            var (x, z, h, t, n) = (a.Num("x"), a.Num("z"), a.Num("height"), a.Colour("trunk"), a.Colour("needles"));
            // A null snow colour makes PineTree leave out the caps on its cones.
            Color? snow = a.Has("snow") ? a.Colour("snow") : null;
            return b => PineTree(b, x, z, h, t, n, snow);
        }),
        Place("tree x z height trunk leaves", a => { var (x, z, h, t, l) = (a.Num("x"), a.Num("z"), a.Num("height"), a.Colour("trunk"), a.Colour("leaves")); return b => BroadleafTree(b, x, z, h, t, l); }),

        // Where the player and the soldiers come in.
        Setting("player x z [yaw=0] [toward=]", (a, bf) => bf.AddSpawn(a, player: true)),
        Setting("enemy x z [yaw=0] [toward=]", (a, bf) => bf.AddSpawn(a, player: false)),
    };

    /// <summary>
    /// Must stay below All: static initialisers run from top to bottom, so above it All would still
    /// be null. ToDictionary throws on a repeated name, so two verbs can't share one.
    /// </summary>
    public static readonly Dictionary<string, BattlefieldVerb> ByName = All.ToDictionary(v => v.Name);

    /// <summary>What an unknown verb was likely meant to be: the nearest verb a typo or two away, else a few of them.</summary>
    public static string Suggest(string word)
    {
        // The comparison is case-sensitive, so "Box" is one edit from "box" but "BOX" is three and
        // gets the general hint.
        var near = All.Select(v => (v.Name, d: Distance(word, v.Name))).MinBy(x => x.d);
        return near.d <= 2 ? $"a verb; did you mean '{near.Name}'?" : "a verb such as box, block, wall, crate or player; the README's battlefield guide lists them all";
    }

    /// <summary>
    /// Counts the fewest single-letter insertions, deletions and replacements that turn a into b,
    /// keeping just one row of the usual table. For "bx" and "box" the row goes from 0 1 2 3 to 1 0
    /// 1 2 and then 2 1 1 1, and its last number, 1, is the result.
    /// </summary>
    static int Distance(string a, string b)
    {
        // Row zero: building the first j letters of b from nothing takes j insertions. An empty a
        // skips the loop and returns b's length.
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (int i = 1; i <= a.Length; i++)
        {
            // Holds the previous row's value one column to the left, which has to be saved before
            // row[0] is overwritten.
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int up = row[j];
                // At this point row[j] is still the previous row's value (delete a letter) and
                // row[j - 1] is already this row's (insert one); the diagonal costs nothing when
                // the letters match.
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = up;
            }
        }
        return row[b.Length];
    }
}
