using System.Globalization;
using System.Text;

namespace Badminton.Game.Service;

/// <summary>
/// Once per install: asks the host for the store's install referrer (the campaign text and the click and
/// install-begin times), keeps what arrives and registers it with the server under the generated id.
/// </summary>
public static class InstallReferrer
{
    /// <summary>The host app's class that answers, and its method (receiver object name, answer method name).</summary>
    public const string JavaClass = "com.wenlow.installreferrer.InstallReferrer";
    public const string HostMethod = "getReferrer";

    public const string IsRegisteredKey = "nH7yiCTsE5WzvdWGNff2UxFydZKwSvUH";
    public const string ReferrerKey = "iPBEs5bbE7pqDZwhw4wDH2WpyVn2tzZT";
    public const string ClickKey = "H22WCdCpXHHTq9y8iqYv6RyyYwtVYqjp";
    public const string BeginKey = "fWufWGvjkfQmqc3XRWytbms3PxzBm9GY";
    public const string QueryKey = "z6KMJqLMr8fECuZHMFux2TqATnjC6aHP";

    public static readonly DateTime UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>1 once the referrer was asked for (and, on a successful reply, registered).</summary>
    public static int IsRegistered { get => Prefs.Store.GetInt(IsRegisteredKey, 0); set => Prefs.Store.SetInt(IsRegisteredKey, value); }

    public static string Referrer { get => Prefs.Store.GetString(ReferrerKey, ""); set => Prefs.Store.SetString(ReferrerKey, value ?? ""); }

    public static long Click { get => ReadLong(ClickKey); set => WriteLong(ClickKey, value); }

    public static long Begin { get => ReadLong(BeginKey); set => WriteLong(BeginKey, value); }

    /// <summary>The referrer's query pairs as stored, or null when none is stored.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>>? Query
    {
        get
        {
            string text = Prefs.Store.GetString(QueryKey, "");
            return text.Length == 0 ? null : ParseQuery(text);
        }
        set
        {
            if (value == null || value.Count == 0) Prefs.Store.DeleteKey(QueryKey);
            else Prefs.Store.SetString(QueryKey, QueryText(value));
        }
    }

    /// <summary>Asks once per install, and only with some internet: the flag is set before asking, so no later start asks again.</summary>
    public static void Initialize(string? generate_id)
    {
        if (IsRegistered == 1 || !DeviceInfo.Facts.InternetReachable) return;
        IsRegistered = 1;
        GetReferrer((referrer, click, begin, _) => Register(generate_id, referrer, click, begin));
    }

    /// <summary>Asks the host; result receives the stored referrer, click, begin and query once the host answers.</summary>
    public static void GetReferrer(Action<string, long, long, IReadOnlyList<KeyValuePair<string, string>>?>? result)
    {
        var world = AppWorld.Current;
        if (world == null)
        {
            Log.Error("Dalm.InstallReferrer.GetReferrer : no app world");
            return;
        }
        string name = "InstallReferrerReceiver_" + Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        InstallReferrerReceiver.Create(world, name, message => Receive(message, result));
        try
        {
            if (!world.Services.Host.Call(HostMethod, name, nameof(InstallReferrerReceiver.OnReceive)))
                Log.Warning("Dalm.InstallReferrer.GetReferrer : the host has no " + HostMethod);
        }
        catch (Exception e)
        {
            Log.Error("Dalm.InstallReferrer.GetReferrer : " + e.Message);
        }
    }

    /// <summary>Posts the referrer; nothing without a generated id.</summary>
    public static JsonController<JsonBase>? Register(string? generate_id, string referrer, long click, long begin)
    {
        if (string.IsNullOrEmpty(generate_id)) return null;
        return JsonController<JsonBase>.Create(Url.InstallReferrer("Register"), reply =>
            {
                if (string.IsNullOrEmpty(reply.error))
                {
                    IsRegistered = 1;
                    Log.Info("リファラ登録成功");
                }
                else Log.Error(reply.error);
            }, () => Log.Error("通信失敗"),
            "generate_id", generate_id, "referrer", referrer, "click", click, "begin", begin);
    }

    /// <summary>Whole seconds from the epoch to the moment in UTC, the fraction dropped.</summary>
    public static long ToUnixTime(DateTime time) => (long)Math.Floor((time.ToUniversalTime() - UNIX_EPOCH).TotalSeconds);

    /// <summary>The host's answer "referrer,click,begin": anything shorter, or times that are no whole numbers, is ignored.</summary>
    internal static void Receive(string? message, Action<string, long, long, IReadOnlyList<KeyValuePair<string, string>>?>? result)
    {
        var parts = (message ?? "").Split(',');
        if (parts.Length < 3
            || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long click)
            || !long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long begin))
        {
            Log.Warning("InstallReferrer: the host's answer is not referrer,click,begin; it is ignored");
            return;
        }
        Referrer = parts[0];
        Click = click;
        Begin = begin;
        if (Referrer.Length > 0)
        {
            var pairs = ParseQuery(Referrer);
            if (pairs.Count > 0) Query = pairs;
        }
        result?.Invoke(Referrer, Click, Begin, Query);
    }

    /// <summary>Ampersand-separated pairs split at the first equals sign and percent-decoded; a part without a key is left out.</summary>
    public static List<KeyValuePair<string, string>> ParseQuery(string text)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var part in text.TrimStart('?').Split('&'))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0) continue;
            pairs.Add(new(Decode(part[..eq]), Decode(part[(eq + 1)..])));
        }
        return pairs;
    }

    private static string QueryText(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in pairs)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(k)).Append('=').Append(Uri.EscapeDataString(v));
        }
        return sb.ToString();
    }

    private static string Decode(string s)
    {
        try { return Uri.UnescapeDataString(s.Replace('+', ' ')); }
        catch (UriFormatException) { return s; }
    }

    private static long ReadLong(string key) =>
        long.TryParse(Prefs.Store.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    private static void WriteLong(string key, long value) => Prefs.Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));
}

/// <summary>The object the host answers the referrer request to; it lives until the one answer arrives.</summary>
public sealed class InstallReferrerReceiver : Behaviour
{
    public Action<string>? onReceive;

    public static InstallReferrerReceiver Create(World world, string name, Action<string>? onReceive)
    {
        var node = world.CreateNode(name);
        node.KeepAcrossScenes();
        var receiver = node.AddComponent<InstallReferrerReceiver>();
        receiver.onReceive = onReceive;
        return receiver;
    }

    /// <summary>The host's message: handed on once, then the receiver goes.</summary>
    public void OnReceive(string message)
    {
        var callback = onReceive;
        onReceive = null;
        Node.Destroy();
        callback?.Invoke(message);
    }
}
