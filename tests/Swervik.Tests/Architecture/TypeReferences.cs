/*
 * Collects the set of types a compiled type depends on, by reflection over its declarations and by
 * walking the raw IL of its methods. Of gathers the types from base, interfaces and member
 * signatures, passes each method and constructor to BodyReferences for the types its instructions
 * name, then recurses into nested types. Each result is reduced through Outermost, so a set holds
 * top-level types only. DependencyDirectionTests compares the namespaces of these sets with its
 * layer table.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Swervik.Tests.Architecture;

/// <summary>
/// Every type a compiled type refers to: its base and interfaces, its members' signatures, and the
/// types, methods and fields named in its method bodies' IL. Nested and compiler-made types count
/// as their outermost declaring type.
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// Built by reflection over the public OpCodes fields and keyed by encoded value, so the IL
    /// walk can learn each instruction's operand size.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a type answers only for what it declares
    /// itself.
    /// </summary>
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                     BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is not null)
            type = type.DeclaringType;
        return type;
    }

    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Unwraps before recording: Foo[] gives Foo, and List<Foo> gives both Foo and List<>.
        // Generic parameters are dropped because they name no concrete type.
        void Add(Type? t)
        {
            if (t is null)
                return;
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments())
                    Add(a);
                Add(t.GetGenericTypeDefinition());
                return;
            }
            if (!t.IsGenericParameter)
                found.Add(Outermost(t));
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
            Add(i);
        foreach (var f in type.GetFields(All))
            Add(f.FieldType);
        foreach (var p in type.GetProperties(All))
            Add(p.PropertyType);
        foreach (var e in type.GetEvents(All))
            Add(e.EventHandlerType);
        var methods = type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi)
                Add(mi.ReturnType);
            foreach (var p in m.GetParameters())
                Add(p.ParameterType);
            foreach (var t in BodyReferences(m))
                Add(t);
        }
        // Lambda closures and iterator state machines are nested types, so the code moved into
        // them is counted only through this recursion.
        foreach (var nested in type.GetNestedTypes(All))
            found.UnionWith(Of(nested));
        return found;
    }

    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (InvalidOperationException)
        {
            yield break;
        }
        // Abstract and extern methods have no IL body.
        if (il is null)
            yield break;
        var module = method.Module;
        Type[]? typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // The byte 0xFE introduces a two-byte opcode: FE 01 becomes 0xFE01, which is -511 as a
            // short and matches OpCode.Value.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            // With an unknown opcode the operand length is unknown too, so the walk can't stay
            // aligned and ends here.
            if (!OpCodesByValue.TryGetValue(value, out var op))
                yield break;
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then four bytes per target; three
                    // targets take 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineType:
                case OperandType.InlineTok:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                {
                    int token = BitConverter.ToInt32(il, at);
                    // Advancing before the lookup keeps the walk aligned even when the token
                    // doesn't resolve and member stays null.
                    at += 4;
                    MemberInfo? member = null;
                    try
                    {
                        member = module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                    }
                    // Type is tested first because a nested type also has a DeclaringType.
                    if (member is Type t)
                        yield return t;
                    else if (member?.DeclaringType is { } owner)
                        yield return owner;
                    if (member is FieldInfo fi)
                        yield return fi.FieldType;
                    break;
                }
                default:
                    // The remaining operand kinds, such as long branches, int and float constants
                    // and string tokens, take four bytes.
                    at += 4;
                    break;
            }
        }
    }
}
