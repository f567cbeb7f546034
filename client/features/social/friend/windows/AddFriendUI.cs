using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The add-friend window: a name search, the recommendations (or the one role found) and their add buttons.</summary>
[UILayout("ui/AddFriendUI.json")]
public sealed partial class AddFriendUI : UIWindow
{
    public const int TitleText = 20200020;

    private readonly List<FriendItem?> m_friendItems = new();

    public IReadOnlyList<FriendItem?> Rows => m_friendItems;

    public string FriendCount => m_textFriendCnt.Value;

    protected override void BindMemberProperty()
    {
        m_textTitle.Value = UIMgr?.GetText(TitleText) ?? string.Empty;
        m_goItem.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<ContactsData>(IFriendUI_Event.UpdateSearchData, ShowFound);
        AddUIEvent(IFriendUI_Event.UpdateRecommonFriend, Init);
    }

    // MEND: the held recommendations date from the login, when others' online state and level may have been other;
    // they show at once and the list is asked for again, whose reply redraws them.
    protected override void OnCreate()
    {
        Init();
        FriendNetMsgMgr.Instance.FriendReCommendReq();
    }

    /// <summary>The friend count and one row per recommendation.</summary>
    public void Init()
    {
        m_textFriendCnt.Value = UIMgr?.Texts?.GetText(MyFriendPage.FriendCountText, [FriendMgr.Instance.GetFriendCnt(), FriendCfgMgr.Instance.GetFriendMaxLimitCnt()]) ?? string.Empty;
        List<ContactsData> found = FriendMgr.Instance.GetFindData();
        AdjustIconNum(m_friendItems, found.Count, m_rectRows, m_goItem);
        for (int i = 0; i < found.Count; i++) m_friendItems[i]?.InitAddFriend(found[i]);
    }

    private void ShowFound(ContactsData data)
    {
        AdjustIconNum(m_friendItems, 1, m_rectRows, m_goItem);
        m_friendItems[0]?.InitAddFriend(data);
    }

    private void OnClickFindBtn()
    {
        string name = m_inputName.Text ?? string.Empty;
        if (name.Length == 0) return;
        FriendNetMsgMgr.Instance.FriendSearchReq(name);
    }

    private void OnClickRefreshBtn() => FriendNetMsgMgr.Instance.FriendReCommendReq();

    private void OnClickCloseBtn() => Close();

    private void OnClickMaskBtn() => Close();
}
