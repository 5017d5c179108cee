/*
 * Builds the level's HUD objects under a given canvas in one pass. Elements the level controller
 * refers to are created through its Wire and WireObject calls, which hand each builder lambda the
 * name to use; the buttons and key hints go back to the caller in Parts instead. BuildCaptions
 * adds the caption lines, which are held by their own Captions component. The counter, notice,
 * badge, message box, key hints and caption plates are left inactive, so they stay unseen until
 * other code activates them.
 */
using System.Numerics;
using Commando.Engine.UI;
using Commando.Game.Gameplay;

namespace Commando.Game.Scenes.Level;

/// <summary>
/// The level's own HUD over the kit's: kill counter, auto-fire, pause and zoom buttons, notices, badge, message box.
/// The parts the level controller refers to are wired into it, named after its fields.
/// </summary>
internal static class GameHudBuilder
{
    /// <summary>
    /// Carries what Build does not wire into the controller; the required fields make the compiler
    /// reject an initializer that leaves one out.
    /// </summary>
    public sealed class Parts
    {
        public required Button PauseButton, AutoFireButton, ZoomButton;
        public required GameObject KeyHints;
        public required Text PauseHintText, AimHintText, AutoHintText;
    }

    static readonly Color Chip = Color.Hex(0x0E131A, 0.85f);

    public static Parts Build(Transform canvas, GameController gc)
    {
        // Kill counter, top centre: hidden until the level shows it (survival shows it per wave).
        var counter = UiBuilder.Panel(canvas, "EnemyCounter", new Vector2(300, 92), new Vector2(0, -24), Anchor.Top, Chip, 0.3f);
        // With the pivot on the top edge, the -24 offset is the gap above the panel, which then
        // reaches down to 116 units below the canvas top.
        counter.rectTransform.pivot = new Vector2(0.5f, 1f);
        UiBuilder.Image(counter.transform, "EnemyCounterIcon", GameplaySprites.Target, new Vector2(58, 58), new Vector2(50, 0), Anchor.Left, UiStyle.Danger);
        // The two numbers meet just right of the centre and read as one, like 3/10: this
        // right-aligned label ends at -12 + 50 = 38, and the left-aligned total starts at 92 - 55
        // = 37. Moving or resizing one label means adjusting the other.
        gc.Wire(c => c.KillCountEnemyText, name => UiBuilder.Label(counter.transform, name, "0", 56, new Vector2(100, 80), new Vector2(-12, 0), Anchor.Center,
            TextAnchor.MiddleRight, UiStyle.TextColor, bold: true, shadow: true));
        gc.Wire(c => c.TotalEnemyText, name => UiBuilder.Label(counter.transform, name, "/0", 40, new Vector2(110, 80), new Vector2(92, -4), Anchor.Center,
            TextAnchor.MiddleLeft, UiStyle.TextMuted, bold: true, shadow: true));
        counter.gameObject.SetActive(false);

        // Pause, top left.
        var pause = UiBuilder.Button(canvas, "PauseButton", "", new Vector2(96, 96), new Vector2(36, -36), Anchor.TopLeft, style: ButtonStyle.Ghost);
        pause.GetComponent<RectTransform>()!.pivot = new Vector2(0, 1);
        UiBuilder.Image(pause.transform, "PauseIcon", GameplaySprites.Pause, new Vector2(54, 54), Vector2.Zero, Anchor.Center, UiStyle.TextColor);

        // Auto-fire and zoom, right side above the kit's ammo read-out.
        var auto = UiBuilder.Button(canvas, "AutoFireButton", "", new Vector2(128, 128), new Vector2(-48, 120), Anchor.Right, style: ButtonStyle.Ghost);
        UiBuilder.Image(auto.transform, "AutoFireIcon", GameplaySprites.Bullets, new Vector2(64, 64), new Vector2(0, 10), Anchor.Center, UiStyle.TextColor);
        UiBuilder.Label(auto.transform, "AutoFireLabel", "AUTO", 22, new Vector2(120, 30), new Vector2(0, 18), Anchor.Bottom, bold: true);
        // The ring is 136 wide on a 128 button, so it stands out 4 units on each side. It is left
        // active here.
        gc.WireObject(c => c.AutofireSprite, name => UiBuilder.Image(auto.transform, name, UiSprites.Ring, new Vector2(136, 136), Vector2.Zero, Anchor.Center, UiStyle.Success));
        auto.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);

