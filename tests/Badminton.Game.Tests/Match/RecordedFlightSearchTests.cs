namespace Badminton.Game.Tests.Match;

/// <summary>
/// The recorded table of flight searches (matches between CPUs of many levels, random inputs past the court,
/// the typical serve and the worst case): the search still computes exactly the flights it computed when the
/// table was recorded.
/// </summary>
public sealed class RecordedFlightSearchTests
{
    [Fact]
    public void EverySearchOfTheTableComputesTheSameSamplesLandingAndIterations()
    {
        var table = FlightSearchTable.Recorded;
        Assert.True(table.Rows.Count >= 3000, $"only {table.Rows.Count} searches recorded");
        // Both ways out of a search are in the table: accepted flights and searches that ran out.
        Assert.Contains(table.Rows, r => r.Accepted);
        Assert.Contains(table.Rows, r => !r.Accepted && r.Iterations == ShuttleTrajectoryPrediction.MaxIterations);
        Assert.Contains(table.Rows, r => !r.Input.Side1p);

        var differ = table.Replay(ShuttleTrajectoryPrediction.Standalone());
        Assert.True(differ.Count == 0, $"{differ.Count} searches differ, the first: recorded {differ.FirstOrDefault().Expected}, now {differ.FirstOrDefault().Now}");
    }

    [Fact]
    public void AReplayOnAPredictorWithOtherSettingsIsRefused()
    {
        var prediction = ShuttleTrajectoryPrediction.Standalone();
        prediction.checkTimeDifference = 0.04f;
        var e = Assert.Throws<InvalidOperationException>(() => FlightSearchTable.Recorded.Replay(prediction));
        Assert.Contains("interval=0.05", e.Message);
    }

    [Fact]
    public void TheTableReadsBackAsWritten()
    {
        var table = FlightSearchTable.Recorded;
        var text = new StringWriter();
        table.Write(text, "a comment");
        var again = FlightSearchTable.Parse(new StringReader(text.ToString()));
        Assert.Equal(table.Of, again.Of);
        Assert.Equal(table.Rows, again.Rows);
        // The first search's line (after the comment, settings and column lines) loses its case column.
        var broken = text.ToString().Replace("\ntypical\t", "\n", StringComparison.Ordinal);
        var error = Assert.Throws<FormatException>(() => FlightSearchTable.Parse(new StringReader(broken)));
        Assert.Contains("line 4: 15 columns", error.Message);
    }
}
