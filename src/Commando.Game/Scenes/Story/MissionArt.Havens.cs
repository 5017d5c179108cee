/*
 * Paints ten mission pictures, one method per scene, straight onto the Painter it is handed.
 * Positions are fractions of the picture, u to the right and v downward, which is why ground
 * strips end at 1. Nothing sorts the shapes: a scene starts with its sky gradient and works toward
 * the viewer, so the order of the calls is the depth order, and moving a line can hide or uncover
 * things. The methods keep no state, but many numbers and colours repeat between neighbouring
 * calls and have to change together.
 */
using static Commando.Game.Scenes.Story.ScenePieces;

namespace Commando.Game.Scenes.Story;

/// <summary>Missions 11 to 20: the hostage rescues, the strikes on military assets and the safe havens.</summary>
internal static partial class MissionArt
{
    // 11: a warehouse where the hostages are held, a red alarm light over the door.
    static void HostageWarehouse(Painter p)
    {
        p.Gradient(Color.Hex(0x131722), Color.Hex(0x30303E), 0f, 0.7f);
        p.Poly(Color.Hex(0x3A3C44), 0.14f, 0.82f, 0.14f, 0.42f, 0.5f, 0.3f, 0.86f, 0.42f, 0.86f, 0.82f);
        // Wall ribs with left edges from 0.16 to 0.79, inside the 0.14 to 0.86 wall. They come
        // before the door, which hides the lower part of those at 0.44 and 0.51.
        for (int i = 0; i < 10; i++) p.Rect(0.16f + i * 0.07f, 0.44f, 0.165f + i * 0.07f, 0.82f, Color.Hex(0x33353C));
        p.Rect(0.42f, 0.56f, 0.58f, 0.82f, Color.Hex(0x1A1B20));
        p.Rect(0.43f, 0.57f, 0.57f, 0.82f, Color.Hex(0xFF8A3A, 0.12f));
        // The glow goes first and the small lamp on the same centre second, so the lamp keeps a
        // crisp edge just above the door's top at 0.56.
        p.Glow(0.5f, 0.52f, 0.3f, Color.Hex(0xFF2A2A), 0.6f);
        p.Circle(0.5f, 0.52f, 0.02f, Color.Hex(0xFF4A3A));
        p.Rect(0.22f, 0.5f, 0.3f, 0.56f, Color.Hex(0xFFD37A, 0.8f));
        p.Rect(0.7f, 0.5f, 0.78f, 0.56f, Color.Hex(0x101014));
        Fence(p, 0f, 1f, 0.86f, 0.1f, Color.Hex(0x1E2028));
        p.Rect(0f, 0.86f, 1f, 1f, Color.Hex(0x15161C));
        Barrel(p, 0.1f, 0.9f, 0.07f, Color.Hex(0x5A2A22));
        Barrel(p, 0.13f, 0.92f, 0.07f, Color.Hex(0x3A4A5A));
        Soldier(p, 0.36f, 0.84f, 0.15f, Color.Hex(0x08080C));
        // Turned round so that this guard faces the door from its right side.
        Soldier(p, 0.66f, 0.84f, 0.15f, Color.Hex(0x08080C), facingRight: false);
    }

    // 12: a village of huts under the moon.
    static void MoonlitVillage(Painter p)
    {
        p.Gradient(Color.Hex(0x0B1430), Color.Hex(0x2C4A6A), 0f, 0.72f);
        p.Specks(120, 12, Color.white, 0.003f, 0.55f);
        Moon(p, 0.24f, 0.2f, 0.07f);
        p.Below(Hills(0.62f, 0.05f, 5f, 2f), Color.Hex(0x172438));
        // Five palms from 0.08 to 0.96. Odd ones are 0.38 instead of 0.3, and the last argument
        // changes sign, so neighbours don't look copied. The huts are painted over them.
        for (int i = 0; i < 5; i++) Palm(p, 0.08f + i * 0.22f, 0.72f, 0.3f + (i % 2) * 0.08f, Color.Hex(0x0E1420), Color.Hex(0x0E1C22), (i % 2 == 0 ? 0.04f : -0.04f));
        Hut(p, 0.2f, 0.8f, 0.14f, 0.16f, Color.Hex(0x3A3020), Color.Hex(0x5A4A2A), Color.Hex(0xFFC46A));
        Hut(p, 0.46f, 0.78f, 0.16f, 0.18f, Color.Hex(0x3A3020), Color.Hex(0x5A4A2A), Color.Hex(0x1A140C));
        Hut(p, 0.74f, 0.81f, 0.13f, 0.15f, Color.Hex(0x3A3020), Color.Hex(0x5A4A2A), Color.Hex(0xFFC46A));
        // Glows belong only to the two huts given the warm 0xFFC46A, at 0.2 and 0.74; the middle
        // hut is dark. Move a lit hut and its glow together.
        p.Glow(0.2f, 0.76f, 0.08f, Color.Hex(0xFFB050), 0.6f);
        p.Glow(0.74f, 0.77f, 0.08f, Color.Hex(0xFFB050), 0.6f);
        // Painted after huts and glows to cut off whatever spills below 0.8.
        p.Rect(0f, 0.8f, 1f, 1f, Color.Hex(0x141C26));
        Soldier(p, 0.6f, 0.92f, 0.18f, Color.Hex(0x06080E));
    }

