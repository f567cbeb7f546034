/*
 * Carries treasure and soul-spirit traffic between the server and the UI. Init registers the two
 * push handlers, which write into the role's data and then raise an event so that windows read the
 * new state. A request method fills its message body in a lambda passed to Send, along with a
 * reply callback. The callback goes through Accepted before it raises an event, so a refused
 * request raises none from here. Replies do not write to the stored data, so anything a window
 * reads after an event comes from the pushes.
 */
using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;
using static VurGame.Features.Companions.CompanionNet;

namespace VurGame.Features.Companions;

/// <summary>
/// The magic-treasure and soul-spirit messages: the two pushes that fill the role's treasure part and the eleven
/// requests. A reply reports acceptance with an event or refusal with the server's tip; the new state comes only in
/// the pushes.
/// </summary>
public sealed class FaBaoNetMgr : DataCenterModule<FaBaoNetMgr>, ICompanionRequests
{
    /// <summary>The most soul spirits one quality raise consumes (the request holds no more).</summary>
    public const int MaxQualityUpCount = 200;

    /// <summary>
    /// Must run before the pushes can reach the stored data, since these two registrations are
    /// their way in. Request replies need no entry here because Send is given the reply id and
    /// callback each time.
    /// </summary>
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSNotifyFaBaoData.CmdId, OnNotifyFaBaoData);
        client.RegCmdHandle(CSNotifyFaBaoSpiritBagData.CmdId, OnNotifyHunLingBag);
    }

    private static IFaBaoUI? Events => GameEvent.Get<IFaBaoUI>();

    private static void OnNotifyFaBaoData(CSMsgResult result, CSPkg? pkg)
    {
        // An error ends the handler before the data is touched, so the last good state stays. The
        // pkg! below relies on this check having passed.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyFaBaoData))) return;
        FaBaoData.Current?.UpdateFaBaoData(pkg!.Body.NotifyFaBaoData);
        // Raised after the update so that listeners read the new entries. It is raised even when
        // there is no current data to fill.
        Events?.UpdateFaBaoData();
    }

    // The crystal is set first (its currency event), then the bag.
    private static void OnNotifyHunLingBag(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyFaBaoSpiritBagData))) return;
        // A push without its body changes nothing and raises no event.
        if (pkg!.Body.NotifyFaBaoSpiritBagData is not { } data) return;
        // Asks HasInstance first so that Instance is not read when there is no data center. With a
        // null player both updates are skipped, yet the event below still goes out.
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        player?.UpdateHunLingJieJing(unchecked((uint)data.SpiritCrystal));
        player?.FaBaoData.UpdateFaBaoHunLingBagData(data);
        Events?.UpdateFaBaoHunLingData();
    }

    /// <summary>
    /// Has its own callback instead of Updated because success also shows a tip. The unchecked cast
    /// keeps the id's bits in the signed field: 3 stays 3, and an id above int.MaxValue turns
    /// negative instead of throwing.
    /// </summary>
    public void ActivateFaBaoReq(uint faBaoType)
        => Send(CSActivateFaBaoReq.CmdId, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoReq!.FaBaoType = unchecked((int)faBaoType), (r, p) =>
        {
            if (!Accepted<CSActivateFaBaoRes>(r, p, x => x.ActivateFaBaoRes?.Result)) return;
            GameTips.Show(TextDefine.ID_LABEL_QYL_ACTIVED_SUC);
            Events?.UpdateFaBaoData();
        });

    public void WearFaBaoReq(uint faBaoType)
        => Send(CSWearFaBaoReq.CmdId, CSWearFaBaoRes.CmdId, b => b.WearFaBaoReq!.FaBaoType = unchecked((int)faBaoType), Updated<CSWearFaBaoRes>(x => x.WearFaBaoRes?.Result));

    public void UnWearFaBaoReq(uint faBaoType)
        => Send(CSUnWearFaBaoReq.CmdId, CSUnWearFaBaoRes.CmdId, b => b.UnWearFaBaoReq!.FaBaoType = unchecked((int)faBaoType), Updated<CSUnWearFaBaoRes>(x => x.UnWearFaBaoRes?.Result));

    public void FaBaoUpLvReq(uint faBaoType)
        => Send(CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = unchecked((int)faBaoType), Updated<CSFaBaoUpLvRes>(x => x.FaBaoUpLvRes?.Result));

    public void ActivateFaBaoSkillReq(uint faBaoType, uint skillPos)
        => Send(CSActivateFaBaoSkillReq.CmdId, CSActivateFaBaoSkillRes.CmdId, b =>
        {
            b.ActivateFaBaoSkillReq!.FaBaoType = unchecked((int)faBaoType);
            b.ActivateFaBaoSkillReq.SkillPos = unchecked((int)skillPos);
        }, Updated<CSActivateFaBaoSkillRes>(x => x.ActivateFaBaoSkillRes?.Result));

    public void FaBaoSkillUpLvReq(uint faBaoType, uint skillPos)
        => Send(CSFaBaoSkillUpLvReq.CmdId, CSFaBaoSkillUpLvRes.CmdId, b =>
        {
            b.FaBaoSkillUpLvReq!.FaBaoType = unchecked((int)faBaoType);
            b.FaBaoSkillUpLvReq.SkillPos = unchecked((int)skillPos);
        }, Updated<CSFaBaoSkillUpLvRes>(x => x.FaBaoSkillUpLvRes?.Result));

    /// <summary>
    /// Addressed by the soul spirit's GID alone. It raises the soul-spirit event, so it cannot use
    /// Updated, which raises the treasure event.
    /// </summary>
    public void FaBaoHunLingUpLvReq(uint gid)
        => Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = gid, (r, p) =>
        {
            if (Accepted<CSFaBaoSpiritUpLvRes>(r, p, x => x.FaBaoSpiritUpLvRes?.Result)) Events?.UpdateFaBaoHunLingData();
        });

    /// <summary>Raises the main soul spirit's quality by consuming the listed ones; the list must hold at most 200.</summary>
    public void FaBaoHunLingQualityUpReq(uint mainGid, IReadOnlyList<uint> gids)
    {
        // Both checks run before Send, so a bad list throws to the caller and nothing is sent.
        ArgumentNullException.ThrowIfNull(gids);
        // MEND: the count travels in one byte and the list holds 200, so a longer choice is refused here, not sent broken.
        if (gids.Count > MaxQualityUpCount) throw new ArgumentOutOfRangeException(nameof(gids), gids.Count, "at most 200 soul spirits per raise");
        Send(CSFaBaoSpiritQualityUpReq.CmdId, CSFaBaoSpiritQualityUpRes.CmdId, b =>
        {
            CSFaBaoSpiritQualityUpReq req = b.FaBaoSpiritQualityUpReq!;
            req.MainGID = mainGid;
            // The limit checked above keeps this cast exact: 200 fits in a byte, while 256 would
            // have become 0.
            req.SpiritCnt = (byte)gids.Count;
            // Writes into the request's existing array by index. Slots from SpiritCnt on are not
            // written, so the count tells how many GIDs belong to the choice.
            for (int i = 0; i < gids.Count; i++) req.SpiritGIDList[i] = gids[i];
        }, (r, p) =>
        {
            if (!Accepted<CSFaBaoSpiritQualityUpRes>(r, p, x => x.FaBaoSpiritQualityUpRes?.Result)) return;
            // An accepted reply without a main spirit gets a blank entry, so the result event
            // still carries an info object.
            CSFaBaoSpiritEntry main = p!.Body.FaBaoSpiritQualityUpRes!.MainSpirit ?? new CSFaBaoSpiritEntry();
            // The compounding result goes out before the general refresh; keep this order if
            // listeners are added.
            Events?.HunLingCompoundResult(true, new FaBaoHunLingInfo(main));
            Events?.UpdateFaBaoHunLingData();
        });
    }

    public void FaBaoHunLingWearReq(uint gid, uint faBaoType)
        => Send(CSFaBaoSpiritWearReq.CmdId, CSFaBaoSpiritWearRes.CmdId, b =>
        {
            b.FaBaoSpiritWearReq!.FaBaoSpiritGID = gid;
            b.FaBaoSpiritWearReq.FaBaoType = unchecked((int)faBaoType);
        }, (r, p) =>
        {
            // On refusal the choice window gets no close event, so the player can pick another
            // soul spirit.
            if (!Accepted<CSFaBaoSpiritWearRes>(r, p, x => x.FaBaoSpiritWearRes?.Result)) return;
            Events?.UpdateFaBaoHunLingData();
            Events?.CloseFaBaoFuHunChooseUI();
        });

    public void FaBaoHunLingUnWearReq(uint gid, uint faBaoType)
        => Send(CSFaBaoSpiritUnWearReq.CmdId, CSFaBaoSpiritUnWearRes.CmdId, b =>
        {
            b.FaBaoSpiritUnWearReq!.FaBaoSpiritGID = gid;
            b.FaBaoSpiritUnWearReq.FaBaoType = unchecked((int)faBaoType);
        }, (r, p) =>
        {
            if (Accepted<CSFaBaoSpiritUnWearRes>(r, p, x => x.FaBaoSpiritUnWearRes?.Result)) Events?.UpdateFaBaoHunLingData();
        });

    public void FaBaoHunLingWishReq(int wishType)
        => Send(CSFaBaoSpiritWishReq.CmdId, CSFaBaoSpiritWishRes.CmdId, b => b.FaBaoSpiritWishReq!.WishType = wishType, (r, p) =>
        {
            if (!Accepted<CSFaBaoSpiritWishRes>(r, p, x => x.FaBaoSpiritWishRes?.Result)) return;
            // The rewards shown come straight from the reply, not from the bag, so this does not
            // depend on the bag push having arrived.
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(p!.Body.FaBaoSpiritWishRes!.BootyAwardList, false);
            Events?.UpdateFaBaoHunLingData();
        });

    /// <summary>
    /// Builds the reply callback for requests whose success needs just the treasure event: wear,
    /// unwear, level up, and skill activation and level up. resultOf picks the result out of the
    /// body, and its null-conditional access hands Accepted a null when the reply part is missing.
    /// </summary>
    private static CSMsgDelegate Updated<T>(Func<CSPkgBody, ProtoResult?> resultOf) => (r, p) =>
    {
        if (Accepted<T>(r, p, resultOf)) Events?.UpdateFaBaoData();
    };

    /// <summary>
    /// These four explicit members let the shared CompanionOperations drive treasures through
    /// ICompanionRequests; FaBaoOperations passes this manager in.
    /// </summary>
    void ICompanionRequests.Activate(uint id) => ActivateFaBaoReq(id);

    void ICompanionRequests.LevelUp(uint id) => FaBaoUpLvReq(id);

    void ICompanionRequests.Wear(uint id) => WearFaBaoReq(id);

    void ICompanionRequests.UnWear(uint id) => UnWearFaBaoReq(id);
}
