/*
 * Shows one class's achievement cards, taken from AchieveInfoMgr. A tab switch or a change event
 * leads to Refresh, which sorts the list and refills the card widgets by position.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The cards of one achievement class, sorted at each refresh; the tab shown decides the class.</summary>
[UILayout("ui/AchievePageUI.json")]
public sealed partial class AchievePageUI : ChildPageBase
{
    private readonly List<AchieveUIItem?> m_items = new();
    public ResAchieveClassType m_ClassType;

    public IReadOnlyList<AchieveUIItem?> Items => m_items;

    protected override void RegisterEvent() => AddUIEvent(IAchieveUI_Event.OnAchieveChanged, Refresh);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if ((ResAchieveClassType)newShowType == m_ClassType) return;
        m_ClassType = (ResAchieveClassType)newShowType;
        Refresh();
    }

    public void Refresh()
    {
        List<AchieveInfo>? list = AchieveInfoMgr.Instance.AchieveInfos(m_ClassType);
        // Sorts the manager's own list in place, not a copy; RefreshAchieve refills that list in
        // table order, so each refresh sorts again.
        list?.Sort();
        int count = list?.Count ?? 0;
        AdjustIconNum(m_items, count, m_vlayContent.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < count; i++) m_items[i]?.Refresh(list![i]);
    }
}
