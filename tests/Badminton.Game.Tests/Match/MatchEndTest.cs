namespace Badminton.Game.Tests.Match;

/// <summary>
/// A real match screen inside the app's world: the app manager booted (so results store their coins), the
/// lists the match can leave to, the ads bridge answering through a recording host, a seeded random source.
/// </summary>
public abstract class MatchEndTest : AppTest
{
    protected MatchEndTest()
    {
        Rng.Source = new SystemRandomSource(4321);
        GameController.BattleTypeSet = BattleType.FreeBattle;
        StandIn(SceneName.Title, SceneName.Game, SceneName.FreeBattle, SceneName.BattleBoard, SceneName.Shop);
    }

    protected GameScreen.Parts Match { get; private set; } = null!;
    protected GameController Controller => Match.Controller;
    protected Result Result => Controller.result!;
    protected ScoreManager Score => Match.Score;

    /// <summary>
    /// Builds the match screen of the kind set and runs its first frame; withManager boots the app first, so
    /// the result stores coins (a boot paints every racket picture: a few seconds).
    /// </summary>
    protected GameScreen.Parts OpenMatch(bool withManager = false)
    {
        if (withManager)
        {
            Boot();
            Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene == "Title" && !SceneLoader.IsActive, 300), "the boot never reached the title");
        }
        Match = GameScreen.BuildMatch(World);
        Host.Frame();
        return Match;
    }

    /// <summary>Writes the points of every game as if they had been played, with the winner of each.</summary>
    protected void SetGames(int[] player1, int[] player2)
    {
        for (int i = 0; i < player1.Length; i++)
        {
            Score.player1GameScores[i] = player1[i];
            Score.player2GameScores[i] = player2[i];
            if (player1[i] != player2[i]) Score.gameGetIsPlayer1.Add(player1[i] > player2[i]);
        }
    }

    /// <summary>Decides the match with these games and runs until the result panel has opened.</summary>
    protected void Finish(int[] player1, int[] player2, int win)
    {
        SetGames(player1, player2);
        Controller.Result(win);
        Assert.True(Host.RunUntil(() => Result.IsOpen, 600), "the result never opened");
    }
}
