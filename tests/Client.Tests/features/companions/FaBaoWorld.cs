/*
 * Supplies the treasure tables and message builders that the companion tests share. With builds a
 * headless host, reads the table files, installs a GameAppContext over them, runs the body and
 * clears the context again. Entry, Push, Spirit and Bag build server messages and keep each count
 * field equal to the list it describes. The context is one static value for the whole process, so
 * tests that use With must not run at the same time.
 */
using System;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.Features.Companions;

/// <summary>A small treasure table set: base types 1, 3, 7, 5 in that order, two in battle at once.</summary>
internal static class FaBaoWorld
{
    /// <summary>
    /// Tests rely on these exact rows, gaps included: the base types are out of numeric order,
    /// treasure 3 has levels 1, 2 and 5 but not 3 or 4, and soul-spirit rows 13 and 14 share type
    /// and quality, so a search by both meets 13 first. Changing a row can move expected values in
    /// several test classes.
    /// </summary>
    public static (string, byte[])[] Files() =>
    [
        ("FaBaoParamConfig", Tables.File(new FaBaoParamConfig { FightFaBaoCnt = 2, OneFaBaoMaxSpiritCnt = 2 })),
        ("FaBaoBaseConfig", Tables.File(
            new FaBaoBaseConfig { FaBaoType = 1, FaBaoName = "one", ActivateItemID = 901, ActivateItemCnt = 2 },
            new FaBaoBaseConfig { FaBaoType = 3, FaBaoName = "three", ActivateItemID = 903, ActivateItemCnt = 0 },
            new FaBaoBaseConfig { FaBaoType = 7, FaBaoName = "seven", ActivateItemID = 907, ActivateItemCnt = 1 },
            new FaBaoBaseConfig { FaBaoType = 5, FaBaoName = "five", ActivateItemID = 905, ActivateItemCnt = 1 })),
        ("FaBaoLevelConfig", Tables.File(
            new FaBaoLevelConfig { FaBaoType = 3, FaBaoLevel = 1, NeedItemID = 913, NeedItemCnt = 4, NeedMoneyType = 3, NeedMoneyCnt = 50, MinPlayerLv = 9 },
            new FaBaoLevelConfig { FaBaoType = 3, FaBaoLevel = 2 },
            new FaBaoLevelConfig { FaBaoType = 5, FaBaoLevel = 3, MinPlayerLv = 53 },
            new FaBaoLevelConfig { FaBaoType = 3, FaBaoLevel = 5, MinPlayerLv = 35 })),
        ("FaBaoSkillActivateConfig", Tables.File(
            new FaBaoSkillActivateConfig { FaBaoType = 3, SkillPos = 2, NeedFaBaoLv = 2 },
            new FaBaoSkillActivateConfig { FaBaoType = 3, SkillPos = 3, NeedFaBaoLv = 1, NeedItemID = 930, NeedItemCnt = 1 })),
        ("FaBaoSkillLvUpConfig", Tables.File(
            new FaBaoSkillLvUpConfig { FaBaoType = 3, SkillPos = 1, SkillLv = 1, NeedItemID = 931, NeedItemCnt = 0 },
            new FaBaoSkillLvUpConfig { FaBaoType = 3, SkillPos = 1, SkillLv = 2, NeedFaBaoLv = 3, NeedItemID = 932, NeedItemCnt = 9 },
            new FaBaoSkillLvUpConfig { FaBaoType = 3, SkillPos = 1, SkillLv = 3, NeedFaBaoLv = 6 },
            new FaBaoSkillLvUpConfig { FaBaoType = 3, SkillPos = 4, SkillLv = 1, NeedItemID = 941, NeedItemCnt = 2 },
            new FaBaoSkillLvUpConfig { FaBaoType = 3, SkillPos = 4, SkillLv = 2, NeedFaBaoLv = 1 })),
        ("FaBaoSpiritConfig", Tables.File(
            new FaBaoSpiritConfig { ID = 11, Type = 1, Quality = 3, UpQualityAttrRatio = 0.2f },
            new FaBaoSpiritConfig { ID = 12, Type = 2, Quality = 4 },
            new FaBaoSpiritConfig { ID = 13, Type = 1, Quality = 4 },
            new FaBaoSpiritConfig { ID = 14, Type = 1, Quality = 4 },
            new FaBaoSpiritConfig { ID = 17, Type = 1, Quality = 7 })),
        ("FaBaoSpiritLevelConfig", Tables.File(
            new FaBaoSpiritLevelConfig { Level = 1, AttrList = { [0] = new ResAttrImpactData { DataType = 2, AddType = 1, Value = 100 } } },
            new FaBaoSpiritLevelConfig { Level = 2, AttrList = { [0] = new ResAttrImpactData { DataType = 2, AddType = 1, Value = 0.3f } } })),
        ("FaBaoSpiritUpQualityConfig", Tables.File(
            new FaBaoSpiritUpQualityConfig { ColorQuality = 1, NeedScore = 10 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 2, NeedScore = 20 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 3, NeedScore = 30 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 4, NeedScore = 40 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 5, NeedScore = 50 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 6, NeedScore = 60 },
            new FaBaoSpiritUpQualityConfig { ColorQuality = 7, NeedScore = 70 })),
    ];

