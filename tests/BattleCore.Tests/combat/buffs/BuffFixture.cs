/*
 * Builds battle worlds whose buff tables come from test code instead of shipped data. TestBuff and
 * the BuffRows extensions assemble records, and BuffWorld.Install turns them into table bytes,
 * hands them to TableBytes and reloads the two config managers. Only then does the BuffWorld
 * constructor create its world, caster and actor, because buffs added later read those tables. The
 * tables are shared by the whole process, so test classes derive from BuffTablesTest, whose
 * Dispose removes them and reloads again.
 */
using System;
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using ProtoBase;

namespace BattleCore.Tests.Combat.Buffs;

/// <summary>One buff for the test tables: its base record and its rows for stacks 1, 2, …</summary>
internal sealed class TestBuff
{
    public readonly BuffConfig Config;
    public readonly List<BuffAttrConfig> Rows = new();

    public TestBuff(int id, byte replaceType = 0, byte timeType = 0, BuffStateID state = BuffStateID.BUFF_STATE_NONE, FixedNum stateParam = default)
    {
        Config = new BuffConfig { BuffID = id, ReplaceType = replaceType, TimeType = timeType };
        Config.State.StateID = (ushort)state;
        Config.State.StateParam = stateParam;
    }

    /// <summary>Adds the row of the next stack count.</summary>
    public TestBuff Row(FixedNum durTime, Action<BuffAttrConfig>? setup = null)
    {
        // The stack number is the count of rows so far plus one, so calls must be chained in stack
        // order: the first Row is stack 1, the second stack 2.
        var row = new BuffAttrConfig { BuffID = Config.BuffID, StackNum = Rows.Count + 1, DurTime = durTime };
        row.DotTickConfig.TickTime = FixedNum.One;
        // Setup runs after the defaults, so it may override the one-second tick or the duration.
        setup?.Invoke(row);
        Rows.Add(row);
        return this;
    }
}

internal static class BuffRows
{
    public static void Attr(this BuffAttrConfig row, int index, ActorAttrDataType type, ActorAttrAddType add, FixedNum value)
    {
        row.AttrData[index].DataType = (short)type;
        row.AttrData[index].AddType = (byte)add;
        row.AttrData[index].Value = value;
    }

    public static void Func(this BuffAttrConfig row, BuffFuncType type, uint p0 = 0, uint p1 = 0, uint p2 = 0, uint p3 = 0)
    {
        row.FuncData.FuncId = (int)type;
        row.FuncData.FuncParam = [p0, p1, p2, p3];
    }

    /// <summary>
    /// A null tick keeps the one second that Row has already set. Only p3 is a whole number and is
    /// converted here; p1 and p2 are taken as fixed-point values.
    /// </summary>
    public static void Dot(this BuffAttrConfig row, int attrType, FixedNum p1, FixedNum p2 = default, int p3 = 0, int magic = 0,
        FixedNum? tick = null, bool tickWhenAdd = false)
    {
        row.DotDamageData.AttrType = attrType;
        row.DotDamageData.Param1 = p1;
        row.DotDamageData.Param2 = p2;
        row.DotDamageData.Param3 = FixedNum.FromInt(p3);
        row.DotDamageData.MagicType = magic;
        if (tick != null) row.DotTickConfig.TickTime = tick.Value;
        row.DotTickConfig.TickWhenAdd = (byte)(tickWhenAdd ? 1 : 0);
    }
}

/// <summary>
/// A battle world whose buff tables hold the given buffs plus the shield (901) and no-death (900)
/// buffs that the buff component adds on its own.
/// </summary>
internal sealed class BuffWorld
{
    public const int NoDeathBuff = 900;
    public const int ShieldBuff = 901;

    public readonly ActorWorld World;
    public readonly TestActor Actor;
    public readonly TestActor Caster;

    public BuffWorld(TestBuff[] buffs, BuffStateForbidRule[]? rules = null, Action<TestActor>? actor = null, bool withVisuals = false)
    {
        // Tables go in before any actor exists, so nothing created below can meet the tables of an
        // earlier test.
        Install(buffs, rules);
        World = new ActorWorld(withVisuals);
        Caster = World.Add(ActorEntitySide.SideAtk, setup: a => a.EnterMap = t =>
        {
            t.AddCmpt<SkillEntityImpactCmpt>();
            return true;
        });
        Actor = World.Add(setup: a =>
        {
            // The actor has 1000 HP while the caster keeps the default, so HP fractions differ
            // between them: 500 is half for the actor.
            a.MaxHp = 1000;
            a.EnterMap = t =>
            {
                t.MoveCmpt = t.AddCmpt<ActorMoveCmpt>();
                t.AddCmpt<SkillEntityImpactCmpt>();
                return true;
            };
            // The caller's setup comes last and can replace the HP or the EnterMap callback set
            // above.
            actor?.Invoke(a);
        });
    }

