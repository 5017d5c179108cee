using System.Globalization;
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
    /// <summary>The price against the coins under the badge ("Price 500 coins, you have 120").</summary>
    public Text? CoinsAgainstPriceText;
    /// <summary>The buy button: it looks disabled while the coins fall short (a press still says why).</summary>
    public Button? BuyButton;
    /// <summary>"Not enough coins", shown for a moment after a press that could not buy.</summary>
    public Text? NotEnoughText;
    public Color ownedColor = Color.green, lockedColor = Color.red, thumbColor = Color.gray, selectedColor = Color.yellow;

    public const string NotEnoughMessage = "Not enough coins";
    const float MessageSeconds = 2.5f;

    int _shownGun = -1;
    string? _coinsSeen;
    float _messageUntil = -1f;

    protected override void OnEnable()
    {
        NotEnoughText?.gameObject.SetActive(false);
        CoinsAgainstPriceText?.gameObject.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (NotEnoughText != null && NotEnoughText.gameObject.activeSelf && Time.unscaledTime >= _messageUntil)
        {
            NotEnoughText.gameObject.SetActive(false);
            CoinsAgainstPriceText?.gameObject.SetActive(true);
        }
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
            bool selected = i == _shownGun;
            thumbs[i].background.color = selected ? selectedColor : thumbColor;
            // The chosen thumb is lit in the accent: its number turns dark to stay readable on it.
            if (thumbs[i].background.GetComponentInChildren<Text>(includeInactive: true) is { } number) number.color = selected ? UiStyle.TextOnAccent : UiStyle.TextColor;
        }
        int coins = State.Keys.TotalCoins.Value;
        int? price = owned ? null : menu.PriceOf(_shownGun);
        bool short_ = price is int p && coins < p;
        if (CoinsAgainstPriceText != null)
            CoinsAgainstPriceText.text = price is int need
                ? "Price " + need.ToString(CultureInfo.InvariantCulture) + " coins, you have " + coins.ToString(CultureInfo.InvariantCulture)
                : "";
        if (BuyButton != null)
        {
            var (fill, ink) = UiStyle.Of(ButtonStyle.Success);
            // Greyed while the coins fall short; still pressable, so a press can say why.
            if (short_) UiStyle.Paint(BuyButton, UiStyle.Track, UiStyle.TextMuted); else UiStyle.Paint(BuyButton, fill, ink);
        }
    }

    /// <summary>After a press of BUY: when the gun is still for sale the coins fell short, and the player is told.</summary>
    public void AfterBuy()
    {
        if (menu == null || MainMenuController.IsOwned(menu.ShownGun) || NotEnoughText == null) return;
        NotEnoughText.text = NotEnoughMessage;
        // In the place of the coins line, which comes back when the message goes.
        CoinsAgainstPriceText?.gameObject.SetActive(false);
        NotEnoughText.gameObject.SetActive(true);
        _messageUntil = Time.unscaledTime + MessageSeconds;
    }
}
