using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit skill page (tab 2): one icon per skill slot in table order; a filled slot opens its level-up window, an
/// open one the choice window and a locked one the unlock window (slot 0 only the level-up window).
/// </summary>
[UILayout("ui/SpiritSkillPageUI.json")]
public sealed partial class SpiritSkillPageUI : ChildPageBase
{
    private readonly List<SpiritSkillItem?> m_skillItems = new();

    public IReadOnlyList<SpiritSkillItem?> Items => m_skillItems;

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => Refresh());
        AddUIEvent(ISpiritUI_Event.SpiritDataChange, Refresh);
    }

    public override void OnPageShowed(int oldShowType, int newShowType) => Refresh();

    public void Refresh()
    {
        var rows = new List<SpiritSkillSlotConfig>(SpiritConfigMgr.Instance.GetSpiritSkillSlotConfigs());
        AdjustIconNum(m_skillItems, rows.Count, m_rectSkillItem);
        for (int i = 0; i < rows.Count && i < m_skillItems.Count; i++)
        {
            if (m_skillItems[i] is not { } item) continue;
            item.Init(rows[i]);
            item.BindClickEvent(OnClickItem, rows[i]);
        }
    }

    private static void OnClickItem(SpiritSkillItem item) => OpenSlot(item.EventParam1 as SpiritSkillSlotConfig);

    /// <summary>Opens the window a slot's state asks for.</summary>
    public static void OpenSlot(SpiritSkillSlotConfig? row)
    {
        if (row is null || GameEvent.Get<ISpiritUI>() is not { } events) return;
        switch (SlotWindow(SpiritData.SlotState(SpiritData.Current, row), row.SkillSlot))
        {
            case SlotWindowKind.UpLv:
                events.ShowSpiritSkillUpLvUI(row.SkillSlot);
                break;
            case SlotWindowKind.Choose:
                events.ShowSpiritSkillChooseUI(row.SkillSlot);
                break;
            case SlotWindowKind.Unlock:
                events.ShowSpiritSkillUnlockUI(row.SkillSlot);
                break;
        }
    }

    /// <summary>The window a slot of this state opens: filled → level-up; open → choice and locked → unlock, but not for slot 0.</summary>
    public static SlotWindowKind SlotWindow(byte state, int slot) => state switch
    {
        2 => SlotWindowKind.UpLv,
        1 when slot != 0 => SlotWindowKind.Choose,
        0 when slot != 0 => SlotWindowKind.Unlock,
        _ => SlotWindowKind.None,
    };
}

/// <summary>The window a skill slot opens.</summary>
public enum SlotWindowKind
{
    None,
    UpLv,
    Choose,
    Unlock,
}
