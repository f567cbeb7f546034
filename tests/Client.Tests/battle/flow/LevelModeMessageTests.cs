/*
 * Drives the play modes' requests through LevelNetMsgMgr and feeds replies and pushes back over
 * the same scripted connection. Each public test wraps an internal static method in
 * ProcessStart.Run, and that method builds its own world, acts, then compares BattleSys or emoji
 * state and the world's log. World writes the raised events into the list that also takes the
 * tips, so one comparison covers what happened and in which order. The request names tie the test
 * rows to Send's switch, so a name must be changed in both. A reply borrows the echo of the last
 * packet sent, so its request has to go out first.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ProtoBase;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Battle.Flow;

/// <summary>The play modes' level messages over a scripted connection: request bodies, what each reply and push changes and raises.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelModeMessageTests
{
    /// <summary>
    /// Builds a client whose events are turned into log lines. The argument feeds only the daily
    /// battle setting, which the red point test varies; the other tests keep 0.
    /// </summary>
    private static LevelMessageWorld World(int dailyBossBattles = 0)
    {
        // Text 77 is the only row of TextConfig, which is why a reply with result 77 is expected
        // to log "refused".
        var world = new LevelMessageWorld(
            ("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.WorldBossDailyBattleNum, FuncVal = dailyBossBattles })),
            ("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused" })));
        // The listeners are in place before the caller sends or delivers anything, and they share
        // the tips' list, so a tip and an event raised by one message would appear in the order
        // they came.
        List<string> log = world.Log;
        GameEvent.AddListener(IBattleUI_Event.RefreshWorldBossData, () => log.Add("boss data"));
        GameEvent.AddListener(IBattleUI_Event.RefreshBuyBossFightCnt, () => log.Add("boss counts"));
        GameEvent.AddListener(IBattleUI_Event.RefreshBuyXYFightCnt, () => log.Add("xy counts"));
        GameEvent.AddListener(IBattleUI_Event.UpdateLevelEmjioData, () => log.Add("emoji list"));
        GameEvent.AddListener(IBattleUI_Event.CloseXYQuickLearnSkillUI, () => log.Add("close xy skills"));
        GameEvent.AddListener(IBattleUI_Event.CloseWorldBossLearnSkill, () => log.Add("close boss skills"));
        // The whole array is printed, not just the counted part, so a handler that passed unused
        // slots along would show extra numbers between the brackets.
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshXYQuickLearnSkill, (g, n, s, r) => log.Add($"xy skills {g} {n} [{string.Join(",", s)}] {r}"));
        GameEvent.AddListener<uint, int, int[], int>(IBattleUI_Event.RefreshWorldBossLearnSkill, (g, n, s, r) => log.Add($"boss skills {g} {n} [{string.Join(",", s)}] {r}"));
        GameEvent.AddListener<CSNotifyXyRankChangeEvent>(IBattleUI_Event.OnXYRankChgEvent, e => log.Add($"rank {e.Rank}"));
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.UpdateEnterRedNote, t => log.Add($"red point {(int)t}"));
        // The current seam is read before it is replaced, because the wrapper takes it as an
        // argument. The callback turns the boss hours into a log line, as these reach the client's
        // play modes by a call and not by a GameEvent.
        VurGame.Shared.IPlayModeAnswers modes = VurGame.Shared.Seams.PlayModes;
        VurGame.Shared.Seams.PlayModes = new Client.Tests.Battle.Windows.MiJingReports(modes.MiJingReportBattle, modes, (o, e) => log.Add($"boss hours {o} {e}"));
        return world;
    }

    /// <summary>
    /// The ids in Send run from 0x11 to 0x17, a different one for each request that takes an id, so
    /// a body built from the wrong argument shows at once. They go out high byte first: 0x11
    /// becomes 00000011 in four bytes, while the count 2 of "buy xy" takes a single byte, 02.
    /// </summary>
    [Theory]
    [InlineData("xy re-roll", 4138, "00000011")]
    [InlineData("xy confirm", 4140, "00000012")]
    [InlineData("xy reset", 4143, "00000013")]
    [InlineData("send emoji", 4164, "00000014")]
    // The unlock carries the 32-bit id in a 64-bit field.
    [InlineData("unlock emoji", 4168, "0000000000000015")]
    [InlineData("buy xy", 4185, "02")]
    [InlineData("buy boss", 5501, "00")]
    [InlineData("boss re-roll", 5503, "00000016")]
    [InlineData("boss confirm", 5505, "00000017")]
    public void Each_request_goes_out_with_its_body(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    /// <summary>
    /// Single fails both when nothing was sent and when a second packet followed, so the command
    /// and the body are checked on the one packet the request produced.
    /// </summary>
    internal static void Request(string request, int cmd, string hex)
    {
        using LevelMessageWorld world = World();
        Send(request);
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    /// <summary>
    /// Turns a request name into a call on LevelNetMsgMgr. The switch only picks the lambda, so an
    /// unknown name throws before anything is sent.
    /// </summary>
    private static void Send(string request)
    {
        LevelNetMsgMgr net = LevelNetMsgMgr.Instance;
        Action send = request switch
        {
            "xy re-roll" => () => net.ReqXYRerandQuickLearnSkill(0x11),
            "xy confirm" => () => net.RequestXyConfirmSelectSkill(0x12),
            "xy reset" => () => net.RequestXyResetStage(0x13),
            "send emoji" => () => net.SendLevelEmjioReq(0x14),
            "unlock emoji" => () => net.SendLevelEmjioUnlockReq(0x15),
            "buy xy" => () => net.SendBuyXYBattleCountReq(2),
            "buy boss" => () => net.SendBuyBossBattleCountReq(),
            "boss re-roll" => () => net.ReqBossReRandSkillReq(0x16),
            "boss confirm" => () => net.RequestBossConfirmSelectSkillReq(0x17),
            _ => throw new ArgumentException(request),
        };
        send();
    }

    /// <summary>
    /// Each request has two rows, result 0 and result 77, and its reply command is one above the
    /// request's, as 4138 is answered by 4139. An empty array is a real expectation: the accepted
    /// reply must log nothing at all.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Replies => new()
    {
        // request, reply command, result, what follows in order
        { "xy re-roll", 4139, 0, new[] { "xy skills 9 2 [5,6] 3" } },
        { "xy re-roll", 4139, 77, new[] { "refused" } },
        { "xy confirm", 4141, 0, new[] { "close xy skills" } },
        { "xy confirm", 4141, 77, new[] { "refused" } },
        { "xy reset", 4144, 0, new[] { "close xy skills" } },
        { "xy reset", 4144, 77, new[] { "refused" } },
        { "send emoji", 4165, 0, Array.Empty<string>() },
        { "send emoji", 4165, 77, new[] { "refused" } },
        { "unlock emoji", 4169, 0, Array.Empty<string>() },
        { "unlock emoji", 4169, 77, new[] { "refused" } },
        { "buy xy", 4186, 0, Array.Empty<string>() },
        { "buy xy", 4186, 77, new[] { "refused" } },
        { "buy boss", 5502, 0, Array.Empty<string>() },
        { "buy boss", 5502, 77, new[] { "refused" } },
        { "boss re-roll", 5504, 0, new[] { "boss skills 9 2 [5,6] 3" } },
        { "boss re-roll", 5504, 77, new[] { "refused" } },
        { "boss confirm", 5506, 0, new[] { "close boss skills" } },
        { "boss confirm", 5506, 77, new[] { "refused" } },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Each_reply_raises_its_event_on_acceptance_and_only_the_tip_on_refusal(string request, int replyCmd, int ret, string[] expected)
        => ProcessStart.Run(() => Reply(request, replyCmd, ret, expected));

    /// <summary>
    /// Sends the named request, answers it and checks both the log and the battle's skills. The
    /// list starts as 1, 2 so that a replacement, an addition and an unwanted clearing can be told
    /// apart.
    /// </summary>
    internal static void Reply(string request, int replyCmd, int ret, string[] expected)
    {
        using LevelMessageWorld world = World();
        BattleSys.Instance.XYSkillList.AddRange(new[] { 1, 2 });
        Send(request);
        world.Reply(replyCmd, b =>
        {
            // The result is set for every reply type, and the body below is filled even when the
            // reply refuses. A refusal that still applied its body would therefore show up as an
            // extra event or as 7, 8 in the list.
            ResultOf(b.Get(replyCmd)!).Ret = ret;
            switch (b.Get(replyCmd))
            {
                // The 3 set here is the last number of the expected "xy skills 9 2 [5,6] 3"; the
                // rest comes from Fill.
                case CSXyReRandQuickLearnedSkillRes r:
                    Fill(r.EventData);
                    r.ReRandNum = 3;
                    break;
                case CSBossReRandSkillRes r:
                    Fill(r.EventData);
                    r.ReRandNum = 3;
                    break;
                case CSXyConfirmSelectSkillRes r:
                    r.SkillCount = 2;
                    r.SkillList[0] = 7;
                    r.SkillList[1] = 8;
                    break;
                // Skill 7 is supplied so that the boss confirmation has something that could
                // wrongly end up in the city-defence list.
                case CSBossConfirmSelectSkillRes r:
                    r.SkillCount = 1;
                    r.SkillList[0] = 7;
                    break;
            }
        });
        Assert.Equal(expected, world.Log);

        // Only an accepted city-defence confirmation replaces the battle's skills; the boss confirmation keeps none.
        int[] skills = request == "xy confirm" && ret == 0 ? new[] { 7, 8 } : new[] { 1, 2 };
        Assert.Equal(skills, BattleSys.Instance.XYSkillList);
    }

    /// <summary>
    /// Finds the result inside the reply, whose class differs by command. An unlisted class throws
    /// with its name, so a new row in Replies also needs an arm here.
    /// </summary>
    private static ProtoResult ResultOf(object reply) => reply switch
    {
        CSXyReRandQuickLearnedSkillRes r => r.Result,
        CSXyConfirmSelectSkillRes r => r.Result,
        CSXyResetStageRes r => r.Result,
        CSLevelSendGifRes r => r.Result,
        CSUnlockGifRes r => r.Result,
        CSBuyChallengeXyNumRes r => r.Result,
        CSBuyBossBattleCountRes r => r.Result,
        CSBossReRandSkillRes r => r.Result,
        CSBossConfirmSelectSkillRes r => r.Result,
        _ => throw new ArgumentException(reply.GetType().Name),
    };

    /// <summary>
    /// Event data shared by both re-roll replies; its group 9 and its skills appear in the expected
    /// log line.
    /// </summary>
    private static void Fill(CSLevelEventData e)
    {
        e.EventGID = 9;
        e.SkillCount = 2;
        e.SkillList[0] = 5;
        e.SkillList[1] = 6;
        // Lies beyond SkillCount, so it must be dropped: with a count of 2 the event carries
        // [5,6], not [5,6,99].
        e.SkillList[2] = 99;
    }

    [Fact]
    public void A_confirmation_with_no_skills_empties_the_city_defence_list()
        => ProcessStart.Run(EmptyConfirmation);

    /// <summary>
    /// Covers the lower bound of the confirmation. A count of zero has to clear the earlier 1, 2
    /// and still close the window, not be taken for a reply without skills to apply.
    /// </summary>
    internal static void EmptyConfirmation()
    {
        using LevelMessageWorld world = World();
        BattleSys.Instance.XYSkillList.AddRange(new[] { 1, 2 });
        LevelNetMsgMgr.Instance.RequestXyConfirmSelectSkill(1);
        world.Reply(CSXyConfirmSelectSkillRes.CmdId, b => b.XyConfirmSelectSkillRes!.SkillCount = 0);
        Assert.Empty(BattleSys.Instance.XYSkillList);
        Assert.Equal(new[] { "close xy skills" }, world.Log);
    }

    [Fact]
    public void The_world_boss_pushes_keep_their_data_raise_their_events_and_hand_the_hours_on()
        => ProcessStart.Run(WorldBossPushes);

    /// <summary>
    /// Delivers the pushes one after another to a single world, checking the stored values on the
    /// way and the whole log at the end, so the order of the pushes is part of the expectation.
    /// </summary>
    internal static void WorldBossPushes()
    {
        using LevelMessageWorld world = World();
        BattleSys sys = BattleSys.Instance;
        world.Push(CSNotifyWorldBossData.CmdId, b =>
        {
            CSNotifyWorldBossData d = b.NotifyWorldBossData!;
            d.BossID = 31;
            d.Status = 2;
            d.CurrStage = 5;
            d.BossCount = 3;
            // Stages 1 and 2 keep 100 hit points and only the third has 0. The all-beaten answer
            // below therefore cannot come from checking every boss in the list.
            for (int i = 0; i < 3; i++) d.BossList[i] = new CSWorldBossDataEntry { BossStage = i + 1, BossHp = i == 2 ? 0 : 100, BossMaxHp = 100 };
        });
        // The stage is held to the boss count; the third boss has no hit points left, so all are beaten.
        Assert.Equal(3, sys.CurWorldBossStage);
        Assert.Equal(31, sys.CurWorldBossID);
        Assert.Equal(2, sys.CurWorldBossStatus);
        Assert.Equal(new[] { 1, 2, 3 }, sys.WorldBossDataList.Select(e => e.BossStage));
        Assert.Equal(3, sys.CurWorldBossData!.BossStage);
        Assert.True(sys.IsKillAllBoss);


        // Bought and fought battles get different numbers, 2 and 4, so that swapping the two
        // fields would fail the checks below.
        world.Push(CSNotifyPlayerWorldBossData.CmdId, b =>
        {
            b.NotifyPlayerWorldBossData!.BuyBattleNum = 2;
            b.NotifyPlayerWorldBossData.BattleCount = 4;
            b.NotifyPlayerWorldBossData.TotalDamage = 1000;
        });
        Assert.Equal(2, sys.m_curBuyWorldBossFightCnt);
        Assert.Equal(4, sys.m_curWorldBossFightCnt);

        world.Push(CSNotifyWorldBossEvent.CmdId, b =>
        {
            b.NotifyWorldBossEvent!.BossEventType = 2;
            b.NotifyWorldBossEvent.create();
        });
        // These two numbers come back through the callback World put into the play modes seam, as
        // "boss hours 3600 7200".
        world.Push(CSNotifyWorldBossActTime.CmdId, b =>
        {
            b.NotifyWorldBossActTime!.OpenTime = 3600;
            b.NotifyWorldBossActTime.EndTime = 7200;
        });
        world.Push(CSItemChallengeXyNumNotify.CmdId, b => b.ItemChallengeXyNumNotify!.DailyChallengeNum = 4);
        Assert.Equal(4u, sys.m_curUseHCLForXyBatlle);
        world.Push(CSNotifyXyRankChangeEvent.CmdId, b => b.NotifyXyRankChangeEvent!.Rank = 6);

        // Six pushes stand against six lines in delivery order, so a push that raised nothing, or
        // raised its event twice, breaks the comparison.
        Assert.Equal(new[] { "boss data", "boss counts", "red point 103", "boss hours 3600 7200", "xy counts", "rank 6" }, world.Log);

        // A later push replaces the list.
        sys.HandWorldBossData(new CSNotifyWorldBossData { BossID = 31, Status = 2, CurrStage = 2, BossCount = 2, BossList = { [0] = new CSWorldBossDataEntry { BossStage = 7 }, [1] = new CSWorldBossDataEntry { BossStage = 8, BossHp = 5 } } });
        // Stages 7 and 8 match neither the earlier entries nor their positions, so the list must
        // hold exactly the new entries, with the old third one gone.
        Assert.Equal(new[] { 7, 8 }, sys.WorldBossDataList.Select(e => e.BossStage));
        // The current stage is now 2, whose boss has 5 hit points left; the first entry's are left
        // unset.
        Assert.False(sys.IsKillAllBoss);
    }

    /// <summary>
    /// The battles left are daily plus bought minus fought: 3 + 1 - 3 leaves 1 and lights the
    /// entry, 3 + 1 - 4 leaves 0 and does not. The last three rows have 4 left and stay dark
    /// because of status 3, status 0 or the closed activity.
    /// </summary>
    [Theory]
    // status, daily battles, bought, fought, activity open → red point
    [InlineData(1, 3, 1, 3, true, true)]
    [InlineData(2, 3, 1, 4, true, false)]
    [InlineData(2, 3, 0, 2, true, true)]
    [InlineData(3, 3, 1, 0, true, false)]
    [InlineData(0, 3, 1, 0, true, false)]
    [InlineData(1, 3, 1, 0, false, false)]
    public void The_world_boss_entry_lights_while_open_running_and_with_battles_left(int status, int daily, int bought, int fought, bool open, bool lit)
        => ProcessStart.Run(() => EnterRedPoint(status, daily, bought, fought, open, lit));

    internal static void EnterRedPoint(int status, int daily, int bought, int fought, bool open, bool lit)
    {
        using LevelMessageWorld world = World(daily);
        // Answers for the world boss activity alone, so a check that asked about another activity
        // type would find it closed even in the open rows.
        DataCenterTables.ActivityOpen = t => open && t == BattleSys.WorldBossActivityType;
        BattleSys sys = BattleSys.Instance;
        // Before any boss data has arrived the entry is dark, even in rows where the activity is
        // open and daily battles are configured.
        Assert.False(sys.IsEnterWorldBoss);
        // The only boss keeps 5 hit points, so a beaten boss can't be what darkens the entry; only
        // the row's values differ.
        sys.HandWorldBossData(new CSNotifyWorldBossData { Status = status, CurrStage = 1, BossCount = 1, BossList = { [0] = new CSWorldBossDataEntry { BossHp = 5 } } });
        sys.HandPlayerWorldBossData(new CSNotifyPlayerWorldBossData { BuyBattleNum = bought, BattleCount = fought });
        Assert.Equal(lit, sys.IsEnterWorldBoss);
        Assert.False(sys.IsKillAllBoss);
    }

    [Fact]
    public void The_unlocked_emoji_grow_by_push_without_repeats_and_empty_at_role_logout()
        => ProcessStart.Run(EmojiList);

    /// <summary>
    /// Follows one list through two pushes and a logout, so each step relies on what the step
    /// before left in it.
    /// </summary>
    internal static void EmojiList()
    {
        using LevelMessageWorld world = World();
        LevelEmjioDataMgr emoji = LevelEmjioDataMgr.Instance;
        // Sets the count to the number of entries given, so every entry passed counts as part of
        // the push.
        void Push(params (uint Id, byte Active)[] entries) => world.Push(CSNotifyGifData.CmdId, b =>
        {
            b.NotifyGifData!.GifCnt = (uint)entries.Length;
            for (int i = 0; i < entries.Length; i++) b.NotifyGifData.GifList[i] = new CsMultiplayerGifEntry { GifID = entries[i].Id, IsActive = entries[i].Active };
        });

        // Only an active value of exactly 1 unlocks: 7 with 0 and 8 with 2 are left out, and the
        // second 5 is dropped. What remains keeps its order of arrival.
        Push((5, 1), (6, 1), (5, 1), (7, 0), (8, 2));
        Assert.Equal(new uint[] { 5, 6 }, emoji.UnlockEmjioList);
        // An inactive entry for an unlocked id leaves it unlocked; a known id is not added twice.
        Push((6, 0), (9, 1), (5, 1));
        Assert.Equal(new uint[] { 5, 6, 9 }, emoji.UnlockEmjioList);
        // One event per push, however many entries it holds or ids it adds.
        Assert.Equal(new[] { "emoji list", "emoji list" }, world.Log);

        // Type 0 is unlocked without being in the list. The other two depend on it: 9 came by push
        // and 10 never did.
        var free = new MultiplayerExpressionConfig { GifID = 1, ActiveType = 0 };
        var bought = new MultiplayerExpressionConfig { GifID = 9, ActiveType = 1 };
        var item = new MultiplayerExpressionConfig { GifID = 10, ActiveType = 2 };
        Assert.True(emoji.IsUnLockEmojio(free));
        Assert.True(emoji.IsUnLockEmojio(bought));
        Assert.False(emoji.IsUnLockEmojio(item));

        // The logout must empty the list without touching the free emoji, so id 9 turns locked
        // while id 1 stays unlocked.
        emoji.OnRoleLogout();
        Assert.True(emoji.IsUnLockEmojio(free));
        Assert.False(emoji.IsUnLockEmojio(bought));

        // Another player's emoji for a role without a client actor is ignored.
        world.Push(CSLevelNotifyGif.CmdId, b =>
        {
            b.LevelNotifyGif!.RoleID = 42;
            b.LevelNotifyGif.GifID = 9;
        });
        // Still the two lines of the earlier pushes, so the ignored message raised no logged event
        // and showed no tip.
        Assert.Equal(2, world.Log.Count);
    }
}
