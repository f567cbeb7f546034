using System.Collections.Generic;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using Engine.Diagnostics;
using net;
using ResDef;
using TestSupport;
using BootyItemType = ResDef.BootyItemType;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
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
        => ProcessStart.Run(Frames);

    // PERF: the settling reaches no window: the first level's result, before the measured one, draws all it shows.
    private static void Settle(PlayModeWorld world)
    {
        var window = (SteppedWindowBackend)world.Host.WindowBackend!;
        window.Drawing = false;
        world.Host.StepSeconds(12.0);
        window.Drawing = true;
    }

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
        Settle(world);

        // A first level's result runs every path once; the next level's windows, built ahead again, are measured.
        Cycle(world, 30);
        Shown measured = Cycle(world, 40);
        Assert.Equal((0L, 0L), (measured.ResultFrames, measured.LevelUpFrames));
        Assert.True(measured.ResultShow < 2048 && measured.LevelUpShow < 2048, $"shows: {measured.ResultShow} B and {measured.LevelUpShow} B");
    }

    // The play modes' own chapters: the result's showing asks each mode whether the chapter is its own. The first
    // chapter's reward row (more gold) gets a cell with the window; gold's name is in its quality's colour.
    private static readonly (string, byte[])[] ModeRows =
    [
        Rows[0], Rows[1],
        ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 2, Name = "Gold", Quality = 2, ItemType = 2 })),
        ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 2, BootyType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, ItemId = 2 })),
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First", BootyID = 502 },
            new ChapterConfig { ChapterID = 301, Difficult = 1, ChapterType = 3, Name = "Boss" }, new ChapterConfig { ChapterID = 501, Difficult = 1, ChapterType = 5, Name = "Secret" },
            new ChapterConfig { ChapterID = 601, Difficult = 1, ChapterType = 6, Name = "Own boss" }, new ChapterConfig { ChapterID = 701, Difficult = 1, ChapterType = 7, Name = "Cellar" })),
    ];

    [Fact]
    public void At_a_chapter_s_end_the_modes_chapters_a_role_push_of_no_parts_and_a_longer_result_than_before_show_without_allocating()
        => FreshClient.RunKept(typeof(ResultWindowFrameTests), nameof(LongerResult));

    internal static void LongerResult()
    {
        var conn = new ScriptedGameConnection();
        // The window's own texts, as the game's table has them.
        var texts = new Dictionary<int, string>
        {
            [BattleResultUI.TextTitleNormal] = "Chapter cleared", [BattleResultUI.TextTitleXy] = "Defence over", [BattleResultUI.TextRecordNormal] = "New best stage",
            [BattleResultUI.TextRecordXy] = "New best wave", [BattleResultUI.TextNoRank] = "No rank", [BattleResultUI.TextMaxLevel] = "Top level",
            [LevelUpUI.TitleText] = "Level {0}!",
            // The reward names' quality colours.
            [20010021] = "FFFFFF", [20010022] = "7CFC00", [20010023] = "1E90FF", [20010024] = "BA55D3", [20010025] = "FFA500", [20010026] = "FF4500", [20010072] = "FFD700",
        };
        using PlayModeWorld world = PlayModeWorld.Start(new HeadlessHost(window: b => new SteppedWindowBackend(b)), conn, texts, windowTexts: true, ModeRows);
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            CSRoleData data = p.Body.RoleLoginRes!.RoleData;
            data.HaveBaseData = 1;
            data.BaseData = new CSRoleBaseData { RoleID = Role, RoleName = "Me", Level = 1, Exp = 50, IsFinGuide = 1 };
        });
        world.Step();
        world.Host.Engine.Time.TimeScale = 0f;
        conn.KeepSent = false;
        world.Host.StepSeconds(12.0);

        // The result's showing asks each play mode for its chapter: the first look-ups keep what they find without growing.
        LevelCfgMgr cfg = LevelCfgMgr.Instance;
        Assert.Equal(0, WarmBytes.Of(() => _ = cfg.WorldBossChapterID + cfg.MiJingChapterID + cfg.CustomBossChapterID + cfg.CustomWuXingBossChapterID));
        Assert.Equal((301, 501, 601, 701), (cfg.WorldBossChapterID, cfg.MiJingChapterID, cfg.CustomBossChapterID, cfg.CustomWuXingBossChapterID));

        // The role pushes that end a chapter carry parts that did not change: the walk over the parts allocates nothing.
        var nothing = new CSRoleData();
        Assert.Equal(0, WarmBytes.Of(() => DataCenterSys.Instance.ProcessRoleData(nothing, true)));

        // The lines a release build writes (warnings and worse).
        DLogger.SetLevel((uint)(DLogLevel.WARNING | DLogLevel.FATAL));
        // The level's chapter, whose reward rows the result's build makes cells for.
        Assert.True(BattleSys.Instance.ChangeChapter(1, 1, 0));
        // A short result first; the next level's, built ahead again, shows longer figures and a count past the kept ones.
        Show(world, stage: 2, gold: 5, row: false, out _);
        world.Mgr.CloseWindow<LevelUpUI>();
        world.Mgr.CloseWindow<BattleResultUI>();
        // The reward of the chapter's own row comes in the cell made for it with the window.
        Assert.Equal(0, Show(world, stage: 1234, gold: 123_456, row: true, out BattleResultUI built));
        Assert.Equal(("1234", "x123456", "50/100"), (built.StageText, built.Rewards[0]!.NumText, built.ExpText));
        // Its first frames draw the cells as the build filled them (the names in their colours) and advance its effects;
        // the renderer's own buffers, grown here for this world's biggest picture yet, are left out.
        var splits = new FrameSplits();
        world.Host.Engine.Splits = splits;
        world.Host.StepSeconds(0.5);
        world.Host.Engine.Splits = null;
        Assert.All(System.Enum.GetValues<FramePass>(), p => Assert.Equal((p, 0.0), (p, p == FramePass.Present ? 0.0 : splits.MeanBytes(p))));
        Assert.Matches("^<color=#[0-9A-F]{6}>Gold</color>$", built.Rewards[0]!.NameText);
        Assert.Equal(("x80", built.Rewards[0]!.NameText), (built.Rewards[2]!.NumText, built.Rewards[2]!.NameText));

        // The role's level-up, built ahead with the result, shows the next level and its reward at its first opening
        // with room made for them (one first use of 88 B is left in this world, none in the game's process).
        LevelUpUI levelUp = world.Mgr.GetKeptWindow<LevelUpUI>()!;
        long levelUpShow = WarmBytes.Of(() => GameEvent.Get<ILevelUpUI>()!.ShowLevelUpUI(1, 2));
        Assert.True(levelUpShow <= 88, $"the level-up's first opening: {levelUpShow} B");
        Assert.Same(levelUp, world.Window<LevelUpUI>());
        Assert.Equal(("Level 2!", "2", "x50"), (levelUp.TitleValue, levelUp.LevelValue, levelUp.Rewards[0]!.NumText));
        Assert.True(levelUp.Rewards[0]!.RootObject!.ActiveSelf);
    }

    private static long Show(PlayModeWorld world, int stage, int gold, bool row, out BattleResultUI built)
    {
        GameEvent.Get<IBattleUI>()!.PrepareLevelWindows();
        built = world.Mgr.GetKeptWindow<BattleResultUI>()!;
        var res = new CSFinChapterRes { Stage = stage, PlayerCount = 1, IsFinChapter = 1 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        res.BootyAwardList.AwardItemCnt = row ? 3 : 2;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = gold };
        res.BootyAwardList.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = 30 };
        res.BootyAwardList.AwardItem[2] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 80 };
        long bytes = WarmBytes.Of(() => GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res));
        Assert.Same(built, world.Window<BattleResultUI>());
        return bytes;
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
