using System.Globalization;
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
    /// <summary>A row's height and the room between rows: the sound page's seven rows are closer together.</summary>
    const float RowH = 88, RowGap = 10, SoundRowH = 70, SoundRowGap = 8;

    // Under a large menu scale the canvas may be as small as 1280 x 720 units: the card then takes the room between the
    // window's top and the banner, an even margin from both, with a shorter head, and its pages scroll. Where the canvas
    // is too narrow for the full card, the card comes narrower and the rows' controls move in closer to their captions.
    const float Margin = 16, CompactTop = 186, CompactBottom = 20, CompactRowH = 80, CompactGap = 4;
    const float NarrowInset = 30, NarrowLabelW = 340, NarrowSliderW = 640;

    /// <summary>
    /// Builds the panel on <paramref name="canvas"/>, hidden; <paramref name="onSetting"/> takes the panel's actions
    /// ("Close", "BloodOn", "BloodOff") as <see cref="MainMenuController.OnSetting"/> does.
    /// </summary>
    public static GameObject Build(GameObject canvas, Action<string> onSetting)
    {
        var overlay = Fill(canvas, "SettingPannel", Backdrop).Hidden();
        // Over a paused level the pointer must be free to use the panel.
        overlay.AddComponent<ShowsCursor>();
        // Centred in the room the banner leaves. The card slides in: its room is what takes the compact placement.
        var room = Rect(overlay, "CardRoom", At(0.5f, 0.5f, CardW, CardH, 0, BannerRoom / 2)).Reflows(rt =>
        {
            var canvas = rt.RootCanvas!.ReferenceSize;
            rt.Place(new(0.5f, 0.5f), new(CardWidth(rt), MathF.Min(CardH, canvas.Y - BannerRoomNow - 2 * Margin)), new(0, BannerRoomNow / 2));
        });
        var card = Box(room, "Card", Card, Inset(0, 0, 0, 0), 0.04f).Slides(SlideType.FromBottom, 0f, 0.22f);
        Box(card, "AccentBar", Accent, At(0.5f, 1f, CardW, 10)).Reflows(Band(0, 0, 0, 10));
        Label(card, "Title", "SETTINGS", 60, TextMain, At(0f, 1f, 600, 90, 50, -30), TextAnchor.MiddleLeft).gameObject
            .Reflows(rt => rt.Place(new(0, 1), new(600, 80), new(IsNarrow(rt) ? NarrowInset : 50, -16)));
        Button(card, "CloseSettingsButton", "CLOSE", ButtonStyle.Secondary, At(1f, 1f, 220, 80, -40, -34), () => onSetting("Close"), 34).gameObject
            .Reflows(rt => rt.Place(new(1, 1), new(220, 72), new(IsNarrow(rt) ? -NarrowInset : -40, -20)));

        var general = Rect(card, "GeneralPage", Inset(60, 60, PageBottom, PageTop));
        var sound = Rect(card, "SoundPage", Inset(60, 60, PageBottom, PageTop)).Hidden();
        var desktop = Rect(card, "DesktopPage", Inset(60, 60, PageBottom, PageTop)).Hidden();
        var display = Rect(card, "DisplayPage", Inset(60, 60, PageBottom, PageTop)).Hidden();
        var controls = Rect(card, "ControlsPage", Inset(60, 60, 20, 214)).Hidden()
            .Reflows(rt => Inset(SideInset(rt), SideInset(rt), CompactBottom - 6, CompactTop - 6)(rt));
        var pages = new[] { general, sound, desktop, display, controls };
        string[] tabNames = { "GeneralTabButton", "SoundTabButton", "DesktopTabButton", "DisplayTabButton", "ControlsTabButton" };
        string[] tabLabels = { "GAME", "SOUND", "DESKTOP", "DISPLAY", "CONTROLS" };
        var tabs = new Button[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            int page = i;
            var tab = Button(card, tabNames[i], tabLabels[i], i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary, At(0f, 1f, 236, 76, 50 + i * 250f, -128), null, 32);
            // Narrow: five equal tabs across the page's width.
            tab.gameObject.Reflows(rt =>
            {
                float w = IsNarrow(rt) ? (CardWidth(rt) - 2 * NarrowInset - 4 * 10) / 5 : 236;
                rt.Place(new(0, 1), new(w, 68), new((IsNarrow(rt) ? NarrowInset : 50) + page * (w + (IsNarrow(rt) ? 10 : 14)), -104));
            });
            tabs[i] = tab;
            tab.onClick.AddListener(() =>
            {
                SoundManager.Instance?.ButtonSound();
                for (int p = 0; p < pages.Length; p++) { pages[p].SetActive(p == page); Restyle(tabs[p], p == page ? ButtonStyle.Primary : ButtonStyle.Secondary); }
            });
        }

        var panel = overlay.AddComponent<SettingPannel>();
        BuildGeneral(new Rows(general, RowH, RowGap, CompactRowH), panel, onSetting);
        BuildSound(new Rows(sound, SoundRowH, SoundRowGap, SoundRowH), panel);
        BuildDesktop(new Rows(desktop, RowH, RowGap, CompactRowH), panel);
        BuildDisplay(new Rows(display, SoundRowH, SoundRowGap, SoundRowH));
        BuildControls(controls);
        return overlay;
    }

    /// <summary>The card's width in the compact form: the full width where the canvas has it, else the canvas's less
    /// the margins.</summary>
    static float CardWidth(RectTransform rt) => MathF.Min(CardW, rt.RootCanvas!.ReferenceSize.X - 2 * Margin);

    /// <summary>Whether the card is narrower than its full width (a compact form only).</summary>
    static bool IsNarrow(RectTransform rt) => CardWidth(rt) < CardW;

    static float SideInset(RectTransform rt) => IsNarrow(rt) ? NarrowInset : 60;

    /// <summary>Places a widget of a row elsewhere while the card is narrow (<see cref="IsNarrow"/>).</summary>
    static T Narrows<T>(this T widget, Place roomy, Place narrow) where T : Component
    {
        widget.gameObject.Reflows(rt => ((Action<RectTransform>)(IsNarrow(rt) ? narrow : roomy))(rt));
        return widget;
    }

    /// <summary>
    /// A list that scrolls in the compact form: <paramref name="view"/> becomes a scroll view (the wheel, a drag, and
    /// the focus moving through its controls scroll it) and the returned content holds the list, as tall as
    /// <paramref name="height"/> says for a narrow card or not. In the roomy form it is the view's rectangle, unmoving.
    /// </summary>
    static GameObject Scrolls(GameObject view, Action<RectTransform> compact, Func<bool, float> height, float side = 0, float cueGap = 12)
    {
        // Transparent, so the wheel and a drag over a gap between the rows reach the list.
        view.AddComponent<Image>(i => i.color = Color.clear);
        var mask = view.AddComponent<RectMask>(m => m.enabled = false);
        var content = Rect(view, view.name + "Rows");
        content.Reflows(rt => Band(side, side, 0, height(IsNarrow(rt)))(rt));
        var scroll = view.AddComponent<ScrollRect>(s =>
        {
            s.content = content.GetComponent<RectTransform>(); s.horizontal = false; s.movementType = MovementType.Clamped;
            s.followsFocus = true; s.enabled = false;
        });
        view.AddComponent<Reflow>(r =>
        {
            r.compact = rt => { compact(rt); scroll.enabled = mask.enabled = true; };
            r.roomy = _ => scroll.enabled = mask.enabled = false;
        });
        // Beside the list, while it is longer than its view: that there is more, and where the view is.
        var cue = Box(view.transform.parent!.gameObject, view.name + "ScrollCue", Steel, Inset(0, 0, 0, 0));
        var thumb = Box(cue, "Thumb", TextDim, Inset(0, 0, 0, 0));
        cue.GetComponent<Image>()!.roundness = thumb.GetComponent<Image>()!.roundness = 1f;
        cue.GetComponent<Image>()!.enabled = false;
        thumb.SetActive(false);
        cue.AddComponent<ScrollCue>(c => { c.Follow(scroll, thumb.GetComponent<RectTransform>()!); c.gap = cueGap; });
        return content;
    }

    /// <summary>A page's rows, one under the other: in the roomy form at their own height and gap, in the compact form
    /// closer together in a list that scrolls.</summary>
    sealed class Rows
    {
        public readonly GameObject Page, Content;
        readonly float _height, _gap, _compactHeight;
        /// <summary>Each row's height in the compact form with a narrow card (a row whose controls go on two lines is taller).</summary>
        readonly List<float> _narrow = new();

        public Rows(GameObject page, float height, float gap, float compactHeight)
        {
            Page = page; _height = height; _gap = gap; _compactHeight = compactHeight;
            Content = Scrolls(page, rt => Inset(SideInset(rt), SideInset(rt), CompactBottom, CompactTop)(rt), Total);
        }

        /// <summary>The next row, its caption on the left.</summary>
        public GameObject Add(string label, float narrowHeight = 0)
        {
            int index = _narrow.Count;
            _narrow.Add(narrowHeight > 0 ? narrowHeight : _compactHeight);
            var row = Rect(Content, label.Replace(" ", ""), At(0f, 1f, PageW, _height, 0, -index * (_height + _gap)))
                .Reflows(rt => { bool narrow = IsNarrow(rt); Band(0, 0, Top(index, narrow), RowHeight(index, narrow))(rt); });
            Label(row, "Caption", label, 36, TextMain, At(0f, 0.5f, LabelW, _height, 0, 0), TextAnchor.MiddleLeft);
            return row;
        }

        float RowHeight(int i, bool narrow) => narrow ? _narrow[i] : _compactHeight;

        float Top(int i, bool narrow)
        {
            float y = 0;
            for (int j = 0; j < i; j++) y += RowHeight(j, narrow) + CompactGap;
            return y;
        }

        float Total(bool narrow) => _narrow.Count == 0 ? 0 : Top(_narrow.Count - 1, narrow) + RowHeight(_narrow.Count - 1, narrow);
    }

    /// <summary>A control right of a row's caption, <paramref name="x"/> from the caption column.</summary>
    static Place Beside(float w, float h, float x = 0, float y = 0) => At(0f, 0.5f, w, h, LabelW + x, y);

    /// <summary>Gives a control placed <see cref="Beside"/> its narrow place: as far from the narrower caption column,
    /// or at <paramref name="x"/> from it, <paramref name="w"/> wide if given.</summary>
    static T Near<T>(this T widget, Place p, float w = 0, float? x = null, float? y = null) where T : Component =>
        widget.Narrows(p, At(0f, 0.5f, w > 0 ? w : p.Size.X, p.Size.Y, NarrowLabelW + (x ?? p.Pos.X - LabelW), y ?? p.Pos.Y));

    /// <summary>A toggle right of a row's caption (<see cref="Near"/> on a narrow card).</summary>
    static Toggle RowToggle(GameObject row, string name, string label, bool on, Place p, float narrowW = 0, float? narrowX = null, ToggleGroup? group = null) =>
        Toggle(row, name, label, on, p, group).Near(p, narrowW, narrowX);

    static Text ValueLabel(GameObject row, string name, float height = RowH) => Label(row, name, "", 34, Accent, At(1f, 0.5f, 160, height, 0, 0), TextAnchor.MiddleRight);

    static Slider RowSlider(GameObject row, string name, float min, float max, float height = 60)
    {
        var p = Beside(SliderW, height);
        return Slider(row, name, min, max, p).Near(p, NarrowSliderW);
    }

    /// <summary>Exclusive choices in a row, as toggles of one group, side by side in the room of <paramref name="widths"/>
    /// (of <paramref name="narrowWidths"/> on a narrow card).</summary>
    static Toggle[] Choices(GameObject row, string prefix, string[] labels, float[] widths, float[]? narrowWidths = null)
    {
        var group = row.AddComponent<ToggleGroup>();
        var toggles = new Toggle[labels.Length];
        float x = 0, nx = 0;
        for (int i = 0; i < labels.Length; i++)
        {
            float w = widths[Math.Min(i, widths.Length - 1)];
            float nw = narrowWidths == null ? w : narrowWidths[Math.Min(i, narrowWidths.Length - 1)];
            toggles[i] = RowToggle(row, prefix + labels[i].Replace(" ", "") + "Toggle", labels[i], false, Beside(w - 10, 70, x), nw - 10, nx, group);
            x += w; nx += nw;
        }
        return toggles;
    }

    static void BuildGeneral(Rows rows, SettingPannel panel, Action<string> onSetting)
    {
        var sens = RowSlider(rows.Add("Look sensitivity"), "_Senstivyslider", 0.5f, 10f);
        var sensValue = ValueLabel(sens.transform.parent!.gameObject, "SensitivityValue");
        sens.onValueChanged.AddListener(_ => { panel._setSensitivity(); sensValue.text = sens.value.ToString("0.0", CultureInfo.InvariantCulture); });

        var game = rows.Page.AddComponent<GameSettingsPanel>();
        game.DifficultyToggles = Choices(rows.Add("Difficulty"), "Difficulty", GameSettingsPanel.DifficultyNames, new[] { 250f });

        var fire = rows.Add("Firing");
        var fireToggle = RowToggle(fire, "_AutoFireToggle", "Auto fire", Keys.AutoFire.Value, Beside(360, 70));
        fireToggle.onValueChanged.AddListener(_ => panel.OnAutoFire());

        GraphicsChoice(rows.Add("Graphics"), panel, "Graphics");
        var blood = rows.Add("Blood effects");
        bool bloodOn = Gameplay.ShooterGameBridge.StoredBlood;
        Button? on = null, off = null;
        var onPlace = Beside(200, 70);
        on = Button(blood, "BloodOnButton", "ON", bloodOn ? ButtonStyle.Primary : ButtonStyle.Secondary, onPlace, () =>
        {
            onSetting("BloodOn"); Restyle(on!, ButtonStyle.Primary); Restyle(off!, ButtonStyle.Secondary);
        }, 32).Near(onPlace);
        var offPlace = Beside(200, 70, 220);
        off = Button(blood, "BloodOffButton", "OFF", bloodOn ? ButtonStyle.Secondary : ButtonStyle.Primary, offPlace, () =>
        {
            onSetting("BloodOff"); Restyle(off!, ButtonStyle.Primary); Restyle(on!, ButtonStyle.Secondary);
        }, 32).Near(offPlace);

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
            var t = RowToggle(row, prefix + choice + "Toggle", choice, Keys.Graphics.Is(choice), Beside(240, 70, i * 250f), 230, i * 240f);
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

    static void BuildSound(Rows rows, SettingPannel panel)
    {
        var s = rows.Page.AddComponent<SoundSettingsPanel>();
        Slider Channel(GameObject row, string name) => RowSlider(row, name, 0f, 1f, 56);

        var master = rows.Add("Master volume");
        s.MasterVolumeSlider = Channel(master, "MasterVolumeSlider");
        s.MasterVolumeValue = ValueLabel(master, "MasterVolumeValue", SoundRowH);

        // The music keeps the save's slider and stored value.
        var musicRow = rows.Add("Music volume");
        var music = Channel(musicRow, "_Musicslider");
        var musicValue = ValueLabel(musicRow, "MusicValueText", SoundRowH);
        var pass = musicValue.gameObject.AddComponent<SliderValuePass>(p => p.progress = musicValue);
        music.onValueChanged.AddListener(_ => panel._setMusuicValue());
        music.onValueChanged.AddListener(pass.UpdateProgress);

        var fx = rows.Add("Effects volume");
        s.EffectsVolumeSlider = Channel(fx, "EffectsVolumeSlider");
        s.EffectsVolumeValue = ValueLabel(fx, "EffectsVolumeValue", SoundRowH);
        var voice = rows.Add("Voices");
        s.VoiceVolumeSlider = Channel(voice, "VoiceVolumeSlider");
        s.VoiceVolumeValue = ValueLabel(voice, "VoiceVolumeValue", SoundRowH);
        var ui = rows.Add("Interface");
        s.InterfaceVolumeSlider = Channel(ui, "InterfaceVolumeSlider");
        s.InterfaceVolumeValue = ValueLabel(ui, "InterfaceVolumeValue", SoundRowH);

        var switches = rows.Add("Sound");
        var soundToggle = RowToggle(switches, "_MusicToggle", "Sound on", Keys.Music.Value, Beside(300, 64), 280);
        soundToggle.onValueChanged.AddListener(_ => panel.OnMusic());
        s.MuteInBackgroundToggle = RowToggle(switches, "MuteInBackgroundToggle", "Mute in the background", true, Beside(560, 64, 320), 520, 300);

        s.CaptionsToggle = RowToggle(rows.Add("Captions"), "CaptionsToggle", "Show captions for calls and steps", false, Beside(700, 64));

        panel._Musicslider = music; panel._MusicToggle = soundToggle;
    }

    static void BuildDesktop(Rows rows, SettingPannel panel)
    {
        var d = rows.Page.AddComponent<DesktopSettingsPanel>();
        var look = rows.Add("Look");
        d.InvertLookYToggle = RowToggle(look, "InvertLookYToggle", "Invert look Y", false, Beside(400, 70), 360);
        d.ShowFpsToggle = RowToggle(look, "ShowFpsToggle", "Frame rate (F3)", false, Beside(420, 70, 440), 0, 380);

        var fovRow = rows.Add("Field of view");
        var fov = RowSlider(fovRow, "FieldOfViewSlider", DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView);
        fov.wholeNumbers = true;
        d.FieldOfViewSlider = fov; d.FieldOfViewValue = ValueLabel(fovRow, "FieldOfViewValue");

        var window = rows.Add("Window");
        d.FullScreenToggle = RowToggle(window, "FullScreenToggle", "Full screen", false, Beside(400, 70), 360);
        d.VSyncToggle = RowToggle(window, "VSyncToggle", "Vertical sync", true, Beside(400, 70, 440), 0, 380);

        d.FrameCapToggles = Choices(rows.Add("Frame cap"), "FrameCap", DesktopSettingsPanel.FrameCapNames,
            new[] { 150f, 150, 170, 170, 260 }, new[] { 140f, 140, 160, 160, 250 });

        var preset = rows.Add("Renderer preset");
        GraphicsChoice(preset, panel, "Preset");
        // The preset those choices select, by its renderer name.
        d.QualityValue = Label(preset, "QualityValue", "", 26, Accent, At(1f, 0.5f, 240, RowH, 0, 0), TextAnchor.MiddleRight);

        d.KeepReplaysToggle = RowToggle(rows.Add("Replays"), "KeepReplaysToggle", "Keep replays (last " + Replays.ReplayShelf.Kept.ToString(CultureInfo.InvariantCulture) + " levels)", false, Beside(640, 70));
    }

    static readonly string[] StyleNames = { "CROSS", "DOT", "CIRCLE", "CROSS + DOT" };

    static void BuildDisplay(Rows rows)
    {
        var d = rows.Page.AddComponent<DisplaySettingsPanel>();
        // Narrow, the four styles go two by two.
        var style = rows.Add("Crosshair", 2 * 62 + 14);
        for (int i = 0; i < StyleNames.Length; i++)
        {
            var p = Beside(210, 62, i * 222f);
            d.StyleButtons.Add(Button(style, "CrosshairStyle" + i.ToString(CultureInfo.InvariantCulture) + "Button", StyleNames[i], ButtonStyle.Secondary, p, null, 28)
                .Near(p, 0, i % 2 * 222f, i < 2 ? 35 : -35));
        }

        var colour = rows.Add("Crosshair colour");
        var colours = DesktopSettings.CrosshairColours;
        for (int i = 0; i < colours.Length; i++)
        {
            var p = Beside(140, 62, i * 148f);
            var b = Button(colour, "CrosshairColour" + i.ToString(CultureInfo.InvariantCulture) + "Button", colours[i].Name, ButtonStyle.Secondary, p, null, 20)
                .Near(p, 132, i * 140f);
            // The colour itself, as a bar along the button's foot.
            Box(b.gameObject, "Swatch", colours[i].Colour, At(0.5f, 0f, 100, 6, 0, 7));
            if (b.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.rectTransform.Stretch(bottom: 12);
            d.ColourButtons.Add(b);
        }

        var sizeRow = rows.Add("Crosshair size");
        d.CrosshairSizeSlider = RowSlider(sizeRow, "CrosshairSizeSlider", Kits.Shooter.CrosshairLook.MinSize, Kits.Shooter.CrosshairLook.MaxSize);
        d.CrosshairSizeValue = ValueLabel(sizeRow, "CrosshairSizeValue", SoundRowH);

        var look = rows.Add("Outline, flashes");
        d.CrosshairOutlineToggle = RowToggle(look, "CrosshairOutlineToggle", "Crosshair outline", true, Beside(400, 62), 360);
        d.ReduceFlashingToggle = RowToggle(look, "ReduceFlashingToggle", "Reduce flashing", false, Beside(420, 62, 440), 0, 380);

        var bright = rows.Add("Brightness");
        d.BrightnessSlider = RowSlider(bright, "BrightnessSlider", DesktopSettings.Brightness.Min, DesktopSettings.Brightness.Max);
        d.BrightnessValue = ValueLabel(bright, "BrightnessValue", SoundRowH);

        var hudRow = rows.Add("HUD scale");
        d.HudScaleSlider = RowSlider(hudRow, "HudScaleSlider", DesktopSettings.HudScale.Min, DesktopSettings.HudScale.Max);
        d.HudScaleValue = ValueLabel(hudRow, "HudScaleValue", SoundRowH);

        var uiRow = rows.Add("Menu scale");
        d.UiScaleSlider = RowSlider(uiRow, "UiScaleSlider", DesktopSettings.UiScale.Min, DesktopSettings.UiScale.Max);
        d.UiScaleValue = ValueLabel(uiRow, "UiScaleValue", SoundRowH);
        // Under the value, when this window cannot give the chosen scale: what it shows instead.
        d.UiScaleNote = Label(uiRow, "UiScaleNote", "", 22, TextDim, At(1f, 0f, 200, 26, 0, 4), TextAnchor.MiddleRight, bold: false, shadow: false);
        d.UiScaleNote.gameObject.SetActive(false);
    }

    // The controls come in three groups, one on show at a time, so each row is big enough to read and press.
    static readonly (string Tab, string Label, InputAction[] Actions)[] ControlGroups =
    {
        ("ControlsMoveTab", "MOVE", new[] { InputAction.MoveForward, InputAction.MoveBack, InputAction.StrafeLeft, InputAction.StrafeRight, InputAction.Jump, InputAction.Sprint, InputAction.Crouch, InputAction.Pause }),
        ("ControlsCombatTab", "COMBAT", new[] { InputAction.Fire, InputAction.Zoom, InputAction.Reload, InputAction.Melee, InputAction.NextWeapon, InputAction.PrevWeapon }),
        ("ControlsWeaponsTab", "WEAPONS", new[] { InputAction.Weapon1, InputAction.Weapon2, InputAction.Weapon3, InputAction.Weapon4, InputAction.Weapon5, InputAction.Weapon6, InputAction.Weapon7, InputAction.Weapon8, InputAction.Weapon9 }),
    };

    const float BindRowH = 52, NameW = 260, SlotW = 230, SlotGap = 10, ModeW = 120, ResetW = 140;
    // On a narrow card the names take two lines where they need them, so the rows are taller and the name column
    // narrower; the slots keep their width.
    const float NarrowBindRowH = 62, NarrowNameW = 190, NarrowSlotGap = 8, NarrowResetW = 130;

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
            Label(page, slotHeads[s] + "Header", slotHeads[s], 24, Accent, At(0f, 1f, SlotW, 36, NameW + s * (SlotW + SlotGap), headerY))
                .Narrows(At(0f, 1f, SlotW, 36, NameW + s * (SlotW + SlotGap), headerY), At(0f, 1f, SlotW, 36, SlotX(s, true), headerY));

        for (int g = 0; g < ControlGroups.Length; g++)
        {
            var actions = ControlGroups[g].Actions;
            // The stripes reach 10 units past the names and buttons on each side: so does the list's view.
            var view = Rect(page, ControlGroups[g].Label + "Bindings", Inset(0, 0, 40, 106));
            var rows = Scrolls(view, Inset(-10, -10, 40, 106), narrow => actions.Length * (narrow ? NarrowBindRowH : BindRowH), side: 10, cueGap: 5);
            groups[g] = view;
            if (g > 0) view.Hidden();
            for (int r = 0; r < actions.Length; r++) BindingRow(rows, panel, actions[r], r);
        }
        panel.ControlsMessage = Label(page, "ControlsMessage", ControlsPanel.IdleMessage, 22, TextDim, BottomBand(0, 0, 0, 36), TextAnchor.MiddleLeft, false, false);
    }

    /// <summary>Where a binding slot's column starts.</summary>
    static float SlotX(int slot, bool narrow) => narrow ? NarrowNameW + slot * (SlotW + NarrowSlotGap) : NameW + slot * (SlotW + SlotGap);

    static void BindingRow(GameObject rows, ControlsPanel panel, InputAction action, int index)
    {
        float y = -index * BindRowH, ny = -index * NarrowBindRowH;
        string id = action.ToString();
        if (index % 2 == 0)
        {
            var stripe = At(0f, 1f, PageW + 20, BindRowH, -10, y);
            Box(rows, "Stripe", new Color(1, 1, 1, 0.04f), stripe).Reflows(rt =>
            {
                if (IsNarrow(rt)) Band(-10, -10, -ny, NarrowBindRowH)(rt); else ((Action<RectTransform>)stripe)(rt);
            });
        }
        var name = At(0f, 1f, NameW - 10, BindRowH, 0, y);
        Label(rows, id + "Name", InputBindings.DisplayName(action), 26, TextMain, name, TextAnchor.MiddleLeft, shadow: false)
            .Narrows(name, At(0f, 1f, NarrowNameW - 10, NarrowBindRowH, 0, ny));
        for (int s = 0; s < InputBindings.SlotCount; s++)
        {
            int slot = s;
            var p = At(0f, 1f, SlotW, BindRowH - 6, SlotX(s, false), y - 3);
            var b = Button(rows, "Bind" + id + s, InputBindings.Get(action, s).DisplayName, ButtonStyle.Secondary, p, () => panel.Capture(id, slot), 24)
                .Narrows(p, At(0f, 1f, SlotW, NarrowBindRowH - 6, SlotX(s, true), ny - 3));
            panel.slotLabels[(int)action * InputBindings.SlotCount + s] = LabelOf(b);
        }
        float x = SlotX(InputBindings.SlotCount, false), nx = SlotX(InputBindings.SlotCount, true);
        if (InputBindings.CanToggle(action))
        {
            var p = At(0f, 1f, ModeW, BindRowH - 6, x, y - 3);
            var mode = Button(rows, "Mode" + id, ControlsPanel.ModeText(action), ButtonStyle.Secondary, p, () => panel.SwitchMode(id), 22)
                .Narrows(p, At(0f, 1f, ModeW, NarrowBindRowH - 6, nx, ny - 3));
            panel.modeLabels[(int)action] = LabelOf(mode);
        }
        var reset = At(0f, 1f, ResetW, BindRowH - 6, x + ModeW + SlotGap, y - 3);
        Button(rows, "Reset" + id, "RESET", ButtonStyle.Secondary, reset, () => panel.ResetAction(id), 22)
            .Narrows(reset, At(0f, 1f, NarrowResetW, NarrowBindRowH - 6, nx + ModeW + NarrowSlotGap, ny - 3));
    }

    /// <summary>
    /// Inactive objects must be included: the overlay, the controls page and all groups but the
    /// first are hidden while the rows are built, so their labels could otherwise be missed. Gives
    /// null when the button has no text.
    /// </summary>
    static Text? LabelOf(Button b) => b.GetComponentInChildren<Text>(includeInactive: true);
}
