using System.Globalization;

namespace Badminton.Engine;

/// <summary>
/// The desktop preferences store: one JSON file in the data folder, loaded into memory at start and
/// written at each save point. A save writes a temporary file, flushes it, keeps the previous file as a
/// backup (flushed the same way) and renames the new one over it, so a save cut off at any point leaves
/// the old or the new contents. A damaged file is moved aside (never overwritten) and the backup is tried;
/// an entry that cannot be read takes its value from the backup. A save this version cannot read (written
/// by a newer version, or in a folder it may not read) is left exactly as it is: nothing is written then.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "prefs.json";

    private readonly IFileOps fs;

    /// <summary>
    /// True while the main file on disk is not one to keep as the backup: it was damaged and could not be
    /// moved aside, or some of its entries could not be read. The next save replaces it without rotating it
    /// into the backup, so the good backup survives.
    /// </summary>
    private bool mainUntrusted;

    public FilePreferences(string directory, IFileOps? fileOps = null, bool readOnly = false)
    {
        Directory = directory;
        fs = fileOps ?? RealFileOps.Instance;
        ReadOnly = readOnly;
        if (!readOnly) System.IO.Directory.CreateDirectory(directory);
        Load();
    }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    /// <summary>A store opened for reading only (the save checker) never writes, moves or deletes.</summary>
    public bool ReadOnly { get; }

    /// <summary>True when the file found at start was damaged as a whole; the game tells the player.</summary>
    public bool WasDamaged { get; private set; }

    /// <summary>True when the contents came from the backup file.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>Files moved or copied aside at start, kept for the player or a developer to look at.</summary>
    public List<string> SetAside { get; } = [];

    /// <summary>
    /// Entries that were in the file but could not be read (wrong type, bad value), each with whether its
    /// value was taken from the backup; the others read as their defaults.
    /// </summary>
    public List<UnreadableEntry> Unreadable { get; } = [];

    /// <summary>An entry of the file that could not be read, and whether the backup gave its value.</summary>
    public sealed record UnreadableEntry(PrefsFileFormat.UnreadableEntry Entry, bool FromBackup)
    {
        /// <summary>The key, or what stands for it when the name itself could not be read.</summary>
        public string Name => Entry.Key ?? Entry.Why;

        public override string ToString() => $"{Entry}; {(FromBackup ? "its value was taken from the backup" : "it reads as its default")}";
    }

    /// <summary>One line per entry that could not be read, "Key: why".</summary>
    public IEnumerable<string> Problems => Unreadable.Select(u => u.Entry.ToString());

    /// <summary>Entries read from a form the game does not write (a number in quotes), one line each.</summary>
    public List<string> Notes { get; } = [];

    /// <summary>A one-line account of what went wrong at start, or null.</summary>
    public string? DamageMessage { get; private set; }

    /// <summary>
    /// Where the damaged file is now when it could not be set aside (it stays where it was), else null.
    /// </summary>
    public string? DamagedFileLeftAt { get; private set; }

    /// <summary>The save found at start that this version must not write over, or null when saving may go ahead.</summary>
    public BlockedSave? Blocked { get; private set; }

    /// <summary>Why a save found at start is left untouched.</summary>
    public sealed record BlockedSave(string Path, string Reason, bool NewerVersion);

    protected override void Persist()
    {
        if (ReadOnly) throw new InvalidOperationException("the save store was opened read-only");
        // The run's changes stay in memory: writing would replace a save this version does not understand.
        if (Blocked != null) return;
        byte[] bytes = PrefsFileFormat.Write(Entries);
        fs.WriteDurable(TempPath, bytes);
        if (!mainUntrusted && fs.Exists(FilePath))
        {
            string bakTemp = BackupPath + ".tmp";
            fs.WriteDurable(bakTemp, fs.ReadAll(FilePath));
            fs.Replace(bakTemp, BackupPath);
        }
        fs.Replace(TempPath, FilePath);
        mainUntrusted = false;
    }

    // ---- loading --------------------------------------------------------------------------------

    private enum FileState { Absent, Read, Damaged, Unreadable, Newer }

    private readonly record struct FileRead(FileState State, PrefsFileFormat.ReadResult? Result, string Problem);

    private void Load()
    {
        var main = ReadFile(FilePath);
        switch (main.State)
        {
            case FileState.Read:
                TakeMain(main.Result!);
                return;
            case FileState.Newer or FileState.Unreadable:
                Block(FilePath, main);
                return;
            case FileState.Damaged:
                NoteDamage(FilePath, main.Problem);
                break;
        }

        var backup = ReadFile(BackupPath);
        switch (backup.State)
        {
            case FileState.Read:
                Replace(backup.Result!.Entries);
                NoteRead(backup.Result, null);
                RestoredFromBackup = true;
                Log.Warning(main.State == FileState.Damaged
                    ? $"Save data restored from the backup {BackupPath}."
                    : $"Save file missing; its backup {BackupPath} was loaded (an earlier save was cut off).");
                if (!ReadOnly) Dirty = true; // write the good contents back as the main file at the next save
                return;
            case FileState.Newer or FileState.Unreadable:
                Block(BackupPath, backup);
                return;
            case FileState.Damaged:
                NoteDamage(BackupPath, backup.Problem);
                break;
        }
        if (WasDamaged) Log.Error("Save data could not be read; starting with a fresh save. The damaged files were kept.");
    }

    /// <summary>
    /// Reads a file. A file that is not there is absent; one the folder or the disk will not give up is
    /// unreadable, which is not the same as damaged: it may be a good save this run cannot see.
    /// </summary>
    private FileRead ReadFile(string path)
    {
        byte[] bytes;
        try { bytes = fs.ReadAll(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return new(FileState.Absent, null, ""); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new(FileState.Unreadable, null, e.Message); }
        try { return new(FileState.Read, PrefsFileFormat.Read(bytes), ""); }
        catch (NewerSaveFormatException e) { return new(FileState.Newer, null, e.Message); }
        catch (FormatException e) { return new(FileState.Damaged, null, e.Message); }
    }

    /// <summary>
    /// Takes the main file. Its unreadable entries take their values from the backup where it has them; the
    /// file as found is kept, and the next save keeps the backup instead of rotating this file into it.
    /// </summary>
    private void TakeMain(PrefsFileFormat.ReadResult main)
    {
        var fromBackup = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        if (main.Unreadable.Count > 0 && ReadFile(BackupPath) is { State: FileState.Read, Result: { } backup })
            foreach (var (key, value) in backup.Entries) fromBackup[key] = value;
        var entries = new List<KeyValuePair<string, PrefValue>>(main.Entries);
        foreach (var entry in main.Unreadable)
            if (entry.Key != null && fromBackup.TryGetValue(entry.Key, out var value)) entries.Add(new(entry.Key, value));
        Replace(entries);
        NoteRead(main, fromBackup);
        if (main.Unreadable.Count == 0) return;
        KeepCopy(FilePath, "invalid");
        if (ReadOnly) return;
        mainUntrusted = true;
        Dirty = true; // the next save writes the repaired contents
    }

    /// <summary>Records the read's notes, and records and logs what became of each entry that could not be read.</summary>
    private void NoteRead(PrefsFileFormat.ReadResult read, Dictionary<string, PrefValue>? fromBackup)
    {
        Notes.AddRange(read.Notes);
        foreach (var entry in read.Unreadable)
        {
            var unreadable = new UnreadableEntry(entry, entry.Key != null && fromBackup != null && fromBackup.ContainsKey(entry.Key));
            Unreadable.Add(unreadable);
            Log.Warning($"Save entry could not be read: {unreadable}");
        }
    }

    private void Block(string path, FileRead read)
    {
        bool newer = read.State == FileState.Newer;
        Blocked = new BlockedSave(path, read.Problem, newer);
        DamageMessage = newer
            ? $"The save file {Path.GetFileName(path)} was {read.Problem}; it is left as it is and nothing is saved."
            : $"The save file {path} cannot be read ({read.Problem}); it is left as it is and nothing is saved.";
        Log.Error(DamageMessage);
    }

    private void NoteDamage(string path, string problem)
    {
        WasDamaged = true;
        string? aside = ReadOnly ? null : MoveAside(path);
        if (aside == null && !ReadOnly)
        {
            DamagedFileLeftAt ??= path;
            if (path == FilePath) mainUntrusted = true;
        }
        DamageMessage = $"The save file {Path.GetFileName(path)} is damaged ({problem})" + (aside != null
            ? $"; it was kept as {Path.GetFileName(aside)}."
            : ReadOnly ? "." : $"; it could not be set aside and is still at {path}.");
        Log.Error(DamageMessage);
    }

    private string? MoveAside(string path)
    {
        string target = AsidePath(path, "damaged");
        try
        {
            fs.Replace(path, target);
            SetAside.Add(target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move the damaged save {path} aside: {e.Message}");
            return null;
        }
    }

    private void KeepCopy(string path, string tag)
    {
        if (ReadOnly) return;
        string target = AsidePath(path, tag);
        try
        {
            fs.Copy(path, target);
            SetAside.Add(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DamagedFileLeftAt ??= path;
            Log.Error($"Could not keep a copy of {path}: {e.Message}");
        }
    }

    private string AsidePath(string path, string tag)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.{tag}-{stamp}";
        for (int n = 2; fs.Exists(target); n++) target = $"{path}.{tag}-{stamp}-{n}";
        return target;
    }
}
