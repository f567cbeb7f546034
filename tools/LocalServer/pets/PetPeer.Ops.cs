using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>The pet requests: the set, fight and rest, reset, level-up, quality-up, lock and unlock.</summary>
public sealed partial class PetPeer
{
    private sealed class Refused(int code) : Exception
    {
        public int Code { get; } = code;
    }

    private void SetHandlers(MessageHandlers h)
    {
        h.Set(CSPetDataReq.CmdId, (s, p) =>
        {
            ulong role = m_login.RoleOf(s);
            if (role != 0) s.Send(WholeSet(s, p, role));
        });
        h.Set(CSPetFightReq.CmdId, (s, p) => Handle(s, p, CSPetFightRes.CmdId, r => r.Body.PetFightRes!.Result, (role, reply) =>
        {
            CSPetFightReq req = p.Body.PetFightReq!;
            (uint first, uint second) = Fight(role, req.PetGID, req.Slot);
            (reply.Body.PetFightRes!.FirstFightPetGID, reply.Body.PetFightRes.SecondFightPetGID) = (first, second);
        }));
        h.Set(CSPetRestReq.CmdId, (s, p) => Handle(s, p, CSPetRestRes.CmdId, r => r.Body.PetRestRes!.Result, (role, reply) =>
        {
            (uint first, uint second) = Rest(role, p.Body.PetRestReq!.Slot);
            (reply.Body.PetRestRes!.FirstFightPetGID, reply.Body.PetRestRes.SecondFightPetGID) = (first, second);
        }));
        h.Set(CSPetResetReq.CmdId, (s, p) => Handle(s, p, CSPetResetRes.CmdId, r => r.Body.PetResetRes!.Result, (role, reply) =>
        {
            CSPetResetRes res = reply.Body.PetResetRes!;
            res.PetEntry = Reset(s, role, p.Body.PetResetReq!.PetGID, res.BootyAwardList);
        }));
        h.Set(CSPetLvUpReq.CmdId, (s, p) => Handle(s, p, CSPetLvUpRes.CmdId, r => r.Body.PetLvUpRes!.Result, (role, reply) =>
            reply.Body.PetLvUpRes!.PetEntry = LevelUp(s, role, p.Body.PetLvUpReq!.PetGID)));
        h.Set(CSPetQualityUpReq.CmdId, (s, p) => Handle(s, p, CSPetQualityUpRes.CmdId, r => r.Body.PetQualityUpRes!.Result, (role, reply) =>
        {
            CSPetQualityUpRes res = reply.Body.PetQualityUpRes!;
            (res.MainPet, res.QualityUpRet) = QualityUp(s, role, p.Body.PetQualityUpReq!);
        }));
        h.Set(CSPetLockReq.CmdId, (s, p) => Handle(s, p, CSPetLockRes.CmdId, r => r.Body.PetLockRes!.Result, (role, _) => SetLock(s, role, p.Body.PetLockReq!.PetGID, true)));
        h.Set(CSPetUnLockReq.CmdId, (s, p) => Handle(s, p, CSPetUnLockRes.CmdId, r => r.Body.PetUnLockRes!.Result, (role, _) => SetLock(s, role, p.Body.PetUnLockReq!.PetGID, false)));
    }

    private void Handle(PeerSession session, CSPkg request, int replyCmd, Func<CSPkg, ProtoResult> result, Action<ulong, CSPkg> change)
    {
        CSPkg reply = session.NewReply(request, replyCmd);
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : m_items.TakeRefusal(request.Head.Cmd);
        lock (m_gate)
        {
            if (code == 0)
            {
                Ensure(roleId);
                uint fight = m_login.Fight.Of(roleId);
                try
                {
                    change(roleId, reply);
                    m_login.Fight.PushIfMoved(session, roleId, fight);
                }
                catch (Refused r)
                {
                    code = r.Code;
                }
            }

            result(reply).Ret = code;
            session.Send(reply);
        }
    }

    private CSPetEntry Known(ulong roleId, uint gid) => m_store.Read(rows => PetOf(rows, roleId, gid)) ?? throw new Refused(PeerResults.PetUnknown);

