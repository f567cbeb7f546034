using System.Numerics;
using ResDef;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Flow;

/// <summary>The common effects of the in-level events, played at a world position facing forward.</summary>
public static class LevelEventEffects
{
    public const uint NpcAppear = 5;
    public const uint BoxLanding = 48;
    public const uint BoxIdle = 49;
    public const uint BoxOpen = 50;

    public static CommonEffectConfig? Config(uint id) => ActorLookTables.Current.GetCommonEffectConfig(id);

    /// <summary>The effect's id, 0 when its record or the effect system is missing.</summary>
    public static ulong Play(uint id, Vector3 position)
    {
        if (Config(id) is not { } cfg || !EffectSys.HasInstance) return 0;
        return EffectSys.Instance.CreateWorldPosEffect(cfg.EffectPath, null, position, Vector3.UnitZ, cfg.Scale, cfg.DurTime, cfg.DelayDestroyTime, 0f);
    }

    public static void Destroy(ref ulong effectId)
    {
        if (effectId != 0 && EffectSys.HasInstance) EffectSys.Instance.DestroyEffect(effectId, true);
        effectId = 0;
    }
}
