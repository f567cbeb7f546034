using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The skill page (tab 1): the five positions of the shown transformation, a position without its level row hidden.</summary>
[UILayout("ui/BianShenSkillPageUI.json")]
public sealed partial class BianShenSkillPageUI : ChildPageBase
{
    private readonly List<BianShenSkillItem?> m_skillItems = new();
    private BianShenInfo? m_bianShenInfo;

    public BianShenInfo? Shown => m_bianShenInfo;

    public IReadOnlyList<BianShenSkillItem?> Items => m_skillItems;

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(IBianShenUI_Event.SetCurSelectBianShen, Refresh);
        AddUIEvent(IBianShenUI_Event.UpdateBianShenData, () => Refresh(m_bianShenInfo?.BianShenType ?? 0));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => Refresh(m_bianShenInfo?.BianShenType ?? 0));
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (ShareData1 is uint type) Refresh(type);
    }

    /// <summary>Shows the positions of a type when the data has its info; otherwise nothing changes.</summary>
    public void Refresh(uint type)
    {
        if (BianShenData.Current?.GetBianShenInfo(type) is not { } info) return;
        m_bianShenInfo = info;
        AdjustIconNum(m_skillItems, (int)BianShenData.SkillPosCount, m_vlayItems.Object.GetComponent<Engine.UI.RectTransform>());
        for (uint pos = 1; pos <= BianShenData.SkillPosCount; pos++)
        {
            if (m_skillItems[(int)pos - 1] is not { } item) continue;
            var param = new BianShenSkillParam(pos, BianShenData.GetBianShenSkillLv(info, pos), info.BianShenType);
            bool shown = BianShenConfigMgr.Instance.GetBianShenSkillLvUpConfig(param.m_skillLv, info.BianShenType, pos) is not null;
            item.Show(shown);
            if (!shown) continue;
            item.Init(param, info);
            item.BindClickEvent(OnClickItem, param);
        }
    }

    // An unlocked position opens its detail; a locked one does nothing.
    private static void OnClickItem(BianShenSkillItem item)
    {
        if (item.Param is { } p && BianShenData.CheckBianShenSkillActive(BianShenData.Current?.GetBianShenInfo(p.m_bianShenType), p.m_skillPos))
        {
            GameEvent.Get<IBianShenUI>()?.ShowBianShenSkillDetailUI(p);
        }
    }
}
