/*
 * Sends the player's equipment requests to the server and turns the replies into UI events and
 * tips. Each public method passes Send its command pair, a delegate that fills the request record,
 * and a reply handler. The handlers go through Failed or Accepted, which sort out transport errors
 * and refusals before any reply data is read. Success is mostly announced through IEquipUI, while
 * the decomposition replies also raise DecomposeEnded in either outcome. No item data is changed
 * here: handlers that need the piece's new state read it from PlayerEquipData, which the push has
 * already updated.
 */
using System;
using net;
using VurGame.Config;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Equip;

/// <summary>
/// The equipment requests: one package each, its reply reporting only acceptance (an equipment event) or refusal (a tip).
/// The bag and the worn slots change through the role-data push, which comes before the reply.
/// </summary>
public sealed class EquipNetMgr : Singleton<EquipNetMgr>
{
    /// <summary>A request of the decomposition windows ended: true accepted, false refused or failed.</summary>
    public event Action<bool>? DecomposeEnded;

    /// <summary>
    /// The source item id is captured for the handler, which needs it to look up the compose row
    /// and name both items in the event.
    /// </summary>
    public void ItemComboundReq(uint itemId, int num)
        => Send(CSItemComposeReq.CmdId, CSItemComposeRes.CmdId, b =>
        {
            b.ItemComposeReq!.ItemID = itemId;
            b.ItemComposeReq.ItemCnt = num;
        }, (result, pkg) => OnItemComposeRes(result, pkg, itemId));

    public void ItemDecomposeReq(int itemCnt, uint itemGid)
        => Send(CSItemDecomposeReq.CmdId, CSItemDecomposeRes.CmdId, b =>
        {
            // The record's field is an int, so the unchecked cast keeps the GID's bits: 3000000000
            // is sent as -1294967296. Converting it back to uint gives the same GID.
            b.ItemDecomposeReq!.ItemGID = unchecked((int)itemGid);
            b.ItemDecomposeReq.StackCnt = itemCnt;
        }, OnItemDecomposeRes);

    public void WearEquipReq(uint gItemId)
        => Send(CSWearEquipReq.CmdId, CSWearEquipRes.CmdId, b => b.WearEquipReq!.ItemGID = gItemId, OnWearEquipRes);

    public void UnWearEquipReq(uint gItemId)
        => Send(CSUnWearEquipReq.CmdId, CSUnWearEquipRes.CmdId, b => b.UnWearEquipReq!.ItemGID = gItemId, OnUnWearEquipRes);

    /// <summary>
    /// The flag travels as a byte, 1 for ten levels and 0 otherwise. Each outcome of this request
    /// reaches the forge window through OnLevelUpRes.
    /// </summary>
    public void RequestLevelUp(uint upGItemId, bool isTen)
        => Send(CSUpEquipLevelReq.CmdId, CSUpEquipLevelRes.CmdId, b =>
        {
            b.UpEquipLevelReq!.ItemGID = upGItemId;
            b.UpEquipLevelReq.IsTen = isTen ? (byte)1 : (byte)0;
        }, OnLevelUpRes);

    public void EquipReforgeReq(uint gItemId)
        => Send(CSEquipReforgeReq.CmdId, CSEquipReforgeRes.CmdId, b => b.EquipReforgeReq!.ItemGID = gItemId, OnReforgeRes);

    public void EquipInlayReq(uint itemGid, uint stoneGid, uint holeId)
        => Send(CSEquipInlayReq.CmdId, CSEquipInlayRes.CmdId, b =>
        {
            b.EquipInlayReq!.ItemGID = itemGid;
            b.EquipInlayReq.StoneGID = stoneGid;
            b.EquipInlayReq.HoleID = holeId;
        }, OnInlayRes);

    public void EquipRemoveStoneReq(uint gItemId, uint holeId)
        => Send(CSEquipRemoveStoneReq.CmdId, CSEquipRemoveStoneRes.CmdId, b =>
        {
            b.EquipRemoveStoneReq!.ItemGID = gItemId;
            // Only the low 8 bits are kept, so a hole id must lie within 0 to 255; 256 would be
            // sent as 0.
            b.EquipRemoveStoneReq.EquipHoleID = unchecked((byte)holeId);
        }, OnRemoveStoneRes);

