using System.Collections.Concurrent;
using System.Reflection;

namespace Badminton.Engine;

/// <summary>
/// Messages to objects by name, the way the host answers the game: delivered at the start of the next
/// frame to every behaviour on the root object of that name that has a public method of that name
/// taking one string or nothing.
/// </summary>
public sealed class MessageQueue
{
    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> queue = new();

    public void Post(string targetObject, string method, string argument = "") => queue.Enqueue((targetObject, method, argument));

    public int Pending => queue.Count;

    internal void Deliver(World world)
    {
        int n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var m))
        {
            var node = world.Find(m.Target);
            bool delivered = false;
            if (node != null)
            {
                foreach (var c in node.Components.ToArray())
                {
                    if (c is not Behaviour b || b.IsDestroyed) continue;
                    var method = b.GetType().GetMethod(m.Method, BindingFlags.Instance | BindingFlags.Public, [typeof(string)])
                                 ?? b.GetType().GetMethod(m.Method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                    if (method == null) continue;
                    delivered = true;
                    try { method.Invoke(b, method.GetParameters().Length == 1 ? [m.Argument] : null); }
                    catch (TargetInvocationException e) { Log.Error($"{m.Method} on {m.Target} failed: {e.InnerException}"); }
                }
            }
            if (!delivered) Log.Warning($"SendMessage {m.Method} has no receiver on \"{m.Target}\"!");
        }
    }
}
