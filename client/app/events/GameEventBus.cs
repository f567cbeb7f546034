using System;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The process-wide event bus as the window system subscribes through it.</summary>
public sealed class GameEventBus : IUIEventBus
{
    public bool AddListener(int eventType, Delegate handler) => GameEvent.Mgr.GetDispatcher().AddListener(eventType, handler);

    public void RemoveListener(int eventType, Delegate handler) => GameEvent.RemoveListener(eventType, handler);
}
