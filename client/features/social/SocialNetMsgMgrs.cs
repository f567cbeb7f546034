/*
 * Sends a friend application or a black-list request for a role id and acts on the server's reply.
 * Both replies pass through SocialReplies.Refused first, so the success tip and the local black
 * list are reached only when the reply carries a result whose Ret is 0.
 */
using System;
using net;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>The friend requests the player detail window sends: friend application (13009 → 13010) and black list (13039 → 13040).</summary>
public sealed class FriendNetMsgMgr : Singleton<FriendNetMsgMgr>
{
    public const int FriendAddSuccessText = 20200017;

    public void FriendAddReq(ulong roleId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFriendApplyReq.CmdId);
        pkg.Body.FriendApplyReq!.ApplyRoleID = roleId;
        GameClient.Instance.SendCSMsg(pkg, CSFriendApplyRes.CmdId, static (result, reply) =>
        {
            if (SocialReplies.Refused(result, reply, typeof(CSFriendApplyRes), reply?.Body.FriendApplyRes?.Result)) return;
            GameTips.Show(FriendAddSuccessText);
        });
    }

    public void SetFriendBlackReq(ulong roleId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSAddBlackListReq.CmdId);
        pkg.Body.AddBlackListReq!.RoleID = roleId;
        GameClient.Instance.SendCSMsg(pkg, CSAddBlackListRes.CmdId, (result, reply) =>
        {
            // The local black list changes only after the server accepts, using the role id
            // captured when the request was sent.
            if (!SocialReplies.Refused(result, reply, typeof(CSAddBlackListRes), reply?.Body.AddBlackListRes?.Result)) FriendMgr.Instance.AddBlack(roleId);
        });
    }
}

internal static class SocialReplies
{
    /// <summary>True (with the refusal's text shown) when the reply is missing or refused.</summary>
    public static bool Refused(CSMsgResult result, CSPkg? reply, Type replyType, ProtoResult? res)
    {
        // A reply without the expected body leaves res null and counts as refused; there is no
        // result text to show.
        if (VurUtil.CheckHaveError(result, reply, replyType) || res is null) return true;
        if (res.Ret == 0) return false;
        GameTips.Show(res);
        return true;
    }
}
