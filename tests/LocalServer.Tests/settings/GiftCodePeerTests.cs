/*
 * Runs gift code requests through a loopback client against a real game server, then checks the
 * replies, the pushes ahead of them and what the role holds afterwards. The constructor builds the
 * server, the login peer and the local peers in that order, creates one role and logs it in. xUnit
 * makes a new instance for each test case, so a code used up in one case is unused in the next.
 * Redeem and Answer both send a code and pump the client until the reply comes; Redeem returns the
 * sequence of packets, Answer the rewards listed in the reply.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Settings;

/// <summary>
/// A redeemed gift code credits what its reply lists, pushed before the reply; a code whose reward cannot be credited
/// is refused and stays unused, so it can be tried again.
/// </summary>
public sealed class GiftCodePeerTests : IDisposable
{
    /// <summary>
    /// Server and client are both built with this key, so the two must stay the same.
    /// </summary>
    private const string Key = "gift-key";
    private readonly DataFolder m_folder = new();
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;
    private readonly LocalPeers m_peers;
    private readonly LoopbackClient m_client = new(Key);
    private readonly ulong m_role;

    public GiftCodePeerTests()
    {
        m_server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
        m_login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        // A level below 10 costs its number times 100 experience: 100 to leave level 1, 200 to
        // leave level 2. The level tests below count on these costs, and on the one achievement
        // asking for level 5.
        var progression = new ProgressionPeerOptions
        {
            LevelExp = static l => l < 10 ? (uint)l * 100 : 0,
            NewRolesFinishGuide = false,
            Achievements = [new AchieveRow(1, AchieveRows.RoleLevel, 5, 0)],
        };
        m_peers = LocalPeers.Attach(m_server, m_login, new LocalPeersOptions { Progression = progression });
        // Each reward is a type, an id and a count; GOLD is thus listed in a reply as "4:0x500".
        // WELCOME is not added here, as the peer's options already hold it.
        m_peers.Settings.Options.GiftCodes["GOLD"] = [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 500)];
        m_peers.Settings.Options.GiftCodes["EXP"] = [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, 150)];
        Assert.True(m_login.Store.SignIn("gifter", "pw", out uint uin, out string key));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "gifter", 1, 1, out PeerRole? role));
        m_role = role!.RoleId;
        m_client.ConnectTo(m_server);
        Exchange(CSActLoginReq.CmdId, CSActLoginRes.CmdId, p => (p.Body.ActLoginReq!.Uin, p.Body.ActLoginReq.LoginKey, p.Body.ActLoginReq.SvrID) = (uin, key, 1));
        Exchange(CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => p.Body.RoleLoginReq!.RoleID = m_role);
        // Packets that arrive ahead of this reply are taken up here, so they do not show up in the
        // first list a test collects.
        Exchange(CSHeatBeatReq.CmdId, CSHeatBeatRes.CmdId);
    }

    /// <summary>
    /// The folder goes last, since the login peer on the server was given its path.
    /// </summary>
    public void Dispose()
    {
        m_client.Dispose();
        m_server.Dispose();
        m_folder.Dispose();
    }

    /// <summary>
    /// Reads the bag anew on each access, so a test must keep the earlier value in a local before
    /// it redeems.
    /// </summary>
    private PeerWallet Wallet => m_peers.Items.Bags.Read(m_role, bag => bag.Wallet());

    [Fact]
    public void A_gold_code_credits_the_wallet_before_its_reply_and_only_once()
    {
        uint before = Wallet.Gold;
        List<(int Cmd, int Ret)> seen = Redeem("GOLD");
        Assert.Equal((CSGetChannelGiftRes.CmdId, 0), seen[^1]);
        // The slice leaves out the reply itself, so the wallet push has to come before it.
        Assert.Contains(seen[..^1], s => s.Cmd == CSNotifyRoleDataDirty.CmdId);
        Assert.Equal(before + 500, Wallet.Gold);

        Assert.Equal((CSGetChannelGiftRes.CmdId, SettingsPeer.RetCodeUsed), Redeem("GOLD")[^1]);
        Assert.Equal(before + 500, Wallet.Gold);
    }

    [Fact]
    public void An_experience_code_moves_the_role_on_and_its_level_feat_before_the_reply()
    {
        List<(int Cmd, int Ret)> seen = Redeem("EXP");
        Assert.Equal((CSGetChannelGiftRes.CmdId, 0), seen[^1]);
        Assert.Equal(2, m_login.Store.GetRoleById(m_role)!.Level);
        // Of the 150 experience, 100 pays for level 1 to 2 and 50 is left, short of the 200 for
        // level 3.
        Assert.Equal(50u, m_peers.Progression.Store.Exp(m_role));
        Assert.Equal((2, false), m_peers.Achieve.Entries(m_role)[1]);
        Assert.Contains(seen[..^1], s => s.Cmd == CSAchieveNotifyRes.CmdId);
    }

    [Fact]
    public void The_welcome_code_credits_its_experience_and_the_diamonds_its_reward_window_shows()
    {
        uint diamonds = Wallet.Diamond;
        Assert.Equal((CSGetChannelGiftRes.CmdId, 0), Redeem("WELCOME")[^1]);
        Assert.Equal(diamonds + 100, Wallet.Diamond);
        // The code's 1000 experience is exactly 100 + 200 + 300 + 400, the cost of going from
        // level 1 to 5.
        Assert.Equal(5, m_login.Store.GetRoleById(m_role)!.Level);
    }

    [Fact]
    public void A_code_of_experience_and_diamonds_grants_neither_when_the_diamonds_cannot_be_credited()
    {
        // Experience is credited, the wallet is not: the whole code is refused.
        var settings = new SettingsPeer(m_login, grantExp: (_, _, _) => throw new InvalidOperationException("experience granted"));
        // The code goes into this peer's own options, since this peer now answers. Experience is
        // listed first, so granting item by item would reach the throwing delegate before the
        // diamonds are found impossible.
        settings.Options.GiftCodes["MIXED"] = [((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, 150), ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 5)];
        Assert.NotEqual(0, Redeem("MIXED")[^1].Ret);
        Assert.Empty(m_login.Store.GiftCodesOf(m_role));
    }

    [Fact]
    public void A_code_whose_reward_cannot_be_credited_is_refused_and_stays_unused()
    {
        // The wallet is compared as a whole, so a change to any of its currencies fails the test,
        // not just gold.
        PeerWallet before = Wallet;
        // A settings peer that credits nothing answers the codes in place of the attached one.
        _ = new SettingsPeer(m_login);
        Assert.NotEqual(0, Redeem("GOLD")[^1].Ret);
        Assert.Equal(before, Wallet);
        Assert.Empty(m_login.Store.GiftCodesOf(m_role));
    }

    // A code asked three times: the first answer, then the next two's, with the reward each reply lists ("-" for none).
    [Theory]
    [InlineData("GOLD", 0, "4:0x500", SettingsPeer.RetCodeUsed, "-")]
    [InlineData("WELCOME", 0, "2:2x1000,3:0x100", SettingsPeer.RetCodeUsed, "-")]
    [InlineData("NOSUCH", SettingsPeer.RetUnknownCode, "-", SettingsPeer.RetUnknownCode, "-")]
    [InlineData("", SettingsPeer.RetUnknownCode, "-", SettingsPeer.RetUnknownCode, "-")]
    public void A_reply_lists_the_code_s_reward_only_when_it_is_credited(string code, int firstRet, string firstAward, int againRet, string againAward)
    {
        Assert.Equal((firstRet, firstAward), Answer(code));
        Assert.Equal((againRet, againAward), Answer(code));
        // The third ask shows that a refusal leaves the next answer unchanged.
        Assert.Equal((againRet, againAward), Answer(code));
    }

    private (int Ret, string Award) Answer(string code)
    {
        CSGetChannelGiftRes? res = null;
        m_client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == CSGetChannelGiftRes.CmdId) res = pkg.Body.GetChannelGiftRes;
        };
        Assert.True(m_client.Send(CSGetChannelGiftReq.CmdId, fill: p => p.Body.GetChannelGiftReq!.Seq = code));
        m_client.PumpUntil(() => res is not null, "gift answer");
        m_client.Inspect = null;
        // Only the first AwardItemCnt entries of the list count, so the rest are left out. Each is
        // written as type:id, an x and the count, joined by commas.
        string award = res!.BootyAwardList.AwardItemCnt == 0 ? "-"
            : string.Join(",", System.Linq.Enumerable.Take(res.BootyAwardList.AwardItem, res.BootyAwardList.AwardItemCnt).Select(a => a.AwardItemType + ":" + a.AwardItemID + "x" + a.AwardItemCnt));
        return (res.Result.Ret, award);
    }

    private List<(int Cmd, int Ret)> Redeem(string code)
        => Exchange(CSGetChannelGiftReq.CmdId, CSGetChannelGiftRes.CmdId, p => p.Body.GetChannelGiftReq!.Seq = code);

    /// <summary>
    /// Returns each packet seen up to the reply, in order of arrival; callers read the last entry
    /// as the reply. Only a gift reply carries its real result, so a 0 beside any other command
    /// says nothing about success.
    /// </summary>
    private List<(int Cmd, int Ret)> Exchange(int cmd, int replyCmd, Action<CSPkg>? fill = null)
    {
        var seen = new List<(int, int)>();
        bool done = false;
        // Set before sending, so that no packet is missed, and cleared after the pump, so that
        // later packets do not reach this call's list.
        m_client.Inspect = pkg =>
        {
            seen.Add((pkg.Head.Cmd, pkg.Head.Cmd == CSGetChannelGiftRes.CmdId ? pkg.Body.GetChannelGiftRes!.Result.Ret : 0));
            if (pkg.Head.Cmd == replyCmd) done = true;
        };
        Assert.True(m_client.Send(cmd, fill: fill));
        m_client.PumpUntil(() => done, "reply " + replyCmd);
        m_client.Inspect = null;
        return seen;
    }
}
