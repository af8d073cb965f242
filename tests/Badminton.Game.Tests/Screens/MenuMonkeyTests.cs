using System.Numerics;

namespace Badminton.Game.Tests.Screens;

/// <summary>
/// The menu screens of the real app, headless, under random input: round after round of presses on whatever
/// a click would reach (single and double taps, scrolls and the back key), some with no frame between them and
/// some with short pauses, from a fresh save and from a well-stocked one. Nothing may log an error, a balance
/// may never go below zero, the balances shown must settle on the saved ones, and at the end of every round
/// the back key must still lead off the screen (on the title: to the quit question) and never leaves one with a
/// dialog open.
/// </summary>
public sealed class MenuMonkeyTests : AppTest
{
    private const int Rounds = 3;
    private const int ActionsPerRound = 30;

    public MenuMonkeyTests()
    {
        Host.FrameTime = 1f / 30f; // motions and fades take half the frames; taps still land a frame apart
        foreach (var menu in MenuScreens.All) Register(menu);
        StandIn(SceneName.Game, SceneName.BattleBoard, SceneName.Ranking);
    }

    public static TheoryData<SceneName, MenuSave, int> Cases()
    {
        var data = new TheoryData<SceneName, MenuSave, int>();
        int seed = 1;
        foreach (var menu in MenuScreens.All)
            foreach (var save in Enum.GetValues<MenuSave>())
                data.Add(menu, save, seed++);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Random_presses_never_break_a_menu_screen_nor_trap_the_player(SceneName screen, MenuSave save, int seed)
    {
        MenuScreens.Prepare(save);
        var random = new Random(seed);
        for (int round = 0; round < Rounds; round++)
        {
            GoTo(screen);
            bool fast = round % 2 == 0;
            for (int a = 0; a < ActionsPerRound; a++)
            {
                if (!OnScreen(screen) && Left(screen)) GoTo(screen);
                trail.Add(Act(random, fast));
                Assert.True(Store.GetInt("CoinSave") >= 0 && Store.GetInt("DiamondSave") >= 0,
                    $"a balance went below zero after: {string.Join(", ", trail)}");
            }
            Settle();
            Assert.True(Errors.ToList() is [], $"errors after {string.Join(", ", trail)}:\n{string.Join("\n", Errors)}");
            if (!MenuScreens.All.Contains(Current)) continue; // it led to a match or a board: a screen of its own
            BalancesMatchTheSave();
            Assert.True(BackKeyLeads(), $"the back key no longer leads off {Current} after: {string.Join(", ", trail)}");
        }
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(MenuSave.Fresh, 21)]
    [InlineData(MenuSave.Rich, 22)]
    public void Random_presses_and_the_back_key_during_the_boot_still_reach_the_title(MenuSave save, int seed)
    {
        MenuScreens.Prepare(save);
        Register(SceneName.Main);
        var random = new Random(seed);
        World.Scenes.LoadImmediate(nameof(SceneName.Main));
        for (int a = 0; a < 40 && World.Scenes.ActiveScene == nameof(SceneName.Main); a++) trail.Add(Act(random, fast: a % 2 == 0));
        Assert.True(Host.RunUntil(() => OnScreen(SceneName.Title), 600), $"the boot never reached the title after: {string.Join(", ", trail)}");
        Assert.Empty(Errors);
    }

    private readonly List<string> trail = [];

    private SceneName Current => Enum.Parse<SceneName>(World.Scenes.ActiveScene!);

    /// <summary>After a press that led off the screen: lets the change finish; true when it did (a dialog may still be opening).</summary>
    private bool Left(SceneName screen)
    {
        Host.RunUntil(() => !SceneLoader.IsActive, 600);
        return World.Scenes.ActiveScene != screen.ToString();
    }

    private bool OnScreen(SceneName screen) => World.Scenes.ActiveScene == screen.ToString() && !SceneLoader.IsActive;

    private void GoTo(SceneName screen)
    {
        Host.RunUntil(() => !SceneLoader.IsActive, 600);
        if (World.Scenes.ActiveScene == null) World.Scenes.LoadImmediate(screen.ToString());
        else SceneChange.FadeInOut(screen);
        Assert.True(Host.RunUntil(() => OnScreen(screen), 600), $"never reached {screen} from {World.Scenes.ActiveScene} after {string.Join(", ", trail)}");
        Host.Frame(15);
    }

    /// <summary>One random action; returns what it did, for the message of a failure.</summary>
    private string Act(Random random, bool fast)
    {
        string done;
        int roll = random.Next(100);
        var targets = UiTreeDump.Reachable(World).Where(n => !EndsTheRun(n)).ToList();
        if (roll < 10)
        {
            var open = MenuScreens.OpenDialogs(World);
            var before = Current;
            World.Keys.Press(Key.Escape);
            Host.Frame();
            done = "Esc";
            // Which dialog it closes is the back key tests' concern; here it must not leave a dialog behind.
            Assert.False(open.Count > 0 && (SceneLoader.IsActive || Current != before),
                $"the back key left {before} with {string.Join(", ", open)} open, after: {string.Join(", ", trail)}");
        }
        else if (targets.Count == 0)
        {
            Host.Frame(5); // a dialog or a screen change is still moving
            done = "(nothing to press)";
        }
        else if (roll < 18)
        {
            Host.PointerAt(new Vector2(270, 480));
            Host.Scroll(random.Next(2) == 0 ? -2 : 2);
            Host.Frame();
            done = "scroll";
        }
        else
        {
            var node = targets[random.Next(targets.Count)];
            Host.TapNode(node);
            if (roll < 28 && !node.IsDestroyed && node.ActiveInHierarchy) Host.TapNode(node);
            done = (roll < 28 ? "double " : "") + node.Name;
        }
        if (!fast) Host.Frame(random.Next(0, 15));
        return done;
    }

    /// <summary>The quit question's yes ends the run; the rest of the title is still pressed.</summary>
    private static bool EndsTheRun(Node node) => node.Name == "YesButton" && node.Parent?.Parent?.Name == "ExitDialog";

    /// <summary>Lets dialog motions, reveals, counting balances and screen changes run out.</summary>
    private void Settle()
    {
        Host.Frame(60);
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
        Host.Frame(15);
    }

    /// <summary>The balances shown count toward the saved ones (a big change takes a second or so) and land on them.</summary>
    private void BalancesMatchTheSave()
    {
        var shown = World.FindAll<DiamondTextSet>().Where(t => t.Node.ActiveInHierarchy && t.uILabel != null).ToList();
        Host.RunUntil(() => shown.All(t => t.uILabel!.Value == DiamondTextSet.Format(t.HaveNum())), 120);
        foreach (var t in shown)
            Assert.True(t.uILabel!.Value == DiamondTextSet.Format(t.HaveNum()),
                $"{Current}'s {t.Node.Parent?.Name} shows {t.uILabel.Value}, the save holds {t.HaveNum()}, after: {string.Join(", ", trail)}");
        // The title's balances are plain texts, written every frame.
        foreach (var (name, saved) in new[] { ("CoinBalance", SaveData.Coin), ("DiamondBalance", SaveData.Diamond) })
            foreach (var node in World.FindAll<RectTransform>().Select(r => r.Node).Where(n => n.Name == name && n.ActiveInHierarchy))
                Assert.True(UiTreeDump.ShownText(node) == DiamondTextSet.Format(saved),
                    $"{Current}'s {name} shows {UiTreeDump.ShownText(node)}, the save holds {saved}, after: {string.Join(", ", trail)}");
    }

    /// <summary>A few presses of the back key (each let play out) leave the screen; the title asks whether to quit instead.</summary>
    private bool BackKeyLeads()
    {
        var start = Current;
        for (int i = 0; i < 6; i++)
        {
            World.Keys.Press(Key.Escape);
            Host.Frame(20);
            if (SceneLoader.IsActive || Current != start) return true;
            if (start == SceneName.Title && World.FindAll<DialogOpenClose>().Any(d => d.Node.Name == "ExitDialog" && DialogOpenClose.IsOpen(d.Node)))
            {
                World.Keys.Press(Key.Escape); // and closes it again
                Host.Frame(20);
                return true;
            }
        }
        return false;
    }
}
