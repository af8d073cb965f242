/*
 * Builds a match's overlay effects once and hands them to the components that show them.
 * BuildBanners fills a PlayEffect with ribbons, pills and hit flashes; BuildPointMarkers fills the
 * marker fields of a StageEffect; ServeMarkerPulse adds a looping pulse to the serve marker
 * already there. A banner or marker gets its CanvasGroup and parts first, then an Animator whose
 * clip closes over those same parts, and is set inactive last. Clip time runs from 0 to 1 whatever
 * the length in seconds. Screen y grows downward, so a negative offset lies above the anchor.
 */
namespace Badminton.Game.Screens;

// The match screen's banners and point markers: big outlined texts on ribbons that sweep in, pop, hold and
// fade, each played from its start whenever it shows.
public sealed partial class GameScreen
{
    /// <summary>
    /// Both navy tones must stay above NavyGold: static fields are initialised in textual order, so
    /// a look declared earlier would copy a default colour instead.
    /// </summary>
    private static readonly Color RibbonNavy = new(0.05f, 0.09f, 0.17f, 0.9f);
    private static readonly Color RibbonNavyBottom = new(0.03f, 0.05f, 0.11f, 0.94f);

    /// <summary>
    /// Ribbon and RibbonBottom are the two ends of the band's gradient. Edge colours the two edge
    /// lines and the subtitle as well, so it has to read against both tones.
    /// </summary>
    private sealed record BannerLook(Color Ribbon, Color RibbonBottom, Color Edge, Color Text);

    private static readonly BannerLook NavyGold = new(RibbonNavy, RibbonNavyBottom, UiTheme.Gold, UiTheme.Gold);
    private static readonly BannerLook Teal = new(Color.Hex("#1F7A70").WithAlpha(0.92f), Color.Hex("#11463F").WithAlpha(0.95f), Color.Hex("#7FE0D2"), Color.White);
    private static readonly BannerLook Red = new(Color.Hex("#B8322A").WithAlpha(0.93f), Color.Hex("#6E1A16").WithAlpha(0.95f), Color.Hex("#FFB199"), Color.White);
    private static readonly BannerLook Violet = new(Color.Hex("#6A4BC9").WithAlpha(0.92f), Color.Hex("#3C2880").WithAlpha(0.95f), Color.Hex("#CBB8FF"), Color.White);
    private static readonly BannerLook Gold = new(Color.Hex("#F5C542").WithAlpha(0.95f), Color.Hex("#C98A12").WithAlpha(0.97f), Color.White, Color.White);

