using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>
/// The client's copy of what the server says about buying: the goods catalogue split by goods type, the currency
/// shops' item lists, the box purchases, the charge history and the refreshable shop's next refresh. It answers the
/// windows' questions from that copy and raises the shop's logic events when it changes; it sends no purchase itself.
/// </summary>
public sealed partial class ShopDataMgr : DataCenterModule<ShopDataMgr>
{
    /// <summary>The discount shop the level page's button opens.</summary>
    public const int DiscountShopType = 4;

    /// <summary>The shop whose list can be refreshed for a cost.</summary>
    public const int RefreshShopType = 5;

    private CSQueryGoodsInfoRes m_svrGoodsInfo = new();
    private CSBuyBoxData m_srvBuyBoxData = new();
    private CSChargeDataRes m_srvChargeData = new();
    private readonly List<CSGetShopItemRes> m_srvShopItemDatas = new();
    private readonly List<GiftBagData> m_listGiftBagDatas = new();
    private readonly List<DiamondGoodsData> m_listDiamondGoodsDatas = new();
    private readonly Dictionary<uint, GiftBagData> m_listChaoZhiGoodsDatas = new();

    // KEPT: a later catalogue that no longer lists a target gift still finds it here.
    private readonly Dictionary<uint, GiftBagData> m_listTargetGiftGoodsDatas = new();

    /// <summary>A charge-success push arrived since the role logged in.</summary>
    public bool m_chargeReturn;

    private readonly Dictionary<uint, (GiftBagData View, int Catalogue)> m_giftViews = new();
    private readonly Dictionary<uint, (DiamondGoodsData View, int Catalogue)> m_diamondViews = new();
    private int m_catalogue;

    private readonly List<int> m_hasBuyGoodIndexList = new();
    private CSShopRefreshItemNumNotify? m_svrData;
    private ChargeMgr? m_chargeMgr;

    /// <summary>The purchase road's order and payment steps; made at <see cref="Init"/>.</summary>
    public ChargeMgr ChargeMgr => m_chargeMgr ??= new ChargeMgr();

    /// <summary>The last refresh push of the refreshable shop; none before the first.</summary>
    public CSShopRefreshItemNumNotify? SvrDiscountData => m_svrData;

    /// <summary>The boss-event shop's bought indexes.</summary>
    public IReadOnlyList<int> HasBuyGoodIndexList => m_hasBuyGoodIndexList;

    public override void Init()
    {
        ShopNetMsgMgr.Instance.Init();
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSQueryGoodsInfoRes.CmdId, OnQueryGoodsInfoRes);
        client.RegCmdHandle(CSGetShopItemRes.CmdId, UpdateShopItemData);

