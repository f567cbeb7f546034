using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.WorldBoss;

/// <summary>
/// The world-boss activity's broadcast events (type 4, kept while the activity is open) and its announced opening
/// hours (push 5508, kept over role logout).
/// </summary>
public sealed class WorldBossDataMgr : BaseLogicSys<WorldBossDataMgr>
{
    public const int ActivityWorldBoss = 12;

    /// <summary>Events kept at most; the oldest go first.</summary>
    public const int MaxEvents = 200;

    private readonly List<CSBroadcastNotifyRes> m_bossEventDatas = new();
    private readonly CSNotifyWorldBossActTime m_worldBossActTime = new();

    public IReadOnlyList<CSBroadcastNotifyRes> BossEventDatas => m_bossEventDatas;

    public CSNotifyWorldBossActTime WorldBossActTime => m_worldBossActTime;

    public override bool OnInit()
    {
        GameEvent.AddListener(ICommUI_Event.OnActivityOpenChg, ClearBossEventDatas);
        return true;
    }

    /// <summary>Keeps a copy of a world-boss broadcast; one with an empty text is ignored.</summary>
    public void HandBossEvent(CSBroadcastNotifyRes msg)
    {
        if (string.IsNullOrEmpty(msg.Msg)) return;
        var copy = new CSBroadcastNotifyRes { Type = msg.Type, Msg = msg.Msg };
        copy.FormatMsg.Ret = msg.FormatMsg.Ret;
        copy.FormatMsg.ParamCnt = msg.FormatMsg.ParamCnt;
        System.Array.Copy(msg.FormatMsg.Params, copy.FormatMsg.Params, System.Math.Min(msg.FormatMsg.Params.Length, copy.FormatMsg.Params.Length));
        // MEND: the list keeps its newest events only, so a long fight cannot grow it without end.
        if (m_bossEventDatas.Count >= MaxEvents) m_bossEventDatas.RemoveRange(0, m_bossEventDatas.Count - MaxEvents + 1);
        m_bossEventDatas.Add(copy);
        GameEvent.Get<IBattleUI>()?.UpdataWorldBossInfo();
    }

    public void HandBossTime(int openTime, int endTime)
    {
        m_worldBossActTime.OpenTime = openTime;
        m_worldBossActTime.EndTime = endTime;
    }

    /// <summary>Empties the events once the world boss is no longer open.</summary>
    public void ClearBossEventDatas()
    {
        if (ActivityDataMgr.Instance.IsActivtyOpen(ActivityWorldBoss)) return;
        m_bossEventDatas.Clear();
        GameEvent.Get<IBattleUI>()?.UpdataWorldBossInfo();
    }

    public override void OnRoleLogout() => m_bossEventDatas.Clear();

    /// <summary>The mode runs: the activity is open and the boss has a status.</summary>
    public static bool IsRunning => ActivityDataMgr.Instance.IsActivtyOpen(ActivityWorldBoss) && BattleSys.Instance.CurWorldBossStatus != 0;

    /// <summary>The daily allowance of battles.</summary>
    public static int DailyBattles => GameAppContext.Current?.GetIntParam(Config.FuncIdDef.WorldBossDailyBattleNum) ?? 0;

    /// <summary>Battles left today: the daily allowance and the bought ones less those fought.</summary>
    public static int LeftBattleCount => DailyBattles + BattleSys.Instance.m_curBuyWorldBossFightCnt - BattleSys.Instance.m_curWorldBossFightCnt;
}
