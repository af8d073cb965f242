using System.Text.Json;

namespace Badminton.Cli.Commands;

/// <summary>
/// Prints every key of the save format with the value the game would read and whether it is stored;
/// a damaged value also gets its problem. The folder is opened read-only and never changed.
/// </summary>
public sealed class DumpSaveCommand : ICliCommand
{
    public string Name => "dump-save";
    public string Usage => "dump-save [--data-dir DIR]";
    public string Summary => "print every save key as JSON (read-only)";

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly("data-dir");
        var store = OpenReadOnly(args.String("data-dir"));

        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = DumpDataCommand.Json.Encoder }))
        {
            w.WriteStartObject();
            foreach (var key in SaveKeys.Expanded())
            {
                var read = key.Inspect(store);
                w.WriteStartObject(key.Name);
                w.WritePropertyName("value");
                switch (read.Value.Type)
                {
                    case PrefType.Int: w.WriteNumberValue(read.Value.Int); break;
                    case PrefType.Float: w.WriteNumberValue(read.Value.Float); break;
                    default: w.WriteStringValue(read.Value.String); break;
                }
                w.WriteBoolean("stored", read.Stored);
                if (read.Problem != null) w.WriteString("problem", read.Problem);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        return 0;
    }

    /// <summary>
    /// The save folder of the save commands (--data-dir, else the game's own), opened read-only. What the
    /// store finds while loading is the command's to report, so the store's own log lines are held back.
    /// </summary>
    internal static FilePreferences OpenReadOnly(string? dataDir)
    {
        string dir = DataFolder.Resolve(dataDir);
        if (File.Exists(dir)) throw new CliException($"{dir} is a file, not a save folder");
        var sink = Log.Sink;
        Log.Sink = new QuietLogSink();
        try { return new FilePreferences(dir, readOnly: true); }
        finally { Log.Sink = sink; }
    }

    private sealed class QuietLogSink : ILogSink
    {
        public void Write(LogLevel level, string message) { }
    }
}