        // MEND: the success push's handler exists from the start, so a 4309 before this run's first purchase still counts.
        _ = ChargeMgr;
        OnFuncOpenChange(OnFuncOpenDataChange);
    }

    /// <summary>Whether a function type is open, asked without a tip; the function gates answer it.</summary>
    public static System.Func<uint, bool> FuncOpen { get; set; } = static _ => false;

    /// <summary>Subscribes to the function gates' lists of changed types; the function gates answer it.</summary>
    public static System.Action<System.Action<IReadOnlyList<uint>>> OnFuncOpenChange { get; set; } = static _ => { };

    /// <summary>
    /// MEND: the next role never sees the last one's charges, boxes, shop lists, refresh or bought goods; only the
    /// catalogue stays, as it is the same for every role.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_chargeReturn = false;
        m_srvChargeData = new CSChargeDataRes();
        m_srvBuyBoxData = new CSBuyBoxData();
        m_srvShopItemDatas.Clear();
        m_svrData = null;
        m_hasBuyGoodIndexList.Clear();
    }

    /// <summary>A role logged in: ask for its shop lists.</summary>
    public void OnLoginData() => GetShopItemReq();

    private void OnFuncOpenDataChange(IReadOnlyList<uint> changed)
    {
        for (int i = 0; i < changed.Count; i++)
        {
            if (changed[i] == (uint)FuncType.FUNC_TYPE_JIANGHU) GetShopItemReq();
        }
    }

    /// <summary>With the adventure open, asks for every shop type's list (4314) in table order.</summary>
    public void GetShopItemReq()
    {
        if (!FuncOpen((uint)FuncType.FUNC_TYPE_JIANGHU)) return;
        foreach (ShopTypeConfig row in ShopConfigMgr.Instance.GetShopAllType())
        {
            ShopNetMsgMgr.Instance.GetShopItemReq(unchecked((byte)row.ShopType));
        }
    }

    /// <summary>Asks for a fresh goods catalogue (4307).</summary>
    public void UpdateDataFromSrv() => ShopNetMsgMgr.Instance.QueryGoodsInfoReq();

    /// <summary>Standing handler of the catalogue reply (4308).</summary>
    public void OnQueryGoodsInfoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSQueryGoodsInfoRes)) || pkg!.Body.QueryGoodsInfoRes is not CSQueryGoodsInfoRes res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        UpdateData(res);
    }

    /// <summary>Replaces the catalogue and rebuilds the lists of each goods type.</summary>
    public void UpdateData(CSQueryGoodsInfoRes res)
    {
        // PERF: the copy goes into the held record, so a catalogue like the last one allocates none of its texts again.
        CSQueryGoodsInfoRes? copy = m_svrGoodsInfo;
        m_svrGoodsInfo = ProtoUtil.Copy(res, ref copy) ?? new CSQueryGoodsInfoRes();
        m_listGiftBagDatas.Clear();
        m_listDiamondGoodsDatas.Clear();
        m_listChaoZhiGoodsDatas.Clear();
        m_catalogue++;
        ShopGoodsOwners.BeginCatalogue();
        int count = (int)System.Math.Min(m_svrGoodsInfo.GoodsCount, (uint)m_svrGoodsInfo.GoodsList.Length);
        for (int i = 0; i < count; i++)
        {
            if (m_svrGoodsInfo.GoodsList[i] is not CSGoodsInfoEntry goods) continue;
            switch (goods.GoodType)
            {
                case 1:
                    m_listDiamondGoodsDatas.Add(View(m_diamondViews, goods, static (v, g) => v.Set(g)));
                    break;
                case 2:
                    m_listGiftBagDatas.Add(View(m_giftViews, goods, static (v, g) => v.Set(g)));
                    break;
                case 4:
                    m_listChaoZhiGoodsDatas[goods.GoodsID] = View(m_giftViews, goods, static (v, g) => v.Set(g));
                    break;
                case 5:
                    m_listTargetGiftGoodsDatas[goods.GoodsID] = View(m_giftViews, goods, static (v, g) => v.Set(g));
                    break;
                default:
                    ShopGoodsOwners.Hand(goods);
                    break;
            }
        }

        GameEvent.Get<IShopLogicEvent>()?.OnShopDataChange();
    }

    /// <summary>Handler of the charge data push (4304): stores it, then reports the total to the publisher (code 1000).</summary>
    public void OnChargeDataRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSChargeDataRes)) || pkg!.Body.ChargeDataRes is not CSChargeDataRes res) return;
        UpdateChargeData(res);
        ChargeMgr.ReportTotalCharge(res.Rmb, m_chargeReturn);
    }

    public void UpdateChargeData(CSChargeDataRes data)
    {
        CSChargeDataRes? copy = null;
        m_srvChargeData = ProtoUtil.Copy(data, ref copy) ?? new CSChargeDataRes();
        GameEvent.Get<IShopLogicEvent>()?.OnChargeDataChange();
    }

    /// <summary>The box purchases of a role record (login reply or change push).</summary>
    public void UpdateBuyBoxData(CSBuyBoxData data)
    {
        CSBuyBoxData? copy = null;
        m_srvBuyBoxData = ProtoUtil.Copy(data, ref copy) ?? new CSBuyBoxData();
        GameEvent.Get<IShopLogicEvent>()?.OnBuyBoxSrvDataChange();
    }

    /// <summary>Standing handler of a shop's item list (4315): overwrites the stored list of that shop type in place.</summary>
    public void UpdateShopItemData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSGetShopItemRes)) || pkg!.Body.GetShopItemRes is not CSGetShopItemRes res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        CSGetShopItemRes? copy = null;
        if (ProtoUtil.Copy(res, ref copy) is not CSGetShopItemRes stored) return;
        int at = m_srvShopItemDatas.FindIndex(r => r.ShopType == res.ShopType);
        if (at < 0) m_srvShopItemDatas.Add(stored);
        else m_srvShopItemDatas[at] = stored;
        GameEvent.Get<IShopLogicEvent>()?.OnShopItemChange(stored);
    }

    /// <summary>The refresh push of the refreshable shop; a push without a body changes nothing.</summary>
    public void UpdateItemRefreshData(CSShopRefreshItemNumNotify? data)
    {
        if (data is null) return;
        CSShopRefreshItemNumNotify? copy = null;
        m_svrData = ProtoUtil.Copy(data, ref copy);
    }

    public void AddHasBuyIndex(int index)
    {
        if (!m_hasBuyGoodIndexList.Contains(index)) m_hasBuyGoodIndexList.Add(index);
    }

    public void ClearHasBuyGoodIndexList() => m_hasBuyGoodIndexList.Clear();

    /// <summary>Room in the bought list for a shop of <paramref name="goods"/> goods, made with its window.</summary>
    public void ReserveBought(int goods) => m_hasBuyGoodIndexList.EnsureCapacity(goods);

    // PERF: the views of the goods are kept by goods id and filled again by the next catalogue; a goods id met twice
    // in one catalogue gets a view of its own the second time.
    private T View<T>(Dictionary<uint, (T View, int Catalogue)> views, CSGoodsInfoEntry goods, System.Action<T, CSGoodsInfoEntry> set)
        where T : class, new()
    {
        T view;
        if (!views.TryGetValue(goods.GoodsID, out (T View, int Catalogue) kept)) views[goods.GoodsID] = (view = new T(), m_catalogue);
        else if (kept.Catalogue == m_catalogue) view = new T();
        else views[goods.GoodsID] = (view = kept.View, m_catalogue);
        set(view, goods);
        return view;
    }

    private IEnumerable<CSGoodsInfoEntry> Goods()
    {
        int n = (int)System.Math.Min(m_svrGoodsInfo.GoodsCount, (uint)m_svrGoodsInfo.GoodsList.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_svrGoodsInfo.GoodsList[i] is CSGoodsInfoEntry goods) yield return goods;
        }
    }
}
