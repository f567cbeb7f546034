/*
 * Maps the numeric attribute ids of a key-value update onto the named fields of a CSActorAttrData
 * record. PlayerData.UpdateAttrData calls Write once for each item, passing its live AttrData, so
 * the record is changed in place and nothing is returned or announced. The mapping holds no state;
 * a new attribute needs a case here before its updates reach the record.
 */
using net;

namespace VurGame.App;

/// <summary>Which field of the attribute record each attribute id names, and of which kind.</summary>
internal static class PlayerAttrFields
{
    /// <summary>
    /// The item's kind does not have to match the field's: a float item with id 1 sets MaxHP to 0,
    /// and an integer item with id 3 sets CritAtkRatio to 0, whatever value came with it.
    /// </summary>
    public static void Write(CSActorAttrData d, int id, int iv, float fv, bool isFloat)
    {
        // An integer field takes an integer item's value and 0 from a float item; a float field the other way round.
        int i = isFloat ? 0 : iv;
        float f = isFloat ? fv : 0f;
        // An id without a case, such as 5, 6 or 22, falls through and leaves the record as it was.
        switch (id)
        {
            case 1: d.MaxHP = i; break;
            case 2: d.Damage = i; break;
            case 3: d.CritAtkRatio = f; break;
            case 4: d.CritAtkMulti = f; break;
            case 7: d.CollisionDamageReduce = i; break;
            case 8: d.CollisionDamageReduceRatio = f; break;
            case 9: d.BulletDamageReduce = i; break;
            case 10: d.BulletDamageReduceRatio = f; break;
            case 11: d.JianDamage = i; break;
            case 12: d.NuDamage = i; break;
            case 13: d.ShanDamage = i; break;
            case 14: d.FeiDaoDamage = i; break;
            case 15: d.DodgeRatio = f; break;
            case 16: d.AttackSpeed = f; break;
            case 17: d.LevelUpRecoverHp = f; break;
            case 18: d.MoveSpeed = f; break;
            case 19: d.InitSkillCount = i; break;
            case 20: d.EquipAttrRatio = f; break;
            case 21: d.GuaJiRewardRatio = f; break;
            case 23: d.HitRatio = f; break;
            case 24: d.HeadShotRatio = f; break;
            case 25: d.CollisionDamageAdd = i; break;
            case 26: d.BulletDamageAdd = i; break;
            case 27: d.MagicPoisonRatio = f; break;
            case 28: d.MagicThunderRatio = f; break;
            case 29: d.MagicFireRatio = f; break;
            case 30: d.MagicIceRatio = f; break;
            case 31: d.RecoveryHpPercent = f; break;
            case 32: d.RecoveryHpVal = f; break;
            case 33: d.HPPercentAddAtkSpeed = f; break;
            case 34: d.HPPercentAddAtkDamage = f; break;
            case 35: d.HPPercentAddRecoveryHp = f; break;
            case 36: d.HPPercentAddDogeRatio = f; break;
            case 37: d.AddExpRatio = f; break;
            case 38: d.AddGetoneyRatio = f; break;
        }
    }
}
