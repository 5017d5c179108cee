/*
 * Paints the briefing pictures on first request and hands out the same sprites from then on. A
 * request goes from Mission to All, which under a lock runs Paint for each index; Paint gives one
 * entry of Scenes a fresh Painter, then has it finished and turned into a sprite. A scene method
 * only draws, layering Painter shapes and ScenePieces props; later shapes cover earlier ones, so
 * the order of its lines is part of the picture. Positions are fractions of the picture with v
 * growing downwards. Scenes share no mutable state, which lets them be painted in parallel.
 */
using Commando.Engine.UI;
using static Commando.Game.Scenes.Story.ScenePieces;

namespace Commando.Game.Scenes.Story;

/// <summary>The twenty mission pictures of the story briefings, painted in code once per run (each a different place and hour).</summary>
internal static partial class MissionArt
{
    /// <summary>
    /// Count has to match the number of entries in Scenes: with fewer entries Paint would index
    /// past the end, and entries beyond Count would not be painted. At 480 by 270 the aspect is
    /// 16/9, so a radius of 0.4 of the height spans 0.225 of the width.
    /// </summary>
    public const int Count = 20, Width = 480, Height = 270;

    /// <summary>
    /// Null until the first successful painting and not replaced after it; read and written only
    /// while Gate is held.
    /// </summary>
    static Sprite[]? _pictures;
    static readonly object Gate = new();

    /// <summary>The pictures of missions 1 to 20, by mission number minus 1.</summary>
    public static IReadOnlyList<Sprite> All
    {
        get
        {
            // The lock is held for the whole painting, so callers arriving meanwhile wait and get
            // the same list instead of painting their own. No scene may read All or Mission: a
            // worker thread would wait for Gate while the thread holding it waits for the worker.
            lock (Gate)
            {
                if (_pictures == null)
                {
                    var made = new Sprite[Count];
                    // Each index writes its own slot, so the workers need no lock among
                    // themselves.
                    Parallel.For(0, Count, i => made[i] = Paint(i));
                    // Stored only once the array is full. If a scene throws, the exception leaves
                    // before this assignment, the field stays null and the next request paints the
                    // whole set again.
                    _pictures = made;
                }
                return _pictures;
            }
        }
    }

    /// <summary>
    /// Numbers outside the range are clamped, not rejected: 0 gives index -1 and so the first
    /// picture, 25 gives index 24 and so the last.
    /// </summary>
    public static Sprite Mission(int number) => All[Math.Clamp(number - 1, 0, Count - 1)];

