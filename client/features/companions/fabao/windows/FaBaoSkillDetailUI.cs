/*
 * Fills a read-only view of one skill position from the level carried in its parameter. Init runs
 * once the window exists, reads the row of that level and then the row one level higher. Whether
 * that second row exists decides between the next-level block and the highest-level mark.
 */
using VurGame.App;
using VurGame.Battle.Windows;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The detail of an active skill position as it was when opened: name and level, this level's effect and the next one's or the highest-level mark.</summary>
[UILayout("ui/FaBaoSkillDetailUI.json")]
public sealed partial class FaBaoSkillDetailUI : UIWindow
{
    public (string Name, string Cur, string Next) Texts => (m_textName.Value, m_textCur.Value, m_textNext.Value);

    public (bool Max, bool Next) Shown => (m_textMaxLv.Object.ActiveSelf, m_goNext.ActiveSelf);

    public void Init(FaBaoSkillParam param)
    {
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        // Both the level row and its skill library entry are needed; without either, no text or
        // visibility is touched.
        if (param is null || cfg.GetFaBaoSkillLvUpConfig(param.m_skillLv, param.m_faBaoType, param.m_skillPos) is not { } row
            || BattleWindowTables.GetLibrary((int)row.SkillLibraryID) is not { } lib)
        {
            return;
        }

        m_textName.Value = lib.Name + (GameAppContext.Current?.GetText(FaBaoSkillItem.LevelText, param.m_skillLv) ?? string.Empty);
        m_textCur.Value = lib.Desc ?? string.Empty;
        // The end of the rows marks the last level, with no stored maximum. At level 3 a row for 4
        // shows the next block; no such row shows the mark instead.
        FaBaoSkillLvUpConfig? next = cfg.FindFaBaoSkillLvUpConfig(param.m_skillLv + 1, param.m_faBaoType, param.m_skillPos);
        m_textMaxLv.Object.SetActive(next is null);
        m_goNext.SetActive(next is not null);
        if (next is not null && BattleWindowTables.GetLibrary((int)next.SkillLibraryID) is { } nextLib) m_textNext.Value = nextLib.Desc ?? string.Empty;
    }

    private void OnClickCloseBtn() => Close();
}
