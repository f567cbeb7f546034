using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using BattleActors.Bench;
using ProtoBase;

namespace BattleCore.Bench;

/// <summary>
/// A three-minute battle of 30 actors, recorded once and then replayed from its input record: five
/// heroes steered by host commands (walk to the nearest enemy, swing the sample sword when in reach)
/// against 25 monsters that choose for themselves from the battle's random source, bite or shoot with
/// the sample monster skills and poison what they hit. Every hit goes through the damage formulas,
/// the impact component and the buffs; nobody dies within the three minutes.
/// </summary>
internal static class ReplayBench
{
    public const int Fps = 30;
    public const uint Frames = 3 * 60 * Fps;
    private const int Heroes = 5;
    private const int Monsters = 25;
    private const uint Sword = 1001, Bite = 2001, Arrow = 2002;
    private const int Poison = 2002, Focus = 3009;

    private sealed class Fighter(BattleContext context, ActorEntityType type) : BenchFighter(context, type)
    {
        protected override bool OnInitActorAttr()
        {
            ActorAttrData b = ActorData.m_baseData;
            b.MaxHP = 1000000;
            b.MaxMP = 1000;
            b.MoveSpeed = 3;
            b.AttackSpeed = 1;
            b.Damage = ActorType == ActorEntityType.eGamePlayer ? 120 : 40;
            b.MagicPoisonRatio = b.MagicFireRatio = b.MagicThunderRatio = b.MagicIceRatio = FixedNum.One;
            return true;
        }

        protected override void AddParts()
        {
            // The skills this fighter casts, made ready while the battle is set up.
            if (ActorType == ActorEntityType.eGamePlayer)
            {
                SkillCaster!.PrepareSkill(Sword);
            }
            else
            {
                SkillCaster!.PrepareSkill(Bite);
                SkillCaster.PrepareSkill(Arrow);
            }
            AddCmpt<SkillEntityImpactCmpt>();
            if (ActorType == ActorEntityType.eMonster) AddCmpt<MonsterBrain>();
        }
    }

    /// <summary>Every few frames: a bite or an arrow at the nearest hero (poisoning it), or a walk towards it.</summary>
    private sealed class MonsterBrain : ActorEntityCmpt
    {
        private int m_wait;

        protected override void OnFrameTick()
        {
            if (--m_wait > 0) return;
            ActorEntity actor = OwnActor;
            FixedRandom rnd = Context.random;
            m_wait = rnd.Range(8, 24);
            ActorEntity? enemy = Context.actorMgr.FindNearActor(actor.Position, ActorEntityHelper.GetEnemySide(actor), FixedNum.Zero, actor);
            if (enemy == null) return;
            FixedNum dist = (enemy.Position - actor.Position).magnitude;
            SkillCaster caster = actor.SkillCaster!;
            if (dist < 6 && caster.CanPlayActiveSkill() && rnd.TestRate(FixedNum.One / 2))
            {
                actor.Target = enemy;
                uint skill = dist < 2 ? Bite : Arrow;
                caster.PlaySkill(skill, enemy, false, true, false);
                SkillDamageHelper.AddBuff(enemy, actor, Poison, skill, 0);
                return;
            }
            FixedVector2 p = rnd.InsideCircle(2);
            actor.Event.SendEvent((int)ActorEntityEventType.CtrlMoveToPos,
                enemy.Position + new FixedVector3(p.x, FixedNum.Zero, p.y), FixedNum.One);
        }
    }

