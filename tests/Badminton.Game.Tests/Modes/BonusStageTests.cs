/*
 * Checks the bonus stage at two levels: pure functions for the hit box, the reward and the target
 * paths, and whole matches run frame by frame on a headless host. The match tests go through
 * OpenStage, which picks the battle type before the match is built, and then read the stage's
 * manager through Stage. They write clock, score and shuttle position straight into the running
 * objects to reach a state quickly, then let frames pass so the game reacts. Battle type and save
 * data are static, so a value has to be set before the step that reads it.
 */
using System.Numerics;
using Badminton.Game.Tests.Match;

namespace Badminton.Game.Tests.Modes;

/// <summary>The bonus stage on the match screen: its targets, their hit box, the 40 seconds, the result and the way back.</summary>
public sealed class BonusStageTests : AppTest
{
    public BonusStageTests() => StandIn(SceneName.Title);

    /// <summary>
    /// The battle type is static and has to be chosen before StartMatch, because the match is put
    /// together for the kind that is set at that moment.
    /// </summary>
    private MatchRig OpenStage()
    {
        GameController.BattleTypeSet = BattleType.BonusMode;
        return StartMatch();
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so use this only on a rig from
    /// OpenStage; on a match without the manager the null would surface at the caller's first use.
    /// </summary>
    private static BonusModePlayManager Stage(MatchRig rig) => rig.Controller.bonusModeManager!;

    /// <summary>
    /// Both limits are inclusive: 0.30 in depth hits on either side and 0.31 misses. The area is a
    /// square, not a circle, since the corner (0.5, -0.5) hits although it lies about 0.71 from the
    /// centre. The last row has a half size of 5 and still misses at 0.31, so the depth does not
    /// grow with the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.30f, 0.5f, true)]
    [InlineData(0f, 0f, -0.30f, 0.5f, true)]
    [InlineData(0f, 0f, 0.31f, 0.5f, false)]
    [InlineData(0f, 0f, -0.31f, 0.5f, false)]
    [InlineData(0.5f, -0.5f, 0f, 0.5f, true)]
    [InlineData(0.51f, 0f, 0f, 0.5f, false)]
    [InlineData(0f, 0.51f, 0f, 0.5f, false)]
    [InlineData(0.3f, 0.3f, 0.31f, 5f, false)]
    public void A_shuttle_hits_a_target_within_its_depth_and_half_size(float dx, float dy, float dz, float half, bool hit)
    {
        var target = new Vector3(0f, 2f, 0f);
        Assert.Equal(hit, BonusTargetParent.Hits(target + new Vector3(dx, dy, dz), target, half));
    }

    /// <summary>
    /// The product is cut, not rounded: 3 × 10.5 = 31.5 pays 31, and 1 × 0.99 pays 0.
    /// </summary>
    [Theory]
    [InlineData(7, 10f, 70)]
    [InlineData(0, 10f, 0)]
    [InlineData(3, 10.5f, 31)]
    [InlineData(1, 0.99f, 0)]
    public void The_reward_is_the_whole_part_of_the_rate_times_the_score(int score, float rate, int reward) =>
        Assert.Equal(reward, BonusResult.RewardFor(score, rate));

    [Fact]
    public void No_path_brings_a_target_over_the_cpus_serve_spot()
    {
        // The shuttle waits there between rallies while the player may still be the last hitter.
        var spots = new[] { GameScreen.Player2ServeAnchor + new Vector3(1.3f, 0f, 0f), GameScreen.Player2ServeAnchor - new Vector3(1.3f, 0f, 0f) };
        // Each slot's path is sampled at 401 points from 0 to 1 inclusive, for each target width,
        // against a spot 1.3 to either side of the CPU's serve anchor. A path or width changed in
        // GameScreen is therefore checked here without editing the test.
        for (int slot = 0; slot < 2; slot++)
        {
            var place = slot == 0 ? BonusModePlayManager.FirstSlotPosition : BonusModePlayManager.SecondSlotPosition;
            foreach (var (width, _) in GameScreen.TargetLooks)
                for (int i = 0; i <= 400; i++)
                {
                    var t = place + GameScreen.PathPoint(slot, i / 400f);
                    // Hits takes a half size, so the width of the look is halved first.
                    foreach (var spot in spots) Assert.False(BonusTargetParent.Hits(spot, t, width / 2f), $"slot {slot} at {i / 400f}");
                }
        }
    }

    [Fact]
    public void The_stage_shows_its_targets_instead_of_the_banners_and_the_cpu_serves()
    {
        var rig = OpenStage();
        var gc = rig.Controller;
        var stage = Stage(rig);
        Assert.False(gc.normalStage!.ActiveSelf);
        Assert.True(gc.targetStage!.ActiveSelf);
        Assert.True(stage.hud!.ActiveSelf);
        Assert.Equal("40", stage.timeText!.Value);
        Assert.Equal(40f, gc.maxPlayTime);
        // The targets are counted only after one frame has run, while the HUD and the clock above
        // are already right when the match starts.
        Host.Frame();
        Assert.Equal(2, stage.bonusTargetParents.Count);
        var (near, far) = (stage.bonusTargetParents[0]!, stage.bonusTargetParents[1]!);
        // Which look appears is not fixed, so the test accepts either of two: types 0 and 1 belong
        // to the first slot, 2 and 3 to the second.
        Assert.Contains(near.scoreType, new[] { 0, 1 });
        Assert.Contains(far.scoreType, new[] { 2, 3 });
        Assert.Equal(BonusModePlayManager.FirstSlotPosition, near.Node.Position);
        Assert.Equal(BonusModePlayManager.SecondSlotPosition, far.Node.Position);
        Assert.Same(near.bonusTargetChildren[near.scoreType], near.nowTarget);
        Assert.Single(near.bonusTargetChildren, c => c.Node.ActiveSelf);
        Assert.True(near.checkStart);

        // The look appears, then the target moves along its path, the later looks faster.
        var start = near.TargetPosition;
        rig.Seconds(1.5f);
        Assert.NotEqual(start, near.TargetPosition);
        // The expected speed follows the type drawn: 1.10 for type 2 and 1.15 for type 3.
        Assert.Equal(1f + far.scoreType * 0.05f, far.moveAnimator!.Speed, 4);

        Assert.True(Host.RunUntil(() => gc.serveHit, 600));
        Assert.False(gc.serverIsPlayer1);
        Assert.True(gc.playTime > 0f);
    }

    [Fact]
    public void A_target_scores_only_for_the_players_shuttle_and_a_fresh_one_takes_its_slot()
    {
        var rig = OpenStage();
        var gc = rig.Controller;
        var stage = Stage(rig);
        rig.Seconds(1f);
        // The points are read from the look that was drawn, because the slot may hold either of
        // its two types.
        var target = stage.bonusTargetParents[0]!;
        var other = stage.bonusTargetParents[1];
        int points = target.nowTarget!.getScore;

        // Through the target, but the CPU hit last.
        gc.nowHitIsPlayer1 = false;
        rig.Shuttle.Node.Position = target.TargetPosition;
        Host.Frame(3);
        Assert.Equal(0, stage.nowScore);
        Assert.False(target.getScoreCheck);

        gc.nowHitIsPlayer1 = true;
        // The target has kept moving during the three frames above, so the shuttle is put on its
        // current position again before the one frame that must score.
        rig.Shuttle.Node.Position = target.TargetPosition;
        Host.Frame();
        Assert.Equal(points, stage.nowScore);
        Assert.True(target.getScoreCheck);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.scoreText!.Value);
        Assert.Equal("+" + points, stage.scorePopText!.Value);
        Assert.Equal(BonusTargetChild.VanishState, target.nowTarget.animator!.CurrentState);
        // Once only, though the shuttle stays inside.
        Host.Frame(5);
        Assert.Equal(points, stage.nowScore);

        // The shuttle is taken far out of reach so that the fresh target cannot be hit as soon as
        // it appears, which would spoil the checks on it below.
        rig.Shuttle.Node.Position = new Vector3(0f, 0f, -20f);
        Assert.True(Host.RunUntil(() => target.IsDestroyed, 120));
        var fresh = stage.bonusTargetParents[0]!;
        Assert.NotSame(target, fresh);
        Assert.Equal(0, fresh.number);
        Assert.False(fresh.getScoreCheck);
        // Replacing slot 0 must leave the object in slot 1 alone, so identity is compared and not
        // just the count.
        Assert.Same(other, stage.bonusTargetParents[1]);
        Assert.Equal(2, World.FindAll<BonusTargetParent>().Count(t => t.Node.ActiveSelf && !t.IsDestroyed));
    }

