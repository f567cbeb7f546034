using VurGame.Host;

namespace VurGame.App;

/// <summary>
/// The device's record of the activity window that last wrote it: its activity type (46, none, when new), and under
/// keys followed by that type's member name, when it was last shown (server-local seconds) and its skip-animation mark.
/// </summary>
public sealed class ActivitySaveData : BaseClientData
{
    public const int NoActivity = (int)ResDef.ActivityType.ACTIVITY_TYPE_MAX;

    public int m_activityType = NoActivity;
    public int m_lastClickTime;
    public int m_skipAnim;

    private static string Name(int type) => ((ResDef.ActivityType)type).ToString();

    public override void Serialize(DJsonData json)
    {
        json.AddDictData("activity_type", m_activityType);
        json.AddDictData("last_click_time" + Name(m_activityType), m_lastClickTime);
        json.AddDictData("skip_anim" + Name(m_activityType), m_skipAnim);
    }

    public override void Deserialize(DJsonData json)
    {
        m_activityType = json.ContainsKey("activity_type") ? json.GetIntDataByKey("activity_type") : NoActivity;
        m_lastClickTime = json.GetIntDataByKey("last_click_time" + Name(m_activityType));
        m_skipAnim = json.GetIntDataByKey("skip_anim" + Name(m_activityType));
    }
}
