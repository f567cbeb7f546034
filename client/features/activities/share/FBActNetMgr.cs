using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The share activity: the tasks' awards and the open flag (10082), the tasks' states from the server (10105) or, in
/// TW, from the SDK's reports, and the done and award requests (10106/10107).
/// </summary>
public sealed class FBActNetMgr : DataCenterModule<FBActNetMgr>
{
    public const byte OpDone = 1;
    public const byte OpAward = 2;
    public const string CrashName = "UpdateFBActData";

    private static readonly (FBActType Key, string Type, string Status)[] Pairs =
    {
        (FBActType.Share, "ShareType", "ShareStatus"),
        (FBActType.ThumbUp, "ThumbUpType", "ThumbUpStatus"),
        (FBActType.Invite, "InvitedType", "InvitedStatus"),
    };

    private readonly Dictionary<FBActType, List<CSBootyAwardItem>> m_FBActListAwardDic = new();
    private readonly Dictionary<FBActType, FBActBean> m_FBActBeanDic = new();
    private bool m_isFBActOpen;

    public bool IsFBActOpen => m_isFBActOpen;

    public IReadOnlyDictionary<FBActType, List<CSBootyAwardItem>> FBActListAwardDic => m_FBActListAwardDic;

    public IReadOnlyDictionary<FBActType, FBActBean> FBActBeanDic => m_FBActBeanDic;

    private static IFBActUI? Ui => GameEvent.Get<IFBActUI>();

    private static LocalAreaType Area => GameAppContext.Current?.Area ?? LocalAreaType.CN;

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSShareActConfig.CmdId, OnCfg);
        GameClient.Instance.RegCmdHandle(CSFbActData.CmdId, OnData);
        SDKCallback.FBShareAndThumbUpAction += OnFBShareAndThumbUpAction;
    }

    // MEND: a second role saw the first one's task states and awards.
    public override void OnRoleLogout()
    {
        m_FBActListAwardDic.Clear();
        m_FBActBeanDic.Clear();
        m_isFBActOpen = false;
    }

    public List<CSBootyAwardItem>? GetFBActAwardListByType(FBActType type) => m_FBActListAwardDic.GetValueOrDefault(type);

    public FBActBean? GetFBActBeanByType(FBActType type) => m_FBActBeanDic.GetValueOrDefault(type);

    public List<FBActBean> GetFBActBeanList() => new(m_FBActBeanDic.Values);

    /// <summary>The share or like task not collected; the invite task never lights it.</summary>
    public bool HaveRedNode()
        => GetFBActBeanByType(FBActType.Share) is { Status: < FBActStatus.HaveCollected } || GetFBActBeanByType(FBActType.ThumbUp) is { Status: < FBActStatus.HaveCollected };

    private void OnCfg(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSShareActConfig)) || pkg!.Body.ShareActConfig is not { } cfg) return;
        m_isFBActOpen = cfg.IsOpen == 1;
        m_FBActListAwardDic.Clear();
        AddAwards(FBActType.Share, cfg.ShareBooty);
        AddAwards(FBActType.ThumbUp, cfg.DianZanBooty);
        AddAwards(FBActType.Invite, cfg.InviteBooty);
        Ui?.RefreshFBActUI();
    }

    private void AddAwards(FBActType type, CSBootyAwardList list)
    {
        if (list.AwardItemCnt <= 0) return;
        var items = new List<CSBootyAwardItem>();
        ActivityAwards.CopyItems(list, items);
        m_FBActListAwardDic[type] = items;
    }

    private void OnData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSFbActData)) || pkg!.Body.FbActData is not { } data) return;
        // KEPT: in TW the SDK is the source of the states.
        if (Area == LocalAreaType.TW) return;
        m_FBActBeanDic.Clear();
        m_FBActBeanDic[FBActType.Share] = new FBActBean { Type = FBActType.Share, Status = (FBActStatus)data.ShareState };
        if (Area == LocalAreaType.VN) m_FBActBeanDic[FBActType.Invite] = new FBActBean { Type = FBActType.Invite, Status = (FBActStatus)data.InviteState };
        else m_FBActBeanDic[FBActType.ThumbUp] = new FBActBean { Type = FBActType.ThumbUp, Status = (FBActStatus)data.DianZanState };
        Ui?.RefreshFBActUI();
    }

    /// <summary>The SDK's report of task states: each pair present in both members replaces its bean; a done task is reported to the server.</summary>
    public void OnFBShareAndThumbUpAction(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            JsonElement root = doc.RootElement;
            foreach ((FBActType key, string typeName, string statusName) in Pairs)
            {
                if (!root.TryGetProperty(typeName, out JsonElement type) || !root.TryGetProperty(statusName, out JsonElement status)) continue;
                var bean = new FBActBean
                {
                    Type = (FBActType)int.Parse(type.GetString() ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture),
                    Status = (FBActStatus)status.GetInt32(),
                };
                m_FBActBeanDic[key] = bean;
                if (bean.Status == FBActStatus.UnCollected && (key != FBActType.Invite || Area == LocalAreaType.VN)) ReqFBActStatus(key, OpDone);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            if (e is JsonException) DLogger.Warning("parse json failed: {0}", json);
            DLogger.Warning("解析从SDK服务器获取的活动数据:{0}", json + e.Message);
            DCrashReport.ReportException(CrashName, json, e.StackTrace ?? string.Empty);
        }

        Ui?.RefreshFBActUI();
    }

    public void ReqFBActStatus(FBActType type, byte op)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFbActOpReq.CmdId);
        pkg.Body.FbActOpReq!.OpType = (byte)type;
        pkg.Body.FbActOpReq.Op = op;
        GameClient.Instance.SendCSMsg(pkg, CSFbActOpRes.CmdId, OnOp, true);
    }

    private static void OnOp(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSFbActOpRes)) || pkg!.Body.FbActOpRes is not { } res) return;
        if (res.Result.Ret != 0) GameTips.Show(res.Result);
    }
}
