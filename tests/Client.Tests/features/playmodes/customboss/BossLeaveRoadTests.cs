using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.PlayModes.BossSkill;
using VurGame.Features.PlayModes.CustomBoss;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.CustomBoss;

/// <summary>A custom-boss battle left by the head-up display's back button once the boss fell, by real taps.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BossLeaveRoadTests
{
    // OK leaves at its first tap; Cancel uncovers the choice, which then takes its own tap.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_leave_dialog_answers_its_first_tap_with_the_boss_kills_level_up_choice_waiting_under_it(bool leave)
        => ProcessStart.Run(() => LeaveOnce(leave));

    private static void LeaveOnce(bool leave)
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000);
        CustomBossMainUI main = PlayModeBattleRoadTests.ToCustomBossWindow(rig, "leaver");
        PlayModeBattleRoadTests.Tap(rig, main, "m_btnFight");
        WorldBossLearnSkillUI offer = PlayModeBattleRoadTests.ToSkillOffer(rig, LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeCustomBoss));
        PlayModeBattleRoadTests.Tap(rig, offer, "m_btnStart");
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted");
        PlayModeBattleRoadTests.ToBoss(rig, LocalServer.PlayModesPeer.CustomBossOpeningMap, LocalServer.PlayModesPeer.CustomBossMap, main.Boss!.MonsterID);
        rig.Fight(() => PlayModeBattleRoadTests.Monsters().Length == 0, "the boss felled");
        uint[] skills = BattleSys.Instance.GetRunData(0)!.GetSkillList().ToArray();

        // Leaving is asked at once; the boss's level-up choice opens while the question waits, and comes to rest under it.
        PlayModeBattleRoadTests.Tap(rig, rig.Window<BattleMainUI>()!, "m_btnBack");
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the leave dialog");
        ButtonTipTitleConfirmUI dialog = rig.Window<ButtonTipTitleConfirmUI>()!;
        rig.Until(() => rig.Window<NewLevelUpRandomSkillUI>() is { Spinning: false, Items: [{ }, ..] }, "the level-up choice after the boss");
        NewLevelUpRandomSkillUI choice = rig.Window<NewLevelUpRandomSkillUI>()!;
        Assert.True(dialog.SortingOrder > choice.SortingOrder, $"dialog {dialog.SortingOrder}, choice {choice.SortingOrder}");

        if (!leave)
        {
            rig.Host.Click(dialog.Buttons[0].Object);
            Assert.Null(rig.Window<ButtonTipTitleConfirmUI>());
            rig.Host.Click(choice.Items[0]!.RootObject!);
            rig.Until(() => BattleSys.Instance.GetRunData(0)!.GetSkillList().Count() > skills.Length, "the skill learned");
            return;
        }

        // One tap on OK, where the choice's entry lies under the dialog, leaves; nothing is learned on the way out.
        rig.Host.Click(dialog.Buttons[1].Object);
        rig.Until(() => rig.Window<CustomBossResultUI>() is not null, "the result after one OK");
        Assert.False(choice.Chosen);
        Assert.Equal(skills, BattleSys.Instance.GetRunData(0)!.GetSkillList().ToArray());
    }
}
