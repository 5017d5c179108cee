
namespace Commando.Game.Menus;

/// <summary>
/// What the "Menus/MainMenu" template spawns: the way back to the main menu. In the menu scene it shows the
/// scene's own main menu again (so no second menu is stacked on the first); anywhere else it loads the menu scene.
/// It removes itself once done.
/// </summary>
public sealed class MainMenuReturn : Component
{
    public const string MenuScene = "MainMenu";

    protected override void Awake()
    {
        var menu = MainMenuController.Instance;
        if (menu.Exists() && menu!.gameObject.activeInHierarchy)
        {
            menu.GunModels?.SetActive(false);
            menu.Levelelection?.SetActive(false);
            menu.ModeSelectionPannel?.SetActive(false);
            menu.GunSelectionPannel?.SetActive(false);
            menu.MainMenuPannel?.SetActive(true);
        }
        else SceneManager.LoadScene(MenuScene);
        GameObject.Destroy(gameObject);
    }
}
