namespace Badminton.Game.Service;

/// <summary>
/// Moving saved game data between devices through the server: the data is registered under a name and a
/// password and kept under a uid this device remembers. Passwords are posted, never stored here. The
/// game itself does not call it.
/// </summary>
public sealed class Takeover
{
    public const string UidKey = "Dalm.Takeover.Uid";
    public const string NameKey = "Dalm.Takeover.Name";

    private readonly Action<TakeoverJson>? _mismatchUid;

    /// <summary>
    /// With a uid stored, loads its record (storing its uid and name, then matchUid); without one, calls
    /// noUid at once and sends nothing.
    /// </summary>
    public Takeover(Action? noUid, Action<TakeoverJson>? matchUid, Action<TakeoverJson>? mismatchUid, Action? failure)
    {
        _mismatchUid = mismatchUid;
        if (string.IsNullOrEmpty(Uid))
        {
            noUid?.Invoke();
            return;
        }
        LoadRequest = JsonController<TakeoverJson>.Create(Url.Takeover("LoadFromUid"), reply =>
        {
            if (MismatchUid(reply)) return;
            Remember(reply);
            matchUid?.Invoke(reply);
        }, failure, "uid", Uid);
    }

    /// <summary>The request the constructor made, or null when no uid was stored.</summary>
    public JsonController<TakeoverJson>? LoadRequest { get; }

    /// <summary>The takeover id known to this device; empty or null deletes it.</summary>
    public static string? Uid { get => Read(UidKey); set => Write(UidKey, value); }

    /// <summary>The registered name; empty or null deletes it.</summary>
    public static string? Name { get => Read(NameKey); set => Write(NameKey, value); }

    public JsonController<TakeoverJson> CheckName(string name, Action<bool>? success, Action? failure) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("CheckName"), r => success?.Invoke(r.exists), failure, "name", name);

    public JsonController<TakeoverJson> CheckPassword(string password, Action<bool>? success, Action? failure) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("CheckPassword"), r => success?.Invoke(r.isPassword), failure,
            "uid", Uid, "password", password);

    /// <summary>Registers the data under a new name; a taken name calls exists, then failure, and stores nothing.</summary>
    public JsonController<TakeoverJson> InsertData(string generateId, string name, string password, string data,
        Action<TakeoverJson>? success, Action? failure, Action<TakeoverJson>? exists) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("InsertData"), reply =>
            {
                if (!reply.exists)
                {
                    Remember(reply);
                    success?.Invoke(reply);
                    return;
                }
                Log.Error("InsertData : 同じ名前のデータが既に存在します");
                Guarded(() => exists?.Invoke(reply));
                Guarded(failure);
            }, failure,
            "generateId", generateId, "name", name, "password", password, "data", data);

    public JsonController<TakeoverJson> LoadData(Action<TakeoverJson>? success, Action? failure) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("LoadFromUid"), reply =>
        {
            if (!MismatchUid(reply)) success?.Invoke(reply);
        }, failure, "uid", Uid);

    public JsonController<TakeoverJson> UpdateData(string data, Action<TakeoverJson>? success, Action? failure) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("UpdateData"), reply =>
        {
            if (!MismatchUid(reply)) success?.Invoke(reply);
        }, failure, "uid", Uid, "name", Name, "data", data);

    public JsonController<TakeoverJson> UpdateName(string password, string newName, Action<TakeoverJson>? success, Action? failure) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("UpdateName"), reply =>
        {
            if (MismatchUid(reply)) return;
            Name = reply.takeover?.name;
            success?.Invoke(reply);
        }, failure, "uid", Uid, "name", Name, "password", password, "newName", newName);

    /// <summary>The stored name goes under "Name" (capital N) here, as the server expects for this action.</summary>
    public JsonController<TakeoverJson> UpdatePassword(string password, string newPassword, Action<TakeoverJson>? success, Action? failure) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("UpdatePassword"), reply =>
        {
            if (!MismatchUid(reply)) success?.Invoke(reply);
        }, failure, "uid", Uid, "Name", Name, "password", password, "newPassword", newPassword);

    /// <summary>Takes over data by name and password: the reply's uid and name replace the stored ones, without a uid check.</summary>
    public JsonController<TakeoverJson> TransferData(string generateId, string name, string password, Action<TakeoverJson>? success, Action? failure) =>
        JsonController<TakeoverJson>.Create(Url.Takeover("LoadFromNameAndPassword"), reply =>
        {
            Remember(reply);
            success?.Invoke(reply);
        }, failure, "generateId", generateId, "name", name, "password", password);

    /// <summary>
    /// True when the reply says the server does not know this device's uid and the mismatch callback took
    /// it over; the operation's own success step is then skipped. A throwing callback counts as not taken.
    /// </summary>
    public bool MismatchUid(TakeoverJson? reply)
    {
        if (reply == null || reply.isUid || _mismatchUid == null) return false;
        Log.Info("サーバーにUidが存在しませんでした");
        try
        {
            _mismatchUid(reply);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("MismatchUid: the callback failed: " + e.Message);
            return false;
        }
    }

    private static void Guarded(Action? callback)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Log.Warning("InsertData: a callback failed: " + e.Message); }
    }

    private static void Remember(TakeoverJson reply)
    {
        Uid = reply.takeover?.uid;
        Name = reply.takeover?.name;
    }

    private static string? Read(string key) => Prefs.Store.HasKey(key) ? Prefs.Store.GetString(key, "") : null;

    private static void Write(string key, string? value)
    {
        if (string.IsNullOrEmpty(value)) Prefs.Store.DeleteKey(key);
        else
        {
            Prefs.Store.SetString(key, value);
            Prefs.Store.Save();
        }
    }
}
