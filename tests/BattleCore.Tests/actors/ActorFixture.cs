/*
 * Builds a small battle for actor tests: a world with its own context, an actor whose creation
 * steps are steered by fields, and a visual that keeps the ids it is sent. A test makes the world,
 * then adds actors; the setup callback runs before the manager creates the actor, so the creation
 * hooks already read the scripted values. Each later frame moves the time on before the timers and
 * then the actors tick.
 */
using System;
using System.Collections.Generic;

namespace BattleCore.Tests.Actors;

/// <summary>An actor whose creation hooks a test can script.</summary>
internal sealed class TestActor : ActorEntity
{
    public ActorEntityType Type = ActorEntityType.eMonster;
    public int MaxHp = 100;
    public Func<TestActor, bool>? EnterMap;
    public bool InitAttrResult = true;
    public ActorStateID StateBeforeAttr = ActorStateID.Idle;
    public uint AiId;
    public uint[] SkillIds = [];

    public TestActor(BattleContext context) : base(context) { }

    public override ActorEntityType ActorType => Type;

    public override uint GetAITaskID() => AiId;

    /// <summary>
    /// An index outside the array, negative ones included, gives 0 instead of throwing, so with the
    /// default empty array each slot reads 0.
    /// </summary>
    public override uint GetSkillByIdx(int idx) => idx >= 0 && idx < SkillIds.Length ? SkillIds[idx] : 0;

    public override int GetTypeId() => Type == ActorEntityType.eGamePlayer ? 1 : 2;

    /// <summary>Runs after the base attributes are set, before any component is added.</summary>
    public Action<ActorData>? InitAttr;

    protected override bool OnInitActorAttr()
    {
        ActorData.m_baseData.MaxHP = MaxHp;
        ActorData.m_baseData.MaxMP = 100;
        InitAttr?.Invoke(ActorData);
        // Runs after InitAttr, so the scripted attributes are in place when the death event
        // arrives; a StateBeforeAttr other than Die has no effect here.
        if (StateBeforeAttr == ActorStateID.Die) ActorEntityHelper.SendStateEvent(this, ActorStateEvent.Actor_Die, null);
        return InitAttrResult;
    }

    protected override bool OnEnterMap() => EnterMap == null || EnterMap(this);
}

/// <summary>A presentation stand-in that records every delivered event.</summary>
internal sealed class RecordingVisual : IEntityVisual
{
    public readonly List<int> Events = new();
    public void OnEntityEvent(int eventId) => Events.Add(eventId);
}

internal sealed class ActorWorld
{
    public readonly BattleContext Context;
    public readonly Battle Battle;
    public readonly List<RecordingVisual> Visuals = new();

    public ActorWorld(bool withVisuals = false)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        Context = BattleCoreMgr.CreateContext(30, 7, 0);
        if (withVisuals)
        {
            // 1 and 2 are the values TestActor.GetTypeId returns. Each visual is appended as it is
            // made, so the newest one is last in Visuals.
            foreach (int type in new[] { 1, 2, 3, 12 })
                Context.visualFactory.RegVisualFactory(type, (t, e) => { var v = new RecordingVisual(); Visuals.Add(v); return v; }, (t, v) => { });
        }
        Battle = BattleCoreMgr.CreateBattle(Context)!;
    }

    public ActorEntityMgr Actors => Context.actorMgr;

    public TestActor Add(ActorEntitySide side = ActorEntitySide.SideDef, FixedVector3 pos = default, Action<TestActor>? setup = null)
    {
        var actor = new TestActor(Context);
        setup?.Invoke(actor);
        var data = new ActorEntityCreateData { m_side = side, m_actorType = actor.Type };
        data.SetBornPos(pos, FixedVector3.forward);
        // A null from the manager passes through the cast and the ! unchanged, so a test that
        // scripts a failing hook has to allow for null.
        return (TestActor)Actors.CreateActorEntity(actor, data, false)!;
    }

    /// <summary>Runs one frame of the actor system at the next battle time.</summary>
    public void Frame()
    {
        Context.time += Context.deltaTime;
        Context.timerMgr.CallFrameTick();
        Actors.CallFrameTick();
    }
}
