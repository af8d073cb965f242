/*
 * Tests the file-backed preference store on real files in a temporary folder: what a save writes,
 * and what a load makes of whole, damaged, hand-edited, newer or unreadable files. A typical test
 * calls SaveContents twice, which leaves the second contents in the main file and the first in the
 * backup, then spoils a file and calls Open to load the folder as a new start of the game would.
 * Faults during loading and saving come from IFileOps classes handed to the store, which throw at
 * chosen calls or record them. LogCapture collects what the store logs, so messages can be checked
 * too.
 */
using System.Globalization;
using System.Text;
using Badminton.Engine.Tests.Support;

namespace Badminton.Engine.Tests.Prefs;

[Collection(GlobalStateCollection.Name)]
public sealed class FilePreferencesTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    private string MainFile => dir.File(FilePreferences.FileName);
    /// <summary>
    /// The tests build this name themselves, so it must stay in step with the name the store gives
    /// its backup.
    /// </summary>
    private string BackupFile => MainFile + ".bak";

    /// <summary>
    /// Each call builds a new store that loads from disk, so a check on Open() sees what reached
    /// the file and not what another store holds in memory. With no ops given, the store gets null
    /// and uses its own default.
    /// </summary>
    private FilePreferences Open(IFileOps? ops = null) => new(dir.Path, ops);

    /// <summary>
    /// The type is part of the text, so an integer 1 and a string "1" under the same key count as
    /// different contents.
    /// </summary>
    private static Dictionary<string, string> Contents(IPreferences p) =>
        p.Entries.ToDictionary(e => e.Key, e => $"{e.Value.Type}:{e.Value}");

    /// <summary>
    /// DeleteAll comes first, so the file ends up with exactly the given entries and nothing from
    /// the save before. Each call also moves the previous main contents into the backup: after
    /// calls with 1 and then 2, the main file holds 2 and the backup 1.
    /// </summary>
    private void SaveContents(params (string Key, int Value)[] entries)
    {
        var p = Open();
        p.DeleteAll();
        foreach (var (k, v) in entries) p.SetInt(k, v);
        p.Save();
    }

    // ---- round trip ---------------------------------------------------------------------------

    public static TheoryData<string, PrefValue> Values => new()
    {
        { "CoinSave", PrefValue.Of(1000) },
        { "IntMin", PrefValue.Of(int.MinValue) },
        { "IntMax", PrefValue.Of(int.MaxValue) },
        { "Tenth", PrefValue.Of(0.1f) },
        { "Negative zero", PrefValue.Of(-0f) },
        { "Tiny", PrefValue.Of(float.Epsilon) },
        { "Huge", PrefValue.Of(float.MaxValue) },
        { "PlayTime", PrefValue.Of(123456.78f) },
        { "Infinity", PrefValue.Of(float.PositiveInfinity) },
        { "MinusInfinity", PrefValue.Of(float.NegativeInfinity) },
        { "Empty", PrefValue.Of("") },
        { "Quotes", PrefValue.Of("say \"hi\" \\ back\\slash") },
        { "Lines", PrefValue.Of("line\nbreak\ttab\r\n") },
        { "Chinese", PrefValue.Of("对手级别 ダイヤ ★ × ● ￥ 【】") },
        { "Emoji", PrefValue.Of("🏸 shuttle") },
        { "Nul", PrefValue.Of("a\0b") },
        { "Json", PrefValue.Of("{\"int\": 5}") },
        { "Dalm.User.GenerateId.Key", PrefValue.Of("3f2a-11") },
        { "键 with spaces", PrefValue.Of(7) },
        { "", PrefValue.Of("empty key") },
    };

    /// <summary>
    /// All rows go into one store and one file, so the test also shows that odd keys and values do
    /// not disturb their neighbours.
    /// </summary>
    [Fact]
    public void Every_kind_of_value_survives_a_save_and_a_fresh_load()
    {
        var p = Open();
        foreach (var row in Values)
        {
            var (key, value) = ((string)row[0], (PrefValue)row[1]);
            Set(p, key, value);
        }
        // NaN is kept out of the table because the rows are compared bit by bit, while for NaN it
        // is enough that some NaN comes back.
        p.SetFloat("NaN", float.NaN);
        p.Save();

        var q = Open();
        foreach (var row in Values)
        {
            var (key, value) = ((string)row[0], (PrefValue)row[1]);
            Assert.True(q.TryGet(key, out var back), key);
            Assert.Equal(value.Type, back.Type);
            Assert.Equal(value.Int, back.Int);
            // The bits are compared because -0f == 0f is true, so a plain comparison would miss a
            // lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(back.Float));
            Assert.Equal(value.String, back.String);
        }
        Assert.True(float.IsNaN(q.GetFloat("NaN")));
        Assert.False(q.WasDamaged);
        Assert.Empty(q.Problems);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Picks the setter that matches the value's type; whatever is neither Int nor Float is stored
    /// as a string.
    /// </summary>
    private static void Set(IPreferences p, string key, PrefValue v)
    {
        switch (v.Type)
        {
            case PrefType.Int: p.SetInt(key, v.Int); break;
            case PrefType.Float: p.SetFloat(key, v.Float); break;
            default: p.SetString(key, v.String); break;
        }
    }

    [Fact]
    public void A_broken_surrogate_in_a_text_does_not_stop_the_rest_from_being_saved()
    {
        // A name cut to a length in the middle of an emoji leaves half a surrogate pair.
        var p = Open();
        p.SetInt("CoinSave", 50);
        // Each emoji takes two UTF-16 units, so the first three of the four units are one whole
        // emoji and the first half of the next.
        p.SetString("PlayerName", "🏸🏸"[..3]);
        p.Save();

        var q = Open();
        Assert.Equal(50, q.GetInt("CoinSave"));
        // Only the whole emoji is checked; what the lone half turns into is left open.
        Assert.StartsWith("🏸", q.GetString("PlayerName"), StringComparison.Ordinal);
        Assert.False(q.WasDamaged);
    }

    [Fact]
    public void Deleting_keys_and_everything_reaches_the_file()
    {
        var p = Open();
        p.SetInt("A", 1);
        p.SetInt("B", 2);
        p.Save();
        p.DeleteKey("A");
        p.Save();
        // A new store reads the file here, so the deletion of A must have been written and not
        // just made in memory.
        Assert.Equal(["B"], Open().Entries.Select(e => e.Key));
        p.DeleteAll();
        p.Save();
        Assert.Empty(Open().Entries);
    }

    [Fact]
    public void Numbers_are_written_and_read_the_same_under_any_culture()
    {
        // The culture outlives the test body on this thread, so it is kept here and put back in
        // the finally block even when a check fails.
        var saved = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture)); // the culture really is in force
            var p = Open();
            p.SetFloat("Volume", 1.5f);
            p.SetFloat("PlayTime", 1234.25f);
            p.SetInt("CoinSave", -1000000);
            p.Save();
            string text = File.ReadAllText(MainFile);
            Assert.Contains("1.5", text, StringComparison.Ordinal);
            Assert.Contains("1234.25", text, StringComparison.Ordinal);
            // A German decimal comma in the file would show that the writer used the current
            // culture.
            Assert.DoesNotContain("1,5", text, StringComparison.Ordinal);
            Assert.Contains("-1000000", text, StringComparison.Ordinal);
            // Under de-DE the dot separates thousands, so a reader that used the current culture
            // would take "1.5" for 15.
            Assert.Equal(1.5f, Open().GetFloat("Volume"));

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA"); // other digits and calendar
            // This reads the file written under de-DE, so writing and reading happen under
            // different cultures.
            var q = Open();
            Assert.Equal(1234.25f, q.GetFloat("PlayTime"));
            Assert.Equal(-1000000, q.GetInt("CoinSave"));

            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(1.5f, Open().GetFloat("Volume"));
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = saved;
        }
    }

    // ---- interrupted saves -----------------------------------------------------------------------

    [Theory]
    [InlineData(0)] // the very first save
    [InlineData(1)] // a main file exists
    [InlineData(2)] // a main file and its backup exist
    public void A_save_cut_off_at_any_step_leaves_the_old_or_the_new_contents(int earlierSaves)
    {
        // With no earlier save the old contents are the empty dictionary, so a first save that is
        // cut off must load as an empty store.
        var old = new Dictionary<string, string>();
        int steps = 0;
        // Round n repeats the same save in a new folder and makes its n-th file operation fail.
        // The loop has no upper bound; it ends with the first round in which the save finishes
        // before reaching step n.
        for (int n = 1; ; n++)
        {
            using var round = new TempDir();
            for (int i = 1; i <= earlierSaves; i++)
            {
                var earlier = new FilePreferences(round.Path);
                earlier.SetInt("CoinSave", 100 * i);
                earlier.SetString("Name", "old");
                earlier.SetFloat("Gone", 1f);
                earlier.Save();
                // The last earlier save wins: with two of them, the old contents hold CoinSave
                // 200, while the backup holds 100.
                old = Contents(earlier);
            }
            var ops = new FaultyFileOps();
            var store = new FilePreferences(round.Path, ops);
            store.SetInt("CoinSave", 999);
            store.SetString("Name", new string('n', 5000));
            store.DeleteKey("Gone");
            store.SetInt("Added", 1);
            // Taken from memory before the save, this is what the file must hold if the save gets
            // through.
            var fresh = Contents(store);

            // Armed only after the store has loaded, so that the operations counted are those of
            // the save.
            ops.Arm(n);
            // A cut save may log its failure or let the injected exception out, and both are
            // accepted here. The filter on the message lets a real IOException fail the test.
            try { store.Save(); }
            catch (IOException e) when (e.Message.StartsWith("injected", StringComparison.Ordinal)) { }
            if (!ops.Triggered)
            {
                // Step n was never reached, so the save consists of n - 1 steps, each of which has
                // been cut once in an earlier round.
                steps = n - 1;
                Assert.Equal(fresh, Contents(new FilePreferences(round.Path)));
                break;
            }

            string where = $"cut at step {n}: {ops.Trace[^1]}";
            // This store uses the real file operations on what the cut save left behind, as a
            // restart after a crash would.
            var after = new FilePreferences(round.Path);
            var seen = Contents(after);
            // Mixed contents must fail: CoinSave 999 together with the deleted key Gone, for
            // example, matches neither side. SequenceEqual also compares the order of the entries.
            Assert.True(seen.SequenceEqual(fresh) || seen.SequenceEqual(old), $"{where}: neither old nor new contents");
            Assert.False(after.WasDamaged, where);

            // The game goes on and its next save gets through.
            ops.Disarm();
            // The same store saves again with no new change, so the changes from the cut save must
            // still be waiting in it.
            store.Save();
            Assert.Equal(fresh, Contents(new FilePreferences(round.Path)));
        }
        // Guards against a loop that ends early and proves nothing. A first save must have at
        // least two steps to cut, and a save over an existing main file at least four.
        Assert.True(steps >= (earlierSaves == 0 ? 2 : 4), $"only {steps} steps were cut");
    }

    // ---- damaged files -------------------------------------------------------------------------

    public static TheoryData<string> Damages => ["truncated", "nul-filled", "garbage", "empty", "not a save", "entries not an object", "half a byte order mark",
        "a key twice", "a second entries object", "a value twice in an entry"];

    /// <summary>
    /// Builds the spoiled bytes from a good file. Truncation keeps two thirds, so 300 bytes become
    /// 200; the garbage uses a fixed seed and is the same in each run. The last three kinds are
    /// still well-formed JSON and are wrong only because a name occurs twice in one object.
    /// </summary>
    private static byte[] Damage(string kind, byte[] good) => kind switch
    {
        "truncated" => good[..(good.Length * 2 / 3)],
        "nul-filled" => new byte[good.Length],
        "garbage" => new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300),
        "empty" => [],
        "not a save" => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        "entries not an object" => Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": [1]}"),
        "half a byte order mark" => [0xEF, 0xBB, .. good],
        // One stray edit that would otherwise win unseen: a later copy of a key, or a second, empty entries object.
        "a key twice" => Edited(good, "\"entries\": {", "\"entries\": {\"CoinSave\": {\"int\": 0}, "),
        "a second entries object" => Edited(good, "\"format\": 1,", "\"format\": 1, \"entries\": {},"),
        "a value twice in an entry" => Edited(good, "\"int\": ", "\"int\": 0, \"int\": "),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The search text must occur in the good file; otherwise the replacement would do nothing and
    /// the test would run on an undamaged file. This ties the tests to the exact spacing the store
    /// writes. All occurrences are replaced.
    /// </summary>
    private static byte[] Edited(byte[] good, string find, string replace)
    {
        string text = Encoding.UTF8.GetString(good);
        Assert.Contains(find, text, StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text.Replace(find, replace, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_loaded(string kind)
    {
        SaveContents(("CoinSave", 1));
        SaveContents(("CoinSave", 2)); // the backup now holds 1
        byte[] damaged = Damage(kind, File.ReadAllBytes(MainFile));
        File.WriteAllBytes(MainFile, damaged);

        var p = Open();
        Assert.True(p.WasDamaged);
        Assert.True(p.RestoredFromBackup);
        // The value 1 can only come from the backup, as the main file held 2 before it was
        // damaged.
        Assert.Equal(1, p.GetInt("CoinSave"));
        string aside = Assert.Single(p.SetAside);
        // The file kept aside must match the damaged one byte for byte, so that a player's data
        // could still be recovered from it by hand.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.StartsWith(FilePreferences.FileName + ".damaged-", Path.GetFileName(aside), StringComparison.Ordinal);
        // The damaged file was moved, not copied, so no main file is left until the next save.
        Assert.False(File.Exists(MainFile));
        Assert.NotNull(p.DamageMessage);
        Assert.Contains(log.Errors, e => e.Contains("prefs.json is damaged", StringComparison.Ordinal) && e.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Contains("restored from the backup", StringComparison.Ordinal));

        // The next save writes the good contents back; the damaged file is never touched.
        p.Save();
        // No value was set before this save, so restoring from the backup must by itself be reason
        // enough to write the main file.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var q = Open();
        Assert.False(q.WasDamaged);
        Assert.Equal(1, q.GetInt("CoinSave"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void With_the_backup_damaged_too_the_store_starts_fresh_and_keeps_both(string kind)
    {
        SaveContents(("CoinSave", 1));
        SaveContents(("CoinSave", 2));
        byte[] badMain = Damage(kind, File.ReadAllBytes(MainFile));
        // The extra x makes the two damaged files differ. Without it, kinds such as "empty" and
        // "garbage" would give the same bytes twice, and the checks below could not tell which
        // file was kept under which name.
        byte[] badBackup = [.. Damage(kind, File.ReadAllBytes(BackupFile)), .. "x"u8];
        File.WriteAllBytes(MainFile, badMain);
        File.WriteAllBytes(BackupFile, badBackup);

        var p = Open();
        Assert.True(p.WasDamaged);
        Assert.False(p.RestoredFromBackup);
        Assert.Empty(p.Entries);
        Assert.Equal(2, p.SetAside.Count);
        // The order matters here: the main file is set aside first, then the backup.
        Assert.Equal(badMain, File.ReadAllBytes(p.SetAside[0]));
        Assert.Equal(badBackup, File.ReadAllBytes(p.SetAside[1]));
        Assert.Contains("Save data could not be read; starting with a fresh save. The damaged files were kept.", log.Errors);

        p.SetInt("CoinSave", 3);
        p.Save();
        Assert.Equal(3, Open().GetInt("CoinSave"));
        // A later save must leave the files set aside earlier as they are.
        Assert.Equal(badMain, File.ReadAllBytes(p.SetAside[0]));
    }

    /// <summary>File operations that cannot move a damaged file aside (a locked or read-only folder entry).</summary>
    private sealed class NoSetAside : IFileOps
    {
        public bool Exists(string path) => File.Exists(path);
        public byte[] ReadAll(string path) => File.ReadAllBytes(path);
        public void WriteDurable(string path, byte[] bytes) => RealFileOps.Instance.WriteDurable(path, bytes);
        public void Copy(string source, string destination) => RealFileOps.Instance.Copy(source, destination);
        public void Delete(string path) => RealFileOps.Instance.Delete(path);

        public void Replace(string source, string destination)
        {
            // Only a move to a damaged-file name fails; the renames that belong to a save go
            // through, so the store can still write.
            if (destination.Contains(".damaged-", StringComparison.Ordinal)) throw new IOException("injected: cannot move aside");
            RealFileOps.Instance.Replace(source, destination);
        }
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_never_replaces_the_good_backup()
    {
        SaveContents(("CoinSave", 1));
        SaveContents(("CoinSave", 2)); // the backup now holds 1
        File.WriteAllBytes(MainFile, new byte[64]);

        var p = Open(new NoSetAside());
        Assert.True(p.WasDamaged);
        Assert.Equal(1, p.GetInt("CoinSave"));
        Assert.Empty(p.SetAside);
        // With nothing set aside, the store must say where the damaged file still lies.
        Assert.Equal(MainFile, p.DamagedFileLeftAt);
        Assert.EndsWith($"it could not be set aside and is still at {MainFile}.", p.DamageMessage, StringComparison.Ordinal);
        p.Save();

        // The good contents are the main file now, and the backup still holds them rather than the damage.
        Assert.Equal(1, Open().GetInt("CoinSave"));
        // A read-only load of the same folder must see the good contents as well.
        Assert.Equal(1, new FilePreferences(dir.Path, readOnly: true).GetInt("CoinSave"));
        // Without the main file the next load has to use the backup. Had the save moved the
        // damaged main file into the backup as in a usual rotation, the value 1 would be lost
        // here.
        File.Delete(MainFile);
        Assert.Equal(1, Open().GetInt("CoinSave"));
    }

    [Fact]
    public void A_save_that_cannot_write_keeps_the_changes_for_the_next_save()
    {
        SaveContents(("CoinSave", 1));
        var ops = new FaultyFileOps();
        var p = Open(ops);
        p.SetInt("CoinSave", 5);
        // The count starts at the next operation, so the first step of the save fails, which is
        // the write named in the message below.
        ops.Arm(1);
        p.Save(); // the disk fails: logged, not thrown
        Assert.True(p.LastSaveFailed);
        Assert.Equal("injected fault: write", p.LastSaveError);
        // A second store reads the disk, where the old value must still stand; 5 exists only in
        // p's memory.
        Assert.Equal(1, Open().GetInt("CoinSave"));
        // A disk that keeps failing for the same reason is logged once, not at every save.
        for (int i = 0; i < 5; i++)
        {
            // Each fault is used up by one save, so it is armed again for every attempt.
            ops.Arm(1);
            p.Save();
        }
        Assert.Single(log.Errors, e => e.StartsWith("Saving failed", StringComparison.Ordinal));

        ops.Disarm();
        // No value is set again before this save, so the 5 must have stayed pending through all
        // the failures.
        p.Save();
        Assert.False(p.LastSaveFailed);
        Assert.Null(p.LastSaveError);
        // Six is the first failed save plus the five in the loop. The message is searched for
        // among all recorded lines.
        Assert.Contains("Saving works again after 6 failed attempt(s).", log.Recorder.Lines.Select(l => l.Message));
        Assert.Equal(5, Open().GetInt("CoinSave"));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_a_fresh_store()
    {
        // There has been no save in this folder, so there is neither a backup to restore nor an
        // older value to expect.
        File.WriteAllBytes(MainFile, new byte[64]);
        var p = Open();
        Assert.True(p.WasDamaged);
        Assert.Empty(p.Entries);
        Assert.Single(p.SetAside);
        Assert.Equal(new byte[64], File.ReadAllBytes(p.SetAside[0]));
    }

    [Fact]
    public void A_file_damaged_twice_on_the_same_second_gets_a_second_name()
    {
        SaveContents(("CoinSave", 1));
        // Plain text is not valid JSON, so this load and the next one each find a damaged main
        // file.
        File.WriteAllText(MainFile, "first");
        var first = Open().SetAside.Single();
        File.WriteAllText(MainFile, "second");
        // The two loads run back to back and so normally fall within one second. If the second had
        // taken over the first name, the filter would leave nothing and Single would throw. Should
        // the clock tick over in between, the checks hold all the same.
        var second = Open().SetAside.Single(p => p != first && p.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup_without_calling_it_damage()
    {
        SaveContents(("CoinSave", 1));
        SaveContents(("CoinSave", 2));
        File.Delete(MainFile);
        var p = Open();
        Assert.False(p.WasDamaged);
        // Missing and damaged are kept apart: the backup is used in both cases, but here nothing
        // counts as damage.
        Assert.True(p.RestoredFromBackup);
        Assert.Equal(1, p.GetInt("CoinSave"));
        Assert.Contains(log.Warnings, w => w.Contains("Save file missing", StringComparison.Ordinal));
        // The store was not changed, yet this save must bring the main file back.
        p.Save();
        Assert.True(File.Exists(MainFile));
    }

    [Fact]
    public void A_read_only_store_reports_damage_but_moves_and_writes_nothing()
    {
        SaveContents(("CoinSave", 1));
        SaveContents(("CoinSave", 2));
        File.WriteAllText(MainFile, "{ not json");
        var before = dir.Names();

        var p = new FilePreferences(dir.Path, readOnly: true);
        Assert.True(p.WasDamaged);
        // Reading from the backup is still allowed in a read-only store; what it must not do is
        // move the damaged file.
        Assert.Equal(1, p.GetInt("CoinSave"));
        Assert.Empty(p.SetAside);
        Assert.Equal(before, dir.Names());
        // Setting a value works in memory, and the refusal comes only at Save.
        p.SetInt("CoinSave", 5);
        Assert.Throws<InvalidOperationException>(p.Save);
        Assert.Equal("{ not json", File.ReadAllText(MainFile));
        // Reading a folder that does not exist creates nothing.
        string never = Path.Combine(dir.Path, "never");
        // The folder is only named, not created, so an empty store must come back without leaving
        // one behind.
        Assert.Empty(new FilePreferences(never, readOnly: true).Entries);
        Assert.False(Directory.Exists(never));
    }

    // ---- hand-edited entries -------------------------------------------------------------------

    [Fact]
    public void Wrong_typed_entries_are_reported_the_rest_loads_and_the_original_is_kept()
    {
        // Three entries load: CoinSave, Volume, whose number is quoted, and Name. The other eight
        // fail one by one: 3000000000, for example, is above the int limit of 2147483647, and
        // "1,5" has a decimal comma. The comma after the last entry must not make the whole file
        // count as damaged.
        const string edited = """
            {
              "format": 1,
              "entries": {
                "CoinSave": { "int": 1500 },
                "BadInt": { "int": "abc" },
                "Fraction": { "int": 1.5 },
                "TooBig": { "int": 3000000000 },
                "BadFloat": { "float": "1,5" },
                "BadText": { "string": 5 },
                "NotAnObject": 7,
                "NoValue": {},
                "Volume": { "float": "0.25" },
                "Name": { "string": "Lin" },
                "BadBytes": { "string": "@@" },
              }
            }
            """;
        // A stray byte that is not UTF-8 inside one text.
        byte[] raw = Encoding.UTF8.GetBytes(edited);
        // The index counts characters but is used on bytes, which works because the text is plain
        // ASCII and takes one byte per character.
        int at = edited.IndexOf("@@", StringComparison.Ordinal);
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue one, so the text becomes
        // invalid while the JSON around it stays intact.
        raw[at] = 0xC3;
        raw[at + 1] = 0x28;
        File.WriteAllBytes(MainFile, raw);
        var original = File.ReadAllBytes(MainFile);

        var p = Open();
        Assert.False(p.WasDamaged);
        Assert.Equal(1500, p.GetInt("CoinSave"));
        Assert.Equal(0.25f, p.GetFloat("Volume"));
        Assert.Equal("Lin", p.GetString("Name"));
        // Each problem starts with the key and a colon, so the part before the first colon is the
        // entry's name; sorting makes the check independent of the order of reporting.
        Assert.Equal(["BadBytes", "BadFloat", "BadInt", "BadText", "Fraction", "NoValue", "NotAnObject", "TooBig"],
            p.Problems.Select(x => x.Split(':')[0]).Order(StringComparer.Ordinal));
        Assert.Contains("BadInt: integer expected, found \"abc\"", p.Problems);
        Assert.Equal(3, p.Entries.Count);
        Assert.All(p.Unreadable, u => Assert.False(u.FromBackup)); // there is no backup to take them from
        Assert.Contains(log.Warnings, w => w == "Save entry could not be read: BadInt: integer expected, found \"abc\"; it reads as its default");

        string copy = Assert.Single(p.SetAside);
        // The name says "invalid" and not "damaged", since the file as a whole could be read. It
        // is a copy, and the main file stays where it is.
        Assert.StartsWith(FilePreferences.FileName + ".invalid-", Path.GetFileName(copy), StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(copy));
        Assert.Equal(original, File.ReadAllBytes(MainFile)); // loading alone changes no file

        p.SetInt("CoinSave", 1600);
        // This save drops the eight unreadable entries from the main file, so after it they exist
        // only in the copy.
        p.Save();
        var q = Open();
        Assert.Empty(q.Problems);
        Assert.Equal(1600, q.GetInt("CoinSave"));
        Assert.Equal(original, File.ReadAllBytes(copy));
    }

    // ---- the damaged-save matrix: one entry edited by hand, the backup holding the value before ----------

    /// <summary>Saves CoinSave 777 and then 778, so the backup holds 777, and puts <paramref name="entry"/> in its place in the main file.</summary>
    private void SaveThenEditCoins(string entry, bool backupHasCoins = true)
    {
        // The first save becomes the backup once the second is made. Leaving CoinSave out of it
        // gives a backup that has no value to offer for the entry about to be broken.
        if (backupHasCoins) SaveContents(("CoinSave", 777), ("TutorialEndSave", 1));
        else SaveContents(("TutorialEndSave", 1));
        SaveContents(("CoinSave", 778), ("TutorialEndSave", 1));
        string text = File.ReadAllText(MainFile);
        // The pattern runs to the first closing brace, which is enough because an entry as written
        // by the store holds no inner object.
        string edited = System.Text.RegularExpressions.Regex.Replace(text, "\"CoinSave\": \\{[^}]*\\}", "\"CoinSave\": " + entry);
        // Fails if the pattern found nothing, so that a change in the written layout cannot turn
        // the edits into no edits.
        Assert.NotEqual(text, edited);
        File.WriteAllText(MainFile, edited);
    }

    [Theory]
    [InlineData("""{"int": "5024"}""", 5024)]     // a quoted integer
    [InlineData("""{"int": " 5024 "}""", 5024)]
    [InlineData("""{"int": 5024.0}""", 5024)]     // an integral decimal
    [InlineData("""{"int": 5.024e3}""", 5024)]
    [InlineData("""{"int": -2147483648.0}""", int.MinValue)]
    public void A_number_in_the_wrong_form_is_read_as_that_number(string entry, int expected)
    {
        SaveThenEditCoins(entry);
        var p = Open();
        Assert.Equal(expected, p.GetInt("CoinSave"));
        // The backup holds 777, so getting the expected number and no unreadable entry shows that
        // the value was taken from the main file itself.
        Assert.Empty(p.Unreadable);
        Assert.Empty(p.SetAside);
        Assert.False(p.WasDamaged);
        Assert.StartsWith("CoinSave: integer written as ", Assert.Single(p.Notes), StringComparison.Ordinal);
        // The next save writes it in the game's own form.
        p.SetInt("Other", 1);
        p.Save();
        // The quoted or decimal form must be gone from the file: 5.024e3, for example, is now
        // written as 5024.
        Assert.Contains($"\"int\": {expected}", File.ReadAllText(MainFile), StringComparison.Ordinal);
        Assert.Empty(Open().Notes);
    }

    /// <summary>
    /// These entries hold no usable integer: 2147483648 is one above the int limit, 5.5 has a
    /// fraction, and an object with only "text" names no known type. Unlike a number in an odd
    /// form, none of them is rounded, cut or guessed at.
    /// </summary>
    [Theory]
    [InlineData("""{"int": "abc"}""")]
    [InlineData("""{"int": 1e300}""")]
    [InlineData("""{"int": 2147483648}""")]
    [InlineData("""{"int": 5.5}""")]
    [InlineData("""{"int": "5.5"}""")]
    [InlineData("""{"int": {"value": 5024}}""")] // a nested object
    [InlineData("""{"int": null}""")]
    [InlineData("""{"text": "5024"}""")]
    [InlineData("""5024""")]                      // a bare number
    [InlineData("""[5024]""")]
    public void An_unreadable_entry_takes_the_backups_value_and_the_backup_survives_the_first_save(string entry)
    {
        SaveThenEditCoins(entry);
        // Both files are read before loading, to compare with what the load sets aside and what
        // the first save leaves alone.
        byte[] backup = File.ReadAllBytes(BackupFile);
        byte[] edited = File.ReadAllBytes(MainFile);

        var p = Open();
        Assert.Equal(777, p.GetInt("CoinSave"));
        Assert.Equal(1, p.GetInt("TutorialEndSave"));
        var unreadable = Assert.Single(p.Unreadable);
        // One bad entry takes only its own value from the backup, and FromBackup records that it
        // did.
        Assert.Equal(("CoinSave", true), (unreadable.Name, unreadable.FromBackup));
        Assert.False(p.WasDamaged);
        string copy = Assert.Single(p.SetAside);
        Assert.Equal(edited, File.ReadAllBytes(copy));

        // The first save writes the repaired file and leaves the good backup alone.
        p.Save();
        // In a usual rotation the main file with its broken entry would become the backup and push
        // out the last good copy of the value.
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        var q = Open();
        Assert.Equal(777, q.GetInt("CoinSave"));
        Assert.Empty(q.Unreadable);
        // From then on the saves rotate as usual: the repaired file becomes the backup.
        q.SetInt("CoinSave", 800);
        q.Save();
        File.Delete(MainFile);
        // The main file with 800 has been deleted, so the 777 comes from the backup made out of
        // the repaired file.
        Assert.Equal(777, Open().GetInt("CoinSave"));
    }

    [Fact]
    public void An_unreadable_entry_the_backup_lacks_reads_as_its_default_and_is_reported()
    {
        SaveThenEditCoins("""{"int": "abc"}""", backupHasCoins: false);
        var p = Open();
        // The key is truly absent, not present with a zero, so a caller's own default applies.
        Assert.False(p.HasKey("CoinSave"));
        var unreadable = Assert.Single(p.Unreadable);
        Assert.Equal(("CoinSave", false), (unreadable.Name, unreadable.FromBackup));
        Assert.Contains(log.Warnings, w => w.Contains("CoinSave", StringComparison.Ordinal) && w.EndsWith("it reads as its default", StringComparison.Ordinal));
        byte[] backup = File.ReadAllBytes(BackupFile);
        p.Save();
        // The backup stays as it was although it had no value for the broken entry.
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
    }

    // ---- saves left untouched: a newer version's, or one this run may not read --------------------------

    /// <summary>File operations that cannot read one file (another user's folder, a file of mode 000).</summary>
    private sealed class Unreadable(Func<string, bool> denied) : IFileOps
    {
        /// <summary>
        /// A path is added before the operation runs, so an attempted write shows up even if it
        /// then fails.
        /// </summary>
        public List<string> Writes { get; } = [];
        /// <summary>
        /// A denied file looks missing here, as with File.Exists, which returns false when access
        /// is refused. The store can learn the difference only from the exception in ReadAll.
        /// </summary>
        public bool Exists(string path) => !denied(path) && File.Exists(path);
        public byte[] ReadAll(string path) => denied(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path);
        public void WriteDurable(string path, byte[] bytes) { Writes.Add(path); RealFileOps.Instance.WriteDurable(path, bytes); }
        public void Replace(string source, string destination) { Writes.Add(destination); RealFileOps.Instance.Replace(source, destination); }
        public void Copy(string source, string destination) { Writes.Add(destination); RealFileOps.Instance.Copy(source, destination); }
        public void Delete(string path) { Writes.Add(path); RealFileOps.Instance.Delete(path); }
    }

    public static TheoryData<string> Untouchable => ["newer format", "newer format, main file missing", "format 1.5", "main file unreadable", "folder unreadable", "folder unreadable, no save in it"];

    [Theory]
    [MemberData(nameof(Untouchable))]
    public void A_save_this_version_cannot_read_is_reported_and_never_written_over(string kind)
    {
        SaveContents(("CoinSave", 1));
        SaveContents(("CoinSave", 2));
        // By default nothing is denied; the format cases spoil a file's contents and need no
        // refusal.
        Func<string, bool> denied = _ => false;
        switch (kind)
        {
            case "newer format":
                File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"format\": 1", "\"format\": 99", StringComparison.Ordinal));
                break;
            case "newer format, main file missing":
                File.Delete(MainFile);
                File.WriteAllText(BackupFile, File.ReadAllText(BackupFile).Replace("\"format\": 1", "\"format\": 99", StringComparison.Ordinal));
                break;
            case "format 1.5":
                File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"format\": 1", "\"format\": 1.5", StringComparison.Ordinal));
                break;
            // The backup can still be read in this case, but it must not be used: the store is
            // expected to be empty and blocked rather than to load the older value 1.
            case "main file unreadable": denied = path => path == MainFile; break;
            case "folder unreadable": denied = path => path.StartsWith(dir.Path, StringComparison.Ordinal); break;
            // Both files are gone, but a folder that cannot be read does not show that, so the
            // store must not treat it as a first start.
            case "folder unreadable, no save in it":
                File.Delete(MainFile);
                File.Delete(BackupFile);
                denied = path => path.StartsWith(dir.Path, StringComparison.Ordinal);
                break;
        }
        // Names and bytes are read directly from disk, not through the denying operations, so the
        // comparison at the end covers every file in the folder.
        var before = dir.Names().ToDictionary(n => n, n => File.ReadAllBytes(dir.File(n)));
        var ops = new Unreadable(denied);

        var p = Open(ops);
        Assert.NotNull(p.Blocked);
        // The flag tells the two reasons for blocking apart: an unknown format, which includes the
        // fraction 1.5, or a refused read.
        Assert.Equal(kind.StartsWith("newer", StringComparison.Ordinal) || kind == "format 1.5", p.Blocked.NewerVersion);
        Assert.Empty(p.Entries);
        Assert.False(p.WasDamaged);
        Assert.Empty(p.SetAside);
        Assert.Contains(log.Errors, e => e == p.DamageMessage && e.Contains("nothing is saved", StringComparison.Ordinal));

        // The run plays on in memory; its saves write nothing and fail nothing.
        p.SetInt("CoinSave", 5);
        p.Save();
        // A blocked save is not a failed save, so it must not raise the failure state that a full
        // disk would.
        Assert.False(p.LastSaveFailed);
        Assert.Empty(ops.Writes);
        Assert.Equal(before, dir.Names().ToDictionary(n => n, n => File.ReadAllBytes(dir.File(n))));
    }

    // ---- the write path -------------------------------------------------------------------------

    /// <summary>Real file operations that note which files were written and flushed, and which were only copied.</summary>
    private sealed class Recording : IFileOps
    {
        /// <summary>
        /// Holds the files whose present contents were written durably. A path enters on
        /// WriteDurable and leaves when it is copied over or renamed away.
        /// </summary>
        public HashSet<string> Flushed { get; } = [];
        public List<string> RenamedUnflushed { get; } = [];
        public bool Exists(string path) => File.Exists(path);
        public byte[] ReadAll(string path) => File.ReadAllBytes(path);
        public void WriteDurable(string path, byte[] bytes) { Flushed.Add(path); RealFileOps.Instance.WriteDurable(path, bytes); }
        /// <summary>
        /// A plain copy does not count as flushed, so the target loses its mark even if it was
        /// written durably before.
        /// </summary>
        public void Copy(string source, string destination) { Flushed.Remove(destination); RealFileOps.Instance.Copy(source, destination); }
        public void Delete(string path) => RealFileOps.Instance.Delete(path);

        public void Replace(string source, string destination)
        {
            // Remove returns false when the source was never marked, and that rename is noted.
            // Renaming an unflushed file into place could leave an empty or partial file under the
            // final name after a power cut.
            if (!Flushed.Remove(source)) RenamedUnflushed.Add($"{Path.GetFileName(source)} -> {Path.GetFileName(destination)}");
            RealFileOps.Instance.Replace(source, destination);
        }
    }

    [Fact]
    public void Every_file_a_save_renames_into_place_was_flushed_first_the_backup_too()
    {
        // A main file must exist beforehand, so that both saves below also have a backup to make.
        SaveContents(("CoinSave", 1));
        var ops = new Recording();
        var p = Open(ops);
        p.SetInt("CoinSave", 2);
        p.Save();
        p.SetInt("CoinSave", 3);
        p.Save();
        Assert.Empty(ops.RenamedUnflushed);
        Assert.Equal(3, Open().GetInt("CoinSave"));
    }

    [Fact]
    public void A_hand_edit_with_a_byte_order_mark_and_comments_still_loads()
    {
        // The three bytes are a complete UTF-8 byte order mark and must be skipped, whereas the
        // two-byte beginning of one counts as damage in the tests above. Comments are accepted in
        // the JSON as well.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""
            // edited by hand
            {"format": 1, "entries": {"CoinSave": {"int": 42}}}
            """)]);
        var p = Open();
        Assert.False(p.WasDamaged);
        Assert.Equal(42, p.GetInt("CoinSave"));
    }
}
