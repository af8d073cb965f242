/*
 * Follows an incentive from its rules to the link it opens. Incentive.Judge weighs language,
 * period and view counters, and it writes the counters to the preferences as it goes, so every
 * call is one chance used up and the order of calls matters. IncentiveController picks an entry
 * for its spot from the static default list, passes itself to its listeners and opens the entry's
 * link. The list is static and is cleared after each test.
 */
namespace Badminton.Game.Tests.Service;

/// <summary>Whether an incentive is due: the language list, first views, intervals, "last", periods and the choice per spot.</summary>
public sealed class IncentiveTests : ServiceTest
{
    /// <summary>
    /// Id and spot are part of the preference keys, so two entries built with the same pair share
    /// their counters even though they are different objects.
    /// </summary>
    private static IncentiveDto Entry(int id = 5, int spot = 2, int interval = 0, int firstView = 0, bool last = false, string? language = null,
        string? start = null, string? end = null, string? url = null) =>
        new() { id = id, spot = spot, active = true, interval = interval, firstView = firstView, last = last, language = language, start = start, end = end, url = url };

    /// <summary>
    /// Names are compared without regard to case or spaces, the wide space included. A leading !
    /// excludes a language, and as long as the list has no plain name the others are let in:
    /// "!japanese" admits French. With a plain name present only named languages pass, so
    /// "!japanese,english" refuses French. An empty list admits the device language.
    /// </summary>
    [Theory]
    [InlineData("japanese,english", "Japanese", true)]
    [InlineData("japanese,english", "English", true)]
    [InlineData("japanese,english", "French", false)]
    [InlineData("!japanese", "Japanese", false)]
    [InlineData("!japanese", "French", true)]
    [InlineData("!japanese,english", "English", true)]
    [InlineData("!japanese,english", "Japanese", false)]
    [InlineData("!japanese,english", "French", false)]
    [InlineData(" Chinese Simplified ,\u3000english", "ChineseSimplified", true)]
    [InlineData("", "French", true)]
    public void The_language_list_lets_in_or_excludes_the_device_language(string language, string device, bool applies)
    {
        Assert.Equal(applies, Entry(language: language).JudgeLanguage(device));
    }

    /// <summary>
    /// Writes one character per chance, x for due and a dot for not due. The calls run one after
    /// another on stored counters, so position in the string is the number of the chance.
    /// </summary>
    private static string Pattern(IncentiveDto dto, int chances) =>
        string.Concat(Enumerable.Range(0, chances).Select(_ => Incentive.Judge(dto) ? 'x' : '.'));

    /// <summary>
    /// firstView is the number of chances passed over at the start, interval the number skipped
    /// between two showings. With 1 and 3, chance 1 is passed over, chance 2 shows, 3 to 5 are
    /// skipped and 6 shows. An interval of -1 shows it once.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "xxxxxxx")]
    [InlineData(2, 0, "..xxxxx")]
    [InlineData(0, 2, "x..x..x")]
    [InlineData(1, 3, ".x...x.")]
    [InlineData(0, -1, "x......")]
    public void First_views_and_the_interval_decide_which_chances_show_it(int firstView, int interval, string pattern)
    {
        Assert.Equal(pattern, Pattern(Entry(firstView: firstView, interval: interval), 7));
    }

    [Fact]
    public void Show_once_holds_across_restarts_and_last_ends_an_entry_marked_last()
    {
        Assert.True(Incentive.Judge(Entry(interval: -1)));
        // A new object with the same id and spot takes the place of a restart here.
        Assert.False(Incentive.Judge(Entry(interval: -1)), "the counters live in the preferences, not in the object");
        Assert.Equal(-2, Store.GetInt("Dalm.Incentive.IncentiveDto.Judge.,id:5,spot:2.intervalKey"));

        var marked = Entry(id: 7, last: true);
        var unmarked = Entry(id: 8, last: false);
        // Last writes its key only for an entry whose last flag is set, so the unmarked one
        // remains due.
        Incentive.Last(marked);
        Incentive.Last(unmarked);
        Assert.Equal(1, Store.GetInt("Dalm.Incentive.IncentiveDto.Judge.,id:7,spot:2.lastKey"));
        Assert.False(Incentive.Judge(marked));
        Assert.True(Incentive.Judge(unmarked));
    }

