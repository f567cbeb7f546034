using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Features.Cultivation;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;
using WuXueInstallPos = net.WuXueInstallPos;
using ZhaoShiEntry = BattleCore.ZhaoShiEntry;

namespace Client.Tests.Features.Cultivation;

/// <summary>
/// A move slotted by clicks reaches the battle: Storm Palm put in the left slot over Thunder Cut from the move-equip
/// window, then chapter 1 entered from the level page; the hero starts the stage with that move and its level's skill.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXueChapterRoadTests
{
    private const uint StormPalm = 203;

    [Fact]
    public void A_chapter_entered_after_an_install_starts_the_hero_with_the_slotted_move_and_its_skill()
        => ProcessStart.Run(Chapter);

    internal static void Chapter()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, martialArts: true);
        rig.ReachSignedIn("mover", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ChapterRigClicks.SetLevel(rig, 20);
        rig.Until(() => player.Level == 20 && player.WuXueData.DictWuXueInfoMaps.Count > 0, "level 20 and the arts of the login");
        rig.Host.StepSeconds(1.0);
        rig.CloseFunctionNotices();

        // Home → the martial-arts page → its moves → the left slot's move-equip window: Storm Palm replaces Thunder Cut.
        WuXuePage page = ChapterRigClicks.OpenMoves(rig);
        Assert.Equal("Replace", ChapterRigClicks.SlotLeft(rig, page, StormPalm));
        Assert.Null(player.WuXueData.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT));

        // The level page's button, then chapter 1 from its enter button.
        rig.Click(rig.Window<GameMainUI>()!, GameMainButtons.PathOf(GameMainButton.BtnChallenge));
        rig.Host.StepSeconds(1.0);
        rig.EnterFirstStage();

        // The hero's move slots: Storm Palm at level 1 with its level row's skill on the left, the right one empty.
        int skill = rig.Peers!.WuXue.Rules.Level(StormPalm, 1)!.SkillID;
        Assert.NotEqual(0, skill);
        ZhaoShiEntry[] slots = BattleSys.Instance.GetRunDataByIdx(0)!.GetPlayerParam()!.m_zhaoShiList;
        Assert.Equal(((int)StormPalm, 1, skill), ((int)slots[0].m_id, (int)slots[0].m_level, (int)slots[0].m_skillID));
        Assert.Equal(0, (int)slots[1].m_id);
    }
}
