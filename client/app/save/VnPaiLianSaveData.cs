using System;
using System.Globalization;
using VurGame.Host;

namespace VurGame.App;

/// <summary>
/// When the home-page button of the Vietnamese build was last pressed (server seconds), kept per account:
/// the member's name carries the uin signed in at the time of the read or write.
/// </summary>
public sealed class VnPaiLianSaveData : BaseClientData
{
    private const string KeyPrefix = "vn_last_click_time";

    private readonly Func<uint> m_signedInUin;

    public int m_vnLastClickTime;

    public VnPaiLianSaveData()
        : this(SignedInUin)
    {
    }

    /// <param name="signedInUin">The uin of the account signed in now, 0 when none is.</param>
    public VnPaiLianSaveData(Func<uint> signedInUin) => m_signedInUin = signedInUin;

    /// <summary>The member name for the account signed in now.</summary>
    public string MemberKey => KeyPrefix + m_signedInUin().ToString(CultureInfo.InvariantCulture);

    public override void Serialize(DJsonData json) => json.AddDictData(MemberKey, m_vnLastClickTime);

    public override void Deserialize(DJsonData json) => m_vnLastClickTime = json.GetIntDataByKey(MemberKey);

    private static uint SignedInUin()
    {
        var auth = DataCenterSys.Instance.AuthMgr;
        return auth.IsAuthSuccess ? auth.CurrAuthAccount?.uin ?? 0 : 0;
    }
}
