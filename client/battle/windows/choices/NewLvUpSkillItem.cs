using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>One entry of a choice list: the skill with its name and description, and the chosen mark.</summary>
[UILayout("ui/NewLevelUpRandomSkillUI.json", "Frame/m_rectScroll/Viewport/m_tfContent/m_goItem")]
public sealed partial class NewLvUpSkillItem : UIEventItem<NewLvUpSkillItem>
{
    private SkillItem? m_skillItem;

    public int SkillId { get; private set; }

    public string NameText => m_textEntryName.Value;

    public bool ChosenShown => m_goChosen.ActiveSelf;

    public SkillItem? Skill => m_skillItem;

    protected override void BindMemberProperty()
    {
        m_skillItem = new SkillItem();
        m_skillItem.Create(this, m_goSkill, true);
        m_goChosen.SetActive(false);
    }

    /// <summary>Room in the entry's labels for a name and a description of these lengths, made before its first offer.</summary>
    public void ReserveTexts(int name, int desc)
    {
        m_textEntryName.Reserve(name);
        m_textEntryDes.Reserve(desc, ChoiceTexts.DescLines);
        m_skillItem?.ReserveName(name);
    }

    public void RefreshData(int skillId)
    {
        SkillId = skillId;
        if (BattleWindowTables.GetLibrary(skillId) is { } row)
        {
            m_textEntryName.Value = row.Name ?? string.Empty;
            m_textEntryDes.Value = row.Desc ?? string.Empty;
        }
        else
        {
            m_textEntryName.Value = string.Empty;
            m_textEntryDes.Value = string.Empty;
        }

        if (skillId != 0) m_skillItem?.RefreshData(skillId, false, true, false);
        else m_skillItem?.RootObject?.SetActive(false);
    }

    /// <summary>Shows the chosen mark.</summary>
    public void OnClick() => m_goChosen.SetActive(true);

    protected override void OnRecycle() => m_goChosen.SetActive(false);
}
