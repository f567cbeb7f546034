/*
 * Sends the friend requests through GameClient and turns their replies into FriendMgr updates,
 * tips or a UI event. Replies come back by two routes: a request sent with a result command and a
 * handler names who answers it, while the others rely on the table that Init fills, so Init has to
 * run before their replies arrive. Handlers unwrap their record with Checked and stop on null;
 * those that need the server's verdict then ask Refused, which also shows the refusal. The lists
 * themselves live in FriendMgr, and the windows redraw from there.
 */
using System;
using net;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>
/// The friend requests and the handlers of their replies and pushes: lists, stamina gifts, applications, black list,
/// online players and the invitation setting. Keeps no state; refusals and successes show as tips.
/// </summary>
public sealed class FriendNetMsgMgr : Singleton<FriendNetMsgMgr>
{
    public const int PassiveDeleteText = 20200016;
    public const int FriendAddSuccessText = 20200017;
    public const int SendTiLiSuccessText = 20200018;
    public const int GetTiLiSuccessText = 20200019;

    /// <summary>Registers the handlers of the replies that arrive without a handler of their own, and of the pushes.</summary>
    public void Init()
    {
        // These commands are the replies to requests sent by the one-argument Send, plus the
        // pushes. A new request sent that way needs its reply command added here, or no handler of
        // this class will see the answer.
        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSFriendDataRes.CmdId, HandleFriendDataRes);
        c.RegCmdHandle(CSFriendApplyNotify.CmdId, HandleFriendApplyNotifyRes);
        c.RegCmdHandle(CSFriendTiLiNotify.CmdId, HandleFriendSendTiLiNotifyRes);
        c.RegCmdHandle(CSFriendRecommendRes.CmdId, HandleFriendReCommendReq);
        c.RegCmdHandle(CSFriendTiLiListRes.CmdId, HandleFriendTiliReq);
        c.RegCmdHandle(CSFriendApplyListRes.CmdId, HandleFriendApplyListReq);
        c.RegCmdHandle(CSQueryBlackListDataRes.CmdId, HandleFriendBlackListReq);
        c.RegCmdHandle(CSNotifyAgreeFriend.CmdId, HandleFriendAgreeNotify);
        c.RegCmdHandle(CSNotifyRefuseFriend.CmdId, HandleFriendDefuseNotify);
        // Registered here, not passed with the request, so the handler also runs for a deletion
        // this client did not ask for (IsPassive 1).
        c.RegCmdHandle(CSFriendDelRes.CmdId, HandleFriendDelReq);
        c.RegCmdHandle(CSSetNotAcceptInviteRes.CmdId, HandleSetNotAcceptInviteRes);
        c.RegCmdHandle(CSRefreshOnlineListRes.CmdId, HandleFriendOnlineListRes);
    }

    public void FriendDataReq() => Send(Build(CSFriendDataReq.CmdId, b => b.FriendDataReq!.Reserve = 0));

    public void FriendReCommendReq() => Send(Build(CSFriendRecommendReq.CmdId, null));

    public void FriendTiLiListReq() => Send(Build(CSFriendTiLiListReq.CmdId, null));

    public void FriendApplyListReq() => Send(Build(CSFriendApplyListReq.CmdId, null));

    public void FriendBlackListReq() => Send(Build(CSQueryBlackListDataReq.CmdId, null));

    /// <summary>A stamina gift to one friend, or to every friend (id 0, one click).</summary>
    public void FriendSendTiliReq(ulong roleID, bool yijian) => Send(Build(CSFriendSendTiLiReq.CmdId, b =>
    {
        // A row's send button passes its role id with false, giving RoleID = id and IsOneClick =
        // 0; the send-all button passes 0 with true, giving 0 and 1. The two arguments have to
        // agree, as nothing here checks them.
        b.FriendSendTiLiReq!.RoleID = roleID;
        b.FriendSendTiLiReq.IsOneClick = (byte)(yijian ? 1 : 0);
    }), CSFriendSendTiLiRes.CmdId, HandleFriendSendTiliRes);

    public void FriendDelReq(ulong roleId) => Send(Build(CSFriendDelReq.CmdId, b => b.FriendDelReq!.DelRoleID = roleId));

    /// <summary>
    /// A null name goes out as an empty string. Empty names are not stopped here; the add-friend
    /// window drops them before it calls.
    /// </summary>
    public void FriendSearchReq(string serchName) => Send(Build(CSFriendSearchReq.CmdId, b => b.FriendSearchReq!.Name = serchName ?? string.Empty),
        CSFriendSearchRes.CmdId, HandleFriendSearchRes);

    /// <summary>Applies to be the role's friend; <paramref name="sent"/> runs once the server has taken the application.</summary>
    public void FriendAddReq(ulong roleId, Action? sent = null) => Send(Build(CSFriendApplyReq.CmdId, b => b.FriendApplyReq!.ApplyRoleID = roleId),
        CSFriendApplyRes.CmdId, sent is null ? HandleFriendAddReqRes : (result, pkg) =>
        {
            // The callback runs after the success tip, and not at all on a transport error or a
            // refusal, so a caller may treat it as proof that the application was taken. Without a
            // callback the plain handler does the same work and drops the answer.
            if (Applied(result, pkg)) sent();
        });

    /// <summary>Takes one friend's gifts, or every waiting gift (id 0, one key).</summary>
    public void FriendGetTiliReq(ulong roleId, bool onekey) => Send(Build(CSFriendGetTiLiReq.CmdId, b =>
    {
        // As with sending, a single take passes the friend's id with false, and take-all passes 0
        // with true.
        b.FriendGetTiLiReq!.RoleID = roleId;
        b.FriendGetTiLiReq.IsOneClick = (byte)(onekey ? 1 : 0);
    }), CSFriendGetTiLiRes.CmdId, HandleFriendGetTiliRes);

    /// <summary>Answers one application, or all of them (id 0).</summary>
    public void HandleFriendAddReq(ulong roleId, ApplyProcEnum proType) => Send(Build(CSFriendApplyProcReq.CmdId, b =>
    {
        // Despite its name this sends a request; HandleFriendAddRes is the reply's handler. The id
        // 0 goes together with the ALLPASS or ALLREFUSE value, a real id with PASS or REFUSE. The
        // enum is narrowed to a byte for the wire, so its values must fit in one.
        b.FriendApplyProcReq!.RoleID = roleId;
        b.FriendApplyProcReq.Proc = (byte)proType;
    }), CSFriendApplyProcRes.CmdId, HandleFriendAddRes);

    /// <summary>
    /// The handler is passed along because the reply command is not in Init's table; the same holds
    /// for FriendDelBlackReq.
    /// </summary>
    public void SetFriendBlackReq(ulong roleID) => Send(Build(CSAddBlackListReq.CmdId, b => b.AddBlackListReq!.RoleID = roleID),
        CSAddBlackListRes.CmdId, HandleSetFriendBlackReq);

    public void FriendDelBlackReq(ulong roleId) => Send(Build(CSDelBlackListReq.CmdId, b => b.DelBlackListReq!.RoleID = roleId),
        CSDelBlackListRes.CmdId, HandleFriendDelBlackRes);

    public void FriendOnlineListReq(net.ChapterInfo chapter) => Send(Build(CSRefreshOnlineListReq.CmdId, b =>
    {
        // A null chapter is sent as chapter 0 with difficulty 0. Both fields are written each
        // time, so the request has the same shape with or without a chapter.
        b.RefreshOnlineListReq!.Chapter.ChapterID = chapter?.ChapterID ?? 0;
        b.RefreshOnlineListReq.Chapter.Difficult = chapter?.Difficult ?? 0;
    }));

    /// <summary>The refuse-invitations setting; the wire flag means the opposite (1 accepts).</summary>
    public void SetNotAcceptInviteReq(bool notAccept) => Send(Build(CSSetNotAcceptInviteReq.CmdId, b => b.SetNotAcceptInviteReq!.IsSetAccept = (byte)(notAccept ? 0 : 1)));

    private static CSPkg Build(int cmd, Action<CSPkgBody>? fill)
    {
        // The fill callbacks use the body's record with a null-forgiving mark, so the message
        // built for a command must already hold that command's record; a callback paired with the
        // wrong command would fail on null.
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        // Requests that carry no fields pass null and leave the body as it was built.
        fill?.Invoke(pkg.Body);
        return pkg;
    }

    private static void Send(CSPkg pkg) => GameClient.Instance.SendCSMsg(pkg);

    /// <summary>
    /// Ties the handler to the reply command for this request, so that command needs no entry in
    /// Init.
    /// </summary>
    private static void Send(CSPkg pkg, int resCmd, CSMsgDelegate handler) => GameClient.Instance.SendCSMsg(pkg, resCmd, handler);

    // The reply record, or null when the transport check reports an error.
    private static T? Checked<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, T?> body)
        where T : class
        => VurUtil.CheckHaveError(result, pkg, typeof(T)) || pkg is null ? null : body(pkg.Body);

    // True when the result refuses (its text shown).
    private static bool Refused(ProtoResult res)
    {
        // Ret 0 is success. For any other value the tip is shown here and true returned, so
        // callers only have to stop; calling it twice for one result would show the tip twice.
        if (res.Ret == 0) return false;
        GameTips.Show(res);
        return true;
    }

    public void HandleFriendDataRes(CSMsgResult result, CSPkg? pkg)
    {
        // No result is examined, only the transport check: whatever record arrives is handed to
        // FriendMgr.
        if (Checked(result, pkg, static b => b.FriendDataRes) is { } res) FriendMgr.Instance.UpdateFriendData(res);
    }

    public void HandleFriendSendTiliRes(CSMsgResult result, CSPkg? pkg)
    {
        // Only a tip is shown. FriendMgr is not touched, so the send counts and grey buttons do
        // not change from this reply itself.
        if (Checked(result, pkg, static b => b.FriendSendTiLiRes) is { } res && !Refused(res.Result)) GameTips.Show(SendTiLiSuccessText);
    }

    public void HandleFriendDelReq(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.FriendDelRes) is not { } res || Refused(res.Result)) return;
        // The deletion call hands back the friend's name, which the tip needs once the entry is
        // removed. The id comes from the reply, so the handler works without knowing which
        // request, if any, led to it.
        string name = FriendMgr.Instance.DelFriendData(res.DelFriendID);
        // Only a passive deletion is announced, and only if a name came back; a deletion with
        // another flag value just updates the list.
        if (res.IsPassive == 1 && name.Length > 0) GameTips.Show(PassiveDeleteText, name);
    }

    public void HandleFriendSearchRes(CSMsgResult result, CSPkg? pkg)
    {
        // A refused search shows its tip and leaves FriendMgr's data alone, so the window keeps
        // the rows it had.
        if (Checked(result, pkg, static b => b.FriendSearchRes) is { } res && !Refused(res.Result)) FriendMgr.Instance.UpdateSearchData(res);
    }

    public void HandleFriendAddReqRes(CSMsgResult result, CSPkg? pkg) => Applied(result, pkg);

    private static bool Applied(CSMsgResult result, CSPkg? pkg)
    {
        // Shared by the plain handler and the callback form of FriendAddReq, so both show the same
        // tips. True means the record arrived, was not refused and the success tip was shown.
        if (Checked(result, pkg, static b => b.FriendApplyRes) is not { } res || Refused(res.Result)) return false;
        GameTips.Show(FriendAddSuccessText);
        return true;
    }

    public static void HandleFriendApplyNotifyRes(CSMsgResult result, CSPkg? pkg) => Checked(result, pkg, static b => b.FriendApplyNotify);

    /// <summary>Recommendations apply whatever their result.</summary>
    public void HandleFriendReCommendReq(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.FriendRecommendRes) is { } res) FriendMgr.Instance.UpdateFriendReCommend(res);
    }

    public void HandleFriendGetTiliRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.FriendGetTiLiRes) is not { } res || Refused(res.Result)) return;
        // The gifts are removed by the id the server reports, not the id that was asked for, and
        // only after a success, so a refused take leaves them in the list.
        FriendMgr.Instance.DelFriendTiList(res.GetedRoleID);
        GameTips.Show(GetTiLiSuccessText);
    }

    public void HandleFriendTiliReq(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.FriendTiLiListRes) is { } res) FriendMgr.Instance.UpdateFriendTiLiList(res);
    }

    public static void HandleFriendSendTiLiNotifyRes(CSMsgResult result, CSPkg? pkg) => Checked(result, pkg, static b => b.FriendTiLiNotify);

    public void HandleFriendApplyListReq(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.FriendApplyListRes) is { } res) FriendMgr.Instance.UpdateFriendApplyList(res);
    }

    public void HandleFriendAddRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.FriendApplyProcRes) is not { } res) return;
        // MEND: a refused answer shows its result and keeps the application, which the server still holds.
        if (Refused(res.Result)) return;
        FriendMgr.Instance.DelFriendApplyList(res.RoleID);
    }

    public void HandleFriendBlackListReq(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.QueryBlackListDataRes) is { } res) FriendMgr.Instance.UpdateFriendBlackList(res);
    }

    /// <summary>The black list changes only by its next list.</summary>
    public void HandleSetFriendBlackReq(CSMsgResult result, CSPkg? pkg)
    {
        // The answer of Refused is dropped on purpose: it is called for its tip, and a success has
        // nothing to do here.
        if (Checked(result, pkg, static b => b.AddBlackListRes) is { } res) Refused(res.Result);
    }

    public void HandleFriendDelBlackRes(CSMsgResult result, CSPkg? pkg)
    {
        // As above, only a refusal is shown, and the list held by FriendMgr is not edited.
        if (Checked(result, pkg, static b => b.DelBlackListRes) is { } res) Refused(res.Result);
    }

    public void HandleFriendAgreeNotify(CSMsgResult result, CSPkg? pkg) => Checked(result, pkg, static b => b.NotifyAgreeFriend);

    public void HandleFriendDefuseNotify(CSMsgResult result, CSPkg? pkg) => Checked(result, pkg, static b => b.NotifyRefuseFriend);

    /// <summary>A refusal shows its tip, and the reply's entries replace the online list either way.</summary>
    public void HandleFriendOnlineListRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.RefreshOnlineListRes) is not { } res) return;
        Refused(res.Result);
        FriendMgr.Instance.UpdateOnlinePlayerList(res);
    }

    public void HandleSetNotAcceptInviteRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Checked(result, pkg, static b => b.SetNotAcceptInviteRes) is { } res && !Refused(res.Result))
        {
            // The reply's flag reads the other way round from the request's: nonzero here means
            // invitations are refused and is passed on as true, while the request sends 0 for that
            // same choice.
            GameEvent.Get<ITeamUI>()?.UpdateNotAcceptInvite(res.IsNotAccept != 0);
        }
    }
}
