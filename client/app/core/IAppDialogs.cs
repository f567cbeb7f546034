using System;

namespace VurGame.App;

/// <summary>One button of a titled confirmation dialog.</summary>
public readonly record struct DialogButton(string Icon, string Text, Action? Action);

/// <summary>The shared dialogs the application core opens, over the window system.</summary>
public interface IAppDialogs
{
    /// <summary>A confirmation with a title, a text and one button; closing it runs nothing.</summary>
    void ShowConfirm(string title, string content, string button, Action? confirm);

    /// <summary>A titled dialog with its buttons (left-aligned content when asked).</summary>
    void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons);

    /// <summary>The network-disconnected dialog: reconnect, or log in again.</summary>
    void ShowNetDisconnect(int reason, Action reconnect, Action relogin);

    /// <summary>The error-log window (desktop and editor builds).</summary>
    void ShowLogUI(string text);
}

/// <summary>Dialogs of a run without a window system: every request is written to the log.</summary>
public sealed class NoAppDialogs : IAppDialogs
{
    public void ShowConfirm(string title, string content, string button, Action? confirm) => DLogger.Warning("dialog: {0}: {1}", title, content);

    public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons)
        => DLogger.Warning("dialog: {0}: {1}", title, content);

    public void ShowNetDisconnect(int reason, Action reconnect, Action relogin) => DLogger.Warning("network disconnected: {0}", reason);

    public void ShowLogUI(string text)
    {
    }
}
