/*
 * Turns the core's dialog requests into window-system calls, by two routes. Confirmations fill a
 * parameter object and go out through a UI event interface, while the disconnection dialog and the
 * error log are opened directly on the window manager. For a disconnection the object also
 * registers itself as the provider of the reconnect, logout and version-check actions.
 */
using System;
using VurGame.Features.Login;
using VurGame.Features.Shop;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The core's dialogs over the window system: the disconnection dialog, the error log, confirmations.</summary>
public sealed class UiAppDialogs : IAppDialogs, IDisconnectActions
{
    private readonly UISys m_ui;

    public UiAppDialogs(UISys ui) => m_ui = ui;

    /// <summary>The one-button confirmation dialog, opened through its event; closing it runs nothing.</summary>
    public void ShowConfirm(string title, string content, string button, Action? confirm)
        => GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_title = title,
            m_content = content,
            BtnText = button,
            m_confirmCallback = confirm,
        });

    /// <summary>The titled confirmation dialog with up to three buttons, opened through its event.</summary>
    public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons)
    {
        // A params array can still be null when a caller passes null explicitly, so it is rejected
        // before its length is read.
        ArgumentNullException.ThrowIfNull(buttons);
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = title,
            m_content = content,
            m_pivotType = alignLeft ? TextPivotType.Left : TextPivotType.None,
            m_btnNum = Math.Min(buttons.Length, ButtonTipTitleConfirmUIParam.MaxBtn),
        };
        // The bound is the clamped count, so i stays inside the passed array and buttons past
        // MaxBtn are dropped. Index i in the three arrays describes the same button; with no
        // buttons nothing is filled.
        for (int i = 0; i < param.m_btnNum; i++)
        {
            param.m_arrBtnIcon[i] = buttons[i].Icon;
            param.m_arrBtnName[i] = buttons[i].Text;
            param.m_arrBtnAction[i] = buttons[i].Action;
        }

        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    public void ShowNetDisconnect(int reason, Action reconnect, Action relogin)
    {
        // Registered before the window opens, so the actions are already in the services when the
        // window is created.
        m_ui.Mgr.Services.Set<IDisconnectActions>(this);
        // When no window comes back, the reason code is dropped without an error.
        m_ui.Mgr.ShowWindow<Tip_NetDisconn>()?.SetErrCode(reason);
    }

    public void ShowLogUI(string text) => m_ui.Mgr.ShowWindow<LogUI>()?.Init(text);

    public void CheckClientVersion() => ClientConnectWatcher.CheckClientVersion();

    public void Reconnect() => GameClient.Instance.Reconnect();

    public void Logout() => DataCenterSys.Instance.AuthMgr.OnPlatformLogout();
}
