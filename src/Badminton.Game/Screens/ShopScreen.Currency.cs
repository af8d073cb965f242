/*
 * Builds the shop's currency sections: the video and exchange cards with their dialogs, and the
 * grids of coin and diamond packs. Each section's method binds its buttons to a manager from Parts
 * and stores in that manager the nodes it needs later. The grids are not filled here: PackCard
 * makes one hidden template, FillPack gives its views to the pack component added in between, and
 * the manager receives the template with the pictures, column count and spacing. The section
 * heights allow for two rows of packs.
 */
namespace Badminton.Game.Screens;

/// <summary>The shop's diamonds and coins: the video and the exchange, the coin packs and the diamond packs.</summary>
public sealed partial class ShopScreen
{
    /// <summary>
    /// Shared by the template and both grids: columns are 300 + 20 = 320 apart and rows 400 + 20 =
    /// 420.
    /// </summary>
    private const float PackWidth = 300f, PackHeight = 400f, PackGap = 20f;
    private const int PackColumns = 3;

    private static Node CurrencyShop(Parts parts)
    {
        var shop = parts.Currency;
        var section = Section(parts, "CurrencySection", ShopTextKeys.Currency, 530);

        // The cards are 470 wide with centres at -245 and 245, which leaves 20 between them; they
        // end at 110 + 390 = 500 of the section's 530.
        var video = OfferCard(section, "VideoCard", -245, ShopTextKeys.VideoTitle);
        UiKit.Picture(video, "Icon", ShopPictures.DiamondPack(3), new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(140, 140), new Vector2(0.5f, 0));
        Amount(video, "Get", UiIcons.Diamond, DiamondTextSet.Format(CurrencyShopManager.VideoDiamonds), new Vector2(0.5f, 0), new Vector2(0, 250), 46, UiTheme.Diamond);
        // The card's press and the dialog's confirmation have separate handlers, BuyDiamondBtn
        // here and WatchVideoBtn below. The exchange is split the same way, into CoinBtn and
        // BuyCoinBtn.
        UiKit.KeyButton(video, "BuyDiamondButton", LocalizationKeys.Ui.WatchVideo, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(420, 96), ButtonStyle.Secondary,
            shop.BuyDiamondBtn, 40, new Vector2(0.5f, 1));

        var exchange = OfferCard(section, "ExchangeCard", 245, ShopTextKeys.ExchangeTitle);
        UiKit.Picture(exchange, "Icon", ShopPictures.CoinPack(4), new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(140, 140), new Vector2(0.5f, 0));
        Amount(exchange, "Use", UiIcons.Diamond, DiamondTextSet.Format(CurrencyShopManager.ExchangeDiamonds), new Vector2(0.5f, 0), new Vector2(-120, 250), 36, UiTheme.Diamond);
        UiKit.Label(exchange, "Arrow", "→", 40, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(60, 48), color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0.5f));
        Amount(exchange, "Get", UiIcons.Coin, DiamondTextSet.Format(CurrencyShopManager.ExchangeCoins), new Vector2(0.5f, 0), new Vector2(125, 250), 36, UiTheme.Coin);
        UiKit.KeyButton(exchange, "CoinButton", ShopTextKeys.Exchange, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(420, 96), ButtonStyle.Primary,
            shop.CoinBtn, 40, new Vector2(0.5f, 1));

        var (_, videoFrame, videoDialog) = Dialog(parts, "WatchVideoDialog", new Vector2(880, 640), ShopTextKeys.VideoTitle);
        shop.watchVideoDialog = videoDialog;
        // Uses the same constant as the card, so the two amounts cannot disagree.
        Message(videoFrame, Localization.Format(ShopTextKeys.VideoText, DiamondTextSet.Format(CurrencyShopManager.VideoDiamonds)), 160, 780, 250);
        CloseButton(videoFrame, videoDialog, beside: true, LocalizationKeys.Ui.Cancel);
        ConfirmButton(videoFrame, "WatchVideoButton", LocalizationKeys.Ui.WatchVideo, shop.WatchVideoBtn, ButtonStyle.Secondary);

