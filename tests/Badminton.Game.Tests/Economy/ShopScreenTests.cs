/*
 * Opens the shop scene and uses it as a player does, by tapping nodes and reading texts, balances
 * and positions. OpenShop comes after the save values and the server time are set, because the
 * screen takes them up as it opens. Dialogs, scene changes and counting balances take time, so the
 * tests run frames before checking them. Replies from the advertising host are posted as messages
 * and take effect on a later frame.
 */
namespace Badminton.Game.Tests.Economy;

/// <summary>The shop screen as a whole: opening, the way back, the jump buttons, the balances and the currency shop.</summary>
public sealed class ShopScreenTests : ShopTest
{
    [Fact]
    public void Opening_drops_the_request_asks_for_a_page_change_advertisement_and_hides_the_developer_panel()
    {
        // The request and its price are set beforehand so that their clearing on opening can be
        // seen.
        ShopManager.InitializeCoinShop = true;
        ShopManager.UsePrice = 700;
        OpenShop();

        Assert.False(ShopManager.InitializeDiaShop);
        Assert.False(ShopManager.InitializeCoinShop);
        Assert.Equal(0, ShopManager.UsePrice);
        // The whole list is compared, so any further call to the host while the shop opens fails
        // the test.
        Assert.Equal(["PageChangeAD"], HostCalls.Calls);
        Assert.False(Manager.debugParent!.ActiveSelf);
        // Without the server's clock the daily sale and the install sale are not shown.
        Assert.False(Shown("DailySaleSection"));
        Assert.False(Shown("InstallSaleSection"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_icon_and_amount_pair_sits_centred_on_its_place_whatever_the_amount()
    {
        ServerNow(new DateTime(2024, 4, 1, 9, 0, 0)); // the daily sale shows its prices too
        OpenShop();
        Tap("GachaButton11");
        Host.RunSeconds(0.7f);
        var rows = World.FindAll<AmountRow>().Where(r => r.Node.ActiveInHierarchy && !string.IsNullOrEmpty(r.amount!.Value)).ToList();
        // These two checks make sure that the rows to be measured really are on the screen; a loop
        // over too few rows would pass without proving anything.
        Assert.Contains(rows, r => r.amount!.Value == "10,000");
        Assert.Contains(rows, r => r.amount!.Value == "200");
        foreach (var row in rows)
        {
            float centre = row.Node.GetComponent<RectTransform>()!.CanvasRect().Center.X;
            float left = row.icon!.CanvasRect().Min.X;
            var text = row.amount!;
            // The text's own box can be wider than its characters, so the right edge is worked out
            // from the width of each character. The middle between the icon's left edge and that
            // point must match the row's centre to within one unit.
            float width = text.Value.Sum(c => ScreenTextCheck.Metrics.Advance(c, text.FontSize));
            float right = text.Node.GetComponent<RectTransform>()!.CanvasRect().Min.X + width;
            Assert.True(Math.Abs((left + right) / 2 - centre) < 1f, $"{row.Node.Name} \"{text.Value}\" spans {left}..{right}, its place is centred on {centre}");
        }
        // The exchange's arrow stands between its two amounts, above the button rather than under it.
        Rect R(string name) => Node("ExchangeCard").Find(name)!.GetComponent<RectTransform>()!.CanvasRect();
        // Canvas y grows downward, so the arrow is above the button when its largest y does not
        // pass the button's smallest.
        var (arrow, use, get, button) = (R("Arrow"), R("Use"), R("Get"), R("CoinButton"));
        Assert.True(arrow.Max.Y <= button.Min.Y && Math.Abs(arrow.Center.Y - use.Center.Y) < 1f && use.Center.X < arrow.Center.X && arrow.Center.X < get.Center.X,
            $"arrow {arrow}, amounts {use} and {get}, button {button}");
    }

    [Theory]
    [InlineData("GachaTab", "GachaSection")]
    [InlineData("CoinPackTab", "CoinPackSection")]
    [InlineData("BoostTab", "BoostSection")]
    public void A_jump_button_brings_its_section_to_the_top_of_the_page(string tab, string section)
    {
        OpenShop();
        // The page is first moved to the boost section, so the other buttons have to scroll from a
        // changed position. For the boost row itself, the second tap must leave the section in
        // place.
        Tap("BoostTab");
        Tap(tab);
        var view = Manager.scrollRect!;
        float viewTop = view.Node.GetComponent<RectTransform>()!.CanvasRect().Min.Y;
        float top = Node(section).GetComponent<RectTransform>()!.CanvasRect().Min.Y;
        // The last section may end the page before it reaches the top.
        Assert.True(Math.Abs(top - viewTop) < 1f || view.Offset.Y >= view.MaxOffset.Y - 1f, $"{section} starts at {top}, the page at {viewTop}");
        Assert.True(top >= viewTop - 1f);
    }

    [Fact]
    public void The_back_button_and_the_escape_key_return_to_the_title()
    {
        OpenShop();
        Tap("BackButton");
        // Waiting for the loader to become idle as well keeps the second half of the test from
        // starting during a scene change.
        Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 300);
        Assert.Equal([nameof(SceneName.Title)], Built);

        World.Scenes.LoadImmediate(nameof(SceneName.Shop));
        Host.Frame(2);
        // The Escape key must lead back just as the button does, which makes the second title
        // built.
        World.Keys.Press(Key.Escape);
        Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 300);
        Assert.Equal(2, Built.Count);
    }

    [Fact]
    public void The_balances_count_toward_a_change()
    {
        SaveData.Diamond = 0;
        OpenShop();
        var diamonds = Node("DiamondBalance").Find("Value")!;
        Assert.Equal("0", Text(diamonds));
        SaveData.Diamond = 1000;
        Host.Frame();
        // The label moves in steps: one frame after the change it shows 101, and 1,000 is reached
        // by the 44th.
        Assert.Equal("101", Text(diamonds));
        Host.Frame(43);
        Assert.Equal("1,000", Text(diamonds));
    }

    [Fact]
    public void A_watched_video_gives_5000_diamonds_written_directly()
    {
        OpenShop();
        TapAndWait("BuyDiamondButton");
        Tap("WatchVideoButton");
        Tap("WatchVideoButton"); // the dialog is closing: a second press asks for nothing
        Assert.Equal(["PageChangeAD", "GetDiamondVideo"], HostCalls.Calls);
        Assert.Equal(0, SaveData.Diamond);
        int saves = Store.SaveCount;

        // The reward comes with the host's callback and not with the press, so the balance was
        // still 0 above.
        World.Messages.Post(ADManager.ObjectName, nameof(ADManager.Video_CallBack));
        Host.Frame();
        Assert.Equal(5000, SaveData.Diamond);
        // The diamonds go straight into the balance: the daily count stays at 0 and no save
        // follows.
        Assert.Equal(0, SaveData.DailyGetDiamond);
        Assert.Equal(saves, Store.SaveCount);
    }

    /// <summary>
    /// The rows stand on both sides of the price: 2300 is just enough, and 2299 is one short and
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2300, 0, 25000)]
    [InlineData(2299, 2299, 0)]
    public void The_exchange_trades_2300_diamonds_for_25000_coins_once_per_opening_and_counts_nothing(int diamonds, int diamondsAfter, int coinsAfter)
    {
        SaveData.Diamond = diamonds;
        SaveData.Coin = 0;
        OpenShop();
        TapAndWait("CoinButton");
        Tap("BuyCoinButton");
        // After the first press no diamonds are left, so a second one that counted would bring up
        // the dialog about missing diamonds. In the first row that dialog must stay hidden, which
        // shows that the press was ignored.
        Tap("BuyCoinButton");
        Host.RunSeconds(0.7f);

        Assert.Equal((diamondsAfter, coinsAfter), (SaveData.Diamond, SaveData.Coin));
        Assert.Equal((0, 0, 0), (SaveData.DailyUseDiamond, SaveData.DailyGetCoin, SaveData.GetCoinAllCount));
        Assert.Equal(coinsAfter == 0, Shown("NotEnoughDialog"));
        if (coinsAfter == 0) Assert.Equal("钻石 不足！", Text(Node("NotEnoughDialog").Find("Frame/Message")!));
    }

    [Fact]
    public void A_diamond_pack_gives_1000_diamonds_whatever_the_pack_and_says_what_it_gives()
    {
        OpenShop();
        Assert.Equal("×1,000", Text(Node("PurchaseShop5").Find("GetNum")!));
        Assert.Equal("免费", Text(Node("PurchaseShop5").Find("Price/Text")!));
        // The first and the sixth pack each give 1000, so the balance is 2000. Like the video's
        // reward, this is not added to the daily count.
        Tap("PurchaseShop0");
        Tap("PurchaseShop5");
        Assert.Equal(2000, SaveData.Diamond);
        Assert.Equal(0, SaveData.DailyGetDiamond);
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message == PurchaseShopManager.PackGiftLog));
    }
}
