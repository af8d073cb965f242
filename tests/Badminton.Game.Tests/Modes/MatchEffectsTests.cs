/*
 * Drives the match's visual cues through simulated time and checks which nodes are active, so no
 * drawing is needed. The effect tests take a rig from StartMatch, call PlayEffect for banners and
 * hit flashes or StageEffect for court markers, then advance with Seconds or a single Frame.
 * Assertions made before time moves prove that a call acts at once; those made after it prove that
 * the cue ends by itself. The wait rule is tested apart, on a bare host with two hand-made clips,
 * and the text keys need no match.
 */
using Badminton.Game.Tests.Match;

namespace Badminton.Game.Tests.Modes;

/// <summary>The match's banners and court markers, and the wait-for-animation rule they run on.</summary>
public sealed class MatchEffectsTests : AppTest
{
    private static Animator AnimatorOf(Node n) => n.GetComponent<Animator>()!;

    [Fact]
    public void A_banner_asked_for_again_hides_and_plays_from_its_start_then_hides_when_played()
    {
        // The numbers pin the restart. The first 0.6 s takes the clip to about half, so a hide
        // left over from the first call would fall well before 1.1 s after the second. The banner
        // must still show at 1.1 s and be gone by 1.3 s, which fits only a clip counted from the
        // second call.
        var rig = StartMatch();
        var fx = rig.Parts.PlayEffect;
        var banner = fx.userPoint!;
        fx.UserPointEffe();
        rig.Seconds(0.6f);
        Assert.True(banner.ActiveSelf);
        Assert.InRange(AnimatorOf(banner).NormalizedTime, 0.4f, 0.6f);
        fx.UserPointEffe();
        Assert.True(banner.ActiveSelf);
        // Exactly zero can be expected because no frame runs between the second call and this
        // check.
        Assert.Equal(0f, AnimatorOf(banner).NormalizedTime);
        rig.Seconds(1.1f);
        Assert.True(banner.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(["UserPoint", "UserPoint"], fx.Shown);
    }

    [Fact]
    public void A_players_hit_flash_hides_the_cpus_flash_still_playing()
    {
        var rig = StartMatch();
        var fx = rig.Parts.PlayEffect;
        // False lights racketHit2 and true lights racketHit. No frame runs after the second call,
        // so the first flash has to be hidden by the call itself and not by its own clip ending.
        fx.RacketHitEffe(false);
        rig.Host.Frame();
        Assert.True(fx.racketHit2!.ActiveSelf);
        fx.RacketHitEffe(true);
        Assert.False(fx.racketHit2.ActiveSelf);
        Assert.True(fx.racketHit!.ActiveSelf);
        rig.Seconds(0.4f);
        Assert.False(fx.racketHit.ActiveSelf);
    }

    [Fact]
    public void Banners_show_the_tables_texts_and_the_winners_name()
    {
        var rig = StartMatch();
        var fx = rig.Parts.PlayEffect;
        Assert.Equal("平分", fx.deuce!.FindDeep("Text")!.GetComponent<Text>()!.Value);
        Assert.Equal("赛点", fx.matchPoint!.FindDeep("Text")!.GetComponent<Text>()!.Value);
        fx.GameWonByEffe(GameController.OpponentName);
        Assert.Equal("对手", fx.winPlayerText!.Value);
        Assert.Equal("赢下本局", fx.gameWonBy!.FindDeep("Rest")!.GetComponent<Text>()!.Value);
        // Every banner has a motion that ends.
        foreach (var b in new[] { fx.userPoint, fx.changeEnd, fx.deuce, fx.gamePoint, fx.matchPoint, fx.gameWonBy, fx.matchWonBy, fx.serveChange, fx.gameStart })
            Assert.False(AnimatorOf(b!).Clips[0].Looping);
    }

    [Fact]
    public void Every_text_key_of_the_match_screen_has_a_text_in_every_language()
    {
        // IsLiteral keeps the constants only. The cast means that a constant of another type added
        // to MatchTextKeys would make this test throw.
        var keys = typeof(MatchTextKeys).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Assert.All passes on an empty list, so the count guards against the reflection finding
        // nothing.
        Assert.True(keys.Count > 20);
        foreach (var language in new[] { "Japanese", "English", "Chinese" })
            Assert.All(keys, k => Assert.False(string.IsNullOrEmpty(Badminton.Game.Shell.Localization.GetText(k, language)), $"{k} in {language}"));
    }

    [Fact]
    public void The_serve_marker_waits_for_the_serve_however_long_it_takes()
    {
        var rig = StartMatch();
        var stage = rig.Parts.StageEffect;
        stage.ServeEffect(serveIsRight: false, serveIsPlayer1: false);
        Assert.True(stage.changeServe!.ActiveSelf);
        Assert.True(stage.singleLServe!.ActiveSelf);
        Assert.False(stage.singleRServe!.ActiveSelf);
        Assert.Equal(180f, stage.changeServe.LocalEulerAngles.Y, 3);
        // Twenty seconds is far longer than the banner and point marker times tested here; only
        // SetServeHit, followed by one frame, may end this marker.
        rig.Seconds(20f);
        Assert.True(stage.changeServe.ActiveSelf);
        stage.SetServeHit();
        rig.Host.Frame();
        Assert.False(stage.changeServe.ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_the_cpus_serve_has_no_marker()
    {
        GameController.BattleTypeSet = BattleType.Tutorial;
        var rig = StartMatch();
        var stage = rig.Parts.StageEffect;
        // Switched off by hand first, so that the check below depends on ServeEffect alone and not
        // on what starting the match left showing.
        stage.changeServe!.SetActive(false);
        stage.ServeEffect(true, serveIsPlayer1: false);
        Assert.False(stage.changeServe.ActiveSelf);
    }

    /// <summary>
    /// The plain and Enemy names swap sides between endings. A shuttle that lands in shows the
    /// plain marker when the point goes to the player, while net and out show the plain one when it
    /// goes to the opponent: (true, false, true) gives ShuttleIn, but (false, true, true) gives
    /// ShuttleEnemyNet.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "ShuttleIn")]
    [InlineData(true, false, false, "ShuttleEnemyIn")]
    [InlineData(false, true, false, "ShuttleNet")]
    [InlineData(false, true, true, "ShuttleEnemyNet")]
    [InlineData(false, false, false, "ShuttleOut")]
    [InlineData(false, false, true, "ShuttleEnemyOut")]
    public void The_point_marker_tells_how_the_rally_ended_in_the_colour_of_its_winner(bool inCheck, bool net, bool toPlayer, string marker)
    {
        var rig = StartMatch();
        var stage = rig.Parts.StageEffect;
        var all = new[] { stage.shuttleIn, stage.shuttleEnemyIn, stage.shuttleNet, stage.shuttleEnemyNet, stage.shuttleOut, stage.shuttleEnemyOut };
        // A marker of the other group left showing stays as it is.
        var other = inCheck || net ? stage.shuttleOut! : stage.shuttleIn!;
        // For in and net cases the bystander is shuttleOut, for out cases shuttleIn. It is lit
        // without PointAddeEffect, so it has to be left out of the list of markers the call turned
        // on.
        other.Node.SetActive(true);
        stage.PointAddeEffect(inCheck, net, toPlayer);
        Assert.Equal([marker], all.Where(m => m!.Node.ActiveSelf && m != other).Select(m => m!.Node.Name));
        Assert.True(other.Node.ActiveSelf);
        var shown = all.Single(m => m!.Node.Name == marker)!;
        Assert.False(shown.follow);
        rig.Seconds(1.5f);
        Assert.False(shown.Node.ActiveSelf);
    }

    [Fact]
    public void A_new_point_marker_ends_the_one_still_showing()
    {
        var rig = StartMatch();
        var stage = rig.Parts.StageEffect;
        // This marker is lit by PointAddeEffect itself, and the next call ends it half a second
        // in, even though it belongs to the other group.
        stage.PointAddeEffect(false, false, true);
        rig.Seconds(0.5f);
        stage.PointAddeEffect(true, false, true);
        Assert.False(stage.shuttleEnemyOut!.Node.ActiveSelf);
        Assert.True(stage.shuttleIn!.Node.ActiveSelf);
    }

    [Fact]
    public void The_wait_ends_at_the_states_end_when_another_state_plays_or_the_animator_stops()
    {
        var host = new HeadlessHost();
        var node = host.World.CreateNode("Banner");
        var animator = node.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("A", 1f, (_, _) => { }));
        animator.AddClip(new AnimationClip("B", 1f, (_, _) => { }));
        // One frame lets the animator enter clip A before a wait is built on its current state.
        host.Frame();

        var wait = new WaitForAnimation(animator, 0);
        // MoveNext returns true while the wait goes on. The clip lasts 1 s, so it is still running
        // after 0.5 s and over after 0.5 + 0.55 = 1.05 s.
        host.RunSeconds(0.5f);
        Assert.True(wait.MoveNext());
        host.RunSeconds(0.55f);
        Assert.False(wait.MoveNext());

        animator.Play("A");
        wait = new WaitForAnimation(animator, 0);
        Assert.True(wait.MoveNext());
        // No time passes here, so it is the change of state that ends the wait, not the clip's
        // length.
        animator.Play("B");
        Assert.False(wait.MoveNext());

        // Init reuses the same wait object and names the state to follow, B, which is already
        // playing.
        wait.Init(animator, 0, "B");
        Assert.True(wait.MoveNext());
        animator.Enabled = false;
        Assert.False(wait.MoveNext());
        Assert.False(new WaitForAnimation(null, 0).MoveNext());
    }
}
