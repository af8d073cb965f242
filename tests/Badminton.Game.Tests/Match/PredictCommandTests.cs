/*
 * Runs the predict command in process through CliRun and checks its exit code, its JSON output and
 * its error text. The flight tests give a start, a pass point and an aim, then read the samples,
 * the landing index, the iteration count and the accepted flag from the JSON. The error test feeds
 * malformed or contradictory arguments and expects exit code 2 with a message naming the problem.
 */
using System.Text.Json;

namespace Badminton.Game.Tests.Match;

/// <summary>The predict command runs the real search and prints every sample.</summary>
public sealed class PredictCommandTests : AppTest
{
    private static (int Code, string Out, string Err) Run(params string[] args) => CliRun.Run(args);

    [Fact]
    public void ServeFlightAsJson()
    {
        var (code, output, _) = Run("predict", "--start", "1.3,0.9,-3", "--pass", "0,2,0", "--aim", "-1.3,0,4.5", "--side", "1");
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        var samples = root.GetProperty("samples");
        Assert.Equal(60, samples.GetArrayLength());
        Assert.Equal(1.3, samples[0][0].GetDouble(), 5);
        Assert.Equal(-3, samples[0][2].GetDouble(), 5);
        // moveLastPoint is the index of the landing sample: its height is at or below the floor
        // while the sample before it is still above. A search that reported a later sample would
        // fail the second check.
        int last = root.GetProperty("moveLastPoint").GetInt32();
        Assert.True(samples[last][1].GetDouble() <= 0);
        Assert.True(samples[last - 1][1].GetDouble() > 0);
        // The aim was a depth of 4.5, so an accepted flight may land up to 0.2 short or long here.
        Assert.InRange(samples[last][2].GetDouble(), 4.3, 4.7);
        Assert.True(root.GetProperty("accepted").GetBoolean());
        Assert.InRange(root.GetProperty("iterations").GetInt32(), 1, 300);
    }

    [Fact]
    public void FarSideFlightGoesTowardTheNearSide()
    {
        var (code, output, _) = Run("predict", "--start", "-1.3,0.9,3", "--pass", "0,2,0", "--aim", "1.5,0,-4.5", "--side", "2");
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        int last = doc.RootElement.GetProperty("moveLastPoint").GetInt32();
        Assert.InRange(doc.RootElement.GetProperty("samples")[last][2].GetDouble(), -4.7, -4.3);
    }

    [Fact]
    public void UnreachableAimSpendsEveryIteration()
    {
        // A depth of 200 is out of reach, so the search uses up its 300 iterations without
        // accepting a flight. With no landing to report, moveLastPoint is 59, the last index of
        // the 60 samples.
        var (code, output, _) = Run("predict", "--start", "0,1,-3", "--pass", "0,2,0", "--aim", "0,0,200");
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        Assert.Equal(300, doc.RootElement.GetProperty("iterations").GetInt32());
        Assert.False(doc.RootElement.GetProperty("accepted").GetBoolean());
        Assert.Equal(59, doc.RootElement.GetProperty("moveLastPoint").GetInt32());
    }

    /// <summary>
    /// The six slots hold the arguments and the last value is text expected in the error. Empty
    /// slots are filtered out before the run. The rows are a point with two numbers, a missing
    /// start, an aim at the start's own depth of -3, and a side out of range.
    /// </summary>
    [Theory]
    [InlineData("--start", "1,2", "--pass", "0,2,0", "--aim", "0,0,4", "x,y,z")]
    [InlineData("--pass", "0,2,0", "--aim", "0,0,4", "", "", "--start is required")]
    [InlineData("--start", "0,1,-3", "--pass", "0,2,0", "--aim", "0,0,-3", "another depth")]
    [InlineData("--start", "0,1,-3", "--pass", "0,2,0", "--aim", "0,0,4", "--side 3")]
    public void BadInputIsAClearError(string a, string b, string c, string d, string e, string f, string message)
    {
        var args = new List<string> { "predict", a, b, c, d, e, f }.Where(s => s.Length > 0).ToList();
        // The three required options already fill the six slots, so this message doubles as a
        // marker: the side option is appended here and the real expected text replaces it.
        if (message == "--side 3")
        {
            args.AddRange(["--side", "3"]);
            message = "--side must be a whole number from 1 to 2";
        }
        var (code, _, err) = Run([.. args]);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
    }
}
