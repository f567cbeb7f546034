/*
 * Carries talent data and commands between the server and the talent screens. Init registers the
 * push handlers; Push lets TianFuDataMgr take in the body and then tells the windows to redraw.
 * Each request method builds a package, fills its body and hands it to Send with the reply's
 * command id and a handler that Reply made once. The reply handlers read only the result and write
 * nothing to TianFuDataMgr, so in this class item data changes through the pushes alone.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The talent messages: the three pushes handed to the data manager, and the thirteen requests with their replies.
/// A push or a successful reply raises <c>UpdateTianFuData</c>, except a successful lock or unlock; a refusal shows
/// the server's result as a tip. No request checks anything on the client.
/// </summary>
public sealed class TianFuNetMgr : DataCenterModule<TianFuNetMgr>
{
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        // The body is read inside the lambda, which Push runs only after CheckHaveError has let
        // the package through; reading it earlier would dereference a package that may be null.
        client.RegCmdHandle(CSNotifyQiYuanCollectData.CmdId, (r, p) => Push(r, p, typeof(CSNotifyQiYuanCollectData), d => d.UpdateCollectData(p!.Body.NotifyQiYuanCollectData!)));
        client.RegCmdHandle(CSNotifyQiYuanData.CmdId, (r, p) => Push(r, p, typeof(CSNotifyQiYuanData), d => d.UpdateQiYuanBagData(p!.Body.NotifyQiYuanData!)));
        client.RegCmdHandle(CSNotifyQiHunData.CmdId, (r, p) => Push(r, p, typeof(CSNotifyQiHunData), d => d.UpdateQiHunBagData(p!.Body.NotifyQiHunData!)));
    }

    private static void Push(CSMsgResult result, CSPkg? pkg, Type type, Action<TianFuDataMgr> apply)
    {
        if (VurUtil.CheckHaveError(result, pkg, type))
        {
            return;
        }

        // The data must be applied before the event is raised, because the listening windows read
        // TianFuDataMgr again while they handle it.
        apply(TianFuDataMgr.Instance);
        RaiseUpdate();
    }

    private static void RaiseUpdate() => GameEvent.Get<ITianFuUI>()?.UpdateTianFuData();

    // A reply: nothing on a transport failure; a refusal as a tip; a success raises the data change unless quiet.
    private static CSMsgDelegate Reply(Type type, Func<CSPkg, ProtoResult?> result, bool quiet = false) => (r, p) =>
    {
        // The order of the two tests matters: result(p!) reads the package body, so it may run
        // only once CheckHaveError has passed. A reply whose record or result is null ends here
        // too, with neither a tip nor an event.
        if (VurUtil.CheckHaveError(r, p, type) || result(p!) is not { } res)
        {
            return;
        }

        // Ret 0 is success; any other value goes to the player as the server's own result.
        if (res.Ret != 0)
        {
            GameTips.Show(res);
            return;
        }

        if (!quiet) RaiseUpdate();
    };

    /// <summary>
    /// The handlers capture nothing of a single request, so one static delegate per reply type
    /// serves every call. A handler therefore cannot tell which item its reply was for.
    /// </summary>
    private static readonly CSMsgDelegate s_collectRes = Reply(typeof(CSQiYuanCollectRes), p => p.Body.QiYuanCollectRes?.Result);
    private static readonly CSMsgDelegate s_qiYuanTiLianRes = Reply(typeof(CSQiYuanTiLianRes), p => p.Body.QiYuanTiLianRes?.Result);
    private static readonly CSMsgDelegate s_wearQiYuanRes = Reply(typeof(CSWearQiYuanRes), p => p.Body.WearQiYuanRes?.Result);
    private static readonly CSMsgDelegate s_unWearQiYuanRes = Reply(typeof(CSUnWearQiYuanRes), p => p.Body.UnWearQiYuanRes?.Result);
    private static readonly CSMsgDelegate s_qiYuanUpLevelRes = Reply(typeof(CSQiYuanUpLevelRes), p => p.Body.QiYuanUpLevelRes?.Result);
    /// <summary>
    /// Quiet, so a successful lock redraws nothing by itself; an open window shows the new state at
    /// its next refresh, for example when a bag push raises UpdateTianFuData.
    /// </summary>
    private static readonly CSMsgDelegate s_qiYuanLockRes = Reply(typeof(CSQiYuanLockRes), p => p.Body.QiYuanLockRes?.Result, quiet: true);
    private static readonly CSMsgDelegate s_qiYuanUnLockRes = Reply(typeof(CSQiYuanUnLockRes), p => p.Body.QiYuanUnLockRes?.Result, quiet: true);
    private static readonly CSMsgDelegate s_upLevelQiHunRes = Reply(typeof(CSUpLevelQiHunRes), p => p.Body.UpLevelQiHunRes?.Result);
    private static readonly CSMsgDelegate s_qiHunTiLianRes = Reply(typeof(CSQiHunTiLianRes), p => p.Body.QiHunTiLianRes?.Result);
    private static readonly CSMsgDelegate s_wearQiHunRes = Reply(typeof(CSWearQiHunRes), p => p.Body.WearQiHunRes?.Result);
    private static readonly CSMsgDelegate s_unWearQiHunRes = Reply(typeof(CSUnWearQiHunRes), p => p.Body.UnWearQiHunRes?.Result);
    private static readonly CSMsgDelegate s_qiHunLockRes = Reply(typeof(CSQiHunLockRes), p => p.Body.QiHunLockRes?.Result, quiet: true);
    private static readonly CSMsgDelegate s_qiHunUnLockRes = Reply(typeof(CSQiHunUnLockRes), p => p.Body.QiHunUnLockRes?.Result, quiet: true);

    /// <summary>
    /// The command id and the handler must belong to the same reply type. Each handler reads one
    /// particular record of the body, and if that record is null Reply returns without a sign, so a
    /// mismatched pair would be hard to notice.
    /// </summary>
    private static void Send(CSPkg pkg, int resCmd, CSMsgDelegate handler) => GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);

    public void QiYuanCollectReq(bool autoTiLian, bool isBindDiamond, uint autoTiLianQuality)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiYuanCollectReq.CmdId);
        CSQiYuanCollectReq req = pkg.Body.QiYuanCollectReq!;
        // The record holds its flags as bytes, so true goes out as 1 and false as 0. The quality
        // is sent in both cases, also when autoTiLian is off.
        req.AutoTiLian = (byte)(autoTiLian ? 1 : 0);
        req.IsBindDiamond = (byte)(isBindDiamond ? 1 : 0);
        req.AutoTiLianQuality = autoTiLianQuality;
        Send(pkg, CSQiYuanCollectRes.CmdId, s_collectRes);
    }

    /// <summary>Refines the listed QiYuan items; the record carries at most 64 GIDs.</summary>
    public void QiYuanTiLianReq(IReadOnlyList<uint> gids)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiYuanTiLianReq.CmdId);
        CSQiYuanTiLianReq req = pkg.Body.QiYuanTiLianReq!;
        // The count comes from the list while the copy below stops at the record's array, so
        // callers must keep within that length for the two to agree. The talent page stops at
        // MaxRefine and the tips window sends a single GID; an empty list sends count 0.
        req.QiYuanCnt = unchecked((byte)gids.Count);
        for (int i = 0; i < gids.Count && i < req.QiYuanGIDList.Length; i++) req.QiYuanGIDList[i] = gids[i];
        Send(pkg, CSQiYuanTiLianRes.CmdId, s_qiYuanTiLianRes);
    }

    public void WearQiYuanReq(uint slot, uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSWearQiYuanReq.CmdId);
        CSWearQiYuanReq req = pkg.Body.WearQiYuanReq!;
        // The slot is narrowed to a byte, which leaves the talent page's slot numbers, 1 to 13,
        // unchanged.
        req.EquipPos = unchecked((byte)slot);
        req.QiYuanGID = gid;
        Send(pkg, CSWearQiYuanRes.CmdId, s_wearQiYuanRes);
    }

    public void UnWearQiYuanReq(uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSUnWearQiYuanReq.CmdId);
        // The GID alone names the item to take off; the QiHun counterpart sends its slot as well.
        pkg.Body.UnWearQiYuanReq!.QiYuanGID = gid;
        Send(pkg, CSUnWearQiYuanRes.CmdId, s_unWearQiYuanRes);
    }

    public void QiYuanUpLevelReq(uint gid, uint times)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiYuanUpLevelReq.CmdId);
        CSQiYuanUpLevelReq req = pkg.Body.QiYuanUpLevelReq!;
        req.QiYuanGID = gid;
        // Number of levels asked for in one request: the tips window sends 1, the one-key plan
        // sends the count it worked out for the item.
        req.Times = times;
        Send(pkg, CSQiYuanUpLevelRes.CmdId, s_qiYuanUpLevelRes);
    }

    public void QiYuanLockReq(uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiYuanLockReq.CmdId);
        pkg.Body.QiYuanLockReq!.QiYuanGID = gid;
        Send(pkg, CSQiYuanLockRes.CmdId, s_qiYuanLockRes);
    }

    public void QiYuanUnLockReq(uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiYuanUnLockReq.CmdId);
        pkg.Body.QiYuanUnLockReq!.QiYuanGID = gid;
        Send(pkg, CSQiYuanUnLockRes.CmdId, s_qiYuanUnLockRes);
    }

    /// <summary>Levels a QiHun item; the server answers on 6114.</summary>
    public void UpLevelQiHunReq(uint gid, uint times)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSUpLevelQiHunReq.CmdId);
        CSUpLevelQiHunReq req = pkg.Body.UpLevelQiHunReq!;
        req.QiHunGID = gid;
        req.Times = times;
        Send(pkg, CSUpLevelQiHunRes.CmdId, s_upLevelQiHunRes);
    }

    /// <summary>Refines the listed QiHun items; the count is the list length's low 8 bits.</summary>
    public void QiHunTiLianReq(IReadOnlyList<uint> gids)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiHunTiLianReq.CmdId);
        CSQiHunTiLianReq req = pkg.Body.QiHunTiLianReq!;
        // This count field is wider than a byte, so the mask does the cutting here: 5 stays 5,
        // while 300 would become 300 - 256 = 44.
        req.QiHunCnt = gids.Count & 0xFF;
        for (int i = 0; i < gids.Count && i < req.QiHunGIDList.Length; i++) req.QiHunGIDList[i] = gids[i];
        Send(pkg, CSQiHunTiLianRes.CmdId, s_qiHunTiLianRes);
    }

    public void WearQiHunReq(byte slot, uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSWearQiHunReq.CmdId);
        CSWearQiHunReq req = pkg.Body.WearQiHunReq!;
        req.EquipPos = slot;
        req.QiHunGID = gid;
        Send(pkg, CSWearQiHunRes.CmdId, s_wearQiHunRes);
    }

    public void UnWearQiHunReq(uint slot, uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSUnWearQiHunReq.CmdId);
        CSUnWearQiHunReq req = pkg.Body.UnWearQiHunReq!;
        req.QiHunGID = gid;
        // The slot is the item's own EquipPos as passed by the tips window; the cast only changes
        // the type for such small numbers.
        req.EquipPos = unchecked((int)slot);
        Send(pkg, CSUnWearQiHunRes.CmdId, s_unWearQiHunRes);
    }

    public void QiHunLockReq(uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiHunLockReq.CmdId);
        pkg.Body.QiHunLockReq!.QiHunGID = gid;
        Send(pkg, CSQiHunLockRes.CmdId, s_qiHunLockRes);
    }

    public void QiHunUnLockReq(uint gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSQiHunUnLockReq.CmdId);
        pkg.Body.QiHunUnLockReq!.QiHunGID = gid;
        Send(pkg, CSQiHunUnLockRes.CmdId, s_qiHunUnLockRes);
    }
}
