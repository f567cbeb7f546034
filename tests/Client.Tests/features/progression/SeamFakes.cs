/*
 * Scriptable fakes for the team, match and shop slots that game code reaches through Seams.
 * FakeTeam answers from public fields and takes effect once Install has run, while a FakeShop is
 * assigned to Seams.Shop by the test itself. Shop lookups go through delegates a test can swap at
 * any moment, and each shop request becomes one line of text passed to Log, which tests then
 * compare word for word.
 */
using System;
using VurGame.App;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>A battle team and a matching state a test sets field by field.</summary>
internal sealed class FakeTeam : ITeamAnswers, IMatchAnswers
{
    public bool InTeam;
    public bool Captain;
    public int Invites;
    public int Waiting;
    public bool Extra;
    public bool CanUrge = true;
    public int Match;
    public Action? OnUrge;

    public bool IsInTeam => InTeam;

    public bool IsSelfCaptain => Captain;

    public int InviteCount => Invites;

    public int MaxWaitingTime => Waiting;

    /// <summary>
    /// Follows InTeam alone, so a test that sets the flag gets a teammate with role 77 and no head
    /// info, and a team without the flag has null here.
    /// </summary>
    public (ulong RoleId, string Name, PlayerHeadInfo? Head)? Teammate => InTeam ? (77UL, "Mate", null) : null;

    public bool CanGetExtraAward => Extra;

    public int MatchState => Match;

    public bool CheckCanUrge() => CanUrge;

    public void HandleOnUrge() => OnUrge?.Invoke();

    public void ChangeChapter(int chapter, ResDef.LevelDifficultType difficult)
    {
    }

    public void UrgeBattleStart()
    {
    }

    public void LeaveOrKick(bool kick, Action then)
    {
    }

    public bool NotAcceptInvite => false;

    public void SetNotAcceptInviteReq(bool notAccept)
    {
    }

    /// <summary>Puts this team in both slots.</summary>
    public FakeTeam Install()
    {
        Seams.Team = this;
        Seams.Match = this;
        return this;
    }
}

/// <summary>A shop whose goods, catalogue request and purchase a test sets.</summary>
internal sealed class FakeShop : IShopGoods
{
    /// <summary>
    /// The delegate fields start as harmless functions instead of null, so the methods below call
    /// them unchecked: with nothing set, no goods are found and log lines are dropped.
    /// </summary>
    public Func<uint, GiftBagData?> Goods = static _ => null;
    public Action<string> Log = static _ => { };
    public Func<uint, net.CSGoodsInfoEntry?> ReturnGifts = static _ => null;

    public (int Val, bool Held) SweepPrivilege => (0, false);

    public GiftBagData? TargetGiftGoods(uint goodsId) => Goods(goodsId);

    public GiftBagData? SuperValueGift(uint goodsId) => null;

    public net.CSChargeDataEntry? Purchases(uint goodsId) => null;

    public net.CSGoodsInfoEntry? GetGoodInfo(uint goodsId) => null;

    public net.CSGoodsInfoEntry? GetReturnGift(uint goodsId) => ReturnGifts(goodsId);

    public bool ShopItemSoldOut(uint itemId) => true;

    public ResDef.BuyBoxConfig? GetBuyBoxConfigByLv(int boxType, uint level) => null;

    public void RequestCharge(uint goodsId) => Log("request charge " + goodsId);

    public void RefreshCatalogue() => Log("catalogue");

    /// <summary>
    /// Logs "charge 7201" for goods 7201, distinct from the "request charge 7201" of RequestCharge,
    /// so a log shows which of the two was called.
    /// </summary>
    public void ChargeCheck(uint goodsId) => Log("charge " + goodsId);

    public void ShowBuyStamina() => Log("stamina");

    public void ShowQuickBuy() => Log("quick buy");

    public void ShowShopBuyGoodsUIById(int itemId, bool showTip) => Log("buy goods " + itemId);

    public void ShowNotEnoughConfirm(VurGame.UI.NotEnoughConfirmParam param) => Log("gold offer " + param.m_cost);

    public void BuyGold(int diamonds, Action? onBought) => Log("buy gold " + diamonds);
}
