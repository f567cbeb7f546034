using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>One buff with its attribute rows for stacks 1, 2, 3… without gap; never empty.</summary>
public sealed class BuffConfigClient
{
    public readonly BuffConfig buffConfig;
    public readonly List<BuffAttrConfig> listAttrConfig = new();

    public BuffConfigClient(BuffConfig config) => buffConfig = config;

    /// <summary>The row of a stack count, clamped to the stacks present.</summary>
    public BuffAttrConfig FindAttr(int stackNum)
    {
        for (int i = listAttrConfig.Count - 1; i >= 0; i--)
        {
            if (listAttrConfig[i].StackNum <= stackNum) return listAttrConfig[i];
        }
        return listAttrConfig[0];
    }
}

/// <summary>Buffs joined with their per-stack rows, and the rules of each buff state; read on first use.</summary>
public sealed class BuffConfigMgr
{
    public const int BUFF_STATE_MAX = 16;

    private readonly Dictionary<int, BuffConfigClient> m_dictBuffConfig = new();
    private readonly Dictionary<ulong, BuffAttrConfig> m_allBuffAttrConfig = new();
    private readonly BuffStateForbidRule?[] m_forbitRule = new BuffStateForbidRule?[BUFF_STATE_MAX];

    public static BuffConfigMgr Instance => FSingleton<BuffConfigMgr>.Instance;

    public BuffConfigMgr() => Read();

    /// <summary>Drops the buffs and rules and reads the tables again (a host that replaced its tables).</summary>
    public void Reload()
    {
        m_dictBuffConfig.Clear();
        m_allBuffAttrConfig.Clear();
        System.Array.Clear(m_forbitRule);
        Read();
    }

    private void Read()
    {
        ResBinUtil.ReadResBinDict(m_allBuffAttrConfig, r => ResBinUtil.Make64Key(r.BuffID, r.StackNum));
        List<BuffStateForbidRule>? rules = ResBinUtil.ReadResBin<BuffStateForbidRule>();
        if (rules == null)
        {
            BLogger.Warning("load BuffStateForbidRule failed");
        }
        else
        {
            for (int i = 0; i < rules.Count; i++)
            {
                int id = rules[i].StateID;
                if (id >= 1 && id < BUFF_STATE_MAX) m_forbitRule[id] = rules[i];
                else BLogger.Warning("Invalid BuffStateId[{0}]", id);
            }
        }
        List<BuffConfig> buffs = ResBinUtil.ReadResBin<BuffConfig>() ?? new List<BuffConfig>();
        for (int i = 0; i < buffs.Count; i++)
        {
            var client = new BuffConfigClient(buffs[i]);
            for (int n = 1; m_allBuffAttrConfig.TryGetValue(ResBinUtil.Make64Key(buffs[i].BuffID, n), out BuffAttrConfig? row); n++)
            {
                client.listAttrConfig.Add(row);
            }
            if (client.listAttrConfig.Count == 0)
            {
                // MEND: a buff without a row for stack 1 is left out with an error; the buffs after it still load.
                BLogger.Error("Inalid buff config, no attr config, BuffID[{0}]", buffs[i].BuffID);
                continue;
            }
            m_dictBuffConfig[buffs[i].BuffID] = client;
        }
    }

    public BuffConfigClient? GetBuffConfig(int buffId) => m_dictBuffConfig.TryGetValue(buffId, out BuffConfigClient? c) ? c : null;

    public BuffStateForbidRule? GetBuffForbidRule(int stateId) =>
        stateId >= 1 && stateId < BUFF_STATE_MAX ? m_forbitRule[stateId] : null;
}
