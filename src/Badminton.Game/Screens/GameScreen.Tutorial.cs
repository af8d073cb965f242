/*
 * Builds what the tutorial shows on the match screen and stores it in the fields of a
 * TutorialManager. BuildTutorial creates the manager first, because its helpers fill those fields
 * and the buttons bind to its methods. The lesson's texts, buttons and dialogs go under one canvas
 * panel, while AreaGuides puts the court markings in the world under a root of their own. Both
 * roots start switched off, and most pieces inside have a switch of their own as well. The small
 * animation helpers at the end attach looping or one-shot clips to single nodes.
 */
using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

// The tutorial's objects on the match screen: the lesson's description behind its tap filter, the count and
// the judgements over play, the next button, the end dialog, and the target areas on the CPU's half.
public sealed partial class GameScreen
{
    private static readonly Color AreaTint = new(0.35f, 0.95f, 0.85f, 0.3f);
    /// <summary>
    /// Colours the second area of a pair, so that two neighbouring areas can be told apart.
    /// </summary>
    private static readonly Color AreaTintOther = new(1f, 0.75f, 0.3f, 0.3f);
    private static readonly Color GuideLine = new(1f, 1f, 1f, 0.85f);

    /// <summary>Where the finger of the description's little demonstration swipes, by lesson (start, end), around the shuttle.</summary>
    private static readonly (Vector2 From, Vector2 To)[] DemoSwipes =
    [
        (new(-170f, 90f), new(170f, -90f)),
        (new(-230f, 0f), new(230f, 0f)),
        (new(0f, 100f), new(0f, -120f)),
        (Vector2.Zero, Vector2.Zero),
        (new(0f, -110f), new(0f, 110f)),
    ];

    /// <summary>
    /// Needs a controller whose pauseButton is already set and a pause dialog already placed on the
    /// same canvas, since both are read during the call.
    /// </summary>
    private static TutorialManager BuildTutorial(Node canvas, Node pauseDialog, GameController gc, Shuttle shuttle)
    {
        var world = canvas.World;
        var tm = world.CreateNode("TutorialManager").AddComponent<TutorialManager>();
        tm.gameController = gc;
        tm.shuttle = shuttle;
        // The reference is copied now; assigning another button to the controller later would not
        // reach the manager.
        tm.pauseButton = gc.pauseButton;

        // Under the pause dialog, so a pause covers the lesson's buttons.
        var panel = world.CreateNode("TutorialPanel", canvas);
        panel.AddComponent<RectTransform>().Stretch();
        // A sibling index only has meaning under one parent, so this works because the pause
        // dialog is a child of the same canvas.
        panel.SiblingIndex = pauseDialog.SiblingIndex;
        tm.tutorialPanel = panel;

        // The order of the calls from here on is the stacking order inside the panel: what is
        // added later lies over what was added earlier.
        JudgePanel(panel, tm);
        var judge = UiKit.Label(panel, "JudgeText", "", 120f, new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(1000f, 170f));
        Outline(judge, 7f);
        Pop(judge.Node, 0.35f);
        // Hidden with its animator left enabled, so showing the node is enough to play the pop.
        judge.Node.SetActive(false);
        tm.judgeText = judge;

        // Anchor and pivot are both the lower right corner, as y grows downwards on this canvas;
        // the negative offsets move the button 28 in and 40 up.
        var next = UiKit.Button(panel, "NextTutorialButton", "", new Vector2(1f, 1f), new Vector2(-28f, -40f), new Vector2(420f, 150f),
            ButtonStyle.Primary, tm.NextTutortial, 56f, new Vector2(1f, 1f));
        tm.nextButtonText = UiKit.CaptionOf(next);
        Breathe(next.Node);
        next.Node.SetActive(false);
        tm.nextButton = next.Node;

        Description(panel, tm);
        // Added after the description so that it lies on top and takes a tap anywhere on the
        // panel. It is nearly invisible at alpha 0.01, and the dimming and the card below it take
        // no taps themselves.
        var filter = UiKit.Fill(panel, "TutorialStartTap", new Color(0f, 0f, 0f, 0.01f));
        var tap = filter.AddComponent<Button>();
        tap.TargetGraphic = filter.GetComponent<Image>();
        tap.OnClick.AddPersistent(tm.StartTap);
        filter.SetActive(false);
        tm.tapFilter = filter;

        // Comes after the tap filter, so the filter cannot cover the dialog's button.
        tm.endDialog = TutorialEndDialog(panel, tm);
        // Switching the panel on later does not bring up the judge panel, judge text, next button,
        // description or tap filter; those were switched off one by one and must be shown the same
        // way.
        panel.SetActive(false);

        // These are world objects, not children of the panel, so hiding the panel leaves them as
        // they are; they are switched through tutorialObjects.
        AreaGuides(world, tm);
        return tm;
    }

