using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.PlayModes.MiJing;

/// <summary>The client's copy of the secret-realm state (5700), its reward tables (5701, 5702), red point and challenge limit.</summary>
public sealed class MiJingDataMgr : BaseLogicSys<MiJingDataMgr>
{
    public const int ActivityMiJing = 24;

    private CSNotifyPlayerMiJingData m_playerMiJingData = new();
    private readonly List<CSMiJingRankAwardEntry> m_awardEntries = new();
    private readonly List<CSMiJingScoreAwardEntry> m_scoreAwardEntries = new();

    public CSNotifyPlayerMiJingData GetMiJingData() => m_playerMiJingData;

    public IReadOnlyList<CSMiJingRankAwardEntry> GetAwardEntries() => m_awardEntries;

    public IReadOnlyList<CSMiJingScoreAwardEntry> GetScoreAwardEntries() => m_scoreAwardEntries;

    public void UpdateMiJingData(CSNotifyPlayerMiJingData? data)
    {
        if (data is null) return;
        CSNotifyPlayerMiJingData? copy = null;
        ProtoUtil.Copy(data, ref copy);
        if (copy is not null) m_playerMiJingData = copy;
        GameEvent.Get<IMiJingUI>()?.OnMiJingDataChange();
    }

    public void UpdateMiJingRankAwardData(CSMiJingRankAwardConfigNotify data)
    {
        m_awardEntries.Clear();
        for (int i = 0; i < (int)System.Math.Min(data.ConfigCnt, (uint)data.ConfigList.Length); i++)
        {
            CSMiJingRankAwardEntry? copy = null;
            ProtoUtil.Copy(data.ConfigList[i], ref copy);
            if (copy is not null) m_awardEntries.Add(copy);
        }
    }

    public void UpdateMiJinScoreAwardData(CSMiJingScoreAwardConfigNotify data)
    {
        m_scoreAwardEntries.Clear();
        for (int i = 0; i < (int)System.Math.Min(data.ConfigCnt, (uint)data.ConfigList.Length); i++)
        {
            CSMiJingScoreAwardEntry? copy = null;
            ProtoUtil.Copy(data.ConfigList[i], ref copy);
            if (copy is not null) m_scoreAwardEntries.Add(copy);
        }
    }

    public ChapterConfig? GetMiJingChapterConfig()
    {
        LevelCfgMgr cfg = LevelCfgMgr.Instance;
        return cfg.MiJingChapterID == 0 ? null : cfg.GetChapterCfg(cfg.MiJingChapterID, cfg.MiJingChapterDifType);
    }

    /// <summary>KEPT: true when no free battle is left (the name says the opposite); nothing asks it.</summary>
    public bool CheckHasFreeNum() => m_playerMiJingData.FreeBattleNum < 1;

    /// <summary>KEPT: the limit is compared as floating-point numbers; true while challenges are left.</summary>
    public bool HasChallengeLeft()
    {
        float limit = MiJingConfigMgr.Instance.GetMiJingParam((int)MiJingFuncID.MiJingChallengeMaxCount);
        return !(limit <= (float)(m_playerMiJingData.FreeBattleNum + m_playerMiJingData.BattleCount));
    }

    /// <summary>The red point: function or activity open, challenges left, and a day boundary since the last visit.</summary>
    public bool CanOperate()
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_MIJING) && !ActivityDataMgr.Instance.IsActivtyOpen(ActivityMiJing)) return false;
        if (!HasChallengeLeft()) return false;
        int last = ClientSaveData.Instance.GetSaveData<MiJingSaveData>().m_lastClickTime;
        return TimeUtil.CalcDiffDay(unchecked((uint)last), unchecked((uint)TimeUtil.GetServerSeconds()), 0) != 0;
    }

    public override void OnRoleLogout()
    {
        m_playerMiJingData = new CSNotifyPlayerMiJingData();
        m_awardEntries.Clear();
        // MEND: the score reward list clears at logout too, so the next role does not see the last one's.
        m_scoreAwardEntries.Clear();
    }
}

/// <summary>The secret realm's logic system; it holds nothing.</summary>
public sealed class MiJingSys : BaseLogicSys<MiJingSys>
{
}
