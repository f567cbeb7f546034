/*
 * Builds and sends the client's requests about head pictures, head frames, photos and chat frames,
 * and handles their replies. Replies arrive by two routes: Init registers lasting handlers for the
 * head info and set-head replies, while Send passes the reply command and its handler along with
 * the request. Replies that carry a result go through Answer, which shows the refusal or a success
 * tip and stores nothing. The head info reply goes to HeadDataMgr instead, so a successful change
 * alters no local data here.
 */
using System;
using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Appearance;

/// <summary>
/// The head requests (18111 to 18128): the head info reply, also pushed, fills the head data; the others answer with a
/// result only, and their change reaches the client through the next head info push.
/// </summary>
public sealed class HeadNetMgr : DataCenterModule<HeadNetMgr>
{
    /// <summary>
    /// Must run before SendHeadInfoReq or SendSetHeadReq is used: those two send without naming a
    /// handler, so their replies reach this class through the registrations made here.
    /// </summary>
    public override void Init()
    {
        GameClient client = GameClient.Instance;
        client.RegCmdHandle(CSGetHeadInfoRes.CmdId, HandHeadInfoRes);
        client.RegCmdHandle(CSSetHeadRes.CmdId, HandSetHeadRes);
    }

    public void SendHeadInfoReq()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSGetHeadInfoReq.CmdId);
        // The null-forgiving access relies on BuildCSMsg having created the body member that
        // belongs to the command passed to it; the other senders rely on the same pairing.
        pkg.Body.GetHeadInfoReq!.Reverse = 0;
        GameClient.Instance.SendCSMsg(pkg);
    }

    /// <summary>Wears a system head (<paramref name="gid"/> 0) or a custom photo (head and sex 0).</summary>
    public void SendSetHeadReq(uint id, uint sex, ulong gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSSetHeadReq.CmdId);
        CSSetHeadReq req = pkg.Body.SetHeadReq!;
        req.HeadID = id;
        // The sex has to fit a byte, as the cast keeps the low eight bits: 1 stays 1, but 256
        // would go out as 0.
        req.Sex = (byte)sex;
        req.GID = gid;
        GameClient.Instance.SendCSMsg(pkg);
    }

    public void SendSetHeadFrameReq(uint id)
        => Send(CSSetHeadFrameReq.CmdId, CSSetHeadFrameRes.CmdId, HandSetHeadFrameRes, b => b.SetHeadFrameReq!.HeadFrameID = id);

    public void SendUnlockHeadReq(uint id, uint sex)
        => Send(CSUnlockHeadReq.CmdId, CSUnlockHeadRes.CmdId, HandUnlockHeadRes, b =>
        {
            b.UnlockHeadReq!.HeadID = id;
            b.UnlockHeadReq.Sex = (byte)sex;
        });

    public void SendUnlockHeadFrameReq(uint id)
        => Send(CSUnlockHeadFrameReq.CmdId, CSUnlockHeadFrameRes.CmdId, HandUnlockHeadFrameRes, b => b.UnlockHeadFrameReq!.HeadFrameID = id);

    /// <summary>Sends the address of an uploaded photo; an address longer than the field is refused by the codec and nothing goes out.</summary>
    public void SendUploadPhotoReq(string url)
        => Send(CSUploadPhotoReq.CmdId, CSUploadPhotoRes.CmdId, HandUploadPhotoRes, b => b.UploadPhotoReq!.URL = url);

    public void SendDeletePhotoReq(ulong gid)
        => Send(CSDeletePhotoReq.CmdId, CSDeletePhotoRes.CmdId, HandDeletePhotoRes, b => b.DeletePhotoReq!.GID = gid);

    public void SetChatFrameReq(uint id)
        => Send(CSSetChatFrameReq.CmdId, CSSetChatFrameRes.CmdId, SetChatFrameRes, b => b.SetChatFrameReq!.ChatFrameID = id);

    public void UnlockChatFrameReq(uint id)
        => Send(CSUnlockChatFrameReq.CmdId, CSUnlockChatFrameRes.CmdId, UnlockChatFrameRes, b => b.UnlockChatFrameReq!.ChatFrameID = id);

    /// <summary>
    /// The three arguments must agree: fill writes the body member of cmd, and handler reads the
    /// one of resCmd. With a mismatched handler, Answer would find no reply of its type and end
    /// without a tip.
    /// </summary>
    private static void Send(int cmd, int resCmd, CSMsgDelegate handler, Action<CSPkgBody> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        // Runs at once, before the send, so the caller's values are in the body when the package
        // is handed over.
        fill(pkg.Body);
        GameClient.Instance.SendCSMsg(pkg, resCmd, handler, true);
    }

    /// <summary>
    /// Does not use Answer, because it passes on the whole reply instead of judging a result code.
    /// After an error or a missing body the head data stays as it was.
    /// </summary>
    private void HandHeadInfoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSGetHeadInfoRes)) || pkg!.Body.GetHeadInfoRes is not CSGetHeadInfoRes res)
        {
            return;
        }

        HeadDataMgr.Instance.UpdataPlayerHeadInfo(res);
    }

    private void HandSetHeadRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.SetHeadRes, static r => r.Result, TextDefine.ID_LABEL_HEAD_CHANGE_SUC);

    private void HandSetHeadFrameRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.SetHeadFrameRes, static r => r.Result, TextDefine.ID_LABEL_HEAD_CHANGE_SUC);

    /// <summary>
    /// The null tip makes a successful unlock silent here; a refusal still shows its text.
    /// </summary>
    private void HandUnlockHeadRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.UnlockHeadRes, static r => r.Result, null);

    private void HandUnlockHeadFrameRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.UnlockHeadFrameRes, static r => r.Result, null);

    private void HandUploadPhotoRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.UploadPhotoRes, static r => r.Result, TextDefine.ID_LABEL_HEAD_UPLOAD_PHOTO_SUCC_TIP);

    private void HandDeletePhotoRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.DeletePhotoRes, static r => r.Result, TextDefine.ID_LABEL_HEAD_DELETE_SUC);

    private void SetChatFrameRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.SetChatFrameRes, static r => r.Result, TextDefine.ID_LABEL_HEAD_CHANGE_SUC);

    private void UnlockChatFrameRes(CSMsgResult result, CSPkg? pkg) => Answer(result, pkg, static b => b.UnlockChatFrameRes, static r => r.Result, null);

    // The standard reply check, then the refusal's text or the success tip (if any).
    private static void Answer<T>(CSMsgResult result, CSPkg? pkg, Func<CSPkgBody, T?> reply, Func<T, ProtoResult> resultOf, TextDefine? successTip)
        where T : class
    {
        // The order matters: the body is read after the error check has passed, which is what the
        // null-forgiving pkg relies on. A body without the expected reply ends here too, with no
        // tip from this method.
        if (VurUtil.CheckHaveError(result, pkg, typeof(T)) || reply(pkg!.Body) is not T res)
        {
            return;
        }

        ProtoResult ret = resultOf(res);
        // Zero is success. Any other code shows the server's result and returns, so a refusal and
        // a success tip can't both appear.
        if (ret.Ret != 0)
        {
            GameTips.Show(ret);
            return;
        }

        if (successTip is TextDefine tip)
        {
            GameTips.Show(tip);
        }
    }
}
