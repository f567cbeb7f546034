/*
 * Provides the small battle in which the wave tests run LevelMonsterMgr frame by frame. WaveWorld
 * writes the config tables, creates context and battle, and starts a WaveLogic, which feeds actor
 * events to the wave manager and polls it on each update. Tests then add or move a player, step
 * frames and kill monsters. Results gather in two lists: AllKilledFrames, filled by the logic, and
 * WaveEvents, filled by the visual attached to it.
 */
using System.Collections.Generic;
using BattleCore.Level;
using BattleCore.Tests.Actors;

namespace BattleCore.Tests.Level.Waves;

/// <summary>A level logic that owns a wave manager on a 21 × 30 grid and asks it every frame, as the chapter logic does.</summary>
internal sealed class WaveLogic : BattleLevelLogic
{
    public readonly LevelMonsterMgr Waves;
    public readonly LevelLogicInfo Info = new();
    public readonly List<MonsterData> Monsters = new();
    /// <summary>
    /// Read once, when the level starts; a later change does not reach the wave manager.
    /// </summary>
    public FixedNum RefreshTime = FixedNum.FromInt(5);
    /// <summary>Frame of each true answer of the all-killed check.</summary>
    public readonly List<uint> AllKilledFrames = new();

    public WaveLogic(BattleContext context) : base(context) => Waves = new LevelMonsterMgr(this);

    public override int LogicType => 2;

    public override LevelLogicInfo? GetLogicInfo() => Info;

    protected override bool OnInit()
    {
        // The manager learns of spawned and dead actors through these two events, so they are
        // connected before the first wave can spawn.
        m_context.actorMgr.OnActorCreate += Waves.OnActorCreate;
        m_context.actorMgr.OnActorDieAction += Waves.OnActorDie;
        return true;
    }

    protected override bool OnStart()
    {
        // The obstacle list is empty, so the whole grid is free and the type lookup has nothing to
        // answer for.
        Info.Init(21, 30, new List<ObstacleData>(), _ => null);
        Waves.Init(Monsters, RefreshTime);
        return true;
    }

    protected override void OnUpdate()
    {
        // The check is asked again after it has been true, so one cleared level can add many
        // frames. Tests that run on look at the first entry.
        if (Waves.CheckAllkill()) AllKilledFrames.Add(m_battle!.m_currFrameId);
    }
}

/// <summary>A battle of <see cref="WaveLogic"/> with two monster kinds and a stand-in player.</summary>
internal sealed class WaveWorld
{
    public const uint Grunt = 87001;
    public const uint Other = 87002;

    public readonly BattleContext Context;
    public readonly Battle Battle;
    public readonly WaveLogic Logic;
    public readonly BattleStep Step = new();
    /// <summary>(waveCount, curWave, refreshTime) of every wave event, read when delivered (the parameters are pooled).</summary>
    public readonly List<(int Count, int Cur, FixedNum Refresh)> WaveEvents = new();
    public TestActor? Player;

    /// <summary>
    /// The order matters: tables before anything reads a config, the visual factory and the monster
    /// list before StartLevel, which creates the visual and hands the list to the wave manager.
    /// </summary>
    public WaveWorld(IEnumerable<(uint Id, int Column, int Row, int Wave)> monsters, int refreshSeconds = 5, CustomBossParam? custom = null)
    {
        TableBytes.Use(
            ("MonsterCfg", TableBytes.Of(
                new MonsterCfg { MonsterID = Grunt, ModelID = 8701, Hp = 100, ModelScale = FixedNum.Two },
                new MonsterCfg { MonsterID = Other, ModelID = 8701, Hp = 50, ModelScale = FixedNum.One })),
            ("ModelConfig", TableBytes.Of(new ModelConfig { ModelID = 8701, BaseMoveSpeed = 3, WalkRadius = FixedNum.One })));
        // The config managers are shared by the whole process. Without clearing, rows loaded by an
        // earlier test could hide the tables written above.
        MonsterCfgMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        // The battle runs at 30 frames a second, so the default refresh time of 5 seconds is 150
        // frames.
        Context = BattleCoreMgr.CreateContext(30, 3, 0);
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        Context.visualFactory.RegVisualFactory(EntityTypeDefine.BattleLevelLogic, (_, e) => new WaveVisual(this, e), (_, _) => { });
        Logic = new WaveLogic(Context) { RefreshTime = FixedNum.FromInt(refreshSeconds) };
        foreach (var (id, column, row, wave) in monsters)
            Logic.Monsters.Add(new MonsterData(id, new FixedVector2(column, row), wave));
        Battle.StartLevel(new StartLevelParam { LevelType = 2, m_customBossParam = custom }, new NoInput(), Step, Logic);
    }

    /// <summary>A stand-in player on side 1 standing on a grid cell.</summary>
    public TestActor AddPlayer(int column, int row)
    {
        var actor = new TestActor(Context) { Type = ActorEntityType.eGamePlayer };
        var data = new ActorEntityCreateData { m_side = ActorEntitySide.SideAtk, m_actorType = actor.Type };
        // The conversion needs the grid set up by the level start, which the constructor has
        // already done.
        data.SetBornPos(Logic.Info.ConvGridPosToMapPos(new FixedVector2(column, row), true), FixedVector3.forward);
        Player = (TestActor)Context.actorMgr.CreateActorEntity(actor, data, false)!;
        return Player;
    }

    /// <summary>
    /// Sets the position directly, with no walking in between. AddPlayer must have been called
    /// first, as Player is null until then.
    /// </summary>
    public void MovePlayerTo(int column, int row) => Player!.Position = Logic.Info.ConvGridPosToMapPos(new FixedVector2(column, row), true);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step.StepNext();
    }

    /// <summary>
    /// Returns a copy, so KillAll can go through it while deaths change the manager's own list.
    /// </summary>
    public List<ActorEntity> LiveMonsters() => new(Logic.Waves.Monsters);

    public void KillAll()
    {
        // Death goes through the actor's state event, the same path that raises the die event the
        // wave manager listens to.
        foreach (ActorEntity m in LiveMonsters()) ActorEntityHelper.SendStateEvent(m, ActorStateEvent.Actor_Die, null);
    }

    private sealed class WaveVisual : IEntityVisual
    {
        private readonly WaveWorld m_world;
        private readonly IVisualEntity m_entity;

        public WaveVisual(WaveWorld world, IVisualEntity entity)
        {
            m_world = world;
            m_entity = entity;
        }

        public IVisualEntity Entity => m_entity;

        public void OnEntityEvent(int eventId)
        {
            // The level logic sends other events to its visual too; those carry other parameter
            // types and would break the cast below.
            if (eventId != (int)EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE) return;
            var p = (LevelMonsterWaveParam)m_entity.EventParam.GetCurrentParam(eventId)!;
            m_world.WaveEvents.Add((p.waveCount, p.curWave, p.refreshTime));
        }
    }
}
