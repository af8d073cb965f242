using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Badminton.Game.Service;

namespace Badminton.Cli.Commands;

/// <summary>
/// Sends one request set of the service library with the timed request controller and prints one JSON
/// line: the status, the address, the posted fields and the reply, credentials masked as in the log. It
/// runs on an in-memory save: --field values replace the posted fields of those names (and give the
/// operation its arguments); a generated id or uid given as a field is stored first, so the operations
/// that need one build. Exit 0 for an accepted reply, 1 for any other outcome, 2 for bad input.
/// </summary>
public sealed class RequestCommand : ICliCommand
{
    public string Name => "request";
    public string Usage => "request NAME [--server URL] [--field KEY=VALUE]... [--timeout SECONDS]";
    public string Summary => "send one request of the service library and print its status, fields and reply as JSON (time limit 30 s)";

    public string Details => "names: " + string.Join(", ", RequestCatalog.Entries.Select(e => e.Name));

    public int Run(CliArgs args, TextWriter output)
    {
        args.RequireOnly(1, "server", "field", "timeout");
        if (args.Positional.Count == 0) throw new CliException("which request? " + Details);
        string name = args.Positional[0];
        var entry = RequestCatalog.Find(name) ?? throw new CliException($"unknown request '{name}'; " + Details);
        string? server = args.String("server");
        if (server != null && !(Uri.TryCreate(server, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
            throw new CliException($"--server must be an http or https address, not '{server}'");
        float timeLimit = TimeLimit(args.String("timeout"));
        var fields = new RequestFields(Fields(args.Strings("field")));

        var oldStore = Prefs.Store;
        var world = new World();
        var host = new HeadlessHost(world);
        try
        {
            Prefs.Store = new MemoryPreferences();
            AppWorld.Attach(world);
            if (server != null) Url.Instance = UrlSettings.WithBase(server.TrimEnd('/'));
            foreach (var key in IdKeys)
                if (fields.Values(key).LastOrDefault() is { Length: > 0 } id) SaveData.GenerateId = id;
            if (fields.Values("uid").LastOrDefault() is { Length: > 0 } uid) Takeover.Uid = uid;

            JsonController.Wiring = new RequestWiring(timeLimit, (_, parameters) => Revise(name, parameters, fields));
            var request = entry.Make(fields)
                ?? throw new CliException($"{name} built no request: it needs a generated id (--field generate_id=… or generateId=…) or refused a field");
            if (!request.Started) throw new CliException($"{name} was not started: its address is empty");
            var clock = Stopwatch.StartNew();
            while (!request.IsComplete)
            {
                // The controller keeps its own time limit; this only guards against a runner that stopped.
                if (clock.Elapsed.TotalSeconds > timeLimit + 5) break;
                host.Frame();
                Thread.Sleep(1);
            }
            output.WriteLine(Line(request));
            return request.CurrentStatus == JsonConnectionStatus.Success ? 0 : 1;
        }
        finally
        {
            JsonController.Wiring = null;
            Url.Forget();
            AppWorld.Reset();
            Prefs.Store = oldStore;
        }
    }

    /// <summary>Fields that also give the saved ids some operations read (and are accepted by those that post none).</summary>
    private static readonly string[] IdKeys = ["generate_id", "generateId"];

    private static float TimeLimit(string? text)
    {
        if (text == null) return JsonController.DefaultTimeLimit;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s <= 0 || s > 3600)
            throw new CliException($"--timeout must be seconds above 0 and at most 3600, not '{text}'");
        return s;
    }

    private static List<KeyValuePair<string, string>> Fields(IReadOnlyList<string> given)
    {
        var fields = new List<KeyValuePair<string, string>>();
        foreach (var g in given)
        {
            int eq = g.IndexOf('=');
            if (eq <= 0) throw new CliException($"--field must be KEY=VALUE, not '{g}'");
            fields.Add(new(g[..eq], g[(eq + 1)..]));
        }
        return fields;
    }

    /// <summary>The parameter list with each given field's value put in; a field the request does not post is refused.</summary>
    private static object?[] Revise(string name, IReadOnlyList<object?> parameters, RequestFields fields)
    {
        var revised = parameters.ToArray();
        foreach (var key in fields.Given.Select(g => g.Key).Distinct())
        {
            int at = -1;
            for (int i = 0; i + 1 < revised.Length; i += 2)
                if (RequestForm.Text(revised[i]) == key) at = i + 1;
            if (at < 0 && (IdKeys.Contains(key) || key == "uid")) continue;
            if (at < 0)
            {
                var known = Enumerable.Range(0, revised.Length / 2).Select(i => RequestForm.Text(revised[2 * i]));
                throw new CliException($"{name} posts no field '{key}'; it posts: {string.Join(", ", known)}");
            }
            var values = fields.Values(key).ToArray();
            revised[at] = values.Length == 1 ? values[0] : values;
        }
        return revised;
    }

    private static string Line(JsonController request)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = DumpDataCommand.Json.Encoder }))
        {
            w.WriteStartObject();
            w.WriteString("status", request.CurrentStatus.ToString());
            w.WriteString("url", request.Url);
            w.WriteStartArray("fields");
            foreach (var (key, value) in request.Fields)
            {
                w.WriteStartArray();
                w.WriteStringValue(key);
                w.WriteStringValue(RequestLog.Value(key, value));
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WritePropertyName("reply");
            WriteReply(w, request.ReplyText);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteReply(Utf8JsonWriter w, string body)
    {
        if (JsonReply.LooksLikeObject(body))
        {
            try
            {
                using var doc = JsonDocument.Parse(RequestLog.MaskJson(body));
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    doc.RootElement.WriteTo(w);
                    return;
                }
            }
            catch (JsonException) { }
        }
        w.WriteNullValue();
    }
}
