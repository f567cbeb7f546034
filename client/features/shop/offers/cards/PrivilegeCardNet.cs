using net;
using VurGame.App;

namespace VurGame.Features.Shop;

/// <summary>
/// The privilege cards' pushes (10120, 10121) into the card data and the daily claim (10122/10123): refused claims
/// show their text, granted ones their awards; the card changes only with the next 10121.
/// </summary>
public sealed class PrivilegeCardNet : DataCenterModule<PrivilegeCardNet>
{
    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyTeQuanCardActCfg.CmdId, static (r, p) =>
        {
            if (OfferReplies.Push(r, p, static b => b.NotifyTeQuanCardActCfg) is { } cfg) PrivilegeCardDataMgr.Instance.HandPrivilegeCardCfg(cfg);
        });
        c.RegCmdHandle(CSNotifyTeQuanCardActData.CmdId, static (r, p) =>
        {
            if (OfferReplies.Push(r, p, static b => b.NotifyTeQuanCardActData) is { } data) PrivilegeCardDataMgr.Instance.HandPrivilegeCardData(data);
        });
    }

    public static void TeQuanActAwardReq(uint type)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSTeQuanActAwardReq.CmdId);
        pkg.Body.TeQuanActAwardReq!.TeQuanType = type;
        GameClient.Instance.SendCSMsg(pkg, CSTeQuanActAwardRes.CmdId, static (r, p) =>
            OfferReplies.Granted(r, p, static b => b.TeQuanActAwardRes, static x => x.Result, static x => x.BootyList), true);
    }
}
