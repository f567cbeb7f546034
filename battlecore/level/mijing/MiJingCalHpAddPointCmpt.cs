using System;
using BattleCore.Level;

namespace BattleCore;

/// <summary>
/// Pays score while a secret-realm boss loses health: a rate per full step of its health fraction,
/// and once more when it dies inside its last partial step.
/// </summary>
public sealed class MiJingCalHpAddPointCmpt : ActorEntityCmpt
{
    private FixedNum m_lastHpPercent = FixedNum.One;
    private readonly Action<FixedNum, bool> m_onHpChg;

    public MiJingCalHpAddPointCmpt() => m_onHpChg = OnHpChg;

    /// <summary>The health fraction down to which score has been paid.</summary>
    public FixedNum LastHpPercent => m_lastHpPercent;

    protected override void OnAdded() => AddEventListener(ActorEntityEventType.ActorHpChg, m_onHpChg);

    protected override bool ResetForReuse()
    {
        m_lastHpPercent = FixedNum.One;
        return true;
    }

    protected internal override void OnDestroy() => OwnActor.Event.RemoveEventListener((int)ActorEntityEventType.ActorHpChg, m_onHpChg);

    private void OnHpChg(FixedNum hp, bool decreased)
    {
        BattleContext context = Context;
        if (!context.IsMiJingBattle || context.logic is not BattleMiJingLevelLogic logic) return;
        MonsterCreateParam? param = OwnActor.CreateData.m_monsterParam;
        if (param == null || !param.m_isBoss) return;
        BattleMiJingPlayerInfo? info = logic.SelfBattleData.BattleMiJingPlayerInfo;
        MiJingMonsterConfig? wave = info != null ? MiJingConfigMgr.Instance.GetMiJingMonsterCfg(unchecked((uint)info.MaxWave)) : null;
        FixedNum a = wave != null ? wave.HpAddRateValue : FixedNum.Zero;
        if (a == FixedNum.Zero) return;
        FixedNum b = MiJingConfigMgr.Instance.GetFloatParam(MiJingFuncID.MiJingHpAddRate);
        if (m_lastHpPercent == FixedNum.Zero) return;
        // KEPT: the difference is taken as an absolute value, so a rise in health pays too.
        int n = FixedNum.Abs((m_lastHpPercent - hp) / b).AsInt();
        int points = (FixedNum.FromInt(n) * a).AsInt();
        if (m_lastHpPercent < b && hp == FixedNum.Zero) points = a.AsInt();
        var players = context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i].IsDied) continue;
            logic.GetExpCalc()?.AddExp(players[i], points);
            break;
        }
        m_lastHpPercent -= FixedNum.FromInt(n) * b;
    }
}
