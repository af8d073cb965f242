/*
 * Builds the boost section, its suggestion dialog and the install sale section. Boosts fills the
 * sale nodes and the dialog of parts.Sales, while InstallSale adds its own manager component and
 * hands it to the shop's manager. A boost is a number from 0 to 2 that selects its picture,
 * factor, product and text, so those lists must keep the same order. Sale components are added
 * before their price buttons, because a button is bound to the component's method.
 */
using static Badminton.Game.Economy.PurchaseShopManager;

namespace Badminton.Game.Screens;

/// <summary>
/// The shop's boosts and install sale. No store sells them in this edition: their prices are shown greyed with
/// a note saying so, and a press tells the player that nothing was bought.
/// </summary>
public sealed partial class ShopScreen
{
    private const float BoostRowHeight = 190f;

    private static Node Boosts(Parts parts)
    {
        var sales = parts.Sales;
        // Heading space of 110, three rows of 190 + 16, the set row of 300 and 30 below it give
        // 1058. The boost rows start at 110, 316 and 522, and the set row at 728.
        var section = Section(parts, "BoostSection", ShopTextKeys.Boosts, 110 + 3 * (BoostRowHeight + 16) + 300 + 30);
        // The slot is the boost's number, the same one that picks its product from
        // SetSaleNode.Boosts.
        for (int i = 0; i < 3; i++) sales.bonusSaleNodes[i] = BoostRow(section, i, 110 + i * (BoostRowHeight + 16));
        sales.bonusSetSale = SetRow(section, 110 + 3 * (BoostRowHeight + 16));
        SetSuggestDialog(parts);
        return section;
    }

