using System.Collections.Generic;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cards;

/// <summary>The privileges the season pass's token grants, keyed by their type and kept in table order.</summary>
public sealed class XiaKeXingCfgMgr
{
    private static XiaKeXingCfgMgr? s_instance;
    private readonly Dictionary<byte, XiaKeXingPrivilegeConfig> m_rows = new();
    private readonly List<XiaKeXingPrivilegeConfig> m_order = new();

    public XiaKeXingCfgMgr(Config.ResBinUtil? util)
    {
        foreach (XiaKeXingPrivilegeConfig row in util?.ReadResBin<XiaKeXingPrivilegeConfig>() ?? new List<XiaKeXingPrivilegeConfig>())
        {
            if (m_rows.TryAdd(row.Type, row)) m_order.Add(row);
        }
    }

    public static XiaKeXingCfgMgr Instance => s_instance ??= new XiaKeXingCfgMgr(GameAppContext.Current?.Tables);

    /// <summary>Forgets the rows (a test or a reload replaces the tables).</summary>
    public static void Reset(XiaKeXingCfgMgr? rows = null) => s_instance = rows;

    /// <summary>A new list of every privilege row in table order.</summary>
    public List<XiaKeXingPrivilegeConfig> GetAllPrivilegeCfgs() => new(m_order);

    public XiaKeXingPrivilegeConfig? GetPrivilegeCfgByType(byte type) => m_rows.GetValueOrDefault(type);
}
