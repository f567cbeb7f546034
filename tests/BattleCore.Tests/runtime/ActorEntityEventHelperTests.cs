/*
 * Checks that the static send helpers for actor events raise the right event with arguments its
 * listeners can take. A table pairs each helper's name with its event, a listener of the matching
 * shape and a call to the helper; one theory runs over the table's keys. It listens to every event
 * on a fresh actor and demands a single hit on the expected one. A separate test covers the two
 * damage sends, which also reset figures on the damage before listeners see it.
 */
using System;
using System.Collections.Generic;
using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests;

public class ActorEntityEventHelperTests
{
    // Each typed send, the event it must raise, and a listener of the shape that event's listeners use.
    private static readonly Dictionary<string, (ActorEntityEventType Event, Func<Action, Delegate> Listener, Action<ActorEntity> Send)> s_sends = new()
    {
        ["SendCtrlMoveToPos"] = (ActorEntityEventType.CtrlMoveToPos, hit => (Action<FixedVector3, FixedNum>)((p, d) => hit()), a => ActorEntityEventHelper.SendCtrlMoveToPos(a, FixedVector3.one, FixedNum.One)),
        ["SendCtrlMove"] = (ActorEntityEventType.ActorCtrlMoveDir, hit => (Action<bool, FixedVector2>)((m, d) => hit()), a => ActorEntityEventHelper.SendCtrlMove(a, true, FixedVector2.zero)),
        ["SendBuffStateChanged"] = (ActorEntityEventType.ActorBuffStateChange, hit => (Action<BuffStateID, bool>)((s, b) => hit()), a => ActorEntityEventHelper.SendBuffStateChanged(a, (BuffStateID)1, true)),
        ["SendMoveSpeedChanged"] = (ActorEntityEventType.ActorMoveSpeedChanged, hit => hit, ActorEntityEventHelper.SendMoveSpeedChanged),
        ["SendCanMoveChanged"] = (ActorEntityEventType.ActorCanMoveChanged, hit => hit, ActorEntityEventHelper.SendCanMoveChanged),
        ["SendMoveColliderChanged"] = (ActorEntityEventType.MoveColliderMaskChanged, hit => hit, ActorEntityEventHelper.SendMoveColliderChanged),
        ["SendActorColliderEnableChange"] = (ActorEntityEventType.ActorColliderEnableChange, hit => hit, ActorEntityEventHelper.SendActorColliderEnableChange),
        ["SendHpChg"] = (ActorEntityEventType.ActorHpChg, hit => (Action<FixedNum, bool>)((f, d) => hit()), a => ActorEntityEventHelper.SendHpChg(a, FixedNum.One, false)),
        ["SendMpChg"] = (ActorEntityEventType.ActorMpChg, hit => hit, ActorEntityEventHelper.SendMpChg),
        ["SendShieldChg"] = (ActorEntityEventType.ActorShiledChanged, hit => (Action<int, int>)((o, n) => hit()), a => ActorEntityEventHelper.SendShieldChg(a, 1, 2)),
        ["SendNoDeathChg"] = (ActorEntityEventType.ActorNoDeathCountChange, hit => (Action<int, int>)((o, n) => hit()), a => ActorEntityEventHelper.SendNoDeathChg(a, 1, 2)),
        ["SetActorBianShenStart"] = (ActorEntityEventType.ActorBianShenStart, hit => (Action<uint>)(t => hit()), a => ActorEntityEventHelper.SetActorBianShenStart(a, 3)),
        ["SetActorBianShenEnd"] = (ActorEntityEventType.ActorBianShenEnd, hit => hit, ActorEntityEventHelper.SetActorBianShenEnd),
        ["SetWorldBossHp"] = (ActorEntityEventType.UpdateWorldBossHP, hit => (Action<int>)(hp => hit()), a => ActorEntityEventHelper.SetWorldBossHp(a, 5)),
        ["SendActorBuffRmv"] = (ActorEntityEventType.ActorBuffRmv, hit => (Action<int>)(id => hit()), a => ActorEntityEventHelper.SendActorBuffRmv(a, 7)),
        ["SendEnterBuffInvisible"] = (ActorEntityEventType.BuffImpactInvsible, hit => (Action<bool>)(e => hit()), a => ActorEntityEventHelper.SendEnterBuffInvisible(a, true)),
        ["SendEnterBuffFullInvisible"] = (ActorEntityEventType.BuffImpactFullInvsible, hit => (Action<bool>)(e => hit()), a => ActorEntityEventHelper.SendEnterBuffFullInvisible(a, true)),
        ["SendUseActiveSkill"] = (ActorEntityEventType.UseActiveSkill, hit => (Action<uint, UseActiveSkillEventParam>)((s, p) => hit()), a => ActorEntityEventHelper.SendUseActiveSkill(a, 9, new UseActiveSkillEventParam())),
    };

