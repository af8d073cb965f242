namespace Badminton.Cli.Commands;

/// <summary>
/// Reports damage in a save folder without changing it: a save that cannot be read or that a newer version
/// wrote, an unreadable file, entries that cannot be read (and whether the game would take them from the
/// backup), values of the wrong type or form, indices and levels out of range, unreadable texts. Exit 0
/// when clean, 1 when damaged; one line per finding, each once.
/// </summary>
public sealed class CheckSaveCommand : ICliCommand
{
    public string Name => "check-save";
    public string Usage => "check-save [--data-dir DIR]";
    public string Summary => "report damage in a save folder (read-only); exit 1 when damaged";

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("data-dir");
        var store = DumpSaveCommand.OpenReadOnly(args.String("data-dir"));

        var problems = new List<string>();
        if (store.DamageMessage != null) problems.Add(store.DamageMessage);
        if (store.RestoredFromBackup)
            problems.Add($"{FilePreferences.FileName} could not be used; the game would load its backup {Path.GetFileName(store.BackupPath)}");
        problems.AddRange(store.Unreadable.Select(u => $"entry unreadable: {u}"));
        problems.AddRange(store.Notes.Select(n => $"entry not in the game's own form: {n}"));
        if (store.Blocked == null) problems.AddRange(SaveCheck.FindProblems(store));

        foreach (var p in problems) output.WriteLine(p);
        if (problems.Count > 0) return 1;

        bool exists = File.Exists(store.FilePath) || File.Exists(store.BackupPath);
        output.WriteLine(exists
            ? $"clean: {store.FilePath} ({store.Entries.Count} entries)"
            : $"clean: no save in {store.Directory} (a fresh start)");
        return 0;
    }
}
