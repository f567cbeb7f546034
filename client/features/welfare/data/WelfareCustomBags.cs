/*
 * Builds two parallel sets of gift bags from configuration messages and merges purchase data and
 * goods records into them. Configuration has to come before purchase data, because data for a bag
 * that is not held is dropped. A player's box choice is shown at once, sent to the server and kept
 * as pending; the answer either drops the pending entry or rolls the box back. The red-point
 * queries combine the bags with a view flag per set. Changes refresh the UI, except for the logout
 * reset, direct flag writes and answers that restore nothing.
 */
using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

/// <summary>The personal (25) and permanent (44) custom gift bags: records from the configuration, purchase data merged in, the bags' goods records, the view flags and the box choices.</summary>
public sealed class WelfareCustomBags
{
    /// <summary>
    /// The dictionary finds a bag by id and the list keeps the configuration's order. Both hold the
    /// same bag objects, so they must be cleared and filled together.
    /// </summary>
    private readonly Dictionary<uint, PersonalGiftData> m_personalGifts = new();
    private readonly List<PersonalGiftData> m_personalOrder = new();
    private readonly Dictionary<uint, CSGoodsInfoEntry> m_ShopDictionary = new();
    private readonly Dictionary<uint, PermanentGiftData> m_permanentGifts = new();
    private readonly List<PermanentGiftData> m_permanentOrder = new();
    private readonly Dictionary<uint, CSGoodsInfoEntry> m_permanentShopDictionary = new();
    /// <summary>
    /// Choices sent but not yet answered, oldest first; Previous is the booty the box returns to
    /// when the choice is refused.
    /// </summary>
    private readonly List<(uint Bag, uint Box, uint Previous)> m_pendingPersonal = new();
    private readonly List<(uint Bag, uint Box, uint Previous)> m_pendingPermanent = new();

    /// <summary>
    /// The two flags weigh differently: the personal one alone can light its red point, while the
    /// permanent one only allows a further date test.
    /// </summary>
    public bool IsRedPersonalGift { get; set; } = true;
    public bool IsRePermanentGift { get; set; } = true;

    /// <summary>
    /// Replaces the whole set with new bag objects, so purchase data merged into the old ones goes
    /// with them until the next data message. A null copy leaves the set empty.
    /// </summary>
    public void HandPersonalCfg(CSNotifyCustomBagConfig cfg)
    {
        m_personalGifts.Clear();
        m_personalOrder.Clear();
        CSNotifyCustomBagConfig? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null)
        {
            // The minimum is taken as uint before the cast: a count of 4000000000 with 20 slots
            // gives 20, whereas casting first would give a negative number and read nothing.
            for (int i = 0; i < (int)Math.Min(copy.BagCnt, (uint)copy.BagData.Length); i++)
            {
                CSCustomBagDataEntry e = copy.BagData[i];
                // The first entry of a repeated bag id wins, which keeps the order list free of
                // duplicates.
                if (m_personalGifts.ContainsKey(e.BagID)) continue;
                PersonalGiftData bag = new();
                bag.Init(e.BagID, e.GoodName ?? string.Empty, e.Price, e.LimitBuyCnt);
                bag.HandlGiftDiyEntry(e.ItemBoxList, (int)Math.Min(e.ItemBoxCnt, (uint)e.ItemBoxList.Length));
                m_personalGifts[e.BagID] = bag;
                m_personalOrder.Add(bag);
            }
        }

