using Badminton.Game.Content.Models;

namespace Badminton.Game.Screens;

// The landing marker: a ring on the floor where the CPU's shot will come down.
public sealed partial class GameScreen
{
    /// <summary>Across the ring: a little wider than the shuttle's shadow, so both read at the far end of a rally.</summary>
    public const float LandingRingSize = 0.6f;

    private static LandingMarker BuildLandingMarker(World world, GameController gc, ShuttleTrajectoryPrediction prediction)
    {
        var marker = world.CreateNode("LandingMarker").AddComponent<LandingMarker>();
        marker.gameController = gc;
        marker.trajectoryPrediction = prediction;
        // Over the lines and the serve marker, under the shuttle's shadow.
        var ring = ModelKit.Decal(marker.Node, "LandingRing", MarkerPictures.LandingRing, new Vec3(0f, 0.008f, 0f), LandingRingSize, UiTheme.OpponentTint.WithAlpha(0.95f));
        var pulse = ring.AddComponent<Animator>();
        pulse.AddClip(new AnimationClip("Pulse", 0.8f, (n, t) =>
        {
            float s = LandingRingSize * (1f + 0.08f * MathF.Sin(t * MathF.Tau));
            n.LocalScale = new Vec3(s, 1f, s);
        }, looping: true));
        marker.marker = ring;
        ring.SetActive(false);
        return marker;
    }
}
