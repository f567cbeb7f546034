/*
 * Sends the player's transformation requests to the server and feeds the server's push into the
 * shared data. Init comes first, since it registers the push handler and the answers the battle
 * display asks for. A request goes through Send with one lambda that fills the body and one
 * callback that judges the reply. An accepted reply raises UpdateBianShenData but writes nothing
 * to BianShenData.Current; OnNotifyBianShenData does that. The explicit interface methods let the
 * shared companion checks reach the same requests by a plain id.
 */
using System;
using net;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Companions.CompanionNet;

namespace VurGame.Features.Companions;

/// <summary>
/// The transformation messages: the push that fills the role's transformation part and the seven requests, every
/// accepted reply raising the data change; the new state comes only in the push.
/// </summary>
public sealed class BianShenNetMgr : DataCenterModule<BianShenNetMgr>, ICompanionStarRequests
{
    public override void Init()
    {
        GameClient.Instance.RegCmdHandle(CSNotifyBianShenData.CmdId, OnNotifyBianShenData);
        // The battle display's transformation page shows the star of the role's own transformation (0: none).
        Shared.Seams.Transformations = new TransformationAnswers();
    }

    private static IBianShenUI? Events => GameEvent.Get<IBianShenUI>();

    private static void OnNotifyBianShenData(CSMsgResult result, CSPkg? pkg)
    {
        // The error check runs first, because pkg! relies on it having ruled out a missing
        // package; a push without its own body part is dropped too.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyBianShenData)) || pkg!.Body.NotifyBianShenData is not { } data) return;
        // The data is updated before the event goes out, as listeners read BianShenData.Current
        // again while handling it.
        BianShenData.Current?.UpdateBianShenData(data);
        Events?.UpdateBianShenData();
    }

    /// <summary>
    /// Has its own callback instead of Updated because success also shows a tip. The unchecked cast
    /// keeps the bits of the id, so a type above int.MaxValue goes out as a negative number instead
    /// of throwing.
    /// </summary>
    public void ActivateBianShenReq(uint type)
        => Send(CSActivateBianShenReq.CmdId, CSActivateBianShenRes.CmdId, b => b.ActivateBianShenReq!.BianShenType = unchecked((int)type), (r, p) =>
        {
            if (!Accepted<CSActivateBianShenRes>(r, p, x => x.ActivateBianShenRes?.Result)) return;
            GameTips.Show(TextDefine.ID_LABEL_QYL_ACTIVED_SUC);
            Events?.UpdateBianShenData();
        });

    public void WearBianShenReq(uint type)
        => Send(CSWearBianShenReq.CmdId, CSWearBianShenRes.CmdId, b => b.WearBianShenReq!.BianShenType = unchecked((int)type), Updated<CSWearBianShenRes>(x => x.WearBianShenRes?.Result));

    public void UnWearBianShenReq(uint type)
        => Send(CSUnWearBianShenReq.CmdId, CSUnWearBianShenRes.CmdId, b => b.UnWearBianShenReq!.BianShenType = unchecked((int)type), Updated<CSUnWearBianShenRes>(x => x.UnWearBianShenRes?.Result));

    public void BianShenUpLvReq(uint type)
        => Send(CSBianShenUpLvReq.CmdId, CSBianShenUpLvRes.CmdId, b => b.BianShenUpLvReq!.BianShenType = unchecked((int)type), Updated<CSBianShenUpLvRes>(x => x.BianShenUpLvRes?.Result));

    /// <summary>
    /// The body lambda expects the sub-message of this command to exist already and just fills its
    /// fields, so the command id and the field it writes must belong together.
    /// </summary>
    public void ActivateBianShenSkillReq(uint type, uint skillPos)
        => Send(CSActivateBianShenSkillReq.CmdId, CSActivateBianShenSkillRes.CmdId, b =>
        {
            b.ActivateBianShenSkillReq!.BianShenType = unchecked((int)type);
            b.ActivateBianShenSkillReq.SkillPos = unchecked((int)skillPos);
        }, Updated<CSActivateBianShenSkillRes>(x => x.ActivateBianShenSkillRes?.Result));

    public void BianShenSkillUpLvReq(uint type, uint skillPos)
        => Send(CSBianShenSkillUpLvReq.CmdId, CSBianShenSkillUpLvRes.CmdId, b =>
        {
            b.BianShenSkillUpLvReq!.BianShenType = unchecked((int)type);
            b.BianShenSkillUpLvReq.SkillPos = unchecked((int)skillPos);
        }, Updated<CSBianShenSkillUpLvRes>(x => x.BianShenSkillUpLvRes?.Result));

    public void BianShenUpStarLvReq(uint type, uint useItemId)
        => Send(CSBianShenUpStarLvReq.CmdId, CSBianShenUpStarLvRes.CmdId, b =>
        {
            b.BianShenUpStarLvReq!.BianShenType = unchecked((int)type);
            b.BianShenUpStarLvReq.UseItemID = useItemId;
        }, Updated<CSBianShenUpStarLvRes>(x => x.BianShenUpStarLvRes?.Result));

    /// <summary>
    /// Builds the reply callback for requests that need no tip: T names the reply type and resultOf
    /// picks its result from the body, giving null when the body lacks that reply.
    /// </summary>
    private static CSMsgDelegate Updated<T>(Func<CSPkgBody, ProtoResult?> resultOf) => (r, p) =>
    {
        if (Accepted<T>(r, p, resultOf)) Events?.UpdateBianShenData();
    };

    void ICompanionRequests.Activate(uint id) => ActivateBianShenReq(id);

    void ICompanionRequests.LevelUp(uint id) => BianShenUpLvReq(id);

    void ICompanionRequests.Wear(uint id) => WearBianShenReq(id);

    void ICompanionRequests.UnWear(uint id) => UnWearBianShenReq(id);

    void ICompanionStarRequests.UpStar(uint id, uint useItemId) => BianShenUpStarLvReq(id, useItemId);
}
