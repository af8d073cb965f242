/*
 * Builds the whole result view once, hidden, and fills a Result component with the texts, images
 * and nodes it works on. BuildResultPanel makes the dialog with its frame, score panels, rows,
 * offer and footer, then ResultMotion records their resting places for the opening clip, so it has
 * to come after them. The tap filter and the three dialogs are added next as siblings after the
 * panel, which puts them over it. Buttons call straight into Result, MedalDialog or
 * GameController. The particle controller is wired last because it needs the finished dialogs.
 */
namespace Badminton.Game.Screens;

// The result panel: the win or lose header with the points of every game, the coins, the medals of the level,
// the video offer, the footers of free battle and board, and the dialogs that open over it.
public sealed partial class GameScreen
{
    private static readonly Color ResultFrameBottom = Color.Hex("#101C30");
    /// <summary>
    /// A translucent black that darkens whatever lies behind it; the score table and the coin row
    /// share it so they read as one set of wells in the frame.
    /// </summary>
    private static readonly Color Inset = new(0f, 0f, 0f, 0.28f);

    /// <summary>
    /// Returns the Result with its view fields filled by the helpers below. The Result node stays
    /// active; it is the dialog, the filter and the score panels inside it that start switched off.
    /// </summary>
    private static Result BuildResultPanel(Node canvas, GameController gc, ScoreManager score)
    {
        var world = canvas.World;
        var resultNode = world.CreateNode("Result", canvas);
        resultNode.AddComponent<RectTransform>().Stretch();
        var result = resultNode.AddComponent<Result>();
        result.scoreManager = score;

        var dialog = world.CreateNode("ResultDialog", resultNode);
        dialog.AddComponent<RectTransform>().Stretch();
        var dim = UiKit.Fill(dialog, "Dim", new Color(0.02f, 0.04f, 0.09f, 0.72f));
        // Anchored and pivoted at the top, so y 250 is the upper edge and the frame ends at 1290
        // at this height. The offer button's place depends on that.
        var frame = UiKit.Panel(dialog, "Frame", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(940f, 1040f), UiTheme.DialogTop, new Vector2(0.5f, 0f));
        var fi = frame.GetComponent<Image>()!;
        fi.GradientBottom = ResultFrameBottom;
        fi.CornerRadius = 48f;
        fi.OutlineWidth = 3f;
        result.resultDialog = dialog;

        // Index 0 is the win panel and 1 the lose panel. They lie on the same spot and both start
        // hidden, so showing both would overlap them.
        result.resultScores[0] = ScorePanel(frame, "WinScore", won: true);
        result.resultScores[1] = ScorePanel(frame, "LoseScore", won: false);
        result.matchInfoText = DialogParts.Text(frame, "MatchInfo", null, 40f, 236f, new Vector2(820f, 56f), UiTheme.TextMuted);

        // Coins and the level's medals close up under the table when one of them is not shown.
        var rows = UiKit.Box(frame, "Rows", new Vector2(0.5f, 0f), new Vector2(0f, 670f), new Vector2(860f, 340f), new Vector2(0.5f, 0f));
        // CoinRow and LevelMedals both place their row at the top of this box and leave it to the
        // stack to set them apart. Their heights of 190 and 130 leave 20 of the 340 for the gap.
        var stack = rows.AddComponent<VerticalStack>();
        stack.fitFrame = frame.GetComponent<RectTransform>();
        CoinRow(rows, result);
        LevelMedals(rows, result);
        OfferButton(dialog, result);

        var footer = Footer(dialog, result, gc);
        // Needs the footer's CanvasGroup and the final positions of frame and footer, so it must
        // follow both.
        ResultMotion(dialog, dim, frame, footer);
        dialog.SetActive(false);

        // At an alpha of 0.01 the cover cannot be seen. It is made after the panel and before the
        // dialogs, so it lies over the first and under the others.
        var filter = UiKit.Fill(resultNode, "TapFilter", new Color(0f, 0f, 0f, 0.01f));
        filter.SetActive(false);
        result.tapFilter = filter;

        result.medalDialog = MedalDialogView(resultNode);
        HintDialog(resultNode, result);
        RewardDialog(resultNode, result);

        // The panel's sparkles would show through the dialogs opened over it.
        var particles = resultNode.AddComponent<ParticleController>();
        // HintDialog and RewardDialog set two of these fields, so both must have run before this
        // loop.
        foreach (var d in new[] { result.medalDialog.Node, result.hintAdMobDialog!, result.rewardGetDialog! }) particles.AddDialog(d);
        // Only the win panel gets a Sparkles node. It is found by name, and if the name no longer
        // matches, the panel's sparkles are simply not registered.
        if (result.resultScores[0]!.Node.Find("Sparkles") is { } sparkles) particles.AddParticle(sparkles);
        return result;
    }

