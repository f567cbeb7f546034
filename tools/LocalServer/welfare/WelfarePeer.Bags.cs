/*
 * Runs two editions of composed gift bags through shared helpers, with BagEdition selecting the
 * rule list, the activity and the stored rows. PushBags sends a bag's definition and then the
 * role's own state. Choose stores a pick per box in welfare_bags, and BagContents later resolves
 * those picks into one award list. TakeBag is the common end of a free claim and of a completed
 * payment: it checks the limit, settles the award with the ledger and only then adds a row to
 * welfare_bag_buys. The number of those rows is what counts against the limit.
 */
using System;
using System.Collections.Generic;
using net;

namespace LocalServer;

// The custom gift bags, personal (activity 25, goods type 8) and permanent (activity 44, goods type 15): the role's
// box choices kept per bag, each purchase kept with its time; a paid or free bag grants the contents chosen.
public sealed partial class WelfarePeer
{
    /// <summary>
    /// Activity numbers decide whether an edition is open, while goods types tell OnBagPaid which
    /// edition a payment belongs to; the two sets are not interchangeable.
    /// </summary>
    public const int PersonalBagActivity = 25;
    public const int PermanentBagActivity = 44;
    public const int PersonalBagGoodsType = 8;
    public const int PermanentBagGoodsType = 15;

    /// <summary>The two editions, kept apart in the store.</summary>
    public enum BagEdition
    {
        /// <summary>
        /// These values are written to the edition column of both tables, so renumbering them would
        /// detach stored choices and purchases. Starting at 1 leaves 0 free as OnBagPaid's mark for
        /// goods that are no bag.
        /// </summary>
        Personal = 1,
        Permanent = 2,
    }

    /// <summary>
    /// Whatever is not Personal resolves to the permanent bags, 0 included, so a caller that may
    /// hold 0 has to test it first, as OnBagPaid does.
    /// </summary>
    private List<BagRule> BagsOf(BagEdition edition) => edition == BagEdition.Personal ? Rules.PersonalBags : Rules.PermanentBags;

    private bool BagsOpen(BagEdition edition) => m_activityOpen(edition == BagEdition.Personal ? PersonalBagActivity : PermanentBagActivity);

    /// <summary>
    /// Binds $e for the queries here; the cast makes the enum a plain integer, 1 or 2, matching the
    /// stored column.
    /// </summary>
    private static (string, object?) Edition(BagEdition edition) => ("$e", (long)edition);

    /// <summary>A role's chosen content of a box; a fixed box holds its own, an untouched box 0.</summary>
    public uint BagChoice(ulong roleId, BagEdition edition, uint bagId, uint boxId)
    {
        // A fixed box is answered from the rules and never reaches the store. An unknown bag or
        // box fails this pattern too and falls through to the query, which gives 0 when no row
        // exists.
        if (BagsOf(edition).Find(b => b.BagID == bagId)?.Box(boxId) is { Fixed: true } fixedBox) return fixedBox.FixedContent;
        List<uint> rows = m_store.Read(r => r.List(
            "SELECT booty_id FROM welfare_bags WHERE role_id = $r AND edition = $e AND bag_id = $b AND box_id = $x",
            x => (uint)x.GetInt64(0), Role(roleId), Edition(edition), ("$b", (long)bagId), ("$x", (long)boxId)));
        return rows.Count == 0 ? 0 : rows[0];
    }

    /// <summary>The times of a role's purchases of a bag, oldest first.</summary>
    public List<uint> BagBuys(ulong roleId, BagEdition edition, uint bagId) => m_store.Read(r => r.List(
        "SELECT at FROM welfare_bag_buys WHERE role_id = $r AND edition = $e AND bag_id = $b ORDER BY at, rowid",
        x => (uint)x.GetInt64(0), Role(roleId), Edition(edition), ("$b", (long)bagId)));

