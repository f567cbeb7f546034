using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The server's advert records by type (push 12800, replaced type by type, cleared at logout); the reward of a watched
/// advert is asked through <see cref="ADNetMgr"/>, at once without the publisher SDK or after the host reports a view.
/// </summary>
public sealed class ADDataMgr : DataCenterModule<ADDataMgr>
{
    public const int AdTypeMain = 1;
    public const int WatchFailedText = 20590004;

    private readonly Dictionary<int, CSAdTypeDataEntry> m_adDatas = new();

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSNotifyAdData.CmdId, OnNotifyAdData);
        SDKCallback.WatchADCallBackAction += OnWatchADCallBack;
    }

    public override void OnRoleLogout() => ClearData();

    public void ClearData() => m_adDatas.Clear();

    public CSAdTypeDataEntry? GetCfgData(int adType) => m_adDatas.GetValueOrDefault(adType);

    /// <summary>Views left of an advert type; 0 without its record.</summary>
    public int GetLeftCnt(int adType) => GetCfgData(adType)?.LeftWatchNum ?? 0;

    /// <summary>The main record exists and has views left.</summary>
    public bool HaveAwardTimes() => GetCfgData(AdTypeMain) is { LeftWatchNum: not 0 };

    /// <summary>The type of the first record with a placement name, else 0.</summary>
    public int adNameParseAdType(string name)
    {
        foreach (CSAdTypeDataEntry entry in m_adDatas.Values)
        {
            if (entry.AdName == name) return entry.AdType;
        }

        return 0;
    }

    /// <summary>The main advert's next watch: 0 without a record or a wait, 1 with no views left, else the last view plus the wait.</summary>
    public long GetNextGuangGaoFanLiTime()
    {
        if (GetCfgData(AdTypeMain) is not { NextInterval: not 0 } main) return 0;
        if (main.LeftWatchNum == 0) return 1;
        return (long)main.LastWatchTime + main.NextInterval;
    }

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
                m_adDatas[entry.AdType] = ProtoUtil.Copy(entry, ref copy) ?? entry;
            }
        }

        GameEvent.Get<IGuangGaoFanLiLogic>()?.OnGuangGaoFanLiDataChange();
    }

    /// <summary>Asks the server for the reward of a watched advert of a type.</summary>
    public void GuangGaoFanLiReq(int adType) => ADNetMgr.Instance.WatchADReq(adType);

    /// <summary>The host's report of a view: a failure only tips; a success asks the reward of the named placement.</summary>
    public void OnWatchADCallBack(bool success, string name)
    {
        if (!success)
        {
            GameTips.Show(WatchFailedText);
            return;
        }

        GuangGaoFanLiReq(string.IsNullOrEmpty(name) ? AdTypeMain : adNameParseAdType(name));
    }
}
