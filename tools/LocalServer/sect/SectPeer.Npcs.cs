using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>The sect's NPC requests 4819 to 4833: gifts, talks, greetings, companions, dual cultivation and encounters.</summary>
public sealed partial class SectPeer
{
    private void RegisterNpcRequests(MessageHandlers h)
    {
        h.Set(CSMenPaiSendNpcGiftReq.CmdId, (s, p) => Handle(s, p, CSMenPaiSendNpcGiftRes.CmdId, static b => b.MenPaiSendNpcGiftRes!.Result, Gift))
            .Set(CSMenPaiNpcTalkReq.CmdId, (s, p) => Handle(s, p, CSMenPaiNpcTalkRes.CmdId, static b => b.MenPaiNpcTalkRes!.Result, Talk))
            .Set(CSMenPaiNpcQingAnReq.CmdId, (s, p) => Handle(s, p, CSMenPaiNpcQingAnRes.CmdId, static b => b.MenPaiNpcQingAnRes!.Result, Greet))
            .Set(CSMakeXiaLvReq.CmdId, (s, p) => Handle(s, p, CSMakeXiaLvRes.CmdId, static b => b.MakeXiaLvRes!.Result, MakeCompanion))
            .Set(CSXiaLvShuangXiuReq.CmdId, (s, p) => Handle(s, p, CSXiaLvShuangXiuRes.CmdId, static b => b.XiaLvShuangXiuRes!.Result, DualCultivate))
            .Set(CSXiaLvRmvReq.CmdId, (s, p) => Handle(s, p, CSXiaLvRmvRes.CmdId, static b => b.XiaLvRmvRes!.Result, RemoveCompanion))
            .Set(CSMenPaiQiYuSelectReq.CmdId, (s, p) => Handle(s, p, CSMenPaiQiYuSelectRes.CmdId, static b => b.MenPaiQiYuSelectRes!.Result, Answer));
    }

    // The NPC when it is one of the role's sect's, else none.
    private MenPaiNpcConfig? SectNpc(ulong roleId, uint npcId)
    {
        uint sect = State(roleId).MenPaiId;
        return sect != 0 && Rules.Npc(npcId) is { } npc && npc.MenPaiID == sect ? npc : null;
    }

    private int Gift(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        CSMenPaiSendNpcGiftReq req = request.Body.MenPaiSendNpcGiftReq!;
        (uint itemId, uint npcId) = (req.ItemID, req.MenPaiNpcID);
        if (SectNpc(roleId, npcId) is not { } npc) return PeerResults.SectNotMember;
        if (Rules.GivableGift(itemId) is not { } gift) return PeerResults.SectUnknown;
        if (Daily(roleId, "gift", npcId) >= npc.DailySendGiftCnt) return PeerResults.SectDailyUsed;
        CSBootyAwardList rewards = BootyList(gift.BootyID);
        int code = m_ledger.Settle(session, roleId, [LedgerLine.Goods(itemId, 1)], rewards);
        if (code != 0) return code;
        m_store.Change(rows =>
        {
            SaveFavour(rows, roleId, npcId, AddFavour(FavourOf(rows, roleId, npcId), gift.HaoGanDu));
            Count(rows, roleId, "gift", npcId);
            AddEvent(rows, roleId, 0, (uint)MenPaiEventType.MENPAI_EVENT_NPC_GIFT, npcId, itemId, rewards);
        });
        PushData(session, roleId, SectParts.Npcs | SectParts.Events);
        reply.MenPaiSendNpcGiftRes!.BootyList = rewards;
        return 0;
    }

    private int Talk(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint npcId = request.Body.MenPaiNpcTalkReq!.MenPaiNpcID;
        (int code, CSBootyAwardList? rewards, string text) = Speak(session, roleId, npcId, MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_TALK, "talk", Rules.Params.DailyTalkCnt, MenPaiEventType.MENPAI_EVENT_NPC_TALK);
        if (code == 0)
        {
            reply.MenPaiNpcTalkRes!.BootyList = rewards!;
            reply.MenPaiNpcTalkRes.Text = text;
        }

        return code;
    }

