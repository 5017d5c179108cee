using System.Numerics;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Scenes.Environments;

namespace Commando.Game.Menus;

/// <summary>
/// A small label at the top of the screen, in the menus and over the level alike, shown only while the game
/// cannot save ("Progress is not being saved: the disk is full"); it goes by itself once saving works again.
/// When a battlefield file was left out it says so for the first seconds of the run.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    /// <summary>Above the game's canvases, below the ads' own.</summary>
    public const int SortingOrder = 900;

    /// <summary>Where the pill sits from the top: in the menus at the edge, in a level below the kill counter.</summary>
    public const float MenuTop = -10f, LevelTop = -125f;
    const float PillHeight = 44f;
    /// <summary>Seconds of real time the battlefield notice stays up.</summary>
    public const float BattlefieldSeconds = 15f;

    GameObject _pill = null!;
    Text _label = null!;
    string? _shown, _scene;

    /// <summary>Makes the run's notice, kept across scene loads.</summary>
    public static SaveNotice Create()
    {
        var canvas = UiBuilder.Canvas(ObjectName, SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.gameObject);
        var pill = UiBuilder.Panel(canvas.transform, "SaveNoticePill", new Vector2(860, PillHeight), new Vector2(0, MenuTop), Anchor.Top,
            Color.Hex(0x2A1412, 0.86f), outline: false);
        // A notice only: the pointer goes through to whatever is under it.
        pill.raycastTarget = false;
        var label = UiBuilder.Label(pill.transform, "SaveNoticeText", "", 24, new Vector2(840, PillHeight), default, Anchor.Center,
            TextAnchor.MiddleCenter, Color.Hex(0xFFD7A8));
        var notice = canvas.gameObject.AddComponent<SaveNotice>(n => { n._pill = pill.gameObject; n._label = label; });
        pill.gameObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var scene = SceneManager.GetActiveSceneName();
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            var rt = _pill.GetComponent<RectTransform>()!;
            bool level = scene == Scenes.Level.GamePlayScene.SceneName;
            rt.anchoredPosition = new Vector2(0, level ? LevelTop : MenuTop);
            // What the player was told in the menus (the old save kept aside) has been read by the time a level starts.
            if (level) SaveStatus.Seen();
        }
        var notice = SaveStatus.Notice ?? (Time.realtimeSinceStartup < BattlefieldSeconds ? BattlefieldSet.Current.Notice : null);
        if (ReferenceEquals(notice, _shown)) return;
        _shown = notice;
        _label.text = notice ?? "";
        // A long notice (a battlefield's file:line: reason) takes a second line rather than a smaller font.
        var labelRect = _label.rectTransform;
        labelRect.sizeDelta = new Vector2(labelRect.sizeDelta.X, 1000);
        float height = MathF.Max(PillHeight, _label.preferredHeight + 12);
        labelRect.sizeDelta = new Vector2(labelRect.sizeDelta.X, height);
        var pillRect = _pill.GetComponent<RectTransform>()!;
        pillRect.sizeDelta = new Vector2(pillRect.sizeDelta.X, height);
        _pill.SetActive(notice != null);
    }
}
