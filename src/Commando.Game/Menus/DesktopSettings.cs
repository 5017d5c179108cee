using System.Globalization;
using Commando.Engine.AudioSystem;
using Commando.Engine.InputSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;
using Commando.Kits.Shooter;

namespace Commando.Game.Menus;

/// <summary>
/// Settings only a desktop player has (look, field of view, window, frame cap, sound channels, captions, difficulty, frame readout). They live in
/// their own store beside the save, so the save keeps exactly the phone's keys.
/// </summary>
public static class DesktopSettings
{
    /// <summary>The desktop settings, in the store in use (<see cref="Store"/>). A new one is one line here.</summary>
    public static readonly SettingTable Table = new(() => Store);

    public const float MinFieldOfView = 70f, MaxFieldOfView = 110f;

    public static readonly SwitchSetting InvertLookY = Table.Switch("InvertLookY", false);
    /// <summary>Degrees, kept within 70 to 110 whatever the store holds.</summary>
    public static readonly FloatSetting FieldOfView = Table.Float("FieldOfView", 75f, MinFieldOfView, MaxFieldOfView);
    public static readonly SwitchSetting FullScreenSetting = Table.Switch("FullScreen", false);
    public static readonly SwitchSetting VSyncSetting = Table.Switch("VSync", true);
    // The sound channels beside the music (whose volume is the save's "MusicValue"): 0 to 1 each, multiplied together
    // with the "Sound on" switch.
    public static readonly FloatSetting MasterVolumeSetting = Table.Float("MasterVolume", 1f, 0f, 1f);
    public static readonly FloatSetting EffectsVolumeSetting = Table.Float("EffectsVolume", 1f, 0f, 1f);
    public static readonly FloatSetting VoiceVolumeSetting = Table.Float("VoiceVolume", 1f, 0f, 1f);
    public static readonly FloatSetting InterfaceVolumeSetting = Table.Float("InterfaceVolume", 1f, 0f, 1f);
    /// <summary>A line on screen for the sounds that tell where a soldier is. Off at first.</summary>
    public static readonly SwitchSetting CaptionsSetting = Table.Switch("Captions", false);
    /// <summary>Frames a second the window draws at most; 0 draws as fast as it can.</summary>
    public static readonly IntSetting FrameCapSetting = Table.Int("FrameCap", 60, 0, 1000);
    /// <summary>The frame caps offered (0: unlimited).</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };
    /// <summary>How good the soldiers are: 0 easy, 1 normal (the game as it always was), 2 hard. Read by each level as it starts.</summary>
    public static readonly IntSetting Difficulty = Table.Int("Difficulty", 1, 0, 2);
    /// <summary>Silence while the window is in the background. On at first.</summary>
    public static readonly SwitchSetting MuteInBackgroundSetting = Table.Switch("MuteInBackground", true);
    public static readonly SwitchSetting ShowFpsSetting = Table.Switch("ShowFps", false);
    public static readonly TextSetting FeedbackAddressSetting = Table.Text("FeedbackAddress", "feedback@commando-game.com");
    /// <summary>"Keep replays": every level played is kept as a replay in the data folder (the last ones only). Off at first.</summary>
    public static readonly SwitchSetting KeepReplays = Table.Switch("KeepReplays", false);
    /// <summary>The ad controller's test mode ("True" unless set otherwise): the network's test units, and no device
    /// facts read for the exclusion rule. Off, the API level, model and memory decide whether ads may show.</summary>
    public static readonly SwitchSetting AdTestMode = Table.Switch("AdTestMode", true);
    /// <summary>The crosshair: its shape (<see cref="Kits.Shooter.CrosshairStyle"/>), a size factor, a colour of
    /// <see cref="CrosshairColours"/> and its dark outline (on at first).</summary>
    public static readonly IntSetting CrosshairStyleSetting = Table.Int("CrosshairStyle", (int)CrosshairStyle.CrossWithDot, 0, (int)CrosshairStyle.CrossWithDot);
    public static readonly FloatSetting CrosshairSize = Table.Float("CrosshairSize", 1f, CrosshairLook.MinSize, CrosshairLook.MaxSize);
    public static readonly IntSetting CrosshairColour = Table.Int("CrosshairColour", 0, 0, CrosshairColourCount - 1);
    public static readonly SwitchSetting CrosshairOutline = Table.Switch("CrosshairOutline", true);
    /// <summary>"Reduce flashing": the hurt and heal flashes become a thin glow at the screen's edge. Off at first.</summary>
    public static readonly SwitchSetting ReduceFlashing = Table.Switch("ReduceFlashing", false);
    /// <summary>The level's HUD drawn larger or smaller than it fits the window (0.8 to 1.5).</summary>
    public static readonly FloatSetting HudScale = Table.Float("HudScale", 1f, 0.8f, 1.5f);
    /// <summary>The menus' scale (0.8 to 1.5): below 1 every screen is drawn smaller, with more room; above 1 larger,
    /// as far as the window allows (a 16:9 window goes to 1.5, a 4:3 one less far).</summary>
    public static readonly FloatSetting UiScale = Table.Float("UiScale", 1f, 0.8f, 1.5f);
    /// <summary>The 3D picture's brightness, a gamma factor (1 is the picture as made).</summary>
    public static readonly FloatSetting Brightness = Table.Float("Brightness", 1f, 0.5f, 1.5f);
    /// <summary>The API level the game reports (there is no phone system to ask).</summary>
    public static readonly IntSetting ApiLevel = Table.Int("api_level", Device.DefaultApiLevel);

