using System.Globalization;

namespace Badminton.Desktop;

/// <summary>Log lines to stderr and to badminton.log in the data folder (the previous run's log is kept as .old).</summary>
internal sealed class DesktopLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? file;
    private readonly object gate = new();

    public DesktopLogSink(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, "badminton.log");
            if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file not available: {e.Message}");
        }
    }

    public int Errors { get; private set; }

    public void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Info ? message : $"[{level}] {message}";
        lock (gate)
        {
            if (level == LogLevel.Error) Errors++;
            Console.Error.WriteLine(line);
            file?.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");
        }
    }

    public void Dispose() => file?.Dispose();
}
