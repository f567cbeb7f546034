using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Features.Progression;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Shared;
using static Client.Tests.Features.Items.ItemWorld;

namespace Client.Tests.Features.Items.Bag;

/// <summary>
/// The home screen's strengthen point over a signed-in role: each piece's level-up, reforge, free socket and better-piece
/// answers at their thresholds, the worn level-ups counted, the point itself, the empty-slot point and the level's QiHun cap.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StrengthenRedPointTests
{
    // Level-up rows for levels 1 to 8 at 100 gold (none at 9); a reforge row for the sword (grade 3, quality 1, prefix 0)
    // at 50 QiHun; the robe's sockets: hole 1 open from level 1, hole 2 without a socket, hole 3 open from level 3, all
    // for stone kind 7 (the ruby); QiHun caps for levels 1 and 5.
    private static (string, byte[])[] Rows()
    {
        EquipConfig[] equips = EquipRows();
        equips.Single(e => e.ItemID == Robe).OpenHoleList[2] = new EquipOpenHoleConfig { OpenLevel = 3, StoneType = 7 };
        return TableFiles(
            ("EquipConfig", Tables.File(equips)),
            ("EquipUpLevelConfig", Tables.File(Enumerable.Range(1, 8)
                .Select(l => new EquipUpLevelConfig { Level = (uint)l, MoneyType = (int)CurrencyType.CURRENCY_GOLD, MoneyNum = 100 }).ToArray())),
            ("EquipReforgeConfig", Tables.File(new EquipReforgeConfig
            {
                EquipPinJie = 3, Quality = 1, Prefix = 0, MoneyType = (int)CurrencyType.CURRENCY_EQUIP_QIHUN, MoneyNum = 50,
            })),
            ("PlayerExpConfig", Tables.File(new PlayerExpConfig { Level = 1, DailyMaxHunQi = 300 }, new PlayerExpConfig { Level = 5, DailyMaxHunQi = 480 })));
    }

    private static readonly Dictionary<string, uint> Items = new() { ["sword"] = Sword, ["robe"] = Robe, ["high"] = HighRobe };

    // A case: "L<n>" role level (5), "G<n>" gold (500), "Q<n>" QiHun (0), "S<n>" rubies held (0); "W" then worn pieces,
    // "B" then bag pieces, each "item@level", with ":h<n>" a stone in hole n and ":x1" a stone in hole 1 past the count.
    // Shown: per piece (worn, then bag) L level-up, R reforge, I free socket, C better than the worn piece; then the
    // worn level-ups, the strengthen point (+), the empty-slot point (E) and the level's QiHun cap.
    [Theory]
    [InlineData("W sword@4 robe@5", "L--- ---- 1 + - 480")]
    [InlineData("W sword@5 robe@5", "---- ---- 0 - - 480")]
    [InlineData("L6 W sword@5 robe@5", "L--- L--- 2 + - 480")]
    [InlineData("G100 W sword@4", "L--- 1 + - 480")]
    [InlineData("G99 W sword@4", "---- 0 - - 480")]
    [InlineData("L10 W sword@8 robe@9", "L--- ---- 1 + - 480")]
    [InlineData("Q50 W sword@5", "-R-- 0 + - 480")]
    [InlineData("Q49 W sword@5", "---- 0 - - 480")]
    [InlineData("G0 S1 W robe@1", "--I- 0 + - 480")]
    [InlineData("G0 W robe@1", "---- 0 - - 480")]
    [InlineData("G0 S1 W robe@1:h1", "---- 0 - - 480")]
    [InlineData("G0 S1 W robe@3:h1", "--I- 0 + - 480")]
    [InlineData("G0 S1 W robe@5:h3", "--I- 0 + - 480")]
    [InlineData("G0 S1 W robe@5:h1:h3", "---- 0 - - 480")]
    [InlineData("G0 S1 W robe@1:x1", "--I- 0 + - 480")]
    [InlineData("L1 W sword@1", "---- 0 - - 300")]
    [InlineData("L4 W robe@5", "---- 0 - - 300")]
    [InlineData("W robe@5 B sword@4", "---- L--C 0 - E 480")]
    [InlineData("Q50 W robe@5 B sword@5", "---- -R-C 0 + E 480")]
    [InlineData("G0 S1 W sword@5 B robe@1", "---- --IC 0 + E 480")]
    [InlineData("G0 L49 W sword@5 B high@1", "---- ---- 0 - - 480")]
    [InlineData("G0 L50 W sword@5 B high@1", "---- ---C 0 - E 480")]
    [InlineData("G0 L50 W sword@5 robe@1 B high@1", "---- ---- ---C 0 - - 480")]
    public void Each_piece_answers_at_its_thresholds_and_the_strengthen_point_asks_the_worn_and_the_bags_pieces(string setup, string shown)
        => ProcessStart.Run(() => Strengthen(setup, shown));

    internal static void Strengthen(string setup, string shown)
    {
        (PlayModeWorld world, List<string> asked, List<CSItemData> worn, List<CSItemData> bag) = SignIn(setup);
        using (world)
        {
            PlayerEquipData data = DataCenterSys.Instance.CurPlayerData!.EquipData;
            Assert.Same(data, PlayerEquipData.Current);
            IEnumerable<GoodsInfo> pieces = worn.Select(w => data.GetItemDataByGID(w.ItemGID, true)!)
                .Concat(bag.Select(b => data.GetItemDataByGID(b.ItemGID, false)!));
            string flags = string.Join(" ", pieces.Select(g => string.Concat(
                data.CheckCanLevelUpByData(g) ? "L" : "-", data.CheckCanReforgeByData(g) ? "R" : "-",
                data.CheckCanInlayByData(g) ? "I" : "-", data.CheckCanChangeEquippingEquip(g) ? "C" : "-")));
            Assert.Equal(shown, $"{flags} {data.GetCanLevelUpNum()} {(data.CheckCanStronger() ? "+" : "-")} {(data.CheckCanEquip() ? "E" : "-")} {data.GetDailyDecomposeQiHun()}");
            // Nothing chosen has nothing to do; the questions are asked silently: a shortfall offers no purchase and shows no tip.
            Assert.False(data.CheckCanLevelUpByData(null) || data.CheckCanReforgeByData(null) || data.CheckCanInlayByData(null));
            Assert.Empty(world.Tips);
            Assert.Empty(asked);
        }
    }

    [Fact]
    public void A_level_rise_moves_the_better_piece_mark_without_a_bag_change()
        => ProcessStart.Run(LevelRise);

    internal static void LevelRise()
    {
        (PlayModeWorld world, _, _, _) = SignIn("G0 L49 B robe@1 high@1");
        using (world)
        {
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            GoodsInfo robe = player.EquipData.GetItemDataByGID(1, false)!;
            GoodsInfo high = player.EquipData.GetItemDataByGID(2, false)!;
            Assert.Equal((true, false), (player.EquipData.CheckCanChangeEquippingEquip(robe), player.EquipData.CheckCanChangeEquippingEquip(high)));
            DataCenterSys.Instance.ProcessRoleData(new CSRoleData
            {
                HaveBaseData = 1, BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = 50, IsFinGuide = 1 },
            }, true);
            Assert.Equal((false, true), (player.EquipData.CheckCanChangeEquippingEquip(robe), player.EquipData.CheckCanChangeEquippingEquip(high)));
        }
    }

    // Signs a role in with the case's level, gold and QiHun, then gives it the worn pieces and the bag (with the rubies).
    private static (PlayModeWorld World, List<string> Asked, List<CSItemData> Worn, List<CSItemData> Bag) SignIn(string setup)
    {
        uint level = 5, gold = 500, qiHun = 0, rubies = 0;
        var worn = new List<CSItemData>();
        var bag = new List<CSItemData>();
        List<CSItemData>? into = null;
        foreach (string part in setup.Split(' '))
        {
            switch (part[0])
            {
                case 'L': level = uint.Parse(part[1..]); break;
                case 'G': gold = uint.Parse(part[1..]); break;
                case 'Q': qiHun = uint.Parse(part[1..]); break;
                case 'S': rubies = uint.Parse(part[1..]); break;
                case 'W': into = worn; break;
                case 'B': into = bag; break;
                default: into!.Add(Piece((uint)(worn.Count + bag.Count + 1), part)); break;
            }
        }

        var conn = new ScriptedGameConnection();
        PlayModeWorld world = PlayModeWorld.Start(conn, new Dictionary<int, string>(), Rows());
        // The world's start sets the shop's own answers: the recording one replaces them.
        var asked = new List<string>();
        Seams.Shop = new FakeShop { Log = asked.Add };
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            CSRoleData d = p.Body.RoleLoginRes!.RoleData;
            d.HaveBaseData = 1;
            d.BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = (ushort)level, Gold = gold, IsFinGuide = 1 };
        });
        world.Step();
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        player.UpdateQiHun(qiHun);
        var equip = new CSEquipData { EquipCnt = worn.Count };
        worn.CopyTo(equip.EquipList, 0);
        player.UpdataEquipData(equip);
        var whole = new CSBagData { IsAll = 1, ItemCnt = bag.Count + (rubies > 0 ? 1 : 0) };
        bag.CopyTo(whole.ItemData, 0);
        if (rubies > 0)
        {
            whole.ItemData[bag.Count] = GoodsRecord(100, Stone, rubies);
        }

        player.UpdateBagItemData(whole, false);
        return (world, asked, worn, bag);
    }

    private static CSItemData Piece(uint gid, string text)
    {
        string[] parts = text.Split(':');
        string[] at = parts[0].Split('@');
        CSItemData item = EquipRecord(gid, Items[at[0]], level: uint.Parse(at[1]));
        CSEquipDetail d = item.Detail.EquipDetail!;
        foreach (string stone in parts.Skip(1))
        {
            d.EquipHoleStone[d.StoneCnt] = new CSEquipHoleStone { HoleID = stone[0] == 'x' ? (byte)1 : byte.Parse(stone[1..]), StoneID = Stone };
            if (stone[0] == 'h')
            {
                d.StoneCnt++;
            }
        }

        return item;
    }
}
