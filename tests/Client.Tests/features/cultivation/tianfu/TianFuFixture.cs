using System;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using ResDef;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>
/// Talent tables of the tests: slots 1 to 3 open at level 1, slot 4 at 30, the rest at 40; QiYuan 11 (type 1, at
/// most one worn), 21 and 22 (type 2, at most two), 98 and 99 with cost columns outside the table, 23 (type 2) reading
/// attribute rows of type 2, 97 (type 2) reading the last cost column, 24 (type 3, no type row) reading attribute rows of
/// type 3 (one entry of no type, one below 0); QiHun 31 and 32 (cost column 3, refine rate 0.25, no goods row); cumulative costs 10, 30, 60, … in column 1 and twice that in column 2; life rows of
/// type 0 (levels 1 to 10), defence rows of type 1 (1 to 10) and of type 2 (1 to 3); a
/// normal ladder row at position 3 (five of item 801) and a high one at 6 (five of item 802 or 100 diamonds).
/// </summary>
internal static class TianFuFixture
{
    /// <summary>A result code of a refusal, whose text reads "refused".</summary>
    public const int Refused = 77;

    public static readonly uint[] Cumulative = { 10, 30, 60, 100, 150, 210, 280, 360, 450, 550 };

    public static QiYuanConfig QiYuan(uint id, uint type, uint quality, uint idx = 1, uint max = 10, float attrRate = 1f, uint cfgType = 0)
        => new() { QiYuanID = id, QiYuanType = type, QiYuanName = "Q" + id, QiYuanItemID = 700 + id, MaxLevel = max, Quality = quality, UpLvCostValIdx = idx,
            TiLianBackRate = 0.5f, AttrQiangHuaRate = attrRate, AttrCfgType = cfgType };

    private static ResAttrImpactData[] One(short type, float value)
        => new[] { new ResAttrImpactData { DataType = type, AddType = 1, Value = value }, new ResAttrImpactData(), new ResAttrImpactData(), new ResAttrImpactData() };

