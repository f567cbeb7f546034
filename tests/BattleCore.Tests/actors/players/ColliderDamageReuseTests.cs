/*
 * Verifies that ResetCmpt brings a used ColliderDamageCmpt back to the state of a new one, so that
 * it can serve another player. The test dirties the private fields by reflection, resets the part
 * and compares its object graph with a fresh instance.
 */
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using BattleCore.Tests.Runtime;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class ColliderDamageReuseTests
{
    /// <summary>
    /// Reads a private field by name. A renamed field makes GetField return null and the test fail
    /// with a null reference.
    /// </summary>
    private static T Field<T>(object o, string name) =>
        (T)o.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(o)!;

    [Fact]
    public void A_reused_players_contact_damage_part_holds_what_a_new_one_holds()
    {
        var used = new ColliderDamageCmpt();
        // What a life writes: the timer, the hit and its outcome, the impact kind, the enemies walked.
        typeof(ColliderDamageCmpt).GetField("m_checkColliderTimer", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(used, RuntimeHelpers.GetUninitializedObject(typeof(FTimer)));
        HitInfo hit = Field<HitInfo>(used, "m_hitInfo");
        hit.skillID = 7;
        hit.hitType = SkillHitDamageType.BodyCollider;
        // The monster is allocated without running a constructor, so no world is needed; it serves
        // only as a reference that the reset must drop.
        hit.sourceActor = hit.targetActor = (ActorEntity)RuntimeHelpers.GetUninitializedObject(typeof(MonsterEntity));
        ObjectGraph.Dirty(Field<DamageInfo>(used, "m_dmgInfo"));
        Field<DamageInfo>(used, "m_dmgInfo").impactDir = FixedVector3.forward;
        Field<DamageInfo>(used, "m_dmgInfo").sourceType = DamageSourceType.SourceBullet;
        SkillImpactData impact = Field<SkillImpactData>(used, "m_impactData");
        impact.m_damageType = SkillHitDamageType.BodyCollider;
        impact.m_ImpactType = SkillImpactType.NORMAL_HIT;
        Field<FMultiList<ActorEntity>>(used, "m_listResult").AddList(new List<ActorEntity>());

        Assert.True(used.ResetCmpt());
        Assert.Null(ObjectGraph.FirstDifference(new ColliderDamageCmpt(), used, _ => false));
    }
}
