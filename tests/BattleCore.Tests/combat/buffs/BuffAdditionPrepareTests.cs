/*
 * Checks that PrepareAddition takes the memory allocation out of a later AddBuff without changing
 * its outcome, by measuring a prepared world and comparing it with an unprepared one.
 */
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

public class BuffAdditionPrepareTests
{
    [Fact]
    public void An_addition_made_ready_ahead_allocates_nothing_and_acts_as_an_unprepared_one()
    {
        TestBuff[] Buffs() => [new TestBuff(177).Row(3, r => r.Attr(0, ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 9))];
        // A first addition on another actor of a second world, so that the measured one runs warm code.
        var warm = new BuffWorld(Buffs());
        warm.Buffs.PrepareAddition(177);
        warm.Buffs.AddBuff(177, null, false, 0);

        var prepared = new BuffWorld(Buffs());
        prepared.Buffs.PrepareAddition(177);
        // An id that is not among the rows given must be passed over, and preparing alone must not
        // add a buff.
        prepared.Buffs.PrepareAddition(99999);
        Assert.Empty(prepared.Buffs.GetAllBuffItem());
        // Nothing but AddBuff may stand between the two readings, since an assertion's own
        // allocations could be counted too.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        prepared.Buffs.AddBuff(177, null, false, 0);
        long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;

        var plain = new BuffWorld(Buffs());
        plain.Buffs.AddBuff(177, null, false, 0);
        Assert.Equal(0, bytes);
        Assert.Equal(plain.Actor.ActorData.AttrData.Damage, prepared.Actor.ActorData.AttrData.Damage);
        Assert.Equal(plain.Item(177)!.BuffStackNum, prepared.Item(177)!.BuffStackNum);
    }
}
