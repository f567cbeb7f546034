using System;
using System.Collections.Generic;

namespace VurGame.UI;

/// <summary>Services the windows use that live outside the UI (reconnect, logout …), handed in by the composition root.</summary>
public sealed class UIServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers a service under its interface.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The service of an interface, or null.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;
}

/// <summary>What the disconnected dialog asks of the connection and login layers.</summary>
public interface IDisconnectActions
{
    /// <summary>Checks the client version before reconnecting.</summary>
    void CheckClientVersion();

    /// <summary>Reconnects the game connection.</summary>
    void Reconnect();

    /// <summary>Logs out and goes back to the login.</summary>
    void Logout();
}
