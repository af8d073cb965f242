using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

// The bonus stage on the match screen: the target stage that stands in for the hall's banners, the target
// template with its four looks and two paths, the stage's board of score and time, and its result panel.
public sealed partial class GameScreen
{
    /// <summary>The looks of a target: the picture's width (twice the hit half-size) and the points of a hit.</summary>
    public static readonly IReadOnlyList<(float Width, int Score)> TargetLooks = [(1.2f, 1), (0.95f, 2), (0.9f, 2), (0.7f, 3)];

    /// <summary>Seconds of one round of each slot's path.</summary>
    public const float NearPathSeconds = 4.5f;
    public const float FarPathSeconds = 6f;

    /// <summary>
    /// Where each slot's target is along its path at a time 0 … 1, relative to the slot's place: the near slot
    /// sweeps across in front of the short service line, the far one draws a figure of eight deeper in.
    /// Both stay clear of the CPU's serve spot, so a shuttle waiting there never scores.
    /// </summary>
    public static Vec3 PathPoint(int slot, float t)
    {
        float a = t * MathF.Tau;
        return slot == 0
            ? new Vec3(1.9f * MathF.Sin(a), 2.9f + 0.25f * MathF.Sin(2f * a), 2.6f)
            : new Vec3(1.7f * MathF.Sin(a), 1.9f + 0.3f * MathF.Sin(2f * a), 3.6f);
    }

    private static readonly Color StageNeon = Color.Hex("#B98CFF");
    private static readonly Color StageGold = Color.Hex("#FFD45C");

    private static void BuildBonus(Node canvas, Node pauseDialog, Node court, GameController gc, Shuttle shuttle)
    {
        var world = canvas.World;
        var manager = world.CreateNode("BonusModePlayManager").AddComponent<BonusModePlayManager>();
        manager.gameController = gc;
        manager.shuttle = shuttle;

        var stage = world.CreateNode("TargetStage");
        StageDressing(stage);
        var targets = world.CreateNode("Targets", stage);
        manager.targetTemplate = TargetTemplate(targets, gc, shuttle);
        stage.SetActive(false);

        BonusHud(canvas, pauseDialog, manager);
        gc.bonusResult = BonusResultPanel(canvas, gc);
        gc.bonusModeManager = manager;
        gc.targetStage = stage;
        gc.normalStage = NormalStage(court);
        manager.Node.SetActive(false);
    }

    /// <summary>The hall's wall banners, gathered so the bonus stage can put its own in their place.</summary>
    private static Node? NormalStage(Node court)
    {
        var dressing = court.Find("Dressing");
        if (dressing == null) return null;
        var normal = court.World.CreateNode("NormalStage", dressing);
        foreach (var banner in dressing.Children.Where(c => c.Name == "Banner").ToList()) banner.SetParent(normal);
        return normal;
    }

    /// <summary>Neon arches over the far half, glowing strips along the boards, lit lanes under the paths and target banners on the walls.</summary>
    private static void StageDressing(Node stage)
    {
        foreach (float z in new[] { 1.2f, 7.4f })
        {
            foreach (int side in new[] { -1, 1 })
                ModelKit.Shape(stage, "ArchPost", PrimitiveShape.Box, new Vector3(side * 3.6f, 2.3f, z), new Vector3(0.14f, 4.6f, 0.14f), StageNeon, lit: false);
            ModelKit.Shape(stage, "ArchTop", PrimitiveShape.Box, new Vector3(0f, 4.6f, z), new Vector3(7.34f, 0.14f, 0.14f), StageGold, lit: false);
        }
        foreach (int side in new[] { -1, 1 })
            ModelKit.Shape(stage, "BoardNeon", PrimitiveShape.Box, new Vector3(side * 4.5f, 0.62f, 0f), new Vector3(0.05f, 0.05f, 13.4f), StageNeon, lit: false);
        foreach (var (z, width) in new[] { (2.6f, 5.2f), (3.6f, 4.6f) })
        {
            var lane = ModelKit.Decal(stage, "Lane", Pictures.Glow, new Vector3(0f, 0.003f, z), 1f, StageNeon.WithAlpha(0.35f));
            lane.LocalScale = new Vector3(width, 1f, 1.4f);
        }
        foreach (int side in new[] { -1, 1 })
            for (int i = -1; i <= 1; i++)
            {
                var b = ModelKit.Shape(stage, "TargetBanner", PrimitiveShape.Quad, new Vector3(side * 10.88f, 4.6f, i * 6f), new Vector3(1.5f, 1.5f, 1f), Color.White, lit: false);
                b.LocalEulerAngles = new Vector3(0f, side * 90f, 0f);
                var r = b.GetComponent<MeshRenderer>()!;
                r.Texture = TargetPictures.Face(i + 1);
                r.Transparent = true;
            }
    }

