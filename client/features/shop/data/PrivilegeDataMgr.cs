using net;
using VurGame.App;
using VurGame.Features.Cards;

namespace VurGame.Features.Shop;

/// <summary>
/// The privileges the server grants (push 2032, always the whole set): whether the player holds one of a type and
/// what it is worth, read as a price factor, a fraction or a whole number of its value in ten-thousandths.
/// </summary>
public sealed class PrivilegeDataMgr : DataCenterModule<PrivilegeDataMgr>
{
    private CSNotifyPrivilegeData? m_svrNotifyPrivilegeData;

    public override void Init() => GameClient.Instance.RegCmdHandle(CSNotifyPrivilegeData.CmdId, static (_, pkg) => Instance.OnNotifyPrivilegeData(pkg));

    public override void OnRoleLogout() => ClearData();

    public void ClearData() => m_svrNotifyPrivilegeData = null;

    public void OnNotifyPrivilegeData(CSPkg? pkg)
    {
        if (pkg?.Body.NotifyPrivilegeData is not CSNotifyPrivilegeData push) return;
        m_svrNotifyPrivilegeData = null;
        ProtoUtil.Copy(push, ref m_svrNotifyPrivilegeData);
        GameEvent.Get<IXiaKeXingLogic>()?.OnPrivilegeDataChange();
    }

    /// <summary>The first stored entry of the type (compared by its low byte); none without data.</summary>
    public CSPrivilegeEntry? GetPrivilegeData(int type)
    {
        if (m_svrNotifyPrivilegeData is not CSNotifyPrivilegeData data) return null;
        byte wanted = unchecked((byte)type);
        int n = (int)System.Math.Min(data.PrivilegeCnt, (uint)data.PrivilegeList.Length);
        for (int i = 0; i < n; i++)
        {
            if ((byte)data.PrivilegeList[i].PrivilegeType == wanted) return data.PrivilegeList[i];
        }

        return null;
    }

    /// <summary>1 − value, at least 0, when held; 1 when not.</summary>
    public float GetPrivilegeDiscount(int type, out bool has)
    {
        CSPrivilegeEntry? e = GetPrivilegeData(type);
        has = e is not null;
        return e is null ? 1f : System.MathF.Max(0f, 1f - (e.Val / 10000f));
    }

    /// <summary>The value as a fraction when held; 1 when not.</summary>
    public float GetPrivilegeFloatVal(int type, out bool has)
    {
        CSPrivilegeEntry? e = GetPrivilegeData(type);
        has = e is not null;
        return e is null ? 1f : e.Val / 10000f;
    }

    /// <summary>The value's whole part when held; 0 when not.</summary>
    public uint GetPrivilegeUIntVal(int type, out bool has)
    {
        CSPrivilegeEntry? e = GetPrivilegeData(type);
        has = e is not null;
        return e is null ? 0u : e.Val / 10000u;
    }
}
