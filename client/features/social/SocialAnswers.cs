using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The mail's and the rankings' answers to the level page: the mail button, its timed list request, the consumption
/// ranking's red point; the friend list's answer to the battle result.
/// </summary>
public sealed class SocialAnswers(UIManager mgr) : ISocialAnswers
{
    public void QueryMailList() => MailDataMgr.Instance.QueryMailList();

    public int GetUnReadMailCnt() => MailDataMgr.Instance.GetUnReadMailCnt();

    public void ShowMailUI() => mgr.ShowWindow<MailUI>();

    public bool ConsumeRankRedpoint => PlayerRankDataMgr.Instance.m_consumeRankRedpoint;

    public bool IsFriend(ulong roleId) => FriendMgr.Instance.IsFriend(roleId);

    public UIWindowWidget? CreateChatBlock(UIWindowBase owner, Engine.UI.RectTransform parent) => owner.CreateWidgetByType<HomeChatInfoBlock>(parent);
}
