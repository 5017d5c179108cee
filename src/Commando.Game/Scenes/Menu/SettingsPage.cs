using System.Globalization;
using Commando.Engine;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Menu;

/// <summary>The settings panel: a general page (the saved settings), a desktop page and the controls list.</summary>
internal static class SettingsPage
{
    // The card fits a 4:3 window (1440 canvas units wide) as well as a wide one.
    const float CardW = 1380, PageW = CardW - 120, RowH = 92, LabelW = 360, SliderW = 700, ControlRowH = 32;

    public static void Build(GameObject canvas, MainMenuController ctl)
    {
        var overlay = Fill(canvas, "SettingPannel", Backdrop).Hidden();
        ctl.SettingPannel = overlay;
        // Centred in the room the banner leaves.
        var card = Box(overlay, "Card", Card, At(0.5f, 0.5f, CardW, 840, 0, BannerRoom / 2), 0.04f).Slides(SlideType.FromBottom, 0f, 0.22f);
        Box(card, "AccentBar", Accent, At(0.5f, 1f, CardW, 10));
        Label(card, "Title", "SETTINGS", 60, TextMain, At(0f, 1f, 600, 90, 50, -30), TextAnchor.MiddleLeft);
        Button(card, "CloseSettingsButton", "CLOSE", ButtonStyle.Secondary, At(1f, 1f, 220, 80, -40, -34), () => ctl.OnSetting("Close"), 34);

        var general = Rect(card, "GeneralPage", Inset(60, 60, 30, 220));
        var desktop = Rect(card, "DesktopPage", Inset(60, 60, 30, 220)).Hidden();
        var display = Rect(card, "DisplayPage", Inset(60, 60, 30, 220)).Hidden();
        var controls = Rect(card, "ControlsPage", Inset(60, 60, 20, 214)).Hidden();
        var pages = new[] { general, desktop, display, controls };
        string[] tabNames = { "GeneralTabButton", "DesktopTabButton", "DisplayTabButton", "ControlsTabButton" };
        string[] tabLabels = { "GAME", "DESKTOP", "DISPLAY", "CONTROLS" };
        var tabs = new Button[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            int page = i;
            var tab = Button(card, tabNames[i], tabLabels[i], i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary, At(0f, 1f, 300, 76, 50 + i * 320f, -128), null, 34);
            tabs[i] = tab;
            tab.onClick.AddListener(() =>
            {
                SoundManager.Instance?.ButtonSound();
                for (int p = 0; p < pages.Length; p++) { pages[p].SetActive(p == page); Restyle(tabs[p], p == page ? ButtonStyle.Primary : ButtonStyle.Secondary); }
            });
        }

        BuildGeneral(general, overlay, ctl);
        BuildDesktop(desktop, overlay.GetComponent<SettingPannel>()!);
        BuildDisplay(display);
        BuildControls(controls);
    }

    static GameObject Row(GameObject page, int index, string label)
    {
        var row = Rect(page, label.Replace(" ", ""), At(0f, 1f, PageW, RowH, 0, -index * (RowH + 8)));
        Label(row, "Caption", label, 36, TextMain, At(0f, 0.5f, LabelW, RowH, 0, 0), TextAnchor.MiddleLeft);
        return row;
    }

    static Text ValueLabel(GameObject row, string name) => Label(row, name, "", 34, Accent, At(1f, 0.5f, 160, RowH, 0, 0), TextAnchor.MiddleRight);

