using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

using ForceGuideType = ResDef.ForceGuideType;

namespace VurGame.Features.Progression;

/// <summary>The role's finished forced guides (3017, 3018/3019) and the stepped guide logics by type.</summary>
public sealed class ForceGuideSys : DataCenterModule<ForceGuideSys>
{
    private readonly List<uint> m_finishList = new();
    private readonly Dictionary<ResDef.ForceGuideType, ForceGuideLogicBase> m_forceGuideDic = new();

    /// <summary>The finished list has arrived since the last login.</summary>
    public bool DataReady { get; private set; }

    public IReadOnlyList<uint> FinishList => m_finishList;

    public override void Init()
    {
        if (m_forceGuideDic.Count == 0)
        {
            m_forceGuideDic.Add(ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF, new ForceGuideEliteDiffLogic());
        }

        GameClient.Instance.RegCmdHandle(CSForceGuideNotify.CmdId, HandleForceGuideNotify);
    }

    // The logics' step state is kept across logins.
    public override void OnRoleLogout()
    {
        DataReady = false;
        m_finishList.Clear();
    }

    private void HandleForceGuideNotify(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSForceGuideNotify)) || pkg!.Body.ForceGuideNotify is not CSForceGuideNotify res)
        {
            return;
        }

        m_finishList.Clear();
        int count = System.Math.Clamp(res.ForceGuideCnt, 0, res.ForceGuideList?.Length ?? 0);
        for (int i = 0; i < count; i++)
        {
            m_finishList.Add(res.ForceGuideList![i]);
        }

        DataReady = true;
        GameEvent.Get<IForceGuideLogic>()?.OnForceGuideSvrDataReady();
    }

    public bool HavePassGuide(ResDef.ForceGuideType type) => m_finishList.Contains((uint)type);

    /// <summary>Adds the type and reports it; a type already finished sends nothing.</summary>
    public void PassGuide(ResDef.ForceGuideType type)
    {
        if (HavePassGuide(type))
        {
            return;
        }

        m_finishList.Add((uint)type);
        ForceGuideNetMsgMgr.Instance.ForceGuideCompleteReq((uint)type);
    }

    // MEND: a refused or failed report takes the type out again, so the guide is not counted done.
    internal void OnPassRefused(uint type) => m_finishList.Remove(type);

    /// <summary>Starts a guide unless it is finished, has no row, is switched off or has no logic.</summary>
    public bool TryStartForceGuide(ResDef.ForceGuideType type)
    {
        if (HavePassGuide(type) || ForceGuideCfgMgr.Instance.GetForceGuideCfgByType((uint)type) is not ForceGuideConfig first
            || first.NeedGuide != 1 || GetForceGuideLogic(type) is not ForceGuideLogicBase logic)
        {
            return false;
        }

        logic.StartGuide();
        return true;
    }

    /// <summary>The developer road: starts the type's logic without the finished and table tests.</summary>
    public void StartForceGuideForGM(ResDef.ForceGuideType type) => GetForceGuideLogic(type)?.StartGuide();

    public void RegisterForceGuideStep(ResDef.ForceGuideType type, uint subID, FGCommLogicParam param) => GetForceGuideLogic(type)?.RegisterForceGuideStep(subID, param);

    public void UnRegisterForceGuideStep(ResDef.ForceGuideType type, uint subID) => GetForceGuideLogic(type)?.UnRegisterForceGuideStep(subID);

    public void NextStep(ResDef.ForceGuideType type, uint subID) => GetForceGuideLogic(type)?.NextStep(subID);

    public void EndForceGuide(ResDef.ForceGuideType type)
    {
        PassGuide(type);
        GameEvent.Get<IForceGuideLogic>()?.OnForceGuideFinish(type);
    }

    public ForceGuideLogicBase? GetForceGuideLogic(ResDef.ForceGuideType type) => m_forceGuideDic.TryGetValue(type, out ForceGuideLogicBase? l) ? l : null;
}

/// <summary>The forced-guide report 3018/3019.</summary>
public sealed class ForceGuideNetMsgMgr : Singleton<ForceGuideNetMsgMgr>
{
    public void ForceGuideCompleteReq(uint typeId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSForceGuideCompleteReq.CmdId);
        pkg.Body.ForceGuideCompleteReq!.TypeID = typeId;
        GameClient.Instance.SendCSMsg(pkg, CSForceGuideCompleteRes.CmdId, (result, reply) => OnComplete(typeId, result, reply));
    }

    private static void OnComplete(uint typeId, CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSForceGuideCompleteRes)) || pkg!.Body.ForceGuideCompleteRes is not CSForceGuideCompleteRes res)
        {
            ForceGuideSys.Instance.OnPassRefused(typeId);
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            ForceGuideSys.Instance.OnPassRefused(typeId);
        }
    }
}
