/*
 * Builds the daily sale section and gives its parts to a DailySaleManager placed on the section
 * itself. DailySale lays out the countdown, the offline label and the box for the items, DailyCard
 * makes the card template, and DailyDialogs adds the confirmation and the shortage notice. The
 * template carries both a racket and a currency layout, and its texts and pictures start empty, so
 * a card means something once its DailySaleNode has been filled in.
 */
namespace Badminton.Game.Screens;

/// <summary>The shop's daily sale: the countdown, the lineup's item cards and the purchase confirmation.</summary>
public sealed partial class ShopScreen
{
    private const float CardWidth = 300f, CardHeight = 520f;

    private static void DailySale(Parts parts)
    {
        var section = Section(parts, "DailySaleSection", LocalizationKeys.Ui.DailySale, 680);
        // Comes first because the nodes below are stored in its fields and the dialog's button
        // binds its PurchaseDaily. It and the shop's manager hold references to each other.
        var daily = section.AddComponent<DailySaleManager>();
        parts.Manager.dailySaleManager = daily;
        daily.shopManager = parts.Manager;

        var reset = UiKit.Box(section, "ResetTime", new Vector2(1, 0), new Vector2(-30, 26), new Vector2(460, 64), new Vector2(1, 0));
        UiKit.LocalizedLabel(reset, "Label", LocalizationKeys.Ui.NextUpdate, 32, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(220, 60), TextAnchor.MiddleRight, UiTheme.TextMuted, new Vector2(0, 0.5f));
        daily.dailyResetTimeText = UiKit.Label(reset, "DailyResetTime", "", 40, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(220, 60), TextAnchor.MiddleRight, UiTheme.Text, new Vector2(1, 0.5f));
        // Placed beside the items box, not inside it, so that it can be shown while the items are
        // hidden. It starts hidden.
        daily.communicationFailure = UiKit.LocalizedLabel(section, "CommunicationFailure", LocalizationKeys.Ui.Offline, UiTheme.BodySize, new Vector2(0.5f, 0), new Vector2(0, 300),
            new Vector2(900, 80), color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0)).Node;
        daily.communicationFailure.SetActive(false);

        // The box takes 120 to 640 of the section's 680.
        var items = UiKit.Box(section, "Items", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(SectionWidth, CardHeight), new Vector2(0.5f, 0));
        daily.nodesParent = items;
        // A single row: the step is 300 + 20 = 320 across and 0 down.
        daily.nodeSpacing = new Vector2(CardWidth + 20, 0);
        daily.dailySaleNodeOriginal = DailyCard(items, parts.Details);

