using System.Globalization;
using Commando.Engine;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Game.State;
using static Commando.Game.Scenes.Menu.MenuUi;

namespace Commando.Game.Scenes.Menu;

/// <summary>
/// The settings panel: a game page (the saved settings and the difficulty), a sound page (the channels, the mute
/// switches, captions), a desktop page and the controls list. The main menu and the level's pause panel each build
/// one.
/// </summary>
internal static class SettingsPage
{
    // The card fits a 4:3 window (1440 canvas units wide) as well as a wide one, and its foot stays clear of the
    // banner's room at the bottom of the screen.
    const float CardW = 1380, CardH = 840, PageW = CardW - 120, PageTop = 220, PageBottom = 30, LabelW = 360, SliderW = 700;
    /// <summary>Room for the rows of a page, in canvas units.</summary>
    const float PageH = CardH - PageTop - PageBottom;
    /// <summary>A row's height and the room between rows: the sound page's seven rows are closer together.</summary>
    const float RowH = 88, RowGap = 10, SoundRowH = 70, SoundRowGap = 8;

    /// <summary>
    /// Builds the panel on <paramref name="canvas"/>, hidden; <paramref name="onSetting"/> takes the panel's actions
    /// ("Close", "BloodOn", "BloodOff") as <see cref="MainMenuController.OnSetting"/> does.
    /// </summary>
    public static GameObject Build(GameObject canvas, Action<string> onSetting)
    {
        var overlay = Fill(canvas, "SettingPannel", Backdrop).Hidden();
        // Over a paused level the pointer must be free to use the panel.
        overlay.AddComponent<ShowsCursor>();
        // Centred in the room the banner leaves.
        var card = Box(overlay, "Card", Card, At(0.5f, 0.5f, CardW, CardH, 0, BannerRoom / 2), 0.04f).Slides(SlideType.FromBottom, 0f, 0.22f);
        Box(card, "AccentBar", Accent, At(0.5f, 1f, CardW, 10));
        Label(card, "Title", "SETTINGS", 60, TextMain, At(0f, 1f, 600, 90, 50, -30), TextAnchor.MiddleLeft);
        Button(card, "CloseSettingsButton", "CLOSE", ButtonStyle.Secondary, At(1f, 1f, 220, 80, -40, -34), () => onSetting("Close"), 34);

        var general = Rect(card, "GeneralPage", Inset(60, 60, PageBottom, PageTop));
        var sound = Rect(card, "SoundPage", Inset(60, 60, PageBottom, PageTop)).Hidden();
        var desktop = Rect(card, "DesktopPage", Inset(60, 60, PageBottom, PageTop)).Hidden();
        var display = Rect(card, "DisplayPage", Inset(60, 60, PageBottom, PageTop)).Hidden();
        var controls = Rect(card, "ControlsPage", Inset(60, 60, 20, 214)).Hidden();
        var pages = new[] { general, sound, desktop, display, controls };
        string[] tabNames = { "GeneralTabButton", "SoundTabButton", "DesktopTabButton", "DisplayTabButton", "ControlsTabButton" };
        string[] tabLabels = { "GAME", "SOUND", "DESKTOP", "DISPLAY", "CONTROLS" };
        var tabs = new Button[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            int page = i;
            var tab = Button(card, tabNames[i], tabLabels[i], i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary, At(0f, 1f, 236, 76, 50 + i * 250f, -128), null, 32);
            tabs[i] = tab;
            tab.onClick.AddListener(() =>
            {
                SoundManager.Instance?.ButtonSound();
                for (int p = 0; p < pages.Length; p++) { pages[p].SetActive(p == page); Restyle(tabs[p], p == page ? ButtonStyle.Primary : ButtonStyle.Secondary); }
            });
        }

        var panel = overlay.AddComponent<SettingPannel>();
        BuildGeneral(general, panel, onSetting);
        BuildSound(sound, panel);
        BuildDesktop(desktop, panel);
        BuildDisplay(display);
        BuildControls(controls);
        return overlay;
    }

    static GameObject Row(GameObject page, int index, string label, float height = RowH, float gap = RowGap)
    {
        var row = Rect(page, label.Replace(" ", ""), At(0f, 1f, PageW, height, 0, -index * (height + gap)));
        Label(row, "Caption", label, 36, TextMain, At(0f, 0.5f, LabelW, height, 0, 0), TextAnchor.MiddleLeft);
        return row;
    }

    static Text ValueLabel(GameObject row, string name, float height = RowH) => Label(row, name, "", 34, Accent, At(1f, 0.5f, 160, height, 0, 0), TextAnchor.MiddleRight);

