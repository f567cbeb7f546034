/*
 * Drives the mail list window and the window of a single mail on a signed-in TeamRig, and compares
 * what they show with the headers and mails fed in. List answers are built by Answer and handed
 * directly to the mail data singleton, while single mails reach their window through RefreshData,
 * a mail event or a click on a row. The rig is usually stepped after a window is opened or data
 * changes, before the controls are read. Some tests raise the mail events themselves and check the
 * windows with no step between, so there the redraw has to happen inside the event.
 */
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Mail.MailDataTests;

namespace Client.Tests.Features.Social.Mail;

/// <summary>What the mail windows show of the held headers and of one mail: list or background, claim-all, a row's look, the reward block.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MailWindowRowsTests
{
    // Headers as "r" (read) or "u" (unread), then "p" with a prize unclaimed or "c" claimed, or "-" without one.
    private static CSMailListData[] Heads(string heads) => heads.Length == 0
        ? []
        : heads.Split(' ').Select((h, i) => Head((ulong)(i + 1), (uint)(100 - i), attach: h[1] != '-', read: h[0] == 'r' ? 5u : 0u, fetched: (byte)(h[1] == 'c' ? 1 : 0))).ToArray();

    /// <summary>
    /// Passes a successful list reply to the handler without going through the connection, so no
    /// request has to be pending. Slots are filled from index 0 and MailCount says how many count;
    /// calling it without headers gives an empty list.
    /// </summary>
    private static void Answer(params CSMailListData[] heads)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMailQueryListRes.CmdId);
        pkg.Body.MailQueryListRes!.MailCount = heads.Length;
        for (int i = 0; i < heads.Length; i++) pkg.Body.MailQueryListRes.MailListData[i] = heads[i];
        MailDataMgr.Instance.OnQueryMailList(CSMsgResult.NoError, pkg);
    }

    /// <summary>
    /// The background follows the read mark alone. A mail with a prize keeps the prize icon until
    /// it is both read and claimed: "rp" and "uc" still have it, "rc" does not. Claim-all depends
    /// on an unclaimed prize, so "uc" is unread and yet does not offer it.
    /// </summary>
    public static TheoryData<string, bool, bool, string[]> Lists => new()
    {
        // headers, list shown, claim-all shown, each row's background and icon
        { "", false, false, [] },
        { "u-", true, false, ["xj_bk_weidu xj_icon_weidu"] },
        { "up", true, true, ["xj_bk_weidu xj_icon_weidu_jiangpin"] },
        { "rp rp", true, true, ["xj_bk_yidu xj_icon_weidu_jiangpin", "xj_bk_yidu xj_icon_weidu_jiangpin"] },
        { "rc r-", true, false, ["xj_bk_yidu xj_icon_yiyue", "xj_bk_yidu xj_icon_yiyue"] },
        { "uc", true, false, ["xj_bk_weidu xj_icon_weidu_jiangpin"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_mail_window_lists_the_headers_or_its_background_and_offers_claim_all_while_a_prize_waits(string heads, bool list, bool claimAll, string[] looks)
        => ProcessStart.Run(() => MailList(heads, list, claimAll, looks));

    internal static void MailList(string heads, bool list, bool claimAll, string[] looks)
    {
        using var rig = new TeamRig();
        rig.AnswerLogin();
        MailUI ui = GameAppContext.Current!.Ui!.Mgr.ShowWindow<MailUI>()!;
        rig.World.Step(2);
        // A list with a prize first, so what the headers asked for is shown over an earlier state.
        Answer(Head(90, 1, attach: true));
        // Mail 90 must be gone before the second answer is shown. If it were still held, the empty
        // case would show a list and "rc r-" would offer claim-all.
        MailDataMgr.Instance.OnRoleLogout();
        Answer(Heads(heads));
        ui.RefreshMailList();
        rig.World.Step(2);
        // The background is expected exactly when the list is not, so the table needs no column
        // for it.
        Assert.Equal((list, !list, claimAll), (ui.ListShown, ui.NoMailShown, ui.GetAllShown));
        // Compares as many rows as the case names; with no headers both sides are empty and the
        // line above carries the check.
        Assert.Equal(looks, ui.Rows.Take(looks.Length).Select(r => r!.Look.Background + " " + r.Look.Icon));
    }

    public static TheoryData<int, byte, bool, bool, float> Mails => new()
    {
        // rewards, claimed, reward block shown, claim button shown, scroll height
        { 2, 0, true, true, VurGame.Features.Social.MailContentUI.HeightWithRewards },
        { 2, 1, true, false, VurGame.Features.Social.MailContentUI.HeightWithRewards },
        { 0, 0, false, false, VurGame.Features.Social.MailContentUI.HeightWithout },
    };

    [Theory]
    [MemberData(nameof(Mails))]
    public void A_mail_shows_its_reward_block_with_the_claim_button_until_claimed(int rewards, byte claimed, bool block, bool button, float height)
        => ProcessStart.Run(() => OneMail(rewards, claimed, block, button, height));

    internal static void OneMail(int rewards, byte claimed, bool block, bool button, float height)
    {
        using var rig = new TeamRig();
        rig.AnswerLogin();
        MailContentUI ui = GameAppContext.Current!.Ui!.Mgr.ShowWindow<MailContentUI>()!;
        rig.World.Step(2);
        // The window shown first with an unclaimed mail of rewards, then refilled.
        ui.RefreshData(Full(9, 10, 11, 0, 2001));
        // Repeat with 0 rewards gives an empty array, so the third case must hide the reward block
        // that the previous mail had opened.
        ui.RefreshData(Full(1, 10, 11, claimed, Enumerable.Repeat(2001, rewards).ToArray()));
        rig.World.Step(2);
        // The reward block's visibility and HasReward are held to the same expected value, so the
        // two may not drift apart.
        Assert.Equal((block, button, block, height), (ui.RewardShown, ui.GetShown, ui.HasReward, ui.ScrollHeight));

        // The claim of another mail leaves it open; its own closes it.
        GameEvent.Get<IMailUI>()!.GetReward(9);
        // Mail 9 was in this window before the refill, so the claim has to be matched against the
        // mail shown now, which is mail 1.
        Assert.True(ui.IsVisible);
        GameEvent.Get<IMailUI>()!.GetReward(1);
        // The claim button was showing beforehand in the unclaimed case alone, so that is the case
        // where this sees a change.
        Assert.False(ui.GetShown);
    }

    [Fact]
    public void A_mail_without_its_texts_shows_them_blank()
        => ProcessStart.Run(NoTexts);

    internal static void NoTexts()
    {
        using var rig = new TeamRig();
        MailContentUI one = Open<MailContentUI>(rig);
        CSMailData mail = Full(1, 100, 11, 0);
        (mail.Title, mail.Content) = (null, null);
        // Null texts must come out as empty strings, not as null or as text left in the layout.
        one.RefreshData(mail);
        Assert.Equal((string.Empty, string.Empty), (one.Texts.Title, one.Texts.Content));
    }

    [Fact]
    public void A_row_whose_full_mail_is_held_opens_it_at_once_without_asking()
        => ProcessStart.Run(HeldMail);

    internal static void HeldMail()
    {
        using var rig = new TeamRig();
        MailUI list = Open<MailUI>(rig);
        Answer(Head(1, 100, attach: true), Head(2, 90));
        rig.World.Step(2);
        // The detail reply makes the full mail 1 held, while mail 2 stays known by its header
        // alone.
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSMailQueryDetailRes.CmdId);
        pkg.Body.MailQueryDetailRes!.MailData = Full(1, 100, 11, 0, 2001);
        MailDataMgr.Instance.OnQueryMailDetail(CSMsgResult.NoError, pkg);
        // The detail reply may have opened the mail's window. Closing it here means that a window
        // found after the click was opened by the click.
        GameAppContext.Current!.Ui!.Mgr.GetWindow<MailContentUI>()?.Close();
        rig.World.Step(2);
        // Taken after the setup, so requests already sent do not count against the click.
        int asked = rig.Sent(CSMailQueryDetailReq.CmdId).Count;

        rig.World.Host.Click(list.Rows[0]!.RootObject!);
        rig.World.Step(2);

        Assert.Equal(asked, rig.Sent(CSMailQueryDetailReq.CmdId).Count);
        Assert.Equal(1ul, GameAppContext.Current!.Ui!.Mgr.GetWindow<MailContentUI>()?.Mail?.MailID);

        // A row whose full mail is not held asks for it.
        GameAppContext.Current!.Ui!.Mgr.GetWindow<MailContentUI>()!.Close();
        rig.World.Step(2);
        rig.World.Host.Click(list.Rows[1]!.RootObject!);
        rig.World.Step(2);
        // Reads the last request sent, which must name mail 2, the mail of the row just clicked.
        Assert.Equal(2ul, rig.Sent(CSMailQueryDetailReq.CmdId)[^1].Body.MailQueryDetailReq!.MailID);
    }

    [Fact]
    public void The_mail_window_covers_the_screen_and_shows_no_list_or_claim_all_before_the_list_answers()
        => ProcessStart.Run(BeforeAnswer);

    internal static void BeforeAnswer()
    {
        using var rig = new TeamRig();
        MailUI ui = Open<MailUI>(rig);

        Assert.True(ui.IsFullScreen);
        Assert.Equal((false, false), (ui.ListShown, ui.GetAllShown));
        // The row object that sits in the layout must stay hidden as well, or an empty row would
        // be seen before the answer.
        Assert.False(ui.RootObject!.Find("m_rectContent/m_goMailItem")!.ActiveSelf);
        // Signing in and opening the window together send one list request, neither none nor a
        // repeat.
        Assert.Single(rig.Sent(CSMailQueryListReq.CmdId));
    }

    [Fact]
    public void A_row_names_its_sender_and_title_and_turns_read_when_its_mail_arrives_or_is_claimed()
        => ProcessStart.Run(RowMarks);

    internal static void RowMarks()
    {
        using var rig = new TeamRig();
        MailUI ui = Open<MailUI>(rig);
        Answer(Head(1, 100, attach: true), Head(2, 90));
        rig.World.Step(2);
        Assert.Equal([("s1", "t1"), ("s2", "t2")], ui.Rows.Take(2).Select(r => (r!.Texts.Sender, r.Texts.Title)));
        // Both rows start unread, the one with a prize included, so each later change can be put
        // down to its own event.
        Assert.Equal(["xj_bk_weidu", "xj_bk_weidu"], ui.Rows.Take(2).Select(r => r!.Look.Background));

        // Mail 2's detail arrives: its row reads as read; mail 1 is claimed: its row too.
        GameEvent.Get<IMailUI>()!.RefreshMailData(Full(2, 90, 11, 0));
        // The refresh may have opened the mail's window, which is not wanted for the rest of the
        // test.
        GameAppContext.Current!.Ui!.Mgr.GetWindow<MailContentUI>()?.Close();
        Assert.Equal(["xj_bk_weidu", "xj_bk_yidu"], ui.Rows.Take(2).Select(r => r!.Look.Background));
        GameEvent.Get<IMailUI>()!.GetReward(1);
        // Just the claim event is raised here and the header's AttachFetched is left alone, so the
        // background turns to read while the prize icon stays.
        Assert.Equal(("xj_bk_yidu", "xj_icon_weidu_jiangpin"), ui.Rows[0]!.Look);
    }

    [Fact]
    public void A_claim_all_answer_redraws_the_list_and_hides_claim_all()
        => ProcessStart.Run(ClaimAllRedraw);

    internal static void ClaimAllRedraw()
    {
        using var rig = new TeamRig();
        MailUI ui = Open<MailUI>(rig);
        Answer(Head(1, 100, attach: true));
        rig.World.Step(2);
        Assert.True(ui.GetAllShown);

        // The event below carries no mail, so the claim is written into the held header first. The
        // window must read the headers again to learn that no prize is left.
        MailDataMgr.Instance.GetMailList()[0].AttachFetched = 1;
        GameEvent.Get<IMailUI>()!.GetAllReward();

        Assert.False(ui.GetAllShown);
    }

    [Theory]
    // claimed → each reward's claimed mark
    [InlineData((byte)0, false)]
    [InlineData((byte)1, true)]
    public void A_mails_rewards_are_shown_with_their_claimed_marks(byte claimed, bool marked)
        => ProcessStart.Run(() => RewardMarks(claimed, marked));

    /// <summary>
    /// The mark belongs to the mail and not to a single item, so both rewards must agree: claimed 1
    /// expects the mark on both, claimed 0 on neither.
    /// </summary>
    internal static void RewardMarks(byte claimed, bool marked)
    {
        using var rig = new TeamRig();
        MailContentUI ui = Open<MailContentUI>(rig);
        ui.RefreshData(Full(1, 10, 11, claimed, 2001, 2001));
        rig.World.Step(2);
        Assert.Equal([marked, marked], ui.Rewards.Take(2).Select(r => r!.RootObject!.FindDeep("m_goHasGet")!.ActiveSelf));
        // Counts the active reward objects over the whole collection, so a spare one left visible
        // beyond the two would fail.
        Assert.Equal(2, ui.Rewards.Count(r => r!.RootObject!.ActiveSelf));
    }

    // A mail window shown on a signed-in rig.
    private static T Open<T>(TeamRig rig)
        where T : VurGame.UI.UIWindow, new()
    {
        // The login has to be answered before the window opens, as the tests expect a signed-in
        // role; the steps after it let the window finish opening before a caller reads it.
        rig.AnswerLogin();
        T window = GameAppContext.Current!.Ui!.Mgr.ShowWindow<T>()!;
        rig.World.Step(2);
        return window;
    }
}
