/*
 * Sends the four mount requests through ResultReply, each paired with its reply's command id and a
 * private handler. No mount state is written here: HorseDataMgr stores what the pushes bring, so
 * neither a sent request nor an accepted reply changes what HorseSys reads.
 */
using net;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The mount requests (5403 to 5409); their replies only report a refusal, the change arrives by the pushes.</summary>
public sealed class HorseNetMsgMgr : Singleton<HorseNetMsgMgr>
{
    public bool HorseLevelUpReq() => ResultReply.Send(CSHorseLevelUpReq.CmdId, CSHorseLevelUpRes.CmdId, HorseLevelUpRes);

    public bool HorseRideOnReq() => ResultReply.Send(CSHorseRideOnReq.CmdId, CSHorseRideOnRes.CmdId, HorseRideOnRes);

    public bool HorseRideOffReq() => ResultReply.Send(CSHorseRideOffReq.CmdId, CSHorseRideOffRes.CmdId, HorseRideOffRes);

    public bool HorseAwakeLevelUpReq() => ResultReply.Send(CSHorseAwakeLevelUpReq.CmdId, CSHorseAwakeLevelUpRes.CmdId, HorseAwakeLevelUpRes);

    /// <summary>
    /// The two selectors pick the reply's body and its result code; the verdict of Accepted is
    /// dropped, so success starts no refresh from here.
    /// </summary>
    private void HorseLevelUpRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.HorseLevelUpRes, static r => r.Result);

    private void HorseRideOnRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.HorseRideOnRes, static r => r.Result);

    private void HorseRideOffRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.HorseRideOffRes, static r => r.Result);

    private void HorseAwakeLevelUpRes(CSMsgResult result, CSPkg? pkg) => ResultReply.Accepted(result, pkg, static b => b.HorseAwakeLevelUpRes, static r => r.Result);
}
