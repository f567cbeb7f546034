using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Progression;

namespace VurGame.Features.Social;

/// <summary>
/// Invitations that arrive while a forced guide runs: the guide's mask and its pages leave no way to see or answer them,
/// so they wait, without an answer timer, and join the received ones with their whole answer time when it ends.
/// </summary>
public sealed partial class TeamSys
{
    private readonly List<CSNotifyInviteBattle> m_heldInvites = new();
    private bool m_guideRunning;

    /// <summary>Invitations waiting for the running forced guide's end.</summary>
    public int HeldInviteCount => m_heldInvites.Count;

    private void ListenToGuides()
    {
        GameEvent.AddListener<ResDef.ForceGuideType>(IForceGuideLogic_Event.OnForceGuideStart, static _ => Instance.m_guideRunning = true);
        GameEvent.AddListener<ResDef.ForceGuideType>(IForceGuideLogic_Event.OnForceGuideFinish, static _ => Instance.ReleaseHeldInvites());
    }

    // MEND: an invitation that came during a guide ran out unseen behind it; it is held and shown once the guide is over.
    private bool HoldWhileGuideRuns(CSNotifyInviteBattle push)
    {
        if (!m_guideRunning) return false;
        m_heldInvites.RemoveAll(h => h.InviteRoleBaseData.RoleID == push.InviteRoleBaseData.RoleID);
        CSNotifyInviteBattle? copy = null;
        ProtoUtil.Copy(push, ref copy);
        if (copy is not null) m_heldInvites.Add(copy);
        return true;
    }

    private void ReleaseHeldInvites()
    {
        m_guideRunning = false;
        if (m_heldInvites.Count == 0) return;
        CSNotifyInviteBattle[] held = [.. m_heldInvites];
        m_heldInvites.Clear();
        foreach (CSNotifyInviteBattle push in held) OnInviteBattle(push);
    }

    private void ForgetHeldInvites()
    {
        m_heldInvites.Clear();
        m_guideRunning = false;
    }
}
