namespace VurGame.UI;

/// <summary>A window class that can ask whether its own window is open.</summary>
public abstract class UIWindowTpl<T> : UIWindow where T : UIWindow
{
    /// <summary>True when the manager has an open window of type T.</summary>
    public static bool HasInstance(UIManager? mgr) => mgr?.GetWindow<T>() is not null;
}
