/*
 * Sends the player's sect actions to the server and reacts to the answers with tips, window events
 * and reward displays. Each public request goes through Send, which pairs a command with its reply
 * command and a handler. A handler first passes the reply through Checked, which yields the typed
 * body or null, then through Refused, and acts on what is left. The class keeps no request state:
 * where a handler needs a request's argument, a lambda carries it along with the reply callback.
 */
using System;
using net;
using VurGame.App;
using VurGame.UI;
using static VurGame.App.ReplyCheck;

namespace VurGame.Features.Sect;

/// <summary>
/// The sect requests (4801 to 4833) and their replies, each sent with the busy overlay. A refusal shows its text;
/// state changes arrive only by the sect pushes, never by a reply.
/// </summary>
public sealed class MenPaiNetMsgMgr : Singleton<MenPaiNetMsgMgr>
{
    public const int DonateSuccText = 20180052;
    /// <summary>
    /// The only one of these texts shown with an argument, the name of the new office.
    /// </summary>
    public const int UpOfficeSuccText = 20180028;
    public const int HaoGanMaxText = 20180029;
    public const int XiaLvMakeSuccText = 20180051;

    public void JoinMenPaiReq(uint menPaiId) => Send(CSJoinMenPaiReq.CmdId, b => b.JoinMenPaiReq!.MenPaiID = menPaiId, CSJoinMenPaiRes.CmdId, JoinMenPaiRes);

    public void LeaveMenPaiReq() => Send(CSLeaveMenPaiReq.CmdId, null, CSLeaveMenPaiRes.CmdId, LeaveMenPaiRes);

    /// <summary>
    /// The cast keeps the low 8 bits and never throws, so 257 would go out as 1; callers must pass
    /// a value from 0 to 255. MenPaiStartXiuLianReq narrows its type the same way.
    /// </summary>
    public void MenPaiDonateReq(uint donateType)
        => Send(CSMenPaiDonateReq.CmdId, b => b.MenPaiDonateReq!.DonateType = unchecked((byte)donateType), CSMenPaiDonateRes.CmdId, MenPaiDonateRes);

    /// <summary>
    /// The requested level is captured for the handler, which names the office from it instead of
    /// reading it from the reply.
    /// </summary>
    public void MenPaiUpOfficeReq(uint desOfficeLv)
        => Send(CSMenPaiUpOfficeReq.CmdId, b => b.MenPaiUpOfficeReq!.DesOfficeLv = desOfficeLv, CSMenPaiUpOfficeRes.CmdId, (r, p) => MenPaiUpOfficeRes(r, p, desOfficeLv));

    public void MenPaiGetOfficeAwardReq() => Send(CSMenPaiGetOfficeAwardReq.CmdId, null, CSMenPaiGetOfficeAwardRes.CmdId, MenPaiGetOfficeAwardRes);

    /// <summary>Starts a cultivation: 1 alone, 2 under the master's teaching.</summary>
    public void MenPaiStartXiuLianReq(uint xiuLianType)
        => Send(CSMenPaiStartXiuLianReq.CmdId, b => b.MenPaiStartXiuLianReq!.XiuLianType = unchecked((byte)xiuLianType), CSMenPaiStartXiuLianRes.CmdId, MenPaiStartXiuLianRes);

    public void MenPaiFinishXiuLianReq() => Send(CSMenPaiFinishXiuLianReq.CmdId, null, CSMenPaiFinishXiuLianRes.CmdId, MenPaiFinishXiuLianRes);

    public void MenPaiStartTaskReq(uint taskId) => Send(CSMenPaiStartTaskReq.CmdId, b => b.MenPaiStartTaskReq!.TaskID = taskId, CSMenPaiStartTaskRes.CmdId, MenPaiStartTaskRes);

    /// <summary>Finishes the task; <paramref name="cb"/> runs on success before the rewards show.</summary>
    public void MenPaiFinishTaskReq(uint taskId, Action? cb = null)
        => Send(CSMenPaiFinishTaskReq.CmdId, b => b.MenPaiFinishTaskReq!.TaskID = taskId, CSMenPaiFinishTaskRes.CmdId, (r, p) => MenPaiFinishTaskRes(r, p, cb));

