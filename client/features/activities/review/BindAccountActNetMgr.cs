using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Host;

namespace VurGame.Features.Activities;

/// <summary>
/// The account-binding award: its configuration (10085), the award time (10086), the award request (10083/10084) and
/// the SDK's report of a binding made in this run of the program.
/// </summary>
public sealed class BindAccountActNetMgr : DataCenterModule<BindAccountActNetMgr>
{
    public const int BindNotice = 13;
    public const string BindMessage = "{\"IsBind\":1}";

    private readonly List<CSBootyAwardItem> m_BindActAwardList = new();
    private bool m_isBindActOpen;
    private int m_getAwardTime;
    private bool m_bindSuccess;

    public IReadOnlyList<CSBootyAwardItem> BindActAwardList => m_BindActAwardList;

    public bool BindSuccess => m_bindSuccess;

    public int GetAwardTime => m_getAwardTime;

    public bool IsBindActOpen => m_isBindActOpen;

    private static IBindAccountActUI? Ui => GameEvent.Get<IBindAccountActUI>();

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSNotifyAccountBindActCfg.CmdId, OnCfg);
        GameClient.Instance.RegCmdHandle(CSNotifyAccountBindActData.CmdId, OnData);
        SDKCallback.BindAccountSuccessAction += OnBindAccountSuccess;
    }

    // MEND: a second role saw the first one's award state and binding.
    public override void OnRoleLogout()
    {
        m_BindActAwardList.Clear();
        m_isBindActOpen = false;
        m_getAwardTime = 0;
        m_bindSuccess = false;
    }

    public bool CheckBindActOpen() => DataCenterSys.Instance.CurPlayerData is not null && m_isBindActOpen;

    public bool IsGetAwasrd() => m_getAwardTime > 0;

    public void OnBindAccountSuccess()
    {
        m_bindSuccess = true;
        Ui?.RefreshBindAccountActUI();
    }

    /// <summary>The tip of a binding asked where the publisher's services are absent.</summary>
    public const int BindUnavailableText = 20090008;

    /// <summary>Asks the SDK to open its account binding; where it is absent, says so.</summary>
    public static void ReqBind()
    {
        // MEND: without the publisher's services the notice went nowhere and the button did nothing.
        if (!DVurLib.HavePublisherServices())
        {
            GameTips.Show(BindUnavailableText);
            return;
        }

        DVurLib.DealMessage(BindNotice, BindMessage);
    }

    private void OnCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAccountBindActCfg)) || pkg!.Body.NotifyAccountBindActCfg is not { } cfg) return;
        ActivityAwards.CopyItems(cfg.BootyLists, m_BindActAwardList);
        m_isBindActOpen = cfg.IsOpen == 1;
        Ui?.RefreshBindAccountActUI();
    }

    private void OnData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyAccountBindActData)) || pkg!.Body.NotifyAccountBindActData is not { } data) return;
        m_getAwardTime = data.AwardTime;
        Ui?.RefreshBindAccountActUI();
    }

    public void ReqGetBindActAward()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetAccountBindActAwardReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSGetAccountBindActAwardRes.CmdId, OnAward, true);
    }

    private static void OnAward(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSGetAccountBindActAwardRes)) || pkg!.Body.GetAccountBindActAwardRes is not { } res) return;
        if (ActivityAwards.Show(res.Result, res.BootyAwardList)) Ui?.RefreshBindAccountActUI();
    }
}
