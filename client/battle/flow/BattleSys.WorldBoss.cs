using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;

namespace VurGame.Battle.Flow;

/// <summary>The world-boss data the server pushes (4183, 5500); it outlives battles and the windows at home read it.</summary>
public sealed partial class BattleSys
{
    /// <summary>The world-boss activity's type among the open activities.</summary>
    public const int WorldBossActivityType = 12;

    private CSNotifyWorldBossData? m_curWorldBossData;
    private readonly List<CSWorldBossDataEntry> m_worldBossDataList = new();

    /// <summary>World-boss battles bought today (push 5500).</summary>
    public int m_curBuyWorldBossFightCnt;

    /// <summary>World-boss battles fought today (push 5500).</summary>
    public int m_curWorldBossFightCnt;

    public IReadOnlyList<CSWorldBossDataEntry> WorldBossDataList => m_worldBossDataList;

    /// <summary>The entry of the boss now fought (<c>CurrStage</c> − 1), null without data or out of range.</summary>
    public CSWorldBossDataEntry? CurWorldBossData => m_curWorldBossData is null ? null : Entry(m_curWorldBossData.CurrStage - 1);

    /// <summary>The entry of the level's stage (<c>m_curStage</c> − 1), null out of range.</summary>
    public CSWorldBossDataEntry? CurWorldBossDataInLevel => Entry(m_curStage - 1);

    public int CurWorldBossStatus => m_curWorldBossData?.Status ?? 0;

    public int CurWorldBossID => m_curWorldBossData?.BossID ?? 0;

    public int CurWorldBossStage => m_curWorldBossData?.CurrStage ?? 0;

    /// <summary>Every boss of the list beaten: the list's count equals the current stage and its entry has no hit points left.</summary>
    public bool IsKillAllBoss => m_worldBossDataList.Count == CurWorldBossStage && CurWorldBossData is { BossHp: 0 };

    /// <summary>The red-point test of the world-boss entry: the activity open, the boss fought or waiting, battles left.</summary>
    public bool IsEnterWorldBoss
    {
        get
        {
            if (!DataCenterTables.ActivityOpen(WorldBossActivityType) || m_curWorldBossData is null) return false;
            if (m_curWorldBossData.Status is not (1 or 2)) return false;
            int daily = GameAppContext.Current?.GetIntParam(FuncIdDef.WorldBossDailyBattleNum) ?? 0;
            return daily + m_curBuyWorldBossFightCnt - m_curWorldBossFightCnt > 0;
        }
    }

    /// <summary>Keeps a copy of the push, the stage held to the boss count, and sends the level's boss hit points into the battle.</summary>
    public void HandWorldBossData(CSNotifyWorldBossData data)
    {
        ProtoUtil.Copy(data, ref m_curWorldBossData);
        if (m_curWorldBossData is null) return;
        if (m_curWorldBossData.BossCount < m_curWorldBossData.CurrStage) m_curWorldBossData.CurrStage = m_curWorldBossData.BossCount;
        m_worldBossDataList.Clear();
        int n = System.Math.Min(m_curWorldBossData.BossCount, m_curWorldBossData.BossList.Length);
        for (int i = 0; i < n; i++)
        {
            CSWorldBossDataEntry? copy = null;
            ProtoUtil.Copy(m_curWorldBossData.BossList[i], ref copy);
            if (copy is not null) m_worldBossDataList.Add(copy);
        }

        if (CurWorldBossDataInLevel is { } inLevel) BattleCoreSys.Instance.UpdateWorldBossHP(inLevel.BossHp);
        GameEvent.Get<IBattleUI>()?.RefreshWorldBossData();
    }

    /// <summary>The player's bought and fought counts (push 5500).</summary>
    public void HandPlayerWorldBossData(CSNotifyPlayerWorldBossData data)
    {
        m_curBuyWorldBossFightCnt = data.BuyBattleNum;
        m_curWorldBossFightCnt = data.BattleCount;
        GameEvent.Get<IBattleUI>()?.RefreshBuyBossFightCnt();
        GameEvent.Get<VurGame.Shared.IFuncOpenLogic>()?.UpdateEnterRedNote(ResDef.FuncType.FUNC_TYPE_SJG);
    }

    private CSWorldBossDataEntry? Entry(int index) => index >= 0 && index < m_worldBossDataList.Count ? m_worldBossDataList[index] : null;
}