    /// <summary>Decomposes at most 64 pieces (the record encodes no more; the windows never send more).</summary>
    public void EquipDecomposeReq(int equipCnt, uint[] itemGidList)
        => Send(CSEquipDecomposeReq.CmdId, CSEquipDecomposeRes.CmdId, b =>
        {
            // The count is sent as passed and not derived from the array, so the caller must keep
            // the two in step.
            b.EquipDecomposeReq!.EquipCnt = equipCnt;
            // Limited to the shorter array because Array.Copy throws when the length exceeds
            // either one. The record's array is filled in place, not replaced.
            Array.Copy(itemGidList, b.EquipDecomposeReq.EquipList, Math.Min(itemGidList.Length, b.EquipDecomposeReq.EquipList.Length));
        }, OnEquipDecomposeRes);

    /// <summary>
    /// Acceptance raises no event here. Accepted is called for its error handling and refusal tip,
    /// and its result is dropped.
    /// </summary>
    public void EquipLockReq(uint itemGid)
        => Send(CSEquipLockReq.CmdId, CSEquipLockRes.CmdId, b => b.EquipLockReq!.ItemGID = itemGid, (r, p) => Accepted<CSEquipLockRes>(r, p, x => x.EquipLockRes?.Result));

    public void EquipUnLockReq(uint itemGid)
        => Send(CSEquipUnLockReq.CmdId, CSEquipUnLockRes.CmdId, b => b.EquipUnLockReq!.ItemGID = itemGid, (r, p) => Accepted<CSEquipUnLockRes>(r, p, x => x.EquipUnLockRes?.Result));

    /// <summary>
    /// Only asks for a roll. An accepted reply shows the re-roll window, and the result stays
    /// pending until EquipDealXiLianReq sends the decision.
    /// </summary>
    public void EquipXiLianReq(uint itemGid)
        => Send(CSEquipXilianReq.CmdId, CSEquipXilianRes.CmdId, b => b.EquipXilianReq!.ItemGID = itemGid, OnXiLianRes);

    /// <summary>
    /// True keeps the rolled attributes and false discards them. Both decisions share one handler,
    /// so the window closes after either one is accepted.
    /// </summary>
    public void EquipDealXiLianReq(uint itemGid, bool agree)
        => Send(CSDealXilianResultReq.CmdId, CSDealXilianResultRes.CmdId, b =>
        {
            b.DealXilianResultReq!.ItemGID = itemGid;
            b.DealXilianResultReq.Agree = agree ? (byte)1 : (byte)0;
        }, OnDealXiLianRes);

    public void EquipUpStarLvReq(uint itemGid, bool isAuto, uint useItemId)
        => Send(CSEquipUpStarLvReq.CmdId, CSEquipUpStarLvRes.CmdId, b =>
        {
            b.EquipUpStarLvReq!.ItemGID = itemGid;
            b.EquipUpStarLvReq.UseItemID = useItemId;
            b.EquipUpStarLvReq.IsAuto = isAuto ? (byte)1 : (byte)0;
        }, OnUpStarRes);

    /// <summary>
    /// As with locking, an accepted reply raises no event here; a refusal shows its tip.
    /// </summary>
    public void EquipInfuseSoulReq(uint itemGid)
        => Send(CSEquipInfuseSoulReq.CmdId, CSEquipInfuseSoulRes.CmdId, b => b.EquipInfuseSoulReq!.ItemGID = itemGid, (r, p) => Accepted<CSEquipInfuseSoulRes>(r, p, x => x.EquipInfuseSoulRes?.Result));

    public void RecordRedNodeReq(int nodeType, uint itemGid)
        => Send(CSRecordRedNodeReq.CmdId, CSRecordRedNodeRes.CmdId, b =>
        {
            b.RecordRedNodeReq!.RedNodeType = nodeType;
            // The parameter is an int in the record, so the GID's bits are kept, as in
            // ItemDecomposeReq.
            b.RecordRedNodeReq.RedNodeParam = unchecked((int)itemGid);
        }, (r, p) => Accepted<CSRecordRedNodeRes>(r, p, x => x.RecordRedNodeRes?.Result));

