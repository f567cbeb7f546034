using System;

namespace BattleCore.Level;

/// <summary>
/// In-battle experience of PvP and the secret realm: adds experience and works out level-ups
/// against the mode's level-up table, and the PvP death loss. The owning logic stores the result
/// through its callback.
/// </summary>
public sealed class LevelExpCalc
{
    private readonly BattleLevelLogic? m_owner;
    private Action<ActorEntity, ExpParam>? m_expChangeCallBack;
    private readonly PvpConfigMgr m_pvpCfg;
    private readonly MiJingConfigMgr m_miJingCfg;
    private readonly Func<int, int?> m_pvpNeed;
    private readonly Func<int, int?> m_miJingNeed;

    /// <summary>An experience calculator of the owning logic, reading the process-wide tables unless others are given.</summary>
    public LevelExpCalc(BattleLevelLogic? owner, PvpConfigMgr? pvpCfg = null, MiJingConfigMgr? miJingCfg = null)
    {
        m_owner = owner;
        m_pvpCfg = pvpCfg ?? PvpConfigMgr.Instance;
        m_miJingCfg = miJingCfg ?? MiJingConfigMgr.Instance;
        m_pvpNeed = lv => m_pvpCfg.GetPvpLevelUpCfg(lv)?.Exp;
        m_miJingNeed = lv => m_miJingCfg.GetMiJingLevelUpCfg(lv)?.Score;
    }

    public void Init(Action<ActorEntity, ExpParam>? callback) => m_expChangeCallBack = callback;

    /// <summary>Adds <paramref name="amount"/> to a player actor; every level-up of one call gives one callback.</summary>
    public void AddExp(ActorEntity actor, int amount) => AddExp(actor, LevelActorCalls.RoleIdOf(actor), amount);

    /// <summary>The PvP death rule for a player actor.</summary>
    public void PvpActorDie(ActorEntity actor) => PvpActorDie(actor, LevelActorCalls.RoleIdOf(actor));

    /// <summary>Adds <paramref name="amount"/> to the player of role <paramref name="roleId"/>; every level-up of one call gives one callback.</summary>
    public void AddExp(ActorEntity actor, ulong roleId, int amount)
    {
        if (m_owner == null) return;
        BattleLogicData data = m_owner.GetBattleLogicData();
        if (data.HavePvpLevelData)
        {
            BattlePvpPlayerInfo? info = data.m_battlePvpLevelData.GetPlayerBattleInfo(roleId);
            if (info != null)
            {
                int lv = info.Level;
                int exp = info.Exp + amount;
                LevelUp(ref lv, ref exp, m_pvpNeed);
                m_expChangeCallBack?.Invoke(actor, new ExpParam
                {
                    roleId = info.RoleId, oldLv = info.Level, newLv = lv, oldExp = info.Exp, newExp = exp,
                });
            }
        }
        if (data.HaveMiJingLevelData)
        {
            BattleMiJingPlayerInfo? info = data.m_battleMiJingLevelData.BattleMiJingPlayerInfo;
            if (info != null)
            {
                info.TotalExp += amount;
                int lv = info.Level;
                int exp = info.Exp + amount;
                LevelUp(ref lv, ref exp, m_miJingNeed);
                m_expChangeCallBack?.Invoke(actor, new ExpParam
                {
                    roleId = roleId, oldLv = info.Level, newLv = lv, oldExp = info.Exp, newExp = exp, totalExp = info.TotalExp,
                });
            }
        }
    }

    // At the top level (no row) the experience is reset to 0.
    private static void LevelUp(ref int lv, ref int exp, Func<int, int?> need)
    {
        while (true)
        {
            int? required = need(lv);
            if (required == null)
            {
                exp = 0;
                return;
            }
            if (exp < required.Value) return;
            lv++;
            exp -= required.Value;
        }
    }

    /// <summary>The PvP death rule: the current level's experience is lost, or above the protected level half a level.</summary>
    public void PvpActorDie(ActorEntity actor, ulong roleId)
    {
        if (m_owner == null) return;
        BattleLogicData data = m_owner.GetBattleLogicData();
        if (!data.HavePvpLevelData) return;
        BattlePvpPlayerInfo? info = data.m_battlePvpLevelData.GetPlayerBattleInfo(roleId);
        if (info == null) return;
        int lv = info.Level;
        int exp = info.Exp;
        var param = new ExpParam { roleId = info.RoleId, oldLv = lv, oldExp = exp };
        if (exp >= 1)
        {
            param.newLv = lv;
            param.newExp = 0;
            param.loseExpVal = exp;
        }
        else if (m_pvpCfg.GetIntParam(PvpFuncID.PvpLvProtect) < lv)
        {
            PvpLevelUpConfig? below = m_pvpCfg.GetPvpLevelUpCfg(lv - 1);
            if (below == null) return;
            param.loseExpVal = below.Exp / 2;
            param.newLv = lv - 1;
            param.newExp = below.Exp - param.loseExpVal;
        }
        else
        {
            PvpLevelUpConfig? current = m_pvpCfg.GetPvpLevelUpCfg(lv);
            if (current == null) return;
            param.newLv = lv;
            param.newExp = 0;
            param.loseExpVal = current.Exp / 2;
        }
        m_expChangeCallBack?.Invoke(actor, param);
    }
}
