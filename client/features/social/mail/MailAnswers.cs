using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>The mail list request the level page makes.</summary>
public sealed class MailAnswers : IMailAnswers
{
    public void QueryMailList() => MailDataMgr.Instance.QueryMailList();
}
