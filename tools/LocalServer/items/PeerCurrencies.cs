using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>
/// The currencies the peer counts beside the wallet, each with the push that tells the client its new count: sect
/// contribution (type 5, push 4821), card chips (type 7, push 14011) and merit (type 11, which the role's base record
/// carries, pushed with it). Costs name them by currency type.
/// </summary>
public static class PeerCurrencies
{
    public const int SectContribution = (int)CurrencyType.CURRENCY_MENPAI_GONGXIAN;
    public const int CardChips = (int)CurrencyType.CURRENCY_CARDCHIP;
    public const int Merit = (int)CurrencyType.CURRENCY_MERIT;

    /// <summary>Whether the currency type is one of the counted ones.</summary>
    public static bool IsCounted(int currencyType) => currencyType is SectContribution or CardChips or Merit;

    /// <summary>The counted currency a reward kind adds to, or 0.</summary>
    public static int OfReward(int bootyKind) => (BootyItemType)bootyKind switch
    {
        BootyItemType.BOOTY_ITEM_TYPE_MENPAI_GONGXIAN => SectContribution,
        BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP => CardChips,
        BootyItemType.BOOTY_ITEM_TYPE_MERIT => Merit,
        _ => 0,
    };

    /// <summary>Whether a currency's count rides in the role's base record rather than in a push of its own.</summary>
    public static bool InBaseData(int currencyType) => currencyType == Merit;

    /// <summary>The push of a counted currency's new count (none for one the base record carries).</summary>
    public static void Push(PeerSession session, int currencyType, uint count)
    {
        if (currencyType == SectContribution)
        {
            CSPkg push = session.NewPackage(CSNotifyMenPaiGongXian.CmdId);
            push.Body.NotifyMenPaiGongXian!.GongXian = count;
            session.Send(push);
        }
        else if (currencyType == CardChips)
        {
            CSPkg push = session.NewPackage(CSNotifyCardChip.CmdId);
            push.Body.NotifyCardChip!.CardChipNum = (int)System.Math.Min(count, int.MaxValue);
            session.Send(push);
        }
    }

    /// <summary>The wallet's soul (4216) and silver pieces (4037) pushes, each only when it moved.</summary>
    public static void PushWalletMoves(PeerSession session, PeerWallet before, PeerWallet after)
    {
        if (after.QiHun != before.QiHun) PushQiHun(session, after.QiHun);
        if (after.SuiJiaoYin != before.SuiJiaoYin) PushSuiJiaoYin(session, after.SuiJiaoYin);
    }

    /// <summary>The push of the wallet's equipment soul, its only road to the client.</summary>
    public static void PushQiHun(PeerSession session, uint count)
    {
        CSPkg push = session.NewPackage(CSNotifyEquipQiHun.CmdId);
        push.Body.NotifyEquipQiHun!.EquipQiHun = count;
        session.Send(push);
    }

    /// <summary>The push of the wallet's silver pieces, their only road to the client.</summary>
    public static void PushSuiJiaoYin(PeerSession session, uint count)
    {
        CSPkg push = session.NewPackage(CSNotifyPlayerSuiJiaoYin.CmdId);
        push.Body.NotifyPlayerSuiJiaoYin!.SuiJiaoYin = count;
        session.Send(push);
    }
}
