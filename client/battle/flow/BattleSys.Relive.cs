/*
 * Keeps the players' run data in step with the battle: revives, pushed attributes and learnt
 * skills are written to the matching BattleRunData, and where needed passed on to the running
 * battle through LogicVisual or BattleCoreSys. Entry 0 is read as the player's own data, others
 * are found by role id. It also holds the pause switch, which works through the engine's time
 * scale.
 */
using net;
using VurGame.App;

namespace VurGame.Battle.Flow;

public sealed partial class BattleSys
{
    /// <summary>
    /// The chapter's limit less the revives used: a limit of 3 with 1 used leaves 2. Without a
    /// chapter record the limit counts as 0.
    /// </summary>
    public int GetLeftReliveCnt()
    {
        BattleRunData? own = GetRunData(0);
        if (own is null) return 0;
        return (m_curChapterCfg?.MaxReliveCount ?? 0) - own.ReliveCnt;
    }

    public bool CanRelive() => IsPvp || GetLeftReliveCnt() > 0;

    /// <summary>The relive request was granted: counted, then sent into the battle.</summary>
    public void TryRelive(int reliveType)
    {
        BattleRunData? own = GetRunData(0);
        if (own is not null) own.ReliveCnt++;
        DoRelive(reliveType);
    }

    public void DoRelive(int reliveType)
    {
        BattleCoreSys.Instance.RelivePlayer(reliveType);
        GameEvent.Get<IBattleUI>()?.CloseReliveUI();
    }

    public int GetReliveCnt() => GetRunData(0)?.ReliveCnt ?? 0;

    /// <summary>Pauses single-player battles only (game time scale 0); ignored outside a battle.</summary>
    public bool IsPause
    {
        get => m_isPause;
        set => SetPause(value, force: false);
    }

    private void SetPause(bool pause, bool force)
    {
        // LeaveBattle passes force to undo a pause even when the battle already counts as over.
        if (!force && !IsInBattle) return;
        if (IsMulti)
        {
            // A shared battle cannot stop for one player, so the flag is cleared and the time
            // scale is left alone.
            m_isPause = false;
            return;
        }

        if (m_isPause == pause) return;
        m_isPause = pause;
        if (GameAppContext.Current?.Engine is Engine.Core.GameEngine e) e.Time.TimeScale = pause ? 0f : 1f;
    }

    public override void OnApplicationPause(bool pause)
    {
        // Only opens the pause window; the pause flag is not set here.
        if (pause && IsInBattle && !m_isPause && !IsMulti) GameEvent.Get<IBattleUI>()?.ShowPauseUI();
    }

    public bool IsCanApplicationPause() => IsInBattle && !m_isPause && !IsMulti && ChapterType is not (3 or 4);

    public void SetAttrKvData(CSNotifyLevelAttrKvData data)
    {
        // The count comes from the message, so it is held between 0 and the array's length.
        for (int i = 0; i < System.Math.Clamp(data.PlayerCnt, 0, data.PlayerData.Length); i++)
        {
            if (data.PlayerData[i] is not CSNotifyLevelAttrKvDataEntry e) continue;
            BattleRunData? run = FindRun(e.RoleID);
            if (run is null)
            {
                DLogger.EditorFatal("找不到{0}的关卡数据", e.RoleID);
                continue;
            }

            run.SetAttrKvData(e);
            if (e.AttrItemNum != 0 && run.GetInitAttr() is BattleCore.ActorAttrData attr) LogicVisual.SyncPlayerAttr(e.RoleID, attr);
            CSLevelActorRunData r = e.ActorRunData;
            // Four zeros count as no run data sent, so the battle keeps its current values. One
            // nonzero field sends all four, zeros included.
            if (r.Hp != 0 || r.AutoReliveNum != 0 || r.NoDeathCount != 0 || r.Shield != 0)
                LogicVisual.SyncPlayerData(e.RoleID, r.Hp, r.AutoReliveNum, r.NoDeathCount, r.Shield);
        }
    }

    private BattleRunData? FindRun(ulong roleId)
    {
        foreach (BattleRunData run in m_listRunData)
        {
            if (run.GetRoleID() == roleId) return run;
        }

        return null;
    }

    public void LearnSkill(ulong roleId, CSNotifyLearnSkill n)
    {
        BattleRunData? run = FindRun(roleId);
        if (run is null)
        {
            DLogger.Error("找不到{0}的角色数据", roleId);
            return;
        }

        // Only its learner hears of a skill: a relay battle, whose copies change by the room's frames alone, takes it
        // with the next stage's players.
        bool relay = BattleCoreSys.Instance.IsInRelayBattle;
        for (int i = 0; i < System.Math.Clamp(n.SkillCount, 0, n.SkillList.Length); i++)
        {
            run.AddSkill(n.SkillList[i], false);
            if (!relay) LogicVisual.SyncPlayerSkill(roleId, unchecked((uint)n.SkillList[i]));
        }
    }

    public void LearnSkill(BattleCore.LearnSkillParam? p)
    {
        if (p is null) return;
        BattleRunData? run = FindRun(p.RoleId);
        if (run is null)
        {
            DLogger.Error("找不到{0}的角色数据. client.", p.RoleId);
            return;
        }

        // Only the run data changes here; unlike the overload above, nothing is passed to
        // LogicVisual.
        foreach (int id in p.SkillList) run.AddSkill(id, p.IsInit);
    }

    public void OnSelectLevelEvent() => m_levelMgr.EventMgr.OnSelectLevelEvent();
}