    /// <summary>The lesson's title and its count over play.</summary>
    private static void JudgePanel(Node panel, TutorialManager tm)
    {
        var box = UiKit.Panel(panel, "TutorialJudge", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(640f, 230f), UiTheme.HudPanel, new Vector2(0.5f, 0f));
        var bi = box.GetComponent<Image>()!;
        bi.CornerRadius = 36f;
        // Lets touches pass through the box to whatever lies beneath it during play.
        bi.RaycastTarget = false;
        // The title takes 16 to 76 from the top of the box and the count starts at 76, so a taller
        // title has to push the count down.
        tm.titleText = UiKit.Label(box, "Title", "", 44f, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(600f, 60f), color: UiTheme.Text, pivot: new Vector2(0.5f, 0f));
        tm.countText = UiKit.Label(box, "Count", "0/3", 100f, new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(400f, 110f), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0f));
        Outline(tm.countText, 4f);
        UiKit.LocalizedLabel(box, "Caption", TutorialTextKeys.Cleared, 30f, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(400f, 40f),
            color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 1f));
        box.SetActive(false);
        tm.judgePanel = box;
    }

    /// <summary>
    /// The description card over a dimmed court, with a finger showing the lesson's swipe. After the tap it
    /// rises and fades away (the description animation the lesson waits for).
    /// </summary>
    private static void Description(Node panel, TutorialManager tm)
    {
        var world = panel.World;
        var root = world.CreateNode("TutorialDescription", panel);
        root.AddComponent<RectTransform>().Stretch();
        // One alpha on the group fades the dimming and the card together.
        var group = root.AddComponent<CanvasGroup>();
        var dim = UiKit.Fill(root, "Dim", new Color(0.02f, 0.04f, 0.09f, 0.6f));
        dim.GetComponent<Image>()!.RaycastTarget = false;
        // The mover separates the card from the dimming: the leaving clip lifts only the card,
        // while the dimming fades in place.
        var mover = world.CreateNode("Mover", root);
        var moverRect = mover.AddComponent<RectTransform>().Stretch();

        var card = UiKit.Panel(mover, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(940f, 980f), UiTheme.DialogTop);
        var ci = card.GetComponent<Image>()!;
        ci.GradientBottom = UiTheme.DialogBottom;
        ci.CornerRadius = 44f;
        ci.OutlineWidth = 3f;
        ci.RaycastTarget = false;
        // The card is stacked by hand from its top edge: lesson 40 to 90, title 100 to 200, demo
        // 230 to 510, text 540 to 830, and the hint, measured from the bottom, 880 to 940 of 980.
        // Changing one height means moving those below it.
        tm.lessonText = UiKit.Label(card, "Lesson", "", 36f, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(800f, 50f), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0f));
        tm.descriptionTitleText = UiKit.Label(card, "Title", "", UiTheme.HeadingSize + 10f, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(860f, 100f), pivot: new Vector2(0.5f, 0f));
        Outline(tm.descriptionTitleText, 4f);
        SwipeDemo(card, tm);
        var text = UiKit.Label(card, "Text", "", UiTheme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 540f), new Vector2(840f, 290f), TextAnchor.UpperCenter, UiTheme.Text, new Vector2(0.5f, 0f));
        text.LineSpacing = 1.35f;
        tm.descriptionText = text;
        var hint = UiKit.LocalizedLabel(card, "TapHint", TutorialTextKeys.TapToStart, 44f, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 60f),
            color: UiTheme.Gold, pivot: new Vector2(0.5f, 1f));
        Blink(hint);

        var leave = root.AddComponent<Animator>();
        leave.AddClip(new AnimationClip("Leave", 0.55f, (_, t) =>
        {
            // Starts slowly and speeds up: at t = 0.5 the eased value is 0.25, so the card is 105
            // up and the alpha is 0.75. The clip ends 420 up at alpha 0 and does not restore
            // either, so the description is visible again only once they are back at their
            // starting values.
            float e = Tween.Evaluate(Ease.InQuad, t);
            moverRect.AnchoredPosition = new Vector2(0f, -420f * e);
            group.Alpha = 1f - e;
        }));
        // Kept off so that showing the description does not start its exit; the clip runs once
        // this animator is enabled.
        leave.Enabled = false;
        tm.descriptionAnimation = leave;
        root.SetActive(false);
    }

    /// <summary>A shuttle and a finger that keeps showing the current lesson's swipe across it.</summary>
    private static void SwipeDemo(Node card, TutorialManager tm)
    {
        var area = UiKit.Panel(card, "Demo", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(640f, 280f), new Color(0f, 0f, 0f, 0.3f), new Vector2(0.5f, 0f));
        var ai = area.GetComponent<Image>()!;
        ai.CornerRadius = 30f;
        ai.RaycastTarget = false;
        // Picture and finger share the centre of the area as their anchor, so the offsets in
        // DemoSwipes are measured from the middle of the shuttle.
        UiKit.Picture(area, "Shuttle", UiIcons.Shuttle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var finger = UiKit.Box(area, "Finger", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var fi = finger.AddComponent<Image>();
        fi.Ellipse = true;
        fi.OutlineWidth = 5f;
        fi.OutlineColor = UiTheme.Gold;
        fi.RaycastTarget = false;
        var rect = finger.GetComponent<RectTransform>()!;
        var motion = finger.AddComponent<Animator>();
        motion.AddClip(new AnimationClip("Swipe", 1.8f, (n, t) =>
        {
            // The lesson is read from the manager whenever the clip is evaluated, so one clip
            // serves all lessons. The clamp keeps the index inside the table: a lesson value of 7
            // would show the last entry, index 4.
            var (from, to) = DemoSwipes[Math.Clamp((int)tm.tutorialTypeSet, 0, DemoSwipes.Length - 1)];
            // The finger rests until t = 0.15, travels until t = 0.5 and then stays at the end
            // point; at t = 0.325 it is halfway.
            float move = MathUtil.Clamp01((t - 0.15f) / 0.35f);
            rect.AnchoredPosition = Vector2.Lerp(from, to, Tween.Evaluate(Ease.InOutQuad, move));
            // Fades in until t = 0.15, stays full until 0.6 and is gone by 0.8; at t = 0.7 it is
            // at one half. Without the Max the value would run on to −1 at the end of the loop.
            float alpha = t < 0.15f ? t / 0.15f : t < 0.6f ? 1f : Math.Max(0f, 1f - (t - 0.6f) / 0.2f);
            // A still finger (the serve's tap) presses down instead.
            float press = from == to ? 1f - 0.25f * MathF.Sin(MathUtil.Clamp01((t - 0.15f) / 0.4f) * MathF.PI) : 1f;
            // For a lesson whose two points are equal the scale dips from 1 to 0.75 at t = 0.35
            // and is back at 1 by t = 0.55; a moving finger keeps scale 1.
            n.LocalScale = new Vec3(press, press, 1f);
            fi.Color = new Color(1f, 1f, 1f, 0.85f * alpha);
        }, looping: true));
    }

    /// <summary>The end dialog: the tutorial is complete, the diamonds of a first completion, and the way to the title.</summary>
    private static Node TutorialEndDialog(Node panel, TutorialManager tm)
    {
        var (root, frame) = UiKit.Dialog(panel, "TutorialEndDialog", new Vector2(900f, 980f));
        UiKit.DialogIcon(frame, UiIcons.Trophy, 50f, 170f);
        DialogParts.Text(frame, "Title", LocalizationKeys.TutorialEndTitle, UiTheme.HeadingSize + 6f, 240f, new Vector2(820f, 90f), UiTheme.Gold);
        var text = DialogParts.Text(frame, "Text", LocalizationKeys.TutorialEndText, UiTheme.BodySize, 350f, new Vector2(800f, 200f), align: TextAnchor.UpperCenter);
        text.LineSpacing = 1.35f;

        var reward = UiKit.Box(frame, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 570f), new Vector2(800f, 170f), new Vector2(0.5f, 0f));
        UiKit.LocalizedLabel(reward, "Caption", TutorialTextKeys.Reward, 34f, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(800f, 46f),
            color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0f));
        UiKit.DiamondAmount(reward, "Amount", 56f, DiamondTextSet.Format(TutorialManager.DiamondReward));
        // Hidden apart from the rest of the dialog, so the dialog can be shown with or without the
        // reward.
        reward.SetActive(false);
        tm.endRewardObject = reward;

        var ok = UiKit.Button(frame, "TutorialEndButton", "", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(460f, 130f), ButtonStyle.Primary,
            tm.TutorialEndButton, pivot: new Vector2(0.5f, 1f));
        Localization.SetLocalizationText(LocalizationKeys.Ui.ToTitle, UiKit.CaptionOf(ok));
        return root;
    }

    /// <summary>
    /// The target areas on the CPU's half: the side lesson's right (x ≥ 0) and left halves either side of the
    /// centre line, the around lesson's front (z ≤ 2) and back either side of a line at depth 2. An area's
    /// marker goes out when a rally has been won in it.
    /// </summary>
    private static void AreaGuides(World world, TutorialManager tm)
    {
        var root = world.CreateNode("TutorialObjects");
        float w = CourtBuilder.HalfWidth, depth = CourtBuilder.HalfLength;
        // Taken from the manager's own constant, so the drawn line cannot drift away from the
        // value the manager holds.
        float line = TutorialManager.AroundLine;

        var side = world.CreateNode("SideAreaGuide", root);
        // The lines lie at height 0.012 and the areas at 0.008, so a line stays visible where it
        // crosses the edge of an area.
        GuideStrip(side, "CentreLine", new Vector3(0f, 0.012f, depth / 2f), new Vector3(0.08f, 1f, depth));
        // Places 0 and 1 of the array belong to the side lesson, 2 and 3 to the around lesson; the
        // array must already have room for four. A shape is placed by its centre, so a width of w
        // centred on w / 2 covers x from 0 to w.
        tm.sideTutorialClearObje[0] = AreaMarker(side, "SideArea0", new Vector3(w / 2f, 0.008f, depth / 2f), new Vector3(w, 1f, depth), AreaTint);
        tm.sideTutorialClearObje[1] = AreaMarker(side, "SideArea1", new Vector3(-w / 2f, 0.008f, depth / 2f), new Vector3(w, 1f, depth), AreaTintOther);
        side.SetActive(false);
        tm.sideAreaGuide = side;

        var around = world.CreateNode("AroundAreaGuide", root);
        GuideStrip(around, "DepthLine", new Vector3(0f, 0.012f, line), new Vector3(w * 2f, 1f, 0.08f));
        tm.sideTutorialClearObje[2] = AreaMarker(around, "AroundArea2", new Vector3(0f, 0.008f, line / 2f), new Vector3(w * 2f, 1f, line), AreaTint);
        // The back area runs from the line to the end of the court. With a line at 2 and a depth
        // of 6, say, it is centred on 4 and is 4 long, so it covers 2 to 6.
        tm.sideTutorialClearObje[3] = AreaMarker(around, "AroundArea3", new Vector3(0f, 0.008f, (line + depth) / 2f), new Vector3(w * 2f, 1f, depth - line), AreaTintOther);
        around.SetActive(false);
        tm.aroundAreaGuide = around;

        // The root and the guide inside it are both off, so a guide appears only when both are
        // switched on.
        root.SetActive(false);
        tm.tutorialObjects = root;
    }

    private static void GuideStrip(Node parent, string name, Vector3 position, Vector3 scale)
    {
        var strip = ModelKit.Shape(parent, name, PrimitiveShape.Plane, position, scale, GuideLine, lit: false);
        strip.GetComponent<MeshRenderer>()!.Transparent = true;
    }

    /// <summary>A see-through area on the court that breathes, so it reads against the mat.</summary>
    private static Node AreaMarker(Node parent, string name, Vector3 position, Vector3 scale, Color tint)
    {
        var marker = ModelKit.Shape(parent, name, PrimitiveShape.Plane, position, scale, tint, lit: false);
        var r = marker.GetComponent<MeshRenderer>()!;
        r.Transparent = true;
        var breathe = marker.AddComponent<Animator>();
        // The factor runs from 0.7 to 1.3 and back, so a tint of alpha 0.3 moves between 0.21 and
        // 0.39. The colour is worked out from the fixed tint, so the change does not build up over
        // the loops.
        breathe.AddClip(new AnimationClip("Breathe", 1.6f, (_, t) =>
            r.Color = tint.WithAlpha(tint.A * (0.7f + 0.6f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau)))), looping: true));
        return marker;
    }

    /// <summary>A pop from large each time the node is shown.</summary>
    private static void Pop(Node node, float seconds)
    {
        var animator = node.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Pop", seconds, (n, t) =>
        {
            // Shrinks from 1.5 to 1. OutBack runs past its target before it settles, so the scale
            // dips a little below 1 near the end.
            float s = 1.5f - 0.5f * Tween.Evaluate(Ease.OutBack, t);
            n.LocalScale = new Vec3(s, s, 1f);
        }));
    }

    /// <summary>A slow swell of a button that asks to be pressed.</summary>
    private static void Breathe(Node node)
    {
        var animator = node.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Breathe", 1.2f, (n, t) =>
        {
            // Goes between 0.95 and 1.05 and is back at 1 when the loop restarts, so the swell has
            // no jump.
            float s = 1f + 0.05f * MathF.Sin(t * MathF.Tau);
            n.LocalScale = new Vec3(s, s, 1f);
        }, looping: true));
    }

    /// <summary>A text that fades in and out while it waits.</summary>
    private static void Blink(Text text)
    {
        // Captured once, so a colour given to the text later is overwritten while the clip plays.
        // The clip sets the alpha outright, from 1 down to 0.45 at mid-loop and back.
        var baseColor = text.Color;
        var animator = text.Node.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Blink", 1.4f, (_, t) =>
            text.Color = baseColor.WithAlpha(0.45f + 0.55f * (0.5f + 0.5f * MathF.Cos(t * MathF.Tau))), looping: true));
    }
}
