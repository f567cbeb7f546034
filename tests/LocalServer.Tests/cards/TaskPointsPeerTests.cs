/*
 * Drives the task points through the rig's connection and checks both the replies and the pushes
 * around them. Task and Box go through Claim, which returns the reply's code, and Boxes reads the
 * latest box push. Tests move progress either with the developer command "xiayi <task> <amount>"
 * or, through Act, with a real draw or chapter start. A role must be signed in before any of
 * these, and a test that compares times moves the shared clock m_now itself. The ranking tests add
 * rivals and compare points, order and the role's own place.
 */
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Cards;

/// <summary>
/// The task points on the embedded peer: the four pushes at login, progress to completion, each task's award and each
/// box opened once, tasks only while the activity runs and boxes also while it lingers, progress by cards drawn and
/// stamina spent, and ranking 115 with the rivals.
/// </summary>
public sealed class TaskPointsPeerTests : CardsPeerRig
{
    /// <summary>
    /// Serves both claim requests: the command decides whether the value is a task id or a box's
    /// threshold, and which reply is read. The code comes from the last package, as Ask ends with
    /// the reply; the whole list goes out for tests that check the order.
    /// </summary>
    private int Claim(int cmd, int reply, uint value, out List<CSPkg> seen)
    {
        seen = Ask(cmd, reply, p =>
        {
            if (cmd == CSDrawnXiaYiTaskAwardReq.CmdId) p.Body.DrawnXiaYiTaskAwardReq!.TaskID = value;
            else p.Body.DrawnXiaYiAwardReq!.XiaYiPoint = value;
        });
        CSPkg last = seen[^1];
        return cmd == CSDrawnXiaYiTaskAwardReq.CmdId ? last.Body.DrawnXiaYiTaskAwardRes!.Result.Ret : last.Body.DrawnXiaYiAwardRes!.Result.Ret;
    }

    private int Task(uint id) => Claim(CSDrawnXiaYiTaskAwardReq.CmdId, CSDrawnXiaYiTaskAwardRes.CmdId, id, out _);

    private int Box(uint points) => Claim(CSDrawnXiaYiAwardReq.CmdId, CSDrawnXiaYiAwardRes.CmdId, points, out _);

    /// <summary>
    /// Looked up again on every use, so a read after a claim shows the new total, not the one seen
    /// before it.
    /// </summary>
    private CSXiaYiAwardDataNotify Boxes => Last(CSXiaYiAwardDataNotify.CmdId, b => b.XiaYiAwardDataNotify);

    [Fact]
    public void Login_pushes_the_steps_the_whole_task_list_the_boxes_with_the_total_and_the_rank_bands()
    {
        SignIn();
        CSNotifyXiaYiTaskCfg steps = Last(CSNotifyXiaYiTaskCfg.CmdId, b => b.NotifyXiaYiTaskCfg);
        // The count field tells how many entries are meant, so the lists here are cut to it before
        // they are compared.
        Assert.Equal([101u, 102u, 103u, 201u, 202u, 203u, 301u, 302u, 303u], steps.CfgList.Take(steps.CfgCnt).Select(s => s.TaskID));
        Assert.Equal([(byte)1, (byte)1, (byte)1], steps.CfgList.Take(3).Select(s => s.ClassifySubType));
        CSNotifyXiaYiTaskData tasks = Last(CSNotifyXiaYiTaskData.CmdId, b => b.NotifyXiaYiTaskData);
        // FullList 1 with a count of 0 is a complete list without entries, since the new role has
        // no progress yet. Later change sets carry FullList 0.
        Assert.Equal((1, 0), (tasks.FullList, tasks.TaskCnt));
        Assert.Equal((0u, 4u), (Boxes.XiaYiPoint, Boxes.AwardCnt));
        Assert.Equal([100u, 200u, 400u, 600u], Boxes.AwardList.Take(4).Select(b => b.XiaYiPoint));
        // CompleteTime 0 means the box is not reached and HaveDrawn 0 that it is not opened; the
        // two change at different moments.
        Assert.All(Boxes.AwardList.Take(4), b => Assert.Equal((0u, (byte)0), (b.CompleteTime, b.HaveDrawn)));
        CSXiaYiRankAwardConfigNotify bands = Last(CSXiaYiRankAwardConfigNotify.CmdId, b => b.XiaYiRankAwardConfigNotify);
        Assert.Equal([(1, 1), (2, 3), (4, 20)], bands.ConfigList.Take((int)bands.ConfigCnt).Select(b => (b.MinRank, b.MaxRank)));
    }

