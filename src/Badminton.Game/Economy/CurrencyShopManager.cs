namespace Badminton.Game.Economy;

/// <summary>
/// The currency shop: a rewarded video for diamonds, and an exchange of diamonds for coins. Both write the
/// balances directly (no day counters, no history); the next save point makes them durable.
/// </summary>
public sealed class CurrencyShopManager : Behaviour
{
    public const int VideoDiamonds = 5000;
    public const int ExchangeDiamonds = 2300;
    public const int ExchangeCoins = 25000;

    public DialogOpenClose? watchVideoDialog;
    public DialogOpenClose? buyCoinDialog;
    public DialogOpenClose? buyCoinFaild;

    public void BuyDiamondBtn() => watchVideoDialog?.Open();

    /// <summary>The video dialog's button: asks for the video; its reward arrives when it has been watched.</summary>
    public void WatchVideoBtn()
    {
        watchVideoDialog?.End();
        ADManager.ShowAD(ADManager.ADName.GetDiamondVideo, VideoReward);
    }

    /// <summary>The reward of a watched diamond video.</summary>
    public static void VideoReward() => SaveData.Diamond += VideoDiamonds;

    public void CoinBtn() => buyCoinDialog?.Open();

    /// <summary>The exchange dialog's button: one exchange per opening of the dialog.</summary>
    public void BuyCoinBtn()
    {
        buyCoinDialog?.End();
        if (SaveData.Diamond < ExchangeDiamonds)
        {
            buyCoinFaild?.Open();
            return;
        }
        SaveData.Diamond -= ExchangeDiamonds;
        SaveData.Coin += ExchangeCoins;
        SoundManager.PlaySe(SoundName.Se.SE_PurchaseCoin);
    }
}
