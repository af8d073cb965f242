namespace Badminton.Engine;

/// <summary>
/// What the host tells the game about the app itself: pause and focus, and a request to close. Closing
/// goes through the game: the host asks <see cref="CloseRequested"/> and quits only when the game calls
/// <see cref="Quit"/> (or when nothing handles the request).
/// </summary>
public sealed class AppLifecycle
{
    /// <summary>True when the app goes to the background (minimised), false when it comes back.</summary>
    public event Action<bool>? Paused;

    public event Action<bool>? FocusChanged;

    /// <summary>Raised once just before the app ends; last chance to save.</summary>
    public event Action? Quitting;

    /// <summary>The window's close button or the system asked to close. Null means: close at once.</summary>
    public Action? CloseRequested { get; set; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void RaisePaused(bool paused) => Paused?.Invoke(paused);
    public void RaiseFocus(bool focus) => FocusChanged?.Invoke(focus);

    public void RaiseCloseRequest()
    {
        if (CloseRequested == null) Quit();
        else CloseRequested();
    }

    public void RaiseQuitting()
    {
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"Quit handler failed: {e}"); }
    }
}
