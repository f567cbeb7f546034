/*
 * Defines two client save records that write their fields into a JSON object under fixed keys and
 * read them back under the same keys, so a key renamed in one method must be renamed in its
 * partner.
 */
using VurGame.Host;

namespace VurGame.App;

/// <summary>The last login server and the role's last logout time.</summary>
public sealed class LoginSaveData : BaseClientData
{
    public uint m_uin;
    public int m_lastLoginSvrId = -1;
    public int m_lastLoginTime;

    public override void Serialize(DJsonData json)
    {
        json.AddDictData("uin", (long)m_uin);
        json.AddDictData("last_login_svr", m_lastLoginSvrId);
        json.AddDictData("last_login_time", m_lastLoginTime);
    }

    public override void Deserialize(DJsonData json)
    {
        m_uin = (uint)json.GetInt64DataByKey("uin");
        // A record without this key yields -1, which WorldDirMgr takes to mean that no server was
        // saved, so it falls back to the directory's last visited world.
        m_lastLoginSvrId = json.ContainsKey("last_login_svr") ? json.GetIntDataByKey("last_login_svr") : -1;
        m_lastLoginTime = json.GetIntDataByKey("last_login_time");
    }
}

/// <summary>The last account sign-in typed in a build without the SDK; kept in protected storage.</summary>
public sealed class QuickAuthSaveData : BaseClientData, IProtectedClientData
{
    public string m_uuid = string.Empty;
    public string m_pwd = string.Empty;

    public override void Serialize(DJsonData json)
    {
        json.AddDictData("uuid", m_uuid);
        json.AddDictData("pwd", m_pwd);
    }

    public override void Deserialize(DJsonData json)
    {
        m_uuid = json.GetStringDataByKey("uuid") ?? string.Empty;
        m_pwd = json.GetStringDataByKey("pwd") ?? string.Empty;
    }
}
