/*
 * Carries wing traffic between the server and WingDataMgr. Init registers the two pushes, whose
 * handlers check the message and hand its body to WingDataMgr. Each request goes out through
 * ResultReply.Send with its reply id and handler. Those reply handlers store nothing, so here wing
 * data changes through the pushes alone.
 */
using net;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The wing's pushes (5601, 5602, each past the reply check) and requests (5603 to 5609).</summary>
public sealed class WingNetMgr : DataCenterModule<WingNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSWingData.CmdId, HandWingData);
        // The message is named for a horse, yet its body is applied as the wing's equip state.
        GameClient.Instance.RegCmdHandle(CSNotifyHorseIsEquip.CmdId, HandWingIsEquip);
    }

    public bool SendWingLevelUpReq() => ResultReply.Send(CSWingLevelUpReq.CmdId, CSWingLevelUpRes.CmdId, HandWingLevelUpRes);

    public bool SendWingEquipReq() => ResultReply.Send(CSWingEquipReq.CmdId, CSWingEquipRes.CmdId, HandWingEquipRes);

    public bool SendWingEquipUnloadReq() => ResultReply.Send(CSWingEquipUnloadReq.CmdId, CSWingEquipUnloadRes.CmdId, HandWingEquipUnloadRes);

    public bool WingAwakeLevelUpReq() => ResultReply.Send(CSWingAwakeLevelUpReq.CmdId, CSWingAwakeLevelUpRes.CmdId, WingAwakeLevelUpRes);

    private static void HandWingData(CSMsgResult result, CSPkg? pkg)
    {
        // The error check must stay on the left: the right side dereferences pkg with the null
        // warning suppressed. A message without a WingData body is dropped and the held data
        // stays.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSWingData)) || pkg!.Body.WingData is not { } data) return;
        WingDataMgr.Instance.HandWingData(data);
    }

    private static void HandWingIsEquip(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyHorseIsEquip)) || pkg!.Body.NotifyHorseIsEquip is not { } data) return;
        WingDataMgr.Instance.HandWingIsEquip(data);
    }

    /// <summary>
    /// The outcome of Accepted is discarded, so a successful level-up updates nothing at this
    /// point.
    /// </summary>
    private void HandWingLevelUpRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.WingLevelUpRes, static r => r.Result);

    private void HandWingEquipRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.WingEquipRes, static r => r.Result);

    private void HandWingEquipUnloadRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.WingEquipUnloadRes, static r => r.Result);

    private void WingAwakeLevelUpRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.WingAwakeLevelUpRes, static r => r.Result);
}
