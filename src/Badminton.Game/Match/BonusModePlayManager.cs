namespace Badminton.Game.Match;

// Left on purpose until the bonus stage is built: the calls the match controller makes and no more, so a bonus
// match plays its rallies with the CPU serving and never returning.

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
