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
        var controls = Rect(card, "ControlsPage", Inset(60, 60, 20, 214)).Hidden();
        var pages = new[] { general, desktop, controls };
        string[] tabNames = { "GeneralTabButton", "DesktopTabButton", "ControlsTabButton" };
        string[] tabLabels = { "GAME", "DESKTOP", "CONTROLS" };
        var tabs = new Button[3];
        for (int i = 0; i < 3; i++)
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
        BuildDesktop(desktop, ctl);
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
        bool soundOn = Keys.Values.IsTrue(Prefs.GetString(Keys.Music, Keys.Values.True));
        bool autoFire = Keys.Values.IsTrue(Prefs.GetString(Keys.AutoFire, Keys.Values.True));
        var soundToggle = Toggle(switches, "_MusicToggle", "Sound on", soundOn, At(0f, 0.5f, 360, 70, LabelW, 0));
        soundToggle.onValueChanged.AddListener(_ => panel.OnMusic());
        var fireToggle = Toggle(switches, "_AutoFireToggle", "Auto fire", autoFire, At(0f, 0.5f, 360, 70, LabelW + 400, 0));
        fireToggle.onValueChanged.AddListener(_ => panel.OnAutoFire());

        var graphics = Row(page, 3, "Graphics");
        string stored = Prefs.GetString(Keys.Graphics, SettingPannel.DefaultGraphics);
        string[] choices = { Keys.Values.Low, Keys.Values.Normal, Keys.Values.High };
        var toggles = new List<Toggle>();
        for (int i = 0; i < choices.Length; i++)
        {
            string choice = choices[i];
            var t = Toggle(graphics, "Graphics" + choice + "Toggle", choice, stored == choice, At(0f, 0.5f, 300, 70, LabelW + i * 300f, 0));
            toggles.Add(t);
            t.onValueChanged.AddListener(on =>
            {
                if (!on) { if (stored == choice) t.SetIsOnWithoutNotify(true); return; }
                stored = choice;
                foreach (var other in toggles) if (other != t) other.SetIsOnWithoutNotify(false);
                panel.Graphic(choice);
            });
        }

        var blood = Row(page, 4, "Blood effects");
        bool bloodOn = Prefs.GetString(Keys.Blood, Keys.Values.On) != Keys.Values.Off;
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
        panel._AutoFireToggle = fireToggle; panel._GraphicsToggle = toggles;
    }

    static void BuildDesktop(GameObject page, MainMenuController ctl)
    {
        var d = page.AddComponent<DesktopSettingsPanel>();
        var look = Row(page, 0, "Look");
        d.invertLookY = Toggle(look, "InvertLookYToggle", "Invert look Y", false, At(0f, 0.5f, 400, 70, LabelW, 0));
        d.showFps = Toggle(look, "ShowFpsToggle", "Frame rate (F3)", false, At(0f, 0.5f, 420, 70, LabelW + 440, 0));

        var fovRow = Row(page, 1, "Field of view");
        var fov = Slider(fovRow, "FieldOfViewSlider", DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        fov.wholeNumbers = true;
        d.fieldOfView = fov; d.fieldOfViewValue = ValueLabel(fovRow, "FieldOfViewValue");

        var window = Row(page, 2, "Window");
        d.fullScreen = Toggle(window, "FullScreenToggle", "Full screen", false, At(0f, 0.5f, 400, 70, LabelW, 0));
        d.vSync = Toggle(window, "VSyncToggle", "Vertical sync", true, At(0f, 0.5f, 400, 70, LabelW + 440, 0));

        var fxRow = Row(page, 3, "Effects volume");
        d.effectsVolume = Slider(fxRow, "EffectsVolumeSlider", 0f, 1f, At(0f, 0.5f, SliderW, 60, LabelW, 0));
        d.effectsVolumeValue = ValueLabel(fxRow, "EffectsVolumeValue");

        var preset = Row(page, 4, "Renderer preset");
        string[] presets = { "Low", "Medium", "High" };
        for (int i = 0; i < presets.Length; i++)
        {
            string p = presets[i];
            Button(preset, "Quality" + p + "Button", p.ToUpperInvariant(), ButtonStyle.Secondary, At(0f, 0.5f, 220, 70, LabelW + i * 240f, 0), () => ctl.OnSetting(p), 32);
        }
        // Both quality choices (this row and the game page's) land on one preset: say which.
        d.qualityValue = Label(preset, "QualityValue", "", 30, Accent, At(1f, 0.5f, 300, RowH, 0, 0), TextAnchor.MiddleRight);
    }

    static void BuildControls(GameObject page)
    {
        Label(page, "ActionHeader", "ACTION", 28, Accent, At(0f, 1f, 400, 44, 0, 0), TextAnchor.MiddleLeft);
        Label(page, "KeyboardHeader", "KEYBOARD AND MOUSE", 28, Accent, At(0f, 1f, 460, 44, 380, 0), TextAnchor.MiddleLeft);
        Label(page, "GamepadHeader", "GAMEPAD", 28, Accent, At(0f, 1f, 420, 44, 840, 0), TextAnchor.MiddleLeft);
        int row = 0;
        foreach (var action in InputBindings.All)
        {
            // The nine weapon keys share one line.
            if (action > InputAction.Weapon1 && action <= InputAction.Weapon9) continue;
            bool weapons = action == InputAction.Weapon1;
            string name = weapons ? "Weapons 1 to 9" : InputBindings.DisplayName(action);
            string keys = weapons ? "1 ... 9" : Describe(action, pad: false);
            string pad = weapons ? "-" : Describe(action, pad: true);
            float y = -46 - row * ControlRowH;
            if (row % 2 == 0) Box(page, "Stripe", new Color(1, 1, 1, 0.04f), At(0f, 1f, PageW + 20, ControlRowH, -10, y));
            Label(page, "Action", name, 24, TextMain, At(0f, 1f, 380, ControlRowH, 0, y), TextAnchor.MiddleLeft, shadow: false);
            Label(page, "Keys", keys, 24, TextDim, At(0f, 1f, 460, ControlRowH, 380, y), TextAnchor.MiddleLeft, false, false);
            Label(page, "Pad", pad, 24, TextDim, At(0f, 1f, 420, ControlRowH, 840, y), TextAnchor.MiddleLeft, false, false);
            row++;
        }
    }

    static string Describe(InputAction action, bool pad)
    {
        var names = new List<string>();
        foreach (var b in InputBindings.Of(action)) if (b.IsGamepad == pad) names.Add(b.DisplayName);
        return names.Count == 0 ? "-" : string.Join(" / ", names);
    }
}
