using System;
using System.Collections.Generic;
using VurGame.Shared;
using net;
using VurGame.App;

namespace VurGame.Features.Welfare;

/// <summary>
/// Where the two custom-bag editions differ for their windows: the activity, the hub's bags and goods, the choice
/// operation, the view flag, the update event, the choice window and the free action.
/// </summary>
public sealed class DiyEdition
{
    public const int ClosedTip = 20260003;
    public const int NoPurchasesTip = 20260008;
    public const int LimitText = 20260007;
    public const int PriceText = 20070006;
    public const int IncompleteTip = 20650001;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    public static readonly DiyEdition Personal = new(
        WelfareActivity.CustomBag,
        true,
        static () => Data.GetPersonalGiftList(),
        static id => Data.GetPersonalGift(id),
        static id => Data.GetDiyShopInfoById(id),
        static (bag, box, booty) => Data.ChangeGiftBoxBooty(bag, box, booty),
        static red => Data.SetPersonalGiftRed(red),
        IWelfareUI_Event.UpdatePeraonalGift,
        static (bag, box) => GameAppContext.Current?.Ui?.Mgr.ShowWindow<PersonalDiySelectUI>()?.Init(bag, box),
        static id => Seams.Shop.RequestCharge(id));

    public static readonly DiyEdition Permanent = new(
        WelfareActivity.PermanentCustomBag,
        false,
        static () => Data.GetPermanentGiftList(),
        static id => Data.GetPermanentGift(id),
        static id => Data.GetPermanentDiyShopInfoById(id),
        static (bag, box, booty) => Data.ChangePermanentGiftBoxBooty(bag, box, booty),
        static red => Data.SetPermanentGiftRed(red),
        IWelfareUI_Event.UpdatePermanentGift,
        static (bag, box) => GameAppContext.Current?.Ui?.Mgr.ShowWindow<PermanentDiySelectUI>()?.Init(bag, box),
        static id => WelfareNetMgr.Instance.GetPermanentCustomFreeBagReq(id));

    private readonly Func<IReadOnlyList<IDiyBag>> m_bags;
    private readonly Func<uint, IDiyBag?> m_bag;
    private readonly Func<uint, CSGoodsInfoEntry?> m_goods;
    private readonly Action<uint, uint, uint> m_choose;
    private readonly Action<bool> m_setRed;
    private readonly Action<uint, uint> m_openSelect;
    private readonly Action<uint> m_free;

    private DiyEdition(int activity, bool isPersonal, Func<IReadOnlyList<IDiyBag>> bags, Func<uint, IDiyBag?> bag, Func<uint, CSGoodsInfoEntry?> goods,
        Action<uint, uint, uint> choose, Action<bool> setRed, int updateEvent, Action<uint, uint> openSelect, Action<uint> free)
    {
        Activity = activity;
        IsPersonal = isPersonal;
        m_bags = bags;
        m_bag = bag;
        m_goods = goods;
        m_choose = choose;
        m_setRed = setRed;
        UpdateEvent = updateEvent;
        m_openSelect = openSelect;
        m_free = free;
    }

    public int Activity { get; }

    /// <summary>The personal edition: its own window, connectors between slots, slots without the purchases check.</summary>
    public bool IsPersonal { get; }

    public int UpdateEvent { get; }

    public bool IsOpen => WelfareClock.IsOpen(Activity);

    public IReadOnlyList<IDiyBag> Bags() => m_bags();

    public IDiyBag? Bag(uint bagId) => m_bag(bagId);

    public CSGoodsInfoEntry? Goods(uint goodsId) => m_goods(goodsId);

    public void Choose(uint bagId, uint boxId, uint bootyId) => m_choose(bagId, boxId, bootyId);

    public void SetRed(bool red) => m_setRed(red);

    public void OpenSelect(uint bagId, uint boxId) => m_openSelect(bagId, boxId);

    /// <summary>Takes a free bag: the personal one through the purchase road, the permanent one by its own request.</summary>
    public void Free(uint bagId) => m_free(bagId);

    /// <summary>Opens the choice window while the activity runs; the closed tip otherwise.</summary>
    public void TryOpenSelect(uint bagId, uint boxId)
    {
        if (!IsOpen)
        {
            GameTips.Show(ClosedTip);
            return;
        }

        OpenSelect(bagId, boxId);
    }
}
