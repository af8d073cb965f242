/*
 * Builds the whole dump in memory before anything is printed: Run pairs each table with its key,
 * writes them through one JSON writer into a buffer, then sends the finished text to the output.
 * The static Json options shape the rows, and DumpSaveCommand borrows their encoder, so changing
 * it alters both dumps.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Badminton.Cli.Commands;

/// <summary>Prints every master table as one JSON object, a key per table, each row with its field names.</summary>
public sealed class DumpDataCommand : ICliCommand
{
    public string Name => "dump-data";
    public string Usage => "dump-data";
    public string Summary => "print every master table as JSON";

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set, so row data held in fields
    /// would vanish from the dump without it.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly();
        // A table is printed only if it is listed here, and nameof makes its member name the JSON
        // key, so renaming the member changes the output.
        var tables = new (string Name, object Rows)[]
        {
            (nameof(MstData.RacketMsts), MstData.RacketMsts),
            (nameof(MstData.SkillMsts), MstData.SkillMsts),
            (nameof(MstData.GachaMsts), MstData.GachaMsts),
            (nameof(MstData.RacketLevelUpCost), MstData.RacketLevelUpCost),
            (nameof(MstData.AchievementMsts), MstData.AchievementMsts),
            (nameof(MstData.CpuMsts), MstData.CpuMsts),
            (nameof(MstData.FreeBattleMsts), MstData.FreeBattleMsts),
            (nameof(MstData.BoardMsts), MstData.BoardMsts),
            (nameof(MstData.BoardMissionMsts), MstData.BoardMissionMsts),
            (nameof(MstData.BattleBoardNeedExp), MstData.BattleBoardNeedExp),
        };

        using var buffer = new MemoryStream();
        // A Utf8JsonWriter applies its own indentation and escaping rather than the serializer's,
        // hence both are given again here. The block disposes the writer, which flushes it, before
        // the buffer is read; otherwise the end of the text could be missing.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = Json.Encoder }))
        {
            w.WriteStartObject();
            foreach (var (name, rows) in tables)
            {
                w.WritePropertyName(name);
                JsonSerializer.Serialize(w, rows, rows.GetType(), Json);
            }
            w.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        return 0;
    }
}
