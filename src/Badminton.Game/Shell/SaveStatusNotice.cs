namespace Badminton.Game.Shell;

/// <summary>
/// Tells the player, on whatever screen is open, when saving starts to fail (naming the folder and the
/// reason) and when it works again: a line at the top of the screen that takes no input and goes after a
/// few seconds. A save that keeps failing is told once; the next failure after a recovery is news again.
/// Kept across screens for the run.
/// </summary>
public sealed class SaveStatusNotice : Behaviour
{
    public const string ObjectName = "SaveStatusNotice";

    /// <summary>The line's panel, shown while the notice is up.</summary>
    public Node? panel;

    /// <summary>The line itself.</summary>
    public Text? message;

    /// <summary>Seconds of real time the line stays up (game time may be stopped by a pause).</summary>
    public float showSeconds = 8f;

    /// <summary>True while the player was last told that saving fails.</summary>
    public bool ToldFailing { get; private set; }

    private double hideAt = double.NegativeInfinity;

    protected override void Awake() => Node.KeepAcrossScenes();

    protected override void Update()
    {
        // Two reads a frame: text is only made when the state changes.
        if (Prefs.Store is MemoryPreferences store && store.LastSaveFailed != ToldFailing)
        {
            ToldFailing = store.LastSaveFailed;
            string folder = store is FilePreferences file ? file.Directory : "";
            Show(ToldFailing ? SaveNotices.SavingFailed(folder, store.LastSaveError ?? "") : SaveNotices.SavingRecovered(folder));
        }
        if (panel is { ActiveSelf: true } && World.Time.UnscaledTime >= hideAt) panel.SetActive(false);
    }

    private void Show(string text)
    {
        Log.Info($"Save notice: {text}");
        if (message != null) message.Value = text;
        panel?.SetActive(true);
        hideAt = World.Time.UnscaledTime + showSeconds;
    }
}