    [Fact]
    public void A_completed_task_is_claimed_once_for_its_award_and_points_and_a_reached_box_is_opened_once_each_change_pushed_first()
    {
        SignIn();
        // Claiming before any progress proves the refusal comes from the missing progress, as the
        // same claim succeeds after the developer command.
        Assert.Equal(PeerResults.OfferNotReached, Task(101));
        Assert.StartsWith("task 101 progress 1", Gm("xiayi 101 1"), System.StringComparison.Ordinal);
        CSXiaYiTaskDataEntry done = Last(CSNotifyXiaYiTaskData.CmdId, b => b.NotifyXiaYiTaskData).TaskList[0];
        // Completion sets the time but leaves HaveDrawn at 0; the claim below is what turns it to
        // 1.
        Assert.Equal((101u, 1, true, (byte)0), (done.TaskID, done.Progress, done.CompleteTime != 0, done.HaveDrawn));

        Assert.Equal(0, Claim(CSDrawnXiaYiTaskAwardReq.CmdId, CSDrawnXiaYiTaskAwardRes.CmdId, 101, out List<CSPkg> seen));
        int[] order = seen.Select(p => (int)p.Head.Cmd).ToArray();
        // Both positions are in order of arrival: the task's change, then the new box total, with
        // the reply last.
        Assert.True(System.Array.IndexOf(order, CSNotifyXiaYiTaskData.CmdId) < System.Array.IndexOf(order, CSXiaYiAwardDataNotify.CmdId));
        Assert.Equal(CSDrawnXiaYiTaskAwardRes.CmdId, order[^1]);
        CSNotifyXiaYiTaskData change = seen.Last(p => p.Head.Cmd == CSNotifyXiaYiTaskData.CmdId).Body.NotifyXiaYiTaskData!;
        Assert.Equal((0, 1, (byte)1), (change.FullList, change.TaskCnt, change.TaskList[0].HaveDrawn));
        Assert.Equal(1000, seen[^1].Body.DrawnXiaYiTaskAwardRes!.BootyAwardList.AwardItem[0].AwardItemCnt);
        Assert.Equal(50u, Boxes.XiaYiPoint);
        // The task's points are the pass's stamina too, pushed before the reply.
        Assert.Equal((1u, 50u), m_peers.Pass.State(m_roleId));
        // The pattern binds the position while testing it, so one line proves that the pass push
        // came and that it came before the reply.
        Assert.True(System.Array.IndexOf(order, CSNotifyXiaKeXingData.CmdId) is >= 0 and var at && at < order.Length - 1);
        Assert.Equal(PeerResults.OfferClaimed, Task(101));
        // An id outside the task list has a code of its own, distinct from a task already claimed.
        Assert.Equal(PeerResults.OfferUnknown, Task(999));

        // 50 points: box 100 is not reached; task 102 (three chapters) brings the total to 150.
        Assert.Equal(PeerResults.OfferNotReached, Box(100));
        Gm("xiayi 102 3");
        Assert.Equal(0, Task(102));
        // 50 + 100 = 150 points pass the threshold of 100, so the first box gets its time but
        // stays unopened. The second box, at 200, still has time 0.
        Assert.Equal((150u, true, (byte)0), (Boxes.XiaYiPoint, Boxes.AwardList[0].CompleteTime != 0, Boxes.AwardList[0].HaveDrawn));
        Assert.Equal(0u, Boxes.AwardList[1].CompleteTime);
        Assert.Equal(0, Box(100));
        Assert.Equal((byte)1, Boxes.AwardList[0].HaveDrawn);
        Assert.Equal(PeerResults.OfferClaimed, Box(100));
        // A box is named by its exact threshold. 150 is the role's total but no box's threshold,
        // so the request is unknown and not merely unreached.
        Assert.Equal(PeerResults.OfferUnknown, Box(150));
        Assert.Equal([100u], m_peers.TaskPoints.Opened(m_roleId));
    }

