namespace Badminton.Game.Shell;

/// <summary>
/// What the player is told about the save, in the current language: the account of the save found at
/// start (shown once a run on the title) and the lines of the saving-failed notice.
/// </summary>
public static class SaveNotices
{
    public const string TitleKey = "saves.title";
    private const string Restored = "saves.restored";
    private const string Lost = "saves.lost";
    private const string KeptAs = "saves.keptAs";
    private const string NotSetAside = "saves.notSetAside";
    private const string EntriesRestored = "saves.entriesRestored";
    private const string EntriesReset = "saves.entriesReset";
    private const string FileKept = "saves.fileKept";
    private const string Newer = "saves.newer";
    private const string Unreadable = "saves.unreadable";
    private const string Failed = "saves.failed";
    private const string Recovered = "saves.recovered";

    /// <summary>Names listed before the rest are counted, so a badly damaged file still fits the dialog.</summary>
    public const int NamesListed = 5;

    /// <summary>
    /// The account of the save found at start, or null when it loaded as written: a save left untouched
    /// (made by a newer version, or unreadable), a damaged file and what became of it, the values that could
    /// not be read and where each came from.
    /// </summary>
    public static string? AtStart(FilePreferences store)
    {
        if (store.Blocked is { } blocked)
            return blocked.NewerVersion
                ? Localization.GetText(Newer)
                : Localization.Format(Unreadable, store.Directory, blocked.Reason);

        var lines = new List<string>();
        if (store.WasDamaged) lines.Add(Localization.GetText(store.RestoredFromBackup ? Restored : Lost));
        var restored = store.Unreadable.Where(u => u.FromBackup).Select(u => u.Name).ToList();
        var reset = store.Unreadable.Where(u => !u.FromBackup).Select(u => u.Name).ToList();
        if (restored.Count > 0) lines.Add(Localization.Format(EntriesRestored, Names(restored)));
        if (reset.Count > 0) lines.Add(Localization.Format(EntriesReset, Names(reset)));
        if (lines.Count == 0) return null;
        // Where the file as found is now: set aside under a new name, or still in its place.
        if (store.DamagedFileLeftAt != null) lines.Add(Localization.Format(NotSetAside, store.DamagedFileLeftAt));
        else if (store.SetAside.FirstOrDefault() is { } kept)
            lines.Add(Localization.Format(store.WasDamaged ? KeptAs : FileKept, Path.GetFileName(kept)));
        // Sentences follow each other as the language writes them: a space after a full stop, none after "。".
        var text = new System.Text.StringBuilder(lines[0]);
        for (int i = 1; i < lines.Count; i++) text.Append(lines[i - 1].EndsWith('。') ? "" : " ").Append(lines[i]);
        return text.ToString();
    }

    /// <summary>The line shown when saving starts failing: the folder and the reason.</summary>
    public static string SavingFailed(string folder, string reason) => Localization.Format(Failed, folder, reason.TrimEnd('.'));

    /// <summary>The line shown when a save gets through again after failing.</summary>
    public static string SavingRecovered(string folder) => Localization.Format(Recovered, folder);

    /// <summary>"A, B, C", the names past <see cref="NamesListed"/> counted as "… (+3)".</summary>
    public static string Names(IReadOnlyList<string> names) =>
        names.Count <= NamesListed
            ? string.Join(", ", names)
            : string.Join(", ", names.Take(NamesListed)) + $" … (+{names.Count - NamesListed})";
}
