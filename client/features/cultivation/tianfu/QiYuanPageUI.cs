using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The collect page (tab 1): the two star ladders with their lit lines, the recent gains (the record list, newest
/// first), the auto-refine choice every draw carries, and the one, ten and high-level draws with their costs and reds.
/// </summary>
[UILayout("ui/QiYuanPageUI.json")]
public sealed partial class QiYuanPageUI : ChildPageBase
{
    public const int BagFullTip = 20100072;
    public const int ShortTip = 20190007;
    public const int NoAutoText = 20500001;
    public const int AutoText = 20100030;
    public const string Short = "ff8585";
    public const string Enough = "ffffff";
    public const int NormalStars = 5;

    private SceneObject m_itemStar = null!;
    private SceneObject m_itemGroup = null!;
    private SceneObject m_itemRedOne = null!;
    private SceneObject m_itemRedHighLv = null!;
    private List<TianFuInfo> m_allTianFuInfos = new();
    private UILoopListViewWidget<TianFuBagItemGroup>? m_loopListViewWidget;
    private readonly List<RectTransform> m_rectPosList = new();
    private readonly List<SceneObject?> m_lineGrayList = new();
    private readonly List<SceneObject?> m_lineLightList = new();
    private readonly List<QiYuanCollectItem> m_collectItemList = new();
    private readonly string[] m_showQualityText = new string[7];
    private int m_curChooseQuality;

    public IReadOnlyList<QiYuanCollectItem> Stars => m_collectItemList;

    public IReadOnlyList<SceneObject?> LitLines => m_lineLightList;

    public IReadOnlyList<TianFuInfo> Records => m_allTianFuInfos;

    public int ChosenQuality => m_curChooseQuality;

    public string OneCostText => m_textOneCost.Value;

    public string HighCostText => m_textHighLvCost.Value;

    public Color32 HighCostColor => m_textHighLvCost.Color;

    public string? OneCostIcon => m_imgOneCost.Sprite?.Name;

    public string? HighCostIcon => m_imgHighLvCost.Sprite?.Name;

    public bool OneRedShown => m_itemRedOne.ActiveSelf;

    public bool HighRedShown => m_itemRedHighLv.ActiveSelf;

    public string QualityCaption => m_textQuality.Value;

    public IEnumerable<TianFuBagItemGroup> Rows => m_loopListViewWidget?.GetItemList() ?? new List<TianFuBagItemGroup>();

    protected override void BindMemberProperty()
    {
        m_itemStar = BindObject("m_itemStar");
        m_itemGroup = BindObject("m_scrollView/Viewport/m_itemGroup");
        m_itemRedOne = BindObject("m_btnOne/m_itemRedOne");
        m_itemRedHighLv = BindObject("m_btnHighLv/m_itemRedHighLv");
        m_itemStar.SetActive(false);
        m_itemGroup.SetActive(false);
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<TianFuBagItemGroup>>(m_scrollView.Object);
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetItemByIndex);
        int n = m_rectPos.Object.Children.Count;
        for (int i = 1; i <= n; i++)
        {
            if (FindChild(m_rectPos, "m_pos" + i.ToString(CultureInfo.InvariantCulture)) is not { } anchor) continue;
            m_rectPosList.Add(anchor);
            m_lineGrayList.Add(anchor.Object.Find("lineGray"));
            m_lineLightList.Add(anchor.Object.Find("lineLight"));
        }

        m_ddAutoCollect.OnValueChanged.AddListener(OnClickQuality);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ITianFuUI_Event.UpdateTianFuData, RefreshAll);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshAll);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (_, _) => RefreshAll());
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        ShowCollectItems();
        AddAutoCollectNames();
        UpdateAutoCollectDropDownItem();
        RefreshAll();
        m_curChooseQuality = TianFuDataMgr.Instance.m_curChooseQuality;
        m_textQuality.Value = m_showQualityText[System.Math.Clamp(m_curChooseQuality, 0, 6)];
    }

    private void ShowCollectItems()
    {
        if (m_collectItemList.Count > 0)
        {
            return;
        }

        for (int i = 0; i < m_rectPosList.Count; i++)
        {
            if (CreateWidgetByTemplate<QiYuanCollectItem>(m_itemStar, m_rectPosList[i]) is not { } star) continue;
            star.Init(i + 1);
            m_collectItemList.Add(star);
        }
    }

    private void AddAutoCollectNames()
    {
        m_showQualityText[0] = UIMgr?.GetText(NoAutoText) ?? string.Empty;
        for (int q = 1; q <= 6; q++)
        {
            m_showQualityText[q] = GameAppContext.Current?.GetText(AutoText, UICommonCfg.GetColorName(q)) ?? string.Empty;
        }
    }

    private void UpdateAutoCollectDropDownItem()
    {
        m_ddAutoCollect.ClearOptions();
        m_ddAutoCollect.AddOptions(m_showQualityText);
        m_textQuality.Value = m_showQualityText[0];
        m_curChooseQuality = TianFuDataMgr.Instance.m_curChooseQuality;
    }

    public void OnClickQuality(int index)
    {
        m_curChooseQuality = index;
        TianFuDataMgr.Instance.m_curChooseQuality = index;
        m_textQuality.Color = UICommonCfg.GetQualityColor(index);
    }

    public void RefreshAll()
    {
        RefreshAllBagInfo();
        RefreshCost();
        RefreshCollectItems();
        RefreshBtnRed();
    }

    private void RefreshAllBagInfo()
    {
        m_allTianFuInfos = TianFuDataMgr.Instance.GetRecordBagInfos();
        m_loopListViewWidget?.LoopRectView.SetListItemCount(TianFuPageUI.RowCount(m_allTianFuInfos.Count), false);
        m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int r)
    {
        if (r < 0 || r * TianFuBagItemGroup.RowCells >= m_allTianFuInfos.Count || m_loopListViewWidget?.CreateItem(m_itemGroup) is not { } group)
        {
            return null;
        }

        group.Fill(r, m_allTianFuInfos, null);
        return group.LoopItem;
    }

    public void RefreshItem(TianFuInfo? info, TianFuBagItem? item)
    {
        if (info is not null && item is not null) item.Init(info);
    }

    private void RefreshBtnRed()
    {
        m_itemRedOne.SetActive(TianFuDataMgr.Instance.CheckQiYuanPageRed(CollectType.Normal));
        m_itemRedHighLv.SetActive(TianFuDataMgr.Instance.CheckQiYuanPageRed(CollectType.HighLv));
    }

    private static string ItemIcon(uint itemId) => ItemConfigDataMgr.Instance.GetItemConfig(itemId)?.IconName ?? string.Empty;

    private void RefreshCost()
    {
        var collect = TianFuDataMgr.Instance.GetCollectData();
        TianFuConfigMgr cfg = TianFuConfigMgr.Instance;
        if (cfg.GetQiYuanCollectConfig(collect.CurBDiamondQiYuanPos, (uint)CollectType.HighLv) is { } high)
        {
            uint have = ActorHelper.GetItemNum(high.NeedItemID);
            if (have < high.NeedItemCnt)
            {
                UICommonCfg.SetCurrencyIcon(m_imgHighLvCost, (CurrencyType)high.NeedMoneyType);
                m_textHighLvCost.Value = high.NeedMoneyCnt.ToString(CultureInfo.InvariantCulture);
                bool enough = ActorHelper.CheckCurrencyEnough((CurrencyType)high.NeedMoneyType, high.NeedMoneyCnt, false);
                m_textHighLvCost.Color = UICommonCfg.ParseColor(enough ? Enough : Short);
            }
            else
            {
                string icon = ItemIcon(high.NeedItemID);
                UICommonCfg.SetIcon(m_imgHighLvCost, icon);
                // KEPT: the high draw reads need before held.
                m_textHighLvCost.Value = high.NeedItemCnt.ToString(CultureInfo.InvariantCulture) + "/" + have.ToString(CultureInfo.InvariantCulture);
                m_textHighLvCost.Color = UICommonCfg.ParseColor(Enough);
            }
        }

        if (cfg.GetQiYuanCollectConfig(collect.CurQiYuanPos, (uint)CollectType.Normal) is not { } normal)
        {
            return;
        }

        uint held = ActorHelper.GetItemNum(normal.NeedItemID);
        string oneIcon = ItemIcon(normal.NeedItemID);
        UICommonCfg.SetIcon(m_imgOneCost, oneIcon);
        m_textOneCost.Value = string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>/{2}", held < normal.NeedItemCnt ? Short : Enough, held, normal.NeedItemCnt);
    }

    private void RefreshCollectItems()
    {
        var collect = TianFuDataMgr.Instance.GetCollectData();
        int p = collect.CurQiYuanPos;
        int h = collect.CurBDiamondQiYuanPos;
        for (int i = 0; i < m_collectItemList.Count; i++)
        {
            QiYuanCollectItem star = m_collectItemList[i];
            int pos = star.Pos;
            if (i < NormalStars)
            {
                star.RefreshState(p >= pos);
                star.PlayEffect(pos == p);
            }
            else
            {
                star.RefreshState(pos == h);
                star.PlayEffect(pos == h);
            }
        }

        for (int k = 0; k < m_lineLightList.Count; k++)
        {
            if (m_lineLightList[k] is not { } line) continue;
            if (p >= 6)
            {
                line.SetActive(k < p - 1);
            }
            else if (k == 4)
            {
                line.SetActive(false);
            }
            else if (k < 4)
            {
                line.SetActive(k < p - 1);
            }
        }
    }

    private void OnClickOneBtn() => ReqCollect();

    /// <summary>One normal draw after the bag and item checks; whether it was sent.</summary>
    public bool ReqCollect()
    {
        TianFuDataMgr data = TianFuDataMgr.Instance;
        if (data.IsBagFull())
        {
            GameTips.Show(BagFullTip);
            return false;
        }

        if (TianFuConfigMgr.Instance.GetQiYuanCollectConfig(data.GetCollectData().CurQiYuanPos, (uint)CollectType.Normal) is { } row
            && ActorHelper.GetItemNum(row.NeedItemID) < row.NeedItemCnt)
        {
            GameTips.Show(ShortTip);
            return false;
        }

        TianFuNetMgr.Instance.QiYuanCollectReq(m_curChooseQuality != 0, false, (uint)m_curChooseQuality);
        return true;
    }

    // KEPT: ten requests on the checks of the first; the server refuses what the held items do not pay.
    private void OnClickTenBtn()
    {
        for (int i = 0; i < 10; i++)
        {
            if (!ReqCollect()) break;
        }
    }

    private void OnClickHighLvBtn()
    {
        TianFuDataMgr data = TianFuDataMgr.Instance;
        if (data.IsBagFull())
        {
            GameTips.Show(BagFullTip);
            return;
        }

        if (TianFuConfigMgr.Instance.GetQiYuanCollectConfig(data.GetCollectData().CurBDiamondQiYuanPos, (uint)CollectType.HighLv) is not { } row)
        {
            return;
        }

        if (ActorHelper.GetItemNum(row.NeedItemID) >= row.NeedItemCnt || ActorHelper.CheckCurrencyEnough((CurrencyType)row.NeedMoneyType, row.NeedMoneyCnt, true))
        {
            TianFuNetMgr.Instance.QiYuanCollectReq(m_curChooseQuality != 0, true, (uint)m_curChooseQuality);
        }
    }
}
