using System.Collections.Generic;
using net;

namespace VurGame.Features.Companions;

/// <summary>One magic treasure of a holder: its type, level and whether it is worn.</summary>
public sealed record FaBaoInfo(uint FaBaoType, uint Level, bool IsWear);

/// <summary>The magic treasures of a holder, from its treasure record.</summary>
public sealed class FaBaoData
{
    private readonly List<FaBaoInfo> m_infos = new();

    public void UpdateData(CSFaBaoData data)
    {
        m_infos.Clear();
        for (int i = 0; i < data.FaBaoCount && i < data.FaBaoList.Length; i++)
        {
            if (data.FaBaoList[i] is { } e) m_infos.Add(new FaBaoInfo(e.FaBaoType, e.Level, e.IsWear != 0));
        }
    }

    /// <summary>The treasures in record order; none when the holder has none.</summary>
    public List<FaBaoInfo>? GetFaBaoInfos() => m_infos.Count > 0 ? new List<FaBaoInfo>(m_infos) : null;

    /// <summary>The number of worn treasures.</summary>
    public int GetFightingFaBaoNum()
    {
        int n = 0;
        foreach (FaBaoInfo info in m_infos) n += info.IsWear ? 1 : 0;
        return n;
    }

    /// <summary>The first two worn treasure types in record order (0 where none).</summary>
    public (uint Left, uint Right) FightingPair()
    {
        uint left = 0, right = 0;
        foreach (FaBaoInfo info in m_infos)
        {
            if (!info.IsWear) continue;
            if (left == 0) left = info.FaBaoType;
            else if (right == 0) right = info.FaBaoType;
        }

        return (left, right);
    }

    public bool CheckFaBaoActive(uint faBaoType) => m_infos.Exists(i => i.FaBaoType == faBaoType);
}
