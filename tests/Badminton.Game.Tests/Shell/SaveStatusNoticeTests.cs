using System.Numerics;
using Badminton.Game.Tests.Data;

namespace Badminton.Game.Tests.Shell;

/// <summary>The saving-failed notice over every screen: told once when saving fails, and again when it works again.</summary>
public sealed class SaveStatusNoticeTests : AppTest
{
    private readonly TempDir dir = new();

    public SaveStatusNoticeTests() => StandIn(SceneName.Title, SceneName.Game);

    public override void Dispose()
    {
        base.Dispose();
        dir.Dispose();
    }

    // A folder where the save's temporary file belongs stops every write, whoever runs the test.
    private string Blocker => dir.File(FilePreferences.FileName + ".tmp");

    private Node Panel => World.Find($"{SaveStatusNotice.ObjectName}/SaveStatusPanel")!;
    private string Message => Panel.Find("SaveStatusMessage")!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_failing_save_is_told_once_on_any_screen_without_taking_the_pointer_and_its_recovery_too()
    {
        Directory.CreateDirectory(Blocker);
        var store = new FilePreferences(dir.Path);
        Prefs.Store = store;
        Boot(); // the first start's save fails already
        Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 600);
        Assert.True(store.LastSaveFailed);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.StartsWith("存档失败：", Message);
        Assert.Contains(dir.Path, Message);
        Assert.Contains(store.LastSaveError!.TrimEnd('.'), Message);
        Assert.True(Panel.KeptAcrossScenes || Panel.Parent!.KeptAcrossScenes);
        // The title's buttons stay in reach under it.
        Assert.Null(World.Ui.HitTest(new Vector2(540, 150)));

        // It goes after a while of real time, and a save that keeps failing does not bring it back.
        World.Time.TimeScale = 0f;
        Host.RunSeconds(8.1f);
        Assert.False(Panel.ActiveInHierarchy);
        World.Time.TimeScale = 1f;
        SaveData.CoinAdd(10);
        SaveData.Save();
        World.Scenes.Load(nameof(SceneName.Game));
        Host.Frame(60);
        Assert.False(Panel.ActiveInHierarchy);
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("Save notice: ", StringComparison.Ordinal));

        // The folder is fixed: the next save gets through, and the player is told so on this screen.
        Directory.Delete(Blocker);
        SaveData.CoinAdd(10);
        SaveData.Save();
        Host.Frame();
        Assert.False(store.LastSaveFailed);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal($"存档已恢复正常：游戏进度已保存到 {dir.Path}。", Message);
        Assert.Equal(1020, new FilePreferences(dir.Path, readOnly: true).GetInt("CoinSave"));
    }

    [Fact]
    public void Nothing_is_shown_while_saving_works()
    {
        Prefs.Store = new FilePreferences(dir.Path);
        Boot();
        Host.Frame(30);
        SaveData.CoinAdd(10);
        SaveData.Save();
        Host.Frame();
        Assert.False(Panel.ActiveInHierarchy);
    }
}
