using System.Collections;
using System.Reflection;

namespace Badminton.Engine;

/// <summary>
/// Copies a node tree. Each component is copied member by member; fields that refer to nodes or
/// components inside the copied tree are pointed at their copies (lists and arrays of them too, as new
/// lists). Other references are shared, so a component with mutable state of its own copies it in
/// <see cref="Component.OnCopied"/>.
/// </summary>
internal static class NodeCopier
{
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static Node Copy(World world, Node original, Node? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(world, original, parent, map);
        // Fix references once the whole tree exists, then wake it: callbacks see a complete copy.
        foreach (var (from, to) in map)
            if (from is Component) Remap((Component)to, map);
        // Attach while every copied node is still inactive, so OnCopied sees the copy's own node and
        // components and nothing wakes before it ran.
        AttachComponents(copy, map, original);
        object RemapOne(object o) => map.TryGetValue(o, out var m) ? m : o;
        foreach (var (from, to) in map)
            if (to is Component c) c.OnCopied(RemapOne);
        Activate(copy, original);
        return copy;
    }

    private static Node CopyTree(World world, Node src, Node? parent, Dictionary<object, object> map)
    {
        var n = world.CreateNode(src.Name, parent);
        n.SetActive(false); // wake only after components are in place
        n.Layer = src.Layer;
        n.Tag = src.Tag;
        n.LocalPosition = src.LocalPosition;
        n.LocalRotation = src.LocalRotation;
        n.LocalScale = src.LocalScale;
        map[src] = n;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            clone.IsDestroyed = false;
            if (clone is Behaviour b) { b.awoken = false; b.started = false; b.onEnableCalled = false; }
            map[c] = clone;
        }
        foreach (var child in src.Children) CopyTree(world, child, n, map);
        return n;
    }

    private static void AttachComponents(Node copy, Dictionary<object, object> map, Node src)
    {
        foreach (var c in src.Components)
            if (!c.IsDestroyed && map.TryGetValue(c, out var clone)) copy.AddComponent((Component)clone);
        for (int i = 0; i < src.ChildCount; i++) AttachComponents(copy.GetChild(i), map, src.GetChild(i));
    }

    private static void Activate(Node copy, Node src)
    {
        for (int i = 0; i < src.ChildCount; i++) Activate(copy.GetChild(i), src.GetChild(i));
        copy.SetActive(src.ActiveSelf);
    }

    private static void Remap(Component target, Dictionary<object, object> map)
    {
        foreach (var f in Fields(target.GetType()))
        {
            var value = f.GetValue(target);
            if (value == null) continue;
            if (value is Node or Component)
            {
                if (map.TryGetValue(value, out var mapped)) f.SetValue(target, mapped);
            }
            else if (value is IList list && IsReferenceList(f.FieldType))
            {
                IList copy;
                if (value is Array arr) copy = (IList)arr.Clone();
                else
                {
                    copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(item);
                }
                for (int i = 0; i < copy.Count; i++)
                    if (copy[i] is { } item && map.TryGetValue(item, out var m)) copy[i] = m;
                f.SetValue(target, copy);
            }
        }
    }

    private static bool IsReferenceList(Type t)
    {
        Type? element = t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
        return element != null && (typeof(Node).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element));
    }

    private static FieldInfo[] Fields(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
                list.AddRange(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || f.FieldType.IsClass));
            fields = list.ToArray();
            FieldCache[t] = fields;
            return fields;
        }
    }
}
