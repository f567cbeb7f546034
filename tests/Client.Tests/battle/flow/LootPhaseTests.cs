/*
 * Tests dropped loot in LevelBootyObjMgr with a hand-driven clock, fake effects and scripted
 * random draws. Objects go from delayed to dropping, then to the ground, then flying, and are gone
 * on arrival; the tests read the manager's counters and the fake's live effects between frames.
 * The manager is a process-wide instance, so the constructor resets it, installs its delegates and
 * only then starts a level, and Dispose resets it again. Time moves only through Frame, which adds
 * to the clock and runs one TimerCheck. The sound test builds a world and clock of its own
 * instead.
 */
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>Dropped loot: the burst, the scatter, the ground and the flight into the controlled actor.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LootPhaseTests : System.IDisposable
{
    /// <summary>
    /// Keeps effects in a dictionary in place of real ones, so a test can read which paths are live
    /// and where they stand. Rotation and scale are ignored.
    /// </summary>
    private sealed class FakeEffects : IBootyEffects
    {
        /// <summary>
        /// Ids start at 1 and are not reused, so 0 is never handed out and the first effect of a
        /// test can be looked up as Live[1].
        /// </summary>
        private ulong m_next = 1;

        public readonly Dictionary<ulong, (string Path, Vector3 Pos)> Live = new();

        public ulong Create(string path, Vector3 position, Quaternion rotation, float scale)
        {
            Live[m_next] = (path, position);
            return m_next++;
        }

        /// <summary>
        /// An unknown id returns false with the zero vector as its position, since the failed
        /// lookup leaves the entry at its default. Forward is the same for all effects.
        /// </summary>
        public bool TryGetPlace(ulong effectId, out Vector3 position, out Vector3 forward)
        {
            forward = Vector3.UnitZ;
            bool found = Live.TryGetValue(effectId, out var e);
            position = e.Pos;
            return found;
        }

        public void SetPosition(ulong effectId, Vector3 position)
        {
            // The entry is a value tuple, so it is replaced as a whole to move it. An unknown id
            // is ignored and does not create an entry.
            if (Live.TryGetValue(effectId, out var e)) Live[effectId] = (e.Path, position);
        }

        public void Destroy(ulong effectId) => Live.Remove(effectId);

        /// <summary>
        /// Logs reservations in call order as text, so a test can compare the whole sequence as one
        /// joined string.
        /// </summary>
        public readonly List<string> Reserved = new();

        public void Reserve(string path, int count) => Reserved.Add(path + " " + count);

        public void ReserveEffects(int count) => Reserved.Add("effects " + count);
    }

    private readonly FakeEffects m_effects = new();
    private readonly LevelBootyObjMgr m_mgr;
    private float m_now = 10f;
    /// <summary>
    /// Null stands for having no controlled actor. The delegates read this and the other fields
    /// when called, so a test can change them in the middle of a level.
    /// </summary>
    private Vector3? m_actor = new Vector3(5, 0, 5);
    /// <summary>
    /// The draw used for both scatter axes. Left at 0 it lands objects half a unit to the negative
    /// side; 0.5 lands them one unit to the positive side.
    /// </summary>
    private float m_draw;
    private uint? m_addExp;
    private bool m_multi;

    /// <summary>
    /// Runs before each test case, as xUnit builds a new instance for each. The delegates must be
    /// in place before StartLevel, which already uses some of them to reserve effects.
    /// </summary>
    public LootPhaseTests()
    {
        LevelBootyObjMgr.ResetInstance();
        m_mgr = LevelBootyObjMgr.Instance;
        m_mgr.Effects = m_effects;
        m_mgr.Now = () => m_now;
        m_mgr.CtrlActorPos = () => m_actor;
        m_mgr.RandomFloat = (_, _) => m_draw;
        m_mgr.RandomInt = static (min, _) => min;
        m_mgr.ModelFile = static id => ("Effect/Booty/" + id, 1f);
        m_mgr.LevelAddExp = () => m_addExp;
        m_mgr.IsMultiBattle = () => m_multi;
        m_mgr.StartLevel();
    }

    /// <summary>
    /// Read by the field initializer before any test can replace the static function, so that
    /// Dispose can put the first value back.
    /// </summary>
    private readonly System.Func<int, uint> m_currencyItemId = LevelBootyObjMgr.CurrencyItemId;

    public void Dispose()
    {
        // This function is static and is not part of the instance, so it is restored separately
        // from the reset.
        LevelBootyObjMgr.CurrencyItemId = m_currencyItemId;
        LevelBootyObjMgr.ResetInstance();
    }

    /// <summary>
    /// Advances the clock and then runs one check, however long the step. A large step can
    /// therefore jump past the end of a phase, which some tests use on purpose.
    /// </summary>
    private void Frame(float seconds)
    {
        m_now += seconds;
        m_mgr.TimerCheck();
    }

    /// <summary>
    /// Builds a drop at the origin. Naming an item always sets its count to 1; tests that need
    /// another count build the parameter themselves.
    /// </summary>
    private static LevelDropParam Drop(int gold = 0, int recover = 0, int item = 0, bool boss = false) =>
        new() { DropGold = (uint)gold, RecoverNum = recover, itemID = item, itemNum = item == 0 ? 0 : 1, IsBoss = boss, dropPos = FixedVector3.zero };

    /// <summary>
    /// Coins are reserved at six per monster, or one in a multi-player battle, and orbs by the
    /// level's experience, with 128 as the limit of each. Four monsters give 24 coins and 3 orbs,
    /// and the effects come to 24 + 3 + 1 = 28. Thirty monsters would need 180 coins and get 128,
    /// so 128 + 128 + 1 = 257. No monsters reserve nothing, even with experience set.
    /// </summary>
    [Theory]
    [InlineData(4, 3u, false, "Effect/Booty/2 24|Effect/Booty/2_fly 24|Effect/Booty/10 3|Effect/Booty/10_fly 3|effects 28")]
    [InlineData(4, null, true, "Effect/Booty/2 4|Effect/Booty/2_fly 4|effects 5")]
    [InlineData(30, 500u, false, "Effect/Booty/2 128|Effect/Booty/2_fly 128|Effect/Booty/10 128|Effect/Booty/10_fly 128|effects 257")]
    [InlineData(0, 3u, false, "")]
    public void A_level_start_makes_its_coins_and_orbs_ahead_for_every_monster_of_its_waves(int monsters, uint? addExp, bool multi, string reserved)
    {
        // Makes the item id equal to the currency type, so the expected paths show 2 for coins and
        // 10 for experience.
        LevelBootyObjMgr.CurrencyItemId = static type => (uint)type;
        m_mgr.LevelMonsterCount = () => monsters;
        m_addExp = addExp;
        m_multi = multi;
        // The constructor's StartLevel may already have logged reservations, and only those of the
        // next start are wanted.
        m_effects.Reserved.Clear();
        m_mgr.StartLevel();
        Assert.Equal(reserved, string.Join("|", m_effects.Reserved));
    }

    [Fact]
    public void The_first_object_of_a_burst_drops_at_once_and_the_i_th_after_the_interval_times_i()
    {
        m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 4);
        Assert.Equal((1, 3), (m_mgr.AllObjCount, m_mgr.DelayedCount));
        // At 1.5 intervals only the second object is due. The next step brings the total to 3.5,
        // past the times of the third and the fourth.
        Frame(m_mgr.DROP_INTERVAL * 1.5f);
        Assert.Equal((2, 2), (m_mgr.AllObjCount, m_mgr.DelayedCount));
        Frame(m_mgr.DROP_INTERVAL * 2f);
        Assert.Equal((4, 0), (m_mgr.AllObjCount, m_mgr.DelayedCount));
    }

    /// <summary>
    /// The smallest range is 0.5 and is added away from zero: 0.25 becomes 0.75 and -1 becomes
    /// -1.5. Zero counts as negative and gives -0.5, so nothing lands closer than half a unit on an
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(-1f, -1.5f)]
    [InlineData(1f, 1.5f)]
    public void A_scatter_draw_is_pushed_outward_by_the_smallest_range_and_zero_lands_on_the_negative_side(float draw, float offset)
    {
        var asked = new List<(float, float)>();
        m_mgr.RandomFloat = (min, max) =>
        {
            asked.Add((min, max));
            return draw;
        };
        Vector3 p = m_mgr.LandingPoint(new Vector3(2, 1, 3));
        Assert.Equal(new Vector3(2 + offset, 1, 3 + offset), p);
        // Each axis is drawn within the width between the smallest and the largest range, on either side.
        Assert.Equal(new[] { (-1f, 1f), (-1f, 1f) }, asked);
    }

    [Fact]
    public void A_dropping_object_slides_in_x_and_z_only_and_lands_after_the_drop_time()
    {
        // A draw of 0.5 gives an offset of 1, so the landing point is (1, 2, 1) and half the drop
        // time must show (0.5, 2, 0.5).
        m_draw = 0.5f;
        m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 2, 0, 1);
        Frame(m_mgr.DROP_DURATION_TIME / 2);
        (string _, Vector3 mid) = Assert.Single(m_effects.Live).Value;
        // Compared with a tolerance because half of the drop time added to the clock may not be
        // exact in a float. The landing point below is compared exactly.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 2, 0.5f), mid) < 1e-4f, mid.ToString());
        Frame(m_mgr.DROP_DURATION_TIME);
        Assert.Equal(1, m_mgr.DroppedObjCount);
        Assert.Equal(new Vector3(1, 2, 1), Assert.Single(m_effects.Live).Value.Pos);
    }

    [Fact]
    public void Coins_stay_on_the_ground_until_the_level_is_cleared_and_nothing_drops_then_fly_as_their_fly_variant()
    {
        m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 2);
        // Three seconds on the ground without a clear must not start a flight.
        for (int i = 0; i < 30; i++) Frame(0.1f);
        Assert.Equal(2, m_mgr.DroppedObjCount);
        GameEventClear();
        Frame(0.01f);
        Assert.Equal((0, 2), (m_mgr.DroppedObjCount, m_mgr.FlyingCount));
        Assert.All(m_effects.Live.Values, static e => Assert.Equal("Effect/Booty/7_fly", e.Path));
        // One step past the show and flight times together finishes both flights. Two coins
        // arrive, yet the sound count is 1.
        Frame(m_mgr.FLY_ART_SHOW_TIME + m_mgr.FLY_DURATION_TIME + 0.01f);
        Assert.Equal(0, m_mgr.AllObjCount);
        Assert.Empty(m_effects.Live);
        Assert.Equal(1u, m_mgr.SoundCount);
    }

    [Fact]
    public void Once_warm_bursts_of_coins_and_orbs_dropped_scattered_and_flown_in_allocate_nothing()
    {
        (string, float)? coin = ("Effect/Booty/7", 1f), orb = ("Effect/Booty/9", 1f);
        // Returns values made beforehand. The fixture's own function joins a new string on each
        // call, which would show up in the measured bytes.
        m_mgr.ModelFile = id => id == 7 ? coin : orb;
        // Cleared: coins fly as soon as they land.
        GameEventClear();
        int left = 0;
        // Drops six coins and two orbs and runs two seconds of frames, enough for them all to fly
        // in. Whatever is left over adds to the sum, which must stay 0, or the measured cycles
        // would not have covered the whole path.
        void Cycle()
        {
            m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 6);
            m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 1, 0, 1, 2);
            for (int i = 0; i < 20; i++) Frame(0.1f);
            left += m_mgr.AllObjCount;
        }

        // Three cycles let collections grow and code paths run once before the count starts; the
        // five after them are measured.
        for (int i = 0; i < 3; i++) Cycle();
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Cycle();
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0L, 0), (allocated, left));
        Assert.Empty(m_effects.Live);
    }

    /// <summary>
    /// Sends the clear through the event dispatcher, not to the manager directly, so these tests
    /// also depend on the manager listening for it.
    /// </summary>
    private static void GameEventClear() => VurGame.App.GameEvent.Mgr.GetDispatcher().Send(VurGame.Battle.IBattleLogic_Event.OnLevelClear);

    [Fact]
    public void A_healing_orb_flies_as_soon_as_it_lands_but_one_first_seen_too_late_stays_until_the_clear()
    {
        m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 0, 0, 0, 1);
        Frame(m_mgr.DROP_DURATION_TIME + 0.01f);
        Frame(0.01f);
        Assert.Equal(1, m_mgr.FlyingCount);

        m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 0, 0, 0, 1);
        // One long step takes the orb from falling to past the end of its wait, so the first check
        // that sees it on the ground is already too late and it stays like a coin.
        Frame(m_mgr.DROP_DURATION_TIME + m_mgr.RECOVER_ITEM_WAIT_TIME + 0.1f);
        Frame(0.01f);
        Assert.Equal(1, m_mgr.DroppedObjCount);
    }

    [Fact]
    public void Without_a_controlled_actor_flying_objects_hold_still_until_one_exists()
    {
        m_actor = null;
        m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 0, 0, 0, 1);
        Frame(m_mgr.DROP_DURATION_TIME + 0.01f);
        Frame(0.01f);
        // Two seconds pass while the orb has no target. Its flight time runs on meanwhile, so the
        // first short frame with an actor brings it in at once.
        for (int i = 0; i < 10; i++) Frame(0.2f);
        Assert.Equal(1, m_mgr.FlyingCount);
        m_actor = new Vector3(3, 0, 3);
        Frame(0.01f);
        Assert.Equal(0, m_mgr.AllObjCount);
    }

    [Fact]
    public void A_boss_item_drop_waits_for_the_stage_finish_a_boss_gold_drop_does_not_and_a_level_start_discards_held_drops()
    {
        m_mgr.OnLevelDrop(Drop(item: 3001, boss: true));
        // This boss drop carries healing orbs and no item, so it is not held. Of its two orbs one
        // falls at once and the other waits for the interval, hence one object.
        m_mgr.OnLevelDrop(Drop(recover: 2, boss: true));
        Assert.Equal(1, m_mgr.HeldBossDropCount);
        Assert.Equal(1, m_mgr.AllObjCount);
        m_mgr.OnFinStage();
        Assert.Equal(0, m_mgr.HeldBossDropCount);

        m_mgr.OnLevelDrop(Drop(item: 3001, boss: true));
        // A started level must drop the held item without showing it, here through the event and
        // not by a direct call.
        VurGame.App.GameEvent.Mgr.GetDispatcher().Send(VurGame.Battle.IBattleLogic_Event.OnStartLevel, 1);
        Assert.Equal(0, m_mgr.HeldBossDropCount);
    }

    [Fact]
    public void A_drop_with_no_healing_no_item_and_no_gold_shows_nothing()
    {
        m_mgr.OnLevelDrop(Drop());
        Assert.Equal((0, 0), (m_mgr.AllObjCount, m_mgr.DelayedCount));
    }

    [Fact]
    public void Leaving_the_level_in_every_phase_forgets_them_all_and_the_next_level_starts_with_none()
    {
        m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 0, 0, 0, 1);
        m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 2);
        Frame(m_mgr.DROP_DURATION_TIME + 0.01f);
        // Added after the frame, so it has one coin falling and two delayed. With the earlier
        // burst's second coin still in the air that makes two falling.
        m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 3);
        // An orb flying in, a coin on the ground, coins falling and coins yet to fall.
        Assert.Equal((1, 1, 2, 2), (m_mgr.FlyingCount, m_mgr.DroppedObjCount, m_mgr.DroppingCount, m_mgr.DelayedCount));

        m_mgr.LeaveLevel();
        Assert.Equal((0, 0, 0, 0, 0), (m_mgr.FlyingCount, m_mgr.DroppedObjCount, m_mgr.DroppingCount, m_mgr.DelayedCount, m_mgr.AllObjCount));
        m_mgr.StartLevel();
        // A clear would send leftover coins flying, so two seconds of frames after it would reveal
        // any object or sound carried over from the level before.
        GameEventClear();
        for (int i = 0; i < 10; i++) Frame(0.2f);
        Assert.Equal((0, 0u), (m_mgr.AllObjCount, m_mgr.SoundCount));
        Assert.Empty(m_effects.Live);
    }

    [Fact]
    public void Leaving_the_level_destroys_every_effect_and_stops_the_movement()
    {
        m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 3);
        Frame(0.1f);
        m_mgr.LeaveLevel();
        Assert.Empty(m_effects.Live);
        Assert.Equal((0, 0, 0), (m_mgr.AllObjCount, m_mgr.DelayedCount, m_mgr.DroppedObjCount));
    }

    /// <summary>
    /// Counts objects that have begun to fall, lie on the ground or fly. Delayed ones are not in
    /// AllObjects, so callers run a frame first to let a burst begin.
    /// </summary>
    private int Count(BootyObjType type)
    {
        int n = 0;
        foreach (BootyObjData d in m_mgr.AllObjects) n += d.ObjType == type ? 1 : 0;
        return n;
    }

    // The cosmetic draw of a whole number in [min, max): the lowest, the highest or the middle.
    private static System.Func<int, int, int> Draw(string how) => how switch
    {
        "low" => static (min, _) => min,
        "high" => static (_, max) => max - 1,
        _ => static (min, max) => (min + max - 1) / 2,
    };

    /// <summary>
    /// The lowest and highest draws give five and six coins. The amount of gold does not matter: 40
    /// and 3 make the same number. Coins stay until the clear, so the second drop doubles the
    /// count.
    /// </summary>
    [Theory]
    [InlineData(false, "low", 5)]
    [InlineData(false, "high", 6)]
    [InlineData(true, "low", 1)]
    [InlineData(true, "high", 1)]
    public void A_gold_drop_makes_five_or_six_coins_alone_and_one_coin_in_a_multi_player_battle(bool multi, string draw, int coins)
    {
        m_multi = multi;
        m_mgr.RandomInt = Draw(draw);
        m_mgr.OnLevelDrop(Drop(gold: 40));
        Frame(1f);
        Assert.Equal(coins, Count(BootyObjType.TYPE_GOLD));
        m_mgr.OnLevelDrop(Drop(gold: 3));
        Frame(1f);
        Assert.Equal(coins * 2, Count(BootyObjType.TYPE_GOLD));
    }

    [Theory]
    [InlineData("low")]
    [InlineData("high")]
    [InlineData("middle")]
    public void The_experience_orbs_of_a_level_never_exceed_its_experience_and_reach_it_with_enough_drops(string draw)
    {
        // Without a controlled actor the orbs stay in the level, so every one dropped can be counted.
        m_actor = null;
        m_addExp = 5;
        m_mgr.RandomInt = Draw(draw);
        // Eight drops are enough to reach the limit of 5 even with the lowest draw, and the first
        // one must already give at least one orb.
        for (int i = 0; i < 8; i++)
        {
            m_mgr.OnLevelDrop(Drop(gold: 10));
            Frame(1f);
            Assert.InRange(Count(BootyObjType.TYPE_EXP), 1, 5);
            Assert.Equal(Count(BootyObjType.TYPE_EXP), m_mgr.DroppedExpCount);
        }

        Assert.Equal(5, Count(BootyObjType.TYPE_EXP));
    }

    [Fact]
    public void A_level_without_a_row_drops_no_experience_orbs_and_a_new_level_counts_afresh()
    {
        m_mgr.OnLevelDrop(Drop(gold: 10));
        Assert.Equal(0, m_mgr.DroppedExpCount);
        // The limit is set without a new StartLevel and still applies, so it is read when gold
        // drops.
        m_addExp = 2;
        m_mgr.RandomInt = Draw("high");
        m_mgr.OnLevelDrop(Drop(gold: 10));
        Assert.Equal(2, m_mgr.DroppedExpCount);
        m_mgr.LeaveLevel();
        m_mgr.StartLevel();
        m_mgr.OnLevelDrop(Drop(gold: 10));
        Assert.Equal(2, m_mgr.DroppedExpCount);
    }

    /// <summary>
    /// Turns the objects present into a text such as "gold 5", sorted by kind so that the order of
    /// the drops does not matter, and "-" when there are none.
    /// </summary>
    private string Shown()
    {
        var kinds = new SortedDictionary<string, int>(System.StringComparer.Ordinal);
        foreach (BootyObjData d in m_mgr.AllObjects)
        {
            string kind = d.ObjType switch
            {
                BootyObjType.TYPE_GOODS => "goods",
                BootyObjType.TYPE_GOLD => "gold",
                BootyObjType.TYPE_RECOVER_ITEM => "healing",
                _ => d.ObjType.ToString(),
            };
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
        }

        return kinds.Count == 0 ? "-" : string.Join(", ", System.Linq.Enumerable.Select(kinds, k => k.Key + " " + k.Value));
    }

    /// <summary>
    /// An item needs both an id and a count: with either at zero it does not count as one, and gold
    /// beside it shows coins. The gold rows give 5 because the fixture draws the lowest number.
    /// </summary>
    [Theory]
    // healing orbs, item id and count, from a boss, gold → what lies in the level at once | after the stage's finish
    [InlineData(1, 0, 0, false, 0, "healing 1 | healing 1")]
    [InlineData(2, 0, 0, true, 0, "healing 2 | healing 2")]
    [InlineData(0, 1, 1, false, 0, "goods 1 | goods 1")]
    [InlineData(0, 3001, 1, false, 0, "goods 1 | goods 1")]
    [InlineData(0, 3001, 0, false, 0, "- | -")]
    [InlineData(0, 0, 1, false, 0, "- | -")]
    [InlineData(0, 3001, 1, true, 0, "- | goods 1")]
    [InlineData(0, 0, 0, true, 40, "gold 5 | gold 5")]
    [InlineData(0, 3001, 0, false, 40, "gold 5 | gold 5")]
    // Healing orbs or an item are the whole drop: its gold shows no coins.
    [InlineData(1, 0, 0, false, 40, "healing 1 | healing 1")]
    [InlineData(0, 3001, 1, false, 40, "goods 1 | goods 1")]
    public void A_drop_shows_its_healing_orbs_its_item_or_its_coins_and_a_boss_s_item_waits_for_the_stage_s_finish(int healing, int item, int count, bool boss, int gold, string expected)
    {
        // Without a controlled actor nothing flies in, so every object dropped can be counted.
        m_actor = null;
        // Written out in full because the rows need an id without a count and a count without an
        // id, which the Drop helper cannot make.
        m_mgr.OnLevelDrop(new LevelDropParam { RecoverNum = healing, itemID = item, itemNum = count, IsBoss = boss, DropGold = (uint)gold, dropPos = FixedVector3.zero });
        Frame(1f);
        string atOnce = Shown();
        m_mgr.OnFinStage();
        Frame(1f);
        Assert.Equal(expected, atOnce + " | " + Shown());
        // A goods object has no effect here: it lies where it dropped, still falling.
        Assert.Equal(Count(BootyObjType.TYPE_GOODS), m_mgr.DroppingCount);
    }

    [Fact]
    public void Each_phase_ends_at_its_exact_time_and_a_flight_runs_from_the_ground_to_the_actor()
    {
        // Times a float holds exactly: the clock's steps land on each phase's end.
        (m_mgr.DROP_INTERVAL, m_mgr.DROP_DURATION_TIME, m_mgr.RECOVER_ITEM_WAIT_TIME, m_mgr.FLY_ART_SHOW_TIME, m_mgr.FLY_DURATION_TIME) = (0.125f, 0.25f, 0.5f, 0.5f, 0.25f);
        m_draw = 0.5f;
        m_actor = new Vector3(7, 0, 7);
        m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 2, 0, 2, 2);
        Frame(0.125f);
        // At exactly the interval the second orb is still waiting; a delayed object starts only
        // once the clock is past its time, unlike the landing and the arrival below.
        Assert.Equal(1, m_mgr.DelayedCount);
        Frame(0.0625f);
        Assert.Equal(0, m_mgr.DelayedCount);

        // The first orb slides from (2, 2) toward (3, 3) and lands at exactly the drop time.
        Assert.Equal(new Vector3(2.75f, 0, 2.75f), m_effects.Live[1].Pos);
        Frame(0.0625f);
        Assert.Equal((1, 1), (m_mgr.DroppingCount, m_mgr.FlyingCount));

        // It waits for the show time on the ground, then flies in over the flight time, arriving at exactly its end.
        ulong fly = System.Linq.Enumerable.Single(m_effects.Live, e => e.Value.Path.EndsWith("_fly", System.StringComparison.Ordinal)).Key;
        Frame(0.5f);
        // The show time ends in this frame, so the orb is still at its landing point and the
        // movement starts from here.
        Assert.Equal(new Vector3(3, 0, 3), m_effects.Live[fly].Pos);
        Frame(0.125f);
        // Half of the 0.25 flight time has passed, so it is halfway between 3 and 7.
        Assert.Equal(new Vector3(5, 0, 5), m_effects.Live[fly].Pos);
        Frame(0.125f);
        Assert.False(m_effects.Live.ContainsKey(fly));
        // What remains is the second orb, which fell later and is not yet in.
        Assert.Equal(1, m_mgr.AllObjCount);
    }

    [Theory]
    // first seen on the ground after the drop time plus → whether it flies at once
    [InlineData(0.5f, true)]
    [InlineData(0.625f, false)]
    public void A_healing_orb_first_seen_on_the_ground_up_to_exactly_the_end_of_its_wait_flies_at_once(float after, bool flies)
    {
        (m_mgr.DROP_DURATION_TIME, m_mgr.RECOVER_ITEM_WAIT_TIME) = (0.25f, 0.5f);
        m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 0, 0, 0, 1);
        // One step covers the fall and the wait. With 0.5 the clock stands exactly at the end of
        // the wait and the orb flies; with 0.625 it is past it and the orb stays. The wait
        // therefore counts from the end of the fall, not from the frame that saw it.
        Frame(0.25f + after);
        Assert.Equal(flies ? (0, 1) : (1, 0), (m_mgr.DroppedObjCount, m_mgr.FlyingCount));
    }

    [Fact]
    public void The_gold_strip_counts_each_coin_as_it_arrives_and_each_coin_left_when_the_level_ends()
    {
        BusSetup.EnsureInit();
        int refreshed = 0;
        System.Action count = () => refreshed++;
        VurGame.App.GameEvent.AddListener(VurGame.Battle.IBattleUI_Event.RefreshBattleUIGold, count);
        try
        {
            m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 3);
            m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 0, 0, 0, 1);
            for (int i = 0; i < 10; i++) Frame(0.2f);
            // The orb has flown in by now and the coins are still on the ground, so a healing orb
            // does not refresh the gold strip.
            Assert.Equal(0, refreshed);
            GameEventClear();
            for (int i = 0; i < 10; i++) Frame(0.2f);
            Assert.Equal((3, 0), (refreshed, m_mgr.AllObjCount));

            m_mgr.DropSome(7, BootyObjType.TYPE_GOLD, 0, 0, 0, 3);
            m_mgr.DropSome(9, BootyObjType.TYPE_RECOVER_ITEM, 0, 0, 0, 1);
            Frame(0.1f);
            m_mgr.LeaveLevel();
            // Leaving raises the refresh once for each of the three coins not yet collected, 3 + 3
            // = 6, and again not for the orb.
            Assert.Equal(6, refreshed);
        }
        finally
        {
            // The listener sits on the shared event bus, so it is removed even when an assertion
            // fails; otherwise it would stay for later tests.
            VurGame.App.GameEvent.RemoveListener(VurGame.Battle.IBattleUI_Event.RefreshBattleUIGold, count);
        }
    }

    [Fact]
    public void Each_drop_sounds_once_and_the_first_object_to_arrive_in_a_level_sounds_its_pick_up()
        => ProcessStart.Run(Sounds);

    /// <summary>
    /// Static, so it uses none of the fixture's fields. The local constant Drop hides the helper of
    /// that name, which is why the drops below are written out.
    /// </summary>
    internal static void Sounds()
    {
        const int Drop = (int)VurGame.Audio.SysEffectSoundID.SysSoundDropLevelBooty, Pick = (int)VurGame.Audio.SysEffectSoundID.SysSoundGetLevelBooty;
        static ResDef.SoundBaseConfig Row(int id) => new() { SoundID = id, PlayerMode = (byte)ResDef.SoundPlayMode.SOUND_PLAY_ONCE, SoundName = "s/" + id, Volume = 1f, MaxPlayNumOnce = 50 };
        using var world = new LevelMessageWorld(("SoundBaseConfig", Tables.File(Row(Drop), Row(Pick))));
        LevelBootyObjMgr mgr = LevelBootyObjMgr.Instance;
        float now = 10f;
        (mgr.Effects, mgr.Now, mgr.CtrlActorPos, mgr.RandomInt) = (new FakeEffects(), () => now, () => new Vector3(5, 0, 5), static (min, _) => min);
        (mgr.ModelFile, mgr.LevelAddExp, mgr.IsMultiBattle) = (static id => ("Effect/Booty/" + id, 1f), static () => 2u, static () => false);
        mgr.StartLevel();
        VurGame.Audio.AudioMgr audio = VurGame.Audio.AudioSys.GameMgr;
        // Counts the play entries by sound id. An entry without a current audio item matches
        // neither.
        string Played()
        {
            int drops = 0, picks = 0;
            foreach (VurGame.Audio.AudioPlayData d in audio.m_dictPlayData.Values)
            {
                drops += d.m_currAudioItem?.m_audioResId == Drop ? 1 : 0;
                picks += d.m_currAudioItem?.m_audioResId == Pick ? 1 : 0;
            }

            return $"drops {drops} picks {picks}";
        }

        // Healing, an item, then gold with the level's experience: one sound each, the experience orbs' and the coins' apart.
        mgr.OnLevelDrop(new LevelDropParam { RecoverNum = 1, dropPos = FixedVector3.zero });
        mgr.OnLevelDrop(new LevelDropParam { itemID = 3001, itemNum = 1, dropPos = FixedVector3.zero });
        mgr.OnLevelDrop(new LevelDropParam { DropGold = 40, dropPos = FixedVector3.zero });
        // The sounds start within OnLevelDrop, with no frame run yet: healing, item, experience
        // orbs and coins make four.
        Assert.Equal("drops 4 picks 0", Played());
        // Cleared, all fly in: the first arrival alone of the level sounds the pick-up.
        GameEventClear();
        for (int i = 0; i < 20; i++)
        {
            now += 0.2f;
            mgr.TimerCheck();
        }

        Assert.Equal("drops 4 picks 1", Played());
    }

    /// <summary>
    /// Thinning starts above the set count, not at it. With five coins on the ground, a count of 5
    /// leaves the next drop whole, while a count of 4 scales it: 5 × 0.5 = 2.5 gives 2 coins and 5
    /// × 0.9 = 4.5 gives 4.
    /// </summary>
    [Theory]
    // objects on the ground after which coins are thinned, the share kept → coins of the second gold drop
    [InlineData(5, 0.5f, 5)]
    [InlineData(4, 0.5f, 2)]
    [InlineData(4, 0.9f, 4)]
    public void Past_the_set_count_of_objects_on_the_ground_a_gold_drop_keeps_its_share_of_coins(int count, float share, int coins)
    {
        using var world = new LevelMessageWorld(("FuncParamConfig", Tables.File(
            new ResDef.FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.StartCtrlLevelBootyObjCount, FuncVal = count },
            new ResDef.FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.StartCtrlLevelBootyObjProb, FuncVal = share },
            new ResDef.FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.DropGoldObjScale, FuncVal = 1.5f },
            new ResDef.FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.DropRecoverObjScale, FuncVal = 0.8f },
            new ResDef.FuncParamConfig { FuncID = (int)VurGame.Config.FuncIdDef.RecoverItemId, FuncVal = 31 })));
        // A burst's later coins start falling when their turn comes: two frames land them all.
        m_mgr.OnLevelDrop(Drop(gold: 40));
        Frame(1f);
        Frame(1f);
        Assert.Equal(5, m_mgr.DroppedObjCount);
        m_mgr.OnLevelDrop(Drop(gold: 40));
        Frame(1f);
        // One frame is enough here, since coins still falling are counted too.
        Assert.Equal(5 + coins, Count(BootyObjType.TYPE_GOLD));
        // The objects' sizes: coins and healing orbs by their settings, orbs of experience by their model's window scale.
        Assert.Equal((1.5f, 0.8f, 1f, 1f), (m_mgr.GetScale(BootyObjType.TYPE_GOLD), m_mgr.GetScale(BootyObjType.TYPE_RECOVER_ITEM), m_mgr.GetScale(BootyObjType.TYPE_EXP), m_mgr.GetScale(BootyObjType.TYPE_GOODS)));
        // A healing orb shows the model of the set item.
        m_mgr.OnLevelDrop(Drop(recover: 1));
        // The orb's effect is created within the drop call, so its path can be checked without a
        // frame.
        Assert.Contains(m_effects.Live.Values, e => e.Path == "Effect/Booty/31");
    }
}
