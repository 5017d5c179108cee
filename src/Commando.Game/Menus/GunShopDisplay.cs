using System.Globalization;
using Commando.Engine;
using Commando.Engine.UI;
using Commando.Kits.Shooter;

namespace Commando.Game.Menus;

/// <summary>
/// The armory's labels around the turntable: the shown gun's name, its place in the list, owned or locked,
/// and which thumbnails are still for sale. Refreshed only when the gun on show or the coin total changes.
/// </summary>
public sealed class GunShopDisplay : Component
{
    public readonly record struct Thumb(Image background, GameObject lockMark);

    public MainMenuController? menu;
    public Text? GunNameText;
    public Text? GunIndexText;
    public Image? GunStateBadge;
    public GameObject? GunStateIcon;
    public Text? GunStateText;
    public List<Thumb> thumbs = new();
    public Color ownedColor = Color.green, lockedColor = Color.red, thumbColor = Color.gray, selectedColor = Color.yellow;

    int _shownGun = -1;
    string? _coinsSeen;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (menu == null) return;
        // A purchase rewrites the coin text, so its identity tells when ownership may have changed.
        var coins = menu.TotalCoinsText?.text;
        if (menu.ShownGun != _shownGun || !ReferenceEquals(coins, _coinsSeen)) Refresh();
    }

    public void Refresh()
    {
        if (menu == null) return;
        _shownGun = menu.ShownGun;
        _coinsSeen = menu.TotalCoinsText?.text;
        int total = menu.LastGun + 1;
        bool owned = MainMenuController.IsOwned(_shownGun);
        if (GunNameText != null) GunNameText.text = GunCatalog.Get(_shownGun).Name.ToUpperInvariant();
        if (GunIndexText != null) GunIndexText.text = (_shownGun + 1).ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        if (GunStateBadge != null) GunStateBadge.color = owned ? ownedColor : lockedColor;
        GunStateIcon?.SetActive(!owned);
        if (GunStateText != null) GunStateText.text = owned ? "OWNED" : "LOCKED";
        for (int i = 0; i < thumbs.Count; i++)
        {
            thumbs[i].lockMark.SetActive(!MainMenuController.IsOwned(i));
            thumbs[i].background.color = i == _shownGun ? selectedColor : thumbColor;
        }
    }
}
