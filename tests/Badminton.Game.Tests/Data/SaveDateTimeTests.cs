/*
 * Checks that SaveDateTime writes a moment in one fixed form under several cultures, and that it
 * reads that form and other spellings back, while text that holds no moment gives false or null.
 */
namespace Badminton.Game.Tests.Data;

public class SaveDateTimeTests
{
    private static readonly DateTime Moment = new(2026, 3, 1, 18, 5, 9, 750);

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")] // another calendar
    [InlineData("fa-IR")]
    [InlineData("ja-JP")]
    public void One_written_form_whatever_the_culture(string culture)
    {
        // A culture can change the date separator, so "/" in a format may come out as "." under
        // de-DE; the expected text is the same for each culture here.
        using var scope = new CultureScope(culture);
        string text = SaveDateTime.ToText(Moment);
        Assert.Equal("2026/03/01 18:05:09", text);
        Assert.True(SaveDateTime.TryParse(text, out var back));
        Assert.Equal(new DateTime(2026, 3, 1, 18, 5, 9), back);
    }

    /// <summary>
    /// "Z" and "+09:00" shift nothing: the written 12:34:56 is kept. "05/10/2019" is read month
    /// first, as 10 May.
    /// </summary>
    [Theory]
    [InlineData("2019/05/10 12:34:56")]
    [InlineData("2019/5/10 12:34:56")]
    [InlineData("2019-05-10 12:34:56")]
    [InlineData("2019-05-10T12:34:56")]
    [InlineData("2019-05-10T12:34:56.0000000")]
    [InlineData("2019-05-10T12:34:56Z")]
    [InlineData("2019-05-10T12:34:56+09:00")]
    [InlineData("05/10/2019 12:34:56")]
    [InlineData("  2019/05/10 12:34:56  ")]
    public void Server_and_older_forms_read_as_the_clock_time_written(string text)
    {
        using var scope = new CultureScope("de-DE");
        Assert.True(SaveDateTime.TryParse(text, out var moment));
        Assert.Equal(new DateTime(2019, 5, 10, 12, 34, 56), moment);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("never")]
    [InlineData("2019/13/40 99:00:00")]
    public void Empty_or_unreadable_text_is_no_moment(string? text)
    {
        Assert.False(SaveDateTime.TryParse(text, out _));
        Assert.Null(SaveDateTime.Parse(text));
    }

    [Fact]
    public void A_stored_moment_keeps_whole_seconds()
    {
        var stored = SaveDateTime.Parse(SaveDateTime.ToText(Moment))!.Value;
        // Moment carries 750 ms but its text stops at second 09, so the value read back is
        // 18:05:09.000.
        Assert.Equal(Moment.AddMilliseconds(-750), stored);
        Assert.True(stored.AddHours(1) > Moment);
    }
}
