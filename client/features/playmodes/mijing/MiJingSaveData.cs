using VurGame.App;
using VurGame.Host;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>The device's record of the last visit to the secret realm from the world page (server seconds; 0 never).</summary>
public sealed class MiJingSaveData : BaseClientData
{
    public int m_lastClickTime;

    public override void Serialize(DJsonData json) => json.AddDictData("MiJing_LastClickTime", m_lastClickTime);

    public override void Deserialize(DJsonData json) => m_lastClickTime = json.GetIntDataByKey("MiJing_LastClickTime");
}
