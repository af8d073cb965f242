/*
 * Builds the developer controls once under the given canvas and hands the pieces that change later
 * to the TitleManager: the root, the toggle's node, the expandable panel and the experience label.
 * Each button calls a manager method directly, so no state is kept here. The manager must already
 * hold its coin and diamond amounts, because the captions are composed during the build and do not
 * follow later changes.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The developer panel of the home screen: a switch for debug mode, a toggle that expands the controls,
/// and a grid of buttons that edit the saved data. Shown only while debug mode is on.
/// </summary>
public static class TitleScreenDebugPanel
{
    private static readonly Color PanelColor = new(0.1f, 0.05f, 0.12f, 0.92f);

    public static void Build(Node canvas, TitleManager manager)
    {
        var parent = UiKit.Box(canvas, "DebugParent", new Vector2(0, 0), new Vector2(20, 150), new Vector2(1040, 1000), new Vector2(0, 0));
        manager.debugParent = parent;

        UiKit.Button(parent, "DebugModeButton", "DEBUG", new Vector2(0, 0), new Vector2(0, 0), new Vector2(200, 64), ButtonStyle.Danger, manager.DebugModeChange, 32, new Vector2(0, 0));
        var toggle = UiKit.Button(parent, "DebugActiveChangeButton", "面板 ▼", new Vector2(0, 0), new Vector2(216, 0), new Vector2(200, 64), ButtonStyle.Neutral, manager.DebugActiveChange, 32, new Vector2(0, 0));
        manager.debugActiveChangeButton = toggle.Node;

        var uis = UiKit.Panel(parent, "DebugUis", new Vector2(0, 0), new Vector2(0, 80), new Vector2(1040, 900), PanelColor, new Vector2(0, 0));
        manager.debugUis = uis;
        // The panel starts collapsed while the two buttons below it stay outside, so the toggle
        // remains reachable.
        uis.SetActive(false);

        (string Caption, Action Click)[] buttons =
        [
            ($"硬币 +{manager.addCoin}", manager.DebugAddCoin),
            ($"钻石 +{manager.addDiamod}", manager.DebugAddDiamond),
            ("硬币 → 0", manager.DebugCoinZero),
            ("钻石 → 0", manager.DebugDiamondZero),
            ("全部球拍", manager.AllRacketOpen),
            ("重置球拍", manager.AllRacketReset),
            ("清除购买", manager.BonusSaleReset),
            ("金币双倍", manager.ResultCoinTwiceBuy),
            ("登录双倍", manager.LoginBonusTwiceBuy),
            ("钻石环UP", manager.DiamondRingPercentUpsBuy),
            ("等级 +1", manager.UserLevelUp),
            ("等级 -1", manager.UserLevelDown),
            ("插页广告", manager.DebugAdInterstitial),
            ("奖励广告", manager.DebugAdReward),
            ("直接比赛", manager.GameMove),
            ("登录奖励", manager.DebugLoginBonus),
            ("示例礼物", manager.DebugGifts),
            ("示例推广", manager.DebugIncentive),
            ("奖励关卡冷却重置", manager.BonusTimeReset),
            ("重置游戏", manager.GameReset),
        ];
        // Three columns end at 28 + 2 * 336 + 320 = 1020, inside the panel's 1040.
        const float w = 320, h = 92, gap = 16;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Row 0 is at the bottom and rows grow upward. Twenty buttons fill seven rows up to
            // 768, just under the labels that start at 800; an eighth row would run into them.
            int col = i % 3, row = i / 3;
            // The red style is chosen by caption, so a renamed reset entry must be renamed here
            // too.
            var style = buttons[i].Caption == "重置游戏" ? ButtonStyle.Danger : ButtonStyle.Neutral;
            UiKit.Button(uis, "Debug" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), buttons[i].Caption, new Vector2(0, 0),
                new Vector2(28 + col * (w + gap), 28 + row * (h + gap)), new Vector2(w, h), style, buttons[i].Click, 36, new Vector2(0, 0));
        }
        UiKit.Label(uis, "NowExpLabel", "挑战经验", 34, new Vector2(0, 1), new Vector2(40, -40), new Vector2(220, 60), TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(0, 1));
        manager.nowExp = UiKit.Label(uis, "NowExp", "0", 40, new Vector2(0, 1), new Vector2(260, -40), new Vector2(300, 60), TextAnchor.MiddleLeft, UiTheme.Gold, new Vector2(0, 1));
    }
}
