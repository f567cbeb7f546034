/*
 * Checks that a battle's outcome follows from its seed and its commands alone. Run steps a local
 * battle to its end and returns it with the record of its input; ReplayBattle feeds such a record
 * to a second battle in place of live commands. Both build the battle through New, so two battles
 * set up here differ just in seed, input and step source. The tests then compare record bytes, the
 * state hash of each frame and the end snapshots, or change one seed or command and look for the
 * first frame that differs.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using ProtoBase;
using Xunit;

namespace BattleCore.Tests;

public class DeterminismTests
{
    /// <summary>A level that draws every frame and moves the actor of each skill command by a draw.</summary>
    private sealed class DrawingLogic : BattleLevelLogic
    {
        private readonly uint m_finishAt;

        public DrawingLogic(BattleContext context, uint finishAt) : base(context) => m_finishAt = finishAt;

        public override int LogicType => 2;

        /// <summary>
        /// The drawn value is dropped: the draw is there to move the generator on, so frames
        /// without a command use the random state too.
        /// </summary>
        protected override void OnUpdate()
        {
            m_context.random.Range(FixedNum.Zero, FixedNum.One);
            if (m_battle!.m_currFrameId >= m_finishAt) m_context.IsBattleFinish = true;
        }

        /// <summary>
        /// The position depends on the seed and on the command: x moves by a draw between 0 and
        /// skillId, z by half of it. Another skill id changes the upper bound of the draw and with
        /// it the position.
        /// </summary>
        public override void OnCmdSkill(ActorEntity actor, uint skillId)
        {
            FixedNum step = m_context.random.Range(FixedNum.Zero, FixedNum.FromInt((int)skillId));
            actor.Position = actor.Position + new FixedVector3(step, FixedNum.Zero, step / 2);
        }
    }

    private const uint Frames = 60;

    /// <summary>
    /// The order matters: the context comes before the battle and the logic that use it, the level
    /// is started before the actor is added, and the command manager is made last because it needs
    /// the actor's id. LevelType 2 is the same number as DrawingLogic.LogicType.
    /// </summary>
    private static Battle New(int seed, BattleInput input, BattleStep step)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, seed, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        Assert.True(battle.StartLevel(new StartLevelParam { LevelType = 2, m_needRecordInputSet = true }, input, step, new DrawingLogic(ctx, Frames)));
        ActorEntity actor = CommandTestActor.Add(battle);
        input.CreatePlayerCmdMgr(actor.ActorID);
        return battle;
    }

    /// <summary>
    /// The skill id is the frame number itself, so commands differ from each other: 7, 14, 21 and
    /// so on. 0 stands for no command.
    /// </summary>
    private static uint SkillAt(uint frame) => frame % 7 == 0 ? frame : 0;

    /// <summary>Runs a local battle with a skill command every seventh frame; returns it and its written record.</summary>
    private static (Battle Battle, byte[] Record) Run(int seed, Func<uint, uint> skillAt)
    {
        var input = new BattleRuntimeInput();
        var step = new BattleStep();
        Battle battle = New(seed, input, step);
        ActorEntity actor = battle.Context.actorMgr.AllActors[0];
        // Runs five steps past the finish at frame 60. The trace then holds 65 hashes while the
        // record stays at 60 frames.
        for (uint f = 1; f <= Frames + 5; f++)
        {
            uint skill = skillAt(f);
            // Sent before the step, so frame f itself takes the command; the test that changes
            // frame 21 relies on this.
            if (skill != 0) input.SendSkillCmd(actor, skill);
            step.StepNext();
        }
        return (battle, InputCmdDataSetTests.Write(battle.InputSet));
    }

    private static (Battle Battle, BattleVisitStep Step) ReplayBattle(int seed, byte[] record)
    {
        var (input, step) = RecordReplay.From(record);
        return (New(seed, input, step), step);
    }

    [Fact]
    public void The_same_seed_and_commands_give_the_same_record_and_frame_hashes_and_the_replay_matches()
    {
        var (a, recordA) = Run(11, SkillAt);
        var (b, recordB) = Run(11, SkillAt);
        Assert.Equal(recordA, recordB);
        Assert.Equal(a.StateTrace.Hashes, b.StateTrace.Hashes);
        Assert.Equal((int)Frames + 5, a.StateTrace.Hashes.Count);
        Assert.Equal(Frames, a.InputSet.TotalRunFrameCount);

        var (replay, step) = ReplayBattle(11, recordA);
        // Just the first 60 hashes are passed, because the replay has no frames for the last five.
        ReplayCheckResult check = BattleReplayCheck.Run(replay, step, ListOf(a.StateTrace.Hashes, (int)Frames));
        Assert.True(check.Matches, check.Report);
        Assert.Equal(Frames, check.FramesRun);
        Assert.Equal("no frame differs", check.Report);
        // Against more hashes than the record has frames, the check ends where the replay stops.
        var (longer, longerStep) = ReplayBattle(11, recordA);
        ReplayCheckResult past = BattleReplayCheck.Run(longer, longerStep, a.StateTrace.Hashes);
        Assert.Equal((true, Frames), (past.Matches, past.FramesRun));
        // The outcome snapshots, frozen at the finish, are equal field by field.
        Assert.True(VurObjectCompare.Compare(a.GetCurrSnap(), b.GetCurrSnap(), null, out string error), error);
        Assert.True(VurObjectCompare.Compare(a.GetCurrSnap(), replay.GetCurrSnap(), null, out error), error);
        Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(a, b));
    }

    private static List<ulong> ListOf(IReadOnlyList<ulong> hashes, int count)
    {
        var list = new List<ulong>();
        for (int i = 0; i < count; i++) list.Add(hashes[i]);
        return list;
    }

    [Fact]
    public void Another_seed_changes_the_hashes_from_the_first_frame()
    {
        var (a, _) = Run(11, SkillAt);
        var (b, _) = Run(12, SkillAt);
        // The first skill command comes at frame 7, so a difference in frame 1 can come from the
        // seed alone.
        Assert.Equal(1u, BattleStateTrace.FirstDifference(a.StateTrace, b.StateTrace));
    }

    [Fact]
    public void One_changed_command_changes_record_and_hashes_and_the_report_names_its_frame()
    {
        var (a, recordA) = Run(11, SkillAt);
        // Frame 21 sends skill 22 in place of 21, so its draw runs up to 22; the other frames are
        // as in the first run.
        var (b, recordB) = Run(11, f => f == 21 ? 22u : SkillAt(f));
        Assert.NotEqual(recordA, recordB);
        Assert.Equal(21u, BattleStateTrace.FirstDifference(a.StateTrace, b.StateTrace));
        // The changed record replayed against the first run's hashes stops at frame 21 and shows its last values.
        var (replay, step) = ReplayBattle(11, recordB);
        ReplayCheckResult check = BattleReplayCheck.Run(replay, step, ListOf(a.StateTrace.Hashes, (int)Frames));
        Assert.Equal(21u, check.FirstDifferentFrame);
        Assert.Equal(21u, check.FramesRun);
        Assert.StartsWith("first differing frame 21", check.Report, StringComparison.Ordinal);
        Assert.Contains("frame 21: frame=21 time=", check.Report, StringComparison.Ordinal);
        Assert.Contains("actor=2 x=", check.Report, StringComparison.Ordinal);
        // The report also reaches back before the difference, here to frame 14, the command frame
        // before 21.
        Assert.Contains("frame 14:", check.Report, StringComparison.Ordinal);
    }
}
