using static Badminton.Game.Economy.PurchaseShopManager;

namespace Badminton.Game.Economy;

/// <summary>The set of all three boosts, offered while none of them is owned, with what it saves.</summary>
public sealed class SetSaleNode : Behaviour
{
    public Text? setDesText;
    public Text? priceText;
    public SaleManager? saleManager;
    public PurchaseShopManager? purchaseShopManager;
    public BillingProductId billingProductId = BillingProductId.sale_1;

    /// <summary>The three boosts the set holds.</summary>
    public static readonly BillingProductId[] Boosts = [BillingProductId.double_coin, BillingProductId.double_loginbonus, BillingProductId.threefold_rings];

    public void SetBuyItem(SaleManager saleManager, PurchaseShopManager? purchaseShopManager, BillingProductId id)
    {
        this.saleManager = saleManager;
        this.purchaseShopManager = purchaseShopManager;
        billingProductId = id;
        if (priceText != null) priceText.Value = SaleNode.YenText(id);
        if (id == BillingProductId.bundle_set_1 && setDesText != null)
            setDesText.Value = Localization.Format(LocalizationKeys.SetSaleDescription, SeparatePrice(), PriceArray[(int)id]);
    }

    /// <summary>The three boosts' prices together.</summary>
    public static int SeparatePrice() => Boosts.Sum(b => PriceArray[(int)b]);

    /// <summary>Registers the set's completion; no store sells it here, which the player is told.</summary>
    public void ItemBuy()
    {
        PurchaseSuccessEnd = saleManager != null ? saleManager.SaleBuyEnd : null;
        DialogOpenClose.Hide(saleManager?.bonusSaleNotBuyConfirmDialog?.Node);
        purchaseShopManager?.StorePurchaseUnavailable();
    }
}
