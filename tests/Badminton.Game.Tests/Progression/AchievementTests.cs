/*
 * Runs the achievement list in its scene and checks which goals it offers, what a claim pays and
 * where the back button leads. A test first writes counters into SaveData, then calls OpenList,
 * and after that reads the entries or taps their buttons. Goal picks a row of the master table,
 * Entry finds the node showing that row, and Listed gives the visible rows in display order. Claim
 * goes through the buttons as a player does, while some tests call GetReward on the entry to reach
 * the claim rule without the screen in between.
 */
namespace Badminton.Game.Tests.Progression;

/// <summary>The achievement list built as the game builds it, on a fresh save, with stand-ins for where it leads.</summary>
public sealed class AchievementTests : AppTest
{
    public AchievementTests()
    {
        // The three scenes on the next line are the destinations of the back button theory at the
        // end of the class.
        Register(SceneName.Achievement);
        StandIn(SceneName.Title, SceneName.FreeBattle, SceneName.BattleBoard);
    }

    /// <summary>
    /// Looked up again on each access, so it needs a loaded list; without one it throws instead of
    /// handing back null.
    /// </summary>
    private AchievementManager Manager => World.FindFirst<AchievementManager>() ?? throw new InvalidOperationException("no achievement list");

    private AchievementManager OpenList()
    {
        World.Scenes.LoadImmediate(nameof(SceneName.Achievement));
        // The load alone is not followed by a frame, so three are run before the entries are read.
        Host.Frame(3);
        return Manager;
    }

    /// <summary>
    /// Single throws unless exactly one row matches, so type and value together must identify a
    /// goal, as RallyCountMax with 10 does.
    /// </summary>
    private static AchievementMst Goal(AchieveType type, int value) =>
        MstData.AchievementMsts.Single(a => a.achieveType == type && a.achieveValue == value);

    /// <summary>
    /// Searches all nodes, including inactive ones, so it also finds goals that Listed leaves out.
    /// </summary>
    private AchievementNode Entry(AchievementMst goal) => Manager.achievementNodes.Single(n => n.achievementMst == goal);

