/*
 * Shows one mail header as a row and opens the mail on a click. MailUI hands the row its header
 * through RefreshData, which sets the texts and picks the sprites in SetMailRead. A click shows
 * the full mail if MailDataMgr holds it and otherwise asks the server; that answer comes back as
 * the RefreshMailData event, and OnMailData opens the window.
 */
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>One mail header of the mail window: sender, title, age and the read, unread or prize look.</summary>
[UILayout("ui/MailUI.json", "m_rectContent/m_goMailItem")]
public sealed partial class MailItem : UIEventItem<MailItem>
{
    private CSMailListData? m_mailInfo;

    public CSMailListData? Info => m_mailInfo;

    public (string Sender, string Title, string Time) Texts => (m_textSender.Value, m_textTitle.Value, m_textTime.Value);

    /// <summary>The background and icon sprite names shown.</summary>
    public (string Background, string Icon) Look { get; private set; } = (string.Empty, string.Empty);

    protected override void BindMemberProperty() => BindClickEvent(static row => row.OnClickRow());

    protected override void RegisterEvent()
    {
        AddUIEvent<CSMailData>(IMailUI_Event.RefreshMailData, OnMailData);
        AddUIEvent<ulong>(IMailUI_Event.GetReward, id =>
        {
            // The header is the object MailDataMgr holds, and its claimed mark is written before
            // this event is raised, so the new look already drops the prize icon.
            if (m_mailInfo is { } m && m.MailID == id) SetMailRead(true);
        });
    }

    public void RefreshData(CSMailListData mailInfo)
    {
        m_mailInfo = mailInfo;
        m_textSender.Value = mailInfo.SenderName ?? string.Empty;
        m_textTitle.Value = mailInfo.Title ?? string.Empty;
        m_textTime.Value = TimeUtil.GetSpanTimeFormat(mailInfo.SendTime, true);
        SetMailRead(mailInfo.ReadTime != 0);
    }

    /// <summary>
    /// Changes the look only; the header's ReadTime is written by MailDataMgr. A read mail with
    /// HaveAttach 1 and AttachFetched 0 gets the read background but keeps the prize icon, and
    /// changes to xj_icon_yiyue once it is claimed.
    /// </summary>
    public void SetMailRead(bool isRead)
    {
        if (m_mailInfo is not { } m) return;
        bool prize = m.HaveAttach == 1;
        string bg = isRead ? "xj_bk_yidu" : "xj_bk_weidu";
        string icon = isRead
            ? (prize && m.AttachFetched == 0 ? "xj_icon_weidu_jiangpin" : "xj_icon_yiyue")
            : (prize ? "xj_icon_weidu_jiangpin" : "xj_icon_weidu");
        Look = (bg, icon);
        if (RootObject?.GetComponent<Engine.UI.Image>() is { } back) UICommonCfg.SetSprite(back, bg);
        UICommonCfg.SetSprite(m_imgIcon, icon);
    }

    // A held full mail opens at once; else its detail is asked.
    private void OnClickRow()
    {
        if (m_mailInfo is not { } m) return;
        if (MailDataMgr.Instance.GetMailData(m.MailID) is { } held)
        {
            UIMgr?.ShowWindow<MailContentUI>()?.RefreshData(held);
            return;
        }

        MailDataMgr.Instance.QueryMailDetail(m.MailID);
    }

    private void OnMailData(CSMailData detail)
    {
        // Rows share this event, so the id check lets only the row of the fetched mail open the
        // window.
        if (m_mailInfo is not { } m || detail.MailID != m.MailID) return;
        UIMgr?.ShowWindow<MailContentUI>()?.RefreshData(detail);
        SetMailRead(true);
    }
}
