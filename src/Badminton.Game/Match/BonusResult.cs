using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>The bonus stage's result panel: the score and the diamonds it pays, 10 a point.</summary>
public sealed class BonusResult : Behaviour
{
    /// <summary>Diamonds per point of score.</summary>
    public float scoreCorrection = 10f;

    public Node? resultDialog;
    public Text? scoreText;
    public Text? rewardText;

    /// <summary>The diamonds this panel paid (0 before it opened).</summary>
    public int Reward { get; private set; }

    /// <summary>The diamond event of this stage, once prepared (null without a generated id).</summary>
    public HistoryEvent? DiamondHistory { get; private set; }

    private bool paid;

    /// <summary>The panel is up and not closing.</summary>
    public bool IsOpen => DialogOpenClose.IsOpen(resultDialog);

    /// <summary>The whole diamonds a score pays.</summary>
    public static int RewardFor(int score, float perPoint) => (int)MathF.Floor(perPoint * score);

    /// <summary>Opens the panel with the score, pays its diamonds and reports them. A stage pays once.</summary>
    public void ResultSet(int score)
    {
        if (paid) return;
        paid = true;
        DialogOpenClose.Show(resultDialog);
        if (scoreText != null) scoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        Reward = RewardFor(score, scoreCorrection);
        if (rewardText != null) rewardText.Value = DiamondTextSet.Format(Reward);
        SaveData.DiamondAdd(Reward);
        Log.Info($"Bonus stage over: score {score}, {Reward} diamonds paid");
        DiamondHistory = GameHistory.InsertDiamondGet(GameHistory.DiamondGetTypeNames[(int)GameHistory.DiamondGetType.BonusStage],
            (int)GameHistory.DiamondGetType.BonusStage, Reward, SaveData.Diamond);
    }
}
