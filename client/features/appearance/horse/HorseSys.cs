/*
 * Answers questions about the mount by joining the levels HorseDataMgr keeps from the pushes with
 * the rows of HorseCfgMgr, and hands limit, cost and several page checks to MountRules. No answer
 * is cached, so each follows the latest push. OnInit registers the push handlers and so must run
 * before a push can be taken in; until then the levels read as 0. Red points go from
 * CheckAllPageRed through CheckPageRedPoint to one check per tab.
 */
using ResDef;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The mount: the copy of its pushes, its level, wake-up and model rules, and its window's red points.</summary>
public sealed class HorseSys : BaseLogicSys<HorseSys>
{
    private readonly HorseDataMgr m_dataMgr = new();

    public override bool OnInit()
    {
        m_dataMgr.OnInit();
        return true;
    }

    public override void OnRoleLogout() => m_dataMgr.OnRoleLogout();

    public HorseDataMgr GetDataMgr() => m_dataMgr;

    public HorseLevelConfig? GetCurHorseLvCfg() => HorseCfgMgr.Instance.GetHorseLvCfg(m_dataMgr.GetHorseLv());

    // MEND: the next rows are read without a miss line: at the last level the red points, asked every few seconds,
    // logged one each time.
    public HorseLevelConfig? GetNextHorseLvCfg() => HorseCfgMgr.Instance.GetNextHorseLvCfg(m_dataMgr.GetHorseLv());

    public HorseAwakeConfig? GetCurHorseWakeUpCfg() => HorseCfgMgr.Instance.GetHorseWakeUpCfg(m_dataMgr.GetHorseWakeUpLv());

    public HorseAwakeConfig? GetNextHorseWakeUpCfg() => HorseCfgMgr.Instance.GetNextHorseWakeUpCfg(m_dataMgr.GetHorseWakeUpLv());

    /// <summary>
    /// The maximum is found by a missing row for level + 1, so a gap in the table, or an empty
    /// table, also reads as the last level.
    /// </summary>
    public bool IsMaxLv() => GetNextHorseLvCfg() is null;

    public bool IsLvLimit()
    {
        // Without a player the level counts as limited, which keeps IsCanLvUp false.
        if (MountRules.Player is null) return true;
        HorseLevelConfig? next = GetNextHorseLvCfg();
        return MountRules.IsLvLimit(next is not null, next?.MinPlayerLv ?? 0);
    }

    public bool CheckLvUpCost()
    {
        // The price stands on the current row while the player level needed stands on the next:
        // going from 5 to 6 pays row 5's cost and checks row 6's MinPlayerLv.
        HorseLevelConfig? cur = GetCurHorseLvCfg();
        return MountRules.CheckCost(cur is not null, cur?.CostItemID ?? 0, cur?.CostItemCnt ?? 0, cur?.CostMoneyType ?? 0, cur?.CostMoneyCnt ?? 0);
    }

    public bool IsCanLvUp() => !IsMaxLv() && !IsLvLimit() && CheckLvUpCost();

    /// <summary>Whether the next level step is a break (its tier is higher).</summary>
    public bool IsBreak() => GetCurHorseLvCfg() is { } cur && GetNextHorseLvCfg() is { } next && next.BreakLevel > cur.BreakLevel;

    public bool IsMaxWakeUpLv() => GetNextHorseWakeUpCfg() is null;

    /// <summary>The worn mount fashion's model, else the model of the current level's appearance; 0 without either.</summary>
    public uint GetCurHorseModelId()
    {
        if (MountRules.Player is { } player)
        {
            uint worn = player.FashionData.GetWearingWeaponFashion(FashionType.HorseFashionType);
            // A worn id with no fashion record falls through to the level's appearance below.
            if (player.FashionData.GetFashionInfoByFashionId(worn) is { } info) return info.FashionModleID;
        }

        if (GetCurHorseLvCfg() is not { } row) return 0;
        return HorseCfgMgr.Instance.GetHorseFashionExCfg(row.HorseFashionID)?.ModelID ?? 0;
    }

    public bool CheckAllPageRed()
    {
        // The bounds are TYPE_BASE_INFO to TYPE_FASHION; a further tab needs this bound raised and
        // its own arm in CheckPageRedPoint, whose default is false.
        for (int tab = 1; tab <= 4; tab++)
        {
            if (CheckPageRedPoint((EnumHorseMainUITabType)tab)) return true;
        }

        return false;
    }

    public bool CheckPageRedPoint(EnumHorseMainUITabType tabType) => tabType switch
    {
        EnumHorseMainUITabType.TYPE_BASE_INFO => CheckBaseInfoPageRedPoint(),
        EnumHorseMainUITabType.TYPE_WAKE_UP => CheckWakeUpPageRedPoint(),
        EnumHorseMainUITabType.TYPE_SOUL => CheckSoulPageRedPoint(),
        EnumHorseMainUITabType.TYPE_FASHION => CheckFashionPageRedPoint(),
        _ => false,
    };

    public bool CheckBaseInfoPageRedPoint() => MountRules.IsFuncOpen(FuncType.FUNC_TYPE_HORSE) && IsCanLvUp();

    public bool CheckWakeUpPageRedPoint()
    {
        if (!MountRules.IsFuncOpen(FuncType.FUNC_TYPE_HORSE) || !MountRules.IsFuncOpen(FuncType.FUNC_TYPE_HORSE_AWAKE)) return false;
        // The last wake-up level leaves here, which is why CanWakeUp gets a plain true as its
        // first argument.
        if (GetNextHorseWakeUpCfg() is null) return false;
        // Cost and MinLevel come from the current row: a step from wake-up 2 to 3 reads row 2.
        HorseAwakeConfig? cur = GetCurHorseWakeUpCfg();
        return MountRules.CanWakeUp(true, cur is not null, cur?.CostMoneyType ?? 0, cur?.CostMoneyCnt ?? 0, cur?.CostItemID ?? 0, cur?.CostItemCnt ?? 0,
            cur?.MinLevel ?? 0, m_dataMgr.GetHorseLv());
    }

    public bool CheckSoulPageRedPoint() => MountRules.IsFuncOpen(FuncType.FUNC_TYPE_HORSE) && MountRules.SoulPageRed(ResSoulType.SOUL_RES_HORSE);

    public bool CheckFashionPageRedPoint()
        => MountRules.IsFuncOpen(FuncType.FUNC_TYPE_HORSE) && MountRules.IsFuncOpen(FuncType.FUNC_TYPE_HORSE_FASHION)
            && MountRules.FashionPageRed(FashionType.HorseFashionType);
}
