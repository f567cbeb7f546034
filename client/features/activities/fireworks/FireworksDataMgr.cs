using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;
using Engine.UI;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The state of a stage reward or a task reward.</summary>
public enum FireworksRewardState
{
    None = 0,
    HasGet = 1,
    NotGet = 2,
    NotReached = 3,
}

/// <summary>
/// The client copy of the fireworks event (activity 17): its configuration, the server-wide and the player's counts,
/// the stages taken and the tasks' progress. Answers the red-point and reward-state questions; the server decides
/// the draws, counts, tasks, purchases and stage rewards.
/// </summary>
public sealed class FireworksDataMgr : BaseLogicSys<FireworksDataMgr>
{
    public const int Activity = (int)ResDef.ActivityType.ACTIVITY_TYPE_YANHUA;
    public const uint DefaultMulti = 5;

    private CSNotifyYanHuaActCfg m_csNotifyYanHuaActCfg = new();
    private bool m_hasCfg;
    private uint m_svrTotalItemCnt;
    private uint m_playerItemCnt;
    private readonly List<uint> m_recordStageList = new();
    private List<CSYanHuaGetItemEntry> m_yanHuaGetItemEntries = new();

    private static IFireworksUI? Ui => GameEvent.Get<IFireworksUI>();

    private static bool Open => ActivityDataMgr.Instance.IsActivtyOpen(Activity);

    public IReadOnlyList<uint> RecordStages => m_recordStageList;

    public override bool OnInit() => true;

    /// <summary>Asks for the server-wide count once after the role login while the activity is open.</summary>
    public void OnLoginData()
    {
        if (Open) FireworksNetMgr.Instance.QueryYanHuaActSvrItemCntReq();
    }

    public override void OnRoleLogout()
    {
        m_svrTotalItemCnt = 0;
        m_playerItemCnt = 0;
        m_recordStageList.Clear();
        m_yanHuaGetItemEntries = new List<CSYanHuaGetItemEntry>();
    }

    public void UpdateFireworksActCfg(CSNotifyYanHuaActCfg? push)
    {
        if (push is null) return;
        CSNotifyYanHuaActCfg? copy = null;
        m_csNotifyYanHuaActCfg = ProtoUtil.Copy(push, ref copy) ?? push;
        m_hasCfg = true;
    }

    public void UpdateTotalItemCnt(uint count)
    {
        m_svrTotalItemCnt = count;
        Ui?.FireworksDataChange();
    }

    public void UpdatePlayerItemCnt(uint count)
    {
        m_playerItemCnt = count;
        Ui?.FireworksDataChange();
    }

    /// <summary>A count of 0 clears the taken stages; a positive count adds the stages not yet held; a negative one changes nothing.</summary>
    public void UpdatePlayerBootyRecord(CSNotifyPlayerStageBootyRecord? push)
    {
        if (push is null) return;
        if (push.RecordCnt == 0) m_recordStageList.Clear();
        else if (push.RecordCnt > 0)
        {
            int n = Math.Min(push.RecordCnt, push.StageList.Length);
            for (int i = 0; i < n; i++)
            {
                if (!m_recordStageList.Contains(push.StageList[i])) m_recordStageList.Add(push.StageList[i]);
            }
        }

        Ui?.FireworksDataChange();
    }

    /// <summary>No entries empty the progress; otherwise each pushed type overwrites its entry or joins at the end.</summary>
    public void UpdateFireworksItemConData(CSNotifyGetYanHuaItemCondition? push)
    {
        if (push is null) return;
        if (push.YanHuaGetTypeCnt == 0) m_yanHuaGetItemEntries = new List<CSYanHuaGetItemEntry>();
        else
        {
            int n = (int)Math.Min(push.YanHuaGetTypeCnt, (uint)push.YanHuaGetItemList.Length);
            for (int i = 0; i < n; i++)
            {
                if (push.YanHuaGetItemList[i] is not { } pushed) continue;
                CSYanHuaGetItemEntry? entry = GetItemConditionEntry(pushed.GetItemType);
                if (entry is null)
                {
                    entry = new CSYanHuaGetItemEntry();
                    m_yanHuaGetItemEntries.Add(entry);
                }

                entry.GetItemType = pushed.GetItemType;
                entry.RecordCnt = pushed.RecordCnt;
            }
        }

        Ui?.FireworksDataChange();
    }

