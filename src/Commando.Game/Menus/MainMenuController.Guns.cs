using System.Globalization;
using Commando.Engine.Storage;
using Commando.Game.State;
using Commando.Kits.Shooter;

namespace Commando.Game.Menus;

/// <summary>Gun selection: browsing the guns, buying with coins, video rewards.</summary>
public partial class MainMenuController
{
    /// <summary>The gun on show (for the shop's name and ownership labels).</summary>
    public int ShownGun => GunID;
    public int LastGun => GunCount;

    /// <summary>The shop's arrows and wheel: the next or previous gun, wrapping round, with its figures.</summary>
    public void BrowseGun(int step)
    {
        int count = GunCount + 1;
        if (count <= 0) return;
        GunSelect(((GunID + step) % count + count) % count);
    }

    public void GunSelect(int Id)
    {
        Click();
        if (Id < 0 || Id > GunCount)
        {
            Debug.LogError($"GunSelect({Id}) is outside the guns 0 to {GunCount}; showing gun {Math.Clamp(Id, 0, GunCount)}");
            Id = Math.Clamp(Id, 0, GunCount);
        }
        int count = GunModels?.transform.childCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            SetChild(GunModels, i, false);
            SetChild(GunSpec, i, false);
        }
        SetChild(GunModels, Id, true);
        SetChild(GunSpec, Id, true);
        GunID = Id;
        UpdateUI();
    }

    public void Next()
    {
        SetChild(GunModels, GunID, false);
        GunID = GunID < GunCount ? GunID + 1 : 0;
        SetChild(GunModels, GunID, true);
        UpdateUI();
    }

    public void Previous()
    {
        SetChild(GunModels, GunID, false);
        GunID = GunID != 0 ? GunID - 1 : GunCount;
        SetChild(GunModels, GunID, true);
        UpdateUI();
    }

    public void UpdateUI()
    {
        var badge = GunPriceText?.transform.parent?.gameObject;
        if (IsOwned(GunID))
        {
            Show(BuyGunSelectionButton, false);
            Show(PlayGunSelectionButton, true);
            if (GunPriceText != null) GunPriceText.text = " ";
            Show(badge, false);
        }
        else
        {
            Show(BuyGunSelectionButton, true);
            Show(PlayGunSelectionButton, false);
            if (GunPriceText != null) GunPriceText.text = PriceOf(GunID) is int p ? p.ToString(CultureInfo.InvariantCulture) : " ";
            Show(badge, true);
        }
    }

    public void OnBuy()
    {
        Click();
        if (PriceOf(GunID) is not int price)
        {
            Debug.LogError($"Gun {GunID} has no price; it cannot be bought");
            return;
        }
        // The check, the gun and the price are one step: no other change to the coins slips in between.
        if (!Keys.TotalCoins.TrySpend(price, Keys.Lock(GunID), Keys.Values.Unlock))
        {
            Debug.Log("NotEnough");
            return;
        }
        ShowTotalCoins();
        UpdateUI();
    }

    /// <summary>The shop's BUY: a gun the coins can pay asks once before they go ("Buy Ranger for 1,250 coins?");
    /// one they cannot goes straight to <see cref="OnBuy"/>, which says so. False when nothing was asked.</summary>
    public bool AskBuy()
    {
        if (PriceOf(GunID) is not int price || price > Keys.TotalCoins.Value || BuyPannel == null)
        {
            OnBuy();
            return false;
        }
        Click();
        if (BuyQuestionText != null) BuyQuestionText.text = BuyQuestion(GunCatalog.Get(GunID).Name, price);
        if (BuyCoinsLeftText != null) BuyCoinsLeftText.text = "You will have " + Coins(Keys.TotalCoins.Value - price) + " coins left.";
        Show(BuyPannel, true);
        return true;
    }

    /// <summary>The answer to the purchase question: BUY pays for the gun on show, CANCEL (or Esc) leaves the coins be.</summary>
    public void AnswerBuy(bool buy)
    {
        Show(BuyPannel, false);
        if (buy) OnBuy(); else Click();
    }

    public static string BuyQuestion(string gun, int price) => "Buy " + gun + " for " + Coins(price) + " coins?";
    static string Coins(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    public void WatchVideo(int rewarded)
    {
        Click();
        Keys.TotalCoins.Add(rewarded);
        ShowTotalCoins();
    }

    public static bool IsOwned(int gun) => Keys.Lock(gun).Is(Keys.Values.Unlock);

    /// <summary>The gun's price, or null when the price list has no entry for it (a gun that cannot be sold).</summary>
    public int? PriceOf(int gun) => gun >= 0 && gun < GunModelPrice.Count ? Math.Max(0, GunModelPrice[gun]) : null;

    static void SetChild(GameObject? group, int index, bool on)
    {
        if (group == null || index < 0 || index >= group.transform.childCount) return;
        group.transform.GetChild(index).gameObject.SetActive(on);
    }
}
