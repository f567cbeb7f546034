/*
 * Sends player commands into a running battle and checks what comes out at the other end. A
 * command goes to an input object, waits in the BattleCmdMgr of its actor, and runs when the step
 * runs the next frame. Its effect is seen on the actor's event bus, through CommandTestActor, or
 * in the level logic's hooks, through HookLogic; where recording is on, it is also found in the
 * battle's InputSet. An actor needs a manager, made with CreatePlayerCmdMgr, before commands are
 * sent for it. Other tests feed whole packed frames or reuse an input for a second battle.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

/// <summary>An actor of the test: records what reaches its bus.</summary>
internal sealed class CommandTestActor : ActorEntity
{
    public readonly List<string> Seen = new();
    private readonly ActorEntityType m_type;

    public CommandTestActor(BattleContext context, ActorEntityType type = ActorEntityType.eGamePlayer) : base(context) => m_type = type;

    public override ActorEntityType ActorType => m_type;
    public override int GetTypeId() => (int)EntityTypeDefine.EntityHero;
    /// <summary>
    /// Can be switched on after creation, as IsWorldBoss reads it at each call.
    /// </summary>
    public bool WorldBoss;
    public override bool IsWorldBoss() => WorldBoss;

    protected override bool OnCreate(ActorEntityCreateData createData)
    {
        // The cast gives the lambda a concrete delegate type whose parameters match the event's
        // arguments. A direction is written as raw fixed-point numbers, so 4294967296 stands for 1
        // and rounding stays visible.
        Event.AddEventListener((int)ActorEntityEventType.ActorCtrlMoveDir, (Action<bool, FixedVector2>)((moving, dir) =>
            Seen.Add(moving ? $"move {dir.x.RawValue},{dir.y.RawValue}" : "stop")), this);
        Event.AddEventListener((int)ActorEntityEventType.ActorBianShenStart, (Action<uint>)(t => Seen.Add("bianshen " + t)), this);
        Event.AddEventListener((int)ActorEntityEventType.UpdateWorldBossHP, (Action<int>)(hp => Seen.Add("boss hp " + hp)), this);
        return true;
    }

    public static CommandTestActor Add(Battle battle, ActorEntitySide side = ActorEntitySide.SideAtk, ActorEntityType type = ActorEntityType.eGamePlayer)
    {
        var actor = new CommandTestActor(battle.Context, type);
        var data = new ActorEntityCreateData { m_side = side, m_actorType = type };
        Assert.NotNull(battle.Context.actorMgr.CreateActorEntity(actor, data, true));
        return actor;
    }
}

/// <summary>A level logic that records the command hooks.</summary>
internal sealed class HookLogic : BattleLevelLogic
{
    public readonly List<string> Hooks = new();

    public HookLogic(BattleContext context) : base(context)
    {
    }

    /// <summary>
    /// Matches the LevelType of 2 that Begin passes to StartLevel.
    /// </summary>
    public override int LogicType => 2;

    public override void OnCmdSkill(ActorEntity actor, uint skillId) => Hooks.Add($"skill {actor.ActorID} {skillId}");

    public override void RelivePlayer(ActorEntity actor, FixedNum hpPercent, byte reliveType) =>
        Hooks.Add($"relive {actor.ActorID} {hpPercent.RawValue} {reliveType}");

    public override void SelectClientRandomSkill(ActorEntity actor, uint eventGid, int skillId) =>
        Hooks.Add($"random {actor.ActorID} {eventGid} {skillId}");
}

public class CommandTests
{
    /// <summary>A started battle on the input, with the hook logic.</summary>
    private static (Battle Battle, HookLogic Logic, BattleStep Step) Begin(BattleInput input, bool record = false)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, 3, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        var step = new BattleStep();
        var logic = new HookLogic(ctx);
        Assert.True(battle.StartLevel(new StartLevelParam { LevelType = 2, m_needRecordInputSet = record }, input, step, logic));
        return (battle, logic, step);
    }

    private static (Battle Battle, BattleRuntimeInput Input, BattleStep Step, HookLogic Logic, CommandTestActor Actor) Start(bool record = true)
    {
        var input = new BattleRuntimeInput();
        var (battle, logic, step) = Begin(input, record);
        CommandTestActor actor = CommandTestActor.Add(battle);
        // The actor's id exists only once the actor has been created in the battle, so the manager
        // is made last.
        input.CreatePlayerCmdMgr(actor.ActorID);
        return (battle, input, step, logic, actor);
    }

    [Fact]
    public void Only_the_last_move_of_a_frame_runs_and_it_runs_before_the_skill()
    {
        var (battle, input, step, logic, actor) = Start();
        input.SendSkillCmd(actor, 1001);
        // Degrees are given in hundredths: 9000 points along y and 0 along x. The later move
        // replaces the earlier one, so the actor sees only direction (1, 0), and the skill runs
        // after it although it was sent first.
        input.AddCmdData(InputCmdDataSetTests.Move(9000), actor);
        input.AddCmdData(InputCmdDataSetTests.Move(0), actor);
        step.StepNext();
        Assert.Equal(new[] { "move 4294967296,0", "stop" }, actor.Seen);
        Assert.Equal(new[] { $"skill {actor.ActorID} 1001" }, logic.Hooks);
        // Recorded frames count from 0 while the step's frame ids start at 1, so index 0 is the
        // frame just run. Moves have a slot of their own, which leaves the skill alone in the
        // other list.
        InputCmdFrameData recorded = battle.InputSet.m_allPlayerSet[0].FrameAt(0);
        Assert.Equal((ushort)0, recorded.m_moveCmd!.Data.Move!.MoveDegree);
        Assert.Single(recorded.m_listOtherCmd);
    }

    [Fact]
    public void A_held_control_moves_every_frame_and_a_released_one_stands()
    {
        var (_, input, step, _, actor) = Start();
        input.SetInputMoveCmd(actor, true, 9000);
        step.StepNext();
        step.StepNext();
        input.SetInputMoveCmd(actor, false, 0);
        step.StepNext();
        input.SetInputMoveCmd(null, false, 4500);
        step.StepNext();
        // Each of the two held frames gives a move and a stop, and the two frames after the
        // release give nothing. The x of -44 raw is the fixed-point cosine of 90 degrees, about
        // -0.00000001 instead of 0.
        Assert.Equal(new[] { "move -44,4294967296", "stop", "move -44,4294967296", "stop" }, actor.Seen);
        // The last call named no actor and was not moving, so its 4500 must not remain as the
        // current direction.
        Assert.Equal(0, input.CurrDirDegree100);
    }

    [Fact]
    public void Relive_random_skill_and_transformation_reach_their_hooks_and_stop_move_is_dropped()
    {
        var (battle, input, step, logic, actor) = Start();
        input.SendReliveCmd(actor, 2);
        input.SendSelectRandomSkillCmd(actor, 77, 5);
        input.SendBianShenCmd(actor, 3);
        input.AddCmdData(FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_STOP_MOVE), actor);
        input.SendSkillCmd(null, 1);
        step.StepNext();
        Assert.Equal(new[] { $"relive {actor.ActorID} 4294967296 2", $"random {actor.ActorID} 77 5" }, logic.Hooks);
        Assert.Equal(new[] { "bianshen 3" }, actor.Seen);
        // Three commands are recorded, though five were sent: the stop-move command and the skill
        // without an actor leave no trace in the hooks or in the recording.
        Assert.Equal(3, battle.InputSet.m_allPlayerSet[0].FrameAt(0).m_listOtherCmd.Count);
    }

    [Fact]
    public void A_gm_text_is_recorded_for_its_actor_and_commands_without_an_actor_are_dropped()
    {
        var (battle, input, step, logic, actor) = Start();
        input.SendGmCmd("no such order", actor);
        input.SendGmCmd("dropped", null);
        input.SendReliveCmd(null, 1);
        input.SendBianShenCmd(null, 2);
        input.SendSelectRandomSkillCmd(null, 3, 4);
        step.StepNext();
        // Single also proves that the four commands without an actor created no player set of
        // their own. The GM text is recorded even though it names no known order.
        InputCmdFrameData recorded = battle.InputSet.m_allPlayerSet.Single().FrameAt(0);
        Assert.Equal("no such order", recorded.m_listOtherCmd.Single().Data.Gm!.GmString);
        Assert.Empty(logic.Hooks);
        Assert.Empty(actor.Seen);
    }

    [Fact]
    public void Two_skills_of_one_frame_run_with_their_own_ids_and_a_warm_tap_allocates_nothing()
    {
        var (battle, input, step, logic, actor) = Start(record: false);
        input.SendSkillCmd(actor, 11);
        // Two skills wait in the same frame, so each needs its own command data. If they shared
        // one object, both hooks would show 12.
        input.SendSkillCmd(actor, 12);
        step.StepNext();
        Assert.Equal(new[] { $"skill {actor.ActorID} 11", $"skill {actor.ActorID} 12" }, logic.Hooks);

        // The frame above has warmed up the send path. Only the two sends are measured, because
        // running the frame makes HookLogic build strings, which allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        input.SendSkillCmd(actor, 13);
        input.SendSkillCmd(actor, 14);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        step.StepNext();
        Assert.Equal(0, bytes);
        Assert.Equal($"skill {actor.ActorID} 14", logic.Hooks[^1]);
        Assert.Equal($"skill {actor.ActorID} 13", logic.Hooks[^2]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_relive_allocates_nothing_from_the_battle_s_start_and_again_later(bool record)
    {
        var (_, input, step, logic, actor) = Start(record);
        // The first round counts as much as the second: a relive must not allocate even when none
        // was sent before in this battle.
        for (int i = 0; i < 2; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            input.SendReliveCmd(actor, 0);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            step.StepNext();
            // The round is part of the compared pair, so a failure shows whether the first or the
            // second relive allocated.
            Assert.Equal((i, 0L), (i, bytes));
        }

        Assert.Equal(2, logic.Hooks.Count);
    }

    [Fact]
    public void The_world_boss_hp_goes_to_the_first_world_boss_and_nothing_happens_without_one()
    {
        var (battle, input, step, _, _) = Start();
        CommandTestActor plain = CommandTestActor.Add(battle, ActorEntitySide.SideDef, ActorEntityType.eMonster);
        // The command names no actor; the battle looks for a world boss itself. With only a plain
        // monster present, the 500 is dropped and not kept for the boss that appears later, which
        // sees only 400.
        input.SendUpdateBossHPCmd(500);
        step.StepNext();
        Assert.Empty(plain.Seen);
        CommandTestActor boss = CommandTestActor.Add(battle, ActorEntitySide.SideDef, ActorEntityType.eMonster);
        boss.WorldBoss = true;
        input.SendUpdateBossHPCmd(400);
        step.StepNext();
        Assert.Equal(new[] { "boss hp 400" }, boss.Seen);
    }

    [Fact]
    public void Recording_stops_after_the_frame_that_finished_the_battle()
    {
        var (battle, input, step, _, actor) = Start();
        for (uint f = 1; f <= 4; f++)
        {
            input.SendSkillCmd(actor, f);
            // The flag is set before frame 2 runs. That frame is still recorded as the one that
            // finished the battle, while the skills of frames 3 and 4 run unrecorded.
            if (f == 2) battle.Context.IsBattleFinish = true;
            step.StepNext();
        }
        Assert.Equal(2u, battle.InputSet.TotalRunFrameCount);
        Assert.Equal(2, battle.InputSet.m_allPlayerSet[0].FrameCount);
    }

    [Fact]
    public void A_packed_frame_of_seven_players_or_eleven_commands_fails_to_unpack_and_no_buffer_runs_empty()
    {
        var input = new BattleStepInput();
        // Seven players are one more than a frame may carry, so the input has to refuse the buffer
        // with false.
        var data = new BattleStepFrameInputData { FrameID = 1, PlayerCount = 7 };
        var buf = new ProtoBase.PbWriteBuf(new byte[256], 256);
        data.pack(buf, 1, new ProtoBase.PbStack());
        Assert.False(input.SetFrameInputData(new ProtoBase.PbReadBuf(buf.getBeginPtr(), buf.getUsedSize())));
        var oneBlock = new BattleStepFrameInputData { FrameID = 1, PlayerCount = 1 };
        oneBlock.PlayerData[0].CmdCount = 11;
        // Empties the buffer so that it can be used again; otherwise the second message would
        // follow the bytes of the first.
        buf.clearUsedData();
        oneBlock.pack(buf, 1, new ProtoBase.PbStack());
        byte[] bytes = buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
        var read = new BattleStepFrameInputData();
        // Unpacks directly instead of through the input, which would only answer with false, so
        // that the error code itself can be checked.
        Assert.Equal(ProtoBase.PbError.PB_ERR_REF_LEN_TOO_BIG, read.unpack(new ProtoBase.PbReadBuf(bytes, bytes.Length), 1, new ProtoBase.PbStack()));
        // A missing buffer is a valid frame without commands, unlike a malformed one.
        Assert.True(input.SetFrameInputData(null));
    }

    /// <summary>
    /// Builds the bytes of one frame from actor ids and their skills. The command slots already
    /// exist in the message, so each skill is copied into the next one, and CmdCount serves as both
    /// index and count. Callers stay below seven players and eleven commands, which would not
    /// unpack.
    /// </summary>
    private static byte[] Packed(params (uint Actor, uint[] Skills)[] players)
    {
        var data = new BattleStepFrameInputData { FrameID = 1, PlayerCount = (byte)players.Length };
        for (int p = 0; p < players.Length; p++)
        {
            BattleStepFrameOnePlayer block = data.PlayerData[p];
            block.ActorID = players[p].Actor;
            foreach (uint id in players[p].Skills) FProtoUtil.Copy(InputCmdDataSetTests.Skill(id), block.CmdData[block.CmdCount++]);
        }
        var buf = new ProtoBase.PbWriteBuf(new byte[512], 512);
        Assert.Equal(0, data.pack(buf, 1, new ProtoBase.PbStack()));
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    [Theory]
    // what follows the packed frame before the next frame runs → the hooks of that frame and the next
    [InlineData("nothing", "skill 7|skill 8;")]
    [InlineData("a refused buffer", ";")]
    [InlineData("no buffer", ";")]
    [InlineData("a smaller frame next", "skill 7|skill 8;skill 9")]  // nothing of the larger frame before it
    public void A_packed_frame_runs_its_players_commands_once_and_skips_an_actor_not_in_the_battle(string then, string hooks)
    {
        var input = new BattleStepInput();
        var (battle, logic, step) = Begin(input);
        CommandTestActor actor = CommandTestActor.Add(battle);
        input.CreatePlayerCmdMgr(actor.ActorID);

        // The first block belongs to an id that is not in the battle. Its skills 5 and 6 must be
        // skipped without holding up 7 and 8 of the real actor behind it.
        byte[] bytes = Packed((actor.ActorID + 100, [5, 6]), (actor.ActorID, [7, 8]));
        Assert.True(input.SetFrameInputData(new ProtoBase.PbReadBuf(bytes, bytes.Length)));
        if (then == "a refused buffer")
        {
            var buf = new ProtoBase.PbWriteBuf(new byte[512], 512);
            new BattleStepFrameInputData { FrameID = 1, PlayerCount = 7 }.pack(buf, 1, new ProtoBase.PbStack());
            // The refusal also discards the good frame set before it. Otherwise 7 and 8 would
            // still run, or be mixed with parts of the refused message.
            Assert.False(input.SetFrameInputData(new ProtoBase.PbReadBuf(buf.getBeginPtr(), buf.getUsedSize())));
        }
        if (then == "no buffer") Assert.True(input.SetFrameInputData(null));

        var frames = new List<string>();
        // Two frames are stepped although only one was packed, which shows that its commands run
        // once and are not repeated.
        for (int f = 0; f < 2; f++)
        {
            if (f == 1 && then == "a smaller frame next")
            {
                byte[] smaller = Packed((actor.ActorID, [9]));
                Assert.True(input.SetFrameInputData(new ProtoBase.PbReadBuf(smaller, smaller.Length)));
            }
            logic.Hooks.Clear();
            step.StepNext();
            // Takes the actor id out of the hook text, so the expected strings do not depend on
            // which id was assigned. Frames are joined by semicolons, so ";" means two frames
            // without a command.
            frames.Add(string.Join("|", logic.Hooks.ConvertAll(h => h.Replace($" {actor.ActorID} ", " "))));
        }
        Assert.Equal(hooks, string.Join(";", frames));
    }

    [Fact]
    public void A_reset_replay_source_hands_its_manager_to_the_next_battle_without_the_commands_left_pending()
    {
        var input = new BattleSimulateInput();
        var (first, firstLogic, _) = Begin(input);
        CommandTestActor old = CommandTestActor.Add(first);
        BattleCmdMgr other = input.CreatePlayerCmdMgr(CommandTestActor.Add(first).ActorID);
        // The managers are made in the order other, mgr, and come back after the reset in reverse.
        // The checks further down rely on that order.
        BattleCmdMgr mgr = input.CreatePlayerCmdMgr(old.ActorID);
        input.AddCmdData(InputCmdDataSetTests.Skill(3), old);
        input.AddCmdData(InputCmdDataSetTests.Move(9000), old);
        Assert.Equal(2, mgr.PendingCount);

        // Reset must come before the next battle starts. It gives up the pending skill and move
        // and keeps the managers for the actors that follow.
        input.Reset();
        var (next, logic, step) = Begin(input);
        CommandTestActor.Add(next);
        CommandTestActor actor = CommandTestActor.Add(next);
        Assert.Same(mgr, input.CreatePlayerCmdMgr(actor.ActorID));
        // Each kept manager goes to one actor only.
        Assert.Same(other, input.CreatePlayerCmdMgr(actor.ActorID + 1));
        // The manager now carries the new actor's id and has nothing pending; with the old id,
        // commands would go to the wrong actor.
        Assert.Equal((actor.ActorID, 0), (mgr.m_actorId, mgr.PendingCount));
        // Runs a frame before anything is sent, so that a skill 3 or a move left over would show
        // up here.
        step.StepNext();
        input.AddCmdData(InputCmdDataSetTests.Skill(4), actor);
        step.StepNext();
        Assert.Equal(new[] { $"skill {actor.ActorID} 4" }, logic.Hooks);
        // Nothing may reach the first battle through the reused manager either, so its logic and
        // its actor must have stayed silent.
        Assert.Empty(firstLogic.Hooks);
        Assert.Empty(old.Seen);
    }
}
