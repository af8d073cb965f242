namespace Badminton.Game.Economy;

/// <summary>A diamond pack of the paid catalogue. No store sells it in this edition: its button gives a fixed gift of diamonds, and it says so.</summary>
public sealed class PurchaseShop : ItemShopBase
{
    public override void Initialize(int index, Sprite? sprite, int priceNum, int getNum, int bonusNum, string nameString)
    {
        base.Initialize(index, sprite, priceNum, getNum, bonusNum, nameString);
        if (priceNumText != null) priceNumText.Value = Localization.GetText(LocalizationKeys.Ui.Free);
    }

    public override void BuyButton() => PurchaseShopManager.PackGift();
}
