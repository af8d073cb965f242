/*
 * Tests the text form of a daily lineup: entries joined by commas, each made of six whole numbers
 * that end in a colon. FormatLineup writes it and ParseLineup reads it back, forgiving damage,
 * while DescribeLineupProblem looks at the same kind of text more strictly and says what is wrong.
 */
namespace Badminton.Game.Tests.Data;

public class DailyInfoTests
{
    /// <summary>
    /// Lists the fields in the order the text stores them, so one comparison covers a whole item.
    /// </summary>
    private static int[] Fields(DailyInfo d) => [d.id, d.itemType, d.count, d.priceType, d.price, d.soldOut];

    [Fact]
    public void A_lineup_is_written_entry_by_entry()
    {
        var lineup = new[] { new DailyInfo(0, 0, 500, 0, 0, 0), new DailyInfo(12, 2, 1, 0, 1500, 0) };
        Assert.Equal("0:0:500:0:0:0:,12:2:1:0:1500:0:", DailyInfo.FormatLineup(lineup));
        Assert.Equal("", DailyInfo.FormatLineup([]));
    }

    [Fact]
    public void The_stored_text_reads_back()
    {
        var lineup = DailyInfo.ParseLineup("0:1:2000:0:0:1:,7:2:1:0:1500:0:");
        Assert.Equal(2, lineup.Count);
        Assert.Equal([0, 1, 2000, 0, 0, 1], Fields(lineup[0])); // a sold-out free 2000 coins
        Assert.Equal([7, 2, 1, 0, 1500, 0], Fields(lineup[1]));
        Assert.Equal("0:1:2000:0:0:1:,7:2:1:0:1500:0:", DailyInfo.FormatLineup(lineup));
    }

    /// <summary>
    /// A field that is not a whole number in int range becomes 0 and the others keep their places.
    /// In the last case 99999999999 overflows and 1.5 and 1e3 are no integers, so only the 2 is
    /// left beside zeros. Missing fields are 0 and surplus ones are dropped.
    /// </summary>
    [Theory]
    [InlineData("x:2:", new[] { 0, 2, 0, 0, 0, 0 })]
    [InlineData("5:2:1:0:1500:1:99:100:", new[] { 5, 2, 1, 0, 1500, 1 })]
    [InlineData("5::1", new[] { 5, 0, 1, 0, 0, 0 })]
    [InlineData("-1:2:1:0:1500:0:", new[] { -1, 2, 1, 0, 1500, 0 })]
    [InlineData("99999999999:2:1.5:0:1e3:0:", new[] { 0, 2, 0, 0, 0, 0 })]
    public void A_malformed_entry_still_yields_an_item(string text, int[] expected)
    {
        var item = Assert.Single(DailyInfo.ParseLineup(text));
        Assert.Equal(expected, Fields(item));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("1:2:1:0:1500:0:,,3:2:1:0:1500:0:", 2)]
    [InlineData("1:2:1:0:1500:0:,", 1)]
    public void No_lineup_and_empty_entries_give_no_items(string? text, int count) =>
        Assert.Equal(count, DailyInfo.ParseLineup(text).Count);

    [Theory]
    [InlineData("sv-SE")] // writes its minus sign as U+2212
    [InlineData("fa-IR")]
    public void Numbers_are_written_and_read_in_one_form_whatever_the_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        string text = DailyInfo.FormatLineup([new DailyInfo(-1, 2, 1, 0, 1500, 0)]);
        Assert.Equal("-1:2:1:0:1500:0:", text);
        Assert.Equal(-1, DailyInfo.ParseLineup(text)[0].id);
    }

    /// <summary>
    /// Null means no problem, and the last colon is optional. Entries count from 1, and the
    /// trailing comma that ParseLineup skips is reported here as an empty entry.
    /// </summary>
    [Theory]
    [InlineData("0:0:500:0:0:0:,12:2:1:0:1500:0:", null)]
    [InlineData("0:0:500:0:0:0", null)]
    [InlineData("0:0:500:0:0:", "lineup entry 1 has only 5 of its 6 numbers")]
    [InlineData("0:0:500:0:0:0:,x:2:1:0:0:0:", "lineup entry 2 has \"x\" where a number belongs")]
    [InlineData("0:0:500:0:0:0:,", "lineup entry 2 is empty")]
    public void Damage_in_a_lineup_is_described(string text, string? problem) =>
        Assert.Equal(problem, DailyInfo.DescribeLineupProblem(text));
}
