using System;
using System.Collections.Generic;
using VurGame.UI;

namespace Client.Tests.Support;

/// <summary>An event bus that keeps its subscriptions for inspection and raises events by id.</summary>
public sealed class RecordingEventBus : IUIEventBus
{
    private readonly Dictionary<int, List<Delegate>> _handlers = new();

    public int SubscriptionCount
    {
        get
        {
            int n = 0;
            foreach (List<Delegate> l in _handlers.Values) n += l.Count;
            return n;
        }
    }

    public bool AddListener(int eventType, Delegate handler)
    {
        if (!_handlers.TryGetValue(eventType, out List<Delegate>? list)) _handlers[eventType] = list = new List<Delegate>();
        if (list.Contains(handler)) return false;
        list.Add(handler);
        return true;
    }

    public void RemoveListener(int eventType, Delegate handler)
    {
        if (_handlers.TryGetValue(eventType, out List<Delegate>? list)) list.Remove(handler);
    }

    public void Raise(int eventType, params object?[] args)
    {
        if (!_handlers.TryGetValue(eventType, out List<Delegate>? list)) return;
        foreach (Delegate d in list.ToArray()) d.DynamicInvoke(args);
    }
}