    /// <summary>The hidden target every slot copies: a mover carrying four looks, each with its appear and vanish motions.</summary>
    private static BonusTargetParent TargetTemplate(Node parent, GameController gc, Shuttle shuttle)
    {
        var world = parent.World;
        var node = world.CreateNode("BonusTarget", parent);
        var target = node.AddComponent<BonusTargetParent>();
        target.gameController = gc;
        target.shuttle = shuttle;

        var mover = world.CreateNode("Mover", node);
        var path = mover.AddComponent<Animator>();
        path.AddClip(new AnimationClip(BonusTargetParent.PathState(0), NearPathSeconds, (n, t) => n.LocalPosition = PathPoint(0, t), looping: true));
        path.AddClip(new AnimationClip(BonusTargetParent.PathState(1), FarPathSeconds, (n, t) => n.LocalPosition = PathPoint(1, t), looping: true));
        path.Enabled = false;
        target.moveAnimator = path;

        for (int look = 0; look < TargetLooks.Count; look++)
        {
            var (width, score) = TargetLooks[look];
            var lookNode = world.CreateNode("Target" + look.ToString(System.Globalization.CultureInfo.InvariantCulture), mover);
            var child = lookNode.AddComponent<BonusTargetChild>();
            child.getScore = score;
            var halo = ModelKit.Shape(lookNode, "Halo", PrimitiveShape.Quad, Vector3.Zero, new Vector3(width * 1.7f), TargetPictures.LookColors[look].WithAlpha(0.55f), lit: false);
            Billboard(halo, Pictures.Glow, 4);
            var face = ModelKit.Shape(lookNode, "Face", PrimitiveShape.Quad, Vector3.Zero, new Vector3(width, width, 1f), Color.White, lit: false);
            Billboard(face, TargetPictures.Face(look), 5);
            child.image = face;
            child.animator = TargetMotion(lookNode);
            lookNode.SetActive(false);
            target.bonusTargetChildren.Add(child);
        }
        node.SetActive(false);
        return target;
    }

    private static void Billboard(Node node, Sprite picture, int sortOrder)
    {
        var r = node.GetComponent<MeshRenderer>()!;
        r.Texture = picture;
        r.Transparent = true;
        r.Billboard = true;
        r.SortOrder = sortOrder;
    }

