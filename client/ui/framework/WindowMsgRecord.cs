using System;

namespace VurGame.UI;

/// <summary>One event subscription of a node, removed when the node is destroyed; a value, so a subscription makes no object.</summary>
public readonly struct WindowMsgRecord(int msgType, Delegate handler)
{
    /// <summary>The event id.</summary>
    public int m_msgType { get; } = msgType;

    /// <summary>The handler as registered.</summary>
    public Delegate m_handler { get; } = handler;
}