    /// <summary>A boost's picture with its factor on a badge.</summary>
    private static void BoostIcon(Node parent, int boost, float size)
    {
        // The ring stands for 2 and for other numbers too, so a fourth boost would need its own
        // case here and in the badge text.
        var sprite = boost switch { 0 => UiIcons.Coin, 1 => UiIcons.Gift, _ => ShopPictures.Ring };
        UiKit.Picture(parent, "Icon", sprite, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0));
        // The badge scales with the picture: at size 150 it is 75 by 54, centred 48 to the right
        // and 93 down, so it sticks out 10.5 past the picture's right edge.
        var badge = UiKit.Panel(parent, "Factor", new Vector2(0.5f, 0), new Vector2(size * 0.32f, size * 0.62f), new Vector2(size * 0.5f, size * 0.36f), UiTheme.Danger, new Vector2(0.5f, 0));
        badge.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Caption(badge, boost == 2 ? "×3" : "×2", size * 0.22f);
    }

    /// <summary>The greyed price of an item no store sells here, with the note under it.</summary>
    private static (Button Button, Text Price) UnsoldPrice(Node parent, string name, Vector2 position, Action onClick)
    {
        // Greyed in its caption alone: the button still takes presses, which run onClick. The
        // caption starts empty and is returned so that the price can be filled in.
        var b = UiKit.Button(parent, name, "", new Vector2(1, 0), position, new Vector2(230, 96), ButtonStyle.Neutral, onClick, 40, new Vector2(1, 0));
        b.Node.AddComponent<TapSeCall>();
        var price = UiKit.CaptionOf(b);
        price.Color = UiTheme.TextMuted;
        UiKit.LocalizedLabel(parent, name + "Note", ShopTextKeys.NotSold, 22, new Vector2(1, 0), position + new Vector2(0, 100), new Vector2(260, 40),
            TextAnchor.MiddleCenter, UiTheme.TextMuted, new Vector2(1, 0));
        return (b, price);
    }

    /// <summary>
    /// Lays out one boost's row and returns its sale node with the button, price text and owned
    /// panel set. The number must be a valid index of both SetSaleNode.Boosts and
    /// ShopTextKeys.BoostTexts.
    /// </summary>
    private static SaleNode BoostRow(Node section, int boost, float top)
    {
        var row = UiKit.Panel(section, "SaleNode" + boost, new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(940, BoostRowHeight), UiTheme.DialogTop, new Vector2(0.5f, 0));
        row.GetComponent<Image>()!.RaycastTarget = false;
        var icon = UiKit.Box(row, "Picture", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(150, 150), new Vector2(0, 0.5f));
        BoostIcon(icon, boost, 150);
        var id = SetSaleNode.Boosts[boost];
        UiKit.LocalizedLabel(row, "Name", ItemNameKeys[(int)id], 40, Vector2.Zero, new Vector2(196, 30), new Vector2(440, 60), TextAnchor.MiddleLeft, pivot: Vector2.Zero);
        UiKit.LocalizedLabel(row, "Text", ShopTextKeys.BoostTexts[boost], 28, Vector2.Zero, new Vector2(196, 96), new Vector2(440, 70), TextAnchor.UpperLeft, UiTheme.TextMuted, Vector2.Zero);
        var node = row.AddComponent<SaleNode>();
        (node.buyButton, node.priceText) = UnsoldPrice(row, "SaleBuyButton" + boost, new Vector2(-24, 30), node.ItemBuy);
        // Shares the button's corner and is 136 high against the button's 96, so once shown it
        // covers the button and most of the note under it. It starts hidden and is handed over as
        // soldOutObje.
        var owned = UiKit.Panel(row, "SoldOut", new Vector2(1, 0), new Vector2(-24, 30), new Vector2(230, 136), UiTheme.Secondary, new Vector2(1, 0));
        owned.GetComponent<Image>()!.GradientBottom = UiTheme.SecondaryBottom;
        Localization.SetLocalizationText(ShopTextKeys.Owned, UiKit.Caption(owned, "", 40));
        owned.SetActive(false);
        node.soldOutObje = owned;
        return node;
    }

    /// <summary>
    /// Lays out the set's row: three pictures 140 apart from x = 30, the description under them and
    /// a single price. Both texts start empty and are stored in the SetSaleNode component, which
    /// also supplies the press handler.
    /// </summary>
    private static SetSaleNode SetRow(Node section, float top)
    {
        var row = UiKit.Panel(section, "SetSaleNode", new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(940, 300), UiTheme.Accent, new Vector2(0.5f, 0));
        var ri = row.GetComponent<Image>()!;
        ri.GradientBottom = UiTheme.AccentBottom;
        ri.RaycastTarget = false;
        UiKit.LocalizedLabel(row, "Name", ItemNameKeys[(int)BillingProductId.bundle_set_1], 44, Vector2.Zero, new Vector2(30, 20), new Vector2(560, 64), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        for (int i = 0; i < 3; i++)
        {
            var icon = UiKit.Box(row, "Picture" + i, Vector2.Zero, new Vector2(30 + i * 140, 96), new Vector2(120, 120), Vector2.Zero);
            BoostIcon(icon, i, 120);
        }
        var node = row.AddComponent<SetSaleNode>();
        node.setDesText = UiKit.Label(row, "SetDes", "", 28, Vector2.Zero, new Vector2(30, 222), new Vector2(600, 70), TextAnchor.MiddleLeft, UiTheme.Text, Vector2.Zero);
        node.priceText = UnsoldPrice(row, "SetSaleBuyButton", new Vector2(-24, 60), node.ItemBuy).Price;
        return node;
    }

    /// <summary>Buying one boost while the set is on offer: the set is suggested first.</summary>
    private static void SetSuggestDialog(Parts parts)
    {
        var sales = parts.Sales;
        var (_, frame, dialog) = Dialog(parts, "BonusSaleNotBuyConfirmDialog", new Vector2(900, 900), ShopTextKeys.SetSuggest);
        sales.bonusSaleNotBuyConfirmDialog = dialog;
        for (int i = 0; i < 3; i++)
        {
            var icon = UiKit.Box(frame, "Picture" + i, new Vector2(0.5f, 0), new Vector2((i - 1) * 200, 150), new Vector2(160, 160), new Vector2(0.5f, 0));
            BoostIcon(icon, i, 160);
        }
        // Both prices are put into the text here, so the dialog keeps the values they had when the
        // shop was built.
        Message(frame, Localization.Format(LocalizationKeys.SetSaleDescription, SetSaleNode.SeparatePrice(), PriceArray[(int)BillingProductId.bundle_set_1]), 340, 800, 150);
        // The set's node is read at the press, not during the build, and a press does nothing
        // while it is null. BuyOneButton goes to sales.BuyButton instead.
        UiKit.KeyButton(frame, "BuySetButton", ShopTextKeys.BuySet, new Vector2(0.5f, 1), new Vector2(-200, -210), new Vector2(360, 110), ButtonStyle.Accent,
            () => sales.bonusSetSale?.ItemBuy(), 40, new Vector2(0.5f, 1));
        UiKit.KeyButton(frame, "BuyOneButton", ShopTextKeys.BuyOne, new Vector2(0.5f, 1), new Vector2(200, -210), new Vector2(360, 110), ButtonStyle.Neutral,
            sales.BuyButton, 40, new Vector2(0.5f, 1));
        CloseButton(frame, dialog, beside: false, LocalizationKeys.Ui.Cancel);
    }

    // ---- install sale ---------------------------------------------------------------------------

    private static void InstallSale(Parts parts)
    {
        var section = Section(parts, "InstallSaleSection", ShopTextKeys.InstallSale, 400);
        var ri = section.GetComponent<Image>()!;
        ri.Color = UiTheme.Danger.WithAlpha(0.9f);
        ri.GradientBottom = UiTheme.DangerBottom.WithAlpha(0.9f);
        // The component sits on the section rather than on the offer box, so hiding the offer
        // leaves it and the offline label in place. It must exist before the price button, which
        // binds its BuyButton.
        var sale = section.AddComponent<InstallSaleManager>();
        sale.purchaseShopManager = parts.Purchases;
        parts.Manager.installSaleManager = sale;

        var offer = UiKit.Box(section, "InstallSaleObje", Vector2.Zero, Vector2.Zero, new Vector2(SectionWidth, 400), Vector2.Zero);
        sale.installSaleObje = offer;
        UiKit.Picture(offer, "Diamonds", ShopPictures.DiamondPack(5), Vector2.Zero, new Vector2(40, 110), new Vector2(180, 180), Vector2.Zero);
        UiKit.Picture(offer, "Coins", ShopPictures.CoinPack(5), Vector2.Zero, new Vector2(230, 110), new Vector2(180, 180), Vector2.Zero);
        var id = BillingProductId.sale_1;
        Amount(offer, "GetDiamonds", UiIcons.Diamond, DiamondTextSet.Format(Diamonds(id)), Vector2.Zero, new Vector2(560, 140), 46, UiTheme.Diamond);
        Amount(offer, "GetCoins", UiIcons.Coin, DiamondTextSet.Format(Coins(id)), Vector2.Zero, new Vector2(560, 210), 46, UiTheme.Coin);
        UiKit.LocalizedLabel(offer, "EndsLabel", ShopTextKeys.SaleEnds, 30, Vector2.Zero, new Vector2(40, 310), new Vector2(200, 60), TextAnchor.MiddleLeft, UiTheme.Text, Vector2.Zero);
        sale.timeCountText = UiKit.Label(offer, "TimeCount", "", 44, Vector2.Zero, new Vector2(230, 310), new Vector2(260, 60), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        // The price is written at once from the same id as the amounts above, because this offer
        // has no SaleNode to fill it in.
        UnsoldPrice(offer, "InstallSaleBuyButton", new Vector2(-30, 150), sale.BuyButton).Price.Value = SaleNode.YenText(id);

        sale.communicationFailureObje = UiKit.LocalizedLabel(section, "CommunicationFailure", LocalizationKeys.Ui.Offline, UiTheme.BodySize, new Vector2(0.5f, 0), new Vector2(0, 200),
            new Vector2(900, 80), pivot: new Vector2(0.5f, 0)).Node;
        // The offline label is the offer's sibling and starts hidden, so the manager can swap one
        // for the other.
        sale.communicationFailureObje.SetActive(false);
    }
}
