/*
 * Draws one kind's tab and, in a second widget, one line of attribute totals. ShowTap has to run
 * before RefreshTap, because it stores the kind that RefreshTap compares with the chosen one; the
 * same chosen kind can then be handed to a whole row of tabs and just the matching one lights up.
 * The red point is worked out again from the current player's data on ShowTap and after a click.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Effects;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One kind's tab of the martial-arts page: its icon and name, the selected look and its red point.</summary>
public sealed class WuXueTapItem : UIEventItem<WuXueTapItem>
{
    private SceneObject? m_goChoose;
    private Image? m_imgTap;
    private Text? m_textTap;
    private Outline? m_outline;
    private SceneObject? m_itemActive;
    private WuXueConfigType m_wuXueConfigType;

    public WuXueConfigType Kind => m_wuXueConfigType;

    public bool Selected => m_goChoose?.ActiveSelf == true;

    public bool RedShown => m_itemActive?.ActiveSelf == true;

    public string NameText => m_textTap?.Value ?? string.Empty;

    public string? IconName => m_imgTap?.Sprite?.Name;

    protected override void BindMemberProperty()
    {
        m_goChoose = FindChildObject("Choose");
        m_imgTap = FindChildComponent<Image>("Icon");
        m_textTap = FindChildComponent<Text>("Name");
        // The outline sits on the name's own object, so it is reached through the text and stays
        // null when the text is missing.
        m_outline = m_textTap?.Object.GetComponent<Outline>();
        m_itemActive = FindChildObject("Red");
    }

    /// <summary>
    /// Kinds without a case of their own fall back to the gongfa icon, so the tab has a sprite name
    /// for whatever kind it gets.
    /// </summary>
    public static string GetWuXueTapImgName(WuXueConfigType wType) => wType switch
    {
        WuXueConfigType.ZhaoShi => "ng_icon_zhaoshi",
        WuXueConfigType.JueXue => "ng_icon_juexue",
        WuXueConfigType.DianCang => "ng_icon_dianchang",
        _ => "ng_icon_gongfa",
    };

    public void ShowTap(WuXueConfigType wType)
    {
        m_wuXueConfigType = wType;
        if (m_imgTap is not null) UICommonCfg.SetSprite(m_imgTap, GetWuXueTapImgName(wType));
        if (m_textTap is not null) m_textTap.Value = PlayerWuXueData.GetWuXueTapName(wType);
        SetTapRed(wType);
    }

    public void RefreshTap(WuXueConfigType wType)
    {
        // The argument is the chosen kind, not this tab's own: a tab holding JueXue that is called
        // with ZhaoShi hides its Choose mark and takes the unselected colours.
        bool selected = wType == m_wuXueConfigType;
        m_goChoose?.SetActive(selected);
        if (m_textTap is not null) m_textTap.Color = UICommonCfg.ParseColor(selected ? "ffffff" : "e9af70");
        if (m_outline is not null) m_outline.EffectColor = UICommonCfg.ParseColor(selected ? "9a3115" : "551c0c");
        if (m_imgTap is not null) m_imgTap.Color = UICommonCfg.ParseColor(selected ? "fff9c7" : "b58173");
    }

    /// <summary>The tab was clicked: its kind's level-up flag is cleared.</summary>
    public void OnClick(WuXueConfigType wType)
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player) return;
        // The flag is cleared before the red point is worked out again, so SetTapRed reads the new
        // state. The point can still stay lit when CheckCanOperateByWuXueType answers true.
        player.WuXueData.SetCheckLevelUpRed(wType, false);
        SetTapRed(wType);
    }

    public void SetTapRed(WuXueConfigType wType)
    {
        // DianCang needs its function opened as well, so until then its tab stays dark even when
        // the data check passes. Without a player the point is off.
        bool red = DataCenterSys.Instance.CurPlayerData is { } player && player.WuXueData.CheckCanOperateByWuXueType(wType)
            && (wType != WuXueConfigType.DianCang || FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_DIANCANG));
        m_itemActive?.SetActive(red);
    }
}

/// <summary>One line of the book totals: the attribute's name and its summed value.</summary>
public sealed class GongFaPropertyItem : UIWindowWidget
{
    private Image? m_imgIcon;
    private Text? m_textValue;

    public string Value => m_textValue?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_textValue = FindChildComponent<Text>("Value");
    }

    public void Show(ActorAttrImpactData impactData)
    {
        // The impact is repacked because WuXueImpactText.Value is given a ResAttrImpactData; its
        // two type fields are narrowed to short and byte on the way.
        var impact = new ResAttrImpactData { DataType = (short)impactData.m_dataType, AddType = (byte)impactData.m_addType, Value = impactData.m_value };
        if (m_textValue is not null) m_textValue.Value = WuXueTexts.Get(WuXuePage.TotalLineText, WuXueImpactText.Name(impact.DataType), WuXueImpactText.Value(impact));
        m_imgIcon?.Object.SetActive(false);
    }
}
