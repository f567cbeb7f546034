using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Cultivation;

/// <summary>The martial-art tables: base rows by id (in table order) and level rows by (id, level).</summary>
public sealed class WuXueConfigMgr : Singleton<WuXueConfigMgr>
{
    private readonly ResDictionary<uint, WuXueBaseConfig> m_wuxueBaseConfigDic;
    private readonly ResDictionary<ulong, WuXueLevelUpConfig> m_wuxueLevelUpConfigDic;

    public WuXueConfigMgr()
        : this(CurrentTables())
    {
    }

    public WuXueConfigMgr(ResBinUtil util)
    {
        m_wuxueBaseConfigDic = Dict<uint, WuXueBaseConfig>(util, static r => unchecked((uint)r.WuXueID));
        m_wuxueLevelUpConfigDic = Dict<ulong, WuXueLevelUpConfig>(util, static r => ResBinUtil.Make64Key(unchecked((uint)r.ID), unchecked((uint)r.Level)));
    }

    /// <summary>The base row of a martial art, or none (a miss logs its error line).</summary>
    public WuXueBaseConfig? GetWuXueConfigByWuXueID(uint wuXueId) => Find(m_wuxueBaseConfigDic, wuXueId, logMiss: true);

    /// <summary>The level row of a martial art at a level, or none, without a log line.</summary>
    public WuXueLevelUpConfig? GetWuXueLevelUpConfigByIdAndLv(uint wuXueLvUpId, uint lv) => Find(m_wuxueLevelUpConfigDic, ResBinUtil.Make64Key(wuXueLvUpId, lv));

    /// <summary>The base table holder, rows in table order.</summary>
    public ResDictionary<uint, WuXueBaseConfig> GetWuXueBaseCfg() => m_wuxueBaseConfigDic;

    /// <summary>The description of an art at a level: its format filled with the first impact's value text; empty without either row.</summary>
    public string GetWuXueDesc(uint wuXueId, uint lv)
    {
        if (!m_wuxueBaseConfigDic.TryGetValue(wuXueId, out WuXueBaseConfig? row, true) || GetWuXueLevelUpConfigByIdAndLv(wuXueId, lv) is not { } level)
        {
            return string.Empty;
        }

        ResAttrImpactData? first = level.ImpactData.Length > 0 ? level.ImpactData[0] : null;
        string value = first is null ? string.Empty : WuXueImpactText.Value(first);
        return BLogger.FormatSafe(row.Desc ?? string.Empty, new object?[] { value });
    }
}
