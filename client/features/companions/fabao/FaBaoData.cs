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

    /// <summary>The type of the first worn treasure in record order; 0 when none is worn.</summary>
    public uint GetFightingFaBaoIDLeft()
    {
        foreach (FaBaoInfo info in m_infos)
        {
            if (info.IsWear) return info.FaBaoType;
        }

        return 0;
    }

    /// <summary>The type of the next worn treasure whose type differs from the first; 0 when there is none.</summary>
    public uint GetFightingFaBaoIDRight()
    {
        uint left = GetFightingFaBaoIDLeft();
        bool passedLeft = false;
        foreach (FaBaoInfo info in m_infos)
        {
            if (!info.IsWear) continue;
            if (!passedLeft)
            {
                passedLeft = true;
                continue;
            }

            if (info.FaBaoType != left) return info.FaBaoType;
        }

        return 0;
    }

    public bool CheckFaBaoActive(uint faBaoType) => m_infos.Exists(i => i.FaBaoType == faBaoType);
}