    static void BuildGeneral(GameObject page, GameObject overlay, MainMenuController ctl)
    {
        var panel = overlay.AddComponent<SettingPannel>();

        var sens = Slider(Row(page, 0, "Look sensitivity"), "_Senstivyslider", 0.5f, 10f, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        var sensValue = ValueLabel(sens.transform.parent!.gameObject, "SensitivityValue");
        sens.onValueChanged.AddListener(_ => { panel._setSensitivity(); sensValue.text = sens.value.ToString("0.0", CultureInfo.InvariantCulture); });

        var musicRow = Row(page, 1, "Music volume");
        var music = Slider(musicRow, "_Musicslider", 0f, 1f, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        var musicValue = ValueLabel(musicRow, "MusicValueText");
        var pass = musicValue.gameObject.AddComponent<SliderValuePass>(p => p.progress = musicValue);
        music.onValueChanged.AddListener(_ => panel._setMusuicValue());
        music.onValueChanged.AddListener(pass.UpdateProgress);

        var switches = Row(page, 2, "Sound and fire");
        bool soundOn = Keys.Music.Value;
        bool autoFire = Keys.AutoFire.Value;
        var soundToggle = Toggle(switches, "_MusicToggle", "Sound on", soundOn, At(0f, 0.5f, 360, 70, LabelW, 0));
        soundToggle.onValueChanged.AddListener(_ => panel.OnMusic());
        var fireToggle = Toggle(switches, "_AutoFireToggle", "Auto fire", autoFire, At(0f, 0.5f, 360, 70, LabelW + 400, 0));
        fireToggle.onValueChanged.AddListener(_ => panel.OnAutoFire());

        var toggles = GraphicsChoice(Row(page, 3, "Graphics"), panel, "Graphics");
        var blood = Row(page, 4, "Blood effects");
        bool bloodOn = Gameplay.ShooterGameBridge.StoredBlood;
        Button? on = null, off = null;
        on = Button(blood, "BloodOnButton", "ON", bloodOn ? ButtonStyle.Primary : ButtonStyle.Secondary, At(0f, 0.5f, 200, 70, LabelW, 0), () =>
        {
            ctl.OnSetting("BloodOn"); Restyle(on!, ButtonStyle.Primary); Restyle(off!, ButtonStyle.Secondary);
        }, 32);
        off = Button(blood, "BloodOffButton", "OFF", bloodOn ? ButtonStyle.Secondary : ButtonStyle.Primary, At(0f, 0.5f, 200, 70, LabelW + 220, 0), () =>
        {
            ctl.OnSetting("BloodOff"); Restyle(off!, ButtonStyle.Primary); Restyle(on!, ButtonStyle.Secondary);
        }, 32);

        panel._Senstivyslider = sens; panel._Musicslider = music; panel._MusicToggle = soundToggle;
        panel._AutoFireToggle = fireToggle;
    }

    /// <summary>
    /// The graphics choice, offered on the game page and again as the desktop page's renderer preset: one stored
    /// "Graphics", so a choice on either page shows on both.
    /// </summary>
    static List<Toggle> GraphicsChoice(GameObject row, SettingPannel panel, string prefix)
    {
        var choices = GraphicsQuality.Choices;
        var toggles = new List<Toggle>();
        for (int i = 0; i < choices.Count; i++)
        {
            string choice = choices[i];
            var t = Toggle(row, prefix + choice + "Toggle", choice, Keys.Graphics.Is(choice),
                At(0f, 0.5f, 240, 70, LabelW + i * 250f, 0));
            toggles.Add(t);
            t.onValueChanged.AddListener(on =>
            {
                if (!on) { if (Keys.Graphics.Is(choice)) t.SetIsOnWithoutNotify(true); return; }
                panel.Graphic(choice);
                foreach (var other in panel._GraphicsToggle) other.SetIsOnWithoutNotify(other.name.EndsWith(choice + "Toggle", StringComparison.Ordinal));
            });
        }
        panel._GraphicsToggle.AddRange(toggles);
        return toggles;
    }

    static void BuildDesktop(GameObject page, SettingPannel panel)
    {
        var d = page.AddComponent<DesktopSettingsPanel>();
        var look = Row(page, 0, "Look");
        d.InvertLookYToggle = Toggle(look, "InvertLookYToggle", "Invert look Y", false, At(0f, 0.5f, 400, 70, LabelW, 0));
        d.ShowFpsToggle = Toggle(look, "ShowFpsToggle", "Frame rate (F3)", false, At(0f, 0.5f, 420, 70, LabelW + 440, 0));

        var fovRow = Row(page, 1, "Field of view");
        var fov = Slider(fovRow, "FieldOfViewSlider", DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        fov.wholeNumbers = true;
        d.FieldOfViewSlider = fov; d.FieldOfViewValue = ValueLabel(fovRow, "FieldOfViewValue");

        var window = Row(page, 2, "Window");
        d.FullScreenToggle = Toggle(window, "FullScreenToggle", "Full screen", false, At(0f, 0.5f, 400, 70, LabelW, 0));
        d.VSyncToggle = Toggle(window, "VSyncToggle", "Vertical sync", true, At(0f, 0.5f, 400, 70, LabelW + 440, 0));

        var fxRow = Row(page, 3, "Effects volume");
        d.EffectsVolumeSlider = Slider(fxRow, "EffectsVolumeSlider", 0f, 1f, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.EffectsVolumeValue = ValueLabel(fxRow, "EffectsVolumeValue");

        var preset = Row(page, 4, "Renderer preset");
        GraphicsChoice(preset, panel, "Preset");
        // The preset those choices select, by its renderer name.
        d.QualityValue = Label(preset, "QualityValue", "", 26, Accent, At(1f, 0.5f, 240, RowH, 0, 0), TextAnchor.MiddleRight);

        var replays = Row(page, 5, "Replays");
        d.KeepReplaysToggle = Toggle(replays, "KeepReplaysToggle", "Keep replays (last " + Replays.ReplayShelf.Kept.ToString(CultureInfo.InvariantCulture) + " levels)", false, At(0f, 0.5f, 640, 70, LabelW, 0));

        var background = Row(page, 6, "In background");
        d.MuteInBackgroundToggle = Toggle(background, "MuteInBackgroundToggle", "Mute the sound", true, At(0f, 0.5f, 640, 70, LabelW, 0));
    }

    static readonly string[] StyleNames = { "CROSS", "DOT", "CIRCLE", "CROSS + DOT" };

    static void BuildDisplay(GameObject page)
    {
        var d = page.AddComponent<DisplaySettingsPanel>();
        var style = Row(page, 0, "Crosshair");
        for (int i = 0; i < StyleNames.Length; i++)
            d.StyleButtons.Add(Button(style, "CrosshairStyle" + i.ToString(CultureInfo.InvariantCulture) + "Button", StyleNames[i], ButtonStyle.Secondary,
                At(0f, 0.5f, 210, 70, LabelW + i * 222f, 0), null, 28));

        var colour = Row(page, 1, "Crosshair colour");
        var colours = DesktopSettings.CrosshairColours;
        for (int i = 0; i < colours.Length; i++)
        {
            var b = Button(colour, "CrosshairColour" + i.ToString(CultureInfo.InvariantCulture) + "Button", colours[i].Name, ButtonStyle.Secondary,
                At(0f, 0.5f, 140, 70, LabelW + i * 148f, 0), null, 20);
            // The colour itself, as a bar along the button's foot.
            Box(b.gameObject, "Swatch", colours[i].Colour, At(0.5f, 0f, 100, 8, 0, 8));
            if (b.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.rectTransform.Stretch(bottom: 14);
            d.ColourButtons.Add(b);
        }

        var sizeRow = Row(page, 2, "Crosshair size");
        d.CrosshairSizeSlider = Slider(sizeRow, "CrosshairSizeSlider", Kits.Shooter.CrosshairLook.MinSize, Kits.Shooter.CrosshairLook.MaxSize, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.CrosshairSizeValue = ValueLabel(sizeRow, "CrosshairSizeValue");

        var look = Row(page, 3, "Outline, flashes");
        d.OutlineToggle = Toggle(look, "CrosshairOutlineToggle", "Crosshair outline", true, At(0f, 0.5f, 400, 70, LabelW, 0));
        d.ReduceFlashingToggle = Toggle(look, "ReduceFlashingToggle", "Reduce flashing", false, At(0f, 0.5f, 420, 70, LabelW + 440, 0));

        var bright = Row(page, 4, "Brightness");
        d.BrightnessSlider = Slider(bright, "BrightnessSlider", DesktopSettings.Brightness.Min, DesktopSettings.Brightness.Max, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.BrightnessValue = ValueLabel(bright, "BrightnessValue");
    }

    // The controls come in three groups, one on show at a time, so each row is big enough to read and press.
    static readonly (string Tab, string Label, InputAction[] Actions)[] ControlGroups =
    {
        ("ControlsMoveTab", "MOVE", new[] { InputAction.MoveForward, InputAction.MoveBack, InputAction.StrafeLeft, InputAction.StrafeRight, InputAction.Jump, InputAction.Sprint, InputAction.Crouch, InputAction.Pause }),
        ("ControlsCombatTab", "COMBAT", new[] { InputAction.Fire, InputAction.Zoom, InputAction.Reload, InputAction.Melee, InputAction.NextWeapon, InputAction.PrevWeapon }),
        ("ControlsWeaponsTab", "WEAPONS", new[] { InputAction.Weapon1, InputAction.Weapon2, InputAction.Weapon3, InputAction.Weapon4, InputAction.Weapon5, InputAction.Weapon6, InputAction.Weapon7, InputAction.Weapon8, InputAction.Weapon9 }),
    };

    const float BindRowH = 52, NameW = 260, SlotW = 230, SlotGap = 10, ModeW = 120, ResetW = 140;

    static void BuildControls(GameObject page)
    {
        var panel = page.AddComponent<ControlsPanel>();
        var groups = new GameObject[ControlGroups.Length];
        var groupTabs = new Button[ControlGroups.Length];
        for (int g = 0; g < ControlGroups.Length; g++)
        {
            int group = g;
            groupTabs[g] = Button(page, ControlGroups[g].Tab, ControlGroups[g].Label, g == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary,
                At(0f, 1f, 200, 56, g * 214f, 0), () =>
                {
                    SoundManager.Instance?.ButtonSound();
                    for (int i = 0; i < groups.Length; i++) { groups[i].SetActive(i == group); Restyle(groupTabs[i], i == group ? ButtonStyle.Primary : ButtonStyle.Secondary); }
                }, 28);
        }
        Button(page, "ResetAllBindingsButton", "RESET ALL", ButtonStyle.Secondary, At(1f, 1f, 240, 56, 0, 0), panel.ResetAll, 28);

        float headerY = -66;
        Label(page, "ActionHeader", "ACTION", 24, Accent, At(0f, 1f, NameW, 36, 0, headerY), TextAnchor.MiddleLeft);
        string[] slotHeads = { "PRIMARY", "SECONDARY", "GAMEPAD" };
        for (int s = 0; s < slotHeads.Length; s++)
            Label(page, slotHeads[s] + "Header", slotHeads[s], 24, Accent, At(0f, 1f, SlotW, 36, NameW + s * (SlotW + SlotGap), headerY));

        for (int g = 0; g < ControlGroups.Length; g++)
        {
            var rows = Rect(page, ControlGroups[g].Label + "Bindings", Inset(0, 0, 40, 106));
            groups[g] = rows;
            if (g > 0) rows.Hidden();
            var actions = ControlGroups[g].Actions;
            for (int r = 0; r < actions.Length; r++) BindingRow(rows, panel, actions[r], r);
        }
        panel.ControlsMessage = Label(page, "ControlsMessage", ControlsPanel.IdleMessage, 22, TextDim, BottomBand(0, 0, 0, 36), TextAnchor.MiddleLeft, false, false);
    }

    static void BindingRow(GameObject rows, ControlsPanel panel, InputAction action, int index)
    {
        float y = -index * BindRowH;
        string id = action.ToString();
        if (index % 2 == 0) Box(rows, "Stripe", new Color(1, 1, 1, 0.04f), At(0f, 1f, PageW + 20, BindRowH, -10, y));
        Label(rows, id + "Name", InputBindings.DisplayName(action), 26, TextMain, At(0f, 1f, NameW - 10, BindRowH, 0, y), TextAnchor.MiddleLeft, shadow: false);
        for (int s = 0; s < InputBindings.SlotCount; s++)
        {
            int slot = s;
            var b = Button(rows, "Bind" + id + s, InputBindings.Get(action, s).DisplayName, ButtonStyle.Secondary,
                At(0f, 1f, SlotW, BindRowH - 6, NameW + s * (SlotW + SlotGap), y - 3), () => panel.Capture(id, slot), 24);
            panel.slotLabels[(int)action * InputBindings.SlotCount + s] = LabelOf(b);
        }
        float x = NameW + InputBindings.SlotCount * (SlotW + SlotGap);
        if (InputBindings.CanToggle(action))
        {
            var mode = Button(rows, "Mode" + id, ControlsPanel.ModeText(action), ButtonStyle.Secondary, At(0f, 1f, ModeW, BindRowH - 6, x, y - 3), () => panel.SwitchMode(id), 22);
            panel.modeLabels[(int)action] = LabelOf(mode);
        }
        Button(rows, "Reset" + id, "RESET", ButtonStyle.Secondary, At(0f, 1f, ResetW, BindRowH - 6, x + ModeW + SlotGap, y - 3), () => panel.ResetAction(id), 22);
    }

    static Text? LabelOf(Button b) => b.GetComponentInChildren<Text>(includeInactive: true);
}
