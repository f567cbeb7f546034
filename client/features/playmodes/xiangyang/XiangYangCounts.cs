using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>What the extra-attempt dialog offers: the tokens held when it opened, the cost shown and the purchases left today.</summary>
public readonly record struct XiangYangBuyOffer(uint Tokens, string CostAmount, string CostName, int BuyLeft)
{
    /// <summary>The purchase kind sent: 1 spends a guardian token, 2 pays the ladder price.</summary>
    public byte BuyType => Tokens != 0 ? (byte)1 : (byte)2;
}

/// <summary>The city-defence counts: attempts of the day, attempts left and the purchase offer.</summary>
public static class XiangYangCounts
{
    public const int TipBuyMax = 20390008;

    public static ChapterConfig? ChapterCfg
    {
        get
        {
            int id = LevelCfgMgr.Instance.XYChapterID;
            return id == 0 ? null : LevelCfgMgr.Instance.GetChapterCfg(id, (int)LevelDifficultType.DifficultNormal);
        }
    }

    /// <summary>MEND: a role without a record of the chapter reads 0 for each of its counts.</summary>
    public static ChapterInfo? Record => DataCenterSys.Instance.CurPlayerData?.GetChapterInfo(LevelCfgMgr.Instance.XYChapterID, (int)LevelDifficultType.DifficultNormal);

    public static uint Bought => BattleSys.Instance.m_curUseHCLForXyBatlle;

    public static int AttemptsOfDay(ChapterConfig cfg, uint bought) => cfg.DailyMaxBattleCount + (int)bought;

    public static int AttemptsLeft(ChapterConfig cfg, uint bought, ChapterInfo? record) => AttemptsOfDay(cfg, bought) - (record?.DailyBattleCount ?? 0);

    /// <summary>The offer of the next purchase, or none (with the tip 20390008) when today's purchases are used up.</summary>
    public static XiangYangBuyOffer? Offer(uint bought, uint tokens)
    {
        GameAppContext? ctx = GameAppContext.Current;
        int dailyMax = ctx?.GetIntParam(FuncIdDef.XiangYangHCLDailyMax) ?? 0;
        if (bought >= dailyMax)
        {
            GameTips.Show(TipBuyMax);
            return null;
        }

        int tokenId = ctx?.GetIntParam(FuncIdDef.XiangYangHuChengLingID) ?? 0;
        string name = ItemConfigMgr.Instance.GetGoodsConfig(tokenId)?.Name ?? string.Empty;
        string amount = string.Empty;
        LadderPriceConfig? price = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(ctx?.GetIntParam(FuncIdDef.XYBuyPriceID) ?? 0, (int)bought + 1);
        if (price is null)
        {
            name = string.Empty;
        }
        else if (tokens == 0)
        {
            amount = price.CurrencyNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            name = UICommonCfg.GetCurrencyName((CurrencyType)price.CurrencyType);
        }
        else
        {
            amount = "1";
        }

        return new XiangYangBuyOffer(tokens, amount, name, dailyMax - (int)bought);
    }

    public static uint TokensHeld()
    {
        int tokenId = GameAppContext.Current?.GetIntParam(FuncIdDef.XiangYangHuChengLingID) ?? 0;
        return DataCenterSys.Instance.CurPlayerData?.GetItemNum((uint)tokenId) ?? 0;
    }
}