    // MEND: a login pushed the bags without the role's purchases, which the game asks for at login only when it already
    // knows the activity open: after a restart a bought free bag read as free again and lit the red points.
    private void PushBags(PeerSession session, ulong roleId)
    {
        // An edition that is closed or has no bags pushes nothing, neither definition nor state.
        // The two editions are tested separately, so one can go out without the other.
        if (BagsOpen(BagEdition.Personal) && Rules.PersonalBags.Count > 0)
        {
            CSPkg push = session.NewPackage(CSNotifyCustomBagConfig.CmdId);
            CSNotifyCustomBagConfig c = push.Body.NotifyCustomBagConfig!;
            foreach (BagRule bag in Rules.PersonalBags)
            {
                // The package arrays have a fixed length, so bags, boxes and contents beyond it
                // are left out. The count is both the next free index and the number of entries
                // sent.
                if (c.BagCnt >= c.BagData.Length) break;
                CSCustomBagDataEntry e = new() { BagID = bag.BagID, GoodName = bag.Name, Price = bag.Price, LimitBuyCnt = bag.Limit };
                foreach (BoxRule box in bag.Boxes)
                {
                    if (e.ItemBoxCnt >= e.ItemBoxList.Length) break;
                    CSItemBoxEntry x = new() { ItemBoxID = box.ItemBoxID, ItemBoxType = box.ItemBoxType };
                    foreach ((uint id, CSBootyAwardList award) in box.Contents)
                    {
                        if (x.BootyCnt >= x.BootyData.Length) break;
                        x.BootyData[x.BootyCnt++] = new CSItemContentEntry { BootyID = id, BootyList = award };
                    }

                    e.ItemBoxList[e.ItemBoxCnt++] = x;
                }

                c.BagData[c.BagCnt++] = e;
            }

            // The definition goes out before the role's state, which refers to bags and boxes by
            // the ids given in it.
            session.Send(push);
            PushBagData(session, roleId, BagEdition.Personal);
        }

        // Same steps as for the personal bags, repeated because the permanent edition has its own
        // package and entry types.
        if (BagsOpen(BagEdition.Permanent) && Rules.PermanentBags.Count > 0)
        {
            CSPkg push = session.NewPackage(CSNotifyPermanentCustomBagCfg.CmdId);
            CSNotifyPermanentCustomBagCfg c = push.Body.NotifyPermanentCustomBagCfg!;
            foreach (BagRule bag in Rules.PermanentBags)
            {
                if (c.BagCnt >= c.BagData.Length) break;
                CSPermanentCustomBagDataEntry e = new() { BagID = bag.BagID, GoodName = bag.Name, Price = bag.Price, LimitBuyCnt = bag.Limit };
                foreach (BoxRule box in bag.Boxes)
                {
                    if (e.ItemBoxCnt >= e.ItemBoxList.Length) break;
                    CSPermanentItemBoxEntry x = new() { ItemBoxID = box.ItemBoxID, ItemBoxType = box.ItemBoxType };
                    foreach ((uint id, CSBootyAwardList award) in box.Contents)
                    {
                        if (x.BootyCnt >= x.BootyData.Length) break;
                        x.BootyData[x.BootyCnt++] = new CSPermanentItemContentEntry { BootyID = id, BootyList = award };
                    }

                    e.ItemBoxList[e.ItemBoxCnt++] = x;
                }

                c.BagData[c.BagCnt++] = e;
            }

            session.Send(push);
            PushBagData(session, roleId, BagEdition.Permanent);
        }
    }

