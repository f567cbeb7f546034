using net;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The role's idle rewards: the copy of the latest record from role data, collection (4500) and the stamina exchange (4502).</summary>
public sealed class GuaJiDataMgr : Singleton<GuaJiDataMgr>
{
    private CSGuaJiData? m_guajiData = new();

    public CSGuaJiData? GetCSGuaJiData() => m_guajiData;

    /// <summary>Keeps its own copy of a pushed record and announces it.</summary>
    public void UpdateGuaJiData(CSGuaJiData data)
    {
        m_guajiData ??= new CSGuaJiData();
        ProtoUtil.Copy(data, ref m_guajiData);
        if (m_guajiData is not null)
        {
            GameEvent.Get<ICommUI>()?.UpdataGuaJiData(m_guajiData);
        }
    }

    public bool GetGuaJiBtnIsOpen() => m_guajiData is { IsOpen: not 0 };

    public bool CheckGuaJiRedPoint()
        => m_guajiData is not null && (GameAppContext.Current?.GetFloatParam(FuncIdDef.GuaJiFetchAwardInterval) ?? 0f) <= TimeUtil.GetServerSeconds() - (long)m_guajiData.LastFetchTime;

    public void ReqFetchGuaJiAward() => Send(CSFetchGuaJiAwardReq.CmdId, CSFetchGuaJiAwardRes.CmdId, typeof(CSFetchGuaJiAwardRes), false);

    public void ExchangeExtraStmaReq() => Send(CSExchangeExtraStmaReq.CmdId, CSExchangeExtraStmaRes.CmdId, typeof(CSExchangeExtraStmaRes), true);

    // MEND: a failed reply's network tip names the reply it waited for (the exchange named the collection's).
    private static void Send(int cmd, int reply, System.Type replyType, bool showExp)
        => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(cmd), reply, (result, pkg) =>
        {
            if (VurUtil.CheckHaveError(result, pkg, replyType) || pkg!.Body.Get(reply) is null)
            {
                return;
            }

            (ProtoResult res, CSBootyAwardList booty) = pkg.Body.FetchGuaJiAwardRes is { } f ? (f.Result, f.BootyList) : (pkg.Body.ExchangeExtraStmaRes!.Result, pkg.Body.ExchangeExtraStmaRes.BootyList);
            if (res.Ret != 0)
            {
                GameTips.Show(res);
                return;
            }

            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(booty, showExp);
        });

    public void OnRoleLogout() => m_guajiData = null;

    /// <summary>Idle time as hours, minutes and seconds with days folded into the hours: 25 h reads 25:00:00.</summary>
    public static string FormatIdle(uint seconds)
        => TimeUtil.GetTimeLeftFormat(seconds, new DateFormatParam { mask = 56, strHour = ":", strMin = ":", strSec = string.Empty }, null, false) ?? string.Empty;
}
