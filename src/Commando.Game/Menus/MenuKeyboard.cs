using Commando.Engine;
using Commando.Engine.Input;
using Commando.Engine.UI;
using AdsController = Commando.Game.Pending.AdsController;

namespace Commando.Game.Menus;

/// <summary>
/// The desktop's ways through the menu: Esc (or the pad's East) goes back one panel and opens the exit
/// panel from the main menu; Enter (or South) presses the focused button, else the panel's main one;
/// arrows, Tab and the d-pad move the focus; the mouse wheel browses the guns.
/// </summary>
public sealed class MenuKeyboard : Component
{
    public MainMenuController? menu;

    readonly List<Button> _buttons = new();

    protected override void Update()
    {
        if (menu == null || Covered()) return;
        var pad = Input.Backend;
        bool padOn = pad.PadAvailable;
        if (Input.GetKeyDown(Key.Escape) || padOn && pad.PadPressed(PadButton.East)) Back();
        else if (Input.GetKeyDown(Key.Enter) || padOn && pad.PadPressed(PadButton.South)) Confirm();
        else if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Tab) && !Input.GetKey(Key.LeftShift)
                 || padOn && (pad.PadPressed(PadButton.DpadDown) || pad.PadPressed(PadButton.DpadRight))) MoveFocus(+1);
        else if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Tab)
                 || padOn && (pad.PadPressed(PadButton.DpadUp) || pad.PadPressed(PadButton.DpadLeft))) MoveFocus(-1);

        float wheel = Input.mouseScrollDelta;
        if (wheel != 0 && TopPanel() == menu.GunSelectionPannel)
        {
            if (wheel > 0) menu.Previous(); else menu.Next();
        }
    }

    /// <summary>A loading screen or the ad cover is up: the menu takes no keys.</summary>
    bool Covered()
    {
        if (menu!.LoadingScreen is { activeInHierarchy: true }) return true;
        var ads = AdsController.Instance;
        return ads != null && ads._LoadingScreen is { activeInHierarchy: true };
    }

    /// <summary>The panel the player is looking at: dialogs over screens.</summary>
    public GameObject? TopPanel()
    {
        var m = menu!;
        foreach (var p in new[] { m.PrivacyPannel, m.ExitPannel, m.SettingPannel })
            if (p is { activeInHierarchy: true }) return p;
        if (m.Levelelection is { activeInHierarchy: true })
        {
            if (m.LevelsSelectionPannel is { activeInHierarchy: true }) return m.LevelsSelectionPannel;
            if (m.MapSelectionPannel is { activeInHierarchy: true }) return m.MapSelectionPannel;
            return m.ModeSelectionPannel;
        }
        if (m.GunSelectionPannel is { activeInHierarchy: true }) return m.GunSelectionPannel;
        return m.MainMenuPannel is { activeInHierarchy: true } ? m.MainMenuPannel : null;
    }

    public void Back()
    {
        var m = menu!;
        var top = TopPanel();
        if (top == null || top == m.PrivacyPannel) return; // the notice stays until accepted
        if (top == m.ExitPannel) m.OnExit("No");
        else if (top == m.SettingPannel) m.OnSetting("Close");
        else if (top == m.LevelsSelectionPannel) m.BackMap();
        else if (top == m.MapSelectionPannel) m.OnBackMode();
        else if (top == m.ModeSelectionPannel) m.OnBackGUn();
        else if (top == m.GunSelectionPannel) m.OnBackMainMenu();
        else if (top == m.MainMenuPannel) m.OnExit("Open");
    }

    public void Confirm()
    {
        var top = TopPanel();
        if (top == null) return;
        var focused = EventSystem.currentSelectedGameObject?.GetComponent<Button>();
        if (focused != null && focused.isActiveAndEnabled && focused.IsInteractable() && focused.transform.IsChildOf(top.transform)) { focused.Press(); return; }
        // No focus: the panel's main action.
        var m = menu!;
        string? main = top == m.PrivacyPannel ? "PrivacyAcceptButton"
            : top == m.ExitPannel ? "ExitYesButton"
            : top == m.MainMenuPannel ? "PlayButton"
            : top == m.GunSelectionPannel ? (m.PlayGunSelectionButton is { activeSelf: true } ? m.PlayGunSelectionButton.name : m.BuyGunSelectionButton?.name)
            : null;
        if (main != null) FindButton(top, main)?.Press();
    }

    void MoveFocus(int step)
    {
        var top = TopPanel();
        if (top == null) return;
        _buttons.Clear();
        top.CollectInChildren(_buttons, includeInactive: false);
        _buttons.RemoveAll(b => !b.IsInteractable());
        if (_buttons.Count == 0) return;
        // Reading order: top to bottom, then left to right.
        _buttons.Sort((a, b) =>
        {
            var ra = a.GetComponent<RectTransform>()!.CanvasRect; var rb = b.GetComponent<RectTransform>()!.CanvasRect;
            int byRow = MathF.Abs(ra.y - rb.y) > 24 ? ra.y.CompareTo(rb.y) : 0;
            return byRow != 0 ? byRow : ra.x.CompareTo(rb.x);
        });
        int at = _buttons.FindIndex(b => b.gameObject == EventSystem.currentSelectedGameObject);
        int next = at < 0 ? (step > 0 ? 0 : _buttons.Count - 1) : (at + step + _buttons.Count) % _buttons.Count;
        EventSystem.SetSelectedGameObject(_buttons[next].gameObject);
    }

    static Button? FindButton(GameObject root, string name)
    {
        if (root.name == name) return root.GetComponent<Button>();
        foreach (var child in root.transform.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var found = FindButton(child.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
