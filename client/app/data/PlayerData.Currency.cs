using System;
using System.Collections.Generic;
using ResDef;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.App;

/// <summary>Affordability tests with their remedies, and the confirmation before diamonds are spent.</summary>
public sealed partial class PlayerData
{
    /// <summary>The gold shop's item type of gold rows.</summary>
    public const int ShopItemTypeGold = 1;

    /// <summary>
    /// The level the gold shop's rows are chosen by: the highest unlocked normal chapter while the idle-reward button is
    /// open, else 0 (as the shop's gold page and quick purchase choose them).
    /// </summary>
    public static int GoldShopLevel() => Seams.IdleRewards.GetGuaJiBtnIsOpen() ? ActorHelper.GetCurUnlockChapterID(1, 1) : 0;

    /// <summary>Whether the held amount of a currency is at least <paramref name="need"/>; when short, with a tip, its remedy starts.</summary>
    public bool CheckCurrencyEnough(CurrencyType currencyType, uint need, bool showTip, Action? OnBuySuccessRes = null)
    {
        uint held = GetMoney(currencyType);
        if (held >= need)
        {
            return true;
        }

        if (!showTip)
        {
            return false;
        }

        switch (currencyType)
        {
            case CurrencyType.CURRENCY_STMA:
                Seams.Shop.ShowBuyStamina();
                break;
            case CurrencyType.CURRENCY_GOLD:
                OfferGold(need - held, OnBuySuccessRes);
                break;
            case CurrencyType.CURRENCY_DIAMOND:
                Seams.Shop.ShowQuickBuy();
                ShowShortTip(currencyType);
                break;
            default:
                ShowShortTip(currencyType);
                break;
        }

        return false;
    }

    /// <summary>Diamonds that buy <paramref name="shortage"/> gold at the gold shop's first row for the level (1 gold a diamond without a row).</summary>
    public static int GoldShortageDiamonds(uint shortage, IReadOnlyList<ShopGoldConfig>? goldRows)
    {
        float rate = goldRows is { Count: > 0 } ? (float)goldRows[0].ItemCount / goldRows[0].CurrencyNum : 1f;
        return (int)MathF.Ceiling(shortage / rate);
    }

    /// <summary>The gold rows of the gold shop whose level range holds a level, in table order.</summary>
    public static List<ShopGoldConfig> GoldRowsForLevel(IEnumerable<ShopGoldConfig>? rows, int level)
    {
        var kept = new List<ShopGoldConfig>();
        foreach (ShopGoldConfig row in rows ?? Array.Empty<ShopGoldConfig>())
        {
            if (row.ShopItemType == ShopItemTypeGold && row.levelMin <= level && row.levelMax >= level)
            {
                kept.Add(row);
            }
        }

        return kept;
    }

    /// <summary>Asks before diamonds are spent: the close action runs first; free, non-diamond or unasked spendings confirm at once.</summary>
    public void ShowConfirmUICostDiamond(CurrencyType currencyType, uint num, Action? confirmAction, Action? closeAction)
    {
        closeAction?.Invoke();
        GameAppContext? context = GameAppContext.Current;
        if (num == 0 || currencyType != CurrencyType.CURRENCY_DIAMOND || context?.GetIntParam(FuncIdDef.IsOpenConfirmUICostDiamond) != 1)
        {
            confirmAction?.Invoke();
            return;
        }

        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = context.GetText(TextDefine.ID_LABEL_CONFIRM_TITLE_COST_DIAMOND),
            m_content = context.GetText(TextDefine.ID_LABEL_CONFIRM_CONTENT_COST_DIAMOND, num),
            m_pivotType = TextPivotType.Center,
            m_btnNum = 2,
            m_showOnceTag = "ShowConfirmUICostDiamond",
            m_showOnceText = context.GetText(TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE),
            m_defaultIsOn = false,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = context.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = context.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        // PERF: the action itself, not a lambda over it: a captured parameter's closure is made at the method's entry,
        // on the paths that confirm at once too.
        param.m_arrBtnAction[1] = confirmAction;
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void OfferGold(uint shortage, Action? onBuySuccessRes)
    {
        GameAppContext? context = GameAppContext.Current;
        List<ShopGoldConfig> rows = GoldRowsForLevel(context?.Tables?.ReadResBin<ShopGoldConfig>(), GoldShopLevel());
        int diamonds = GoldShortageDiamonds(shortage, rows);
        var param = new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_LABEL_GOLD_NOT_ENOUGH,
            // MEND: the content's id won over the filled text, so the dialog showed the text's raw "{0}".
            m_title = context?.GetText(TextDefine.ID_LABEL_GOLD_NOT_ENOUGH),
            m_content = context?.GetText(TextDefine.ID_LABEL_SURE_BUY_GOLD, diamonds),
            m_cost = diamonds,
            m_currencyType = CurrencyType.CURRENCY_DIAMOND,
            m_confirmCallback = () =>
            {
                if (Diamond < diamonds)
                {
                    Seams.Shop.ShowQuickBuy();
                    return;
                }

                Seams.Shop.BuyGold(diamonds, onBuySuccessRes);
            },
        };
        Seams.Shop.ShowNotEnoughConfirm(param);
    }

    private static void ShowShortTip(CurrencyType currencyType)
        => GameTips.Show((int)TextDefine.ID_LABEL_CURRENCY_NOT_ENOUGH, UICommonCfg.GetCurrencyName(currencyType));
}
