/*
 * Checks whether a chapter can be swept, works out its price and asks the player to confirm before
 * the request is sent. Open returns early on a missing config, too little stamina or unpassed
 * stages, then chooses between one ticket and diamonds, the latter reduced through DiscountedCost.
 * The request leaves only from the confirm button's action, which uses the price fixed when the
 * window was built.
 */
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.Progression;

/// <summary>The level page's sweep: stamina and passed stages first, then the ticket or discounted diamonds, confirmed before 4162.</summary>
public static class SaoDangConfirm
{
    /// <summary>The privilege factor max(0, 1 − Val/10000) in single precision; cost × factor truncated.</summary>
    public static int DiscountedCost(int cost, int privilegeVal)
    {
        // A value of 2500 gives 0.75, so a cost of 30 becomes 22.5 and is cut to 22. Values above
        // 10000 would turn negative and are held at 0, making the sweep free.
        float factor = System.MathF.Max(0f, 1f - (privilegeVal / 10000f));
        float product = factor * cost;
        return (int)product;
    }

    public static void Open(int chapterId, LevelDifficultType difficult)
    {
        if (BattleFlowLink.Current.GetChapterCfg(chapterId, (int)difficult) is not ChapterConfig cfg)
        {
            return;
        }

        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_STMA, (uint)cfg.StartCostStma, false))
        {
            GameTips.Show(TextDefine.ID_LABEL_SAODANG_STARMENOUGH);
            return;
        }

        // The sweep needs the last stage passed: with 10 stages, a best of 9 is refused.
        if (ActorHelper.GetMaxPassStage(chapterId, (int)difficult) < cfg.StageCount)
        {
            GameTips.Show(TextDefine.ID_LABEL_SAODANG_SAODANGLOCKTIP);
            return;
        }

        GameAppContext? ctx = GameAppContext.Current;
        // One ticket covers the whole price, so holding any rules out diamonds.
        bool ticket = ActorHelper.GetItemNum((uint)cfg.SaoDangCostItemID) >= 1;
        string payName = UICommonCfg.GetCurrencyName(CurrencyType.CURRENCY_DIAMOND);
        if (ticket && ItemConfigMgr.Instance.GetGoodsConfig(cfg.SaoDangCostItemID) is GoodsConfig goods)
        {
            payName = goods.Name ?? string.Empty;
        }

        int amount = ticket ? 1 : cfg.SaoDangCostDiamond;
        (int val, bool held) = Seams.Shop.SweepPrivilege;
        // The privilege lowers only the diamond price; a ticket always costs 1.
        if (held && !ticket)
        {
            amount = DiscountedCost(amount, val);
            payName += ctx?.GetText(TextDefine.ID_LABEL_SAODANG_ZHEKOU) ?? string.Empty;
        }

        string content = string.Empty;
        if (cfg.StartCostStma > 0)
        {
            content = ctx?.GetText(TextDefine.ID_LABEL_SAODANG_COST, cfg.StartCostStma, UICommonCfg.GetCurrencyName(CurrencyType.CURRENCY_STMA), amount, payName, cfg.Name) ?? string.Empty;
        }

        // Runs after the stamina text and replaces it when the chapter has both costs.
        if (cfg.StartCostItemID > 0)
        {
            string itemName = ItemConfigMgr.Instance.GetGoodsConfig(cfg.StartCostItemID)?.Name ?? string.Empty;
            content = ctx?.GetText(TextDefine.ID_LABEL_SAODANG_COST, cfg.StartCostItemCnt, itemName, amount, payName, cfg.Name) ?? string.Empty;
        }

        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = ctx?.GetText(TextDefine.ID_LABEL_SAODANG_TITLE),
            m_content = content,
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = ctx?.GetText(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = ctx?.GetText(20010001);
        int pay = amount;
        param.m_arrBtnAction[1] = () =>
        {
            // Diamonds are checked again at the press, as the balance may have changed while the
            // window was open.
            if (ticket || ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)pay, true))
            {
                SaoDangDataMgr.Instance.ClearSaoDang();
                SaoDangDataMgr.SendaoDangReq(difficult, chapterId);
            }
        };
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}
