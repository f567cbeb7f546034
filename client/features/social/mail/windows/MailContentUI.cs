/*
 * Fills one mail window from a full mail and sends its claim. MailItem shows the window and calls
 * RefreshData, which writes the texts, the reward icons and the panel sizes in one pass. The claim
 * button only sends a request through MailDataMgr; the window reacts when the GetReward event
 * brings back the id of the mail on show, and then it closes.
 */
using System.Collections.Generic;
using System.Numerics;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>One mail: title, server-local date, text, its rewards with their claimed marks and the claim button.</summary>
[UILayout("ui/MailContentUI.json")]
public sealed partial class MailContentUI : UIWindow
{
    public const int NameText = 20120004;
    public const float HeightWithRewards = 547f;
    public const float HeightWithout = 735f;

    private static readonly DateFormatParam s_date = new()
    {
        mask = 63, strYear = "-", strMonth = "-", strDay = " ", strHour = ":", strMin = ":", strSec = string.Empty,
    };

    private CSMailData? m_mailDetail;
    private readonly List<EquipItem?> m_rewardList = new();
    private bool m_HasReward;

    public CSMailData? Mail => m_mailDetail;

    public bool HasReward => m_HasReward;

    public IReadOnlyList<EquipItem?> Rewards => m_rewardList;

    public (string Title, string Time, string Name, string Content) Texts => (m_textTitle.Value, m_textTime.Value, m_textName.Value, m_textContent.Value);

    public bool RewardShown => m_goReward.ActiveSelf;

    public bool GetShown => m_btnGet.Object.ActiveSelf;

    public float ScrollHeight => m_rectScroll.SizeDelta.Y;

    /// <summary>The date of a mail as the window writes it (server-local, "2019-7-5 09:03:07").</summary>
    public static string DateOf(uint sendTime) => TimeUtil.GetDateFormat(sendTime, s_date, true) ?? string.Empty;

    protected override void RegisterEvent() => AddUIEvent<ulong>(IMailUI_Event.GetReward, id =>
    {
        // The event names the mail that was claimed, so a window that shows another mail, or none
        // yet, stays as it is.
        if (m_mailDetail is not { } m || m.MailID != id) return;
        m_btnGet.Object.SetActive(false);
        Close();
    });

    public void RefreshData(CSMailData mailDetail)
    {
        m_mailDetail = mailDetail;
        if (mailDetail is null) return;
        m_textTitle.Value = mailDetail.Title ?? string.Empty;
        m_textTime.Value = DateOf(mailDetail.SendTime);
        m_textName.Value = UIMgr?.GetText(NameText) ?? string.Empty;
        m_textContent.Value = mailDetail.Content ?? string.Empty;
        CSBootyAwardList? awards = mailDetail.AttachData;
        // A missing reward list and a count of zero both take the else branch, which hides the
        // reward block and the claim button.
        if (awards is { AwardItemCnt: > 0 })
        {
            m_goReward.SetActive(true);
            FillRewards(awards, mailDetail.AttachFetched != 0);
            m_btnGet.Object.SetActive(mailDetail.AttachFetched == 0);
            // Stays true for claimed rewards too: their icons still need the room, and only the
            // button depends on AttachFetched.
            m_HasReward = true;
        }
        else
        {
            m_goReward.SetActive(false);
            m_btnGet.Object.SetActive(false);
            m_HasReward = false;
        }

        m_rectScroll.SizeDelta = new Vector2(m_rectScroll.SizeDelta.X, m_HasReward ? HeightWithRewards : HeightWithout);
        // Reads the preferred height of the content, so it must run after the content text is set;
        // a preferred height of 400 gives a text panel 460 high.
        m_rectText.SizeDelta = new Vector2(m_rectText.SizeDelta.X, m_textContent.PreferredHeight + 60f);
    }

    private void FillRewards(CSBootyAwardList awards, bool claimed)
    {
        // The sent count is held to the array's length, so a count of 5 over 3 entries fills 3
        // icons.
        int n = System.Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_rewardList, n, m_rectRewards);
        for (int i = 0; i < n; i++)
        {
            if (m_rewardList[i] is not { } item) continue;
            // Declared inside the loop so that each click handler captures its own award and not
            // the last one.
            CSBootyAwardItem award = awards.AwardItem[i];
            // A negative count is raised to 0 before the cast, which would otherwise turn it into
            // a huge unsigned number.
            item.RefreshData(BootyHelper.GetBaseShowData(award), (uint)System.Math.Max(0, award.AwardItemCnt), 0);
            item.SetHasGetItemState(claimed);
            item.BindClickEvent(_ => EquipItem.ClickItemFunc(null, award, -400, true, false));
        }
    }

    private void OnClickGetBtn()
    {
        // Changes nothing on screen: MailDataMgr.OnFetchMailAttach stores the answer and raises
        // GetReward, which closes the window.
        if (m_mailDetail is { } m) MailDataMgr.Instance.FetchMailAttach(m.MailID);
    }

    private void OnClickBackBtn() => Close();
}