    /// <summary>
    /// Hands out only the names; the test looks up the delegates in the table, so a new table entry
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Sends()
    {
        var data = new TheoryData<string>();
        foreach (var name in s_sends.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sends))]
    public void Each_typed_send_reaches_only_the_listeners_of_its_own_event(string name)
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var (evt, listener, send) = s_sends[name];
        // Indexed by the event's number, so it must be longer than the highest value of
        // ActorEntityEventType; a larger value would throw here or in a listener.
        var hits = new int[24];
        foreach (ActorEntityEventType other in Enum.GetValues<ActorEntityEventType>())
        {
            // The event under test gets its own listener below, in the shape its arguments need; a
            // plain Action here would be skipped with a warning when arguments are sent.
            if (other == evt) continue;
            // These plain listeners hear only sends without arguments. A send with arguments that
            // went to the wrong event would not be counted here, but the expected event would then
            // stay at 0 and fail the test.
            actor.Event.AddEventListener(other, (Action)(() => hits[(int)other]++), null);
        }
        actor.Event.AddEventListener(evt, listener(() => hits[(int)evt]++), null);

        send(actor);

        // Exactly one hit is required, so a helper that raised its event twice fails too.
        for (int i = 0; i < hits.Length; i++) Assert.Equal(i == (int)evt ? 1 : 0, hits[i]);
    }

    [Fact]
    public void Impact_and_damage_sends_clear_what_buffs_absorbed_before_the_listeners_run()
    {
        var world = new ActorWorld();
        var actor = world.Add();
        var damage = new DamageInfo { damage = 50 };
        var seen = new List<(int, int)>();
        // Both events pass the same four arguments, so one delegate can serve them both and record
        // the two sends in order.
        Action<ActorEntity?, DamageInfo, SkillImpactData?, SkillImpactSource?> listener = (c, d, i, s) =>
        {
            seen.Add((d.m_runtimeOption.m_hitShield, d.m_runtimeOption.m_noDeathBlock));
            // Written after the values are noted, so anything carried over from the first send to
            // the second would show as (30, 1) in the second pair.
            d.m_runtimeOption.m_hitShield = 30;
            d.m_runtimeOption.m_noDeathBlock = 1;
        };
        actor.Event.AddEventListener(ActorEntityEventType.SkillImpacted, listener, null);
        actor.Event.AddEventListener(ActorEntityEventType.ProcessDamage, listener, null);

        // The attacker, impact data and source may all be null: the helpers pass them on to the
        // listeners as they are.
        ActorEntityEventHelper.SendSkillImpacted(actor, null, damage, null, null);
        ActorEntityEventHelper.SendProcessDamage(actor, null, damage, null, null);

        Assert.Equal([(0, 0), (0, 0)], seen);
        // Clearing touches only the absorbed amounts; the damage figure itself stays at 50.
        Assert.Equal(50, damage.damage);
    }
}
