/*
 * Builds the diamond ring template and the dialog that offers rings for a video. BuildRings
 * assembles the ring's node tree, gives its component the controller, the shuttle and the
 * animators, then stores the switched-off template and the dialog on the GameController. RingOffer
 * makes that dialog, whose two buttons call back into the same controller, so the controller must
 * exist before either method runs.
 */
using System.Globalization;
using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

// The diamond rings: the hidden template the match copies over the CPU's half, and the video offer that
// places a batch of rings at the start of a match.
public sealed partial class GameScreen
{
    /// <summary>Where the template ring waits: over the CPU's half, a little past the short service line.</summary>
    public static readonly Vec3 RingHome = new(0f, 1.7f, 2.6f);

    private static void BuildRings(World world, Node canvas, GameController gc, Shuttle shuttle)
    {
        var parent = world.CreateNode("DiamondRings");
        var template = world.CreateNode("DiamondRing", parent);
        template.LocalPosition = RingHome;
        var ring = template.AddComponent<DiamondRing>();
        ring.gameController = gc;
        ring.shuttle = shuttle;

        // Vanish → Idle → the model: the catch spins the ring away while its idle sway goes on inside.
        var vanish = world.CreateNode("Vanish", template);
        // Two nested nodes are needed because both clips assign LocalEulerAngles; on one node the
        // sway and the vanishing spin would overwrite each other.
        var idle = world.CreateNode("Idle", vanish);
        DiamondRingModel.Build(idle);
        var sway = idle.AddComponent<Animator>();
        sway.AddClip(new AnimationClip("Sway", 3f, (n, t) =>
        {
            // t is the share of the clip played, 0 to 1. The turn peaks at 28 degrees at t = 0.25,
            // while the bob runs twice per loop; both are back at 0 at t = 1, so the loop has no
            // jump.
            float a = MathF.Sin(t * MathF.Tau);
            n.LocalEulerAngles = new Vec3(0f, 28f * a, 0f);
            n.LocalPosition = new Vec3(0f, 0.06f * MathF.Sin(t * 2f * MathF.Tau), 0f);
        }, looping: true));
        ring.ringVanishAnimation = vanish.AddComponent<Animator>();
        ring.ringVanishAnimation.AddClip(new AnimationClip("Vanish", 0.6f, (n, t) =>
        {
            // Swells from 1 to 1.4 by t = 0.3, then shrinks to 0; both branches give 1.4 where
            // they meet. At t = 0.65 the scale is 1.4 × (1 − 0.25) = 1.05.
            float s = t < 0.3f ? 1f + 0.4f * Tween.Evaluate(Ease.OutQuad, t / 0.3f) : 1.4f * (1f - Tween.Evaluate(Ease.InQuad, (t - 0.3f) / 0.7f));
            n.LocalScale = new Vec3(s);
            n.LocalEulerAngles = new Vec3(0f, 360f * Tween.Evaluate(Ease.OutQuad, t), 0f);
        }));

        // The flash of the catch; see-through until its animation plays.
        var burst = ModelKit.Shape(template, "Burst", PrimitiveShape.Quad, Vec3.Zero, new Vec3(0.6f), DiamondRingModel.Gem.WithAlpha(0f), lit: false);
        var br = burst.GetComponent<MeshRenderer>()!;
        br.Texture = Pictures.Glow;
        br.Transparent = true;
        br.Billboard = true;
        br.SortOrder = 6;
        ring.getRingAnimation = burst.AddComponent<Animator>();
        ring.getRingAnimation.AddClip(new AnimationClip("Burst", 0.7f, (n, t) =>
        {
            // Starts at the 0.6 the quad was built with and ends at 3.2, while the alpha falls
            // from 0.95 to 0, so the finished flash is invisible again.
            n.LocalScale = new Vec3(0.6f + 2.6f * Tween.Evaluate(Ease.OutCubic, t));
            if (n.GetComponent<MeshRenderer>() is { } r) r.Color = DiamondRingModel.Gem.WithAlpha(0.95f * (1f - t));
        }));

        template.SetActive(false);
        gc.diamondRingOriginal = ring;
        gc.diamondRingAdDialog = RingOffer(canvas, gc);
    }

    private static Node RingOffer(Node canvas, GameController gc)
    {
        var (root, frame) = UiKit.Dialog(canvas, "DiamondRingAdDialog", new Vector2(900f, 820f));
        UiKit.DialogIcon(frame, UiIcons.Diamond, 50f, 170f);
        DialogParts.Text(frame, "Title", MatchTextKeys.RingTitle, UiTheme.HeadingSize + 8f, 236f, new Vector2(800f, 90f), UiTheme.Diamond);
        var text = DialogParts.Text(frame, "Text", null, UiTheme.BodySize, 350f, new Vector2(800f, 230f));
        text.Alignment = TextAnchor.UpperCenter;
        text.LineSpacing = 1.35f;
        // The count is formatted once, while the screen is built, so the text does not follow a
        // later change of it.
        text.Value = Localization.Format(MatchTextKeys.RingText, ServerSave.DiamondRingVideoInsCount.ToString(CultureInfo.InvariantCulture));
        // The buttons are 360 wide with centres at −200 and 200, which leaves a gap of 40 between
        // them.
        var skip = UiKit.Button(frame, "RingSkipButton", "", new Vector2(0.5f, 1f), new Vector2(-200f, -50f), new Vector2(360f, 130f), ButtonStyle.Neutral, gc.RingVideoCancel, pivot: new Vector2(0.5f, 1f));
        Localization.SetLocalizationText(MatchTextKeys.RingSkip, UiKit.CaptionOf(skip));
        var watch = UiKit.Button(frame, "RingWatchButton", "", new Vector2(0.5f, 1f), new Vector2(200f, -50f), new Vector2(360f, 130f), ButtonStyle.Accent, gc.RingVideoStart, pivot: new Vector2(0.5f, 1f));
        Localization.SetLocalizationText(LocalizationKeys.Ui.WatchVideo, UiKit.CaptionOf(watch));
        return root;
    }
}
