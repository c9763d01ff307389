/*
 * Walks an assembly by reflection and yields pairs of a type and a type it uses, for the tests
 * that check the order of folders and layers. Of takes each type, Used collects the types in its
 * declarations and, through InBody, in its methods' IL, and Expand breaks arrays and generics down
 * to plain types. Both ends of a pair are then raised to their outermost type. The pairs come
 * lazily and may repeat, and a type may be paired with itself.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Reefside.Game.Tests.Code;

/// <summary>
/// Which types each type of an assembly uses: its base and interfaces, its fields, the signatures
/// of its methods and everything their bodies name. Read from the compiled code, so names in
/// comments or strings, global usings and look-alike member names play no part.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// Every IL instruction by its code, so that InBody can learn how long each operand is.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly keeps inherited members out: they are counted for the type that declares them.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Each (user, used) pair of the assembly's types, with the compiler's nested helpers counted as the type they serve.</summary>
    public static IEnumerable<(Type user, Type used)> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Lambdas and iterators are compiled into nested types, so their code is counted for
            // the class they were written in.
            var user = Outermost(type);
            foreach (var used in Used(type))
                foreach (var t in Expand(used))
                    if (t.Assembly == assembly) yield return (user, Outermost(t));
        }
    }

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>
    /// Dictionary&lt;string, Foo[]&gt; gives Dictionary&lt;,&gt;, string and Foo. A type parameter
    /// such as T stands for no type of its own and gives nothing.
    /// </summary>
    private static IEnumerable<Type> Expand(Type t)
    {
        if (t.IsGenericParameter) yield break;
        if (t.HasElementType) { foreach (var e in Expand(t.GetElementType()!)) yield return e; yield break; }
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            yield return t.GetGenericTypeDefinition();
            foreach (var a in t.GetGenericArguments()) foreach (var e in Expand(a)) yield return e;
            yield break;
        }
        yield return t;
    }

    private static IEnumerable<Type> Used(Type type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.GetInterfaces()) yield return i;
        foreach (var f in type.GetFields(Everything)) yield return f.FieldType;
        foreach (var p in type.GetProperties(Everything)) yield return p.PropertyType;
        foreach (var e in type.GetEvents(Everything)) if (e.EventHandlerType != null) yield return e.EventHandlerType;
        // Property and event accessors are methods too, so their bodies are read here with the
        // rest.
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) yield return mi.ReturnType;
            foreach (var p in m.GetParameters()) yield return p.ParameterType;
            foreach (var t in InBody(m)) yield return t;
        }
    }

    /// <summary>The types, fields and methods a method's code names, by their declaring types.</summary>
    private static IEnumerable<Type> InBody(MethodBase method)
    {
        // Abstract and extern methods have no body to read.
        var body = method.GetMethodBody();
        if (body == null) yield break;
        foreach (var local in body.LocalVariables) yield return local.LocalType;
        var il = body.GetILAsByteArray();
        if (il == null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to the type's or method's own parameters, and
        // resolving them needs these arguments.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at++];
            // Two-byte instructions start with 0xFE: the bytes FE 01 become the short 0xFE01, the
            // form in which OpCode.Value holds them.
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            int size = OperandSize(op.OperandType, il, at);
            // Only these operands are tokens of a type, method or field; strings, numbers and
            // jumps are stepped over.
            if (op.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                int token = BitConverter.ToInt32(il, at);
                MemberInfo? member = null;
                // A token that cannot be resolved adds no type, and the walk goes on behind it.
                try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: yield return t; break;
                    case MethodBase m:
                        if (m.DeclaringType != null) yield return m.DeclaringType;
                        // In a call such as GetComponent<Foo>() the type Foo stands only in the
                        // method's generic arguments.
                        if (m is MethodInfo { IsGenericMethod: true } g) foreach (var a in g.GetGenericArguments()) yield return a;
                        break;
                    case FieldInfo f: if (f.DeclaringType != null) yield return f.DeclaringType; break;
                }
            }
            // The step must match the operand exactly, or the next byte read as an instruction
            // would be part of this operand.
            at += size;
        }
    }

    /// <summary>
    /// A switch holds a count and then one 4-byte target for each case: 3 cases take 4 + 12 = 16
    /// bytes. Tokens, long jumps, 32-bit numbers and short floats fall to the default of 4.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
