/*
 * Gives callers of WelfareDataMgr the custom gift bags by passing each call to one
 * WelfareCustomBags object. No bag state is kept here, so a rule changed in that object holds for
 * both ways in.
 */
using System.Collections.Generic;
using net;

namespace VurGame.Features.Welfare;

// The personal and permanent custom gift bags, held by their data.
public sealed partial class WelfareDataMgr
{
    /// <summary>
    /// Created once with the manager and never replaced; its own logout reset empties it, so a kept
    /// reference stays valid.
    /// </summary>
    public WelfareCustomBags CustomBags { get; } = new();

    /// <summary>
    /// Setting this only stores the flag; SetPersonalGiftRed also refreshes the UI.
    /// </summary>
    public bool IsRedPersonalGift
    {
        get => CustomBags.IsRedPersonalGift;
        set => CustomBags.IsRedPersonalGift = value;
    }

    /// <summary>
    /// Stores without a refresh as well; SetPermanentGiftRed is the one that redraws.
    /// </summary>
    public bool IsRePermanentGift
    {
        get => CustomBags.IsRePermanentGift;
        set => CustomBags.IsRePermanentGift = value;
    }

    public void HandPersonalCfg(CSNotifyCustomBagConfig cfg) => CustomBags.HandPersonalCfg(cfg);

    public void HandPermanentCfg(CSNotifyPermanentCustomBagCfg cfg) => CustomBags.HandPermanentCfg(cfg);

    /// <summary>
    /// Call it after HandPersonalCfg, as purchase data merges only into bags already held.
    /// </summary>
    public void HandPersonalData(CSCustomBagDataRes res) => CustomBags.HandPersonalData(res);

    public void HandPermanentData(CSPermanentCustomBagDataRes res) => CustomBags.HandPermanentData(res);

    public void HandShopDiyData(CSGoodsInfoEntry goods) => CustomBags.HandShopDiyData(goods);

    public void HandShopPermanentDiyData(CSGoodsInfoEntry goods) => CustomBags.HandShopPermanentDiyData(goods);

    public CSGoodsInfoEntry? GetDiyShopInfoById(uint goodsId) => CustomBags.GetDiyShopInfoById(goodsId);

    public CSGoodsInfoEntry? GetPermanentDiyShopInfoById(uint goodsId)
        => CustomBags.GetPermanentDiyShopInfoById(goodsId);

    public List<PersonalGiftData> GetPersonalGiftList() => CustomBags.GetPersonalGiftList();

    public List<PermanentGiftData> GetPermanentGiftList() => CustomBags.GetPermanentGiftList();

    public PersonalGiftData? GetPersonalGift(uint bagId) => CustomBags.GetPersonalGift(bagId);

    public PermanentGiftData? GetPermanentGift(uint bagId) => CustomBags.GetPermanentGift(bagId);

    public bool PerosonalGiftOpen() => CustomBags.PerosonalGiftOpen();

    public bool PermanentGiftOpen() => CustomBags.PermanentGiftOpen();

    public void SetPersonalGiftRed(bool red) => CustomBags.SetPersonalGiftRed(red);

    public void SetPermanentGiftRed(bool red) => CustomBags.SetPermanentGiftRed(red);

    public bool IsNeedPersonalGiftRed() => CustomBags.IsNeedPersonalGiftRed();

    public bool IsNeedPermanentGiftRed() => CustomBags.IsNeedPermanentGiftRed();

    /// <summary>
    /// Shows the choice before the server agrees, so each request needs its reply passed to
    /// OnPersonalChoiceAnswered.
    /// </summary>
    public void ChangeGiftBoxBooty(uint bagId, uint boxId, uint bootyId)
        => CustomBags.ChangeGiftBoxBooty(bagId, boxId, bootyId);

    public void ChangePermanentGiftBoxBooty(uint bagId, uint boxId, uint bootyId)
        => CustomBags.ChangePermanentGiftBoxBooty(bagId, boxId, bootyId);

    /// <summary>
    /// Call once per reply and in the order of arrival: the bag id doesn't say which box was
    /// answered, so the oldest pending choice is taken.
    /// </summary>
    public void OnPersonalChoiceAnswered(uint bagId, bool accepted)
        => CustomBags.OnPersonalChoiceAnswered(bagId, accepted);

    public void OnPermanentChoiceAnswered(uint bagId, bool accepted)
        => CustomBags.OnPermanentChoiceAnswered(bagId, accepted);
}
