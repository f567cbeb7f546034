/*
 * Sends the player's pet requests and applies what the server answers. Init registers the two push
 * handlers; each request method pairs a command with its reply handler through ResultReply.Send
 * and fills in the request fields. Handlers write fight slots and pet records into the player's
 * data and tell the windows through IPetUI events, so a window reacts to the event and not to the
 * request's return value. A refused level-up or compound is announced with GID 0.
 */
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>
/// The pet requests (12401 to 12419) and their replies applied to the player's pets; the whole pet set (12402) and
/// the single-pet push (12403) as the data centre's pushes.
/// </summary>
public sealed class PetNetMgr : DataCenterModule<PetNetMgr>
{
    /// <summary>
    /// PetCompoundUI uses these as its click limits and FillCompound as the request's. The pet
    /// count is sent as a byte, so this one must not exceed 255.
    /// </summary>
    public const int MaxCompoundPets = 200;
    public const int MaxCompoundItems = 10;

    private static PlayerData? Player => MountRules.Player;

    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSPetDataRes.CmdId, OnPetDataPush);
        GameClient.Instance.RegCmdHandle(CSPetEntryDataNotify.CmdId, OnPetEntryPush);
    }

    // The whole set: the held records are cleared first (a pet it leaves out is gone), then the set is applied.
    private static void OnPetDataPush(CSMsgResult result, CSPkg? pkg)
    {
        if (Player is not { } player) return;
        player.PetData.ClearPetMaps();
        PetDataRes(result, pkg);
    }

    private static void OnPetEntryPush(CSMsgResult result, CSPkg? pkg)
    {
        if (Player is not { } player || VurUtil.CheckHaveError(result, pkg, typeof(CSPetEntryDataNotify)) || pkg!.Body.PetEntryDataNotify?.PetEntry is not { } entry) return;
        player.UpdatePetData(entry);
    }

    // KEPT: a set answering the request is applied twice, by the push handler and by this one, without clearing here.
    public static void PetDataRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Player is not { } player || VurUtil.CheckHaveError(result, pkg, typeof(CSPetDataRes)) || pkg!.Body.PetDataRes is not { } data) return;
        player.SetFightPetGID(data.FirstFightPetGID, data.SecondFightPetGID);
        // Bounded by both the stated count and the array, so a count of 5 over 3 places reads 3;
        // empty places are skipped.
        for (int i = 0; i < data.PetCnt && i < data.PetList.Length; i++)
        {
            if (data.PetList[i] is { } entry) player.UpdatePetData(entry);
        }
    }

    public bool PetDataReq() => ResultReply.Send(CSPetDataReq.CmdId, CSPetDataRes.CmdId, PetDataRes);

    public bool PetFightReq(uint petGid, PET_FIGHT_SLOT slot) => ResultReply.Send(CSPetFightReq.CmdId, CSPetFightRes.CmdId, PetFightRes, b =>
    {
        b.PetFightReq!.PetGID = petGid;
        b.PetFightReq.Slot = (byte)slot;
    });

    public bool PetRestReq(PET_FIGHT_SLOT slot) => ResultReply.Send(CSPetRestReq.CmdId, CSPetRestRes.CmdId, PetRestRes, b => b.PetRestReq!.Slot = (byte)slot);

    public bool PetResetReq(uint petGid) => ResultReply.Send(CSPetResetReq.CmdId, CSPetResetRes.CmdId, PetResetRes, b => b.PetResetReq!.PetGID = petGid);

    public bool PetLvUpReq(uint petGid) => ResultReply.Send(CSPetLvUpReq.CmdId, CSPetLvUpRes.CmdId, PetLvUpRes, b => b.PetLvUpReq!.PetGID = petGid);

    public bool PetLockReq(uint petGid) => ResultReply.Send(CSPetLockReq.CmdId, CSPetLockRes.CmdId, PetLockRes, b => b.PetLockReq!.PetGID = petGid);

    public bool PetUnLockReq(uint petGid) => ResultReply.Send(CSPetUnLockReq.CmdId, CSPetUnLockRes.CmdId, PetUnLockRes, b => b.PetUnLockReq!.PetGID = petGid);

    /// <summary>
    /// The compound: at most the first 200 pets, and at most the first 10 items that are still in the bag, each as its
    /// whole stack; the reply is judged against the main pet as it was.
    /// </summary>
    public bool PetComboundReq(IReadOnlyList<uint> petGidList, IReadOnlyList<uint> itemGidList, uint mainPetGid, PetInfo? prePetInfo)
    {
        System.ArgumentNullException.ThrowIfNull(petGidList);
        System.ArgumentNullException.ThrowIfNull(itemGidList);
        // The earlier grade is captured in the reply callback, so each request is compared with
        // its own starting point.
        return ResultReply.Send(CSPetQualityUpReq.CmdId, CSPetQualityUpRes.CmdId, (r, p) => PetComboundRes(r, p, prePetInfo), b => FillCompound(b.PetQualityUpReq!, petGidList, itemGidList, mainPetGid));
    }

    public static void FillCompound(CSPetQualityUpReq req, IReadOnlyList<uint> petGidList, IReadOnlyList<uint> itemGidList, uint mainPetGid)
    {
        System.ArgumentNullException.ThrowIfNull(req);
        System.ArgumentNullException.ThrowIfNull(petGidList);
        System.ArgumentNullException.ThrowIfNull(itemGidList);
        // Extra pets are cut off from the end. The one-key choice can pass more than 200, and then
        // the order of the list decides which are sent.
        int pets = System.Math.Min(petGidList.Count, MaxCompoundPets);
        for (int i = 0; i < pets; i++) req.PetGIDList[i] = petGidList[i];
        req.PetCnt = (byte)pets;
        int used = 0;
        PlayerEquipData? bag = PlayerEquipData.Current;
        // The limit counts places in the list, not items found: when one of the first ten is no
        // longer held, an eleventh does not take its place.
        for (int i = 0; i < itemGidList.Count && i < MaxCompoundItems; i++)
        {
            // A skipped item leaves no gap because used moves on only after a write: with the
            // second of three gone, the first and third fill places 0 and 1 and the count is 2.
            if (bag?.GetItemDataByGID(itemGidList[i], false) is not { } goods) continue;
            // A place may still be null, so its record is created before the fields are set. Goods
            // go out by item ID and count, not by GID.
            req.UseItemInfo[used] ??= new CSPetQualityUpItemInfo();
            req.UseItemInfo[used]!.ItemID = goods.ItemID;
            req.UseItemInfo[used]!.ItemCnt = goods.ItemNum;
            used++;
        }

        req.UseItemCnt = (byte)used;
        req.MainPetGID = mainPetGid;
    }

    private static void PetFightRes(CSMsgResult result, CSPkg? pkg)
    {
        if (ResultReply.Accepted(result, pkg, static b => b.PetFightRes, static r => r.Result) is not { } res) return;
        // The reply names both slots, so putting a pet in one also brings the other up to date.
        Player?.PetData.SetFightPetGID(res.FirstFightPetGID, res.SecondFightPetGID, true);
        // Sent after an accepted reply alone, so a refusal does not end the change mode of the
        // fight slots.
        GameEvent.Get<IPetUI>()?.CloseSelectPetChange();
    }

    private static void PetRestRes(CSMsgResult result, CSPkg? pkg)
    {
        if (ResultReply.Accepted(result, pkg, static b => b.PetRestRes, static r => r.Result) is not { } res) return;
        Player?.PetData.SetFightPetGID(res.FirstFightPetGID, res.SecondFightPetGID, true);
    }

    private static void PetResetRes(CSMsgResult result, CSPkg? pkg)
    {
        // Needs both an accepted reply and a pet record; without the record nothing is stored and
        // no success is announced.
        if (ResultReply.Accepted(result, pkg, static b => b.PetResetRes, static r => r.Result) is not { PetEntry: { } entry }) return;
        Player?.PetData.UpdatePetData(entry, true);
        GameEvent.Get<IPetUI>()?.PetResetSuccess(entry.PetGID);
    }

    private static void PetLvUpRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPetLvUpRes)) || pkg!.Body.PetLvUpRes is not { } res) return;
        // Handled here rather than through Accepted, because a refusal must also raise
        // PetLvUpResult, with GID 0. A reply that fails the check above raises no event at all.
        if (res.Result.Ret != 0 || res.PetEntry is not { } entry)
        {
            GameTips.Show(res.Result);
            GameEvent.Get<IPetUI>()?.PetLvUpResult(0);
            return;
        }

        Player?.PetData.UpdatePetData(entry, true);
        GameEvent.Get<IPetUI>()?.PetLvUpResult(entry.PetGID);
    }

    /// <summary>
    /// Changes no pet itself: PetInfo takes its lock state from server records, so the new lock
    /// shows once such a record is applied. The same goes for unlocking.
    /// </summary>
    private static void PetLockRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.PetLockRes, static r => r.Result);

    private static void PetUnLockRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.PetUnLockRes, static r => r.Result);

    private static void PetComboundRes(CSMsgResult result, CSPkg? pkg, PetInfo? prePetInfo)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSPetQualityUpRes)) || pkg!.Body.PetQualityUpRes is not { } res) return;
        if (res.Result.Ret != 0 || res.MainPet is not { } main)
        {
            GameTips.Show(res.Result);
            GameEvent.Get<IPetUI>()?.PetCompoundResult(false, 0);
            return;
        }

        // Built for the events and the comparison below; unlike the reset and level-up replies,
        // this handler does not store the record in the player's pets.
        var cur = new PetInfo(main);
        GameEvent.Get<IPetUI>()?.PetCompoundResult(true, cur.PetGID);
        // The result window opens when the grade has moved: from (3, 4) to (4, 1) it does, while a
        // pet that gained points but stayed at (3, 4) raises just the event above. Without an
        // earlier record there is nothing to compare, and it stays shut.
        if (prePetInfo is not null && (prePetInfo.PetQuality != cur.PetQuality || prePetInfo.PetPrefix != cur.PetPrefix))
        {
            GameEvent.Get<IPetUI>()?.ShowPetCompoundResultUI(cur, (PET_QUALITY_UP_RET)res.QualityUpRet, prePetInfo);
        }
    }
}