    // 13: a deserted base half buried in sand, an abandoned tank.
    static void DesertedBase(Painter p)
    {
        p.Gradient(Color.Hex(0xA59A86), Color.Hex(0xE5D3B0), 0f, 0.6f);
        Sun(p, 0.78f, 0.3f, 0.05f, Color.Hex(0xFFF0D0));
        p.Below(Hills(0.6f, 0.05f, 3f, 1f), Color.Hex(0xCFAE7A));
        // Left edge and width of two ruins, spanning 0.1 to 0.3 and 0.36 to 0.58.
        foreach (var (u, w) in new[] { (0.1f, 0.2f), (0.36f, 0.22f) })
        {
            p.Rect(u, 0.54f, u + w, 0.72f, Color.Hex(0x8B7A62));
            // A bite out of the roof, made by painting the sky gradient's end colour over the
            // wall; change both together. For the first ruin it runs from 0.2 to 0.24 and narrows
            // to 0.224 at v 0.62.
            p.Poly(Color.Hex(0xE5D3B0), u + w * 0.5f, 0.54f, u + w * 0.7f, 0.54f, u + w * 0.62f, 0.62f);
            // Window spacing follows the width: with w 0.2 the left edges are 0.12, 0.168, 0.215
            // and 0.263, so the last still ends inside the wall.
            for (int i = 0; i < 4; i++) p.Rect(u + 0.02f + i * w / 4.2f, 0.6f, u + 0.035f + i * w / 4.2f, 0.65f, Color.Hex(0x2A231A));
        }
        Watchtower(p, 0.66f, 0.72f, 0.3f, Color.Hex(0x5A4A38));
        p.Below(Hills(0.76f, 0.03f, 6f, 3f), Color.Hex(0xD9B57E));
        Tank(p, 0.7f, 0.88f, 0.24f, Color.Hex(0x7A6A4A));
        p.Below(Hills(0.9f, 0.02f, 7f, 4f), Color.Hex(0xC9A46C));
        Barrel(p, 0.2f, 0.92f, 0.06f, Color.Hex(0x7A3A22));
        // Dust haze, last so that it also pales the ruins and the tower; the barrel at 0.92 lies
        // below it.
        p.Rect(0f, 0.45f, 1f, 0.8f, Color.Hex(0xE8D8B8, 0.15f));
    }

    // 14: an enemy camp of tents in the pines at twilight, a fire burning.
    static void ForestCamp(Painter p)
    {
        p.Gradient(Color.Hex(0x232A4A), Color.Hex(0xB06A5A), 0f, 0.66f);
        p.Below(Hills(0.58f, 0.05f, 4f, 3f), Color.Hex(0x2C2A40));
        // Bases cycle through three values and heights through four, so a pair repeats only after
        // 12 trees: just the last two of the 14 match earlier ones.
        for (int i = 0; i < 14; i++) Pine(p, i * 0.075f, 0.68f + (i % 3) * 0.015f, 0.34f + (i % 4) * 0.05f, Color.Hex(0x14201E));
        // Comes after the pines and covers the trunks that reach past 0.7.
        p.Rect(0f, 0.7f, 1f, 1f, Color.Hex(0x1A1E1C));
        Tent(p, 0.24f, 0.84f, 0.2f, 0.16f, Color.Hex(0x4E5A3A), Color.Hex(0x3A4430));
        Tent(p, 0.72f, 0.82f, 0.18f, 0.14f, Color.Hex(0x4E5A3A), Color.Hex(0x3A4430));
        Fire(p, 0.48f, 0.88f, 0.09f, 5);
        // The figures stand either side of the fire at 0.48, and the second is turned to face it.
        Soldier(p, 0.4f, 0.9f, 0.15f, Color.Hex(0x0A0C0C));
        Soldier(p, 0.58f, 0.9f, 0.15f, Color.Hex(0x0A0C0C), facingRight: false);
        Sandbags(p, 0.84f, 0.98f, 0.92f, 0.05f, Color.Hex(0x5A5038));
    }