    /// <summary>
    /// Builds the personal state either as a push, when request is null, or as the reply to that
    /// request. With a nonzero code only the result is filled and the store is not read, so roleId
    /// may then be 0.
    /// </summary>
    private CSPkg PersonalBagData(PeerSession session, CSPkg? request, ulong roleId, int code)
    {
        CSPkg pkg = request is null ? session.NewPackage(CSCustomBagDataRes.CmdId) : session.NewReply(request, CSCustomBagDataRes.CmdId);
        CSCustomBagDataRes d = pkg.Body.CustomBagDataRes!;
        d.Result.Ret = code;
        if (code != 0) return pkg;
        foreach (BagRule bag in Rules.PersonalBags)
        {
            if (d.BuyBagCnt >= d.BuyBagData.Length) break;
            CSBuyDataEntry e = new() { BagID = bag.BagID, Price = bag.Price, LimitBuyCnt = bag.Limit };
            foreach (BoxRule box in bag.Boxes)
            {
                // One entry per box pairs the box with its current content: the rule's own for a
                // fixed box, the stored pick for the others, 0 while unpicked.
                var slot = new CSCustomBagBootyEntry { ItemID = BagChoice(roleId, BagEdition.Personal, bag.BagID, box.ItemBoxID), ItemBoxID = box.ItemBoxID, ItemBoxType = (uint)box.ItemBoxType };
                // Fixed and pickable boxes go to separate lists. The second test repeats
                // !box.Fixed so that a fixed box finding its list full is dropped instead of
                // landing among the picked ones. An unpicked box is omitted.
                if (box.Fixed && e.FixBoxCnt < e.FixBoxData.Length) e.FixBoxData[e.FixBoxCnt++] = slot;
                else if (!box.Fixed && slot.ItemID != 0 && e.OptBoxCnt < e.OptBoxData.Length) e.OptBoxData[e.OptBoxCnt++] = slot;
            }

            foreach (uint at in BagBuys(roleId, BagEdition.Personal, bag.BagID))
            {
                if (e.BuyCnt >= e.BuyData.Length) break;
                e.BuyData[e.BuyCnt++] = new CSCustomBagAlreadyBuyData { BuyTime = at };
            }

            // Sums the purchases listed over the bags: one bag bought twice and another once give
            // 3. It adds BuyCnt, so purchases cut off by the length of BuyData are not counted.
            d.PurchasedCnt += (uint)e.BuyCnt;
            d.BuyBagData[d.BuyBagCnt++] = e;
        }

        return pkg;
    }

    /// <summary>
    /// Permanent counterpart of PersonalBagData, with the same push or reply choice and the same
    /// early return on a refusal. It carries a bare purchase count per bag instead of the purchase
    /// times.
    /// </summary>
    private CSPkg PermanentBagData(PeerSession session, CSPkg? request, ulong roleId, int code)
    {
        CSPkg pkg = request is null ? session.NewPackage(CSPermanentCustomBagDataRes.CmdId) : session.NewReply(request, CSPermanentCustomBagDataRes.CmdId);
        CSPermanentCustomBagDataRes d = pkg.Body.PermanentCustomBagDataRes!;
        d.Result.Ret = code;
        if (code != 0) return pkg;
        foreach (BagRule bag in Rules.PermanentBags)
        {
            if (d.BuyBagCnt >= d.BuyBagData.Length) break;
            CSPermanentBuyDataEntry e = new() { BagID = bag.BagID, BuyCnt = BagBuys(roleId, BagEdition.Permanent, bag.BagID).Count };
            foreach (BoxRule box in bag.Boxes)
            {
                uint chosen = BagChoice(roleId, BagEdition.Permanent, bag.BagID, box.ItemBoxID);
                // Only picked boxes are listed; unlike the personal state, fixed boxes are left
                // out altogether.
                if (box.Fixed || chosen == 0 || e.OptBoxCnt >= e.OptBoxData.Length) continue;
                e.OptBoxData[e.OptBoxCnt++] = new CSPermanentCustomBagBootyEntry { ItemID = chosen, ItemBoxID = box.ItemBoxID, ItemBoxType = (uint)box.ItemBoxType };
            }

            d.BuyBagData[d.BuyBagCnt++] = e;
        }

        return pkg;
    }

    /// <summary>
    /// Null as the request makes the builders create an unsolicited package, and code 0 makes them
    /// fill in the whole state.
    /// </summary>
    private void PushBagData(PeerSession session, ulong roleId, BagEdition edition)
        => session.Send(edition == BagEdition.Personal ? PersonalBagData(session, null, roleId, 0) : PermanentBagData(session, null, roleId, 0));

    /// <summary>
    /// Shared gate of the bag requests. The first refusal wins: no role on the session, then
    /// TakeRefusal for the command, then a closed activity. TakeRefusal is not called for a session
    /// without a role, and roleId is set even when a refusal is returned.
    /// </summary>
    private int BagRequestCode(PeerSession session, int cmd, BagEdition edition, out ulong roleId)
    {
        roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(cmd);
        if (code == 0 && !BagsOpen(edition)) code = PeerResults.WelfareClosed;
        return code;
    }

    private void OnPersonalBagData(PeerSession session, CSPkg request)
    {
        int code = BagRequestCode(session, CSCustomBagDataReq.CmdId, BagEdition.Personal, out ulong roleId);
        session.Send(PersonalBagData(session, request, roleId, code));
    }

