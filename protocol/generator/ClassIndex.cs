using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Protocol.Generator;

/// <summary>
/// Described classes by name. A class is unique within its namespace; a name used by a field or member
/// resolves in the namespace of the class that uses it first, then in any namespace that alone holds it.
/// </summary>
public sealed class ClassIndex
{
    private readonly Dictionary<(string Namespace, string Name), ClassDesc> m_qualified = new();
    private readonly Dictionary<string, List<ClassDesc>> m_byName = new();

    public IEnumerable<ClassDesc> All => m_qualified.Values;

    /// <summary>Adds a class; false (and the class already there) when its namespace holds the name.</summary>
    public bool TryAdd(ClassDesc cls, [NotNullWhen(false)] out ClassDesc? existing)
    {
        if (m_qualified.TryGetValue((cls.Namespace, cls.Name), out existing))
        {
            return false;
        }

        m_qualified.Add((cls.Namespace, cls.Name), cls);
        if (!m_byName.TryGetValue(cls.Name, out List<ClassDesc>? list))
        {
            list = new List<ClassDesc>();
            m_byName.Add(cls.Name, list);
        }

        list.Add(cls);
        existing = null;
        return true;
    }

    public bool TryResolve(string name, string fromNamespace, [NotNullWhen(true)] out ClassDesc? cls)
    {
        if (m_qualified.TryGetValue((fromNamespace, name), out cls))
        {
            return true;
        }

        if (m_byName.TryGetValue(name, out List<ClassDesc>? list) && list.Count == 1)
        {
            cls = list[0];
            return true;
        }

        cls = null;
        return false;
    }
}
