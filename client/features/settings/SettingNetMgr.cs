using System.Globalization;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Settings;

/// <summary>The settings' requests: feedback by HTTP, gift codes (4700), the personal signature (2026).</summary>
public sealed class SettingNetMgr : Singleton<SettingNetMgr>
{
    /// <summary>Sends the feedback text to the feedback service; its completion shows a tip.</summary>
    public void SendReflectionReq(string? content)
    {
        string? url = PlatformConfigMgr.Instance.FeedBackUrl;
        if (url is null)
        {
            DLogger.Error("FeedBack url is null");
            return;
        }

        var request = new HttpRequestUrl(url);
        request.AddParam("Uin", (Seams.Account.Account?.Uin ?? 0).ToString(CultureInfo.InvariantCulture));
        request.AddParam("RoleName", DataCenterSys.Instance.CurPlayerData?.roleName ?? string.Empty);
        request.AddParam("ChannelName", DVurLib.GetChannelName());
        request.AddParam("Content", content ?? string.Empty);
        DHttpRequest.Request(request.UrlFullPath, OnReflectionRes, 0f, false);
    }

    private static void OnReflectionRes(int result, string? text)
    {
        if (result == (int)CSMsgResult.NoError)
        {
            GameTips.Show(TextDefine.ID_LABEL_SETTING_FEEDBACK_SUCCESS);
            return;
        }

        GameTips.Show((int)TextDefine.ID_LABEL_SETTING_FEEDBACK_FAIL, ((CSMsgResult)result).ToString());
    }

    /// <summary>Exchanges a gift code; the reward window opens on success.</summary>
    public void ExchangeGiftReq(string? code)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetChannelGiftReq.CmdId);
        pkg.Body.GetChannelGiftReq!.Seq = code;
        GameClient.Instance.SendCSMsg(pkg, CSGetChannelGiftRes.CmdId, OnExchangeGift);
    }

    private static void OnExchangeGift(CSMsgResult result, CSPkg? pkg)
    {
        CSGetChannelGiftRes? res = pkg?.Body.GetChannelGiftRes;
        if (!ShowRefusal(result, res?.Result))
        {
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res!.BootyAwardList, false);
        }
    }

    /// <summary>Sets the personal signature; the new text reaches the player data from the server.</summary>
    public void SetPersonalSignReq(string? sign)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSSetPersonalSignReq.CmdId);
        pkg.Body.SetPersonalSignReq!.Sign = sign;
        GameClient.Instance.SendCSMsg(pkg, CSSetPersonalSignRes.CmdId, SetPersonalSignRes);
    }

    // Success needs nothing here: the new signature arrives with the role record.
    private static void SetPersonalSignRes(CSMsgResult result, CSPkg? pkg) => ShowRefusal(result, pkg?.Body.SetPersonalSignRes?.Result);

    // KEPT: a transport failure shows the gift-code error text for the signature too.
    private static bool ShowRefusal(CSMsgResult result, ProtoResult? reply)
    {
        if (result != CSMsgResult.NoError || reply is null)
        {
            GameTips.Show((int)TextDefine.ID_EXCHANGE_GIFT_ERROR, result.ToString());
            return true;
        }

        if (reply.Ret != 0)
        {
            GameTips.Show(reply);
            return true;
        }

        return false;
    }
}
