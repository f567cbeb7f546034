/*
 * Shows the chosen worn piece's progress towards its next star and sends the request to raise it.
 * The base page sets Chosen and then calls RefreshAttrNode, which draws the stars, wish bar,
 * materials, cost and attributes from that piece and its next star row. A material click or an
 * item change redraws only the materials and the rate. A click on either button runs the guards,
 * plays an effect and sends the request; the outcome comes back through the UpStarResult event,
 * and the piece itself changes only when new data arrives.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The refine page (tab 2): the stars of the piece, its wish bar against the next star's full wish, the three materials
/// with the chosen one's success rate, the cost, and each base attribute now and at the next star; one attempt or the
/// automatic one, with the effects of the attempt and its result.
/// </summary>
[UILayout("ui/LongHunCuiLianPageUI.json")]
public sealed partial class LongHunCuiLianPageUI : LongHunForgePage
{
    public const int MaxStarText = 20100085;
    public const int NoMaterialTip = 20100083;
    public const int FewMaterialTip = 20380004;
    public const int LowLevelTip = 20570019;

    /// <summary>The refine page's change arrows point along the row.</summary>
    public const float ArrowAngle = -90f;

    /// <summary>The spacing of the page's star row.</summary>
    public const float StarSpacing = 5f;

    private readonly List<WakeUpMaterialItem?> m_wakeUpMaterialItems = new();
    private readonly List<EquipProTipItem?> m_baseProList = new();
    private FashionStarNode? m_fashionStarNode;
    /// <summary>
    /// Kept between refreshes and handed back to LongHunStarMaterials.Choose each time, so the
    /// choice is settled again against the current star's entries. While it is null an attempt ends
    /// with NoMaterialTip.
    /// </summary>
    private LongHunEquipUpStarCostItemCfg? m_curSelectMaterialItem;
    /// <summary>
    /// Set by the last button click and read when a failure arrives, so the flight starts from the
    /// button that was used.
    /// </summary>
    private bool m_isAll;

    protected override int TabId => 2;

    protected override RectTransform EquipNode => m_tfEquipNode;

    protected override Text NameText => m_textEquipName;

    protected override Text DescText => m_textDesc;

    protected override Text ReturnLine => m_textReforgeInfo;

    public FashionStarNode? StarNode => m_fashionStarNode;

    public IReadOnlyList<WakeUpMaterialItem?> Materials => m_wakeUpMaterialItems;

    public IReadOnlyList<EquipProTipItem?> BaseLines => m_baseProList;

    public LongHunEquipUpStarCostItemCfg? ChosenMaterial => m_curSelectMaterialItem;

    public float WishValue => m_sliderWish.Value;

    public string WishText => m_textCurWish.Object.ActiveSelf ? m_textCurWish.Value : m_textMax.Value;

    public string RateText => m_textSucRate.Value;

    public bool RateShown => m_textSucRate.Object.ActiveSelf;

    public string CostText => m_textCost.Value;

    public bool IsAll => m_isAll;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_fashionStarNode = CreateWidgetByResPath<FashionStarNode>(FashionStarNode.ResPath, m_tfStarNode);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        // The base page already redraws on this event; this second handler clears effects that
        // belong to the piece shown before.
        AddUIEvent<uint>(ILongHunUI_Event.SetCurSelectLongHun, _ => HideEffect());
        // Held counts may have changed while the piece has not, so the stars, wish bar and
        // attributes are left alone.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshSelectWakeUpItem);
        AddUIEvent<bool>(ILongHunUI_Event.UpStarResult, OnUpStarResult);
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        base.OnPageShowed(oldShowType, newShowType);
        HideEffect();
    }

    private void OnUpStarResult(bool success)
    {
        if (success) CreateStarLightEffect();
        else CreateUpStarFlyEffect();
    }

    /// <summary>
    /// Relies on Chosen already being this piece, because RefreshSelectWakeUpItem reads Chosen and
    /// not the argument.
    /// </summary>
    protected override void RefreshAttrNode(LongHunInfo info)
    {
        if (m_fashionStarNode is not null)
        {
            UICommonCfg.SetLongHunEquipStar(new LongHunStarItem(info), m_fashionStarNode);
            m_fashionStarNode.SetSpacing(StarSpacing);
        }

        LongHunEquipUpStarLvConfig? next = info.GetNextEquipUpStarLvConfig;
        bool max = info.IsMaxEquipStar;
        m_textCurWish.Object.SetActive(!max);
        m_textMax.Object.SetActive(max);
        if (max)
        {
            m_textMax.Value = Text(MaxStarText);
            m_sliderWish.Value = 1f;
        }
        else
        {
            uint full = next?.FullWishVal ?? 0;
            m_textCurWish.Value = info.EquipWishVal.ToString(CultureInfo.InvariantCulture) + "/" + full.ToString(CultureInfo.InvariantCulture);
            // The cast keeps the fraction: a wish of 30 against a full 120 gives 0.25, where
            // integer division would give 0. A full wish of 0, also used when there is no next
            // row, leaves the bar empty instead of dividing by zero.
            m_sliderWish.Value = full == 0 ? 0f : (float)info.EquipWishVal / full;
        }

        RefreshSelectWakeUpItem();
        // Without a next star row the line shows gold and 0, the same defaults the currency guard
        // in OnClickUpStar uses.
        LongHunCost.Draw(m_textCost, m_imgCost, (int)(next?.CostMoneyType ?? (uint)CurrencyType.CURRENCY_GOLD), next?.CostMoneyCnt ?? 0);
        ShowBaseProperty(info, next);
    }

    /// <summary>The three material rows of the next star row and the chosen one's rate; none at the highest star.</summary>
    public void RefreshSelectWakeUpItem()
    {
        LongHunInfo? info = Chosen;
        LongHunEquipUpStarLvConfig? next = info?.GetNextEquipUpStarLvConfig;
        RectTransform? row = m_hlayMaterial.Object.GetComponent<RectTransform>();
        if (next is null)
        {
            // Passing 0 asks for no cells; the earlier choice stays in its field, and the rate is
            // hidden below.
            AdjustIconNum(m_wakeUpMaterialItems, 0, row);
        }
        else
        {
            // Choose returns both the entry to use and the index to mark, so the marked cell and
            // the rate shown come from one decision.
            LongHunEquipUpStarCostItemCfg?[] entries = next.LongHunEquipUpStarCostList;
            (m_curSelectMaterialItem, int marked) = LongHunStarMaterials.Choose(m_curSelectMaterialItem, entries);
            AdjustIconNum(m_wakeUpMaterialItems, entries.Length, row);
            for (int i = 0; i < entries.Length; i++)
            {
                if (m_wakeUpMaterialItems[i] is not { } cell || entries[i] is not { } e) continue;
                cell.Init(e.ItemID, i == marked, e.ItemCnt);
                // The entry travels with the cell as its event parameter, and
                // OnClickWakeUpMaterial reads it back from there.
                cell.BindClickEvent(OnClickWakeUpMaterial, e);
            }
        }

        m_textSucRate.Value = LongHunStarMaterials.RateText(m_curSelectMaterialItem);
        m_textSucRate.Object.SetActive(next is not null);
    }

    private void ShowBaseProperty(LongHunInfo info, LongHunEquipUpStarLvConfig? next)
    {
        ResAttrLvImpactData?[] impacts = info.GetLongHunEquipConfig?.ImpactData ?? System.Array.Empty<ResAttrLvImpactData?>();
        AdjustIconNum(m_baseProList, impacts.Length, m_vlayAttr.Object.GetComponent<RectTransform>());
        bool shown = next is not null;
        for (int i = 0; i < impacts.Length; i++)
        {
            if (m_baseProList[i] is not { } line) continue;
            ResAttrLvImpactData? e = impacts[i];
            // Lines match attributes by index, so an empty attribute or one of type 0 hides its
            // line instead of being left out, which would shift the ones after it.
            line.Show(e is { DataType: not 0 });
            if (e is not { DataType: not 0 }) continue;
            (string name, bool percent) = LongHunValues.BaseLabel(e.DataType);
            // At the highest star the added rate is 0, and shown is false for the line's
            // next-value part.
            float after = LongHunValues.RefineNext(info, e, next?.AttrAddRate ?? 0f);
            line.Init(new EquipProTipItemParam(name, LongHunValues.ForgeValue(info, e, info.Level), after, shown, percent, false, shown, ArrowAngle, true, true, false, true));
        }
    }

    private void OnClickWakeUpMaterial(WakeUpMaterialItem cell)
    {
        if (cell.EventParam1 is not LongHunEquipUpStarCostItemCfg entry) return;
        m_curSelectMaterialItem = entry;
        // Choosing only stores the entry; this redraw moves the mark and updates the rate.
        RefreshSelectWakeUpItem();
    }

    private void OnClickUpStarBtn() => OnClickUpStar(false);

    private void OnClickUpStarAllBtn() => OnClickUpStar(true);

    /// <summary>The guards in order, then the button's effect and the request.</summary>
    public void OnClickUpStar(bool isAuto)
    {
        m_isAll = isAuto;
        if (Chosen is not { } info) return;
        if (info.IsMaxEquipStar)
        {
            GameTips.Show(MaxStarText);
            return;
        }

        if (m_curSelectMaterialItem is not { } material)
        {
            GameTips.Show(NoMaterialTip);
            return;
        }

        // Without a player the held count is 0, so any material that needs at least one stops
        // here.
        if ((DataCenterSys.Instance.CurPlayerData?.GetItemNum(material.ItemID) ?? 0) < material.ItemCnt)
        {
            GameTips.Show(FewMaterialTip);
            return;
        }

        LongHunEquipUpStarLvConfig? next = info.GetNextEquipUpStarLvConfig;
        // Missing data falls back to level 1 against a requirement of 0, which passes; a row
        // asking for level 5 refuses a player at level 4 and accepts one at 5.
        if ((PlayerLongHunData.Current?.GetLongHunLevel() ?? 1) < (next?.MinLongHunLv ?? 0))
        {
            GameTips.Show(LowLevelTip);
            return;
        }

        // Last of the guards, so a currency shortage is only reported once the star, material and
        // level checks have passed.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)(next?.CostMoneyType ?? (uint)CurrencyType.CURRENCY_GOLD), next?.CostMoneyCnt ?? 0, true)) return;
        if (isAuto) CreateUpStarAllBtnEffect();
        else CreateUpStarBtnEffect();
        // Names the piece by its instance id and the material by its item id; no star, wish or
        // item count is changed here.
        LongHunNetMgr.Instance.LongHunEquipUpStarLvReq(info.ItemGID, isAuto, material.ItemID);
    }
}