    private static FuncType SlotGate(byte slot) => slot switch
    {
        (byte)PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT => FuncType.FUNC_TYPE_PET_FIRST_POS,
        (byte)PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT => FuncType.FUNC_TYPE_PET_SECOND_POS,
        _ => throw new Refused(PeerResults.PetSlotClosed),
    };

    // A pet goes only into an open slot; one already in the other slot leaves it.
    private (uint, uint) Fight(ulong roleId, uint gid, byte slot)
    {
        if (!Reached(roleId).Contains((uint)SlotGate(slot))) throw new Refused(PeerResults.PetSlotClosed);
        Known(roleId, gid);
        return m_store.Change(rows =>
        {
            (uint first, uint second) = SlotsOf(rows, roleId);
            if (slot == (byte)PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT) (first, second) = (gid, second == gid ? 0 : second);
            else (first, second) = (first == gid ? 0 : first, gid);
            SetSlots(rows, roleId, first, second);
            return (first, second);
        });
    }

    private (uint, uint) Rest(ulong roleId, byte slot)
    {
        SlotGate(slot);
        return m_store.Change(rows =>
        {
            (uint first, uint second) = SlotsOf(rows, roleId);
            if (slot == (byte)PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT) first = 0;
            else second = 0;
            SetSlots(rows, roleId, first, second);
            return (first, second);
        });
    }

    // Back to level 1; the goods of the levels spent come back at the return rate, floored.
    private CSPetEntry Reset(PeerSession session, ulong roleId, uint gid, CSBootyAwardList award)
    {
        CSPetEntry pet = Known(roleId, gid);
        if (pet.IsLock != 0) throw new Refused(PeerResults.PetLocked);
        if (pet.Level <= 1) throw new Refused(PeerResults.PetAtFirstLevel);
        var spent = new Dictionary<uint, uint>();
        for (uint level = 1; level < pet.Level; level++)
        {
            if (Rules.LevelUp(level) is { ItemID: not 0 } row) spent[row.ItemID] = spent.GetValueOrDefault(row.ItemID) + row.ItemNum;
        }

        foreach ((uint item, uint count) in spent) Add(award, item, (uint)MathF.Floor(count * Rules.ResetReturnRate));
        int code = m_ledger.Settle(session, roleId, Array.Empty<LedgerLine>(), award);
        if (code != 0) throw new Refused(code);
        pet.Level = 1;
        pet.Fight = PetRules.Fight(pet);
        m_store.Change(rows => Put(rows, roleId, pet));
        PushPet(session, pet);
        return pet;
    }

    // One level, paid by the current level's row; none past the grade's cap or without a row.
    private CSPetEntry LevelUp(PeerSession session, ulong roleId, uint gid)
    {
        CSPetEntry pet = Known(roleId, gid);
        uint cap = Rules.MaxLevel(pet);
        if ((cap != 0 && pet.Level >= cap) || Rules.LevelUp(pet.Level) is not { } row) throw new Refused(PeerResults.PetLevelTop);
        var costs = new List<LedgerLine>();
        if (row.ItemNum > 0) costs.Add(LedgerLine.Goods(row.ItemID, row.ItemNum));
        if (row.MoneyNum > 0) costs.Add(ShopRules.CostOf((int)row.MoneyType, row.MoneyNum));
        int code = m_ledger.Settle(session, roleId, costs, new CSBootyAwardList());
        if (code != 0) throw new Refused(code == PeerResults.CostNotHeld ? PeerResults.PetCannotPay : code);
        pet.Level++;
        pet.Fight = PetRules.Fight(pet);
        m_store.Change(rows => Put(rows, roleId, pet));
        PushPet(session, pet);
        return pet;
    }

    private void SetLock(PeerSession session, ulong roleId, uint gid, bool locked)
    {
        CSPetEntry pet = Known(roleId, gid);
        pet.IsLock = (byte)(locked ? 1 : 0);
        m_store.Change(rows => Put(rows, roleId, pet));
        PushPet(session, pet);
    }
}
