/*
 * Lists the headers MailDataMgr holds, one MailItem for each in the same order. Opening sends a
 * list request while the list and the claim-all button are hidden; the answer raises
 * RefreshMailList, which fills the rows from the held list. Claim events run the same refresh, so
 * the button follows the claimed marks in the headers.
 */
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The mail window: the held headers newest first, the no-mail background and claim-all; it asks the list on opening.</summary>
[UILayout("ui/MailUI.json")]
public sealed partial class MailUI : UIWindow
{
    private readonly List<MailItem?> m_mailItems = new();
    private CurrencyDisplayBlock? m_top;

    public IReadOnlyList<MailItem?> Rows => m_mailItems;

    public bool NoMailShown => m_goNoMail.ActiveSelf;

    public bool ListShown => m_rectList.Object.ActiveSelf;

    public bool GetAllShown => m_btnGetAll.Object.ActiveSelf;

    public override bool IsFullScreen => true;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotch, m_rectContent);
        // This object is the template AdjustIconNum gets for the rows, so it is not shown as a row
        // itself.
        m_goMailItem.SetActive(false);
        m_rectList.Object.SetActive(false);
        m_btnGetAll.Object.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMailUI_Event.RefreshMailList, RefreshMailList);
        AddUIEvent(IMailUI_Event.GetAllReward, RefreshMailList);
        AddUIEvent<ulong>(IMailUI_Event.GetReward, _ => RefreshMailList());
    }

    protected override void OnCreate()
    {
        m_top = CreateWidgetByType<CurrencyDisplayBlock>(m_rectTop);
        if (m_top is not null)
        {
            m_top.NoClickCB();
            m_top.BlockClickCB(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, false);
        }

        // The request covers only mails newer than the newest held, but a good answer raises the
        // refresh even when it adds none, so headers held from before are shown too.
        MailDataMgr.Instance.QueryMailList();
    }

    public void RefreshMailList()
    {
        List<CSMailListData> heads = MailDataMgr.Instance.GetMailList();
        bool any = heads.Count > 0;
        m_rectList.Object.SetActive(any);
        m_goNoMail.SetActive(!any);
        if (!any)
        {
            m_btnGetAll.Object.SetActive(false);
            return;
        }

        AdjustIconNum(m_mailItems, heads.Count, m_rectMailContent, m_goMailItem);
        bool claimable = false;
        for (int i = 0; i < heads.Count; i++)
        {
            m_mailItems[i]?.RefreshData(heads[i]);
            // True as soon as one header has an unclaimed attachment, by the same test
            // FetchAllMailAttach uses to collect its ids.
            claimable |= heads[i].HaveAttach != 0 && heads[i].AttachFetched == 0;
        }

        m_btnGetAll.Object.SetActive(claimable);
    }

    /// <summary>
    /// One request carries at most 50 ids; with 70 claimable mails at least 20 stay unclaimed, and
    /// the refresh after the answer keeps the button shown for another click.
    /// </summary>
    private void OnClickGetAllBtn() => MailDataMgr.Instance.FetchAllMailAttach();

    private void OnClickCloseBtn() => Close();

    private void OnClickBackBtn() => Close();
}
