/*
 * Lets other features ask about the account without knowing the sign-in classes, by forwarding
 * each call to the object that holds the answer; it keeps no state of its own.
 */
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Login;

/// <summary>The sign-in's answers to the settings, the charge, the offers and the welfare rules and windows.</summary>
public sealed class AccountAnswers : IAccountAnswers
{
    /// <summary>
    /// HasInstance is tested first, so asking before the data centre exists gives null, the same
    /// answer as having no current account.
    /// </summary>
    public (uint Uin, string LoginKey, int ChannelType, string ChannelName)? Account =>
        (DataCenterSys.HasInstance ? DataCenterSys.Instance.AuthMgr.CurrAuthAccount : null) is { } a ? (a.uin, a.loginkey, a.channeltype, a.channelname) : null;

    public int LastLogoutTime => ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginTime;

    public void SwitchAccount() => DataCenterSys.Instance.AuthMgr.OnPlatformLogout();

    public bool CheckRoleName(string? name, bool showTips) => InputRoleNameUI.CheckRoleName(name, showTips);

    public void ShowAgreementReply(int result, string? text) => LoginSys.ShowAgreementReply(result, text);

    public void ShowWebPage(string title, string url) => GameAppContext.Current?.Ui?.Mgr.ShowWindow<UserPrivacyUI>()?.Init(title, url);
}
