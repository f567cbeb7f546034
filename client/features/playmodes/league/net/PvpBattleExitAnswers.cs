using VurGame.Shared;

namespace VurGame.Features.PlayModes.League;

/// <summary>The league's finish and leave requests the battle flow sends when a PvP battle stops.</summary>
public sealed class PvpBattleExitAnswers(PvpNetMsgMgr net) : IPvpBattleExit
{
    public void PvpBattleFinReq() => net.PvpBattleFinReq();

    public void PvpBattleLeaveReq() => net.PvpBattleLeaveReq();
}
