using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// A delegate built up by additions as += builds it. PERF: a renewed owner whose listeners add themselves in the same
/// order as in its last battle gets that battle's combined delegates again instead of combining them anew (a
/// delegate never changes, so the same one is the same chain).
/// </summary>
public sealed class KeptDelegateChain<T> where T : Delegate
{
    private readonly List<(T? Before, T Added, T After)> m_steps = new();
    private int m_next;

    /// <summary>The chain now: null when nothing listens.</summary>
    public T? Value { get; private set; }

    public void Add(T? value)
    {
        if (value == null) return;
        T? before = Value;
        if (m_next < m_steps.Count && ReferenceEquals(m_steps[m_next].Before, before) && ReferenceEquals(m_steps[m_next].Added, value))
        {
            Value = m_steps[m_next++].After;
            return;
        }
        if (m_next < m_steps.Count) m_steps.RemoveRange(m_next, m_steps.Count - m_next);
        T after = (T)Delegate.Combine(before, value)!;
        m_steps.Add((before, value, after));
        m_next++;
        Value = after;
    }

    public void Remove(T? value) => Value = (T?)Delegate.Remove(Value, value);

    /// <summary>Empty again, for the owner's next battle; the last battle's additions are kept to be found again.</summary>
    public void Renew()
    {
        Value = null;
        m_next = 0;
    }
}