    private int Greet(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint npcId = request.Body.MenPaiNpcQingAnReq!.MenPaiNpcID;
        (int code, CSBootyAwardList? rewards, string text) = Speak(session, roleId, npcId, MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_QINGAN, "qingan", 1, MenPaiEventType.MENPAI_EVENT_NPC_QINGAN);
        if (code == 0)
        {
            reply.MenPaiNpcQingAnRes!.BootyList = rewards!;
            reply.MenPaiNpcQingAnRes.Text = text;
        }

        return code;
    }

    // A talk or a greeting: one line of the NPC drawn by weight (weight 0 never), its favour and reward, counted for the day.
    private (int, CSBootyAwardList?, string) Speak(PeerSession session, ulong roleId, uint npcId, MenPaiNpcFuncType kind, string what, uint daily, MenPaiEventType eventType)
    {
        if (SectNpc(roleId, npcId) is null) return (PeerResults.SectNotMember, null, string.Empty);
        if (Daily(roleId, what) >= daily) return (PeerResults.SectDailyUsed, null, string.Empty);
        var lines = Rules.Talks.FindAll(t => t.MenPaiNpcID == npcId && t.FuncType == (byte)kind && t.Weight > 0);
        if (lines.Count == 0) return (PeerResults.SectUnknown, null, string.Empty);
        long total = 0;
        foreach (MenPaiTalkConfig t in lines) total += t.Weight;
        long roll = m_random.NextInt64(total);
        MenPaiTalkConfig line = lines[0];
        foreach (MenPaiTalkConfig t in lines)
        {
            if (roll < t.Weight)
            {
                line = t;
                break;
            }

            roll -= t.Weight;
        }

        CSBootyAwardList rewards = BootyList(line.BootyID);
        int code = m_ledger.Settle(session, roleId, NoCost, rewards);
        if (code != 0) return (code, null, string.Empty);
        m_store.Change(rows =>
        {
            SaveFavour(rows, roleId, npcId, AddFavour(FavourOf(rows, roleId, npcId), line.HaoGanDu));
            Count(rows, roleId, what);
            Count(rows, roleId, what, npcId);
            AddEvent(rows, roleId, 0, (uint)eventType, line.TalkID, npcId, null);
        });
        PushData(session, roleId, SectParts.Npcs | SectParts.Events);
        return (0, rewards, line.Text ?? string.Empty);
    }

    private int MakeCompanion(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint npcId = request.Body.MakeXiaLvReq!.MenPaiNpcID;
        if (SectNpc(roleId, npcId) is not { } npc) return PeerResults.SectNotMember;
        byte body = m_login.Store.GetRoleById(roleId)?.BodyType ?? 0;
        // MEND: asking again for one's own companion says so, not that she cannot be one.
        if (Companions(roleId).Contains(npcId)) return PeerResults.SectAlreadyCompanion;
        if (npc.XiaLvType != body || Favour(roleId, npcId).Level < Rules.Params.XiaLvMinHaoGanLevel) return PeerResults.SectCompanionRefused;
        m_store.Change(rows => rows.Execute("INSERT INTO sect_companions (role_id, npc_id, last_shuangxiu) VALUES ($r, $n, 0)", Role(roleId), ("$n", (long)npcId)));
        PushData(session, roleId, SectParts.Npcs);
        return 0;
    }

