using System.Linq;
using BattleCore;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes.MiJing;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.MiJing;

/// <summary>
/// A secret-realm run's move buttons: empty at the start, as the run's move slots are; a move book of the realm's
/// waves, walked to and collected, puts its move on a button; a tap plays it and empties the button again.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MiJingMoveBookRoadTests
{
    [Fact]
    public void A_move_book_of_the_realms_waves_fills_a_move_button_and_its_tap_uses_it()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000);
        rig.ReachSignedIn("bookfinder", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null, "home");
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_MIJING));
        PlayModeBattleRoadTests.Tap(rig, rig.Window<MiJingMainUI>()!, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is { LeftSkill: not null }, "the realm loaded");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        rig.StepFrame();
        Assert.True(hud.LeftSkill!.EmptyShown && hud.RightSkill!.EmptyShown, "both move buttons start empty");

        var logic = (BattleCore.Level.BattleMiJingLevelLogic)BattleCoreSys.Instance.CurrBattle!.Context.logic!;
        BattleSkillItem filled = MoveBookWalk.ToFilledButton(rig, hud, logic, () => BattleCoreSys.Instance.CurrBattle?.Context.IsBattleFinish ?? true);
        uint skill = (uint)filled.SkillId;
        Assert.True(filled.IconShown && !filled.EmptyShown, "the button shows its move");
        BattleMiJingPlayerInfo info = logic.SelfBattleData.BattleMiJingPlayerInfo!;
        Assert.Contains(info.CurEquipZhaoShi, z => z.m_skillID == skill);

        rig.Host.Click(filled.RootObject!);
        rig.Until(() => !info.CurEquipZhaoShi.Any(z => z.m_skillID == skill), "the move used");
        rig.StepFrame();
        Assert.True(filled.EmptyShown, "the used move's button is empty again");
    }
}