        var zoom = UiBuilder.Button(canvas, "ZoomButton", "", new Vector2(128, 128), new Vector2(-48, -40), Anchor.Right, style: ButtonStyle.Ghost);
        UiBuilder.Image(zoom.transform, "ZoomIcon", GameplaySprites.Scope, new Vector2(72, 72), Vector2.Zero, Anchor.Center, UiStyle.TextColor);
        // Both right-hand buttons pivot on their right edge at mid-height, so -48 is their margin
        // from the screen edge. Vertically zoom spans -104 to 24 and auto-fire 56 to 184, which
        // leaves 32 units between them.
        zoom.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);

        // Pickup notices, under the counter (and survival's wave chip); they hide themselves after a while.
        var notice = gc.Wire(c => c.NotifcationText, name => UiBuilder.Label(canvas, name, "", 44, new Vector2(900, 70), new Vector2(0, -200), Anchor.Top, bold: true, shadow: true));
        // Wire returns the label it built, so the timer can go on the same object that is switched
        // on and off.
        notice.gameObject.AddComponent<TimedOff>(t => t.Time = 2.5f);
        notice.gameObject.SetActive(false);

        // Head-shot badge, above the crosshair.
        var badge = gc.WireObject(c => c.HeadShotPng, name => UiBuilder.Panel(canvas, name, new Vector2(400, 84), new Vector2(0, 110), Anchor.Center, Color.Hex(0x7A1410, 0.85f), 0.5f));
        UiBuilder.Image(badge.transform, "HeadShotIcon", GameplaySprites.Skull, new Vector2(60, 60), new Vector2(30, 0), Anchor.Left, Color.white);
        UiBuilder.Label(badge.transform, "HeadShotText", "HEADSHOT!", 44, new Vector2(290, 70), new Vector2(102, 0), Anchor.Left, TextAnchor.MiddleLeft, bold: true, shadow: true);
        // The badge lies near the middle of the screen, so its panel is kept from taking pointer
        // input meant for what is behind it.
        badge.raycastTarget = false;
        badge.gameObject.AddComponent<TimedOff>(t => t.Time = 1.2f);
        badge.gameObject.SetActive(false);

        BuildCaptions(canvas);

        // The message box the survival waves use.
        var dialog = gc.WireObject(c => c.dialogPanel, name => UiBuilder.Panel(canvas, name, new Vector2(820, 120), new Vector2(0, 250), Anchor.Center, UiStyle.PanelColor, 0.2f));
        dialog.raycastTarget = false;
        // This text is neither wired nor returned, so the dialog panel is the way to reach it.
        UiBuilder.Label(dialog.transform, "dialogText", "", 56, null, Vector2.Zero, null, bold: true, color: UiStyle.Accent, shadow: true);
        dialog.gameObject.SetActive(false);

        // Key hints in the pause button's corner, for a player whose mouse is captured (see DesktopHudHints).
        var hints = UiBuilder.Group(canvas, "KeyHints");
        // Same corner and same 36-unit margins as the pause button, so the two overlap if both are
        // active; the hints therefore start hidden.
        hints.Place(new Vector2(0, 1), new Vector2(360, 150), new Vector2(36, -36), new Vector2(0, 1));
        // Builds one hint row and returns its empty label for the caller to fill. Rows step down
        // by 50 with chips 42 high, so row 2 covers 100 to 142 and three rows fit the group's 150;
        // a fourth would need a taller group.
        Text Hint(string name, int row)
        {
            var chip = UiBuilder.Panel(hints.transform, name + "Chip", new Vector2(340, 42), new Vector2(0, -row * 50), Anchor.TopLeft, Chip, 0.4f);
            chip.rectTransform.pivot = new Vector2(0, 1);
            chip.raycastTarget = false;
            return UiBuilder.Label(chip.transform, name, "", 24, new Vector2(316, 40), new Vector2(14, 0), Anchor.Left, TextAnchor.MiddleLeft, UiStyle.TextColor, bold: true, shadow: true);
        }
        var pauseHint = Hint("PauseHintText", 0);
        var aimHint = Hint("AimHintText", 1);
        var autoHint = Hint("AutoHintText", 2);
        hints.gameObject.SetActive(false);

        return new Parts
        {
            PauseButton = pause, AutoFireButton = auto, ZoomButton = zoom,
            KeyHints = hints.gameObject, PauseHintText = pauseHint, AimHintText = aimHint, AutoHintText = autoHint,
        };
    }

    /// <summary>Three caption lines at the bottom centre, over the health and ammunition rows: white on a dark plate, readable over any sky.</summary>
    static void BuildCaptions(Transform canvas)
    {
        // The bottom pivot makes the block grow upwards from 250 units above the screen's lower
        // edge, with room for three rows of 56.
        var root = UiBuilder.Group(canvas, "Captions", new Vector2(820, 3 * 56), new Vector2(0, 250), Anchor.Bottom);
        root.pivot = new Vector2(0.5f, 0f);
        var lines = new GameObject[3];
        var texts = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Index 0 is the lowest line: the plates sit at 0, 56 and 112, each 50 high, which
            // leaves gaps of 6. Code that fills the lines has to count from the bottom up.
            var plate = UiBuilder.Panel(root.transform, "CaptionLine" + i, new Vector2(820, 50), new Vector2(0, i * 56), Anchor.Bottom, Color.Hex(0x05070A, 0.8f), 0.3f, outline: false);
            plate.rectTransform.pivot = new Vector2(0.5f, 0f);
            plate.raycastTarget = false;
            texts[i] = UiBuilder.Label(plate.transform, "CaptionText" + i, "", 30, null, Vector2.Zero, null, TextAnchor.MiddleCenter, Color.white, bold: true);
            texts[i].raycastTarget = false;
            plate.gameObject.SetActive(false);
            lines[i] = plate.gameObject;
        }
        // Both arrays share one index, so a plate and its text stay paired. The component sits on
        // the root, which remains active while the plates are switched off one by one.
        root.gameObject.AddComponent<Captions>(c => { c.Lines = lines; c.LineTexts = texts; });
    }
}
