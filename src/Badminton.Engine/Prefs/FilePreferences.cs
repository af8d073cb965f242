using System.Globalization;

namespace Badminton.Engine;

/// <summary>
/// The desktop preferences store: one JSON file in the data folder, loaded into memory at start and
/// written at each save point. A save writes a temporary file, flushes it, keeps the previous file as a
/// backup and renames the new one over it, so a save cut off at any point leaves the old or the new
/// contents. A damaged file is moved aside (never overwritten) and the backup is tried.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "prefs.json";

    private readonly IFileOps fs;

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

    /// <summary>True when the file found at start was damaged; the game tells the player.</summary>
    public bool WasDamaged { get; private set; }

    /// <summary>True when the contents came from the backup file.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>Files moved aside at start, kept for the player or a developer to look at.</summary>
    public List<string> SetAside { get; } = [];

    /// <summary>Entries that were in the file but could not be read (wrong type, bad value).</summary>
    public List<string> Problems { get; } = [];

    /// <summary>A one-line account of what went wrong at start, or null.</summary>
    public string? DamageMessage { get; private set; }

    protected override void Persist()
    {
        if (ReadOnly) throw new InvalidOperationException("the save store was opened read-only");
        byte[] bytes = PrefsFileFormat.Write(Entries);
        fs.WriteDurable(TempPath, bytes);
        // A damaged main file that could not be moved aside must not replace the good backup.
        if (fs.Exists(FilePath) && !mainUntrusted)
        {
            string bakTemp = BackupPath + ".tmp";
            fs.Copy(FilePath, bakTemp);
            fs.Replace(bakTemp, BackupPath);
        }
        fs.Replace(TempPath, FilePath);
        mainUntrusted = false;
    }

    private bool mainUntrusted;

    private void Load()
    {
        if (TryLoad(FilePath, out var problem)) return;
        bool mainExisted = problem != null;
        if (mainExisted) NoteDamage(FilePath, problem!);

        if (TryLoad(BackupPath, out var backupProblem))
        {
            RestoredFromBackup = true;
            Log.Warning(mainExisted
                ? $"Save data restored from the backup {BackupPath}."
                : $"Save file missing; its backup {BackupPath} was loaded (an earlier save was cut off).");
            if (!ReadOnly) Dirty = true; // write the good contents back as the main file at the next save
            return;
        }
        if (backupProblem != null) NoteDamage(BackupPath, backupProblem);
        if (WasDamaged) Log.Error("Save data could not be read; starting with a fresh save. The damaged files were kept.");
    }

    /// <summary>True when the file was read. problem is null when the file does not exist.</summary>
    private bool TryLoad(string path, out string? problem)
    {
        problem = null;
        if (!fs.Exists(path)) return false;
        try
        {
            var result = PrefsFileFormat.Read(fs.ReadAll(path));
            Replace(result.Entries);
            if (result.Problems.Count > 0)
            {
                Problems.AddRange(result.Problems);
                foreach (var p in result.Problems) Log.Warning($"Save entry ignored: {p}");
                KeepCopy(path, "invalid");
            }
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private void NoteDamage(string path, string problem)
    {
        WasDamaged = true;
        string? aside = ReadOnly ? null : MoveAside(path);
        if (aside == null && path == FilePath) mainUntrusted = true;
        DamageMessage = $"The save file {Path.GetFileName(path)} is damaged ({problem})" + (aside != null ? $"; it was kept as {Path.GetFileName(aside)}." : ".");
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