    /// <summary>Exclusive choices in a row, as toggles of one group, side by side in the room of <paramref name="widths"/>.</summary>
    static Toggle[] Choices(GameObject row, string prefix, string[] labels, params float[] widths)
    {
        var group = row.AddComponent<ToggleGroup>();
        var toggles = new Toggle[labels.Length];
        float x = LabelW;
        for (int i = 0; i < labels.Length; i++)
        {
            float w = widths[Math.Min(i, widths.Length - 1)];
            toggles[i] = Toggle(row, prefix + labels[i].Replace(" ", "") + "Toggle", labels[i], false, At(0f, 0.5f, w - 10, 70, x, 0), group);
            x += w;
        }
        return toggles;
    }

    static void BuildGeneral(GameObject page, SettingPannel panel, Action<string> onSetting)
    {
        var sens = Slider(Row(page, 0, "Look sensitivity"), "_Senstivyslider", 0.5f, 10f, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        var sensValue = ValueLabel(sens.transform.parent!.gameObject, "SensitivityValue");
        sens.onValueChanged.AddListener(_ => { panel._setSensitivity(); sensValue.text = sens.value.ToString("0.0", CultureInfo.InvariantCulture); });

        var game = page.AddComponent<GameSettingsPanel>();
        game.DifficultyToggles = Choices(Row(page, 1, "Difficulty"), "Difficulty", GameSettingsPanel.DifficultyNames, 250);

        var fire = Row(page, 2, "Firing");
        var fireToggle = Toggle(fire, "_AutoFireToggle", "Auto fire", Keys.AutoFire.Value, At(0f, 0.5f, 360, 70, LabelW, 0));
        fireToggle.onValueChanged.AddListener(_ => panel.OnAutoFire());

        GraphicsChoice(Row(page, 3, "Graphics"), panel, "Graphics");
        var blood = Row(page, 4, "Blood effects");
        bool bloodOn = Gameplay.ShooterGameBridge.StoredBlood;
        Button? on = null, off = null;
        on = Button(blood, "BloodOnButton", "ON", bloodOn ? ButtonStyle.Primary : ButtonStyle.Secondary, At(0f, 0.5f, 200, 70, LabelW, 0), () =>
        {
            onSetting("BloodOn"); Restyle(on!, ButtonStyle.Primary); Restyle(off!, ButtonStyle.Secondary);
        }, 32);
        off = Button(blood, "BloodOffButton", "OFF", bloodOn ? ButtonStyle.Secondary : ButtonStyle.Primary, At(0f, 0.5f, 200, 70, LabelW + 220, 0), () =>
        {
            onSetting("BloodOff"); Restyle(off!, ButtonStyle.Primary); Restyle(on!, ButtonStyle.Secondary);
        }, 32);

        panel._Senstivyslider = sens; panel._AutoFireToggle = fireToggle;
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

    static void BuildSound(GameObject page, SettingPannel panel)
    {
        var s = page.AddComponent<SoundSettingsPanel>();
        GameObject SoundRow(int index, string label) => Row(page, index, label, SoundRowH, SoundRowGap);
        Slider Channel(GameObject row, string name) => Slider(row, name, 0f, 1f, At(0f, 0.5f, SliderW, 56, LabelW, 0));

        var master = SoundRow(0, "Master volume");
        s.MasterVolumeSlider = Channel(master, "MasterVolumeSlider");
        s.MasterVolumeValue = ValueLabel(master, "MasterVolumeValue", SoundRowH);

        // The music keeps the save's slider and stored value.
        var musicRow = SoundRow(1, "Music volume");
        var music = Channel(musicRow, "_Musicslider");
        var musicValue = ValueLabel(musicRow, "MusicValueText", SoundRowH);
        var pass = musicValue.gameObject.AddComponent<SliderValuePass>(p => p.progress = musicValue);
        music.onValueChanged.AddListener(_ => panel._setMusuicValue());
        music.onValueChanged.AddListener(pass.UpdateProgress);

        var fx = SoundRow(2, "Effects volume");
        s.EffectsVolumeSlider = Channel(fx, "EffectsVolumeSlider");
        s.EffectsVolumeValue = ValueLabel(fx, "EffectsVolumeValue", SoundRowH);
        var voice = SoundRow(3, "Voices");
        s.VoiceVolumeSlider = Channel(voice, "VoiceVolumeSlider");
        s.VoiceVolumeValue = ValueLabel(voice, "VoiceVolumeValue", SoundRowH);
        var ui = SoundRow(4, "Interface");
        s.InterfaceVolumeSlider = Channel(ui, "InterfaceVolumeSlider");
        s.InterfaceVolumeValue = ValueLabel(ui, "InterfaceVolumeValue", SoundRowH);

        var switches = SoundRow(5, "Sound");
        var soundToggle = Toggle(switches, "_MusicToggle", "Sound on", Keys.Music.Value, At(0f, 0.5f, 300, 64, LabelW, 0));
        soundToggle.onValueChanged.AddListener(_ => panel.OnMusic());
        s.MuteInBackgroundToggle = Toggle(switches, "MuteInBackgroundToggle", "Mute in the background", true, At(0f, 0.5f, 560, 64, LabelW + 320, 0));

        s.CaptionsToggle = Toggle(SoundRow(6, "Captions"), "CaptionsToggle", "Show captions for calls and steps", false, At(0f, 0.5f, 700, 64, LabelW, 0));

        panel._Musicslider = music; panel._MusicToggle = soundToggle;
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

        d.FrameCapToggles = Choices(Row(page, 3, "Frame cap"), "FrameCap", DesktopSettingsPanel.FrameCapNames, 150, 150, 170, 170, 260);

        var preset = Row(page, 4, "Renderer preset");
        GraphicsChoice(preset, panel, "Preset");
        // The preset those choices select, by its renderer name.
        d.QualityValue = Label(preset, "QualityValue", "", 26, Accent, At(1f, 0.5f, 240, RowH, 0, 0), TextAnchor.MiddleRight);

        var replays = Row(page, 5, "Replays");
        d.KeepReplaysToggle = Toggle(replays, "KeepReplaysToggle", "Keep replays (last " + Replays.ReplayShelf.Kept.ToString(CultureInfo.InvariantCulture) + " levels)", false, At(0f, 0.5f, 640, 70, LabelW, 0));
    }

    static readonly string[] StyleNames = { "CROSS", "DOT", "CIRCLE", "CROSS + DOT" };

    static void BuildDisplay(GameObject page)
    {
        var d = page.AddComponent<DisplaySettingsPanel>();
        var style = Row(page, 0, "Crosshair", SoundRowH, SoundRowGap);
        for (int i = 0; i < StyleNames.Length; i++)
            d.StyleButtons.Add(Button(style, "CrosshairStyle" + i.ToString(CultureInfo.InvariantCulture) + "Button", StyleNames[i], ButtonStyle.Secondary,
                At(0f, 0.5f, 210, 62, LabelW + i * 222f, 0), null, 28));

        var colour = Row(page, 1, "Crosshair colour", SoundRowH, SoundRowGap);
        var colours = DesktopSettings.CrosshairColours;
        for (int i = 0; i < colours.Length; i++)
        {
            var b = Button(colour, "CrosshairColour" + i.ToString(CultureInfo.InvariantCulture) + "Button", colours[i].Name, ButtonStyle.Secondary,
                At(0f, 0.5f, 140, 62, LabelW + i * 148f, 0), null, 20);
            // The colour itself, as a bar along the button's foot.
            Box(b.gameObject, "Swatch", colours[i].Colour, At(0.5f, 0f, 100, 6, 0, 7));
            if (b.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.rectTransform.Stretch(bottom: 12);
            d.ColourButtons.Add(b);
        }

        var sizeRow = Row(page, 2, "Crosshair size", SoundRowH, SoundRowGap);
        d.CrosshairSizeSlider = Slider(sizeRow, "CrosshairSizeSlider", Kits.Shooter.CrosshairLook.MinSize, Kits.Shooter.CrosshairLook.MaxSize, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.CrosshairSizeValue = ValueLabel(sizeRow, "CrosshairSizeValue", SoundRowH);

        var look = Row(page, 3, "Outline, flashes", SoundRowH, SoundRowGap);
        d.CrosshairOutlineToggle = Toggle(look, "CrosshairOutlineToggle", "Crosshair outline", true, At(0f, 0.5f, 400, 62, LabelW, 0));
        d.ReduceFlashingToggle = Toggle(look, "ReduceFlashingToggle", "Reduce flashing", false, At(0f, 0.5f, 420, 62, LabelW + 440, 0));

        var bright = Row(page, 4, "Brightness", SoundRowH, SoundRowGap);
        d.BrightnessSlider = Slider(bright, "BrightnessSlider", DesktopSettings.Brightness.Min, DesktopSettings.Brightness.Max, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.BrightnessValue = ValueLabel(bright, "BrightnessValue", SoundRowH);

        var hudRow = Row(page, 5, "HUD scale", SoundRowH, SoundRowGap);
        d.HudScaleSlider = Slider(hudRow, "HudScaleSlider", DesktopSettings.HudScale.Min, DesktopSettings.HudScale.Max, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.HudScaleValue = ValueLabel(hudRow, "HudScaleValue", SoundRowH);

        var uiRow = Row(page, 6, "Menu scale", SoundRowH, SoundRowGap);
        d.UiScaleSlider = Slider(uiRow, "UiScaleSlider", DesktopSettings.UiScale.Min, DesktopSettings.UiScale.Max, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.UiScaleValue = ValueLabel(uiRow, "UiScaleValue", SoundRowH);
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
