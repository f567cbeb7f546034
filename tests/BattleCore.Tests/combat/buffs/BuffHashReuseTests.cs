/*
 * Guards the cached hash of an actor's buffs. World supplies buffs of different replace, time and
 * state kinds; the first theory fills the cache, lets Change alter one thing and compares the
 * reused hash with a newly computed one. A change that fails to invalidate the cache shows up
 * there as a stale value. The second theory, through HashOf, checks that buffs differing in a
 * single term get different hashes.
 */
using Xunit;

namespace BattleCore.Tests.Combat.Buffs;

/// <summary>The buffs' last hash, answered again while nothing it reads changed, is the hash made afresh after every kind of change.</summary>
public class BuffHashReuseTests : BuffTablesTest
{
    private const int Limited = 200, Extended = 201, Stacking = 202, Dot = 203, Sleep = 204, Unlimited = 205;

    /// <summary>
    /// Adding a buff again restarts it with the default replace type, extends it with 2 and stacks
    /// it with 3, so the set covers those three ways of repeating.
    /// </summary>
    private static BuffWorld World() => new([
        new TestBuff(Limited).Row(5),
        new TestBuff(Extended, replaceType: 2).Row(5),
        new TestBuff(Stacking, replaceType: 3).Row(5).Row(5),
        new TestBuff(Dot).Row(20, r => r.Dot(2, 0, 5)),
        new TestBuff(Sleep, state: BuffStateID.BUFF_STATE_SLEEP).Row(20),
        new TestBuff(Unlimited, timeType: 1).Row(0),
    ]);

    private static void Change(BuffWorld w, string what)
    {
        BuffManger b = w.Buffs;
        switch (what)
        {
            case "added": b.AddBuff(Unlimited, null, false, 0); break;
            case "restarted": b.AddBuff(Limited, null, false, 0); break;
            case "extended": b.AddBuff(Extended, null, false, 0); break;
            case "stacked": b.AddBuff(Stacking, null, false, 0); break;
            case "lost a stack": b.LoseBuff(Stacking); break;
            // Written straight to the item, past the buff manager, so the field itself has to
            // invalidate the cached hash.
            case "stacks set": w.Item(Limited)!.BuffStackNum = 3; break;
            case "value set": w.Item(Limited)!.m_promteVal = FixedNum.One / 2; break;
            case "removed": b.RmvBuff(Dot); break;
            case "marked to remove": b.MarkBuffToRemove(Limited); break;
            case "expired": w.TimeOfRemoval(Limited); break;
            case "woken by a hit": w.Hit(1); break;
            case "cleared on leaving": b.ClearAllBuffOnLeaveLevel(); break;
            // The hash is taken between removal and add, so that the cache holds the state without
            // the dot. Otherwise the removal alone would already have made it stale and the add
            // would prove nothing.
            case "dot added": b.RmvBuff(Dot); b.HashState(reuse: true); b.AddBuff(Dot, w.Caster, false, 0); break;
            default: throw new System.ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("added")]
    [InlineData("restarted")]
    [InlineData("extended")]
    [InlineData("stacked")]
    [InlineData("lost a stack")]
    [InlineData("stacks set")]
    [InlineData("value set")]
    [InlineData("removed")]
    [InlineData("marked to remove")]
    [InlineData("expired")]
    [InlineData("woken by a hit")]
    [InlineData("cleared on leaving")]
    [InlineData("dot added")]
    public void A_change_gives_the_hash_made_afresh(string what)
    {
        BuffWorld w = World();
        w.Buffs.AddBuff(Limited, null, false, 0);
        w.Buffs.AddBuff(Extended, null, false, 0);
        w.Buffs.AddBuff(Stacking, null, false, 2);
        w.Buffs.AddBuff(Dot, w.Caster, false, 0);
        // Time has to pass before the change: restarting a 5-second buff at the moment it began
        // would alter nothing, and the hashes would not differ.
        w.RunTo(1);
        // After the dot's first tick, which would wake the sleeper.
        w.Buffs.AddBuff(Sleep, null, false, 0);
        long before = w.Buffs.HashState(reuse: true);
        Assert.Equal(before, w.Buffs.HashState(reuse: true));
        Change(w, what);
        // The reused hash is read first, because computing a fresh one beforehand could renew the
        // cache and hide a stale value.
        long reused = w.Buffs.HashState(reuse: true);
        long fresh = w.Buffs.HashState();
        Assert.Equal(fresh, reused);
        // Makes sure the change really alters the hash. Without this, a case that changed nothing
        // would pass the comparison above.
        Assert.NotEqual(before, fresh);
    }

    private static long HashOf(TestBuff buff)
    {
        // A world of its own gives both buffs the same start time and surroundings. It also
        // replaces the shared tables, so one buff must be hashed completely before the next is
        // built, as the two calls in the test do.
        var w = new BuffWorld([buff]);
        w.Buffs.AddBuff(buff.Config.BuffID, w.Caster, false, 0);
        return w.Buffs.HashState();
    }

    [Theory]
    [InlineData("id")]
    [InlineData("time kind")]
    [InlineData("ticking")]
    [InlineData("tick amount")]
    public void Buffs_alike_but_in_one_term_hash_apart(string term)
    {
        (TestBuff a, TestBuff b) = term switch
        {
            "id" => (new TestBuff(210).Row(5), new TestBuff(211).Row(5)),
            "time kind" => (new TestBuff(212, timeType: 1).Row(5), new TestBuff(212, timeType: 2).Row(5)),
            "ticking" => (new TestBuff(213).Row(5, r => r.Dot(2, 0, 0)), new TestBuff(213).Row(5)),
            _ => (new TestBuff(214).Row(5, r => r.Dot(2, 0, 5)), new TestBuff(214).Row(5, r => r.Dot(2, 0, 6))),
        };
        Assert.NotEqual(HashOf(a), HashOf(b));
    }
}
