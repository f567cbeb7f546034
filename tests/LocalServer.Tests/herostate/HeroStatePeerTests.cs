/*
 * Drives a hero's realm over a loopback client and compares the answers as short text lines. A
 * test logs the role in, plants a realm with Set and items with Give, then sends one request
 * through Practise, Minor or Major. The rig turns the packets into lines with Describe, and pushes
 * stand before the reply that ends the exchange. Rules supplies a four-level table small enough to
 * work out by hand. The peer takes its draws from m_rolls and its chapter progress from
 * m_unlocked, so a test steers both by changing those fields before a request.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.HeroState;

/// <summary>
/// The hero realm side of the peer against a loopback client: the login push, practices with their draws and the
/// roll-over of a practice-only level, the breakthroughs with their item, role-level and chapter rules, refusals that
/// change nothing, and a realm that outlives a restart.
/// </summary>
public sealed partial class HeroStatePeerTests : IDisposable
{
    private const string Key = "herostate-key";
    /// <summary>
    /// Pill and Core must be the same ids in the goods given to the item side and in the price rows
    /// of Rules, or Give could not supply what a breakthrough asks for.
    /// </summary>
    private const uint Pill = 811;
    private const uint Core = 812;

    /// <summary>
    /// Draws are used up in the order queued. An empty queue gives 0.0, which is below the stay
    /// rate, so a practice with nothing queued leaves the state as it is.
    /// </summary>
    private readonly Queue<double> m_rolls = new();
    /// <summary>
    /// At 1 the major breakthrough that names chapter 1 is refused, and at 2 it is let through.
    /// </summary>
    private int m_unlocked = 1;
    private readonly RolePeerRig<ItemSidePeer<HeroStatePeer>> m_rig;

    /// <summary>
    /// Both lambdas read the fields when the peer calls them, not when it is built, so a test may
    /// change a roll or the chapter between two requests.
    /// </summary>
    public HeroStatePeerTests() => m_rig = new(Key, "realm", folder => new ItemSidePeer<HeroStatePeer>(Key, folder, ItemSideLines.Goods(Pill, Core), (login, items) => new HeroStatePeer(login, items, Rules(), () => m_rolls.Count > 0 ? m_rolls.Dequeue() : 0.0, _ => m_unlocked)), Describe);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Levels 1 (practice only, fills at 10), 2 (a minor breakthrough for one pill, fills at 10), 3 (a major one for one
    /// core after chapter 1, fills at 10), 4 (the last realm's, from role level 30); states 1 to 3 of both majors,
    /// gaining 4, 5 and 6 for 10 points; each state stays below 0.5, goes up below 0.7, down below 0.8, back to 1 below 0.9.
    /// </summary>
    private static HeroStateRules Rules()
    {
        var t = new MemoryTables();
        // The role level defaults to 1, which is why role level 0 is one short for levels 1 to 3.
        static JingJieLevelConfig L(int level, short minor, byte op, short role = 1) => new() { Level = level, Minor = minor, Exp = 10, Operate = op, RoleLevel = role };
        t.Add(ResTableFile.Write(new[] { L(1, 1, 0), L(2, 1, 1), L(3, 2, 2), L(4, 3, 2, 30) }), "JingJieLevelConfig");
        // A level finds its price through its minor row: level 2 is in minor 1 and pays one pill.
        // Level 3 is in minor 2, which leads to major 1 and so to the core and chapter 1 of the
        // next table.
        t.Add(ResTableFile.Write(new[]
        {
            new JingJieMinorConfig { Minor = 1, Major = 1, TupoItemID = Pill, TupoItemNum = 1 },
            new JingJieMinorConfig { Minor = 2, Major = 1 },
            new JingJieMinorConfig { Minor = 3, Major = 2 },
        }), "JingJieMinorConfig");
        t.Add(ResTableFile.Write(new[]
        {
            new JingJieMajorConfig { Major = 1, TupoItemID = Core, TupoItemNum = 1, ChapterID = 1 },
            new JingJieMajorConfig { Major = 2, Operate = 1 },
        }), "JingJieMajorConfig");
        // The four rates add up to 0.9, which leaves rolls from there upwards with no outcome of
        // their own: the state then stays.
        t.Add(ResTableFile.Write((from major in new byte[] { 1, 2 }
                                  from id in new byte[] { 1, 2, 3 }
                                  select new JingJieStateConfig { Major = major, ID = id, Exp = 3u + id, ConsumeXiuWei = 10, StayRate = 0.5f, UpRate = 0.2f, DownRate = 0.1f, EmptyRate = 0.1f }).ToArray()),
            "JingJieStateConfig");
        return new HeroStateRules(t);
    }



    /// <summary>
    /// The leading command number is what LogIn and the tests filter on. Packets outside the realm
    /// go to the item side's own formatter, so bag changes appear in the same list.
    /// </summary>
    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSJingJieDataNotify.CmdId => $"12300 {b.JingJieDataNotify!.Level}:{b.JingJieDataNotify.State}:{b.JingJieDataNotify.Exp}:{b.JingJieDataNotify.XiuWei}",
            CSJingJiePracticeRes.CmdId => "12302 ret " + b.JingJiePracticeRes!.Result.Ret,
            CSJingJieTupoRes.CmdId => "12304 ret " + b.JingJieTupoRes!.Result.Ret,
            CSJingJiePojingRes.CmdId => "12306 ret " + b.JingJiePojingRes!.Result.Ret,
            _ => ItemSideLines.Bag(pkg),
        };
    }

    /// <summary>
    /// Waits for the realm push and drops the other login lines, so a test can compare the realm
    /// alone.
    /// </summary>
    private List<string> LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("12300", StringComparison.Ordinal)), "realm login push")
        .Where(l => l.StartsWith("12300", StringComparison.Ordinal)).ToList();

    private List<string> Practise() => m_rig.Exchange(CSJingJiePracticeReq.CmdId, CSJingJiePracticeRes.CmdId);

    private List<string> Minor() => m_rig.Exchange(CSJingJieTupoReq.CmdId, CSJingJieTupoRes.CmdId);

    private List<string> Major() => m_rig.Exchange(CSJingJiePojingReq.CmdId, CSJingJiePojingRes.CmdId);

    /// <summary>
    /// Writes the record directly and skips the rules, so any mix of level, state and experience
    /// can be planted. The default 1000 points pay for a hundred practices.
    /// </summary>
    private void Set(uint level, byte state, uint exp, uint xiuwei = 1000)
        => m_rig.Peer.Side.SetState(m_rig.Role, new CSJingJieDataNotify { Level = level, State = state, Exp = exp, XiuWei = xiuwei });

    private void Give(uint item, uint count) => m_rig.Peer.Items.Bags.Change(m_rig.Role, bag =>
    {
        var c = new BagChange(bag.Wallet());
        m_rig.Peer.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
        return c;
    });

    /// <summary>
    /// Each bound belongs to the next outcome, as a roll must be strictly below it: exactly 0.5
    /// moves state 1 up to 2. A move with no row to go to leaves the state alone, as with 3 going
    /// up, 1 going down, or the unknown 9. The last three cases add widened floats because the
    /// rates are floats, and 0.7 written as a double would miss the exact bound.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0, 1)]
    [InlineData(1, 0.49, 1)]
    [InlineData(1, 0.5, 2)]
    [InlineData(2, 0.69, 3)]
    [InlineData(3, 0.6, 3)]
    [InlineData(3, 0.75, 2)]
    [InlineData(1, 0.75, 1)]
    [InlineData(3, 0.85, 1)]
    [InlineData(2, 0.95, 2)]
    [InlineData(9, 0.5, 9)]
    [InlineData(2, (double)0.5f + (double)0.2f, 1)]
    [InlineData(3, (double)0.5f + (double)0.2f + (double)0.1f, 1)]
    [InlineData(2, (double)0.5f + (double)0.2f + (double)0.1f + (double)0.1f, 2)]
    public void The_next_state_is_drawn_from_stay_up_down_and_empty_in_order_and_keeps_within_the_rows(int cur, double roll, int next)
        => Assert.Equal(next, Rules().NextState(1, cur, roll));

    [Fact]
    public void A_role_login_pushes_the_new_realm_and_practices_spend_points_gain_the_states_experience_and_roll_a_practice_level_over()
    {
        // The first practice gains by the state held before the draw: state 1 gives 4, and only
        // then does 0.6 move it to 2.
        Assert.Equal(["12300 1:1:0:" + SampleHeroState.XiuWei], LogIn());
        m_rolls.Enqueue(0.6);
        Assert.Equal(["12300 1:2:4:990", "12302 ret 0"], Practise());
        // 4 + 5 fills level 1's 10 on the next practice: the rest goes on into level 2.
        Assert.Equal(["12300 1:2:9:980", "12302 ret 0"], Practise());
        // 9 + 5 makes 14, level 1 takes 10, and 4 is carried into level 2.
        Assert.Equal(["12300 2:2:4:970", "12302 ret 0"], Practise());
        // A breakthrough level keeps its experience at the full mark, then refuses practice.
        Assert.Equal(["12300 2:2:9:960", "12302 ret 0"], Practise());
        // 9 + 5 is cut to 10 here, yet the full 10 points are still spent.
        Assert.Equal(["12300 2:2:10:950", "12302 ret 0"], Practise());
        Assert.Equal(["12302 ret " + PeerResults.RealmNotNow], Practise());
    }

    [Fact]
    public void A_practice_without_the_points_or_at_a_level_above_the_role_is_refused_and_changes_nothing()
    {
        LogIn();
        // One point short of the price of 10.
        Set(1, 1, 0, 9);
        Assert.Equal(["12302 ret " + PeerResults.RealmCannotPay], Practise());
        Set(4, 1, 0);
        // The last realm's level is the top: nothing to practise.
        Assert.Equal(["12302 ret " + PeerResults.RealmNotNow], Practise());
        Assert.Equal("4:1:0:1000", S(m_rig.Peer.Side.State(m_rig.Role)));
    }

    /// <summary>
    /// Everything else a request needs is in place, so the role level alone decides the answer.
    /// </summary>
    [Theory]
    [InlineData("a practice at the level's role level", 1, 1u, 0u, 1, "12300 1:1:4:990|12302 ret 0")]
    [InlineData("a practice one role level short", 0, 1u, 0u, 1, "12302 ret 12311")]
    [InlineData("a minor breakthrough one role level short", 0, 2u, 10u, 2, "12304 ret 12311")]
    [InlineData("a major breakthrough one role level short", 0, 3u, 10u, 3, "12306 ret 12311")]
    public void A_practice_or_a_breakthrough_needs_the_level_s_role_level(string why, int roleLevel, uint level, uint exp, int request, string expected)
    {
        LogIn();
        Set(level, 1, exp);
        Give(Pill, 1);
        Give(Core, 1);
        m_unlocked = 2;
        // The level is changed after login, so the peer has to go by the stored role at the time
        // of the request.
        Assert.True(m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
        {
            r.Level = (ushort)roleLevel;
            return true;
        }));
        // Bag lines are left out so that only the realm's push and reply are compared.
        List<string> seen = (request switch { 1 => Practise(), 2 => Minor(), _ => Major() }).Where(l => !l.StartsWith("2021", StringComparison.Ordinal)).ToList();
        Assert.True(expected == string.Join("|", seen), why + ": " + string.Join("|", seen));
    }

    /// <summary>
    /// Same layout as the realm push in Describe, without its command number.
    /// </summary>
    private static string S(CSJingJieDataNotify d) => $"{d.Level}:{d.State}:{d.Exp}:{d.XiuWei}";

    [Fact]
    public void The_minor_breakthrough_needs_its_full_level_and_pill_and_the_major_one_its_chapter_and_core_and_both_outlive_a_restart()
    {
        LogIn();
        Set(2, 3, 5);
        Assert.Equal(["12304 ret " + PeerResults.RealmNotNow], Minor());
        Set(2, 3, 10);
        Assert.Equal(["12304 ret " + PeerResults.RealmCannotPay], Minor());
        Assert.Equal(["12306 ret " + PeerResults.RealmNotNow], Major());
        Give(Pill, 2);
        // One of two pills is spent. The level rises and experience restarts at 0, while state 3
        // and the points are kept.
        Assert.Equal(["2021 bag " + Pill + "x1", "12300 3:3:0:1000", "12304 ret 0"], Minor());

        Set(3, 3, 10);
        Give(Core, 1);
        // The core is already in the bag, so the chapter is the only thing missing, and the
        // refusal must not take the core.
        Assert.Equal(["12306 ret " + PeerResults.RealmChapterNotCleared], Major());
        m_unlocked = 2;
        // Unlike the minor one, a major breakthrough puts the state back to 1.
        Assert.Equal(["2021 bag " + Core + "x0", "12300 4:1:0:1000", "12306 ret 0"], Major());

        m_rig.Restart();
        Assert.Equal(["12300 4:1:0:1000"], LogIn());
    }
}
