/*
 * Links one pack button to the manager that laid it out, which receives the pack's id when
 * pressed.
 */
namespace Badminton.Game.Economy;

/// <summary>A coin pack: priced in diamonds; its button opens the pack's confirmation.</summary>
public sealed class CoinShop : ItemShopBase
{
    public CoinShopManager? purchaseShopManager;
    public CoinShopManager.CoinProductId billingProductId;

    public override void Initialize(int index, Sprite? sprite, int priceNum, int getNum, int bonusNum, string nameString)
    {
        // The grid index is cast unchecked, so enum and price order must agree: 2 gives coin_3,
        // costing 870.
        billingProductId = (CoinShopManager.CoinProductId)index;
        priceString = "";
        bonusKey = EconomyTextKeys.CoinPackBonus;
        base.Initialize(index, sprite, priceNum, getNum, bonusNum, nameString);
    }

    public override void BuyButton() => purchaseShopManager?.Buy(billingProductId);
}
