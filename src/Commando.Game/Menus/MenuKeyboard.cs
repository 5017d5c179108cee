using Commando.Engine.InputSystem;
using Commando.Engine.UI;
using Commando.Game.Ads;

namespace Commando.Game.Menus;

/// <summary>
/// The desktop's ways through the menu: Back (Esc, pad East) goes back one panel and opens the exit panel
/// from the main menu; Confirm (Enter, pad South) with nothing focused presses the panel's main button
/// (the focus itself and pressing the focused widget belong to the UI's focus navigation); the mouse
/// wheel browses the guns.
/// </summary>
public sealed class MenuKeyboard : Component
{
    public MainMenuController? menu;

    GameObject?[]? _dialogs;
    bool _focusedBefore;

    protected override void Update()
    {
        if (menu == null || Covered()) return;
        if (InputBindings.Pressed(InputAction.Back)) Back();
        // A widget focused when the frame began took this Enter already, even if pressing it changed the panel.
        else if (InputBindings.Pressed(InputAction.Confirm) && !_focusedBefore && !HasFocus()) Confirm();

        float wheel = Input.mouseScrollDelta;
        if (wheel != 0 && TopPanel() == menu.GunSelectionPannel)
        {
            menu.BrowseGun(wheel > 0 ? -1 : 1);
        }
    }

    /// <summary>
    /// The focus stays on the panel in front: a widget left focused under a dialog, a cover or a screen that has
    /// gone would otherwise take the next Enter.
    /// </summary>
    protected override void LateUpdate()
    {
        var selected = EventSystem.currentSelectedGameObject;
        if (selected != null && menu != null)
        {
            var top = TopPanel();
            // No panel of this menu up (the story menu has the screen): its focus is not this menu's business.
            if (Covered() || (top != null && !selected.transform.IsChildOf(top.transform))) EventSystem.SetSelectedGameObject(null);
        }
        _focusedBefore = HasFocus();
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
        _dialogs ??= new[] { m.PrivacyPannel, m.ExitPannel, m.BuyPannel, m.SettingPannel };
        for (int i = 0; i < _dialogs.Length; i++)
            if (_dialogs[i] is { activeInHierarchy: true } dialog) return dialog;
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
        else if (top == m.BuyPannel) m.AnswerBuy(false);
        else if (top == m.SettingPannel) m.OnSetting("Close");
        else if (top == m.LevelsSelectionPannel) m.BackMap();
        else if (top == m.MapSelectionPannel) m.OnBackMode();
        else if (top == m.ModeSelectionPannel) m.OnBackGUn();
        else if (top == m.GunSelectionPannel) m.OnBackMainMenu();
        else if (top == m.MainMenuPannel) m.OnExit("Open");
    }

    static bool HasFocus() => EventSystem.currentSelectedGameObject is { activeInHierarchy: true };

    /// <summary>The panel's main action (play, continue or buy, accept, quit, the purchase asked about).</summary>
    public void Confirm()
    {
        var top = TopPanel();
        if (top == null) return;
        var m = menu!;
        string? main = top == m.PrivacyPannel ? "PrivacyAcceptButton"
            : top == m.ExitPannel ? "ExitYesButton"
            : top == m.BuyPannel ? "BuyYesButton"
            : top == m.MainMenuPannel ? "PlayButton"
            : top == m.GunSelectionPannel ? (m.PlayGunSelectionButton is { activeSelf: true } ? m.PlayGunSelectionButton.name : m.BuyGunSelectionButton?.name)
            : null;
        if (main != null) FindButton(top, main)?.Press();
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
