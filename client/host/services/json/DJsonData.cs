using System;
using System.Collections.Generic;

namespace VurGame.Host;

/// <summary>
/// One node of the JSON value tree: an array node, an object node (members in the order their keys were first added)
/// or an empty node. Values are text, integers (long; int and uint from builders), floating-point numbers
/// (double when parsed, float from builders), bool, null and nested nodes.
/// </summary>
public sealed class DJsonData
{
    private List<object?>? m_listData;
    private List<KeyValuePair<string, object?>>? m_dictData;
    private Dictionary<string, int>? m_keyIndex;

    /// <summary>An empty node.</summary>
    public DJsonData()
    {
    }

    /// <summary>A node built from a reader value: an object node, an array node, or an empty node for anything else.</summary>
    public DJsonData(object? value)
    {
        switch (value)
        {
            case JsonObjectValue obj:
                EnsureDict();
                foreach (var (key, v) in obj.Members) Set(key, Convert(v));
                break;
            case JsonArrayValue arr:
                m_listData = new List<object?>(arr.Elements.Count);
                foreach (object? v in arr.Elements) m_listData.Add(Convert(v));
                break;
        }
    }

    /// <summary>True for an array node.</summary>
    public bool IsArrayType() => m_listData is not null;

    /// <summary>True for an object node.</summary>
    public bool IsTableType() => m_dictData is not null;

    /// <summary>Number of elements; 0 for a node that is not an array.</summary>
    public int ArrayCount() => m_listData?.Count ?? 0;

    /// <summary>The keys in member order; absent when the node is not an object node or has no members.</summary>
    public List<string>? GetDictKeyList()
    {
        if (m_dictData is null || m_dictData.Count == 0) return null;
        var keys = new List<string>(m_dictData.Count);
        foreach (var member in m_dictData) keys.Add(member.Key);
        return keys;
    }

    /// <summary>True when the node is an object node with that key.</summary>
    public bool ContainsKey(string key) => m_keyIndex is not null && m_keyIndex.ContainsKey(key);

    /// <summary>The container the writer writes: the element list, else the member list; absent for an empty node.</summary>
    public object? GetJsonDataObject() => (object?)m_listData ?? m_dictData;

    /// <summary>The nested node of a member; absent when missing or null.</summary>
    public DJsonData? GetJsonDataByKey(string key) => ByKey<DJsonData>(key, out DJsonData? v) ? v : null;

    /// <summary>The text of a member; absent when missing or null.</summary>
    public string? GetStringDataByKey(string key) => ByKey<string>(key, out string? v) ? v : null;

    /// <summary>The integer of a member; 0 when missing or null.</summary>
    public long GetInt64DataByKey(string key) => TryMember(key, out object? v) && v is not null ? IntegerOf(v, key, true) : 0;

    /// <summary>The integer of a member cut to its low 32 bits; 0 when missing, null or not an integer (no error).</summary>
    public int GetIntDataOrZero(string key) => TryMember(key, out object? v) && v is long or int ? unchecked((int)IntegerOf(v, key, false)) : 0;

    /// <summary>The integer of a member cut to its low 32 bits; 0 when missing or null.</summary>
    public int GetIntDataByKey(string key) => unchecked((int)GetInt64DataByKey(key));

    /// <summary>The 32-bit floating-point value of a member; 0 when missing or null.</summary>
    public float GetFloatDataByKey(string key) => TryMember(key, out object? v) && v is not null ? FloatOf(v, key, true) : 0f;

    /// <summary>The nested node of an element; absent when out of range or null.</summary>
    public DJsonData? GetJsonDataByIndex(int index) => ByIndex<DJsonData>(index, out DJsonData? v) ? v : null;

    /// <summary>The text of an element; absent when out of range or null.</summary>
    public string? GetStringDataByIndex(int index) => ByIndex<string>(index, out string? v) ? v : null;

    /// <summary>The integer of an element; 0 when out of range; a null element is a type error.</summary>
    public long GetInt64DataByIndex(int index) => TryElement(index, out object? v) ? IntegerOf(v, null, false) : 0;

    /// <summary>The integer of an element cut to its low 32 bits.</summary>
    public int GetIntDataByIndex(int index) => unchecked((int)GetInt64DataByIndex(index));

    /// <summary>The 32-bit floating-point value of an element; 0 when out of range; a null element is a type error.</summary>
    public float GetFloatDataByIndex(int index) => TryElement(index, out object? v) ? FloatOf(v, null, false) : 0f;

    /// <summary>Sets a member (an existing key keeps its place); an empty node becomes an object node. Ignored on an array node.</summary>
    public void AddDictData(string key, DJsonData? value) => AddMember(key, value);

