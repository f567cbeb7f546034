using VurGame.Host;

namespace VurGame.App;

/// <summary>
/// The per-role record on the device: last chapter and difficulty of the level page, the chosen custom boss,
/// whether the first-charge popup is still wanted and two purchase-window marks. A missing member reads 0.
/// </summary>
public sealed class ActorSaveData : BaseClientData
{
    public int LastSelectChapterID = -1;
    public int LastSelectDifficult = 1;
    public int HavePassGuide;
    public int IsNeedShowFirstCharge = 1;
    public int CurCustomBossID;
    public int m_lastDailyAutoShowTime;
    public int m_lastGrowthFundClickTime;

    public override void Serialize(DJsonData json)
    {
        json.AddDictData("LastSelectChapterID", LastSelectChapterID);
        json.AddDictData("LastSelectDifficult", LastSelectDifficult);
        json.AddDictData("HavePassGuide", HavePassGuide);
        json.AddDictData("IsNeedShowFirstCharge", IsNeedShowFirstCharge);
        json.AddDictData("CurCustomBossID", CurCustomBossID);
        json.AddDictData("m_lastDailyAutoShowTime", m_lastDailyAutoShowTime);
        json.AddDictData("m_lastGrowthFundClickTime", m_lastGrowthFundClickTime);
    }

    // KEPT: a missing member reads 0, not the field's default.
    public override void Deserialize(DJsonData json)
    {
        LastSelectChapterID = json.GetIntDataByKey("LastSelectChapterID");
        LastSelectDifficult = json.GetIntDataByKey("LastSelectDifficult");
        HavePassGuide = json.GetIntDataByKey("HavePassGuide");
        IsNeedShowFirstCharge = json.GetIntDataByKey("IsNeedShowFirstCharge");
        CurCustomBossID = json.GetIntDataByKey("CurCustomBossID");
        m_lastDailyAutoShowTime = json.GetIntDataByKey("m_lastDailyAutoShowTime");
        m_lastGrowthFundClickTime = json.GetIntDataByKey("m_lastGrowthFundClickTime");
    }
}
