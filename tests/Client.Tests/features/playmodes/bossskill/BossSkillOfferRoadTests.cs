using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Rendering;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.BossSkill;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes.BossSkill;

/// <summary>The boss skill offer in a real custom-boss battle against the local peer: it holds the battle until accepted.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BossSkillOfferRoadTests
{
    [Fact]
    public void The_offer_is_met_alone_for_its_whole_time_and_the_level_up_choice_follows_its_answer()
        => ProcessStart.Run(HoldsTheBattle);

    internal static void HoldsTheBattle()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000);
        PlayModeBattleRoadTests.Tap(rig, PlayModeBattleRoadTests.ToCustomBossWindow(rig, "holder"), "m_btnFight");
        WorldBossLearnSkillUI offer = PlayModeBattleRoadTests.ToSkillOffer(rig, LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeCustomBoss), out double fought);
        int limit = offer.LevelTimeLimit;
        // The count-down runs from the stage's start: the allowance less the game time the opening fight took (whole
        // seconds of two clocks, each a second either way), however long a loaded machine made that fight.
        int allowance = GameAppContext.Current!.GetIntParam(FuncIdDef.WorldBossRandomSkill);
        Assert.InRange(limit, allowance - (int)System.Math.Ceiling(fought) - 2, System.Math.Min(allowance, allowance - (int)fought + 2));
        float time = BattleSys.Instance.GetBattleTime();
        // The stage's level-up group came with the offer; its delay runs out while the offer waits, and it stays queued:
        // the offer alone holds the battle, and the hero on the opened gate never walks on to the boss's stage.
        for (int i = 0; i < 60 * (limit - 2); i++)
        {
            rig.StepFrame();
            Assert.True(rig.Window<WorldBossLearnSkillUI>() is not null && BattleSys.Instance.IsPause, "the offer closed or the battle ran at frame " + i + rig.Diagnostics);
            Assert.Null(rig.Window<NewLevelUpRandomSkillUI>());
        }

        Assert.True(LevelUp(rig).HaveLearnSkillEvent(), "the level-up group queued behind the offer");
        Assert.Equal((time, 0), (BattleSys.Instance.GetBattleTime(), BattleSys.Instance.GetCurProcess()));

        // Nobody taps: the count-down's end sends the accept, its reply closes the offer, and the queued choice opens.
        Assert.False(rig.Peers!.PlayModes.Accepted(BattleSys.LoggedInRoleId));
        rig.Host.StepSeconds(3);
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted by time");
        Assert.True(rig.Peers.PlayModes.Accepted(BattleSys.LoggedInRoleId));
        rig.Until(() => rig.Window<NewLevelUpRandomSkillUI>() is { Spinning: false, Items: [{ }, ..] }, "the level-up choice after the offer");
        Assert.Equal(GameAppContext.Current.GetText(NewLevelUpRandomSkillUI.TextTitleFirst), rig.Window<NewLevelUpRandomSkillUI>()!.TitleText);
        Assert.True(BattleSys.Instance.IsPause);
    }

    private static LevelEventHandleLevelUpSkill LevelUp(ChapterRoadRig rig)
        => (LevelEventHandleLevelUpSkill)rig.Level.EventMgr.GetHandle(LevelEventMgr.LevelEventLevelUpSkill)!;

    [Fact]
    public void The_offer_is_drawn_over_the_stages_white_cover_and_its_start_button_takes_the_tap()
        => ProcessStart.Run(OverTheCover);

    private static void OverTheCover()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, o => o.Damage = 1_000_000, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        window.Drawing = false;
        PlayModeBattleRoadTests.Tap(rig, PlayModeBattleRoadTests.ToCustomBossWindow(rig, "covered"), "m_btnFight");
        WorldBossLearnSkillUI offer = PlayModeBattleRoadTests.ToSkillOffer(rig, LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeCustomBoss));
        // The stage's cover shown again as a map is loaded while the offer waits: it stands still, white, with the paused
        // battle.
        GameEvent.Get<ICommUI>()!.OnLevelLoaded();
        LevelTransitionUI cover = rig.Window<LevelTransitionUI>() ?? throw new Xunit.Sdk.XunitException("no cover over the stage" + rig.Diagnostics);
        rig.Host.StepSeconds(2);
        Assert.True(cover.CoverAlpha > 0.2f, "cover alpha " + cover.CoverAlpha);
        window.Drawing = true;
        rig.Host.Step(3);
        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "boss-offer-over-cover.png");
        // The panel's bare left margin, halfway down, shows the panel's own colour, not washed white.
        Engine.Rendering.RectF panel = offer.RootObject!.Find("m_rectRoot")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Color32 bare = shot.GetPixel((int)(panel.X + 8), (int)(panel.Y + panel.Height / 2));
        Assert.True(WindowCapture.Near(new Color32(0x2A, 0x34, 0x42, 255), bare, 24), "the offer's panel " + bare);
        Assert.True(offer.TimeShown);

        // The tap on its start button reaches it through the real event system, above the cover.
        PlayModeBattleRoadTests.Tap(rig, offer, "m_btnStart");
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted by its button");
        Assert.True(rig.Peers!.PlayModes.Accepted(BattleSys.LoggedInRoleId));
    }
}