    /// <summary>
    /// Both ids are captured as well, because the success event and the favour check need them once
    /// the reply is in.
    /// </summary>
    public void MenPaiSendNpcGiftReq(uint itemId, uint npcId) => Send(CSMenPaiSendNpcGiftReq.CmdId, b =>
    {
        b.MenPaiSendNpcGiftReq!.ItemID = itemId;
        b.MenPaiSendNpcGiftReq.MenPaiNpcID = npcId;
    }, CSMenPaiSendNpcGiftRes.CmdId, (r, p) => MenPaiSendNpcGiftRes(r, p, itemId, npcId));

    public void MenPaiNpcTalkReq(uint npcId) => Send(CSMenPaiNpcTalkReq.CmdId, b => b.MenPaiNpcTalkReq!.MenPaiNpcID = npcId, CSMenPaiNpcTalkRes.CmdId, MenPaiNpcTalkRes);

    public void MenPaiNpcQingAnReq(uint npcId) => Send(CSMenPaiNpcQingAnReq.CmdId, b => b.MenPaiNpcQingAnReq!.MenPaiNpcID = npcId, CSMenPaiNpcQingAnRes.CmdId, MenPaiNpcQingAnRes);

    public void XiaLvMakeReq(uint npcId) => Send(CSMakeXiaLvReq.CmdId, b => b.MakeXiaLvReq!.MenPaiNpcID = npcId, CSMakeXiaLvRes.CmdId, XiaLvMakeRes);

    public void XiaLvShuangXiuReq(uint npcId) => Send(CSXiaLvShuangXiuReq.CmdId, b => b.XiaLvShuangXiuReq!.MenPaiNpcID = npcId, CSXiaLvShuangXiuRes.CmdId, XiaLvShuangXiuRes);

    public void XiaLvRmvReq(uint npcId) => Send(CSXiaLvRmvReq.CmdId, b => b.XiaLvRmvReq!.MenPaiNpcID = npcId, CSXiaLvRmvRes.CmdId, XiaLvRmvRes);

    /// <summary>Answers an encounter with option 1 or 2.</summary>
    public void RequestEncouterAward(uint id, uint optionId) => Send(CSMenPaiQiYuSelectReq.CmdId, b =>
    {
        b.MenPaiQiYuSelectReq!.QiYuID = id;
        b.MenPaiQiYuSelectReq.OptionID = optionId;
    }, CSMenPaiQiYuSelectRes.CmdId, ResponseEncouterAward);

