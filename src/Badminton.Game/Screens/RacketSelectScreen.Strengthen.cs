/*
 * Builds the racket strengthening dialog and connects its widgets to the StrengthenDialog and
 * RacketSelectManager that drive them. Strengthening lays out the header, calls Statistics and
 * Controls for the lower parts, then has NotEnough and VideoConfirm build their dialogs beside it
 * under the same parent. Presses go to methods of the dialog or the manager, and the texts, images
 * and nodes they change are handed over through fields. The effect helpers at the end prepare
 * animations that stay idle, disabled or inactive, until needed.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

// The strengthening dialog with its video offer, and the two small dialogs it opens: coins short of the
// price, and the confirmation of the video offer.
public sealed partial class RacketSelectScreen
{
    /// <summary>
    /// Distances from the frame's top, with y growing downwards. Rows start at 560, 644, 728 and
    /// 812; the last is 64 high and ends at 876, leaving 44 before the controls at 920. Adding a
    /// row or widening the step means moving ControlsTop too.
    /// </summary>
    private const float StatTop = 560, StatStep = 84, ControlsTop = 920;

    private static StrengthenDialog Strengthening(Node dialogs, RacketSelectManager manager)
    {
        // The root carries the StrengthenDialog component and the frame holds the visible widgets.
        var (root, frame) = UiKit.Dialog(dialogs, "StrengthenDialog", new Vector2(960, 1500));
        var dialog = root.AddComponent<StrengthenDialog>();
        dialog.racketSelectManager = manager;

        dialog.racketNameText = UiKit.Label(frame, "RacketNameText", "", 60, Vector2.Zero, new Vector2(40, 36), new Vector2(560, 84), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        CoinBalance(frame, new Vector2(1, 0), new Vector2(-36, 40));

        // The box serves both as the racket's picture and as parent of the rarity effects, which
        // are given the same 320 by 360 size to match it.
        var pictureBox = UiKit.Box(frame, "RacketIcon", Vector2.Zero, new Vector2(40, 140), new Vector2(320, 360), Vector2.Zero);
        dialog.racketIcon = pictureBox.AddComponent<Image>();
        dialog.racketIcon.PreserveAspect = true;
        dialog.racketIcon.RaycastTarget = false;
        (dialog.racketeffectUiBacks, dialog.racketeffectUiFronts) = RacketViews.RarityEffects(pictureBox, new Vector2(320, 360));

        // Added before the level text so that the text is drawn over the glow.
        dialog.levelParticle = LevelBurst(frame, new Vector2(560, 200));
        dialog.levelText = UiKit.Label(frame, "LevelText", "Lv.1", 100, Vector2.Zero, new Vector2(400, 146), new Vector2(520, 116), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        dialog.levelText.OutlineWidth = 3;
        dialog.levelText.OutlineColor = UiTheme.SoftOutline;
        dialog.skillStarText = UiKit.Label(frame, "SkillStarText", "", 40, Vector2.Zero, new Vector2(400, 268), new Vector2(520, 56), TextAnchor.MiddleLeft, UiTheme.Gold, Vector2.Zero);
        RacketViews.SkillChip(frame, new Vector2(400, 350));
        dialog.skillNameText = UiKit.Label(frame, "SkillNameText", "", 38, Vector2.Zero, new Vector2(518, 344), new Vector2(290, 56), TextAnchor.MiddleLeft, pivot: Vector2.Zero);
        dialog.skillLevelText = UiKit.Label(frame, "SkillLevelText", "", 38, new Vector2(1, 0), new Vector2(-40, 344), new Vector2(110, 56), TextAnchor.MiddleRight, UiTheme.Gold, new Vector2(1, 0));
        dialog.skillGuideText = UiKit.Label(frame, "SkillGuideText", "", 30, Vector2.Zero, new Vector2(400, 414), new Vector2(520, 80), TextAnchor.UpperLeft, UiTheme.TextMuted, Vector2.Zero);

        Statistics(frame, dialog);
        Controls(frame, dialog, manager);

        var close = DialogParts.BottomButton(frame, "CloseStrengthenButton", LocalizationKeys.Ui.Close, 0, new Vector2(420, 120), ButtonStyle.Neutral,
            manager.CloseRacketStrengthen, bottom: 40);
        // Makes the close button the dialog's back button, so the back key does the same as
        // pressing it.
        DialogOpenClose.BackWith(root, close);

        // Both small dialogs go under the shared parent after this one, so they open on top of it.
        // The shortage dialog is held by the StrengthenDialog, while the video confirmation
        // belongs to the manager, whose methods its buttons call.
        dialog.notEnoughDialog = NotEnough(dialogs, dialog);
        manager.racketLevelUpVideoConfirm = VideoConfirm(dialogs, manager);
        return dialog;
    }

    /// <summary>Each statistic: its meter with a sparkle template, its value, and the gain of the next level that floats up on a level-up.</summary>
    private static void Statistics(Node frame, StrengthenDialog dialog)
    {
        UiKit.LocalizedLabel(frame, "NextGainCaption", RacketTextKeys.NextGain, 26, Vector2.Zero, new Vector2(800, StatTop - 66), new Vector2(150, 40),
            TextAnchor.MiddleCenter, UiTheme.TextMuted, Vector2.Zero);
        // Index order is power, speed, stamina, control in all five arrays. The tuple assignments
        // after the loop depend on it, and so must the order of RacketViews.StatNames and the
        // index passed to Meter; a mismatch would show one statistic's value beside another's
        // name.
        var meters = new Image[4];
        var values = new Text[4];
        var gains = new Text[4];
        var anims = new Animator?[4];
        var sparks = new StatusUpParticle?[4];
        for (int i = 0; i < 4; i++)
        {
            // Row i starts at 560 + 84i, so i = 2 gives 728. Across the 960 wide frame the meter
            // covers 40 to 680, the value 680 to 810 and the gain 830 to 960, which leaves no
            // spare width on the right.
            var position = new Vector2(40, StatTop + i * StatStep);
            meters[i] = RacketViews.Meter(frame, i, position, new Vector2(640, 64), 220, 38);
            values[i] = UiKit.Label(frame, RacketViews.StatNames[i] + "StatusText", "0", 46, Vector2.Zero, position + new Vector2(640, 0), new Vector2(130, 64),
                TextAnchor.MiddleRight, pivot: Vector2.Zero);
            // The gain is a box with the number as its first child, because GainRise moves and
            // fades child 0 while the box keeps its place in the row.
            var gain = UiKit.Box(frame, "Up" + RacketViews.StatNames[i], Vector2.Zero, position + new Vector2(790, 0), new Vector2(130, 64), Vector2.Zero);
            gains[i] = UiKit.Label(gain, "Value", "+0", 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 64), TextAnchor.MiddleCenter, UiTheme.Stamina);
            anims[i] = GainRise(gain);
            // The sparkle goes on the meter image's parent, the track, and not on the image
            // itself, so its centre is that of the whole meter.
            sparks[i] = MeterSparkle(meters[i].Node.Parent!);
        }
        (dialog.powerMeter, dialog.speedMeter, dialog.staminaMeter, dialog.controlMeter) = (meters[0], meters[1], meters[2], meters[3]);
        (dialog.powerStatusText, dialog.speedStatusText, dialog.staminaStatusText, dialog.controlStatusText) = (values[0], values[1], values[2], values[3]);
        (dialog.upPowerStatusText, dialog.upSpeedStatusText, dialog.upStaminaStatusText, dialog.upControlStatusText) = (gains[0], gains[1], gains[2], gains[3]);
        // These two arrays are passed whole, so code that reads them must use the same statistic
        // order as above.
        dialog.upStatesAnims = anims;
        dialog.meterParticle = sparks;
    }

    /// <summary>The level-up button with its price and the video offer beside it, or the top-level notice in their place.</summary>
    private static void Controls(Node frame, StrengthenDialog dialog, RacketSelectManager manager)
    {
        // Holds both offers, so hiding this one node removes them together. Its height of 350 fits
        // the 200 high button at the top and the 130 high video button at the bottom, with 20
        // between.
        var group = UiKit.Box(frame, "LevelUpButtonParent", Vector2.Zero, new Vector2(40, ControlsTop), new Vector2(880, 350), Vector2.Zero);
        var strengthen = UiKit.Button(group, "StrengthenButton", "", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(600, 200), ButtonStyle.Primary, dialog.Strengthen, 64, new Vector2(0.5f, 0));
        var caption = UiKit.CaptionOf(strengthen);
        // The bottom inset of 96 keeps the caption clear of the price chip, which is 70 high and
        // sits 18 above the button's edge, 88 in all.
        caption.Node.GetComponent<RectTransform>()!.Stretch(16, 14, 16, 96);
        Localization.SetLocalizationText(LocalizationKeys.Ui.LevelUp, caption);
        var price = UiKit.Panel(strengthen.Node, "Price", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(300, 70), UiTheme.Chip, new Vector2(0.5f, 1));
        // Half the chip's height of 70, which gives it fully round ends.
        price.GetComponent<Image>()!.CornerRadius = 35;
        // The chip and its coin ignore touches, so a tap on the price still reaches the button
        // beneath.
        price.GetComponent<Image>()!.RaycastTarget = false;
        var coin = UiKit.Box(price, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(54, 54), new Vector2(0, 0.5f)).AddComponent<Image>();
        coin.Sprite = UiIcons.Coin;
        coin.RaycastTarget = false;
        dialog.useCoinText = UiKit.Label(price, "UseCoinText", "40", 44, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(210, 64), TextAnchor.MiddleRight, UiTheme.Coin, new Vector2(1, 0.5f));
        dialog.buttonRightAnim = PressPulse(strengthen.Node);
        dialog.levelUpButtonParent = group;

        // The video offer under it (hidden without the server's clock).
        var video = UiKit.KeyButton(group, "LevelUpVideoButton", RacketTextKeys.VideoButton, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 130), ButtonStyle.Accent,
            manager.LevelUpVideoConfirm, 40, new Vector2(0.5f, 1));
        // The left inset of 120 leaves room for the play icon, which ends at 30 + 80 = 110.
        UiKit.CaptionOf(video).Node.GetComponent<RectTransform>()!.Stretch(120, 8, 24, 8);
        var play = UiKit.Box(video.Node, "Play", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(80, 80), new Vector2(0, 0.5f)).AddComponent<Image>();
        play.Sprite = UiIcons.Play;
        play.RaycastTarget = false;
        // The cooldown cover is added after the caption and icon, so it dims them and shows the
        // remaining time on top. The manager holds both the cover and its text; the cover starts
        // hidden.
        var cover = UiKit.Fill(video.Node, "VideoCoolTime", new Color(0.03f, 0.05f, 0.1f, 0.78f));
        cover.GetComponent<Image>()!.CornerRadius = UiTheme.Radius;
        manager.videoTimeCountText = UiKit.Label(cover, "VideoTimeCount", "", 52, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 90));
        cover.SetActive(false);
        manager.levelUpVideoImage = video;
        manager.videoCoolTimeImage = cover;
        // The video button starts hidden and appears only once it is activated through the
        // manager's levelUpVideoImage.
        video.Node.SetActive(false);

        // Placed on the frame and not in the group above, although at the same position, so it can
        // be shown while the group is hidden. The two overlap, so just one should be active at a
        // time.
        var max = UiKit.Panel(frame, "LevelMaxParent", Vector2.Zero, new Vector2(40, ControlsTop), new Vector2(880, 200), new Color(0, 0, 0, 0.35f), Vector2.Zero);
        var notice = UiKit.Caption(max, "", 52, UiTheme.Gold);
        Localization.SetLocalizationText(RacketTextKeys.LevelMax, notice);
        max.SetActive(false);
        dialog.levelMaxParent = max;
    }

    /// <summary>The coin shortage: the text names the currency; the shop button leads to the coin shop.</summary>
    private static DialogOpenClose NotEnough(Node dialogs, StrengthenDialog dialog)
    {
        var (root, frame) = UiKit.Dialog(dialogs, "NotEnoughDialog", new Vector2(860, 560));
        var icon = UiKit.Box(frame, "Icon", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(130, 130), new Vector2(0.5f, 0)).AddComponent<Image>();
        icon.Sprite = UiIcons.Coin;
        icon.RaycastTarget = false;
        // This text sits in the small dialog but is stored on the StrengthenDialog; it is created
        // without a key because its wording depends on the currency.
        dialog.needCoinText = DialogParts.Text(frame, "NeedCoinText", null, UiTheme.HeadingSize - 6, 200, new Vector2(760, 120));
        // The buttons are 340 wide and centred at -190 and 190, which leaves a gap of 40 between
        // them.
        var close = DialogParts.BottomButton(frame, "NotEnoughCloseButton", LocalizationKeys.Ui.Close, -190, new Vector2(340, 130), ButtonStyle.Neutral, dialog.NotEnoughClose);
        // The back key is tied to closing, so it cannot send the player to the shop.
        DialogOpenClose.BackWith(root, close);
        DialogParts.BottomButton(frame, "NotEnoughCoinShopButton", LocalizationKeys.Ui.Shop, 190, new Vector2(340, 130), ButtonStyle.Primary, dialog.NotEnoughCoinMove);
        return root.GetComponent<DialogOpenClose>()!;
    }

    /// <summary>The video offer's confirmation.</summary>
    private static DialogOpenClose VideoConfirm(Node dialogs, RacketSelectManager manager)
    {
        var (root, frame) = UiKit.Dialog(dialogs, "RacketLevelUpVideoConfirm", new Vector2(880, 660));
        var icon = UiKit.Box(frame, "Icon", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(120, 120), new Vector2(0.5f, 0)).AddComponent<Image>();
        icon.Sprite = UiIcons.Play;
        icon.RaycastTarget = false;
        DialogParts.Text(frame, "Title", RacketTextKeys.VideoButton, UiTheme.HeadingSize - 4, 180, new Vector2(780, 80), UiTheme.Gold);
        var text = DialogParts.Text(frame, "Message", RacketTextKeys.VideoOffer, UiTheme.BodySize - 2, 276, new Vector2(780, 160), align: TextAnchor.UpperCenter);
        text.LineSpacing = 1.35f;
        var cancel = DialogParts.BottomButton(frame, "LevelUpVideoCancelButton", LocalizationKeys.Ui.Cancel, -200, new Vector2(360, 130), ButtonStyle.Neutral,
            manager.LevelUpVideoCancel);
        // The back key counts as cancelling, so it cannot start the video.
        DialogOpenClose.BackWith(root, cancel);
        DialogParts.BottomButton(frame, "LevelUpVideoOkButton", LocalizationKeys.Ui.WatchVideo, 200, new Vector2(360, 130), ButtonStyle.Accent, manager.LevelUpVideoShow);
        // Relies on the dialog helpers having put a DialogOpenClose on the root; without one the
        // null would pass unnoticed until the manager used it.
        return root.GetComponent<DialogOpenClose>()!;
    }

    // ---- effects --------------------------------------------------------------------------------

    /// <summary>The press motion of the strengthen button: a dip and a bounce back.</summary>
    private static Animator PressPulse(Node button)
    {
        var animator = button.AddComponent<Animator>();
        // The clip's name is the constant the StrengthenDialog declares for this animation, so
        // both sides stay in step.
        animator.AddClip(new AnimationClip(StrengthenDialog.ButtonAnimationState, 0.3f, (n, t) =>
        {
            // The button shrinks to 0.92 in the first 35% of the clip, about 0.1 s, and returns to
            // 1. Both branches give 0.92 at t = 0.35, so there is no jump; OutBack goes slightly
            // past 1 before settling.
            float s = t < 0.35f ? 1f - 0.08f * Tween.Evaluate(Ease.OutQuad, t / 0.35f) : 0.92f + 0.08f * Tween.Evaluate(Ease.OutBack, (t - 0.35f) / 0.65f);
            n.LocalScale = new Vec3(s, s, 1f);
        }));
        animator.Enabled = false;
        return animator;
    }

    /// <summary>A gain label's motion, played by its copies: the number rises and fades over 0.7 s.</summary>
    private static Animator GainRise(Node gain)
    {
        var animator = gain.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Rise", StrengthenDialog.GainLabelLife, (n, t) =>
        {
            // A box without children is left alone instead of failing.
            if (n.ChildCount == 0 || n.GetChild(0) is not { } value) return;
            // Negative y is upwards. Halfway through, OutCubic gives 0.875, so the number has
            // already risen about 40 of its 46 units, while the squared fade below still leaves
            // 75% opacity: it moves first and vanishes late.
            if (value.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(0, -46f * Tween.Evaluate(Ease.OutCubic, t));
            if (value.GetComponent<Text>() is { } text) text.Color = UiTheme.Stamina.WithAlpha(1f - t * t);
        }));
        // The template's animator stays disabled, so a copy needs its own animator enabled before
        // the number moves.
        animator.Enabled = false;
        return animator;
    }

    /// <summary>The burst behind the level text: a gold glow that swells and fades over a second.</summary>
    private static Node LevelBurst(Node frame, Vector2 centre)
    {
        // The pivot is in the middle, so scaling spreads the glow evenly around the given centre.
        var burst = UiKit.Box(frame, "LevelParticle", Vector2.Zero, centre, new Vector2(360, 360), new Vector2(0.5f, 0.5f));
        var image = burst.AddComponent<Image>();
        image.Sprite = Pictures.Glow;
        image.Color = UiTheme.Gold;
        image.RaycastTarget = false;
        var animator = burst.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Burst", StrengthenDialog.LevelBurstLife, (n, t) =>
        {
            // Grows from 0.4 to 1.6 times the 360 unit box, from 144 to 576 across, while the
            // opacity falls evenly from 0.85 to 0.
            float s = 0.4f + 1.2f * Tween.Evaluate(Ease.OutCubic, t);
            n.LocalScale = new Vec3(s, s, 1f);
            if (n.GetComponent<Image>() is { } i) i.Color = UiTheme.Gold.WithAlpha(0.85f * (1f - t));
        }));
        // Here the node is inactive instead of the animator being disabled, so activating the node
        // is enough to let the burst run.
        burst.SetActive(false);
        return burst;
    }

    /// <summary>A meter's sparkle template, at the meter's centre line.</summary>
    private static StatusUpParticle MeterSparkle(Node track)
    {
        var spark = UiKit.Box(track, "StatusUpParticle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58, 58));
        var image = spark.AddComponent<Image>();
        image.Sprite = UiIcons.Star;
        image.Color = Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var particle = spark.AddComponent<StatusUpParticle>();
        // Inactive because it is a template; a copy has to be activated before it shows. The
        // component is returned instead of the node, which remains reachable through it.
        spark.SetActive(false);
        return particle;
    }
}
