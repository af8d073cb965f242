namespace Badminton.Game.Service;

/// <summary>
/// The kept object the requests of one reply type run their steps on ("Json Thread"), made on first
/// use in the app's world. Its steps outlive screen changes; when the object itself goes (a new run),
/// every exchange still in flight on it is given up.
/// </summary>
public sealed class JsonThread : Behaviour
{
    public const string ObjectName = "Json Thread";

    private static readonly Dictionary<Type, JsonThread> Runners = [];

    private readonly List<HttpExchange> inFlight = [];

    /// <summary>The runner of a reply type in the app's world, made when there is none; null without a world.</summary>
    internal static JsonThread? For(Type replyType)
    {
        var world = AppWorld.Current;
        if (world == null)
        {
            Log.Error("JsonController: no app world to run the request in");
            return null;
        }
        if (Runners.TryGetValue(replyType, out var runner) && !runner.IsDestroyed && runner.World == world) return runner;
        var node = world.CreateNode(ObjectName);
        node.KeepAcrossScenes();
        runner = node.AddComponent<JsonThread>();
        Runners[replyType] = runner;
        return runner;
    }

    internal void Track(HttpExchange exchange) => inFlight.Add(exchange);

    internal void Untrack(HttpExchange exchange) => inFlight.Remove(exchange);

    protected override void OnDestroy()
    {
        foreach (var e in inFlight) e.Cancel();
        inFlight.Clear();
        foreach (var (type, runner) in Runners.ToArray())
            if (runner == this) Runners.Remove(type);
    }
}
