/*
 * Decides, by reading IL through reflection, whether a test class can reach an allocation counter.
 * The answer is cached per type; a scan starts from the methods and constructors of the outermost
 * class and its nested types, then works through a stack of methods still to read. Each body is
 * decoded instruction by instruction: a counter found ends the scan with true, and a call into the
 * test assemblies' own code is pushed for a later turn. FreshContext uses the answer to choose
 * whether a run first waits for unloaded contexts to go.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace TestSupport;

/// <summary>
/// Whether a test class counts the bytes a path allocates: its methods, or the test assemblies' methods they call, use
/// the allocation counters (the thread's allocated bytes, the engine's frame splits, the warm-bytes helper).
/// Anything it cannot read counts as counting.
/// </summary>
public static class ByteCounting
{
    /// <summary>
    /// Threads racing on a new type may both scan it; the scan keeps its state in locals, so they
    /// reach the same answer.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    /// <summary>Whether <paramref name="type"/> (a type of the caller's own context) counts bytes.</summary>
    public static bool Counts(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Known.GetOrAdd(type, Scan);
    }

    private static bool Scan(Type type)
    {
        var seen = new HashSet<MethodBase>();
        var todo = new Stack<MethodBase>();
        AddType(type, todo);
        try
        {
            while (todo.Count > 0)
            {
                MethodBase m = todo.Pop();
                // Skips methods already read, so recursion and mutual calls end.
                if (!seen.Add(m)) continue;
                if (seen.Count > 50_000 || Reaches(m, todo)) return true;
            }
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or NotSupportedException or InvalidOperationException
            or FileNotFoundException or MissingMemberException)
        {
            // True is the cautious answer: it costs the caller a wait, where a mistaken false
            // would skip one that the byte count needs.
            return true;
        }

        return false;
    }

    // The test assemblies' own code is followed; the framework's and the game's are not (the game counts nothing).
    private static bool Followed(Type? t) => t?.Assembly.GetName().Name is { } n && (n.EndsWith(".Tests", StringComparison.Ordinal) || n == "TestSupport");

    private static void AddType(Type type, Stack<MethodBase> todo)
    {
        Type outer = type;
        while (outer.DeclaringType is { } d) outer = d;
        // Outer<int> becomes Outer<>, so the scan reads the open definition. A nested type gets
        // the answer of its whole outer class.
        if (outer.IsConstructedGenericType) outer = outer.GetGenericTypeDefinition();
        if (!Followed(outer)) return;
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // Lambda, iterator and async bodies sit in nested types, which the outer type's own method
        // list leaves out.
        foreach (Type t in Nested(outer))
        {
            foreach (MethodInfo m in t.GetMethods(All)) todo.Push(m);
            foreach (ConstructorInfo c in t.GetConstructors(All)) todo.Push(c);
        }
    }

    private static IEnumerable<Type> Nested(Type t)
    {
        yield return t;
        foreach (Type n in t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            foreach (Type inner in Nested(n)) yield return inner;
        }
    }

    private static bool Counter(MemberInfo member) =>
        member.Name is "GetAllocatedBytesForCurrentThread" or "GetTotalAllocatedBytes"
        || member.DeclaringType?.Name is "FrameSplits" or "WarmBytes";

    private static bool Reaches(MethodBase method, Stack<MethodBase> todo)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL to read.
        if (il is null) return false;
        // Tokens in generic code may name type parameters, which resolve only with these
        // arguments.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        Module module = method.Module;
        for (int at = 0; at < il.Length;)
        {
            OpCode op = TypeDependencies.OpCodeAt(il, at);
            // Now at the operand; each case must skip its exact size, or the next opcode is read
            // from the wrong byte.
            at += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: at += 1; break;
                case OperandType.InlineVar: at += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: at += 8; break;
                // A count, then four bytes per target: three targets take 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: at += 4 + 4 * BitConverter.ToInt32(il, at); break;
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    MemberInfo? member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    at += 4;
                    if (member is null) break;
                    // Tested before Followed, since counters may live in assemblies that are not
                    // followed.
                    if (Counter(member)) return true;
                    if (member is MethodBase called && Followed(called.DeclaringType))
                    {
                        // A call the test assemblies' own subtypes may answer is not followed: counted as counting.
                        if (called.IsAbstract || (called.IsVirtual && !called.IsFinal && called.DeclaringType is { IsSealed: false })) return true;
                        todo.Push(called);
                    }

                    break;
                // The remaining operand kinds, such as long branches, int constants and string
                // tokens, take four bytes.
                default: at += 4; break;
            }
        }

        return false;
    }
}
