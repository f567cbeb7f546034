using System;
using System.Collections.Generic;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The spring festival's and the anniversary's rules beside their roads: every request before the role login and
/// after the festivals closed.
/// </summary>
public sealed class FestivalRuleTests : ChancePeerRig
{
    /// <summary>The festivals run in the schedule's second turn.</summary>
    public FestivalRuleTests()
        : base(turn: 2)
    {
    }

    /// <summary>Each festival request with a fill that would be granted while open, its reply and the reply's result.</summary>
    private static (int Cmd, int Reply, Action<CSPkg> Fill, Func<CSPkgBody, int> Ret) Request(string name) => name switch
    {
        "wish" => (CSChangeWishAwardReq.CmdId, CSChangeWishAwardRes.CmdId, p =>
        {
            CSChangeWishAwardReq req = p.Body.ChangeWishAwardReq!;
            (req.Day, req.BootyCnt) = (2, 4);
            for (int i = 0; i < 4; i++) req.BootyList[i] = new BootyEntry { BootyID = 7401u + (uint)i };
        }, b => b.ChangeWishAwardRes!.Result.Ret),
        "receive" => (CSReceiveWishAwardReq.CmdId, CSReceiveWishAwardRes.CmdId, _ => { }, b => b.ReceiveWishAwardRes!.Result.Ret),
        "cumulative" => (CSBuyXinChunWishCumuGiftReq.CmdId, CSBuyXinChunWishCumuGiftRes.CmdId, p => p.Body.BuyXinChunWishCumuGiftReq!.Day = 1, b => b.BuyXinChunWishCumuGiftRes!.Result.Ret),
        "week card" => (CSXinChunWeekCardAwardReq.CmdId, CSXinChunWeekCardAwardRes.CmdId, p => p.Body.XinChunWeekCardAwardReq!.SignDay = 1, b => b.XinChunWeekCardAwardRes!.Result.Ret),
        "words" => (CSXinChunJiziExchangeReq.CmdId, CSXinChunJiziExchangeRes.CmdId, p => p.Body.XinChunJiziExchangeReq!.DangWei = 1, b => b.XinChunJiziExchangeRes!.Result.Ret),
        "anniversary day" => (CSAnniFestivalSignActSignReq.CmdId, CSAnniFestivalSignActSignRes.CmdId, p => p.Body.AnniFestivalSignActSignReq!.SignDay = 1, b => b.AnniFestivalSignActSignRes!.Result.Ret),
        "anniversary gift" => (CSAnniLevelLimitGiftBuyReq.CmdId, CSAnniLevelLimitGiftBuyRes.CmdId, p => p.Body.AnniLevelLimitGiftBuyReq!.DangWei = 1, b => b.AnniLevelLimitGiftBuyRes!.Result.Ret),
        "anniversary words" => (CSAnniFestivalExchangeReq.CmdId, CSAnniFestivalExchangeRes.CmdId, p => p.Body.AnniFestivalExchangeReq!.DangWei = 1, b => b.AnniFestivalExchangeRes!.Result.Ret),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public static TheoryData<string> Requests => new() { "wish", "receive", "cumulative", "week card", "words", "anniversary day", "anniversary gift", "anniversary words" };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_festival_request_before_the_role_login_is_refused_as_not_logged_in(string name)
    {
        SignIn();
        (int cmd, int reply, Action<CSPkg> fill, Func<CSPkgBody, int> ret) = Request(name);
        List<CSPkg> seen = AskBeforeRoleLogin(cmd, reply, fill);
        Assert.Equal(PeerResults.NotLoggedIn, ret(seen[^1].Body));
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_festival_request_after_the_festivals_closed_is_refused_as_closed_and_grants_nothing(string name)
    {
        SignIn(diamonds: 100);
        m_peers.Items.Bags.Change(m_roleId, bag =>
        {
            bag.Put(SampleBag.Item(bag.NextGid(), 2801, 5, ItemType.ITEM_GOODS));
            return 0;
        });
        // A schedule without rows opens no activity.
        m_peers.PlayModes.Options.Activities = [];
        (int cmd, int reply, Action<CSPkg> fill, Func<CSPkgBody, int> ret) = Request(name);
        Assert.Equal(FestivalBook.ActivityClosed, ret(Ask(cmd, reply, fill)[^1].Body));
        Assert.Equal(100u, Diamonds());
        Assert.Equal((0, 0u, 0u, 0u), (m_peers.Spring.LastWishDay(m_roleId), m_peers.Spring.Exchanged(m_roleId, 1), m_peers.Anniversary.Bought(m_roleId, 1), m_peers.Anniversary.Exchanged(m_roleId, 1)));
    }
}