    /// <summary>The player's bindings: one text per rebindable action and slot ("Bind.Reload.0" = "Key:T"), and the
    /// hold/toggle choice of the actions that have one ("Toggle.Zoom" = "True"). Untouched, they follow the defaults
    /// (<see cref="ControlBindings"/>).</summary>
    static readonly TextSetting[,] BindingSlots = MakeBindingSlots();
    static readonly SwitchSetting?[] HoldToggles = MakeHoldToggles();

    public static TextSetting Binding(InputAction a, int slot) => BindingSlots[(int)a, slot];
    /// <summary>The hold/toggle choice of an action, or null for one that is always held.</summary>
    public static SwitchSetting? HoldToggle(InputAction a) => HoldToggles[(int)a];

    static TextSetting[,] MakeBindingSlots()
    {
        var slots = new TextSetting[Enum.GetValues<InputAction>().Length, InputBindings.SlotCount];
        foreach (var a in InputBindings.Rebindable)
            for (int slot = 0; slot < InputBindings.SlotCount; slot++)
                slots[(int)a, slot] = Table.Text("Bind." + a + "." + slot.ToString(CultureInfo.InvariantCulture), "");
        return slots;
    }

    static SwitchSetting?[] MakeHoldToggles()
    {
        var toggles = new SwitchSetting?[Enum.GetValues<InputAction>().Length];
        foreach (var a in InputBindings.Rebindable)
            if (InputBindings.CanToggle(a)) toggles[(int)a] = Table.Switch("Toggle." + a, false);
        return toggles;
    }

    const int CrosshairColourCount = 6;
    /// <summary>The crosshair's colours, by their names on the settings page.</summary>
    public static readonly (string Name, Color Colour)[] CrosshairColours =
    {
        ("WHITE", Color.white), ("GREEN", Color.Hex(0x4CFF6A)), ("YELLOW", Color.Hex(0xFFE14A)),
        ("CYAN", Color.Hex(0x4AE3FF)), ("RED", Color.Hex(0xFF4A4A)), ("PINK", Color.Hex(0xFF6CF0)),
    };

    static readonly RunLocal<IKeyValueStore?> RunStore = new();
    // The HUD asks for the crosshair every frame: kept until a crosshair setting changes.
    static readonly RunLocal<CrosshairLook?> CrosshairKept = new();
    static readonly RunLocal<bool?> ReduceFlashingKept = new();
    // The frame readout asks every frame: the answer is kept rather than read from the file each time.
    static readonly RunLocal<bool?> ShowFpsKept = new();
    // The window asks for its cap every frame, the captions at every sound: kept the same way.
    static readonly RunLocal<int?> FrameCapKept = new();
    static readonly RunLocal<bool?> CaptionsKept = new();
    static IKeyValueStore? _store { get => RunStore.Value; set => RunStore.Value = value; }
    static bool? _showFps { get => ShowFpsKept.Value; set => ShowFpsKept.Value = value; }

    /// <summary>The desktop settings store of the data folder (tests set a memory store).</summary>
    public static IKeyValueStore Store
    {
        get => _store ??= StoreFactory.OpenDesktopSettings(DataFolder.Path);
        set { _store = value; ShowFpsKept.Value = null; FrameCapKept.Value = null; CaptionsKept.Value = null; CrosshairKept.Value = null; ReduceFlashingKept.Value = null; }
    }

