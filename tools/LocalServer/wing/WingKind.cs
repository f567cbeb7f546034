/*
 * Describes the wing as one MountKind value: its request ids, the delegates that build its pushes
 * and the one that reads a reply's result code. The delegates keep no state and take what they
 * need from the session and the s they are given.
 */
using net;
using ResDef;

namespace LocalServer;

/// <summary>The wing's commands and pushes for <see cref="MountPeer"/>: 5601 and 5602, requests 5603 to 5609.</summary>
public static class WingKind
{
    /// <summary>
    /// ResultOf tries the four reply bodies in turn; the last is read without a null test, so a
    /// reply must carry one of them.
    /// </summary>
    public static MountKind Wing { get; } = new()
    {
        Id = (int)ResSoulType.SOUL_RES_WING,
        LevelUp = CSWingLevelUpReq.CmdId,
        WakeUp = CSWingAwakeLevelUpReq.CmdId,
        Wear = CSWingEquipReq.CmdId,
        TakeOff = CSWingEquipUnloadReq.CmdId,
        DataPush = static (session, s) =>
        {
            CSPkg pkg = session.NewPackage(CSWingData.CmdId);
            pkg.Body.WingData!.Level = s.Level;
            pkg.Body.WingData.AwakeLevel = s.AwakeLevel;
            pkg.Body.WingData.FightVal = s.FightVal;
            return pkg;
        },
        WornPush = static (session, s) =>
        {
            CSPkg pkg = session.NewPackage(CSNotifyHorseIsEquip.CmdId);
            pkg.Body.NotifyHorseIsEquip!.IsEquip = (byte)(s.Worn ? 1 : 0);
            return pkg;
        },
        ResultOf = static reply => reply.Body.WingLevelUpRes?.Result ?? reply.Body.WingAwakeLevelUpRes?.Result
            ?? reply.Body.WingEquipRes?.Result ?? reply.Body.WingEquipUnloadRes!.Result,
    };
}
