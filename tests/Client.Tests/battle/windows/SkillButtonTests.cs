/*
 * Checks the battle window's skill button on two sides, its MP state and its cool-down label. The
 * MP test builds the window over three small tables and feeds the button MP values directly, while
 * the label rule is also checked alone through CdLabel. The last test plays a real stage through
 * ChapterRoadRig and follows one button frame by frame until its count disappears. The tests that
 * need a window pass their bodies to ProcessStart.Run.
 */
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using TestSupport;
using System.Collections.Generic;
using System.Linq;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using LevelBaseConfig = ResDef.LevelBaseConfig;

namespace Client.Tests.Battle.Windows;

/// <summary>A HUD skill button's MP state (its cost shown, grey while the MP is short, neither in PvP) and its cool-down label.</summary>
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

    /// <summary>
    /// The skill costs 40, so 39 MP greys the icon and exactly 40 does not. The two chapters differ
    /// in ChapterType (1 and 4), and each has a level row of its own for ChangeChapter to enter.
    /// </summary>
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
            // The text is "40" in the PvP row too: there the cost is hidden by CostShown, not by
            // clearing its text.
            Assert.Equal((grey, costShown, "40"), (button.IconGray, button.CostShown, button.CostText));
            Assert.True(button.IconShown);

            // The MP rising past the cost restores the icon.
            button.RefreshState(Skill, 100);
            Assert.False(button.IconGray);
        });

    /// <summary>
    /// Seconds are cut down, not rounded: 5.7 gives "5S". Below 1 the whole part is 0, which gives
    /// an empty label instead of "0S".
    /// </summary>
    [Theory]
    // seconds left → label
    [InlineData(0f, "")]
    [InlineData(0.01f, "")]
    [InlineData(0.99f, "")]
    [InlineData(1f, "1S")]
    [InlineData(5.7f, "5S")]
    [InlineData(12f, "12S")]
    [InlineData(150f, "150S")]
    public void The_cool_down_label_counts_whole_seconds_and_shows_none_in_the_last(float left, string label)
        => Assert.Equal(label, BattleSkillItem.CdLabel(left));

    [Fact]
    public void A_cast_move_counts_down_in_whole_seconds_and_shows_no_count_once_ready()
        => ProcessStart.Run(CoolDown);

    internal static void CoolDown()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.EnterStageOne("cooling");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        BattleSkillItem? cooling = null;
        // More than 2 seconds must be left so that the loop below still sees "2S" and "1S" before
        // the empty label.
        rig.Fight(() => (cooling = new[] { hud.LeftSkill!, hud.RightSkill! }.FirstOrDefault(static b => b.CdShown && b.CdLeftTime > 2f)) is not null,
            "a move cooling down");

        // Each frame the label names the whole seconds left, none in the last; once the battle has the move ready the
        // count is gone by the next frame.
        var labels = new List<string>();
        int readyShown = 0;
        var hero = BattleSys.Instance.GetMainPlayerEntity()!;
        // The cap of 3600 frames keeps a count that never ends from hanging the test; the check
        // after the loop then fails.
        for (int frame = 0; frame < 60 * 60 && cooling!.CdShown; frame++)
        {
            // A label is added only when it changes, so a count starting at 3.4 leaves "3S", "2S",
            // "1S" and the empty label.
            if (labels.Count == 0 || labels[^1] != cooling.CdText) labels.Add(cooling.CdText);
            Assert.Equal(BattleSkillItem.CdLabel(cooling.CdLeftTime), cooling.CdText);
            // Counts frames in a row where the battle has the skill ready but the button still
            // counts. One is allowed, as the button may lag a frame; a second fails.
            readyShown = hero.IsSkillInCD((uint)cooling.SkillId) ? 0 : readyShown + 1;
            Assert.True(readyShown < 2, "a ready move still counting: " + cooling.CdText);
            rig.StepFrame();
        }

        Assert.False(cooling!.CdShown);
        Assert.Equal("1S", labels[^2]);
        Assert.Equal(string.Empty, labels[^1]);
        Assert.DoesNotContain("0S", labels);
    }
}
