namespace Badminton.Game.Ui;

/// <summary>
/// A coloured rim round a card: a panel a little larger than the card, drawn over the card's background and
/// covered again by a copy of that background, so only the rim shows. Made as the card's first child, it
/// lies under everything else on the card. Hidden until shown.
/// </summary>
public static class HighlightFrame
{
    public static Node Build(Node card, string name, Color rim, float width, Color top, Color bottom, float radius = UiTheme.Radius)
    {
        var frame = UiKit.Fill(card, name, rim, -width, -width, -width, -width);
        var fi = frame.GetComponent<Image>()!;
        fi.CornerRadius = radius + width;
        fi.RaycastTarget = false;
        var inner = UiKit.Fill(frame, "Inner", top, width, width, width, width);
        var ii = inner.GetComponent<Image>()!;
        ii.GradientBottom = bottom;
        ii.CornerRadius = radius;
        ii.RaycastTarget = false;
        frame.SiblingIndex = 0;
        frame.SetActive(false);
        return frame;
    }
}
