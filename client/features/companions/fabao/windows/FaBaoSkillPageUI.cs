using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The skill page (tab 1): the four positions of the shown treasure, a position without its level row hidden.</summary>
[UILayout("ui/FaBaoSkillPageUI.json")]
public sealed partial class FaBaoSkillPageUI : ChildPageBase
{
    private readonly List<FaBaoSkillItem?> m_faBaoSkillItems = new();
    private FaBaoInfo? m_faBaoInfo;

    public FaBaoInfo? Shown => m_faBaoInfo;

    public IReadOnlyList<FaBaoSkillItem?> Items => m_faBaoSkillItems;

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(IFaBaoUI_Event.SetCurSelectFaBao, Refresh);
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoData, () => Refresh(m_faBaoInfo?.FaBaoType ?? 0));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => Refresh(m_faBaoInfo?.FaBaoType ?? 0));
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint type) Refresh(type);
    }

    /// <summary>Shows the positions of a type when the data has its info; otherwise nothing changes.</summary>
    public void Refresh(uint type)
    {
        if (FaBaoData.Current?.GetFaBaoInfo(type) is not { } info) return;
        m_faBaoInfo = info;
        AdjustIconNum(m_faBaoSkillItems, (int)FaBaoData.SkillPosCount, m_vlayItems.Object.GetComponent<Engine.UI.RectTransform>());
        for (uint pos = 1; pos <= FaBaoData.SkillPosCount; pos++)
        {
            if (m_faBaoSkillItems[(int)pos - 1] is not { } item) continue;
            var param = new FaBaoSkillParam(pos, FaBaoData.GetFaBaoSkillLv(info, pos), info.FaBaoType);
            bool shown = FaBaoConfigMgr.Instance.FindFaBaoSkillLvUpConfig(param.m_skillLv, info.FaBaoType, pos) is not null;
            item.Show(shown);
            if (!shown) continue;
            item.Init(param, info);
            item.BindClickEvent(OnClickItem, param);
        }
    }

    // An active position opens its detail; an inactive one does nothing.
    private static void OnClickItem(FaBaoSkillItem item)
    {
        if (item.Param is { } p && FaBaoData.CheckFaBaoSkillActive(FaBaoData.Current?.GetFaBaoInfo(p.m_faBaoType), p.m_skillPos))
        {
            GameEvent.Get<IFaBaoUI>()?.ShowFaBaoSkillDetailUI(p);
        }
    }
}