        WelfareDataMgr.Ui?.UpdatePeraonalGift();
    }

    /// <summary>
    /// Works as HandPersonalCfg does, on the permanent set: old bags are dropped, and the first
    /// entry of a repeated id is kept.
    /// </summary>
    public void HandPermanentCfg(CSNotifyPermanentCustomBagCfg cfg)
    {
        m_permanentGifts.Clear();
        m_permanentOrder.Clear();
        CSNotifyPermanentCustomBagCfg? copy = null;
        copy = ProtoUtil.Copy(cfg, ref copy);
        if (copy is not null)
        {
            for (int i = 0; i < (int)Math.Min(copy.BagCnt, (uint)copy.BagData.Length); i++)
            {
                CSPermanentCustomBagDataEntry e = copy.BagData[i];
                if (m_permanentGifts.ContainsKey(e.BagID)) continue;
                PermanentGiftData bag = new();
                bag.Init(e.BagID, e.GoodName ?? string.Empty, e.Price, e.LimitBuyCnt);
                bag.HandleGiftDiyEntry(e.ItemBoxList, (int)Math.Min(e.ItemBoxCnt, (uint)e.ItemBoxList.Length));
                m_permanentGifts[e.BagID] = bag;
                m_permanentOrder.Add(bag);
            }
        }

        WelfareDataMgr.Ui?.UpdatePermanentGift();
    }

    public void HandPersonalData(CSCustomBagDataRes res)
    {
        // Only bags named in the message change; the others keep the purchase data they have.
        for (int i = 0; i < (int)Math.Min(res.BuyBagCnt, (uint)res.BuyBagData.Length); i++)
        {
            if (m_personalGifts.TryGetValue(res.BuyBagData[i].BagID, out PersonalGiftData? bag)) bag.HandDiftData(res.BuyBagData[i]);
        }

        WelfareDataMgr.Ui?.UpdatePeraonalGift();
    }

    public void HandPermanentData(CSPermanentCustomBagDataRes res)
    {
        for (int i = 0; i < (int)Math.Min(res.BuyBagCnt, (uint)res.BuyBagData.Length); i++)
        {
            if (m_permanentGifts.TryGetValue(res.BuyBagData[i].BagID, out PermanentGiftData? bag)) bag.HandGiftData(res.BuyBagData[i]);
        }

        WelfareDataMgr.Ui?.UpdatePermanentGift();
    }

    private static void KeepGoods(Dictionary<uint, CSGoodsInfoEntry> into, CSGoodsInfoEntry goods)
    {
        // PERF: a goods held already is copied into again in place.
        CSGoodsInfoEntry? copy = into.GetValueOrDefault(goods.GoodsID);
        // A new goods id starts from null, so Copy has to supply the object; a held one is
        // refilled, so whoever kept the record from an earlier lookup sees the new values. Nothing
        // is stored when Copy returns null.
        if (ProtoUtil.Copy(goods, ref copy) is { } kept) into[kept.GoodsID] = kept;
    }

    public void HandShopDiyData(CSGoodsInfoEntry goods)
    {
        KeepGoods(m_ShopDictionary, goods);
        WelfareDataMgr.Ui?.UpdatePeraonalGift();
    }

    public void HandShopPermanentDiyData(CSGoodsInfoEntry goods)
    {
        KeepGoods(m_permanentShopDictionary, goods);
        WelfareDataMgr.Ui?.UpdatePermanentGift();
    }

    public CSGoodsInfoEntry? GetDiyShopInfoById(uint goodsId) => m_ShopDictionary.GetValueOrDefault(goodsId);

    public CSGoodsInfoEntry? GetPermanentDiyShopInfoById(uint goodsId) => m_permanentShopDictionary.GetValueOrDefault(goodsId);

    /// <summary>
    /// The list is new, so a caller may sort or trim it without disturbing the held order, but the
    /// bags in it are the live objects.
    /// </summary>
    public List<PersonalGiftData> GetPersonalGiftList() => new(m_personalOrder);

    public List<PermanentGiftData> GetPermanentGiftList() => new(m_permanentOrder);

    public PersonalGiftData? GetPersonalGift(uint bagId) => m_personalGifts.GetValueOrDefault(bagId);

    public PermanentGiftData? GetPermanentGift(uint bagId) => m_permanentGifts.GetValueOrDefault(bagId);

    public bool PerosonalGiftOpen() => m_personalOrder.Count > 0;

    public bool PermanentGiftOpen() => m_permanentOrder.Count > 0;

    public void SetPersonalGiftRed(bool red)
    {
        IsRedPersonalGift = red;
        WelfareDataMgr.Ui?.UpdatePeraonalGift();
    }

    public void SetPermanentGiftRed(bool red)
    {
        IsRePermanentGift = red;
        WelfareDataMgr.Ui?.UpdatePermanentGift();
    }

    /// <summary>
    /// A free bag with purchases left lights the point whatever the flag says; without one, the
    /// flag alone decides, even when no bag is held.
    /// </summary>
    public bool IsNeedPersonalGiftRed()
    {
        foreach (PersonalGiftData bag in m_personalOrder)
        {
            if (bag.IsFree && bag.HasPurchasesLeft) return true;
        }

        return IsRedPersonalGift;
    }

    public bool IsNeedPermanentGiftRed()
    {
        // The order of the tests matters: sold-out bags end it first, then a free purchase lights
        // the point regardless of flag and date. Paid bags need both the flag and a last logout on
        // another server-local date: logged out at 23:50 and back at 00:10 gives true, while a
        // logout at 00:05 the same day gives false.
        if (!m_permanentOrder.Exists(static b => b.HasPurchasesLeft)) return false;
        if (m_permanentOrder.Exists(static b => b.IsFree && b.HasPurchasesLeft)) return true;
        if (!IsRePermanentGift) return false;
        return WelfareClock.OtherDayThanToday(WelfareSaves.LastLogoutTime());
    }

    public void ChangeGiftBoxBooty(uint bagId, uint boxId, uint bootyId)
    {
        if (GetPersonalGift(bagId)?.GetDiyItem(boxId) is { } box)
        {
            // The old booty has to be recorded before the next line overwrites it, or a refusal
            // would have nothing to return to. An unknown bag or box records and sends nothing.
            m_pendingPersonal.Add((bagId, boxId, box.bootyID));
            box.bootyID = bootyId;
            WelfareNetMgr.Instance.ChangeCustomBagReq(bagId, boxId, bootyId, box.ItemBoxType);
        }

        WelfareDataMgr.Ui?.UpdatePeraonalGift();
    }

    public void ChangePermanentGiftBoxBooty(uint bagId, uint boxId, uint bootyId)
    {
        if (GetPermanentGift(bagId)?.GetDiyItem(boxId) is { } box)
        {
            m_pendingPermanent.Add((bagId, boxId, box.bootyID));
            box.bootyID = bootyId;
            // Unlike the personal request, this one carries no box type.
            WelfareNetMgr.Instance.ChangePermanentBagReq(bagId, boxId, bootyId);
        }

        WelfareDataMgr.Ui?.UpdatePermanentGift();
    }

    // MEND: a refused box choice restores the choice held before it, so the bag shown is the bag the server sells;
    // the bare rule keeps the refused choice on screen.
    public void OnPersonalChoiceAnswered(uint bagId, bool accepted)
    {
        // The box is looked up again by id when the answer comes, since a new configuration may
        // have replaced the bag; if it is gone, nothing is restored.
        if (Settle(m_pendingPersonal, bagId, accepted, (bag, box, prev) => { if (GetPersonalGift(bag)?.GetDiyItem(box) is { } b) b.bootyID = prev; })) WelfareDataMgr.Ui?.UpdatePeraonalGift();
    }

    public void OnPermanentChoiceAnswered(uint bagId, bool accepted)
    {
        if (Settle(m_pendingPermanent, bagId, accepted, (bag, box, prev) => { if (GetPermanentGift(bag)?.GetDiyItem(box) is { } b) b.bootyID = prev; })) WelfareDataMgr.Ui?.UpdatePermanentGift();
    }

    // Replies come in request order: the oldest pending choice of the bag is the one answered.
    private static bool Settle(List<(uint Bag, uint Box, uint Previous)> pending, uint bagId, bool accepted, Action<uint, uint, uint> restore)
    {
        int at = pending.FindIndex(p => p.Bag == bagId);
        // An answer with no pending choice for the bag, such as one arriving after logout, changes
        // nothing.
        if (at < 0) return false;
        (uint bag, uint box, uint previous) = pending[at];
        pending.RemoveAt(at);
        // The accepted choice is already on screen, so dropping its pending entry is enough and no
        // refresh is asked for.
        if (accepted) return false;
        restore(bag, box, previous);
        // Later choices of the same box must not return to the refused one. A box holding 1 is set
        // to 2, then 3, leaving Previous 1 and 2; refusing the first turns the second's Previous
        // into 1, so a second refusal gives 1 and not 2. RemoveAt has moved the next entry to this
        // index, so the loop starts there.
        for (int i = at; i < pending.Count; i++)
        {
            if (pending[i].Bag == bag && pending[i].Box == box) pending[i] = (bag, box, previous);
        }

        return true;
    }

    public void OnRoleLogout()
    {
        ResetPersonalBags();
        ResetPermanentBags();
    }

    private void ResetPersonalBags()
    {
        m_personalGifts.Clear();
        m_personalOrder.Clear();
        m_ShopDictionary.Clear();
        // Dropping pending choices keeps a late answer from touching the next role's bags.
        m_pendingPersonal.Clear();
        // With no bags and the flag off, IsNeedPersonalGiftRed answers false until new state
        // arrives.
        IsRedPersonalGift = false;
    }

    private void ResetPermanentBags()
    {
        m_permanentGifts.Clear();
        m_permanentOrder.Clear();
        m_pendingPermanent.Clear();
        IsRePermanentGift = false;
    }
}
