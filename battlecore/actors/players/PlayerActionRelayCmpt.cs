/*
 * Feeds the shadows in the owner's m_shadowPlayerList by a two-step hand-over: NewOwnerAction
 * supplies a record of the wanted type, this component fills in its parameters, and
 * RecordOwnerAction gives it to the same shadow. Transforms are sampled in the frame tick, while
 * states and casts arrive through the events registered in OnAdded. No action is stored here, so a
 * shadow bound later gets only what happens from then on.
 */
using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>Records a player's position and facing every frame, its state changes and its destination casts for its shadows.</summary>
public sealed class PlayerActionRelayCmpt : ActorEntityCmpt
{
    private readonly Action<uint, UseActiveSkillEventParam> m_onUseActiveSkill;
    private readonly Action<ActorStateID, ActorStateID> m_onActorStateChanged;

    public PlayerActionRelayCmpt()
    {
        m_onUseActiveSkill = OnUseActiveSkill;
        m_onActorStateChanged = OnActorStateChanged;
    }

    private PlayerEntity? Player => OwnActor as PlayerEntity;

    protected override void OnAdded()
    {
        // Both handlers use Player! unchecked, which holds because they are registered only for a
        // PlayerEntity owner.
        if (Player == null) return;
        AddEventListener(ActorEntityEventType.UseActiveSkill, m_onUseActiveSkill);
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onActorStateChanged);
    }

    // A reused player's component of its last life: nothing but its listeners, made once.
    protected override bool ResetForReuse() => true;

    protected override void OnFrameTick()
    {
        PlayerEntity? player = Player;
        if (player == null) return;
        List<ShadowPlayerEntity> shadows = player.m_shadowPlayerList;
        for (int i = 0; i < shadows.Count; i++)
        {
            ShadowActionData? data = shadows[i].NewOwnerAction(ShadowActionType.Trans);
            // A null record skips this shadow for this action only; the others still get theirs.
            if (data == null) continue;
            data.TransParam!.pos = player.transform.position;
            data.TransParam.forward = player.transform.forward;
            shadows[i].RecordOwnerAction(data);
        }
    }

    private void OnUseActiveSkill(uint skillId, UseActiveSkillEventParam param)
    {
        // Combat moves and casts without a destination are not relayed. For the rest only the
        // destination is stored, not the skill id.
        if (param.isZhaoShi || !param.haveDest) return;
        List<ShadowPlayerEntity> shadows = Player!.m_shadowPlayerList;
        for (int i = 0; i < shadows.Count; i++)
        {
            ShadowActionData? data = shadows[i].NewOwnerAction(ShadowActionType.Skill);
            if (data == null) continue;
            data.SkillParam!.destPosition = param.destPos;
            shadows[i].RecordOwnerAction(data);
        }
    }

    /// <summary>
    /// Relays each change unfiltered, but only the state entered; the state left is dropped.
    /// </summary>
    private void OnActorStateChanged(ActorStateID oldState, ActorStateID newState)
    {
        List<ShadowPlayerEntity> shadows = Player!.m_shadowPlayerList;
        for (int i = 0; i < shadows.Count; i++)
        {
            ShadowActionData? data = shadows[i].NewOwnerAction(ShadowActionType.State);
            if (data == null) continue;
            data.StateParam!.newVal = newState;
            shadows[i].RecordOwnerAction(data);
        }
    }
}
