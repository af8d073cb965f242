using static Badminton.Game.Economy.PurchaseShopManager;

namespace Badminton.Game.Economy;

/// <summary>
/// The boost sales: result coins ×2, login bonus ×2, diamond-ring chance ×3, and the set of all three while
/// none is owned. Buying a single boost while the set is still on offer first suggests the set.
/// </summary>
public sealed class SaleManager : Behaviour
{
    public PurchaseShopManager? purchaseShopManager;
    public SetSaleNode? bonusSetSale;

    /// <summary>Result coins, login bonus, rings, in this order.</summary>
    public SaleNode?[] bonusSaleNodes = new SaleNode?[3];

    public DialogOpenClose? bonusSaleNotBuyConfirmDialog;
    public SaleNode? selectSaleNode;

    /// <summary>At least one boost is owned.</summary>
    public bool setSaleBuy;

    public void Initialize()
    {
        setSaleBuy = false;
        BonusSaleBuyCheck();
    }

    public void BonusSaleBuyCheck()
    {
        ShowBoost(0, BillingProductId.double_coin, SaveData.ResultCoinTwiceBuy);
        ShowBoost(1, BillingProductId.double_loginbonus, SaveData.LoginBonusTwiceBuy);
        ShowBoost(2, BillingProductId.threefold_rings, SaveData.DiamondRingPercentUpBuy);
        if (setSaleBuy) bonusSetSale?.Node.SetActive(false);
        else bonusSetSale?.SetBuyItem(this, purchaseShopManager, BillingProductId.bundle_set_1);
    }

    private void ShowBoost(int i, BillingProductId id, int owned)
    {
        var node = i < bonusSaleNodes.Length ? bonusSaleNodes[i] : null;
        node?.SetBuyItem(this, purchaseShopManager, id);
        if (owned != 1) return;
        node?.SoldOutSet();
        setSaleBuy = true;
    }

    /// <summary>A boost's buy button: with the set still on offer, the set is suggested first.</summary>
    public void BuySaleSelect(SaleNode selectSale)
    {
        selectSaleNode = selectSale;
        if (setSaleBuy) BuyButton();
        else bonusSaleNotBuyConfirmDialog?.Open();
    }

    /// <summary>Buys the selected boost: registers its completion; no store sells it here, which the player is told.</summary>
    public void BuyButton()
    {
        if (selectSaleNode == null) return;
        PurchaseSuccessEnd = SaleBuyEnd;
        DialogOpenClose.Hide(bonusSaleNotBuyConfirmDialog?.Node);
        purchaseShopManager?.StorePurchaseUnavailable();
    }

    /// <summary>After a completed boost purchase.</summary>
    public void SaleBuyEnd()
    {
        BonusSaleBuyCheck();
        DialogOpenClose.Hide(bonusSaleNotBuyConfirmDialog?.Node);
    }
}