    /// <inheritdoc cref="AddDictData(string, DJsonData?)"/>
    public void AddDictData(string key, string? value) => AddMember(key, value);

    /// <inheritdoc cref="AddDictData(string, DJsonData?)"/>
    public void AddDictData(string key, int value) => AddMember(key, value);

    /// <summary>Sets a member; u32 values are stored as 64-bit integers.</summary>
    public void AddDictData(string key, uint value) => AddMember(key, (long)value);

    /// <inheritdoc cref="AddDictData(string, DJsonData?)"/>
    public void AddDictData(string key, long value) => AddMember(key, value);

    /// <inheritdoc cref="AddDictData(string, DJsonData?)"/>
    public void AddDictData(string key, float value) => AddMember(key, value);

    /// <summary>Appends an element when the node is an array node; does nothing on any other node.</summary>
    public void AddArrayData(DJsonData? value) => m_listData?.Add(value);

    /// <inheritdoc cref="AddArrayData(DJsonData?)"/>
    public void AddArrayData(string? value) => m_listData?.Add(value);

    /// <inheritdoc cref="AddArrayData(DJsonData?)"/>
    public void AddArrayData(int value) => m_listData?.Add(value);

    /// <inheritdoc cref="AddArrayData(DJsonData?)"/>
    public void AddArrayData(uint value) => m_listData?.Add((long)value);

    /// <inheritdoc cref="AddArrayData(DJsonData?)"/>
    public void AddArrayData(long value) => m_listData?.Add(value);

    /// <inheritdoc cref="AddArrayData(DJsonData?)"/>
    public void AddArrayData(float value) => m_listData?.Add(value);

    private static object? Convert(object? v) => v is JsonObjectValue or JsonArrayValue ? new DJsonData(v) : v;

    private void EnsureDict()
    {
        m_dictData ??= new List<KeyValuePair<string, object?>>();
        m_keyIndex ??= new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private void AddMember(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_listData is not null) return;
        EnsureDict();
        Set(key, value);
    }

    private void Set(string key, object? value)
    {
        if (m_keyIndex!.TryGetValue(key, out int at)) m_dictData![at] = new(key, value);
        else
        {
            m_keyIndex[key] = m_dictData!.Count;
            m_dictData.Add(new(key, value));
        }
    }

    private bool TryMember(string key, out object? value)
    {
        if (m_keyIndex is not null && m_keyIndex.TryGetValue(key, out int at))
        {
            value = m_dictData![at].Value;
            return true;
        }

        value = null;
        return false;
    }

    private bool TryElement(int index, out object? value)
    {
        if (m_listData is not null && index >= 0 && index < m_listData.Count)
        {
            value = m_listData[index];
            return true;
        }

        value = null;
        return false;
    }

    private bool ByKey<T>(string key, out T? value)
        where T : class
    {
        value = null;
        if (!TryMember(key, out object? v) || v is null) return false;
        value = v as T ?? throw CastError(v, typeof(T), key, true);
        return true;
    }

    private bool ByIndex<T>(int index, out T? value)
        where T : class
    {
        value = null;
        if (!TryElement(index, out object? v) || v is null) return false;
        value = v as T ?? throw CastError(v, typeof(T), null, false);
        return true;
    }

    private static long IntegerOf(object? v, string? key, bool log) => v switch
    {
        long l => l,
        int i => i,
        _ => throw CastError(v, typeof(long), key, log),
    };

    private static float FloatOf(object? v, string? key, bool log) => v switch
    {
        float f => f,
        // MEND: a parsed floating-point number reads through the float getter instead of always failing.
        double d => (float)d,
        _ => throw CastError(v, typeof(float), key, log),
    };

    private static JsonCastException CastError(object? value, Type expected, string? key, bool log)
    {
        string actual = value?.GetType().Name ?? "null";
        if (log) BLogger.Error("Key:{0} cant caster type: {1} to type:{2} stack:{3}", key, actual, expected.Name, Environment.StackTrace);
        return new JsonCastException(actual, expected.Name);
    }
}

/// <summary>A tree getter met a value of another kind than it reads; the call fails and the tree is unchanged.</summary>
public sealed class JsonCastException : InvalidCastException
{
    /// <summary>A cast failure from one value kind to another.</summary>
    public JsonCastException(string actualType, string expectedType)
        : base("cant caster type: " + actualType + " to type:" + expectedType)
    {
        ActualType = actualType;
        ExpectedType = expectedType;
    }

    /// <summary>The name of the value's kind.</summary>
    public string ActualType { get; }

    /// <summary>The name of the kind the getter reads.</summary>
    public string ExpectedType { get; }
}
