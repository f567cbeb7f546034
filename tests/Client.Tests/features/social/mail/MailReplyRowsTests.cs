/*
 * Feeds replies to the mail data singleton and reads back its header list, its held full mails and
 * the reward event it raises. Each test hands a static method to ProcessStart.Run, and that method
 * builds its own FriendWorld, lists headers and then sends the reply under test. Failures go
 * straight into the reply handlers, while accepted answers go through Deliver after the matching
 * request has been made.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Friend;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Mail.MailDataTests;

namespace Client.Tests.Features.Social.Mail;

/// <summary>Failed mail replies, the items a claim-all answer merges, and what a role logout forgets.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MailReplyRowsTests
{
    private static MailDataMgr Mail => MailDataMgr.Instance;

    public static TheoryData<string, string> Failures => new()
    {
        // reply failed in transport, its tip
        { "detail", "tip id:20120002" },
        { "claim", "tip claim NetworkError" },
        { "claim all", "tip claim NetworkError" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_detail_or_claim_shows_its_tip_and_changes_no_mail(string reply, string tip)
        => ProcessStart.Run(() => Failure(reply, tip));

    internal static void Failure(string reply, string tip)
    {
        using var w = new FriendWorld();
        List(w, Head(1, 10, attach: true));
        // Listing the headers may write to the log too, and the check below wants the tip to be
        // its whole content.
        w.Log.Clear();
        switch (reply)
        {
            // The package is null, so the handler has to act on the result code before it touches
            // a body.
            case "detail": Mail.OnQueryMailDetail(CSMsgResult.NetworkError, null); break;
            case "claim": Mail.OnFetchMailAttach(CSMsgResult.NetworkError, null); break;
            default: Mail.OnFetchAllMailAttach(CSMsgResult.NetworkError, null); break;
        }

        Assert.Equal([tip], w.Log);
        Assert.Equal((0u, (byte)0), (Mail.GetMailList()[0].ReadTime, Mail.GetMailList()[0].AttachFetched));
        Assert.Null(Mail.GetMailData(1));
    }

    /// <summary>
    /// Mail 2 heads the list, so its mark comes first. In the refused case entry 0 is mail 2: its
    /// item 9 is left out and its mark stays 0, while mail 1 still gives 7 and 8, hence marks 0, 1.
    /// </summary>
    public static TheoryData<string, int[], int[], byte[]> Merges => new()
    {
        // case, refused entries (by index), the merged item ids, the headers' claimed marks (mails 2, 1)
        { "one mail of two items", [], [7, 8], [0, 1] },
        { "two mails", [], [9, 7, 8], [1, 1] },
        { "a refused entry carrying its mail", [0], [7, 8], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_claim_all_answer_merges_the_items_of_each_accepted_mail_once(string @case, int[] refused, int[] ids, byte[] marks)
        => ProcessStart.Run(() => Merge(@case, refused, ids, marks));

    internal static void Merge(string @case, int[] refused, int[] ids, byte[] marks)
    {
        using var w = new FriendWorld();
        List(w, Head(1, 10, attach: true), Head(2, 20, attach: true));
        var shown = new List<CSBootyAwardList>();
        GameEvent.AddListener<CSBootyAwardList, bool>(VurGame.UI.ICommUI_Event.ShowGetRewardUI, (list, _) => shown.Add(list));
        Mail.FetchAllMailAttach();
        // Mail 2 is placed before mail 1, so the expected ids 9, 7, 8 also fix that items are
        // merged in the order of the answer.
        CSMailData[] mails = @case == "one mail of two items"
            ? [Full(1, 10, 11, 1, 7, 8)]
            : [Full(2, 20, 21, 1, 9), Full(1, 10, 11, 1, 7, 8)];
        w.Deliver(CSMailGetAllAttachRes.CmdId, p =>
        {
            CSMailGetAllAttachRes r = p.Body.MailGetAllAttachRes!;
            r.MailCount = mails.Length;
            for (int i = 0; i < mails.Length; i++)
            {
                r.MailGetAllAttach[i].MailData = mails[i];
                // The refused entry keeps its mail data, so the result code alone must keep its
                // items out.
                if (refused.Contains(i)) r.MailGetAllAttach[i].Result.Ret = FriendWorld.Refused;
            }
        });

        // One answer raises one reward event, even when it carries two mails.
        CSBootyAwardList merged = Assert.Single(shown);
        // The count is checked first because the next line reads just that many slots of the item
        // array.
        Assert.True(ids.Length == merged.AwardItemCnt, @case);
        Assert.Equal(ids, merged.AwardItem.Take(merged.AwardItemCnt).Select(a => (int)a.AwardItemID));
        Assert.Equal(marks, Mail.GetMailList().Select(h => h.AttachFetched));
    }

    [Fact]
    public void A_role_logout_forgets_the_full_mails_fetched()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        using var w = new FriendWorld();
        List(w, Head(1, 10));
        Mail.QueryMailDetail(1);
        w.Deliver(CSMailQueryDetailRes.CmdId, p => p.Body.MailQueryDetailRes!.MailData = Full(1, 10, 12, 0));
        // Proves the full mail was held, without which the null after the logout would show
        // nothing.
        Assert.NotNull(Mail.GetMailData(1));
        Mail.OnRoleLogout();
        Assert.Null(Mail.GetMailData(1));
    }
}
