using net;

namespace VurGame.Features.Welfare;

/// <summary>The seven-day carnival's owner of its pushes, set by the carnival's data.</summary>
public interface ISevenDayHappyData
{
    void UpdateTaskData(CSNotifyCarnivalTaskData data);

    void UpdateSubTaskCfg(CSNotifyCarnivalSubTaskCfg cfg);

    void UpdateTaskCfg(CSNotifyCarnivalTaskCfg cfg);

    void UpdateTaskAwardCfg(CSNotifyCarnivalTaskCntAwardCfg cfg);

    void UpdateIconCfg(CSNotifyCarnivalIconCfg cfg);
}