    /// <summary>Tables and skill definitions from content/: the sample buffs and skills, and the skill rows.</summary>
    public static void LoadContent(BenchDriver driver)
    {
        string content = ContentRoot();
        string outDir = Path.Combine(Path.GetTempPath(), "bench-tables-" + Guid.NewGuid().ToString("N"));
        try
        {
            TablePacker.Packer.PackCoreFolder(Path.Combine(content, "tables"), outDir, "en");
            foreach (string name in new[] { "BuffConfig", "BuffAttrConfig", "BuffStateForbidRule", "FuncParamConfig" })
                driver.Tables[name] = File.ReadAllBytes(Path.Combine(outDir, name));
        }
        finally
        {
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
        SkillAttrDamageData[] Hit(FixedNum ratio) => [new SkillAttrDamageData { AttrType = 1, Param1 = ratio }, new SkillAttrDamageData()];
        driver.Tables["SkillBaseConfg"] = BenchDriver.Table(
            new SkillBaseConfg { SkillID = Sword, SkillDispID = (uint)Sword, AttrDamageData = Hit(FixedNum.One) },
            new SkillBaseConfg { SkillID = Bite, SkillDispID = (uint)Bite, SkillCD = 1, AttrDamageData = Hit(FixedNum.One) },
            new SkillBaseConfg { SkillID = Arrow, SkillDispID = (uint)Arrow, SkillCD = 2, AttrDamageData = Hit(FixedNum.One / 2) });
        foreach (uint id in new[] { Sword, Bite, Arrow })
        {
            byte[] json = File.ReadAllBytes(Path.Combine(content, "skills", id + ".json"));
            driver.SkillDisp["SkillDisp/" + id] = SkillDispReader.ReadAuthored(json, out string? error)
                ?? throw new InvalidDataException("skill " + id + ": " + error);
        }
    }

    private static string ContentRoot()
    {
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(Path.Combine(dir, "content", "skills"))) return Path.Combine(dir, "content");
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A level logic of the plain level type that adds nothing to the battle.</summary>
    internal sealed class EmptyLogic : BattleLevelLogic
    {
        public EmptyLogic(BattleContext context) : base(context)
        {
        }

        public override int LogicType => 2;
    }

    /// <summary>The seed of the pinned battle.</summary>
    public const int Seed = 20261227;

    private static Battle NewBattle(BattleInput input, BattleStep step, List<ActorEntity> heroes, bool record, int seed)
    {
        BattleContext ctx = BattleCoreMgr.CreateContext(Fps, seed, 0);
        Battle battle = BattleCoreMgr.CreateBattle(ctx)!;
        battle.StateTrace.Reserve((int)Frames + 1);
        battle.StartLevel(new StartLevelParam { LevelType = 2, m_needRecordInputSet = record }, input, step, new EmptyLogic(ctx));
        for (int i = 0; i < Heroes + Monsters; i++)
        {
            bool hero = i < Heroes;
            var actor = new Fighter(ctx, hero ? ActorEntityType.eGamePlayer : ActorEntityType.eMonster);
            var data = new ActorEntityCreateData { m_side = hero ? ActorEntitySide.SideAtk : ActorEntitySide.SideDef, m_actorType = actor.ActorType };
            data.SetBornPos(hero ? new FixedVector3(-8, 0, i * 3 - 6) : new FixedVector3(6 + i % 3 * 2, 0, i % 9 * 2 - 8), FixedVector3.forward);
            ActorEntity created = ctx.actorMgr.CreateActorEntity(actor, data, false)!;
            if (!hero) continue;
            input.CreatePlayerCmdMgr(created.ActorID);
            created.BuffMgr!.AddBuff(Focus, created, false, 0);
            // The poison the monsters give, made ready after the buffs the hero starts with.
            created.BuffMgr.PrepareBuff(Poison);
            heroes.Add(created);
        }
        return battle;
    }

    /// <summary>Plays the battle with the heroes' host commands; answers its input record and its last frame hash (and gives its state trace to <paramref name="trace"/>).</summary>
    public static (byte[] Record, ulong LastHash) Record(Action<BattleStateTrace>? trace = null, int seed = Seed, uint frames = Frames)
    {
        var input = new BattleRuntimeInput();
        var step = new BattleStep();
        var heroes = new List<ActorEntity>();
        Battle battle = NewBattle(input, step, heroes, record: true, seed);
        BattleContext ctx = battle.Context;
        var nextSwing = new uint[Heroes];
        var skills = new int[Heroes];
        for (uint f = 1; f <= frames; f++)
        {
            for (int h = 0; h < heroes.Count; h++)
            {
                ActorEntity hero = heroes[h];
                ActorEntity? enemy = ctx.actorMgr.FindNearActor(hero.Position, ActorEntityHelper.GetEnemySide(hero), FixedNum.Zero, hero);
                if (enemy == null) continue;
                FixedVector3 d = enemy.Position - hero.Position;
                d.y = FixedNum.Zero;
                if (d.sqrMagnitude > 4)
                {
                    BattleFrameCmd move = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_MOVE);
                    move.Data.Move!.MoveDegree = Degree100(d);
                    input.AddInputCmd(move, hero);
                }
                else if (f >= nextSwing[h] && hero.CurrState == ActorStateID.Idle && skills[h] < 90)
                {
                    input.SendSkillCmd(hero, Sword);
                    nextSwing[h] = f + 2 * Fps;
                    skills[h]++;
                }
            }
            step.StepNext();
        }
        var buf = new PbWriteBuf(new byte[InputCmdDataSet.MaxRecordBytes], InputCmdDataSet.MaxRecordBytes);
        if (!battle.InputSet.ToSerilizeData(buf, out _)) throw new InvalidOperationException("the record does not fit");
        ulong last = battle.StateTrace.Hashes[^1];
        trace?.Invoke(battle.StateTrace);
        BattleCoreMgr.DestroyBattle(battle);
        return (buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray(), last);
    }

