using System;

namespace VurGame.UI;

/// <summary>The part of the process-wide event bus that windows subscribe through.</summary>
public interface IUIEventBus
{
    /// <summary>Subscribes a handler of 0 to 4 typed arguments; false when that handler is already on that id.</summary>
    bool AddListener(int eventType, Delegate handler);

    /// <summary>Removes a handler from an id.</summary>
    void RemoveListener(int eventType, Delegate handler);
}
