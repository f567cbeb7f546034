using BattleCore;
using VurGame.Battle.Presentation.Effects;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>Marks the controlled hero's target with a ring at its feet and a mark over its head, re-pointed on each change.</summary>
public sealed class ActorTargetVisual
{
    public EffectObject? m_headEffect;
    public EffectObject? m_footEffect;
    // PERF: the marks' places are made with the marks and pointed at each new target.
    private readonly EffectPos m_footPos = new();
    private readonly EffectPos m_headPos = new();
    private readonly EffectVisualDummyParam m_footPoint = new(new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_ROOT });
    private readonly EffectVisualDummyParam m_headPoint = new(new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_HEAD });

    /// <summary>The effect system the marks live in.</summary>
    public EffectSys Effects { get; set; } = EffectSys.Instance;

    /// <summary>The bound actor's target changed; none hides the marks.</summary>
    public void OnActorTargetChange(IEffectActor? target)
    {
        if (target is not { IsActorAlive: true })
        {
            HideSelectEffect();
            return;
        }

        ShowFootEffect(target);
        ShowHeadEffect(target);
    }

    public static EffectPos CreateEffectPos(DummyPoint point, IEffectActor target)
    {
        var pos = new EffectPos();
        pos.Init(target, new SkillDummyParam { m_pos = point });
        return pos;
    }

    private const string FootEffect = "Effect/Common/eff_biaoji_01";
    private const string HeadEffect = "Effect/Common/eff_biaoji_02";

    /// <summary>Makes the marks' effects ahead (a level's start), so that the first target's marks make none.</summary>
    private static readonly System.Action<Engine.Core.SceneObject> s_ground = EffectObject.Ground;

    public static void Reserve(EffectSys effects)
    {
        // Grounded now: its renderers' own materials are made at the start, not at the first target.
        effects.ReserveInstances(FootEffect, 1, s_ground);
        effects.ReserveInstances(HeadEffect, 1);
    }

    public void ShowFootEffect(IEffectActor target)
    {
        m_footEffect = Show(m_footEffect, FootEffect, Place(m_footPos, m_footPoint, target));
        m_footEffect?.SetToGround();
    }

    public void ShowHeadEffect(IEffectActor target)
        => m_headEffect = Show(m_headEffect, HeadEffect, Place(m_headPos, m_headPoint, target));

    private static EffectPos Place(EffectPos pos, EffectVisualDummyParam point, IEffectActor target)
    {
        pos.Init(target, point);
        return pos;
    }

    public void HideSelectEffect()
    {
        m_footEffect?.SetVisible(false);
        m_headEffect?.SetVisible(false);
    }

    public void OnCmptDestroy()
    {
        if (m_footEffect is not null) Effects.DestroyEffect(m_footEffect.m_effectId, false);
        if (m_headEffect is not null) Effects.DestroyEffect(m_headEffect.m_effectId, false);
        m_footEffect = null;
        m_headEffect = null;
    }

    private EffectObject? Show(EffectObject? kept, string path, EffectPos at)
    {
        if (kept is null)
        {
            ulong id = Effects.CreateFollowingEffect(path, at, System.Numerics.Quaternion.Identity, 1f, 0f, 0f, false, false, null);
            return Effects.GetEffectObject(id);
        }

        kept.SetVisible(true);
        kept.SetEffectPos(at);
        return kept;
    }
}
