using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The task page: one row per task, and the button taking every completed task's items.</summary>
[UILayout("ui/FireworksActivePageUI.json")]
public sealed partial class FireworksActivePageUI : ChildPageBase
{
    private FireworksGetGoodsType m_fireworksType = FireworksGetGoodsType.None;
    private readonly List<ActivePageUIItem?> m_listItem = new();

    public IReadOnlyList<ActivePageUIItem?> Rows => m_listItem;

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (newShowType == (int)m_fireworksType) return;
        m_fireworksType = (FireworksGetGoodsType)newShowType;
        Refresh();
    }

    public void Refresh()
    {
        if (m_fireworksType != FireworksGetGoodsType.ActiveType || FireworksDataMgr.Instance.Cfg is not { } cfg) return;
        int n = (int)System.Math.Min(cfg.GetItemTypeCnt, (uint)cfg.GetItemCfgList.Length);
        AdjustIconNum(m_listItem, n, m_rectList);
        for (int i = 0; i < n; i++) m_listItem[i]?.Refresh(cfg.GetItemCfgList[i]);
    }

    private void OnClickQuickGetBtn()
    {
        if (FireworksDataMgr.Instance.CheckCanGetItem()) FireworksNetMgr.Instance.YanHuaActGetItemReq(true, 0);
        else GameTips.Show(FireworksText.NothingToTake);
    }
}

/// <summary>The pack page: one row per pack bought with a currency.</summary>
[UILayout("ui/FireworksBuyGoodsPageUI.json")]
public sealed partial class FireworksBuyGoodsPageUI : ChildPageBase
{
    private FireworksGetGoodsType m_fireworksType = FireworksGetGoodsType.None;
    private readonly List<BuyGoodsPageUIItem?> m_listItem = new();

    public IReadOnlyList<BuyGoodsPageUIItem?> Rows => m_listItem;

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (newShowType == (int)m_fireworksType) return;
        m_fireworksType = (FireworksGetGoodsType)newShowType;
        Refresh();
    }

    public void Refresh()
    {
        if (m_fireworksType != FireworksGetGoodsType.BuyGoodsType || FireworksDataMgr.Instance.Cfg is not { } cfg) return;
        int n = (int)System.Math.Min(cfg.BuyItemCfgCnt, (uint)cfg.BuyItemCfgList.Length);
        AdjustIconNum(m_listItem, n, m_rectList);
        for (int i = 0; i < n; i++) m_listItem[i]?.Refresh(cfg.BuyItemCfgList[i]);
    }
}
