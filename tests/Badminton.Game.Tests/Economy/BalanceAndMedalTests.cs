/*
 * Checks the balance text that counts toward a changed amount and the dialog that shows newly won
 * medals. A counter test builds a text node, changes the saved balance and then steps the host
 * frame by frame, comparing the text with hand-computed steps. The counter takes its starting
 * value when its node becomes active, so the saved balance has to be set before that.
 */
namespace Badminton.Game.Tests.Economy;

/// <summary>The counting balance texts and the medal dialog.</summary>
public sealed class BalanceAndMedalTests : AppTest
{
    /// <summary>
    /// The node stays inactive until itemType is set, because activation already reads a balance
    /// and must know which one.
    /// </summary>
    private (DiamondTextSet Counter, Text Label) Balance(DiamondTextSet.ItemType type)
    {
        var node = World.CreateNode("Balance");
        node.SetActive(false);
        var label = node.AddComponent<Text>();
        var counter = node.AddComponent<DiamondTextSet>();
        counter.itemType = type;
        node.SetActive(true);
        return (counter, label);
    }

    /// <summary>
    /// Steps the host one frame per entry, so index 43 of the result is the text after the 44th
    /// frame.
    /// </summary>
    private List<string> Frames(Text label, int count)
    {
        var shown = new List<string>();
        for (int i = 0; i < count; i++)
        {
            Host.Frame();
            shown.Add(label.Value);
        }
        return shown;
    }

    /// <summary>
    /// From 0 the first step is 100 + 1, giving 101; the next is 89.9 + 1, giving 191.9, shown as
    /// 191. The extra one makes the count finish, since a tenth of the gap alone would shrink
    /// forever. After 43 frames a gap of about 0.88 remains, and the 44th step is clamped to the
    /// target.
    /// </summary>
    [Fact]
    public void A_gain_closes_a_tenth_of_the_gap_plus_one_each_frame_and_lands_on_the_44th()
    {
        SaveData.Diamond = 0;
        var (counter, label) = Balance(DiamondTextSet.ItemType.Diamond);
        Assert.Equal("0", label.Value);
        SaveData.Diamond = 1000;
        var shown = Frames(label, 44);
        Assert.Equal(["101", "191", "273", "347"], shown.Take(4));
        Assert.NotEqual("1,000", shown[42]);
        Assert.Equal("1,000", shown[43]);
        Assert.Equal(1000.0, counter.nowDiamon);
    }

    [Fact]
    public void A_drop_counts_down_the_same_way()
    {
        SaveData.Coin = 1000;
        var (counter, label) = Balance(DiamondTextSet.ItemType.Coin);
        Assert.Equal("1,000", label.Value);
        SaveData.Coin = 0;
        var shown = Frames(label, 43);
        Assert.Equal(["899", "808", "726"], shown.Take(3));
        // Truncated toward zero, the 43rd frame's 0.88 already reads 0; the value lands on the 44th.
        Assert.Equal("2", shown[41]);
        // Text and value differ here: the label already reads 0 while the counter still holds a
        // fraction.
        Assert.True(counter.nowDiamon > 0);
        Host.Frame();
        Assert.Equal(0.0, counter.nowDiamon);
        Assert.Equal("0", label.Value);
    }

    /// <summary>
    /// At this size neighbouring single-precision numbers lie 128 apart, so a change of 7 needs a
    /// double. The gap goes 7, 5.3, 3.77, 2.393, 1.1537, 0.038 and closes on the sixth frame,
    /// within the eight allowed.
    /// </summary>
    [Fact]
    public void Large_balances_count_exactly_to_the_last_unit()
    {
        SaveData.Coin = 2_000_000_000;
        var (counter, label) = Balance(DiamondTextSet.ItemType.Coin);
        SaveData.Coin = 2_000_000_000 - 7;
        Frames(label, 8);
        Assert.Equal("1,999,999,993", label.Value);
        Assert.Equal(1_999_999_993.0, counter.nowDiamon);
        SaveData.Coin = 2_000_000_000;
        Frames(label, 8);
        Assert.Equal("2,000,000,000", label.Value);
        // A balance at rest shows the same text every frame.
        Assert.All(Frames(label, 3), s => Assert.Equal("2,000,000,000", s));
    }

    /// <summary>
    /// No frame runs between the activation and the check, so the text must be set by the
    /// activation itself.
    /// </summary>
    [Fact]
    public void A_text_shown_again_starts_on_the_balance_without_counting()
    {
        SaveData.Diamond = 10;
        var (counter, label) = Balance(DiamondTextSet.ItemType.Diamond);
        counter.Node.SetActive(false);
        SaveData.Diamond = 5000;
        counter.Node.SetActive(true);
        Assert.Equal("5,000", label.Value);
    }

    /// <summary>
    /// Grade i is shown when it is at least old and below got: 3 and 1 light the second and third
    /// nodes. With equal counts no medal is lit, yet the dialog still opens.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { false, true, true })]
    [InlineData(1, 0, new[] { true, false, false })]
    [InlineData(3, 0, new[] { true, true, true })]
    [InlineData(2, 2, new[] { false, false, false })]
    public void The_medal_dialog_shows_only_the_grades_newly_won(int got, int old, bool[] shown)
    {
        var root = World.CreateNode("MedalDialog");
        root.SetActive(false);
        var dialog = root.AddComponent<MedalDialog>();
        dialog.medals = [World.CreateNode("Bronze", root), World.CreateNode("Silver", root), World.CreateNode("Gold", root)];
        dialog.MedalGetInitialize(got, old);
        Assert.True(root.ActiveSelf);
        Assert.Equal(shown, dialog.medals.Select(m => m!.ActiveSelf));
        dialog.Close();
        Assert.False(root.ActiveSelf);
    }
}