    // 15: a bridge over a gorge at sunrise, the target convoy crossing.
    static void GorgeBridge(Painter p)
    {
        p.Gradient(Color.Hex(0x6A8CC0), Color.Hex(0xFCD9A8), 0f, 0.6f);
        Sun(p, 0.5f, 0.5f, 0.06f, Color.Hex(0xFFF0C8));
        p.Below(Peaks(0.55f, 0.15f, 5, 2f), Color.Hex(0x8C7E90));
        p.Poly(Color.Hex(0x4A3A38), 0f, 0.44f, 0.3f, 0.5f, 0.36f, 1f, 0f, 1f);
        p.Poly(Color.Hex(0x3E3030), 1f, 0.42f, 0.7f, 0.5f, 0.64f, 1f, 1f, 1f);
        // The river's width equals the gap between the cliffs' feet, 0.36 to 0.64 at v 1.
        p.Rect(0.36f, 0.9f, 0.64f, 1f, Color.Hex(0x5C7A8C));
        p.Rect(0.26f, 0.5f, 0.74f, 0.535f, Color.Hex(0x2A2224));
        for (int i = 0; i <= 12; i++)
        {
            // One V of the truss per step: the first runs from 0.28 down to 0.299 and up to 0.318,
            // where the next begins. The pitch 0.038 must stay twice the 0.019 half step.
            float u = 0.28f + i * 0.038f;
            p.Line(u, 0.535f, u + 0.019f, 0.6f, 0.006f, Color.Hex(0x2A2224));
            p.Line(u + 0.038f, 0.535f, u + 0.019f, 0.6f, 0.006f, Color.Hex(0x2A2224));
        }
        p.Rect(0.27f, 0.6f, 0.73f, 0.61f, Color.Hex(0x2A2224));
        // The piers start at the lower beam and end at 0.95, below the water's top at 0.9, so they
        // stand in the river.
        p.Rect(0.44f, 0.6f, 0.47f, 0.95f, Color.Hex(0x2A2224));
        p.Rect(0.53f, 0.6f, 0.56f, 0.95f, Color.Hex(0x2A2224));
        // Both trucks use 0.5, the top of the deck; raise or lower them with it.
        Truck(p, 0.36f, 0.5f, 0.1f, Color.Hex(0x3A3A30), Color.Hex(0x4A4A3A));
        Truck(p, 0.5f, 0.5f, 0.1f, Color.Hex(0x3A3A30), Color.Hex(0x4A4A3A));
        // The left cliff's top slopes from 0.44 to 0.5 and is at about 0.464 here, so 0.47 puts
        // the feet on it.
        Soldier(p, 0.12f, 0.47f, 0.14f, Color.Hex(0x1A1414));
    }

    // 16: a missile on its launcher in the desert night.
    static void MissileLauncher(Painter p)
    {
        p.Gradient(Color.Hex(0x060818), Color.Hex(0x2A2040), 0f, 0.7f);
        p.Specks(200, 16, Color.white, 0.0028f, 0.65f);
        p.Below(Hills(0.7f, 0.04f, 3f, 1f), Color.Hex(0x2A2230));
        p.Rect(0f, 0.78f, 1f, 1f, Color.Hex(0x1E1820));
        Truck(p, 0.28f, 0.86f, 0.3f, Color.Hex(0x3A4030), Color.Hex(0x3A4030));
        p.Line(0.34f, 0.75f, 0.7f, 0.3f, 0.05f, Color.Hex(0xB8BEC8));
        // The nose starts at the missile line's end point, 0.7 and 0.3; move both together.
        p.Poly(Color.Hex(0xD9483B), 0.7f, 0.3f, 0.735f, 0.22f, 0.715f, 0.33f);
        // The strut meets the missile: at u 0.5 the body's centre line is at v 0.55, and the strut
        // ends at 0.56.
        p.Line(0.36f, 0.76f, 0.5f, 0.56f, 0.02f, Color.Hex(0x2A2E26));
        p.Glow(0.5f, 0.8f, 0.3f, Color.Hex(0x8090FF), 0.2f);
        Fence(p, 0.7f, 1f, 0.84f, 0.08f, Color.Hex(0x2A2430));
        Soldier(p, 0.16f, 0.9f, 0.15f, Color.Hex(0x08060C));
    }