    /// <summary>The stored crosshair look.</summary>
    public static CrosshairLook Crosshair => CrosshairKept.Value ??= new CrosshairLook((CrosshairStyle)CrosshairStyleSetting.Value,
        CrosshairSize.Value, CrosshairColours[CrosshairColour.Value].Colour, CrosshairOutline.Value);

    /// <summary>"Reduce flashing", kept: the HUD asks every frame.</summary>
    public static bool ReduceFlashingOn
    {
        get => ReduceFlashingKept.Value ??= ReduceFlashing.Value;
        set { ReduceFlashing.Value = value; ReduceFlashingKept.Value = value; }
    }

    /// <summary>Called after a crosshair setting is written, so the HUD picks it up.</summary>
    public static void CrosshairChanged() => CrosshairKept.Value = null;

    public static bool FullScreen { get => FullScreenSetting.Value; set { FullScreenSetting.Value = value; Screen.fullScreen = value; } }

    public static bool VSync { get => VSyncSetting.Value; set { VSyncSetting.Value = value; QualitySettings.vSyncCount = value ? 1 : 0; } }

    // A channel's volume is kept in the settings and handed to the mixer as the setting keeps it (within 0 to 1).
    public static float MasterVolume { get => MasterVolumeSetting.Value; set => Audio.MasterVolume = Kept(MasterVolumeSetting, value); }
    public static float EffectsVolume { get => EffectsVolumeSetting.Value; set => Audio.EffectsVolume = Kept(EffectsVolumeSetting, value); }
    public static float VoiceVolume { get => VoiceVolumeSetting.Value; set => Audio.VoiceVolume = Kept(VoiceVolumeSetting, value); }
    public static float InterfaceVolume { get => InterfaceVolumeSetting.Value; set => Audio.InterfaceVolume = Kept(InterfaceVolumeSetting, value); }

    static float Kept(FloatSetting setting, float value)
    {
        setting.Value = value;
        return setting.Value;
    }

    public static bool Captions { get => CaptionsKept.Value ??= CaptionsSetting.Value; set { CaptionsSetting.Value = value; CaptionsKept.Value = value; } }

    /// <summary>The window's frame cap, frames a second (0: none).</summary>
    public static int FrameCap { get => FrameCapKept.Value ??= FrameCapSetting.Value; set { FrameCapSetting.Value = value; FrameCapKept.Value = FrameCapSetting.Value; } }

    public static bool MuteInBackground
    {
        get => MuteInBackgroundSetting.Value;
        set { MuteInBackgroundSetting.Value = value; Audio.MuteInBackground = value; }
    }

    public static bool ShowFps { get => _showFps ??= ShowFpsSetting.Value; set { ShowFpsSetting.Value = value; _showFps = value; } }

    public static string FeedbackAddress
    {
        get
        {
            var a = FeedbackAddressSetting.Value;
            if (string.IsNullOrWhiteSpace(a)) return FeedbackAddressSetting.Default;
            a = a.Trim();
            if (IsPlainAddress(a)) return a;
            // A stored value reaches the mail client: anything beyond name@domain could add headers or attachments.
            Debug.LogError($"The feedback address in the settings is not a plain e-mail address (\"{LogText.Quote(a)}\"); using {FeedbackAddressSetting.Default}");
            return FeedbackAddressSetting.Default;
        }
    }

    static readonly System.Text.RegularExpressions.Regex PlainAddress = new(
        @"\A[A-Za-z0-9._+-]{1,64}@[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?)+\z",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>name@domain.tld and nothing else: no query, no second address, no escapes, at most 254 characters.</summary>
    public static bool IsPlainAddress(string address) => address.Length <= 254 && PlainAddress.IsMatch(address);

    /// <summary>Puts the stored window, sync and volume choices into effect (at every boot, before the first frame).</summary>
    public static void Apply()
    {
        Screen.fullScreen = FullScreen;
        QualitySettings.vSyncCount = VSync ? 1 : 0;
        Audio.MasterVolume = MasterVolume;
        Audio.EffectsVolume = EffectsVolume;
        Audio.VoiceVolume = VoiceVolume;
        Audio.InterfaceVolume = InterfaceVolume;
        Audio.MuteInBackground = MuteInBackground;
        ApplyBrightness();
        ApplyUiScale();
    }

    public static void ApplyUiScale() => Engine.UI.Canvas.uiScale = UiScale.Value;

    public static void ApplyBrightness() => RenderSettings.brightness = Brightness.Value;
}
