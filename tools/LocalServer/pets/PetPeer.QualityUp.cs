using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>The quality-up: the main pet swallows pets and quality-up goods and climbs the compose ladder.</summary>
public sealed partial class PetPeer
{
    /// <summary>
    /// The points are counted as the client counts them: the main pet's own, each swallowed pet's share of its total with
    /// its grade's provided points, each good's points times its count. A rise may become a super success (one grade more)
    /// by a seeded roll on the starting grade's <c>SuccRate</c> in percent. The swallowed pets are gone (and leave their
    /// fight slots), the goods are paid.
    /// </summary>
    private (CSPetEntry Main, byte Ret) QualityUp(PeerSession session, ulong roleId, CSPetQualityUpReq req)
    {
        CSPetEntry main = Known(roleId, req.MainPetGID);
        if (PetRules.IsTop(main.Quality, main.Prefix)) throw new Refused(PeerResults.PetGradeTop);
        int pets = Math.Min((int)req.PetCnt, req.PetGIDList.Length);
        int items = Math.Min((int)req.UseItemCnt, req.UseItemInfo.Length);
        if (pets == 0 && items == 0) throw new Refused(PeerResults.PetNothingToSwallow);

        uint points = 0;
        var swallowed = new HashSet<uint>();
        for (int i = 0; i < pets; i++)
        {
            uint gid = req.PetGIDList[i];
            if (gid == main.PetGID || !swallowed.Add(gid)) throw new Refused(PeerResults.PetBadMaterial);
            CSPetEntry pet = Known(roleId, gid);
            if (pet.IsLock != 0) throw new Refused(PeerResults.PetBadMaterial);
            points += Rules.SwallowPoints(pet);
        }

        var costs = new List<LedgerLine>();
        for (int i = 0; i < items; i++)
        {
            CSPetQualityUpItemInfo use = req.UseItemInfo[i];
            uint each = Rules.GoodsPoints(use.ItemID);
            if (each == 0 || use.ItemCnt == 0) throw new Refused(PeerResults.PetBadMaterial);
            costs.Add(LedgerLine.Goods(use.ItemID, use.ItemCnt));
            points += each * use.ItemCnt;
        }

        uint rate = Math.Min(100u, Rules.Compose(main.Quality, main.Prefix)?.SuccRate ?? 0);
        int code = m_ledger.Settle(session, roleId, costs, new CSBootyAwardList());
        if (code != 0) throw new Refused(code == PeerResults.CostNotHeld ? PeerResults.PetCannotPay : code);

        byte ret = (byte)PET_QUALITY_UP_RET.PET_QUALITY_UP_RET_SUCC;
        if (Rules.Raise(main, points) > 0 && !PetRules.IsTop(main.Quality, main.Prefix))
        {
            int[] pick = m_draws.Pick(roleId, SuperDraw, new[] { (int)(100 - rate), (int)rate }, 1, out Action commit);
            commit();
            if (pick[0] == 1)
            {
                (uint q, uint p) = PetRules.Next(main.Quality, main.Prefix);
                (main.Quality, main.Prefix) = ((byte)q, (byte)p);
                ret = (byte)PET_QUALITY_UP_RET.PET_QUALITY_UP_RET_SUPER_SUCC;
            }
        }

        main.Fight = PetRules.Fight(main);
        m_store.Change(rows =>
        {
            Put(rows, roleId, main);
            (uint first, uint second) = SlotsOf(rows, roleId);
            foreach (uint gid in swallowed)
            {
                Remove(rows, roleId, gid);
                if (first == gid) first = 0;
                if (second == gid) second = 0;
            }

            SetSlots(rows, roleId, first, second);
        });
        if (swallowed.Count > 0) session.Send(WholeSet(session, null, roleId));
        else PushPet(session, main);
        return (main, ret);
    }
}
