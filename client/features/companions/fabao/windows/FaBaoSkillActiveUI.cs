/*
 * Shows what activating one skill position brings and costs, and sends the request. Init has to
 * follow the opening of the window: it keeps the parameter, fills the texts and material icon from
 * the config rows, and works out once whether enough items are held. The activate button reads
 * only that stored result.
 */
using VurGame.App;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>The activation window of a skill position: the skill its first level brings and the activation item; activating closes it at once.</summary>
[UILayout("ui/FaBaoSkillActiveUI.json")]
public sealed partial class FaBaoSkillActiveUI : UIWindow
{
    private FaBaoSkillParam? m_param;
    private EquipItem? m_material;
    private bool m_canActive;

    public (string Skill, string Name, string Count) Texts => (m_textSkill.Value, m_textMaterialName.Value, m_textMaterialNum.Value);

    public bool CanActive => m_canActive;

    protected override void BindMemberProperty()
    {
        m_material = CompanionCost.CreateItem(this, m_tfMaterialItem);
        m_material?.RootObject?.SetAsFirstSibling();
    }

    public void Init(FaBaoSkillParam param)
    {
        m_param = param;
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        // The row is looked up by level, treasure type and position together. Without it Init
        // stops here, and on a fresh window m_canActive stays false.
        if (param is null || cfg.GetFaBaoSkillLvUpConfig(param.m_skillLv, param.m_faBaoType, param.m_skillPos) is not { } row) return;
        if (BattleWindowTables.GetLibrary((int)row.SkillLibraryID) is { } lib) m_textSkill.Value = lib.Desc ?? string.Empty;
        if (cfg.GetFaBaoSkillActivateConfig(param.m_skillPos, param.m_faBaoType) is not { } open) return;
        m_material?.RefreshDataByItemId(open.NeedItemID, 0);
        (m_textMaterialName.Value, m_textMaterialNum.Value) = CompanionCost.Texts(UIMgr?.Texts, open.NeedItemID, open.NeedItemCnt, false);
        // Counted once per Init, as no event here refreshes it. With a cost of 5, holding 5 gives
        // true and holding 4 gives false.
        m_canActive = ActorHelper.GetItemNum(open.NeedItemID) >= open.NeedItemCnt;
    }

    private void OnClickActiveBtn()
    {
        if (!m_canActive || m_param is not { } p)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        // Only the type and position are sent; the cost and level stay out of the request.
        FaBaoNetMgr.Instance.ActivateFaBaoSkillReq(p.m_faBaoType, p.m_skillPos);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}
