using net;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The client's copy of the mount pushes; no record reads as level 0, wake-up 0, fight 0 and not riding.</summary>
public sealed class HorseDataMgr
{
    private CSNotifyHorseData? m_svrHorseData;
    private CSNotifyHorseIsRiding? m_svrIsRidingData;

    /// <summary>Registers the two pushes.</summary>
    public void OnInit()
    {
        GameClient.Instance.RegCmdHandle(CSNotifyHorseData.CmdId, OnNotifyHorseData);
        GameClient.Instance.RegCmdHandle(CSNotifyHorseIsRiding.CmdId, OnNotifyHorseIsRiding);
    }

    // KEPT: the mount's pushes skip the reply check; a push without its body has nothing to apply.
    public void OnNotifyHorseData(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.NotifyHorseData is not { } data) return;
        CSNotifyHorseData? copy = null;
        m_svrHorseData = ProtoUtil.Copy(data, ref copy);
        GameEvent.Get<IHorseLogic>()?.OnHorseDataChange();
    }

    public void OnNotifyHorseIsRiding(CSMsgResult result, CSPkg? pkg)
    {
        if (pkg?.Body.NotifyHorseIsRiding is not { } data) return;
        CSNotifyHorseIsRiding? copy = null;
        m_svrIsRidingData = ProtoUtil.Copy(data, ref copy);
        GameEvent.Get<IHorseLogic>()?.OnHorseRideStateChange();
    }

    public uint GetHorseLv() => m_svrHorseData?.Level ?? 0;

    public int GetHorseFight() => m_svrHorseData?.FightVal ?? 0;

    public uint GetHorseWakeUpLv() => m_svrHorseData?.AwakeLevel ?? 0;

    public bool IsRiding() => m_svrIsRidingData is { IsRiding: 1 };

    public void ClearData()
    {
        m_svrHorseData = null;
        m_svrIsRidingData = null;
    }

    public void OnRoleLogout() => ClearData();
}