    /// <summary>Runs <paramref name="body"/> with these tables as the game's; <paramref name="misses"/> table misses are expected.</summary>
    public static void With(Action body, bool misses = true) => With(body, Files(), misses);

    /// <summary>As <see cref="With(Action, bool)"/> over other table files.</summary>
    public static void With(Action body, (string, byte[])[] files, bool misses = true)
    {
        // Declared ahead of the try, so the host is disposed only after the context that uses its
        // engine has been cleared.
        using var host = new HeadlessHost();
        // Lookups of absent rows log an error containing this text. Pass misses as false when the
        // body is meant to find every row.
        if (misses) host.ExpectError("get config");
        var (util, _, _) = Tables.Reader(files);
        // Both the table reader and the parameter manager work on the same files, so code under
        // test sees one consistent set whichever way it asks.
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util, Params = new ParamConfigMgr(util) };
        try
        {
            body();
        }
        finally
        {
            // Runs after a failed assertion too, so a broken test leaves no tables behind for the
            // next. The value goes back to null and not to an earlier context, so one With must
            // not be nested in another.
            GameAppContext.Current = null;
        }
    }

    /// <summary>
    /// The skills fill the list from index 0 and FaBaoSkillCnt says how many slots count; Entry(3,
    /// skills: (1, 2)) gives one skill at position 1, level 2.
    /// </summary>
    public static CSFaBaoEntry Entry(uint type, bool worn = false, uint level = 1, params (uint Pos, uint Lv)[] skills)
    {
        var e = new CSFaBaoEntry { FaBaoType = type, IsWear = (byte)(worn ? 1 : 0), Level = level, FaBaoSkillCnt = skills.Length };
        for (int i = 0; i < skills.Length; i++) e.FaBaoSkillList[i] = new CSFaBaoSkillEntry { SkillPos = skills[i].Pos, Level = skills[i].Lv };
        return e;
    }

    /// <summary>
    /// With total set the push stands for the whole list, otherwise for changes only. CopyTo throws
    /// when there are more entries than the message's list has room for.
    /// </summary>
    public static CSNotifyFaBaoData Push(bool total, uint fight, params CSFaBaoEntry[] entries)
    {
        var p = new CSNotifyFaBaoData { IsTotal = (byte)(total ? 1 : 0), FaBaoCount = entries.Length, FightVal = fight };
        entries.CopyTo(p.FaBaoList, 0);
        return p;
    }

    /// <summary>
    /// The defaults give a level-1 soul spirit without aptitude or points, so a test names only the
    /// values it depends on.
    /// </summary>
    public static CSFaBaoSpiritEntry Spirit(uint gid, uint id, ushort level = 1, float apt = 0f, uint score = 0)
        => new() { GID = gid, FaBaoSpiritID = id, Level = level, Quilification = apt, Score = score };

    /// <summary>
    /// One message can carry both changed soul spirits and the ids of deleted ones, each list with
    /// its own count. Bag(false, [], 3) changes nothing and deletes soul spirit 3.
    /// </summary>
    public static CSNotifyFaBaoSpiritBagData Bag(bool total, CSFaBaoSpiritEntry[] spirits, params uint[] gone)
    {
        var p = new CSNotifyFaBaoSpiritBagData { IsTotal = (byte)(total ? 1 : 0), FaBaoSpiritCnt = spirits.Length, DelFaBaoSpiritCnt = gone.Length };
        spirits.CopyTo(p.FaBaoSpiritList, 0);
        gone.CopyTo(p.DelFaBaoSpiritGidList, 0);
        return p;
    }
}
