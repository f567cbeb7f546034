/*
 * Plays one chapter stage to its end through scripted controls, then replays the input record
 * under different settings and demands the same state hash for each frame. Fight installs the
 * tables, drives the player and returns the battle with its record; Replay starts a new battle
 * from those bytes, and BattleReplayCheck steps it against the fight's hashes. Tests that switch
 * off a shortcut do so between Replay and the check. The driver and the table managers are shared
 * static state, so UseTables runs before a battle is created and Dispose puts the earlier contents
 * back.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using BattleCore.Level;
using BattleCore.Tests.Level.Files;
using BattleCore.Tests.Level.Logics;
using ProtoBase;
using Xunit;

namespace BattleCore.Tests.Runtime.Replay;

/// <summary>
/// The sample chapter stage fought for real: the host walks the sample sword player to the nearest
/// monster (stepping aside when a wall stops it) and swings when it is in reach, the hits kill both waves, the battle ends. Its input
/// record is then replayed.
/// </summary>
public class ChapterBattleReplayTests : IDisposable
{
    /// <summary>
    /// The fight and its replays create their contexts with this same seed; another value in one of
    /// them would make their random draws differ.
    /// </summary>
    private const int Seed = 20261227;
    /// <summary>
    /// Upper limit for the fight loop: at 30 frames a second, 5400 frames are 180 seconds. A fight
    /// that reaches it keeps a finish frame of 0 and fails with a report.
    /// </summary>
    private const uint MaxFrames = 5400;
    private const uint SwordSkill = 1001;
    // The game's room: five minutes of frames.
    private const int GameFrames = 30 * 300;
    /// <summary>
    /// Distance on the ground at which the player stops walking and swings; it is compared squared,
    /// so 2 becomes 4.
    /// </summary>
    private static readonly FixedNum s_reach = FixedNum.Two;

    // The shared driver's tables and skills as the class found them, put back when it ends.
    private readonly Dictionary<string, byte[]> m_tablesBefore = new(TestBattle.Driver.Tables);
    /// <summary>
    /// xUnit constructs the class anew for each test, so both copies are taken before the test body
    /// clears the driver's dictionaries.
    /// </summary>
    private readonly Dictionary<string, SkillDispData> m_skillsBefore = new(TestBattle.Driver.SkillDisp);

    /// <summary>
    /// The fight reads only the tables installed here: tables other classes left on the shared driver
    /// (their buffs, say) and the table managers' copies of them would change the outcome.
    /// </summary>
    internal static void UseTables()
    {
        TestBattle.Driver.Tables.Clear();
        TestBattle.Driver.SkillDisp.Clear();
        ChapterWorld.UseTables();
        TableBytes.Use(("SkillBaseConfg", SampleContent.Tables["SkillBaseConfg"]));
        // Must follow the installation of the tables, or the managers could pick up the earlier
        // contents again.
        DropTableCopies();
        // The sword chain only, the same definitions every other test reads for these ids.
        SampleContent.LoadSkillDefinitions(1001, 1002, 1003);
        foreach (LevelPacker.LevelSource s in LevelPacker.LevelSource.ReadFolder(LevelContentTests.ContentLevels()))
        {
            TestBattle.Driver.Layouts[s.LayoutName] = s.Layout;
            TestBattle.Driver.Colliders[s.ColliderName] = s.Colliders;
        }
    }

    /// <summary>Makes every table manager read its tables again from the driver.</summary>
    private static void DropTableCopies()
    {
        // The managers are reached through static instances, so what they have read outlives a
        // test. They are therefore refreshed both after installing tables and after restoring
        // them.
        BuffConfigMgr.Instance.Reload();
        ParamConfigMgr.Instance.Reload();
        SkillConfigMgr.Instance.Clear();
        BianShenCfgMgr.Instance.Clear();
        SpiritConfigMgr.Instance.Clear();
        ItemConfigMgr.Instance.Clear();
        PvpConfigMgr.Instance.Clear();
        MiJingConfigMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        MonsterCfgMgr.Instance.Clear();
        PetCfgMgr.Instance.Clear();
        LevelCfgMgr.Instance.Clear();
        BootyCfgMgr.Instance.Clear();
    }

    public void Dispose()
    {
        // The shared driver is registered again before the managers are refreshed, because they
        // read through it.
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        TestBattle.Driver.Tables.Clear();
        foreach (var (name, bytes) in m_tablesBefore) TestBattle.Driver.Tables[name] = bytes;
        TestBattle.Driver.SkillDisp.Clear();
        foreach (var (name, disp) in m_skillsBefore) TestBattle.Driver.SkillDisp[name] = disp;
        // Comes last, once the old tables are back, so that the next test class does not meet
        // copies of this one's tables.
        DropTableCopies();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Creates and starts a battle with the fixed seed and hero, so that two battles differ only in
    /// their input and the two switches. Starting with records set to false leaves the input record
    /// out.
    /// </summary>
    internal static Battle NewBattle(BattleInput input, BattleStep step, bool reusesActors = true, bool records = true)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        BattleContext ctx = BattleCoreMgr.CreateContext(30, Seed, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        // Has to be set before StartLevel, because the spare monsters are made during the start.
        ctx.actorMgr.ReusesActors = reusesActors;
        StartLevelParam param = NewBattleParam();
        param.m_needRecordInputSet = records;
        Assert.True(battle.StartLevel(param, input, step));
        return battle;
    }

    /// <summary>
    /// Builds new parameters on each call, so a test may change the hero's slots without affecting
    /// another battle. The replay depends on the same attributes as the fight, since damage and
    /// speed shape each frame.
    /// </summary>
    private static StartLevelParam NewBattleParam()
    {
        PlayerCreateParam hero = ChapterWorld.Player(7);
        hero.m_baseAttrData.Damage = 160;
        hero.m_baseAttrData.MoveSpeed = 4;
        hero.m_baseAttrData.AttackSpeed = 1;
        StartLevelParam param = ChapterWorld.Params(0, false, hero);
        param.LevelType = 2;
        param.m_mapID = 101;
        param.m_needRecordInputSet = true;
        return param;
    }

    /// <summary>
    /// Compares squared distances, which gives the same order without a root. On a tie the earlier
    /// actor in AllActors wins, and null means that no living monster is present.
    /// </summary>
    internal static ActorEntity? NearestMonster(BattleContext ctx, ActorEntity player)
    {
        ActorEntity? best = null;
        FixedNum bestD = FixedNum.MaxValue;
        foreach (ActorEntity a in ctx.actorMgr.AllActors)
        {
            if (a.ActorType != ActorEntityType.eMonster || a.IsDied) continue;
            FixedNum d = (a.Position - player.Position).sqrMagnitude;
            if (d < bestD)
            {
                best = a;
                bestD = d;
            }
        }
        return best;
    }

    // The host's stick: the direction to the target in hundredths of a degree, x towards 0, z towards 90.
    internal static ushort Degree100(FixedVector3 d)
    {
        // Atan2 gives -180 to 180, so negative angles are moved up by 360: a target straight
        // towards negative z is -90, then 270, and returns 27000. The remainder turns a result
        // rounded up to 36000 into 0.
        double deg = Math.Atan2(d.z.ToFloat(), d.x.ToFloat()) * 180 / Math.PI;
        if (deg < 0) deg += 360;
        return (ushort)((int)(deg * 100) % 36000);
    }

    /// <summary>
    /// A FinishFrame of 0 means that the stage did not end within the frame limit.
    /// </summary>
    internal sealed record Fought(Battle Battle, byte[] Record, uint FinishFrame, int Swings)
    {
        /// <summary>Where the fight stood at its end: the message of a stage that did not end.</summary>
        public string Report()
        {
            var logic = (NormalLevelLogic)Battle.Logic!;
            var sb = new StringBuilder($"the stage did not end: {Swings} swings, wave {logic.MonsterMgr.WaveIndex}/{logic.MonsterMgr.WaveCount}");
            foreach (ActorEntity a in Battle.Context.actorMgr.AllActors)
            {
                sb.Append($"; {a.ActorType} {a.ActorID} at {a.Position} hp {a.ActorData.HP} {a.CurrState}");
            }
            return sb.ToString();
        }
    }

    /// <summary>
    /// The recorded fight, played by the host's controls until the stage ends. With <paramref name="bytesByFrame"/> the
    /// start makes room as the game's does (five minutes of hashes and input record, the copy scratch) and each frame's
    /// bytes on this thread are listed there, the frames that allocate nothing left out.
    /// </summary>
    internal static Fought Fight(StringBuilder? bytesByFrame = null)
    {
        UseTables();
        var input = new BattleRuntimeInput();
        var step = new BattleStep();
        Battle battle = NewBattle(input, step);
        // Room is made after the start but before the first step, so buffer growth is not charged
        // to a frame.
        if (bytesByFrame != null)
        {
            battle.StateTrace.Reserve(GameFrames);
            FProtoUtil.Warm();
            InputCmdDataSet.WarmRecords(GameFrames, 2);
        }
        BattleContext ctx = battle.Context;
        ActorEntity player = ctx.actorMgr.GetPlayerEntityList()[0];
        // Frames count from 1, which leaves 0 free to mean that the battle has not finished.
        uint finish = 0, nextSwing = 0;
        // A wall in the way: the player steps aside to the right for a while, then heads for the target again.
        FixedVector3 lastPos = player.Position;
        uint stuckFrames = 0, asideUntil = 0;
        int swings = 0;
        for (uint f = 1; f <= MaxFrames && finish == 0; f++)
        {
            ActorEntity? target = NearestMonster(ctx, player);
            if (target != null)
            {
                FixedVector3 d = target.Position - player.Position;
                // Height is dropped so that a difference in ground level cannot keep the player
                // out of reach.
                d.y = FixedNum.Zero;
                if (d.sqrMagnitude > s_reach * s_reach)
                {
                    // Counts frames in a row in which the last step moved the player less than
                    // 0.01, tested as a square below 0.0001. One real movement sets it back to 0.
                    stuckFrames = (player.Position - lastPos).sqrMagnitude < FixedNum.One / 10000 ? stuckFrames + 1 : 0;
                    // Five still frames start a sidestep: noticed at frame 100, it lasts through
                    // frame 119. While the player remains stuck, the end keeps moving on.
                    if (stuckFrames >= 5) asideUntil = f + 20;
                    ushort toward = Degree100(d);
                    // Adding 270 degrees is a quarter turn to the right: heading 9000 becomes 0,
                    // and 1000 becomes 28000. The sum is an int and is reduced before the cast, so
                    // it does not overflow a ushort.
                    input.SetInputMoveCmd(player, true, f < asideUntil ? (ushort)((toward + 27000) % 36000) : toward);
                }
                else
                {
                    // In reach the player stops walking, but the command still carries the
                    // direction to the target.
                    input.SetInputMoveCmd(player, false, Degree100(d));
                    // A swing needs an idle player and 20 frames since the last one, so a swing at
                    // frame 50 allows the next at 70 at the earliest. This keeps Swings close to
                    // the number of attacks really begun.
                    if (f >= nextSwing && player.CurrState == ActorStateID.Idle)
                    {
                        input.SendSkillCmd(player, SwordSkill);
                        nextSwing = f + 20;
                        swings++;
                    }
                }
            }
            // Taken before the step, so the next pass compares the positions on either side of it.
            lastPos = player.Position;
            // Only the step lies between the two readings; the host's own work and the text
            // appended below are not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            step.StepNext();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) bytesByFrame?.Append($" frame {f}: {bytes} B;");
            if (ctx.IsBattleFinish) finish = f;
        }
        // The record is written out after the last step, so it holds the commands of the whole
        // fight.
        return new Fought(battle, InputCmdDataSetTests.Write(battle.InputSet), finish, swings);
    }

    /// <summary>
    /// Returns a battle that has started but not stepped, so the caller can still change its
    /// switches. The input and the step both come from the same record and belong together.
    /// </summary>
    internal static (Battle Battle, BattleVisitStep Step) Replay(byte[] record, bool reusesActors = true, bool records = true)
    {
        UseTables();
        var (input, step) = RecordReplay.From(record);
        return (NewBattle(input, step, reusesActors, records), step);
    }

    /// <summary>
    /// Takes the hashes from the first frame up to the finish, one for each frame.
    /// </summary>
    private static List<ulong> Hashes(Battle battle, uint frames) => battle.StateTrace.Hashes.Take((int)frames).ToList();

    [Fact]
    public void The_player_clears_both_waves_and_the_replay_of_its_record_matches_frame_by_frame()
    {
        Fought fight = Fight();
        BattleContext ctx = fight.Battle.Context;
        Assert.True(fight.FinishFrame > 0, fight.Report());
        var logic = (NormalLevelLogic)fight.Battle.Logic!;
        Assert.True(logic.MonsterMgr.WaveCount >= 2);
        // The wave index reaching the count shows that the waves were all started; the empty
        // monster list below shows that they were also cleared.
        Assert.True(logic.MonsterMgr.WaveIndex >= logic.MonsterMgr.WaveCount);
        Assert.Empty(logic.MonsterMgr.Monsters);
        ActorEntity player = ctx.actorMgr.GetPlayerEntityList()[0];
        Assert.False(player.IsDied);
        // The sword did the killing: the player dealt the HP of all six monsters, 300 + 300 + 500 + 300 + 500 + 3000.
        Assert.Equal(4900, player.TotalDamage);
        Assert.True(fight.Swings < 100, $"{fight.Swings} swings");

        var (replay, step) = Replay(fight.Record);
        ReplayCheckResult check = BattleReplayCheck.Run(replay, step, Hashes(fight.Battle, fight.FinishFrame));
        Assert.True(check.Matches, check.Report);
        Assert.Equal(fight.FinishFrame, check.FramesRun);
        Assert.True(replay.Context.IsBattleFinish);
        byte[] snapshot = SnapshotBytes(fight.Battle.GetCurrSnap());
        // Finding the damage in the text proves that the dump goes deep enough to reach fight
        // results, so the comparison that follows is not between two shallow texts.
        Assert.Contains("m_damage=4900;", Encoding.UTF8.GetString(snapshot), StringComparison.Ordinal);
        Assert.Equal(snapshot, SnapshotBytes(replay.GetCurrSnap()));
        Assert.True(VurObjectCompare.Compare(fight.Battle.GetCurrSnap(), replay.GetCurrSnap(), null, out string error), error);
        Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(fight.Battle, replay));
        // The replay records its own input while it runs, and that record must come out byte for
        // byte the same.
        Assert.Equal(fight.Record, InputCmdDataSetTests.Write(replay.InputSet));
    }

    [Fact]
    public void The_stage_fought_with_its_monsters_made_at_the_start_hashes_every_frame_as_with_monsters_made_at_each_wave()
    {
        // The fight makes the waves' monsters ahead: one of each entry of the waves, destroyed and waiting.
        UseTables();
        Battle ahead = NewBattle(new BattleRuntimeInput(), new BattleStep());
        var logic = (NormalLevelLogic)ahead.Logic!;
        Assert.Equal(logic.MonsterMgr.MonsterTotal, ahead.Context.actorMgr.SpareCount);
        Assert.Single(ahead.Context.actorMgr.AllActors);
        // Making monsters ahead must draw no random numbers; a single draw would shift the later
        // ones against a battle that makes its monsters at each wave.
        Assert.Equal(0L, ahead.Context.random.DrawCount);

        Fought fight = Fight();
        Assert.True(fight.FinishFrame > 0, fight.Report());
        // This replay makes its monsters at each wave, so equal hashes show that reused actors
        // carry nothing over into the fight.
        var (fresh, step) = Replay(fight.Record, reusesActors: false);
        Assert.Equal(0, fresh.Context.actorMgr.SpareCount);
        ReplayCheckResult check = BattleReplayCheck.Run(fresh, step, Hashes(fight.Battle, fight.FinishFrame));
        Assert.True(check.Matches, check.Report);
        Assert.Equal(fight.FinishFrame, check.FramesRun);
        Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(fight.Battle, fresh));
    }

    [Fact]
    public void The_stage_replayed_with_every_part_hashed_afresh_each_frame_hashes_every_frame_as_the_fight()
    {
        Fought fight = Fight();
        Assert.True(fight.FinishFrame > 0, fight.Report());
        var (fresh, step) = Replay(fight.Record);
        // Each part is hashed again in each frame of this replay. If the fight had reused a hash
        // for a part that had changed, that frame would differ here.
        fresh.StateTrace.ReusesUnchanged = false;
        ReplayCheckResult check = BattleReplayCheck.Run(fresh, step, Hashes(fight.Battle, fight.FinishFrame));
        Assert.True(check.Matches, check.Report);
        Assert.Equal(fight.FinishFrame, check.FramesRun);
    }

    [Fact]
    public void The_stage_replayed_with_contact_scans_over_whole_sides_hashes_every_frame_as_the_fight()
    {
        Fought fight = Fight();
        Assert.True(fight.FinishFrame > 0, fight.Report());
        var (fresh, step) = Replay(fight.Record);
        // Switched off before the first step, so the whole replay scans full sides; a contact
        // missed by the fight's near lists would show up as a differing frame.
        fresh.Context.agentMgr.UsesNearLists = false;
        ReplayCheckResult check = BattleReplayCheck.Run(fresh, step, Hashes(fight.Battle, fight.FinishFrame));
        Assert.True(check.Matches, check.Report);
        Assert.Equal(fight.FinishFrame, check.FramesRun);
    }

    /// <summary>
    /// The last argument is the number of extra plays expected: 1002 alone adds one, 1002 with 1003
    /// adds two, while 0 or the main attack 1001 adds none.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, 0)]
    [InlineData(1002u, 0u, 1)]
    [InlineData(1002u, 1003u, 2)]
    [InlineData(1001u, 0u, 0)]
    public void The_moves_in_the_players_slots_are_made_ready_at_the_start_as_the_main_attack_is(uint first, uint second, int more)
    {
        UseTables();
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        // Starts a battle with the two slots filled and counts the free plays in that context's
        // pool. Callers compare against empty slots, because the start prepares other plays as
        // well.
        int Prepared(uint a, uint b)
        {
            BattleContext ctx = BattleCoreMgr.CreateContext(30, Seed, 0);
            Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
            StartLevelParam param = NewBattleParam();
            PlayerCreateParam hero = param.GetPlayerParam(0);
            hero.m_zhaoShiList[0].m_skillID = a;
            hero.m_zhaoShiList[1].m_skillID = b;
            Assert.True(battle.StartLevel(param, new BattleRuntimeInput(), new BattleStep()));
            return ctx.pools.Get<SkillPlayData>().FreeCount;
        }

        // One play each for the pool; the main attack (1001) is made ready already.
        Assert.Equal(Prepared(0, 0) + more, Prepared(first, second));
    }

    [Fact]
    public void A_replay_that_hashes_no_frame_ends_in_the_same_state()
    {
        Fought fight = Fight();
        Assert.True(fight.FinishFrame > 0, fight.Report());
        UseTables();
        var (input, step) = RecordReplay.From(fight.Record);
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        Battle replay = BattleCoreMgr.CreateBattle(BattleCoreMgr.CreateContext(30, Seed, 0))!;
        // Set before StartLevel so that no state is hashed. With no hashes to compare, the test
        // relies on the final snapshots and the sync check.
        replay.TracesStates = false;
        Assert.True(replay.StartLevel(NewBattleParam(), input, step));
        while (step.CurrFrameId < fight.FinishFrame && !replay.Context.IsBattleFinish) step.UpdateStep();
        Assert.Empty(replay.StateTrace.Hashes);
        Assert.True(replay.Context.IsBattleFinish);
        Assert.Equal(SnapshotBytes(fight.Battle.GetCurrSnap()), SnapshotBytes(replay.GetCurrSnap()));
        Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(fight.Battle, replay));
    }

    [Fact]
    public void One_changed_move_command_fails_the_check_and_the_replay_names_its_frame()
    {
        Fought fight = Fight();
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(new PbReadBuf(fight.Record, fight.Record.Length)));
        // Picks a frame past 45 so that a stretch of unchanged frames comes first; First throws if
        // the record has no such move.
        InputCmdFrameData changed = set.m_allPlayerSet[0].m_frameData.First(fd => fd.m_frameId > 45 && fd.m_moveCmd != null);
        BattleFrameCmd move = changed.m_moveCmd!;
        // Turns the move by 90 degrees and wraps at a full circle: 30000 becomes 3000.
        move.Data.Move!.MoveDegree = (ushort)((move.Data.Move.MoveDegree + 9000) % 36000);
        byte[] changedRecord = InputCmdDataSetTests.Write(set);
        Assert.NotEqual(fight.Record, changedRecord);

        List<ulong> expected = Hashes(fight.Battle, fight.FinishFrame);
        var (replay, step) = Replay(changedRecord);
        ReplayCheckResult check = BattleReplayCheck.Run(replay, step, expected);
        // The frames before the change receive identical commands and must still match, so the
        // first difference has to be the changed frame itself.
        Assert.Equal(changed.m_frameId, check.FirstDifferentFrame);
        Assert.StartsWith($"first differing frame {changed.m_frameId}", check.Report, StringComparison.Ordinal);

        // A checking copy of the true record, run to the same frame, disagrees with the changed replay.
        var (copy, copyStep) = Replay(fight.Record);
        Assert.True(BattleReplayCheck.Run(copy, copyStep, expected.Take((int)changed.m_frameId).ToList()).Matches);
        // Both battles stand at the changed frame, where the turned move has put the player in a
        // different place.
        Assert.Equal(BattleDebugerCheckResult.ActorPos, BattleDebugerCheck.CheckBattleSync(copy, replay));
    }

    /// <summary>Every field of the snapshot in declaration order, as text bytes.</summary>
    private static byte[] SnapshotBytes(BattleRuntimeCheckSnap snap)
    {
        var sb = new StringBuilder();
        Dump(snap, sb, 0);
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    private static void Dump(object? value, StringBuilder sb, int depth)
    {
        // The depth limit ends the walk even if objects refer back to each other; anything nested
        // deeper than 8 levels is written as null.
        if (value == null || depth > 8)
        {
            sb.Append("null;");
            return;
        }
        Type t = value.GetType();
        // Plain values are written by their own text. Strings have to be caught here, because they
        // are also enumerable and would otherwise be dumped character by character.
        if (t.IsPrimitive || t.IsEnum || value is string || value is FixedNum)
        {
            sb.Append(value).Append(';');
            return;
        }
        // Collections are written by their items in enumeration order, so the same items in
        // another order count as a difference.
        if (value is System.Collections.IEnumerable list)
        {
            sb.Append('[');
            foreach (object? item in list) Dump(item, sb, depth + 1);
            sb.Append(']');
            return;
        }
        foreach (var field in t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            // The name goes before each value, so a field holding 4900 reads like m_damage=4900;
            // in the text.
            sb.Append(field.Name).Append('=');
            Dump(field.GetValue(value), sb, depth + 1);
        }
    }
}
