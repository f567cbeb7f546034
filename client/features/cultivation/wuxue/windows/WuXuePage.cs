using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using ForceGuideType = ResDef.ForceGuideType;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The martial-arts page of the home screen: four tabs (GongFa, JueXue, ZhaoShi, DianCang, the last behind its
/// function), the chosen kind's list, the book totals or the two move slots, and the rules that open by themselves
/// the first time the page is centred on a kind that needs them.
/// </summary>
[UILayout("ui/WuXuePage.json")]
public sealed partial class WuXuePage : HomeChildPage
{
    public const int DianCangRuleTitle = 20230015;
    public const int DianCangRuleContent = 20230016;
    public const int WuXueRuleTitle = 20560007;
    public const int WuXueRuleContent = 20560008;
    public const int TotalLineText = 20230008;
    private const float ListBottomDianCang = 160f;
    private const float ListBottomOther = 250f;
    private static readonly WuXueConfigType[] s_tabKinds = [WuXueConfigType.GongFa, WuXueConfigType.JueXue, WuXueConfigType.ZhaoShi, WuXueConfigType.DianCang];

    private readonly List<WuXueTapItem?> m_wuxueTapList = new();
    private readonly List<WuXueItem?> m_chooseWuXueItems = new();
    private readonly List<DianCangItem?> m_dianCangItems = new();
    private readonly List<GongFaPropertyItem?> m_proList = new();
    private WuXueSelectEquipItem? m_leftSelectEquipItem;
    private WuXueSelectEquipItem? m_rightSelectEquipItem;
    private SceneObject? m_itemTap;
    private SceneObject? m_itemGongFa;
    private SceneObject? m_itemWuXueTemplate;
    private WuXueConfigType m_curChooseConfigType = WuXueConfigType.GongFa;
    private WuXueConfigType m_curSelectType = WuXueConfigType.GongFa;
    private bool m_isCenterOnSelf;

    public WuXueConfigType CurrentKind => m_curSelectType;

    public IReadOnlyList<WuXueTapItem?> Tabs => m_wuxueTapList;

    public IReadOnlyList<WuXueItem?> Rows => m_chooseWuXueItems;

    public IReadOnlyList<DianCangItem?> Collections => m_dianCangItems;

    public IReadOnlyList<GongFaPropertyItem?> Totals => m_proList;

    public WuXueSelectEquipItem? LeftCell => m_leftSelectEquipItem;

    public WuXueSelectEquipItem? RightCell => m_rightSelectEquipItem;

    public bool NoWuXueShown => m_goNoWuxue.ActiveSelf;

    public bool MenPaiTipsShown => m_textMenPaiTips.Object.ActiveSelf;

    public bool NoSuiPianShown => m_textNoSuiPian.Object.ActiveSelf;

    public bool ZhaoShiShown => m_goZhaoShi.ActiveSelf;

    public bool GongFaShown => m_goGongFa.ActiveSelf;

    public bool LeftButtonShown => m_btnLeftSelect.Object.ActiveSelf;

    public bool RightButtonShown => m_btnRightSelect.Object.ActiveSelf;

    public bool DiancangTipShown => m_textDiancangTip.Object.ActiveSelf;

    private static PlayerWuXueData? Own => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.WuXueData : null;

    /// <summary>The home button's red point: an art to activate or level while the martial-arts function is open.</summary>
    public static bool HomeRed() => Own?.CheckAllCanOperate() == true && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_WUXUE);

    /// <summary>The page opened from the home button: the home red point's level-up flag is cleared.</summary>
    public static void OpenedFromHome() => Own?.SetCheckLevelUpRed(WuXueConfigType.WuXueNone, false);

    protected override void BindMemberProperty()
    {
        m_itemTap = FindChildObject("m_hlayTap/m_itemTap");
        m_itemGongFa = FindChildObject("m_goGongFa/m_scrollViewGongfa/Viewport/m_gridGongFaPro/m_itemGongFa");
        m_itemWuXueTemplate = FindChildObject("m_itemWuXueTemplate");
        m_itemTap?.SetActive(false);
        m_itemGongFa?.SetActive(false);
        m_itemWuXueTemplate?.SetActive(false);
        m_leftSelectEquipItem = CreateWidgetByTemplate<WuXueSelectEquipItem>(m_itemWuXueTemplate, m_goLeftZhaoShiNode.GetComponent<RectTransform>());
        m_rightSelectEquipItem = CreateWidgetByTemplate<WuXueSelectEquipItem>(m_itemWuXueTemplate, m_goRightZhaoShiNode.GetComponent<RectTransform>());
        m_leftSelectEquipItem?.BindClickEvent(static _ => GameEvent.Get<IWuXueUI>()?.ShowWuXueZhaoShiUseUI(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT));
        m_rightSelectEquipItem?.BindClickEvent(static _ => GameEvent.Get<IWuXueUI>()?.ShowWuXueZhaoShiUseUI(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWuXueUI_Event.UpdateWuXueData, Show);
        AddUIEvent(IWuXueUI_Event.InstallZhaoShiSuccess, Show);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Show);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, Show);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Show());
    }

    protected override void OnCreate()
    {
        ShowTap();
        ShowChooseWuXueType(m_curChooseConfigType);
        if (m_curChooseConfigType == WuXueConfigType.GongFa && m_wuxueTapList.Count > 0) m_wuxueTapList[0]?.OnClick(WuXueConfigType.GongFa);
    }

    public void Show()
    {
        ShowTap();
        ShowChooseWuXueType(m_curChooseConfigType);
    }

    public override void OnCenterOn(bool isSelf)
    {
        m_isCenterOnSelf = isSelf;
        if (!isSelf) return;
        ForceGuideType guide = m_curSelectType == WuXueConfigType.DianCang ? ForceGuideType.FORCE_GUIDE_DIANCANG : ForceGuideType.FORCE_GUIDE_WUXUE;
        if (!Seams.Guides.HavePassGuide(guide)) OnClickDiancangTipBtn();
    }

    private void ShowTap()
    {
        AdjustIconNum(m_wuxueTapList, s_tabKinds.Length, m_hlayTap.Object.GetComponent<RectTransform>(), m_itemTap);
        for (int i = 0; i < s_tabKinds.Length; i++)
        {
            if (m_wuxueTapList[i] is not { } tab) continue;
            WuXueConfigType kind = s_tabKinds[i];
            tab.ShowTap(kind);
            tab.BindClickEvent(OnClickTap, kind);
        }

        m_hlayTap.Rebuild();
    }

    private void OnClickTap(WuXueTapItem tab)
    {
        var kind = (WuXueConfigType)tab.EventParam1!;
        if (kind == WuXueConfigType.DianCang && !FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_DIANCANG, true)) return;
        ShowChooseWuXueType(kind);
        tab.OnClick(kind);
    }

    public void ShowChooseWuXueType(WuXueConfigType wType)
    {
        m_curChooseConfigType = wType;
        m_curSelectType = wType;
        m_textDiancangTip.Object.SetActive(wType == WuXueConfigType.DianCang);
        if (m_scrollViewItem.Object.GetComponent<RectTransform>() is { } list)
        {
            list.OffsetMin = list.OffsetMin with { Y = wType == WuXueConfigType.DianCang ? ListBottomDianCang : ListBottomOther };
        }

        List<WuXueInfo>? infos = Own?.GetWuXueInfosByWuXueType(wType, true);
        RefreshTapState(wType);
        RectTransform content = m_rectContent;
        if (infos is not { Count: > 0 })
        {
            AdjustIconNum(m_chooseWuXueItems, 0, content);
            AdjustIconNum(m_dianCangItems, 0, content);
            m_goNoWuxue.SetActive(true);
            m_textMenPaiTips.Object.SetActive(wType != WuXueConfigType.ZhaoShi);
            m_textNoSuiPian.Object.SetActive(wType == WuXueConfigType.ZhaoShi);
            m_goZhaoShi.SetActive(false);
            m_goGongFa.SetActive(false);
            return;
        }

        m_goNoWuxue.SetActive(false);
        Own!.SortWuXueList(infos, wType);
        if (wType == WuXueConfigType.DianCang)
        {
            AdjustIconNum(m_chooseWuXueItems, 0, content);
            AdjustIconNum(m_dianCangItems, infos.Count, content);
            for (int i = 0; i < infos.Count; i++) m_dianCangItems[i]?.RefreshData(infos[i]);
        }
        else
        {
            AdjustIconNum(m_dianCangItems, 0, content);
            AdjustIconNum(m_chooseWuXueItems, infos.Count, content);
            for (int i = 0; i < infos.Count; i++) m_chooseWuXueItems[i]?.RefreshData(infos[i], false, false);
        }

        content.Object.GetComponent<Engine.UI.Layout.VerticalLayoutGroup>()?.Rebuild();
        if (wType == WuXueConfigType.ZhaoShi)
        {
            m_goZhaoShi.SetActive(true);
            m_goGongFa.SetActive(false);
            ShowZhaoShiInfo();
        }
        else
        {
            m_goZhaoShi.SetActive(false);
            m_goGongFa.SetActive(wType == WuXueConfigType.GongFa);
            if (wType == WuXueConfigType.GongFa) ShowGongFaTotalAttr();
        }

        OnCenterOn(m_isCenterOnSelf);
    }

    public void RefreshTapState(WuXueConfigType wType)
    {
        foreach (WuXueTapItem? tab in m_wuxueTapList) tab?.RefreshTap(wType);
    }

    public void ShowZhaoShiInfo()
    {
        ShowSlot(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT, m_leftSelectEquipItem, m_btnLeftSelect.Object);
        ShowSlot(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT, m_rightSelectEquipItem, m_btnRightSelect.Object);
    }

    private static void ShowSlot(WuXueInstallPos pos, WuXueSelectEquipItem? cell, SceneObject button)
    {
        WuXueInfo? info = Own?.GetCurEquipZhaoShiWuXueInfo(pos);
        if (info is not null) cell?.Init(info);
        cell?.RootObject?.SetActive(info is not null);
        button.SetActive(info is null);
    }

    public void ShowGongFaTotalAttr()
    {
        List<ActorAttrImpactData> merged = Own?.GetAllGongFaAttrs().listEffect ?? new List<ActorAttrImpactData>();
        AdjustIconNum(m_proList, merged.Count, m_gridGongFaPro.Object.GetComponent<RectTransform>(), m_itemGongFa);
        for (int i = 0; i < merged.Count; i++) m_proList[i]?.Show(merged[i]);
        m_gridGongFaPro.Rebuild();
    }

    private void OnClickLeftSelectBtn() => GameEvent.Get<IWuXueUI>()?.ShowWuXueZhaoShiUseUI(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT);

    private void OnClickRightSelectBtn() => GameEvent.Get<IWuXueUI>()?.ShowWuXueZhaoShiUseUI(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT);

    private void OnClickDiancangTipBtn()
    {
        bool dianCang = m_curSelectType == WuXueConfigType.DianCang;
        ForceGuideType guide = dianCang ? ForceGuideType.FORCE_GUIDE_DIANCANG : ForceGuideType.FORCE_GUIDE_WUXUE;
        UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(dianCang ? DianCangRuleTitle : WuXueRuleTitle, dianCang ? DianCangRuleContent : WuXueRuleContent,
            () => Seams.Guides.PassGuide(guide));
    }
}
