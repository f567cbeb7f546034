/*
 * Plays single level-up and wake-up requests against a running local server and checks the whole
 * visible outcome. The rig builds the nested peer, whose small in-memory tables feed both the item
 * rules and the mount rules, and logs one role in before each case. A case then writes the mount
 * state, role level, goods and gold straight into the peer's stores, sends one request and joins
 * what came back with what is left in the bag. That joined text is compared as a whole, so the
 * order of the messages counts as much as their content.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Horse;

/// <summary>
/// The mount's level-up and wake-up on the peer: a next row and a current one, the role level or the mount level the row
/// asks (at it and one short), the current row's price (exactly held and one short), the push before the reply, and a
/// refusal that changes nothing.
/// </summary>
public sealed class MountPeerRulesTests : IDisposable
{
    /// <summary>
    /// The rig and the server's BlockKey both take this value, so the two ends must change
    /// together.
    /// </summary>
    internal const string Key = "mount-rules-key";
    internal const uint LevelGoods = 6313, WakeGoods = 6314;

    private readonly RolePeerRig<Peer> m_rig = new(Key, "groom", folder => new Peer(folder), Describe);

    /// <summary>
    /// xUnit builds the class anew for each case, so each starts from its own login. The login
    /// counts as finished once a line starting with 5402 is among those seen.
    /// </summary>
    public MountPeerRulesTests() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("5402", StringComparison.Ordinal)), "the mount's pushes");

    public void Dispose() => m_rig.Dispose();

    // Levels 1-3 (3 needs role level 20), each step from the current row's one goods 6313 and 10 gold (level 3's own row
    // is the top); wake-ups 0-1, the step from 0 needing mount level 2 and one 6314.
    private static MemoryTables Source()
    {
        // The rows differ only in level and role level, so a refusal tells which row was read:
        // from level 2, row 2 asks role level 1 and row 3 asks 20.
        HorseLevelConfig Level(uint lv, uint minLv) => new() { Level = lv, MinPlayerLv = minLv, CostItemID = LevelGoods, CostItemCnt = 1, CostMoneyType = 2, CostMoneyCnt = 10 };
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[] { Level(1, 1), Level(2, 1), Level(3, 20) }), "HorseLevelConfig");
        // Neither row sets a money price, so a paid wake-up leaves its 10 gold untouched. Row 1
        // asks mount level 3, yet the step from 0 passes at level 2: the level comes from the
        // current row here, while a level-up takes the role level from the next one.
        source.Add(ResTableFile.Write(new[]
        {
            new HorseAwakeConfig { AwakeLevel = 0, MinLevel = 2, CostItemID = WakeGoods, CostItemCnt = 1 },
            new HorseAwakeConfig { AwakeLevel = 1, MinLevel = 3 },
        }), "HorseAwakeConfig");
        source.Add(ResTableFile.Write(new[] { new GoodsConfig { ItemID = LevelGoods, MaxStack = 99 }, new GoodsConfig { ItemID = WakeGoods, MaxStack = 99 } }), "GoodsConfig");
        return source;
    }

    internal sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            MemoryTables source = Source();
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = new ItemRules(source) } });
            // Set only after Attach, which creates the Horse feature. The tables come from the
            // same source as the item rules, so the goods a row charges are goods the bag has a
            // row for.
            Features.Horse.Tables = MountTables.Horse(source);
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// The command in the head picks the body field, so the null-forgiving operators hold only
    /// while head and body agree. Other commands go to the restart tests' describer, which supplies
    /// the 5401 text the cases expect.
    /// </summary>
    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSHorseLevelUpRes.CmdId => "5404 ret " + pkg.Body.HorseLevelUpRes!.Result.Ret,
        CSHorseAwakeLevelUpRes.CmdId => "5408 ret " + pkg.Body.HorseAwakeLevelUpRes!.Result.Ret,
        _ => MountPeerRestartTests.Describe(pkg),
    };

    /// <summary>
    /// The code in a refusal names the rule that failed: 964 no row to step from or to, 965 the
    /// role level, 966 the mount level, 967 goods or gold short.
    /// </summary>
    public static TheoryData<string, bool, uint, uint, ushort, uint, uint, string> Steps => new()
    {
        // why, wake-up, level, wake-up level, role level, goods held, gold held, what comes back (then goods and gold left)
        { "a level-up pays the current row", false, 1, 0, 1, 1, 10, "5401 L2 awake 0 fight 200|5404 ret 0|goods 0 gold 0" },
        { "one gold short of the row's price", false, 1, 0, 1, 1, 9, "5404 ret 967|goods 1 gold 9" },
        { "without the row's goods", false, 1, 0, 1, 0, 10, "5404 ret 967|goods 0 gold 10" },
        { "a role one level short of the next row's", false, 2, 0, 19, 1, 10, "5404 ret 965|goods 1 gold 10" },
        { "a role at the next row's level", false, 2, 0, 20, 1, 10, "5401 L3 awake 0 fight 300|5404 ret 0|goods 0 gold 0" },
        { "at the last row", false, 3, 0, 20, 1, 10, "5404 ret 964|goods 1 gold 10" },
        { "below the first row", false, 0, 0, 1, 1, 10, "5404 ret 964|goods 1 gold 10" },
        { "a mount one level short of the wake-up row's", true, 1, 0, 1, 1, 10, "5408 ret 966|goods 1 gold 10" },
        { "a mount at the wake-up row's level", true, 2, 0, 1, 1, 10, "5401 L2 awake 1 fight 250|5408 ret 0|goods 0 gold 10" },
        { "a wake-up without the row's goods", true, 2, 0, 1, 0, 10, "5408 ret 967|goods 0 gold 10" },
        { "at the last wake-up row", true, 3, 1, 1, 1, 10, "5408 ret 964|goods 1 gold 10" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_needs_a_next_row_the_level_its_row_asks_and_the_current_row_s_price(string why, bool wake, uint level, uint awake, ushort roleLevel, uint goods, uint gold, string expected)
    {
        LocalPeers f = m_rig.Peer.Features;
        f.Horse.SetState(m_rig.Role, new MountState(level, awake, 0, false));
        Assert.True(m_rig.Peer.Login.Store.Update(m_rig.Role, r =>
        {
            r.Level = roleLevel;
            return true;
        }));
        f.Items.Bags.Change(m_rig.Role, bag =>
        {
            // Stacks of both goods are emptied first, so the counts below are the case's own.
            // ToList finishes the lazy query before Put writes to the bag it reads.
            foreach (CSItemData s in bag.GoodsOf(LevelGoods).Concat(bag.GoodsOf(WakeGoods)).ToList())
            {
                s.StackCnt = 0;
                bag.Put(s);
            }

            var c = new BagChange(bag.Wallet());
            // Only the goods of the step being tried are granted, and a count of 0 skips the
            // grant, leaving the bag without them.
            if (goods > 0) f.Items.Grant(bag, c, (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, wake ? WakeGoods : LevelGoods, goods);
            // Written after the grant, so the gold is exactly the case's whatever the bag held
            // before.
            bag.SetWallet(new PeerWallet(gold, 0, 0, 0));
            return 0;
        });

        (int cmd, int reply) = wake ? (CSHorseAwakeLevelUpReq.CmdId, CSHorseAwakeLevelUpRes.CmdId) : (CSHorseLevelUpReq.CmdId, CSHorseLevelUpRes.CmdId);
        // Lines starting with 2021 are dropped, so the expected text holds just the mount's push
        // and the reply, in the order they came.
        List<string> seen = m_rig.Exchange(cmd, reply).Where(l => !l.StartsWith("2021", StringComparison.Ordinal)).ToList();
        (uint left, PeerWallet wallet) = f.Items.Bags.Read(m_rig.Role, bag => ((uint)bag.GoodsOf(wake ? WakeGoods : LevelGoods).Sum(s => s.StackCnt), bag.Wallet()));
        // Goods and gold are read from the bag itself, so a reply of success that took the wrong
        // price still fails.
        seen.Add("goods " + left + " gold " + wallet.Gold);
        Assert.True(expected == string.Join("|", seen), why + ": " + string.Join("|", seen));
        // The refusal codes 964 to 967 do not contain "ret 0", so this picks the refused cases and
        // checks that the mount kept its state.
        if (!expected.Contains("ret 0", StringComparison.Ordinal)) Assert.Equal(new MountState(level, awake, 0, false), f.Horse.State(m_rig.Role));
    }
}
