/*
 * Keeps the wing state the server pushes and derives table rows, level-up and wake-up conditions
 * and red points from it. HandWingData and HandWingIsEquip store their values before raising the
 * IWingUI event, so a listener reads the new state. The checks store no result: they look up
 * WingCfgMgr rows for the held levels and let MountRules judge the numbers. CheckAllPageRed goes
 * through CheckPageRedPoint to the check of each tab.
 */
using ResDef;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The wing: its level, fight value, worn state and wake-up level from the pushes, its rules and its window's red points.</summary>
public sealed partial class WingDataMgr : BaseLogicSys<WingDataMgr>
{
    private uint m_curWingLevel;
    private int m_curWingFight;
    private bool m_isWearWing;
    private uint m_curWingWakeUpLv;

    public uint CurWingLevel => m_curWingLevel;

    public int CurWingFight => m_curWingFight;

    public bool IsWearWing => m_isWearWing;

    public uint CurWingWakeUpLv => m_curWingWakeUpLv;

    /// <summary>
    /// The wing appearance: the worn wing fashion, else the current level's. KEPT: reading it writes the answer (also 0)
    /// into the player data, which the role's model reads.
    /// </summary>
    public uint CurWingFashionId
    {
        // With a player but no worn fashion, the player data is written twice, first 0 and then
        // the level row's id; without such a row the 0 stays. With no player, the level row alone
        // answers and nothing is written.
        get
        {
            PlayerData? player = MountRules.Player;
            uint id = 0;
            if (player is not null)
            {
                id = player.FashionData.GetWearingWeaponFashion(FashionType.WingFashionType);
                player.UpdateWingFashionID(id);
            }

            if (id == 0 && GetCurWingLvCfg() is { } row)
            {
                id = row.FashionID;
                player?.UpdateWingFashionID(id);
            }

            return id;
        }
    }

    public override void OnRoleLogout()
    {
        m_curWingLevel = 0;
        m_curWingFight = 0;
        m_isWearWing = false;
        m_curWingWakeUpLv = 0;
    }

    /// <summary>
    /// The worn flag is not part of this data; it comes through HandWingIsEquip.
    /// </summary>
    public void HandWingData(net.CSWingData data)
    {
        m_curWingLevel = data.Level;
        m_curWingFight = data.FightVal;
        m_curWingWakeUpLv = data.AwakeLevel;
        GameEvent.Get<IWingUI>()?.OnWingDataChange();
    }

    public void HandWingIsEquip(net.CSNotifyHorseIsEquip data)
    {
        m_isWearWing = data.IsEquip == 1;
        // Read only for its side effect: the getter writes the appearance into the player data,
        // and this must happen before the event so that listeners find it updated.
        _ = CurWingFashionId;
        GameEvent.Get<IWingUI>()?.OnWingStateChange();
    }

    public WingLevelConfig? GetCurWingLvCfg() => WingCfgMgr.Instance.GetWingLevelCfgByLv(m_curWingLevel);

    // MEND: the next rows are read without a miss line, as the mount's.
    public WingLevelConfig? GetNextWingLvCfg() => WingCfgMgr.Instance.GetNextWingLevelCfg(m_curWingLevel);

    public WingAwakeConfig? GetCurWingWakeUpCfg() => WingCfgMgr.Instance.GetWingWakeUpCfg(m_curWingWakeUpLv);

    public WingAwakeConfig? GetNextWingWakeUpCfg() => WingCfgMgr.Instance.GetNextWingWakeUpCfg(m_curWingWakeUpLv);

    public bool IsMaxLv() => GetNextWingLvCfg() is null;

    public bool IsLvLimit()
    {
        // No player counts as limited, which keeps IsCanLvUp false.
        if (MountRules.Player is null) return true;
        WingLevelConfig? next = GetNextWingLvCfg();
        return MountRules.IsLvLimit(next is not null, next?.MinPlayerLv ?? 0);
    }

    public bool CheckLvUpCost()
    {
        // The cost of a step stands in the row of the level being left, while IsLvLimit takes the
        // player level from the row being entered: going from 5 to 6 pays by row 5 and needs the
        // MinPlayerLv of row 6.
        WingLevelConfig? cur = GetCurWingLvCfg();
        return MountRules.CheckCost(cur is not null, cur?.CostItemID ?? 0, cur?.CostItemCnt ?? 0, cur?.CostMoneyType ?? 0, cur?.CostMoneyCnt ?? 0);
    }

    public bool IsCanLvUp() => !IsMaxLv() && !IsLvLimit() && CheckLvUpCost();

    /// <summary>Whether the next level step is a break (its tier is higher).</summary>
    public bool IsBreak() => GetCurWingLvCfg() is { } cur && GetNextWingLvCfg() is { } next && next.BreakLevel > cur.BreakLevel;

    public bool IsMaxWakeUpLv() => GetNextWingWakeUpCfg() is null;

    public bool CheckAllPageRed()
    {
        // The tabs are walked by number, and a value without an arm in CheckPageRedPoint answers
        // false, so a new tab needs both this bound and an arm there.
        for (int tab = 1; tab <= 4; tab++)
        {
            if (CheckPageRedPoint((EnumWingMainUITabType)tab)) return true;
        }

        return false;
    }

    public bool CheckPageRedPoint(EnumWingMainUITabType tabType) => tabType switch
    {
        EnumWingMainUITabType.TYPE_BASE_INFO => CheckBaseInfoPageRedPoint(),
        EnumWingMainUITabType.TYPE_WAKE_UP => CheckWakeUpPageRedPoint(),
        EnumWingMainUITabType.TYPE_WING => CheckSoulPageRedPoint(),
        EnumWingMainUITabType.TYPE_FASHION => CheckFashionPageRedPoint(),
        _ => false,
    };

    public bool CheckBaseInfoPageRedPoint() => MountRules.IsFuncOpen(FuncType.FUNC_TYPE_WING) && IsCanLvUp();

    public bool CheckWakeUpPageRedPoint()
    {
        if (!MountRules.IsFuncOpen(FuncType.FUNC_TYPE_WING) || !MountRules.IsFuncOpen(FuncType.FUNC_TYPE_WING_AWAKE)) return false;
        // At the last wake-up level there is nothing left to pay for, so the current row's cost is
        // not asked. This also lets the call below pass true as its first argument.
        if (GetNextWingWakeUpCfg() is null) return false;
        WingAwakeConfig? cur = GetCurWingWakeUpCfg();
        // Costs and the minimum level come from the current wake-up row, and the level handed over
        // with them is the wing's, not the player's.
        return MountRules.CanWakeUp(true, cur is not null, cur?.CostMoneyType ?? 0, cur?.CostMoneyCnt ?? 0, cur?.CostItemID ?? 0, cur?.CostItemCnt ?? 0,
            cur?.MinLevel ?? 0, m_curWingLevel);
    }

    public bool CheckSoulPageRedPoint() => MountRules.IsFuncOpen(FuncType.FUNC_TYPE_WING) && MountRules.SoulPageRed(ResSoulType.SOUL_RES_WING);

    public bool CheckFashionPageRedPoint()
        => MountRules.IsFuncOpen(FuncType.FUNC_TYPE_WING) && MountRules.IsFuncOpen(FuncType.FUNC_TYPE_WING_FASION)
            && MountRules.FashionPageRed(FashionType.WingFashionType);
}
