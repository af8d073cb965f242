namespace Badminton.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view in reference units (1080 × 1920, letterboxed into the
/// screen). Canvases draw in ascending <see cref="SortOrder"/>, and a higher one takes the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;
}

/// <summary>Fades and locks a UI subtree: alpha multiplies every graphic below, and input can be switched off.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>At or below this alpha (of a group, combined down the tree, or of a graphic) nothing is drawn.</summary>
    public const float FadedOut = 0.002f;

    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}

/// <summary>Clips the drawing and the pointer of its subtree to its own rectangle.</summary>
public sealed class RectMask : Component
{
}
