/*
 * Fills its texts once from the skill rows when Init is called and registers no events, so a later
 * level change shows after another Init.
 */
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The detail of an unlocked transformation skill: name and level, this level's effect and the next one's or the highest-level mark.</summary>
[UILayout("ui/BianShenSkillDetailUI.json")]
public sealed partial class BianShenSkillDetailUI : UIWindow
{
    public (string Name, string Cur, string Next) Texts => (m_textName.Value, m_textCur.Value, m_textNext.Value);

    public (bool Max, bool Next) Shown => (m_textMaxLv.Object.ActiveSelf, m_goNext.ActiveSelf);

    public void Init(BianShenSkillParam? param)
    {
        BianShenConfigMgr cfg = BianShenConfigMgr.Instance;
        // A missing position or row leaves every text and mark as it was.
        if (param is null || cfg.GetBianShenSkillLvUpConfig(param.m_skillLv, param.m_bianShenType, param.m_skillPos) is not { } row) return;
        m_textName.Value = row.SKillName + (GameAppContext.Current?.GetText(BianShenSkillItem.LevelText, param.m_skillLv) ?? string.Empty);
        m_textCur.Value = row.SKillDesc ?? string.Empty;
        // The next row decides between the two marks: at level 3 it looks for row 4, showing its
        // effect if found and the highest-level mark if not.
        ResDef.BianShenSkillLvUpConfig? next = cfg.FindBianShenSkillLvUpConfig(param.m_skillLv + 1, param.m_bianShenType, param.m_skillPos);
        m_textMaxLv.Object.SetActive(next is null);
        m_goNext.SetActive(next is not null);
        // At the highest level the old text stays in place, with m_goNext hidden.
        if (next is not null) m_textNext.Value = next.SKillDesc ?? string.Empty;
    }

    private void OnClickCloseBtn() => Close();
}
