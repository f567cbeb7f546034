using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.XiangYang;
using VurGame.Features.Progression;

namespace Client.Tests.Features.PlayModes.XiangYang;

/// <summary>A city defence run starts with none of the skills learned in a story chapter fought before it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CityDefenceSkillsRoadTests
{
    // The story chapter is won to its result, or left from its pause once the choice was taken.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_defences_pause_lists_no_skill_learned_in_a_story_chapter_before(bool won)
        => ProcessStart.Run(() => AfterStory(won));

    internal static void AfterStory(bool won)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000);
        rig.ReachSignedIn("storyteller", "pw");
        rig.EnterFirstStage();
        uint[] born = BattleSys.Instance.GetRunData(0)!.GetSkillList().ToArray();
        rig.Fight(() => rig.Choices == 1 && rig.Window<NewLevelUpRandomSkillUI>() is null, "the level-up skill chosen", System.TimeSpan.FromSeconds(90));
        uint[] learned = BattleSys.Instance.GetRunData(0)!.GetSkillList().Except(born).ToArray();
        Assert.NotEmpty(learned);
        if (won)
        {
            rig.Fight(() => rig.Window<BattleResultUI>() is not null, "the result", System.TimeSpan.FromSeconds(120));
            rig.LeaveResult(rig.Window<BattleResultUI>()!);
        }
        else
        {
            GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowPauseUI();
            rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
            Assert.Equal(learned, rig.Window<PauseUI>()!.SkillIds.Intersect(learned));
            rig.Window<PauseUI>()!.OnClickHomeBtn();
            rig.Until(() => rig.Window<BattleResultUI>() is not null, "the result");
            rig.LeaveResult(rig.Window<BattleResultUI>()!);
        }

        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_XYC));
        rig.Until(() => rig.Window<XiangYangMainUI>() is not null, "the city-defence window");
        PlayModeBattleRoadTests.Tap(rig, rig.Window<XiangYangMainUI>()!, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        Assert.Equal(LevelCfgMgr.Instance.XYChapterID, BattleSys.Instance.CurrChapter);
        GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowPauseUI();
        rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
        Assert.Empty(rig.Window<PauseUI>()!.SkillIds.Intersect(learned));
        Assert.Empty(BattleSys.Instance.GetRunData(0)!.GetSkillList().Intersect(learned));
    }
}
