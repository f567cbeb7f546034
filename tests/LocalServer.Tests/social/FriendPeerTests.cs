/*
 * Plays named roles against a loopback peer and checks the friend features from three sides: the
 * result in a reply, the pushes that land in a role's Got, and the state read straight from
 * peer.Social. A test opens a SocialRoles with the names it needs, sets Limits where its numbers
 * depend on them, brings roles online and sends requests through Exchange. A push to the other
 * role comes in its own time, so Pump waits for it before it is read. Ret, Apply, Answer and
 * BensFriends carry the steps the tests share, and the restart test opens two peers in turn on one
 * DataFolder.
 */
using System.Collections.Generic;
using System.Linq;
using net;
using static LocalServer.Tests.Social.SocialRoles;

namespace LocalServer.Tests.Social;

/// <summary>
/// The peer's friends over loopback: applying, accepting and refusing with the pushes to both sides, online changes at
/// login and logout, stamina gifts within the limits, search, recommendations, removal, the black list, the
/// invitation setting, each refusal with its own result, and a restarted peer keeping it all.
/// </summary>
public sealed class FriendPeerTests
{
    /// <summary>
    /// Picks the body by the reply's own command and reads its result, since the reply types are
    /// matched one by one here. A reply type without an arm, or a missing body, throws instead of
    /// passing for 0, so a new kind of request needs its arm before a test can use Ret on it.
    /// </summary>
    private static int Ret(CSPkg reply) => reply.Body.Get(reply.Head.Cmd) switch
    {
        CSFriendApplyRes r => r.Result.Ret,
        CSFriendApplyProcRes r => r.Result.Ret,
        CSFriendSendTiLiRes r => r.Result.Ret,
        CSFriendGetTiLiRes r => r.Result.Ret,
        CSFriendSearchRes r => r.Result.Ret,
        CSFriendDelRes r => r.Result.Ret,
        CSDelBlackListRes r => r.Result.Ret,
        CSAddBlackListRes r => r.Result.Ret,
        CSFriendRecommendRes r => r.Result.Ret,
        CSRefreshOnlineListRes r => r.Result.Ret,
        CSSetNotAcceptInviteRes r => r.Result.Ret,
        _ => throw new System.ArgumentException("no result"),
    };

    /// <summary>
    /// Gives back the result so a test can assert it; where applying is only setup the result is
    /// dropped, and a failure shows in the later asserts.
    /// </summary>
    private static int Apply(Role from, ulong to) => Ret(Exchange(from, CSFriendApplyReq.CmdId, CSFriendApplyRes.CmdId, p => p.Body.FriendApplyReq!.ApplyRoleID = to));

    /// <summary>
    /// The role r answers the application that the role with id from made to it. For the two
    /// answers to all, ALLPASS and ALLREFUSE, the tests pass 0 as from, as no single applicant is
    /// meant.
    /// </summary>
    private static int Answer(Role r, ulong from, ApplyProcEnum proc) => Ret(Exchange(r, CSFriendApplyProcReq.CmdId, CSFriendApplyProcRes.CmdId, p =>
    {
        p.Body.FriendApplyProcReq!.RoleID = from;
        p.Body.FriendApplyProcReq.Proc = (byte)proc;
    }));

    /// <summary>Ann, ben and cat online, ann and cat each ben's friend.</summary>
    private static (Role Ann, Role Ben, Role Cat) BensFriends(SocialRoles peer)
    {
        // All three are online before the first application. Ann and cat stay strangers to each
        // other, which the gift tests rely on: ann's gift to cat must be refused, and a gift to
        // all from ann reaches ben alone. Callers that need special Limits set them before this
        // call.
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Role cat = peer.Online("cat");
        Apply(ann, ben.Id);
        Answer(ben, ann.Id, ApplyProcEnum.APPLY_PROC_PASS);
        Apply(cat, ben.Id);
        Answer(ben, cat.Id, ApplyProcEnum.APPLY_PROC_PASS);
        return (ann, ben, cat);
    }

    /// <summary>
    /// The peer also pushes change sets under this same command. This takes whatever Exchange hands
    /// back; WholeList is the one that picks out the reply by its echo.
    /// </summary>
    private static CSFriendDataRes Friends(Role r) => Exchange(r, CSFriendDataReq.CmdId, CSFriendDataRes.CmdId).Body.FriendDataRes!;

