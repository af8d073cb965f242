namespace Badminton.Game.Ui;

/// <summary>
/// A currency icon and an amount side by side, kept centred together on their box whatever the amount's
/// length (a price of 200 and one of 10,000 both sit in the middle). The house font's figures all have one
/// width, so the amount's width follows from its characters without a font at hand.
/// </summary>
public sealed class AmountRow : Behaviour
{
    /// <summary>Advances in the house font, as fractions of the text size: a figure, a separator (, .), anything else (×).</summary>
    public const float DigitWidth = 0.390625f;
    public const float SeparatorWidth = 0.203125f;
    public const float OtherWidth = 0.6875f;

    public RectTransform? icon;
    public Text? amount;

    /// <summary>Space between the icon and the amount, in canvas units.</summary>
    public float gap;

    private string? laidOut;

    protected override void LateUpdate()
    {
        if (amount != null && !ReferenceEquals(amount.Value, laidOut)) Layout();
    }

    /// <summary>Places the icon and the amount so that the pair is centred on the box.</summary>
    public void Layout()
    {
        if (icon == null || amount?.Node.GetComponent<RectTransform>() is not { } text) return;
        laidOut = amount.Value;
        float left = -(icon.SizeDelta.X + gap + Width(amount.Value, amount.FontSize)) / 2;
        icon.AnchoredPosition = new Vector2(left, 0);
        text.AnchoredPosition = new Vector2(left + icon.SizeDelta.X + gap, 0);
    }

    /// <summary>The drawn width of an amount at a text size.</summary>
    public static float Width(string? value, float size)
    {
        float em = 0;
        foreach (char c in value ?? "")
            em += char.IsAsciiDigit(c) ? DigitWidth : c is ',' or '.' ? SeparatorWidth : OtherWidth;
        return em * size;
    }
}
