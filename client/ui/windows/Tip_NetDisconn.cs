using System.Collections;

namespace VurGame.UI;

/// <summary>The disconnected dialog: reconnect, or log out and go back to login. Hidden while a loading screen exists.</summary>
[UILayout("ui/Tip_NetDisconn.json")]
public sealed partial class Tip_NetDisconn : UIWindow
{
    /// <summary>Music id of the login; asking for it has no effect.</summary>
    public const int SOUND_TYPE_LOGIN = 1001;

    private int m_errCode;

    /// <summary>The disconnect reason given; not shown.</summary>
    public int ErrCode => m_errCode;

    /// <summary>True while the dialog's content shows.</summary>
    public bool ContentShown => m_goContanier.ActiveSelf;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override ModalType GetModalType() => ModalType.NormalType;

    /// <summary>Tips, busy overlays and reward pop-ups raised while the dialog is open go under it: it is the one window of the lost connection.</summary>
    public override bool StaysAbove(UIWindow opened) => opened is TipUI or WaitingUI || opened.IsRaisedPopup;

    /// <summary>Receives the disconnect reason.</summary>
    public void SetErrCode(int code) => m_errCode = code;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        bool show = !UIWindowTpl<LoadingUI>.HasInstance(UIMgr);
        if (m_goContanier.ActiveSelf != show) m_goContanier.SetActive(show);
    }

    private void OnClickReconnectBtn()
    {
        StartRoutine("Tip_NetDisconn.StartReconnect", StartReconnect(UIMgr?.Services.Get<IDisconnectActions>()));
        Close();
    }

    private void OnClickReloginBtn()
    {
        IDisconnectActions? actions = UIMgr?.Services.Get<IDisconnectActions>();
        Close();
        actions?.Logout();
    }

    private static IEnumerator StartReconnect(IDisconnectActions? actions)
    {
        actions?.CheckClientVersion();
        actions?.Reconnect();
        yield break;
    }
}
