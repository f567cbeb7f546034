using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Client.Tests.Support;

/// <summary>
/// The client's process-wide state as it stands before any test in the test process's own copy: every static field of
/// the client and of its tests, and the contents of the collections and arrays their read-only fields hold. Putting it
/// back lets a test that needs the state of a new process run in the caller's copy, whose code is already compiled.
/// </summary>
internal static class ClientStatics
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly System.Threading.Lock Gate = new();
    private static Snapshot? s_first;

    /// <summary>
    /// Takes the picture as the test assembly loads in the test process's own context, before any test: a test run
    /// side by side with others may make a manager or fill a cache that the picture would otherwise keep.
    /// </summary>
    [ModuleInitializer]
    internal static void TakeFirst()
    {
        // A child process that runs one test is itself the new process: its statics stay as they start.
        if (System.Runtime.Loader.AssemblyLoadContext.GetLoadContext(typeof(ClientStatics).Assembly) != System.Runtime.Loader.AssemblyLoadContext.Default || TestSupport.FreshProcess.IsChild) return;
        lock (Gate) s_first ??= Snapshot.Take();
    }

    /// <summary>Puts every static back as it stood before the first test.</summary>
    public static void Restore()
    {
        lock (Gate)
        {
            s_first ??= Snapshot.Take();
            s_first.PutBack();
        }
    }

    /// <summary>The types whose statics are kept: every type of the client and of its tests, with the closed generic types their bases and fields name.</summary>
    internal static IEnumerable<Type> Types()
    {
        var seen = new HashSet<Type>();
        foreach (Assembly assembly in new[] { typeof(VurGame.App.GameAppContext).Assembly, typeof(ClientStatics).Assembly })
        {
            foreach (Type type in assembly.GetTypes())
            {
                // The picture and the guard of who runs from it stay as they are, and so does a mutation run's switch
                // (which mutant is active, the coverage it gathers).
                if (Outermost(type) == typeof(ClientStatics) || Outermost(type) == typeof(ProcessStart) || IsMutantSwitch(Outermost(type))) continue;
                if (!type.IsGenericTypeDefinition && seen.Add(type)) yield return type;
                for (Type? b = type.BaseType; b is not null && b.IsConstructedGenericType && !b.ContainsGenericParameters; b = b.BaseType)
                {
                    if (seen.Add(b)) yield return b;
                }
            }
        }
    }

    private static bool IsMutantSwitch(Type type) => type.Name == "MutantControl" || type.Namespace?.StartsWith("Stryker", StringComparison.Ordinal) == true;

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private sealed class Snapshot
    {
        private readonly List<(FieldInfo Field, object? Value)> m_values = [];
        private readonly List<(object Held, object Copy)> m_contents = [];

        /// <summary>The slot of a singleton base (a generic type over its own subclass) that holds its instance.</summary>
        private static bool MadeOnFirstUse(FieldInfo field, object? value) =>
            value is not null && field.DeclaringType is { IsConstructedGenericType: true } holder && holder.GetGenericArguments()[0] == value.GetType();

        public static Snapshot Take()
        {
            var snapshot = new Snapshot();
            Type[] types = Types().ToArray();
            // Every type initialises first, so each field is pictured as its initialiser left it, not as a test later did.
            foreach (Type type in types) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (Type type in types)
            {
                foreach (FieldInfo field in type.GetFields(Statics))
                {
                    if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute)) || field.FieldType.IsPointer || field.FieldType.IsByRefLike) continue;
                    object? value = field.GetValue(null);
                    if (!field.IsInitOnly)
                    {
                        // A singleton that some type's initialiser asked for is pictured as not made: a test asks for it anew.
                        if (MadeOnFirstUse(field, value)) value = null;
                        snapshot.m_values.Add((field, value));
                    }

                    if (value is not null && CopyOf(value) is { } copy) snapshot.m_contents.Add((value, copy));
                }
            }

            return snapshot;
        }

        public void PutBack()
        {
            foreach ((FieldInfo field, object? value) in m_values) field.SetValue(null, value);
            foreach ((object held, object copy) in m_contents) Refill(held, copy);
        }

        private static object? CopyOf(object held) => held switch
        {
            Array array when !array.GetType().GetElementType()!.IsPointer => array.Clone(),
            IDictionary { IsReadOnly: false } dictionary => Entries(dictionary),
            IList { IsReadOnly: false, IsFixedSize: false } list => list.Cast<object?>().ToArray(),
            _ when Generic(held, typeof(ISet<>)) || Generic(held, typeof(Queue<>)) || Generic(held, typeof(Stack<>)) => ((IEnumerable)held).Cast<object?>().ToArray(),
            _ => null,
        };

        private static DictionaryEntry[] Entries(IDictionary dictionary)
        {
            var entries = new List<DictionaryEntry>(dictionary.Count);
            IDictionaryEnumerator e = dictionary.GetEnumerator();
            while (e.MoveNext()) entries.Add(e.Entry);
            return entries.ToArray();
        }

        private static void Refill(object held, object copy)
        {
            switch (held)
            {
                case Array array:
                    Array.Copy((Array)copy, array, array.Length);
                    break;
                case IDictionary dictionary:
                    dictionary.Clear();
                    foreach (DictionaryEntry e in (DictionaryEntry[])copy) dictionary[e.Key] = e.Value;
                    break;
                case IList list:
                    list.Clear();
                    foreach (object? e in (object?[])copy) list.Add(e);
                    break;
                default:
                    Type type = held.GetType();
                    type.GetMethod("Clear", Type.EmptyTypes)!.Invoke(held, null);
                    MethodInfo add = type.GetMethod("Add") ?? type.GetMethod("Enqueue") ?? type.GetMethod("Push")!;
                    // A stack gives its items top first: they go back bottom first.
                    IEnumerable<object?> items = Generic(held, typeof(Stack<>)) ? ((object?[])copy).Reverse() : (object?[])copy;
                    foreach (object? e in items) add.Invoke(held, [e]);
                    break;
            }
        }

        private static bool Generic(object held, Type definition) =>
            held.GetType().GetInterfaces().Append(held.GetType()).Any(t => t.IsGenericType && t.GetGenericTypeDefinition() == definition);
    }
}
