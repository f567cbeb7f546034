using System.Collections.Generic;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using BootyItemType = ResDef.BootyItemType;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// The chapter's result and the role's level-up, built ahead closed as a level's start builds them, drawn in a window:
/// what their showing and their frames allocate on the main thread.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ResultWindowFrameTests
{
    private const ulong Role = 7001;
    // The bar waits a second, runs a second; the window stays a while after.
    private const double ResultSeconds = 3.0;

    private static readonly (string, byte[])[] Rows =
    [
        ("PlayerExpConfig", Tables.File(new PlayerExpConfig { Level = 1, Exp = 100, BootyAward = 501 }, new PlayerExpConfig { Level = 2, Exp = 200, BootyAward = 502 },
            new PlayerExpConfig { Level = 3, Exp = 300 })),
        ("BootyConfig", Tables.File(new BootyConfig { BootyID = 501, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemCnt = 50 },
            new BootyConfig { BootyID = 502, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemCnt = 80 })),
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" })),
    ];

    [Fact]
    public void Built_ahead_the_result_and_the_level_up_open_as_the_windows_built_and_run_their_frames_without_allocating()
        => FreshClient.Run(typeof(ResultWindowFrameTests), nameof(Frames));

    internal static void Frames()
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(new HeadlessHost(window: b => new SteppedWindowBackend(b)), conn, new Dictionary<int, string>(), windowTexts: true, Rows);
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            CSRoleData data = p.Body.RoleLoginRes!.RoleData;
            data.HaveBaseData = 1;
            data.BaseData = new CSRoleBaseData { RoleID = Role, RoleName = "Me", Level = 1, Exp = 50, IsFinGuide = 1 };
        });
        world.Step();
        world.Host.Engine.Time.TimeScale = 0f;
        // The test's connection copies what is sent; the heartbeats go unread here.
        conn.KeepSent = false;
        // The home screen's opening behind (its tips, its first refreshes) settles first.
        world.Host.StepSeconds(12.0);

        // A first level's result runs every path once; the next level's windows, built ahead again, are measured.
        Cycle(world, 30);
        Shown measured = Cycle(world, 40);
        Assert.Equal((0L, 0L), (measured.ResultFrames, measured.LevelUpFrames));
        Assert.True(measured.ResultShow < 2048 && measured.LevelUpShow < 2048, $"shows: {measured.ResultShow} B and {measured.LevelUpShow} B");
    }

    private readonly record struct Shown(long ResultShow, long ResultFrames, long LevelUpShow, long LevelUpFrames);

    private static Shown Cycle(PlayModeWorld world, int gained)
    {
        // What a level's loading does: both windows built, closed.
        GameEvent.Get<IBattleUI>()!.PrepareLevelWindows();
        BattleResultUI? built = world.Mgr.GetKeptWindow<BattleResultUI>();
        LevelUpUI? builtLevelUp = world.Mgr.GetKeptWindow<LevelUpUI>();
        Assert.True(built is not null && builtLevelUp is not null);
        Assert.Null(world.Mgr.GetWindow<BattleResultUI>());
        var res = new CSFinChapterRes { Stage = 2, PlayerCount = 1, IsFinChapter = 1 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        res.BootyAwardList.AwardItemCnt = 2;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 120 };
        res.BootyAwardList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = gained };
        long resultShow = WarmBytes.Of(() => GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res));
        Assert.Same(built, world.Window<BattleResultUI>());
        // The bar's wait, its run and its end.
        long resultFrames = WarmBytes.Of(() => world.Host.StepSeconds(ResultSeconds));
        Assert.Equal(0u, built.BarAnimeId);
        long levelUpShow = WarmBytes.Of(() => GameEvent.Get<ILevelUpUI>()!.ShowLevelUpUI(1, 2));
        Assert.Same(builtLevelUp, world.Window<LevelUpUI>());
        long levelUpFrames = WarmBytes.Of(() => world.Host.StepSeconds(1.0));
        Assert.Equal("2", builtLevelUp.LevelValue);
        world.Mgr.CloseWindow<LevelUpUI>();
        world.Mgr.CloseWindow<BattleResultUI>();
        return new Shown(resultShow, resultFrames, levelUpShow, levelUpFrames);
    }
}