    [Fact]
    public void A_target_without_looks_removes_itself()
    {
        var rig = OpenStage();
        var target = Stage(rig).bonusTargetParents[0]!;
        // With no looks left there is nothing for BonusTargetSet to show; the removal is checked
        // one frame after the call.
        target.bonusTargetChildren.Clear();
        target.BonusTargetSet(0, 0);
        Host.Frame();
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void A_rally_still_in_play_at_forty_seconds_is_finished_before_the_result_pays()
    {
        SaveData.GenerateId = "player-1";
        SaveData.Diamond = 5;
        var rig = OpenStage();
        var gc = rig.Controller;
        var stage = Stage(rig);
        Assert.True(Host.RunUntil(() => gc.serveHit, 600));
        // Clock and score are set by hand to skip most of the stage: half a second is left, and 7
        // points at the rate of 10 will pay 70.
        gc.playTime = 39.5f;
        stage.nowScore = 7;
        // The wait also stops on battleEnd, so a stage that ends too early fails at the next
        // assertion instead of running on.
        Assert.True(Host.RunUntil(() => gc.playTime >= 40.5f || gc.battleEnd, 600));
        // The time has run out but the shuttle is still in the air: the stage goes on.
        Assert.False(gc.battleEnd);
        Assert.False(gc.rallyEnd);
        Assert.Equal("0", stage.timeText!.Value);
        rig.UntilLanded();
        Host.Frame(3);
        Assert.True(gc.battleEnd);
        Assert.False(gc.ServeSetRunning);
        var result = gc.bonusResult!;
        Assert.True(result.resultDialog!.ActiveSelf);
        Assert.Equal(("7", "70"), (result.scoreText!.Value, result.rewardText!.Value));
        // The 5 diamonds saved before the match plus the reward of 70 make 75.
        Assert.Equal(75, SaveData.Diamond);
        Assert.Equal(70, SaveData.DailyGetDiamond);
        var history = result.DiamondHistory!;
        Assert.Equal(("ボーナスステージ", 7, 70, 75), (history.GetString("type_name"), history.GetInt("type_id"), history.GetInt("get_num"), history.GetInt("rest_num")));
        // A second call with the same score must not pay again; if it did, the balance would be
        // 145.
        result.ResultSet(7);
        Assert.Equal(75, SaveData.Diamond);

        // Nothing to pause any more, but the panel's button leads to the title.
        Assert.False(gc.pauseButton!.ActiveSelf);
        Host.RunSeconds(0.6f);
        Host.TapNode(result.resultDialog.FindDeep("BonusResultButton")!);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 300));
        Assert.Equal(["Title"], Built);
    }

    [Fact]
    public void Esc_on_the_result_goes_to_the_title()
    {
        var rig = OpenStage();
        var gc = rig.Controller;
        World.Keys.Press(Key.Escape);
        Host.Frame();
        Assert.True(gc.pauseDialog!.ActiveSelf);
        World.Keys.Press(Key.Escape);
        Host.Frame();
        // The end is forced by hand, so the test need not play through the forty seconds.
        gc.battleEnd = true;
        gc.BonusResult();
        Host.RunSeconds(0.6f);
        Assert.True(gc.bonusResult!.IsOpen);
        World.Keys.Press(Key.Escape);
        Host.Frame();
        // This third press must act on the result alone: the pause dialog, which the first press
        // opened, has to stay shut.
        Assert.False(gc.pauseDialog.ActiveSelf);
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == nameof(SceneName.Title) && !SceneLoader.IsActive, 300));
    }

    [Fact]
    public void Before_forty_seconds_the_cpu_serves_again_after_every_rally()
    {
        var rig = OpenStage();
        var gc = rig.Controller;
        Assert.True(Host.RunUntil(() => gc.serveHit, 600));
        rig.UntilLanded();
        // The serve must be prepared within 10 frames of the landing; the later wait then runs
        // until the new rally is ready to be hit.
        Assert.True(Host.RunUntil(() => gc.ServeSetRunning, 10));
        Assert.False(gc.serverIsPlayer1);
        Assert.False(gc.battleEnd);
        Assert.True(Host.RunUntil(() => !gc.rallyEnd && gc.hitCheck, 600));
        Assert.False(gc.serverIsPlayer1);
    }

    [Fact]
    public void The_pause_dialog_of_the_stage_leads_only_to_the_title()
    {
        var rig = OpenStage();
        var gc = rig.Controller;
        Assert.True(gc.pauseButton!.ActiveSelf);
        Host.TapNode(gc.pauseButton);
        Assert.True(gc.pauseDialog!.ActiveSelf);
        // The whole list is compared, so a further button in this dialog would fail the test.
        Assert.Equal(["ResumeButton", "TitleButton"], gc.pauseDialog.GetComponentsInChildren<Button>().Select(b => b.Node.Name));
    }

    [Theory]
    [InlineData(BattleType.Tutorial, false)]
    [InlineData(BattleType.BonusMode, false)]
    [InlineData(BattleType.FreeBattle, true)]
    public void Neither_special_match_costs_stamina(BattleType kind, bool costs)
    {
        GameController.BattleTypeSet = kind;
        var rig = StartMatch();
        float full = rig.Player1.stamina;
        // Stamina is drained directly, without playing a rally, so only the battle type decides
        // whether the 10 points are taken.
        rig.Player1.StaminaDown(10f);
        rig.Player2.StaminaDown(10f);
        Assert.Equal(costs, rig.Player1.stamina < full);
        Assert.Equal(costs, rig.Player2.stamina < rig.Player2.defaultStamina);
    }

    [Fact]
    public void Frames_of_the_stage_with_its_targets_moving_allocate_nothing()
    {
        var rig = OpenStage();
        var gc = rig.Controller;
        Assert.True(Host.RunUntil(() => gc.serveHit, 600));
        // Ten frames run before measuring, so that one-time allocations of the first frames are
        // not counted.
        Host.Frame(10);
        Assert.True(rig.Shuttle.moveCheck);
        Assert.True(Stage(rig).bonusTargetParents.All(t => t!.moveAnimator!.Enabled));
        // The canvas is left out, as in the match's own test: hit-testing the UI is the engine's.
        rig.Parts.Canvas.SetActive(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frame(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An almost empty world runs the same 10 and 30 frames to give the host's own cost. The
        // stage must match that figure exactly, which means that its targets, shuttle and players
        // add nothing to it.
        var bare = new HeadlessHost();
        bare.World.CreateNode("Node");
        bare.Frame(10);
        before = GC.GetAllocatedBytesForCurrentThread();
        bare.Frame(30);
        Assert.Equal(GC.GetAllocatedBytesForCurrentThread() - before, allocated);
    }
}