    // ---- score panels ---------------------------------------------------------------------------

    /// <summary>The header ("win" or "lose") with the table of points per game and games won.</summary>
    private static ResultScore ScorePanel(Node frame, string name, bool won)
    {
        var world = frame.World;
        var panel = UiKit.Box(frame, name, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(940f, 700f), new Vector2(0.5f, 0f));
        var view = panel.AddComponent<ResultScore>();
        // Must equal the step of 150 used to place the game columns below.
        view.columnSpacing = 150f;
        view.highlight = UiTheme.Gold;

        var headerColor = won ? UiTheme.Gold : Color.Hex("#9DB4D3");
        if (won)
        {
            var sparkles = UiKit.Box(panel, "Sparkles", new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(760f, 160f));
            var sp = sparkles.AddComponent<SparkleParticles>();
            sp.area = new Vector2(700f, 130f);
            sp.count = 16;
        }
        var title = UiKit.Label(panel, "Title", "", 170f, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(800f, 190f), color: headerColor, pivot: new Vector2(0.5f, 0f));
        Localization.SetLocalizationText(won ? LocalizationKeys.Ui.Win : LocalizationKeys.Ui.Lose, title);
        Outline(title, 7f);
        var latin = UiKit.Label(panel, "Latin", won ? "VICTORY" : "DEFEAT", 40f, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(500f, 50f), color: headerColor.WithAlpha(0.75f), pivot: new Vector2(0.5f, 0f));
        // The title was made first and its box overlaps this line, so the small text is moved to
        // the front of the child list to be drawn behind it.
        latin.Node.SetAsFirstSibling();

        var table = UiKit.Panel(panel, "Table", new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(860f, 330f), Inset, new Vector2(0.5f, 0f));
        table.GetComponent<Image>()!.CornerRadius = 30f;
        // Names on the left, one column per game in the middle, games won on the right.
        foreach (var (rowName, text, color, y) in new[] { ("Player1Name", GameController.PlayerName, UiTheme.PlayerTint, 140f), ("Player2Name", GameController.OpponentName, UiTheme.OpponentTint, 250f) })
        {
            var chip = UiKit.Box(table, rowName, new Vector2(0f, 0f), new Vector2(30f, y), new Vector2(150f, 80f), new Vector2(0f, 0.5f));
            var ci = chip.AddComponent<Image>();
            ci.Color = color.WithAlpha(0.22f);
            ci.CornerRadius = 40f;
            ci.RaycastTarget = false;
            UiKit.Caption(chip, text, 44f, color);
        }
        // Spans x 200 to 650 in the table: the name chips end at 180 and the divider stands at
        // 672.
        var games = UiKit.Box(table, "Games", new Vector2(0f, 0f), new Vector2(425f, 0f), new Vector2(450f, 330f), new Vector2(0.5f, 0f));
        // The offset i - 1 centres exactly three columns, at -150, 0 and 150. Another value of
        // Columns would need a new offset and width here.
        for (int i = 0; i < ResultScore.Columns; i++)
        {
            var column = UiKit.Box(games, "Game" + (i + 1), new Vector2(0.5f, 0f), new Vector2((i - 1) * 150f, 0f), new Vector2(140f, 330f), new Vector2(0.5f, 0f));
            // Each column gets its own CanvasGroup, so Result's score view can change the opacity
            // of one game without touching the others.
            view.scores[i] = column.AddComponent<CanvasGroup>();
            var head = UiKit.Label(column, "Head", "", 32f, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(140f, 44f), color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0f));
            // The heading contains the game's number, so it is formatted here instead of being set
            // from a plain key; the first column gets 1.
            head.Value = Localization.Format(MatchTextKeys.ResultGame, i + 1);
            view.player1ScoreTexts[i] = UiKit.Label(column, "Player1Score", "0", 76f, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(140f, 96f), color: Color.White, pivot: new Vector2(0.5f, 0.5f));
            view.player2ScoreTexts[i] = UiKit.Label(column, "Player2Score", "0", 76f, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(140f, 96f), color: Color.White, pivot: new Vector2(0.5f, 0.5f));
        }
        var divider = UiKit.Box(table, "Divider", new Vector2(0f, 0f), new Vector2(672f, 30f), new Vector2(3f, 270f), Vector2.Zero);
        var di = divider.AddComponent<Image>();
        di.Color = new Color(1f, 1f, 1f, 0.15f);
        di.RaycastTarget = false;
        var totalHead = UiKit.Label(table, "GamesHead", "", 32f, new Vector2(0f, 0f), new Vector2(765f, 34f), new Vector2(160f, 44f), color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0f));
        Localization.SetLocalizationText(MatchTextKeys.ResultGames, totalHead);
        // The two totals sit at the same heights as the names and points of their side, centred at
        // x 765 under the heading.
        view.player1GameCountText = UiKit.Label(table, "Player1Games", "0", 96f, new Vector2(0f, 0f), new Vector2(765f, 140f), new Vector2(160f, 110f), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0.5f));
        view.player2GameCountText = UiKit.Label(table, "Player2Games", "0", 96f, new Vector2(0f, 0f), new Vector2(765f, 250f), new Vector2(160f, 110f), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0.5f));
        panel.SetActive(false);
        return view;
    }

    // ---- coins, medals, the offer ---------------------------------------------------------------

    private static void CoinRow(Node frame, Result result)
    {
        // Result keeps the whole row as well as the texts in it, so the row can be hidden as one
        // and the stack closes the gap.
        var row = UiKit.Panel(frame, "Coins", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(860f, 190f), Inset, new Vector2(0.5f, 0f));
        row.GetComponent<Image>()!.CornerRadius = 30f;
        UiKit.Picture(row, "Icon", UiIcons.Coin, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f), new Vector2(0f, 0.5f));
        var label = UiKit.Label(row, "Label", "", 36f, new Vector2(0f, 0f), new Vector2(190f, 30f), new Vector2(300f, 50f), TextAnchor.MiddleLeft, UiTheme.TextMuted, Vector2.Zero);
        Localization.SetLocalizationText(MatchTextKeys.CoinGet, label);
        // The text starts with a plus sign and zero only as a first value; Result holds the label
        // to write the real amount.
        result.getCoinText = UiKit.Label(row, "GetCoin", "+0", 92f, new Vector2(0f, 0f), new Vector2(186f, 78f), new Vector2(400f, 100f), TextAnchor.MiddleLeft, UiTheme.Coin, Vector2.Zero);
        Outline(result.getCoinText, 4f);
        var bonus = UiKit.Badge(row, "CoinBonus", "×2");
        // The badge is placed again because its use here, beside the amount, needs its own anchor
        // and size. It is left active, so Result decides when it shows.
        bonus.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(560f, 60f), new Vector2(96f, 96f), new Vector2(0.5f, 0.5f));
        bonus.GetComponent<Image>()!.Color = UiTheme.Primary;
        result.coinBonusIcon = bonus;
        var heldLabel = UiKit.Label(row, "HeldLabel", "", 32f, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(240f, 44f), TextAnchor.MiddleRight, UiTheme.TextMuted, new Vector2(1f, 0f));
        Localization.SetLocalizationText(MatchTextKeys.CoinHeld, heldLabel);
        // Anchored and pivoted on the right, so a longer balance grows to the left, away from the
        // edge.
        result.newHaveCoin = UiKit.Label(row, "HaveCoin", "0", 50f, new Vector2(1f, 0f), new Vector2(-40f, 94f), new Vector2(260f, 64f), TextAnchor.MiddleRight, Color.White, new Vector2(1f, 0f));
        result.getCoinParent = row;
    }

    /// <summary>
    /// Three medal pictures counted from the left but placed from the right edge. Each starts with
    /// badge 0, and Result keeps the images so it can swap their pictures.
    /// </summary>
    private static void LevelMedals(Node frame, Result result)
    {
        var row = UiKit.Box(frame, "LevelMedals", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(860f, 130f), new Vector2(0.5f, 0f));
        var label = UiKit.Label(row, "Label", "", 36f, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(360f, 60f), TextAnchor.MiddleLeft, UiTheme.TextMuted, new Vector2(0f, 0.5f));
        Localization.SetLocalizationText(MatchTextKeys.LevelMedals, label);
        for (int i = 0; i < 3; i++)
        {
            // The right edges fall at -300, -170 and -40 for i = 0, 1 and 2. With pictures 118
            // wide that leaves 12 between them.
            var m = UiKit.Picture(row, "Medal" + (i + 1), UiIcons.MedalBadge(0), new Vector2(1f, 0.5f), new Vector2(-40f - (2 - i) * 130f, 0f), new Vector2(118f, 118f), new Vector2(1f, 0.5f));
            result.levelMedalImages[i] = m;
        }
        result.levelMedalParent = row;
    }

    /// <summary>The video offer, under the panel; it only shows when the offer comes up.</summary>
    private static void OfferButton(Node dialog, Result result)
    {
        // y 1318 lies 28 below the frame at its full height of 1040. The button belongs to the
        // dialog, not to the frame, so it does not scale with the frame as it pops up.
        var b = UiKit.Button(dialog, "RewardButton", "", new Vector2(0.5f, 0f), new Vector2(0f, 1318f), new Vector2(760f, 136f), ButtonStyle.Accent, result.RewardButton, pivot: new Vector2(0.5f, 0f));
        var caption = UiKit.CaptionOf(b);
        Localization.SetLocalizationText(MatchTextKeys.VideoOffer, caption);
        // The left inset of 150 keeps the caption clear of the icon, which covers x 40 to 136.
        caption.Node.GetComponent<RectTransform>()!.Stretch(150f, 6f, 30f, 6f);
        var icon = UiKit.Picture(b.Node, "VideoIcon", UiIcons.Play, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        result.rewardVideoIconImage = icon;
        // Result gets the picture as well as the image, so it can put the play icon back after
        // showing another.
        result.rewardVideoIconSprite = UiIcons.Play;
        result.rewardButton = b.Node;
        b.Node.SetActive(false);
    }

    // ---- footers --------------------------------------------------------------------------------

    private static Node Footer(Node dialog, Result result, GameController gc)
    {
        // Anchored to the bottom of the screen, unlike the frame, so the space between them
        // changes with the screen's height.
        var footer = UiKit.Box(dialog, "Footer", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(960f, 300f), new Vector2(0.5f, 1f));
        // ResultMotion fetches this group without a null check and fades the footer through it.
        footer.AddComponent<CanvasGroup>();
        // Positions count from the top left corner of the parent, since anchor and pivot are both
        // zero.
        Button Button(Node parent, string name, string key, Vector2 position, Vector2 size, ButtonStyle style, Action action)
        {
            var b = UiKit.Button(parent, name, "", new Vector2(0f, 0f), position, size, style, action, pivot: Vector2.Zero);
            Localization.SetLocalizationText(key, UiKit.CaptionOf(b));
            return b;
        }

        // Both footers fill the same box, so only one may show at a time. This one starts active
        // and the board's starts hidden; Result holds both to choose between them.
        var free = UiKit.Box(footer, "FreeBattleFooter", Vector2.Zero, Vector2.Zero, new Vector2(960f, 300f), Vector2.Zero);
        Button(free, "BackButton", MatchTextKeys.BackToList, new Vector2(0f, 0f), new Vector2(300f, 150f), ButtonStyle.Neutral, gc.BackButton);
        Button(free, "RetryButton", LocalizationKeys.Ui.Retry, new Vector2(330f, 0f), new Vector2(300f, 150f), ButtonStyle.Secondary, gc.RetryButton);
        // Kept apart from its neighbours so Result can show or hide it alone. The three buttons of
        // 300 with gaps of 30 fill the width of 960.
        var next = Button(free, "NextLevelButton", LocalizationKeys.Ui.NextLevel, new Vector2(660f, 0f), new Vector2(300f, 150f), ButtonStyle.Primary, gc.NextLevel);
        Button(free, "TitleButton", LocalizationKeys.Ui.ToTitle, new Vector2(330f, 178f), new Vector2(300f, 110f), ButtonStyle.Neutral, gc.TitleButton);
        result.freeBattleFooter = free;
        result.nextLevelButton = next.Node;

        // Two buttons of 340 with a gap of 20, centred in the 960 with 130 free on each side.
        var board = UiKit.Box(footer, "BattleBoardFooter", Vector2.Zero, Vector2.Zero, new Vector2(960f, 300f), Vector2.Zero);
        Button(board, "BoardBackButton", MatchTextKeys.BackToList, new Vector2(130f, 0f), new Vector2(340f, 150f), ButtonStyle.Primary, gc.BackButton);
        Button(board, "BoardTitleButton", LocalizationKeys.Ui.ToTitle, new Vector2(490f, 0f), new Vector2(340f, 150f), ButtonStyle.Neutral, gc.TitleButton);
        result.battleBoardFooter = board;
        board.SetActive(false);
        return footer;
    }

    /// <summary>The panel opens: the screen dims, the frame pops up from a little below, then the footer rises into place.</summary>
    private static void ResultMotion(Node dialog, Node dim, Node frame, Node footer)
    {
        var animator = dialog.AddComponent<Animator>();
        var dimImage = dim.GetComponent<Image>()!;
        // The full alpha is saved because the clip sets it to 0 at the start; multiplying the
        // current value would leave the screen undimmed for good.
        float dimAlpha = dimImage.Color.A;
        var frameRect = frame.GetComponent<RectTransform>()!;
        // The resting places are read once, here. The clip writes the positions from them on each
        // step, so a later move of the frame or footer is undone when it plays.
        var frameHome = frameRect.AnchoredPosition;
        var footerRect = footer.GetComponent<RectTransform>()!;
        var footerHome = footerRect.AnchoredPosition;
        var footerGroup = footer.GetComponent<CanvasGroup>()!;
        var frameGroup = frame.GetOrAddComponent<CanvasGroup>();
        // The panel is never copied, so the motion may hold on to its parts.
        animator.AddClip(new AnimationClip("Open", 0.9f, (_, t) =>
        {
            // The dimming is done after a quarter of the clip, about 0.23 s.
            dimImage.Color = dimImage.Color.WithAlpha(dimAlpha * MathUtil.Clamp01(t / 0.25f));
            // The frame uses the first 45% of the 0.9 s, about 0.4 s. It grows from 0.85 with a
            // slight overshoot, rises 80 and is fully opaque halfway through its move.
            float f = MathUtil.Clamp01(t / 0.45f);
            float s = 0.85f + 0.15f * Tween.Evaluate(Ease.OutBack, f);
            frame.LocalScale = new Vec3(s, s, 1f);
            frameGroup.Alpha = MathUtil.Clamp01(f * 2f);
            frameRect.AnchoredPosition = frameHome + new Vector2(0f, 80f * (1f - Tween.Evaluate(Ease.OutCubic, f)));
            // Stays 0 until the frame has settled at 0.45, then reaches 1 at the end of the clip.
            // At t = 0.725 it is 0.5, so the footer is half faded in.
            float g = MathUtil.Clamp01((t - 0.45f) / 0.55f);
            footerGroup.Alpha = g;
            footerRect.AnchoredPosition = footerHome + new Vector2(0f, 60f * (1f - Tween.Evaluate(Ease.OutCubic, g)));
        }));
    }

    // ---- dialogs over the panel -----------------------------------------------------------------

    private static MedalDialog MedalDialogView(Node parent)
    {
        var (root, frame) = UiKit.Dialog(parent, "MedalDialog", new Vector2(860f, 860f));
        // The view is added before the button is made because the button's action is the view's
        // own Close.
        var view = root.AddComponent<MedalDialog>();
        view.dialog = root.GetComponent<DialogOpenClose>();
        var sparkles = UiKit.Box(frame, "Sparkles", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(760f, 300f));
        var sp = sparkles.AddComponent<SparkleParticles>();
        sp.area = new Vector2(720f, 260f);
        sp.count = 18;
        sp.size = 54f;
        var title = DialogParts.Text(frame, "Title", MatchTextKeys.MedalTitle, 84f, 60f, new Vector2(760f, 110f), UiTheme.Gold);
        Outline(title, 5f);
        // The array is created here with a slot for each of the three medals, and the spacing must
        // equal the step of 230 in the loop.
        view.medals = new Node?[3];
        view.medalSpacing = 230f;
        for (int i = 0; i < 3; i++)
        {
            // Badges 1 to 3 go to x -230, 0 and 230, so the row is 670 wide in a frame of 860.
            var m = UiKit.Picture(frame, "Medal" + (i + 1), UiIcons.MedalBadge(i + 1), new Vector2(0.5f, 0f), new Vector2((i - 1) * 230f, 220f), new Vector2(210f, 210f), new Vector2(0.5f, 0f)).Node;
            view.medals[i] = m;
        }
        DialogParts.Text(frame, "Text", MatchTextKeys.MedalText, UiTheme.BodySize, 470f, new Vector2(760f, 120f));
        var ok = UiKit.Button(frame, "MedalCloseButton", "", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(420f, 130f), ButtonStyle.Primary, view.Close, pivot: new Vector2(0.5f, 1f));
        Localization.SetLocalizationText(LocalizationKeys.Ui.Ok, UiKit.CaptionOf(ok));
        view.closeButton = ok;
        return view;
    }

    /// <summary>
    /// Passes Result's close and start handlers to the shared video offer dialog, then stores its
    /// text and root in Result. The root is also needed for the particle controller.
    /// </summary>
    private static void HintDialog(Node parent, Result result)
    {
        var offer = RewardDialogs.VideoOffer(parent, "", result.HintClose, result.VideoStart);
        result.hintText = offer.Text;
        result.hintAdMobDialog = offer.Root;
    }

    /// <summary>
    /// Stores the icon, amount and root of the shared reward dialog in Result, together with the
    /// coin picture, so Result can fill it in before opening it. Closing it goes through
    /// RewardGetClose.
    /// </summary>
    private static void RewardDialog(Node parent, Result result)
    {
        var reward = RewardDialogs.Reward(parent, "", MatchTextKeys.RewardTitle, UiTheme.Coin, result.RewardGetClose);
        result.rewardIconImage = reward.Icon;
        result.rewardIconSprite = UiIcons.Coin;
        result.rewardGetNumText = reward.Amount;
        result.rewardGetDialog = reward.Root;
    }
}