    /// <summary>
    /// Finish has to come after the scene, because it works its grain and dark border into what is
    /// already drawn; shapes added later would lie on top without them. Names count from 1, so
    /// index 0 gives Mission1.
    /// </summary>
    static Sprite Paint(int index)
    {
        var p = new Painter(Width, Height);
        Scenes[index](p);
        return p.Finish().ToSprite("Mission" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// An entry's position is its mission number minus 1, so moving an entry changes which briefing
    /// shows it.
    /// </summary>
    static readonly Action<Painter>[] Scenes =
    {
        CompoundAtDusk, SnowyRadar, JungleRiver, CanyonConvoy, NightRooftops,
        HarbourDocks, MountainBunker, AirfieldDawn, BurningRefinery, BaseGate,
        HostageWarehouse, MoonlitVillage, DesertedBase, ForestCamp, GorgeBridge,
        MissileLauncher, AmmoDepot, BurningHavens, CliffFortress, VolcanicStronghold,
    };

    static readonly Color Ink = Color.Hex(0x15111A);

    // 1: a walled compound at dusk, a guard by the watchtower.
    static void CompoundAtDusk(Painter p)
    {
        // The two bands meet at v 0.7 in the same colour, so no seam shows; if one side of the
        // join changes, the other must too.
        p.Gradient(Color.Hex(0x2A2650), Color.Hex(0xF08A4B), 0f, 0.7f).Gradient(Color.Hex(0xF08A4B), Color.Hex(0xF6B36A), 0.7f, 1f);
        Sun(p, 0.72f, 0.6f, 0.07f, Color.Hex(0xFFD59A));
        p.Below(Hills(0.64f, 0.06f, 6f, 1f), Color.Hex(0x4B3048));
        p.Below(Hills(0.74f, 0.04f, 9f, 3f), Color.Hex(0x33223A));
        Battlements(p, 0.08f, 0.62f, 0.68f, 0.86f, Color.Hex(0x241A2A));
        p.Rect(0.3f, 0.74f, 0.38f, 0.86f, Color.Hex(0x110C14));
        Watchtower(p, 0.66f, 0.86f, 0.42f, Ink, Color.Hex(0xFFCF7A));
        // The foot is at 0.68, the top edge of the wall, so the building seems to rise from behind
        // the wall although it is drawn after it.
        Building(p, 0.14f, 0.26f, 0.6f, 0.68f, Color.Hex(0x2A1F30), Color.Hex(0xFFC56A), 3, 0.5f);
        p.Below(u => 0.86f, Color.Hex(0x1A1220));
        Soldier(p, 0.8f, 0.9f, 0.16f, Ink, facingRight: false);
        p.Rect(0f, 0.9f, 1f, 1f, Color.Hex(0x120C16));
        Flag(p, 0.47f, 0.68f, 0.2f, Ink, Color.Hex(0x7A1E1E), Color.Hex(0x2A2A2A));
    }

    // 2: a radar station on a snowy ridge, snowing.
    static void SnowyRadar(Painter p)
    {
        p.Gradient(Color.Hex(0x7E93AE), Color.Hex(0xDCE5EE), 0f, 0.75f);
        p.Below(Peaks(0.55f, 0.3f, 5, 0.3f), Color.Hex(0x9DAEC2));
        p.Below(Peaks(0.6f, 0.18f, 7, 2.1f), Color.Hex(0xEEF3F8));
        p.Below(Hills(0.72f, 0.03f, 5f, 2f), Color.Hex(0xF5F8FB));
        p.Rect(0.42f, 0.6f, 0.66f, 0.74f, Color.Hex(0x5E6B78));
        p.Rect(0.42f, 0.6f, 0.66f, 0.62f, Color.white);
        p.Rect(0.47f, 0.66f, 0.5f, 0.7f, Color.Hex(0xFFE08A));
        p.Rect(0.55f, 0.66f, 0.58f, 0.7f, Color.Hex(0xFFE08A));
        RadarDish(p, 0.54f, 0.6f, 0.3f, Color.Hex(0x4C5866), Color.Hex(0xC9D3DD));
        for (int i = 0; i < 7; i++) Pine(p, 0.04f + i * 0.05f, 0.86f - (i % 2) * 0.02f, 0.22f, Color.Hex(0x2E4A3C), Color.white);
        // These trees stand at 0.88, below the snow line at 0.86, so the ground painted next
        // buries the lowest 0.02 of them. Their heights cycle through 0.2, 0.23 and 0.26.
        for (int i = 0; i < 5; i++) Pine(p, 0.74f + i * 0.06f, 0.88f, 0.2f + (i % 3) * 0.03f, Color.Hex(0x2A4438), Color.white);
        p.Rect(0f, 0.86f, 1f, 1f, Color.Hex(0xF2F6FA));
        Fence(p, 0.36f, 0.72f, 0.8f, 0.05f, Color.Hex(0x4A5562));
        // Drawn last so that the flakes fall in front of the whole scene.
        p.Specks(160, 21, Color.white, 0.005f);
    }

    // 3: a jungle river with a patrol boat in the mist.
    static void JungleRiver(Painter p)
    {
        p.Gradient(Color.Hex(0x8FB89A), Color.Hex(0xD8E9C8), 0f, 0.55f);
        p.Below(Hills(0.4f, 0.06f, 8f, 0.4f), Color.Hex(0x5F8F66));
        p.Glow(0.5f, 0.45f, 0.6f, Color.Hex(0xE6F0DA), 0.5f);
        Water(p, 0.55f, Color.Hex(0x6F8F6E), Color.Hex(0x2E4A3A), Color.Hex(0xBFD6B8, 0.5f), 3);
        for (int i = 0; i < 9; i++) Bush(p, i * 0.045f, 0.62f + i * 0.01f, 0.32f + (i % 3) * 0.06f, Color.Hex(0x2B2216), Color.Hex(0x245A2A), i);
        // Seeds start at 20 so that this bank does not repeat the leaf clumps of the left one,
        // which uses 0 to 8.
        for (int i = 0; i < 8; i++) Bush(p, 0.64f + i * 0.05f, 0.6f + (i % 2) * 0.03f, 0.3f + (i % 3) * 0.07f, Color.Hex(0x2B2216), Color.Hex(0x1F4F25), i + 20);
        Palm(p, 0.3f, 0.66f, 0.36f, Color.Hex(0x3A2A18), Color.Hex(0x2C6A30), 0.06f);
        Palm(p, 0.72f, 0.64f, 0.4f, Color.Hex(0x3A2A18), Color.Hex(0x2C6A30), -0.05f);
        p.Poly(Color.Hex(0x3C4A3A), 0.4f, 0.78f, 0.62f, 0.78f, 0.59f, 0.83f, 0.43f, 0.83f);
        p.Rect(0.48f, 0.73f, 0.55f, 0.78f, Color.Hex(0x2C362C));
        Soldier(p, 0.45f, 0.78f, 0.08f, Color.Hex(0x1C241C));
        // The wake begins at 0.835, just under the hull's lower edge at 0.83, and is see-through
        // so the river still shows.
        p.Poly(Color.Hex(0xD7E6D0, 0.45f), 0.38f, 0.835f, 0.64f, 0.835f, 0.7f, 0.85f, 0.33f, 0.85f);
    }

    // 4: a convoy on the road through a red canyon.
    static void CanyonConvoy(Painter p)
    {
        p.Gradient(Color.Hex(0x5D9BD5), Color.Hex(0xF3D9B0), 0f, 0.6f);
        Sun(p, 0.2f, 0.16f, 0.045f, Color.Hex(0xFFF6DA));
        p.Below(Peaks(0.5f, 0.28f, 4, 1.3f), Color.Hex(0xB5562F));
        p.Poly(Color.Hex(0x8E3B22), 0f, 0.2f, 0.18f, 0.26f, 0.26f, 0.9f, 0f, 1f);
        p.Poly(Color.Hex(0x7C321E), 1f, 0.16f, 0.8f, 0.24f, 0.72f, 0.9f, 1f, 1f);
        // The road is two pieces sharing the edge from 0.26 to 0.72 at v 0.9. This one narrows to
        // a width of 0.16 at v 0.62 to suggest distance; the next swings right towards the viewer.
        p.Poly(Color.Hex(0xD9A26A), 0.26f, 0.9f, 0.72f, 0.9f, 0.6f, 0.62f, 0.44f, 0.62f);
        p.Poly(Color.Hex(0xC08850), 0.36f, 1f, 0.82f, 1f, 0.72f, 0.9f, 0.26f, 0.9f);
        Truck(p, 0.4f, 0.74f, 0.13f, Color.Hex(0x4E5A3A), Color.Hex(0x5E6B44));
        Truck(p, 0.5f, 0.8f, 0.17f, Color.Hex(0x4E5A3A), Color.Hex(0x5E6B44));
        // Dust goes over the trucks, centred on the smaller, farther one, so that one is hazed
        // most.
        p.Glow(0.42f, 0.72f, 0.15f, Color.Hex(0xE8C090), 0.5f);
        p.Rect(0f, 0.95f, 1f, 1f, Color.Hex(0x6A2C1A));
    }

    // 5: rooftops of a city at night, searchlights and a helicopter.
    static void NightRooftops(Painter p)
    {
        p.Gradient(Color.Hex(0x070B1C), Color.Hex(0x2E2752), 0f, 0.8f);
        p.Specks(90, 5, Color.white, 0.003f, 0.5f);
        Moon(p, 0.85f, 0.16f, 0.05f);
        // Both beams start at 0.72 and 0.7, lower than the lowest possible roof top of 0.68, and
        // at a u where a building stands. The buildings painted next therefore hide the sources.
        Beam(p, 0.3f, 0.72f, 18f, 0.9f, 4f, Color.Hex(0xE8F0FF, 0.18f));
        Beam(p, 0.62f, 0.7f, -24f, 0.9f, 4f, Color.Hex(0xE8F0FF, 0.18f));
        for (int i = 0; i < 12; i++)
        {
            // Tops fall between 0.38 and 0.68. Blocks 0.08 wide at a step of 0.085 leave slits of
            // sky, and the last one runs to 1.015, where Painter clips it.
            float u0 = i * 0.085f, top = 0.38f + Painter.Hash(i, 1, 5) * 0.3f;
            Building(p, u0, u0 + 0.08f, top, 1f, Color.Hex(0x10121E), Color.Hex(0xF7D774), i + 3, 0.3f);
        }
        Helicopter(p, 0.55f, 0.26f, 0.14f, Color.Hex(0x05060A));
        p.Rect(0f, 0.86f, 1f, 1f, Color.Hex(0x0B0C14));
        Soldier(p, 0.14f, 0.86f, 0.18f, Color.Hex(0x050608));
        Barrel(p, 0.25f, 0.86f, 0.06f, Color.Hex(0x1B1E2C));
    }

    // 6: harbour docks at sunset: containers, a crane and a ship.
    static void HarbourDocks(Painter p)
    {
        p.Gradient(Color.Hex(0x3E557A), Color.Hex(0xF2A56A), 0f, 0.62f);
        Sun(p, 0.3f, 0.58f, 0.06f, Color.Hex(0xFFD7A0));
        Water(p, 0.62f, Color.Hex(0xC77F5C), Color.Hex(0x1F3247), Color.Hex(0xFFC08A, 0.45f), 6);
        p.Poly(Color.Hex(0x2A2F3A), 0.02f, 0.6f, 0.36f, 0.6f, 0.33f, 0.66f, 0.05f, 0.66f);
        p.Rect(0.08f, 0.53f, 0.16f, 0.6f, Color.Hex(0x2A2F3A));
        p.Rect(0.11f, 0.47f, 0.13f, 0.53f, Color.Hex(0x2A2F3A));
        p.Rect(0.42f, 0.74f, 1f, 1f, Color.Hex(0x2A2B30));
        Container(p, 0.46f, 0.64f, 0.16f, 0.1f, Color.Hex(0xB5412F));
        Container(p, 0.62f, 0.64f, 0.16f, 0.1f, Color.Hex(0x2F6E8C));
        // The upper container ends at 0.64, where the lower row begins, and spans 0.52 to 0.68, so
        // it straddles the joint at 0.62.
        Container(p, 0.52f, 0.54f, 0.16f, 0.1f, Color.Hex(0xD0902A));
        Container(p, 0.78f, 0.64f, 0.16f, 0.1f, Color.Hex(0x3E7A46));
        Crane(p, 0.82f, 0.74f, 0.62f, Color.Hex(0xE0A030));
        Soldier(p, 0.5f, 0.84f, 0.14f, Color.Hex(0x141418));
    }

    // 7: a concrete bunker in a foggy mountain pass.
    static void MountainBunker(Painter p)
    {
        p.Gradient(Color.Hex(0x8C949C), Color.Hex(0xC5C9CC), 0f, 0.7f);
        p.Below(Peaks(0.45f, 0.3f, 4, 0.7f), Color.Hex(0x7A838C));
        // A fog band between the far and near peaks: opacity climbs from 0 to 0.5 at v 0.5 and
        // falls back to 0 at 0.72. Both outer ends are fully clear, so the band has no hard edge.
        p.Gradient(Color.Hex(0xC5C9CC, 0f), Color.Hex(0xC5C9CC, 0.5f), 0.25f, 0.5f).Gradient(Color.Hex(0xC5C9CC, 0.5f), Color.Hex(0xC5C9CC, 0f), 0.5f, 0.72f);
        p.Below(Peaks(0.62f, 0.22f, 6, 3.3f), Color.Hex(0x59626B));
        p.Below(Hills(0.78f, 0.05f, 4f, 1f), Color.Hex(0x3E444A));
        p.Poly(Color.Hex(0x6B6F70), 0.3f, 0.78f, 0.32f, 0.6f, 0.7f, 0.6f, 0.72f, 0.78f);
        p.Rect(0.3f, 0.58f, 0.72f, 0.62f, Color.Hex(0x7E8283));
        p.Rect(0.38f, 0.66f, 0.64f, 0.69f, Color.Hex(0x111213));
        Sandbags(p, 0.2f, 0.36f, 0.84f, 0.06f, Color.Hex(0x8A7A5A));
        Sandbags(p, 0.66f, 0.84f, 0.84f, 0.06f, Color.Hex(0x8A7A5A));
        p.Rect(0f, 0.84f, 1f, 1f, Color.Hex(0x33383C));
        // This second fog lies over bunker, sandbags and ground but comes before the soldier, who
        // therefore stays sharp in front of it.
        p.Gradient(Color.Hex(0xD0D4D6, 0f), Color.Hex(0xD0D4D6, 0.25f), 0.55f, 0.8f).Gradient(Color.Hex(0xD0D4D6, 0.25f), Color.Hex(0xD0D4D6, 0f), 0.8f, 0.95f);
        Soldier(p, 0.52f, 0.84f, 0.15f, Color.Hex(0x1E2226));
    }

    // 8: an airfield at dawn: a hangar, a jet and the control tower.
    static void AirfieldDawn(Painter p)
    {
        p.Gradient(Color.Hex(0x4B5E8C), Color.Hex(0xF6C6A0), 0f, 0.66f);
        Sun(p, 0.12f, 0.64f, 0.05f, Color.Hex(0xFFE3C0));
        p.Below(Hills(0.64f, 0.02f, 5f, 1f), Color.Hex(0x5A5A6A));
        // The hangar: a half-round roof on a low wall, its door open and dark.
        p.Ellipse(0.7f, 0.6f, 0.4f, 0.24f, Color.Hex(0x5E6470));
        // Ribs start lower the farther they are from the middle, from 0.4 down to 0.46 at the
        // third on each side, to stay inside the curved roof.
        for (int i = -3; i <= 3; i++) p.Rect(0.7f + i * 0.04f, 0.4f + MathF.Abs(i) * 0.02f, 0.7f + i * 0.04f + 0.003f, 0.6f, Color.Hex(0x4E5460));
        // Covers the ellipse just below its middle, over its full width of 0.225 each way. The
        // rest of its lower half, down to 0.84, vanishes under the ground painted from 0.68.
        p.Rect(0.7f - 0.4f / p.Aspect, 0.6f, 0.7f + 0.4f / p.Aspect, 0.68f, Color.Hex(0x4E5460));
        p.Rect(0.62f, 0.5f, 0.78f, 0.68f, Color.Hex(0x24262C));
        p.Rect(0f, 0.68f, 1f, 1f, Color.Hex(0x4A4D55));
        p.Poly(Color.Hex(0x2E3038), 0f, 0.86f, 1f, 0.78f, 1f, 0.9f, 0f, 1f);
        // Each dash sits 0.008 higher per 0.1 of u, the same slope as the runway's upper edge,
        // which climbs from 0.86 to 0.78 across the picture.
        for (int i = 0; i < 10; i++) p.Rect(0.05f + i * 0.1f, 0.87f - i * 0.008f, 0.09f + i * 0.1f, 0.875f - i * 0.008f, Color.Hex(0xE8E8E8));
        p.Rect(0.2f, 0.42f, 0.24f, 0.66f, Color.Hex(0x3A3D46));
        p.Rect(0.18f, 0.36f, 0.26f, 0.43f, Color.Hex(0x3A3D46));
        p.Rect(0.19f, 0.38f, 0.25f, 0.41f, Color.Hex(0x9FD3E8));
        Jet(p, 0.44f, 0.76f, 0.22f, Color.Hex(0x3C4450));
        // The jet's tail ends near u 0.378, so this glow at 0.36 sits just behind it.
        p.Glow(0.36f, 0.77f, 0.05f, Color.Hex(0xFF9040), 0.6f);
    }

    // 9: an oil refinery burning at night.
    static void BurningRefinery(Painter p)
    {
        p.Gradient(Color.Hex(0x0D0A14), Color.Hex(0x5A2418), 0f, 0.75f);
        Smoke(p, 0.34f, 0.45f, 0.5f, Color.Hex(0x1E1614, 0.85f), 1);
        Smoke(p, 0.66f, 0.5f, 0.45f, Color.Hex(0x1E1614, 0.85f), 4);
        p.Rect(0.3f, 0.3f, 0.34f, 0.78f, Color.Hex(0x1A1416));
        p.Rect(0.62f, 0.36f, 0.65f, 0.78f, Color.Hex(0x1A1416));
        // The flames start at 0.31, 0.01 below the chimney's top at 0.3, so no gap opens between
        // them.
        Fire(p, 0.32f, 0.31f, 0.12f, 1);
        Fire(p, 0.635f, 0.37f, 0.1f, 2);
        // Storage tanks as centre and radius. The radius is a fraction of the height, hence the
        // division by Aspect: 0.12 gives a half width of 0.0675 and a top at 0.636, where a flat
        // ellipse forms the lid.
        foreach (var (u, r) in new[] { (0.12f, 0.12f), (0.48f, 0.1f), (0.84f, 0.13f) })
        {
            p.Rect(u - r / p.Aspect, 0.78f - r * 1.2f, u + r / p.Aspect, 0.86f, Color.Hex(0x221A1C));
            p.Ellipse(u, 0.78f - r * 1.2f, r, r * 0.3f, Color.Hex(0x2C2224));
        }
        p.Line(0f, 0.7f, 1f, 0.68f, 0.012f, Color.Hex(0x2A2022));
        p.Rect(0f, 0.86f, 1f, 1f, Color.Hex(0x140E10));
        Fire(p, 0.48f, 0.88f, 0.14f, 3);
        p.Specks(70, 9, Color.Hex(0xFFB050), 0.003f, 0.7f, 0.1f);
    }

    // 10: the gate of a military base under floodlights, a tank by the barrier.
    static void BaseGate(Painter p)
    {
        p.Gradient(Color.Hex(0x1B2A44), Color.Hex(0x46607E), 0f, 0.72f);
        p.Specks(50, 10, Color.white, 0.003f, 0.4f);
        p.Below(Hills(0.66f, 0.03f, 4f, 2f), Color.Hex(0x1C2430));
        // The beams start at the lamp heads, u 0.18 and 0.82 at v 0.4, where the posts end and the
        // glows are centred; move all of them together.
        Beam(p, 0.18f, 0.4f, 30f, 0.7f, 5f, Color.Hex(0xFFF4C8, 0.14f));
        Beam(p, 0.82f, 0.4f, -30f, 0.7f, 5f, Color.Hex(0xFFF4C8, 0.14f));
        Fence(p, 0f, 0.34f, 0.8f, 0.12f, Color.Hex(0x2C3440));
        Fence(p, 0.66f, 1f, 0.8f, 0.12f, Color.Hex(0x2C3440));
        p.Rect(0.34f, 0.56f, 0.37f, 0.82f, Color.Hex(0x3A404A));
        p.Rect(0.63f, 0.56f, 0.66f, 0.82f, Color.Hex(0x3A404A));
        p.Rect(0.32f, 0.53f, 0.68f, 0.58f, Color.Hex(0x3A404A));
        // Striped barrier: pieces 0.017 wide at a step of 0.033, even ones red and odd ones white,
        // with the background showing between them.
        for (int i = 0; i < 8; i++) p.Rect(0.37f + i * 0.033f, 0.7f, 0.37f + i * 0.033f + 0.017f, 0.72f, i % 2 == 0 ? Color.Hex(0xD9483B) : Color.white);
        p.Rect(0.17f, 0.4f, 0.19f, 0.82f, Color.Hex(0x2A2F38));
        p.Rect(0.81f, 0.4f, 0.83f, 0.82f, Color.Hex(0x2A2F38));
        p.Glow(0.18f, 0.4f, 0.08f, Color.Hex(0xFFF4C8), 0.9f);
        p.Glow(0.82f, 0.4f, 0.08f, Color.Hex(0xFFF4C8), 0.9f);
        p.Rect(0f, 0.82f, 1f, 1f, Color.Hex(0x22262E));
        // The u given is the left end of the hull, not its middle; facing left, the gun reaches to
        // about 0.64, towards the gate.
        Tank(p, 0.68f, 0.94f, 0.26f, Color.Hex(0x4C5A3A), facingRight: false);
        Flag(p, 0.49f, 0.53f, 0.16f, Color.Hex(0x2A2F38), Color.Hex(0x2F5E3A), Color.Hex(0xE0C050));
        Soldier(p, 0.28f, 0.92f, 0.16f, Color.Hex(0x0C0F14));
    }
}
