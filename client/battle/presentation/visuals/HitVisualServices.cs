using System.Numerics;
using BattleCore;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>What the hit visuals hand on: the floating number, the damage announcement and the hit sound.</summary>
public interface IHitVisualServices
{
    void CreateDamageTips(GameActor owner, DamageInfo info, uint casterId);

    void OnActorDamage(GameActor owner, DamageInfo info);

    /// <summary>Plays the hit sound of the two materials once at a world point.</summary>
    void PlayHitSound(int weaponMatId, int bodyMatId, Vector3 position);

    /// <summary>Plays a skill's sound once as a world sound of the skill group.</summary>
    void PlaySkillSound(int soundResId, Vector3 position);
}

/// <summary>The services in use; none until the heads-up layer and audio install theirs.</summary>
public static class HitVisualServices
{
    private static IHitVisualServices s_current = new None();

    public static IHitVisualServices Current
    {
        get => s_current;
        set => s_current = value ?? new None();
    }

    private sealed class None : IHitVisualServices
    {
        public void CreateDamageTips(GameActor owner, DamageInfo info, uint casterId)
        {
        }

        public void OnActorDamage(GameActor owner, DamageInfo info)
        {
        }

        public void PlayHitSound(int weaponMatId, int bodyMatId, Vector3 position)
        {
        }

        public void PlaySkillSound(int soundResId, Vector3 position)
        {
        }
    }
}
