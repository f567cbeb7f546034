/*
 * Describes one dragon-soul piece and offers the actions on it. Init sets the piece,
 * SetOtherGoodInfo adds one to compare with, and both end in ShowInfo, which redraws the whole
 * panel section by section and then fits the heights. The click handlers read the stored piece,
 * check what the client can check and send a request or open a window. They do not change the
 * piece themselves; after a data change event only the lock image is redrawn.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The panel that describes one dragon-soul piece: name, grade, position, wearing level and power, stars, base and
/// extra attributes (compared with another piece when given), stones, engraving suit, and the wear or take-off,
/// decompose, forge and lock actions.
/// </summary>
[UILayout("ui/LongHunAttrTipsWidget.json")]
public sealed partial class LongHunAttrTipsWidget : TipsPanelWidget
{
    public const int WearLevelText = 20100062;
    public const int WearLineText = 20100061;
    public const int ColourText = 20320004;
    public const int GradeText = 20100025;
    public const int PosText = 20100026;
    public const int WearText = 20100007;
    public const int TakeOffText = 20100008;
    public const int LevelLowTip = 20100059;
    public const int LockedTip = 20100071;
    public const int CountText = 20100054;
    public const int MetText = 20100027;
    public const int BadgeText = 20100088;
    public const string Locked = "zb_img_lockpic";
    public const string Unlocked = "zb_img_unlock";

    // The star row's room: the panel less a margin each side.
    private const float StarRowMargin = 10f, StarRowWidth = 280f;

    // A section's lines start below its head; sections and the panel end a little below their last line.
    private const float SectionHead = 32f, SectionGap = 6f;

    /// <summary>
    /// These four lists hold the line widgets between redraws. AdjustIconNum fits each to its
    /// number of entries before it is indexed, and an entry may be null.
    /// </summary>
    private readonly List<EquipProTipItem?> m_baseProList = new();
    private readonly List<EquipProTipItem?> m_addProList = new();
    private readonly List<EquipProStoneItem?> m_stoneProList = new();
    private readonly List<EquipProSuitItem?> m_suitProList = new();
    private LongHunInfo? m_longHunInfo;
    /// <summary>
    /// Null until SetOtherGoodInfo gives a piece; until then the differences are 0 and no arrow
    /// shows.
    /// </summary>
    private LongHunInfo? m_otherLongHunInfo;
    private FashionStarNode? m_fashionStarNode;
    private EquipItem? m_equipItem;

    public LongHunInfo? Info => m_longHunInfo;

    public LongHunInfo? OtherInfo => m_otherLongHunInfo;

    public EquipItem? Slot => m_equipItem;

    public IReadOnlyList<EquipProTipItem?> BaseLines => m_baseProList;

    public IReadOnlyList<EquipProTipItem?> AddLines => m_addProList;

    public IReadOnlyList<EquipProStoneItem?> StoneLines => m_stoneProList;

    public IReadOnlyList<EquipProSuitItem?> SuitLines => m_suitProList;

    public string NameText => m_textEquipName.Value;

    public string FightText => m_textFight.Value;

    public string NeedText => m_textNeed.Value;

    /// <summary>The star row: lit stars of the wake-up stage over the stage's slots.</summary>
    public FashionStarNode? StarNode => m_fashionStarNode;

    public string WearText2 => m_textWear.Value;

    public string? LockImage => m_btnLock.Object.GetComponent<Engine.UI.Image>()?.Sprite?.Name;

    /// <summary>Which part shows: "wear", "resolve", "forge", "buttons", "lock", "suit", "badge", "add", "stones", "reforge".</summary>
    public bool Shows(string part) => (part switch
    {
        "wear" => m_btnWear.Object,
        "resolve" => m_btnResolve.Object,
        "forge" => m_btnForge.Object,
        "buttons" => m_goBtn,
        "lock" => m_btnLock.Object,
        "suit" => m_goSuitPro,
        "badge" => m_goActiveSuitCnt,
        "add" => m_goAddPro,
        "stones" => m_goStonePro,
        "reforge" => m_textReforge.Object,
        _ => null,
    })?.ActiveSelf == true;

    protected override void OnCreate()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(m_tfEquipTemp);
        m_equipItem?.RootObject?.SetAsLastSibling();
        if (m_equipItem?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        m_fashionStarNode = CreateWidgetByResPath<FashionStarNode>(FashionStarNode.ResPath, m_goStar.GetComponent<Engine.UI.RectTransform>());
        if (m_fashionStarNode?.transform is { } stars) stars.AnchoredPosition = new System.Numerics.Vector2(StarRowMargin, 0f);
    }

    /// <summary>
    /// Only the lock image follows a data change. The attributes, stones and suit lines keep their
    /// values until ShowInfo runs again.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(ILongHunUI_Event.PlayerLongHunDataChange, RefreshLockState);

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    /// <summary>
    /// Asks HasInstance first, so the panel can be drawn without a data centre. The level checks
    /// then take the player as level 1.
    /// </summary>
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>
    /// Null leaves the panel showing what it showed before.
    /// </summary>
    public void Init(LongHunInfo? info, bool showBtn)
    {
        if (info is null) return;
        m_longHunInfo = info;
        m_equipItem?.RefreshDataByLongHunInfo(info, true, false);
        // The panel shows the lock on its own button, so the slot's mark is turned off, after the
        // refresh that fills the slot.
        m_equipItem?.SetLockState(false);
        ShowInfo(showBtn);
    }

    /// <summary>
    /// Needs Init first, since the sections draw nothing without a piece of their own. The redraw
    /// shows the button group even if Init was told to hide it.
    /// </summary>
    public void SetOtherGoodInfo(LongHunInfo? other)
    {
        if (other is null) return;
        m_otherLongHunInfo = other;
        ShowInfo(true);
    }

    public override void SetIconNumActive(bool show) => m_equipItem?.SetTextNumState(show);

    public override void SetLockState(bool show) => m_btnLock.Object.SetActive(show);

    /// <summary>
    /// The order matters. SetItemState turns the sections on and the Show methods after it turn off
    /// those with nothing to show, so a later call would bring empty sections back. FitSections
    /// comes last because it measures the finished lines.
    /// </summary>
    public void ShowInfo(bool showBtn)
    {
        ShowTopInfo();
        SetItemState(showBtn);
        ShowBaseInfo();
        ShowAddInfo();
        ShowStoneInfo();
        ShowSuitInfo();
        ShowStars();
        ShowBtnInfo();
        // A missing piece compares as false here, so the line is hidden for it as it is for a
        // return of 0.
        m_textReforge.Object.SetActive(m_longHunInfo?.ReforgeReturnLongShi > 0);
        FitSections();
    }

    // MEND: each section is as tall as its head and lines, and the panel as its sections: a long list of stones no
    // longer runs under the sections and the buttons below it.
    private void FitSections()
    {
        // The sections get their heights first, because the panel's own height is measured from
        // them.
        Fit(m_goBasePro, m_tfBaseRoot);
        Fit(m_goAddPro, m_tfAddRoot);
        Fit(m_goStonePro, m_tfStoneRoot);
        Fit(m_goSuitPro, m_tfSuitRoot);
        if (m_go?.GetComponent<VerticalLayoutGroup>() is { } panel && transform is { } rt)
        {
            panel.Rebuild();
            rt.SizeDelta = rt.SizeDelta with { Y = panel.ContentSize.Y + SectionGap };
        }
    }

    private static void Fit(SceneObject section, RectTransform root)
    {
        // A section without a line layout or a rectangle keeps the height it has.
        if (root.Object.GetComponent<VerticalLayoutGroup>() is not { } lines || section.GetComponent<RectTransform>() is not { } rt) return;
        lines.Rebuild();
        rt.SizeDelta = rt.SizeDelta with { Y = SectionHead + lines.ContentSize.Y + SectionGap };
    }

    private void ShowTopInfo()
    {
        if (m_longHunInfo is not { } info) return;
        int w = info.WearMinLv;
        string level = Text(WearLevelText, w);
        // Below the wearing level the number is wrapped in the colour text before it goes into the
        // line: a level 20 player sees a needed 30 in that colour, a level 30 player sees it
        // plain.
        if ((Player?.Level ?? 1) < w) level = Text(ColourText, "ff4040", level);
        m_textNeed.Value = Text(WearLineText, level);
        UICommonCfg.SetSprite(m_imgTopBg, UICommonCfg.GetEquipTipQualityImgName((int)info.EquipQuality));
        m_textEquipName.Value = LongHunNames.DisplayName(info);
        m_textEquipName.Color = UICommonCfg.GetQualityColor((int)info.EquipQuality);
        m_textPinJie.Value = Text(GradeText, UICommonCfg.GetEquipPinJieName((uint)(info.GetLongHunEquipConfig?.PinJie ?? 1)));
        m_textPos.Value = Text(PosText, UICommonCfg.GetLongHunEquipPosName(info.EquipPos));
        float fight = PlayerLongHunData.Current?.GetFightByInfo(info, 0) ?? 0f;
        // The power is cut down to a whole number, so 1234.9 shows as 1234.
        m_textFight.Value = ((long)MathF.Floor(fight)).ToString(CultureInfo.InvariantCulture);
        RefreshLockState();
    }

    public void RefreshLockState()
    {
        if (m_longHunInfo is null) return;
        // Turns the button on again, so a SetLockState(false) holds only until the next redraw or
        // data change.
        m_btnLock.Object.SetActive(true);
        if (m_btnLock.Object.GetComponent<Engine.UI.Image>() is { } img) UICommonCfg.SetSprite(img, m_longHunInfo.EquipLockState ? Locked : Unlocked);
    }

    private void SetItemState(bool showBtn)
    {
        bool worn = m_longHunInfo?.IsWearing == true;
        m_goBasePro.SetActive(true);
        m_goAddPro.SetActive(true);
        m_goStonePro.SetActive(true);
        m_goSuitPro.SetActive(true);
        m_goStar.SetActive(true);
        m_goBtn.SetActive(showBtn);
        // A worn piece offers the forge, and one that is not worn offers wearing and decomposing.
        m_btnWear.Object.SetActive(!worn);
        m_btnResolve.Object.SetActive(!worn);
        m_btnForge.Object.SetActive(worn);
    }

    private void ShowBaseInfo()
    {
        if (m_longHunInfo is not { } info) return;
        ResAttrLvImpactData?[] impacts = info.GetLongHunEquipConfig?.ImpactData ?? Array.Empty<ResAttrLvImpactData?>();
        AdjustIconNum(m_baseProList, impacts.Length, m_tfBaseRoot);
        LongHunInfo? other = m_otherLongHunInfo;
        ResAttrLvImpactData?[]? others = other?.GetLongHunEquipConfig?.ImpactData;
        for (int i = 0; i < impacts.Length; i++)
        {
            if (m_baseProList[i] is not { } line) continue;
            ResAttrLvImpactData? e = impacts[i];
            // An entry needs a type and a value above 0 to show; the line keeps its index either
            // way.
            bool show = e is { DataType: not 0, Value: > 0f };
            line.Show(show);
            if (!show) continue;
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e!.DataType);
            float value = LongHunValues.TipsValue(info, e, info.Level);
            // The other piece's entry is taken from the same index i. With no other piece, or a
            // shorter list, the difference is 0 and the arrow stays off.
            float d = other is not null && others is not null && i < others.Length && others[i] is { } o ? LongHunValues.Comparison(info, e, other, o) : 0f;
            // The arrow's sprite follows the sign of d; no change number shows.
            line.Init(new EquipProTipItemParam(attr?.AttrName ?? string.Empty, value, d, d != 0f, attr?.IsShowPercent == 1, true, false, 0f, false, true, false, true));
        }
    }

    private void ShowAddInfo()
    {
        if (m_longHunInfo is not { } info) return;
        CSExtraAttrDataView extra = new(info.ExtraAttrData);
        if (extra.Count == 0)
        {
            // Drops the lines of an earlier piece before the section is hidden.
            AdjustIconNum(m_addProList, 0, m_tfAddRoot);
            m_goAddPro.SetActive(false);
            return;
        }

        m_goAddPro.SetActive(true);
        AdjustIconNum(m_addProList, extra.Count, m_tfAddRoot);
        float rp = info.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;
        // Each piece's extra values are scaled by its own prefix row, so the comparison is between
        // displayed values and not raw ones.
        float rpo = m_otherLongHunInfo?.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;
        CSExtraAttrDataView others = new(m_otherLongHunInfo?.ExtraAttrData);
        for (int i = 0; i < extra.Count; i++)
        {
            if (m_addProList[i] is not { } line) continue;
            net.CSExtraAttrEntry? e = extra[i];
            bool show = e is { AttrID: not 0, AttrValue: > 0f };
            line.Show(show);
            if (!show) continue;
            (string name, bool percent) = LongHunValues.ExtraLabel(e!, false);
            // The raw value raised by the piece's re-forge parameter: 100 with 0.2 shows 120. A
            // missing prefix row leaves it at 100.
            float v = e!.AttrValue * (1f + rp);
            // any tells whether at least one matching entry differs and last holds the difference
            // to the final match. With v = 120 and a single match worth 100 they are true and 20;
            // without a match no arrow shows.
            bool any = false;
            float last = 0f;
            for (int k = 0; k < others.Count; k++)
            {
                if (others[k] is not { } o) continue;
                // An entry with a ZhaoShiID is matched by that id alone, and one without by its
                // AttrID.
                bool match = e.ZhaoShiID != 0 ? o.ZhaoShiID == e.ZhaoShiID : o.AttrID == e.AttrID;
                if (!match) continue;
                last = v - (o.AttrValue * (1f + rpo));
                any |= last != 0f;
            }

            line.Init(new EquipProTipItemParam(name, v, last, any, percent, true, false, 0f, false, true, false, true));
        }
    }

    private void ShowStoneInfo()
    {
        if (m_longHunInfo is not { } info) return;
        LongHunEquipOpenHoleConfig?[] holes = info.GetLongHunEquipConfig?.OpenHoleList ?? Array.Empty<LongHunEquipOpenHoleConfig?>();
        AdjustIconNum(m_stoneProList, holes.Length, m_tfStoneRoot);
        // Counts the holes drawn so far and is also the index of the next stone, so it can lag
        // behind i when holes are skipped.
        int open = 0;
        for (int i = 0; i < holes.Length; i++)
        {
            if (m_stoneProList[i] is not { } line) continue;
            // An entry without an opening level is no hole: its line hides and no stone is used up
            // on it.
            if (holes[i] is not { OpenLevel: > 0 })
            {
                line.Show(false);
                continue;
            }

            // The inlaid stones first, in the piece's list order, then one empty row per further open hole.
            if (open < info.StoneCnt && info.EquipHoleStone[open] is { } stone)
            {
                LongHunStoneConfig? row = LongHunConfigMgr.Instance.GetLongHunStoneCfg(stone.StoneID);
                line.Show(row is not null);
                if (row is not null) line.Init(row.ImpactData, stone.StoneID);
            }
            else
            {
                line.Show(true);
                line.Init();
            }

            open++;
        }

        // The section goes only when no hole was counted and the piece carries no stone.
        m_goStonePro.SetActive(open > 0 || info.StoneCnt > 0);
    }

    private void ShowSuitInfo()
    {
        if (m_longHunInfo is not { } info || PlayerLongHunData.Current is not { } d) return;
        // A piece without an engraving suit has no suit section.
        if (info.GetEquipMingKeSuitConfig is not { } suit)
        {
            m_goSuitPro.SetActive(false);
            return;
        }

        m_goSuitPro.SetActive(true);
        m_textSuitName.Value = suit.PrefixName + "·" + suit.SuitName;
        int n = d.GetEquippedSuitNum(info);
        LongHunMingKeSuitActCondEntry?[] conds = suit.MingKeSuitActiveCondList ?? Array.Empty<LongHunMingKeSuitActCondEntry?>();
        AdjustIconNum(m_suitProList, conds.Length, m_tfSuitRoot);
        // Collects the highest piece count among the conditions for the badge. With conditions at
        // 2, 3 and 5 and n = 3, the badge gets 3 and 5.
        uint max = 0;
        for (int i = 0; i < conds.Length; i++)
        {
            if (m_suitProList[i] is not { } line) continue;
            LongHunMingKeSuitActCondEntry? c = conds[i];
            line.Show(c is { EquipCnt: not 0 });
            if (c is not { EquipCnt: not 0 }) continue;
            max = Math.Max(max, c.EquipCnt);
            (string a, string v) = LongHunValues.SuitParts(c.Attr);
            // Reaching the count exactly is enough: with n = 3 the lines for 2 and 3 are met and
            // the one for 5 is not.
            bool met = n >= c.EquipCnt;
            string count = Text(CountText, c.EquipCnt);
            // An unmet line takes the inactive colour from the line itself.
            line.Init(met ? Text(MetText, count + "：" + a, v) : count + "：" + a + v, met);
        }

        // With no piece of the suit worn the badge is hidden, though its text is still set.
        m_goActiveSuitCnt.SetActive(n > 0);
        m_textActiveSuitCnt.Value = Text(BadgeText, n, max);
    }

    private void ShowStars()
    {
        if (m_longHunInfo is not { } info) return;
        if (m_fashionStarNode is null) return;
        // The stars have to be set before FitWidth can fit them into the row.
        UICommonCfg.SetLongHunEquipStar(new LongHunStarItem(info), m_fashionStarNode);
        // MEND: the stars come at their sprite's size, and a stage of six ran past the panel's right edge.
        m_fashionStarNode.FitWidth(StarRowWidth);
    }

    private void ShowBtnInfo() => m_textWear.Value = Text(m_longHunInfo?.IsWearing == true ? TakeOffText : WearText);

    private void OnClickWearBtn()
    {
        if (m_longHunInfo is not { } info) return;
        // Taking off comes first and has no level check; the check below is for putting a piece
        // on.
        if (info.IsWearing)
        {
            LongHunNetMgr.Instance.UnWearLongHunEquipReq(info.ItemGID);
            return;
        }

        // A level equal to the needed one passes, so a level 30 piece can be worn from level 30
        // on.
        if ((Player?.Level ?? 1) < info.WearMinLv)
        {
            GameTips.Show(LevelLowTip, info.WearMinLv);
            return;
        }

        LongHunNetMgr.Instance.WearLongHunEquipReq(info.ItemGID);
    }

    private void OnClickForgeBtn()
    {
        if (m_longHunInfo is not { } info) return;
        UIMgr?.ShowWindow<LongHunForgeUI>()?.Init(info);
        // The panel is asked to close once the forge window has been given the piece.
        GameEvent.Get<ILongHunUI>()?.CloseLongHunAttrTipUI();
    }

    private void OnClickResolveBtn()
    {
        if (m_longHunInfo is not { } info) return;
        // A locked piece stops here with a tip and the panel stays open; the decompose window is
        // not reached.
        if (info.EquipLockState)
        {
            GameTips.Show(LockedTip);
            return;
        }

        Seams.EquipWindows.OpenDecomposeTip(info);
        GameEvent.Get<ILongHunUI>()?.CloseLongHunAttrTipUI();
    }

    private void OnClickLockBtn()
    {
        if (m_longHunInfo is not { } info) return;
        // Only the request goes out here. The image changes when the data change event runs
        // RefreshLockState, which reads the piece's lock state again.
        if (info.EquipLockState) LongHunNetMgr.Instance.LongHunEquipUnLockReq(info.ItemGID);
        else LongHunNetMgr.Instance.LongHunEquipLockReq(info.ItemGID);
    }
}
