using Engine.Core;
using VurGame.Battle.Windows;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>One random-skill library entry gained inside a battle, shown in a skill widget with its name, quality and tip.</summary>
[UILayout("ui/GetRewardUIInBattle.json")]
public sealed partial class GetRewardUIInBattle : UIWindow
{
    private SkillItem? m_skillItem;
    private SceneObject? m_itemReward;
    private SceneObject? m_itemSkill;

    /// <summary>The skill widget.</summary>
    public SkillItem? Skill => m_skillItem;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void BindMemberProperty()
    {
        m_itemSkill = FindChildObject("m_rectRoot/m_itemSkill");
        m_itemReward = FindChildObject("m_rectRoot/m_itemReward");
        m_skillItem = CreateWidgetByResPath<SkillItem>(SkillItem.ResPath, m_itemSkill?.GetComponent<Engine.UI.RectTransform>());
        m_itemSkill?.SetActive(true);
        m_itemReward?.SetActive(false);
    }

    /// <summary>Shows a library entry with its name, its quality and its tip on tap.</summary>
    public void Init(int librarySkillId) => m_skillItem?.RefreshData(librarySkillId, true, true, true);
}
