namespace Badminton.Engine;

/// <summary>The size in pixels of what the game draws into (the letterboxed area inside the window).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Whether the window covers the screen, as the host reports it each frame.</summary>
    public bool FullScreen { get; set; }

    /// <summary>A size the game asked for (a resolution change); the host applies it or ignores it.</summary>
    public (int Width, int Height, bool FullScreen)? Requested { get; private set; }

    /// <summary>Full screen (true) or a window (false), as the player chose; the host applies it and clears it.</summary>
    public bool? FullScreenRequest { get; private set; }

    /// <summary>The tallest picture the host draws, in pixels (0 = as tall as the window); a taller view is drawn smaller and stretched.</summary>
    public int RenderHeightLimit { get; set; }

    /// <summary>Anti-aliasing samples asked for (0 = off); the host smooths edges when above 0.</summary>
    public int AntiAliasing { get; set; }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        Requested = (width, height, fullScreen);
    }

    public void ClearRequest() => Requested = null;

    public void RequestFullScreen(bool fullScreen) => FullScreenRequest = fullScreen;

    public void ClearFullScreenRequest() => FullScreenRequest = null;
}
