/*
 * Builds one tab per pill type on creation, numbering types from 1 while its lists count from 0,
 * so index i stands for type i + 1. Showing the page, clicking another tab and both subscribed
 * events end in Refresh, which refills the icons for the selected type and sets the quick-eat
 * button. The events also redo the tabs' red points, while showing and clicking redo the tab
 * highlight instead.
 */
using System.Collections.Generic;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The eating page (tab 1): one tab per pill type with its red point, the selected type's pills, and the quick-eat
/// button, grey while nothing can be eaten.
/// </summary>
[UILayout("ui/DanYaoEatingPageUI.json")]
public sealed partial class DanYaoEatingPageUI : ChildPageBase
{
    private readonly List<DanYaoEatingPageItem?> m_pageItems = new();
    private readonly List<DanYaoEatingTabItem?> m_tabItems = new();
    private int m_curType = 1;

    public IReadOnlyList<DanYaoEatingPageItem?> Items => m_pageItems;

    public IReadOnlyList<DanYaoEatingTabItem?> Tabs => m_tabItems;

    public int CurType => m_curType;

    public bool QuickGrey => m_imgQuickGetBtn.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool QuickEnabled => m_btnQuickGet.Interactable;

    protected override void RegisterEvent()
    {
        AddUIEvent(IDanYaoUI_Event.UpdateDanYao, Changed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Changed);
    }

    protected override void OnCreate()
    {
        int types = DanYaoDataMgr.Instance.GetDanYaoTypeCnt();
        for (int i = 0; i < types; i++)
        {
            DanYaoEatingTabItem? tab = CreateWidgetByType<DanYaoEatingTabItem>(m_tfTabNode);
            // A tab that could not be created is still added as null, because skipping it would
            // shift the red point and highlight of later tabs by one type.
            m_tabItems.Add(tab);
            if (tab is null) continue;
            tab.UpdateTabName(DanYaoDataMgr.Instance.GetDanYaoTypeName(i + 1));
            tab.BindClickEvent(OnClickTab, i + 1);
        }

        RefreshTabRed();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        RefreshTabState();
        Refresh();
    }

    private void Changed()
    {
        RefreshTabRed();
        Refresh();
    }

    public void RefreshTabRed()
    {
        for (int i = 0; i < m_tabItems.Count; i++) m_tabItems[i]?.SetRedNote(DanYaoDataMgr.Instance.CheckCanEatingByType(i + 1));
    }

    public void RefreshTabState()
    {
        for (int i = 0; i < m_tabItems.Count; i++) m_tabItems[i]?.SetState(i + 1 == m_curType);
    }

    private void OnClickTab(SwitchTabItem tab)
    {
        // The type is the int bound in OnCreate; clicking the tab already selected changes
        // nothing.
        if (tab.EventParam1 is not int type || type == m_curType) return;
        m_curType = type;
        RefreshTabState();
        Refresh();
    }

    public void Refresh()
    {
        List<DanYaoConfig> rows = DanYaoConfigMgr.Instance.GetDanYaoCfgListByType(m_curType);
        // Has to run before the loop, which indexes the icon list by row number.
        AdjustIconNum(m_pageItems, rows.Count, m_tfContent);
        for (int i = 0; i < rows.Count; i++) m_pageItems[i]?.Init(rows[i]);
        // Asked without a type, so the button does not depend on the selected tab.
        bool can = DanYaoDataMgr.Instance.CheckCanEating();
        UISpriteHelper.SetGray(m_imgQuickGetBtn, !can);
        m_btnQuickGet.Interactable = can;
    }

    private void OnClickQuickGetBtn()
    {
        // Asked again at the click, whatever the last Refresh drew.
        if (DanYaoDataMgr.Instance.CheckCanEating()) DanYaoNetMgr.Instance.DanYaoUseAllReq();
    }
}

/// <summary>A pill-type tab of the eating page.</summary>
public sealed class DanYaoEatingTabItem : SwitchTabItem
{
}
