namespace Badminton.Engine.Tests.Support;

/// <summary>Records the log for the length of a test and restores the previous sink afterwards.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ILogSink previous;

    public LogCapture()
    {
        previous = Log.Sink;
        Log.Sink = Recorder;
    }

    public RecordingLogSink Recorder { get; } = new();

    public IEnumerable<string> Errors => Recorder.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Recorder.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public bool Contains(string text) => Recorder.Contains(text);

    public void Dispose() => Log.Sink = previous;
}
