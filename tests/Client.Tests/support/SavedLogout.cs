using System;
using VurGame.Shared;

namespace Client.Tests.Support;

/// <summary>A sign-in whose saved previous logout a test sets; no account is signed in.</summary>
public sealed class SavedLogout(Func<int> lastLogout) : IAccountAnswers
{
    public SavedLogout(int lastLogout)
        : this(() => lastLogout)
    {
    }

    public (uint Uin, string LoginKey, int ChannelType, string ChannelName)? Account => null;

    public int LastLogoutTime => lastLogout();

    public void SwitchAccount()
    {
    }

    public bool CheckRoleName(string? name, bool showTips) => false;

    public void ShowAgreementReply(int result, string? text)
    {
    }

    public void ShowWebPage(string title, string url)
    {
    }
}
