using System.Collections.Generic;
using System.Linq;
using Xunit;
using static BattleCore.Tests.Level.Logics.ChapterWorld;

namespace BattleCore.Tests.Level.Logics;

/// <summary>The sample chapter stage played to its end: two waves, traps, pets and drops.</summary>
public class ChapterRunTests
{
    private sealed record Run(List<ulong> Hashes, uint FinishFrame, int Drops, int Waves, int Traps, long Draws);

    /// <summary>Plays stage 101 with a player and two pets; every 40th frame the living monsters are struck down.</summary>
    private static Run Play(int seed)
    {
        var w = new ChapterWorld(Params(0, false, Player(7, pets: 2)), seed);
        Assert.True(w.Started);
        uint finish = 0;
        for (uint f = 1; f <= 900 && (finish == 0 || f < finish + 5); f++)
        {
            w.Step.StepNext();
            if (finish == 0 && w.Context.IsBattleFinish) finish = f;
            if (f % 40 == 0)
            {
                foreach (ActorEntity m in w.Monsters) ActorEntityHelper.SendStateEvent(m, ActorStateEvent.Actor_Die, null);
            }
        }
        int traps = w.Logic.ItemMgr.Items.Count(i => i is TrapEntity);
        int drops = w.LevelEvents.Count(e => e.Id == (int)EntityVisualEvent.LEVEL_SHOW_DROP);
        var run = new Run(w.Battle.StateTrace.Hashes.ToList(), finish, drops, w.Logic.MonsterMgr.WaveIndex, traps, w.Context.random.DrawCount);
        BattleCoreMgr.DestroyBattle(w.Battle);
        return run;
    }

    [Fact]
    public void The_sample_stage_runs_to_its_end_twice_from_one_seed_with_the_same_frame_hashes()
    {
        Run first = Play(seed: 20261226);
        Run second = Play(seed: 20261226);

        Assert.NotEqual(0u, first.FinishFrame);
        Assert.Equal(2, first.Waves);
        Assert.True(first.Traps >= 3);
        Assert.True(first.Drops > 0);
        Assert.Equal(first.FinishFrame, second.FinishFrame);
        Assert.Equal(first.Drops, second.Drops);
        Assert.Equal(first.Draws, second.Draws);
        Assert.Equal(first.Hashes.Count, second.Hashes.Count);
        for (int i = 0; i < first.Hashes.Count; i++) Assert.True(first.Hashes[i] == second.Hashes[i], "frame " + (i + 1) + " differs");

        // Another seed moves the pets and the drop rolls, so the hashes part.
        Run other = Play(seed: 7);
        Assert.NotEqual(first.Hashes, other.Hashes);
    }
}