    /// <summary>The configuration; an empty record until the first push.</summary>
    public CSNotifyYanHuaActCfg GetCsNotifyYanHuaActCfg() => m_csNotifyYanHuaActCfg;

    public CSNotifyYanHuaActCfg? Cfg => m_hasCfg ? m_csNotifyYanHuaActCfg : null;

    public CSYanHuaActParamCfg? GetCsYanHuaActParamCfg() => Cfg?.YanHuaActParamCfg;

    public CSYanHuaActStageBootyCfgEntry? GetActStageBootyCfgEntry(uint stage)
    {
        if (Cfg is not { } cfg || stage == 0 || stage > cfg.StageBootyCfgCnt || stage > cfg.StageBootyCfgList.Length) return null;
        return cfg.StageBootyCfgList[stage - 1];
    }

    public CSYanHuaGetItemEntry? GetItemConditionEntry(uint type)
    {
        foreach (CSYanHuaGetItemEntry e in m_yanHuaGetItemEntries)
        {
            if (e.GetItemType == type) return e;
        }

        return null;
    }

    public uint GetItemHasFinishCnt(uint type) => GetItemConditionEntry(type)?.RecordCnt ?? 0;

    public uint GetSvrTotalItemCnt() => m_svrTotalItemCnt;

    public uint GetPlayerItemCnt() => m_playerItemCnt;

    /// <summary>The player's stock of the fireworks item.</summary>
    public uint GetHasFireworkdCnt()
    {
        if (GetCsYanHuaActParamCfg() is not { } param) return 0;
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        return player?.GetItemCountByItemId(param.YanHuaItemID) ?? 0;
    }

    /// <summary>Items spent by the multi-draw: the configuration's, 5 without one.</summary>
    public uint MultiCnt => GetCsYanHuaActParamCfg()?.ChouJiangMulCnt ?? DefaultMulti;

    public FireworksRewardState GetStageRewardState(uint stage)
    {
        if (m_recordStageList.Contains(stage)) return FireworksRewardState.HasGet;
        return GetActStageBootyCfgEntry(stage) is { } e && m_playerItemCnt >= e.PersonalTarget && m_svrTotalItemCnt >= e.SvrTarget
            ? FireworksRewardState.NotGet
            : FireworksRewardState.NotReached;
    }

    public FireworksRewardState GetItemRewardState(uint type, uint needed)
        => GetItemHasFinishCnt(type) < needed ? FireworksRewardState.NotReached : FireworksRewardState.NotGet;

    public bool CheckCanGetRewardByStage(uint stage) => GetStageRewardState(stage) == FireworksRewardState.NotGet;

    public bool CheckCanGetReward()
    {
        if (Cfg is not { } cfg) return false;
        for (uint s = 1; s <= cfg.StageBootyCfgCnt; s++)
        {
            if (CheckCanGetRewardByStage(s)) return true;
        }

        return false;
    }

    public bool CheckCanGetItem()
    {
        if (!Open || Cfg is not { } cfg) return false;
        int n = (int)Math.Min(cfg.GetItemTypeCnt, (uint)cfg.GetItemCfgList.Length);
        for (int i = 0; i < n; i++)
        {
            if (cfg.GetItemCfgList[i] is { } task && GetItemHasFinishCnt(task.GetType) >= task.Param) return true;
        }

        return false;
    }

    public bool CheckCanChouJiang(bool multi) => Open && GetHasFireworkdCnt() >= (multi ? MultiCnt : 1);

    /// <summary>The level page's red point.</summary>
    public bool CheckCanOperate() => CheckCanGetItem() || CheckCanGetReward() || CheckCanChouJiang(false);

    /// <summary>Gives an image the fireworks item's icon.</summary>
    public void SetFireworksIcon(Image image)
    {
        if (GetCsYanHuaActParamCfg() is not { } param || ItemConfigDataMgr.Instance.GetItemConfig(param.YanHuaItemID) is not { } item) return;
        UICommonCfg.SetSprite(image, item.IconName);
    }
}
