/*
 * Maps a numeric attribute id to the matching field of an attribute record through one switch and
 * returns it as a double, whatever the field's own numeric type.
 */
using net;

namespace VurGame.App;

/// <summary>The value of an attribute id in an attribute record: ids 1 to 40 but 5, 6, 22 and 39; 0 for the others.</summary>
public static class ActorAttrValues
{
    /// <summary>
    /// An id without an arm falls to the last one: 4 gives CritAtkMulti, while 5, 22 or 41 give 0.
    /// A caller therefore can't tell an unmapped id from an attribute whose value is 0, and a new
    /// attribute reads as 0 until it has its own arm here.
    /// </summary>
    public static double Get(CSActorAttrData d, int attrId) => attrId switch
    {
        1 => d.MaxHP,
        2 => d.Damage,
        3 => d.CritAtkRatio,
        4 => d.CritAtkMulti,
        7 => d.CollisionDamageReduce,
        8 => d.CollisionDamageReduceRatio,
        9 => d.BulletDamageReduce,
        10 => d.BulletDamageReduceRatio,
        11 => d.JianDamage,
        12 => d.NuDamage,
        13 => d.ShanDamage,
        14 => d.FeiDaoDamage,
        15 => d.DodgeRatio,
        16 => d.AttackSpeed,
        17 => d.LevelUpRecoverHp,
        18 => d.MoveSpeed,
        19 => d.InitSkillCount,
        20 => d.EquipAttrRatio,
        21 => d.GuaJiRewardRatio,
        23 => d.HitRatio,
        24 => d.HeadShotRatio,
        25 => d.CollisionDamageAdd,
        26 => d.BulletDamageAdd,
        27 => d.MagicPoisonRatio,
        28 => d.MagicThunderRatio,
        29 => d.MagicFireRatio,
        30 => d.MagicIceRatio,
        31 => d.RecoveryHpPercent,
        32 => d.RecoveryHpVal,
        33 => d.HPPercentAddAtkSpeed,
        34 => d.HPPercentAddAtkDamage,
        35 => d.HPPercentAddRecoveryHp,
        36 => d.HPPercentAddDogeRatio,
        37 => d.AddExpRatio,
        38 => d.AddGetoneyRatio,
        40 => d.BlockDamage,
        _ => 0,
    };
}
