/*
 * Checks the mount, wing and soul answers of a full peer through a loopback client, again as text
 * lines made by Describe. One test sends wear and step requests and looks at what the last one
 * brings. The other plants states directly, changes two of them by request, restarts the peer and
 * looks for the result in the next login's lines. LogIn comes first in both, and again after the
 * restart.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;

namespace LocalServer.Tests.Horse;

/// <summary>
/// The mount, wing and soul sides of the peer over a restart: a ride, a wing taken off and the states and souls a
/// role has reached come back whole in the next login's pushes.
/// </summary>
public sealed class MountPeerRestartTests : IDisposable
{
    private const string Key = "mount-key";

    private readonly RolePeerRig<WorldPeer> m_rig = new(Key, "rider", folder => new WorldPeer(folder, Key), Describe);

    public void Dispose() => m_rig.Dispose();

    private static string Soul(CSSoulEntry s) => s.SoulID + ":" + s.SoulType + " L" + s.Level + " fed " + s.UsedItemCnt;

    /// <summary>
    /// Packets without a case give null, as these tests have no line for them. The soul list is
    /// read only up to SoulCnt, so entries past the count are not shown.
    /// </summary>
    internal static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSNotifyHorseData.CmdId => "5401 L" + b.NotifyHorseData!.Level + " awake " + b.NotifyHorseData.AwakeLevel + " fight " + b.NotifyHorseData.FightVal,
            CSNotifyHorseIsRiding.CmdId => "5402 riding " + b.NotifyHorseIsRiding!.IsRiding,
            CSWingData.CmdId => "5601 L" + b.WingData!.Level + " awake " + b.WingData.AwakeLevel + " fight " + b.WingData.FightVal,
            CSNotifyHorseIsEquip.CmdId => "5602 worn " + b.NotifyHorseIsEquip!.IsEquip,
            CSNotifySoulData.CmdId => "6201 whole " + b.NotifySoulData!.IsTotal + " " + string.Join(" ", b.NotifySoulData.SoulList.Take(b.NotifySoulData.SoulCnt).Select(Soul)),
            CSHorseRideOnRes.CmdId => "5406 ret " + b.HorseRideOnRes!.Result.Ret,
            CSWingEquipUnloadRes.CmdId => "5606 ret " + b.WingEquipUnloadRes!.Result.Ret,
            CSHorseRideOffRes.CmdId => CSHorseRideOffRes.CmdId + " ret " + b.HorseRideOffRes!.Result.Ret,
            CSWingEquipRes.CmdId => CSWingEquipRes.CmdId + " ret " + b.WingEquipRes!.Result.Ret,
            CSWingLevelUpRes.CmdId => CSWingLevelUpRes.CmdId + " ret " + b.WingLevelUpRes!.Result.Ret,
            CSWingAwakeLevelUpRes.CmdId => CSWingAwakeLevelUpRes.CmdId + " ret " + b.WingAwakeLevelUpRes!.Result.Ret,
            _ => null,
        };
    }

    /// <summary>
    /// The wait ends on the soul push, and the whole list is returned because the tests also look
    /// for horse and wing lines in it.
    /// </summary>
    private List<string> LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("6201", StringComparison.Ordinal)), "the soul set");

    /// <summary>
    /// Equipping a wing that is already worn changes nothing, so that case has a reply and no push.
    /// </summary>
    [Theory]
    // requests in order -> what the last one brings (no wing rows here: a step is at the top); a new role walks and
    // wears its wing
    [InlineData(new[] { CSHorseRideOnReq.CmdId, CSHorseRideOffReq.CmdId }, "5402 riding 0|5408 ret 0")]
    [InlineData(new[] { CSWingEquipUnloadReq.CmdId, CSWingEquipReq.CmdId }, "5602 worn 1|5604 ret 0")]
    [InlineData(new[] { CSWingEquipReq.CmdId }, "5604 ret 0")]
    [InlineData(new[] { CSWingLevelUpReq.CmdId }, "5608 ret 964")]
    [InlineData(new[] { CSWingAwakeLevelUpReq.CmdId }, "5610 ret 964")]
    public void Each_wear_and_step_request_answers_with_its_own_reply_and_push(int[] requests, string last)
    {
        // The starting state is checked first because the expected lines depend on it: without a
        // worn wing the lone equip request would also push.
        List<string> login = LogIn();
        Assert.Contains("5402 riding 0", login);
        Assert.Contains("5602 worn 1", login);
        List<string> seen = [];
        // The reply's number is the request's plus one. The list is replaced on every turn, so
        // only the last request's lines remain, and the prefixes keep just horse and wing.
        foreach (int cmd in requests) seen = m_rig.Exchange(cmd, cmd + 1).Where(l => l.StartsWith("56", StringComparison.Ordinal) || l.StartsWith("54", StringComparison.Ordinal)).ToList();
        Assert.Equal(last, string.Join("|", seen));
    }

    [Fact]
    public void Rides_wings_levels_and_fed_souls_outlive_a_restart()
    {
        LogIn();
        // The values are level, awake level, fight value and whether it is in use. The mount
        // starts unridden and the wing worn, the opposite of what the two requests below leave, so
        // the restart has to bring back the requested change and not the planted flag.
        m_rig.Peer.Features.Horse.SetState(m_rig.Role, new MountState(3, 2, 400, false));
        m_rig.Peer.Features.Wing.SetState(m_rig.Role, new MountState(2, 1, 250, true));
        // Planted straight into the role's souls, with no feeding request behind it.
        m_rig.Peer.Features.Souls.SetSoul(m_rig.Role, new CSSoulEntry { SoulID = 7001, SoulType = (byte)ResSoulType.SOUL_RES_HORSE, Level = 2, UsedItemCnt = 5 });
        // The push with the new state comes before the reply.
        Assert.Equal(["5402 riding 1", "5406 ret 0"], m_rig.Exchange(CSHorseRideOnReq.CmdId, CSHorseRideOnRes.CmdId));
        Assert.Equal(["5602 worn 0", "5606 ret 0"], m_rig.Exchange(CSWingEquipUnloadReq.CmdId, CSWingEquipUnloadRes.CmdId));

        // From here on, what the role has must come from what was kept, as nothing is planted
        // again.
        m_rig.Restart();
        List<string> seen = LogIn();
        Assert.Contains("5401 L3 awake 2 fight 400", seen);
        Assert.Contains("5402 riding 1", seen);
        Assert.Contains("5601 L2 awake 1 fight 250", seen);
        Assert.Contains("5602 worn 0", seen);
        // The soul push is one line for the whole set, so the planted soul is searched for inside
        // it and other souls may stand beside it.
        Assert.Contains(seen, l => l.StartsWith("6201 whole 1 ", StringComparison.Ordinal) && l.Contains("7001:" + (byte)ResSoulType.SOUL_RES_HORSE + " L2 fed 5", StringComparison.Ordinal));
    }
}
