using System.Linq;
using BattleCore;
using BattleCore.Level;
using Xunit;

namespace BattleCore.Tests;

public sealed class BattleReuseTests
{
    [Fact]
    public void Colliders_are_kept_for_at_most_thirty_two_collider_sets_so_new_sets_every_battle_do_not_pile_up()
    {
        var reuse = new BattleReuse();
        LevelColliderData[] sets = Enumerable.Range(0, 33).Select(_ => new LevelColliderData()).ToArray();
        foreach (LevelColliderData set in sets.Take(32)) Assert.False(reuse.TakeColliders(set, out _));
        Assert.True(reuse.TakeColliders(sets[0], out _));
        Assert.False(reuse.TakeColliders(sets[32], out _));
        Assert.False(reuse.TakeColliders(sets[0], out _));
        Assert.True(reuse.TakeColliders(sets[32], out _));
    }
}
