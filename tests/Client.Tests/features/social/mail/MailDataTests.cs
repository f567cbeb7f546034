/*
 * Checks MailDataMgr through a FriendWorld: which headers it holds and in what order, when it
 * stores full mails, and how claims change both. Head and Full build the records, and List pushes
 * headers in as the server's list reply. Tests then call the manager, read the request from the
 * scripted connection, deliver an answer and compare the log with the headers held. Header marks
 * matter throughout, since the unread count and the choice of mails to claim depend on them.
 */
using System;
using System.Linq;
using Client.Tests.Features.Social.Friend;
using Client.Tests.Support;
using net;
using VurGame.Features.Social;

namespace Client.Tests.Features.Social.Mail;

/// <summary>The mail headers, full mails and claims, and their requests on the wire.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MailDataTests
{
    private static MailDataMgr Mail => MailDataMgr.Instance;

    /// <summary>
    /// A read time of 0 stands for an unread mail, and fetched = 1 for an attachment already
    /// claimed.
    /// </summary>
    internal static CSMailListData Head(ulong id, uint time, bool attach = false, uint read = 0, byte fetched = 0) => new()
    {
        MailID = id,
        SenderName = "s" + id,
        Title = "t" + id,
        SendTime = time,
        ReadTime = read,
        HaveAttach = (byte)(attach ? 1 : 0),
        AttachFetched = fetched,
    };

    /// <summary>
    /// Turns every entry of items into an award of one piece, so AwardItemCnt equals the number of
    /// ids passed.
    /// </summary>
    internal static CSMailData Full(ulong id, uint time, uint read, byte fetched, params int[] items)
    {
        var m = new CSMailData { MailID = id, SendTime = time, ReadTime = read, AttachFetched = fetched, Title = "t" + id, Content = "c" + id, SenderName = "s" };
        m.AttachData.AwardItemCnt = items.Length;
        for (int i = 0; i < items.Length; i++) m.AttachData.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = items[i], AwardItemCnt = 1 };
        return m;
    }

    /// <summary>
    /// Goes in as a push, so headers can be seeded without a request being sent first.
    /// </summary>
    internal static void List(FriendWorld w, params CSMailListData[] heads) => w.Deliver(CSMailQueryListRes.CmdId, p =>
    {
        CSMailQueryListRes r = p.Body.MailQueryListRes!;
        r.MailCount = heads.Length;
        for (int i = 0; i < heads.Length; i++) r.MailListData[i] = heads[i];
    }, push: true);

    [Fact]
    public void Headers_keep_one_per_mail_newest_first_and_the_list_request_asks_from_the_newest_held()
        => ProcessStart.Run(Dedupe);

    /// <summary>
    /// The time sent with a list request is that of the newest header held, and 0 when none is
    /// held. The steps build on one another: two overlapping lists, a second request, a notice and
    /// a logout.
    /// </summary>
    internal static void Dedupe()
    {
        using var w = new FriendWorld();
        Mail.QueryMailList();
        Assert.Equal("00000000", ScriptedGameConnection.BodyHex(w.Conn.Sent[^1]));
        List(w, Head(1, 100), Head(2, 300, read: 5));
        // A repeated mail keeps its first header, read marks included.
        List(w, Head(2, 300), Head(3, 200));
        // The times are 300, 200 and 100, which puts mail 2 first although it arrived neither
        // first nor last.
        Assert.Equal(new ulong[] { 2, 3, 1 }, Mail.GetMailList().Select(h => h.MailID));
        Assert.Equal(5u, Mail.GetMailList()[0].ReadTime);
        // Mails 1 and 3 have no read time. Mail 2 keeps its 5 from the first list, so the repeat
        // with 0 does not make it unread again.
        Assert.Equal(2, Mail.GetUnReadMailCnt());
        Assert.Equal(new[] { "mail list", "mail", "mail list", "mail" }, w.Log);
        Mail.QueryMailList();
        // 0x12C is 300, the send time of mail 2.
        Assert.Equal("0000012C", ScriptedGameConnection.BodyHex(w.Conn.Sent[^1]));
        // A new-mail notice asks again from the same time, whatever it carries.
        w.Deliver(CSMailQueryNewNumRes.CmdId, p => p.Body.MailQueryNewNumRes!.NewMailNum = 0, push: true);
        Assert.Equal((7003, "0000012C"), (w.Conn.Sent[^1].Head.Cmd, ScriptedGameConnection.BodyHex(w.Conn.Sent[^1])));
        // After role logout the first request asks for everything.
        Mail.OnRoleLogout();
        Assert.Empty(Mail.GetMailList());
        Mail.QueryMailList();
        Assert.Equal("00000000", ScriptedGameConnection.BodyHex(w.Conn.Sent[^1]));
    }

    [Fact]
    public void Times_sort_by_their_32_bit_difference()
        => ProcessStart.Run(Wrap);

    internal static void Wrap()
    {
        using var w = new FriendWorld();
        // 0xFFFFFFF0 − 0x10 is negative as a 32-bit difference: the small time counts as the newer one.
        List(w, Head(1, 0xFFFFFFF0), Head(2, 0x10));
        // The difference is 0xFFFFFFE0, or −32 when signed, so mail 2 sorts as 32 seconds newer. A
        // plain unsigned comparison would put mail 1 first.
        Assert.Equal(new ulong[] { 2, 1 }, Mail.GetMailList().Select(h => h.MailID));
    }

    [Fact]
    public void Claim_all_names_the_newest_50_unclaimed_mails_and_is_sent_even_when_none_qualifies()
        => ProcessStart.Run(ClaimAll);

    internal static void ClaimAll()
    {
        using var w = new FriendWorld();
        // With no headers held the request still goes out, carrying a count of 0 and no ids.
        Mail.FetchAllMailAttach();
        Assert.Equal((7009, "00000000"), (w.Conn.Sent[^1].Head.Cmd, ScriptedGameConnection.BodyHex(w.Conn.Sent[^1])));
        // 60 qualifying in two list replies, one claimed and one without attachment among them.
        for (int b = 0; b < 2; b++) List(w, Enumerable.Range(1 + 30 * b, 30).Select(i => Head((ulong)i, (uint)(1000 + i), attach: true)).ToArray());
        // Both are newer than the 60 others, whose times end at 1060. If either passed the filter
        // it would take a first place in the request and push out an older mail.
        List(w, Head(100, 5000, attach: true, fetched: 1), Head(101, 5001));
        Mail.FetchAllMailAttach();
        CSMailGetAllAttachReq req = w.Conn.Sent[^1].Body.MailGetAllAttachReq!;
        Assert.Equal(50, req.MailCount);
        // The newest 50 of mails 1 to 60 are 60 down to 11, newest first. Take cuts the array to
        // the part that the count covers.
        Assert.Equal(Enumerable.Range(11, 50).Reverse().Select(i => (ulong)i), req.AllMailID.Take(50));
    }

    [Fact]
    public void A_claim_all_answer_applies_each_mail_merges_at_most_32_items_and_tips_each_refused_entry()
        => ProcessStart.Run(ClaimAllAnswer);

    /// <summary>
    /// Covers an answer that mixes accepted and refused entries, then an empty one.
    /// </summary>
    internal static void ClaimAllAnswer()
    {
        using var w = new FriendWorld();
        List(w, Head(1, 10, attach: true), Head(2, 20, attach: true), Head(3, 30, attach: true));
        Mail.FetchAllMailAttach();
        w.Log.Clear();
        // 25 + 15 items in two mails; the third refused.
        w.Deliver(CSMailGetAllAttachRes.CmdId, p =>
        {
            CSMailGetAllAttachRes r = p.Body.MailGetAllAttachRes!;
            r.MailCount = 3;
            r.MailGetAllAttach[0].MailData = Full(3, 30, 31, 1, Enumerable.Range(1, 25).ToArray());
            // This entry has a result but no mail data, so mail 2 must keep its unclaimed and
            // unread header.
            r.MailGetAllAttach[1].Result.Ret = FriendWorld.Refused;
            r.MailGetAllAttach[2].MailData = Full(1, 10, 11, 1, Enumerable.Range(100, 15).ToArray());
        });
        // The two mails bring 25 + 15 = 40 items, and the window gets 32. The refused entry's tip
        // comes before the events, and the window opens last, once for the whole answer.
        Assert.Equal(new[] { "tip claim NoError", "all reward", "mail", "reward window 32 False" }, w.Log);
        // Newest first the headers are 3, 2 and 1, so the 0 in the middle is the refused mail 2.
        Assert.Equal(new byte[] { 1, 0, 1 }, Mail.GetMailList().Select(h => h.AttachFetched));
        // The read times 31 and 11 were copied into headers 3 and 1, which leaves mail 2 unread.
        Assert.Equal(1, Mail.GetUnReadMailCnt());
        Assert.NotNull(Mail.GetMailData(3));
        // An empty answer still shows the reward window, empty.
        Mail.FetchAllMailAttach();
        w.Log.Clear();
        w.Deliver(CSMailGetAllAttachRes.CmdId, p => p.Body.MailGetAllAttachRes!.MailCount = 0);
        Assert.Equal(new[] { "all reward", "mail", "reward window 0 False" }, w.Log);
    }

    /// <summary>
    /// A successful claim reports the mail id and then opens the window with the two items of the
    /// mail. A successful detail opens no window.
    /// </summary>
    public static TheoryData<string, int, string[]> Replies => new()
    {
        { "detail", 0, new[] { "mail data 1", "mail" } },
        { "detail", FriendWorld.Refused, new[] { "tip refused" } },
        { "claim", 0, new[] { "reward 1", "reward window 2 False" } },
        { "claim", FriendWorld.Refused, new[] { "tip refused" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_detail_or_claim_copies_the_marks_into_the_header_and_a_refusal_changes_nothing(string request, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, ret, expected));

    /// <summary>
    /// Mail 2 is never asked for, so it stays unread and serves as the baseline for the count.
    /// </summary>
    internal static void Reply(string request, int ret, string[] expected)
    {
        using var w = new FriendWorld();
        List(w, Head(1, 10, attach: true), Head(2, 20));
        w.Log.Clear();
        if (request == "detail") Mail.QueryMailDetail(1);
        else Mail.FetchMailAttach(1);
        Assert.Equal(request == "detail" ? 7005 : 7007, w.Conn.Sent[^1].Head.Cmd);
        Assert.Equal("0000000000000001", ScriptedGameConnection.BodyHex(w.Conn.Sent[^1]));
        // Read time 99 differs from the header's 0, so a copied mark can be seen. The same mail is
        // sent with a refusal, which shows that a refused reply's content is not applied.
        CSMailData full = Full(1, 10, 99, (byte)(request == "claim" ? 1 : 0), 7, 8);
        if (request == "detail") w.Deliver(CSMailQueryDetailRes.CmdId, p => { p.Body.MailQueryDetailRes!.Result.Ret = ret; p.Body.MailQueryDetailRes.MailData = full; });
        else w.Deliver(CSMailGetAttachRes.CmdId, p => { p.Body.MailGetAttachRes!.Result.Ret = ret; p.Body.MailGetAttachRes.MailData = full; });
        Assert.Equal(expected, w.Log);
        CSMailListData head = Mail.GetMailList().Single(h => h.MailID == 1);
        Assert.Equal(ret == 0 ? 99u : 0u, head.ReadTime);
        // On success mail 1 becomes read and one unread mail is left; on a refusal both still
        // count.
        Assert.Equal(ret == 0 ? 1 : 2, Mail.GetUnReadMailCnt());
        // The full mail is stored on success for both requests, so a claim also makes the detail
        // available.
        Assert.Equal(ret == 0, Mail.GetMailData(1) is not null);
    }

    [Fact]
    public void A_transport_failure_of_the_list_shows_its_tip_with_the_result_and_keeps_the_headers()
        => ProcessStart.Run(Failure);

    internal static void Failure()
    {
        using var w = new FriendWorld();
        List(w, Head(1, 10));
        w.Log.Clear();
        // Calls the handler directly with no package, since a transport failure brings no reply to
        // deliver. The tip is the list text filled with the result name.
        Mail.OnQueryMailList(VurGame.App.CSMsgResult.NetworkError, null);
        Assert.Equal(new[] { "tip list NetworkError" }, w.Log);
        Assert.Single(Mail.GetMailList());
    }

    [Fact]
    public void A_mail_date_is_written_in_server_local_time_without_leading_zeros_in_the_date()
        => ProcessStart.Run(Date);

    /// <summary>
    /// Works back from the wanted local time: the offset is subtracted from it to get the send
    /// time, and DateOf has to add it again. The 32-bit cast matches the width of a mail's
    /// SendTime.
    /// </summary>
    internal static void Date()
    {
        using var w = new FriendWorld();
        uint local = (uint)new DateTimeOffset(2019, 7, 5, 9, 3, 7, TimeSpan.Zero).ToUnixTimeSeconds();
        VurGame.App.TimeUtil.SetServerTime(1_600_000_000, -28800);
        try
        {
            uint sent = (uint)(local - VurGame.App.TimeUtil.ServerTimeGreenwich);
            // Month and day have no leading zeros (7-5), while hours, minutes and seconds have two
            // digits (09:03:07).
            Assert.Equal("2019-7-5 09:03:07", MailContentUI.DateOf(sent));
        }
        finally
        {
            // The server time is static, so it is reset even when the assertion fails; otherwise
            // later tests would run with this offset.
            VurGame.App.TimeUtil.Reset();
        }
    }
}