    [Fact]
    public void An_accepted_application_makes_both_friends_and_each_sees_the_other_go_offline_and_online()
    {
        using var peer = new SocialRoles(null, "ann", "ben");
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Assert.Equal(0, Apply(ann, ben.Id));
        // Ben hears of it and gets the application.
        Pump(ben, () => ben.Count(CSFriendApplyNotify.CmdId) == 1 && ben.Count(CSFriendApplyListRes.CmdId) == 1, "the notice");
        // The newest list is read with [^1], as a list is sent again when it changes and only the
        // last one shows the present state.
        Assert.Equal(ann.Id, ben.Of(CSFriendApplyListRes.CmdId)[^1].Body.FriendApplyListRes!.ApplyList[0].RoleBaseData.RoleID);
        // Applying to oneself has a result of its own and leaves ben's application from ann
        // untouched, so the accept below still finds it.
        Assert.Equal(PeerResults.FriendApplySelf, Apply(ann, ann.Id));
        Assert.Equal(0, Answer(ben, ann.Id, ApplyProcEnum.APPLY_PROC_PASS));
        // Both get a change set naming the other, online.
        Pump(ann, () => ann.Of(CSFriendDataRes.CmdId).Any(p => p.Body.FriendDataRes!.IsAll == 0), "ann's change set");
        // IsAll 0 marks a change set, which holds just the friends that changed, so one row naming
        // ben is expected here rather than ann's whole list.
        CSFriendDataRes toAnn = ann.Of(CSFriendDataRes.CmdId)[^1].Body.FriendDataRes!;
        Assert.Equal((1, ben.Id, (byte)1), ((int)toAnn.FriendCnt, toAnn.FriendData[0].RoleBaseData.RoleID, toAnn.FriendData[0].IsOnline));
        Pump(ben, () => ben.Of(CSFriendDataRes.CmdId).Any(p => p.Body.FriendDataRes!.FriendData[0].RoleBaseData.RoleID == ann.Id), "ben's change set");
        Pump(ann, () => ann.Count(CSNotifyAgreeFriend.CmdId) == 1, "agreed");
        // Friendship is asked from both sides, as one accept has to enter it in both lists. The
        // application is used up by the same accept, which is why answering it again further down
        // finds none.
        Assert.True(peer.Social.AreFriends(ann.Id, ben.Id) && peer.Social.AreFriends(ben.Id, ann.Id));
        Assert.False(peer.Social.HasApplied(ann.Id, ben.Id));
        // A second application between friends, and an answer to a gone application, are refused.
        Assert.Equal(PeerResults.FriendAlready, Apply(ann, ben.Id));
        Assert.Equal(PeerResults.NoFriendApplication, Answer(ben, ann.Id, ApplyProcEnum.APPLY_PROC_PASS));

        // Ann already holds change sets from the accept, so waiting for any would end at once.
        // Counting first and waiting for the count to grow makes sure [^1] is the one that ben's
        // logout caused.
        int before = ann.Count(CSFriendDataRes.CmdId);
        peer.Offline("ben");
        Pump(ann, () => ann.Count(CSFriendDataRes.CmdId) > before, "ben offline");
        CSOneFriendData gone = ann.Of(CSFriendDataRes.CmdId)[^1].Body.FriendDataRes!.FriendData[0];
        Assert.Equal((ben.Id, (byte)0), (gone.RoleBaseData.RoleID, gone.IsOnline));
        // The logout time has to be filled by the time the offline change set goes out; only its
        // being set is checked, as the moment itself varies from run to run.
        Assert.NotEqual(0u, gone.RoleBaseData.LastLogoutTime);
        // Counted afresh, or the offline change set would already satisfy the wait for the online
        // one.
        before = ann.Count(CSFriendDataRes.CmdId);
        peer.Online("ben");
        Pump(ann, () => ann.Count(CSFriendDataRes.CmdId) > before, "ben online");
        Assert.Equal(1, ann.Of(CSFriendDataRes.CmdId)[^1].Body.FriendDataRes!.FriendData[0].IsOnline);
    }

    [Fact]
    public void A_refused_application_tells_the_applicant_and_an_answer_to_all_sends_the_emptied_list()
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat");
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Role cat = peer.Online("cat");
        Assert.Equal(0, Apply(ann, ben.Id));
        Assert.Equal(0, Apply(cat, ben.Id));
        Assert.Equal(0, Answer(ben, ann.Id, ApplyProcEnum.APPLY_PROC_REFUSE));
        Pump(ann, () => ann.Count(CSNotifyRefuseFriend.CmdId) == 1, "refused");
        Assert.False(peer.Social.AreFriends(ann.Id, ben.Id));
        // Ben has had lists for the two applications already, so the wait below is for one more
        // than he has now.
        int lists = ben.Count(CSFriendApplyListRes.CmdId);
        // Ann was refused above, so cat's is the only application left for the answer to all. It
        // must make cat a friend and leave the list with a count of 0.
        Assert.Equal(0, Answer(ben, 0, ApplyProcEnum.APPLY_PROC_ALLPASS));
        Pump(ben, () => ben.Count(CSFriendApplyListRes.CmdId) > lists, "the emptied list");
        Assert.Equal(0, ben.Of(CSFriendApplyListRes.CmdId)[^1].Body.FriendApplyListRes!.ApplyCnt);
        Assert.True(peer.Social.AreFriends(cat.Id, ben.Id));

