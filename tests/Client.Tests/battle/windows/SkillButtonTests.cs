using Client.Tests.Features.Items;
using Client.Tests.Support;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using LevelBaseConfig = ResDef.LevelBaseConfig;

namespace Client.Tests.Battle.Windows;

/// <summary>A HUD skill button's MP state: its cost shown, grey while the MP is short, neither in PvP.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SkillButtonTests
{
    private const uint Skill = 804;
    private const int NormalChapter = 1, PvpChapter = 20;

    [Theory]
    // chapter, MP → grey, cost shown
    [InlineData(NormalChapter, 30, true, true)]
    [InlineData(NormalChapter, 39, true, true)]
    [InlineData(NormalChapter, 40, false, true)]
    [InlineData(NormalChapter, 55, false, true)]
    [InlineData(PvpChapter, 30, false, false)]
    public void A_move_is_grey_while_the_mp_is_below_its_cost_and_shows_the_cost(int chapter, int mp, bool grey, bool costShown)
        => ProcessStart.Run(() => MpState(chapter, mp, grey, costShown));

    internal static void MpState(int chapter, int mp, bool grey, bool costShown) => BattleWindowContext.Run(
        [
            ("SkillBaseConfg", Tables.File(new SkillBaseConfg { SkillID = Skill, SkillIcon = "skill_804", CostMP = 40, SkillCD = 5 })),
            ("ChapterConfig", Tables.File(
                new ChapterConfig { ChapterID = NormalChapter, Difficult = 1, ChapterType = 1, StageCount = 1 },
                new ChapterConfig { ChapterID = PvpChapter, Difficult = 1, ChapterType = 4, StageCount = 1 })),
            ("LevelBaseConfig", Tables.File(
                new LevelBaseConfig { LevelID = 1001, ChapterID = NormalChapter, Difficult = 1 },
                new LevelBaseConfig { LevelID = 2001, ChapterID = PvpChapter, Difficult = 1 })),
        ],
        (f, _) =>
        {
            Assert.True(BattleSys.Instance.ChangeChapter(chapter, 1, 0));
            BattleSkillItem button = f.Mgr.ShowWindow<BattleMainUI>()!.LeftSkill!;
            button.RefreshState(Skill, mp);
            Assert.Equal((grey, costShown, "40"), (button.IconGray, button.CostShown, button.CostText));
            Assert.True(button.IconShown);

            // The MP rising past the cost restores the icon.
            button.RefreshState(Skill, 100);
            Assert.False(button.IconGray);
        });
}
