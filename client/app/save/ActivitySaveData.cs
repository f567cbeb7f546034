using VurGame.Host;

namespace VurGame.App;

/// <summary>
/// The device's record of the activity window that last wrote it: its activity type (46, none, when new), and under
/// keys followed by that type's member name, when it was last shown (server-local seconds) and its skip-animation mark.
/// One record a device: its key carries no role id.
/// </summary>
public sealed class ActivitySaveData : BaseClientData
{
    public const int NoActivity = (int)ResDef.ActivityType.ACTIVITY_TYPE_MAX;

    public int m_activityType = NoActivity;
    public int m_lastClickTime;
    public int m_skipAnim;

    // A value without a member name is written as its digits.
    private static string Name(int type) => ((ResDef.ActivityType)type).ToString();

    public override void Serialize(DJsonData json)
    {
        json.AddDictData("last_click_time" + Name(m_activityType), m_lastClickTime);
        json.AddDictData("activity_type", m_activityType);
        json.AddDictData("skip_anim" + Name(m_activityType), m_skipAnim);
    }

    // A type outside 1..46 keeps the one held; a member that is missing or not an integer reads as 0.
    public override void Deserialize(DJsonData json)
    {
        int type = json.GetIntDataOrZero("activity_type");
        if (type is >= 1 and <= NoActivity) m_activityType = type;
        m_lastClickTime = json.GetIntDataOrZero("last_click_time" + Name(m_activityType));
        m_skipAnim = json.GetIntDataOrZero("skip_anim" + Name(m_activityType));
    }
}
