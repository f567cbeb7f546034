using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Items;

/// <summary>What one attribute line of a tip shows; <see cref="EquipProTipItem.Init"/> rewrites value and change in place.</summary>
public sealed class EquipProTipItemParam
{
    public string m_proName = string.Empty;
    public float m_val;
    public float m_changeVal;
    public bool m_change;
    public bool m_isPercent;
    public bool m_isShowAdd = true;
    public bool m_isShowChangeVal = true;
    public float m_arrowAngle;
    public bool m_changeArrowAngle;
    public bool m_autoSetArrowIcon;
    public bool m_autoChangeColor;
    public bool m_isIntType = true;

    public EquipProTipItemParam()
    {
    }

    public EquipProTipItemParam(string proName, float val, float changeVal = 0f, bool change = false, bool isPercent = false, bool isShowAdd = true,
        bool isShowChangeVal = true, float arrowAngle = 0f, bool changeArrowAngle = false, bool autoSetArrowIcon = true, bool autoChangeColor = false, bool isIntType = true)
    {
        m_proName = proName ?? string.Empty;
        m_val = val;
        m_changeVal = changeVal;
        m_change = change;
        m_isPercent = isPercent;
        m_isShowAdd = isShowAdd;
        m_isShowChangeVal = isShowChangeVal;
        m_arrowAngle = arrowAngle;
        m_changeArrowAngle = changeArrowAngle;
        m_autoSetArrowIcon = autoSetArrowIcon;
        m_autoChangeColor = autoChangeColor;
        m_isIntType = isIntType;
    }

    /// <summary>A line from a configured attribute and, when given, the next level's record as the change.</summary>
    public EquipProTipItemParam(ResAttrImpactData cur, ResAttrImpactData? next = null, bool isShowAdd = true, float arrowAngle = 0f, bool autoSetArrowIcon = false, bool autoChangeColor = false)
    {
        AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(cur.DataType);
        m_proName = def?.AttrName ?? string.Empty;
        m_val = cur.Value;
        m_changeVal = next?.Value ?? 0f;
        m_change = next is not null;
        m_isShowChangeVal = next is not null;
        m_isPercent = def?.IsShowPercent == 1 || cur.AddType != (byte)ResDef.ActorAttrAddType.ABSOLUTE_VAL;
        m_isShowAdd = isShowAdd;
        m_arrowAngle = arrowAngle;
        m_changeArrowAngle = arrowAngle != 0f;
        m_autoSetArrowIcon = autoSetArrowIcon;
        m_autoChangeColor = autoChangeColor;
    }

    /// <summary>A line from an item's rolled attribute; an empty name becomes the attribute's name and a full-width colon.</summary>
    public EquipProTipItemParam(CSExtraAttrEntry entry, float val, string? proName, bool change, bool autoSetArrowIcon, bool autoChangeColor)
    {
        AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.AttrID);
        m_proName = string.IsNullOrEmpty(proName) ? (def?.AttrName ?? string.Empty) + "：" : proName;
        m_val = val == 0f ? entry.AttrValue : val;
        m_change = change;
        m_autoSetArrowIcon = autoSetArrowIcon;
        m_autoChangeColor = autoChangeColor;
        m_isShowAdd = false;
        m_isShowChangeVal = false;
        // A plain attribute (move id 0) has no move row: it is not looked up, so no miss is logged.
        m_isPercent = entry.ZhaoShiID != 0 && ItemConfigMgr.Instance.GetZhaoShiAttrConfig(entry.ZhaoShiID) is { } move
            ? move.IsShowPercent != 0
            : (def is not null && def.IsShowPercent != 0) || entry.AddType != (byte)ResDef.ActorAttrAddType.ABSOLUTE_VAL;
    }
}
