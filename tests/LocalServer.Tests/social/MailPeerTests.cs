/*
 * Checks a role's mail end to end over a loopback connection. SocialRoles hosts the peer with the
 * named roles, Online connects one, Exchange sends a request and returns the reply packet, and
 * Pump waits until a condition holds. Mails enter through the welcome setting, SendMail or the
 * developer's mail command. The tests then compare what the client is told with the peer's own
 * state, such as the ledger's held counts and MailsOf. Each test builds its own peer, so no mail
 * passes between tests.
 */
using System.Linq;
using net;
using VurGame.Config;
using static LocalServer.Tests.Social.SocialRoles;

namespace LocalServer.Tests.Social;

/// <summary>The peer's mail over loopback: the welcome mail, live mail with its notice, incremental lists, reading, claims through the bag and a restart.</summary>
public sealed class MailPeerTests
{
    /// <summary>
    /// The time is an exclusive lower bound on SendTime: 0 brings the whole list, and a mail's own
    /// send time leaves that mail out.
    /// </summary>
    private static CSMailQueryListRes List(Role r, uint latest) => Exchange(r, CSMailQueryListReq.CmdId, CSMailQueryListRes.CmdId, p => p.Body.MailQueryListReq!.LatestTime = latest).Body.MailQueryListRes!;

    [Fact]
    public void A_new_role_finds_its_welcome_mail_and_its_claim_fills_the_bag_before_the_reply()
    {
        using var peer = new SocialRoles(null, "ann");
        // Set before Online, because the very first list after coming online must already hold the
        // mail.
        peer.Social.Welcome = SocialSample.WelcomeMail;
        Role ann = peer.Online("ann");
        CSMailQueryListRes list = List(ann, 0);
        Assert.Equal(1, list.MailCount);
        CSMailListData head = list.MailListData[0];
        Assert.Equal((SocialSample.WelcomeMail.Title, (byte)1, (byte)0, 0u), (head.Title, head.HaveAttach, head.AttachFetched, head.ReadTime));
        // A client can pass the newest send time it holds and get only later mails; here there are
        // none.
        Assert.Equal(0, List(ann, head.SendTime).MailCount);

        CSMailQueryDetailRes detail = Exchange(ann, CSMailQueryDetailReq.CmdId, CSMailQueryDetailRes.CmdId, p => p.Body.MailQueryDetailReq!.MailID = head.MailID).Body.MailQueryDetailRes!;
        Assert.Equal((0, SocialSample.WelcomeMail.Content, 2), (detail.Result.Ret, detail.MailData.Content, detail.MailData.AttachData.AwardItemCnt));
        // The list gave ReadTime 0. Asking for the detail marks the mail as read, and the same
        // reply already carries the new time.
        Assert.NotEqual(0u, detail.MailData.ReadTime);

        // A baseline taken before the claim, so the check is on the gain of 5 and not on a total.
        long pills = peer.Peers.Progression.Ledger!.Held(ann.Id, 2001);
        CSPkg claim = Exchange(ann, CSMailGetAttachReq.CmdId, CSMailGetAttachRes.CmdId, p => p.Body.MailGetAttachReq!.MailID = head.MailID);
        Assert.Equal((0, (byte)1), (claim.Body.MailGetAttachRes!.Result.Ret, claim.Body.MailGetAttachRes.MailData.AttachFetched));
        Assert.Equal(pills + 5, peer.Peers.Progression.Ledger.Held(ann.Id, 2001));
        // Take keeps what arrived ahead of the claim's reply, and the dirty notice must be among
        // it.
        Assert.Contains(ann.Got.Take(ann.Got.IndexOf(claim)), p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId);
        Assert.Equal(PeerResults.MailNothingToClaim, Exchange(ann, CSMailGetAttachReq.CmdId, CSMailGetAttachRes.CmdId, p => p.Body.MailGetAttachReq!.MailID = head.MailID).Body.MailGetAttachRes!.Result.Ret);
        Assert.Equal(PeerResults.MailUnknown, Exchange(ann, CSMailQueryDetailReq.CmdId, CSMailQueryDetailRes.CmdId, p => p.Body.MailQueryDetailReq!.MailID = 999).Body.MailQueryDetailRes!.Result.Ret);
        // The welcome mail comes once.
        peer.Offline("ann");
        Assert.Single(peer.Social.MailsOf(peer["ann"].Id));
    }

