/*
 * Sends fashion requests to the server and turns the replies into IFashionUI events. A request
 * method hands Send its command id, the reply id, a reply handler and an action that writes the id
 * into the body. A handler first drops failed or empty replies, then lets Refused check the result
 * and show a tip, and on success raises its event with the id the server returned. The handlers
 * store no fashion data themselves; raising a bond raises no event either.
 */
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>
/// The fashion requests (activate 4900, wear 4902, take off 4904, raise a star 4906, raise a bond 4908) and their replies;
/// the new state itself arrives with the role-data push.
/// </summary>
public sealed class FashionNetMgr : Singleton<FashionNetMgr>
{
    /// <summary>
    /// Looked up on every use; when it yields null, the ?. calls below drop the event quietly.
    /// </summary>
    private static IFashionUI? Events => GameEvent.Get<IFashionUI>();

    public void ActiveFashionReq(uint FashionID)
        => Send(CSActiveFashionReq.CmdId, CSActiveFashionRes.CmdId, ActiveFashionRes, b => b.ActiveFashionReq!.FashionID = (int)FashionID);

    public void WearFashionReq(uint FashionID)
        => Send(CSWearFashionReq.CmdId, CSWearFashionRes.CmdId, WearFashionRes, b => b.WearFashionReq!.FashionID = (int)FashionID);

    public void UnWearFashionReq(uint FashionID)
        => Send(CSUnWearFashionReq.CmdId, CSUnWearFashionRes.CmdId, UnWearFashionRes, b => b.UnWearFashionReq!.FashionID = (int)FashionID);

    public void UpQualityFashionReq(uint FashionID)
        => Send(CSUpFashionQualityReq.CmdId, CSUpFashionQualityRes.CmdId, UpQualityFashionRes, b => b.UpFashionQualityReq!.FashionID = (int)FashionID);

    public void ReqFashionYuanFenUpLv(uint YuanFenID)
        => Send(CSUpFashionYuanfenLevelReq.CmdId, CSUpFashionYuanfenLevelRes.CmdId, ResFashionYuanFenUpLv, b => b.UpFashionYuanfenLevelReq!.YuanfenID = (int)YuanFenID);

    // A waited request: the busy overlay shows until the reply or the time-out.
    private static void Send(int cmd, int resCmd, CSMsgDelegate handler, System.Action<CSPkgBody> fill)
    {
        // The package is built for the command before fill runs, because fill writes into the body
        // member belonging to that command.
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        fill(pkg.Body);
        GameClient.Instance.SendCSMsg(pkg, resCmd, handler);
    }

    /// <summary>Success opens the activation window (not for a mount fashion) and tells every kind's listeners.</summary>
    public static void ActiveFashionRes(CSMsgResult result, CSPkg? pkg)
    {
        // The order of these tests matters: pkg is dereferenced once CheckHaveError has returned
        // false, and Refused comes last because it also shows a tip.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSActiveFashionRes)) || pkg!.Body.ActiveFashionRes is not { } res || Refused(res.Result))
        {
            return;
        }

        uint id = (uint)res.FashionID;
        // A fashion without a configuration row skips the window too, yet its success event below
        // is still raised.
        if (ItemConfigMgr.Instance.GetFashionConfig(id) is { } row && row.FashionType != (byte)FashionType.HorseFashionType)
        {
            Events?.ShowFashionActiveUI(id);
        }

        Events?.ActiveFashionSuccessResult(id);
    }

    public static void WearFashionRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSWearFashionRes)) || pkg!.Body.WearFashionRes is not { } res || Refused(res.Result))
        {
            return;
        }

        Events?.WearFashionSuccessResult((uint)res.FashionID);
    }

    public static void UnWearFashionRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSUnWearFashionRes)) || pkg!.Body.UnWearFashionRes is not { } res || Refused(res.Result))
        {
            return;
        }

        Events?.UnWearFashionSuccessResult((uint)res.FashionID);
    }

    /// <summary>Always tells the outcome: a refusal with id 0.</summary>
    public static void UpQualityFashionRes(CSMsgResult result, CSPkg? pkg)
    {
        // Refused is kept out of this test, unlike in the handlers above, so that a refusal can
        // still reach the listeners. A failed reply or a missing body raises no event.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSUpFashionQualityRes)) || pkg!.Body.UpFashionQualityRes is not { } res)
        {
            return;
        }

        if (Refused(res.Result))
        {
            Events?.UpQualityFashionResult(0, false);
            return;
        }

        Events?.UpQualityFashionResult((uint)res.FashionID, true);
    }

    // Success needs nothing here: the bond push follows.
    public static void ResFashionYuanFenUpLv(CSMsgResult result, CSPkg? pkg)
    {
        if (!VurUtil.CheckHaveError(result, pkg, typeof(CSUpFashionYuanfenLevelRes)) && pkg!.Body.UpFashionYuanfenLevelRes is { } res)
        {
            // Called for its tip; the return value is not needed.
            Refused(res.Result);
        }
    }

    private static bool Refused(ProtoResult? result)
    {
        // A missing result counts as success, just like code 0.
        if (result is null || result.Ret == 0)
        {
            return false;
        }

        GameTips.Show(result);
        return true;
    }
}
