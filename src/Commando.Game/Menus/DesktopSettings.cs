using Commando.Engine;
using Commando.Engine.AudioSystem;
using Commando.Engine.Rendering;
using Commando.Engine.Storage;

namespace Commando.Game.Menus;

/// <summary>
/// Settings only a desktop player has (look, field of view, window, effects volume, frame readout). They live in
/// their own store beside the save, so the save keeps exactly the phone's keys.
/// </summary>
public static class DesktopSettings
{
    public const string InvertLookYKey = "InvertLookY";
    public const string FieldOfViewKey = "FieldOfView";
    public const string FullScreenKey = "FullScreen";
    public const string VSyncKey = "VSync";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string ShowFpsKey = "ShowFps";
    public const string FeedbackAddressKey = "FeedbackAddress";
    public const string KeepReplaysKey = "KeepReplays";
    public const string AdTestModeKey = "AdTestMode";

    public const float MinFieldOfView = 70f, MaxFieldOfView = 110f, DefaultFieldOfView = 75f;
    public const float DefaultEffectsVolume = 1f;
    public const string DefaultFeedbackAddress = "feedback@commando-game.com";

    static readonly RunLocal<IKeyValueStore?> RunStore = new();
    // The frame readout asks every frame: the answer is kept rather than read from the file each time.
    static readonly RunLocal<bool?> ShowFpsKept = new();
    static IKeyValueStore? _store { get => RunStore.Value; set => RunStore.Value = value; }
    static bool? _showFps { get => ShowFpsKept.Value; set => ShowFpsKept.Value = value; }

    /// <summary>The desktop settings store of the data folder (tests set a memory store).</summary>
    public static IKeyValueStore Store
    {
        get => _store ??= StoreFactory.OpenDesktopSettings(DataFolder.Path);
        set { _store = value; _showFps = null; }
    }

    public static bool InvertLookY { get => GetBool(InvertLookYKey, false); set => SetBool(InvertLookYKey, value); }

    /// <summary>Degrees, kept within 70 to 110 whatever the store holds.</summary>
    public static float FieldOfView
    {
        get => Math.Clamp(Store.GetFloat(FieldOfViewKey, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);
        set => Store.SetFloat(FieldOfViewKey, Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    public static bool FullScreen { get => GetBool(FullScreenKey, false); set { SetBool(FullScreenKey, value); Screen.fullScreen = value; } }

    public static bool VSync { get => GetBool(VSyncKey, true); set { SetBool(VSyncKey, value); QualitySettings.vSyncCount = value ? 1 : 0; } }

    public static float EffectsVolume
    {
        get => Mathf.Clamp01(Store.GetFloat(EffectsVolumeKey, DefaultEffectsVolume));
        set { Store.SetFloat(EffectsVolumeKey, Mathf.Clamp01(value)); Audio.EffectsVolume = Mathf.Clamp01(value); }
    }

    /// <summary>"Keep replays": every level played is kept as a replay in the data folder (the last ones only). Off at first.</summary>
    public static bool KeepReplays { get => GetBool(KeepReplaysKey, false); set => SetBool(KeepReplaysKey, value); }

    public static bool ShowFps { get => _showFps ??= GetBool(ShowFpsKey, false); set { SetBool(ShowFpsKey, value); _showFps = value; } }

    /// <summary>The ad controller's test mode ("True" unless set otherwise): the network's test units, and no device
    /// facts read for the exclusion rule. Off, the API level, model and memory decide whether ads may show.</summary>
    public static bool AdTestMode { get => GetBool(AdTestModeKey, true); set => SetBool(AdTestModeKey, value); }

    public static string FeedbackAddress
    {
        get
        {
            var a = Store.GetString(FeedbackAddressKey, DefaultFeedbackAddress);
            if (string.IsNullOrWhiteSpace(a)) return DefaultFeedbackAddress;
            a = a.Trim();
            if (IsPlainAddress(a)) return a;
            // A stored value reaches the mail client: anything beyond name@domain could add headers or attachments.
            Debug.LogError($"The feedback address in the settings is not a plain e-mail address (\"{LogText.Quote(a)}\"); using {DefaultFeedbackAddress}");
            return DefaultFeedbackAddress;
        }
    }

    static readonly System.Text.RegularExpressions.Regex PlainAddress = new(
        @"\A[A-Za-z0-9._+-]{1,64}@[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?)+\z",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>name@domain.tld and nothing else: no query, no second address, no escapes, at most 254 characters.</summary>
    public static bool IsPlainAddress(string address) => address.Length <= 254 && PlainAddress.IsMatch(address);

    /// <summary>Puts the stored window, sync and volume choices into effect (at start-up).</summary>
    public static void Apply()
    {
        Screen.fullScreen = FullScreen;
        QualitySettings.vSyncCount = VSync ? 1 : 0;
        Audio.EffectsVolume = EffectsVolume;
    }

    static bool GetBool(string key, bool d) => Store.GetString(key, d ? "True" : "False") == "True";
    static void SetBool(string key, bool v) => Store.SetString(key, v ? "True" : "False");
}
