/*
 * Fills one panel of the item tips window from a GoodsInfo and handles the clicks on its buttons.
 * Init stores the item and calls ShowInfo; SetOtherGoodInfo stores a worn piece and calls it
 * again, so the item has to be set first. ShowInfo fills the top block, applies the visibility
 * table, fills either the equipment sections or the plain description, and fits the heights last.
 * The sections share the held item, the comparison piece and row lists that AdjustIconNum resizes
 * for each item. The click handlers send requests through EquipNetMgr or open other windows, and
 * several then ask the equipment controller to close the tips.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// One description of an item in the tips window: the top block, the sections its kind shows (base and extra
/// attributes, stones, suit, star row, description) and the action buttons. With a worn piece to compare, the base and
/// extra lines carry arrows.
/// </summary>
[UILayout("ui/EquipPropertyTipsWidget.json")]
public sealed partial class EquipPropertyTipsWidget : TipsPanelWidget
{
    /// <summary>
    /// Rows made for the base section. An item with fewer valid attributes hides the rest, and
    /// config entries past the fourth are not shown.
    /// </summary>
    public const int BaseLines = 4;
    public const int StoneHoles = 6;
    public const int SuitLines = 4;
    /// <summary>
    /// A stone's own attributes reuse the base section and its row list, but with two rows instead
    /// of four.
    /// </summary>
    public const int StoneBaseLines = 2;
    private const float LineHeight = 28f;
    private const float StoneSpacing = 2f;
    // A long name (a prefix and a long item name) shrinks to its box, down to this.
    private const float NameMinSize = 14f;

    /// <summary>
    /// The five lists keep their row widgets between items. An entry can be null, so each loop
    /// tests a row before using it.
    /// </summary>
    private readonly List<EquipProTipItem?> m_baseProList = new();
    private readonly List<EquipProTipItem?> m_addProList = new();
    private readonly List<EquipProStoneItem?> m_stoneProList = new();
    private readonly List<EquipProSuitItem?> m_suitProList = new();
    private readonly List<EquipDesItem?> m_desItemList = new();
    private EquipItem? m_equipItem;
    private EquipLockNode? m_equipLockNode;
    /// <summary>
    /// This is the caller's object, not a copy, so the lock refresh and the click handlers read
    /// whatever state it has at that moment.
    /// </summary>
    private GoodsInfo? m_goodsInfo;
    /// <summary>
    /// Null while there is nothing to compare; the base and extra sections then pass a change of 0
    /// for each line.
    /// </summary>
    private GoodsInfo? m_otherGoodsInfo;
    /// <summary>
    /// The name's font size as the layout sets it, kept because fitting a long name changes the
    /// size on the text itself.
    /// </summary>
    private float m_nameSize;

    public GoodsInfo? Goods => m_goodsInfo;

    public GoodsInfo? OtherGoods => m_otherGoodsInfo;

    /// <summary>
    /// This and the lists below also hold hidden rows, so a count here is not the number of lines a
    /// player sees.
    /// </summary>
    public IReadOnlyList<EquipProTipItem?> BaseLinesShown => m_baseProList;

    public IReadOnlyList<EquipProTipItem?> AddLines => m_addProList;

    public IReadOnlyList<EquipProStoneItem?> StoneLines => m_stoneProList;

    public IReadOnlyList<EquipProSuitItem?> SuitLinesShown => m_suitProList;

    public IReadOnlyList<EquipDesItem?> DesLines => m_desItemList;

    public EquipLockNode? LockNode => m_equipLockNode;

    public string NameText => m_textEquipName.Value;

    public string NeedText => m_textNeed.Value;

    public string GoodNeedText => m_textGoodNeed.Value;

    public string GoodCountText => m_textGoodCount.Value;

    public string FightText => m_textFight.Value;

    public string DesText => m_textGoodDes.Value;

    public string WearText => m_textWear.Value;

    public string InfuseLine => m_textInfuseSoul.Value;

    public string SuitCountText => m_textActiveSuitCnt.Value;

    public string StarText => m_textStar.Value;

    /// <summary>Whether a named part shows: top, des, star, deslines, base, add, stone, suit, btn, wear, resolve, forge, compound, use, wuxing, reforge, infuse, suitcount, lock.</summary>
    public bool Shows(string part) => (part switch
    {
        "top" => m_goTop,
        "des" => m_textGoodDes.Object,
        "star" => m_goStar,
        "deslines" => m_goDes,
        "base" => m_goBasePro,
        "add" => m_goAddPro,
        "stone" => m_goStonePro,
        "suit" => m_goSuitPro,
        "btn" => m_goBtn,
        "wear" => m_btnWear.Object,
        "resolve" => m_btnResolve.Object,
        "forge" => m_btnForge.Object,
        "compound" => m_btnCompound.Object,
        "use" => m_btnUse.Object,
        "wuxing" => m_btnWuXingLingCompose.Object,
        "reforge" => m_textReforge.Object,
        "infuse" => m_textInfuseSoul.Object,
        "suitcount" => m_goActiveSuitCnt,
        "lock" => m_equipLockNode?.RootObject,
        _ => null,
    })?.ActiveSelf == true;

    /// <summary>
    /// Read afresh on each use and null while there is no current player. Level checks then count
    /// the player as level 1, and the fight value shows as 0.
    /// </summary>
    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    /// <summary>
    /// Gives an empty string when there is no UI manager or it has no text, so callers can assign
    /// the result directly.
    /// </summary>
    private string Text(int id) => UIMgr?.GetText(id) ?? string.Empty;

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(m_tfEquipTemp);
        m_equipItem?.RootObject?.SetAsLastSibling();
        // Must be read before the first name is fitted; otherwise each later name would start from
        // a size already shrunk.
        m_nameSize = m_textEquipName.FontSize;
        m_equipLockNode = CreateWidgetByType<EquipLockNode>(m_tfLockNode);
        m_equipLockNode?.Init(OnClickLock);
        // Only ShowBasePro switches this line on, and that runs for equipment alone, so it has to
        // start hidden for other items.
        m_textInfuseSoul.Object.SetActive(false);
    }

    /// <summary>
    /// A change of the player's equipment renews only the lock control; the other sections stay as
    /// ShowInfo last built them.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshLockState);

    /// <summary>
    /// A null item leaves the panel as it was, which lets the window pass on a missing worn piece
    /// without a check of its own.
    /// </summary>
    public void Init(GoodsInfo? item, bool showBtn)
    {
        if (item is null)
        {
            return;
        }

        m_goodsInfo = item;
        m_equipItem?.RefreshData(item, true);
        // The lock state is shown by the panel's separate lock control, so the mark on the icon is
        // switched off.
        m_equipItem?.SetLockState(false);
        ShowInfo(showBtn);
    }

    /// <summary>
    /// Rebuilds the whole panel so that the base and extra lines are worked out again with their
    /// changes. A null piece is ignored and an earlier one stays held.
    /// </summary>
    public void SetOtherGoodInfo(GoodsInfo? worn)
    {
        if (worn is null)
        {
            return;
        }

        m_otherGoodsInfo = worn;
        // Passes true, so the compared item gets its button group even if Init was called with
        // showBtn false.
        ShowInfo(true);
    }

    public override void SetIconNumActive(bool show) => m_equipItem?.SetTextNumState(show);

    /// <summary>
    /// Init turns the lock control on for equipment, so a caller that wants it hidden must call
    /// this after Init, as EquipItemTips does.
    /// </summary>
    public override void SetLockState(bool show) => m_equipLockNode?.SetLockActive(show);

    /// <summary>Rebuilds every section from the item and the comparison piece.</summary>
    public void ShowInfo(bool showBtn)
    {
        GoodsInfo? info = m_goodsInfo;
        if (info is null)
        {
            return;
        }

        ShowTop(info);
        bool e = GoodsInfo.IsEquip(info);
        // Has to run before the sections are filled: the extra, stone and suit steps switch their
        // own section off when they have nothing to show, and this call would switch it on again.
        SetVisibility(info, showBtn);
        if (e)
        {
            ShowBasePro(info);
            ShowAddPro(info);
            ShowStones(info);
            ShowSuit(info);
            ShowStar(info);
            // The button's label depends on whether the piece is worn, matching OnClickWearBtn,
            // which takes off a worn piece and puts on any other.
            m_textWear.Value = Text(GoodsInfo.IsWearing(info) ? 20100008 : 20100007);
            m_textReforge.Object.SetActive(info.ReforgeReturnQiHun > 0);
        }
        else
        {
            m_textReforge.Object.SetActive(false);
            ShowDescription(info);
        }

        // The description gets its height first and the column is fitted last, once every section
        // has its final size and visibility.
        FitDescription();
        FitToColumn();
    }

    // The description is as tall as its wrapped text; an empty one takes no room.
    private void FitDescription()
    {
        if (m_textGoodDes.Rect is not { } rt) return;
        // The height is measured at the current width, because the wrapping depends on it. Empty
        // text is set to 0 directly instead of being measured.
        float height = m_textGoodDes.Value.Length == 0 ? 0f : m_textGoodDes.PreferredHeightAt(rt.SizeDelta.X);
        rt.SizeDelta = rt.SizeDelta with { Y = height };
    }

    private void ShowTop(GoodsInfo info)
    {
        // An item without config counts as needing level 1, so it is not marked as out of reach.
        int need = info.ConfigData?.WearMinLv ?? 1;
        string needText = Text(20100062, need);
        // With a need of 30 and a player at level 25, the level text is wrapped in the colour
        // ff4040; at level 30 or above it stays plain.
        if ((Player?.Level ?? 1) < need)
        {
            needText = Text(20320004, "ff4040", needText);
        }

        // Equipment takes its quality from the piece itself (EquipQuality) and returns at the end
        // of this block; the code below is for other goods and uses the quality from the config.
        if (GoodsInfo.IsEquip(info))
        {
            UICommonCfg.SetSprite(m_imgTopBg, UICommonCfg.GetEquipTipQualityImgName(info.EquipQuality));
            string prefix = info.GetEquipPrefixParamConfig?.PrefixName ?? string.Empty;
            string name = info.ConfigData?.ItemName ?? string.Empty;
            // The separator appears only with a prefix: prefix "A" and name "B" give "A·B", and no
            // prefix gives "B".
            m_textEquipName.Value = prefix.Length > 0 ? prefix + "·" + name : name;
            UITextFit.ShrinkToWidth(m_textEquipName, m_nameSize, NameMinSize);
            m_textEquipName.Color = UICommonCfg.GetQualityColor(info.EquipQuality);
            m_vlayGood.Object.SetActive(false);
            m_vlaySuit.Object.SetActive(true);
            m_textPinJie.Value = Text(20100025, UICommonCfg.GetEquipPinJieName((uint)(info.ConfigData?.EquipCfg?.PinJie ?? 1)));
            m_textPos.Value = Text(20100026, UICommonCfg.GetEquipPosName(info.EquipPos));
            m_textNeed.Value = Text(20100061, needText);
            float fight = Player?.EquipData.GetFightByGoodsInfo(info, info.Level) ?? 0f;
            // Rounded down to a whole number and written without culture-specific signs: 1234.9
            // shows as "1234".
            m_textFight.Value = ((long)MathF.Floor(fight)).ToString(CultureInfo.InvariantCulture);
            // Switches the lock control on and shows this piece's state; the path for other goods
            // switches it off instead.
            RefreshLockState();
            return;
        }

        m_equipLockNode?.SetLockActive(false);
        m_vlayGood.Object.SetActive(true);
        m_vlaySuit.Object.SetActive(false);
        if (info.ConfigData is not { } cfg)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgTopBg, UICommonCfg.GetEquipTipQualityImgName(cfg.Quality));
        m_textEquipName.Value = cfg.ItemName;
        UITextFit.ShrinkToWidth(m_textEquipName, m_nameSize, NameMinSize);
        m_textEquipName.Color = UICommonCfg.GetQualityColor(cfg.Quality);
        m_textGoodType.Value = Text(20100023, UICommonCfg.GetGoodTypeName((GoodsTypeDefine)(cfg.GoodsConfig?.ItemType ?? 1)));
        m_textGoodQuality.Value = Text(20100024, UICommonCfg.GetEquipQualityName(cfg.Quality));
        // An item with its own count shows that count. A count of 0 falls back to how many the
        // player holds: ItemNum 0 with 12 held shows "12".
        uint count = info.ItemNum != 0 ? info.ItemNum : Player?.GetItemNum(info.ItemID) ?? 0;
        m_textGoodCount.Value = count.ToString(CultureInfo.InvariantCulture);
        m_textGoodNeed.Value = Text(20100061, needText);
    }

    /// <summary>The visibility table by item kind: equipment, stone, worn, consumable, token, composable token, buttons.</summary>
    public static (bool Equip, bool Base, bool DesLines, bool Des, bool Btn, bool WearResolve, bool Forge, bool Compound, bool Use, bool WuXing) Visibility(GoodsInfo info, bool showBtn)
    {
        // The flags: e equipment, s stone, w worn, c item type 2, t function value 17, k such an
        // item that can also be composed. Without config c, t and k are false.
        bool e = GoodsInfo.IsEquip(info);
        bool s = GoodsInfo.IsStone(info);
        bool w = GoodsInfo.IsWearing(info);
        GoodsConfig? goods = info.ConfigData?.GoodsConfig;
        bool c = goods?.ItemType == 2;
        bool t = goods?.Func?.FuncValue == 17;
        bool k = t && goods?.CanCompose == 1;
        // The order must match the named tuple above. An unworn piece gets wear and resolve, a
        // worn one gets forge; a stone gets base lines, description and compound. An item of type
        // 2 gets use, unless it is a stone or has function value 17. showBtn sets only the Btn
        // entry, and the single button flags do not depend on it.
        return (e, e || s, c && !s, !e, showBtn, e && !w, e && w, s, c && !s && !t, k);
    }

    private void SetVisibility(GoodsInfo info, bool showBtn)
    {
        var v = Visibility(info, showBtn);
        m_goAddPro.SetActive(v.Equip);
        m_goStonePro.SetActive(v.Equip);
        m_goSuitPro.SetActive(v.Equip);
        m_goStar.SetActive(v.Equip);
        m_goBasePro.SetActive(v.Base);
        m_goDes.SetActive(v.DesLines);
        m_textGoodDes.Object.SetActive(v.Des);
        m_goBtn.SetActive(v.Btn);
        m_btnWear.Object.SetActive(v.WearResolve);
        m_btnResolve.Object.SetActive(v.WearResolve);
        m_btnForge.Object.SetActive(v.Forge);
        m_btnCompound.Object.SetActive(v.Compound);
        m_btnUse.Object.SetActive(v.Use);
        m_btnWuXingLingCompose.Object.SetActive(v.WuXing);
    }

    /// <summary>
    /// The height is the header plus 28 for each visible line: three lines under the default header
    /// give 32 + 84 = 116. Callers must pass the lines shown, not the rows in the list.
    /// </summary>
    private void SizeSection(Engine.Core.SceneObject section, int lines, float header = 32f)
    {
        if (section.GetComponent<RectTransform>() is { } rt) rt.SizeDelta = rt.SizeDelta with { Y = header + (lines * LineHeight) };
    }

    private void ShowBasePro(GoodsInfo info)
    {
        // Brings the list to four rows first, which the indexing in the loop relies on.
        AdjustIconNum(m_baseProList, BaseLines, m_tfBaseRoot);
        EquipConfig? row = info.ConfigData?.EquipCfg;
        EquipConfig? wornRow = m_otherGoodsInfo?.ConfigData?.EquipCfg;
        int shown = 0;
        for (int i = 0; i < BaseLines; i++)
        {
            EquipProTipItem? line = m_baseProList[i];
            ResAttrLvImpactData? entry = row is not null && i < row.ImpactData.Length ? row.ImpactData[i] : null;
            if (line is null) continue;
            // A missing entry, attribute 0 or a value of 0 or less hides the row; the row stays in
            // the list for the next item.
            if (entry is null || entry.DataType == 0 || entry.Value <= 0f)
            {
                line.Show(false);
                continue;
            }

            float value = EquipTipValues.BaseValue(info, entry);
            float change = 0f;
            // The two pieces are paired by position: entry i is compared with entry i of the worn
            // piece's config, and both are passed on so that BaseChange sees both attributes.
            if (m_otherGoodsInfo is { } worn && wornRow is not null && i < wornRow.ImpactData.Length && wornRow.ImpactData[i] is { } wornEntry)
            {
                change = EquipTipValues.BaseChange(info, entry, worn, wornEntry);
            }

            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType);
            line.Show(true);
            // A change of exactly 0 clears the changed flag. An attribute without config gives an
            // empty name and a value that is not a percentage.
            line.Init(new EquipProTipItemParam(attr?.AttrName ?? string.Empty, value, change, change != 0f, attr?.IsShowPercent == 1, true, false, 0f, false, true, false, true));
            shown++;
        }

        bool infuse = info.InfuseSoulType > 0;
        m_textInfuseSoul.Object.SetActive(infuse);
        if (infuse)
        {
            m_textInfuseSoul.Value = InfuseText(info);
        }

        // The infuse line is counted as one more row, so the section grows to hold it.
        SizeSection(m_goBasePro, shown + (infuse ? 1 : 0));
        // Puts the infuse line right under the visible rows: with three shown, Y is -32 - 84 =
        // -116, inside a section 32 + 4 × 28 = 144 high.
        if (m_textInfuseSoul.Rect is { } irt) irt.AnchoredPosition = irt.AnchoredPosition with { Y = -32f - (shown * LineHeight) };
    }

    private string InfuseText(GoodsInfo info)
    {
        EquipInfuseSoulConfig? row = ItemConfigMgr.Instance.GetEquipInfuseSoulConfig((uint)(info.ConfigData?.EquipCfg?.PinJie ?? 0), info.EquipPos);
        // Type 1 reads the epic entry and its colour and label; any other type that reaches this
        // method reads the legend ones. Only the first entry of either list is used.
        bool epic = (int)info.InfuseSoulType == 1;
        ResAttrImpactData? entry = epic ? row?.EpicInfuseSoulImpactData[0] : row?.LegendInfuseSoulImpactData[0];
        string label = "<color=#" + UICommonCfg.GetColorText(epic ? 4 : 5) + ">" + Text(epic ? 20760007 : 20760008) + "</color>";
        string value = string.Empty;
        if (entry is not null)
        {
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType);
            // Percentages are stored as fractions, so 0.05 becomes "5%". Rounding to four decimals
            // drops the float's noise, since 0.05 as a float times 100 is about 5.00000007. With
            // AddType 1 and no percent flag the number is shown as it is.
            value = attr?.IsShowPercent == 1 || entry.AddType != 1
                ? Math.Round((double)entry.Value * 100d, 4, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%"
                : entry.Value.ToString("G7", CultureInfo.InvariantCulture);
        }

        return Text(20760013, label, value);
    }

    private void ShowAddPro(GoodsInfo info)
    {
        CSExtraAttrData? extra = info.ExtraAttrData;
        // SetVisibility has already switched this section on for equipment, so a piece without
        // extra attributes must switch it off here. The rows are cut to none as well.
        if (extra is null || extra.ExtraAttrCount == 0)
        {
            AdjustIconNum(m_addProList, 0, m_tfAddRoot);
            m_goAddPro.SetActive(false);
            return;
        }

        if (extra.ExtraAttrList is null)
        {
            m_goAddPro.SetActive(false);
            return;
        }

        // The count and the array come separately in the data, so the smaller one bounds the loop
        // and keeps the indexing in range.
        int count = Math.Min(extra.ExtraAttrCount, extra.ExtraAttrList.Length);
        AdjustIconNum(m_addProList, count, m_tfAddRoot);
        CSExtraAttrData? worn = m_otherGoodsInfo?.ExtraAttrData;
        int shown = 0;
        for (int i = 0; i < count; i++)
        {
            CSExtraAttrEntry entry = extra.ExtraAttrList[i];
            EquipProTipItem? line = m_addProList[i];
            if (line is null) continue;
            if (entry is null || entry.AttrID == 0 || entry.AttrValue <= 0f)
            {
                line.Show(false);
                continue;
            }

            (string name, bool percent) = ExtraName(entry);
            float value = EquipTipValues.ExtraValue(info, entry.AttrValue);
            float change = 0f;
            bool changed = false;
            if (m_otherGoodsInfo is { } wornPiece && worn?.ExtraAttrList is { } list)
            {
                int n = Math.Min(extra.ExtraAttrCount, list.Length);
                for (int j = 0; j < n; j++)
                {
                    CSExtraAttrEntry other = list[j];
                    // Lines match on the same attribute or on the same ZhaoShiID. The attribute is
                    // known to be non-zero here, but the ZhaoShiID needs its own test: without it,
                    // two lines that both have 0 would count as a match.
                    if (other is null || !(other.AttrID == entry.AttrID || (entry.ZhaoShiID != 0 && entry.ZhaoShiID == other.ZhaoShiID)))
                    {
                        continue;
                    }

                    change = EquipTipValues.ExtraChange(info, entry.AttrValue, wornPiece, other.AttrValue);
                    changed |= change != 0f;
                }
            }

            line.Show(true);
            line.Init(new EquipProTipItemParam(name, value, change, changed, percent, false, false, 0f, false, true, false, true));
            shown++;
        }

        SizeSection(m_goAddPro, shown);
    }

    private static (string Name, bool Percent) ExtraName(CSExtraAttrEntry entry)
    {
        // A ZhaoShiID takes precedence: the name and the percent flag then come from its own
        // config, and the attribute config is not read.
        if (entry.ZhaoShiID != 0)
        {
            ZhaoShiAttrConfig? z = ItemConfigMgr.Instance.GetZhaoShiAttrConfig(entry.ZhaoShiID);
            return (z?.ZhaoShiName ?? string.Empty, z?.IsShowPercent == 1);
        }

        // MEND: a percentage kind (add type not 1) is a fraction whatever the attribute: 0.05 of HP read "0" as a floor.
        AttrDataConfig? a = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.AttrID);
        return (a?.AttrName ?? string.Empty, a?.IsShowPercent == 1 || entry.AddType != 1);
    }

    private void ShowStones(GoodsInfo info)
    {
        AdjustIconNum(m_stoneProList, StoneHoles, m_tfStoneRoot);
        EquipConfig? row = info.ConfigData?.EquipCfg;
        bool anyOpen = false;
        float height = 0f;
        for (int i = 0; i < StoneHoles; i++)
        {
            EquipProStoneItem? line = m_stoneProList[i];
            if (line is null) continue;
            // A hole counts as open only if the config has an entry for it with OpenLevel above 0.
            // Other holes hide their row, even if the piece has a stone at that index.
            if (row is null || i >= row.OpenHoleList.Length || row.OpenHoleList[i] is not { OpenLevel: > 0 })
            {
                line.Show(false);
                continue;
            }

            anyOpen = true;
            line.Show(true);
            // KEPT: the stone of hole i is entry i of the array, whatever hole id it carries.
            if (i < info.StoneCnt && info.EquipHoleStone is { } holes && i < holes.Length)
            {
                // A stone ID without config hides the row, but the hole has already been counted
                // as open, so the section itself stays.
                if (ItemConfigMgr.Instance.GetStoneCfg(holes[i].StoneID) is { } stone)
                {
                    line.Init(stone.ImpactData, holes[i].StoneID);
                }
                else
                {
                    line.Show(false);
                }
            }
            else
            {
                // An open hole without a stone still gets a row, filled by the Init that takes no
                // stone.
                line.Init();
            }

            // Tested after the row is filled, because a row with an unknown stone has been hidden
            // again and must add no height.
            if (line.RootObject?.ActiveSelf == true) height += line.Height + StoneSpacing;
        }

        m_goStonePro.SetActive(anyOpen || info.StoneCnt > 0);
        // SizeSection does not fit here, since each stone row has its own height; the sum already
        // includes a gap of 2 per row.
        if (m_goStonePro.GetComponent<RectTransform>() is { } srt) srt.SizeDelta = srt.SizeDelta with { Y = 32f + height };
        Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_tfStoneRoot);
    }

    private void ShowSuit(GoodsInfo info)
    {
        if (Player is not { } player)
        {
            return;
        }

        // A piece that belongs to no suit hides the section that SetVisibility switched on for
        // equipment.
        if (info.GetEquipSuitConfig is not { } suit)
        {
            m_goSuitPro.SetActive(false);
            return;
        }

        m_textSuitName.Value = suit.SuitName ?? string.Empty;
        AdjustIconNum(m_suitProList, SuitLines, m_tfSuitRoot);
        int worn = player.EquipData.GetEquippedSuitNum(info);
        int largest = 0;
        int shown = 0;
        bool english = GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN };
        for (int i = 0; i < SuitLines; i++)
        {
            EquipProSuitItem? line = m_suitProList[i];
            SuitActiveConfig? step = i < suit.SuitActiveList.Length ? suit.SuitActiveList[i] : null;
            if (line is null) continue;
            if (step is null || step.Num < 1)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            shown++;
            // Taken as a maximum, so the total in the count text does not depend on the order of
            // the steps in the config.
            largest = Math.Max(largest, step.Num);
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(step.ImpactData.DataType);
            string attrPart = attr is null ? string.Empty : attr.AttrName + " +";
            // A percentage attribute is a fraction and is multiplied by 100; other values are
            // rounded down, so 45.7 shows as "45".
            string value = attr?.IsShowPercent == 1
                ? EquipDesItem.General(step.ImpactData.Value * 100f) + "%"
                : ((long)MathF.Floor(step.ImpactData.Value)).ToString(CultureInfo.InvariantCulture);
            string pieces = Text(20100054, step.Num);
            // A step is active once enough pieces are worn: with 3 worn, the step for 2 is shown
            // as active and the step for 4 is not.
            if (worn < step.Num)
            {
                line.Init(new StringBuilder(pieces).Append('：').Append(attrPart).Append(value).ToString(), false);
            }
            else
            {
                line.Init(Text(20100027, pieces + "：" + attrPart, value), true);
            }

            if (english) line.SetFontSize(18);
        }

        m_goActiveSuitCnt.SetActive(worn != 0);
        m_textActiveSuitCnt.Value = Text(20100088, worn, largest);
        SizeSection(m_goSuitPro, shown);
    }

    private void ShowStar(GoodsInfo info)
    {
        int max = PlayerEquipData.Current?.EquipMaxUpStarNum(info) ?? 0;
        // Both levels are cast before the subtraction, so a star level below the minimum gives a
        // negative number, which the clamp below turns into 0.
        int lit = (int)info.EquipStarLv - (int)info.EquipWakeUpMinStarLv;
        // With star level 7, minimum 5 and a maximum of 5, two stars are lit and three empty:
        // "★★☆☆☆". The clamps matter because a string cannot be built with a negative count, and
        // they cap each part at 20.
        m_textStar.Value = new string('★', Math.Clamp(lit, 0, 20)) + new string('☆', Math.Clamp(max - lit, 0, 20));
    }

    private void ShowDescription(GoodsInfo info)
    {
        // Both lists are emptied first, so rows from an item shown earlier do not remain under
        // this one.
        AdjustIconNum(m_desItemList, 0, m_tfDesRoot);
        AdjustIconNum(m_baseProList, 0, m_tfBaseRoot);
        if (GoodsInfo.IsNull(info) || GoodsInfo.IsEquip(info))
        {
            return;
        }

        GoodsConfig? goods = info.ConfigData?.GoodsConfig;
        // A stone config for the item decides this path. It fills the base section and the
        // description, then returns before the other goods are handled.
        if (ItemConfigMgr.Instance.GetStoneCfg(info.ItemID) is { } stone)
        {
            AdjustIconNum(m_baseProList, StoneBaseLines, m_tfBaseRoot);
            int shown = 0;
            for (int i = 0; i < StoneBaseLines; i++)
            {
                ResAttrImpactData? e = i < stone.ImpactData.Length ? stone.ImpactData[i] : null;
                EquipProTipItem? line = m_baseProList[i];
                if (line is null) continue;
                if (e is null || e.DataType == 0 || e.Value <= 0f)
                {
                    line.Show(false);
                    continue;
                }

                AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType);
                line.Show(true);
                // Stone attributes are passed as the config has them, with no change, since stones
                // are not compared with a worn piece.
                line.Init(new EquipProTipItemParam(attr?.AttrName ?? string.Empty, e.Value, 0f, false, attr?.IsShowPercent == 1, false, false, 0f, false, false, false, true));
                shown++;
            }

            SizeSection(m_goBasePro, shown);
            m_textGoodDes.Value = goods?.FuncDesc ?? string.Empty;
            return;
        }

        if (goods is null)
        {
            return;
        }

        // A package lists its contents: its first function parameter is the booty ID whose rows
        // are shown, under a fixed text instead of the item's own description.
        if (goods.Func?.FuncValue == (int)GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE && goods.Func.ArrFuncParam is { Length: > 0 } param)
        {
            List<BootyConfig> rows = BootyConfigMgr.Instance.GetBootyConfigByBootyID(param[0]) ?? new List<BootyConfig>();
            if (rows.Count == 0)
            {
                return;
            }

            m_textGoodDes.Value = Text(20320003);
            AdjustIconNum(m_desItemList, rows.Count, m_tfDesRoot);
            for (int i = 0; i < rows.Count; i++)
            {
                BootyBaseShowData data = BootyHelper.GetBaseShowData(rows[i]);
                if (m_desItemList[i] is { } line)
                {
                    line.Init(data.ItemName, "X" + rows[i].ItemCnt.ToString(CultureInfo.InvariantCulture));
                    line.SetColor(UICommonCfg.GetQualityColor((int)data.Quality));
                }
            }

            // This section has a header of only 4, so three rows give 4 + 84 = 88.
            SizeSection(m_goDes, rows.Count, 4f);
            return;
        }

        m_textGoodDes.Value = goods.FuncDesc ?? string.Empty;
    }

    /// <summary>Shows the lock control with the held piece's lock state.</summary>
    public void RefreshLockState()
    {
        // Also runs from the equipment event, when the panel may be empty or hold other goods; the
        // lock control is then left alone.
        if (m_goodsInfo is null || !GoodsInfo.IsEquip(m_goodsInfo))
        {
            return;
        }

        m_equipLockNode?.SetLockActive(true);
        m_equipLockNode?.RefreshLockState(m_goodsInfo.EquipLockState);
    }

    /// <summary>
    /// Sends the request opposite to the held state and does not change the control itself;
    /// RefreshLockState shows the new state when it next reads the item.
    /// </summary>
    private void OnClickLock()
    {
        if (m_goodsInfo is not { } info)
        {
            return;
        }

        if (info.EquipLockState)
        {
            EquipNetMgr.Instance.EquipUnLockReq(info.ItemGID);
        }
        else
        {
            EquipNetMgr.Instance.EquipLockReq(info.ItemGID);
        }
    }

    private void OnClickWearBtn()
    {
        if (m_goodsInfo is not { } info)
        {
            return;
        }

        if (GoodsInfo.IsWearing(info))
        {
            // A worn weapon cannot be taken off, so the player gets a message and no request is
            // sent.
            if (info.EquipPos == EquipPosDefine.EquipWeapon)
            {
                GameTips.Show(TextDefine.ID_LABEL_EQUIP_CAN_NOT_UNWEAR_WEAPON);
            }
            else
            {
                EquipNetMgr.Instance.UnWearEquipReq(info.ItemGID);
            }

            return;
        }

        int need = info.ConfigData?.WearMinLv ?? 1;
        // The level is checked before the request: at level 25 with a need of 30 the player sees
        // the required level and nothing is sent.
        if ((Player?.Level ?? 1) < need)
        {
            GameTips.Show((int)TextDefine.ID_LABEL_EQUIP_MIN_PLAYER_LV, need);
            return;
        }

        EquipNetMgr.Instance.WearEquipReq(info.ItemGID);
    }

    private void OnClickForgeBtn()
    {
        if (m_goodsInfo is { } info)
        {
            EquipWindows.OpenForge(UIMgr, info);
        }

        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    private void OnClickResolveBtn()
    {
        if (m_goodsInfo is not { } info)
        {
            return;
        }

        // A locked piece cannot be decomposed. The early return also keeps the tips open, so the
        // player can unlock it there.
        if (info.EquipLockState)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CAN_NOT_DEC_LOCK_ITEM);
            return;
        }

        EquipWindows.OpenDecomposeTip(UIMgr, info);
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    private void OnClickCompoundBtn()
    {
        EquipWindows.OpenStoneCompound(UIMgr);
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    private void OnClickWuXingLingComposeBtn()
    {
        // Unlike the forge, resolve and compound buttons, this one does not ask for the tips to be
        // closed.
        if (m_goodsInfo is { } info) GameEvent.Get<Cultivation.IWuXingLingUI>()?.ShowWuXingLingComposeUI(info.ItemID);
    }

    private void OnClickUseBtn()
    {
        if (m_goodsInfo is not { } info || info.ConfigData?.GoodsConfig is not { } goods)
        {
            return;
        }

        // Cases that break go on to the close call at the end. Stay returns and leaves the tips
        // open, and UseOne returns because it has already closed them.
        switch (EquipTipUse.ActionOf(goods, Player))
        {
            case EquipTipUse.Action.Stay:
                return;
            case EquipTipUse.Action.ChooseBox:
                // MEND: the box's choice window was never opened, so a box could not be used at all.
                EquipWindows.OpenChooseBox(UIMgr, info, goods.Func?.ArrFuncParam is { Length: > 0 } param ? param[0] : 0);
                break;
            case EquipTipUse.Action.Rename:
                GameEvent.Get<ICommUI>()?.ShowChangeNameUI();
                break;
            case EquipTipUse.Action.UseOne:
                // Closes the tips before sending the request for one item, so they are already on
                // their way out when the result arrives.
                GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
                Seams.ItemUse.ItemUseReq(info.ItemGID, 1, info.ItemID, System.Array.Empty<int>());
                return;
            case EquipTipUse.Action.BatchUse:
                GameEvent.Get<IEquipUI>()?.ShowUseGoodsUI(new UseGoodsParam
                {
                    m_UseGoodsType = UseGoodsType.BatchUse,
                    m_GoodsInfo = info,
                    m_textBtnName = Text((int)TextDefine.ID_LABEL_EQUIP_USE),
                    m_textTitle = Text((int)TextDefine.ID_LABEL_EQUIP_BATCH_USE),
                });
                break;
        }

        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }
}
