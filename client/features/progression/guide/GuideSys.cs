using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Progression;

/// <summary>The novice guide: chapter 0 on the client, the finished report 2024/2025; the flag is the server's role data.</summary>
public sealed class GuideSys : Singleton<GuideSys>
{
    public const int GuideChapterId = 0;

    /// <summary>The role has finished the novice guide; false with nobody logged in.</summary>
    public bool HavePassGuide => DataCenterSys.Instance.CurPlayerData?.IsFinGuide ?? false;

    /// <summary>Reports the guide finished; the flag changes only when role data says so.</summary>
    public void PassGuide()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSFinGuideReq.CmdId);
        GameClient.Instance.SendCSMsg(pkg, CSFinGuideRes.CmdId, OnPassGuideRes);
    }

    private static void OnPassGuideRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSFinGuideRes)) || pkg!.Body.FinGuideRes is not CSFinGuideRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        GameAppContext? context = GameAppContext.Current;
        context?.Bridge.DealMessage(24, context.Area == LocalAreaType.KR ? "3" : string.Empty);
    }

    /// <summary>Starts the client-only battle of the guide chapter at map 0.</summary>
    public void GotoGuideChapter() => BattleFlowLink.Current.StartBattleClient(GuideChapterId, 0);

    public int GetGuideChapterId() => GuideChapterId;

    public bool CheckIsGuideChapter(int chapterId) => chapterId == GuideChapterId;

    /// <summary>The map on whose completion the guide's level event runs.</summary>
    public int GetGuideEventMapId() => GameAppContext.Current?.GetIntParam(FuncIdDef.GuideEventMapID) ?? 0;
}
