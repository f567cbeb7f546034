using System;
using System.Collections.Generic;

namespace VurGame.App;

/// <summary>Group of an event interface: which registration list its sender proxy goes into.</summary>
public enum DEventGroup
{
    GroupUI = 0,
    GroupLogic = 1,
}

/// <summary>Tags an event interface with its group; read by the companion generator only.</summary>
[AttributeUsage(AttributeTargets.Interface)]
public sealed class DEventInterfaceAttribute : Attribute
{
    public DEventInterfaceAttribute(DEventGroup group) => m_group = group;

    public DEventGroup m_group { get; }
}

/// <summary>The registry entry of one event interface's sender proxy.</summary>
public sealed class DEventEntryData
{
    public DEventEntryData(object? interfaceWrap) => m_interfaceWrap = interfaceWrap;

    public object? m_interfaceWrap { get; }
}

/// <summary>The bus manager: the dispatcher and the sender proxies by interface.</summary>
public sealed class DEventMgr
{
    private readonly DEventDispatcher m_dispatcher = new();
    private readonly Dictionary<Type, DEventEntryData> m_entry = new();

    public DEventDispatcher GetDispatcher() => m_dispatcher;

    /// <summary>Registers the proxy of T; a second registration of T throws.</summary>
    public void RegWrapInterface<T>(T callerWrap)
        where T : class
        => m_entry.Add(typeof(T), new DEventEntryData(callerWrap));

    public T? GetInterface<T>()
        where T : class
        => m_entry.TryGetValue(typeof(T), out DEventEntryData? entry) ? (T?)entry.m_interfaceWrap : null;

    public int InterfaceCount => m_entry.Count;
}
