using System;
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;
using ActorAttrAddType = ResDef.ActorAttrAddType;
using ActorAttrDataType = ResDef.ActorAttrDataType;

namespace VurGame.Features.Companions;

/// <summary>
/// The attributes of one spirit: its level's, its star's (as shares of the role's values), the formations' (for the
/// fighting spirit only), their totals, and the spirit's power; it follows the spirit window's selection.
/// </summary>
[UILayout("ui/SpiritAttrDetailUI.json")]
public sealed partial class SpiritAttrDetailUI : UIWindow
{
    public const int Rows = 4;

    private readonly List<EquipDesItem?> m_proLvList = new();
    private readonly List<EquipDesItem?> m_proStepList = new();
    private readonly List<EquipDesItem?> m_proFormatList = new();
    private readonly List<EquipDesItem?> m_proAllList = new();
    private readonly ActorAttrImpactMgr m_allAttrMgr = new("SpiritAttrDetailAllAttrMgr");
    private SpiritInfo? m_spiritInfo;

    public SpiritInfo? Shown => m_spiritInfo;

    public string Power => m_textPower.Value;

    /// <summary>The shown lines of a section (0 level, 1 star, 2 formations, 3 totals) as "name value".</summary>
    public IReadOnlyList<string> Lines(int section)
    {
        var lines = new List<string>();
        foreach (EquipDesItem? line in section switch { 0 => m_proLvList, 1 => m_proStepList, 2 => m_proFormatList, _ => m_proAllList })
        {
            if (line?.RootObject?.ActiveSelf == true) lines.Add(line.NameText + " " + line.ValText);
        }

        return lines;
    }

    protected override void RegisterEvent() => AddUIEvent<uint>(ISpiritUI_Event.SetCurSelectSpirit, RefreshCurSpiritInfo);

    protected override void OnCreate()
    {
    }

    public void RefreshCurSpiritInfo(uint spiritId)
    {
        if (SpiritData.Current?.GetSpiritInfo(spiritId) is not { } info) return;
        m_spiritInfo = info;
        Init();
    }

    public void Init()
    {
        if (m_spiritInfo is not { } info) return;
        m_allAttrMgr.ClearImpact();
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        FillLevel(info.GetSpiritLevelConfig);
        FillStar(info.GetSpiritUpStarLvConfig, player?.AttrImpactMgr);
        FillFormat(info, player?.EquipData);
        FillAll();
        m_textPower.Value = ((long)MathF.Floor(info.GetFight())).ToString(CultureInfo.InvariantCulture);
        foreach (Engine.UI.RectTransform? rt in new[] { Rect(m_gridLvAttr), Rect(m_gridStepAttr), Rect(m_gridFormatAttr), m_rectContent })
        {
            if (rt is not null) Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(rt);
        }
    }

    private static Engine.UI.RectTransform? Rect(Engine.UI.Layout.GridLayoutGroup grid) => grid.Object.GetComponent<Engine.UI.RectTransform>();

    /// <summary>
    /// A line's value: less the attribute's fight base when it has one, as an attack-step speed when a bag is given,
    /// then round(v × 100, 4 places, halves away from zero) / 100.
    /// </summary>
    public static float DisplayValue(float value, AttrDataConfig? attr, PlayerEquipData? bag = null)
    {
        float v = value;
        if (attr is not null && attr.FightValCalcBase != 0f) v -= attr.FightValCalcBase;
        if (bag is not null) v = bag.SetAttackStepVal(attr?.AttrID ?? 0, v);
        return (float)(Math.Round(v * 100d, 4, MidpointRounding.AwayFromZero) / 100d);
    }

    /// <summary>A star line: its shown value times the role's value of its type, with the role entry's add type; as it stands with add type 0 where the role has none.</summary>
    public static (float Value, ActorAttrAddType Add) StarValue(ResAttrImpactData entry, AttrDataConfig? attr, ActorAttrImpactMgr? roleAttrs)
    {
        ArgumentNullException.ThrowIfNull(entry);
        float v = DisplayValue(entry.Value, attr);
        return roleAttrs?.GetOneTypeData((ActorAttrDataType)entry.DataType) is { } own ? (v * own.m_value, own.m_addType) : (v, 0);
    }

