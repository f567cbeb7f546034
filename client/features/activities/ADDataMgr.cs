using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The server's advert records by type (push 12800, replaced type by type, cleared at logout) and the watch-reward
/// request 12802/12803, sent at once without the publisher SDK or after the host reports a finished view.
/// </summary>
public sealed class ADDataMgr : DataCenterModule<ADDataMgr>
{
    public const int AdTypeMain = 1;
    public const int WatchFailedText = 20590004;

    private readonly Dictionary<int, CSAdTypeDataEntry> m_cfgData = new();

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSNotifyAdData.CmdId, OnNotifyAdData);
        SDKCallback.WatchADCallBackAction += OnWatchADCallBack;
    }

    public override void OnRoleLogout() => m_cfgData.Clear();

    public CSAdTypeDataEntry? GetCfgData(int adType) => m_cfgData.GetValueOrDefault(adType);

    /// <summary>Views left of an advert type; 0 without its record.</summary>
    public int GetLeftCnt(int adType) => GetCfgData(adType)?.LeftWatchNum ?? 0;

    /// <summary>The main record exists and has views left.</summary>
    public bool HaveAwardTimes() => GetCfgData(AdTypeMain) is { LeftWatchNum: not 0 };

    private void OnNotifyAdData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAdData)) || pkg!.Body.NotifyAdData is not CSNotifyAdData data)
        {
            return;
        }

        int count = System.Math.Clamp(data.AdTypeCount, 0, data.AdTypeDataList.Length);
        for (int i = 0; i < count; i++)
        {
            if (data.AdTypeDataList[i] is CSAdTypeDataEntry entry)
            {
                CSAdTypeDataEntry? copy = null;
                m_cfgData[entry.AdType] = ProtoUtil.Copy(entry, ref copy) ?? entry;
            }
        }

        GameEvent.Get<IGuangGaoFanLiLogic>()?.OnGuangGaoFanLiDataChange();
    }

    /// <summary>Asks the server for the reward of a watched advert of a type.</summary>
    public void GuangGaoFanLiReq(int adType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSWatchAdRewardReq.CmdId);
        pkg.Body.WatchAdRewardReq!.AdType = adType;
        GameClient.Instance.SendCSMsg(pkg, CSWatchAdRewardRes.CmdId, OnWatchAdReward);
    }

    /// <summary>The host's report of a view: a failure only tips; a success asks the reward of the named placement.</summary>
    public void OnWatchADCallBack(bool success, string name)
    {
        if (!success)
        {
            GameTips.Show(WatchFailedText);
            return;
        }

        if (string.IsNullOrEmpty(name))
        {
            GuangGaoFanLiReq(AdTypeMain);
            return;
        }

        int type = 0;
        foreach (CSAdTypeDataEntry entry in m_cfgData.Values)
        {
            if (entry.AdName == name)
            {
                type = entry.AdType;
                break;
            }
        }

        GuangGaoFanLiReq(type);
    }

    // The main type's reward shows in the get-reward window; the box (2) and skill (3) adverts belong to the battle: the
    // skill advert's reward is a fresh level-up offer for the battle's choice window.
    public static void OnWatchAdReward(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSWatchAdRewardRes)) || pkg!.Body.WatchAdRewardRes is not CSWatchAdRewardRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        if (res.AdType is not (2 or 3))
        {
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
        }
        else if (res.AdType == (int)AdType.AD_TYPE_RANDOM_SKILL && res.EventData is { EventGID: not 0 } offer)
        {
            CSLevelEventData? copy = null;
            ProtoUtil.Copy(offer, ref copy);
            if (copy is not null) GameEvent.Get<Battle.IBattleUI>()?.RefreshRandomSkillUI(copy);
        }
    }
}
