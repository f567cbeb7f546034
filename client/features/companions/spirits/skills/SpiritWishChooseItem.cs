using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>A list item with a spirit skill's icon and a selection mark, hidden at first.</summary>
[UILayout("ui/SpiritWishChooseItem.json")]
public sealed partial class SpiritWishChooseItem : UIEventItem<SpiritWishChooseItem>
{
    private SpiritSkillItem? m_skillItem;

    public SpiritSkillItem? Icon => m_skillItem;

    protected override void BindMemberProperty()
    {
        m_skillItem = CompanionCost.CreateWidgetAt<SpiritSkillItem>(this, m_tfItem);
        m_goSelect.SetActive(false);
    }
}
