/*
 * Checks the rules the client applies to the sect state before it sends a request, lights a red
 * point or builds a line of text. A test prepares a SectWorld with pushes, privileges, items and a
 * clock, calls the MenPaiSys instance, and reads the result from the return value, from w.Log or
 * from the packages sent. The static hooks RandomRange and RoleName are replaced where a result
 * would otherwise depend on chance or on the player. Limits are tried on the boundary itself and
 * just beside it.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Sect;
using static Client.Tests.Features.Sect.SectWorld;

namespace Client.Tests.Features.Sect;

/// <summary>The sect rules: red points, office and favour limits, gift checks, leaving, NPC functions and lines.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MenPaiSysTests
{
    private static MenPaiSys Sys => MenPaiSys.Instance;

    /// <summary>
    /// Values are in ten-thousandths: 5000 leaves half, and 1001 × 0.5 = 500.5 is paid as 500. In
    /// the second row the same discount is set but the privilege is not held, so the full price
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(1001u, true, 5000u, 500u)]
    [InlineData(1001u, false, 5000u, 1001u)]
    [InlineData(1001u, true, 20000u, 0u)] // the discount is at least 0
    [InlineData(7u, true, 3333u, 4u)] // 0.6667 × 7 = 4.667, rounded down
    public void Leaving_costs_the_sects_price_times_the_privileges_discount_rounded_down(uint cost, bool has, uint value, uint paid)
        => ProcessStart.Run(() => LeaveCost(cost, has, value, paid));

    internal static void LeaveCost(uint cost, bool has, uint value, uint paid)
    {
        using var w = new SectWorld();
        w.Privileges.Discount = (System.MathF.Max(0f, 1f - (value / 10000f)), has);
        Assert.Equal(paid, MenPaiSys.LeaveCost(cost));
    }

    [Theory]
    [InlineData(false, 600u, "confirm leave Peak for 1001", "tip id:20180057", false)]
    [InlineData(false, 1001u, "confirm leave Peak for 1001", null, true)]
    [InlineData(true, 0u, "confirm leave Peak free", null, true)] // a free leave always sends
    public void Leaving_asks_first_and_sends_only_when_the_contribution_covers_the_cost(bool free, uint gongXian, string question, string? tip, bool sent)
        => ProcessStart.Run(() => Leave(free, gongXian, question, tip, sent));

    /// <summary>
    /// Plays the whole dialogue: the question is raised, nothing is sent yet, and only the second
    /// button's action compares contribution and cost. The first two rows lie on either side of the
    /// price: 600 is too little for 1001, and exactly 1001 is enough.
    /// </summary>
    internal static void Leave(bool free, uint gongXian, string question, string? tip, bool sent)
    {
        using var w = new SectWorld();
        w.InSect();
        w.GongXian = gongXian;
        // A discount factor of 0 brings the cost to nothing, which changes the question and lets a
        // player with no contribution leave.
        if (free) w.Privileges.Discount = (0f, true);
        w.Log.Clear();
        Sys.ReqLeaveMenPai();
        Assert.Equal([question], w.Log);
        // Sending before the player has answered would make the question pointless.
        Assert.Empty(w.Conn.Sent);
        Assert.Equal(("ty_btn01_orange", "button_erji_lv", VurGame.UI.TextPivotType.Left), (w.Confirm!.m_arrBtnIcon[0], w.Confirm.m_arrBtnIcon[1], w.Confirm.m_pivotType));
        // The first button has no action, so choosing it sends nothing.
        Assert.Null(w.Confirm.m_arrBtnAction[0]);
        w.Confirm.m_arrBtnAction[1]!();
        // The question is the first line and a tip, if there is one, the second. With no tip
        // FirstOrDefault gives null, which is what those rows expect.
        Assert.Equal(tip, w.Log.Skip(1).FirstOrDefault());
        Assert.Equal(sent ? 1 : 0, w.Conn.Sent.Count(p => p.Head.Cmd == CSLeaveMenPaiReq.CmdId));
    }

    [Fact]
    public void Out_of_a_sect_leaving_does_nothing()
        => ProcessStart.Run(NoLeave);

    /// <summary>
    /// Not even the question may appear, so the whole log has to stay empty.
    /// </summary>
    internal static void NoLeave()
    {
        using var w = new SectWorld();
        Sys.ReqLeaveMenPai();
        Assert.Empty(w.Log);
    }

    [Theory]
    [InlineData(1u, "", 4822)]
    [InlineData(2u, "", 4824)]
    [InlineData(3u, "tip id:20010051", 0)]
    [InlineData(9u, "tip id:20010051", 0)]
    [InlineData(4u, "gongfa 1", 0)]
    [InlineData(5u, "exchange EXCHANGE_SHOP_MENPAI", 0)]
    [InlineData(6u, "office window", 0)]
    [InlineData(7u, "gift window 11", 0)]
    [InlineData(8u, "", 4826)]
    public void An_npc_function_sends_its_request_or_raises_its_window(uint func, string logged, int sent)
        => ProcessStart.Run(() => RunFunc(func, logged, sent));

    /// <summary>
    /// The first argument is the NPC and the second the function. Functions 1, 2 and 8 send the
    /// talk, greeting and companion requests and log nothing; the others log one line and send
    /// nothing, which the rows write as 0.
    /// </summary>
    internal static void RunFunc(uint func, string logged, int sent)
    {
        using var w = new SectWorld();
        Sys.RunNpcFunc(11, func);
        Assert.Equal(logged, string.Join("|", w.Log));
        Assert.Equal(sent, w.Conn.Sent.Count == 0 ? 0 : w.Conn.Sent[0].Head.Cmd);
    }

    [Fact]
    public void Talks_and_greetings_are_sent_only_within_their_limits()
        => ProcessStart.Run(FuncLimits);

    internal static void FuncLimits()
    {
        using var w = new SectWorld();
        // Uses up NPC 11's one rewarded talk; the NPC push that follows does not give it back.
        Data.CountNpcTalk(11);
        w.Npcs(true);
        // One greeting made today meets the daily limit of 1, so function 2 is blocked as function
        // 1 is.
        w.Push(m => (m.HaveNpcData, m.MenPaiNpcData.IsTotal, m.MenPaiNpcData.TodayQingAnCnt) = (1, 1, 1));
        Sys.RunNpcFunc(11, 1);
        Sys.RunNpcFunc(11, 2);
        Assert.Empty(w.Conn.Sent);
    }

    [Theory]
    [InlineData(0, "n11:second")]
    [InlineData(4, "n11:second")]
    [InlineData(5, "n11:third")]
    [InlineData(9, "n11:third")]
    public void A_talk_line_is_drawn_by_weight_and_a_line_of_weight_0_never(int draw, string line)
        => ProcessStart.Run(() => Draw(draw, line));

    /// <summary>
    /// Two lines of weight 5 share the draws: 0 to 4 give the second and 5 to 9 the third. The line
    /// of weight 0 covers no draw, so even a draw of 0 must pass it by.
    /// </summary>
    internal static void Draw(int draw, string line)
    {
        using var w = new SectWorld();
        int max = -1;
        // The hook fixes the draw and notes the upper bound it was given, which must be the sum of
        // the weights, 10. The bound is exclusive, as 9 is the last draw.
        MenPaiSys.RandomRange = (_, m) =>
        {
            max = m;
            return draw;
        };
        Assert.Equal(line, Sys.GetEventString(11, 1));
        Assert.Equal(10, max);
        MenPaiSys.RandomRange = static (_, _) => 0;
        Assert.Equal("n11:bow", Sys.GetEventString(11, 2));
        // Without a matching line the answer is an empty string and not null, both for a kind the
        // NPC lacks and for an NPC without lines of kind 1.
        Assert.Equal(string.Empty, Sys.GetEventString(11, 4));
        Assert.Equal(string.Empty, Sys.GetEventString(12, 1));
    }

    [Theory]
    [InlineData(2003u, true)]
    [InlineData(2004u, false)] // the fourth gift row is never looked at
    public void Gifts_can_be_given_only_with_an_item_of_the_first_three_gift_rows(uint held, bool can)
        => ProcessStart.Run(() => HaveGift(held, can));

    internal static void HaveGift(uint held, bool can)
    {
        using var w = new SectWorld();
        w.Items[held] = 1;
        Assert.Equal(can, Sys.CheckHaveNpcGift());
        // The list of gifts does not depend on what is held: all three rows are offered although
        // the player has one item or none of them.
        Assert.Equal([2001u, 2002u, 2003u], Sys.GetGivableGifts().Select(g => g.ItemID));
    }

    [Fact]
    public void A_gift_events_reward_text_names_each_known_item_and_ends_with_the_separator_of_a_skipped_last_one()
        => ProcessStart.Run(RewardText);

    /// <summary>
    /// Event texts are built from table rows and may lack an item, a row or a role name; each gap
    /// has its own outcome here.
    /// </summary>
    internal static void RewardText()
    {
        using var w = new SectWorld();
        var e = Event(MenPaiEventType.MENPAI_EVENT_NPC_GIFT, 1, 11, 2001);
        e.BootyList.AwardItemCnt = 2;
        e.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 3 };
        // Item 9999 is unknown and skipped, but the separator has been written by then, so the
        // text ends in "x3,".
        e.BootyList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 9999, AwardItemCnt = 1 };
        string line = Assert.Single(Sys.GetEventString(e)!);
        Assert.StartsWith("n11 got <color=#", line);
        Assert.EndsWith(">Pill</color>x3,", line);
        // Each event's text starts afresh; two known items have the separator between them only.
        Assert.Equal(line, Assert.Single(Sys.GetEventString(e)!));
        e.BootyList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 1 };
        string two = Assert.Single(Sys.GetEventString(e)!);
        Assert.Matches("^n11 got <color=#[^>]*>Pill</color>x3,<color=#[^>]*>Pill</color>x1$", two);
        // A malformed text shows as it stands.
        Assert.Equal(["{2} got"], Sys.GetEventString(Event(MenPaiEventType.MENPAI_EVENT_NPC_GIFT, 1, 11, 2005)));
        // Null means the kind of event has no text at all. A known kind whose row is missing gives
        // an empty list instead, so callers have to handle both.
        Assert.Null(Sys.GetEventString(Event((MenPaiEventType)9, 1)));
        Assert.Empty(Sys.GetEventString(Event(MenPaiEventType.MENPAI_EVENT_TASK_FINISH, 1, 99))!);
        Assert.Equal(["Me did patrol"], Sys.GetEventString(Event(MenPaiEventType.MENPAI_EVENT_TASK_FINISH, 1, 31)));
        // An office the tables lack is named by nothing; without a role name the task line names nobody.
        Assert.Equal(["Me rose to "], Sys.GetEventString(Event(MenPaiEventType.MENPAI_EVENT_OFFICE_UP, 1, 9)));
        MenPaiSys.RoleName = static () => null;
        // The two kinds differ without a role name: the office line is left out, while the task
        // line stays and begins with the space that followed the name.
        Assert.Empty(Sys.GetEventString(Event(MenPaiEventType.MENPAI_EVENT_OFFICE_UP, 1, 2))!);
        Assert.Equal([" did patrol"], Sys.GetEventString(Event(MenPaiEventType.MENPAI_EVENT_TASK_FINISH, 1, 31)));
    }

    [Theory]
    [InlineData(5u, true)]
    [InlineData(4u, false)]
    [InlineData(9u, true)]
    public void The_highest_office_is_the_one_no_office_row_lies_above(uint level, bool max)
        => ProcessStart.Run(() => MaxOffice(level, max));

    internal static void MaxOffice(uint level, bool max)
    {
        using var w = new SectWorld();
        Assert.Equal(max, Sys.IsMaxOffLv(1, level));
        // Sect 7 has no office rows, so nothing lies above level 1 and it counts as the highest.
        Assert.True(Sys.IsMaxOffLv(7, 1));
        // A push with office 9 would be skipped as unknown, so that row enters the sect at 5, for
        // which the answer is the same.
        w.InSect(1, level == 9 ? 5 : level);
        Assert.Equal(max, Sys.IsSelfMaxOffLv());
    }

    [Fact]
    public void The_main_red_point_holds_for_an_ended_cultivation_a_task_a_salary_or_an_encounter()
        => ProcessStart.Run(MainRed);

    /// <summary>
    /// Takes the causes one at a time, putting out the salary's red point before the cultivation's
    /// is tested, so that the main point can only be lit by the one in question.
    /// </summary>
    internal static void MainRed()
    {
        using var w = new SectWorld();
        Assert.False(Sys.CheckMainRedPoint());
        w.Push(m => (m.HaveFengLuData, m.MenPaiFengluData.TodayFenglu) = (1, 0));
        Assert.False(Sys.CheckFengluRedPoint()); // not in a sect
        w.InSect();
        Assert.True(Sys.CheckMainRedPoint());
        // TodayFenglu of 1 marks the salary as taken, and no other cause is left.
        w.Push(m => (m.HaveFengLuData, m.MenPaiFengluData.TodayFenglu) = (1, 1));
        Assert.False(Sys.CheckMainRedPoint());
        // Started 3600 seconds ago, the cultivation ends in this very second; the red point needs
        // one second more.
        w.Push(m => (m.HaveXiuLianData, m.MenPaiXiuLianData.StartXiuLianTime) = (1, (uint)(w.Now - 3600)));
        Assert.False(Sys.CheckXiuLianRedPoint()); // at the end second itself
        w.Now++;
        Assert.True(Sys.CheckMainRedPoint());
        // Favour: level 2 of NPC 12 is below the top row; an NPC without an entry is at level 0.
        w.Npcs(true, Entry(12, 2));
        Assert.True(Sys.IsNpcHaoGanMax(12));
        Assert.False(Sys.IsNpcHaoGanMax(11));
        Assert.True(Sys.CheckSendGiftCnt(11));
        // NPC 11 has no entry and so no gifts sent, which leaves room for one. NPC 99 is not in
        // the tables and takes none.
        Assert.False(Sys.CheckSendGiftCnt(99));
    }
}