    private void OnPermanentBagData(PeerSession session, CSPkg request)
    {
        int code = BagRequestCode(session, CSPermanentCustomBagDataReq.CmdId, BagEdition.Permanent, out ulong roleId);
        session.Send(PermanentBagData(session, request, roleId, code));
    }

    /// <summary>A choice of a box the player picks from, of a bag with purchases left, for a content of its pool.</summary>
    private int Choose(PeerSession session, int cmd, BagEdition edition, uint bagId, uint boxId, uint bootyId)
    {
        int code = BagRequestCode(session, cmd, edition, out ulong roleId);
        BagRule? bag = BagsOf(edition).Find(b => b.BagID == bagId);
        // A missing bag, a missing box and a fixed box all fail the pattern, so one test refuses
        // them along with a content outside the box's pool.
        if (code == 0 && (bag?.Box(boxId) is not { Fixed: false } box || box.Content(bootyId) is null)) code = PeerResults.WelfareNotClaimable;
        // The bag cannot be null here, because the test above has already turned that case into a
        // refusal. With a limit of 2, one purchase still allows a change and two do not.
        if (code == 0 && BagBuys(roleId, edition, bagId).Count >= bag!.Limit) code = PeerResults.WelfareNotClaimable;
        if (code != 0) return code;
        // The key is role, edition, bag and box, so a second pick overwrites the first and
        // BagChoice finds at most one row.
        m_store.Change(rows => rows.Execute(
            "INSERT INTO welfare_bags (role_id, edition, bag_id, box_id, booty_id) VALUES ($r, $e, $b, $x, $c) ON CONFLICT(role_id, edition, bag_id, box_id) DO UPDATE SET booty_id = $c",
            Role(roleId), Edition(edition), ("$b", (long)bagId), ("$x", (long)boxId), ("$c", (long)bootyId)));
        // The new state is pushed before the caller sends its reply, so the client receives the
        // changed bag first and the result after it.
        PushBagData(session, roleId, edition);
        return 0;
    }

    private void OnChangePersonalBag(PeerSession session, CSPkg request)
    {
        CSChangeCustomBagReq req = request.Body.ChangeCustomBagReq!;
        int code = Choose(session, CSChangeCustomBagReq.CmdId, BagEdition.Personal, req.BagID, req.ItemBoxID, req.BootyID);
        CSPkg reply = session.NewReply(request, CSChangeCustomBagRes.CmdId);
        reply.Body.ChangeCustomBagRes!.BagID = req.BagID;
        reply.Body.ChangeCustomBagRes.Result.Ret = code;
        session.Send(reply);
    }

