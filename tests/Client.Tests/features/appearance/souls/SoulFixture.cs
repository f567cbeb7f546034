/*
 * Builds the tables and server messages that the soul tests share. Reader packs config rows into
 * table files, and WithTables makes them the game's tables for the length of one body. Inside that
 * body the push helpers hand data straight to the client's own handlers, so no connection is
 * involved. The order of the rows is part of the test data, since lookups are expected to keep
 * table order and to take the first matching row.
 */
using System;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance.Souls;

/// <summary>
/// Soul tables of the tests: mount souls 101 (caps 5 at levels 0-1, 10 at 2-3) and 102 awake (cap 3), wing souls 201 and
/// 202 awake (steps of 5, 5 and 6 items; level 3 of 201 needs wing level 2), spiritual-root soul 301 (cap 8 at pool levels
/// 1-5, no steps), soul 901 of no known owner; mount wake-up row 0 (limit 4), wing wake-up row 0 (limit 12).
/// </summary>
internal static class SoulFixture
{
    /// <summary>
    /// With no item given the soul's item id is 6000 plus its own id, so soul 101 is fed with item
    /// 6101. The second attribute entry is left blank beside the filled one.
    /// </summary>
    public static SoulBaseConfig Soul(int id, int type, int awake = 0, int item = 0, float gain = 10)
        => new()
        {
            SoulID = id, SoulType = (byte)type, IsAwakeSoul = awake, ItemID = item == 0 ? 6000 + id : item,
            SoulAttrList = [new ResAttrImpactData { DataType = 1, AddType = 1, Value = gain }, new ResAttrImpactData()],
        };

    public static SoulItemCntConfig Cap(int soul, int min, int max, int cap) => new() { SoulID = soul, LevelMin = min, LevelMax = max, ItemLimitCnt = cap };

    public static WingAccessoryConfig Step(uint soul, uint level, uint need, uint gate = 0) => new() { AccessoryID = soul, AccessoryLv = level, NeedItemNum = need, MinWingLv = gate };

    /// <summary>
    /// Extra tables given by the caller are added after the fixture's own. The log comes back with
    /// the reader so that a test can check which lookups reported errors.
    /// </summary>
    public static (ResBinUtil Util, RecordingLog Log) Reader(params (string, byte[])[] more)
    {
        var (util, _, log) = Tables.Reader([
            ("SoulBaseConfig", Tables.File(Soul(101, 1), Soul(201, 2), Soul(102, 1, awake: 1), Soul(202, 2, awake: 1), Soul(301, 3), Soul(901, 9))),
            ("SoulItemCntConfig", Tables.File(Cap(101, 0, 1, 5), Cap(101, 2, 3, 10), Cap(101, 1, 3, 99), Cap(102, 0, 3, 3), Cap(301, 1, 5, 8))),
            ("WingAccessoryConfig", Tables.File(Step(201, 1, 5), Step(201, 2, 5, 1), Step(201, 3, 6, 2), Step(202, 1, 5), Step(202, 2, 5), Step(202, 3, 6))),
            ("HorseAwakeConfig", Tables.File(new HorseAwakeConfig { AwakeLevel = 0, MinLevel = 1, AwakeUseLimitNum = 4 })),
            ("WingAwakeConfig", Tables.File(new WingAwakeConfig { AwakeLevel = 0, MinLevel = 1, AwakeUseLimitNum = 12 })),
            ("WingFashionExConfig", Tables.File(new WingFashionExConfig { FashionID = 8201, ModelID = 6201 })),
            ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 1, AttrName = "HP", FightValWeight = 1f, FightValType = 1 })),
            .. more]);
        return (util, log);
    }

    /// <summary>Runs a body with the fixture's tables as the game's tables (no signed-in player).</summary>
    public static void WithTables(Action<RecordingLog> body, params (string, byte[])[] more)
    {
        var (util, log) = Reader(more);
        FashionFixture.WithTables(util, () => body(log));
    }

    /// <summary>
    /// The command decides which part of the body exists, so fill must write to the part that
    /// belongs to cmd; the callers here rely on that with their null-forgiving access.
    /// </summary>
    public static CSPkg Push(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        return pkg;
    }

    /// <summary>
    /// With whole set the push replaces every record, so calling it with no souls clears them;
    /// otherwise it touches only the souls it names. SoulCnt has to agree with the number of
    /// entries written into the list.
    /// </summary>
    public static void PushSouls(bool whole, params (int Id, int Type, uint Level, int Used)[] souls)
        => SoulSys.Instance.GetDataMgr().OnNotifySoulData(CSMsgResult.NoError, Push(CSNotifySoulData.CmdId, b =>
        {
            CSNotifySoulData d = b.NotifySoulData!;
            d.IsTotal = (byte)(whole ? 1 : 0);
            d.SoulCnt = souls.Length;
            for (int i = 0; i < souls.Length; i++)
            {
                d.SoulList[i] = new CSSoulEntry { SoulID = souls[i].Id, SoulType = (byte)souls[i].Type, Level = souls[i].Level, UsedItemCnt = souls[i].Used };
            }
        }));

    public static void Mount(uint level, uint awake)
        => HorseSys.Instance.GetDataMgr().OnNotifyHorseData(CSMsgResult.NoError, Push(CSNotifyHorseData.CmdId, b =>
        {
            b.NotifyHorseData!.Level = level;
            b.NotifyHorseData.AwakeLevel = awake;
        }));

    /// <summary>
    /// Wing data goes to its manager directly, without the packet that the mount's handler takes.
    /// </summary>
    public static void Wing(uint level, uint awake) => WingDataMgr.Instance.HandWingData(new CSWingData { Level = level, AwakeLevel = awake });
}
