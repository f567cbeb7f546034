using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.BossSkill;
using VurGame.Features.PlayModes.CustomBoss;
using VurGame.Features.PlayModes.FiveElementCellar;
using VurGame.Features.PlayModes.MiJing;
using VurGame.Features.PlayModes.WorldBoss;
using VurGame.Features.PlayModes.XiangYang;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes;

/// <summary>Each play mode against the local peer through its real windows: from its entry into the battle, through its skill choice, to its result and back.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayModeBattleRoadTests
{
    /// <summary>The chapter road's rig with blows that fell a monster at once, so a stage is walked more than fought.</summary>
    private static ChapterRoadRig Rig(string folder, bool shopTables = false) => new(folder, o => o.Damage = 1_000_000, shopTables: shopTables);

    /// <summary>Taps the first active object of that name under the window, through the real event system.</summary>
    internal static void Tap(ChapterRoadRig rig, UIWindowBase w, string name)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null && rig.Window<LoadingUI>() is null, "busy overlay gone before tapping " + name);
        SceneObject target = Named(w.RootObject!, name) ?? throw new Xunit.Sdk.XunitException("no active " + name + " in " + w.GetType().Name);
        rig.Host.Click(target);
    }

    /// <summary>Waits for the outcome of a paid tap, confirming the price dialog when the parameters ask for one.</summary>
    private static void Paid(ChapterRoadRig rig, System.Func<bool> done, string what)
    {
        rig.Until(() => done() || rig.Window<ButtonTipTitleConfirmUI>() is not null, what);
        if (rig.Window<ButtonTipTitleConfirmUI>() is { } price) price.OnClickBtn(1);
        rig.Until(done, what);
    }

    private static SceneObject? Named(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (SceneObject c in o.Children)
        {
            if (Named(c, name) is { } found) return found;
        }

        return null;
    }

    [Fact]
    public void City_defence_from_its_entry_with_a_bought_attempt_and_a_re_rolled_quick_learning_to_its_result_and_home()
        => ProcessStart.Run(CityDefence);

    internal static void CityDefence()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        XiangYangMainUI main = OpenCityDefence(rig);
        Assert.Equal("2/2", main.CountTexts.Left);
        ulong role = BattleSys.LoggedInRoleId;
        uint before = Diamonds(rig, role);
        Tap(rig, main, "m_btnBuyFightCnt");
        rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the buy dialog");
        rig.Window<ButtonTipTitleConfirmUI>()!.OnClickBtn(1);
        rig.Until(() => main.CountTexts.Left == "3/3", "the bought attempt");
        Assert.Equal(1, rig.Peers!.PlayModes.XyBought(role));
        // No guardian token in the bag: the first purchase's ladder price (parameter 206's first row).
        Assert.Equal(before - 20, Diamonds(rig, role));

        // A rival whose best is the first stage: passing the second brings the rank-change notice.
        Assert.Equal(0, rig.Login!.Store.CreateRole(4242, 1, "Rival", 2, 1, out LocalServer.PeerRole? rival));
        rig.Peers.PlayModes.SetXyBest(rival!.RoleId, 1);

        Tap(rig, main, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        Assert.Equal(LevelCfgMgr.Instance.XYChapterID, BattleSys.Instance.CurrChapter);
        // The defence is the city's own: its gate's map, then its wall's, and the invaders of the city alone on them,
        // their general on the wall (a story chapter's map and its bandits before).
        var maps = new System.Collections.Generic.List<int>();
        var foes = new System.Collections.Generic.HashSet<uint>();
        bool Watch(bool done)
        {
            if (BattleSys.Instance.GetLevelMgr().CurrMapCfg?.MapID is uint map && (maps.Count == 0 || maps[^1] != (int)map)) maps.Add((int)map);
            foreach (BattleCore.ActorEntity m in Monsters()) foes.Add(m.CreateData.m_monsterID);
            return done;
        }

        rig.Fight(() => Watch(rig.Window<XYQuickLearnSkillUI>() is not null), "the quick learning");
        XYQuickLearnSkillUI learn = rig.Window<XYQuickLearnSkillUI>()!;
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Null(rig.Window<XYRankChgInfoUI>());

        // The re-roll is charged the price the window shows, and the new offer replaces the old.
        int[] offered = learn.Skills.ToArray();
        int cost = learn.Cost;
        uint diamonds = Diamonds(rig, role);
        Tap(rig, learn, "m_btnRerandom");
        Paid(rig, () => !learn.Skills.SequenceEqual(offered), "the re-rolled skills");
        Assert.Equal(1, rig.Peers.PlayModes.Rerolls(role, learn.Gid));
        Assert.Equal(diamonds - (uint)cost, Diamonds(rig, role));
        int[] learned = learn.Skills.ToArray();
        Assert.Equal(learned.Select(id => BattleWindowTables.GetLibrary(id)!.Name), learn.Cells.Select(c => c!.NameText));
        Tap(rig, learn, "m_btnStart");
        rig.Until(() => rig.Window<XYQuickLearnSkillUI>() is null, "the learning accepted");
        Assert.False(BattleSys.Instance.IsPause);
        Assert.True(rig.Peers.PlayModes.Accepted(role));
        Assert.Equal(learned, BattleSys.Instance.XYSkillList);

        rig.Fight(() => Watch(rig.Window<XYRankChgInfoUI>() is not null), "the rank-change notice", System.TimeSpan.FromSeconds(60));
        XYRankChgInfoUI notice = rig.Window<XYRankChgInfoUI>()!;
        Assert.True(notice.OverShown);
        Assert.Contains("Rival", notice.OverText, System.StringComparison.Ordinal);
        rig.Fight(() => Watch(rig.Window<BattleResultUI>() is not null), "the result", System.TimeSpan.FromSeconds(60));
        Assert.Equal(new[] { LocalServer.PlayModesPeer.XyGateMap, LocalServer.PlayModesPeer.XyWallMap }, maps);
        Assert.Equal(new uint[] { 2003, 2004, 2102 }, foes.Order());
        Assert.Equal(1, rig.Peers.PlayModes.XyRecord(role).Fought);
        Assert.Equal(2, rig.Peers.PlayModes.XyRecord(role).Best);
        rig.LeaveResult(rig.Window<BattleResultUI>()!);

        // The entry again, before any restart: one attempt of the three used, and the stage reached is the best and today's.
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_XYC));
        rig.Until(() => rig.Window<XiangYangMainUI>()?.CountTexts.Left == "2/3", "the city-defence window with an attempt used");
        var counts = rig.Window<XiangYangMainUI>()!.CountTexts;
        Assert.Equal(("2", "2"), (counts.MyTop, counts.MyTodayTop));
    }

    [Fact]
    public void A_won_city_defence_run_leaves_the_story_chapters_as_they_were()
        => ProcessStart.Run(CityDefenceWonKeepsChapters);

    internal static void CityDefenceWonKeepsChapters()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        XiangYangMainUI main = OpenCityDefence(rig);
        ulong role = BattleSys.LoggedInRoleId;
        LocalServer.ProgressionStore store = rig.Peers!.Progression.Store;
        int[] unlocked = store.Progress(role).Unlocked.ToArray();
        var stages = store.Stages(role).ToArray();
        int[] seen = ClientUnlocked();

        PassTheGate(rig, main);
        rig.Fight(() => rig.Window<BattleResultUI>() is not null, "the result", System.TimeSpan.FromSeconds(60));
        rig.LeaveResult(rig.Window<BattleResultUI>()!);
        rig.Settle("the chapter records pushed");

        // Both stages passed: the run was won. It is the mode's: its record moved, the story chapters (the elite ones included) did not, here or in the store.
        Assert.Equal((1, 2), rig.Peers.PlayModes.XyRecord(role));
        Assert.Equal(unlocked, store.Progress(role).Unlocked);
        Assert.Equal(stages, store.Stages(role).ToArray());
        Assert.Equal(seen, ClientUnlocked());
        Assert.Equal(0, seen[1]);
    }

    [Fact]
    public void With_the_games_own_blows_the_wall_stage_ends_once_its_general_and_every_invader_fell()
        => ProcessStart.Run(CityDefenceWallEnds);

    internal static void CityDefenceWallEnds()
    {
        using var peer = new TempFolder();
        // The embedded peer's blows and a hero who outlasts the fight: every foe is fought, none felled at a touch.
        using var rig = new ChapterRoadRig(peer.Path, o => { o.Damage = 150; o.MaxHp = 100_000; });
        XiangYangMainUI main = OpenCityDefence(rig);
        ulong role = BattleSys.LoggedInRoleId;
        PassTheGate(rig, main);

        // On the wall: the stage finishes with no invader standing, after its general came, and the result follows.
        bool general = false;
        rig.Fight(() =>
        {
            if (BattleSys.Instance.GetCurProcess() == 1 && BattleCoreSys.Instance.CurrBattle is { } b)
            {
                general |= b.Context.actorMgr.AllActors.Any(static a => a.ActorType == BattleCore.ActorEntityType.eMonster && a.CreateData.m_monsterID == 2102);
                if (BattleCoreSys.Instance.IsCurrBattleFinish) Assert.Empty(Monsters());
            }

            return rig.Window<BattleResultUI>() is not null;
        }, "the result after the wall stage", System.TimeSpan.FromMinutes(2));
        Assert.True(general, "the general came on the wall");
        Assert.Equal((uint?)LocalServer.PlayModesPeer.XyWallMap, rig.Level.CurrMapCfg?.MapID);
        Assert.Equal((1, 2), rig.Peers!.PlayModes.XyRecord(role));
    }

    // The highest unlocked story chapter of each difficulty as the client holds it.
    private static int[] ClientUnlocked()
        => [.. new[] { 1, 2, 3 }.Select(d => ActorHelper.GetCurUnlockChapterID(d, (int)ResDef.ChapterType.CHAPTER_TYPE_NORMAL))];

    [Fact]
    public void A_city_defence_left_from_pause_after_its_first_stage_reads_that_stage_as_the_best_in_its_window()
        => ProcessStart.Run(CityDefenceLeft);

    // From the window's fight button through the gate's stage to its quick learning, accepted as offered.
    internal static void PassTheGate(ChapterRoadRig rig, XiangYangMainUI main)
    {
        Tap(rig, main, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        rig.Fight(() => rig.Window<XYQuickLearnSkillUI>() is not null, "the quick learning");
        Tap(rig, rig.Window<XYQuickLearnSkillUI>()!, "m_btnStart");
        rig.Until(() => rig.Window<XYQuickLearnSkillUI>() is null, "the learning accepted");
    }

    // A new role signed in, the city-defence window opened from its entry.
    internal static XiangYangMainUI OpenCityDefence(ChapterRoadRig rig)
    {
        rig.ReachSignedIn("defender", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null, "home");
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_XYC));
        rig.Until(() => rig.Window<XiangYangMainUI>() is not null, "the city-defence window");
        return rig.Window<XiangYangMainUI>()!;
    }

    internal static void CityDefenceLeft()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        XiangYangMainUI main = OpenCityDefence(rig);
        Assert.Equal(("Not yet", "Not yet"), (main.CountTexts.MyTop, main.CountTexts.MyTodayTop));
        ulong role = BattleSys.LoggedInRoleId;

        PassTheGate(rig, main);

        // Paused by the HUD's button in the second stage, once its monsters walk: frames go by, and no actor moves,
        // no timer of the battle or its HUD changes, until Continue.
        rig.Fight(() => rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() == 1 && Monsters().Length > 0, "the second stage's monsters");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        Tap(rig, hud, "m_btnPause");
        rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
        Assert.NotEmpty(rig.Window<PauseUI>()!.SkillIds);
        Assert.True(rig.Window<PauseUI>()!.SkillCaptionShown);
        string before = Frozen(hud);
        rig.Host.Step(90);
        Assert.Equal(before, Frozen(hud));
        Tap(rig, rig.Window<PauseUI>()!, "m_btnContinue");
        rig.Until(() => rig.Window<PauseUI>() is null, "the pause window closed");
        rig.Host.Step(30);
        Assert.NotEqual(before, Frozen(hud));

        // Home from Pause in the second stage: the run failed there, having passed the first.
        GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowPauseUI();
        rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
        rig.Window<PauseUI>()!.OnClickHomeBtn();
        rig.Until(() => rig.Window<BattleResultUI>() is not null, "the result");
        Assert.Equal((1, 1), rig.Peers!.PlayModes.XyRecord(role));
        rig.LeaveResult(rig.Window<BattleResultUI>()!);

        // Before any restart the window reads the stage passed as the best and today's best.
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_XYC));
        rig.Until(() => rig.Window<XiangYangMainUI>()?.CountTexts.Left == "1/2", "the city-defence window with an attempt used");
        var counts = rig.Window<XiangYangMainUI>()!.CountTexts;
        Assert.Equal(("1", "1"), (counts.MyTop, counts.MyTodayTop));
    }

    internal static BattleCore.ActorEntity[] Monsters() => BattleCoreSys.Instance.CurrBattle?.Context.actorMgr.AllActors
        .Where(static a => a.ActorType == BattleCore.ActorEntityType.eMonster && !a.IsDied).ToArray() ?? [];

    /// <summary>What a running battle changes from frame to frame: its frame and time, every actor's place and health, the HUD's timers.</summary>
    private static string Frozen(BattleMainUI hud)
    {
        var actors = BattleCoreSys.Instance.CurrBattle!.Context.actorMgr.AllActors.Select(static a => a.ActorID + "@" + a.Position + " hp " + a.ActorData.HP);
        return $"frame {BattleCoreSys.Instance.GetFrameID()} time {BattleSys.Instance.GetBattleTime()} wave {hud.WaveText} {hud.WaveCountDownText} limit {hud.TimeText}\n"
            + string.Join("\n", actors);
    }

    private static uint Diamonds(ChapterRoadRig rig, ulong role) => rig.Peers!.Items.Bags.Read(role, b => b.Wallet()).Diamond;

    /// <summary>Taps the result window's reward list (a tap, not a drag), which closes it and leaves the battle.</summary>
    private static void TapResult(ChapterRoadRig rig, PlayModeResultUI result)
    {
        Tap(rig, result, "m_scrollReward");
        rig.Until(() => !BattleSys.Instance.IsInBattle, "the battle left");
    }

    /// <summary>Fights stage 1 to the boss modes' skill offer.</summary>
    internal static WorldBossLearnSkillUI ToSkillOffer(ChapterRoadRig rig, int chapter) => ToSkillOffer(rig, chapter, out _);

    /// <summary>To the skill offer; <paramref name="fought"/> is the game time from the stage's load to the offer.</summary>
    internal static WorldBossLearnSkillUI ToSkillOffer(ChapterRoadRig rig, int chapter, out double fought)
    {
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        Assert.Equal(chapter, BattleSys.Instance.CurrChapter);
        double loaded = rig.SteppedSeconds;
        rig.Fight(() => rig.Window<WorldBossLearnSkillUI>() is not null, "the skill offer");
        fought = rig.SteppedSeconds - loaded;
        Assert.True(BattleSys.Instance.IsPause);
        return rig.Window<WorldBossLearnSkillUI>()!;
    }

    /// <summary>
    /// From the accepted offer into the boss's stage with no hand on the stick: the opening ground had no foe, its gate
    /// opened under the hero where it was born, and the boss stands alone on its own map.
    /// </summary>
    internal static BattleCore.ActorEntity ToBoss(ChapterRoadRig rig, int openingMap, int bossMap, uint monster)
    {
        Assert.Equal(((uint?)openingMap, 0, 0), (BattleSys.Instance.GetLevelMgr().CurrMapCfg?.MapID, BattleSys.Instance.GetCurProcess(), Monsters().Length));
        BattleCore.FixedVector3 born = BattleCoreSys.Instance.GetCurrCtrlEntity()!.Position;
        // The stage's level-up choice, when offered, is taken once its list rests.
        bool Onward()
        {
            if (rig.Window<NewLevelUpRandomSkillUI>() is { Spinning: false, Chosen: false, Items: [{ } first, ..] } choice) choice.OnClickSkill(first);
            return BattleSys.Instance.GetCurProcess() == 1 || rig.Level.IsGateOpen && BattleCoreSys.Instance.GetCurrCtrlEntity()?.Position != born;
        }

        rig.Until(Onward, "the boss's stage", System.TimeSpan.FromSeconds(60));
        Assert.Equal(1, BattleSys.Instance.GetCurProcess());
        // Once the stage's cover is gone: a press on the stick under it is never heard.
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && Monsters().Length > 0 && rig.Window<LevelTransitionUI>() is null, "the boss in its stage", System.TimeSpan.FromSeconds(60));
        Assert.Equal((uint?)bossMap, BattleSys.Instance.GetLevelMgr().CurrMapCfg?.MapID);
        BattleCore.ActorEntity boss = Assert.Single(Monsters());
        Assert.Equal(monster, boss.CreateData.m_monsterID);
        return boss;
    }

    // The model file a monster is drawn with, by its look row.
    private static string? ModelFile(BattleCore.ActorEntity monster)
        => VurGame.Battle.Presentation.Models.ActorLookTables.Current.GetMonsterCfg(monster.CreateData.m_monsterID) is { } look ? VurGame.Battle.Presentation.Models.ActorLookTables.Current.Models.GetModelConfig((uint)look.ModelID)?.ModelFile : null;

    /// <summary>Signed in as a new role, into the custom-boss window by the level page's button, which the peer's open-activity list shows.</summary>
    internal static CustomBossMainUI ToCustomBossWindow(ChapterRoadRig rig, string name)
    {
        rig.ReachSignedIn(name, "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null && CustomBossDataMgr.Instance.GetBossData(1) is not null, "home and the boss states");
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[ResDef.FuncType.FUNC_TYPE_CUSTOM_BOSS].Shown, "the custom-boss button");
        Tap(rig, rig.Window<GameMainUI>()!, "MainLvPageCustomBossBtn");
        rig.Until(() => rig.Window<CustomBossMainUI>() is not null, "the custom-boss window");
        return rig.Window<CustomBossMainUI>()!;
    }

    /// <summary>The fight's skill offer accepted, then the fight to its result.</summary>
    private static CustomBossResultUI AcceptAndFight(ChapterRoadRig rig, System.Action toBoss)
    {
        WorldBossLearnSkillUI offer = ToSkillOffer(rig, LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeCustomBoss));
        Tap(rig, offer, "m_btnStart");
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted");
        Assert.True(rig.Peers!.PlayModes.Accepted(BattleSys.LoggedInRoleId));
        toBoss();
        rig.Fight(() => rig.Window<CustomBossResultUI>() is not null, "the result", System.TimeSpan.FromSeconds(60));
        CustomBossResultUI result = rig.Window<CustomBossResultUI>()!;
        Assert.Equal((true, false), result.Marks);
        return result;
    }

    [Fact]
    public void A_custom_boss_with_two_buffs_is_fought_to_its_result_and_back_and_its_reached_awards_are_claimed_one_by_one_tap_and_all()
        => ProcessStart.Run(CustomBoss);

    internal static void CustomBoss()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        CustomBossMainUI main = ToCustomBossWindow(rig, "hunter");
        Assert.Equal(1, main.Boss!.BossID);
        main.BuffItems[1]!.Switch(true);
        main.BuffItems[0]!.Switch(true);
        Tap(rig, main, "m_btnFight");
        ulong role = BattleSys.LoggedInRoleId;
        rig.Until(() => rig.Peers!.PlayModes.CustomBossChoice(role).Buffs.Count == 2, "the fight request");
        Assert.Equal(new uint[] { 12, 11 }, rig.Peers!.PlayModes.CustomBossChoice(role).Buffs);

        // The chosen boss is fought: the Iron Ox on its stockade's field (chapter 1's storm lord and wolves before),
        // the model its window shows.
        CustomBossResultUI result = AcceptAndFight(rig, () =>
        {
            BattleCore.ActorEntity ox = ToBoss(rig, LocalServer.PlayModesPeer.CustomBossOpeningMap, LocalServer.PlayModesPeer.CustomBossMap, main.Boss.MonsterID);
            Assert.Equal("models/monster_iron_ox", ModelFile(ox));
            // It carries the two buffs chosen, and the challenger the boss battles' resolve.
            Assert.Equal((true, true, false), (ox.BuffMgr!.GetBuffItem(11) is not null, ox.BuffMgr.GetBuffItem(12) is not null, ox.BuffMgr.GetBuffItem(13) is not null));
            Assert.NotNull(BattleCoreSys.Instance.GetCurrCtrlEntity()!.BuffMgr!.GetBuffItem(4301));
        });
        Assert.Equal("150", result.HardTexts.Cur);
        TapResult(rig, result);
        rig.Until(() => rig.Window<CustomBossMainUI>() is not null && rig.Window<CustomBossResultUI>() is null, "the boss window again");

        rig.Until(() => CustomBossDataMgr.Instance.IsCanGetAll(), "the day's best");
        Tap(rig, rig.Window<CustomBossMainUI>()!, "m_btnAward");
        rig.Until(() => rig.Window<CustomBossAwardUI>() is not null, "the award window");
        CustomBossAwardUI award = rig.Window<CustomBossAwardUI>()!;
        // The first reached row claims at its first tap.
        Tap(rig, award, "m_btnGet");
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the row's reward window", System.TimeSpan.FromSeconds(20));
        Assert.Equal(new uint[] { 100 }, CustomBossDataMgr.Instance.ClaimedHardPoints);
        // A tap outside the reward window closes it; the next tap is the award window's again.
        rig.Host.Step();
        rig.Host.Backend.TouchBegin(0, 8f, 8f);
        rig.Host.Step();
        rig.Host.Backend.TouchEnd(0, 8f, 8f);
        rig.Host.Step();
        rig.Until(() => rig.Window<GetRewardUI>() is null, "the row's reward window closed by a tap outside");
        Tap(rig, award, "m_btnQuickGet");
        rig.Until(() => rig.Window<GetRewardUI>() is not null, "the reward window");
        Assert.Equal(new uint[] { 100, 150 }, CustomBossDataMgr.Instance.ClaimedHardPoints);
        Assert.False(award.CanGetAll);
    }

    [Fact]
    public void The_second_custom_boss_is_fought_as_itself_on_its_own_ground_and_its_hard_points_alone_count()
        => ProcessStart.Run(SecondCustomBoss);

    internal static void SecondCustomBoss()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        CustomBossMainUI main = ToCustomBossWindow(rig, "tracker");
        Tap(rig, main, "m_btnRignt");
        Assert.Equal((2, "Plain Wolf"), (main.Boss!.BossID, main.Boss.BossName));
        Tap(rig, main, "m_btnFight");
        ulong role = BattleSys.LoggedInRoleId;
        rig.Until(() => rig.Peers!.PlayModes.CustomBossChoice(role).Boss == 2, "the fight request");

        // The wolf stands alone on its plain as its own monster, drawn as a wolf (the Iron Ox at its stockade before).
        (int opening, int fight) = LocalServer.PlayModesPeer.CustomBossGround(2);
        Assert.NotEqual((LocalServer.PlayModesPeer.CustomBossOpeningMap, LocalServer.PlayModesPeer.CustomBossMap), (opening, fight));
        CustomBossResultUI result = AcceptAndFight(rig, () =>
        {
            BattleCore.ActorEntity wolf = ToBoss(rig, opening, fight, main.Boss.MonsterID);
            Assert.Equal(("models/monster_wolf", true), (ModelFile(wolf), VurGame.Battle.Presentation.Models.ActorLookTables.Current.GetMonsterCfg(wolf.CreateData.m_monsterID)!.IsBoss != 0));
        });
        Assert.Equal(("60", "60"), (result.HardTexts.Cur, result.HardTexts.Today));
        TapResult(rig, result);
        rig.Until(() => rig.Window<CustomBossMainUI>() is not null && CustomBossDataMgr.Instance.BestHardPointToday == 60, "the boss window again, the wolf's best");
        // The wolf's hard points reach no award of the day.
        Assert.False(CustomBossDataMgr.Instance.IsCanGetAll());
        Assert.Equal(60u, rig.Peers!.PlayModes.DayRecord(role).HardPointToday);
    }

    // The boss fight ends through its gate, or left by the head-up display's back button once the boss fell.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_city_defence_after_a_custom_boss_fight_lists_no_skill_learned_in_that_fight(bool left)
        => ProcessStart.Run(() => SkillsAfterCustomBoss(left));

    internal static void SkillsAfterCustomBoss(bool left)
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        CustomBossMainUI main = ToCustomBossWindow(rig, "learner");
        Tap(rig, main, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        uint[] born = BattleSys.Instance.GetRunData(0)!.GetSkillList().ToArray();
        uint[] learned = [];
        // The opening ground's level-up choice is taken on the way to the boss.
        CustomBossResultUI result = AcceptAndFight(rig, () =>
        {
            ToBoss(rig, LocalServer.PlayModesPeer.CustomBossOpeningMap, LocalServer.PlayModesPeer.CustomBossMap, main.Boss!.MonsterID);
            learned = BattleSys.Instance.GetRunData(0)!.GetSkillList().Except(born).ToArray();
            if (!left) return;
            rig.Fight(() => Monsters().Length == 0, "the boss felled");
            Tap(rig, rig.Window<BattleMainUI>()!, "m_btnBack");
            rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the leave dialog");
            rig.Window<ButtonTipTitleConfirmUI>()!.OnClickBtn(1);
        });
        Assert.NotEmpty(learned);
        TapResult(rig, result);
        rig.Until(() => rig.Window<CustomBossMainUI>() is not null, "the boss window again");

        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_XYC));
        rig.Until(() => rig.Window<XiangYangMainUI>() is not null, "the city-defence window");
        Tap(rig, rig.Window<XiangYangMainUI>()!, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "stage 1 loaded");
        Assert.Equal(LevelCfgMgr.Instance.XYChapterID, BattleSys.Instance.CurrChapter);
        Assert.Empty(BattleSys.Instance.GetRunData(0)!.GetSkillList().Intersect(learned));
        GameEvent.Get<VurGame.Battle.IBattleUI>()!.ShowPauseUI();
        rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
        Assert.Empty(rig.Window<PauseUI>()!.SkillIds);
    }

    [Fact]
    public void A_world_boss_battle_re_rolls_its_offer_accepts_it_when_the_time_runs_out_and_its_merit_buys_in_the_bosss_shop()
        => ProcessStart.Run(WorldBoss);

    internal static void WorldBoss()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path, shopTables: true);
        rig.ReachSignedIn("slayer", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null && BattleSys.Instance.WorldBossDataList.Count > 0 && BattleSys.Instance.IsEnterWorldBoss, "home and the boss pushes");
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_SJG));
        WorldBossMainUI main = rig.Window<WorldBossMainUI>()!;
        int left = main.LeftBattleCount;
        Tap(rig, main, "m_btnFight");

        ulong role = BattleSys.LoggedInRoleId;
        uint goldBefore = rig.Peers!.Items.Bags.Read(role, b => b.Wallet()).Gold;
        WorldBossLearnSkillUI offer = ToSkillOffer(rig, LevelCfgMgr.Instance.SpecialChapterId(LevelCfgMgr.ChapterTypeWorldBoss));
        (int chapter, int difficult) = (BattleSys.Instance.CurrChapter, BattleSys.Instance.CurrChapterDifficult);
        // The counter follows every blow of the stage, not only those on a boss: its report says the same.
        Assert.Equal(rig.Peers!.Level.StageDamage(role, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Window<BattleMainUI>()!.WorldBossDamageText);
        int[] offered = offer.Skills.ToArray();
        Tap(rig, offer, "m_btnRerandom");
        Paid(rig, () => !offer.Skills.SequenceEqual(offered), "the re-rolled skills");
        Assert.Equal(1, rig.Peers!.PlayModes.Rerolls(role, offer.Gid));
        Assert.True(offer.Counting);
        // Nobody taps: the count-down, on real time, accepts when it runs out.
        rig.Host.StepSeconds(offer.LevelTimeLimit + 1);
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted by time");
        Assert.True(rig.Peers.PlayModes.Accepted(role));

        // The fight stage: the boss the window names, alone on its map in Sword Valley, with the full hit points the
        // peer gives its stage (chapter 1's bandits came first, then its storm lord and wolves, before).
        ResDef.WorldBossRandLibConfig boss = WorldBossCfgMgr.Instance.GetBossCfg(BattleSys.Instance.CurWorldBossID)!;
        BattleCore.ActorEntity giant = ToBoss(rig, LocalServer.PlayModesPeer.WorldBossOpeningMap, LocalServer.PlayModesPeer.WorldBossMap, (uint)boss.MonsterID);
        Assert.True(giant.IsWorldBoss());
        Assert.Equal(((uint)boss.ModelID, "models/monster_bronze_giant"), (VurGame.Battle.Presentation.Models.ActorLookTables.Current.GetMonsterCfg(giant.CreateData.m_monsterID)!.ModelID, ModelFile(giant)));
        Assert.Equal(BattleSys.Instance.CurWorldBossData!.BossMaxHp, giant.ActorData.AttrData.MaxHP);
        Assert.Equal(BattleSys.Instance.CurWorldBossData!.BossHp, giant.ActorData.HP);
        int bossHpBefore = BattleSys.Instance.WorldBossDataList.Sum(static e => e.BossHp);

        rig.Fight(() => rig.Window<WorldBossResultUI>() is not null, "the result", System.TimeSpan.FromSeconds(60));
        WorldBossResultUI result = rig.Window<WorldBossResultUI>()!;
        // The result's damage is the battle's own counter, the ranking's and the news' too; the drops picked up are paid.
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        string dealt = hud.WorldBossDamageText;
        int picked = int.Parse(hud.GoldText, System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual("0", dealt);
        Assert.True(picked > 0, "gold picked up");
        Assert.Equal((dealt, "1", dealt), result.Texts);
        Assert.Equal(int.Parse(dealt, System.Globalization.CultureInfo.InvariantCulture), rig.Peers.PlayModes.WorldBossCounts(role).Damage);
        // The damage came off the boss's stages the peer keeps and pushes to every window.
        int bossHpAfter = System.Math.Max(0, bossHpBefore - int.Parse(dealt, System.Globalization.CultureInfo.InvariantCulture));
        rig.Until(() => BattleSys.Instance.WorldBossDataList.Sum(static e => e.BossHp) == bossHpAfter, "the boss's hit points lowered");
        // The giant fell: the chapter was won, so its one gold line is the chapter's own, its reward's gold and the gold
        // picked up; the chapter's other reward rows follow; the store got them all.
        Assert.True(giant.IsDied);
        long rewardGold = rig.Peers.Progression.Options.BootyOf(chapter, difficult)
            .Where(static b => b.Kind == (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD).Sum(static b => (long)b.Count);
        Assert.True(rewardGold > 0, "the chapter's reward holds gold");
        uint[] golds = result.Rewards.Where(r => r is { RootObject.ActiveSelf: true } && r.NameText.Contains(">Gold<", System.StringComparison.Ordinal))
            .Select(r => uint.Parse(r!.NumText.TrimStart('x'), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal((uint)(picked + rig.Peers.Level.Options.ChapterGold + rewardGold), Assert.Single(golds));
        uint paid = (uint)golds.Sum(g => g);
        Assert.Equal(goldBefore + paid, rig.Peers.Items.Bags.Read(role, b => b.Wallet()).Gold);
        // The fight's drop list pays the merit the boss's exchange takes; the role's record brings it.
        Assert.Contains(result.Rewards, r => r is { RootObject.ActiveSelf: true } && r.NameText.Contains("Merit", System.StringComparison.Ordinal) && r.NumText == "x30");
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.GongXun == 30, "the merit pushed");
        TapResult(rig, result);
        rig.Until(() => rig.Window<WorldBossMainUI>() is not null && rig.Window<WorldBossMainUI>()!.LeftBattleCount == left - 1, "the boss window again, one battle fewer");
        main = rig.Window<WorldBossMainUI>()!;
        Assert.Equal(DataCenterSys.Instance.CurPlayerData!.roleName + " dealt " + dealt + " damage to the world boss and ranks 1", main.Lines[0]!.Text);
        // The giant's first stage fell with it: the window reads its next stage, the bar as far as that stage's value.
        net.CSWorldBossDataEntry now = BattleSys.Instance.CurWorldBossData!;
        Assert.Equal((2, 0), (BattleSys.Instance.CurWorldBossStage, BattleSys.Instance.WorldBossDataList[0].BossHp));
        Assert.EndsWith(" LV2", main.Texts.Title, System.StringComparison.Ordinal);
        Assert.Equal((float)now.BossHp / now.BossMaxHp, main.HpValue, 3);
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Gold == goldBefore + paid, "the paid gold pushed");
        Tap(rig, main, "m_btnRank");
        rig.Until(() => rig.Window<VurGame.Features.Social.PlayerRankUI>() is { SelfValueText.Length: > 0 }, "the ranking");
        Assert.Equal(dealt, rig.Window<VurGame.Features.Social.PlayerRankUI>()!.SelfValueText);
        rig.Window<VurGame.Features.Social.PlayerRankUI>()!.Close();

        // The boss's shop: the merit the fight paid buys the sweep tickets, and the held merit reads what is left.
        Tap(rig, main, "m_btnChange");
        rig.Until(() => rig.Window<MenPaiExchangeUI>() is { Items.Count: > 0 }, "the merit shop's goods");
        MenPaiExchangeUI shop = rig.Window<MenPaiExchangeUI>()!;
        Assert.Equal(("Merit", "30"), (shop.CurrencyNameText, shop.CurrencyText));
        MenPaiExchangeUIItem tickets = shop.Items.Single(i => i!.NameText.Contains("Sweep Ticket", System.StringComparison.Ordinal))!;
        string leftLine = tickets.LeftLine;
        uint ticketsHeld = ActorHelper.GetItemNum(8001);
        rig.Host.Click(Named(tickets.RootObject!, "Exchange")!);
        rig.Until(() => tickets.LeftLine != leftLine && rig.Window<GetRewardUI>() is not null, "the tickets bought");
        rig.Host.Step(2);
        Assert.Equal(("0", 0u), (shop.CurrencyText, rig.Peers.Items.Bags.Read(role, b => b.Currency((int)ResDef.CurrencyType.CURRENCY_MERIT))));
        // The five tickets paid for are five more held, in the store and in the client's count.
        Assert.Equal(ticketsHeld + 5, rig.Peers.Items.Bags.Read(role, b => (uint)b.GoodsOf(8001).Sum(static g => g.StackCnt)));
        Assert.Equal(ticketsHeld + 5, ActorHelper.GetItemNum(8001));
    }

    [Fact]
    public void A_cellar_floor_is_explored_to_its_boss_the_boss_beaten_and_the_portal_leads_to_the_next_floor()
        => ProcessStart.Run(Cellar);

    internal static void Cellar()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        rig.ReachSignedIn("delver", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null && FiveElementCellarDataMgr.Instance.GetFiveElemInfo().CurLayer == 1, "home and the cellar floor");
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[ResDef.FuncType.FUNC_TYPE_WUXINGDUNGEON].Shown, "the cellar button");
        Tap(rig, rig.Window<GameMainUI>()!, "MainLvPageFiveElementCellarBtn");
        rig.Until(() => rig.Window<FiveElementCellarUI>() is not null, "the cellar window");
        FiveElementCellarUI cellar = rig.Window<FiveElementCellarUI>()!;
        Tap(rig, cellar, "m_btnFight");
        FiveElementCellarInfo info = FiveElementCellarDataMgr.Instance.GetFiveElemInfo();
        rig.Until(() => info.IsStartExplore && !info.IsPlayingShuffleAnim, "exploring, the cards dealt");

        ulong role = BattleSys.LoggedInRoleId;
        int boss = rig.Peers!.PlayModes.CellarCardOf(role, net.WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS);
        int portal = rig.Peers.PlayModes.CellarCardOf(role, net.WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL);
        Flip(rig, cellar, boss);
        Flip(rig, cellar, portal);
        Assert.Equal("boss", cellar.Cards[boss]!.TapKind);
        Tap(rig, cellar.Cards[boss]!, "m_btnClick");

        WorldBossLearnSkillUI offer = ToSkillOffer(rig, LevelCfgMgr.Instance.CustomWuXingBossChapterID);
        Tap(rig, offer, "m_btnStart");
        rig.Until(() => rig.Window<WorldBossLearnSkillUI>() is null, "the offer accepted");
        rig.Fight(() => rig.Window<FiveElementCellarBossResultUI>() is not null, "the result", System.TimeSpan.FromSeconds(60));
        // The result reads the damage the battle's stage reports gave, not a figure of the peer's own; the role's
        // total over its cellar fights (this first one) and its place by it; the store keeps that total.
        FiveElementCellarBossResultUI result = rig.Window<FiveElementCellarBossResultUI>()!;
        int dealt = rig.Peers.Level.StageDamage(role, 0) + rig.Peers.Level.StageDamage(role, 1);
        Assert.True(dealt > 0, "damage reported");
        string shown = dealt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((shown, "1", shown), (result.Texts.Cur, result.Texts.Rank, result.Texts.Total));
        Assert.Equal(dealt, rig.Peers.PlayModes.CellarDamage(role));
        TapResult(rig, result);
        rig.Until(() => rig.Window<FiveElementCellarUI>() is not null && info.BossState == net.WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_DEFEAT, "the cellar again, its boss beaten");

        cellar = rig.Window<FiveElementCellarUI>()!;
        Assert.Equal("next floor", cellar.Cards[portal]!.TapKind);
        Tap(rig, cellar.Cards[portal]!, "m_btnClick");
        rig.Until(() => info.CurLayer == 2 && !info.IsStartExplore, "the next floor");
        Assert.Equal(2, rig.Peers.PlayModes.CellarView(role).Floor);
    }

    /// <summary>Explores one card and waits for its flip to end.</summary>
    private static void Flip(ChapterRoadRig rig, FiveElementCellarUI cellar, int index)
    {
        FiveElemCellarCardItem card = cellar.Cards[index]!;
        Assert.Equal("open", card.TapKind);
        Tap(rig, card, "m_btnClick");
        rig.Until(() => card.IsOpen && card.FrontShown, "card " + index + " turned");
    }

    [Fact]
    public void A_secret_realm_battle_reports_at_its_tenth_wave_and_its_score_comes_back_in_the_result()
        => ProcessStart.Run(SecretRealm);

    internal static void SecretRealm()
    {
        using var peer = new TempFolder();
        using ChapterRoadRig rig = Rig(peer.Path);
        rig.ReachSignedIn("seeker", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null, "home");
        Assert.True(FuncEntries.Open(ResDef.FuncType.FUNC_TYPE_MIJING));
        MiJingMainUI main = rig.Window<MiJingMainUI>()!;
        // The window lists the realm's reward lines, those a won realm pays.
        string[] offered = main.RewardItems.Where(static r => r is { RootObject.ActiveSelf: true }).Select(static r => r!.NameText).ToArray();
        Assert.Equal(rig.Peers!.Progression.Options.BootyOf(LevelCfgMgr.Instance.MiJingChapterID, LevelCfgMgr.Instance.MiJingChapterDifType).Count, offered.Length);
        Assert.NotEmpty(offered);
        Tap(rig, main, "m_btnFight");
        rig.Until(() => rig.Level.Status == LevelStatus.StatusLoaded && rig.Window<BattleMainUI>() is not null, "the realm loaded");
        Assert.Equal(LevelCfgMgr.Instance.MiJingChapterID, BattleSys.Instance.CurrChapter);

        // The stage's start count reads as the secret realm's.
        NextStageCountDownUI count = rig.Window<NextStageCountDownUI>()!;
        Assert.Equal((false, false, true), count.Captions);

        // Paused before any skill is learned: no caption over an empty list.
        rig.Until(() => rig.Window<LevelTransitionUI>() is null, "the stage's cover gone");
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        Tap(rig, hud, "m_btnPause");
        rig.Until(() => rig.Window<PauseUI>() is not null, "the pause window");
        Assert.Equal((0, false), (rig.Window<PauseUI>()!.SkillIds.Count, rig.Window<PauseUI>()!.SkillCaptionShown));
        Tap(rig, rig.Window<PauseUI>()!, "m_btnContinue");
        rig.Until(() => rig.Window<PauseUI>() is null, "the pause window closed");

        // The count goes by itself once counted.
        rig.Fight(() => rig.Window<NextStageCountDownUI>() is null, "the start count gone", System.TimeSpan.FromSeconds(30));

        ulong role = BattleSys.LoggedInRoleId;
        rig.Fight(() => rig.Peers!.PlayModes.LastMiJingReport(role) is not null, "the wave report", System.TimeSpan.FromSeconds(60));
        net.MiJingBattleResult report = rig.Peers!.PlayModes.LastMiJingReport(role)!;
        Assert.Equal(10, report.MiJingMaxWave);
        Assert.True(report.MiJingScore > 0);

        // The battle's end: the result and the record read the score the battle's page showed last, not one of the peer's own.
        BattleMiJingPage page = rig.Window<BattleMainUI>()!.MiJingPage!;
        rig.Fight(() => rig.Window<MiJingResultUI>() is not null, "the result", System.TimeSpan.FromSeconds(60));
        MiJingResultUI result = rig.Window<MiJingResultUI>()!;
        string shown = page.ScoreText;
        Assert.True(int.Parse(shown, System.Globalization.CultureInfo.InvariantCulture) >= report.MiJingScore);
        Assert.Equal(shown, result.ScoreText);
        TapResult(rig, result);
        rig.Until(() => rig.Window<GameMainUI>() is not null && rig.Window<MiJingResultUI>() is null, "home");
        // KEPT: leaving reopens the play-mode windows of the world boss, league, custom boss and cellar only; a secret
        // realm battle is left to the home screen, its window not opened again.
        rig.Host.Step(5);
        Assert.Null(rig.Window<MiJingMainUI>());
        Assert.Equal((1, uint.Parse(shown, System.Globalization.CultureInfo.InvariantCulture)), rig.Peers.PlayModes.MiJingRecord(role));
    }
}
