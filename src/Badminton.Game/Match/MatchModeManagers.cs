namespace Badminton.Game.Match;

// Placeholders, left on purpose: the managers of the board, tutorial and bonus kinds of match, with the
// interface the match controller calls and no more. Until those modes are built, such a match plays as a
// plain match under its own rally rule (the CPU serves and, in the tutorial and bonus kinds, never returns).

/// <summary>The board challenge of a match: sets the match up from the board and checks its mission.</summary>
public sealed class BoardManager : Behaviour
{
    /// <summary>The board being played, handed over by the board list.</summary>
    public static int BoardId;

    /// <summary>Will set the match up from the board (game point, game count, CPU id); leaves them as they are until boards are built.</summary>
    public void Initialize(ShuttleTrajectoryPrediction trajectoryPrediction, ref int cpuId)
    {
        _ = trajectoryPrediction;
        _ = cpuId;
    }

    public void BoardUpdate()
    {
    }

    public void StartCheck()
    {
    }

    /// <summary>True when the board's mission has failed and the board ended the match itself.</summary>
    public bool MissionFailureCheck() => false;

    public void Result()
    {
    }

    public void WinResult()
    {
    }
}

/// <summary>The tutorial's lessons, played on the match screen.</summary>
public sealed class TutorialManager : Behaviour
{
    public enum TutorialType
    {
        Hit = 0,
        SideHit = 1,
        AroundHit = 2,
        Serve = 3,
        Smash = 4,
    }

    public static TutorialType StartTutorialType;
    public static bool OnlyTutorial;

    public TutorialType tutorialTypeSet;
    private Action? endAction;

    public void TutorialStart(Action action)
    {
        endAction = action;
        tutorialTypeSet = StartTutorialType;
    }

    /// <summary>Counts a rally of the current lesson; true when the lesson is cleared.</summary>
    public bool TutorialCount(bool pointIsPlayer1)
    {
        _ = pointIsPlayer1;
        _ = endAction;
        return false;
    }
}

/// <summary>The bonus stage's targets and score.</summary>
public sealed class BonusModePlayManager : Behaviour
{
    public int nowScore;

    public void BonusModeStartSet() => nowScore = 0;
}

/// <summary>The bonus stage's result panel.</summary>
public sealed class BonusResult : Behaviour
{
    public Node? resultDialog;

    public void ResultSet(int score)
    {
        _ = score;
        resultDialog?.SetActive(true);
    }
}
