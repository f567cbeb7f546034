using System.Linq;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.Battle.Flow;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>The chapter road over loopback, driven through the real windows: sign in, the level page's enter button, chapter 1, two stages, boss, result, home.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterRoadTests
{
    [Fact]
    public void A_signed_in_player_plays_chapter_one_through_both_stages_to_its_result_and_home()
        => ProcessStart.Run(WholeChapter);

    internal static void WholeChapter()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        // While the peer checks a stage on its workers the battle stands: the hero gathers no more experience (and
        // levels) in the finished stage the longer a loaded machine takes to answer.
        rig.HoldForStageRequests = true;
        rig.ReachSignedIn("hero", "s3cret pass");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        rig.Click(rig.Window<GameMainUI>()!, ChapterRoadRig.EnterButton);
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        Assert.Equal(1, BattleSys.Instance.CurrChapter);
        Assert.Equal(0, BattleSys.Instance.GetCurProcess());
        Assert.Equal(101, rig.Level.GetCurMapId());
        // The stage's background asset with its children: the next stage is the boss's, so its icon shows.
        Engine.Core.SceneObject map = rig.Level.MapCreater.GoMapBase!;
        Assert.StartsWith("Stage101_", map.Name, System.StringComparison.Ordinal);
        Assert.True(map.Find("Icon/BossIcon")!.ActiveSelf);
        Assert.False(map.Find("Icon/LevelIcon")!.ActiveSelf);
        Assert.Same(map.Find("Gate/gateclose"), rig.Level.MapCreater.GoGateClose);
        Assert.NotNull(rig.Level.NpcColliderGo);
        Assert.False(rig.Level.NpcColliderGo!.ActiveSelf);
        // The stage's map items stand as their templates (water takes the tile of its cell).
        var items = ((PresentationVisualFactory)BattleVisuals.Factory).Items.OfType<LevelItemVisual>().ToArray();
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.NotNull(i.Object?.Find("item")));

        // Stage 1: fight to the end; the peer re-runs the battle and accepts it; the gate opens; walk through it.
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 1 accepted");
        Assert.Equal(1, rig.Peers!.Level.ChecksRun);
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() == 1, "stage 2 loaded");
        Assert.Equal(102, rig.Level.GetCurMapId());
        // Stage 1's level-up offered three skills; the first was tapped, learned and the choice window closed.
        rig.Until(() => rig.Choices == 1 && rig.Window<NewLevelUpRandomSkillUI>() is null, "level-up skill chosen");
        Assert.Contains(5u, BattleSys.Instance.GetRunData(0)!.GetSkillList());
        Assert.True(rig.Level.IsBossLevel);

        // Stage 2, the boss: accepted, through the gate, then 4160 → 4187 → 4105 → 4106 and the result.
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusFinStage, "stage 2 accepted", System.TimeSpan.FromSeconds(120));
        // A skill pressed once the battle is over: its tip, and nothing queued.
        Assert.True(BattleCoreSys.Instance.IsCurrBattleFinish);
        int tipsBefore = rig.Tips.Count;
        BattleCoreSys.Instance.UseSkill(5);
        Assert.Equal(new[] { "The battle is over" }, rig.Tips.Skip(tipsBefore));
        Assert.All(BattleCoreSys.Instance.RuntimeInput!.CmdMgrs, static m => Assert.Equal(0, m.PendingCount));
        rig.Fight(() => rig.Window<BattleResultUI>() is not null, "result window");
        // The new level is pushed after the reply, in the peer's time: it is in before the bar runs out, which looks
        // for it once, however long a loaded machine held the push back.
        rig.Settle("the chapter's pushes");
        Assert.Equal(LevelStatus.StatusWaitExitHome, rig.Level.Status);
        Assert.Equal(2, rig.Peers.Level.ChecksRun);
        // The reply carries the chapter's experience; the bar runs from the role's old experience (0 of level 1's 100) once
        // round to the new (0 of level 2's 200), its label with it, then the level-up window shows; the peer pushed the new
        // level after the reply.
        BattleResultUI result = rig.Window<BattleResultUI>()!;
        Assert.Equal(100u, rig.Peers.Progression.Options.ExpOf(1, 1));
        Assert.Equal(new ResultExp(0f, 0f, 1, false, 0, 200, 1), result.Exp);
        Assert.Equal(("1", "0/100", 0f), (result.LevelText, result.ExpText, result.BarWidth));
        // Both stages reached; the first win is a new record.
        Assert.Equal(("2", true), (result.StageText, result.NewRecordShown));
        float widest = 0f;
        rig.Until(() =>
        {
            if (result.BarAnimeId != 0) widest = System.Math.Max(widest, result.BarWidth);
            return rig.Window<LevelUpUI>() is not null;
        }, "the bar run and the level-up window");
        Assert.True(widest > result.BarMaxWidth * 0.9f, $"the bar reached {widest} of {result.BarMaxWidth} before its wrap");
        Assert.Equal(("2", "0/200", 0, 0f), (result.LevelText, result.ExpText, (int)result.BarAnimeId, result.BarWidth));
        Assert.Equal("2", rig.Window<LevelUpUI>()!.LevelValue);
        Assert.Equal((2u, 0u), (DataCenterSys.Instance.CurPlayerData!.Level, DataCenterSys.Instance.CurPlayerData.Exp));
        // The gold picked up in both stages: the second starts with the first one's.
        uint picked = BattleSys.Instance.GetRunData(0)!.Gold;
        Assert.True(picked > 0, "gold picked up");
        rig.LeaveResult(result);
        Assert.Null(rig.Peers.Level.Progress.Get(VurGame.Battle.Flow.BattleSys.LoggedInRoleId));

        // Relives for diamonds, merchant purchases, the chapter's gold and the gold picked up went into the store, each pushed before its
        // reply: the client's wallet is the store's.
        ulong me = BattleSys.LoggedInRoleId;
        LocalServer.PeerWallet wallet = rig.Peers.Items.Bags.Read(me, b => b.Wallet());
        uint reliveDiamonds = 0;
        for (int n = 1; n <= rig.Relives; n++) reliveDiamonds += rig.Peers.Items.Rules.ReliveDiamond(n);
        Assert.Equal(LocalServer.SampleBag.Wallet.Diamond - reliveDiamonds, wallet.Diamond);
        uint gold = LocalServer.SampleBag.Wallet.Gold + (uint)rig.Peers.Level.Options.ChapterGold + picked - 300u * (uint)rig.MerchantTaps;
        Assert.True(gold == wallet.Gold, $"gold {wallet.Gold}, expected {gold} after {rig.MerchantTaps} purchases; tips: {string.Join(" | ", rig.Tips)}");
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Gold == wallet.Gold && DataCenterSys.Instance.CurPlayerData.Diamond == wallet.Diamond, "the pushed wallet");

        // The won chapter moves the role on: chapter 2 unlocks at normal difficulty and the pass is stored.
        rig.Until(() => ActorHelper.GetCurUnlockChapterID(1, 1) == 2, "chapter 2 unlocked");
        Assert.Contains(rig.Peers.Progression.Store.Stages(BattleSys.LoggedInRoleId), s => s == (1, 1, 2));
    }
}