    public static (ResBinUtil Util, RecordingLog Log) Reader()
    {
        var (util, _, log) = Tables.Reader(
            ("TextConfig", Tables.File(new TextConfig { ID = 20500011, ArgNum = 2, Content = "{0} attributes +{1}%" }, new TextConfig { ID = Refused, Content = "refused" },
                new TextConfig { ID = TianFuInfo.QiYuanTypeNameText, Content = "Fortune" }, new TextConfig { ID = TianFuInfo.QiHunTypeNameText, Content = "Soul" },
                new TextConfig { ID = 20230003, Content = "Moves" },
                new TextConfig { ID = (uint)TextDefine.ID_LABEL_NETWORK_ERROR, Content = "network " })),
            ("TianFuOpenConfig", Tables.File(Enumerable.Range(1, 13).Select(p => new TianFuOpenConfig { TianFuPos = (byte)p, OpenLevel = p <= 3 ? 1u : p == 4 ? 30u : 40u }).ToArray())),
            ("QiYuanTypeConfig", Tables.File(new QiYuanTypeConfig { QiYuanType = 1, MaxEquipCnt = 1 }, new QiYuanTypeConfig { QiYuanType = 2, MaxEquipCnt = 2 })),
            ("QiYuanConfig", Tables.File(QiYuan(11, 1, 2), QiYuan(21, 2, 3, attrRate: 2f), QiYuan(22, 2, 5), QiYuan(98, 2, 1, idx: 0), QiYuan(99, 2, 1, idx: 21),
                QiYuan(23, 2, 4, attrRate: 1.5f, cfgType: 2), QiYuan(97, 2, 1, idx: 20), QiYuan(24, 3, 2, cfgType: 3))),
            ("QiHunConfig", Tables.File(new QiHunConfig { QiHunID = 31, QiHunName = "H31", QiHunItemID = 731, MaxLevel = 4, UpLvCostValIdx = 2, TiLianBackRate = 0.5f, AttrCfgType = 1, AttrQiangHuaRate = 1f },
                new QiHunConfig { QiHunID = 32, QiHunName = "H32", QiHunItemID = 732, MaxLevel = 4, UpLvCostValIdx = 3, TiLianBackRate = 0.25f, AttrCfgType = 1, AttrQiangHuaRate = 1f })),
            ("QiYuanQiHunLvUpConfig", Tables.File(Cumulative.Select((c, i) => new QiYuanQiHunLvUpConfig { Level = (uint)(i + 1), CostValList = Enumerable.Range(1, 20).Select(k => c * (uint)k).ToArray() }).ToArray())),
            ("QiYuanQiHunAttrConfig", Tables.File(Enumerable.Range(1, 10).SelectMany(l => new[]
            {
                new QiYuanQiHunAttrConfig { Level = (uint)l, AttrCfgType = 0, AttrList = One(1, 100 * l) },
                new QiYuanQiHunAttrConfig { Level = (uint)l, AttrCfgType = 1, AttrList = One(2, 10 * l) },
            }).Concat(Enumerable.Range(1, 3).Select(l => new QiYuanQiHunAttrConfig { Level = (uint)l, AttrCfgType = 2, AttrList = One(2, 7 * l) }))
                .Append(new QiYuanQiHunAttrConfig { Level = 1, AttrCfgType = 3, AttrList = [new ResAttrImpactData { DataType = 0, AddType = 1, Value = 5 }, new ResAttrImpactData { DataType = 2, AddType = 1, Value = -3 }, new ResAttrImpactData(), new ResAttrImpactData()] })
                .ToArray())),
            ("QiYuanCollectConfig", Tables.File(
                new QiYuanCollectConfig { QiYuanPos = 3, CollectType = 1, NeedItemID = 801, NeedItemCnt = 5 },
                new QiYuanCollectConfig { QiYuanPos = 6, CollectType = 2, NeedItemID = 802, NeedItemCnt = 5, NeedMoneyType = 3, NeedMoneyCnt = 100 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = 801, Name = "incense", Quality = 2 }, new GoodsConfig { ItemID = 802, Name = "moon", Quality = 4 },
                new GoodsConfig { ItemID = 731, Name = "soul", Quality = 4 })),
            ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 1, AttrName = "Life", FightValWeight = 2f, IsShow = 1 }, new AttrDataConfig { AttrID = 2, AttrName = "Guard", FightValWeight = 1f, IsShow = 1 })));
        return (util, log);
    }

    public static CSQiYuanEntry Y(uint gid, uint id, uint level = 1, byte pos = 0, bool locked = false)
        => new() { QiYuanGID = gid, QiYuanID = id, Level = level, EquipPos = pos, IsLock = (byte)(locked ? 1 : 0) };

    public static CSQiHunEntry H(uint gid, uint id, int level = 1, int pos = 0, float rate = 0.1f, uint type = 1)
    {
        var e = new CSQiHunEntry { QiHunGID = gid, QiHunID = id, Level = level, EquipPos = pos, AddQiYuanAttrCnt = 1 };
        e.AddQiYuanAttrList[0] = new CSAddQiYuanAttrEntry { QiYuanType = type, AddAttrRate = rate, Quality = 3 };
        return e;
    }

    public static CSNotifyQiYuanData QiYuanPush(bool whole, CSQiYuanEntry[] items, params uint[] gone)
    {
        var p = new CSNotifyQiYuanData { Total = (byte)(whole ? 1 : 0), QiYuanCnt = (uint)items.Length, DelQiYuanCnt = (uint)gone.Length };
        items.CopyTo(p.QiYuanList, 0);
        gone.CopyTo(p.DelQiYuanList, 0);
        return p;
    }

    public static CSNotifyQiHunData QiHunPush(bool whole, CSQiHunEntry[] items, params uint[] gone)
    {
        var p = new CSNotifyQiHunData { Total = (byte)(whole ? 1 : 0), QiHunCnt = (uint)items.Length, DelQiHunCnt = (uint)gone.Length };
        items.CopyTo(p.QiHunList, 0);
        gone.CopyTo(p.DelQiHunList, 0);
        return p;
    }

    /// <summary>A signed-in client on the loopback peer with the fixture tables, at a role level.</summary>
    public static void Signed(ushort level, Action<LoopbackLoginRoadTests.Rig, PlayerData> body)
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.Context.Tables = Reader().Util;
        rig.ReachSignedIn("talent", "pw");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        ulong role = player.roleid;
        PeerSession session = rig.Server.Sessions.Single(s => rig.Login.RoleOf(s) == role);
        rig.Progression.Progress(session, role, level);
        rig.Login.PushBaseData(session, rig.Login.Store.GetRoleById(role)!);
        rig.Until(() => player.Level == level, "level " + level);
        body(rig, player);
    }
}
