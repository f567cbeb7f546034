using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The activation window of a transformation skill: the first level's description. KEPT: nothing allows its request
/// (no check sets it), so its button only shows the items-short tip; nothing opens the window but its show id.
/// </summary>
[UILayout("ui/BianShenSkillActiveUI.json")]
public sealed partial class BianShenSkillActiveUI : UIWindow
{
    private BianShenSkillParam? m_param;
    private bool m_canActive;

    public string SkillText => m_textSkill.Value;

    public void Init(BianShenSkillParam? param)
    {
        m_param = param;
        // KEPT: no check allows the activation.
        m_canActive = false;
        if (param is null || BianShenConfigMgr.Instance.GetBianShenSkillLvUpConfig(param.m_skillLv, param.m_bianShenType, param.m_skillPos) is not { } row) return;
        m_textSkill.Value = row.SKillDesc ?? string.Empty;
    }

    private void OnClickActiveBtn()
    {
        if (!m_canActive || m_param is not { } p)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        BianShenNetMgr.Instance.ActivateBianShenSkillReq(p.m_bianShenType, p.m_skillPos);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}
