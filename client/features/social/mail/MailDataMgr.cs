using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The mail headers the server told of, newest first, the full mails fetched so far, and the mail requests: the
/// incremental list, one mail's detail, one claim and the claim of all; answers the unread count of the home button.
/// </summary>
public sealed class MailDataMgr : DataCenterModule<MailDataMgr>
{
    public const int ListFailText = 20120001;
    public const int DetailFailText = 20120002;
    public const int ClaimFailText = 20120003;

    /// <summary>Mail ids one claim-all request carries at most.</summary>
    public const int MaxClaimAll = 50;

    /// <summary>Items the merged reward of a claim-all answer holds at most.</summary>
    public const int MaxMergedItems = 32;

    private readonly List<CSMailListData> m_mailListData = new();
    private readonly Dictionary<ulong, CSMailData> m_mailData = new();
    private readonly NewestFirst m_comparison = new();
    private uint m_latestMailTime;

    /// <summary>The highest send time among the held headers; 0 when none.</summary>
    public uint LatestMailTime => m_latestMailTime;

    public override void Init()
    {
        m_latestMailTime = 0;
        GameClient.Instance.RegCmdHandle(CSMailQueryNewNumRes.CmdId, OnNewMail);
        GameClient.Instance.RegCmdHandle(CSMailQueryListRes.CmdId, OnQueryMailList);
    }

    public override void OnRoleLogout()
    {
        m_latestMailTime = 0;
        m_mailData.Clear();
        m_mailListData.Clear();
    }