    public static void Install(TestBuff[] buffs, BuffStateForbidRule[]? rules = null)
    {
        // Works on a copy, so the caller's array is not extended by the two built-in buffs.
        var all = new List<TestBuff>(buffs);
        // The given buffs may stand in for the shield and no-death buffs.
        if (!all.Exists(b => b.Config.BuffID == NoDeathBuff))
            all.Add(new TestBuff(NoDeathBuff, timeType: 1).Row(FixedNum.Zero, r => r.Func(BuffFuncType.FuncKeepNoDeath)));
        if (!all.Exists(b => b.Config.BuffID == ShieldBuff))
            all.Add(new TestBuff(ShieldBuff, timeType: 1).Row(FixedNum.Zero, r => r.Func(BuffFuncType.FuncShieldDamage)));
        var configs = new List<ProtoBaseStruct>();
        var rows = new List<ProtoBaseStruct>();
        foreach (TestBuff b in all)
        {
            configs.Add(b.Config);
            rows.AddRange(b.Rows);
        }
        // The parameter rows point the no-death and shield function ids at 900 and 901, which is
        // why those two buffs must have table entries even when a test does not list them.
        TableBytes.Use(
            ("BuffConfig", TableBytes.Of(configs.ToArray())),
            ("BuffAttrConfig", TableBytes.Of(rows.ToArray())),
            ("BuffStateForbidRule", TableBytes.Of(rules ?? [])),
            ("FuncParamConfig", TableBytes.Of(
                new FuncParamConfig { FuncID = (int)FuncIdDef.NoDeathFuncBuffId, FuncVal = NoDeathBuff },
                new FuncParamConfig { FuncID = (int)FuncIdDef.ShieldFuncBuffId, FuncVal = ShieldBuff })));
        // The managers see the new bytes only through a reload, so this has to follow
        // TableBytes.Use.
        BuffConfigMgr.Instance.Reload();
        ParamConfigMgr.Instance.Reload();
    }

    public BuffManger Buffs => Actor.BuffMgr!;

    public BattleContext Context => World.Context;

    public BufferItem? Item(int id) => Buffs.GetBuffItem(id);

    public bool Has(int id) => Buffs.GetBuffItem(id) != null;

    /// <summary>Runs frames until the battle time reaches the given time.</summary>
    public void RunTo(FixedNum time)
    {
        while (Context.time < time) World.Frame();
    }

    /// <summary>Runs the timers at exactly the given battle time.</summary>
    public void TimersAt(FixedNum time)
    {
        // Moves the clock without running a world frame, so only timers act and a test can step by
        // whole seconds.
        Context.time = time;
        Context.timerMgr.CallFrameTick();
    }

    /// <summary>Runs frames until the buff is gone and answers the battle time of that frame.</summary>
    public FixedNum TimeOfRemoval(int id, int maxSeconds = 30)
    {
        // Gives up after maxSeconds * 30 frames, 900 by default. If the buff is still there, the
        // returned time is merely that of the last frame, so a test should also check the buff.
        for (int i = 0; i < maxSeconds * 30 && Has(id); i++) World.Frame();
        return Context.time;
    }

    public DamageInfo Hit(int damage, DamageInfo? record = null, ActorEntity? caster = null)
    {
        // A record passed in keeps its flags, such as isMiss, but its damage is overwritten. The
        // same object is returned, so a test can read what the listeners left in it.
        var d = record ?? new DamageInfo();
        d.damage = damage;
        Actor.Event.SendEvent<ActorEntity, DamageInfo, SkillImpactData, SkillImpactSource?>(
            (int)ActorEntityEventType.SkillImpacted, caster ?? Caster, d, new SkillImpactData { m_ImpactType = SkillImpactType.NORMAL_HIT }, null);
        return d;
    }
}

/// <summary>Tests that install buff tables take them off again, leaving the process-wide tables empty.</summary>
public abstract class BuffTablesTest : IDisposable
{
    public void Dispose()
    {
        // Removal comes before the reloads, otherwise the managers would read the test's tables
        // once more.
        TableBytes.Remove("BuffConfig", "BuffAttrConfig", "BuffStateForbidRule", "FuncParamConfig");
        BuffConfigMgr.Instance.Reload();
        ParamConfigMgr.Instance.Reload();
        GC.SuppressFinalize(this);
    }
}