    private int DualCultivate(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint npcId = request.Body.XiaLvShuangXiuReq!.MenPaiNpcID;
        if (SectNpc(roleId, npcId) is not { } npc) return PeerResults.SectNotMember;
        CSBootyAwardList rewards = BootyList(Rules.Talent(npc.ShuangXiuTianFu)?.BootyID ?? 0);
        uint level = m_login.Store.GetRoleById(roleId)?.Level ?? 1;
        uint gain = Rules.Levels.TryGetValue(level, out PlayerExpConfig? row) ? row.ShuangXiuXiuWei : 0;
        // MEND: the rewards were settled in one transaction and the day's marks made in another, so a failure between
        // them kept the rewards with the day unmarked; the checks, the rewards and the marks now commit together.
        int code = m_store.Change(rows =>
        {
            if (!CompanionsOf(rows, roleId).Contains(npcId)) return PeerResults.SectCompanionRefused;
            long day = Today();
            if (DailyOf(rows, roleId, "shuangxiu", 0, day) >= Rules.Params.DailyShuangXiuCnt || DailyOf(rows, roleId, "shuangxiu", npcId, day) > 0) return PeerResults.SectDailyUsed;
            // The talent's rewards and the cultivation in one change; the record names the cultivation apart.
            int settled = m_ledger.Settle(session, roleId, NoCost, WithXiuWei(rewards, gain));
            if (settled != 0) return settled;
            rows.Execute("UPDATE sect_companions SET last_shuangxiu = $t WHERE role_id = $r AND npc_id = $n", Role(roleId), ("$n", (long)npcId), ("$t", (long)Now()));
            Count(rows, roleId, "shuangxiu");
            Count(rows, roleId, "shuangxiu", npcId);
            AddEvent(rows, roleId, 1, 0, npcId, gain, rewards);
            return 0;
        });
        if (code != 0) return code;
        PushData(session, roleId, SectParts.Npcs | SectParts.Records);
        // MEND: the reply left the cultivation out, so the scene that reveals the reply's rewards never said what it gave.
        reply.XiaLvShuangXiuRes!.BootyList = WithXiuWei(rewards, gain);
        return 0;
    }

    private int RemoveCompanion(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        uint npcId = request.Body.XiaLvRmvReq!.MenPaiNpcID;
        if (SectNpc(roleId, npcId) is null) return PeerResults.SectNotMember;
        if (!Companions(roleId).Contains(npcId)) return PeerResults.SectCompanionRefused;
        // A companion sent away falls back to the favour level the parameter row names.
        uint key = Rules.Params.YuanJinHaoGanLevel;
        m_store.Change(rows =>
        {
            rows.Execute("DELETE FROM sect_companions WHERE role_id = $r AND npc_id = $n", Role(roleId), ("$n", (long)npcId));
            NpcFavour f = FavourOf(rows, roleId, npcId);
            if (key > 0 && f.Level > key - 1) SaveFavour(rows, roleId, npcId, new NpcFavour(key - 1, 0));
        });
        PushData(session, roleId, SectParts.Npcs);
        return 0;
    }

    private int Answer(PeerSession session, ulong roleId, CSPkg request, CSPkgBody reply)
    {
        CSMenPaiQiYuSelectReq req = request.Body.MenPaiQiYuSelectReq!;
        (uint id, uint option) = (req.QiYuID, req.OptionID);
        if (State(roleId).MenPaiId == 0) return PeerResults.SectNotMember;
        if (option is not (1 or 2) || Rules.Encounter(id) is not { } row || !OpenEncounters(roleId).Exists(e => e.Id == id)) return PeerResults.SectEncounterClosed;
        MenPaiQiYuOption chosen = row.Options[option - 1];
        var costs = new List<LedgerLine>();
        if (chosen.NeedItemID != 0 && chosen.NeedItemCnt != 0) costs.Add(LedgerLine.Goods(chosen.NeedItemID, chosen.NeedItemCnt));
        if (chosen.NeedMoneyCnt != 0) costs.Add(CostOf((int)chosen.NeedMoneyType, chosen.NeedMoneyCnt));
        CSBootyAwardList rewards = BootyList(chosen.BootyID);
        int code = m_ledger.Settle(session, roleId, costs, rewards);
        if (code != 0) return code;
        m_store.Change(rows =>
        {
            rows.Execute("UPDATE sect_qiyu SET answered = 1 WHERE role_id = $r AND qiyu_id = $q", Role(roleId), ("$q", (long)id));
            if (chosen.HaoGanDu != 0 && Rules.Npc(row.NpcID) is not null) SaveFavour(rows, roleId, row.NpcID, AddFavour(FavourOf(rows, roleId, row.NpcID), chosen.HaoGanDu));
        });
        if (chosen.HaoGanDu != 0) PushData(session, roleId, SectParts.Npcs);
        PushEncounters(session, roleId);
        reply.MenPaiQiYuSelectRes!.BootyList = rewards;
        return 0;
    }
}
