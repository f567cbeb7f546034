using System;
using net;

namespace VurGame.Shared;

/// <summary>
/// The typed seams one feature answers for another. Each feature sets its slot at start; until then a slot answers as
/// for a role without that feature's data. A start-up test finds every slot still at its stand-in.
/// </summary>
public static class Seams
{
    public static ITeamAnswers Team { get; set; } = Nobody.Instance;

    public static IMatchAnswers Match { get; set; } = Nobody.Instance;

    public static ITargetGiftAnswers TargetGifts { get; set; } = Nobody.Instance;

    public static IShopGoods Shop { get; set; } = Nobody.Instance;

    public static IMailAnswers Mail { get; set; } = Nobody.Instance;

    public static ISectNames Sects { get; set; } = Nobody.Instance;

    /// <summary>Whether PvP matching blocks other fights (matching or team formed).</summary>
    public static bool IsPvpBusy => Match.MatchState is 1 or 2;

    /// <summary>The stand-in of every slot: no team, no match, no offers, no goods, no mail, no sect names.</summary>
    public sealed class Nobody : ITeamAnswers, IMatchAnswers, ITargetGiftAnswers, IShopGoods, IMailAnswers, ISectNames
    {
        public static readonly Nobody Instance = new();

        private Nobody()
        {
        }

        public bool IsInTeam => false;

        public bool IsSelfCaptain => false;

        public int InviteCount => 0;

        public int MaxWaitingTime => 0;

        public (ulong RoleId, string Name, App.PlayerHeadInfo? Head)? Teammate => null;

        public bool CanGetExtraAward => false;

        public bool CheckCanUrge() => true;

        public void HandleOnUrge()
        {
        }

        public void ChangeChapter(int chapter, ResDef.LevelDifficultType difficult)
        {
        }

        public void UrgeBattleStart()
        {
        }

        public void LeaveOrKick(bool kick, Action then)
        {
        }

        public int MatchState => 0;

        public bool AnyOpen => false;

        public bool IsOpen(TargetGiftType type) => false;

        public bool IsNew(TargetGiftType type) => false;

        public void ClearNew(TargetGiftType type)
        {
        }

        public CSTargetGiftEntry? Entry(TargetGiftType type) => null;

        public (int Val, bool Held) SweepPrivilege => (0, false);

        public GiftBagData? TargetGiftGoods(uint goodsId) => null;

        public GiftBagData? SuperValueGift(uint goodsId) => null;

        public CSChargeDataEntry? Purchases(uint goodsId) => null;

        public void RefreshCatalogue()
        {
        }

        public void ChargeCheck(uint goodsId)
        {
        }

        public void ShowBuyStamina()
        {
        }

        public void ShowQuickBuy()
        {
        }

        public void ShowNotEnoughConfirm(UI.NotEnoughConfirmParam param)
        {
        }

        public void BuyGold(int diamonds, Action? onBought)
        {
        }

        public void QueryMailList()
        {
        }

        public string? SectName(uint sectId) => null;
    }
}
