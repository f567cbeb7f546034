using System;
using System.Globalization;
using System.Numerics;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>One attribute line of the detail window: the attribute's name and its value as a percent or rounded up.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerEquipInfoPage/m_vlayAttr/m_goAttrTemplate")]
public sealed partial class PlayerDetailAttrItem : UIWindowWidget
{
    public string NameText => m_textName.Value;

    public string ValueText => m_textValue.Value;

    public float FontSize => m_textName.FontSize;

    public Vector2? ValuePos => m_textValue.Object.GetComponent<Engine.UI.RectTransform>()?.AnchoredPosition;

    /// <summary>Shown exactly for a definition to show and a value other than 0 (after the fight base is taken off).</summary>
    public void Init(AttrDataConfig? cfg, double value)
    {
        if (cfg is not null && cfg.FightValCalcBase != 0f) value -= cfg.FightValCalcBase;
        bool show = cfg is not null && cfg.IsShow != 0 && value != 0d;
        Show(show);
        if (!show) return;
        m_textName.Value = cfg!.AttrName ?? string.Empty;
        m_textValue.Value = FormatValue(value, cfg.IsShowPercent == 1);
    }

    public void Init(int attrId, double value) => Init(AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attrId), value);

    public void Init(string name, string value)
    {
        m_textName.Value = name;
        m_textValue.Value = value;
    }

    /// <summary>Rounded to 4 places (halves away from zero) in single precision, then "{0:0%}" or rounded up.</summary>
    public static string FormatValue(double value, bool percent)
    {
        float v = (float)Math.Round(value, 4, MidpointRounding.AwayFromZero);
        return percent
            ? string.Format(CultureInfo.InvariantCulture, "{0:0%}", v)
            : Math.Ceiling(v).ToString(CultureInfo.InvariantCulture);
    }

    public void SetFontSize(int size)
    {
        m_textName.FontSize = size;
        m_textValue.FontSize = size;
    }

    public void SetValuePos(Vector2 pos)
    {
        if (m_textValue.Object.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.AnchoredPosition = pos;
    }
}
