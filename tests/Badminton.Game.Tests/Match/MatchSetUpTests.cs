/*
 * Checks the state a match has right after its first frame, before anyone serves: length, server,
 * opponent, court size, opening banner and debug parts. The battle type, saved rows and debug flag
 * are set before StartMatch, because the controller reads them during set-up. Expected values come
 * from the same master data rows wherever the saved selection decides them.
 */
namespace Badminton.Game.Tests.Match;

/// <summary>What the kind of match sets up before the first serve.</summary>
public sealed class MatchSetUpTests : AppTest
{
    /// <summary>
    /// With no battle type chosen, the match falls back to three games to 3 points. It shows no
    /// opening banner and does not add to the battle count, unlike a free battle.
    /// </summary>
    [Fact]
    public void PlainMatchIsThreeGamesToThreeWithPlayerOneServing()
    {
        var rig = StartMatch();
        Assert.Equal(3, rig.Controller.pointCount);
        Assert.Equal(3, rig.Controller.maxGameCount);
        Assert.Equal(3, rig.Parts.Score.player1GameScores.Count);
        Assert.True(rig.Controller.serverIsPlayer1);
        Assert.Empty(rig.Parts.PlayEffect.Shown);
        Assert.Equal(0, SaveData.PlayDataBattleCount);
        // The court is the default: half-width 2.6 and half-depth base 5.94.
        Assert.Equal(2.6f, rig.Controller.defaultSideMaxPos);
        Assert.Equal(5.94f, rig.Controller.defaultBackMaxPos);
    }

    [Fact]
    public void FreeBattleTakesTheSavedLevelAndLength()
    {
        GameController.BattleTypeSet = BattleType.FreeBattle;
        // Saved selections are zero-based rows: row 11 is shown to the player as level 12, and
        // length row 2 supplies both the point and the game count.
        SaveData.FreeLastSelectNumber = 11;
        SaveData.FreeLastSelectGameTime = 2;
        var row = MstData.FreeBattleMsts[2];
        var rig = StartMatch();
        Assert.Equal(row.pointCount, rig.Controller.pointCount);
        Assert.Equal(row.gameCount, rig.Controller.maxGameCount);
        Assert.Equal(MstData.CpuIdFromMstNumber(11), rig.Player2.cpuId);
        Assert.Equal(1, SaveData.PlayDataBattleCount);
        Assert.True(rig.Controller.serverIsPlayer1);
        Assert.Equal("GameStart", rig.Parts.PlayEffect.Shown[0]);
        Assert.Equal("对手级别12", rig.Parts.PlayEffect.cpuLevelText!.Value);
        Assert.Equal(GameController.MatchLengthText(row.pointCount, row.gameCount), rig.Parts.PlayEffect.gameTimeText!.Value);
        Assert.Contains(row.pointCount.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Parts.PlayEffect.gameTimeText.Value);
        // The CPU's statistics come from its row.
        var cpu = MstData.GetCpuMstFromId(rig.Player2.cpuId);
        // Half the row's stamina is added to a base of 50, so a row value of 60 would give 80.
        Assert.Equal(cpu.stamina * 0.5f + 50f, rig.Player2.defaultStamina);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void FlightLineShowsOnlyInDebug(bool debug, bool shown)
    {
        GameController.IsDebug = debug;
        var rig = StartMatch();
        Assert.Equal(shown, rig.Controller.trajectoryParent!.ActiveSelf);
        Assert.Equal(shown, rig.Controller.debugParent!.ActiveSelf);
        rig.UntilServeOpen();
        // The hit produces the predicted flight. GetMoveLastPoint is an index, so the line needs
        // one point more: last index 40 means 41 points. This holds with debug off too, when the
        // line is filled but hidden.
        rig.TapShuttle();
        // The line follows the searched flight up to its landing sample.
        Assert.Equal(rig.Prediction.GetMoveLastPoint + 1, rig.Prediction.trajectory!.PositionCount);
    }
}