    [Fact]
    public void A_mail_to_an_online_role_sends_the_notice_and_claim_all_answers_each_mail_on_its_own()
    {
        // 2001 is the only goods id in the table, which is why item 9 is refused below.
        var goods = new MemoryTables();
        goods.Add(ResTableFile.Write(new[] { new ResDef.GoodsConfig { ItemID = 2001, MaxStack = 99 } }), "GoodsConfig");
        using var peer = new SocialRoles(null, new ItemRules(goods), "ann", "ben");
        Role ann = peer.Online("ann");
        Role ben = peer.Online("ben");
        Assert.StartsWith("mail ", peer.Peers.Gm.Answer(peer.Login.SessionOf(ann.Id)!, "mail " + ben.Id + " 2001 3"), System.StringComparison.Ordinal);
        // Wait before sending the second mail: its notice would push the count past 1, and the
        // equality might never be seen.
        Pump(ben, () => ben.Count(CSMailQueryNewNumRes.CmdId) == 1, "the notice");
        ulong plain = peer.Social.SendMail(ben.Id, new MailDraft("x", "plain", "no items", []));
        CSMailQueryListRes list = List(ben, 0);
        Assert.Equal(2, list.MailCount);
        Assert.Equal(0, List(ann, 0).MailCount);
        long pills = peer.Peers.Progression.Ledger!.Held(ben.Id, 2001);
        CSMailGetAllAttachRes all = Exchange(ben, CSMailGetAllAttachReq.CmdId, CSMailGetAllAttachRes.CmdId, p =>
        {
            CSMailGetAllAttachReq req = p.Body.MailGetAllAttachReq!;
            // MailCount says how many AllMailID slots are filled. The results come back in the
            // same order: goods claimed (0), nothing attached, unknown id. A refused mail does not
            // undo the claim of another, so the held count still rises by 3.
            req.MailCount = 3;
            (req.AllMailID[0], req.AllMailID[1], req.AllMailID[2]) = (list.MailListData[0].MailID, plain, 12345);
        }).Body.MailGetAllAttachRes!;
        Assert.Equal(new[] { 0, PeerResults.MailNothingToClaim, PeerResults.MailUnknown }, all.MailGetAllAttach.Take(all.MailCount).Select(e => e.Result.Ret));
        Assert.Equal(pills + 3, peer.Peers.Progression.Ledger.Held(ben.Id, 2001));
        Assert.Equal("usage: mail <role> <item> <count>", peer.Social.MailCommand(["x"]));
        Assert.Equal("no goods or equipment 9", peer.Social.MailCommand([ben.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "9", "1"]));
    }

