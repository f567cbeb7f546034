using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using BattleCore.Level;
using Client.Tests.Support;
using net;
using ProtoBase;
using VurGame.Battle.Flow;
using CoreBattle = BattleCore.Battle;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// A checker runs record after record on one thread, handing parts of each battle on to the next: whatever ran on it
/// before, a record's check ends as on a new checker, every frame's state the same.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StageBattleCheckerTests
{
    [Fact]
    public void A_record_checked_after_any_other_check_on_the_same_checker_runs_frame_for_frame_as_on_a_new_one()
        => ProcessStart.Run(AfterOthers);

    private static CSLevelFinStageClientData Copy(CSLevelFinStageClientData data) => StoredStageCheckTests.Copy(data);

    /// <summary>The record with its frame count and its commands changed as given, written back into its input data.</summary>
    private static CSLevelFinStageClientData Rewritten(CSLevelFinStageClientData stored, Action<InputCmdDataSet> change)
    {
        CSLevelFinStageClientData data = Copy(stored);
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(new PbReadBuf(data.InputData.Data, data.InputData.DataSize)));
        change(set);
        var buf = new PbWriteBuf(new byte[InputCmdDataSet.MaxRecordBytes], InputCmdDataSet.MaxRecordBytes);
        Assert.True(set.ToSerilizeData(buf, out _));
        Assert.True(buf.getUsedSize() <= data.InputData.Data.Length);
        buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).CopyTo(data.InputData.Data);
        data.InputData.DataSize = buf.getUsedSize();
        return data;
    }

    /// <summary>A whole check with every frame hashed: its result, the hashes, the collision world at the start and the map items at the end.</summary>
    private static (CSBattleCheckResult Result, List<ulong> Hashes, string World) Traced(StageBattleChecker checker, CSLevelFinStageClientData data, Action<CoreBattle>? started = null)
    {
        checker.TracesFrames = true;
        CSBattleCheckResult code = checker.Start(data, null, out StageBattleReplay? replay);
        Assert.True(replay is not null, "the check did not start: " + code);
        string world = World(replay.Battle);
        started?.Invoke(replay.Battle);
        using (replay)
        {
            while (replay.Step())
            {
            }

            return (replay.Result(), replay.Battle.StateTrace.Hashes.ToList(), world + "\n" + Items(replay.Battle));
        }
    }

    /// <summary>Every map item of a stage: its kind, place and the state of a trap.</summary>
    private static string Items(CoreBattle battle) => battle.Logic is NormalLevelLogic logic
        ? string.Join("\n", logic.ItemMgr.Items.Select(i => $"{i.GetType().Name} {i.ItemID} {i.GridPos.x.RawValue},{i.GridPos.y.RawValue} "
            + $"{i.transform.position.x.RawValue},{i.transform.position.z.RawValue} {(i as JianciTrapEntity)?.IsVisible} {(i as WheelTrapEntity)?.CurVal.RawValue}"))
        : "";

    /// <summary>Every body of the battle's collision world: its ids, place, filter, shape and tree proxies.</summary>
    private static string World(CoreBattle battle) => string.Join("\n", battle.Context.world.m_world.BodyList.Select(b =>
        $"{b.BodyId} {((BattleCore.Physics2D.PhyWorldObject)b.UserData!).name} {b.Position.x.RawValue},{b.Position.y.RawValue} {b.Forward.x.RawValue},{b.Forward.y.RawValue}: "
        + string.Join("; ", b.FixtureList!.Select(f => $"{f.FixtureId} {f.CollisionCategories} {f.CollisionTag} {f.IsSensor} {f.Shape!.ShapeType} "
            + string.Join(" ", f.Proxies.Take(f.ProxyCount).Select(p => $"{p.ProxyId}[{p.AABB.LowerBound.x.RawValue},{p.AABB.LowerBound.y.RawValue},{p.AABB.UpperBound.x.RawValue},{p.AABB.UpperBound.y.RawValue}]"))))));

    internal static void AfterOthers()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        CSLevelFinStageClientData stored = StoredStageCheckTests.StageOneRecord(rig, "checker");

        (CSBattleCheckResult result, List<ulong> hashes, string world) fresh = Traced(new StageBattleChecker(), Copy(stored));
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, fresh.result);
        Assert.Contains(LevelCollider.GateCloseName, fresh.world);
        Assert.True(fresh.hashes.Count > 100, "frames hashed: " + fresh.hashes.Count);

        // What ran on the checker before the record: each leaves its own battle's parts behind.
        var before = new List<(string What, Action<StageBattleChecker> Run)>
        {
            ("the same record", c => Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, c.Run(Copy(stored)))),
            ("another seed, 600 frames longer", c => c.Run(Rewritten(Seeded(stored, 77), s => s.TotalRunFrameCount += 600))),
            ("the boss stage's map with these commands", c => c.Run(OnMap(stored, 102))),
            ("a check given up after 200 frames", c =>
            {
                Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, c.Start(Copy(stored), null, out StageBattleReplay? half));
                using (half!)
                {
                    for (int i = 0; i < 200; i++) Assert.True(half!.Step());
                }
            }),
            ("a check whose gate opened", c =>
            {
                Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, c.Start(Copy(stored), null, out StageBattleReplay? opened));
                using (opened!)
                {
                    opened!.Battle.Logic!.OpenGate();
                    for (int i = 0; i < 100; i++) Assert.True(opened.Step());
                }
            }),
            ("a start on a map that does not exist", c => Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, c.Run(OnMap(stored, 9999)))),
            ("a record cut short", c =>
            {
                CSLevelFinStageClientData cut = Copy(stored);
                cut.InputData.DataSize /= 2;
                Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, c.Run(cut));
            }),
            ("a record with its skills cast as unknown ones", c => Assert.NotEqual(CSBattleCheckResult.CS_BATTLE_CHECK_OK, c.Run(Rewritten(stored, s =>
            {
                foreach (BattleFrameCmd cast in s.m_allPlayerSet[0].m_frameData.SelectMany(f => f.m_listOtherCmd).Where(c => c.Type == (byte)FrameCmdType.FRAME_CMD_SKILL))
                {
                    cast.Data.Skill!.SkillID = 999_999;
                }
            })))),
        };
        foreach (var (what, run) in before)
        {
            var checker = new StageBattleChecker();
            run(checker);
            (CSBattleCheckResult result, List<ulong> hashes, string world) after = Traced(checker, Copy(stored));
            Assert.True(fresh.result == after.result, what + ": " + after.result);
            Assert.True(fresh.world == after.world, what + ": the collision world at the start or the map items at the end\n" + after.world + "\nnot\n" + fresh.world);
            Assert.True(fresh.hashes.Count == after.hashes.Count, what + ": " + after.hashes.Count + " frames hashed, not " + fresh.hashes.Count);
            int differs = fresh.hashes.Zip(after.hashes).TakeWhile(p => p.First == p.Second).Count();
            Assert.True(differs == fresh.hashes.Count, what + ": frame " + (differs + 1) + " differs");
        }

        // One worker's checker takes different records in turn, its battles on one context with the monsters and
        // pooled objects of the battles before: each record runs as on a new checker.
        CSLevelFinStageClientData longer = Rewritten(Seeded(stored, 77), s => s.TotalRunFrameCount += 600);
        CSLevelFinStageClientData boss = OnMap(stored, 102);
        var freshOf = new Dictionary<CSLevelFinStageClientData, (CSBattleCheckResult Result, List<ulong> Hashes, string World)>
        {
            [stored] = fresh,
            [longer] = Traced(new StageBattleChecker(), Copy(longer)),
            [boss] = Traced(new StageBattleChecker(), Copy(boss)),
        };
        var turns = new StageBattleChecker();
        // Each actor object by the turn that first made it.
        var madeIn = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        BattleContext? firstContext = null;
        ActorEntityCreateData? heroData = null;
        var heroParts = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // The command runners free at a record's start, by record: a kept context's pools do not grow from check to check.
        var runnersAt = new Dictionary<CSLevelFinStageClientData, (int Moves, int Skills)>();
        int turn = 0, fromEarlierChecks = 0, heroesAgain = 0, itemsAgain = 0;
        foreach ((string what, CSLevelFinStageClientData data) in new[]
                 {
                     ("the stage", stored), ("another seed", longer), ("the boss map", boss), ("the stage again", stored),
                     ("the boss map again", boss), ("another seed again", longer), ("the stage a third time", stored),
                 })
        {
            turn++;
            void Made(ActorEntity a)
            {
                if (madeIn.TryAdd(a, turn) || madeIn[a] == turn) return;
                if (a is MonsterEntity) fromEarlierChecks++;
                if (a is PlayerEntity) heroesAgain++;
            }

            (CSBattleCheckResult result, List<ulong> hashes, string world) = Traced(turns, Copy(data), battle =>
            {
                firstContext ??= battle.Context;
                Assert.Same(firstContext, battle.Context);
                // The hero's creation data is written again in each later battle.
                ActorEntityCreateData created = battle.Context.actorMgr.GetPlayerEntityList()[0].CreateData;
                heroData ??= created;
                Assert.Same(heroData, created);
                // The hero's components are its first battle's, each set back to new.
                PlayerEntity hero = (PlayerEntity)battle.Context.actorMgr.GetPlayerEntityList()[0];
                object[] parts = [.. hero.Components, hero.SkillCaster!.SubSkillMgr!];
                if (heroParts.Count == 0) heroParts.UnionWith(parts);
                foreach (object part in parts) Assert.True(heroParts.Contains(part), what + ": the hero's " + part.GetType().Name + " was made anew");
                var runners = (battle.Context.pools.Get<BattleCmdMoveRun>().FreeCount, battle.Context.pools.Get<BattleCmdSkillRun>().FreeCount);
                if (!runnersAt.TryAdd(data, runners)) Assert.True(runnersAt[data] == runners, what + ": free runners " + runners + ", not " + runnersAt[data]);
                string? differs = AgainstNew(battle, data);
                Assert.True(differs is null, what + ": at the start " + differs);
                foreach (ActorEntity a in battle.Context.actorMgr.AllActors) Made(a);
                foreach (LevelItemEntity item in ((NormalLevelLogic)battle.Logic!).ItemMgr.Items)
                {
                    if (!madeIn.TryAdd(item, turn) && madeIn[item] != turn) itemsAgain++;
                }
                battle.Context.actorMgr.OnActorCreate += Made;
            });
            Assert.True(freshOf[data].Result == result, what + ": " + result);
            Assert.True(freshOf[data].World == world, what + ": the collision world at the start or the map items at the end\n" + world + "\nnot\n" + freshOf[data].World);
            Assert.True(freshOf[data].Hashes.Count == hashes.Count, what + ": " + hashes.Count + " frames hashed, not " + freshOf[data].Hashes.Count);
            int same = freshOf[data].Hashes.Zip(hashes).TakeWhile(p => p.First == p.Second).Count();
            Assert.True(same == hashes.Count, what + ": frame " + (same + 1) + " differs");
        }

        // One replay per checker, handed out again by each start once the last is done with.
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, turns.Start(Copy(stored), null, out StageBattleReplay? one));
        one!.Dispose();
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, turns.Start(Copy(stored), null, out StageBattleReplay? next));
        Assert.Same(one, next);
        using (next!)
        {
            Assert.True(next!.Step());
        }

        Assert.True(fromEarlierChecks > 10, "monsters taken again from earlier checks: " + fromEarlierChecks);
        Assert.Equal(6, heroesAgain);
        Assert.True(itemsAgain > 6, "map items taken again from earlier checks: " + itemsAgain);

        // The peer copies each request into the copy of a request answered before.
        foreach (CSLevelFinStageClientData earlier in new[] { Rewritten(Seeded(stored, 77), s => s.TotalRunFrameCount += 600), OnMap(stored, 102) })
        {
            CSLevelFinStageClientData? reused = earlier;
            LocalServer.PeerCopy.Copy(stored, ref reused);
            Assert.Same(earlier, reused);
            (CSBattleCheckResult result, List<ulong> hashes, string world) again = Traced(new StageBattleChecker(), reused!);
            Assert.Equal(fresh.result, again.result);
            Assert.Equal(fresh.hashes, again.hashes);
        }

        // The game's peer checks on its worker threads, each with its own checker.
        StageBattleChecker? other = null;
        var worker = new System.Threading.Thread(() => other = StageBattleChecker.ForThisThread);
        worker.Start();
        worker.Join();
        Assert.NotSame(StageBattleChecker.ForThisThread, other);
        Assert.Same(StageBattleChecker.ForThisThread, StageBattleChecker.ForThisThread);
    }

    // What differs between a kept battle and a new one by design besides the reused actors' parts: the parts kept for
    // later battles and free lists, room made ahead, scratch written before each use, and the driver's wrapper.
    private static readonly HashSet<string> s_notCompared = new(BattleCore.Tests.Runtime.ReusedFields.ActorParts)
    {
        "BattleContext.reuse", "BattleContext.driver", "BattleContext.pools", "EntityVisualParamPool.m_dictPoolCache",
        "InputCmdDataSet.m_reuse", "Battle.m_spareSystems", "FTimerMgr.m_spare", "MoveAgentMgr.m_spareLists",
        "ActorEntityMgr.m_sparePlayers", "BulletMgr.m_preparedBullets", "FTimerMgr.m_prepared", "SkillShootUtil.m_scratchRoom",
        // A kept collision tree keeps its node array, the nodes past a new tree's free in order (the proxies are compared apart).
        "DynamicTree`1._nodeCapacity", "DynamicTree`1._nodes",
        // A kept frame's value room, read only up to its count, and its names' block marks, which only spare name writes.
        "KeptFrameValues.m_names", "KeptFrameValues.m_values", "KeptFrameValues.m_blockAt",
        // Scratch: whatever the last of the start's unseen steps (monsters made ahead) wrote.
        "ActorEntityMgr.m_directHpDamage", "ActorEntityMgr.m_directHpImpact", "SkillDamageHelper.m_attackAttr", "PhyWorld.m_castResult",
        "LevelLogicInfo.m_tempNodeList", "World.m_circleShape", "World.m_sweepInput", "World.m_output", "World._rayCastCallback",
        "World._exceptTag", "ActorPhysics.m_raycastInput", "ActorPhysics.m_spherecastInput", "ActorPhysics.m_sphereOverlapInput",
        "ActorPhysics.m_rangeOverlapInput",
        // A new battle's monsters made ahead leave their side's agent list behind, empty: the lists are compared side by side.
        "MoveAgentMgr.m_listAgent",
    };

    /// <summary>The first difference between a started battle and the same record's battle started on a new checker.</summary>
    private static string? AgainstNew(CoreBattle battle, CSLevelFinStageClientData data)
    {
        var checker = new StageBattleChecker { TracesFrames = true };
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, checker.Start(Copy(data), null, out StageBattleReplay? fresh));
        // A box query keeps its corners' offsets for the size and facing it last had: written in full before each query.
        static bool Skipped(System.Reflection.FieldInfo f) =>
            f.DeclaringType == typeof(ActorBoxOverlapInput) || s_notCompared.Contains(f.DeclaringType!.Name + "." + f.Name);
        using (fresh!)
        {
            string? differs = BattleCore.Tests.Runtime.ObjectGraph.FirstDifference(fresh!.Battle, battle, Skipped);
            foreach (ActorEntitySide side in Enum.GetValues<ActorEntitySide>())
            {
                differs ??= BattleCore.Tests.Runtime.ObjectGraph.FirstDifference(Agents(fresh.Battle, side), Agents(battle, side), Skipped) is { } d ? side + "'s agents: " + d : null;
            }

            return differs;
        }

        static List<MoveAgent> Agents(CoreBattle battle, ActorEntitySide side) => battle.Context.agentMgr.FindListBySide(side)?.m_listAgent ?? new List<MoveAgent>();
    }

    private static CSLevelFinStageClientData Seeded(CSLevelFinStageClientData stored, int add)
    {
        CSLevelFinStageClientData data = Copy(stored);
        data.StartParam.RandomSeed += add;
        return data;
    }

    private static CSLevelFinStageClientData OnMap(CSLevelFinStageClientData stored, uint map)
    {
        CSLevelFinStageClientData data = Copy(stored);
        data.StartParam.MapID = map;
        return data;
    }
}
