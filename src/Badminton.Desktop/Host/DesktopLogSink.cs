using System.Globalization;

namespace Badminton.Desktop;

/// <summary>
/// Log lines to badminton.log in the data folder, every line with its time; the terminal gets only warnings
/// and errors. The previous run's log is kept as badminton.log.1.
/// </summary>
internal sealed class DesktopLogSink : ILogSink, IDisposable
{
    public const string FileName = "badminton.log";
    public const string PreviousFileName = FileName + ".1";

    private readonly StreamWriter? file;
    private readonly TextWriter console;
    private readonly object gate = new();

    public DesktopLogSink(string dataDir, TextWriter? console = null)
    {
        this.console = console ?? Console.Error;
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.console.WriteLine($"Log file not available: {e.Message}");
        }
    }

    public int Errors { get; private set; }

    public void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Info ? message : $"[{level}] {message}";
        lock (gate)
        {
            if (level == LogLevel.Error) Errors++;
            // Without a log file the terminal is the only record, so it gets everything.
            if (level != LogLevel.Info || file == null) console.WriteLine(line);
            file?.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");
        }
    }

    public void Dispose() => file?.Dispose();
}