    [Fact]
    public void A_restarted_peer_keeps_the_mails_and_their_claimed_marks()
    {
        using var folder = new DataFolder();
        ulong ben;
        // The inner block disposes the first peer before a second one opens the same folder.
        using (var peer = new SocialRoles(folder, "ben"))
        {
            ben = peer["ben"].Id;
            ulong id = peer.Social.SendMail(ben, new MailDraft("x", "kept", "text", [new MailAttachment((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 7)]));
            Role b = peer.Online("ben");
            Exchange(b, CSMailGetAttachReq.CmdId, CSMailGetAttachRes.CmdId, p => p.Body.MailGetAttachReq!.MailID = id);
        }

        // A new peer on the same folder, so the title and the claimed mark can only come from what
        // was stored there.
        using var again = new SocialRoles(folder, "ben");
        CSMailQueryListRes list = List(again.Online("ben"), 0);
        Assert.Equal(("kept", (byte)1), (list.MailListData[0].Title, list.MailListData[0].AttachFetched));
    }

    // The developer's mail line: its words, and the answer's start ("{ben}" stands for the role's id).
    [Theory]
    [InlineData("{ben} 2001 3", "mail ")]
    [InlineData("{ben} 2001 0", "usage: mail <role> <item> <count>")]
    [InlineData("{ben} 2001", "usage: mail <role> <item> <count>")]
    [InlineData("{ben} 2001 3 4", "usage: mail <role> <item> <count>")]
    [InlineData("{ben} x 3", "usage: mail <role> <item> <count>")]
    [InlineData("424242 2001 3", "no role 424242")]
    [InlineData("{ben} 9 1", "no goods or equipment 9")]
    public void The_mail_line_sends_known_goods_to_a_known_role_and_refuses_the_rest_unsent(string line, string answer)
    {
        var goods = new MemoryTables();
        goods.Add(ResTableFile.Write(new[] { new ResDef.GoodsConfig { ItemID = 2001, MaxStack = 99 } }), "GoodsConfig");
        using var peer = new SocialRoles(null, new ItemRules(goods), "ben");
        ulong ben = peer["ben"].Id;
        // The role's id is known only at run time, while InlineData takes constants, hence the
        // placeholder. Split turns "{ben} 2001 3" into three words.
        string said = peer.Social.MailCommand(line.Replace("{ben}", ben.ToString(System.Globalization.CultureInfo.InvariantCulture), System.StringComparison.Ordinal).Split(' '));
        Assert.StartsWith(answer, said, System.StringComparison.Ordinal);
        // No welcome mail is set, so ben's count is 1 after an accepted line and 0 after a refused
        // one.
        Assert.Equal(answer == "mail " ? 1 : 0, peer.Social.MailsOf(ben).Count);
    }

    [Fact]
    public void The_unread_count_drops_as_a_mail_is_read_and_a_list_shows_the_mails_sent_after_its_time_oldest_first()
    {
        using var peer = new SocialRoles(null, "ann");
        Role ann = peer.Online("ann");
        int Unread() => Exchange(ann, CSMailQueryNewNumReq.CmdId, CSMailQueryNewNumRes.CmdId).Body.MailQueryNewNumRes!.NewMailNum;
        Assert.Equal(0, Unread());
        // Counted after the first Unread call, since its reply bears the same command as a notice
        // and would otherwise be counted as one.
        int notices = ann.Count(CSMailQueryNewNumRes.CmdId);
        ulong first = peer.Social.SendMail(ann.Id, new MailDraft("x", "one", "text", []));
        peer.Social.SendMail(ann.Id, new MailDraft("x", "two", "text", []));
        // Each new mail's notice shares the count's reply command.
        Pump(ann, () => ann.Count(CSMailQueryNewNumRes.CmdId) == notices + 2, "the new-mail notices");
        // Asked only once both notices are in, as a notice still on its way has the same command
        // as the reply awaited here.
        Assert.Equal(2, Unread());
        Exchange(ann, CSMailQueryDetailReq.CmdId, CSMailQueryDetailRes.CmdId, p => p.Body.MailQueryDetailReq!.MailID = first);
        Assert.Equal(1, Unread());
        CSMailQueryListRes list = List(ann, 0);
        Assert.Equal(("one", (byte)0, "two"), (list.MailListData[0].Title, list.MailListData[0].HaveAttach, list.MailListData[1].Title));
        Assert.NotEqual(0u, list.MailListData[0].ReadTime);
        uint sent = list.MailListData[0].SendTime;
        // The two mails may share a send time, so the expected count is worked out from the list:
        // times 100 and 100 give 0, 100 and 101 give 1.
        Assert.Equal(list.MailListData.Take(2).Count(m => m.SendTime > sent), List(ann, sent).MailCount);
    }
}
