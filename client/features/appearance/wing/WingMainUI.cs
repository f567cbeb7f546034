/*
 * Dresses the role's own model in a wing fashion and hosts the four wing pages. A non-zero
 * m_tryOnFashionId takes precedence over the current wing held by WingDataMgr, and zero means
 * nothing is being tried on. TryOnFashion and TakeOffFashion set that id and then call
 * RefreshModel, which publishes the choice in ShownModelId and passes it to the model widget.
 */
namespace VurGame.Features.Appearance;

/// <summary>The wing window: the role's own model wearing the tried-on or current wing, and the suit button.</summary>
public sealed class WingMainUI : MountMainUI
{
    private uint m_tryOnFashionId;

    public override MountOwner Owner => MountOwner.Wing;

    public uint TryOnFashionId => m_tryOnFashionId;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (FindChildComponent<Engine.UI.Controls.Button>("m_rectContainer/m_rectFightLayout/m_btnSuitUI") is { } suit)
        {
            suit.OnClick.AddListener(() => UIMgr?.ShowWindow<WingAccessorySuitUI>());
        }
    }

    protected override void CreatePages(Engine.Core.SceneObject?[] nodes)
    {
        // Page keys run from 1 to 4 over nodes 0 to 3. OnClickTab finds the soul page by key 3, so
        // a renumbered page needs the same change there.
        AddPage<WingMainUIBaseInfoPage>(1, nodes[0]);
        AddPage<WingMainUIWakeUpPage>(2, nodes[1]);
        AddPage<WingMainUISoulPage>(3, nodes[2]);
        AddPage<WingMainUIFashionPage>(4, nodes[3]);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent<bool>(VurGame.UI.ICommUI_Event.ShowWingPageModel, ShowModelNode);
        AddUIEvent<bool>(IFashionUI_Event.ShowFashionUIModel, ShowModelNode);
    }

    protected override void OnClickTab(MountTabItem tab)
    {
        base.OnClickTab(tab);
        // The type test skips the layout refresh when key 3 holds no soul page.
        if (tab.EventParam1 is 3 && m_pageDIc.TryGetValue(3, out MountMainUIPageBase? page) && page is MountSoulPage souls) souls.RefreshLayout();
    }

    /// <summary>The role's own model with the tried-on wing fashion, else the current one, without a mount.</summary>
    public override void RefreshModel()
    {
        uint id = m_tryOnFashionId != 0 ? m_tryOnFashionId : WingDataMgr.Instance.CurWingFashionId;
        ShownModelId = id;
        m_modelWidget?.UpdateMainPlayerModel(wingId: id);
    }

    public override void TryOnFashion(uint fashionId)
    {
        m_tryOnFashionId = fashionId;
        RefreshModel();
    }

    public override void TakeOffFashion()
    {
        m_tryOnFashionId = 0;
        RefreshModel();
    }
}
