/*
 * Carries the spirit traffic between the server and the role's SpiritData. Init registers the push
 * handlers; each push goes through Apply, which checks it, hands its body to SpiritData.Current
 * and raises SpiritDataChange. A request fills its message body in a lambda and names the reply
 * that answers it. Reply handlers check the result and raise events but write nothing into
 * SpiritData. The explicit interface methods at the end forward to the public requests, so shared
 * companion code can drive spirits.
 */
using System;
using net;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Companions.CompanionNet;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit messages: the four pushes that fill the role's spirit part and the ten requests; an accepted reply
/// raises the data change (the formation reply closes its choice window instead). State comes only in the pushes.
/// </summary>
public sealed class SpiritNetMgr : DataCenterModule<SpiritNetMgr>, ICompanionStarRequests
{
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        // The lambda reads p!.Body only when Apply invokes it, after the error check has passed
        // and role data was found. Reading the body before that check could dereference a null
        // package.
        client.RegCmdHandle(CSNotifySpiritData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifySpiritData), d => d.UpdateSpiritData(p!.Body.NotifySpiritData)));
        client.RegCmdHandle(CSNotifySpiritSkillSlotData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifySpiritSkillSlotData), d => d.UpdateSpiritSkillSlotDAta(p!.Body.NotifySpiritSkillSlotData)));
        client.RegCmdHandle(CSNotifySpiritSkillBagData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifySpiritSkillBagData), d => d.UpdateSpiritSkillBagDAta(p!.Body.NotifySpiritSkillBagData)));
        client.RegCmdHandle(CSNotifySpiritFormatData.CmdId, (r, p) => Apply(r, p, typeof(CSNotifySpiritFormatData), d => d.UpdateSpiritFormatDAta(p!.Body.NotifySpiritFormatData)));
    }

    private static ISpiritUI? Events => GameEvent.Get<ISpiritUI>();

    private static void Apply(CSMsgResult result, CSPkg? pkg, Type type, Action<SpiritData> apply)
    {
        if (VurUtil.CheckHaveError(result, pkg, type)) return;
        // Without a current role the push is dropped, not kept for later, yet the event below
        // still goes out, so listeners must cope with SpiritData.Current being null.
        if (SpiritData.Current is { } data) apply(data);
        Events?.SpiritDataChange();
    }

    /// <summary>
    /// The id is a uint here but an int in the message; unchecked keeps the bits, so 4294967295
    /// would go out as -1 instead of throwing in a checked build. The requests below convert their
    /// uint ids the same way where the field is an int.
    /// </summary>
    public void ActivateSpiritReq(uint spiritId)
        => Send(CSActivateSpiritReq.CmdId, CSActivateSpiritRes.CmdId, b => b.ActivateSpiritReq!.SpiritID = unchecked((int)spiritId), (r, p) =>
        {
            // Written out rather than built by Changed because success also shows a tip. A refused
            // reply stops here, before the tip and the event.
            if (!Accepted<CSActivateSpiritRes>(r, p, x => x.ActivateSpiritRes?.Result)) return;
            GameTips.Show(TextDefine.ID_LABEL_QYL_ACTIVED_SUC);
            Events?.SpiritDataChange();
        });

    public void WearSpiritReq(uint spiritId)
        => Send(CSWearSpiritReq.CmdId, CSWearSpiritRes.CmdId, b => b.WearSpiritReq!.SpiritID = unchecked((int)spiritId), Changed<CSWearSpiritRes>(x => x.WearSpiritRes?.Result));

    public void UnWearSpiritReq(uint spiritId)
        => Send(CSUnWearSpiritReq.CmdId, CSUnWearSpiritRes.CmdId, b => b.UnWearSpiritReq!.SpiritID = unchecked((int)spiritId), Changed<CSUnWearSpiritRes>(x => x.UnWearSpiritRes?.Result));

    public void SpiritUpLvReq(uint spiritId)
        => Send(CSSpiritUpLvReq.CmdId, CSSpiritUpLvRes.CmdId, b => b.SpiritUpLvReq!.SpiritID = unchecked((int)spiritId), Changed<CSSpiritUpLvRes>(x => x.SpiritUpLvRes?.Result));

    public void SpiritUpStarReq(uint spiritId, uint useItemId)
        => Send(CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b =>
        {
            b.SpiritUpStarReq!.SpiritID = unchecked((int)spiritId);
            b.SpiritUpStarReq.UseItemID = useItemId;
        }, Changed<CSSpiritUpStarRes>(x => x.SpiritUpStarRes?.Result));

    public void SpiritEquipSkillReq(uint skillId, int slot)
        => Send(CSSpiritEquipSkillReq.CmdId, CSSpiritEquipSkillRes.CmdId, b =>
        {
            b.SpiritEquipSkillReq!.SkillID = unchecked((int)skillId);
            b.SpiritEquipSkillReq.SkillSlot = slot;
        }, Changed<CSSpiritEquipSkillRes>(x => x.SpiritEquipSkillRes?.Result));

    public void SpiritUnEquipSkillReq(int slot)
        => Send(CSSpiritUnEquipSkillReq.CmdId, CSSpiritUnEquipSkillRes.CmdId, b => b.SpiritUnEquipSkillReq!.SkillSlot = slot, Changed<CSSpiritUnEquipSkillRes>(x => x.SpiritUnEquipSkillRes?.Result));

    public void SpiritSkillUpLvReq(uint skillId)
        => Send(CSSpiritSkillUpLvReq.CmdId, CSSpiritSkillUpLvRes.CmdId, b => b.SpiritSkillUpLvReq!.SkillID = unchecked((int)skillId), Changed<CSSpiritSkillUpLvRes>(x => x.SpiritSkillUpLvRes?.Result));

    public void SpiritUnlockSkillSlotReq(uint itemId, int slot)
        => Send(CSSpiritUnlockSkillSlotReq.CmdId, CSSpiritUnlockSkillSlotRes.CmdId, b =>
        {
            b.SpiritUnlockSkillSlotReq!.ItemID = unchecked((int)itemId);
            b.SpiritUnlockSkillSlotReq.SkillSlot = slot;
        }, Changed<CSSpiritUnlockSkillSlotRes>(x => x.SpiritUnlockSkillSlotRes?.Result));

    /// <summary>Puts a spirit into a formation place; the replaced spirit is 0 for an empty place.</summary>
    public void SpiritAddFormatReq(int formatId, uint spiritId, uint replaceSpiritId)
        => Send(CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b =>
        {
            b.SpiritAddFormatReq!.FormatID = formatId;
            b.SpiritAddFormatReq.SpiritID = unchecked((int)spiritId);
            // For a place that holds spirit 7 and a choice of 12, SpiritID is 12 and
            // ReplaceSpiritID is 7.
            b.SpiritAddFormatReq.ReplaceSpiritID = unchecked((int)replaceSpiritId);
        }, (r, p) =>
        {
            // Success only closes the window; the formation's new members arrive with the
            // formation push, whose Apply raises SpiritDataChange. After a refusal the window gets
            // no close event from here.
            if (Accepted<CSSpiritAddFormatRes>(r, p, x => x.SpiritAddFormatRes?.Result)) Events?.ShowSpiritFormatChooseUI(false);
        });

    /// <summary>
    /// Builds the reply handler for requests that need only a refresh: resultOf picks the result
    /// out of the body and Accepted judges it. The event carries no data, so listeners read
    /// SpiritData again; if the push comes after the reply, they first see the old state and are
    /// refreshed once more by the push.
    /// </summary>
    private static CSMsgDelegate Changed<T>(Func<CSPkgBody, ProtoResult?> resultOf) => (r, p) =>
    {
        if (Accepted<T>(r, p, resultOf)) Events?.SpiritDataChange();
    };

    void ICompanionRequests.Activate(uint id) => ActivateSpiritReq(id);

    void ICompanionRequests.LevelUp(uint id) => SpiritUpLvReq(id);

    void ICompanionRequests.Wear(uint id) => WearSpiritReq(id);

    void ICompanionRequests.UnWear(uint id) => UnWearSpiritReq(id);

    void ICompanionStarRequests.UpStar(uint id, uint useItemId) => SpiritUpStarReq(id, useItemId);
}
