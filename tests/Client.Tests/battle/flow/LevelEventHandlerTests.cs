/*
 * Drives LevelEventMgr and its handlers with hand-made CSLevelEventData records and checks what
 * they cause. Rig starts a world on a scripted connection, turns the battle UI events into lines
 * of Log, and binds a map with an NPC collider. Tests on the rig start events with
 * StartEventGroup, then step the host's time, trigger the gate or report a choice, and compare
 * Log, the collider or the sent packages. The merchant and map object tests use smaller setups of
 * their own. Handler rows cover events that act on start or on trigger, while level-up offers,
 * which wait for a delay, have separate tests.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using Engine.Core;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>The in-level event handlers: what each event type does when its group starts and when the controlled actor walks into the NPC.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelEventHandlerTests
{
    /// <summary>
    /// Enters through the GuideEventBootyID row and comes back as "guide 9901", which shows that
    /// the handler reads the table. The Handlers rows spell the number out, so both must change
    /// together.
    /// </summary>
    private const int GuideBooty = 9901;

    /// <summary>
    /// Owns the world and the static ShowGuideUI hook; Dispose releases both, so each test must
    /// dispose its rig.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // The world must run before the listeners and the level are set up. The model ids 501
            // to 503 are those expected in the last column of Handlers, and 0.5 is the delay that
            // the level-up tests step across.
            World = PlayModeWorld.Start(Conn, new Dictionary<int, string>(), ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = (int)FuncIdDef.EvilEventModelID, FuncVal = 501 },
                new FuncParamConfig { FuncID = (int)FuncIdDef.ShopEventModelID, FuncVal = 502 },
                new FuncParamConfig { FuncID = (int)FuncIdDef.XiongYingModelID, FuncVal = 503 },
                new FuncParamConfig { FuncID = (int)FuncIdDef.ShowLvUpSelectSkillDelay, FuncVal = 0.5f },
                new FuncParamConfig { FuncID = (int)FuncIdDef.GuideEventBootyID, FuncVal = GuideBooty })));
            // Announces the error logged when an NPC model cannot be loaded, as the rig expects
            // for its made-up model ids.
            World.Host.ExpectError("load npc model failed");
            IBattleUI_Event_Log();
            LevelEventHandleGuide.ShowGuideUI = booty => Log.Add($"guide {booty}");
            Level = new LevelMgr();
            Level.Init();
            SceneObject map = World.Host.Engine.CreateObject("Map");
            SceneObject colliders = World.Host.Engine.CreateObject("Collider", map);
            // The map creator finds the collider by the names Collider and Npc under the map.
            // MapObject builds a map without them and gets a null NpcColliderGo.
            World.Host.Engine.CreateObject("Npc", colliders).Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 12);
            Level.MapCreater.BindMapObject(map, false, false, false, "1");
        }

        public ScriptedGameConnection Conn { get; } = new();

        public PlayModeWorld World { get; }

        public LevelMgr Level { get; private set; } = null!;

        public LevelEventMgr Events => Level.EventMgr;

        public List<string> Log { get; } = new();

        private static string L(int[] s) => "[" + string.Join(",", s) + "]";

        /// <summary>
        /// Each listener writes one line, so comparing Log checks which events fired, with what
        /// arguments, in what order and how often.
        /// </summary>
        private void IBattleUI_Event_Log()
        {
            GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowLevelEventOpenBoxUI, (g, n, s) => Log.Add($"box {g} {n} {L(s)}"));
            GameEvent.AddListener(IBattleUI_Event.CloseLevelEventOpenBoxUI, () => Log.Add("close box"));
            GameEvent.AddListener<uint, int>(IBattleUI_Event.ShowEvilRandomSkillUI, (g, s) => Log.Add($"evil {g} {s}"));
            // The merchant event carries the record's own list, which can be longer than the
            // count, so only the first n entries are printed. The box, xy and boss events are
            // printed whole and must arrive already cut to their count.
            GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowMysteriousLadyBossUI, (g, n, s) => Log.Add($"merchant {g} {n} {L(s[..n])}"));
            GameEvent.AddListener<CSLevelEventData>(IBattleUI_Event.ShowRandomSkillUI, d => Log.Add($"level up {d.EventGID}"));
            GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowXyQuickLearnSkill, (g, n, s) => Log.Add($"xy {g} {n} {L(s)}"));
            GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowWorldBossLearnSkill, (g, n, s) => Log.Add($"boss {g} {n} {L(s)}"));
            GameEvent.AddListener<int>(ICommUI_Event.ShowGetRewardUIInBattle, r => Log.Add($"reward {r}"));
        }

        public SceneObject? Collider => Level.NpcColliderGo;

        public void Dispose()
        {
            // The hook is static and its lambda holds this rig's Log, so it is cleared before the
            // world goes.
            LevelEventHandleGuide.ShowGuideUI = null;
            World.Dispose();
        }
    }

    /// <summary>
    /// SkillList already exists in a new record and is filled by index; entries from SkillCount on
    /// keep their defaults. More skills than the array holds would throw.
    /// </summary>
    private static CSLevelEventData Data(int type, uint gid, params int[] skills)
    {
        var d = new CSLevelEventData { EventType = type, EventGID = gid, SkillCount = skills.Length };
        for (int i = 0; i < skills.Length; i++) d.SkillList[i] = skills[i];
        return d;
    }

    /// <summary>
    /// Each row runs with event id 7, so { 1, [11, 12] } logs nothing on start and "box 7 2
    /// [11,12]" on the trigger. Type 2 opens its window with one skill but not with two, though its
    /// collider is armed in both cases. "sent 4111 7 0" is a package's command, event id and skill
    /// index. Type 5 is left out because it opens only after a delay.
    /// </summary>
    public static TheoryData<int, int[], string[], string[], bool, int> Handlers => new()
    {
        // type, skills, on start, on the controlled actor's trigger, collider armed, NPC model (0: none)
        { 1, new[] { 11, 12 }, Array.Empty<string>(), new[] { "box 7 2 [11,12]" }, true, 503 },
        { 2, new[] { 11 }, Array.Empty<string>(), new[] { "evil 7 11" }, true, 501 },
        { 2, new[] { 11, 12 }, Array.Empty<string>(), Array.Empty<string>(), true, 501 },
        { 3, new[] { 11, 12, 13 }, Array.Empty<string>(), new[] { "merchant 7 3 [11,12,13]" }, true, 502 },
        { 4, new[] { 11, 12 }, Array.Empty<string>(), new[] { "sent 4111 7 0" }, true, 503 },
        { 6, new[] { 11, 12 }, new[] { "xy 7 2 [11,12]" }, Array.Empty<string>(), false, 0 },
        { 7, new[] { 11 }, Array.Empty<string>(), Array.Empty<string>(), false, 0 },
        { 8, new[] { 11 }, new[] { "boss 7 1 [11]" }, Array.Empty<string>(), false, 0 },
        { 9, Array.Empty<int>(), Array.Empty<string>(), new[] { "guide 9901" }, true, 501 },
        { 10, new[] { 11 }, new[] { "boss 7 1 [11]" }, Array.Empty<string>(), false, 0 },
        { 11, new[] { 11 }, new[] { "boss 7 1 [11]" }, Array.Empty<string>(), false, 0 },
        { 12, new[] { 11 }, Array.Empty<string>(), Array.Empty<string>(), false, 0 },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_event_type_acts_on_its_start_and_on_the_controlled_actors_trigger(int type, int[] skills, string[] onStart, string[] onTrigger, bool armed, int npc)
        => ProcessStart.Run(() => Handler(type, skills, onStart, onTrigger, armed, npc));

    internal static void Handler(int type, int[] skills, string[] onStart, string[] onTrigger, bool armed, int npc)
    {
        using var rig = new Rig();
        CSLevelEventData data = Data(type, 7, skills);
        rig.Events.StartEventGroup(data);
        Assert.Equal(onStart, rig.Log);
        Assert.Equal(armed, rig.Collider!.ActiveSelf);
        // A type without a handler counts as NPC 0, the same as a handler that names no NPC.
        Assert.Equal(npc, rig.Events.GetHandle(type)?.GetNpcParam().NpcId ?? 0);

        // Another actor walking in does nothing and keeps the collider armed.
        rig.Events.OnEnterGateTrigger(false, data);
        Assert.Equal(onStart, rig.Log);
        Assert.Equal(armed, rig.Collider.ActiveSelf);

        rig.Events.OnEnterGateTrigger(true, data);
        // Sent packages join the log after the UI lines, so one comparison covers both, and a
        // package that the row does not list fails the test.
        rig.Log.AddRange(rig.Conn.Sent.Select(p => $"sent {p.Head.Cmd} {p.Body.SelectLevelEventReq?.EventGID} {p.Body.SelectLevelEventReq?.SkillIdx}"));
        Assert.Equal(onStart.Concat(onTrigger), rig.Log);
        // The event fires once: the collider goes out.
        Assert.False(rig.Collider.ActiveSelf);
        rig.Events.OnLeaveLevel();
    }

    // The hero walks into the merchant in the middle of a fight.
    [Fact]
    public void The_merchants_visit_hands_on_its_records_own_offer_with_its_count()
        => ProcessStart.Run(MerchantVisit);

    internal static void MerchantVisit()
    {
        using PlayModeWorld world = PlayModeWorld.Start(new ScriptedGameConnection(), new Dictionary<int, string>());
        // Keeps the array itself rather than its text, so that the identity check below can tell
        // the record's list from an equal copy.
        var heard = new List<(uint Gid, int Count, int[] List)>();
        GameEvent.AddListener<uint, int, int[]>(IBattleUI_Event.ShowMysteriousLadyBossUI, (g, n, s) => heard.Add((g, n, s)));
        var shop = new LevelEventHandleShop();
        CSLevelEventData data = Data(3, 7, 2701);
        shop.OnEnterGateTrigger(data);
        // A count beyond the array must be cut to the array's length before it is handed on.
        data.SkillCount = data.SkillList.Length + 5;
        shop.OnEnterGateTrigger(data);

        // The record's list goes out with its count (held to the list), never a copy made at the visit.
        Assert.Equal(new[] { (7u, 1), (7u, data.SkillList.Length) }, heard.Select(h => (h.Gid, h.Count)));
        Assert.All(heard, h => Assert.Same(data.SkillList, h.List));
        Assert.Equal(2701, heard[0].List[0]);
    }

    [Fact]
    public void Level_up_choices_open_one_at_a_time_after_the_unscaled_delay_and_the_next_after_acceptance()
        => ProcessStart.Run(LevelUpQueue);

    internal static void LevelUpQueue()
    {
        using var rig = new Rig();
        // Game time stands still for the whole test, so only a delay counted in unscaled time can
        // run out.
        rig.World.Host.Engine.Time.TimeScale = 0f;
        rig.Events.StartEventGroup(Data(5, 1, 11, 12, 13));
        rig.Events.StartEventGroup(Data(5, 2, 14, 15, 16));
        Assert.True(rig.Events.HaveLearnSkillEvent());
        // 0.4 seconds is short of the 0.5 delay; the further 0.2 makes 0.6 and passes it.
        rig.World.Host.StepSeconds(0.4);
        Assert.Empty(rig.Log);
        // Paused game time does not hold the delay back.
        rig.World.Host.StepSeconds(0.2);
        Assert.Equal(new[] { "level up 1" }, rig.Log);
        Assert.True(rig.Events.IsLearning);
        // Four more delays' worth of time does not open offer 2, because offer 1 is still being
        // chosen.
        rig.World.Host.StepSeconds(2);
        Assert.Single(rig.Log);

        // Offer 2 opens within these two calls, with no step of the clock, so it does not wait for
        // a second delay.
        GameEvent.Get<IBattleUI>()!.OnLearnSkillSuccess();
        rig.Events.OnSelectLevelEvent();
        Assert.Equal(new[] { "level up 1", "level up 2" }, rig.Log);
        // False although offer 2 has only just opened: HaveLearnSkillEvent tells of offers still
        // waiting, not of the one being chosen.
        Assert.False(rig.Events.HaveLearnSkillEvent());

        rig.Events.OnLeaveLevel();
        Assert.False(rig.Events.IsLearning);
        rig.World.Host.Engine.Time.TimeScale = 1f;
    }

    [Fact]
    public void A_later_level_takes_the_first_levels_event_records_and_each_reads_as_a_new_copy()
        => ProcessStart.Run(KeptRecords);

    /// <summary>
    /// Plays two levels on one rig and checks that the second reuses the first's records by
    /// position, copies the new data in without allocating, and leaves no old skills behind.
    /// </summary>
    internal static void KeptRecords()
    {
        using var rig = new Rig();
        rig.World.Host.Engine.Time.TimeScale = 0f;
        // The first level's events list more skills than the later level's.
        rig.Events.StartEventGroup(Data(5, 1, 11, 12, 13, 14, 15));
        rig.Events.StartEventGroup(Data(1, 2, 21, 22, 23));
        // The array keeps the references after OnLeaveLevel empties Started, so reuse can be
        // proved by identity.
        CSLevelEventData[] first = rig.Events.Started.ToArray();
        rig.World.Host.StepSeconds(0.6);
        rig.Events.OnLeaveLevel();
        Assert.Empty(rig.Events.Started);

        (CSLevelEventData Given, CSLevelEventData Alone)[] later = { (Data(5, 3, 31, 32, 33), Data(5, 3, 31, 32, 33)), (Data(1, 4, 41), Data(1, 4, 41)) };
        // The later records are built before this reading, so the difference holds only what
        // StartEventGroup allocates on this thread.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        foreach ((CSLevelEventData given, _) in later) rig.Events.StartEventGroup(given);
        long made = System.GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < later.Length; i++)
        {
            CSLevelEventData kept = rig.Events.Started[i];
            Assert.Same(first[i], kept);
            // The kept record is a copy, so the caller's record stays separate from it.
            Assert.NotSame(later[i].Given, kept);
            Assert.Equal((later[i].Alone.EventGID, later[i].Alone.EventType, later[i].Alone.SkillCount), (kept.EventGID, kept.EventType, kept.SkillCount));
            // Compares the whole array, beyond the count: 14 and 15 from the first level's offer
            // and 22 and 23 from its box must be gone. Alone was never handed to the manager, so
            // it is an independent measure.
            Assert.Equal(later[i].Alone.SkillList, kept.SkillList);
        }

        Assert.Equal(0, made);
        rig.World.Host.StepSeconds(0.6);
        rig.Events.OnEnterGateTrigger(true, rig.Events.Started[1]);
        // Log runs on across both levels, hence the first line from the earlier level. The box
        // shows one skill although its record held three before.
        Assert.Equal(new[] { "level up 1", "level up 3", "box 4 1 [41]" }, rig.Log);
        rig.Events.OnLeaveLevel();
        rig.World.Host.Engine.Time.TimeScale = 1f;
    }

    [Fact]
    public void A_refused_level_up_choice_lets_the_next_offer_open_and_a_stale_refusal_changes_nothing()
        => ProcessStart.Run(RefusedLevelUp);

    /// <summary>
    /// A refusal names an event id and counts only if that offer is the open one. Offers 1 and 2
    /// are queued, and offer 1 is open after 0.6 seconds.
    /// </summary>
    internal static void RefusedLevelUp()
    {
        using var rig = new Rig();
        rig.Events.StartEventGroup(Data(5, 1, 11, 12, 13));
        rig.Events.StartEventGroup(Data(5, 2, 14, 15, 16));
        rig.World.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "level up 1" }, rig.Log);

        // Another event's refusal, then the open offer's: the queue goes on with offer 2.
        rig.Events.OnChoiceRefused(7);
        Assert.Equal(new[] { "level up 1" }, rig.Log);
        rig.Events.OnChoiceRefused(1);
        // The refusal itself opens the next offer, with no further step of time.
        Assert.Equal(new[] { "level up 1", "level up 2" }, rig.Log);
        Assert.True(rig.Events.IsLearning);

        // A late refusal of offer 1 leaves offer 2 being chosen.
        rig.Events.OnChoiceRefused(1);
        Assert.True(rig.Events.IsLearning);
        rig.Events.OnChoiceRefused(2);
        // With nothing left in the queue, refusing the open offer ends the choosing.
        Assert.False(rig.Events.IsLearning);
        rig.Events.OnLeaveLevel();
    }

    [Fact]
    public void A_reward_reply_outside_battle_shows_nothing()
        => ProcessStart.Run(RewardOutsideBattle);

    internal static void RewardOutsideBattle()
    {
        using var rig = new Rig();
        CSLevelEventData data = Data(4, 3, 21, 22);
        rig.Events.StartEventGroup(data);
        rig.Events.OnEnterGateTrigger(true, data);
        // The trigger on a type 4 event has just sent the selection request, so the last package's
        // echo ties this reply to it.
        rig.Conn.Deliver(CSSelectLevelEventRes.CmdId, rig.Conn.Sent[^1].Head.Echo, p =>
        {
            p.Body.SelectLevelEventRes!.EventType = 4;
            p.Body.SelectLevelEventRes.TaoistRandIdx = 1;
        });
        // Rig logs ShowGetRewardUIInBattle as "reward ...", so an empty log means that the reply
        // raised no reward window.
        Assert.Empty(rig.Log);
    }

    /// <summary>
    /// A cleared level with the mark object shows the mark and hides the text, which still holds
    /// "3"; without that object the text itself turns to "Cleared".
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool, bool, bool, string> MapObjects => new()
    {
        // boss icon, level number, cleared, with the cleared mark → boss icon shown, level icon shown, text shown, cleared mark shown, text
        // Without the level number the text and the mark are left as the asset has them.
        { true, false, false, true, true, false, true, true, "" },
        { false, true, false, true, false, true, true, false, "3" },
        { false, true, true, true, false, true, false, true, "3" },
        { false, true, true, false, false, true, true, false, "Cleared" },
        { false, true, false, false, false, true, true, false, "3" },
    };

    [Theory]
    [MemberData(nameof(MapObjects))]
    public void The_map_object_shows_its_boss_icon_level_number_or_cleared_mark_as_asked(bool boss, bool number, bool cleared, bool mark,
        bool bossShown, bool iconShown, bool textShown, bool markShown, string text)
        => ProcessStart.Run(() => MapObject(boss, number, cleared, mark, bossShown, iconShown, textShown, markShown, text));

    internal static void MapObject(bool boss, bool number, bool cleared, bool mark, bool bossShown, bool iconShown, bool textShown, bool markShown, string text)
    {
        using var world = PlayModeWorld.Start(new Dictionary<int, string> { [(int)TextDefine.ID_LABEL_COMM_COMPLETE_LEVEL] = "Cleared" });
        GameEngine engine = world.Host.Engine;
        SceneObject map = engine.CreateObject("Map");
        SceneObject icons = engine.CreateObject("Icon", map);
        SceneObject bossIcon = engine.CreateObject("BossIcon", icons);
        SceneObject level = engine.CreateObject("LevelIcon", icons);
        SceneObject label = engine.CreateObject("Text", level);
        var t = label.AddComponent<Engine.UI.Text>();
        // The mark exists only when the row asks for it. In the boss row it simply stays active,
        // since no level number was requested.
        SceneObject? tong = mark ? engine.CreateObject("zd_tongguan", level) : null;
        var creater = new LevelMapCreater();
        creater.BindMapObject(map, boss, number, cleared, "3");
        Assert.Equal(bossShown, bossIcon.ActiveSelf);
        Assert.Equal(iconShown, level.ActiveSelf);
        Assert.Equal(textShown, label.ActiveSelf);
        Assert.Equal(markShown, tong?.ActiveSelf ?? false);
        Assert.Equal(text, t.Value);
        // This map has neither a collider nor a gate object, and binding it must leave both
        // references null instead of failing.
        Assert.Null(creater.NpcColliderGo);
        Assert.Null(creater.GoGateOpen);
    }
}
