namespace Badminton.Game.Economy;

/// <summary>
/// The shop screen's controller: one scrolled page of sections (install sale, gacha, daily sale, currency
/// shop, coin packs, diamond packs, boosts). On opening it sets every section up, runs the daily sale's
/// opening steps, clears the request the opening screen left and asks for a page-change advertisement;
/// every frame it runs the daily sale's and the install sale's countdowns.
/// </summary>
public sealed class ShopManager : Behaviour
{
    /// <summary>The opening screen asked for the diamond page (the board screen: with the diamonds missing).</summary>
    public static bool InitializeDiaShop { get => RunSettings.ShopInitializeDiaShop; set => RunSettings.ShopInitializeDiaShop = value; }

    /// <summary>The opening screen asked for the coin page (the racket screen: with the price).</summary>
    public static bool InitializeCoinShop { get => RunSettings.ShopInitializeCoinShop; set => RunSettings.ShopInitializeCoinShop = value; }

    /// <summary>The amount that came with the request.</summary>
    public static int UsePrice { get => RunSettings.ShopUsePrice; set => RunSettings.ShopUsePrice = value; }

    public ScrollView? scrollRect;
    public GachaManager? gachaManager;
    public DailySaleManager? dailySaleManager;
    public CoinShopManager? coinShopManager;
    public PurchaseShopManager? purchaseShopManager;
    public SaleManager? saleManager;
    public InstallSaleManager? installSaleManager;

    /// <summary>The section tops the section buttons scroll to, in button order.</summary>
    public Node?[] sections = [];

    /// <summary>The developer panel, shown only in debug mode.</summary>
    public Node? debugParent;

    protected override void Start()
    {
        debugParent?.SetActive(RunSettings.IsDebug);
        Initialize();
    }

    public void Initialize()
    {
        if (gachaManager != null)
        {
            gachaManager.gachaEndAction = GachaEndAction;
            gachaManager.Initialize();
        }
        // The request is taken and dropped: the shop always opens at its top.
        InitializeDiaShop = false;
        InitializeCoinShop = false;
        UsePrice = 0;
        coinShopManager?.Initialize();
        purchaseShopManager?.Initialize();
        saleManager?.Initialize();
        installSaleManager?.Initialize();
        if (dailySaleManager != null)
        {
            dailySaleManager.shopManager = this;
            dailySaleManager.DailySaleInitialize();
            dailySaleManager.LineupUpdateCheck();
        }
        ADManager.ShowAD(ADManager.ADName.PageChangeAD);
    }

    protected override void Update()
    {
        if (BackKey.Pressed(World) && !BackKey.AnswerTopDialog(World)) BackMove();
        if (dailySaleManager is { dailySaleOn: true }) dailySaleManager.DailySaleUpdate();
        installSaleManager?.SaleUpdate();
    }

    /// <summary>After a gacha purchase: daily-sale rackets that can no longer be given are marked sold out.</summary>
    public void GachaEndAction() => dailySaleManager?.GachaEndCheck();

    /// <summary>After a daily-sale purchase: a racket may have gained a skill level, so the gacha pools are refreshed.</summary>
    public void DailyBuyEndAction() => gachaManager?.GachaRemainingCheck();

    /// <summary>A section button: scrolls the page so the section starts at the top.</summary>
    public void ScrollToSection(int index)
    {
        if (scrollRect?.Content == null || index < 0 || index >= sections.Length || sections[index] is not { ActiveInHierarchy: true } section) return;
        var top = section.GetComponent<RectTransform>();
        if (top == null) return;
        var viewTop = scrollRect.Node.GetComponent<RectTransform>()!.CanvasRect().Min.Y;
        scrollRect.StopMovement();
        scrollRect.Offset = new Vector2(0, scrollRect.Offset.Y + top.CanvasRect().Min.Y - viewTop);
    }

    public void BackMove() => SceneChange.FadeInOut(SceneName.Title);
}