    public void ClearRedNodeReq(int nodeType, int itemGid)
        => Send(CSClearRedNodeReq.CmdId, CSClearRedNodeRes.CmdId, b =>
        {
            b.ClearRedNodeReq!.RedNodeType = nodeType;
            b.ClearRedNodeReq.RedNodeParam = itemGid;
        }, OnClearRedNodeRes);

    /// <summary>
    /// The single way out for the requests. The command decides which request record the body
    /// holds, so the fill delegate must write to the record that belongs to it; the delegates
    /// access that record without a null check.
    /// </summary>
    private static void Send(int cmd, int resCmd, Action<CSPkgBody> fill, CSMsgDelegate handler)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        // Filling runs synchronously before sending, so the package is complete when it goes out.
        fill(pkg.Body);
        GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);
    }

    /// <summary>
    /// Looked up at each use instead of being cached. When the lookup gives null, the event is
    /// dropped without an error.
    /// </summary>
    private static IEquipUI? Events => GameEvent.Get<IEquipUI>();

    // The common steps: a transport failure (tip and log already done) or a refusal (its tip) ends the handler.
    private static bool Failed<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, ProtoResult?> resultOf, out bool refused)
    {
        // Stays false for a transport failure or a missing result record, which lets a caller tell
        // those from a refusal by the server.
        refused = false;
        // The order matters: the transport check comes first because the body is read without a
        // null check right after it. A reply without its result record counts as failed too.
        if (VurUtil.CheckHaveError(result, pkg, typeof(T)) || resultOf(pkg!.Body) is not ProtoResult res)
        {
            return true;
        }

        // Ret 0 is acceptance; another value is a refusal, and the result itself supplies the tip.
        if (res.Ret != 0)
        {
            GameTips.Show(res);
            refused = true;
            return true;
        }

        return false;
    }

    /// <summary>
    /// For handlers that treat a refusal and a transport failure alike. When it returns true, the
    /// package and the reply record were both present, since the result was read through them; the
    /// handlers rely on this when they use pkg and the record without null checks.
    /// </summary>
    private static bool Accepted<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, ProtoResult?> resultOf)
        => !Failed<T>(result, pkg, resultOf, out _);

    private static void OnItemComposeRes(CSMsgResult result, CSPkg? pkg, uint srcItemId)
    {
        if (!Accepted<CSItemComposeRes>(result, pkg, b => b.ItemComposeRes?.Result))
        {
            return;
        }

        // Without a compose row the product is unknown and no success event is raised, even though
        // the request was accepted.
        if (ItemConfigMgr.Instance.GetItemComposCfg(srcItemId) is { } row)
        {
            Events?.OnItemComboundSuccess(srcItemId, row.DstItemID);
        }
    }

    /// <summary>
    /// An instance method, unlike most handlers, because EndDecompose raises this object's
    /// DecomposeEnded event. It does not return early on failure, since the windows must hear that
    /// outcome as well.
    /// </summary>
    private void OnItemDecomposeRes(CSMsgResult result, CSPkg? pkg)
    {
        bool ok = Accepted<CSItemDecomposeRes>(result, pkg, b => b.ItemDecomposeRes?.Result);
        EndDecompose(ok);
    }

    private void OnEquipDecomposeRes(CSMsgResult result, CSPkg? pkg)
    {
        bool ok = Accepted<CSEquipDecomposeRes>(result, pkg, b => b.EquipDecomposeRes?.Result);
        EndDecompose(ok);
    }

    // MEND: the decomposition windows hear a refused or failed request too, so their animation flag is cleared.
    private void EndDecompose(bool ok)
    {
        if (ok)
        {
            // Only success reaches IEquipUI, and it does so before DecomposeEnded is raised.
            Events?.OnEquipDecomposeSuccess();
        }

        DecomposeEnded?.Invoke(ok);
    }

    private static void OnWearEquipRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted<CSWearEquipRes>(result, pkg, b => b.WearEquipRes?.Result))
        {
            return;
        }

        CSWearEquipRes res = pkg!.Body.WearEquipRes!;
        // The item tip closes first, then the notices appear. The two notices are independent, so
        // one reply can show both.
        Events?.CloseEquipProTipUI();
        if (res.StoneRmvToBag != 0)
        {
            GameTips.Show(TextDefine.ID_LABEL_EQUIP_AUTO_PUT_STONE_IN_BAG);
        }

        if (res.IsInfuseSoul != 0)
        {
            GameTips.Show(TextDefine.ID_LABEL_ZHUHUN_EQUIP_EXCHANGE);
        }
    }

    private static void OnUnWearEquipRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted<CSUnWearEquipRes>(result, pkg, b => b.UnWearEquipRes?.Result))
        {
            Events?.CloseEquipProTipUI();
        }
    }

    // The forge window always hears an end of its level-up: 0 and false after a refusal or a transport failure.
    private static void OnLevelUpRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Failed<CSUpEquipLevelRes>(result, pkg, b => b.UpEquipLevelRes?.Result, out _))
        {
            // A GID of 0 goes with the failure, so a listener must check the flag before using the
            // GID.
            Events?.OnEquipLevelUpResult(0, false);
            return;
        }

        Events?.OnEquipLevelUpResult(pkg!.Body.UpEquipLevelRes!.ItemGID, true);
    }

    private static void OnReforgeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted<CSEquipReforgeRes>(result, pkg, b => b.EquipReforgeRes?.Result))
        {
            Events?.OnEquipReforgeSuccess();
        }
    }

    private static void OnInlayRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted<CSEquipInlayRes>(result, pkg, b => b.EquipInlayRes?.Result))
        {
            Events?.OnEquipInlaySuccess();
        }
    }

    private static void OnRemoveStoneRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted<CSEquipRemoveStoneRes>(result, pkg, b => b.EquipRemoveStoneRes?.Result))
        {
            Events?.OnEquipRemoveSuccess();
        }
    }

    private static void OnXiLianRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted<CSEquipXilianRes>(result, pkg, b => b.EquipXilianRes?.Result))
        {
            // Only the GID is handed over. EquipXiLianUI.Init takes such a GID and reads the
            // current and rolled attributes from the piece itself.
            Events?.ShowXiLianUI(pkg!.Body.EquipXilianRes!.ItemGID);
        }
    }

    private static void OnDealXiLianRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Accepted<CSDealXilianResultRes>(result, pkg, b => b.DealXilianResultRes?.Result))
        {
            // The window's own buttons only send requests, so this event is what follows an
            // accepted decision. After a refusal or a failure it is not raised and the player can
            // decide again.
            Events?.CloseXiLianUI();
        }
    }

    // The role-data push came first, so the bag already holds the piece's new star level.
    private static void OnUpStarRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Accepted<CSEquipUpStarLvRes>(result, pkg, b => b.EquipUpStarLvRes?.Result))
        {
            return;
        }

        CSEquipUpStarLvRes res = pkg!.Body.EquipUpStarLvRes!;
        PlayerEquipData? bag = PlayerEquipData.Current;
        // Worn pieces are searched as well as the bag. Without player data or the piece, the level
        // counts as 1.
        uint star = bag?.GetItemDataByGID(res.ItemGID, true)?.EquipStarLv ?? 1;
        // Acceptance alone does not mean the star rose, so the old level is compared with the
        // present one: 4 and 5 report true, 4 and 4 report false.
        Events?.UpStarResult(res.OldStarLv < star);
        // Checked after the result is announced, so the wake-up window is requested after the star
        // result. The old level lets the check take into account where the piece started.
        if (bag is not null && bag.CheckCanWakeUp(res.OldStarLv, res.ItemGID))
        {
            Events?.ShowWakeUpUI();
        }
    }

    // The marks are redrawn after a refusal too; a transport failure raises nothing.
    private static void OnClearRedNodeRes(CSMsgResult result, CSPkg? pkg)
    {
        // Accepted replies and refusals both continue to the redraw. Only a failure with refused
        // false stops here, which is why this handler uses Failed and not Accepted.
        if (Failed<CSClearRedNodeRes>(result, pkg, b => b.ClearRedNodeRes?.Result, out bool refused) && !refused)
        {
            return;
        }

        // Goes through the general actor event and not IEquipUI, so its listeners react as they do
        // to a change of the worn equipment.
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerEquipChange();
    }
}
