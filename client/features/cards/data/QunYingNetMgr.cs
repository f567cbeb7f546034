/*
 * Carries the card collection's server traffic into QunYingDataMgr, declaring no mutable state of
 * its own. Init must run before card, bond or chip pushes can be handled, while each request names
 * its own reply handler as it is sent. Draw replies bring the new draw state with them, so their
 * handlers store it and then raise the UI events. Activate and resolve replies only show a tip;
 * held copies, activated bonds and chips change when the matching push arrives.
 */
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The card collection's messages: pushes 5206 (cards), 5204 (bonds) and 14011 (chips); requests 5101 (draw state),
/// 5103 (draw), 5201 (activate a bond) and 5209 (resolve cards, answered by 14010).
/// </summary>
public sealed class QunYingNetMgr : DataCenterModule<QunYingNetMgr>
{
    public const int ActivateTip = 20290015;
    public const int ResolveTip = 20290014;

    public override void Init()
    {
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyCardBagCardData.CmdId, NotifyBagCardData);
        c.RegCmdHandle(CSNotifyCardActivatedData.CmdId, NotifyActivatedYuanFenData);
        c.RegCmdHandle(CSNotifyCardChip.CmdId, NotifyCardChipData);
    }

    private static void NotifyBagCardData(CSMsgResult result, CSPkg? pkg)
    {
        // The `pkg!` after the check relies on CheckHaveError returning true for a missing
        // package, so the order of the two tests matters; a package without this body leaves the
        // held counts as they were.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyCardBagCardData)) || pkg!.Body.NotifyCardBagCardData is not { } data) return;
        QunYingDataMgr.Instance.UpdataCard(data);
    }

    private static void NotifyActivatedYuanFenData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyCardActivatedData)) || pkg!.Body.NotifyCardActivatedData is not { } data) return;
        QunYingDataMgr.Instance.UpdataActivedYuanfen(data);
    }

    private static void NotifyCardChipData(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyCardChip)) || pkg!.Body.NotifyCardChip is not { } data) return;
        // The pushed number replaces the stored one, so it is a total and not a gain.
        QunYingDataMgr.Instance.UpdatateCardChipNum(data.CardChipNum);
    }

    /// <summary>Asks for the state of both draw kinds (after each login and when the draw page opens).</summary>
    public void SendCardDataReq() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(CSTakeCardDataReq.CmdId), CSTakeCardDataRes.CmdId, HandCardDataRes, true);

    public void SendCardTakeReq(ResDef.TakeCardType type, uint count)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSTakeCardTakeReq.CmdId);
        // Relies on BuildCSMsg having created the body member that belongs to the command id; a
        // null here would throw on the next assignment.
        CSTakeCardTakeReq req = pkg.Body.TakeCardTakeReq!;
        req.TakeCardType = (byte)type;
        req.TakeCnt = count;
        GameClient.Instance.SendCSMsg(pkg, CSTakeCardTakeRes.CmdId, HandCardTakeRes, true);
    }

    public void SendCardActivateReq(uint yuanfenId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSCardActivateReq.CmdId);
        pkg.Body.CardActivateReq!.YuanfenId = yuanfenId;
        GameClient.Instance.SendCSMsg(pkg, CSCardActivateRes.CmdId, HandCardActivateRes, true);
    }

    public void SendCardResolveReq(CSBagCardData cards)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSCardResolveReq.CmdId);
        pkg.Body.CardResolveReq!.ResolveCardData = cards;
        GameClient.Instance.SendCSMsg(pkg, CSCardResolveRes.CmdId, HandCardResolveRes, true);
    }

    private static void HandCardDataRes(CSMsgResult result, CSPkg? reply)
    {
        if (VurUtil.CheckHaveError(result, reply, typeof(CSTakeCardDataRes)) || reply!.Body.TakeCardDataRes is not { } res) return;
        // Stored before the event is raised, so a listener that reads QunYingDataMgr already finds
        // the new records.
        QunYingDataMgr.Instance.UpdateTakeCardData(res);
        GameEvent.Get<IQunYingLuUI>()?.UpdateTakeCardData(res);
    }

    private static void HandCardTakeRes(CSMsgResult result, CSPkg? reply)
    {
        if (VurUtil.CheckHaveError(result, reply, typeof(CSTakeCardTakeRes)) || reply!.Body.TakeCardTakeRes is not { } res) return;
        // A refused draw shows the server's result and stops here, keeping the stored draw record
        // and opening no award window.
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        QunYingDataMgr.Instance.UpdateTakeCardData(res.TakeCardBaseData);
        GameEvent.Get<IQunYingLuUI>()?.ShowQunYingWineAwardUI(res);
        GameEvent.Get<IQunYingLuUI>()?.UpdateTakeCardDataByType(res.TakeCardBaseData);
    }

    /// <summary>
    /// The arguments are evaluated before Refusal runs its error check, so the result is read with
    /// `?.` to let a null reply get that far.
    /// </summary>
    private static void HandCardActivateRes(CSMsgResult result, CSPkg? reply) => Refusal(result, reply, reply?.Body.CardActivateRes?.Result, typeof(CSCardActivateRes), ActivateTip);

    private static void HandCardResolveRes(CSMsgResult result, CSPkg? reply) => Refusal(result, reply, reply?.Body.CardResolveRes?.Result, typeof(CSCardResolveRes), ResolveTip);

    // The result's text when refused, else the success tip; the data follows by the pushes.
    private static void Refusal(CSMsgResult result, CSPkg? reply, ProtoResult? outcome, System.Type type, int successTip)
    {
        // A reply without a result ends silently, with neither the refusal text nor the success
        // tip.
        if (VurUtil.CheckHaveError(result, reply, type) || outcome is null) return;
        if (outcome.Ret != 0) GameTips.Show(outcome);
        else GameTips.Show(successTip);
    }
}
