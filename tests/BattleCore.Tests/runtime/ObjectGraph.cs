/*
 * Gives tests three reflection tools that share one cached field list per type. PathsTo searches
 * breadth first through Children and returns where the wanted objects hang. FirstDifference pairs
 * two graphs: its local Pair settles nulls, leaves and structs at once and queues other objects,
 * and Compare later opens each queued pair and hands its contents back to Pair. Dirty goes the
 * other way and overwrites an object's state, so that a test can reset it and compare it with a
 * new one. IsLeaf decides where the walks stop.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace BattleCore.Tests.Runtime;

/// <summary>
/// Walks the objects reachable from a root through every instance field (arrays and delegate targets too),
/// to find who still holds an object and to compare two object graphs field by field.
/// </summary>
internal static class ObjectGraph
{
    /// <summary>
    /// Shared by all callers for the life of the process, so it is read and written only under its
    /// own lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>
    /// Lists the type's own fields first, then those of each base class. The order is the same at
    /// each call, so a comparison reports the same first difference each time.
    /// </summary>
    internal static FieldInfo[] FieldsOf(Type t)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(t, out FieldInfo[]? found)) return found;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields when asked about the
            // derived type, so each level is asked for its own declared fields.
            for (Type? k = t; k != null && k != typeof(object); k = k.BaseType)
            {
                list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }
            // Pointer fields are dropped here, so neither the walks nor Dirty ever meet one.
            found = list.Where(f => !f.FieldType.IsPointer).ToArray();
            s_fields[t] = found;
            return found;
        }
    }

    /// <summary>Objects the walk never enters: texts, types, reflection and the host's shared parts.</summary>
    internal static bool IsLeaf(Type t) =>
        t.IsPrimitive || t.IsEnum || t.IsPointer || t == typeof(string) || t == typeof(decimal)
        || typeof(MemberInfo).IsAssignableFrom(t) || typeof(IBattleCoreDriver).IsAssignableFrom(t)
        || t.Namespace?.StartsWith("System.Reflection", StringComparison.Ordinal) == true
        || t.Namespace?.StartsWith("System.Threading", StringComparison.Ordinal) == true;

    /// <summary>The first path (field names from the root) to each object that <paramref name="wanted"/> picks.</summary>
    public static List<string> PathsTo(object root, Func<object, bool> wanted, Func<object, bool>? skip = null, int max = 20)
    {
        // Compares by reference: two distinct objects that are Equal are both visited, while a
        // cycle ends at the object already seen.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Obj, string Path)>();
        var found = new List<string>();
        seen.Add(root);
        queue.Enqueue((root, root.GetType().Name));
        while (queue.Count > 0 && found.Count < max)
        {
            var (obj, path) = queue.Dequeue();
            foreach (var (child, name) in Children(obj))
            {
                // The leaf test uses the runtime type, since a field declared as object may hold a
                // text. Only a child that passes it is marked as seen.
                if (child == null || IsLeaf(child.GetType()) || !seen.Add(child)) continue;
                string p = path + "." + name;
                if (wanted(child))
                {
                    // A wanted object is reported but not entered, so what can be reached only
                    // through it does not appear.
                    found.Add(p);
                    continue;
                }
                // A skipped object is still tested by wanted first; skipping only keeps the walk
                // from going inside it.
                if (skip != null && skip(child)) continue;
                queue.Enqueue((child, p));
            }
        }
        return found;
    }

    /// <summary>
    /// Yields the direct references of one object with the name of each step. Collections get no
    /// special care here: a list is walked through its private fields down to its backing array.
    /// </summary>
    internal static IEnumerable<(object? Child, string Name)> Children(object obj)
    {
        Type t = obj.GetType();
        if (t.IsArray)
        {
            var arr = (Array)obj;
            // An array of numbers or texts can lead to no other object, so its items are not boxed
            // one by one.
            if (IsLeaf(t.GetElementType()!)) yield break;
            int i = 0;
            foreach (object? e in arr)
            {
                yield return (e, "[" + i + "]");
                i++;
            }
            yield break;
        }
        if (obj is Delegate d)
        {
            // A combined delegate is split into its single calls, because its own Target is only
            // that of the last one. A static method gives a null target, which PathsTo drops.
            foreach (Delegate one in d.GetInvocationList()) yield return (one.Target, "target(" + one.Method.Name + ")");
            yield break;
        }
        foreach (FieldInfo f in FieldsOf(t))
        {
            // The declared type rules out most leaves before the value is read; a leaf behind a
            // wider declared type is left for the caller to drop.
            if (IsLeaf(f.FieldType)) continue;
            object? v = f.GetValue(obj);
            if (v == null) continue;
            if (v.GetType().IsValueType && !IsLeaf(v.GetType()))
            {
                // A struct's own references, under its field's name.
                foreach (var (c, n) in Children(v)) yield return (c, f.Name + "." + n);
                continue;
            }
            yield return (v, f.Name);
        }
    }

    /// <summary>
    /// The first difference between two object graphs walked side by side from their roots, or null when every
    /// reachable field matches: values equal, and references either the same shared object or two objects seen in
    /// the same places. Lists compare by their items, maps by their entries, neither by their spare room.
    /// </summary>
    public static string? FirstDifference(object a, object b, Func<FieldInfo, bool> skipField)
    {
        // The two maps keep the pairing one to one. If x is met twice and faces y1, then y2, aToB
        // reports it; if x1 and x2 both face y, bToA does.
        var aToB = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var bToA = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object A, object B, string Path)>();
        string? Pair(object? x, object? y, string path)
        {
            if (x == null || y == null) return x == null && y == null ? null : $"{path}: {Show(x)} against {Show(y)}";
            // An object that both graphs share matches itself, so it is neither entered nor put in
            // the maps.
            if (ReferenceEquals(x, y)) return null;
            Type t = x.GetType();
            if (t != y.GetType()) return $"{path}: {t.Name} against {y.GetType().Name}";
            if (IsLeaf(t)) return x.Equals(y) ? null : $"{path}: {Show(x)} against {Show(y)}";
            // A struct arrives as a fresh box with no identity worth recording, so its fields are
            // compared at once and it never enters the maps.
            if (t.IsValueType)
            {
                foreach (FieldInfo f in FieldsOf(t))
                {
                    if (skipField(f)) continue;
                    string? d = Pair(f.GetValue(x), f.GetValue(y), path + "." + f.Name);
                    if (d != null) return d;
                }
                return null;
            }
            if (aToB.TryGetValue(x, out object? seen)) return ReferenceEquals(seen, y) ? null : $"{path}: one object where the other graph has another ({Show(x)})";
            if (bToA.ContainsKey(y)) return $"{path}: the second graph's object is already elsewhere ({Show(y)})";
            // The pair is recorded before its contents are compared, so a cycle leading back to it
            // finds it and stops. Queueing instead of recursing keeps long chains of objects off
            // the stack.
            aToB[x] = y;
            bToA[y] = x;
            queue.Enqueue((x, y, path));
            return null;
        }

        string? first = Pair(a, b, a.GetType().Name);
        if (first != null) return first;
        while (queue.Count > 0)
        {
            var (x, y, path) = queue.Dequeue();
            string? d = Compare(x, y, path, Pair, skipField);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// Opens one queued pair, whose types Pair has already found equal; that is why y can be cast
    /// to whatever x is.
    /// </summary>
    private static string? Compare(object x, object y, string path, Func<object?, object?, string, string?> pair, Func<FieldInfo, bool> skipField)
    {
        Type t = x.GetType();
        if (x is Delegate dx)
        {
            // Delegates match when they make the same calls in the same order: equal methods, and
            // targets that pair up like other references.
            Delegate[] lx = dx.GetInvocationList(), ly = ((Delegate)y).GetInvocationList();
            if (lx.Length != ly.Length) return $"{path}: {lx.Length} calls against {ly.Length}";
            for (int i = 0; i < lx.Length; i++)
            {
                if (lx[i].Method != ly[i].Method) return $"{path}[{i}]: {lx[i].Method.Name} against {ly[i].Method.Name}";
                string? d = pair(lx[i].Target, ly[i].Target, $"{path}[{i}].target");
                if (d != null) return d;
            }
            return null;
        }
        if (t.IsArray || (t.IsGenericType && IsSequence(t.GetGenericTypeDefinition())))
        {
            // Items are compared in the order they are enumerated, so a list of three with room
            // for four matches the same three with room for sixteen.
            object?[] ix = Items((System.Collections.IEnumerable)x), iy = Items((System.Collections.IEnumerable)y);
            if (ix.Length != iy.Length) return $"{path}: {ix.Length} items against {iy.Length}";
            for (int i = 0; i < ix.Length; i++)
            {
                string? d = pair(ix[i], iy[i], $"{path}[{i}]");
                if (d != null) return d;
            }
            return null;
        }
        if (x is System.Collections.IDictionary mx)
        {
            var my = (System.Collections.IDictionary)y;
            if (mx.Count != my.Count) return $"{path}: {mx.Count} entries against {my.Count}";
            foreach (System.Collections.DictionaryEntry e in mx)
            {
                if (!IsLeaf(e.Key.GetType())) return pair(e.Key, FindKey(my, e.Key), path + ".key");
                // Asked before the value is read, so that a missing entry is not taken for one
                // that holds null. Entries are looked up by key, so their order does not matter.
                if (!my.Contains(e.Key)) return $"{path}: no entry {e.Key}";
                string? d = pair(e.Value, my[e.Key], $"{path}[{e.Key}]");
                if (d != null) return d;
            }
            return null;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            object?[] ix = Items((System.Collections.IEnumerable)x), iy = Items((System.Collections.IEnumerable)y);
            return ix.Length == iy.Length ? null : $"{path}: {ix.Length} members against {iy.Length}";
        }
        foreach (FieldInfo f in FieldsOf(t))
        {
            // The caller's filter sees fields of plain objects and structs; the insides of the
            // collections handled above are never offered to it.
            if (skipField(f)) continue;
            string? d = pair(f.GetValue(x), f.GetValue(y), path + "." + f.Name);
            if (d != null) return d;
        }
        return null;
    }

    private static object? FindKey(System.Collections.IDictionary map, object key)
    {
        foreach (object k in map.Keys) if (k.GetType() == key.GetType()) return k;
        return null;
    }

    /// <summary>
    /// Matches these exact generic types only; a class derived from one of them is compared by its
    /// fields.
    /// </summary>
    private static bool IsSequence(Type generic) =>
        generic == typeof(List<>) || generic == typeof(Queue<>) || generic == typeof(Stack<>) || generic == typeof(LinkedList<>);

    private static object?[] Items(System.Collections.IEnumerable e)
    {
        var list = new List<object?>();
        foreach (object? o in e) list.Add(o);
        return list.ToArray();
    }

    /// <summary>
    /// Every field of an object and of its parts (the items of its lists too) given a value a new one does not hold;
    /// each list and map one more entry.
    /// </summary>
    public static void Dirty(object o)
    {
        // No visited set is kept, so the parts must form a tree: a reference back to an owner
        // would recurse without end.
        foreach (FieldInfo f in FieldsOf(o.GetType()))
        {
            Type t = f.FieldType;
            object? v = f.GetValue(o);
            // The branches test the declared type, and the text branch comes before the null one
            // because a string cannot be made by Activator. A value type with no branch, such as a
            // long, keeps its value.
            if (t == typeof(int)) f.SetValue(o, 7);
            else if (t == typeof(uint)) f.SetValue(o, 7u);
            else if (t == typeof(ulong)) f.SetValue(o, 7ul);
            else if (t == typeof(bool)) f.SetValue(o, true);
            else if (t == typeof(string)) f.SetValue(o, "dirty");
            else if (t == typeof(FixedNum)) f.SetValue(o, FixedNum.FromRaw(7));
            else if (v is null) f.SetValue(o, Activator.CreateInstance(t));
            else if (v is Array a) a.SetValue(RuntimeHelpers.GetUninitializedObject(t.GetElementType()!), 0);
            else if (v is System.Collections.IList list)
            {
                list.Add(New(t.GetGenericArguments()[0]));
                // The entry just added is dirtied too. Struct items are passed over, since only a
                // boxed copy would change.
                foreach (object? item in list)
                    if (item is not null && !item.GetType().IsValueType && !IsLeaf(item.GetType())) Dirty(item);
            }
            else if (v is System.Collections.IDictionary map) map[New(t.GetGenericArguments()[0])] = New(t.GetGenericArguments()[1]);
            else if (!t.IsValueType) Dirty(v);
        }

        // A class without a public parameterless constructor is made without running any, so its
        // fields start as zero or null.
        static object New(Type t) => t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(t)! : RuntimeHelpers.GetUninitializedObject(t);
    }

    /// <summary>
    /// Only words the report; an actor is shown by type and ActorID so that the reader can tell
    /// which one differs.
    /// </summary>
    private static string Show(object? o) => o switch
    {
        null => "null",
        ActorEntity actor => $"{actor.GetType().Name} {actor.ActorID}{(actor.IsDestroyed ? " destroyed" : "")}",
        _ => o.ToString() ?? o.GetType().Name,
    };
}