        DailyDialogs(parts, daily);
    }

    /// <summary>The item card template: a racket layout and a currency layout, the price or a free mark, and a sold-out cover.</summary>
    private static DailySaleNode DailyCard(Node items, RacketDetails details)
    {
        var card = UiKit.Panel(items, "DailySaleNode", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(CardWidth, CardHeight), UiTheme.DialogTop, new Vector2(0.5f, 0));
        var ci = card.GetComponent<Image>()!;
        ci.GradientBottom = UiTheme.DialogBottom;
        var view = card.AddComponent<DailySaleNode>();
        view.buyButton = card.AddComponent<Button>();
        view.buyButton.TargetGraphic = ci;
        card.AddComponent<TapSeCall>();

        // The racket and currency layouts fill the same area and are both active when built, so
        // showing one properly means hiding the other through racketObjes or currencyObjes.
        var racket = UiKit.Box(card, "RacketObjes", Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, CardHeight), Vector2.Zero);
        view.racketObjes = racket;
        view.racketIcon = UiKit.Picture(racket, "RacketIcon", null, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(200, 200), new Vector2(0.5f, 0));
        view.racketNameText = UiKit.Label(racket, "RacketName", "", 32, new Vector2(0.5f, 0), new Vector2(0, 232), new Vector2(CardWidth - 24, 48), pivot: new Vector2(0.5f, 0));
        var gauges = new Image[4];
        // The index carries the meaning: 0 power, 1 speed, 2 stamina and 3 control, as unpacked
        // below. The tops step by 38, from 286 to 400.
        for (int i = 0; i < 4; i++) gauges[i] = RacketViews.Meter(racket, i, new Vector2(20, 286 + i * 38), new Vector2(CardWidth - 20, 34), 100, 24);
        (view.powerGauge, view.speedGauge, view.staminaGauge, view.controlGauge) = (gauges[0], gauges[1], gauges[2], gauges[3]);
        view.racketStatusCheck = RacketViews.DetailsButton(racket, "DailyDetailsButton", details, new Vector2(-12, 12), 72);

        var currency = UiKit.Box(card, "CurrencyObjes", Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, CardHeight), Vector2.Zero);
        view.currencyObjes = currency;
        view.currencySprite = [ShopPictures.DiamondPack(2), ShopPictures.CoinPack(2)];
        view.currencyIcon = UiKit.Picture(currency, "CurrencyIcon", null, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(220, 220), new Vector2(0.5f, 0));
        view.currencyGetCount = UiKit.Label(currency, "CurrencyGetCount", "", 60, new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(CardWidth - 24, 80), pivot: new Vector2(0.5f, 0));

        var price = UiKit.Panel(card, "Price", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(CardWidth - 32, 84), new Color(0, 0, 0, 0.35f), new Vector2(0.5f, 1));
        price.GetComponent<Image>()!.RaycastTarget = false;
        view.priceObje = price;
        view.useDiaText = Amount(price, "UseDia", UiIcons.Diamond, "", new Vector2(0.5f, 0.5f), Vector2.Zero, 44, UiTheme.Diamond);

        // Has the same place and size as the price panel, so the two are alternatives; neither is
        // hidden here.
        var free = UiKit.Panel(card, "FreeIcon", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(CardWidth - 32, 84), UiTheme.Secondary, new Vector2(0.5f, 1));
        var fi = free.GetComponent<Image>()!;
        fi.GradientBottom = UiTheme.SecondaryBottom;
        fi.RaycastTarget = false;
        Localization.SetLocalizationText(LocalizationKeys.Ui.Free, UiKit.Caption(free, "", 48));
        view.freeIcon = free;

        // Added last to lie over the layouts and the price. Pointer hits pass through it to the
        // card.
        var soldOut = UiKit.Fill(card, "SoldOut", new Color(0.02f, 0.04f, 0.08f, 0.72f));
        var si = soldOut.GetComponent<Image>()!;
        si.CornerRadius = UiTheme.Radius;
        si.RaycastTarget = false;
        var soldText = UiKit.Caption(soldOut, "", 56, UiTheme.TextMuted);
        soldText.Node.LocalEulerAngles = new Vector3(0, 0, -12);
        Localization.SetLocalizationText(LocalizationKeys.Ui.SoldOut, soldText);
        soldOut.SetActive(false);
        view.soldOutObjes = [soldOut];
        return view;
    }

    /// <summary>
    /// Builds the confirmation and the shortage notice and stores their changing parts in the
    /// manager. The confirmation's title, picture, amount and description start empty, because they
    /// depend on the chosen item.
    /// </summary>
    private static void DailyDialogs(Parts parts, DailySaleManager daily)
    {
        var (_, frame, dialog) = Dialog(parts, "DailyPurchaseConfirmDialog", new Vector2(900, 860), null);
        daily.dailyPurchaseConfirmDialog = dialog;
        daily.confirmTitleText = DialogParts.Text(frame, "Title", null, UiTheme.HeadingSize, 44, new Vector2(820, 80), UiTheme.Gold);
        daily.confirmItemImage = UiKit.Picture(frame, "ItemImage", null, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(240, 240), new Vector2(0.5f, 0));
        daily.confirmGetNumText = DialogParts.Text(frame, "GetNum", null, 56, 390, new Vector2(600, 76));
        daily.confirmDesText = Message(frame, "", 480, 820, 170);
        daily.confirmDesText.FontSize = UiTheme.BodySize - 4;
        CloseButton(frame, dialog, beside: true, LocalizationKeys.Ui.Cancel);
        // The button's caption is kept as well, so its wording can change with the item; the key
        // given here is the starting text.
        daily.confirmBuyText = UiKit.CaptionOf(ConfirmButton(frame, "DailyBuyButton", LocalizationKeys.DailyRacketBuy, daily.PurchaseDaily));

        // The text names diamonds and is formatted once, during the build. Its label is handed
        // over as failureText, so the same notice can carry another message.
        var shortText = Localization.Format(LocalizationKeys.NotEnough, LocalizationKeys.CurrencyName(diamond: true));
        var (shortage, message) = Notice(parts, "DailyNotEnoughDialog", null, shortText, 460);
        daily.notEnoughDialog = shortage;
        daily.failureText = message;
    }
}
