using net;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>One skill of the skill bag in the choice window: its icon and the selection mark; hidden without a skill.</summary>
[UILayout("ui/SpiritSkillChooseItem.json")]
public sealed partial class SpiritSkillChooseItem : UIEventItem<SpiritSkillChooseItem>
{
    private CSSpiritSkillEntry? m_skillEntry;
    private SpiritSkillItem? m_skillItem;

    public CSSpiritSkillEntry? Entry => m_skillEntry;

    public SpiritSkillItem? Icon => m_skillItem;

    public bool SelectShown => m_goSelect.ActiveSelf;

    protected override void BindMemberProperty() => m_skillItem = CompanionCost.CreateWidgetAt<SpiritSkillItem>(this, m_tfItem);

    public void Init(CSSpiritSkillEntry? entry)
    {
        Show(entry is { SkillID: not 0 });
        if (entry is not { SkillID: not 0 }) return;
        m_skillEntry = entry;
        m_skillItem?.Init(entry);
    }

    public void RefreshSelect(uint skillId) => m_goSelect.SetActive(m_skillEntry is not null && m_skillEntry.SkillID == skillId);
}
