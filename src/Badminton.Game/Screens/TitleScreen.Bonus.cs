/*
 * Builds the bonus stage's part of the home screen in two steps that share one BonusModeManager.
 * BonusControls creates that component, connects it to the menu button and stores it on the
 * TitleManager. BonusDialog later reads it back from there and fills in the dialog's nodes and
 * button actions, so it must run second. Parts that depend on the stage's state are built in their
 * free-stage look, and the controller receives references to them.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

// The title's bonus-stage controls: the cool-time timer on the bonus button and the dialog the button opens,
// with the free start, the video start and the time left.
public sealed partial class TitleScreen
{
    /// <summary>
    /// Creates the controller on a node of its own and gives it the button, the button's node and
    /// the timer. The click handler is attached here, so the menu code that makes the button adds
    /// none.
    /// </summary>
    private static void BonusControls(Button bonus, TitleManager manager)
    {
        var controls = bonus.Node.World.CreateNode("BonusModeManager").AddComponent<BonusModeManager>();
        controls.titleManager = manager;
        controls.bonusButton = bonus;
        controls.bonusButtonParent = bonus.Node;
        bonus.OnClick.AddPersistent(controls.OpenBonusDialog);
        manager.bonusModeManager = controls;

        var timer = UiKit.Panel(bonus.Node, "BonusTimer", new Vector2(1, 0), new Vector2(-14, -20), new Vector2(230, 56), UiTheme.Chip, new Vector2(1, 0));
        var ti = timer.GetComponent<Image>()!;
        ti.CornerRadius = 28;
        ti.RaycastTarget = false;
        controls.timerText = UiKit.Label(timer, "Value", "", 36, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 50), color: UiTheme.Gold);
        // The timer starts hidden and without text, and the controller holds both the chip and its
        // value text.
        timer.SetActive(false);
        controls.timerObject = timer;
    }

    private static void BonusDialog(Node canvas, TitleManager manager)
    {
        // BonusControls must already have set this field; otherwise the first assignment below
        // fails on a null reference.
        var controls = manager.bonusModeManager!;
        var (root, frame) = UiKit.Dialog(canvas, "BonusDialog", new Vector2(900, 1000));
        controls.bonusDialog = root;
        UiKit.DialogIcon(frame, UiIcons.Gift, 46, 150);
        DialogParts.Text(frame, "Title", LocalizationKeys.Ui.BonusStage, UiTheme.HeadingSize, 206, new Vector2(800, 80), UiTheme.Gold);
        var text = DialogParts.Text(frame, "Message", BonusTextKeys.Description, UiTheme.BodySize, 306, new Vector2(800, 130), align: TextAnchor.UpperCenter);
        text.LineSpacing = 1.35f;
        DialogParts.Text(frame, "FreeEvery", BonusTextKeys.FreeEvery, UiTheme.SmallSize, 446, new Vector2(800, 48), UiTheme.TextMuted);

        // This panel has the same position and size as the target preview (760 by 250 at 520), so
        // the two must not be shown together. It starts hidden while the preview starts visible.
        var cool = UiKit.Panel(frame, "BonusCoolTime", new Vector2(0.5f, 0), new Vector2(0, 520), new Vector2(760, 250), new Color(0, 0, 0, 0.3f), new Vector2(0.5f, 0));
        cool.GetComponent<Image>()!.CornerRadius = 36;
        UiKit.LocalizedLabel(cool, "Caption", BonusTextKeys.CoolTime, 36, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(700, 50), color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0));
        controls.coolTimeText = UiKit.Label(cool, "Value", "", 84, new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(700, 100), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0));
        UiKit.LocalizedLabel(cool, "VideoHint", BonusTextKeys.VideoHint, 34, new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(700, 48), color: UiTheme.Text, pivot: new Vector2(0.5f, 1));
        cool.SetActive(false);
        controls.coolTimeObject = cool;
        controls.freeObject = TargetPreview(frame);

        DialogOpenClose.BackWith(root, DialogParts.BottomButton(frame, "BonusCloseButton", LocalizationKeys.Ui.Close, -200, new Vector2(360, 130), ButtonStyle.Neutral, controls.CloseBonusDialog));
        controls.playButton = DialogParts.BottomButton(frame, "BonusPlayButton", LocalizationKeys.Ui.Start, 200, new Vector2(360, 130), ButtonStyle.Primary, controls.PlayBonusMode).Node;
        var video = DialogParts.BottomButton(frame, "BonusVideoButton", LocalizationKeys.Ui.WatchVideo, 200, new Vector2(360, 130), ButtonStyle.Accent, controls.BonusModeVideoShow);
        // The video button occupies the same place as the start button, 200 right of the centre,
        // so it starts hidden and the two are meant to alternate.
        video.Node.SetActive(false);
        controls.videoButton = video.Node;
    }

    /// <summary>The four targets with the points each pays, in the place of the cool time while the stage is free.</summary>
    private static Node TargetPreview(Node frame)
    {
        var row = UiKit.Panel(frame, "BonusTargets", new Vector2(0.5f, 0), new Vector2(0, 520), new Vector2(760, 250), new Color(0, 0, 0, 0.3f), new Vector2(0.5f, 0));
        row.GetComponent<Image>()!.CornerRadius = 36;
        const float step = 170;
        for (int look = 0; look < GameScreen.TargetLooks.Count; look++)
        {
            // Centres the row on the panel: four targets give -255, -85, 85 and 255. Dividing by
            // 2f keeps the half step that integer division would drop.
            float x = (look - (GameScreen.TargetLooks.Count - 1) / 2f) * step;
            // Sizes are relative to the first target, which is drawn at 130. The offset of (130 -
            // size) / 2 below keeps the centres on one line: a size of 100 starts at 39, and its
            // middle is at 89, as for the first.
            float size = 130 * GameScreen.TargetLooks[look].Width / GameScreen.TargetLooks[0].Width;
            UiKit.Picture(row, "Target" + look, TargetPictures.Face(look), new Vector2(0.5f, 0), new Vector2(x, 24 + (130 - size) / 2), new Vector2(size, size), new Vector2(0.5f, 0));
            UiKit.Label(row, "Points" + look, "+" + GameScreen.TargetLooks[look].Score, 44, new Vector2(0.5f, 1), new Vector2(x, -20), new Vector2(150, 60),
                color: UiTheme.Gold, pivot: new Vector2(0.5f, 1));
        }
        return row;
    }
}