    /// <summary>
    /// Returns the PlayEffect with its banner, text and flash fields set. The container stretches
    /// over the canvas and stays active; its banners start inactive, so PlayEffect can show one
    /// without touching the rest.
    /// </summary>
    private static PlayEffect BuildBanners(Node canvas)
    {
        var world = canvas.World;
        var root = world.CreateNode("PlayEffect", canvas);
        root.AddComponent<RectTransform>().Stretch();
        var fx = root.AddComponent<PlayEffect>();

        fx.userPoint = Pill(root, "UserPoint", MatchTextKeys.Point, "POINT", UiTheme.Gold, new Vector2(0f, 170f), 1.2f);
        fx.serveChange = Pill(root, "ServeChange", MatchTextKeys.ServeChange, "SERVICE OVER", Color.White, new Vector2(0f, 360f), 1.2f);
        // The four ribbons share y -170 and would cover one another if shown together. Their text
        // comes from a key, so the label is discarded.
        fx.deuce = Ribbon(root, "Deuce", MatchTextKeys.Deuce, "DEUCE", Teal, -170f, 1.4f, out _);
        fx.gamePoint = Ribbon(root, "GamePoint", MatchTextKeys.GamePoint, "GAME POINT", NavyGold, -170f, 1.4f, out _);
        fx.matchPoint = Ribbon(root, "MatchPoint", MatchTextKeys.MatchPoint, "MATCH POINT", Red, -170f, 1.4f, out _);
        fx.changeEnd = Ribbon(root, "ChangeEnd", MatchTextKeys.ChangeEnds, "CHANGE ENDS", Violet, -170f, 1.4f, out _);

        // Only the winner's name changes from match to match, so its label is kept on PlayEffect
        // while the rest of the sentence comes from the key.
        fx.gameWonBy = WinnerRibbon(root, "GameWonBy", MatchTextKeys.GameWon, "GAME WON", NavyGold, 2.2f, out var gameWinner);
        fx.winPlayerText = gameWinner;
        fx.matchWonBy = WinnerRibbon(root, "MatchWonBy", MatchTextKeys.MatchWon, "MATCH WON", Gold, 2.6f, out var matchWinner);
        fx.winWatchPlayerText = matchWinner;

        // Empty key and subtitle leave the big label blank and centred: it becomes the level text,
        // and the ribbon is made 330 high for a line above and below it.
        fx.gameStart = Ribbon(root, "GameStart", "", "", NavyGold, -300f, 2.4f, out var level, height: 330f);
        // The caption and the game time hang on the ribbon itself, not on its Content, so they
        // fade with the banner but do not take the scaling of the level text.
        var caption = UiKit.Label(fx.gameStart, "Caption", "", 44f, new Vector2(0.5f, 0.5f), new Vector2(0f, -112f), new Vector2(900f, 60f), color: UiTheme.Gold);
        Localization.SetLocalizationText(MatchTextKeys.GameStart, caption);
        Outline(caption, 3f);
        level.FontSize = 112f;
        level.Node.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -6f);
        fx.cpuLevelText = level;
        fx.gameTimeText = UiKit.Label(fx.gameStart, "GameTime", "", 58f, new Vector2(0.5f, 0.5f), new Vector2(0f, 104f), new Vector2(900f, 80f), color: Color.White);
        Outline(fx.gameTimeText, 4f);

