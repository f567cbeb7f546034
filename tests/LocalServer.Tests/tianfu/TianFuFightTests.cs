using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.TianFu;

/// <summary>
/// The worn talent items' fight value, the talent part of the role's power: a worn item's level row weighed by its
/// attributes, times its strengthen rate and one plus the worn QiHun items' add rate for a QiYuan item's type; and the
/// role's fight value that carries it.
/// </summary>
public sealed class TianFuFightTests
{
    // QiYuan 1001 (type 1, rows of set 1, rate 1.5), 1002 (type 1, set 2, rate 1) and 2001 (type 2, set 1, rate 1); QiHun
    // 3001 (set 2, rate 2). Set 1 gives 10 of attribute 2 (weight 3) a level; set 2 gives 4 of attribute 5 (no weight row:
    // 1) a level; each row also holds an entry without an attribute and a negative one, neither counted.
    private static TianFuRules Rules()
    {
        var t = new MemoryTables();
        t.Add(ResTableFile.Write(new[]
        {
            new QiYuanConfig { QiYuanID = 1001, QiYuanType = 1, AttrCfgType = 1, AttrQiangHuaRate = 1.5f },
            new QiYuanConfig { QiYuanID = 1002, QiYuanType = 1, AttrCfgType = 2, AttrQiangHuaRate = 1f },
            new QiYuanConfig { QiYuanID = 2001, QiYuanType = 2, AttrCfgType = 1, AttrQiangHuaRate = 1f },
        }), "QiYuanConfig");
        t.Add(ResTableFile.Write(new[] { new QiHunConfig { QiHunID = 3001, AttrCfgType = 2, AttrQiangHuaRate = 2f } }), "QiHunConfig");
        QiYuanQiHunAttrConfig Row(uint level, uint set, short attr, float perLevel)
        {
            var r = new QiYuanQiHunAttrConfig { Level = level, AttrCfgType = set };
            r.AttrList[0] = new ResAttrImpactData { DataType = attr, AddType = 1, Value = perLevel * level };
            r.AttrList[1] = new ResAttrImpactData { DataType = 0, AddType = 1, Value = 100 };
            r.AttrList[2] = new ResAttrImpactData { DataType = attr, AddType = 1, Value = -5 };
            return r;
        }

        t.Add(ResTableFile.Write(Enumerable.Range(1, 3).SelectMany(l => new[] { Row((uint)l, 1, 2, 10), Row((uint)l, 2, 5, 4) }).ToArray()), "QiYuanQiHunAttrConfig");
        t.Add(ResTableFile.Write(new[] { new AttrDataConfig { AttrID = 2, FightValWeight = 3 } }), "AttrDataConfig");
        return new TianFuRules(t);
    }

    private static CSQiHunEntry Soul(byte pos, int level, uint type, float rate)
    {
        var soul = new CSQiHunEntry { QiHunID = 3001, Level = level, EquipPos = pos, AddQiYuanAttrCnt = 1 };
        soul.AddQiYuanAttrList[0] = new CSAddQiYuanAttrEntry { QiYuanType = type, AddAttrRate = rate };
        return soul;
    }

    // A soul adding to type 2 whose list also holds, past its count, an entry for type 1.
    private static CSQiHunEntry StaleSoul()
    {
        CSQiHunEntry soul = Soul(3, 1, 2, 0.5f);
        soul.AddQiYuanAttrList[1] = new CSAddQiYuanAttrEntry { QiYuanType = 1, AddAttrRate = 0.5f };
        return soul;
    }

    public static TheoryData<string, CSQiYuanEntry[], CSQiHunEntry[], uint> Worn => new()
    {
        // why, the QiYuan items, the QiHun items, the fight value
        { "nothing worn", new[] { new CSQiYuanEntry { QiYuanID = 1001, Level = 2 } }, new[] { Soul(0, 1, 1, 0.5f) }, 0 },
        { "a worn QiYuan: weight × rate × its level's value", new[] { new CSQiYuanEntry { QiYuanID = 1001, Level = 2, EquipPos = 1 } }, new CSQiHunEntry[0], 90 },
        { "a worn QiHun adds its rate to its type and its own rows", new[] { new CSQiYuanEntry { QiYuanID = 1001, Level = 2, EquipPos = 1 } }, new[] { Soul(3, 1, 1, 0.5f) }, 135 + 8 },
        { "a rate for another type adds nothing", new[] { new CSQiYuanEntry { QiYuanID = 2001, Level = 1, EquipPos = 1 } }, new[] { Soul(3, 1, 1, 0.5f) }, 30 + 8 },
        { "a level without a row scores 0", new[] { new CSQiYuanEntry { QiYuanID = 1001, Level = 9, EquipPos = 1 } }, new CSQiHunEntry[0], 0 },
        { "an add rate past the soul's count adds nothing", new[] { new CSQiYuanEntry { QiYuanID = 1001, Level = 2, EquipPos = 1 } }, new[] { StaleSoul() }, 90 + 8 },
        { "a QiYuan of another attribute set", new[] { new CSQiYuanEntry { QiYuanID = 1002, Level = 1, EquipPos = 1 } }, new CSQiHunEntry[0], 4 },
        { "the sum floored", new[] { new CSQiYuanEntry { QiYuanID = 1001, Level = 1, EquipPos = 1 } }, new[] { Soul(3, 1, 1, 0.01f) }, 45 + 8 },
    };

    [Theory]
    [MemberData(nameof(Worn))]
    public void The_worn_items_score_as_the_talent_page_sums_them(string why, CSQiYuanEntry[] qiYuan, CSQiHunEntry[] qiHun, uint fight)
        => Assert.True(fight == Rules().WornFight(qiYuan, qiHun), why + ": " + Rules().WornFight(qiYuan, qiHun));

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = "fight-key" }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            TianFu = new TianFuPeer(Login, new ItemPeer(Login, new ItemPeerOptions { Rules = new ItemRules(new MemoryTables()) }), Rules());
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public TianFuPeer TianFu { get; }

        public void Dispose() => Server.Dispose();
    }

    private static string? Describe(CSPkg pkg) => pkg.Head.Cmd switch
    {
        CSNotifyRoleDataDirty.CmdId when pkg.Body.NotifyRoleDataDirty!.RoleData.HaveBaseData == 1 => "2021 fight " + pkg.Body.NotifyRoleDataDirty.RoleData.BaseData.FightVal,
        CSUnWearQiYuanRes.CmdId => "6609 ret " + pkg.Body.UnWearQiYuanRes!.Result.Ret,
        _ => null,
    };

    [Fact]
    public void The_role_s_fight_carries_the_worn_talents_from_before_its_first_login_and_a_take_off_pushes_it_before_the_reply()
    {
        // The sample: Tiger Heart 1001 at level 2 worn (99 with the soul's tenth), the Tiger Soul 3001 at level 1 worn (8).
        using var rig = new RolePeerRig<Peer>("fight-key", "fighter", folder => new Peer(folder), Describe);
        Assert.Equal(107u, rig.Peer.Login.Fight.Of(rig.Role));
        rig.LogIn();
        Assert.Equal(107u, rig.Peer.Login.Fight.Of(rig.Role));
        List<string> seen = rig.Exchange(CSUnWearQiYuanReq.CmdId, CSUnWearQiYuanRes.CmdId, p => p.Body.UnWearQiYuanReq!.QiYuanGID = SampleTianFu.FirstGid);
        Assert.Equal(["2021 fight 8", "6609 ret 0"], seen);
    }
}
