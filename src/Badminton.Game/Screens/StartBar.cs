/*
 * Builds the bar at the foot of a mode's screen from UiKit parts: an achievements button with a
 * trophy on the left and a wide start button on the right. Build wires both buttons to the
 * caller's actions and hands back an empty text under the start caption. The bar keeps no state,
 * so the caller holds that text and writes the current choice into it.
 */
namespace Badminton.Game.Screens;

/// <summary>
/// The foot of a mode's list: the achievements on the left and the big start button, whose line under the
/// caption names the choice it starts.
/// </summary>
public static class StartBar
{
    /// <summary>
    /// Top is measured downward from the canvas's top edge, so the bar spans 1702 to 1872.
    /// </summary>
    public const float Width = 970, Top = 1702, Height = 170;

    /// <summary>Builds the bar; gives the start button's line.</summary>
    public static Text Build(Node canvas, string achievementName, Action onAchievement, Action onStart)
    {
        var bar = UiKit.Box(canvas, "BottomBar", new Vector2(0.5f, 0), new Vector2(0, Top), new Vector2(Width, Height), new Vector2(0.5f, 0));

        var achieve = UiKit.KeyButton(bar, achievementName, LocalizationKeys.Ui.Achievement, Vector2.Zero, Vector2.Zero, new Vector2(210, Height), ButtonStyle.Neutral,
            onAchievement, pivot: Vector2.Zero);
        var trophy = UiKit.Box(achieve.Node, "Icon", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(90, 90), new Vector2(0.5f, 0));
        var ti = trophy.AddComponent<Image>();
        ti.Sprite = UiIcons.Trophy;
        ti.RaycastTarget = false;
        var achieveText = UiKit.CaptionOf(achieve);
        achieveText.FontSize = 34;
        achieveText.Node.GetComponent<RectTransform>()!.Stretch(8, 110, 8, 12);

        // The start button is pinned to the right and takes what the 210-wide achievements button
        // and a 24 gap leave: 970 - 234 = 736.
        var start = UiKit.KeyButton(bar, "BattleStartButton", LocalizationKeys.Ui.Start, new Vector2(1, 0), Vector2.Zero, new Vector2(Width - 234, Height), ButtonStyle.Primary,
            onStart, pivot: new Vector2(1, 0));
        var caption = UiKit.CaptionOf(start);
        caption.FontSize = 80;
        caption.Alignment = TextAnchor.LowerLeft;
        caption.OutlineWidth = 2;
        caption.OutlineColor = UiTheme.SoftOutline;
        // The bottom inset of 78 ends the caption at 170 - 78 = 92, just above the line that
        // starts at 104.
        caption.Node.GetComponent<RectTransform>()!.Stretch(48, 14, 150, 78);
        var info = UiKit.Label(start.Node, "BattleInfo", "", 38, Vector2.Zero, new Vector2(48, 104), new Vector2(Width - 234 - 190, 52),
            TextAnchor.UpperLeft, new Color(1, 1, 1, 0.88f), Vector2.Zero);
        var play = UiKit.Box(start.Node, "PlayMark", new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(110, 110), new Vector2(1, 0.5f));
        var pm = play.AddComponent<Image>();
        pm.Sprite = UiIcons.Play;
        pm.RaycastTarget = false;
        return info;
    }
}