    private void OnChangePermanentBag(PeerSession session, CSPkg request)
    {
        CSChangePermanentCustomBagReq req = request.Body.ChangePermanentCustomBagReq!;
        int code = Choose(session, CSChangePermanentCustomBagReq.CmdId, BagEdition.Permanent, req.BagID, req.ItemBoxID, req.BootyID);
        CSPkg reply = session.NewReply(request, CSChangePermanentCustomBagRes.CmdId);
        reply.Body.ChangePermanentCustomBagRes!.BagID = req.BagID;
        reply.Body.ChangePermanentCustomBagRes.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>What a role's bag holds now, each box's chosen content in box order; null while a box is empty.</summary>
    public CSBootyAwardList? BagContents(ulong roleId, BagEdition edition, BagRule bag)
    {
        CSBootyAwardList all = new();
        foreach (BoxRule box in bag.Boxes)
        {
            // An unpicked box gives 0, for which Content finds no entry, and the whole bag then
            // counts as incomplete. A fixed box passes through the same lookup with its last
            // content's id.
            if (box.Content(BagChoice(roleId, edition, bag.BagID, box.ItemBoxID)) is not { } award) return null;
            // Awards of all boxes are joined in one list: two boxes with 2 and 3 items fill slots
            // 0 to 4. Items past the length of the list are dropped.
            for (int i = 0; i < award.AwardItemCnt && all.AwardItemCnt < all.AwardItem.Length; i++) all.AwardItem[all.AwardItemCnt++] = award.AwardItem[i];
        }

        return all;
    }

    /// <summary>Grants a complete bag with purchases left and keeps the purchase; the refusal otherwise.</summary>
    private int TakeBag(PeerSession? session, ulong roleId, BagEdition edition, BagRule bag, out CSBootyAwardList granted)
    {
        granted = new CSBootyAwardList();
        // The limit is compared with the rows already kept, so a limit of 0 refuses every time. An
        // incomplete bag gets the same code, and granted then stays the empty list set above.
        if (BagBuys(roleId, edition, bag.BagID).Count >= bag.Limit || BagContents(roleId, edition, bag) is not { } contents) return PeerResults.WelfareNotClaimable;
        // The cost list is empty because nothing is taken from the role here: the bag is either
        // free or already paid for.
        int code = m_ledger.Settle(session, roleId, [], contents);
        if (code != 0) return code;
        // Written only after the ledger returned 0, so a refused settlement uses up no purchase.
        // The picks in welfare_bags stay, and a further purchase grants the same contents unless
        // the player changes them.
        m_store.Change(rows => rows.Execute("INSERT INTO welfare_bag_buys (role_id, edition, bag_id, at) VALUES ($r, $e, $b, $t)",
            Role(roleId), Edition(edition), ("$b", (long)bag.BagID), ("$t", (long)Now())));
        granted = contents;
        return 0;
    }

    private void OnFreePermanentBag(PeerSession session, CSPkg request)
    {
        uint bagId = request.Body.GetPermanentCustomFreeBagReq!.BagID;
        int code = BagRequestCode(session, CSGetPermanentCustomFreeBagReq.CmdId, BagEdition.Permanent, out ulong roleId);
        BagRule? bag = Rules.PermanentBags.Find(b => b.BagID == bagId);
        // Refuses a bag that has a price as well as an unknown one, since null does not match the
        // pattern; that is why bag! holds in the call below.
        if (code == 0 && bag is not { Price: 0 }) code = PeerResults.WelfareNotClaimable;
        CSBootyAwardList granted = new();
        if (code == 0) code = TakeBag(session, roleId, BagEdition.Permanent, bag!, out granted);
        if (code == 0) PushBagData(session, roleId, BagEdition.Permanent);
        CSPkg reply = session.NewReply(request, CSGetPermanentCustomFreeBagRes.CmdId);
        reply.Body.GetPermanentCustomFreeBagRes!.Result.Ret = code;
        if (code == 0) reply.Body.GetPermanentCustomFreeBagRes.BootyAwardList = granted;
        session.Send(reply);
    }

    /// <summary>A completed payment of a bag's goods: the bag as composed is granted, kept, pushed and its award shown.</summary>
    public void OnBagPaid(PeerSession? session, ulong roleId, int goodsType, uint goodsId)
    {
        BagEdition edition = goodsType switch
        {
            PersonalBagGoodsType => BagEdition.Personal,
            PermanentBagGoodsType => BagEdition.Permanent,
            _ => 0,
        };
        // Goods of other types leave here before BagsOf is asked about edition 0. The goods id is
        // looked up directly as a bag id.
        if (edition == 0 || BagsOf(edition).Find(b => b.BagID == goodsId) is not { } bag) return;
        int code = TakeBag(session, roleId, edition, bag, out CSBootyAwardList granted);
        // Without a session the bag has still been granted and the purchase kept; only the
        // messages are skipped.
        if (session is null) return;
        if (code == 0) PushBagData(session, roleId, edition);
        // Each edition has its own award package. It is sent for a refusal too, then with the code
        // and an empty award list.
        if (edition == BagEdition.Personal)
        {
            CSPkg push = session.NewPackage(CSNotifyCustomBagBuySuccAward.CmdId);
            push.Body.NotifyCustomBagBuySuccAward!.Result.Ret = code;
            push.Body.NotifyCustomBagBuySuccAward.BootyAwardList = granted;
            session.Send(push);
        }
        else
        {
            CSPkg push = session.NewPackage(CSNfPermCustomBagBuySuccAward.CmdId);
            push.Body.NfPermCustomBagBuySuccAward!.Result.Ret = code;
            push.Body.NfPermCustomBagBuySuccAward.BootyAwardList = granted;
            session.Send(push);
        }
    }
}