    /// <summary>Asks for the mails newer than the newest held; the answer reaches the registered handler, with no busy overlay.</summary>
    public void QueryMailList()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMailQueryListReq.CmdId);
        pkg.Body.MailQueryListReq!.LatestTime = m_latestMailTime;
        GameClient.Instance.SendCSMsg(pkg, CSMailQueryListRes.CmdId, null);
    }

    public void QueryMailDetail(ulong mailID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMailQueryDetailReq.CmdId);
        pkg.Body.MailQueryDetailReq!.MailID = mailID;
        GameClient.Instance.SendCSMsg(pkg, CSMailQueryDetailRes.CmdId, OnQueryMailDetail);
    }

    public void FetchMailAttach(ulong mailID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMailGetAttachReq.CmdId);
        pkg.Body.MailGetAttachReq!.MailID = mailID;
        GameClient.Instance.SendCSMsg(pkg, CSMailGetAttachRes.CmdId, OnFetchMailAttach);
    }

    /// <summary>Claims the newest 50 unclaimed attachments; sent even when none qualifies.</summary>
    public void FetchAllMailAttach()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMailGetAllAttachReq.CmdId);
        CSMailGetAllAttachReq req = pkg.Body.MailGetAllAttachReq!;
        req.MailCount = 0;
        foreach (CSMailListData head in m_mailListData)
        {
            if (req.MailCount >= MaxClaimAll || req.MailCount >= req.AllMailID.Length) break;
            if (head.HaveAttach != 0 && head.AttachFetched == 0) req.AllMailID[req.MailCount++] = head.MailID;
        }

        GameClient.Instance.SendCSMsg(pkg, CSMailGetAllAttachRes.CmdId, OnFetchAllMailAttach);
    }

    public int GetUnReadMailCnt()
    {
        int n = 0;
        foreach (CSMailListData head in m_mailListData)
        {
            if (head.ReadTime == 0) n++;
        }

        return n;
    }

    public List<CSMailListData> GetMailList() => m_mailListData;

    public CSMailData? GetMailData(ulong mailID) => m_mailData.GetValueOrDefault(mailID);

    /// <summary>The server's new-mail notice: whatever it says, the list is asked again.</summary>
    public void OnNewMail(CSMsgResult result, CSPkg? pkg) => QueryMailList();

    public void OnQueryMailList(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg?.Body.MailQueryListRes is not { } res)
        {
            GameTips.Show(ListFailText, result);
            return;
        }

        int n = Math.Clamp(res.MailCount, 0, res.MailListData.Length);
        for (int i = 0; i < n; i++)
        {
            CSMailListData head = res.MailListData[i];
            if (IndexOf(head.MailID) >= 0) continue;
            CSMailListData? copy = null;
            ProtoUtil.Copy(head, ref copy);
            if (copy is null) continue;
            m_mailListData.Add(copy);
            if (copy.SendTime > m_latestMailTime) m_latestMailTime = copy.SendTime;
        }

        m_mailListData.Sort(m_comparison);
        IMailUI? ui = GameEvent.Get<IMailUI>();
        ui?.RefreshMailList();
        ui?.UpdateMail();
    }

    public void OnQueryMailDetail(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg?.Body.MailQueryDetailRes is not { } res)
        {
            GameTips.Show(DetailFailText, result);
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        CSMailData kept = Apply(res.MailData);
        IMailUI? ui = GameEvent.Get<IMailUI>();
        ui?.RefreshMailData(kept);
        ui?.UpdateMail();
    }

    public void OnFetchMailAttach(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg?.Body.MailGetAttachRes is not { } res)
        {
            GameTips.Show(ClaimFailText, result);
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        CSMailData kept = Apply(res.MailData);
        GameEvent.Get<IMailUI>()?.GetReward(kept.MailID);
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(kept.AttachData, false);
    }

    public void OnFetchAllMailAttach(CSMsgResult result, CSPkg? pkg)
    {
        if (result != CSMsgResult.NoError || pkg?.Body.MailGetAllAttachRes is not { } res)
        {
            GameTips.Show(ClaimFailText, result);
            return;
        }

        var merged = new CSBootyAwardList { AwardItemCnt = 0 };
        int n = Math.Clamp(res.MailCount, 0, res.MailGetAllAttach.Length);
        for (int i = 0; i < n; i++)
        {
            MailGetAttachEntry entry = res.MailGetAllAttach[i];
            if (entry.Result.Ret != 0)
            {
                // KEPT: each refused entry shows the claim tip with "NoError" as its argument.
                GameTips.Show(ClaimFailText, CSMsgResult.NoError);
                continue;
            }

            CSMailData kept = Apply(entry.MailData);
            CSBootyAwardList items = kept.AttachData;
            int count = Math.Clamp(items.AwardItemCnt, 0, items.AwardItem.Length);
            for (int k = 0; k < count && merged.AwardItemCnt < MaxMergedItems; k++)
            {
                CSBootyAwardItem? copy = null;
                ProtoUtil.Copy(items.AwardItem[k], ref copy);
                merged.AwardItem[merged.AwardItemCnt++] = copy!;
            }
        }

        IMailUI? ui = GameEvent.Get<IMailUI>();
        ui?.GetAllReward();
        ui?.UpdateMail();
        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(merged, false);
    }

    // Keeps a copy of the full mail and copies its read and claimed marks into its header.
    private CSMailData Apply(CSMailData mail)
    {
        m_mailData.TryGetValue(mail.MailID, out CSMailData? kept);
        ProtoUtil.Copy(mail, ref kept);
        m_mailData[mail.MailID] = kept!;
        int at = IndexOf(mail.MailID);
        if (at >= 0)
        {
            m_mailListData[at].ReadTime = kept!.ReadTime;
            m_mailListData[at].AttachFetched = kept.AttachFetched;
        }

        return kept!;
    }

    private int IndexOf(ulong mailId)
    {
        for (int i = 0; i < m_mailListData.Count; i++)
        {
            if (m_mailListData[i].MailID == mailId) return i;
        }

        return -1;
    }

    /// <summary>Newest first by the 32-bit difference of the send times.</summary>
    private sealed class NewestFirst : IComparer<CSMailListData>
    {
        public int Compare(CSMailListData? x, CSMailListData? y) => unchecked((int)(y!.SendTime - x!.SendTime));
    }
}
