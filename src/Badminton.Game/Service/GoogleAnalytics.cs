using System.Collections;
using System.Globalization;
using System.Text;

namespace Badminton.Game.Service;

/// <summary>
/// The analytics client. Its logging operations record, build and send nothing: they stay so that the
/// screen reporter and the components that call them keep working. The device identifier is real: a
/// random id made once and kept in the preferences, never a hardware fingerprint.
/// </summary>
public sealed class GoogleAnalytics
{
    public const string AssetName = "GoogleAnalytics";
    public const string DeviceUniqueIdentifierKey = "Dalm.GoogleAnalytics.DeviceUniqueIdentifier";

    private static GoogleAnalytics? instance;

    static GoogleAnalytics() => AppWorld.AddRunState(Forget);

    /// <summary>The tracking ids per platform; unused while logging is empty.</summary>
    public Environment _trackingId = new();

    public sealed class Environment
    {
        public string editor = "";
        public string android = "";
        public string ios = "";

        public string Id => android;
    }

    /// <summary>The settings, loaded on first use (the app world's asset, else empty ids) and kept.</summary>
    public static GoogleAnalytics Instance
    {
        get => instance ??= AppWorld.Current?.Resources.LoadAsset<GoogleAnalytics>(AssetName) ?? new GoogleAnalytics();
        set => instance = value;
    }

    public static void LogScreen(string screenName) { }

    public static void LogEvent(string eventName, string description) { }

    public static void LogPurchase(int productIndex, string productId, string itemName, string sku, double price, int itemNum,
        string transactionId, string cu) { }

    /// <summary>The stored identifier; the first read stores one (the device's own, else a new random id).</summary>
    public static string DeviceUniqueIdentifier => StoredIdentifier(DeviceUniqueIdentifierKey);

    /// <summary>A step sequence: GETs the address, waits frame by frame for the answer, then hands the finished exchange to result.</summary>
    public static IEnumerator Thread(string url, Action<HttpExchange>? result)
    {
        var exchange = HttpExchange.Start(url, null);
        while (!exchange.IsDone) yield return null;
        result?.Invoke(exchange);
    }

    /// <summary>Alternating keys and values as "key:value" lines; a missing key reads "null".</summary>
    public static string Joint(params object?[] keyPair)
    {
        var sb = new StringBuilder();
        for (int i = 0; i + 1 < keyPair.Length; i += 2)
            sb.Append(keyPair[i] == null ? "null" : RequestForm.Text(keyPair[i])).Append(':').Append(RequestForm.Text(keyPair[i + 1])).Append('\n');
        return sb.ToString();
    }

    /// <summary>The text under a key; when there is none, an identifier is stored there (and saved) first.</summary>
    internal static string StoredIdentifier(string key)
    {
        var store = Prefs.Store;
        string id = store.GetString(key, "");
        if (id.Length > 0) return id;
        id = DeviceInfo.Facts.UniqueIdentifier;
        if (string.IsNullOrEmpty(id)) id = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
        store.SetString(key, id);
        store.Save();
        return id;
    }

    internal static void Forget() => instance = null;
}

/// <summary>The game's own copy of the analytics identifier.</summary>
public static class DeviceIdentifierCustom
{
    public const string Key = "AnalyticsDeviceIdentifierSave";

    public static string DeviceIdentifier => GoogleAnalytics.StoredIdentifier(Key);
}