    // 17: an ammunition depot going up, barrels and bunkers.
    static void AmmoDepot(Painter p)
    {
        p.Gradient(Color.Hex(0x2A2A3A), Color.Hex(0x7A5A4A), 0f, 0.7f);
        p.Glow(0.62f, 0.5f, 0.55f, Color.Hex(0xFFA040), 0.9f);
        // A pale core on the wide orange glow's centre; drawn first, it would be tinted by the
        // larger one.
        p.Glow(0.62f, 0.5f, 0.22f, Color.Hex(0xFFF0B0), 0.9f);
        Smoke(p, 0.62f, 0.4f, 0.4f, Color.Hex(0x2A201C, 0.7f), 7);
        for (int i = 0; i < 3; i++)
        {
            float u = 0.06f + i * 0.3f;
            // Dome and wall share a colour and meet at 0.7, so they read as one bunker. The three
            // start at 0.06, 0.36 and 0.66.
            p.Ellipse(u + 0.1f, 0.7f, 0.2f, 0.12f, Color.Hex(0x4A4A3C));
            p.Rect(u, 0.7f, u + 0.2f, 0.78f, Color.Hex(0x4A4A3C));
            p.Rect(u + 0.07f, 0.7f, u + 0.13f, 0.78f, Color.Hex(0x1A1A16));
        }
        p.Rect(0f, 0.78f, 1f, 1f, Color.Hex(0x2A241E));
        // Barrels 0, 3 and 6 are rust red and the others green; odd ones sit 0.01 higher to break
        // up the row.
        for (int i = 0; i < 7; i++) Barrel(p, 0.08f + i * 0.04f, 0.92f - (i % 2) * 0.01f, 0.07f, i % 3 == 0 ? Color.Hex(0x8A3A22) : Color.Hex(0x4A5A3A));
        // Shares its u of 0.62 with the glows and smoke, in the gap between the second and third
        // bunkers.
        Fire(p, 0.62f, 0.8f, 0.16f, 9);
        p.Specks(80, 17, Color.Hex(0xFFC060), 0.004f, 0.75f, 0.2f);
        Soldier(p, 0.86f, 0.92f, 0.18f, Color.Hex(0x0E0A08), facingRight: false);
    }

    // 18: hillside safe houses burning, smoke over the ridge.
    static void BurningHavens(Painter p)
    {
        p.Gradient(Color.Hex(0x3A3440), Color.Hex(0xC08060), 0f, 0.66f);
        // Smoke comes before the ridge and huts, which hide its foot. The fires below stand at
        // nearly the same spots, so a column and its fire move together.
        Smoke(p, 0.3f, 0.55f, 0.55f, Color.Hex(0x3A3030, 0.7f), 2);
        Smoke(p, 0.7f, 0.6f, 0.5f, Color.Hex(0x3A3030, 0.7f), 5);
        p.Below(Hills(0.6f, 0.08f, 3f, 0.5f), Color.Hex(0x4A3A30));
        Hut(p, 0.3f, 0.64f, 0.16f, 0.16f, Color.Hex(0x8A7A66), Color.Hex(0x5A3A2A), Color.Hex(0xFF9A3A));
        Hut(p, 0.7f, 0.68f, 0.18f, 0.18f, Color.Hex(0x8A7A66), Color.Hex(0x5A3A2A), Color.Hex(0x1A140C));
        Fire(p, 0.3f, 0.56f, 0.1f, 11);
        Fire(p, 0.72f, 0.58f, 0.12f, 12);
        p.Below(Hills(0.8f, 0.04f, 5f, 2f), Color.Hex(0x2E241E));
        for (int i = 0; i < 6; i++) Bush(p, 0.05f + i * 0.18f, 0.84f, 0.14f, Color.Hex(0x1A1410), Color.Hex(0x2A2A1A), i + 40);
        Soldier(p, 0.5f, 0.96f, 0.2f, Color.Hex(0x0C0A08));
    }

