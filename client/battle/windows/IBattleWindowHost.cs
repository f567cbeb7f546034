using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>What the battle window controller does with windows: open, find, close, and skip one not built.</summary>
public interface IBattleWindowHost
{
    /// <summary>The open window of the class, or a new one; either way on top of its stack.</summary>
    T? Show<T>() where T : UIWindow, new();

    /// <summary>The open window of the class, or none.</summary>
    T? Get<T>() where T : UIWindow;

    /// <summary>Builds a window of the class now, closed, for its next opening; false when the class keeps none.</summary>
    bool BuildKept<T>() where T : UIWindow, new();

    /// <summary>Closes the window of that class name; nothing when it is not open.</summary>
    void Close(string windowName);

    /// <summary>A window of a play mode not built yet: logged once, nothing opens.</summary>
    void Absent(string windowName);
}

/// <summary>The battle windows on the running game's window manager.</summary>
public sealed class UiBattleWindowHost : IBattleWindowHost
{
    private readonly HashSet<string> m_absentLogged = new(System.StringComparer.Ordinal);

    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public T? Show<T>() where T : UIWindow, new() => Mgr?.ShowWindow<T>();

    public T? Get<T>() where T : UIWindow => Mgr?.GetWindow<T>();

    public bool BuildKept<T>() where T : UIWindow, new() => Mgr?.BuildKept<T>() ?? false;

    public void Close(string windowName) => Mgr?.CloseWindow(windowName);

    public void Absent(string windowName)
    {
        if (m_absentLogged.Add(windowName)) DLogger.Warning("{0} is not built yet: skipped", windowName);
    }
}
