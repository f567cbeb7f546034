/*
 * Compare clears the message and hands both objects to CompareValue, which calls itself for array
 * elements, list items and instance fields. The innermost call that finds a mismatch writes the
 * shared error text, and each caller returns false at once, so that text survives unchanged.
 */
using System;
using System.Collections;
using System.Linq;
using System.Reflection;
using ProtoBase;

namespace BattleCore;

/// <summary>
/// A deep field-by-field comparison of two objects (a copy of the start parameters against its
/// source), stopping at the first difference. A debugging aid, never on a battle's hot path.
/// </summary>
public static class VurObjectCompare
{
    public static bool Compare(object? a, object? b, PbStack? stack, out string error)
    {
        error = "";
        return CompareValue(a, b, ref error);
    }

    private static bool CompareValue(object? a, object? b, ref string error)
    {
        // Also settles two nulls, so the next test fires only when exactly one side is null.
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null)
        {
            error = "null compare";
            return false;
        }
        Type type = a.GetType();
        // Runtime types must match exactly, which is what lets the casts of b below succeed.
        if (type != b.GetType())
        {
            error = $"type compare: {type.Name},{b.GetType().Name}";
            return false;
        }
        // Structs are judged by their own Equals and not walked field by field.
        if (type.IsPrimitive || type.IsEnum || type.IsValueType || a is string)
        {
            if (a.Equals(b)) return true;
            error = $"value compare: {a}, {b}";
            return false;
        }
        if (a is Array arrA)
        {
            var arrB = (Array)b;
            if (arrA.Length != arrB.Length)
            {
                error = $"array len compare: {arrA.Length},{arrB.Length}";
                return false;
            }
            // Comparing {1, 2, 3} with {1, 5, 3} stops at index 1 with "value compare: 2, 5".
            for (int i = 0; i < arrA.Length; i++)
            {
                if (!CompareValue(arrA.GetValue(i), arrB.GetValue(i), ref error)) return false;
            }
            return true;
        }
        // Must precede the generic check, or a List<T> would be rejected there.
        if (a is IList listA)
        {
            var listB = (IList)b;
            if (listA.Count != listB.Count)
            {
                error = $"list count compare: {listA.Count}, {listB.Count}";
                return false;
            }
            for (int i = 0; i < listA.Count; i++)
            {
                if (!CompareValue(listA[i], listB[i], ref error)) return false;
            }
            return true;
        }
        // Other generic classes, such as a Dictionary, count as different unless both sides are
        // the same instance.
        if (type.IsGenericType)
        {
            error = "not support";
            return false;
        }
        if (!type.IsClass) throw new InvalidOperationException("Unknown type");
        // Declaration order: GetFields gives no order of its own, the metadata token does.
        FieldInfo[] fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.MetadataToken).ToArray();
        for (int i = 0; i < fields.Length; i++)
        {
            if (!CompareValue(fields[i].GetValue(a), fields[i].GetValue(b), ref error)) return false;
        }
        return true;
    }
}