    /// <summary>The offered entries from the top of the list.</summary>
    private List<AchievementNode> Listed()
    {
        // The rows are siblings of the template node, so its parent is the list container. The
        // order of the children is the order on screen, which lets tests read the first entry at
        // index 0 and the last at ^1.
        var rows = Manager.achievementNodeOriginal!.Node.Parent!;
        return [.. rows.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<AchievementNode>()!)];
    }

    /// <summary>
    /// Needs a goal that is reached, unclaimed and offered, since the button is looked up among
    /// those active in the hierarchy and Single throws if there is none. The reward dialog is
    /// closed again and given 0.6 seconds, so that claims can follow one another.
    /// </summary>
    private void Claim(AchievementMst goal)
    {
        Host.TapNode(World.FindAll<Button>().Single(b => b.Node.Name == "GetRewardButton" + goal.id && b.Node.ActiveInHierarchy).Node);
        Host.TapNode(World.FindAll<Button>().Single(b => b.Node.Name == "RewardCloseButton").Node);
        Host.RunSeconds(0.6f);
    }

    [Fact]
    public void A_fresh_install_lists_the_first_goal_of_each_of_the_six_chains_in_progress()
    {
        var m = OpenList();
        var listed = Listed();
        Assert.Equal(6, listed.Count);
        // The sequence is compared in order, so this also fixes the position of each chain in the
        // list.
        Assert.Equal([AchieveType.RallyCountMax, AchieveType.PlayTime, AchieveType.ShuttleHit, AchieveType.MedalCount, AchieveType.CoinGet, AchieveType.BattleCount],
            listed.Select(n => n.achievementMst!.achieveType));
        Assert.All(listed, n => Assert.False(n.clearFrame!.ActiveSelf));
        Assert.Equal("0/10", Entry(Goal(AchieveType.RallyCountMax, 10)).checkCount!.Value);
        // The table holds no login goals, so that type adds no seventh chain.
        Assert.DoesNotContain(MstData.AchievementMsts, a => a.achieveType == AchieveType.LoginCount);
        Assert.Contains("ShowAD:PageChangeAD", LogLines.Lines.Select(l => l.Message));
        // Each goal has a node from the start; the 6 listed ones are merely those active.
        Assert.Equal(MstData.AchievementMsts.Count, m.achievementNodes.Count);
    }

    /// <summary>
    /// With 35 rallies the goals 10, 20 and 30 are reached and 45 is not, so three claims pass
    /// before the chain stops at an entry still in progress.
    /// </summary>
    [Fact]
    public void A_longest_rally_of_35_climbs_its_chain_one_claim_at_a_time_up_to_35_of_45()
    {
        SaveData.RallyCountMax = 35;
        OpenList();
        var ten = Goal(AchieveType.RallyCountMax, 10);
        Assert.Same(Entry(ten), Listed()[0]);
        Assert.True(Entry(ten).clearFrame!.ActiveSelf);
        // 20 is reached as well, but it stays hidden until 10 has been claimed.
        Assert.False(Entry(Goal(AchieveType.RallyCountMax, 20)).Node.ActiveSelf);

        Claim(ten);
        // The save did not own racket 26, so the first copy makes it owned at level 1 and skill
        // level 1.
        Assert.Equal((1, 1), (SaveData.GetRacketLevel(26), SaveData.GetRacketSkillLevel(26)));
        var twenty = Goal(AchieveType.RallyCountMax, 20);
        Assert.True(Entry(twenty).Node.ActiveSelf && Entry(twenty).clearFrame!.ActiveSelf);
        // The claimed goal stays, dimmed, at the end.
        Assert.Same(Entry(ten), Listed()[^1]);
        Assert.Equal(AchievementNode.ClaimedAlpha, Entry(ten).Node.GetComponent<CanvasGroup>()!.Alpha);

        Claim(twenty);
        Claim(Goal(AchieveType.RallyCountMax, 30));
        var next = Entry(Goal(AchieveType.RallyCountMax, 45));
        Assert.True(next.Node.ActiveSelf && !next.clearFrame!.ActiveSelf);
        Assert.Equal("35/45", next.checkCount!.Value);
        // One copy from each of the three claims: the first gives skill level 1, the next two add
        // one each.
        Assert.Equal(3, SaveData.GetRacketSkillLevel(26));
    }

    /// <summary>
    /// Type and value select the goal, and the third column is the reward the table must hold for
    /// it; the test checks that first, so an edited table fails there and not at the amounts.
    /// </summary>
    public static TheoryData<AchieveType, int, RewardType> OneOfEachReward => new()
    {
        { AchieveType.ShuttleHit, 100, RewardType.Diamond },
        { AchieveType.BattleCount, 10, RewardType.Coin },
        { AchieveType.MedalCount, 10, RewardType.Racket },
    };

    [Theory]
    [MemberData(nameof(OneOfEachReward))]
    public void A_goal_pays_once_and_a_second_claim_changes_nothing(AchieveType type, int value, RewardType reward)
    {
        var goal = Goal(type, value);
        Assert.Equal(reward, goal.rewardType);
        // All three counters are filled in each case, so whichever goal is under test has been
        // reached. Four opponents at 3 medals make 12, past the goal of 10; three would stop at 9.
        SaveData.ShuttleHitCount = 100;
        SaveData.BattleAllCount = 10;
        foreach (var cpu in MstData.CpuMsts.Take(4)) SaveData.SetFreeBattleMedal(cpu.id, 3);
        // Taken before the list opens, so the expected coins are relative to what the save started
        // with.
        int coin = SaveData.Coin;
        var m = OpenList();

        Host.TapNode(World.FindAll<Button>().Single(b => b.Node.Name == "GetRewardButton" + goal.id).Node);
        Assert.True(m.rewardReceivedDialog!.Node.ActiveSelf);
        Assert.Equal(reward != RewardType.Racket, m.rewardVolume!.Node.ActiveSelf);
        // Racket 34 is the reward of the medal goal. The tuple covers all three kinds of reward,
        // so a goal that pays the wrong kind fails too.
        var paid = (SaveData.Diamond, SaveData.DailyGetDiamond, SaveData.Coin, SaveData.GetCoinAllCount, SaveData.GetRacketSkillLevel(34));
        Assert.Equal(reward switch
        {
            RewardType.Diamond => (50, 50, coin, 0, 0),
            RewardType.Coin => (0, 0, coin + 500, 500, 0),
            _ => (0, 0, coin, 0, 1),
        }, paid);
        Assert.Equal(1, SaveData.GetAchievementState(goal.id));

        // Called directly, past the button, so it is the claim itself that has to refuse a goal
        // whose state is already 1.
        Entry(goal).GetReward();
        Assert.Equal(paid, (SaveData.Diamond, SaveData.DailyGetDiamond, SaveData.Coin, SaveData.GetCoinAllCount, SaveData.GetRacketSkillLevel(34)));
    }

    [Fact]
    public void A_goal_not_yet_reached_pays_nothing_whatever_calls_its_claim()
    {
        // One hit short of the goal of 100.
        SaveData.ShuttleHitCount = 99;
        OpenList();
        var goal = Goal(AchieveType.ShuttleHit, 100);
        Entry(goal).GetReward();
        Assert.Equal((0, 0), (SaveData.Diamond, SaveData.GetAchievementState(goal.id)));
        Assert.False(Manager.rewardReceivedDialog!.Node.ActiveSelf);
    }

    [Fact]
    public void A_racket_copy_for_a_racket_at_skill_level_10_keeps_it_at_10_and_marks_the_goal_claimed()
    {
        SaveData.RallyCountMax = 10;
        SaveData.SetRacketLevel(26, 40);
        SaveData.SetRacketSkillLevel(26, 10);
        OpenList();
        var goal = Goal(AchieveType.RallyCountMax, 10);
        Claim(goal);
        // The copy adds nothing at the cap and leaves racket level 40 alone, yet the state still
        // becomes 1, so the goal does not remain claimable.
        Assert.Equal((40, 10, 1), (SaveData.GetRacketLevel(26), SaveData.GetRacketSkillLevel(26), SaveData.GetAchievementState(goal.id)));
    }

    [Fact]
    public void A_coin_goal_pays_even_when_the_list_is_the_first_screen_of_the_run()
    {
        SaveData.BattleAllCount = 10;
        // A precondition of the case: the coins have to be paid while no MainManager exists.
        Assert.Null(MainManager.Instance);
        OpenList();
        Entry(Goal(AchieveType.BattleCount, 10)).GetReward();
        // 1000 is the balance of a fresh save and 500 the reward.
        Assert.Equal(1000 + 500, SaveData.Coin);
    }

    /// <summary>
    /// 3540 seconds are 59 minutes: rounding to the nearest hour would show 1, so the case proves
    /// that the hours are cut. 3600 is the first value that counts.
    /// </summary>
    [Theory]
    [InlineData(3540f, "0/1")]
    [InlineData(3600f, "1/1")]
    public void Play_time_counts_whole_hours(float seconds, string shown)
    {
        SaveData.PlayTime = seconds;
        OpenList();
        Assert.Equal(shown, Entry(Goal(AchieveType.PlayTime, 1)).checkCount!.Value);
    }

    [Fact]
    public void Entries_scrolled_out_of_view_hide_their_contents_until_they_come_back()
    {
        // Claimed goals stay listed, so marking the whole shuttle chain as claimed makes the list
        // longer than its view.
        foreach (var a in MstData.AchievementMsts.Where(a => a.achieveType == AchieveType.ShuttleHit)) SaveData.SetAchievementState(a.id, 1);
        var m = OpenList();
        var last = Listed()[^1];
        // The entry's own node stays active and only its contents switch off; otherwise Listed
        // would no longer return it.
        Assert.False(last.parent!.ActiveSelf);
        Assert.True(Listed()[0].parent!.ActiveSelf);
        var scroll = m.achievementNodeOriginal!.canvas!.Node.GetComponent<ScrollView>()!;
        // A vertical position of 1 is the end of this list; the frame that follows lets the
        // entries update their visibility.
        scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
        Host.Frame();
        Assert.True(last.parent.ActiveSelf);
        Assert.False(Listed()[0].parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(SceneName.Title)]
    [InlineData(SceneName.FreeBattle)]
    [InlineData(SceneName.BattleBoard)]
    public void Back_returns_to_the_screen_that_opened_the_list(SceneName back)
    {
        // Static, so it can be set before the list exists.
        AchievementManager.BackScene = back;
        OpenList();
        // The tap waits until the scene loader is idle.
        Host.RunUntil(() => !SceneLoader.IsActive, 300);
        Host.TapNode(World.FindAll<Button>().Single(b => b.Node.Name == "BackButton").Node);
        Host.RunUntil(() => World.Scenes.ActiveScene != nameof(SceneName.Achievement), 300);
        // Built must hold exactly this one name, so passing through another screen on the way
        // would fail.
        Assert.Equal([back.ToString()], Built);
    }
}
