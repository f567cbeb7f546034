using net;

namespace VurGame.Features.Welfare;

// The questionnaire, held by its data.
public sealed partial class WelfareDataMgr
{
    public WelfareQuestionnaire Questionnaire { get; } = new();

    /// <summary>KEPT: false at start, true after every logout, false again at a click.</summary>
    public bool IsShowQuestionRed
    {
        get => Questionnaire.IsShowQuestionRed;
        set => Questionnaire.IsShowQuestionRed = value;
    }

    public void HandQuestionCfg(CSQuestionnaireCfg cfg) => Questionnaire.HandQuestionCfg(cfg);

    public void HandQuestionData(CSQuestionnaireData data) => Questionnaire.HandQuestionData(data);

    public CSQuestionnaireCfg? GetQuestionnaireCfg() => Questionnaire.GetQuestionnaireCfg();

    public bool IsDoneQuestionAward() => Questionnaire.IsDoneQuestionAward();
}
