/*
 * Runs the forge window: Init takes a piece, builds the list of worn pieces and opens the level-up
 * tab. m_curChooseGoodsInfo is the piece that the header, the tabs and the clicks work on, and
 * ShowChooseTapInfo is the one place that draws a tab and switches the panels. A click checks its
 * conditions on the client and then sends a request through EquipNetMgr; the screen is redrawn
 * later, when the events bound in RegisterEvent arrive. ForgeTapItem and the row and cell classes
 * at the end draw the tab buttons and the list.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The forge window's tabs, in tab order.</summary>
public enum EquipForgeType
{
    /// <summary>
    /// The values double as indexes into m_forgeTaps and are cast from the loop counter in Init, so
    /// they must run from 0 without gaps.
    /// </summary>
    LevelUp = 0,
    ReForge = 1,
    UpStar = 2,
    Inlay = 3,
    ZhuHun = 4,
    /// <summary>
    /// Not a tab but the number of tabs; Init creates this many buttons, so it must stay one above
    /// the last tab.
    /// </summary>
    Max = 5,
}

/// <summary>
/// The forge window over the worn pieces: the list of pieces (the current one first when it opens), the header, five
/// tabs and the panel of the open one. Level-up, reforge and star are drawn here, inlay and infusion in the other parts;
/// every request goes through the equipment requests and the window redraws on their events and on the bag's change.
/// </summary>
[UILayout("ui/EquipForgeUI.json")]
public sealed partial class EquipForgeUI : UIWindow
{
    public const int BarPerRow = 4;
    public const float BarRowGap = 4f;

    /// <summary>
    /// Base entries after the fourth are not drawn, and missing ones leave their line hidden.
    /// </summary>
    public const int BaseLines = 4;

    private readonly List<ForgeTapItem?> m_forgeTaps = new();
    private readonly List<EquipProTipItem?> m_baseProList = new();
    private readonly List<EquipProTipItem?> m_addProList = new();
    /// <summary>
    /// BuildList replaces the whole list. Cells keep only an index into it, which OnClickCell turns
    /// back into a piece.
    /// </summary>
    private List<GoodsInfo> m_allEquipInfoList = new();
    private UILoopListViewWidget<ForgeBagEquipItemGroup>? m_loopListViewWidget;
    private EquipItem? m_curChooseEquipItem;
    /// <summary>
    /// Null until Init; the draw and click methods test it first.
    /// </summary>
    private GoodsInfo? m_curChooseGoodsInfo;
    /// <summary>
    /// Changes only in OnClickTap, after the tab was really drawn, so the events redraw the tab the
    /// player sees and not one that was refused.
    /// </summary>
    private EquipForgeType m_curChooseType = EquipForgeType.LevelUp;
    /// <summary>
    /// Computed by ShowBaseProperty in the reforge and star modes, and read by OnClickReforgeBtn to
    /// refuse a piece that is already at the best prefix.
    /// </summary>
    private bool m_isMaxQualityAndPrefix;
    private CommonRuleUI? m_rule;
    private readonly List<WakeUpMaterialItem?> m_wakeUpMaterialItems = new();
    /// <summary>
    /// Kept between redraws and handed back to EquipStarMaterials.Choose, which decides the choice
    /// for the new star row.
    /// </summary>
    private EquipUpStarCostItemCfg? m_curSelectMaterialItem;
    /// <summary>
    /// Whether the last star click was the "all" button; it is set before the checks, so a refused
    /// click changes it too.
    /// </summary>
    private bool m_isAll;

    public override bool IsFullScreen => true;

    public GoodsInfo? Current => m_curChooseGoodsInfo;

    public EquipForgeType OpenTab => m_curChooseType;

    public IReadOnlyList<GoodsInfo> Pieces => m_allEquipInfoList;

    /// <summary>
    /// The underscore is needed because the constant BaseLines already has the plain name.
    /// </summary>
    public IReadOnlyList<EquipProTipItem?> BaseLines_ => m_baseProList;

    public IReadOnlyList<EquipProTipItem?> AddLines => m_addProList;

    public IReadOnlyList<ForgeTapItem?> Taps => m_forgeTaps;

    public string LevelText => m_textLevel.Value;

    public string LevelCostText => m_textLevelCost.Value;

    public string StarRowText => m_textStarRow.Value;

    public string ReforgeCostText => m_textReforgeCost.Value;

    public string NameText => m_textEquipName.Value;

    public string ReforgeInfoText => m_textReforgeInfo.Value;

    public bool IsMaxQualityAndPrefix => m_isMaxQualityAndPrefix;

    public EquipUpStarCostItemCfg? ChosenMaterial => m_curSelectMaterialItem;

    public IReadOnlyList<WakeUpMaterialItem?> Materials => m_wakeUpMaterialItems;

    public string RateText => m_textSucRate.Value;

    public bool RateShown => m_textSucRate.Object.ActiveSelf;

    public string WishText => m_textCurWish.Value;

    public float WishValue => m_sliderPro.Value;

    public bool LastWasAll => m_isAll;

    /// <summary>
    /// An unknown part name gives null and so false, the same answer as for a hidden part.
    /// </summary>
    public bool Shows(string part) => (part switch
    {
        "levelup" => m_goLevelUp,
        "reforge" => m_goReforge,
        "upstar" => m_goUpStar,
        "inlay" => m_goInlay,
        "zhuhun" => m_goZhuhun,
        "base" => m_vlayBasePro.Object,
        "add" => m_vlayAddPro.Object,
        "reforgeinfo" => m_textReforgeInfo.Object,
        _ => null,
    })?.ActiveSelf == true;

    public LoopListView? List => m_loopListViewWidget?.LoopRectView;

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    private string Text(int id) => UIMgr?.GetText(id) ?? string.Empty;

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);

        m_btnLevelUpOne.OnClick.AddListener(() => OnClickLevelUp(false));
        m_btnUpStar.OnClick.AddListener(() => OnClickUpStar(false));
        m_btnUpStarAll.OnClick.AddListener(() => OnClickUpStar(true));
        m_btnLevelUpTen.OnClick.AddListener(() => OnClickLevelUp(true));
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<ForgeBagEquipItemGroup>>(m_scrollEquip.Object);
        // The row count given here is only a placeholder maximum: OnGetRow returns null past the
        // last piece, and BuildList sets the real count.
        m_loopListViewWidget?.LoopRectView.InitListView(int.MaxValue, OnGetRow);
        m_curChooseEquipItem = CreateWidgetByType<EquipItem>(m_goEquipNode.GetComponent<RectTransform>());
        BindZhuHun();
        BindEffects();
        if (CreateWidgetByType<CurrencyDisplayBlock>(m_goTopInfo.GetComponent<RectTransform>()) is { } bar)
        {
            bar.SetNotShowTopDisplayItemType(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP);
            // Eight currencies are wider than the screen: two rows of four, the return and rule buttons on their left.
            bar.LayInRows(BarPerRow, BarRowGap);
        }
    }

    protected override void RegisterEvent()
    {
        // Draws the open tab again and rebuilds the list without moving the current piece to the
        // front, so the order doesn't jump while the window is open.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () =>
        {
            ShowChooseTapInfo(m_curChooseType);
            BuildList(false);
        });
        // A failed level-up only plays the click sound; there is nothing new to draw.
        AddUIEvent<uint, bool>(IEquipUI_Event.OnEquipLevelUpResult, (_, ok) =>
        {
            Sound(ok ? SysEffectSoundID.SysSoundEquipLvUp : SysEffectSoundID.SysSoundClick);
            if (ok) Redraw();
        });
        // Only starts an effect chosen by the result; unlike the handlers around it, this one has
        // no Redraw of its own.
        AddUIEvent<bool>(IEquipUI_Event.UpStarResult, ok =>
        {
            if (ok) CreateStarLightEffect();
            else CreateUpStarFlyEffect();
        });
        AddUIEvent(IEquipUI_Event.OnEquipReforgeSuccess, () =>
        {
            Sound(SysEffectSoundID.SysSoundEquipReforge);
            Redraw();
        });
        AddUIEvent(IEquipUI_Event.OnEquipInlaySuccess, () =>
        {
            Sound(SysEffectSoundID.SysSoundStoneInstall);
            Redraw();
        });
        AddUIEvent(IEquipUI_Event.OnEquipRemoveSuccess, () =>
        {
            Sound(SysEffectSoundID.SysSoundStoneInstall);
            Redraw();
        });
    }

    protected override void OnVisible()
    {
        // Until the forge guide counts as passed, showing the window also opens the rules; the
        // callback given to the rule window in OnClickRuleBtn marks it as passed.
        if (!Seams.Guides.HavePassGuide(ForceGuideType.FORCE_GUIDE_FORGE))
        {
            OnClickRuleBtn();
        }
    }

    private static void Sound(SysEffectSoundID id) => AudioSys.GameMgr?.PlayUISoundEffect(id);

    private void Redraw()
    {
        ShowCurChooseEquip();
        ShowChooseTapInfo(m_curChooseType);
    }

    /// <summary>Opens on a piece: the list with the piece first, the tabs, the header and the level-up tab.</summary>
    public void Init(GoodsInfo info)
    {
        // Must come before BuildList, which sorts by the current piece and refreshes cells that
        // compare themselves with it.
        m_curChooseGoodsInfo = info;
        BuildList(true);
        AdjustIconNum(m_forgeTaps, (int)EquipForgeType.Max, m_hlayTap.Object.GetComponent<RectTransform>());
        for (int i = 0; i < m_forgeTaps.Count; i++)
        {
            // The button learns its type here, before ShowChooseTapInfo below asks it to compare
            // that type with the open tab.
            m_forgeTaps[i]?.ShowTap((EquipForgeType)i, Text(ForgeTapItem.GetEquipForgeName((EquipForgeType)i)));
            m_forgeTaps[i]?.BindClickEvent(OnClickTap, i);
        }

        ShowCurChooseEquip();
        ShowChooseTapInfo(EquipForgeType.LevelUp);
    }

    /// <summary>
    /// With sortCur the current piece is put first, which only Init asks for. Without a player the
    /// old list stays.
    /// </summary>
    private void BuildList(bool sortCur)
    {
        if (Player?.EquipData is not { } bag)
        {
            return;
        }

        List<GoodsInfo> list = bag.GetEquippedData();
        bag.SortListForForgeUI(list, m_curChooseGoodsInfo, sortCur);
        m_allEquipInfoList = list;
        // The row count has to agree with the five cells a row that OnGetRow fills.
        m_loopListViewWidget?.LoopRectView.SetListItemCount(EquipPage.RowCount(list.Count), false);
        // Setting the count alone is not relied on to redraw rows already on screen, whose pieces
        // may have changed.
        RefreshAllEquip();
    }

    public void RefreshAllEquip() => m_loopListViewWidget?.LoopRectView.RefreshAllShownItem();

    private LoopListItem? OnGetRow(LoopListView view, int row)
    {
        // Five pieces a row: with 12 pieces, row 2 starts at index 10 and is drawn, while row 3
        // would start at 15 and gives null.
        if (row < 0 || row * 5 >= m_allEquipInfoList.Count || m_loopListViewWidget is null)
        {
            return null;
        }

        ForgeBagEquipItemGroup? group = m_loopListViewWidget.CreateItem(m_goForgeRow);
        if (group is null)
        {
            return null;
        }

        group.UpdateItem(row);
        for (int s = 0; s < 5; s++)
        {
            // The piece's index in the whole list. With 12 pieces, row 2 shows indexes 10 and 11
            // in its first two slots and hides the other three.
            int e = (row * 5) + s;
            if (group.GetItem(s) is not { } cell)
            {
                continue;
            }

            if (e < m_allEquipInfoList.Count)
            {
                cell.UpdateItem(e);
                // The selection is compared by item id, so the mark doesn't depend on the list
                // holding the same object as m_curChooseGoodsInfo.
                cell.Init(m_allEquipInfoList[e], m_allEquipInfoList[e].ItemGID == m_curChooseGoodsInfo?.ItemGID);
                cell.BindClickEvent(OnClickCell, e);
                group.ShowItem(s);
            }
            else
            {
                group.HideItem(s);
            }
        }

        return group.LoopItem;
    }

    private void OnClickCell(UILoopItemWidget cell)
    {
        // The index was bound when the cell was drawn, and the list may be shorter by now, so it
        // is checked again; a bad index gives id 0.
        int index = cell.EventParam1 is int i ? i : -1;
        uint gid = index >= 0 && index < m_allEquipInfoList.Count ? m_allEquipInfoList[index].ItemGID : 0;
        // The piece is looked up by id in the equipment data, and the selection moves only if it
        // is found there and is equipment.
        if (Player?.EquipData.GetItemDataByGID(gid, true) is { } piece && GoodsInfo.IsEquip(piece))
        {
            m_curChooseGoodsInfo = piece;
            // Redraws the visible cells so that the selection mark moves from the old piece to the
            // new one.
            RefreshAllEquip();
            ShowCurChooseEquip();
            ShowChooseTapInfo(m_curChooseType);
        }
    }

    private void OnClickTap(ForgeTapItem tap)
    {
        if (tap.EventParam1 is int i && ShowChooseTapInfo((EquipForgeType)i))
        {
            m_curChooseType = (EquipForgeType)i;
        }

        // Runs whether or not the tab opened, so effects are hidden on a refused click too.
        HideEffect();
    }

    /// <summary>Draws a tab; false when its function is closed (its tip shown), leaving the open tab as it was.</summary>
    public bool ShowChooseTapInfo(EquipForgeType t)
    {
        // Only the star and infusion tabs have a function that must be open; the other tabs skip
        // the check.
        FuncType gate = t switch
        {
            EquipForgeType.UpStar => FuncType.FUNC_TYPE_EQUIP_REFINEMENT,
            EquipForgeType.ZhuHun => FuncType.FUNC_TYPE_EQUIP_INFUSE_SOUL,
            _ => FuncType.FUNC_TYPE_NONE,
        };
        // Tested before anything is drawn or moved, which is what leaves the open tab untouched on
        // a refusal.
        if (gate != FuncType.FUNC_TYPE_NONE && !FuncOpenMgr.Instance.CheckFuncOpen(gate, true))
        {
            return false;
        }

        // Both texts go back to their base place on each draw, because the step down further on
        // would otherwise carry over to tabs that don't want it.
        if (m_textEquipDes.Rect is { } des) des.AnchoredPosition = new System.Numerics.Vector2(72f, 0f);
        m_rectName.AnchoredPosition = new System.Numerics.Vector2(-150f, 60f);
        switch (t)
        {
            case EquipForgeType.LevelUp:
                ShowLevelUpInfo();
                break;
            case EquipForgeType.ReForge:
                // This call also refreshes m_isMaxQualityAndPrefix, which the reforge button
                // depends on.
                ShowBaseProperty(EquipForgeAttrMode.ReForge);
                ShowAddProperty();
                ShowReForgeCost();
                break;
            case EquipForgeType.UpStar:
                ShowUpStarInfo();
                break;
            case EquipForgeType.Inlay:
                ShowInlayInfo();
                break;
            case EquipForgeType.ZhuHun:
                ShowZhuHunInfo();
                break;
        }

        // The description steps down; the name keeps its height, the header's top edge just above it. Under the name the
        // reforge and soul lines take the row the description leaves.
        if (t is EquipForgeType.UpStar or EquipForgeType.ReForge or EquipForgeType.ZhuHun && m_textEquipDes.Rect is { } d2)
        {
            d2.AnchoredPosition = new System.Numerics.Vector2(72f, -22f);
        }

        foreach (ForgeTapItem? tap in m_forgeTaps)
        {
            // Despite its name this is no click: each button compares itself with the open tab and
            // takes the chosen or plain look.
            tap?.OnClick(t);
        }

        m_textInfuseSoul.Object.SetActive(t == EquipForgeType.ZhuHun);
        m_goLevelUp.SetActive(t == EquipForgeType.LevelUp);
        m_goReforge.SetActive(t == EquipForgeType.ReForge);
        m_goInlay.SetActive(t == EquipForgeType.Inlay);
        m_goUpStar.SetActive(t == EquipForgeType.UpStar);
        m_textTipUpsStar.Object.SetActive(t == EquipForgeType.UpStar);
        m_goZhuhun.SetActive(t == EquipForgeType.ZhuHun);
        // The level-up, reforge and star tabs share this one panel; ShowBaseProperty has already
        // filled it in the mode of the tab.
        m_vlayBasePro.Object.SetActive(t is EquipForgeType.LevelUp or EquipForgeType.ReForge or EquipForgeType.UpStar);
        m_vlayAddPro.Object.SetActive(t == EquipForgeType.ReForge);
        if (t == EquipForgeType.ReForge)
        {
            ShowReforgeInfoText();
        }
        else
        {
            m_textReforgeInfo.Object.SetActive(false);
            // The reforge effect would otherwise stay visible after a change to another tab.
            m_reforgeEffect?.SetActive(false);
        }

        return true;
    }

    /// <summary>The header: the piece without its grade or stars, its prefixed name in its quality's colour, its description.</summary>
    public void ShowCurChooseEquip()
    {
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        m_curChooseEquipItem?.RefreshData(info, false);
        m_curChooseEquipItem?.SetStarState(false);
        string prefix = info.GetEquipPrefixParamConfig?.PrefixName ?? string.Empty;
        string name = info.ConfigData?.ItemName ?? string.Empty;
        // The dot appears only with a prefix; a piece without one shows its bare name.
        m_textEquipName.Value = prefix.Length > 0 ? prefix + "·" + name : name;
        m_textEquipName.Color = UICommonCfg.GetQualityColor(info.EquipQuality);
        m_textEquipDes.Value = info.ConfigData?.Desc ?? string.Empty;
    }

    // The base column's top in the panel: below its top edge, and in the star tab below the star row.
    private const float ColumnTop = -40f, StarColumnTop = -56f;

    /// <summary>The attribute panel in a mode (four lines of the piece's base entries).</summary>
    public void ShowBaseProperty(EquipForgeAttrMode mode)
    {
        if (m_curChooseGoodsInfo is not { } info || !GoodsInfo.IsEquip(info))
        {
            return;
        }

        RectTransform? column = m_vlayBasePro.Object.GetComponent<RectTransform>();
        AdjustIconNum(m_baseProList, BaseLines, column);
        if (column is not null)
        {
            float y = mode == EquipForgeAttrMode.UpStar ? StarColumnTop : ColumnTop;
            column.AnchoredPosition = new System.Numerics.Vector2(0f, y);
        }

        EquipConfig? row = info.ConfigData?.EquipCfg;
        for (int i = 0; i < BaseLines; i++)
        {
            EquipProTipItem? line = m_baseProList[i];
            // Past the end of the config row, or without a row, the entry is null and its line is
            // hidden below. Lines are hidden rather than skipped over, so line i stays tied to
            // entry i.
            ResAttrLvImpactData? entry = row is not null && i < row.ImpactData.Length ? row.ImpactData[i] : null;
            if (line is null) continue;
            if (entry is null || entry.DataType == 0)
            {
                line.Show(false);
                continue;
            }

            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType);
            string name = attr?.AttrName is { Length: > 0 } n ? n + "：" : string.Empty;
            EquipForgeAttrLine v = EquipForgeAttr.Line(info, entry, mode);
            line.Show(true);
            line.Init(new EquipProTipItemParam(name, v.Value, v.Change, v.ChangeShown, attr?.IsShowPercent == 1, mode == EquipForgeAttrMode.LevelUp,
                v.ChangeShown, v.ArrowAngle, true, true, false, true));
        }

        // The level-up mode leaves the flag as it was, since nothing on that tab reads it.
        if (mode != EquipForgeAttrMode.LevelUp)
        {
            m_isMaxQualityAndPrefix = EquipForgeAttr.IsMaxQualityAndPrefix(info);
        }
    }

    private void ShowLevelUpInfo()
    {
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        uint l = info.Level;
        uint p = Player?.Level ?? 1;
        // The player's level is the cap shown after the slash. A level 12 piece with a level 10
        // player reads 12/10, the 10 wrapped in the not-enough text; at equal levels it is plain.
        string pText = l > p ? Text((int)TextDefine.ID_COLOR_COMM_CURRENCY_NOT_ENOUGH, p) : p.ToString(CultureInfo.InvariantCulture);
        m_textLevel.Value = Text((int)TextDefine.ID_LABEL_LEVEL_SET, l.ToString(CultureInfo.InvariantCulture) + "/" + pText);
        m_textPinjie.Value = Text((int)TextDefine.ID_LABEL_EQUIP_PRO_PINJIE, UICommonCfg.GetEquipPinJieName((uint)(info.ConfigData?.EquipCfg?.PinJie ?? 1)));
        EquipUpLevelConfig? cost = info.GetEquipUpLevelConfig;
        m_textLevelCost.Value = "X" + (cost?.MoneyNum ?? 0).ToString(CultureInfo.InvariantCulture);
        // Without a config row the cost shows as X0 with the icon of currency type 2.
        UICommonCfg.SetCurrencyIcon(m_imgLevelCost, (CurrencyType)(cost?.MoneyType ?? 2));
        ShowBaseProperty(EquipForgeAttrMode.LevelUp);
    }

    /// <summary>The level-up click: refused at the player's level, then at the maximum level, then when one level is not affordable.</summary>
    public void OnClickLevelUp(bool isTen)
    {
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        // Equality is refused too: a level 10 piece can't be raised by a level 10 player. Without
        // player data the level counts as 1.
        if (info.Level >= (Player?.Level ?? 1))
        {
            GameTips.Show(TextDefine.ID_LABEL_MAX_LEVEL);
            Sound(SysEffectSoundID.SysSoundClick);
            return;
        }

        if (info.IsMaxEquipLv)
        {
            GameTips.Show(TextDefine.ID_TIPS_HORSE_LV_LIMIT);
            return;
        }

        EquipUpLevelConfig? cost = info.GetEquipUpLevelConfig;
        // The ten-level button asks for one level's cost too.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)(cost?.MoneyType ?? 2), (uint)Math.Max(0, cost?.MoneyNum ?? 0), true))
        {
            Sound(SysEffectSoundID.SysSoundClick);
            return;
        }

        // The effect starts with the request, not with the reply; the sound of success and the
        // redraw wait for OnEquipLevelUpResult.
        Restart(isTen ? m_tenLvUpEff : m_oneLvUpEff);
        EquipNetMgr.Instance.RequestLevelUp(info.ItemGID, isTen);
    }

    /// <summary>
    /// The reforge tab has two buttons with separate prices: the first is read from the piece's
    /// reforge row, the second comes from EquipReRoll.Cost.
    /// </summary>
    private void ShowReForgeCost()
    {
        EquipReforgeConfig? row = m_curChooseGoodsInfo?.GetEquipReforgeConfig;
        EquipReRoll.DrawCost(m_textReforgeCost, m_imgReforgeCost, (CurrencyType)(row?.MoneyType ?? 2), row?.MoneyNum ?? 0);
        (CurrencyType type, uint amount) = EquipReRoll.Cost(m_curChooseGoodsInfo);
        EquipReRoll.DrawCost(m_textXiLianCost, m_imgXiLianCost, type, amount);
    }

    private void ShowReforgeInfoText()
    {
        // The piece's reforge return decides the text: from 1 up the line says it was reforged,
        // with the amount and in the stronger colour, while 0 gives the other text in grey.
        int r = m_curChooseGoodsInfo?.ReforgeReturnQiHun ?? 0;
        m_textReforgeInfo.Object.SetActive(true);
        m_textReforgeInfo.Value = Text(r >= 1 ? (int)TextDefine.ID_LABEL_EQUIP_HAS_REFOREGE : (int)TextDefine.ID_LABEL_EQUIP_NOT_REFORGE, r);
        m_textReforgeInfo.Color = UICommonCfg.ParseColor(r >= 1 ? "ff5521" : "686874");
    }

    /// <summary>The extra column: each extra attribute with its reforge factor, and the next prefix's value as the change.</summary>
    public void ShowAddProperty()
    {
        if (m_curChooseGoodsInfo is not { ExtraAttrData: { } extra } info)
        {
            return;
        }

        // The smaller of the stated count and the array's real length, so neither a short array
        // nor a missing one is read past its end.
        int count = Math.Min(extra.ExtraAttrCount, extra.ExtraAttrList?.Length ?? 0);
        AdjustIconNum(m_addProList, count, m_vlayAddPro.Object.GetComponent<RectTransform>());
        // The factor of the current prefix, added to 1 when a value is shown; without a prefix row
        // it is 0 and the raw value appears.
        float r = info.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;
        (int q, int p) = EquipForgeAttr.NextPrefix(info.EquipQuality, info.EquipPrefix);
        EquipPrefixParamConfig? next = ItemConfigMgr.Instance.GetEquipPrefixParamCfg(q, p);
        for (int i = 0; i < count; i++)
        {
            net.CSExtraAttrEntry entry = extra.ExtraAttrList![i];
            EquipProTipItem? line = m_addProList[i];
            if (line is null) continue;
            if (entry is null || entry.AttrID == 0)
            {
                line.Show(false);
                continue;
            }

            string name = EquipReRoll.Name(entry);
            // An entry with a ZhaoShiID takes the percent sign from its own config alone. Any
            // other shows it if its attribute's config says so or if its AddType is not 1.
            bool percent = entry.ZhaoShiID != 0
                ? ItemConfigMgr.Instance.GetZhaoShiAttrConfig(entry.ZhaoShiID)?.IsShowPercent == 1
                : AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.AttrID)?.IsShowPercent == 1 || entry.AddType != 1;

            // The change is the full value under the next prefix, not the difference. A raw value
            // of 100 with factors 0.2 now and 0.3 next shows 120 and 130. Without a next prefix
            // the change is 0 and not shown.
            float change = next is null ? 0f : entry.AttrValue * (1f + next.ReforgeParam);
            line.Show(true);
            line.Init(new EquipProTipItemParam(name, entry.AttrValue * (1f + r), change, next is not null, percent, false, next is not null, 0f, false, false, false, true));
        }
    }

    /// <summary>Reforge: refused on the QiHun balance (whatever the cost's currency), then at the best prefix.</summary>
    public void OnClickReforgeBtn()
    {
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        // KEPT: the balance tested is the QiHun one, whatever currency the row names.
        if ((Player?.QiHun ?? 0) < (uint)Math.Max(0, info.GetEquipReforgeConfig?.MoneyNum ?? 0))
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_QIHUN_NOT_ENOUGH_REFORGE);
            Sound(SysEffectSoundID.SysSoundClick);
            return;
        }

        // The flag isn't worked out here; it is the one ShowBaseProperty left when the tab was
        // last drawn.
        if (m_isMaxQualityAndPrefix)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_REFORE_MAX);
            return;
        }

        Restart(m_reforgeEffect);
        EquipNetMgr.Instance.EquipReforgeReq(info.ItemGID);
    }

    /// <summary>Re-roll: refused below quality 2, then on the cost; the reply opens the re-roll window.</summary>
    public void OnClickXiLianBtn()
    {
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        // Quality is tested before the price, so a piece of too low quality gets its own tip and
        // CanPay isn't asked.
        if (info.EquipQuality < 2)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_QUALITY_NOT_ENOUGH_XILIAN);
            return;
        }

        if (EquipReRoll.CanPay(info))
        {
            EquipNetMgr.Instance.EquipXiLianReq(info.ItemGID);
        }
    }

    /// <summary>The star tab: stars, the panel in the star mode, the wish bar, the materials and the cost.</summary>
    public void ShowUpStarInfo()
    {
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        int max = Player?.EquipData.EquipMaxUpStarNum(info) ?? 0;
        // Stars are counted from the piece's least star level. The casts come first because
        // subtracting the unsigned values directly would wrap around if the least were higher.
        int lit = (int)info.EquipStarLv - (int)info.EquipWakeUpMinStarLv;
        // The clamps keep both counts from going negative, which new string would reject, and cap
        // each at 20. With star level 7, least 5 and max 5, two stars are lit and three are empty.
        m_textStarRow.Value = new string('★', Math.Clamp(lit, 0, 20)) + new string('☆', Math.Clamp(max - lit, 0, 20));
        ShowBaseProperty(EquipForgeAttrMode.UpStar);
        EquipUpStarLvConfig? next = info.GetNextEquipUpStarLvConfig;
        uint w = info.EquipWishVal;
        // Falls back to 1 when there is no next row or its full wish is 0, since the bar divides
        // by it. A wish of 30 out of 120 fills a quarter.
        uint f = next?.FullWishVal is > 0 ? next.FullWishVal : 1;
        if (info.IsMaxEquipStar)
        {
            m_textMax.Object.SetActive(true);
            m_textMax.Value = Text((int)TextDefine.ID_LABEL_EQUIP_MAX_UPSTAR);
            m_textCurWish.Object.SetActive(false);
            // At the maximum star the bar stands full and the max text replaces the wish numbers.
            m_sliderPro.Value = 1f;
        }
        else
        {
            m_textMax.Object.SetActive(false);
            m_textCurWish.Object.SetActive(true);
            m_textCurWish.Value = w.ToString(CultureInfo.InvariantCulture) + "/" + f.ToString(CultureInfo.InvariantCulture);
            m_sliderPro.Value = (float)w / f;
        }

        // Also needed at the maximum star, where it hides the success rate.
        RefreshSelectWakeUpItem();
        m_textCost.Value = "X" + (next?.CostMoneyCnt ?? 0).ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)(next?.CostMoneyType ?? 2));
    }

    /// <summary>The material cells of the next star row and the chosen one's success rate.</summary>
    public void RefreshSelectWakeUpItem()
    {
        GoodsInfo? info = m_curChooseGoodsInfo;
        EquipUpStarLvConfig? next = info?.GetNextEquipUpStarLvConfig;
        RectTransform? row = m_hlayMaterial.Object.GetComponent<RectTransform>();
        // Without a next star row the cells are asked down to none, and the chosen material is
        // left as it was.
        if (next is null)
        {
            AdjustIconNum(m_wakeUpMaterialItems, 0, row);
        }
        else
        {
            (m_curSelectMaterialItem, int marked) = EquipStarMaterials.Choose(m_curSelectMaterialItem, next.EquipUpStarCostList);
            AdjustIconNum(m_wakeUpMaterialItems, next.EquipUpStarCostList.Length, row);
            for (int i = 0; i < next.EquipUpStarCostList.Length; i++)
            {
                if (m_wakeUpMaterialItems[i] is not { } cell) continue;
                cell.Init(next.EquipUpStarCostList[i], i == marked);
                // The cell carries the config entry itself, which OnClickWakeUpMaterial reads back
                // as the new choice.
                cell.BindClickEvent(OnClickWakeUpMaterial, next.EquipUpStarCostList[i]);
            }
        }

        m_textSucRate.Value = EquipStarMaterials.RateText(m_curSelectMaterialItem);
        m_textSucRate.Object.SetActive(info is not null && !info.IsMaxEquipStar);
    }

    private void OnClickWakeUpMaterial(WakeUpMaterialItem cell)
    {
        if (cell.EventParam1 is EquipUpStarCostItemCfg entry)
        {
            m_curSelectMaterialItem = entry;
            // The whole row is drawn again so that the mark and the success rate follow the new
            // choice.
            RefreshSelectWakeUpItem();
        }
    }

    /// <summary>Chooses the material cell of an index (as its click does).</summary>
    public void ChooseMaterial(int index)
    {
        // An index outside the cells, or an empty cell, is ignored.
        if (index >= 0 && index < m_wakeUpMaterialItems.Count && m_wakeUpMaterialItems[index] is { } cell) OnClickWakeUpMaterial(cell);
    }

    /// <summary>The star click: refused at the maximum star, without a material, without its count, below the row's level, without the cost.</summary>
    public void OnClickUpStar(bool isAuto)
    {
        m_isAll = isAuto;
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        if (info.IsMaxEquipStar)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_MAX_UPSTAR);
            return;
        }

        if (m_curSelectMaterialItem is not { } material)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_CHOOSE_UPSTAR_MATERIAL);
            return;
        }

        // Only the count for a single try is tested, for the "all" button as well; without player
        // data the count is 0.
        if ((Player?.GetItemNum(material.ItemID) ?? 0) < material.ItemCnt)
        {
            GameTips.Show(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM);
            return;
        }

        EquipUpStarLvConfig? next = info.GetNextEquipUpStarLvConfig;
        // A missing next row sets no level limit, and in the check below it costs 0 of currency
        // type 2.
        if ((Player?.Level ?? 1) < (next?.MinPlayerLv ?? 0))
        {
            GameTips.Show(TextDefine.ID_LABEL_TIANFU_LV_NOT_ENOUGH);
            return;
        }

        // The price is tested last, so the tips for material and level come before the one for
        // currency.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)(next?.CostMoneyType ?? 2), next?.CostMoneyCnt ?? 0, true))
        {
            return;
        }

        if (isAuto) CreateUpStarAllBtnEffect();
        else CreateUpStarBtnEffect();
        EquipNetMgr.Instance.EquipUpStarLvReq(info.ItemGID, isAuto, material.ItemID);
    }

    private void OnClickReturnBtn() => Close();

    private void OnClickRuleBtn()
    {
        // The callback given to the rule window is what marks the forge guide as passed, which
        // stops OnVisible from opening the rules again.
        m_rule = UIMgr?.ShowWindow<CommonRuleUI>();
        m_rule?.InitInfo((int)TextDefine.ID_LABEL_RULE_TITLE_FORGE, (int)TextDefine.ID_LABEL_RULE_CONTENT_FORGE,
            () => Seams.Guides.PassGuide(ForceGuideType.FORCE_GUIDE_FORGE));
    }
}

/// <summary>A forge tab: chosen mark and colours by the open tab.</summary>
[UILayout("ui/ForgeTapItem.json")]
public sealed partial class ForgeTapItem : UIEventItem<ForgeTapItem>
{
    /// <summary>
    /// Set by ShowTap; until then it has the default value 0, which equals LevelUp.
    /// </summary>
    public EquipForgeType ForgeType { get; private set; }

    public bool IsChosen => m_goChoose.ActiveSelf;

    public string Name => m_textTap.Value;

    /// <summary>
    /// The names not listed fall to the level-up text, which covers LevelUp itself and would also
    /// catch Max.
    /// </summary>
    public static int GetEquipForgeName(EquipForgeType type) => type switch
    {
        EquipForgeType.ReForge => (int)TextDefine.ID_LABEL_EQUIP_REFORGE,
        EquipForgeType.UpStar => (int)TextDefine.ID_LABEL_EQUIP_UPSTAR,
        EquipForgeType.Inlay => (int)TextDefine.ID_LABEL_EQUIP_INLAY,
        EquipForgeType.ZhuHun => (int)TextDefine.ID_LABEL_ZHUHUN_TAB,
        _ => (int)TextDefine.ID_LABEL_EQUIP_LEVELUP,
    };

    public void ShowTap(EquipForgeType type, string name)
    {
        ForgeType = type;
        m_textTap.Value = name;
    }

    /// <summary>
    /// Called for each button on every tab draw, so it sets both looks in full; the button that was
    /// chosen before goes back to plain here.
    /// </summary>
    public void OnClick(EquipForgeType open)
    {
        bool chosen = open == ForgeType;
        m_goChoose.SetActive(chosen);
        m_textTap.Color = UICommonCfg.ParseColor(chosen ? "ffffff" : "e9af70");
        // The outline is optional: a button without that component just keeps its text and image
        // colours.
        if (m_textTap.Object.GetComponent<Engine.UI.Effects.Outline>() is { } o) o.EffectColor = UICommonCfg.ParseColor(chosen ? "9a3115" : "551c0c");
        m_imgTap.Color = UICommonCfg.ParseColor(chosen ? "fff9c7" : "b58173");
    }
}

/// <summary>A forge list row: its cells from the row's "itemRoot" children.</summary>
public sealed class ForgeBagEquipItemGroup : CellRowGroup<ForgeBagEquipItem>
{
}

/// <summary>A forge list cell: the piece with its grade, the worn mark and the selection mark.</summary>
public sealed class ForgeBagEquipItem : ForgeItemCell
{
    public GoodsInfo? Info { get; private set; }

    /// <summary>
    /// The caller decides the selection, while the worn mark is read from the piece. Cells are
    /// filled again as rows are redrawn, so both marks are passed each time and none is left from
    /// an earlier piece.
    /// </summary>
    public void Init(GoodsInfo info, bool selected)
    {
        Info = info;
        Slot?.RefreshData(info, true);
        SetMarks(GoodsInfo.IsWearing(info), selected);
    }
}
