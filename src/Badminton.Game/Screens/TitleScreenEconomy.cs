/*
 * Creates the controllers of the login bonus, incentive dialog and gift window, builds their views
 * under the dialogs node and joins the two. Each helper follows the same order: controller first,
 * then the view, which takes the controller's methods as button actions, then the view's parts
 * copied into the controller's fields. The finished controllers are stored on the TitleManager.
 * Nothing is opened here.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The title's login bonus, incentive dialog and gift window: their views from the UI kit, their controllers,
/// and the gift button with its badge. The title's controller starts them when the screen opens.
/// </summary>
public static class TitleScreenEconomy
{
    public static void Build(Node dialogs, TitleManager manager, Button giftButton)
    {
        manager.incentiveManager = Incentive(dialogs);
        manager.giftWindow = Gifts(dialogs, giftButton);
        // Last, so the bonus opens above the others: it is what a returning player sees first.
        manager.loginBonusManager = LoginBonus(dialogs);
    }

    private static LoginBonusManager LoginBonus(Node dialogs)
    {
        // The component has to exist before the view, because the actions passed below are bound
        // to this instance.
        var m = dialogs.World.CreateNode("LoginBonusManager").AddComponent<LoginBonusManager>();
        var v = LoginBonusView.Build(dialogs, new LoginBonusView.Actions(m.SecondHelpingButton, m.LoginBonusClose, m.HintClose, m.VideoStart, m.RewardGetClose));
        m.loginBonusDialog = v.Dialog;
        m.loginBonusTwiceIcon = v.TwiceBadge;
        m.loginBonusIconOriginal = v.DayTemplate;
        m.giftSpriteList = [UiIcons.Diamond];
        m.hintAdMobDialog = v.Offer.Root;
        m.hintText = v.Offer.Text;
        m.rewardGetDialog = v.Reward.Root;
        m.rewardGetNumText = v.Reward.Amount;
        // Image and sprite are handed over separately; this method does not put the sprite on the
        // image itself.
        m.rewardVideoIconImage = v.AgainVideoIcon;
        m.rewardVideoIconSprite = UiIcons.Play;
        m.rewardIconImage = v.Reward.Icon;
        m.rewardIconSprite = UiIcons.Diamond;
        return m;
    }

    private static IncentiveManager Incentive(Node dialogs)
    {
        var m = dialogs.World.CreateNode("IncentiveManager").AddComponent<IncentiveManager>();
        var v = IncentiveDialogView.Build(dialogs, m.Yes, m.No);
        m.incentiveDialog = v.Dialog;
        m.titleText = v.Title;
        m.messageText = v.Message;
        m.yesButtonText = v.YesText;
        return m;
    }

    private static GiftWinodw Gifts(Node dialogs, Button giftButton)
    {
        var m = dialogs.World.CreateNode("GiftWindowManager").AddComponent<GiftWinodw>();
        var v = GiftWindowView.Build(dialogs, new GiftWindowView.Actions(m.GetList, m.GetHistory, m.Close));
        m.window = v.Window;
        m.giftTabSprite = v.GiftTab;
        m.giftTabLabel = v.GiftTabLabel;
        m.recordTabSprite = v.HistoryTab;
        m.recordTabLabel = v.HistoryTabLabel;
        m.listContent = v.ListContent;
        m.emptyLabel = v.Empty;
        m.emptyText = v.EmptyText;

        var t = v.Template;
        // The template row gets its own component, with its labels, icon and button wired once,
        // and becomes the pattern stored in indexOriginal.
        var entry = t.Node.AddComponent<GiftIndex>();
        entry.textLabel = t.Text;
        entry.insertTimeLabel = t.InsertTime;
        entry.getTimeLabel = t.GetTime;
        entry.getCountLabel = t.Count;
        entry.icon = t.Icon;
        entry.background = t.Background;
        entry.getButton = t.Receive;
        // Diamond is index 0 and coin index 1, so reordering changes what an index selects.
        entry.presentSpriteList = [UiIcons.Diamond, UiIcons.Coin];
        // The back reference lets a row reach the window that owns it.
        entry.giftWindow = m;
        m.indexOriginal = entry;

        // The opening button belongs to the home screen and is built beforehand, so its click is
        // attached here and not through the view's actions.
        giftButton.OnClick.AddPersistent(m.ClickOpenButton);
        var badge = UiKit.Badge(giftButton.Node, "GiftBadge");
        badge.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-10, 10);
        badge.SetActive(false);
        // The badge on the home button and the one on the gift tab share a list, so the controller
        // can treat them as one signal.
        m.newIconList = [badge, v.GiftTabBadge];
        return m;
    }
}
