using System.Reflection;
using System.Reflection.Emit;

namespace Badminton.Game.Tests.Architecture;

/// <summary>
/// Every type an assembly's types refer to: base types and interfaces, fields, properties, events, method
/// signatures and locals, generic arguments, and the types, fields and methods named by method bodies (read
/// from their IL). Nested and compiler-made types (lambdas, iterators, async machines) count as their
/// outermost declaring type, so a reference inside a lambda counts for the class that wrote it.
/// </summary>
public static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                          BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Pairs (from, to) of outermost types of <paramref name="assembly"/> where from refers to to.</summary>
    public static HashSet<(Type From, Type To)> Of(Assembly assembly)
    {
        var found = new HashSet<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            var from = Outermost(type);
            void Add(Type? to) => AddType(found, assembly, from, to);
            Add(type.BaseType);
            foreach (var i in type.GetInterfaces()) Add(i);
            foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
            foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
            foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType);
            foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (m is MethodInfo mi) Add(mi.ReturnType);
                foreach (var p in m.GetParameters()) Add(p.ParameterType);
                var body = m.GetMethodBody();
                if (body == null) continue;
                foreach (var l in body.LocalVariables) Add(l.LocalType);
                foreach (var member in MembersNamedBy(m, body.GetILAsByteArray() ?? []))
                {
                    switch (member)
                    {
                        case Type t: Add(t); break;
                        case FieldInfo f: Add(f.DeclaringType); Add(f.FieldType); break;
                        case MethodBase mb:
                            Add(mb.DeclaringType);
                            if (mb is MethodInfo called) Add(called.ReturnType);
                            if (mb.IsGenericMethod) foreach (var g in mb.GetGenericArguments()) Add(g);
                            break;
                    }
                }
            }
        }
        return found;
    }

    private static void AddType(HashSet<(Type, Type)> found, Assembly assembly, Type from, Type? to)
    {
        if (to == null) return;
        if (to.HasElementType)
        {
            AddType(found, assembly, from, to.GetElementType());
            return;
        }
        if (to.IsGenericType && !to.IsGenericTypeDefinition)
        {
            foreach (var a in to.GetGenericArguments()) AddType(found, assembly, from, a);
            to = to.GetGenericTypeDefinition();
        }
        if (to.IsGenericParameter || to.Assembly != assembly || IsCompilerMade(Outermost(to)) || IsCompilerMade(from)) return;
        found.Add((from, Outermost(to)));
    }

    /// <summary>The compiler's own helpers (constant arrays, collection literals) live outside every namespace.</summary>
    private static bool IsCompilerMade(Type t) => t.Namespace == null && t.Name.StartsWith('<');

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>The members whose tokens the method body's instructions carry.</summary>
    private static IEnumerable<MemberInfo> MembersNamedBy(MethodBase method, byte[] il)
    {
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE) value = (short)(0xFE00 | il[pos++]);
            var op = OpCodesByValue[value];
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, pos), typeArgs, methodArgs);
                if (member != null) yield return member;
            }
            pos += size;
        }
    }
}
