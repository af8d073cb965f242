/*
 * Shows one boost's offer: SaleManager fills the row through SetBuyItem, then calls SoldOutSet if
 * the boost is owned, and ItemBuy hands the row back to that manager.
 */
using System.Globalization;
using static Badminton.Game.Economy.PurchaseShopManager;

namespace Badminton.Game.Economy;

/// <summary>One boost on sale: its price and buy button, or its sold-out mark once owned.</summary>
public sealed class SaleNode : Behaviour
{
    public Button? buyButton;
    public Node? soldOutObje;
    public Text? priceText;
    public SaleManager? saleManager;
    public PurchaseShopManager? purchaseShopManager;
    public BillingProductId billingProductId = BillingProductId.sale_1;

    public BillingProductId GetBillingProductId => billingProductId;

    /// <summary>
    /// Puts the row back on sale whatever it showed before, so SoldOutSet must come after this call
    /// or its mark is lost.
    /// </summary>
    public void SetBuyItem(SaleManager saleManager, PurchaseShopManager? purchaseShopManager, BillingProductId id)
    {
        this.saleManager = saleManager;
        this.purchaseShopManager = purchaseShopManager;
        billingProductId = id;
        // The id's numeric value indexes PriceArray, so an id outside that table throws here.
        if (priceText != null) priceText.Value = YenText(id);
        if (buyButton != null) buyButton.Interactable = true;
        soldOutObje?.SetActive(false);
    }

    /// <summary>An item's real-money price as the sale lists show it.</summary>
    public static string YenText(BillingProductId id) => "￥" + PriceArray[(int)id].ToString(CultureInfo.InvariantCulture);

    public void SoldOutSet()
    {
        if (buyButton != null) buyButton.Interactable = false;
        soldOutObje?.SetActive(true);
    }

    /// <summary>
    /// Does nothing while no manager is set.
    /// </summary>
    public void ItemBuy() => saleManager?.BuySaleSelect(this);
}
