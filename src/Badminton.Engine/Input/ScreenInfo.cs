namespace Badminton.Engine;

/// <summary>The size in pixels of what the game draws into (the letterboxed area inside the window).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool FullScreen { get; set; }

    /// <summary>A size the game asked for (a resolution change); the host applies it or ignores it.</summary>
    public (int Width, int Height, bool FullScreen)? Requested { get; private set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        Requested = (width, height, fullScreen);
    }

    public void ClearRequest() => Requested = null;
}
