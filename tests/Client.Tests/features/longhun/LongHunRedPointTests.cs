/*
 * Checks the dragon soul's red-point conditions on a role brought in through scripted server
 * messages. Each case is a short text that Case.Parse turns into role values and pieces; RedPoints
 * signs the role in, delivers the dragon-soul level, worn and bag pushes, and reads the checks
 * from PlayerLongHunData.Current. The five answers are joined into one string, so a case also
 * fails when a point it does not aim at lights up. The thresholds come from Rows(), and the case
 * texts are chosen to sit just on or beside them.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Items;
using VurGame.Features.LongHun;

namespace Client.Tests.Features.LongHun;

/// <summary>
/// The dragon soul's red points over a signed-in role: the break, the level rise, a piece to strengthen, an empty
/// position to fill, a better bag piece, and the feature's point that asks them in that order.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LongHunRedPointTests
{
    private const uint Essence = 7161;

    // Dragon-soul levels 1 to 7, a break from 5 to 6, each step asking a role above 10, one essence and 100 gold;
    // strengthen steps 1 to 9 at 10 gold; pieces 7101 to 7105 for positions 1 to 5 and 7111 for position 1 from level 50.
    private static (string, byte[])[] Rows() =>
    [
        ("LongHunLvUpConfig", Tables.File(Enumerable.Range(1, 7).Select(l => new LongHunLvUpConfig
        {
            LongHunLv = (uint)l, TuPoLv = l <= 5 ? 0u : 1u, MinPlayerLv = 10, NeedItemID = Essence, NeedItemCnt = 1, MoneyType = 2, MoneyNum = 100,
        }).ToArray())),
        ("LongHunEquipUpLevelConfig", Tables.File(Enumerable.Range(1, 9).Select(l => new LongHunEquipUpLevelConfig { Level = (uint)l, MoneyType = 2, MoneyNum = 10 }).ToArray())),
        ("LongHunEquipConfig", Tables.File(Enumerable.Range(1, 5).Select(p => new LongHunEquipConfig
        {
            ItemID = (uint)(7100 + p), Type = p, PinJie = 1, WearMinLv = 1,
            ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 20, LvAddValue = 2 } },
        }).Append(new LongHunEquipConfig
        {
            ItemID = 7111, Type = 1, PinJie = 1, WearMinLv = 50, ImpactData = { [0] = new ResAttrLvImpactData { DataType = 2, AddType = 1, Value = 90, LvAddValue = 9 } },
        }).ToArray())),
        ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 2, FightValWeight = 1f })),
        ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = Essence, Name = "Essence", MaxStack = 99 })),
    ];

    // One case's role and pieces: "L<n>" role level, "G<n>" gold, "E<n>" essence, "H<n>" dragon-soul level, "W" then
    // worn "item@level" pieces, "B" then bag pieces.
    private sealed record Case(uint Level, uint Gold, uint Essences, uint LongHunLv, (uint Item, uint Level)[] Worn, (uint Item, uint Level)[] Bag)
    {
        /// <summary>
        /// Parts may be left out: the defaults are level 30, gold 1000, no essence and dragon-soul
        /// level 3. A part that starts with no known letter is read as a piece and joins the list
        /// last named, so W or B must come before it, or into is still null and the parse throws.
        /// "W 7102@3 B 7111@1" gives one worn and one bag piece.
        /// </summary>
        public static Case Parse(string text)
        {
            uint level = 30, gold = 1000, essences = 0, lh = 3;
            var worn = new List<(uint, uint)>();
            var bag = new List<(uint, uint)>();
            List<(uint, uint)>? into = null;
            foreach (string part in text.Split(' ', System.StringSplitOptions.RemoveEmptyEntries))
            {
                switch (part[0])
                {
                    case 'L': level = uint.Parse(part[1..]); break;
                    case 'G': gold = uint.Parse(part[1..]); break;
                    case 'E': essences = uint.Parse(part[1..]); break;
                    case 'H': lh = uint.Parse(part[1..]); break;
                    case 'W': into = worn; break;
                    case 'B': into = bag; break;
                    default:
                        string[] p = part.Split('@');
                        into!.Add((uint.Parse(p[0]), uint.Parse(p[1])));
                        break;
                }
            }

            return new Case(level, gold, essences, lh, worn.ToArray(), bag.ToArray());
        }
    }

    /// <summary>
    /// The worn levels equal the dragon-soul level they are used with, 3 and 5, which leaves
    /// nothing to strengthen and isolates the other points.
    /// </summary>
    private const string AllWorn = "W 7101@3 7102@3 7103@3 7104@3 7105@3", Worn5 = "W 7101@5 7102@5 7103@5 7104@5 7105@5";

    /// <summary>
    /// Failing cases miss one condition: L10 is not above 10, G99 is short of 100, G9 short of 10,
    /// and H7 has no next row. A better piece must weigh more: 7101@5 is 20 + 2 × 5 = 30 against 26
    /// worn, while 7102@3 only equals its rival. 7111@1 weighs 99 but counts from role level 50. A
    /// bag piece for an empty position lights both P and X.
    /// </summary>
    [Theory]
    // break, rise, strengthen, fill a position, better piece | the feature's point
    [InlineData("H3 " + AllWorn, "-----", false)]
    [InlineData("H5 E1 " + Worn5, "B----", true)]
    [InlineData("H5 E1 L10 " + Worn5, "-----", false)]
    [InlineData("H5 E0 " + Worn5, "-----", false)]
    [InlineData("H5 E1 G99 " + Worn5, "-----", false)]
    [InlineData("H3 E1 " + AllWorn, "-R---", true)]
    [InlineData("H3 E1 L10 " + AllWorn, "-----", false)]
    [InlineData("H7 E1 W 7101@7 7102@7 7103@7 7104@7 7105@7", "-----", false)]
    [InlineData("H3 W 7101@2 7102@3 7103@3 7104@3 7105@3", "--S--", true)]
    [InlineData("H3 W 7101@3 7102@3 7103@3 7104@3 7105@2", "--S--", true)]
    [InlineData("H3 G9 W 7101@2 7102@3 7103@3 7104@3 7105@3", "-----", false)]
    [InlineData("H9 W 7101@9 7102@9 7103@9 7104@9 7105@9", "-----", false)]
    [InlineData("H3 W 7101@3 7102@3 7103@3 7104@3 B 7105@1", "---PX", true)]
    [InlineData("H3 W 7102@3 7103@3 7104@3 7105@3 B 7111@1", "-----", false)]
    [InlineData("H3 L50 W 7102@3 7103@3 7104@3 7105@3 B 7111@1", "---PX", true)]
    [InlineData("H3 " + AllWorn + " B 7101@5", "----X", true)]
    [InlineData("H3 " + AllWorn + " B 7101@1 7102@3", "-----", false)]
    [InlineData("H3 " + AllWorn + " B 7111@1", "-----", false)]
    [InlineData("H3 L50 " + AllWorn + " B 7101@4 7111@1", "----X", true)]
    public void Each_red_point_lights_on_its_own_conditions_and_the_feature_point_on_any(string setup, string expected, bool any)
        => ProcessStart.Run(() => RedPoints(setup, expected, any));

    internal static void RedPoints(string setup, string expected, bool any)
    {
        Case c = Case.Parse(setup);
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(conn, new Dictionary<int, string>(), Rows());
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            CSRoleData d = p.Body.RoleLoginRes!.RoleData;
            d.HaveBaseData = 1;
            d.BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = (ushort)c.Level, Gold = c.Gold, IsFinGuide = 1 };
        });
        // The login is stepped through first, because the essence below is put straight into
        // CurPlayerData, which needs a signed-in role.
        world.Step();
        if (c.Essences > 0)
        {
            var bag = new CSBagData { ItemCnt = 1 };
            bag.ItemData[0] = new CSItemData { ItemGID = 900, ItemID = Essence, StackCnt = c.Essences, ItemType = 1 };
            bag.ItemData[0].create();
            VurGame.App.DataCenterSys.Instance.CurPlayerData!.UpdateBagItemData(bag, true);
        }

        // Worn gids start at 1 and bag gids at 100, and the essence has 900, so no two items of a
        // case share an id.
        conn.Deliver(CSNotifyLongHunData.CmdId, 0, p => p.Body.NotifyLongHunData!.LongHunLv = c.LongHunLv);
        conn.Deliver(CSNotifyLongHunEquipData.CmdId, 0, p => Fill(p.Body.NotifyLongHunEquipData!, c.Worn, 1));
        conn.Deliver(CSNotifyLongHunBagData.CmdId, 0, p => Fill(p.Body.NotifyLongHunBagData!, c.Bag, 100));
        world.Step();

        PlayerLongHunData data = PlayerLongHunData.Current!;
        // These check that the setup arrived before any point is judged; otherwise a case
        // expecting "-----" could pass on a role that never received its data.
        Assert.Equal(c.LongHunLv, data.GetLongHunLevel());
        Assert.Equal(c.Worn.Length, data.GetEquippedCount());
        VurGame.App.PlayerData player = VurGame.App.DataCenterSys.Instance.CurPlayerData!;
        Assert.Equal((c.Essences, c.Level, c.Gold), (player.GetItemNum(Essence), player.Level, player.Gold));
        // The position check is asked for 1 to 5, and the overall check must agree with whether
        // one of them says yes.
        bool fill = Enumerable.Range(1, 5).Any(data.CheckCanEquipByPos);
        Assert.Equal(fill, data.CheckCanEquip());
        // The letters keep a fixed order, break, rise, strengthen, fill, exchange, and the
        // expected strings depend on it.
        string shown = string.Concat(
            data.CheckLongHunCanBreak() ? "B" : "-", data.CheckLongHunCanUpLv() ? "R" : "-", data.CheckCanStronger() ? "S" : "-",
            fill ? "P" : "-", data.CheckCanExchange() ? "X" : "-");
        Assert.Equal(expected, shown);
        Assert.Equal(any, data.CheckCanOperare());
    }

    /// <summary>
    /// The count serves as the next free index and as the gid's offset, so it is raised only after
    /// the entry is stored: with firstGid 1 the first piece gets index 0 and gid 1. An empty array
    /// still sends a push, with count 0.
    /// </summary>
    private static void Fill(CSNotifyLongHunEquipData push, (uint Item, uint Level)[] pieces, uint firstGid)
    {
        push.Total = 1;
        foreach ((uint item, uint level) in pieces)
        {
            push.LongHunEquipList[push.LongHunEquipCnt] = Piece(firstGid + push.LongHunEquipCnt, item, level);
            push.LongHunEquipCnt++;
        }
    }

    /// <summary>
    /// Same steps as for worn pieces; the two push types name their list and count differently, so
    /// each has its own overload.
    /// </summary>
    private static void Fill(CSNotifyLongHunBagData push, (uint Item, uint Level)[] pieces, uint firstGid)
    {
        push.Total = 1;
        foreach ((uint item, uint level) in pieces)
        {
            push.LongHunItemList[push.LongHunItemCnt] = Piece(firstGid + push.LongHunItemCnt, item, level);
            push.LongHunItemCnt++;
        }
    }

    /// <summary>
    /// Quality and prefix are the same for every piece, so comparisons turn on item and level
    /// alone.
    /// </summary>
    private static CSLongHunItemEntry Piece(uint gid, uint item, uint level) => new() { ItemGID = gid, ItemID = item, Level = level, Quality = 2, Prefix = 1 };
}
