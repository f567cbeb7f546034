using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The store-review award: its configuration (10080) with the lowest level, the award time (10081) and the award
/// request (10078/10079). The review button sends the player to the store and asks the award a little later.
/// </summary>
public sealed class PingLunActNetMgr : DataCenterModule<PingLunActNetMgr>
{
    public const string RoutineName = "StartGetAward";

    /// <summary>The tip of a review asked where the publisher's services are absent.</summary>
    public const int ReviewUnavailableText = 20090009;

    private readonly List<CSBootyAwardItem> m_pinglunActAwardList = new();
    private bool m_isPingLunActOpen;
    private int m_getAwardTime;
    private uint m_openLv;

    public IReadOnlyList<CSBootyAwardItem> PingLunActAwardList => m_pinglunActAwardList;

    public int GetAwardTime => m_getAwardTime;

    public bool IsPingLunActOpen => m_isPingLunActOpen;

    public uint OpenLv => m_openLv;

    private static IPingLunActUI? Ui => GameEvent.Get<IPingLunActUI>();

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSNotifyPingLunActCfg.CmdId, OnCfg);
        GameClient.Instance.RegCmdHandle(CSNotifyPingLunActData.CmdId, OnData);
    }

    // MEND: a second role saw the first one's award state.
    public override void OnRoleLogout()
    {
        m_pinglunActAwardList.Clear();
        m_isPingLunActOpen = false;
        m_getAwardTime = 0;
        m_openLv = 0;
    }

    public bool CheckPingLunActOpen() => IsOpenFor(DataCenterSys.Instance.CurPlayerData?.Level);

    /// <summary>Open for a loaded player of a level at least the lowest one.</summary>
    public bool IsOpenFor(uint? level) => level is { } lv && m_isPingLunActOpen && lv >= m_openLv;

    public bool CanGetAward() => m_getAwardTime < 1;

    private void OnCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyPingLunActCfg)) || pkg!.Body.NotifyPingLunActCfg is not { } cfg) return;
        ActivityAwards.CopyItems(cfg.BootyLists, m_pinglunActAwardList);
        m_isPingLunActOpen = cfg.IsOpen == 1;
        m_openLv = cfg.OpenLv;
        Ui?.RefreshPingLunActUI();
    }

    private void OnData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyPingLunActData)) || pkg!.Body.NotifyPingLunActData is not { } data) return;
        m_getAwardTime = data.AwardTime;
        Ui?.RefreshPingLunActUI();
    }

    /// <summary>Opens the store's review and asks the award after the wait (1 s in TW, else 5 s), even when the window has closed.</summary>
    public void StartReview()
    {
        // MEND: without the publisher's services no review opens; say so and claim nothing.
        if (!DVurLib.HavePublisherServices())
        {
            GameTips.Show(ReviewUnavailableText);
            return;
        }

        DVurLib.RequestStoreReivew();
        float wait = GameAppContext.Current?.Area == LocalAreaType.TW ? 1f : 5f;
        RoutineMgr.Instance.StartGlobalRoutine(RoutineName, StartGetAward(wait));
    }

    private IEnumerator StartGetAward(float wait)
    {
        yield return new WaitSeconds(wait);
        ReqGetPingLunActAward();
    }

    public void ReqGetPingLunActAward()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetPingLunActAwardReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSGetPingLunActAwardRes.CmdId, OnAward, true);
    }

    private static void OnAward(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSGetPingLunActAwardRes)) || pkg!.Body.GetPingLunActAwardRes is not { } res) return;
        if (ActivityAwards.Show(res.Result, res.BootyAwardList)) Ui?.RefreshPingLunActUI();
    }
}
