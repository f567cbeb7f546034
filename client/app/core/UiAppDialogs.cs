using System;
using VurGame.Features.Login;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The core's dialogs over the window system: the disconnection dialog, the error log, confirmations.</summary>
public sealed class UiAppDialogs : IAppDialogs, IDisconnectActions
{
    private readonly UISys m_ui;

    public UiAppDialogs(UISys ui) => m_ui = ui;

    /// <summary>Opens confirmations; set by the window system once its confirmation dialog exists.</summary>
    public static Action<string, string, string, Action?>? ConfirmDialog { get; set; }

    public void ShowConfirm(string title, string content, string button, Action? confirm)
    {
        if (ConfirmDialog is not null)
        {
            ConfirmDialog(title, content, button, confirm);
            return;
        }

        // Without a confirmation dialog the player still learns what happened.
        m_ui.Mgr.ShowTipMsg(content);
    }

    public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons)
    {
        DialogButton? last = buttons.Length > 0 ? buttons[^1] : null;
        ShowConfirm(title, content, last?.Text ?? string.Empty, last?.Action);
    }

    public void ShowNetDisconnect(int reason, Action reconnect, Action relogin)
    {
        m_ui.Mgr.Services.Set<IDisconnectActions>(this);
        m_ui.Mgr.ShowWindow<Tip_NetDisconn>()?.SetErrCode(reason);
    }

    public void ShowLogUI(string text) => m_ui.Mgr.ShowWindow<LogUI>()?.Init(text);

    public void CheckClientVersion() => ClientConnectWatcher.CheckClientVersion();

    public void Reconnect() => GameClient.Instance.Reconnect();

    public void Logout() => DataCenterSys.Instance.AuthMgr.OnPlatformLogout();
}