    private static ushort Degree100(FixedVector3 d)
    {
        double deg = Math.Atan2(d.z.ToFloat(), d.x.ToFloat()) * 180 / Math.PI;
        if (deg < 0) deg += 360;
        return (ushort)((int)(deg * 100) % 36000);
    }

    /// <summary>Replays the record; answers (elapsed ticks, bytes allocated, frames run, final hash).</summary>
    public static (long Ticks, long Bytes, uint FramesRun, ulong LastHash) Replay(byte[] record)
    {
        var run = new ReplayRun(record, Seed);
        // The stopwatch is made before the allocation counter is read, so that only the frames count.
        var sw = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        while (run.StepFrame())
        {
        }
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        ulong last = run.LastHash;
        uint frames = run.FramesRun;
        run.Destroy();
        return (sw.ElapsedTicks, allocated, frames, last);
    }

    /// <summary>
    /// One replay of a record, a frame at a time, as a checking server runs it: several may run in one
    /// process, interleaved on one thread or on threads of their own.
    /// </summary>
    public sealed class ReplayRun
    {
        private readonly Battle m_battle;
        private readonly BattleVisitStep m_step;
        private readonly uint m_frames;

        public ReplayRun(byte[] record, int seed, uint frames = Frames)
        {
            var set = new InputCmdDataSet();
            if (!set.FromSerilizeData(new PbReadBuf(record, record.Length))) throw new InvalidDataException("bad record");
            var input = new BattleSimulateInput();
            input.BindRelayData(set);
            m_step = new BattleVisitStep();
            m_step.BindSource(set);
            m_frames = frames;
            // The rerun keeps no record of its own, as a checking server does.
            m_battle = NewBattle(input, m_step, new List<ActorEntity>(), record: false, seed);
        }

        public uint FramesRun => m_step.CurrFrameId;

        public Battle Battle => m_battle;

        public ulong LastHash => m_battle.StateTrace.Hashes[^1];

        /// <summary>Every frame's hash so far.</summary>
        public IReadOnlyList<ulong> Hashes => m_battle.StateTrace.Hashes;

        /// <summary>Runs the next frame; false when the record is done (or the step ran nothing).</summary>
        public bool StepFrame()
        {
            if (m_step.CurrFrameId >= m_frames) return false;
            uint before = m_step.CurrFrameId;
            m_step.UpdateStep();
            return m_step.CurrFrameId != before;
        }

        public void Destroy() => BattleCoreMgr.DestroyBattle(m_battle);
    }
}
