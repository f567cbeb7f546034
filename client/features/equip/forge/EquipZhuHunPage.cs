/*
 * Shows one infusion page for a piece of equipment, either the legend or the epic one, together
 * with the stages of its infusion suit. Init is the entry point: it compares the piece's quality
 * and grade with the configured minimums, shows either the attributes and materials or a tip with
 * the requirements, and then draws the suit in both cases. ShowAttrAndMaterials depends on the
 * piece and type that Init stores first. Each suit stage is drawn by an EquipZhuHunSuitItem, which
 * formats its own text. ZhuhunPageStateItem is independent of the page and only compares its own
 * page number with the one shown.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;
using EquipInfuseSoulType = net.EquipInfuseSoulType;

namespace VurGame.Features.Equip;

/// <summary>One infusion page: what the infusion adds, its materials and the infusion suit of the piece's grade.</summary>
[UILayout("ui/EquipZhuHunPage.json")]
public sealed partial class EquipZhuHunPage : UIWindowWidget
{
    private readonly List<EquipProTipItem?> m_addProList = new();
    private readonly List<WakeUpMaterialItem?> m_wakeUpMaterialItems = new();
    private readonly List<EquipZhuHunSuitItem?> m_equipZhuHunSuits = new();
    /// <summary>
    /// Set by Init before ShowAttrAndMaterials reads it without a null check, so that method must
    /// not run earlier.
    /// </summary>
    private GoodsInfo? m_curInfo;
    private EquipInfuseSoulType m_curInfuseSoulType;

    public EquipInfuseSoulType InfuseSoulType => m_curInfuseSoulType;

    public IReadOnlyList<EquipProTipItem?> Lines => m_addProList;

    public IReadOnlyList<WakeUpMaterialItem?> Materials => m_wakeUpMaterialItems;

    public IReadOnlyList<EquipZhuHunSuitItem?> SuitLines => m_equipZhuHunSuits;

    public string SuitName => m_textSuitInfo.Value;

    public string TipText => m_textTip.Value;

    public bool InfoShown => m_goInfo.ActiveSelf;

    public bool TipShown => m_textTip.Object.ActiveSelf;

    /// <summary>
    /// Can be called again for another piece or type: both branches set both visibility flags, so
    /// InfoShown and TipShown are opposite afterwards whatever was shown before.
    /// </summary>
    public void Init(GoodsInfo piece, EquipInfuseSoulType type)
    {
        m_curInfo = piece;
        m_curInfuseSoulType = type;
        // A piece without equipment config counts as grade 0.
        int g = piece.ConfigData?.EquipCfg?.PinJie ?? 0;
        uint min = ItemConfigMgr.Instance.GetMinPinjieZhuhun();
        uint q = ItemConfigMgr.Instance.GetEquipInfuseSoulParam((uint)type);
        // Both minimums must be met. The int grade and the uint minimum are compared as long, so a
        // negative grade fails instead of wrapping to a large number.
        if (piece.EquipQuality >= q && g >= min)
        {
            m_textTip.Object.SetActive(false);
            m_goInfo.SetActive(true);
            ShowAttrAndMaterials(g);
        }
        else
        {
            m_goInfo.SetActive(false);
            m_textTip.Object.SetActive(true);
            int tip = type == EquipInfuseSoulType.EQUIP_INFUSE_SOUL_TYPE_LEGEND ? (int)TextDefine.ID_LABEL_ZHUHUN_LEGEND_MIN_TIP : (int)TextDefine.ID_LABEL_ZHUHUN_EPIC_MIN_TIP;
            // The tip names the least grade and the least quality. The quality is capped at
            // int.MaxValue before the cast so that a large uint cannot turn negative.
            m_textTip.Value = UIMgr?.Texts?.GetText(tip, new object?[] { min, UICommonCfg.GetEquipQualityName((int)System.Math.Min(q, int.MaxValue)) }) ?? string.Empty;
        }

        // The suit shows on both pages, also below the least grade (then the least grade's suit).
        ShowSuit(g, min);
    }

    private void ShowAttrAndMaterials(int g)
    {
        GoodsInfo piece = m_curInfo!;
        // The row depends on the grade and the equipment position. Math.Max keeps a negative grade
        // from wrapping at the cast to uint.
        EquipInfuseSoulConfig? row = ItemConfigMgr.Instance.GetEquipInfuseSoulConfig((uint)System.Math.Max(0, g), piece.EquipPos);
        bool legend = m_curInfuseSoulType == EquipInfuseSoulType.EQUIP_INFUSE_SOUL_TYPE_LEGEND;
        // Without a row the array is empty, so the line count is adjusted to 0 and the loop is
        // skipped. A type other than legend reads the epic data.
        ResAttrImpactData[] impacts = row is null ? [] : legend ? row.LegendInfuseSoulImpactData : row.EpicInfuseSoulImpactData;
        int s = (int)piece.InfuseSoulType;
        AdjustIconNum(m_addProList, impacts.Length, m_vlayBasePro.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < impacts.Length; i++)
        {
            // Lines and impacts are matched by index, so an unusable entry is skipped or hidden in
            // place and the following ones keep their positions.
            if (m_addProList[i] is not { } line) continue;
            ResAttrImpactData? e = impacts[i];
            if (e is null || e.DataType == 0)
            {
                line.Show(false);
                continue;
            }

            // The epic value at the same index is the starting value of a legend line. With epic
            // 10 and legend 25, the legend page shows 25 unchanged when s is 2, otherwise 10 going
            // to 25. The epic page shows 0 going to 10 when s is 0, otherwise 10 unchanged. The
            // length check covers an epic list shorter than the legend one, where the start is 0.
            ResAttrImpactData? epic = i < (row?.EpicInfuseSoulImpactData.Length ?? 0) ? row!.EpicInfuseSoulImpactData[i] : null;
            (float value, bool change) = legend ? (s == 2 ? e.Value : epic?.Value ?? 0f, s != 2) : (s != 0 ? e.Value : 0f, s == 0);
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType);
            string name = attr is null ? string.Empty : (attr.AttrName ?? string.Empty) + "：";
            // Needed because an earlier call may have hidden this line for an empty entry.
            line.Show(true);
            // The percent condition holds for an attribute marked IsShowPercent or for an add type
            // other than 1. Without an attribute row the add type alone decides and the name is
            // empty.
            line.Init(new EquipProTipItemParam(name, value, e.Value, change, attr?.IsShowPercent == 1 || e.AddType != 1, false, change, -90f, true, true, false, true));
        }

        InfuseSoulItemCfg[] materials = row is null ? [] : legend ? row.LegendInfuseSoulList : row.EpicInfuseSoulList;
        AdjustIconNum(m_wakeUpMaterialItems, materials.Length, m_hlayMaterial.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < materials.Length; i++)
        {
            if (m_wakeUpMaterialItems[i] is not { } cell) continue;
            InfuseSoulItemCfg? m = materials[i];
            if (m is null || m.ItemID == 0)
            {
                cell.Show(false);
                continue;
            }

            cell.Show(true);
            cell.Init(m.ItemID, false, m.ItemCnt);
            // The handler takes the item id from its argument, so it does not capture the loop's
            // entry.
            cell.BindClickEvent(c => EquipItem.SimpleClickFunc(c.ItemId), m.ItemID);
        }
    }

    private void ShowSuit(int g, uint min)
    {
        // With a least grade of 5, a piece of grade 3 looks up the suit of grade 5 and a piece of
        // grade 7 that of grade 7.
        int pinJie = g < min ? (int)min : g;
        EquipInfuseSoulSuitConfig? suit = ItemConfigMgr.Instance.GetInfuseSoulSuitConfig(pinJie, (int)m_curInfuseSoulType);
        m_textSuitInfo.Value = suit?.SuitName ?? string.Empty;
        InfuseSoulSuitActiveConfig[] stages = suit?.SuitActiveList ?? [];
        AdjustIconNum(m_equipZhuHunSuits, stages.Length, m_vlaySuitInfo.Object.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < stages.Length; i++)
        {
            if (m_equipZhuHunSuits[i] is not { } line || stages[i] is not { } stage) continue;
            // The suit cannot be null here, since a missing suit gives no stages and the loop does
            // not run. Without player data the stage counts as not the highest.
            bool highest = PlayerEquipData.Current?.CheckIsMaxActive(suit!.SuitPinJie, suit.SuitType, stage.Num) == true;
            line.Init(stage, highest);
        }
    }
}

/// <summary>One stage of an infusion suit: its count and two attributes, green when it is the highest stage reached.</summary>
[UILayout("ui/EquipZhuHunSuitItem.json")]
public sealed partial class EquipZhuHunSuitItem : UIWindowWidget
{
    public string Content => m_textContent.Value;

    /// <summary>
    /// Uses at most the first two impacts. A missing one is passed on as null, which SetText turns
    /// into an empty string, so the text's placeholders still get their three arguments.
    /// </summary>
    public void Init(InfuseSoulSuitActiveConfig entry, bool highest)
    {
        ResAttrImpactData? first = entry.ImpactData.Length > 0 ? entry.ImpactData[0] : null;
        ResAttrImpactData? second = entry.ImpactData.Length > 1 ? entry.ImpactData[1] : null;
        string text = UIMgr?.Texts?.GetText((int)TextDefine.ID_LABEL_ZHUHUN_SUIT_CONTENT, new object?[] { entry.Num, SetText(first), SetText(second) }) ?? string.Empty;
        // The text is an argument and not part of the format string, so braces inside it are not
        // parsed.
        m_textContent.Value = string.Format(CultureInfo.InvariantCulture, highest ? "<color=#0AE600>{0}</color>" : "<color=#FFFFFF>{0}</color>", text);
    }

    /// <summary>"name：value" of an attribute: its floor for add type 1, else the value × 100 and "%"; empty without the attribute.</summary>
    public static string SetText(ResAttrImpactData? entry)
    {
        // MEND: an empty impact (a suit of one attribute) is not looked up: its miss was logged at each showing of the tab.
        if (entry is not { DataType: not 0 } || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType) is not { } attr)
        {
            return string.Empty;
        }

        // With add type 1 a value of 12.7 reads 12. With another add type 0.25 becomes 25,
        // formatted by EquipDesItem.General and followed by "%".
        return string.Format(CultureInfo.InvariantCulture, "{0}：{1}", attr.AttrName, ValueText(entry.AddType, entry.Value));
    }

    /// <summary>A suit value: the floor for add type 1, else the value × 100 and "%".</summary>
    public static string ValueText(int addType, float value)
        => addType == 1 ? ((long)System.MathF.Floor(value)).ToString(CultureInfo.InvariantCulture) : EquipDesItem.General(value * 100f) + "%";
}

/// <summary>A page dot: lit on the page shown.</summary>
[UILayout("ui/ZhuhunPageStateItem.json")]
public sealed partial class ZhuhunPageStateItem : UIWindowWidget
{
    public const string On = "zb_bk_hd";
    public const string Off = "zb_bk_hd_1";

    private int m_curPage;

    public bool Lit { get; private set; }

    /// <summary>
    /// Must come before SetState: until then the page number is 0 and the dot would light for page
    /// 0.
    /// </summary>
    public void Init(int page) => m_curPage = page;

    public void SetState(int shown)
    {
        // Call it on each dot when the page changes, since a dot learns of the change only here.
        // Sprite and colour are both set in either state, so nothing remains of the previous one.
        Lit = shown == m_curPage;
        UICommonCfg.SetSprite(m_imgState, Lit ? On : Off);
        m_imgState.Color = Lit ? new Engine.Rendering.Color32(255, 255, 255, 255) : new Engine.Rendering.Color32(120, 120, 120, 255);
    }
}
