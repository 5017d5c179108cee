using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Gameplay;

namespace Commando.Game.Scenes.Level;

/// <summary>
/// The survival set-up: the wave manager on <c>SurvivL</c>, counting on the level's own counter texts, and the
/// wave's chip under the counter (shown only in survival).
/// </summary>
public static class SurvivalSetup
{
    static readonly Color Chip = Color.Hex(0x0E131A, 0.72f);

    public static MyWaveManager Attach(GameObject survival, Transform hud, List<Template> soldiers, Text total, Text kills)
    {
        survival.AddComponent<WaveIndicator>(w =>
        {
            var chip = w.WireObject(x => x.WaveChip, name => UiBuilder.Panel(hud, name, new Vector2(260, 46), new Vector2(0, -124), Anchor.Top, Chip, 0.4f));
            chip.rectTransform.pivot = new Vector2(0.5f, 1f);
            chip.raycastTarget = false;
            w.Wire(x => x.WaveText, name => UiBuilder.Label(chip.transform, name, "", 28, new Vector2(250, 44), Vector2.Zero, Anchor.Center,
                TextAnchor.MiddleCenter, UiStyle.Accent, bold: true, shadow: true));
            chip.gameObject.SetActive(false);
        });
        return survival.AddComponent<MyWaveManager>(w =>
        {
            w.EnemyTemplates = soldiers;
            w.TotalEnemyText = total;
            w.KillCountEnemyText = kills;
        });
    }
}
