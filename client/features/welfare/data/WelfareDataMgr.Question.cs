using net;

namespace VurGame.Features.Welfare;

// The questionnaire (activity 29): the survey's title and address and whether its award was received.
public sealed partial class WelfareDataMgr
{
    private CSQuestionnaireCfg? m_questionnaireCfg;
    private CSQuestionnaireData? m_questionnaireData;

    /// <summary>KEPT: false at start, true after every logout, false again at a click.</summary>
    public bool IsShowQuestionRed { get; set; }

    public void HandQuestionCfg(CSQuestionnaireCfg cfg)
    {
        CSQuestionnaireCfg? copy = null;
        m_questionnaireCfg = ProtoUtil.Copy(cfg, ref copy);
        Ui?.UpdateQuestuionData();
    }

    public void HandQuestionData(CSQuestionnaireData data)
    {
        CSQuestionnaireData? copy = null;
        m_questionnaireData = ProtoUtil.Copy(data, ref copy);
        Ui?.UpdateQuestuionData();
    }

    public CSQuestionnaireCfg? GetQuestionnaireCfg() => m_questionnaireCfg;

    public bool IsDoneQuestionAward() => m_questionnaireData is { IsAward: 1 };

    private void ResetQuestionnaire()
    {
        m_questionnaireCfg = new CSQuestionnaireCfg();
        m_questionnaireData = new CSQuestionnaireData();
        IsShowQuestionRed = true;
    }
}