        // The first flash lies below the middle and the second above it, matching the two halves
        // of the court on screen.
        fx.racketHit = HitFlash(root, "RacketHit", new Vector2(0f, 520f), new Color(0.75f, 0.88f, 1f, 0.22f));
        fx.racketHit2 = HitFlash(root, "RacketHit2", new Vector2(0f, -430f), new Color(1f, 0.8f, 0.75f, 0.2f));
        return fx;
    }

    private static void Outline(Text t, float width) => UiKit.Outline(t, width);

    /// <summary>A full-width ribbon with a big outlined text and a small line of letters under it.</summary>
    private static Node Ribbon(Node parent, string name, string key, string subtitle, BannerLook look, float y, float seconds,
        out Text label, float height = 240f)
    {
        var world = parent.World;
        var n = world.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1080f, height));
        var group = n.AddComponent<CanvasGroup>();
        // Banners lie over the controls, so the group must let taps through.
        group.BlocksRaycasts = false;

        // Band and Content are siblings because they move differently: the band is stretched
        // sideways while it opens, which would squash the text if it were a child. The inset of 22
        // above and below leaves a band 196 high in a ribbon of 240.
        var band = world.CreateNode("Band", n);
        band.AddComponent<RectTransform>().Stretch(0f, 22f, 0f, 22f);
        var bg = band.AddComponent<Image>();
        bg.Color = look.Ribbon;
        bg.GradientBottom = look.RibbonBottom;
        bg.RaycastTarget = false;
        // Anchor and pivot share the same y, so each 6 high line lies just inside its end of the
        // band and opens along with it.
        foreach (var (edgeName, anchorY) in new[] { ("EdgeTop", 0f), ("EdgeBottom", 1f) })
        {
            var edge = UiKit.Box(band, edgeName, new Vector2(0.5f, anchorY), Vector2.Zero, new Vector2(1080f, 6f), new Vector2(0.5f, anchorY));
            var ei = edge.AddComponent<Image>();
            ei.Color = look.Edge;
            ei.RaycastTarget = false;
        }

        var content = world.CreateNode("Content", n);
        content.AddComponent<RectTransform>().Stretch();
        // With a subtitle the big text moves up by 14 to make room; without one it stays in the
        // middle.
        label = UiKit.Label(content, "Text", "", 124f, new Vector2(0.5f, 0.5f), new Vector2(0f, subtitle.Length > 0 ? -14f : 0f), new Vector2(1000f, 150f), color: look.Text);
        // An empty key means the caller supplies the text through the out label.
        if (key.Length > 0) Localization.SetLocalizationText(key, label);
        Outline(label, 6f);
        if (subtitle.Length > 0)
        {
            var sub = UiKit.Label(content, "Subtitle", subtitle, 36f, new Vector2(0.5f, 0.5f), new Vector2(0f, 78f), new Vector2(900f, 46f), color: look.Edge);
            Outline(sub, 2f);
        }
        BannerMotion(n, band, content, group, seconds);
        n.SetActive(false);
        return n;
    }

    /// <summary>A ribbon naming who won the game or the match: the name big, the rest of the sentence beside it.</summary>
    private static Node WinnerRibbon(Node parent, string name, string key, string subtitle, BannerLook look, float seconds, out Text winner)
    {
        // The empty key keeps the ribbon's own label free for the winner's name. The subtitle
        // still goes under it.
        var n = Ribbon(parent, name, "", subtitle, look, -260f, seconds, out var nameText, height: 280f);
        // Looked up by the node name Ribbon gives it; renaming it there breaks this. Placing the
        // rest of the sentence in Content makes it land and drift together with the name.
        var content = n.Find("Content")!;
        // Pivot and alignment are on the right, so a name of any length ends at x -20 and grows to
        // the left, while the rest starts at x 0 and grows to the right. The gap between them
        // stays the same.
        nameText.Node.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-20f, -14f), new Vector2(300f, 150f), new Vector2(1f, 0.5f));
        nameText.Alignment = TextAnchor.MiddleRight;
        nameText.FontSize = 132f;
        var rest = UiKit.Label(content, "Rest", "", 96f, new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(620f, 130f), TextAnchor.MiddleLeft, look.Text, new Vector2(0f, 0.5f));
        Localization.SetLocalizationText(key, rest);
        Outline(rest, 5f);
        winner = nameText;
        return n;
    }

    /// <summary>A rounded pill with an outlined text: the smaller banners shown over play.</summary>
    private static Node Pill(Node parent, string name, string key, string subtitle, Color color, Vector2 position, float seconds)
    {
        // Same node layout as Ribbon, so BannerMotion can drive both. Here the accent colour goes
        // to the outline and texts, and the navy band is fixed.
        var world = parent.World;
        var n = world.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(640f, 170f));
        var group = n.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var band = world.CreateNode("Band", n);
        band.AddComponent<RectTransform>().Stretch();
        var bg = band.AddComponent<Image>();
        bg.Color = RibbonNavy;
        bg.GradientBottom = RibbonNavyBottom;
        // Half the height of 170, which makes the ends full half circles.
        bg.CornerRadius = 85f;
        bg.OutlineWidth = 4f;
        bg.OutlineColor = color.WithAlpha(0.8f);
        bg.RaycastTarget = false;
        var content = world.CreateNode("Content", n);
        content.AddComponent<RectTransform>().Stretch();
        var label = UiKit.Label(content, "Text", "", 88f, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(600f, 110f), color: color);
        Localization.SetLocalizationText(key, label);
        Outline(label, 5f);
        var sub = UiKit.Label(content, "Subtitle", subtitle, 28f, new Vector2(0.5f, 0.5f), new Vector2(0f, 52f), new Vector2(560f, 36f), color: color.WithAlpha(0.85f));
        sub.OutlineWidth = 2f;
        sub.OutlineColor = UiTheme.TextOutline;
        BannerMotion(n, band, content, group, seconds);
        n.SetActive(false);
        return n;
    }

    /// <summary>
    /// The banner motion: the band sweeps open from the middle, the text lands from large, both hold, then the
    /// whole banner fades while the text drifts a little larger.
    /// </summary>
    private static Animator BannerMotion(Node node, Node band, Node content, CanvasGroup group, float seconds)
    {
        var animator = node.AddComponent<Animator>();
        // The three marks are shares of the clip, capped in seconds so that long banners gain hold
        // time, not slower moves. For 1.4 s the sweep ends at 0.18 / 1.4 = 0.13, the landing at
        // 0.3 / 1.4 = 0.21 and the fade starts at 1 - 0.35 / 1.4 = 0.75. For 2.6 s the fade starts
        // at about 0.87.
        float sweep = Math.Min(0.18f, seconds * 0.15f) / seconds;
        float land = Math.Min(0.3f, seconds * 0.22f) / seconds;
        float fadeFrom = 1f - Math.Min(0.35f, seconds * 0.25f) / seconds;
        animator.AddClip(new AnimationClip("Show", seconds, (_, t) =>
        {
            float open = Tween.Evaluate(Ease.OutCubic, t / sweep);
            // The floor of 0.02 keeps a thin sliver at the start instead of a band of zero width.
            band.LocalScale = new Vec3(Math.Max(0.02f, open), 1f, 1f);
            // The text falls from 1.7 to 1, dipping a little under 1 on the way because OutBack
            // overshoots. It then holds at 1, since the clamp gives 0 until fadeFrom, and grows to
            // 1.08 by the end.
            float s = t < land ? 1.7f - 0.7f * Tween.Evaluate(Ease.OutBack, t / land) : 1f + 0.08f * MathUtil.Clamp01((t - fadeFrom) / (1f - fadeFrom));
            content.LocalScale = new Vec3(s, s, 1f);
            // Opacity is full after 60% of the landing, so the text is solid before it settles. It
            // reaches 0 exactly at the end of the clip.
            group.Alpha = t < land * 0.6f ? t / (land * 0.6f) : t > fadeFrom ? 1f - (t - fadeFrom) / (1f - fadeFrom) : 1f;
        }));
        return animator;
    }

    /// <summary>A short flash on the hitter's half of the screen.</summary>
    private static Node HitFlash(Node parent, string name, Vector2 position, Color color)
    {
        var n = parent.World.CreateNode(name, parent);
        n.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(760f, 760f));
        var img = n.AddComponent<Image>();
        img.Sprite = Content.Models.Pictures.Glow;
        img.Color = color;
        img.RaycastTarget = false;
        var group = n.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var animator = n.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Flash", 0.25f, (node, t) =>
        {
            // Grows from 0.6 to 1.1 of its size in a quarter of a second while the group fades
            // from 1 to 0. The colour's own low alpha sets the peak brightness.
            float s = 0.6f + 0.5f * t;
            node.LocalScale = new Vec3(s, s, 1f);
            group.Alpha = 1f - t;
        }));
        n.SetActive(false);
        return n;
    }

    // ---- serve marker ---------------------------------------------------------------------------

    /// <summary>The lit service courts breathe while they wait for the serve, so they read against the mat.</summary>
    private static void ServeMarkerPulse(StageEffect stage)
    {
        if (stage.changeServe == null) return;
        // Inactive children are included because the courts may be hidden when this runs. The list
        // is taken once, so a renderer added later does not pulse.
        var boxes = stage.changeServe.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // The starting colours are kept because the clip overwrites them; scaling the current
        // alpha would compound from frame to frame.
        var tints = boxes.Select(b => b.Color).ToArray();
        var animator = stage.changeServe.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Breathe", 1.6f, (_, t) =>
        {
            // The factor goes from 1.4 at the ends of the loop to 2.4 in the middle, and the
            // cosine makes the loop join without a jump. An alpha of 0.3 breathes between 0.42 and
            // 0.72; one of 0.5 starts at 0.7 and is capped at 1.
            float k = 1.4f + 1.0f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau));
            for (int i = 0; i < boxes.Count; i++) boxes[i].Color = tints[i].WithAlpha(Math.Min(1f, tints[i].A * k));
        }, looping: true));
    }

    // ---- point markers --------------------------------------------------------------------------

    private static void BuildPointMarkers(Node canvas, StageEffect stage, Shuttle shuttle, Camera cam)
    {
        var world = canvas.World;
        var parent = world.CreateNode("PointMarkers", canvas);
        parent.AddComponent<RectTransform>().Stretch();
        var playerTint = UiTheme.PlayerTint;
        var cpuTint = UiTheme.OpponentTint;
        // Makes one hidden marker that follows the shuttle through the match camera, held 0.7
        // above it in world space. The returned component goes into a StageEffect field.
        PointEffect Marker(string name, string key, string latin, Color color)
        {
            var n = world.CreateNode(name, parent);
            n.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(360f, 170f));
            var group = n.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var content = world.CreateNode("Content", n);
            content.AddComponent<RectTransform>().Stretch();
            var label = UiKit.Label(content, "Text", "", 92f, new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(360f, 110f), color: color);
            Localization.SetLocalizationText(key, label);
            Outline(label, 5f);
            var sub = UiKit.Label(content, "Latin", latin, 34f, new Vector2(0.5f, 0.5f), new Vector2(0f, 52f), new Vector2(300f, 44f), color: Color.White);
            sub.OutlineWidth = 3f;
            sub.OutlineColor = UiTheme.TextOutline;
            var marker = n.AddComponent<PointEffect>();
            marker.followTarget = shuttle.Node;
            marker.offset = new Vec3(0f, 0.7f, 0f);
            marker.worldCamera = cam;
            // The clip is built before the node is switched off, and its Animator is handed to
            // PointEffect to play.
            marker.pointAnimator = MarkerMotion(n, content, group, 1.4f);
            n.SetActive(false);
            return marker;
        }
        // In takes the tint of the side in the field's name, Out and Net the tint of the other
        // side, so the colour follows who gains the point rather than who hit the shuttle.
        stage.shuttleIn = Marker("ShuttleIn", MatchTextKeys.In, "IN", playerTint);
        stage.shuttleEnemyIn = Marker("ShuttleEnemyIn", MatchTextKeys.In, "IN", cpuTint);
        stage.shuttleOut = Marker("ShuttleOut", MatchTextKeys.Out, "OUT", cpuTint);
        stage.shuttleEnemyOut = Marker("ShuttleEnemyOut", MatchTextKeys.Out, "OUT", playerTint);
        stage.shuttleNet = Marker("ShuttleNet", MatchTextKeys.Net, "NET", cpuTint);
        stage.shuttleEnemyNet = Marker("ShuttleEnemyNet", MatchTextKeys.Net, "NET", playerTint);
    }

    /// <summary>The marker pops up over the landing point, rises a little and fades.</summary>
    private static Animator MarkerMotion(Node node, Node content, CanvasGroup group, float seconds)
    {
        var animator = node.AddComponent<Animator>();
        // Pop and rise act on Content only, which leaves the marker node's own position free for
        // following the shuttle.
        var rect = content.GetComponent<RectTransform>()!;
        animator.AddClip(new AnimationClip("Show", seconds, (_, t) =>
        {
            // The pop takes the first 18% of the clip, about 0.25 s of 1.4 s, and the clamp then
            // holds the scale at 1.
            float pop = MathUtil.Clamp01(t / 0.18f);
            float s = 0.4f + 0.6f * Tween.Evaluate(Ease.OutBack, pop);
            content.LocalScale = new Vec3(s, s, 1f);
            rect.AnchoredPosition = new Vector2(0f, -50f * Tween.Evaluate(Ease.OutQuad, t));
            // Fades in over the first tenth, holds, and fades out over the last quarter, from 1.05
            // s in a clip of 1.4 s.
            group.Alpha = t < 0.1f ? t / 0.1f : t > 0.75f ? 1f - (t - 0.75f) / 0.25f : 1f;
        }));
        return animator;
    }
}