    /// <summary>
    /// Builds the package first, since fill writes into the body member belonging to cmd and relies
    /// on it being there (hence the null-forgiving operators in the lambdas). A null fill is for
    /// requests without arguments. The final true asks for the busy overlay. resCmd has to be the
    /// reply of cmd, because the handler reads only that reply's member.
    /// </summary>
    private static void Send(int cmd, Action<CSPkgBody>? fill, int resCmd, CSMsgDelegate handler)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill?.Invoke(pkg.Body);
        GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);
    }

    /// <summary>
    /// An accepted reply may carry no items; the count check keeps an empty reward window from
    /// opening.
    /// </summary>
    private static void ShowRewards(CSBootyAwardList list)
    {
        if (list.AwardItemCnt > 0) GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, false);
    }

    /// <summary>
    /// The entry window opens only on an accepted join. A null body ends the condition before
    /// Refused is called, so res is never read when missing.
    /// </summary>
    public void JoinMenPaiRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.JoinMenPaiRes) is { } res && !Refused(res.Result)) GameEvent.Get<IMenPaiUI>()?.ShowEnterTipsUI();
    }

    /// <summary>
    /// Refused is called only for the text it shows, and its result is dropped because success
    /// needs no reaction here. Starting or finishing a cultivation and starting a task are handled
    /// the same way.
    /// </summary>
    public void LeaveMenPaiRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.LeaveMenPaiRes) is { } res) Refused(res.Result);
    }

    public void MenPaiDonateRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MenPaiDonateRes) is { } res && !Refused(res.Result)) GameTips.Show(DonateSuccText);
    }

    /// <summary>
    /// Works from desOfficeLv, not the stored office level, because the reply does not update that
    /// level and the push may not have arrived yet.
    /// </summary>
    public void MenPaiUpOfficeRes(CSMsgResult result, CSPkg? pkg, uint desOfficeLv)
    {
        if (Checked(result, pkg, static b => b.MenPaiUpOfficeRes) is not { } res || Refused(res.Result)) return;
        // The sect is read when the reply arrives, not when the request was sent; both the office
        // name and the top-level check depend on it.
        uint sect = MenPaiDataMgr.Instance.GetCurMenPaiId();
        GameTips.Show(UpOfficeSuccText, MenPaiCfgMgr.Instance.GetOfficeName(sect, desOfficeLv) ?? string.Empty);
        // The promotion window closes only when the level just reached is the sect's highest;
        // below that it stays open for the next promotion.
        if (MenPaiSys.Instance.IsMaxOffLv(sect, desOfficeLv)) GameEvent.Get<IMenPaiUI>()?.CloseMenPaiUpOfficeUI();
    }

    /// <summary>
    /// The window closes only on success, so a refused claim leaves it open.
    /// </summary>
    public void MenPaiGetOfficeAwardRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MenPaiGetOfficeAwardRes) is { } res && !Refused(res.Result)) GameEvent.Get<IMenPaiUI>()?.CloseMenPaiFengluUI();
    }

    public void MenPaiStartXiuLianRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MenPaiStartXiuLianRes) is { } res) Refused(res.Result);
    }

    public void MenPaiFinishXiuLianRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MenPaiFinishXiuLianRes) is { } res) Refused(res.Result);
    }

    public void MenPaiStartTaskRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MenPaiStartTaskRes) is { } res) Refused(res.Result);
    }

    /// <summary>
    /// The callback runs only on success; on a failed or refused reply it is never called, so
    /// callers must not rely on it for cleanup.
    /// </summary>
    public void MenPaiFinishTaskRes(CSMsgResult result, CSPkg? pkg, Action? cb)
    {
        if (Checked(result, pkg, static b => b.MenPaiFinishTaskRes) is not { } res || Refused(res.Result)) return;
        cb?.Invoke();
        ShowRewards(res.BootyList);
    }

    /// <summary>
    /// The success event goes out before the favour is tested, so changes its listeners make by
    /// then count towards the maximum tip. Moving the test up could miss the gift that fills the
    /// favour.
    /// </summary>
    public void MenPaiSendNpcGiftRes(CSMsgResult result, CSPkg? pkg, uint itemId, uint npcId)
    {
        if (Checked(result, pkg, static b => b.MenPaiSendNpcGiftRes) is not { } res || Refused(res.Result)) return;
        GameEvent.Get<IMenPaiLogic>()?.OnSendNpcGiftSucc(itemId, npcId, res);
        if (MenPaiSys.Instance.IsNpcHaoGanMax(npcId)) GameTips.Show(HaoGanMaxText);
        ShowRewards(res.BootyList);
    }

    public void MenPaiNpcTalkRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MenPaiNpcTalkRes) is { } res && !Refused(res.Result)) ShowRewards(res.BootyList);
    }

    public void MenPaiNpcQingAnRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MenPaiNpcQingAnRes) is { } res && !Refused(res.Result)) ShowRewards(res.BootyList);
    }

    public void XiaLvMakeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.MakeXiaLvRes) is { } res && !Refused(res.Result)) GameTips.Show(XiaLvMakeSuccText);
    }

    /// <summary>The dual cultivation's page hears the reply, refused or not.</summary>
    public void XiaLvShuangXiuRes(CSMsgResult result, CSPkg? pkg)
    {
        // A reply that fails Checked stops here, so the page is not called at all; only a reply
        // with a body reaches it, and the page must look at the result itself.
        if (Checked(result, pkg, static b => b.XiaLvShuangXiuRes) is not { } res) return;
        Refused(res.Result);
        GameEvent.Get<IMenPaiUI>()?.UpdateFinShuangXiu(res);
    }

    /// <summary>
    /// Unlike the dual cultivation reply, a refusal here triggers no window update.
    /// </summary>
    public void XiaLvRmvRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.XiaLvRmvRes) is { } res && !Refused(res.Result)) GameEvent.Get<IMenPaiUI>()?.UpdateYuanJin();
    }

    /// <summary>KEPT: a refused answer still shows the reply's rewards (none when its list is empty).</summary>
    public void ResponseEncouterAward(CSMsgResult result, CSPkg? pkg)
    {
        // Without a body there is no reward list to show. After this point Refused only displays
        // its text and does not stop the handler.
        if (Checked(result, pkg, static b => b.MenPaiQiYuSelectRes) is not { } res) return;
        Refused(res.Result);
        ShowRewards(res.BootyList);
    }
}