        var (_, coinFrame, coinDialog) = Dialog(parts, "BuyCoinDialog", new Vector2(880, 640), ShopTextKeys.ExchangeTitle);
        shop.buyCoinDialog = coinDialog;
        Message(coinFrame, Localization.Format(ShopTextKeys.ExchangeText, DiamondTextSet.Format(CurrencyShopManager.ExchangeDiamonds), DiamondTextSet.Format(CurrencyShopManager.ExchangeCoins)), 160, 780, 250);
        CloseButton(coinFrame, coinDialog, beside: true, LocalizationKeys.Ui.Cancel);
        ConfirmButton(coinFrame, "BuyCoinButton", ShopTextKeys.Exchange, shop.BuyCoinBtn);
        return section;
    }

    /// <summary>A card of the currency shop with its heading; the button goes at its foot.</summary>
    private static Node OfferCard(Node section, string name, float x, string headingKey)
    {
        var card = UiKit.Panel(section, name, new Vector2(0.5f, 0), new Vector2(x, 110), new Vector2(470, 390), UiTheme.DialogTop, new Vector2(0.5f, 0));
        var ci = card.GetComponent<Image>()!;
        ci.GradientBottom = UiTheme.DialogBottom;
        // The panel is mere background, so it lets pointer hits through.
        ci.RaycastTarget = false;
        UiKit.LocalizedLabel(card, "Title", headingKey, 38, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(440, 56), pivot: new Vector2(0.5f, 0));
        return card;
    }

    // ---- packs ----------------------------------------------------------------------------------

    private static Node CoinPacks(Parts parts)
    {
        var coins = parts.Coins;
        // 110 + 2 * 420 + 20 = 970: the rows start at 110 and 530, and the second ends at 930.
        // More than 2 * 3 = 6 packs would need a taller section.
        var section = Section(parts, "CoinPackSection", ShopTextKeys.CoinPacks, 110 + 2 * (PackHeight + PackGap) + 20);
        var template = PackCard(section, out var price);
        var pack = template.AddComponent<CoinShop>();
        FillPack(pack, template, price, UiIcons.Diamond);
        coins.coinShopButtonOriginal = pack;
        // Slot i holds CoinPack(i), so a list index is also the picture's number.
        coins.spriteList = [.. Enumerable.Range(0, ShopPictures.PackCount).Select(ShopPictures.CoinPack)];
        coins.gridColumns = PackColumns;
        // Measured from corner to corner of neighbouring cards, gap included.
        coins.gridSpacing = new Vector2(PackWidth + PackGap, PackHeight + PackGap);

        // No title key is passed, because the heading depends on the pack. Title, picture, amount
        // and price start empty and are kept in the manager's fields to be set for the chosen
        // pack.
        var (_, frame, dialog) = Dialog(parts, "CoinShopConfirmDialog", new Vector2(880, 860), null);
        coins.confirmDialog = dialog;
        coins.confirmNameText = DialogParts.Text(frame, "Title", null, UiTheme.HeadingSize, 44, new Vector2(800, 80), UiTheme.Gold);
        coins.confirmItemImage = UiKit.Picture(frame, "ItemImage", null, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(240, 240), new Vector2(0.5f, 0));
        coins.confirmGetNumText = DialogParts.Text(frame, "GetNum", null, 60, 390, new Vector2(600, 80), UiTheme.Coin);
        coins.confirmPriceNumText = Amount(frame, "Price", UiIcons.Diamond, "", new Vector2(0.5f, 0), new Vector2(0, 510), 52, UiTheme.Diamond);
        Message(frame, Localization.GetText(ShopTextKeys.CoinConfirm), 570, 800, 90);
        CloseButton(frame, dialog, beside: true, LocalizationKeys.Ui.Cancel);
        ConfirmButton(frame, "CoinShopConfirmButton", LocalizationKeys.DailyRacketBuy, coins.ConfirmButton);
        return section;
    }

    /// <summary>
    /// Follows the template scheme of CoinPacks, with PurchaseShop cards, a gift note above the
    /// grid and no confirmation dialog. The null passed to FillPack gives a price without a
    /// currency icon.
    /// </summary>
    private static Node DiamondPacks(Parts parts)
    {
        var purchases = parts.Purchases;
        const float noteHeight = 70f;
        // The note's 70 counts twice: in this height, 1040, and in the shift of the template
        // below. The two have to change together.
        var section = Section(parts, "DiamondPackSection", ShopTextKeys.DiamondPacks, 110 + noteHeight + 2 * (PackHeight + PackGap) + 20);
        UiKit.Label(section, "Note", Localization.Format(ShopTextKeys.PackGiftNote, DiamondTextSet.Format(PurchaseShopManager.PackGiftDiamonds)), UiTheme.SmallSize,
            new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(920, noteHeight), TextAnchor.MiddleCenter, UiTheme.TextMuted, new Vector2(0.5f, 0));
        var template = PackCard(section, out var price);
        // PackCard puts the template at 110; adding 70 lowers it to 180, clear of the note, which
        // ends at 104 + 70 = 174.
        template.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0, noteHeight);
        var pack = template.AddComponent<PurchaseShop>();
        FillPack(pack, template, price, null);
        purchases.purchaseShopButtonOriginal = pack;
        purchases.spriteList = [.. Enumerable.Range(0, ShopPictures.PackCount).Select(ShopPictures.DiamondPack)];
        purchases.saleSpriteList = [UiIcons.Diamond, UiIcons.Coin];
        purchases.gridColumns = PackColumns;
        purchases.gridSpacing = new Vector2(PackWidth + PackGap, PackHeight + PackGap);
        return section;
    }

    /// <summary>A pack card, the first place of a three-column grid: the card is its own button; returns its price bar.</summary>
    private static Node PackCard(Node section, out Node price)
    {
        // Centres the grid: three cards and two gaps take 940, and half of the section's remaining
        // width goes to the left.
        float left = (SectionWidth - PackColumns * PackWidth - (PackColumns - 1) * PackGap) / 2f;
        var card = UiKit.Panel(section, "Pack", Vector2.Zero, new Vector2(left, 110), new Vector2(PackWidth, PackHeight), UiTheme.DialogTop, Vector2.Zero);
        var ci = card.GetComponent<Image>()!;
        ci.GradientBottom = UiTheme.DialogBottom;
        var button = card.AddComponent<Button>();
        button.TargetGraphic = ci;
        card.AddComponent<TapSeCall>();
        price = UiKit.Panel(card, "Price", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(PackWidth - 28, 76), UiTheme.Primary, new Vector2(0.5f, 1));
        var pi = price.GetComponent<Image>()!;
        pi.GradientBottom = UiTheme.PrimaryBottom;
        // The price bar lies on the card, which is itself the button, so it lets the pointer
        // through.
        pi.RaycastTarget = false;
        // Hidden because this card is a pattern with empty texts, not a pack for sale.
        card.SetActive(false);
        return card;
    }

    /// <summary>The views of a pack card: name, picture, amount, bonus ribbon, marker, sparkles and price.</summary>
    private static void FillPack(ItemShopBase pack, Node card, Node price, Sprite? priceIcon)
    {
        // The fill is clear, so the marker shows as a gold frame alone. It starts hidden and does
        // not catch the pointer.
        var marker = UiKit.Fill(card, "Marker", Color.Clear);
        var mi = marker.GetComponent<Image>()!;
        mi.OutlineWidth = 6;
        mi.OutlineColor = UiTheme.Gold;
        mi.CornerRadius = UiTheme.Radius;
        mi.RaycastTarget = false;
        marker.SetActive(false);
        pack.marker = marker;
        var sparkle = UiKit.Box(card, "Particle", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(PackWidth, 200), new Vector2(0.5f, 0));
        var sp = sparkle.AddComponent<SparkleParticles>();
        sp.area = new Vector2(PackWidth - 40, 180);
        sp.count = 6;
        sp.size = 34;
        pack.particle = sparkle;
        pack.nameText = UiKit.Label(card, "Name", "", 34, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(PackWidth - 24, 50), pivot: new Vector2(0.5f, 0));
        pack.image = UiKit.Picture(card, "Image", null, new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(180, 180), new Vector2(0.5f, 0));
        pack.getNumText = UiKit.Label(card, "GetNum", "", 46, new Vector2(0.5f, 0), new Vector2(0, 244), new Vector2(PackWidth - 24, 62), pivot: new Vector2(0.5f, 0));
        var ribbon = UiKit.Panel(card, "Bonus", new Vector2(1, 0), new Vector2(-8, 60), new Vector2(120, 84), UiTheme.Danger, new Vector2(1, 0));
        ribbon.GetComponent<Image>()!.RaycastTarget = false;
        pack.bonusNumText = UiKit.Caption(ribbon, "", 26);
        pack.bonusNumText.LineSpacing = 1f;
        // With an icon the price is an amount in that currency, as for coin packs paid in
        // diamonds; without one it is a plain caption. Both kinds start empty and land in
        // priceNumText, so later code can write either in the same way.
        pack.priceNumText = priceIcon != null
            ? Amount(price, "PriceNum", priceIcon, "", new Vector2(0.5f, 0.5f), Vector2.Zero, 40, UiTheme.Text)
            : UiKit.Caption(price, "", 40);
    }
}
