/*
 * Lets the player pick one bag skill for a slot and sends the equip request for it. Init stores
 * the slot and fills the list through Refresh, which runs again on each SpiritDataChange. A click
 * on an item puts its entry in m_curSelectEntry, and the equip button later combines that entry
 * with the stored slot, so Init must run first.
 */
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The choice of a bag skill for an open slot: the bag in its order, the chosen skill's description, and the equip
/// button, which sends the skill into the slot and closes the window.
/// </summary>
[UILayout("ui/SpiritSkillChooseUI.json")]
public sealed partial class SpiritSkillChooseUI : UIWindow
{
    private readonly List<SpiritSkillChooseItem?> m_skillChooseItems = new();
    private int m_skillSlot;
    private CSSpiritSkillEntry? m_curSelectEntry;

    public int SkillSlot => m_skillSlot;

    public IReadOnlyList<SpiritSkillChooseItem?> Items => m_skillChooseItems;

    public CSSpiritSkillEntry? Chosen => m_curSelectEntry;

    public string Desc => m_textDesc.Value;

    protected override void RegisterEvent() => AddUIEvent(ISpiritUI_Event.SpiritDataChange, Refresh);

    public void Init(int slot)
    {
        m_skillSlot = slot;
        Refresh();
    }

    public void Refresh()
    {
        // Without spirit data the bag counts as empty, so the list is sized to 0 instead of
        // failing.
        List<CSSpiritSkillEntry> bag = SpiritData.Current?.GetSpiritSkillBagEntries() ?? new List<CSSpiritSkillEntry>();
        AdjustIconNum(m_skillChooseItems, bag.Count, m_rectSpiritItem);
        for (int i = 0; i < bag.Count && i < m_skillChooseItems.Count; i++)
        {
            if (m_skillChooseItems[i] is not { } item) continue;
            item.Init(bag[i]);
            // The entry is bound to the item as its click parameter; OnClickSkillItem reads it
            // back from EventParam1, so the type given here and the type tested there must agree.
            item.BindClickEvent(OnClickSkillItem, bag[i]);
        }
    }

    private void OnClickSkillItem(SpiritSkillChooseItem item)
    {
        if (item.EventParam1 is not CSSpiritSkillEntry entry) return;
        m_curSelectEntry = entry;
        // The description belongs to a skill at a level, so both form the key; a missing row
        // blanks the text.
        m_textDesc.Value = SpiritConfigMgr.Instance.GetSpiritSkillLvUpConfig(entry.SkillID, entry.Level)?.SKillDesc ?? string.Empty;
        RefreshSelect(entry.SkillID);
    }

    public void RefreshSelect(uint skillId)
    {
        foreach (SpiritSkillChooseItem? item in m_skillChooseItems) item?.RefreshSelect(skillId);
    }

    private void OnClickEquipBtn()
    {
        // With nothing chosen the window only shows a tip and stays open, so the player can still
        // pick.
        if (m_curSelectEntry is not { } entry)
        {
            GameTips.Show(TextDefine.ID_LABEL_SPIRIT_CHOOSE_EQUIP_SKILL);
            return;
        }

        SpiritNetMgr.Instance.SpiritEquipSkillReq(entry.SkillID, m_skillSlot);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}
