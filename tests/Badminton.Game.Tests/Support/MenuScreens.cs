namespace Badminton.Game.Tests.Support;

/// <summary>The two saves the menu screens are tried on.</summary>
public enum MenuSave
{
    /// <summary>As the first start leaves it: the first racket, 1,000 coins, the tutorial still offered.</summary>
    Fresh,

    /// <summary>
    /// Plenty of coins and diamonds, twenty rackets, goals reached and medals won, and the server's clock known
    /// (the daily sale, the install sale and the video offers show): every dialog has something to show.
    /// </summary>
    Rich,
}

/// <summary>The menu screens, the saves they are tried on, and what dialogs they show.</summary>
public static class MenuScreens
{
    public static readonly SceneName[] All =
        [SceneName.Title, SceneName.FreeBattle, SceneName.RacketSelect, SceneName.Achievement, SceneName.Shop, SceneName.Setting, SceneName.Record];

    /// <summary>The dialogs shown and not closing, by name, in drawing order (the top one last).</summary>
    public static List<string> OpenDialogs(World world) =>
        world.Ui.SortedCanvases().ToArray().SelectMany(c => c.Node.GetComponentsInChildren<DialogOpenClose>())
            .Where(d => d.Node.ActiveInHierarchy && DialogOpenClose.IsOpen(d.Node)).Select(d => d.Node.Name).ToList();

    public static void Prepare(MenuSave save)
    {
        SaveData.SetRacketLevel(1, 1);
        SaveData.SetRacketSkillLevel(1, 1);
        SaveData.GameFirstStartUp = 1;
        if (save == MenuSave.Fresh) return;
        SaveData.TutorialEnd = 1;
        SaveData.Coin = 5_000_000;
        SaveData.Diamond = 500_000;
        foreach (var racket in MstData.RacketMsts.Take(20))
        {
            SaveData.SetRacketLevel(racket.id, 1);
            SaveData.SetRacketSkillLevel(racket.id, 1);
        }
        SaveData.PlayTime = 10 * 3600;
        SaveData.ShuttleHitCount = 10_000;
        SaveData.RallyCountMax = 100;
        SaveData.GetCoinAllCount = 100_000;
        SaveData.BattleAllCount = 100;
        foreach (var cpu in MstData.CpuMsts.Take(30)) SaveData.SetFreeBattleMedal(cpu.id, 3);
        MainManager.ServerTimeReceived(new DateTime(2024, 4, 1, 9, 0, 0));
    }
}
