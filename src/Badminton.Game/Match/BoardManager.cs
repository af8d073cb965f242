namespace Badminton.Game.Match;

// Left on purpose until board challenges are built: the calls the match controller makes and no more, so a
// board match plays as a plain match.

/// <summary>The board challenge of a match: sets the match up from the board and checks its mission.</summary>
public sealed class BoardManager : Behaviour
{
    /// <summary>The board being played, handed over by the board list.</summary>
    public static int BoardId { get => RunSettings.BoardId; set => RunSettings.BoardId = value; }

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
