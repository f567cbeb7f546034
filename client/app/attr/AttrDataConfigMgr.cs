using System.Collections.Generic;
using System.Globalization;
using ResDef;

namespace VurGame.App;

/// <summary>The attribute definitions (name, percent display, fight weight) by attribute id, and the default-attribute row.</summary>
public sealed class AttrDataConfigMgr : Singleton<AttrDataConfigMgr>
{
    private readonly Dictionary<int, AttrDataConfig> m_attrDataConfigDic = new();
    private readonly List<AttrDataConfig> m_rows = new();

    public AttrDataConfigMgr()
        : this(GameAppContext.Current?.Tables?.ReadResBin<AttrDataConfig>(), GameAppContext.Current?.Tables?.ReadResBin<DefaultAttConfig>())
    {
    }

    /// <summary>Definitions over given rows (the first row of an id wins).</summary>
    public AttrDataConfigMgr(IEnumerable<AttrDataConfig>? rows, IReadOnlyList<DefaultAttConfig>? defaults = null)
    {
        foreach (AttrDataConfig row in rows ?? new List<AttrDataConfig>())
        {
            if (m_attrDataConfigDic.TryAdd(row.AttrID, row))
            {
                m_rows.Add(row);
            }
        }

        DefaultAttrConfig = defaults is { Count: > 0 } ? defaults[0] : null;
    }

    public DefaultAttConfig? DefaultAttrConfig { get; }

    public AttrDataConfig? GetAttrDataConfigByAttrID(int attrId)
    {
        if (m_attrDataConfigDic.TryGetValue(attrId, out AttrDataConfig? cfg))
        {
            return cfg;
        }

        DLogger.Error("get config {0} fail id {1}!", nameof(AttrDataConfig), attrId);
        return null;
    }

    /// <summary>The row of an attribute, or none, without a log line.</summary>
    public AttrDataConfig? FindAttrDataConfig(int attrId) => m_attrDataConfigDic.GetValueOrDefault(attrId);

    public AttrDataConfig? GetAttrDataConfigByAttrID(ActorAttrDataType type) => GetAttrDataConfigByAttrID((int)type);

    /// <summary>Every row listed on attribute pages, in table order.</summary>
    public List<AttrDataConfig> GetShowAttrCfg() => m_rows.FindAll(r => r.IsShow == 1);
}

/// <summary>The two texts of one attribute line.</summary>
public sealed class AttrDisplayInfo
{
    public string attrName = string.Empty;
    public string strVal = string.Empty;
}

/// <summary>Display texts of configured attribute contributions.</summary>
public static class AttrHelper
{
    /// <summary>The name and value text: whole numbers for absolute values, else a percentage to 4 decimals.</summary>
    public static AttrDisplayInfo? GetAttrDisplayInfo(ResAttrImpactData? data, AttrDataConfigMgr? configs = null)
    {
        if (data is null || (configs ?? AttrDataConfigMgr.Instance).GetAttrDataConfigByAttrID(data.DataType) is not { } cfg)
        {
            return null;
        }

        string value = cfg.IsShowPercent != 1 && data.AddType == (byte)ActorAttrAddType.ABSOLUTE_VAL
            ? System.MathF.Floor(data.Value).ToString("0", CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}%",
                ((float)System.Math.Round((double)(data.Value * 100f), 4, System.MidpointRounding.AwayFromZero)).ToString("G7", CultureInfo.InvariantCulture));
        return new AttrDisplayInfo { attrName = cfg.AttrName ?? string.Empty, strVal = value };
    }

    /// <summary>Copies kind, attribute and value into the target (made when none); none and the target untouched without an origin.</summary>
    public static ResAttrImpactData? CopyAttrImpactData(ResAttrImpactData? origin, ref ResAttrImpactData? target)
    {
        if (origin is null)
        {
            return null;
        }

        target ??= new ResAttrImpactData();
        target.AddType = origin.AddType;
        target.DataType = origin.DataType;
        target.Value = origin.Value;
        return target;
    }
}