    private static AttrDataConfig? Attr(int type) => type == 0 ? null : AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(type);

    // Shows a line when its attribute is shown and its value is not 0; a shown line counts in the totals.
    private bool Line(EquipDesItem? line, AttrDataConfig? attr, float shown, bool percent, ActorAttrDataType type, ActorAttrAddType add)
    {
        bool show = attr is not null && attr.IsShow != 0 && shown != 0f;
        line?.Show(show);
        if (!show) return false;
        line?.Init(attr!.AttrName ?? string.Empty, shown, percent, true);
        m_allAttrMgr.AddAttrImpact(type, add, shown);
        return true;
    }

    private void FillLevel(SpiritLevelConfig? row)
    {
        AdjustIconNum(m_proLvList, row is null ? 0 : Rows, Rect(m_gridLvAttr));
        if (row is null) return;
        for (int i = 0; i < Rows && i < m_proLvList.Count; i++)
        {
            ResAttrImpactData? e = i < row.AttrList.Length ? row.AttrList[i] : null;
            AttrDataConfig? attr = Attr(e?.DataType ?? 0);
            float v = e is null ? 0f : DisplayValue(e.Value, attr);
            Line(m_proLvList[i], attr, v, attr?.IsShowPercent == 1 || e?.AddType != 1, (ActorAttrDataType)(e?.DataType ?? 0), (ActorAttrAddType)(e?.AddType ?? 0));
        }
    }

    // A star attribute is a share of the role's value of its type, added with the role entry's add type (0 without one).
    private void FillStar(SpiritUpStarLvConfig? row, ActorAttrImpactMgr? roleAttrs)
    {
        AdjustIconNum(m_proStepList, row is null ? 0 : Rows, Rect(m_gridStepAttr));
        if (row is null) return;
        for (int i = 0; i < Rows && i < m_proStepList.Count; i++)
        {
            ResAttrImpactData? e = i < row.AttrList.Length ? row.AttrList[i] : null;
            AttrDataConfig? attr = Attr(e?.DataType ?? 0);
            (float v, ActorAttrAddType add) = e is null ? (0f, 0) : StarValue(e, attr, roleAttrs);
            Line(m_proStepList[i], attr, v, attr?.IsShowPercent == 1, (ActorAttrDataType)(e?.DataType ?? 0), add);
        }
    }

    private void FillFormat(SpiritInfo info, PlayerEquipData? bag)
    {
        SpiritData? data = SpiritData.Current;
        List<ActorAttrImpactData>? set = data is not null && data.GetFightingSpiritId() == info.SpiritId ? data.GetAttrFormatAdditionImpactMgr().listEffect : null;
        int n = set?.Count ?? 0;
        AdjustIconNum(m_proFormatList, n, Rect(m_gridFormatAttr));
        for (int i = 0; i < n && i < m_proFormatList.Count; i++)
        {
            ActorAttrImpactData a = set![i];
            AttrDataConfig? attr = Attr((int)a.m_dataType);
            Line(m_proFormatList[i], attr, DisplayValue(a.m_value, attr, bag), attr?.IsShowPercent == 1, a.m_dataType, a.m_addType);
        }
    }

    private void FillAll()
    {
        List<ActorAttrImpactData> all = m_allAttrMgr.listEffect;
        AdjustIconNum(m_proAllList, all.Count, Rect(m_gridAllAttr));
        for (int i = 0; i < all.Count && i < m_proAllList.Count; i++)
        {
            if (m_proAllList[i] is not { } line) continue;
            AttrDataConfig? attr = Attr((int)all[i].m_dataType);
            line.Show(true);
            line.Init(attr?.AttrName ?? string.Empty, all[i].m_value, attr?.IsShowPercent == 1, true);
        }
    }

    private void OnClickCloseBtn() => Close();
}
