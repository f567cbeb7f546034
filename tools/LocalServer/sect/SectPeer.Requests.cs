/*
 * Answers the sect requests for membership, donations, offices, salary, cultivation and tasks.
 * RegisterRequests ties each command to Handle, which finds the role, runs the matching act under
 * m_gate, puts the returned code in the reply and sends it. An act checks the role's state against
 * the rules, settles any price or reward, stores the new state and then calls PushData, which
 * reads it back from the store. A result of 0 means success; any other code returns before the act
 * stores its change.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>The sect requests 4801 to 4817: joining, leaving, donations, offices, salary, cultivation and tasks.</summary>
public sealed partial class SectPeer
{
    /// <summary>
    /// An act returns the result code and may fill further reply fields, such as a reward list. It
    /// leaves setting Ret and sending the reply to Handle, and it runs with m_gate held.
    /// </summary>
    private delegate int Act(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply);

    private void RegisterRequests(MessageHandlers h)
    {
        // Each reply body has its own message type, so every entry passes a small function that
        // finds the Result in it; this lets one Handle serve all commands. The reply id, that
        // function and the act must belong to the same request.
        h.Set(CSJoinMenPaiReq.CmdId, (s, p) => Handle(s, p, CSJoinMenPaiRes.CmdId, static b => b.JoinMenPaiRes!.Result, Join))
            .Set(CSLeaveMenPaiReq.CmdId, (s, p) => Handle(s, p, CSLeaveMenPaiRes.CmdId, static b => b.LeaveMenPaiRes!.Result, Leave))
            .Set(CSMenPaiDonateReq.CmdId, (s, p) => Handle(s, p, CSMenPaiDonateRes.CmdId, static b => b.MenPaiDonateRes!.Result, Donate))
            .Set(CSMenPaiUpOfficeReq.CmdId, (s, p) => Handle(s, p, CSMenPaiUpOfficeRes.CmdId, static b => b.MenPaiUpOfficeRes!.Result, UpOffice))
            .Set(CSMenPaiGetOfficeAwardReq.CmdId, (s, p) => Handle(s, p, CSMenPaiGetOfficeAwardRes.CmdId, static b => b.MenPaiGetOfficeAwardRes!.Result, Salary))
            .Set(CSMenPaiStartXiuLianReq.CmdId, (s, p) => Handle(s, p, CSMenPaiStartXiuLianRes.CmdId, static b => b.MenPaiStartXiuLianRes!.Result, StartXiuLian))
            .Set(CSMenPaiFinishXiuLianReq.CmdId, (s, p) => Handle(s, p, CSMenPaiFinishXiuLianRes.CmdId, static b => b.MenPaiFinishXiuLianRes!.Result, FinishXiuLian))
            .Set(CSMenPaiStartTaskReq.CmdId, (s, p) => Handle(s, p, CSMenPaiStartTaskRes.CmdId, static b => b.MenPaiStartTaskRes!.Result, StartTask))
            .Set(CSMenPaiFinishTaskReq.CmdId, (s, p) => Handle(s, p, CSMenPaiFinishTaskRes.CmdId, static b => b.MenPaiFinishTaskRes!.Result, FinishTask));
        RegisterNpcRequests(h);
    }

    // The common frame: a signed-in role, a scripted refusal, then the act (which pushes its change) and the reply.
    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkgBody, ProtoResult> result, Act act)
    {
        ulong self = m_login.RoleOf(session);
        // Created before any check, so that a refusal is answered as well.
        CSPkg reply = session.NewReply(request, replyCmd);
        // A scripted refusal is taken only for a signed-in role; a request without one is answered
        // NotLoggedIn and leaves the script unused.
        int code = self == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
        if (code == 0)
        {
            // The lock spans the act's checks, settlement and change. Without it two donations
            // could both read a count below the daily limit, or one act could save over the state
            // another had just written.
            lock (m_gate) code = act(session, self, request, reply.Body);
        }

        result(reply.Body).Ret = code;
        // The act has already pushed its changed data by now, so the reply follows the push.
        session.Send(reply);
    }

    private static LedgerLine CostOf(int currencyType, uint count) => ShopRules.CostOf(currencyType, count);

    private static readonly LedgerLine[] NoCost = [];

    private int Join(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint sect = request.Body.JoinMenPaiReq!.MenPaiID;
        SectState s = State(roleId);
        if (s.MenPaiId != 0) return PeerResults.SectAlreadyMember;
        if (Rules.Sect(sect) is not { } row) return PeerResults.SectUnknown;
        // The unlocked chapter has to be past the row's: with UnlockChapter 3 a role at 3 is
        // refused and one at 4 may join. If no UnlockedChapterOf is set, only the IsLocked flag
        // counts.
        if (row.IsLocked == 1 || (UnlockedChapterOf is { } unlocked && unlocked(roleId) <= row.UnlockChapter)) return PeerResults.SectLocked;
        // Finds the sect's entry office as the smallest level among its rows, whatever their
        // order: levels 3, 1, 2 give 1. MaxValue left over means the sect has no office rows, and
        // office 1 is used.
        uint lowest = uint.MaxValue;
        foreach (MenPaiOfficeConfig o in Rules.Offices)
        {
            if (o.MenPaiID == sect && o.OfficeLevel < lowest) lowest = o.OfficeLevel;
        }

        m_store.Change(rows =>
        {
            // The whole state is replaced, so no cultivation or task carries over; only the XiuWei
            // count is kept.
            Save(rows, roleId, new SectState(sect, lowest == uint.MaxValue ? 1 : lowest, 0, 0, 0, 0, 0, s.XiuWei));
            AddEvent(rows, roleId, 0, (uint)MenPaiEventType.MENPAI_EVENT_JOIN_MENPAI, sect, 0, null);
        });
        // Membership affects every record, so they all go out again.
        PushData(session, roleId, SectParts.All);
        return 0;
    }

    private int Leave(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        SectState s = State(roleId);
        if (s.MenPaiId == 0) return PeerResults.SectNotMember;
        // The price of leaving comes from the sect's own row; if the rules no longer have that
        // row, leaving costs 0.
        uint cost = Rules.Sect(s.MenPaiId)?.NeedGongXian ?? 0;
        // Settled before anything is deleted, so a role that cannot pay keeps its sect, NPCs and
        // companions.
        int code = m_ledger.Settle(session, roleId, [LedgerLine.Currency(PeerCurrencies.SectContribution, cost)], new CSBootyAwardList());
        if (code != 0) return code;
        // The sect's NPCs, companions and feed go with it; the day's counts and the cultivation points stay.
        m_store.Change(rows =>
        {
            Save(rows, roleId, new SectState(0, 0, 0, 0, 0, 0, 0, s.XiuWei));
            rows.Execute("DELETE FROM sect_npcs WHERE role_id = $r", Role(roleId));
            rows.Execute("DELETE FROM sect_companions WHERE role_id = $r", Role(roleId));
            rows.Execute("DELETE FROM sect_events WHERE role_id = $r", Role(roleId));
        });
        PushData(session, roleId, SectParts.All);
        return 0;
    }

    private int Donate(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        byte kind = request.Body.MenPaiDonateReq!.DonateType;
        if (State(roleId).MenPaiId == 0) return PeerResults.SectNotMember;
        if (Rules.Donation(kind) is not { } row) return PeerResults.SectUnknown;
        // A limit of 0 means unlimited. With a limit of 3, the count is 0, 1 and 2 before the
        // allowed donations, and the fourth finds 3 and is refused.
        if (row.DailyDonateTimes != 0 && Daily(roleId, "donate", kind) >= row.DailyDonateTimes) return PeerResults.SectDailyUsed;
        var gain = new CSBootyAwardList { AwardItemCnt = 1 };
        // The contribution earned is passed as a reward line, so that price and gain go through
        // the same Settle call.
        gain.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN, AwardItemCnt = (int)row.AddGongXian };
        int code = m_ledger.Settle(session, roleId, [CostOf(row.MoneyType, row.MoneyCnt)], gain);
        if (code != 0) return code;
        // Counted only after the settlement succeeds, so a failed payment does not use up one of
        // the day's donations.
        m_store.Change(rows => Count(rows, roleId, "donate", kind));
        PushData(session, roleId, SectParts.Donate);
        return 0;
    }

    private int UpOffice(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint target = request.Body.MenPaiUpOfficeReq!.DesOfficeLv;
        SectState s = State(roleId);
        if (s.MenPaiId == 0) return PeerResults.SectNotMember;
        // Offices rise one step at a time: from office 2 only target 3 is accepted. At the top
        // there is no row for the next level, so the same code is returned. The current row is
        // needed as well, for the price.
        if (target != s.Office + 1 || Rules.Office(s.MenPaiId, target) is null || Rules.Office(s.MenPaiId, s.Office) is not { } current) return PeerResults.SectOfficeStep;
        // The price of a rise is the contribution of the office left.
        int code = m_ledger.Settle(session, roleId, [LedgerLine.Currency(PeerCurrencies.SectContribution, current.NeedGongXian)], new CSBootyAwardList());
        if (code != 0) return code;
        m_store.Change(rows =>
        {
            Save(rows, roleId, s with { Office = target });
            AddEvent(rows, roleId, 0, (uint)MenPaiEventType.MENPAI_EVENT_OFFICE_UP, target, 0, null);
        });
        PushData(session, roleId, SectParts.Base | SectParts.Events);
        return 0;
    }

    private int Salary(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        SectState s = State(roleId);
        if (s.MenPaiId == 0) return PeerResults.SectNotMember;
        // One payment a day: any count above 0 refuses, and the count is written only after the
        // rewards are settled.
        if (Daily(roleId, "fenglu") > 0) return PeerResults.SectDailyUsed;
        CSBootyAwardList rewards = BootyList(Rules.Office(s.MenPaiId, s.Office)?.DailyFengLuBootyID ?? 0);
        int code = m_ledger.Settle(session, roleId, NoCost, rewards);
        if (code != 0) return code;
        m_store.Change(rows => Count(rows, roleId, "fenglu"));
        PushData(session, roleId, SectParts.FengLu);
        // Set only on success, so a refused request does not list rewards that were not given.
        reply.MenPaiGetOfficeAwardRes!.BootyList = rewards;
        return 0;
    }

    private int StartXiuLian(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        byte type = request.Body.MenPaiStartXiuLianReq!.XiuLianType;
        SectState s = State(roleId);
        if (s.MenPaiId == 0) return PeerResults.SectNotMember;
        // Type 1 is cultivation alone and type 2 is taught; other values are refused here because
        // the choice of price below treats anything but 1 as taught.
        if (type is not (1 or 2) || Rules.Office(s.MenPaiId, s.Office) is not { } office) return PeerResults.SectUnknown;
        // A start time other than 0 marks a running cultivation; finishing sets it back to 0.
        if (s.XiuLianStart != 0) return PeerResults.SectBusy;
        if (Daily(roleId, "xiulian") >= office.DailyXiuLianCnt) return PeerResults.SectDailyUsed;
        LedgerLine cost = type == 1 ? CostOf(office.SelfXiuLianMoneyType, office.SelfXiuLianMoneyCnt) : CostOf(office.TeachXiuLianMoneyType, office.TeachXiuLianMoneyCnt);
        int code = m_ledger.Settle(session, roleId, [cost], new CSBootyAwardList());
        if (code != 0) return code;
        // The level is fixed at the start and stored, so levelling up during the wait does not
        // change the gain. A role that is not found counts as level 1.
        uint level = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
        m_store.Change(rows =>
        {
            Save(rows, roleId, s with { XiuLianStart = Now(), XiuLianType = type, XiuLianLevel = level });
            // The day's use is counted at the start, in the same change as the state, so finishing
            // on a later day takes nothing from that day.
            Count(rows, roleId, "xiulian");
        });
        PushData(session, roleId, SectParts.XiuLian);
        return 0;
    }

    private int FinishXiuLian(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        SectState s = State(roleId);
        if (s.MenPaiId == 0) return PeerResults.SectNotMember;
        // Widened to long so that start plus duration cannot wrap. With start 1000 and duration
        // 600, 1599 is too early and 1600 is accepted.
        if (s.XiuLianStart == 0 || (long)s.XiuLianStart + Rules.Params.XiuLianTime > Now()) return PeerResults.SectNotReady;
        // A level without a row gives 0: the cultivation still ends, just without points.
        uint gain = Rules.Levels.TryGetValue(s.XiuLianLevel, out PlayerExpConfig? row) ? (s.XiuLianType == 2 ? row.TeachXiuLianAddXiuWei : row.SelfXiuLianAddXiuWei) : 0;
        m_items.EnsureBag(roleId);
        // The points and the cleared start time go through one PaidChange, tying the gain to the
        // end of the run that earned it.
        int code = PaidChange.Run(m_items, m_store, roleId, (bag, c, rows) =>
        {
            if (gain > 0) m_items.Grant(bag, c, XiuWeiKind, 0, gain);
            // Only the start time is cleared; type and level keep their old values until the next
            // start overwrites them.
            Save(rows, roleId, s with { XiuLianStart = 0 });
        }, out BagChange? gained);
        if (code != 0) return code;
        if (gained is not null) m_items.Push(session, roleId, gained);
        PushData(session, roleId, SectParts.XiuLian);
        return 0;
    }

    private int StartTask(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint taskId = request.Body.MenPaiStartTaskReq!.TaskID;
        SectState s = State(roleId);
        if (s.MenPaiId == 0) return PeerResults.SectNotMember;
        // A task of another sect is answered like one that does not exist.
        if (Rules.Task(taskId) is not { } task || task.MenPaiID != s.MenPaiId) return PeerResults.SectUnknown;
        // Asking again for the running task is refused, which keeps its start time from being
        // reset.
        if (s.TaskId == taskId) return PeerResults.SectBusy;
        if (task.MinOffice > s.Office) return PeerResults.SectOfficeStep;
        // Another running task is given up: the new one runs from now.
        m_store.Change(rows => Save(rows, roleId, s with { TaskId = taskId, TaskStart = Now() }));
        PushData(session, roleId, SectParts.Task);
        return 0;
    }

    private int FinishTask(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint taskId = request.Body.MenPaiFinishTaskReq!.TaskID;
        SectState s = State(roleId);
        if (s.MenPaiId == 0) return PeerResults.SectNotMember;
        // The test for 0 is needed because a role without a task has TaskId 0, which a request for
        // task 0 would match. The time check is inclusive: start 1000 with TaskTime 300 can be
        // finished from 1300 on.
        if (taskId == 0 || s.TaskId != taskId || Rules.Task(taskId) is not { } task || (long)s.TaskStart + task.TaskTime > Now()) return PeerResults.SectNotReady;
        CSBootyAwardList rewards = BootyList(task.BootyID);
        int code = m_ledger.Settle(session, roleId, NoCost, rewards);
        if (code != 0) return code;
        // Clearing the task and logging the event are one change. It runs after the settlement, so
        // if the rewards are refused the task stays open and can be finished later.
        m_store.Change(rows =>
        {
            Save(rows, roleId, s with { TaskId = 0, TaskStart = 0 });
            AddEvent(rows, roleId, 0, (uint)MenPaiEventType.MENPAI_EVENT_TASK_FINISH, taskId, 0, null);
        });
        PushData(session, roleId, SectParts.Task | SectParts.Events);
        reply.MenPaiFinishTaskRes!.BootyList = rewards;
        return 0;
    }
}
