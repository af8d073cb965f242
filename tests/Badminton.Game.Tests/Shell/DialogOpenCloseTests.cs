/*
 * Checks the timing of DialogOpenClose with a purchase dialog whose button buys and then closes.
 * Opening animates the frame to full size; closing keeps the node active for a fixed time, during
 * which taps must do nothing, and then switches it off. The tests step an exact number of frames
 * to just before and just after that moment, so they depend on the length of a frame.
 */
using System.Numerics;

namespace Badminton.Game.Tests.Shell;

public sealed class DialogOpenCloseTests : AppTest
{
    public DialogOpenCloseTests() => StandIn(SceneName.Title, SceneName.Game, SceneName.BattleBoard, SceneName.Shop);

    private int purchases;

    /// <summary>A purchase dialog whose buy button buys and closes, the way the shops' dialogs do.</summary>
    private (DialogOpenClose Dialog, Button Buy) PurchaseDialog(bool fast)
    {
        var canvas = UiKit.Canvas(World, "Canvas");
        var root = World.CreateNode("PurchaseDialog", canvas);
        root.AddComponent<RectTransform>().Stretch();
        // The root is switched off before the dialog component is added, so the dialog first
        // appears through Open.
        root.SetActive(false);
        UiKit.Blocker(root, "Back Filter");
        var frame = UiKit.Panel(root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        var dialog = root.AddComponent(new DialogOpenClose { fast = fast });
        var buy = UiKit.Button(frame, "Buy", "Buy", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120), onClick: () =>
        {
            // Counted before closing, so a tap that gets through while the dialog closes shows as
            // an extra purchase.
            purchases++;
            dialog.Close();
        });
        return (dialog, buy);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f / 3f)]
    public void A_closing_dialog_ignores_a_second_tap_and_disappears_after_its_close_time(bool fast, float closeTime)
    {
        var (dialog, buy) = PurchaseDialog(fast);
        dialog.Open();
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, dialog.frame!.LocalScale.X, 3);

        Host.TapNode(buy.Node);
        Assert.Equal(1, purchases);
        Assert.True(dialog.IsClosing);
        Host.TapNode(buy.Node);
        Host.TapNode(buy.Node);
        Assert.Equal(1, purchases);

        // The taps took 4 of the close time's frames; the rest runs out at the close time.
        int left = (int)MathF.Round(closeTime * 60) - 4;
        // For 0.5 s, 30 frames less 4 leave 26: after 24 the dialog is still there, after 27 it is
        // gone. The fast third of a second leaves 16, checked at 14 and 17.
        Host.Frame(left - 2);
        Assert.True(dialog.Node.ActiveSelf);
        Host.Frame(3);
        Assert.False(dialog.Node.ActiveSelf);

        dialog.Open();
        Assert.False(dialog.IsClosing);
        Host.RunSeconds(0.5f);
        Host.TapNode(buy.Node);
        Assert.Equal(2, purchases);
    }

    [Fact]
    public void Closing_counts_down_while_game_time_is_stopped_and_a_dialog_opened_while_closing_stays()
    {
        var (dialog, _) = PurchaseDialog(fast: false);
        dialog.Open();
        World.Time.TimeScale = 0f;
        dialog.End();
        dialog.Tap();
        // 33 frames are 0.495 s, just short of the close time; two more make 0.525 s.
        Host.Frame(33);
        Assert.True(dialog.Node.ActiveSelf);
        Host.Frame(2);
        Assert.False(dialog.Node.ActiveSelf); // 0.5 s at 0.015 s a frame

        World.Time.TimeScale = 1f;
        dialog.Open();
        dialog.Close();
        Host.Frame(5);
        // Reopened five frames into closing. A full second then outlasts the old close time, so a
        // close left running would hide the dialog, and the alpha of 1 shows that the fade was
        // undone.
        dialog.Open();
        Host.RunSeconds(1f);
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal(1f, dialog.frame!.GetComponent<CanvasGroup>()!.Alpha, 3);
    }
}
