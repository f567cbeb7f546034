using System;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Level.Logics;

/// <summary>A secret realm's warm spawns: made monsters taken again, nothing allocated.</summary>
[Collection(LogLevelCollection.Name)]
public class MiJingSpawnAllocationTests
{
    [Fact]
    public void A_points_later_spawns_take_made_monsters_with_their_own_parameters_and_allocate_nothing()
    {
        var w = MiJingLevelLogicTests.Realm();
        // The game's room for five minutes of frame hashes.
        w.Battle.StateTrace.Reserve(30 * 300);
        w.Frames(119);
        var bytes = new long[2];
        for (int spawn = 0; spawn < 2; spawn++)
        {
            bytes[spawn] = LogLevelCollection.Quiet(() =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                w.Step.StepNext();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            });
            Assert.Equal(4 + 2 * spawn, w.Monsters.Count);
            if (spawn == 0) w.Frames(59);
        }

        Assert.Equal(new long[2], bytes);
        // Each monster keeps its own record of its wave, written from the spawner's.
        MonsterCreateParam[] records = w.Monsters.Select(m => m.CreateData.m_monsterParam!).ToArray();
        Assert.Equal(records.Length, records.Distinct().Count());
        Assert.All(records, r => Assert.Equal(1, r.m_wave));
    }
}
