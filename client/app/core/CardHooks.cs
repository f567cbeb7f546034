using VurGame.Features.Cards;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>The card collection's, the season pass's and the task points' answers for the home pages.</summary>
public static class CardHooks
{
    public static void Set()
    {
        // Card chips are currency 7; the function entries re-ask the collection's and the draws' red points.
        System.Func<ResDef.CurrencyType, uint>? other = PlayerData.ExternalMoney;
        PlayerData.ExternalMoney = type => type == ResDef.CurrencyType.CURRENCY_CARDCHIP ? (uint)System.Math.Max(0, QunYingDataMgr.Instance.CardChipNum) : other?.Invoke(type) ?? 0;
        FuncOpenMgr.RedNoteOwners[ResDef.FuncType.FUNC_TYPE_QXL] = static () => QunYingDataMgr.Instance.IsCanActiveYFUnlockChapter();
        FuncOpenMgr.RedNoteOwners[ResDef.FuncType.FUNC_TYPE_JIUSI] = static () => QunYingDataMgr.Instance.IsCanFreeTakeCard() || QunYingDataMgr.Instance.IsCanUseItemTakeCard();

        Seams.Cards = new CardAnswers();
    }
}
