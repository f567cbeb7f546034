namespace VurGame.Shared;

/// <summary>What other features read of the sign-in: the signed-in account, the account switch, the role-name rules, the saved previous logout, the agreement window's web pages.</summary>
public interface IAccountAnswers
{
    /// <summary>The signed-in account: its number, login key and channel; none before a sign-in.</summary>
    (uint Uin, string LoginKey, int ChannelType, string ChannelName)? Account { get; }

    /// <summary>The previous logout (server seconds) that the login saved.</summary>
    int LastLogoutTime { get; }

    /// <summary>Signs the account out, back to the sign-in.</summary>
    void SwitchAccount();

    /// <summary>Whether a role name keeps the role-creation rules; a refused name shows its tip when <paramref name="showTips"/>.</summary>
    bool CheckRoleName(string? name, bool showTips);

    /// <summary>Shows a fetched agreement or legal page (its "title" and "content_url") in the agreement window.</summary>
    void ShowAgreementReply(int result, string? text);

    /// <summary>Shows a web page with its title in the agreement window.</summary>
    void ShowWebPage(string title, string url);
}
