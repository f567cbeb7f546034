/*
 * Indexes the guide table once, at construction, by SubID and by ForceGuideType. ForceGuideSys
 * reads a type's first row to decide whether its guide may start, while ForceGuideUI reads a
 * single step's row to place the arrow.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Progression;

/// <summary>The forced-guide steps by step id, and grouped by guide type in table order.</summary>
public sealed class ForceGuideCfgMgr : Singleton<ForceGuideCfgMgr>
{
    private readonly ResDictionary<uint, ForceGuideConfig> m_dictForceGuideCfg;
    private readonly Dictionary<uint, List<ForceGuideConfig>> m_dictForceGuideCfgList = new();

    public ForceGuideCfgMgr()
        : this(CurrentTables())
    {
    }

    public ForceGuideCfgMgr(ResBinUtil util)
    {
        m_dictForceGuideCfg = Dict<uint, ForceGuideConfig>(util, static r => r.SubID);
        foreach (ForceGuideConfig row in m_dictForceGuideCfg.Data.Values)
        {
            if (!m_dictForceGuideCfgList.TryGetValue(row.ForceGuideType, out List<ForceGuideConfig>? list))
            {
                m_dictForceGuideCfgList.Add(row.ForceGuideType, list = new List<ForceGuideConfig>());
            }

            list.Add(row);
        }
    }

    public ForceGuideConfig? GetForceGuideCfg(uint subID) => Find(m_dictForceGuideCfg, subID);

    /// <summary>
    /// Null when the type has no rows. TryStartForceGuide tests NeedGuide on this first row alone,
    /// so the order of rows within a type decides which one switches the guide on.
    /// </summary>
    public ForceGuideConfig? GetForceGuideCfgByType(uint type)
        => m_dictForceGuideCfgList.TryGetValue(type, out List<ForceGuideConfig>? list) && list.Count > 0 ? list[0] : null;
}
