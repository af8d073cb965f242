/*
 * Plays matches through the rig from StartMatch and checks the diamond rings by driving the
 * controller or a ring directly. Chances and battle type are set before StartMatch, since the
 * start of the match already decides whether the video offer opens. A ring is placed by
 * DiamondRingIns, RallyEnd or RingVideoReward and pays in HitCheckUpdate when the shuttle is
 * inside its box. The ring's node is destroyed some time after the catch, and the controller drops
 * it from diamondRings later still. Tests therefore choose with care how many frames run before
 * they read the list.
 */
using System.Numerics;
using Badminton.Game.Tests.Match;

namespace Badminton.Game.Tests.Economy;

/// <summary>The bonus rings over the CPU's half: their value, their catch box, paying once, spawning and the video offer.</summary>
public sealed class DiamondRingTests : AppTest
{
    /// <summary>
    /// In the third row the maximum lies below the minimum, and the result is the same as for an
    /// empty range: the upper end becomes the minimum plus one, so 9 and 3 give 9 to 10.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5, 10)]
    [InlineData(8, 8, 8, 9)] // an empty range widens by one
    [InlineData(9, 3, 9, 10)]
    public void A_ring_is_worth_a_uniform_draw_from_the_servers_range_with_both_ends(int min, int max, int low, int high)
    {
        ServerSave.DiamondRingMinGetDiamont = min;
        ServerSave.DiamondRingMaxGetDiamont = max;
        var rig = StartMatch();
        var ring = rig.Controller.diamondRingOriginal!;
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < 1200; i++)
        {
            // Initialize draws the value anew on each call, so one ring serves for the whole
            // sample.
            ring.Initialize();
            seen[ring.getDiamondCount] = seen.GetValueOrDefault(ring.getDiamondCount) + 1;
        }
        // Comparing the sorted keys with the full run of numbers shows two things at once: both
        // ends are drawn, and nothing falls outside the range.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Keys.Order());
        int expected = 1200 / (high - low + 1);
        // The draw is random, so each count may differ by a quarter from an even share. For 5 to
        // 10 that is 1200 / 6 = 200 with 150 to 250 allowed; for two values it is 600 with 450 to
        // 750 allowed.
        Assert.All(seen.Values, n => Assert.InRange(n, expected * 0.75, expected * 1.25));
    }

    /// <summary>
    /// The limit lies between 0.5 and 0.51 from the ring's centre in x and y, and between 0.3 and
    /// 0.31 in z. Each axis is tested alone with the other two at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.3f, true)]
    [InlineData(0f, 0f, 0.31f, false)]
    [InlineData(0f, 0f, -0.3f, true)]
    [InlineData(0.5f, 0f, 0f, true)]
    [InlineData(-0.51f, 0f, 0f, false)]
    [InlineData(0f, 0.5f, 0f, true)]
    [InlineData(0f, -0.51f, 0f, false)]
    public void The_shuttle_is_caught_inside_the_rings_box(float dx, float dy, float dz, bool caught)
    {
        var r = new Vector3(1f, 2f, 3f);
        Assert.Equal(caught, DiamondRing.Catches(r + new Vector3(dx, dy, dz), r));
    }

    [Fact]
    public void A_ring_pays_once_counts_for_the_match_and_goes_after_its_catch_animation()
    {
        var rig = StartMatch();
        var gc = rig.Controller;
        gc.DiamondRingIns();
        var ring = Assert.Single(gc.diamondRings);
        Assert.True(ring.Node.ActiveSelf);
        int value = ring.getDiamondCount;
        // The offsets are off centre but within the box on each axis: 0.2 and 0.3 against 0.5, and
        // 0.25 against 0.3.
        rig.Shuttle.Node.Position = ring.Node.Position + new Vector3(0.2f, -0.3f, 0.25f);
        // The shuttle stays inside the box for all three checks, two in one frame and one a frame
        // later, so position alone would pay three times. The ring has to remember that it was
        // caught.
        ring.HitCheckUpdate();
        ring.HitCheckUpdate();
        rig.Host.Frame();
        ring.HitCheckUpdate();
        Assert.Equal(value, SaveData.Diamond);
        Assert.Equal(value, SaveData.DailyGetDiamond);
        Assert.Equal(value, gc.getDiamond);
        Assert.True(ring.getRingAnimation!.Enabled && ring.ringVanishAnimation!.Enabled);
        // The ring outlives its catch so that the animations can play: it still exists after 0.5
        // seconds and is gone after 0.9.
        rig.Seconds(0.5f);
        Assert.False(ring.IsDestroyed);
        rig.Seconds(0.4f);
        Assert.True(ring.Node.IsDestroyed);
        rig.Host.Frame();
        // The controller drops it once the rally runs again.
        gc.rallyEnd = false;
        rig.Host.Frame();
        Assert.Empty(gc.diamondRings);
    }

    [Fact]
    public void Rings_appear_over_the_cpus_half_at_a_random_width_and_one_of_two_heights()
    {
        var rig = StartMatch();
        var gc = rig.Controller;
        var home = gc.diamondRingOriginal!.Node.LocalPosition;
        // Forty placements make it very likely that both heights come up, which the two Contains
        // checks below rely on.
        for (int i = 0; i < 40; i++) gc.DiamondRingIns();
        Assert.Equal(40, gc.diamondRings.Count);
        Assert.All(gc.diamondRings, r =>
        {
            var p = r.Node.LocalPosition;
            Assert.InRange(p.X, -2f, 2f);
            // The heights are compared without tolerance: a ring hangs at exactly 2.5 or at the
            // template's own height.
            Assert.True(p.Y == 2.5f || p.Y == home.Y);
            Assert.Equal(home.Z, p.Z);
            Assert.True(p.Z > 0f);
            Assert.Same(gc, r.gameController);
        });
        Assert.Contains(gc.diamondRings, r => r.Node.LocalPosition.Y == 2.5f);
        Assert.Contains(gc.diamondRings, r => r.Node.LocalPosition.Y == home.Y);
        // The template stays inactive; the rings in play are separate objects.
        Assert.False(gc.diamondRingOriginal.Node.ActiveSelf);
    }

    [Fact]
    public void A_point_won_in_free_battle_places_a_ring_when_the_servers_chance_comes_up()
    {
        GameController.BattleTypeSet = BattleType.FreeBattle;
        SaveData.FreeLastSelectGameTime = 5;
        // A chance of 100 takes the luck out of the test, so one won point must give exactly one
        // ring.
        ServerSave.DiamondRingParcentPoint = 100;
        var rig = StartMatch();
        rig.Controller.RallyEnd(true);
        Assert.Single(rig.Controller.diamondRings);
        // A lost point adds nothing even at a chance of 100, so the count stays at one.
        rig.Controller.RallyEnd(false);
        Assert.Single(rig.Controller.diamondRings);
    }

    [Fact]
    public void The_ring_offer_pauses_the_start_and_a_watched_video_places_the_rings_once()
    {
        GameController.BattleTypeSet = BattleType.FreeBattle;
        // At 100 the offer is certain to open, and StartMatch must find the value already set.
        ServerSave.DiamondRingParcentReward = 100;
        ServerSave.DiamondRingVideoInsCount = 4;
        var rig = StartMatch();
        var gc = rig.Controller;
        Assert.True(gc.pause);
        Assert.True(gc.diamondRingAdDialog!.ActiveSelf);
        Assert.DoesNotContain("GameStart", rig.Parts.PlayEffect.Shown);
        // Esc does not skip the offer.
        rig.World.Keys.Press(Key.Escape);
        rig.Host.Frame();
        Assert.False(gc.pauseDialog!.ActiveSelf);

        // The second call stands for a repeated reward callback. It must leave four rings rather
        // than eight and must not start the match again.
        gc.RingVideoReward();
        gc.RingVideoReward();
        Assert.Equal(4, gc.diamondRings.Count);
        Assert.False(gc.pause);
        Assert.Equal("GameStart", rig.Parts.PlayEffect.Shown[^1]);
        Assert.Equal(3, gc.RingVideoHistory!.GetInt("type_id"));
        rig.Seconds(1f);
        Assert.False(gc.diamondRingAdDialog.ActiveSelf);
    }

    [Fact]
    public void Declining_the_ring_offer_starts_the_match_without_rings()
    {
        GameController.BattleTypeSet = BattleType.FreeBattle;
        ServerSave.DiamondRingParcentReward = 100;
        var rig = StartMatch();
        // Tapping the real button also tests that the scene connects it to the controller.
        rig.Host.TapNode(rig.Controller.diamondRingAdDialog!.FindDeep("RingSkipButton")!);
        Assert.False(rig.Controller.pause);
        Assert.Empty(rig.Controller.diamondRings);
        Assert.Equal("GameStart", rig.Parts.PlayEffect.Shown[^1]);
        rig.UntilServeOpen();
    }

    [Fact]
    public void Rings_caught_in_a_match_are_reported_once_with_the_diamond_balance_after_them()
    {
        GameController.BattleTypeSet = BattleType.FreeBattle;
        SaveData.GenerateId = "user-1";
        SaveData.Diamond = 100;
        var rig = StartMatch();
        var gc = rig.Controller;
        gc.DiamondRingIns();
        gc.DiamondRingIns();
        // The loop runs over a copy, so it stays valid should a catch change the controller's
        // list.
        foreach (var ring in gc.diamondRings.ToList())
        {
            rig.Shuttle.Node.Position = ring.Node.Position;
            ring.HitCheckUpdate();
        }
        // No frame runs between the catches and this sum, so the caught rings are still in the
        // list and can be added up.
        int caught = gc.diamondRings.Sum(r => r.getDiamondCount);
        gc.SendHistory(GameController.ResultLost);
        var e = gc.RingHistory!;
        Assert.Equal(["generate_id", "type_id", "type_name", "get_num", "rest_num", "debug", "sub_int", "sub_string", "app_ver", "platform"], e.FieldNames);
        // The balance is the one after the catches: rings worth 5 and 8 would report 13 gained and
        // 113 left from the starting 100.
        Assert.Equal((6, "ダイアモンドリング", caught, 100 + caught), (e.GetInt("type_id"), e.GetString("type_name"), e.GetInt("get_num"), e.GetInt("rest_num")));
        // Sending the report clears the match's count, so the same diamonds are not reported again
        // by a later one.
        Assert.Equal(0, gc.getDiamond);
    }
}