        // With none waiting, an answer to all answers no application, as an answer to one does.
        Assert.Equal(PeerResults.NoFriendApplication, Answer(ben, 0, ApplyProcEnum.APPLY_PROC_ALLPASS));
        Assert.Equal(PeerResults.NoFriendApplication, Answer(ben, 0, ApplyProcEnum.APPLY_PROC_ALLREFUSE));
        // Nobody applied to ann, so even a well-formed answer naming a real role is refused.
        Assert.Equal(PeerResults.NoFriendApplication, Answer(ann, cat.Id, ApplyProcEnum.APPLY_PROC_PASS));
    }

    [Fact]
    public void Gifts_go_once_a_day_per_friend_and_taking_them_adds_stamina_within_the_days_limit()
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat");
        // With one gift per friend and one take a day, a single gift already reaches both limits:
        // ann's second gift to ben is refused, and once ben has taken ann's gift, cat's must stay
        // waiting.
        peer.Social.Limits = new FriendLimits { PerFriend = 1, DailySend = 20, DailyTake = 1, GiftValue = 5 };
        (Role ann, Role ben, Role cat) = BensFriends(peer);
        // Both fields are set in one tuple assignment, so the lambda stays a single expression.
        // IsOneClick 1 asks for all friends, and the tests then pass 0 as the role.
        CSPkg Send(Role r, ulong to, bool all) => Exchange(r, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => (p.Body.FriendSendTiLiReq!.RoleID, p.Body.FriendSendTiLiReq.IsOneClick) = (to, (byte)(all ? 1 : 0)));
        CSPkg Take(Role r, ulong from, bool all) => Exchange(r, CSFriendGetTiLiReq.CmdId, CSFriendGetTiLiRes.CmdId, p => (p.Body.FriendGetTiLiReq!.RoleID, p.Body.FriendGetTiLiReq.IsOneClick) = (from, (byte)(all ? 1 : 0)));

        Assert.Equal(PeerResults.NotAFriend, Ret(Send(ann, cat.Id, false)));
        // Ben is ann's only friend, so her gift to all is one gift to him. It counts against the
        // limit per friend just as a single gift does, which the next line shows.
        Assert.Equal(0, Ret(Send(ann, 0, true)));
        Assert.Equal(PeerResults.StaminaSendLimit, Ret(Send(ann, ben.Id, false)));
        Pump(ben, () => ben.Count(CSFriendTiLiNotify.CmdId) == 1 && ben.Count(CSFriendTiLiListRes.CmdId) == 1, "the gift");
        CSFriendTiLiListRes waiting = ben.Of(CSFriendTiLiListRes.CmdId)[^1].Body.FriendTiLiListRes!;
        Assert.Equal((1, ann.Id, (ushort)1), ((int)waiting.PlayerCnt, waiting.FriendList[0].RoleBaseData.RoleID, waiting.FriendList[0].RecvCnt));
        Assert.Equal((ushort)1, Friends(ann).SendTotalCnt);
        Assert.Equal(0, Ret(Send(cat, ben.Id, false)));

        // Stamina is read before the take, so the check is on the 5 gained and does not hang on
        // what a new role starts with.
        uint before = peer.Peers.Progression.Stamina.Read(ben.Id, 1, 0).Stma;
        // No gift waits from 999, and this refusal must not use up the day's one take, or the take
        // from ann just below would fail.
        Assert.Equal(PeerResults.NoStaminaWaiting, Ret(Take(ben, 999, false)));
        CSPkg took = Take(ben, ann.Id, false);
        Assert.Equal((0, ann.Id), (Ret(took), took.Body.FriendGetTiLiRes!.GetedRoleID));
        Assert.Equal(before + 5, peer.Peers.Progression.Stamina.Read(ben.Id, 1, 0).Stma);
        // The stamina push comes before the reply, the new stamina list after it.
        int at = ben.Got.IndexOf(took);
        // Got keeps the order of arrival, so everything before the reply's index came earlier. The
        // order matters to a client that reads its stamina when the reply comes.
        Assert.Contains(ben.Got.Take(at), p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId);
        Pump(ben, () => ben.Got.Skip(at).Any(p => p.Head.Cmd == CSFriendTiLiListRes.CmdId), "the list after");
        // GetTiLiVal counts gifts taken and not stamina: one gift worth 5 gives 1 here.
        Assert.Equal((ushort)1, Friends(ben).GetTiLiVal);
        // Cat's gift waits, but today's one take is used.
        Assert.Equal(PeerResults.StaminaTakeLimit, Ret(Take(ben, 0, true)));
        Assert.Equal(1u, peer.Social.GiftsWaiting(ben.Id, cat.Id));
    }

    [Fact]
    public void Search_finds_a_role_by_name_recommendations_leave_out_the_asker_and_friends_and_removal_tells_the_other()
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat");
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        // The name is stored as ben and searched as BEN, so the match has to ignore case. The hit
        // also carries whether the role is online.
        CSFriendSearchRes found = Exchange(ann, CSFriendSearchReq.CmdId, CSFriendSearchRes.CmdId, p => p.Body.FriendSearchReq!.Name = "BEN").Body.FriendSearchRes!;
        Assert.Equal((0, ben.Id, (byte)1), (found.Result.Ret, found.SearchRoleData.RoleBaseData.RoleID, found.SearchRoleData.IsOnline));
        // An unknown name, an empty one and the asker's own name share one result, so a role
        // cannot find itself and an empty search matches nobody.
        foreach (string name in new[] { "nobody", string.Empty, "ann" })
        {
            Assert.Equal(PeerResults.FriendNotFound, Ret(Exchange(ann, CSFriendSearchReq.CmdId, CSFriendSearchRes.CmdId, p => p.Body.FriendSearchReq!.Name = name)));
        }

        Apply(ann, ben.Id);
        Answer(ben, ann.Id, ApplyProcEnum.APPLY_PROC_PASS);
        // Of the three roles ann is the asker and ben by now a friend, which leaves cat. She is
        // not online, so being offline does not keep a role out. Only the first PlayerCnt entries
        // are read.
        CSFriendRecommendRes rec = Exchange(ann, CSFriendRecommendReq.CmdId, CSFriendRecommendRes.CmdId).Body.FriendRecommendRes!;
        Assert.Equal(new[] { peer["cat"].Id }, rec.RecommendFriendList.Take(rec.PlayerCnt).Select(r => r.RoleBaseData.RoleID));

        CSFriendDelRes del = Exchange(ann, CSFriendDelReq.CmdId, CSFriendDelRes.CmdId, p => p.Body.FriendDelReq!.DelRoleID = ben.Id).Body.FriendDelRes!;
        // Each side is told the id of the other. The remover's reply has IsPassive 0 and names
        // ben; ben's push has IsPassive 1 and names ann.
        Assert.Equal((0, (byte)0, ben.Id), (del.Result.Ret, del.IsPassive, del.DelFriendID));
        Pump(ben, () => ben.Of(CSFriendDelRes.CmdId).Any(p => p.Body.FriendDelRes!.IsPassive == 1), "the passive removal");
        Assert.Equal(ann.Id, ben.Of(CSFriendDelRes.CmdId)[^1].Body.FriendDelRes!.DelFriendID);
        // The first removal ended the friendship, so a second finds no friend to remove.
        Assert.Equal(PeerResults.NotAFriend, Ret(Exchange(ann, CSFriendDelReq.CmdId, CSFriendDelRes.CmdId, p => p.Body.FriendDelReq!.DelRoleID = ben.Id)));
    }

    [Fact]
    public void The_black_list_comes_back_after_each_change_and_bars_applications_and_the_setting_is_kept()
    {
        using var peer = new SocialRoles(null, "ann", "ben");
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Assert.Equal(0, Ret(Exchange(ann, CSAddBlackListReq.CmdId, CSAddBlackListRes.CmdId, p => p.Body.AddBlackListReq!.RoleID = ben.Id)));
        // Each accepted change sends the whole black list again, so the count goes to 1 after
        // adding and to 2 after removing, and the newest list is the one to read.
        Pump(ann, () => ann.Count(CSQueryBlackListDataRes.CmdId) == 1, "the black list");
        Assert.Equal(ben.Id, ann.Of(CSQueryBlackListDataRes.CmdId)[^1].Body.QueryBlackListDataRes!.BlackList[0].RoleBaseData.RoleID);
        // Ann holds the list and ben applies: the list of the role applied to is what bars the
        // application.
        Assert.Equal(PeerResults.FriendBlackListed, Apply(ben, ann.Id));
        Assert.Equal(0, Ret(Exchange(ann, CSDelBlackListReq.CmdId, CSDelBlackListRes.CmdId, p => p.Body.DelBlackListReq!.RoleID = ben.Id)));
        Pump(ann, () => ann.Count(CSQueryBlackListDataRes.CmdId) == 2, "the emptied black list");
        Assert.Equal(0u, ann.Of(CSQueryBlackListDataRes.CmdId)[^1].Body.QueryBlackListDataRes!.BlackListCnt);
        Assert.Equal(PeerResults.NotBlackListed, Ret(Exchange(ann, CSDelBlackListReq.CmdId, CSDelBlackListRes.CmdId, p => p.Body.DelBlackListReq!.RoleID = ben.Id)));

        // The request and the reply state the setting in opposite senses: IsSetAccept 0, do not
        // accept, comes back as IsNotAccept 1.
        CSSetNotAcceptInviteRes set = Exchange(ann, CSSetNotAcceptInviteReq.CmdId, CSSetNotAcceptInviteRes.CmdId, p => p.Body.SetNotAcceptInviteReq!.IsSetAccept = 0).Body.SetNotAcceptInviteRes!;
        Assert.Equal((0, (byte)1), (set.Result.Ret, set.IsNotAccept));
        Assert.True(peer.Social.RefusesInvites(ann.Id));
        // Ben is listed though he is no friend of ann's; he came off her black list above. Ann
        // herself is left out.
        CSRefreshOnlineListRes online = Exchange(ann, CSRefreshOnlineListReq.CmdId, CSRefreshOnlineListRes.CmdId).Body.RefreshOnlineListRes!;
        Assert.Equal(new[] { ben.Id }, online.OnlineList.Take(online.PlayerCnt).Select(r => r.RoleBaseData.RoleID));
    }

    [Fact]
    public void A_restarted_peer_keeps_friends_gifts_and_settings()
    {
        // Declared before both peers, so it is disposed after them and the data outlives the first
        // peer.
        using var folder = new DataFolder();
        ulong ann, ben;
        // The block's end closes the first peer before the second opens the same folder. The ids
        // are copied out to the outer variables, as the roles belong to the closed peer, and they
        // must still fit the same roles after the restart.
        using (var peer = new SocialRoles(folder, "ann", "ben"))
        {
            Role a = peer.Online("ann");
            Role b = peer.Online("ben");
            (ann, ben) = (a.Id, b.Id);
            Apply(a, b.Id);
            Answer(b, a.Id, ApplyProcEnum.APPLY_PROC_PASS);
            Exchange(a, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.RoleID = b.Id);
            Exchange(b, CSSetNotAcceptInviteReq.CmdId, CSSetNotAcceptInviteRes.CmdId, p => p.Body.SetNotAcceptInviteReq!.IsSetAccept = 0);
        }

        using var again = new SocialRoles(folder, "ann", "ben");
        Assert.True(again.Social.AreFriends(ann, ben));
        Assert.Equal(1u, again.Social.GiftsWaiting(ben, ann));
        Assert.True(again.Social.RefusesInvites(ben));
        // Only ben logs in again. Ann's row must come from the kept data, as she is never online
        // on this peer.
        Role back = again.Online("ben");
        Assert.Equal(ann, Friends(back).FriendData[0].RoleBaseData.RoleID);
    }

    // Ben holds two gifts from ann and two from cat; his takes each give 5 stamina a gift up to the day's limit.
    [Theory]
    [InlineData(3u, "ann:0+10 all:0+5 all:1")]
    [InlineData(2u, "ann:0+10 all:1")]
    [InlineData(5u, "ann:0+10 all:0+10 all:0")]
    [InlineData(3u, "all:0+15 all:1")]
    public void A_take_gives_the_gifts_waiting_up_to_what_the_day_leaves(uint dailyTake, string expected)
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat");
        // Two gifts per friend are allowed so that ann and cat can each send twice; DailyTake is
        // the number under test.
        peer.Social.Limits = new FriendLimits { PerFriend = 2, DailySend = 20, DailyTake = dailyTake, GiftValue = 5 };
        (Role ann, Role ben, Role cat) = BensFriends(peer);
        foreach (Role from in new[] { ann, ann, cat, cat })
        {
            Assert.Equal(0, Ret(Exchange(from, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.RoleID = ben.Id)));
        }

        var seen = new System.Collections.Generic.List<string>();
        // The expected text also drives the test: the word before each colon is the take to make,
        // ann for hers alone and all for every friend's. The results are written in the same form
        // and compared as one string.
        foreach (string take in expected.Split(' ').Select(t => t.Split(':')[0]))
        {
            uint before = peer.Peers.Progression.Stamina.Read(ben.Id, 1, 0).Stma;
            CSPkg took = Exchange(ben, CSFriendGetTiLiReq.CmdId, CSFriendGetTiLiRes.CmdId, p =>
                (p.Body.FriendGetTiLiReq!.RoleID, p.Body.FriendGetTiLiReq.IsOneClick) = take == "all" ? (0ul, (byte)1) : (ann.Id, (byte)0));
            uint gained = peer.Peers.Progression.Stamina.Read(ben.Id, 1, 0).Stma - before;
            int ret = Ret(took);
            // A take that succeeds reads 0+gained, a used-up day 1, and nothing waiting 0. With a
            // limit of 3, ann's two gifts give 10, the take of all gets one of cat's two for 5,
            // and the next meets the limit. With a limit of 5, the four gifts run out first, so
            // the last take reads 0.
            seen.Add(take + ":" + (ret == PeerResults.StaminaTakeLimit ? "1" : ret == PeerResults.NoStaminaWaiting ? "0" : ret + "+" + gained));
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }

    // The friend table's one row: each field it has, the rest kept; a count below 0 is none, a second row is not read.
    [Theory]
    [InlineData("[{\"RecommendPlayerCnt\":4,\"DailyTiLiMaxCnt\":6,\"SendTiLiVal\":3,\"DailyTiLiCntLimit\":9,\"SendOnePlayerTiLiLimit\":2,\"FriendCntLimit\":30,\"BlackCntLimit\":7}]", "4 6 3 9 2 30 7")]
    [InlineData("[{\"SendTiLiVal\":5}]", "10 10 5 20 1 50 50")]
    [InlineData("[{\"FriendCntLimit\":-1,\"DailyTiLiMaxCnt\":0}, {\"FriendCntLimit\":9}]", "10 0 2 20 1 0 50")]
    [InlineData(null, "10 10 2 20 1 50 50")]
    public void The_limits_come_from_the_friend_table_s_first_row(string? table, string expected)
    {
        // A new name for each run keeps cases run side by side from reading each other's table.
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "friend-limits-" + System.Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(folder);
        try
        {
            // A null table writes no file at all, so that case shows the limits used when the
            // table is missing: 10 10 2 20 1 50 50.
            if (table is not null) System.IO.File.WriteAllText(System.IO.Path.Combine(folder, "FriendConfig.json"), table);
            FriendLimits l = FriendLimits.Load(folder);
            // The values stand in the order of the first case's fields, so RecommendPlayerCnt 4 is
            // Recommend and BlackCntLimit 7 is BlackMax. In the third case -1 becomes 0, a given 0
            // stays 0 instead of falling back to 10, and the 9 of the second row is ignored.
            Assert.Equal(expected, string.Join(" ", l.Recommend, l.DailyTake, l.GiftValue, l.DailySend, l.PerFriend, l.FriendMax, l.BlackMax));
        }
        finally
        {
            // Runs even when the assert fails, and deletes the table along with the folder.
            System.IO.Directory.Delete(folder, true);
        }
    }

    // The roles online besides the asker ann, the most the peer offers and a black-listed role; the roles recommended.
    [Theory]
    [InlineData("dan", 10, "", "dan ben cat eve")]
    [InlineData("dan", 2, "", "dan ben")]
    [InlineData("dan", 1, "dan", "ben")]
    [InlineData("dan", 10, "cat", "dan ben eve")]
    [InlineData("ben", 10, "", "ben cat dan eve")]
    [InlineData("ben dan", 10, "", "ben dan cat eve")]
    [InlineData("", 10, "", "ben cat dan eve")]
    public void Recommendations_give_online_roles_first_then_the_rest_by_id_up_to_the_limit(string online, int limit, string barred, string expected)
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat", "dan", "eve");
        peer.Social.Limits = new FriendLimits { Recommend = limit };
        Role ann = peer.Online("ann");
        // Removing empty entries matters for the cases with no one else online: splitting an empty
        // text would otherwise give one empty name to log in.
        foreach (string name in online.Split(' ', System.StringSplitOptions.RemoveEmptyEntries)) peer.Online(name);
        // Done before asking, so the black list is in force. With dan barred and a limit of 1 the
        // answer is ben: a barred role is left out before the limit is counted and does not take
        // up a place.
        if (barred.Length > 0) Assert.Equal(0, Ret(Exchange(ann, CSAddBlackListReq.CmdId, CSAddBlackListRes.CmdId, p => p.Body.AddBlackListReq!.RoleID = peer[barred].Id)));
        CSFriendRecommendRes rec = Exchange(ann, CSFriendRecommendReq.CmdId, CSFriendRecommendRes.CmdId).Body.FriendRecommendRes!;
        // Turns the name-to-role map round, so the ids in the reply can be compared as names in
        // the order they were given.
        Dictionary<ulong, string> names = peer.Roles.ToDictionary(r => r.Value.Id, r => r.Key);
        Assert.Equal((0, expected), (rec.Result.Ret, string.Join(" ", rec.RecommendFriendList.Take(rec.PlayerCnt).Select(r => names[r.RoleBaseData.RoleID]))));
    }

    // The setting kept before (null: never set), the one asked (1: accept) and a refusal of the peer; the reply's flag and the setting after.
    [Theory]
    [InlineData(null, (byte)1, 0, (byte)0, false)]
    [InlineData(null, (byte)0, 0, (byte)1, true)]
    [InlineData((byte)0, (byte)1, 0, (byte)0, false)]
    [InlineData((byte)0, (byte)1, PeerResults.UnknownRole, (byte)1, true)]
    [InlineData(null, (byte)0, PeerResults.UnknownRole, (byte)0, false)]
    public void The_invitation_setting_is_kept_and_a_refused_change_answers_the_kept_one(byte? before, byte asked, int refusal, byte shown, bool refuses)
    {
        using var peer = new SocialRoles(null, "ann");
        Role ann = peer.Online("ann");
        CSSetNotAcceptInviteRes Set(byte accept) => Exchange(ann, CSSetNotAcceptInviteReq.CmdId, CSSetNotAcceptInviteRes.CmdId, p => p.Body.SetNotAcceptInviteReq!.IsSetAccept = accept).Body.SetNotAcceptInviteRes!;
        // With null no request is sent, so the case starts from a setting never made, which counts
        // as accepting.
        if (before is { } b) Assert.Equal(0, Set(b).Result.Ret);
        // Armed only after the earlier setting has gone through, or that request would meet the
        // refusal meant for the one under test.
        if (refusal != 0) peer.Peers.Items.RefuseNext(CSSetNotAcceptInviteReq.CmdId, refusal);
        CSSetNotAcceptInviteRes res = Set(asked);
        // A refused change answers with the setting still kept, not the one asked. Kept 0, asked 1
        // and refused gives the flag 1 and still refuses invitations; the same without a refusal
        // gives 0 and accepts.
        Assert.Equal((refusal, shown, refuses), (res.Result.Ret, res.IsNotAccept, peer.Social.RefusesInvites(ann.Id)));
    }

    [Fact]
    public void A_role_online_in_a_chapter_shows_in_battle_and_offline_not()
    {
        using var peer = new SocialRoles(null, "ann", "ben");
        Role ben = peer.Online("ben");
        var fighting = new LevelProgress(ben.Id, 1, 1, 0, (int)BattleStatus.BATTLE_STATUS_START_STAGE);
        peer.Peers.Level.Progress.Save(fighting);
        CSOneFriendData row = peer.Social.FriendRecord(ben.Id)!;
        Assert.Equal(((byte)1, (byte)1), (row.IsOnline, row.IsBattle));
        peer.Offline("ben");
        // Saved again after the logout, so the record surely says a stage is started. IsBattle 0
        // then follows from the role being offline and not from a cleared record.
        peer.Peers.Level.Progress.Save(fighting);
        row = peer.Social.FriendRecord(ben.Id)!;
        Assert.Equal(((byte)0, (byte)0), (row.IsOnline, row.IsBattle));
    }

    /// <summary>
    /// Each pair is a request and its reply. A pair added here needs an arm in Ret, and a line in
    /// the test's lambda if the request has fields to fill.
    /// </summary>
    public static TheoryData<int, int> Requests() => new()
    {
        { CSFriendRecommendReq.CmdId, CSFriendRecommendRes.CmdId },
        { CSFriendSearchReq.CmdId, CSFriendSearchRes.CmdId },
        { CSFriendApplyProcReq.CmdId, CSFriendApplyProcRes.CmdId },
        { CSFriendDelReq.CmdId, CSFriendDelRes.CmdId },
        { CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId },
        { CSFriendGetTiLiReq.CmdId, CSFriendGetTiLiRes.CmdId },
        { CSDelBlackListReq.CmdId, CSDelBlackListRes.CmdId },
        { CSRefreshOnlineListReq.CmdId, CSRefreshOnlineListRes.CmdId },
        { CSSetNotAcceptInviteReq.CmdId, CSSetNotAcceptInviteRes.CmdId },
    };

    // Ann and ben are friends with a gift waiting either way; ann's account asks with no role logged in.
    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_before_a_role_login_is_refused_and_changes_nothing(int cmd, int reply)
    {
        using var peer = new SocialRoles(null, "ann", "ben");
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Apply(ann, ben.Id);
        Answer(ben, ann.Id, ApplyProcEnum.APPLY_PROC_PASS);
        Exchange(ann, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.RoleID = ben.Id);
        Exchange(ben, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.RoleID = ann.Id);
        peer.Offline("ann");
        // The account is signed in but no role is logged in. Ann's role id from before is still
        // used below to look up what the peer holds for her.
        Role asker = peer.SignedInOnly("ann");
        CSPkg got = Exchange(asker, cmd, reply, p =>
        {
            // Only the body of the command being sent is there, so each line applies to its own
            // request and is passed over for the rest. The values are ones that would do something
            // if the request were let through, such as removing ben or taking his gift.
            if (p.Body.FriendSearchReq is { } s) s.Name = "ben";
            if (p.Body.FriendApplyProcReq is { } a) (a.RoleID, a.Proc) = (ben.Id, (byte)ApplyProcEnum.APPLY_PROC_ALLPASS);
            if (p.Body.FriendDelReq is { } d) d.DelRoleID = ben.Id;
            if (p.Body.FriendSendTiLiReq is { } g) g.IsOneClick = 1;
            if (p.Body.FriendGetTiLiReq is { } t) t.IsOneClick = 1;
            if (p.Body.SetNotAcceptInviteReq is { } i) i.IsSetAccept = 0;
        });
        Assert.Equal(PeerResults.NotLoggedIn, Ret(got));
        // The two replies that carry a list must also come back with none in it; for the other
        // replies the chain ends in 0 and checks nothing more.
        Assert.Equal(0, got.Body.FriendRecommendRes?.PlayerCnt ?? got.Body.RefreshOnlineListRes?.PlayerCnt ?? 0);
        Assert.True(peer.Social.AreFriends(ann.Id, ben.Id));
        // One gift each way, as set up: ann's waiting gift was not taken and ben got no further
        // one.
        Assert.Equal((1u, 1u), (peer.Social.GiftsWaiting(ann.Id, ben.Id), peer.Social.GiftsWaiting(ben.Id, ann.Id)));
        Assert.False(peer.Social.RefusesInvites(ann.Id));
    }

    [Theory]
    [InlineData(CSFriendDataReq.CmdId, CSFriendDataRes.CmdId)]
    [InlineData(CSFriendApplyListReq.CmdId, CSFriendApplyListRes.CmdId)]
    [InlineData(CSFriendTiLiListReq.CmdId, CSFriendTiLiListRes.CmdId)]
    public void A_list_asked_before_a_role_login_comes_back_empty(int cmd, int reply)
    {
        using var peer = new SocialRoles(null, "ann", "ben");
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Apply(ann, ben.Id);
        Answer(ben, ann.Id, ApplyProcEnum.APPLY_PROC_PASS);
        // Together with the friendship this gives ann a friend row and a waiting gift, so an empty
        // answer to those two requests comes from the missing login and not from having nothing to
        // list.
        Exchange(ben, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.RoleID = ann.Id);
        peer.Offline("ann");
        CSPkg got = Exchange(peer.SignedInOnly("ann"), cmd, reply);
        // Picks the body that the reply has and reads the same two fields from each. IsAll is 0
        // here too, unlike the 1 of a whole list sent to a logged-in role.
        Assert.Equal((0, 0), got.Body.FriendDataRes is { } f ? ((int)f.IsAll, (int)f.FriendCnt) : got.Body.FriendApplyListRes is { } a ? ((int)a.IsAll, (int)a.ApplyCnt) : ((int)got.Body.FriendTiLiListRes!.IsAll, (int)got.Body.FriendTiLiListRes.PlayerCnt));
    }

    /// <summary>The reply to a request of the friend list (pushes carry no echo).</summary>
    private static CSFriendDataRes WholeList(Role r)
    {
        Exchange(r, CSFriendDataReq.CmdId, CSFriendDataRes.CmdId);
        // What Exchange returns is not used, since a change set has the same command as the reply.
        // The wait is for one with an echo, and the last such is the answer to the newest request.
        Pump(r, () => r.Of(CSFriendDataRes.CmdId).Any(p => p.Head.Echo != 0), "the list's reply");
        CSPkg reply = r.Of(CSFriendDataRes.CmdId).Last(p => p.Head.Echo != 0);
        return reply.Body.FriendDataRes!;
    }

    [Fact]
    public void The_friend_list_counts_the_days_gifts_per_friend_and_a_gifts_change_set_names_only_its_friend()
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat");
        peer.Social.Limits = new FriendLimits { PerFriend = 2, DailySend = 20 };
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Role cat = peer.Online("cat");
        Apply(ben, ann.Id);
        Answer(ann, ben.Id, ApplyProcEnum.APPLY_PROC_PASS);
        Apply(cat, ann.Id);
        Answer(ann, cat.Id, ApplyProcEnum.APPLY_PROC_PASS);
        // Marks where the gift's own messages begin, so change sets from the two accepts are not
        // taken for it.
        int at = ann.Got.Count;
        Assert.Equal(0, Ret(Exchange(ann, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.RoleID = ben.Id)));
        CSFriendDataRes change = ann.Got.Skip(at).Last(p => p.Head.Cmd == CSFriendDataRes.CmdId).Body.FriendDataRes!;
        Assert.Equal((0, 1, ben.Id, (ushort)1), (change.IsAll, change.FriendCnt, change.FriendData[0].RoleBaseData.RoleID, change.FriendData[0].SendCnt));
        // A gift to all sends one to each friend and does not fill each up to the limit: ben goes
        // from 1 to 2 and cat from 0 to 1, which makes the total of 3 below.
        Assert.Equal(0, Ret(Exchange(ann, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.IsOneClick = 1)));

        CSFriendDataRes all = WholeList(ann);
        Assert.Equal((1, (ushort)3), (all.IsAll, all.SendTotalCnt));
        // Sorted by id because the order of the friend list is not what is tested here.
        Assert.Equal([(ben.Id, (ushort)2), (cat.Id, (ushort)1)], all.FriendData.Take(all.FriendCnt).Select(f => (f.RoleBaseData.RoleID, f.SendCnt)).OrderBy(f => f.Item1));
    }

    [Fact]
    public void A_take_of_all_answers_no_role_pushes_the_list_before_its_reply_and_a_day_past_a_lowered_limit_takes_nothing()
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat");
        peer.Social.Limits = new FriendLimits { PerFriend = 2, DailySend = 20, DailyTake = 5, GiftValue = 5 };
        (Role ann, Role ben, Role cat) = BensFriends(peer);
        foreach (Role from in new[] { ann, ann, cat })
        {
            Assert.Equal(0, Ret(Exchange(from, CSFriendSendTiLiReq.CmdId, CSFriendSendTiLiRes.CmdId, p => p.Body.FriendSendTiLiReq!.RoleID = ben.Id)));
        }

        uint Stamina() => peer.Peers.Progression.Stamina.Read(ben.Id, 1, 0).Stma;
        CSPkg Take(ulong from, bool all) => Exchange(ben, CSFriendGetTiLiReq.CmdId, CSFriendGetTiLiRes.CmdId, p => (p.Body.FriendGetTiLiReq!.RoleID, p.Body.FriendGetTiLiReq.IsOneClick) = (from, (byte)(all ? 1 : 0)));
        uint before = Stamina();
        int at = ben.Got.Count;
        CSPkg took = Take(ann.Id, false);
        // Taking from ann takes both of her gifts at once, 2 times 5, while cat's stays.
        Assert.Equal(10u, Stamina() - before);
        int replyAt = ben.Got.IndexOf(took);
        // Looks only between the mark and the reply, so the list must have been pushed by this
        // take and ahead of its answer. Last throws if there is none.
        CSPkg list = ben.Got.Skip(at).Take(replyAt - at).Last(p => p.Head.Cmd == CSFriendDataRes.CmdId);
        Assert.Equal((1, (ushort)2), (list.Body.FriendDataRes!.IsAll, list.Body.FriendDataRes.GetTiLiVal));

        // Past a limit lowered below what the day took: refused, nothing pushed before the reply.
        peer.Social.Limits = new FriendLimits { PerFriend = 2, DailySend = 20, DailyTake = 1, GiftValue = 5 };
        // The day has taken 2 gifts against a limit that is now 1. What is left would be below
        // zero and has to count as nothing, not as a large number of takes.
        at = ben.Got.Count;
        // Names ann and asks for all together: IsOneClick decides, and the reply carries role 0
        // instead of ann's id.
        took = Take(ann.Id, true);
        Assert.Equal((PeerResults.StaminaTakeLimit, 0ul), (Ret(took), took.Body.FriendGetTiLiRes!.GetedRoleID));
        Assert.DoesNotContain(ben.Got.Skip(at).Take(ben.Got.IndexOf(took) - at), p => p.Head.Cmd == CSFriendDataRes.CmdId);
        Assert.Equal((10u, 1u), (Stamina() - before, peer.Social.GiftsWaiting(ben.Id, cat.Id)));
    }

    [Fact]
    public void An_accept_is_refused_only_when_one_of_the_two_own_lists_is_full()
    {
        using var peer = new SocialRoles(null, "ann", "ben", "cat", "dan", "eve");
        // With room for one friend, a single accept fills the lists of both roles.
        peer.Social.Limits = new FriendLimits { FriendMax = 1 };
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Role cat = peer.Online("cat");
        Role dan = peer.Online("dan");
        Role eve = peer.Online("eve");
        // The applications all go out while every list is empty, so a refusal can only come from
        // the accepts.
        Assert.Equal(0, Apply(ben, ann.Id));
        Assert.Equal(0, Apply(eve, ann.Id));
        Assert.Equal(0, Apply(cat, dan.Id));
        Assert.Equal(0, Answer(ann, ben.Id, ApplyProcEnum.APPLY_PROC_PASS));
        // Ann's list was filled by ben, so eve is refused though her own list is empty.
        Assert.Equal(PeerResults.FriendListFull, Answer(ann, eve.Id, ApplyProcEnum.APPLY_PROC_PASS));
        // Dan and cat have no friends yet, so their accept passes although ann's and ben's lists
        // are full: the limit is counted per role and not over the whole peer.
        Assert.Equal(0, Answer(dan, cat.Id, ApplyProcEnum.APPLY_PROC_PASS));
        Assert.Equal((false, true), (peer.Social.AreFriends(ann.Id, eve.Id), peer.Social.AreFriends(cat.Id, dan.Id)));
    }
}
