using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>The pass's claims (18202, reply 18203): one award, or every award that is due.</summary>
public sealed class XiaKeXingNetMsgMgr
{
    private static XiaKeXingNetMsgMgr? s_instance;

    public static XiaKeXingNetMsgMgr Instance => s_instance ??= new XiaKeXingNetMsgMgr();

    /// <summary>Sends the claim as the window shows it claimable; the held state changes with the next state push.</summary>
    public void XiaKeXingAwardReq(byte getAll, uint level, XiaKeXingAwardType type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSXiaKeXingAwardReq.CmdId);
        CSXiaKeXingAwardReq req = pkg.Body.XiaKeXingAwardReq!;
        req.GetAllAward = getAll;
        req.XiaKeLevel = level;
        req.AwardType = (byte)type;
        GameClient.Instance.SendCSMsg(pkg, CSXiaKeXingAwardRes.CmdId, XiaKeXingAwardRes, true);
    }

    public void ReqGetAward(uint level, XiaKeXingAwardType type) => XiaKeXingAwardReq(0, level, type);

    public void ReqGetAllAward() => XiaKeXingAwardReq(1, 0, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL);

    private static void XiaKeXingAwardRes(CSMsgResult result, CSPkg? reply)
    {
        if (VurUtil.CheckHaveError(result, reply, typeof(CSXiaKeXingAwardRes)) || reply!.Body.XiaKeXingAwardRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
    }
}
