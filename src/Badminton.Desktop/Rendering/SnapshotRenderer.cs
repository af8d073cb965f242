namespace Badminton.Desktop.Rendering;

/// <summary>The desktop's model photographer: draws a subtree offscreen through the scene renderer.</summary>
internal sealed class SnapshotRenderer(World world, SceneRenderer scene) : ISnapshotRenderer
{
    public bool Render(Node subject, Camera camera, PixelImage target, Color background)
    {
        scene.Snapshot(world, subject, camera, target, background);
        return true;
    }
}