    /// <summary>
    /// The cases need a clock between 2024/03/31 23:59:59 and 2024/04/02. A missing bound leaves
    /// that side open, while text that cannot be read as a date, such as 31 April, makes the entry
    /// not due without logging an error.
    /// </summary>
    [Theory]
    [InlineData("2024/03/31 00:00:00", "2024/04/30 00:00:00", true)]
    [InlineData("2024/04/02 00:00:00", null, false)]
    [InlineData(null, "2024/03/31 23:59:59", false)]
    [InlineData("next week", null, false)]
    [InlineData(null, "31.04.2024", false)]
    public void Only_entries_inside_their_period_are_due_and_an_unreadable_bound_counts_as_not_due(string? start, string? end, bool due)
    {
        Assert.Equal(due, Incentive.Judge(Entry(start: start, end: end)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_highest_due_id_of_a_spot_is_chosen_every_due_entry_advances_and_the_events_hear_of_it()
    {
        // Two due entries for spot 1, one entry for another spot, one inactive entry with a higher
        // id, and a null, each there to test a different step of the choice.
        Server.Respond = _ => ServerReply.Ok("\"incentiveList\":[" +
            "{\"id\":3,\"spot\":1,\"active\":true,\"interval\":2,\"url\":\"https://example.invalid/a\"}," +
            "{\"id\":9,\"spot\":1,\"active\":true,\"interval\":2,\"url\":\"https://example.invalid/b\"}," +
            "{\"id\":12,\"spot\":4,\"active\":true}," +
            "{\"id\":10,\"spot\":1,\"active\":false},null]");
        Incentive.SetDefaultIncentive(null, null);
        Finish(Incentive.DefaultIncentive!.Request);
        // The list is sorted by falling id and loses the null, but keeps the inactive entry; that
        // one is passed over only when judged.
        Assert.Equal([12, 10, 9, 3], Incentive.DefaultIncentive.IncentiveDtoList.Select(d => d.id));

        var node = World.CreateNode("Spot");
        var controller = node.AddComponent<IncentiveController>();
        controller._spot = 1;
        var heard = node.AddComponent<IncentiveEventBase>();
        // The null listener is there to be dropped: after Judge a single listener remains in the
        // list.
        controller._incentiveEventList = [heard, null];
        Assert.True(controller.Judge());
        // 12 belongs to spot 4 and 10 is inactive, which leaves 9 as the highest due id.
        Assert.Equal(9, controller._incentiveDto!.id);
        Assert.Same(controller, heard.IncentiveController);
        Assert.Single(controller._incentiveEventList);
        // Entry 3 lost to 9 but its counter moved as well, so an entry that is not chosen still
        // uses up its chance.
        foreach (var id in new[] { 3, 9 })
            Assert.Equal(1, Store.GetInt($"Dalm.Incentive.IncentiveDto.Judge.,id:{id},spot:1.intervalKey"));

        controller.OpenUrl();
        Assert.Equal(["https://example.invalid/b"], ((RecordingLinkOpener)World.Services.Links).Opened);
    }

    [Fact]
    public void Without_a_list_nothing_is_due_and_nobody_is_told()
    {
        // No list at all and an empty list must end the same way, with false and the listener left
        // untouched.
        Incentive.DefaultIncentive = null;
        var node = World.CreateNode("Spot");
        var controller = node.AddComponent<IncentiveController>();
        var heard = node.AddComponent<IncentiveEventBase>();
        controller._incentiveEventList = [heard];
        Assert.False(controller.Judge());
        Incentive.DefaultIncentive = new Incentive([]);
        Assert.False(controller.Judge());
        Assert.Null(heard.IncentiveController);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("notes.txt")]
    public void A_server_link_outside_the_link_policy_is_never_opened(string url)
    {
        Incentive.DefaultIncentive = new Incentive([Entry(spot: 1, url: url)]);
        var controller = World.CreateNode("Spot").AddComponent<IncentiveController>();
        controller._spot = 1;
        // The link plays no part in whether the entry is due. It is checked only on opening, where
        // a refusal is logged and nothing reaches the opener.
        Assert.True(controller.Judge());
        controller.OpenUrl();
        Assert.Empty(((RecordingLinkOpener)World.Services.Links).Opened);
        Assert.Contains(LogLines.Lines, l => l.Message == "Link refused: " + url);
    }

    public override void Dispose()
    {
        Incentive.DefaultIncentive = null;
        base.Dispose();
    }
}
