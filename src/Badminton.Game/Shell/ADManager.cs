namespace Badminton.Game.Shell;

/// <summary>
/// Asks the host app to show an advertisement by calling its method of the advertisement's name, and runs
/// the callback of the current advertisement, once per request, when the host reports a watched reward
/// video with the message "Video_CallBack" to the object "ADManager". One manager per run, kept across screens.
/// </summary>
public sealed partial class ADManager : Behaviour
{
    /// <summary>The object name the host sends its answer to.</summary>
    public const string ObjectName = "ADManager";

    private static ADManager? instance;
    private static ADName currentAD = ADName.None;
    private static Dictionary<ADName, Action?>? callBackDictionary;

    /// <summary>The manager; made on its own kept object when there is none.</summary>
    public static ADManager? Instance
    {
        get
        {
            if (IsLive(instance)) return instance;
            var world = AppWorld.Require(nameof(ADManager));
            if (world == null) return null;
            var present = world.FindFirst<ADManager>();
            if (present != null && !present.IsDestroyed) return instance = present;
            var node = world.CreateNode(ObjectName);
            node.KeepAcrossScenes();
            node.AddComponent<ADManager>();
            FillSlots();
            return instance;
        }
    }

    /// <summary>The advertisement last asked for.</summary>
    public static ADName CurrentAD => currentAD;

    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            // One receiver only: two managers would both run the reward of one watched video.
            Node.Destroy();
            return;
        }
        instance = this;
        FillSlots();
        Node.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Asks the host for an advertisement. The callback replaces the advertisement's slot (none clears it);
    /// <see cref="ADName.None"/> does nothing at all. A failing host call is ignored.
    /// </summary>
    public static void ShowAD(ADName adName, Action? callback = null)
    {
        if (adName == ADName.None) return;
        var manager = Instance;
        currentAD = adName;
        Slots[adName] = callback;
        string method = adName.ToString();
        Log.Info("ShowAD:" + method);
        if (manager == null) return;
        try { manager.World.Services.Host.Call(method); }
        catch (Exception e) { Log.Warning($"ShowAD {method}: the host call failed: {e.Message}"); }
    }

    /// <summary>Stores a callback in an advertisement's slot.</summary>
    public static void SetCallBack(ADName adName, Action? callback) => Slots[adName] = callback;

    /// <summary>
    /// The host's report of a watched reward video: runs the current advertisement's callback once. The slot
    /// is emptied first, so a second report of the same video (hosts do send them) pays nothing more; the
    /// next request of that advertisement sets its reward again.
    /// </summary>
    public void Video_CallBack()
    {
        Log.Info("视频回调");
        if (!Slots.TryGetValue(currentAD, out var callback) || callback == null) return;
        Slots[currentAD] = null;
        try { callback(); }
        catch (Exception e) { Log.Error($"Video_CallBack for {currentAD} failed: {e}"); }
    }

    private static Dictionary<ADName, Action?> Slots
    {
        get
        {
            FillSlots();
            return callBackDictionary!;
        }
    }

    private static void FillSlots()
    {
        if (callBackDictionary != null) return;
        callBackDictionary = [];
        foreach (var name in Enum.GetValues<ADName>()) callBackDictionary[name] = null;
    }

    private static bool IsLive(ADManager? m) => m is { IsDestroyed: false } && m.World == AppWorld.Current;

    internal static void Forget()
    {
        instance = null;
        currentAD = ADName.None;
        callBackDictionary = null;
    }
}
