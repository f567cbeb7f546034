using net;

namespace VurGame.Features.Welfare;

/// <summary>The questionnaire (activity 29): the survey's title and address and whether its award was received.</summary>
public sealed class WelfareQuestionnaire
{
    private CSQuestionnaireCfg? m_cfg;
    private CSQuestionnaireData? m_data;

    /// <summary>KEPT: false at start, true after every logout, false again at a click.</summary>
    public bool IsShowQuestionRed { get; set; }

    public void HandQuestionCfg(CSQuestionnaireCfg cfg)
    {
        CSQuestionnaireCfg? copy = null;
        m_cfg = ProtoUtil.Copy(cfg, ref copy);
        WelfareDataMgr.Ui?.UpdateQuestuionData();
    }

    public void HandQuestionData(CSQuestionnaireData data)
    {
        CSQuestionnaireData? copy = null;
        m_data = ProtoUtil.Copy(data, ref copy);
        WelfareDataMgr.Ui?.UpdateQuestuionData();
    }

    public CSQuestionnaireCfg? GetQuestionnaireCfg() => m_cfg;

    public bool IsDoneQuestionAward() => m_data is { IsAward: 1 };

    public void OnRoleLogout()
    {
        m_cfg = new CSQuestionnaireCfg();
        m_data = new CSQuestionnaireData();
        IsShowQuestionRed = true;
    }
}
