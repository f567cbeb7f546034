using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>An attribute line: a name and a value.</summary>
[UILayout("ui/EquipDesItem.json")]
public sealed partial class EquipDesItem : UIWindowWidget
{
    public string NameText => m_textName.Value;

    public string ValText => m_textValue.Value;

    /// <summary>An attribute record: its name, and percent unless the add type is 1 and the attribute not shown in percent.</summary>
    public void Init(ResAttrImpactData? impactData)
    {
        if (impactData is null)
        {
            return;
        }

        AttrDataConfig? row = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impactData.DataType);
        bool percent = impactData.AddType != 1 || (row?.IsShowPercent ?? 0) != 0;
        Init(row?.AttrName ?? string.Empty, impactData.Value, percent, true);
    }

    public void Init(string strName, float val, bool showPercent, bool isIntType)
        => Init(strName, ValueText(val, showPercent, isIntType));

    public void Init(string strName, string strVal)
    {
        m_textName.Value = strName;
        m_textValue.Value = strVal;
    }

    /// <summary>Percent: value × 100 in the float's general form and "%"; else the floor, or the general form.</summary>
    public static string ValueText(float val, bool showPercent, bool isIntType)
    {
        if (showPercent) return General(val * 100f) + "%";
        if (isIntType) return ((long)MathF.Floor(val)).ToString(CultureInfo.InvariantCulture);
        return General(val);
    }

    /// <summary>A float's text rounded to seven significant digits, without trailing zeros.</summary>
    public static string General(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    public void SetColor(Color32 color)
    {
        m_textName.Color = color;
        m_textValue.Color = color;
    }

    public void SetNameFontSize(float size) => m_textName.FontSize = size;

    public void SetValuePos(System.Numerics.Vector2 pos)
    {
        if (m_textValue.Rect is { } rt) rt.AnchoredPosition = pos;
    }
}

/// <summary>A single styled line; its shadow and outline are off in the KR edition.</summary>
public sealed class EquipProperty : UIWindowWidget
{
    private Text? m_textProperty;

    public string Text => m_textProperty?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_textProperty = RootObject?.GetComponent<Text>();
        EnableShadow(GameAppContext.Current?.Texts?.Localization.LocalArea != LocalAreaType.KR);
    }

    public void ShowProperty(string str)
    {
        if (m_textProperty is not null) m_textProperty.Value = str;
    }

    public void SetColor(Color32 color)
    {
        if (m_textProperty is not null) m_textProperty.Color = color;
    }

    public void EnableShadow(bool enabled)
    {
        foreach (Engine.UI.Effects.Shadow s in RootObject?.GetComponents<Engine.UI.Effects.Shadow>() ?? new List<Engine.UI.Effects.Shadow>())
        {
            s.Enabled = enabled;
        }
    }
}

/// <summary>A stone hole of the tip: empty, or the inlaid stone's icon and its attribute lines.</summary>
[UILayout("ui/EquipProStoneItem.json")]
public sealed partial class EquipProStoneItem : UIWindowWidget
{
    public const string EmptyIcon = "zb_weixiangqian";

    /// <summary>The least height of a hole line; a stone of more attribute lines grows by a line's height each.</summary>
    public const float MinHeight = 30f;

    public const float LineHeight = 24f;

    private readonly List<EquipDesItem?> m_stoneAttrList = new();

    public IReadOnlyList<EquipDesItem?> Lines => m_stoneAttrList;

    public string? IconName => m_imgIcon.Sprite?.Name;

    /// <summary>An empty hole.</summary>
    public void Init()
    {
        UICommonCfg.SetSprite(m_imgIcon, EmptyIcon);
        AdjustIconNum(m_stoneAttrList, 1, m_vlayPro.Object.GetComponent<RectTransform>());
        if (m_stoneAttrList[0] is { } line)
        {
            line.Init(UIMgr?.GetText(20100049) ?? string.Empty, string.Empty);
            line.SetColor(UICommonCfg.ParseColor("8f9492"));
        }

        FitHeight(1);
    }

    /// <summary>An inlaid stone; hidden when none of its lines shows.</summary>
    public void Init(ResAttrImpactData[]? impactDatas, uint stoneId)
    {
        if (impactDatas is null)
        {
            Show(false);
            return;
        }

        VurGame.Features.Items.ItemConfigMgr cfg = VurGame.Features.Items.ItemConfigMgr.Instance;
        UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.ItemCfgIconNameBySex(cfg.GetGoodsConfig((int)stoneId)));
        Color32 color = UICommonCfg.GetQualityColor(cfg.GetStoneCfg(stoneId)?.Quality ?? 1);
        AdjustIconNum(m_stoneAttrList, impactDatas.Length, m_vlayPro.Object.GetComponent<RectTransform>());
        bool any = false;
        for (int i = 0; i < impactDatas.Length; i++)
        {
            ResAttrImpactData e = impactDatas[i];
            EquipDesItem? line = m_stoneAttrList[i];
            if (line is null) continue;
            bool show = e is not null && e.DataType != 0 && e.Value > 0f;
            line.Show(show);
            if (!show) continue;
            AttrDataConfig? row = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e!.DataType);
            line.Init(row?.AttrName ?? string.Empty, e.Value, row?.IsShowPercent == 1, true);
            line.SetColor(color);
            any = true;
        }

        Show(any);
        int shown = 0;
        foreach (EquipDesItem? line in m_stoneAttrList) shown += line?.RootObject?.ActiveSelf == true ? 1 : 0;
        FitHeight(shown);
    }

    /// <summary>The line's height as laid out: one attribute line per row, never less than <see cref="MinHeight"/>.</summary>
    public float Height => transform?.SizeDelta.Y ?? MinHeight;

    // MEND: a stone of two attributes drew its second line over the next hole; the line grows to hold its rows.
    private void FitHeight(int lines)
    {
        float h = MathF.Max(MinHeight, lines * LineHeight);
        if (transform is { } rt) rt.SizeDelta = rt.SizeDelta with { Y = h };
        if (m_vlayPro.Object.GetComponent<RectTransform>() is { } pro) pro.SizeDelta = pro.SizeDelta with { Y = h };
        LayoutGroup.ForceRebuildLayoutImmediate(m_vlayPro.Object.GetComponent<RectTransform>());
    }
}

/// <summary>A suit step line of the tip: grey until active.</summary>
public sealed class EquipProSuitItem : UIWindowWidget
{
    private Text? m_textSuit;

    public string Text => m_textSuit?.Value ?? string.Empty;

    public bool IsActive { get; private set; }

    protected override void BindMemberProperty() => m_textSuit = RootObject?.GetComponent<Text>();

    public void Init(string text, bool isActive)
    {
        IsActive = isActive;
        if (m_textSuit is null) return;
        m_textSuit.Value = text;
        m_textSuit.Color = isActive ? UICommonCfg.ParseColor("d5d8dc") : UICommonCfg.ParseColor("8f9492");
    }

    public void SetFontSize(int size)
    {
        if (m_textSuit is not null) m_textSuit.FontSize = size;
    }
}
