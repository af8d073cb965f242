using System.Globalization;

namespace Badminton.Game.Ui;

/// <summary>
/// A coin or diamond balance text that counts toward the saved balance: each frame it closes a tenth of the
/// gap plus one, so a change rolls over a few frames and always lands on the balance. The shown value is
/// kept in double, so large balances count exactly.
/// </summary>
public sealed class DiamondTextSet : Behaviour
{
    public enum ItemType
    {
        Coin = 0,
        Diamond = 1,
    }

    public ItemType itemType;
    public Text? uILabel;

    /// <summary>The value shown (fractional while counting).</summary>
    public double nowDiamon;

    /// <summary>The saved balance of this text's currency.</summary>
    public int HaveNum() => itemType == ItemType.Diamond ? SaveData.Diamond : SaveData.Coin;

    protected override void OnEnable()
    {
        uILabel ??= Node.GetComponent<Text>();
        nowDiamon = HaveNum();
        Show();
    }

    protected override void Update() => CoinCheck();

    public void CoinCheck()
    {
        nowDiamon = Step(nowDiamon, HaveNum());
        Show();
    }

    /// <summary>One frame of counting from the shown value toward the balance.</summary>
    public static double Step(double shown, int balance)
    {
        double step = Math.Abs(Math.Abs((double)balance) - Math.Abs(shown)) / 10.0 + 1.0;
        if (shown < balance) return Math.Min(shown + step, balance);
        if (shown > balance) return Math.Max(shown - step, balance);
        return shown;
    }

    /// <summary>The text for a shown value: truncated toward zero, with thousands separators as every balance shows.</summary>
    public static string Format(double shown) => Math.Truncate(shown).ToString("N0", CultureInfo.InvariantCulture);

    private void Show()
    {
        if (uILabel == null) return;
        // A still balance keeps its text: no new string every frame.
        if (nowDiamon == shownValue && ReferenceEquals(uILabel.Value, shownText)) return;
        string s = Format(nowDiamon);
        if (uILabel.Value != s) uILabel.Value = s;
        shownValue = nowDiamon;
        shownText = uILabel.Value;
    }

    private double shownValue = double.NaN;
    private string? shownText;
}