    // 19: a fortress on a sea cliff at dusk, helicopters closing in.
    static void CliffFortress(Painter p)
    {
        p.Gradient(Color.Hex(0x2E3A66), Color.Hex(0xE89A70), 0f, 0.62f);
        Sun(p, 0.16f, 0.58f, 0.05f, Color.Hex(0xFFD8A8));
        // The sea starts where the sky gradient ends and is painted after the sun, whose lower rim
        // dips just past the horizon.
        Water(p, 0.62f, Color.Hex(0x8A6A70), Color.Hex(0x1A2438), Color.Hex(0xFFC0A0, 0.4f), 19);
        p.Poly(Color.Hex(0x2A2230), 0.42f, 1f, 0.46f, 0.5f, 0.56f, 0.44f, 0.94f, 0.46f, 1f, 0.6f, 1f, 1f);
        Battlements(p, 0.5f, 0.9f, 0.34f, 0.46f, Color.Hex(0x1E1824));
        p.Rect(0.58f, 0.2f, 0.66f, 0.46f, Color.Hex(0x1E1824));
        // The tower's crown is 0.01 wider than the tower on each side. Wall, tower and crown share
        // one colour so they merge into one outline.
        Battlements(p, 0.57f, 0.67f, 0.2f, 0.22f, Color.Hex(0x1E1824));
        // Lit windows follow the tower, because the second, at 0.61, falls on its base.
        for (int i = 0; i < 5; i++) p.Rect(0.54f + i * 0.07f, 0.39f, 0.55f + i * 0.07f, 0.42f, Color.Hex(0xFFC870));
        Helicopter(p, 0.22f, 0.3f, 0.12f, Color.Hex(0x121018));
        // Smaller and higher than the first, so it reads as farther away.
        Helicopter(p, 0.36f, 0.2f, 0.09f, Color.Hex(0x121018));
    }

    // 20: the last stronghold under a volcano's red sky.
    static void VolcanicStronghold(Painter p)
    {
        p.Gradient(Color.Hex(0x1A0808), Color.Hex(0xB2301A), 0f, 0.7f);
        p.Poly(Color.Hex(0x2A1010), 0.2f, 0.7f, 0.44f, 0.2f, 0.56f, 0.2f, 0.84f, 0.7f);
        p.Glow(0.5f, 0.2f, 0.3f, Color.Hex(0xFF6A1A), 1f);
        // Lava leaves the crater rim between 0.47 and 0.53 and splits at 0.28 into two tongues
        // that both reach 0.42.
        p.Poly(Color.Hex(0xFF7A1A), 0.47f, 0.2f, 0.53f, 0.2f, 0.58f, 0.42f, 0.55f, 0.4f, 0.5f, 0.28f, 0.46f, 0.42f);
        Smoke(p, 0.5f, 0.18f, 0.3f, Color.Hex(0x2A1A18, 0.8f), 20);
        p.Specks(60, 20, Color.Hex(0xFF9A40), 0.004f, 0.6f, 0.05f);
        p.Below(Hills(0.72f, 0.04f, 5f, 1f), Color.Hex(0x1A0C0C));
        Battlements(p, 0.08f, 0.92f, 0.66f, 0.82f, Color.Hex(0x120808));
        // The towers mirror each other about the middle, 0.2 to 0.28 and 0.72 to 0.8, and use the
        // wall's colour; their crowns overhang by 0.01.
        p.Rect(0.2f, 0.52f, 0.28f, 0.82f, Color.Hex(0x120808));
        p.Rect(0.72f, 0.52f, 0.8f, 0.82f, Color.Hex(0x120808));
        Battlements(p, 0.19f, 0.29f, 0.52f, 0.54f, Color.Hex(0x120808));
        Battlements(p, 0.71f, 0.81f, 0.52f, 0.54f, Color.Hex(0x120808));
        // The gate's glow is see-through, so it needs the dark wall painted beneath it first.
        p.Rect(0.44f, 0.72f, 0.56f, 0.82f, Color.Hex(0xFF5A1A, 0.5f));
        p.Rect(0f, 0.82f, 1f, 1f, Color.Hex(0x0C0606));
        Soldier(p, 0.36f, 0.94f, 0.16f, Color.Hex(0x000000));
        Soldier(p, 0.64f, 0.94f, 0.16f, Color.Hex(0x000000), facingRight: false);
    }
}
