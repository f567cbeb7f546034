/*
 * Checks the task points' two claims, their replies and the four pushes that fill the data
 * manager. Each body opens a ScriptedNetWorld, drives XiaYiNetMgr and reads back the sent package,
 * a log of raised events or the held data. Listeners are attached before the step they watch,
 * since they catch only what is raised afterwards. Good pushes go through the connection, failed
 * ones straight to the dispatcher.
 */
using System;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.UI;

namespace Client.Tests.Features.Cards;

/// <summary>The task points' claims on the wire and their replies; the four pushes through the connection, a failed one ignored.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaYiNetTests
{
    /// <summary>
    /// Both bodies are one four-byte number, highest byte first: task 101 is 0x65, and a box is
    /// named by its threshold, 400 or 0x190, not by its position in the list.
    /// </summary>
    [Theory]
    [InlineData("task", 10127, "00000065")]
    [InlineData("box", 10129, "00000190")]
    public void A_claim_goes_out_with_the_task_id_or_the_boxs_threshold(string claim, int cmd, string hex)
        => ProcessStart.Run(() => Request(claim, cmd, hex));

    internal static void Request(string claim, int cmd, string hex)
    {
        using var world = new ScriptedNetWorld();
        if (claim == "task") XiaYiNetMgr.Instance.DrawnXiaYiTaskAwardReq(101);
        else XiaYiNetMgr.Instance.DrawnXiaYiAwardReq(400);
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData("task", 0, new[] { "awards 2 false", "changed" })]
    [InlineData("box", 0, new[] { "awards 2 false", "changed" })]
    [InlineData("task", 77, new[] { "tip" })]
    [InlineData("box", 77, new[] { "tip" })]
    public void A_granted_claim_shows_its_awards_without_experience_and_a_refused_one_its_result(string claim, int ret, string[] seen)
        => ProcessStart.Run(() => Reply(claim, ret, seen));

    internal static void Reply(string claim, int ret, string[] seen)
    {
        using var world = new ScriptedNetWorld();
        var log = new System.Collections.Generic.List<string>();
        // Lower-casing turns the flag's False into the false written in the rows.
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => log.Add($"awards {list.AwardItemCnt} {exp}".ToLowerInvariant()));
        GameEvent.AddListener(IXiaYiUI_Event.UpdateXiaYiData, () => log.Add("changed"));
        GameTips.Shown += _ => log.Add("tip");
        if (claim == "task")
        {
            XiaYiNetMgr.Instance.DrawnXiaYiTaskAwardReq(101);
            // The count of 2 is set even when Ret is 77, so awards shown for a refused claim would
            // appear in the log.
            world.Reply(CSDrawnXiaYiTaskAwardRes.CmdId, b => (b.DrawnXiaYiTaskAwardRes!.Result.Ret, b.DrawnXiaYiTaskAwardRes.BootyAwardList.AwardItemCnt) = (ret, 2));
        }
        else
        {
            XiaYiNetMgr.Instance.DrawnXiaYiAwardReq(400);
            world.Reply(CSDrawnXiaYiAwardRes.CmdId, b => (b.DrawnXiaYiAwardRes!.Result.Ret, b.DrawnXiaYiAwardRes.BootyList.AwardItemCnt) = (ret, 2));
        }

        // Compares the whole sequence: the awards must come before the change event, and a refusal
        // may log nothing but one tip.
        Assert.Equal(seen, log);
    }

    [Fact]
    public void The_four_pushes_reach_the_data_and_a_failed_one_is_ignored_whole()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var world = new ScriptedNetWorld();
        XiaYiNetMgr.Instance.Init();
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        // The steps go first because a chain's shown step is settled when a task push arrives.
        // Step 11 then comes as completed (time 5) and taken (1), so chain 1 shows step 12.
        world.Conn.Deliver(CSNotifyXiaYiTaskCfg.CmdId, 0, p => p.Body.NotifyXiaYiTaskCfg = TaskPointsPushes.Steps((11, 1, 1), (12, 1, 1)));
        world.Conn.Deliver(CSNotifyXiaYiTaskData.CmdId, 0, p => p.Body.NotifyXiaYiTaskData = TaskPointsPushes.Tasks(true, (11, 3, 5, 1)));
        world.Conn.Deliver(CSXiaYiAwardDataNotify.CmdId, 0, p => p.Body.XiaYiAwardDataNotify = TaskPointsPushes.Boxes(10, (10, 5, 0)));
        world.Conn.Deliver(CSXiaYiRankAwardConfigNotify.CmdId, 0, p =>
        {
            p.Body.XiaYiRankAwardConfigNotify = new CSXiaYiRankAwardConfigNotify { ConfigCnt = 1 };
            p.Body.XiaYiRankAwardConfigNotify.ConfigList[0] = new CSXiaYiRankAwardEntry { MinRank = 1, MaxRank = 3 };
        });
        Assert.Equal((2, 12u, 10u, 1, 3), (data.TaskCfgs.Count, data.GetCurShowXiaYiTaskCfg(1)!.TaskID, data.GetXiaYiPoint(), data.GetXiaYiRewards().Count, data.GetXiaYiRankRewards()[0].MaxRank));

        int changes = 0;
        GameEvent.AddListener(IXiaYiUI_Event.UpdateXiaYiData, () => changes++);
        var other = new CSPkg();
        // If applied, this would leave 99 points and no boxes in place of 10 points and one box.
        other.Body.XiaYiAwardDataNotify = TaskPointsPushes.Boxes(99);
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSXiaYiAwardDataNotify.CmdId, CSMsgResult.NetworkError, other);
        // NoError does not promise content: this package is null, and the next one exists but
        // holds no step list.
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyXiaYiTaskData.CmdId, CSMsgResult.NoError, null);
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyXiaYiTaskCfg.CmdId, CSMsgResult.NoError, new CSPkg());
        Assert.Equal((2, 10u, 1, 0), (data.TaskCfgs.Count, data.GetXiaYiPoint(), data.GetXiaYiRewards().Count, changes));
    }
}
