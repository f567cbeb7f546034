using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The share window: one item per task state, rebuilt on every change; without states the list stays.</summary>
[UILayout("ui/FBActUI.json")]
public sealed partial class FBActUI : UIWindow
{
    private readonly List<FBActItem?> m_fbActItemList = new();

    public IReadOnlyList<FBActItem?> Items => m_fbActItemList;

    protected override void OnCreate() => Refresh();

    protected override void RegisterEvent() => AddUIEvent(IFBActUI_Event.RefreshFBActUI, Refresh);

    private void Refresh()
    {
        List<FBActBean> beans = FBActNetMgr.Instance.GetFBActBeanList();
        if (beans.Count == 0) return;
        AdjustIconNum(m_fbActItemList, beans.Count, m_rectList);
        for (int i = 0; i < beans.Count; i++) m_fbActItemList[i]?.SetData(beans[i]);
    }

    private void OnClickCloseBtn() => Close();
}
