/*
 * Measures the cost of one battle frame in a fixed scene built once by Setup. Setup fills the
 * config tables, registers the driver, creates the context and battle, spawns the actors and runs
 * the warm-up through Frame itself. Measured frames therefore continue the same battle, with
 * m_frame and the actors' positions carried from call to call. Walker components keep players and
 * monsters moving, while each shadow has no Walker and is advanced by Frame after the battle tick.
 */
using BattleCore;
using BenchmarkDotNet.Attributes;

namespace BattleActors.Bench;

/// <summary>
/// One battle frame of 10 players, each with its shadow replaying its moves, walking among 10 monsters
/// whose bodies hurt on contact.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmarks
{
    private const uint Sword = 5001;
    private const int Warmup = 600;

    private Battle m_battle = null!;
    private BattleContext m_ctx = null!;
    private readonly ShadowPlayerEntity[] m_shadows = new ShadowPlayerEntity[10];
    private uint m_frame;

    /// <summary>Walks to random points chosen from the battle's random source.</summary>
    private sealed class Walker : ActorEntityCmpt
    {
        /// <summary>
        /// Ticks left until the next walk order. It starts at 0, so the first tick gives an order
        /// at once; a draw of 10 then skips nine ticks and orders on the tenth.
        /// </summary>
        private int m_wait;

        protected override void OnFrameTick()
        {
            if (--m_wait > 0) return;
            var rnd = Context.random;
            m_wait = rnd.Range(10, 30);
            var p = rnd.InsideCircle(6);
            OwnActor.Event.SendEvent((int)ActorEntityEventType.CtrlMoveToPos, new FixedVector3(p.x, FixedNum.Zero, p.y), FixedNum.Tenth);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var driver = new BenchDriver();
        // The rows refer to each other by id: Sword finds its EquipConfig row, whose WeaponType 1
        // matches the WeaponConfig row, and monster 1 names model 1. Change an id in every row
        // that uses it.
        driver.Tables["FuncParamConfig"] = BenchDriver.Table(
            new FuncParamConfig { FuncID = (int)FuncIdDef.MaleDefaultBodyID, FuncVal = 1 },
            new FuncParamConfig { FuncID = (int)FuncIdDef.CheckMonsterColliderDurTime, FuncVal = FixedNum.One / 2 },
            new FuncParamConfig { FuncID = (int)FuncIdDef.PlayerPushMonsterSpeedScale, FuncVal = FixedNum.One / 2 });
        driver.Tables["EquipConfig"] = BenchDriver.Table(new EquipConfig { ItemID = Sword, EquipModelID = 1, WeaponType = 1 });
        driver.Tables["WeaponConfig"] = BenchDriver.Table(new WeaponConfig { WeaponType = 1, AttackSkillID = 1 });
        driver.Tables["ModelConfig"] = BenchDriver.Table(new ModelConfig { ModelID = 1, BaseMoveSpeed = 3, CapsuleRadius = FixedNum.One / 2, WalkRadius = FixedNum.One / 4 });
        driver.Tables["MonsterCfg"] = BenchDriver.Table(new MonsterCfg
        {
            MonsterID = 1, ModelID = 1, Hp = 1_000_000, Atk = 10, MoveSpeed = 2, CanColliderDamage = 1,
            ColliderDamage = new SkillAttrDamageData { AttrType = 1, Param1 = 1 },
        });
        BattleCoreMgr.RegDriver(driver);
        m_ctx = BattleCoreMgr.CreateContext(30, 7, 0);
        m_battle = BattleCoreMgr.CreateBattle(m_ctx)!;
        // The per-frame state hashes grow a list; room for them keeps the frame itself measured.
        m_battle.StateTrace.Reserve(1 << 22);
        // Players start at x = -4 and monsters at x = 4, with z running from -5 to 4. Walk targets
        // lie in a circle of 6 around the origin, so the two groups cross and touch.
        for (int i = 0; i < 10; i++)
        {
            var p = new PlayerCreateParam { roleId = (ulong)(i + 1), roleName = "p" + i, weaponID = Sword, HP = 1_000_000_000 };
            p.m_baseAttrData.MaxHP = 1_000_000_000;
            p.m_baseAttrData.MoveSpeed = 3;
            var data = ActorEntityCreateData.CreatePlayerCreateData(p, ActorEntitySide.SideAtk);
            data.SetBornPos(new FixedVector3(-4, 0, i - 5), FixedVector3.forward);
            var player = (PlayerEntity)m_ctx.actorMgr.CreateActorEntity(data, true)!;
            player.AddCmpt<Walker>();
            // Built from the same parameters as its player and placed where the player stands,
            // then tied to it by SetOwnerEntity.
            var shadowData = ActorEntityCreateData.CreateShadowPlayerCreateData(p, ActorEntitySide.SideAtk);
            shadowData.SetBornPos(player.Position, FixedVector3.forward);
            var shadow = (ShadowPlayerEntity)m_ctx.actorMgr.CreateActorEntity(shadowData, true)!;
            shadow.SetOwnerEntity(player);
            m_shadows[i] = shadow;
            var monster = ActorEntityCreateData.CreateMonsterCreateData(1u, ActorEntitySide.SideDef);
            monster.SetBornPos(new FixedVector3(4, 0, i - 5), FixedVector3.forward);
            m_ctx.actorMgr.CreateActorEntity(monster, false)!.AddCmpt<Walker>();
        }
        for (int i = 0; i < Warmup; i++) Frame();
    }

    [Benchmark(Description = "One frame, 10 players with shadows among 10 monsters")]
    public void Frame()
    {
        m_frame++;
        // Time is computed from the frame number, not summed, and set before the tick that runs
        // under it. At 30 frames a second, frame 60 gives about two seconds.
        m_ctx.time = m_ctx.deltaTime * (int)m_frame;
        m_battle.TickFrame(m_frame);
        for (int i = 0; i < m_shadows.Length; i++) m_shadows[i].ActionCtrlCmpt!.CheckAction(FixedNum.Tenth);
    }
}
