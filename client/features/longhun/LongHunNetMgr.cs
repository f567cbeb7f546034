/*
 * Turns method calls into server requests and server messages into player data and UI events. Init
 * registers the push handlers, which run through Apply: error check, update of the current player,
 * then the data-change event. Requests go the other way through Send, which builds the package,
 * lets a lambda fill in its fields and registers the reply handler. Reply handlers use Accepted to
 * decide whether a success event follows, except for the dragon-soul level-up, which treats
 * failure and refusal differently. No reply handler writes to the pieces, so OnUpStarRes relies on
 * the push having updated them already.
 */
using System;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Equip;

namespace VurGame.Features.LongHun;

/// <summary>
/// The dragon-soul messages: the three pushes that keep the player's dragon-soul part current, and the fourteen
/// requests, each reply reporting acceptance (a dragon-soul or equipment event) or refusal (a tip). The pieces change
/// only through the pushes, which come before the reply.
/// </summary>
public sealed class LongHunNetMgr : DataCenterModule<LongHunNetMgr>
{
    /// <summary>
    /// Must run before pushes are expected, since it ties their command ids to handlers. The
    /// lambdas read p with "!", which relies on Apply calling them after its error check has
    /// passed.
    /// </summary>
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSNotifyLongHunEquipData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifyLongHunEquipData), d => d.UpdateLongHunEquipData(p!.Body.NotifyLongHunEquipData)));
        client.RegCmdHandle(CSNotifyLongHunBagData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifyLongHunBagData), d => d.UpdateLongHunBagData(p!.Body.NotifyLongHunBagData)));
        client.RegCmdHandle(CSNotifyLongHunData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifyLongHunData), d => d.UpdateLongHunData(p!.Body.NotifyLongHunData)));
    }

    // A push reaches the player data when one is logged in; every push that arrived whole raises the data change.
    private static void Apply(CSMsgResult result, CSPkg? pkg, Type type, Action<PlayerData> apply)
    {
        // A failed push leaves the player data as it was and raises no event, so windows keep
        // showing the last good state.
        if (VurUtil.CheckHaveError(result, pkg, type))
        {
            return;
        }

        if (DataCenterSys.Instance.CurPlayerData is { } player)
        {
            apply(player);
        }

        Events?.PlayerLongHunDataChange();
    }

    /// <summary>
    /// Looked up anew at each use rather than cached; when the lookup gives null, the "?." at the
    /// callers drops the event.
    /// </summary>
    private static ILongHunUI? Events => GameEvent.Get<ILongHunUI>();

    /// <summary>A dragon-soul decomposition ended: true accepted, false refused or failed.</summary>
    public event Action<bool>? DecomposeEnded;

    /// <summary>
    /// The messages carry switches as a byte, so true is sent as 1 and false as 0.
    /// </summary>
    private static byte Flag(bool on) => on ? (byte)1 : (byte)0;

    public void WearLongHunEquipReq(uint itemGid)
        => Send(CSWearLongHunEquipReq.CmdId, CSWearLongHunEquipRes.CmdId, b => b.WearLongHunEquipReq!.ItemGID = itemGid, OnWearRes);

    public void UnWearLongHunEquipReq(uint itemGid)
        => Send(CSUnWearLongHunEquipReq.CmdId, CSUnWearLongHunEquipRes.CmdId, b => b.UnWearLongHunEquipReq!.ItemGID = itemGid, (r, p) =>
        {
            if (Accepted<CSUnWearLongHunEquipRes>(r, p, x => x.UnWearLongHunEquipRes?.Result)) Events?.CloseLongHunAttrTipUI();
        });

    /// <summary>
    /// Besides the piece, the request names the item to spend and whether to raise automatically;
    /// OnUpStarRes works out whether the star level really rose.
    /// </summary>
    public void LongHunEquipUpStarLvReq(uint itemGid, bool isAuto, uint useItemId)
        => Send(CSLongHunEquipUpStarLvReq.CmdId, CSLongHunEquipUpStarLvRes.CmdId, b =>
        {
            b.LongHunEquipUpStarLvReq!.ItemGID = itemGid;
            b.LongHunEquipUpStarLvReq.UseItemID = useItemId;
            b.LongHunEquipUpStarLvReq.IsAuto = Flag(isAuto);
        }, OnUpStarRes);

    public void LongHunEquipInlayReq(uint itemGid, uint stoneGid, uint holeId)
        => Send(CSLongHunEquipInlayReq.CmdId, CSLongHunEquipInlayRes.CmdId, b =>
        {
            b.LongHunEquipInlayReq!.ItemGID = itemGid;
            b.LongHunEquipInlayReq.StoneGID = stoneGid;
            b.LongHunEquipInlayReq.HoleID = holeId;
        }, (r, p) => Accepted<CSLongHunEquipInlayRes>(r, p, x => x.LongHunEquipInlayRes?.Result));

    /// <summary>
    /// Accepted is called here for its refusal tip alone and its answer is dropped. The new level
    /// reaches the windows through the data push, so no success event is raised; inlay, lock and
    /// unlock work the same way.
    /// </summary>
    public void UpLongHunEquipLevelReq(uint itemGid, bool isTen)
        => Send(CSUpLongHunEquipLevelReq.CmdId, CSUpLongHunEquipLevelRes.CmdId, b =>
        {
            b.UpLongHunEquipLevelReq!.ItemGID = itemGid;
            b.UpLongHunEquipLevelReq.IsTen = Flag(isTen);
        }, (r, p) => Accepted<CSUpLongHunEquipLevelRes>(r, p, x => x.UpLongHunEquipLevelRes?.Result));

    public void LongHunEquipReforgeReq(uint itemGid)
        => Send(CSLongHunEquipReforgeReq.CmdId, CSLongHunEquipReforgeRes.CmdId, b => b.LongHunEquipReforgeReq!.ItemGID = itemGid, (r, p) =>
        {
            if (Accepted<CSLongHunEquipReforgeRes>(r, p, x => x.LongHunEquipReforgeRes?.Result)) Events?.OnEquipReforgeSuccess();
        });

    /// <summary>
    /// The success event passes on the ItemGID of the reply, not the argument. Reading it with "!"
    /// holds because Accepted returned true, which needs a non-null result from that same record.
    /// </summary>
    public void LongHunEquipMingKeReq(uint itemGid)
        => Send(CSLongHunEquipMingKeReq.CmdId, CSLongHunEquipMingKeRes.CmdId, b => b.LongHunEquipMingKeReq!.ItemGID = itemGid, (r, p) =>
        {
            if (Accepted<CSLongHunEquipMingKeRes>(r, p, x => x.LongHunEquipMingKeRes?.Result)) Events?.OnEquipMingKeSuccess(p!.Body.LongHunEquipMingKeRes!.ItemGID);
        });

    /// <summary>
    /// Acceptance opens the window for the piece named in the reply. DealLongHunXilianResultReq
    /// then sends the player's answer, 1 to agree or 0 to decline, and closes the window once
    /// accepted.
    /// </summary>
    public void LongHunEquipXilianReq(uint itemGid)
        => Send(CSLongHunEquipXilianReq.CmdId, CSLongHunEquipXilianRes.CmdId, b => b.LongHunEquipXilianReq!.ItemGID = itemGid, (r, p) =>
        {
            if (Accepted<CSLongHunEquipXilianRes>(r, p, x => x.LongHunEquipXilianRes?.Result)) Events?.ShowXiLianUI(p!.Body.LongHunEquipXilianRes!.ItemGID);
        });

    public void DealLongHunXilianResultReq(uint itemGid, bool agree)
        => Send(CSDealLongHunXilianResultReq.CmdId, CSDealLongHunXilianResultRes.CmdId, b =>
        {
            b.DealLongHunXilianResultReq!.ItemGID = itemGid;
            b.DealLongHunXilianResultReq.Agree = Flag(agree);
        }, (r, p) =>
        {
            if (Accepted<CSDealLongHunXilianResultRes>(r, p, x => x.DealLongHunXilianResultRes?.Result)) Events?.CloseXiLianUI();
        });

    /// <summary>Decomposes at most 64 dragon-soul pieces (the record encodes no more).</summary>
    public void LongHunEquipDecomposeReq(int equipCnt, uint[] itemGidList)
        => Send(CSLongHunEquipDecomposeReq.CmdId, CSLongHunEquipDecomposeRes.CmdId, b =>
        {
            b.LongHunEquipDecomposeReq!.EquipCnt = equipCnt;
            // The copy stops at the shorter of the two arrays: three ids fill entries 0 to 2, and
            // a list longer than EquipList is cut at its end instead of making Array.Copy throw.
            Array.Copy(itemGidList, b.LongHunEquipDecomposeReq.EquipList, Math.Min(itemGidList.Length, b.LongHunEquipDecomposeReq.EquipList.Length));
        }, OnDecomposeRes);

    public void LongHunEquipLockReq(uint itemGid)
        => Send(CSLongHunEquipLockReq.CmdId, CSLongHunEquipLockRes.CmdId, b => b.LongHunEquipLockReq!.ItemGID = itemGid,
            (r, p) => Accepted<CSLongHunEquipLockRes>(r, p, x => x.LongHunEquipLockRes?.Result));

    public void LongHunEquipUnLockReq(uint itemGid)
        => Send(CSLongHunEquipUnLockReq.CmdId, CSLongHunEquipUnLockRes.CmdId, b => b.LongHunEquipUnLockReq!.ItemGID = itemGid,
            (r, p) => Accepted<CSLongHunEquipUnLockRes>(r, p, x => x.LongHunEquipUnLockRes?.Result));

    /// <summary>
    /// Accepted is not used because it returns false for a transport failure and a refusal alike,
    /// while here the failure must also raise an equipment event.
    /// </summary>
    public void UpLongHunLevelReq(bool isAuto)
        => Send(CSUpLongHunLevelReq.CmdId, CSUpLongHunLevelRes.CmdId, b => b.UpLongHunLevelReq!.IsAuto = Flag(isAuto), (r, p) =>
        {
            // A transport failure ends the equipment level-up as refused; a refusal shows its tip only.
            if (VurUtil.CheckHaveError(r, p, typeof(CSUpLongHunLevelRes)))
            {
                GameEvent.Get<IEquipUI>()?.OnEquipLevelUpResult(0, false);
                return;
            }

            // A zero Ret or a missing result passes silently; on success the new level arrives
            // with the data push.
            if (p!.Body.UpLongHunLevelRes?.Result is { Ret: not 0 } res) GameTips.Show(res);
        });

    public void LongHunEquipRemoveStoneReq(uint itemGid, uint holeId)
        => Send(CSLongHunEquipRemoveStoneReq.CmdId, CSLongHunEquipRemoveStoneRes.CmdId, b =>
        {
            b.LongHunEquipRemoveStoneReq!.ItemGID = itemGid;
            // The message holds the hole as a byte: values 0 to 255 pass unchanged, and unchecked
            // keeps the low eight bits of a larger one without throwing.
            b.LongHunEquipRemoveStoneReq.EquipHoleID = unchecked((byte)holeId);
        }, (r, p) =>
        {
            if (Accepted<CSLongHunEquipRemoveStoneRes>(r, p, x => x.LongHunEquipRemoveStoneRes?.Result)) GameEvent.Get<IEquipUI>()?.OnEquipRemoveSuccess();
        });

    /// <summary>
    /// The fill step must come before sending and expects BuildCSMsg to have created the request
    /// record for cmd, as the lambdas dereference it with "!". The handler is bound to resCmd, so
    /// both ids must belong to the same exchange.
    /// </summary>
    private static void Send(int cmd, int resCmd, Action<CSPkgBody> fill, CSMsgDelegate handler)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);
    }

    // A transport failure (tip and log already done) or a refusal (its tip) is not an acceptance.
    private static bool Accepted<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, ProtoResult?> resultOf)
    {
        // The error check comes first because resultOf reads the package body. A reply without a
        // result record counts as not accepted and shows no tip here; a Ret of 0 is acceptance,
        // any other value shows its tip.
        if (VurUtil.CheckHaveError(result, pkg, typeof(T)) || resultOf(pkg!.Body) is not ProtoResult res) return false;
        if (res.Ret == 0) return true;
        GameTips.Show(res);
        return false;
    }

    private static void OnWearRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted<CSWearLongHunEquipRes>(result, pkg, b => b.WearLongHunEquipRes?.Result)) return;
        Events?.CloseLongHunAttrTipUI();
        // A non-zero StoneRmvToBag adds a tip that stones were put in the bag, on top of the
        // accepted wear.
        if (pkg!.Body.WearLongHunEquipRes!.StoneRmvToBag != 0) GameTips.Show(TextDefine.ID_LABEL_EQUIP_AUTO_PUT_STONE_IN_BAG);
    }

    // The worn change set of the new star level comes first; a piece not worn reads as star 1.
    private void OnUpStarRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted<CSLongHunEquipUpStarLvRes>(result, pkg, b => b.LongHunEquipUpStarLvRes?.Result)) return;
        CSLongHunEquipUpStarLvRes res = pkg!.Body.LongHunEquipUpStarLvRes!;
        LongHunInfo? worn = PlayerLongHunData.Current?.GetEquipLongHunInfoByGid(res.ItemGID);
        uint star = worn?.EquipStarLv ?? 1;
        // Acceptance alone does not mean a rise: with OldStarLv 2, a worn piece now at 3 gives
        // true, one still at 2 gives false, and a piece not worn reads as 1 and gives false.
        bool up = star > res.OldStarLv;
        Events?.UpStarResult(up);
        // An accepted raise into a new wake-up stage shows the wake-up window, which nothing else opens.
        if (up && worn is not null && StageOf(worn.EquipPos, res.OldStarLv) != worn.EquipWakeUpLv)
        {
            GameEvent.Mgr.GetDispatcher().Send(ILongHunUI_Event.ShowWakeUpUI);
        }
    }

    /// <summary>
    /// A star level without a configuration row counts as stage 0.
    /// </summary>
    private static int StageOf(ResDef.LongHunEquipPosDefine pos, uint starLv) => LongHunConfigMgr.Instance.GetEquipUpStarLvCfg((uint)pos, starLv)?.WakeUpLv ?? 0;

    // MEND: the caller hears a refused or failed request too, so the decomposition window's animation flag is cleared.
    private void OnDecomposeRes(CSMsgResult result, CSPkg? pkg)
    {
        bool ok = Accepted<CSLongHunEquipDecomposeRes>(result, pkg, b => b.LongHunEquipDecomposeRes?.Result);
        if (ok)
        {
            GameEvent.Get<IEquipUI>()?.OnEquipDecomposeSuccess();
        }

        // Raised after the equipment success event, so listeners of that event have run by the
        // time the caller learns the outcome.
        DecomposeEnded?.Invoke(ok);
    }
}