    /// <summary>Appear: grows in with a turn. Vanish (on its flag): swells and shrinks away with a spin.</summary>
    private static Animator TargetMotion(Node look)
    {
        var animator = look.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(BonusTargetChild.AppearState, 0.45f, (n, t) =>
        {
            n.LocalScale = new Vec3(Math.Max(0.01f, Tween.Evaluate(Ease.OutBack, t)));
            n.LocalEulerAngles = new Vec3(0f, 0f, 180f * (1f - t));
        }));
        animator.AddClip(new AnimationClip(BonusTargetChild.VanishState, 0.45f, (n, t) =>
        {
            float s = t < 0.3f ? 1f + 0.4f * Tween.Evaluate(Ease.OutQuad, t / 0.3f) : 1.4f * (1f - Tween.Evaluate(Ease.InQuad, (t - 0.3f) / 0.7f));
            n.LocalScale = new Vec3(Math.Max(0.01f, s));
            n.LocalEulerAngles = new Vec3(0f, 0f, 360f * t);
        }));
        animator.AddTransition(BonusTargetChild.AppearState, BonusTargetChild.VanishState, a => a.GetBool(BonusTargetChild.VanishFlag));
        return animator;
    }

    /// <summary>The stage's board: the score and the whole seconds left, and the points of a hit popping under it.</summary>
    private static void BonusHud(Node canvas, Node pauseDialog, BonusModePlayManager manager)
    {
        var hud = UiKit.Panel(canvas, "BonusHud", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(760f, 230f), UiTheme.HudPanel, new Vector2(0.5f, 0f));
        hud.SiblingIndex = pauseDialog.SiblingIndex;
        var hi = hud.GetComponent<Image>()!;
        hi.CornerRadius = 36f;
        hi.RaycastTarget = false;
        Text Column(string name, string key, float x, Color color)
        {
            var column = UiKit.Box(hud, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(340f, 210f));
            UiKit.LocalizedLabel(column, "Caption", key, 36f, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(320f, 50f), color: UiTheme.TextMuted, pivot: new Vector2(0.5f, 0f));
            var value = UiKit.Label(column, "Value", "0", 110f, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(320f, 130f), color: color, pivot: new Vector2(0.5f, 0f));
            Outline(value, 4f);
            return value;
        }
        manager.scoreText = Column("Score", BonusTextKeys.Score, -180f, UiTheme.Gold);
        manager.timeText = Column("Time", BonusTextKeys.Time, 180f, Color.White);
        manager.scoreAnimator = Pulse(manager.scoreText.Node, 1.4f);
        var pop = UiKit.Label(canvas, "BonusScorePop", "", 96f, new Vector2(0.5f, 0f), new Vector2(-180f, 300f), new Vector2(300f, 120f), color: UiTheme.Gold, pivot: new Vector2(0.5f, 0f));
        pop.Node.SiblingIndex = pauseDialog.SiblingIndex;
        Outline(pop, 5f);
        Pop(pop.Node, 0.4f);
        pop.Node.SetActive(false);
        manager.scorePopText = pop;
        hud.SetActive(false);
        manager.hud = hud;
    }

    /// <summary>The result: the stage's score, the diamonds it paid at the rate per point, and the way back to the title.</summary>
    private static BonusResult BonusResultPanel(Node canvas, GameController gc)
    {
        var world = canvas.World;
        var node = world.CreateNode("BonusResult", canvas);
        node.AddComponent<RectTransform>().Stretch();
        var result = node.AddComponent<BonusResult>();
        var (root, frame) = UiKit.Dialog(node, "BonusResultDialog", new Vector2(900f, 1060f));
        UiKit.DialogIcon(frame, UiIcons.Gift, 46f, 160f);
        var title = DialogParts.Text(frame, "Title", BonusTextKeys.ResultTitle, UiTheme.HeadingSize + 6f, 226f, new Vector2(820f, 90f), UiTheme.Gold);
        Outline(title, 4f);
        DialogParts.Text(frame, "ScoreCaption", BonusTextKeys.Score, 40f, 350f, new Vector2(600f, 56f), UiTheme.TextMuted);
        result.scoreText = UiKit.Label(frame, "Score", "0", 150f, new Vector2(0.5f, 0f), new Vector2(0f, 406f), new Vector2(600f, 170f), color: Color.White, pivot: new Vector2(0.5f, 0f));
        Outline(result.scoreText, 6f);
        DialogParts.Text(frame, "RewardCaption", BonusTextKeys.Reward, 40f, 600f, new Vector2(600f, 56f), UiTheme.TextMuted);
        result.rewardText = UiKit.DiamondAmount(frame, "Reward", 664f, "0");
        var rate = DialogParts.Text(frame, "Rate", null, 32f, 792f, new Vector2(700f, 46f), UiTheme.TextMuted);
        rate.Value = Localization.Format(BonusTextKeys.PerPoint, BonusResult.RewardFor(1, result.scoreCorrection));
        var back = UiKit.Button(frame, "BonusResultButton", "", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(460f, 130f), ButtonStyle.Primary,
            gc.TitleButton, pivot: new Vector2(0.5f, 1f));
        Localization.SetLocalizationText(LocalizationKeys.Ui.ToTitle, UiKit.CaptionOf(back));
        result.resultDialog = root;
        return result;
    }
}
