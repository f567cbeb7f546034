using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.BossSkill;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.BossSkill;

/// <summary>The boss skill offer in a real custom-boss battle against the local peer: it holds the battle until accepted.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BossSkillOfferRoadTests
{
    [Fact]
    public void The_offer_holds_the_battle_while_open_whatever_choice_closes_beside_it()
        => ProcessStart.Run(HoldsTheBattle);

    internal static void HoldsTheBattle()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000);
        PlayModeBattleRoadTests.Tap(rig, PlayModeBattleRoadTests.ToCustomBossWindow(rig, "holder"), "m_btnFight");
        WorldBossLearnSkillUI offer = PlayModeBattleRoadTests.ToSkillOffer(rig, LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeCustomBoss));
        int limit = offer.LevelTimeLimit;
        float time = BattleSys.Instance.GetBattleTime();
        // The stage's level-up choice opens beside the offer and is taken: the offer, still open, keeps the battle
        // still, and the hero on the opened gate never walks on to the boss's stage.
        bool chose = false;
        for (int i = 0; i < 60 * (limit - 2); i++)
        {
            if (rig.Window<NewLevelUpRandomSkillUI>() is { Spinning: false, Chosen: false, Items: [{ } first, ..] } choice)
            {
                choice.OnClickSkill(first);
                chose = true;
            }

            rig.StepFrame();
            Assert.True(rig.Window<WorldBossLearnSkillUI>() is not null && BattleSys.Instance.IsPause, "the offer closed or the battle ran at frame " + i + rig.Diagnostics);
        }

        Assert.True(chose, "a level-up choice beside the offer");
        Assert.Null(rig.Window<NewLevelUpRandomSkillUI>());
        Assert.Equal((time, 0), (BattleSys.Instance.GetBattleTime(), BattleSys.Instance.GetCurProcess()));

        // Nobody taps: the count-down's end sends the accept, and its reply closes the offer.
        Assert.False(rig.Peers!.PlayModes.Accepted(BattleSys.LoggedInRoleId));
        rig.Host.StepSeconds(3);
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted by time");
        Assert.True(rig.Peers.PlayModes.Accepted(BattleSys.LoggedInRoleId));
    }
}
