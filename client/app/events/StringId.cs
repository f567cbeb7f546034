using System.Collections.Generic;

namespace VurGame.App;

/// <summary>Interns event texts as small integer ids, handed out from 1 in order of first sight.</summary>
public sealed class StringIdTable
{
    private readonly Dictionary<string, int> m_eventTypeHashMap = new();
    private readonly Dictionary<int, string> m_eventHashToStringMap = new();
    private int m_currId;

    public int StringToHash(string val)
    {
        if (m_eventTypeHashMap.TryGetValue(val, out int id))
        {
            return id;
        }

        id = ++m_currId;
        m_eventTypeHashMap.Add(val, id);
        m_eventHashToStringMap.Add(id, val);
        return id;
    }

    public string HashToString(int hash) => m_eventHashToStringMap.TryGetValue(hash, out string? text) ? text : string.Empty;
}

/// <summary>The process-wide interning table of event ids.</summary>
public static class StringId
{
    private static readonly StringIdTable s_table = new();

    public static int StringToHash(string val) => s_table.StringToHash(val);

    public static string HashToString(int hash) => s_table.HashToString(hash);
}
