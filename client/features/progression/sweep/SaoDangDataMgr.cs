using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.Progression;

/// <summary>The sweep batch: the rewards of each granted sweep in order (4162/4163).</summary>
public sealed class SaoDangDataMgr : Singleton<SaoDangDataMgr>
{
    private readonly List<CSBootyAwardList> m_awards = new();

    public IReadOnlyList<CSBootyAwardList> Awards => m_awards;

    public void OnRoleLogout() => ClearSaoDang();

    /// <summary>Sweeps of the batch the server refused.</summary>
    public int Refused { get; private set; }

    public void ClearSaoDang()
    {
        m_awards.Clear();
        Refused = 0;
    }

    public static void SendaoDangReq(LevelDifficultType difficult, int chapterId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSLevelSaoDangReq.CmdId);
        pkg.Body.LevelSaoDangReq!.Chapter.ChapterID = chapterId;
        pkg.Body.LevelSaoDangReq.Chapter.Difficult = (int)difficult;
        GameClient.Instance.SendCSMsg(pkg, CSLevelSaoDangRes.CmdId, static (result, reply) =>
        {
            if (VurUtil.CheckHaveError(result, reply, typeof(CSLevelSaoDangRes)) || reply!.Body.LevelSaoDangRes is not CSLevelSaoDangRes res)
            {
                return;
            }

            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                Instance.OnSweepRefused();
                return;
            }

            Instance.HandSaoDangAward(res);
        });
    }

    /// <summary>MEND: a refused sweep lowers the batch, so the granted rows of the batch still reveal.</summary>
    public void OnSweepRefused()
    {
        Refused++;
        GameEvent.Get<VurGame.UI.ICommUI>()?.RefreshSaoDang();
    }

    public void HandSaoDangAward(CSLevelSaoDangRes res)
    {
        CSBootyAwardList? copy = null;
        m_awards.Add(ProtoUtil.Copy(res.BootyList, ref copy) ?? new CSBootyAwardList());
        GameEvent.Get<VurGame.UI.ICommUI>()?.ShowSaoDangUI();
        GameEvent.Get<VurGame.UI.ICommUI>()?.RefreshSaoDang();
    }
}
