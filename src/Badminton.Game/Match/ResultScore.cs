using System.Globalization;

namespace Badminton.Game.Match;

/// <summary>
/// The points of every game on the result panel: one column per game (player 1 above, the CPU below) and the
/// games each side won. Columns of games not played are hidden; the shown ones are centred.
/// </summary>
public sealed class ResultScore : Behaviour
{
    public const int Columns = 3;

    /// <summary>One column group per game, faded through its opacity.</summary>
    public CanvasGroup?[] scores = new CanvasGroup?[Columns];
    public Text?[] player1ScoreTexts = new Text?[Columns];
    public Text?[] player2ScoreTexts = new Text?[Columns];
    public Text? player1GameCountText;
    public Text? player2GameCountText;

    /// <summary>The colour of the winner's points in each game (none: the texts keep their colours).</summary>
    public Color? highlight;
    public Color plain = Color.White;

    /// <summary>Distance between the centres of neighbouring columns, in canvas units (0 keeps the laid-out places).</summary>
    public float columnSpacing;

    public void ScoreSet(IReadOnlyList<int> player1Scores, IReadOnlyList<int> player2Scores, int playGameCount, int player1GameCount,
        int player2GameCount, int maxGameCount)
    {
        int shown = 0;
        for (int i = 0; i < Columns; i++)
        {
            var column = scores[i];
            if (i < maxGameCount)
            {
                int a = At(player1Scores, i), b = At(player2Scores, i);
                SetText(player1ScoreTexts[i], a);
                SetText(player2ScoreTexts[i], b);
                Tint(player1ScoreTexts[i], a > b);
                Tint(player2ScoreTexts[i], b > a);
                Show(column, true);
                if (i >= playGameCount) Show(column, false);
                else shown++;
            }
            else Show(column, false);
        }
        SetText(player1GameCountText, player1GameCount);
        SetText(player2GameCountText, player2GameCount);
        Centre(shown);
    }

    private static int At(IReadOnlyList<int> list, int i) => i < list.Count ? list[i] : 0;

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Tint(Text? text, bool winner)
    {
        if (text != null && highlight is Color h) text.Color = winner ? h : plain;
    }

    private static void Show(CanvasGroup? column, bool on)
    {
        if (column == null) return;
        column.Alpha = on ? 1f : 0f;
        column.Node.SetActive(on);
    }

    private void Centre(int shown)
    {
        if (columnSpacing <= 0f) return;
        for (int i = 0; i < Math.Min(shown, Columns); i++)
        {
            var rect = scores[i]?.Node.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * columnSpacing, rect.AnchoredPosition.Y);
        }
    }
}
