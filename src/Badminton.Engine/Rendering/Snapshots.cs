namespace Badminton.Engine;

/// <summary>
/// Renders a model into a picture once (racket pictures and icons). The subject is drawn alone, through
/// the given camera, whether or not it is active in the scene (only its descendants' own active flags
/// count), so templates kept hidden can be photographed.
/// </summary>
public interface ISnapshotRenderer
{
    /// <summary>Draws into target and returns true; false when this host cannot draw (headless).</summary>
    bool Render(Node subject, Camera camera, PixelImage target, Color background);
}

public sealed class NoSnapshots : ISnapshotRenderer
{
    public bool Render(Node subject, Camera camera, PixelImage target, Color background) => false;
}
