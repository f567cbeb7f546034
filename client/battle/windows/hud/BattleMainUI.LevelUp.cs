using System.Numerics;
using BattleCore;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Windows;

public sealed partial class BattleMainUI
{
    /// <summary>The common effect of an in-battle level-up, on the controlled actor's feet.</summary>
    public const uint EffectInsideLevelUp = 13;

    // PERF: one place for every show of this window; the effect copies it into its own.
    private readonly EffectVisualDummyParam m_levelUpPoint = new(DummyPoint.DM_ACTOR_S_ROOT, Vector3.Zero);
    private readonly EffectPos m_levelUpAt = new();

    /// <summary>The effect's id, or 0 when no actor, effect system or row is there.</summary>
    private ulong PlayLevelUpEffect(ActorEntity? controlled)
    {
        if (controlled is null || !ActorManager.HasInstance || !EffectSys.HasInstance) return 0;
        GameActor? actor = ActorManager.Instance.GetActorByEntity(controlled);
        if (actor == null || ActorLookTables.Current.GetCommonEffectConfig(EffectInsideLevelUp) is not { } cfg) return 0;
        m_levelUpAt.Init(actor, m_levelUpPoint);
        ulong id = EffectSys.Instance.CreateFollowingEffect(cfg.EffectPath, m_levelUpAt, actor.Forward, cfg.Scale, cfg.DurTime, cfg.DelayDestroyTime, true, false);
        m_levelUpAt.Clear();
        return id;
    }
}
