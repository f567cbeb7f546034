namespace BattleCore;

/// <summary>A node of an intrusive doubly linked list.</summary>
public abstract class FLinkNode<T> where T : FLinkNode<T>
{
    public T? m_next;
    public T? m_prev;
}

/// <summary>An intrusive doubly linked list over its nodes' own links.</summary>
public sealed class FLinkList<T> where T : FLinkNode<T>
{
    public T? m_head;
    public T? m_tail;

    public bool IsEmpty => m_head == null;

    public void AddTail(T node)
    {
        node.m_next = null;
        node.m_prev = m_tail;
        if (m_tail == null) m_head = node;
        else m_tail.m_next = node;
        m_tail = node;
    }

    public void Remove(T node)
    {
        if (node.m_prev != null) node.m_prev.m_next = node.m_next;
        if (node.m_next != null) node.m_next.m_prev = node.m_prev;
        if (m_head == node) m_head = node.m_next;
        if (m_tail == node) m_tail = node.m_prev;
        node.m_next = null;
        node.m_prev = null;
    }

    /// <summary>Forgets head and tail without touching the nodes.</summary>
    public void Clear()
    {
        m_head = null;
        m_tail = null;
    }
}
