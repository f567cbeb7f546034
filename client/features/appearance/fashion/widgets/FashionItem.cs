/*
 * Draws one row of the fashion list and turns its button clicks into FashionNetMgr requests.
 * RefreshData(info) stores the entry, and the parameterless RefreshData redraws the whole row from
 * it; the latter is also bound to the events, so the row follows changes without being handed its
 * entry again. ShowState has to run before ShowStar, because it sets m_activeType, which ShowStar
 * and the exchange click read. Clicks do not alter the row: they send a request or ask for
 * confirmation, and the look changes with the next refresh.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// One fashion in the fashion window's list: icon, name, attribute lines, stars, and the one button that fits its
/// state (activate, exchange for a price, wear, take off) or how to obtain it. It refreshes itself on fashion data,
/// gold, diamonds and bag changes.
/// </summary>
[UILayout("ui/FashionItem.json")]
public sealed partial class FashionItem : UIEventItem<FashionItem>
{
    /// <summary>
    /// Text ids for the exchange button's caption: ExchangeText for fashions bought with currency
    /// alone, BuyText for the priced case of UnrealActiveType.
    /// </summary>
    public const int ExchangeText = 20190001;
    public const int BuyText = 20190002;
    /// <summary>
    /// The two name positions differ in height alone: y is 44 while the attribute block shows and 0
    /// while it is hidden. SetPropertyState chooses between them.
    /// </summary>
    public static readonly Vector2 NameWithProps = new(-70f, 44f);
    public static readonly Vector2 NameAlone = new(-70f, 0f);
    private static readonly Color32 ActiveColor = UICommonCfg.ParseColor("7F5538");
    private static readonly Color32 InactiveColor = UICommonCfg.ParseColor("5A5B54");
    private static readonly Color32 White = UICommonCfg.ParseColor("FFFFFF");
    private static readonly Color32 Red = UICommonCfg.ParseColor("FF0000");
    private FashionStarNode? m_fashionStarNode;
    private FashionSubItem? m_fashionSubItem;
    private FashionInfo? m_fashionInfo;
    /// <summary>
    /// Copied from the configuration by ShowState, 0 when there is none, so it matches the entry
    /// shown only after a refresh.
    /// </summary>
    private FashionActiveType m_activeType;
    /// <summary>
    /// Attribute lines reused from one refresh to the next; a slot may be null, so loops must skip
    /// it.
    /// </summary>
    private readonly List<FashionItemProperty?> m_proList = new();
    private Engine.Core.SceneObject? m_itemActive;

    /// <summary>
    /// Setting this stores the entry without redrawing; call RefreshData afterwards, or use
    /// RefreshData(info), which does both but ignores null.
    /// </summary>
    public FashionInfo? Info { get => m_fashionInfo; set => m_fashionInfo = value; }

    public FashionActiveType ActiveType => m_activeType;

    public FashionSubItem? SubItem => m_fashionSubItem;

    public FashionStarNode? StarNode => m_fashionStarNode;

    public IReadOnlyList<FashionItemProperty?> Properties => m_proList;

    public string NameText => m_textProName.Value;

    public Vector2 NamePosition => m_textProName.Rect?.AnchoredPosition ?? default;

    public string DesText => m_textDes.Value;

    public string CostText => m_textCost.Value;

    public Color32 CostColor => m_textCost.Color;

    public string ExchangeCaption => m_textExchange.Value;

    public string? CostIcon => m_imgCost.Sprite?.Name;

    /// <summary>Which of the buttons, marks and texts show, by name.</summary>
    public bool Shows(string part) => part switch
    {
        "item" => RootObject?.ActiveSelf == true,
        "unwear" => m_btnUnWear.Object.ActiveSelf,
        "notwear" => m_goNotWear.ActiveSelf,
        "active" => m_goNotWear.ActiveSelf && m_btnActive.Object.ActiveSelf,
        "exchange" => m_goNotWear.ActiveSelf && m_btnExchange.Object.ActiveSelf,
        "wear" => m_goNotWear.ActiveSelf && m_btnWear.Object.ActiveSelf,
        "des" => m_goNotWear.ActiveSelf && m_textDes.Object.ActiveSelf,
        "stars" => m_goStarNode.ActiveSelf,
        "props" => m_vlayProperty.Object.ActiveSelf,
        "red" => m_itemActive?.ActiveSelf == true,
        "chosen" => m_imgChoose.Object.ActiveSelf,
        _ => false,
    };

    protected override void BindMemberProperty()
    {
        m_fashionStarNode = CreateWidgetByResPath<FashionStarNode>(FashionStarNode.ResPath, m_goStarNode.GetComponent<RectTransform>());
        m_fashionSubItem = CreateWidgetByType<FashionSubItem>(m_goFashionNode.GetComponent<RectTransform>());
        // The red point sits below the activate button, so it is seen only while that button
        // shows, whatever its own flag says.
        m_itemActive = FindChildObject("m_goNotWear/m_btnActive/m_itemActive");
    }

    protected override void RegisterEvent()
    {
        // The amounts carried by the gold and diamond events are ignored, since a refresh checks
        // the currency again through ActorHelper.
        AddUIEvent(IFashionUI_Event.UpdateFashionData, RefreshData);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshData());
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (_, _) => RefreshData());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshData);
    }

    /// <summary>Shows another fashion; none keeps the one shown.</summary>
    public void RefreshData(FashionInfo? info)
    {
        if (info is null)
        {
            return;
        }

        m_fashionInfo = info;
        RefreshData();
    }

    /// <summary>Icon, state, attributes, red point and stars of the fashion shown.</summary>
    public void RefreshData()
    {
        // An event can arrive before the row has been given a fashion; there is nothing to draw
        // then.
        if (m_fashionInfo is not { } info)
        {
            return;
        }

        m_fashionSubItem?.Init(info);
        ShowState(info);
        ShowProperty(info);
        // Comparing with true turns a missing player into a hidden red point.
        m_itemActive?.SetActive(FashionItemCounts.Player?.FashionData.CheckCanActiveByGood(info) == true);
        ShowStar(info);
    }

    /// <summary>
    /// A row without a fashion is never marked as chosen, even for id 0.
    /// </summary>
    public void RefreshChooseState(uint fashionId) => m_imgChoose.Object.SetActive(m_fashionInfo is not null && m_fashionInfo.FashionID == fashionId);

    /// <summary>At most one button shows: the one whose flag alone is set.</summary>
    public void SetBtnState(bool active, bool exchange, bool wear)
    {
        // Two set flags cancel each other: SetBtnState(true, true, false) hides all three buttons.
        // Pass one true flag, or none for a row without a button.
        m_btnActive.Object.SetActive(active && !exchange && !wear);
        m_btnExchange.Object.SetActive(exchange && !active && !wear);
        m_btnWear.Object.SetActive(wear && !active && !exchange);
    }

    /// <summary>
    /// Moves the name and toggles the attribute block together, so the name does not stay raised
    /// over an empty space.
    /// </summary>
    public void SetPropertyState(bool show)
    {
        if (m_textProName.Rect is { } rt)
        {
            rt.AnchoredPosition = show ? NameWithProps : NameAlone;
        }

        m_vlayProperty.Object.SetActive(show);
    }

    /// <summary>
    /// Picks the button, price or description from the worn flag, the active flag and the
    /// activation type. The meaning of the ConditionParam fields depends on that type, so each case
    /// reads them differently.
    /// </summary>
    private void ShowState(FashionInfo info)
    {
        m_goNotWear.SetActive(!info.IsWearing);
        m_btnUnWear.Object.SetActive(info.IsWearing);
        FashionConfig? row = info.FashionCfgData?.FashionConfig;
        // Set ahead of the early returns below, so ShowStar judges a worn fashion by its own type
        // and not by that of the entry shown before.
        m_activeType = (FashionActiveType)(row?.ActiveData.ActiveType ?? 0);
        // A worn fashion needs nothing more: hiding m_goNotWear takes the other buttons and the
        // description with it. The row shows whatever its ShowType is.
        if (info.IsWearing)
        {
            ShowItem(true);
            return;
        }

        if (row is null)
        {
            return;
        }

        FashionActiveData a = row.ActiveData;
        PlayerFashionData? data = FashionItemCounts.Player?.FashionData;
        switch (m_activeType)
        {
            case FashionActiveType.MoneyActiveType:
                m_textDes.Object.SetActive(false);
                ShowItem(true);
                if (info.IsActive)
                {
                    SetBtnState(false, false, true);
                    break;
                }

                SetBtnState(false, true, false);
                // Here parameter 1 is the currency and parameter 2 the price: with 2 and 300 the
                // row shows "300" beside the icon of currency 2.
                ShowPrice(ExchangeText, (CurrencyType)a.ConditionParam1, a.ConditionParam2);
                break;
            case FashionActiveType.GoodActiveType:
                m_textDes.Object.SetActive(false);
                if (info.IsActive)
                {
                    ShowItem(true);
                    SetBtnState(false, false, true);
                }
                else if (data?.CheckCanActiveFashion(unchecked((uint)a.ConditionParam1), unchecked((uint)a.ConditionParam2)) == true)
                {
                    ShowItem(true);
                    SetBtnState(true, false, false);
                }
                else
                {
                    // Not yet obtainable: ShowType 0 keeps the row visible with its description in
                    // place of a button, while any other value hides the whole row.
                    ShowItem(row.ShowType == 0);
                    m_textDes.Object.SetActive(true);
                    m_textDes.Value = row.Description ?? string.Empty;
                    SetBtnState(false, false, false);
                }

                break;
            case FashionActiveType.UnrealActiveType:
                // Clears the buttons first, because the last branch below sets none and would
                // otherwise keep one from an earlier refresh.
                SetBtnState(false, false, false);
                m_textDes.Object.SetActive(false);
                if (info.IsActive)
                {
                    ShowItem(true);
                    SetBtnState(false, false, true);
                }
                else if (data?.CheckCanActiveFashion(unchecked((uint)a.ConditionParam1), 1) == true)
                {
                    ShowItem(true);
                    // Here parameter 2 is the currency and parameter 3 the price, one place later
                    // than for MoneyActiveType. A price of 0 gives the plain activate button; a
                    // price of 50 gives the exchange button showing "50".
                    if (a.ConditionParam3 == 0)
                    {
                        SetBtnState(true, false, false);
                    }
                    else
                    {
                        SetBtnState(false, true, false);
                        ShowPrice(BuyText, (CurrencyType)a.ConditionParam2, a.ConditionParam3);
                    }
                }
                else
                {
                    ShowItem(row.ShowType == 0);
                }

                break;
        }
    }

    private void ShowItem(bool show) => RootObject?.SetActive(show);

    private void ShowPrice(int caption, CurrencyType currency, int amount)
    {
        m_textExchange.Value = GameAppContext.Current?.GetText(caption) ?? string.Empty;
        m_textCost.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UICommonCfg.SetCurrencyIcon(m_imgCost, currency);
        // Red merely warns that the currency is short. The button stays usable, and
        // OnClickExchangeBtn checks the balance again.
        m_textCost.Color = ActorHelper.CheckCurrencyEnough(currency, unchecked((uint)amount), false) ? White : Red;
    }

    private void ShowProperty(FashionInfo info)
    {
        m_textProName.Value = info.FashionCfgData?.FashionName ?? string.Empty;
        // Without attributes the method ends once the name is set; whether the block shows at all
        // is left to ShowStar.
        if (info.FashionCfgData?.ImpactData is not { Length: > 0 } impacts)
        {
            return;
        }

        // Asks for three lines however many attributes there are. With two attributes, index 2
        // gets a null impact and its line is hidden; a fourth attribute would find no line.
        AdjustIconNum(m_proList, 3, m_vlayProperty.Object.GetComponent<RectTransform>());
        for (int i = 0; i < m_proList.Count; i++)
        {
            if (m_proList[i] is not { } line)
            {
                continue;
            }

            ResAttrImpactData? impact = i < impacts.Length ? impacts[i] : null;
            // Hidden must return true for null, since ItemLine below is given the impact without a
            // further check.
            if (FashionAttrText.Hidden(impact))
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            line.ShowProperty(FashionAttrText.ItemLine(impact!));
            line.SetColor(info.IsActive ? ActiveColor : InactiveColor);
        }
    }

    private void ShowStar(FashionInfo info)
    {
        // UnrealActiveType fashions show neither stars nor attributes, so the lines ShowProperty
        // has just filled stay out of sight and the name moves to its lone position.
        if (m_activeType == FashionActiveType.UnrealActiveType)
        {
            m_goStarNode.SetActive(false);
            SetPropertyState(false);
            return;
        }

        m_goStarNode.SetActive(true);
        SetPropertyState(true);
        if (m_fashionStarNode is not null)
        {
            UICommonCfg.SetFashionStar((int)info.FashionStar, 10, m_fashionStarNode, 5f);
        }
    }

    /// <summary>
    /// Sends the request and leaves the row as it is; the take-off button stays until a refresh
    /// finds the entry no longer worn.
    /// </summary>
    private void OnClickUnWearBtn()
    {
        if (m_fashionInfo is { } info)
        {
            FashionNetMgr.Instance.UnWearFashionReq(info.FashionID);
        }
    }

    private void OnClickWearBtn()
    {
        if (m_fashionInfo is { } info)
        {
            FashionNetMgr.Instance.WearFashionReq(info.FashionID);
        }
    }

    private void OnClickActiveBtn()
    {
        if (m_fashionInfo?.FashionCfgData?.FashionConfig is not { } row)
        {
            return;
        }

        FashionActiveData a = row.ActiveData;
        // Checks the goods again at the moment of the click, as they may have changed since the
        // row was drawn; a missing player also stops here. Other activation types go straight to
        // the request.
        if (a.ActiveType == (byte)FashionActiveType.GoodActiveType
            && FashionItemCounts.Player?.FashionData.CheckCanActiveFashion(unchecked((uint)a.ConditionParam1), unchecked((uint)a.ConditionParam2)) != true)
        {
            return;
        }

        FashionNetMgr.Instance.ActiveFashionReq(row.FashionID);
    }

    private void OnClickExchangeBtn()
    {
        if (m_fashionInfo is not { } info)
        {
            return;
        }

        // Reads the same parameters as ShowState did for the type, so the amount charged matches
        // the price shown. Without configuration it falls back to currency 2 and amount 0.
        FashionActiveData? a = info.FashionCfgData?.FashionConfig?.ActiveData;
        (CurrencyType currency, int amount) = m_activeType switch
        {
            FashionActiveType.MoneyActiveType => ((CurrencyType)(a?.ConditionParam1 ?? 2), a?.ConditionParam2 ?? 0),
            FashionActiveType.UnrealActiveType => ((CurrencyType)(a?.ConditionParam2 ?? 2), a?.ConditionParam3 ?? 0),
            _ => ((CurrencyType)2, 0),
        };
        // Taken before the dialog opens, so confirming activates the fashion that was clicked even
        // if the row has been given another one meanwhile.
        uint fashionId = info.FashionID;
        // The request is sent from the confirmation callback alone. It is the same one the
        // activate button sends and carries no price.
        if (ActorHelper.CheckCurrencyEnough(currency, unchecked((uint)amount), true))
        {
            ActorHelper.ShowConfirmUICostDiamond(currency, unchecked((uint)amount), () => FashionNetMgr.Instance.ActiveFashionReq(fashionId), null);
        }
    }
}