    /// <summary>
    /// Task 101 gives 50 points and 102 gives 100. So { 102, 101, 201 } reaches box 100 with the
    /// first claim, stands at 150 after the second and needs the third for box 200, which makes [1,
    /// 3, 0, 0].
    /// </summary>
    public static TheoryData<uint[], uint, int, int[]> BoxTotals => new()
    {
        // tasks claimed in order a minute apart, box opened -> code, the claim (1 on) that reached each box, 0 none
        { [101], 100, PeerResults.OfferNotReached, [0, 0, 0, 0] },
        { [101, 201], 100, 0, [2, 0, 0, 0] },
        { [101, 102], 100, 0, [2, 0, 0, 0] },
        { [102, 101, 201], 200, 0, [1, 3, 0, 0] },
        { [101, 201, 102], 200, 0, [2, 3, 0, 0] },
        { [101, 201, 102], 400, PeerResults.OfferNotReached, [2, 3, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(BoxTotals))]
    public void A_box_is_reached_when_the_claimed_points_come_to_its_threshold(uint[] tasks, uint box, int code, int[] reachedBy)
    {
        SignIn();
        // Taken before the first claim, so claim n falls at start + 60 * (n - 1) seconds.
        uint start = (uint)m_now.ToUnixTimeSeconds();
        foreach (uint t in tasks)
        {
            // The target comes from the peer's own table, so one command completes the task
            // whatever its size.
            uint target = m_peers.TaskPoints.Tasks.First(x => x.TaskId == t).Target;
            Gm($"xiayi {t} {target}");
            Assert.Equal(0, Task(t));
            // The claim's change set holds that task alone, with its own target.
            CSNotifyXiaYiTaskData set = Last(CSNotifyXiaYiTaskData.CmdId, b => b.NotifyXiaYiTaskData);
            Assert.Equal([(t, (int)target, (byte)1)], set.TaskList.Take(set.TaskCnt).Select(e => (e.TaskID, e.ProgressMax, e.HaveDrawn)));
            // Moving the clock after each claim gives every claim its own time, and a box's
            // CompleteTime then tells which claim reached it.
            m_now = m_now.AddMinutes(1);
        }

        Assert.Equal(code, Box(box));
        // A 3 in the row stands for start + 120 seconds, and a 0 for a box without a time.
        Assert.Equal(reachedBy.Select(n => n == 0 ? 0u : start + 60u * (uint)(n - 1)), Boxes.AwardList.Take(4).Select(b => b.CompleteTime));
        // A refused box must leave no trace among the opened ones.
        Assert.Equal(code == 0 ? [box] : [], m_peers.TaskPoints.Opened(m_roleId));
    }

    /// <summary>
    /// With a Delay of 0 both claims are closed after the end. With 86400 the box still opens while
    /// the task stays closed.
    /// </summary>
    [Theory]
    [InlineData(-100, 0u, PeerResults.OfferClosed, PeerResults.OfferClosed)]
    [InlineData(-100, 86400u, PeerResults.OfferClosed, 0)]
    public void After_its_end_no_task_is_claimed_and_a_reached_box_only_while_the_activity_lingers(int endOffset, uint delay, int task, int box)
    {
        SignIn();
        Gm("xiayi 101 1");
        Gm("xiayi 102 3");
        // Both claims are made before the end, which brings 150 points, enough for box 100. The
        // answer for the box below then depends on the activity's times alone.
        Assert.Equal(0, Task(101));
        Assert.Equal(0, Task(102));
        List<ActivityRow> rows = m_peers.PlayModes.Options.Activities;
        int at = rows.FindIndex(r => r.ActivityType == TaskPointsPeer.Activity);
        // The row is replaced in the list the running peer uses, after the sign-in, so the
        // activity ends while the role is online.
        rows[at] = rows[at] with { OpenOffset = -7200, EndOffset = endOffset, Delay = delay };
        Gm("xiayi 103 5");
        Assert.Equal(task, Task(103));
        Assert.Equal(box, Box(100));
    }

    // A granted draw of the common kind or the first chapter's start (6 stamina in the sample tables); the commands seen.
    private int[] Act(string action)
    {
        m_peers.Cards.Tables = CardsPeerTests.Sample();
        // Any action other than the two draws falls to the default arm and starts chapter 1 at
        // difficulty 1.
        List<CSPkg> seen = action switch
        {
            "draw 1" or "draw 5" => Ask(CSTakeCardTakeReq.CmdId, CSTakeCardTakeRes.CmdId, p => (p.Body.TakeCardTakeReq!.TakeCardType, p.Body.TakeCardTakeReq.TakeCnt) = (1, action == "draw 1" ? 1u : 5u)),
            _ => Ask(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId, p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (1, 1)),
        };
        // The start's stage may follow its reply in the same pump.
        int at = seen.FindIndex(p => p.Head.Cmd is CSTakeCardTakeRes.CmdId or CSStartChapterRes.CmdId);
        CSPkg reply = seen[at];
        // Requires the action to be granted. Otherwise a refused draw could pass for one that
        // moves no task.
        Assert.Equal(0, reply.Head.Cmd == CSTakeCardTakeRes.CmdId ? reply.Body.TakeCardTakeRes!.Result.Ret : reply.Body.StartChapterRes!.Result.Ret);
        // Cut right after the reply, which is therefore the last element; callers measure "before
        // the reply" against it.
        return seen.Take(at + 1).Select(p => (int)p.Head.Cmd).ToArray();
    }

    /// <summary>
    /// One card completes 201 and five also complete 202, while 203 needs more than five. The 6
    /// stamina of a chapter start complete none of the stamina tasks.
    /// </summary>
    [Theory]
    // what the role does → the tasks it moves, their progress, those it completes
    [InlineData("draw 1", new uint[] { 201, 202, 203 }, 1, new uint[] { 201 })]
    [InlineData("draw 5", new uint[] { 201, 202, 203 }, 5, new uint[] { 201, 202 })]
    [InlineData("start", new uint[] { 301, 302, 303 }, 6, new uint[0])]
    public void Cards_drawn_and_stamina_spent_move_the_tasks_that_count_them_pushed_as_a_change_set_before_the_reply(string action, uint[] moved, int progress, uint[] completed)
    {
        SignIn();
        int[] order = Act(action);
        int change = System.Array.LastIndexOf(order, CSNotifyXiaYiTaskData.CmdId);
        // At least 0 proves that a change set was pushed, and at most Length - 2 that it came
        // before the reply at Length - 1.
        Assert.InRange(change, 0, order.Length - 2);
        CSNotifyXiaYiTaskData set = m_seen.Last(p => p.Head.Cmd == CSNotifyXiaYiTaskData.CmdId).Body.NotifyXiaYiTaskData!;
        Assert.Equal(0, set.FullList);
        Assert.Equal(moved.Select(id => (id, progress)), set.TaskList.Take(set.TaskCnt).Select(t => (t.TaskID, t.Progress)));
        Assert.Equal(completed, set.TaskList.Take(set.TaskCnt).Where(t => t.CompleteTime != 0).Select(t => t.TaskID));
        // Only the tasks of that action have records.
        Assert.Equal(moved, m_peers.TaskPoints.Records(m_roleId).Select(r => r.TaskId));

        // A second time adds to the same tasks.
        Act(action);
        // Progress goes on past completion: task 201, complete after one card, stands at 10 after
        // two draws of five.
        Assert.All(m_peers.TaskPoints.Records(m_roleId), r => Assert.Equal(2 * progress, r.Progress));
    }

    [Fact]
    public void Outside_the_activity_a_draw_moves_no_task_and_pushes_no_change()
    {
        SignIn();
        List<ActivityRow> rows = m_peers.PlayModes.Options.Activities;
        int at = rows.FindIndex(r => r.ActivityType == TaskPointsPeer.Activity);
        // The Delay keeps the activity lingering, so the test also shows that progress already
        // stops at the end and not when the boxes close.
        rows[at] = rows[at] with { OpenOffset = -7200, EndOffset = -100, Delay = 86400 };
        Assert.DoesNotContain(CSNotifyXiaYiTaskData.CmdId, Act("draw 5"));
        Assert.Empty(m_peers.TaskPoints.Records(m_roleId));
    }

    /// <summary>
    /// In the second row all three hold 50 points, and the capitals of Abe and Zed sort before the
    /// small p of pilgrim. In the third, two lines are asked for but three rivals are ahead, so the
    /// place is 4. Without points the role is not listed and its place is 0.
    /// </summary>
    [Theory]
    // rivals (name, points), tasks the role claims, lines asked -> the lines' names, the role's own place
    [InlineData(new[] { "Zed:10" }, new uint[] { 101 }, 20, "pilgrim Zed", 1)]
    [InlineData(new[] { "Zed:50", "Abe:50" }, new uint[] { 101 }, 20, "Abe Zed pilgrim", 3)]
    [InlineData(new[] { "Zed:500", "Abe:400", "Cy:300" }, new uint[] { 101 }, 2, "Zed Abe", 4)]
    [InlineData(new[] { "Zed:500" }, new uint[0], 20, "Zed", 0)]
    public void Ranking_115_orders_by_points_then_name_and_counts_the_own_place_past_the_lines_asked(string[] rivals, uint[] tasks, int top, string names, int place)
    {
        // Splits each "name:points" at the colon and parses the points independently of the
        // machine's culture.
        m_peers.TaskPoints.Rivals = rivals.Select(r => new TaskPointsRival(r.Split(':')[0], uint.Parse(r.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        SignIn();
        foreach (uint t in tasks)
        {
            Gm($"xiayi {t} {m_peers.TaskPoints.Tasks.First(x => x.TaskId == t).Target}");
            Assert.Equal(0, Task(t));
        }

        CSGetPlayerRankRes res = Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (115, top))[^1].Body.GetPlayerRankRes!;
        Assert.Equal(names, string.Join(" ", res.RankList.Take(res.RankCnt).Select(r => r.BaseData.RoleName)));
        Assert.Equal(place, res.SelfData.Ranking);
    }

    [Fact]
    public void Ranking_115_lists_the_rivals_and_the_roles_by_points_and_a_second_role_sees_nothing_of_the_first()
    {
        SignIn();
        CSGetPlayerRankRes Rank() => Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = (115, 20))[^1].Body.GetPlayerRankRes!;
        CSGetPlayerRankRes before = Rank();
        // The four rivals present by default are listed, while the role with 0 points has neither
        // a line nor a place.
        Assert.Equal((4, (ushort)0, 0), (before.RankCnt, before.SelfData.Ranking, before.SelfData.SpecParam[0]));

        Gm("xiayi 101 1");
        Gm("xiayi 102 3");
        Task(101);
        Task(102);
        CSGetPlayerRankRes after = Rank();
        // The role's 50 + 100 = 150 points fall between the rivals' 240 and 90, which is index 3
        // and place 4.
        Assert.Equal([520, 380, 240, 150, 90], after.RankList.Take(after.RankCnt).Select(r => r.SpecParam[0]));
        Assert.Equal((m_roleId, (ushort)4, 150), (after.RankList[3].BaseData.RoleID, after.SelfData.Ranking, after.SelfData.SpecParam[0]));

        // The second role exists in the store alone and never connects, so its records, opened
        // boxes and ranking are read from the peer directly.
        Assert.True(m_login.Store.SignIn("second", "pw", out uint uin, out _));
        Assert.Equal(0, m_login.Store.CreateRole(uin, 1, "second", 1, 1, out PeerRole? other));
        Assert.Empty(m_peers.TaskPoints.Records(other!.RoleId));
        Assert.Empty(m_peers.TaskPoints.Opened(other.RoleId));
        var res = new CSGetPlayerRankRes();
        m_peers.TaskPoints.FillRanking(m_peers.Ranks, other.RoleId, 20, res);
        // The list still has five lines, the first role's among them, but the own data belongs to
        // the second role: no place and no points.
        Assert.Equal(((ushort)0, 0, 5), (res.SelfData.Ranking, res.SelfData.SpecParam[0], res.RankCnt));
    }
}
