/*
 * Writes real preference files to a temporary folder, damages the main one in a chosen way, then
 * opens the title on it and checks the Chinese notice and the coins that survive. SaveTwice leaves
 * a main file and a backup with different contents, EditMain or a raw write spoils the main file,
 * and OpenTitle builds a new store on the folder and returns the notice text. The damage has to be
 * done before OpenTitle, because the title reports on the store it is opened with. Different coin
 * amounts in the two files show which one a value came from.
 */
using Badminton.Game.Tests.Data;

namespace Badminton.Game.Tests.Screens;

/// <summary>The title's account of the save found at start, for each way a save can be found not as written.</summary>
public sealed class TitleSaveNoticeTests : AppTest
{
    private readonly TempDir dir = new();

    /// <summary>
    /// The app is torn down before its folder is deleted, since the store under test points into
    /// that folder.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        dir.Dispose();
    }

    private string MainFile => dir.File(FilePreferences.FileName);

    /// <summary>Two saves: the backup holds 5024 coins, the main file 5100, a finished tutorial in both.</summary>
    private void SaveTwice(bool backupHasCoins = true)
    {
        var first = new FilePreferences(dir.Path);
        first.SetInt("TutorialEndSave", 1);
        // Without this entry the backup is still a sound file but has no CoinSave, so a bad value
        // in the main file has nothing to be restored from.
        if (backupHasCoins) first.SetInt("CoinSave", 5024);
        first.Save();
        // The second save turns the file of the first into the backup, so 5100 reaches only the
        // main file.
        first.SetInt("CoinSave", 5100);
        first.Save();
    }

    private void EditMain(string find, string replace)
    {
        string text = File.ReadAllText(MainFile);
        // Replace does nothing when the text is absent, so without this check a change in the file
        // layout would leave the save undamaged and the test meaningless.
        Assert.Contains(find, text);
        File.WriteAllText(MainFile, text.Replace(find, replace, StringComparison.Ordinal));
    }

    /// <summary>
    /// Has to match the written JSON to the character, line breaks and indentation included.
    /// </summary>
    private const string Coins = "{\n      \"int\": 5100\n    }";

    /// <summary>File operations that cannot move a damaged file aside.</summary>
    private sealed class NoMoveAside : IFileOps
    {
        public bool Exists(string path) => File.Exists(path);
        public byte[] ReadAll(string path) => File.ReadAllBytes(path);
        public void WriteDurable(string path, byte[] bytes) => RealFileOps.Instance.WriteDurable(path, bytes);
        public void Copy(string source, string destination) => RealFileOps.Instance.Copy(source, destination);
        public void Delete(string path) => RealFileOps.Instance.Delete(path);
        /// <summary>
        /// Throws for each call, so a store using these operations can neither set a file aside nor
        /// finish a write that ends in Replace.
        /// </summary>
        public void Replace(string source, string destination) =>
            throw new IOException(destination.Contains(".damaged-", StringComparison.Ordinal) ? "the folder refused the move" : "not in this test");
    }

    private string OpenTitle(IFileOps? ops = null)
    {
        var store = new FilePreferences(dir.Path, ops);
        Prefs.Store = store;
        Open(SceneName.Title);
        Host.Frame(2);
        var manager = World.FindFirst<TitleManager>()!;
        // Checked before the text is read, so that a notice text that is filled in but not on
        // screen cannot pass.
        Assert.True(manager.saveNoticeDialog!.ActiveSelf);
        Assert.Equal("关于存档", manager.saveNoticeDialog.Find("Frame/Title")!.GetComponent<Text>()!.Value);
        return manager.saveNoticeText!.Value;
    }

    /// <summary>
    /// 1e300 is a well-formed JSON number far beyond the range of an int, so it takes the same path
    /// as a word. A null text stands for no notice at all.
    /// </summary>
    [Theory]
    [InlineData("""{"int": "abc"}""", 5024, "有些数值无法读取，已从备份恢复：CoinSave。")]
    [InlineData("""{"int": 1e300}""", 5024, "有些数值无法读取，已从备份恢复：CoinSave。")]
    [InlineData("""{"int": "5100"}""", 5100, null)] // read as the number it is: nothing to tell
    public void A_bad_entry_is_told_with_where_its_value_came_from_and_where_the_file_went(string entry, int coins, string? told)
    {
        SaveTwice();
        EditMain(Coins, entry);
        if (told == null)
        {
            // OpenTitle cannot serve here because it asserts that the notice is showing.
            Prefs.Store = new FilePreferences(dir.Path);
            Open(SceneName.Title);
            Host.Frame(2);
            Assert.False(World.FindFirst<TitleManager>()!.saveNoticeDialog!.ActiveSelf);
        }
        else
        {
            string text = OpenTitle();
            Assert.Contains(told, text);
            // Single also fails when a second copy was made.
            var copy = Directory.GetFiles(dir.Path, "prefs.json.invalid-*").Single();
            Assert.Contains($"原来的文件已另存为 {Path.GetFileName(copy)}。", text);
        }
        Assert.Equal(coins, SaveData.Coin);
    }

    [Fact]
    public void A_bad_entry_the_backup_lacks_is_told_as_reset()
    {
        SaveTwice(backupHasCoins: false);
        EditMain(Coins, """{"int": "abc"}""");
        string text = OpenTitle();
        Assert.Contains("无法读取且备份中也没有的数值已恢复为初始值：CoinSave。", text);
        // 1000 is the balance a save without a coin entry starts with.
        Assert.Equal(1000, SaveData.Coin);
    }

    [Fact]
    public void A_damaged_file_that_could_not_be_set_aside_is_told_where_it_is()
    {
        SaveTwice();
        // Forty zero bytes are not JSON, so the whole file is lost rather than one entry, and the
        // coins must be the backup's 5024.
        File.WriteAllBytes(MainFile, new byte[40]);
        string text = OpenTitle(new NoMoveAside());
        Assert.Contains("已从上一次的备份恢复游戏进度。", text);
        Assert.Contains($"损坏的文件无法另存，仍在 {MainFile}。", text);
        // Catches the sentence about the saved copy being printed with an empty file name.
        Assert.DoesNotContain("另存为 。", text);
        Assert.Equal(5024, SaveData.Coin);
    }

    [Fact]
    public void A_save_of_a_newer_version_is_told_and_left_alone()
    {
        SaveTwice();
        EditMain("\"format\": 1", "\"format\": 99");
        // Taken after the edit and before the title opens, so the last comparison covers both the
        // loading and the explicit save.
        byte[] before = File.ReadAllBytes(MainFile);
        string text = OpenTitle();
        Assert.Contains("此存档由较新版本的游戏创建", text);
        Assert.Equal(1000, SaveData.Coin);
        SaveData.CoinAdd(5);
        SaveData.Save();
        Assert.Equal(before, File.ReadAllBytes(MainFile));
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_told_with_the_folder()
    {
        Directory.CreateDirectory(MainFile); // what stands where the save belongs cannot be read as one
        string text = OpenTitle();
        // The text inside the brackets is left unchecked; only the folder before it and the ending
        // after it are fixed.
        Assert.StartsWith($"无法读取 {dir.Path} 中的存档（", text);
        Assert.EndsWith("文件保持原样，本次游戏进度不会被保存。", text);
    }

    [Fact]
    public void Many_bad_entries_are_counted_past_the_first_few()
    {
        SaveTwice();
        // Each inserted entry ends in a comma because the existing entries follow it, which keeps
        // the JSON valid. The backup has none of the seven names, so they count as reset: five are
        // listed and 7 - 5 gives the (+2).
        EditMain("\"entries\": {", "\"entries\": {" + string.Join("", Enumerable.Range(1, 7).Select(i => $"\"Bad{i}\": {{\"int\": \"x\"}},")));
        string text = OpenTitle();
        Assert.Contains("已恢复为初始值：Bad1, Bad2, Bad3, Bad4, Bad5 … (+2)。", text);
    }
}
