namespace Badminton.Game.Service;

/// <summary>
/// One request to the server: an address and a flat parameter list (key, value, key, value…), sent as a
/// form post (a plain GET without parameters), answered by one JSON object. The typed half,
/// <see cref="JsonController{T}"/>, decodes the reply and reports it; this half holds what every request
/// shows, whatever its reply type.
/// </summary>
public abstract class JsonController
{
    /// <summary>The library's default time limit, in seconds.</summary>
    public const float DefaultTimeLimit = 30f;

    private RequestForm? form;
    private bool formBuilt;

    protected JsonController(string? url, object?[]? parameter)
    {
        Url = url ?? "";
        Parameters = parameter ?? [];
    }

    /// <summary>How the library's operations make their requests; null (the game's setting) sends nothing.</summary>
    public static RequestWiring? Wiring { get; set; }

    public string Url { get; }

    /// <summary>The parameter list as given.</summary>
    public IReadOnlyList<object?> Parameters { get; }

    /// <summary>True once the exchange has ended: answered, timed out, or stopped by an error.</summary>
    public bool IsComplete { get; protected set; }

    public JsonConnectionStatus CurrentStatus { get; protected set; } = JsonConnectionStatus.Connecting;

    /// <summary>The final log text of an answered request; empty once started, and for a plain request.</summary>
    public string Log { get; protected set; } = "";

    /// <summary>True when the request was started (the timed constructor with an address).</summary>
    public bool Started { get; protected set; }

    /// <summary>The reply body once the exchange has ended; empty before.</summary>
    public string ReplyText { get; protected set; } = "";

    /// <summary>The form the parameters post, in order; empty for a GET or a list that does not pair up.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => Form?.Fields ?? [];

    /// <summary>The posted fields as the log shows them: credentials masked.</summary>
    public IEnumerable<KeyValuePair<string, string>> MaskedFields =>
        (Form?.LogEntries ?? []).Select(f => new KeyValuePair<string, string>(f.Key, RequestLog.Value(f.Key, f.Value)));

    /// <summary>The form, built once (building logs what is wrong with the list); null without one.</summary>
    protected RequestForm? Form
    {
        get
        {
            if (!formBuilt)
            {
                formBuilt = true;
                if (Parameters.Count > 0) form = RequestForm.Build(Parameters);
            }
            return form;
        }
    }
}
