/*
 * Copies a fighter's attributes field by field between the battle core's ActorAttrData and two
 * wire records. CSAttrToBattleAttr and BattleAttrToCSAttr form a pair over CSActorBattleAttrData,
 * whose fixed-point fields travel as raw values, so no rounding comes in on the way. Both name the
 * same fields, and a field added to one of them alone would be lost between sender and receiver.
 * ShowAttrToBattleAttr runs one way only, from CSActorAttrData, whose fields are plain numbers
 * that have to be converted. The methods keep no state of their own: the caller supplies both
 * records and dst is written in place.
 */
using BattleCore;
using net;

namespace VurGame.Battle.Flow;

/// <summary>The attribute records between the wire and the battle core, and the displayed attributes of a client-only start.</summary>
public static class BattleAttrUtil
{
    /// <summary>Move attributes a record holds at most.</summary>
    public const int MaxZhaoShiAttr = 20;

    /// <summary>Wire to core: the integers copied, every other field a fixed-point raw value; the move attributes added.</summary>
    public static void CSAttrToBattleAttr(CSActorBattleAttrData src, ActorAttrData dst) => CSAttrToBattleAttr(src, dst, null);

    /// <summary>The same, the move attributes' entries taken from the room where it has spare ones.</summary>
    internal static void CSAttrToBattleAttr(CSActorBattleAttrData src, ActorAttrData dst, StartParamRoom? room)
    {
        // The two maxima are whole numbers on both sides and take no fixed-point step. Wrapping
        // them in FromRaw like the fields below would change their meaning.
        dst.MaxHP = src.MaxHP;
        dst.MaxMP = src.MaxMP;
        // FromRaw takes the number as the fixed-point value's inner representation, which is what
        // RawValue gave on the sending side. FromInt or FromFloat would read the same number as a
        // plain quantity, so neither can stand in for it here.
        dst.Damage = FixedNum.FromRaw(src.Damage);
        dst.CritAtkRatio = FixedNum.FromRaw(src.CritAtkRatio);
        dst.CritAtkMulti = FixedNum.FromRaw(src.CritAtkMulti);
        dst.CollisionDamageReduce = FixedNum.FromRaw(src.CollisionDamageReduce);
        dst.CollisionDamageReduceRatio = FixedNum.FromRaw(src.CollisionDamageReduceRatio);
        dst.BulletDamageReduce = FixedNum.FromRaw(src.BulletDamageReduce);
        dst.BulletDamageReduceRatio = FixedNum.FromRaw(src.BulletDamageReduceRatio);
        dst.JianDamage = FixedNum.FromRaw(src.JianDamage);
        dst.NuDamage = FixedNum.FromRaw(src.NuDamage);
        dst.ShanDamage = FixedNum.FromRaw(src.ShanDamage);
        dst.FeiDaoDamage = FixedNum.FromRaw(src.FeiDaoDamage);
        dst.DodgeRatio = FixedNum.FromRaw(src.DodgeRatio);
        dst.AttackSpeed = FixedNum.FromRaw(src.AttackSpeed);
        dst.LevelUpRecoverHp = FixedNum.FromRaw(src.LevelUpRecoverHp);
        dst.MoveSpeed = FixedNum.FromRaw(src.MoveSpeed);
        dst.HeadShotRatio = FixedNum.FromRaw(src.HeadShotRatio);
        dst.CollisionDamageAdd = FixedNum.FromRaw(src.CollisionDamageAdd);
        dst.BulletDamageAdd = FixedNum.FromRaw(src.BulletDamageAdd);
        dst.HitRatio = FixedNum.FromRaw(src.HitRatio);
        dst.InitSkillCount = FixedNum.FromRaw(src.InitSkillCount);
        dst.EquipAttrRatio = FixedNum.FromRaw(src.EquipAttrRatio);
        dst.GuaJiRewardRatio = FixedNum.FromRaw(src.GuaJiRewardRatio);
        dst.MagicPoisonRatio = FixedNum.FromRaw(src.MagicPoisonRatio);
        dst.MagicThunderRatio = FixedNum.FromRaw(src.MagicThunderRatio);
        dst.MagicFireRatio = FixedNum.FromRaw(src.MagicFireRatio);
        dst.MagicIceRatio = FixedNum.FromRaw(src.MagicIceRatio);
        dst.RecoveryHpPercent = FixedNum.FromRaw(src.RecoveryHpPercent);
        dst.RecoveryHpVal = FixedNum.FromRaw(src.RecoveryHpVal);
        dst.HPPercentAddAtkSpeed = FixedNum.FromRaw(src.HPPercentAddAtkSpeed);
        dst.HPPercentAddAtkDamage = FixedNum.FromRaw(src.HPPercentAddAtkDamage);
        dst.HPPercentAddRecoveryHp = FixedNum.FromRaw(src.HPPercentAddRecoveryHp);
        dst.HPPercentAddDogeRatio = FixedNum.FromRaw(src.HPPercentAddDogeRatio);
        dst.AddExpRatio = FixedNum.FromRaw(src.AddExpRatio);
        dst.AddGetoneyRatio = FixedNum.FromRaw(src.AddGetoneyRatio);
        dst.BlockDamage = FixedNum.FromRaw(src.BlockDamage);
        dst.BlockDamageRatio = FixedNum.FromRaw(src.BlockDamageRatio);
        dst.HurtAddRatio = FixedNum.FromRaw(src.HurtAddRatio);
        dst.HurtThrough = FixedNum.FromRaw(src.HurtThrough);
        dst.HurtThroughRatio = FixedNum.FromRaw(src.HurtThroughRatio);
        dst.MetalAtk = FixedNum.FromRaw(src.MetalAtk);
        dst.WoodAtk = FixedNum.FromRaw(src.WoodAtk);
        dst.WaterAtk = FixedNum.FromRaw(src.WaterAtk);
        dst.FireAtk = FixedNum.FromRaw(src.FireAtk);
        dst.EarthAtk = FixedNum.FromRaw(src.EarthAtk);
        dst.MetalDef = FixedNum.FromRaw(src.MetalDef);
        dst.WoodDef = FixedNum.FromRaw(src.WoodDef);
        dst.WaterDef = FixedNum.FromRaw(src.WaterDef);
        dst.FireDef = FixedNum.FromRaw(src.FireDef);
        dst.EarthDef = FixedNum.FromRaw(src.EarthDef);
        dst.RuleAddFaBaoTriggerRatio = FixedNum.FromRaw(src.RuleAddFaBaoTriggerRatio);
        // The count comes off the wire and is forced into 0 to 20 before it bounds the loop: -3
        // gives no pass at all, 25 gives 20. The list itself must have room for that many entries,
        // since it is indexed without a further check.
        int count = System.Math.Clamp(src.ZhaoShiAttrCount, 0, MaxZhaoShiAttr);
        for (int i = 0; i < count; i++)
        {
            CSZhaoShiBattleAttrData? a = src.ZhaoShiAttrList[i];
            // An empty slot inside the counted range is passed over, so dst can gain fewer entries
            // than the count says. The order of the remaining ones is kept.
            if (a is null) continue;
            // Entries are appended and the list is not cleared first. A dst that already holds
            // move attributes keeps them in front of the new ones, so pass a fresh or emptied
            // record. The public overload passes a null room.
            dst.m_zhaoListAtrrList.Add(StartParamRoom.Attr(room, a.ZhaoShiID, a.AttrID, FixedNum.FromRaw(a.Value)));
        }
    }

    /// <summary>Core to wire; the move attributes appended in order, at most <see cref="MaxZhaoShiAttr"/>.</summary>
    public static void BattleAttrToCSAttr(ActorAttrData src, CSActorBattleAttrData dst)
    {
        // From here to the element defences each line mirrors one in CSAttrToBattleAttr. Keep both
        // lists in step when a field is added or renamed.
        dst.MaxHP = src.MaxHP;
        dst.MaxMP = src.MaxMP;
        // RawValue hands out the inner representation unchanged. The receiver has to rebuild it
        // with FromRaw, and anything that shows the wire number directly would show the raw form,
        // not the attribute's value.
        dst.Damage = src.Damage.RawValue;
        dst.CritAtkRatio = src.CritAtkRatio.RawValue;
        dst.CritAtkMulti = src.CritAtkMulti.RawValue;
        dst.CollisionDamageReduce = src.CollisionDamageReduce.RawValue;
        dst.CollisionDamageReduceRatio = src.CollisionDamageReduceRatio.RawValue;
        dst.BulletDamageReduce = src.BulletDamageReduce.RawValue;
        dst.BulletDamageReduceRatio = src.BulletDamageReduceRatio.RawValue;
        dst.JianDamage = src.JianDamage.RawValue;
        dst.NuDamage = src.NuDamage.RawValue;
        dst.ShanDamage = src.ShanDamage.RawValue;
        dst.FeiDaoDamage = src.FeiDaoDamage.RawValue;
        dst.DodgeRatio = src.DodgeRatio.RawValue;
        dst.AttackSpeed = src.AttackSpeed.RawValue;
        dst.LevelUpRecoverHp = src.LevelUpRecoverHp.RawValue;
        dst.MoveSpeed = src.MoveSpeed.RawValue;
        dst.HeadShotRatio = src.HeadShotRatio.RawValue;
        dst.CollisionDamageAdd = src.CollisionDamageAdd.RawValue;
        dst.BulletDamageAdd = src.BulletDamageAdd.RawValue;
        dst.HitRatio = src.HitRatio.RawValue;
        dst.InitSkillCount = src.InitSkillCount.RawValue;
        dst.EquipAttrRatio = src.EquipAttrRatio.RawValue;
        dst.GuaJiRewardRatio = src.GuaJiRewardRatio.RawValue;
        dst.MagicPoisonRatio = src.MagicPoisonRatio.RawValue;
        dst.MagicThunderRatio = src.MagicThunderRatio.RawValue;
        dst.MagicFireRatio = src.MagicFireRatio.RawValue;
        dst.MagicIceRatio = src.MagicIceRatio.RawValue;
        dst.RecoveryHpPercent = src.RecoveryHpPercent.RawValue;
        dst.RecoveryHpVal = src.RecoveryHpVal.RawValue;
        dst.HPPercentAddAtkSpeed = src.HPPercentAddAtkSpeed.RawValue;
        dst.HPPercentAddAtkDamage = src.HPPercentAddAtkDamage.RawValue;
        dst.HPPercentAddRecoveryHp = src.HPPercentAddRecoveryHp.RawValue;
        dst.HPPercentAddDogeRatio = src.HPPercentAddDogeRatio.RawValue;
        dst.AddExpRatio = src.AddExpRatio.RawValue;
        dst.AddGetoneyRatio = src.AddGetoneyRatio.RawValue;
        dst.BlockDamage = src.BlockDamage.RawValue;
        dst.BlockDamageRatio = src.BlockDamageRatio.RawValue;
        dst.HurtAddRatio = src.HurtAddRatio.RawValue;
        dst.HurtThrough = src.HurtThrough.RawValue;
        dst.HurtThroughRatio = src.HurtThroughRatio.RawValue;
        dst.MetalAtk = src.MetalAtk.RawValue;
        dst.WoodAtk = src.WoodAtk.RawValue;
        dst.WaterAtk = src.WaterAtk.RawValue;
        dst.FireAtk = src.FireAtk.RawValue;
        dst.EarthAtk = src.EarthAtk.RawValue;
        dst.MetalDef = src.MetalDef.RawValue;
        dst.WoodDef = src.WoodDef.RawValue;
        dst.WaterDef = src.WaterDef.RawValue;
        dst.FireDef = src.FireDef.RawValue;
        dst.EarthDef = src.EarthDef.RawValue;
        dst.RuleAddFaBaoTriggerRatio = src.RuleAddFaBaoTriggerRatio.RawValue;
        // Starting from 0 lets a dst that was filled before be used again, because the new entries
        // overwrite the old from the first slot. Slots past the new count are not cleared, so
        // readers must go by the count and not by which slots are filled.
        dst.ZhaoShiAttrCount = 0;
        foreach (ZhaoShiBattleAttrData a in src.m_zhaoListAtrrList)
        {
            // The check comes before the write, so index 19 is the last one used. With 23 move
            // attributes the first 20 go out and the last 3 are dropped without a log.
            if (dst.ZhaoShiAttrCount >= MaxZhaoShiAttr) break;
            // The count serves as the index and is then raised, so it equals the number of entries
            // written after each pass. Each entry is a new object, and whatever the slot held is
            // replaced.
            dst.ZhaoShiAttrList[dst.ZhaoShiAttrCount++] = new CSZhaoShiBattleAttrData { ZhaoShiID = a.ZhaoShiID, AttrID = a.AttrID, Value = a.Value.RawValue };
        }
    }

    /// <summary>The signed-in player's displayed attributes as a client-only battle takes them.</summary>
    public static void ShowAttrToBattleAttr(CSActorAttrData src, ActorAttrData dst)
    {
        // Only the fields assigned below change. The others, among them the move attribute list,
        // keep what dst held before the call, so its starting state matters.
        dst.MaxHP = src.MaxHP;
        dst.MaxMP = src.MaxMP;
        // These fields hold plain whole numbers, unlike the raw values of the battle record: a
        // Damage of 120 means 120. FromInt therefore converts where FromRaw would misread it.
        dst.Damage = FixedNum.FromInt(src.Damage);
        dst.ShanDamage = FixedNum.FromInt(src.ShanDamage);
        dst.FeiDaoDamage = FixedNum.FromInt(src.FeiDaoDamage);
        dst.CollisionDamageAdd = FixedNum.FromInt(src.CollisionDamageAdd);
        dst.BulletDamageAdd = FixedNum.FromInt(src.BulletDamageAdd);
        dst.InitSkillCount = FixedNum.FromInt(src.InitSkillCount);
        // These four go through single precision. A float holds every whole number exactly only up
        // to 16777216, so larger values can be rounded before they become fixed-point.
        dst.CollisionDamageReduce = FixedNum.FromFloat((float)src.CollisionDamageReduce);
        dst.BulletDamageReduce = FixedNum.FromFloat((float)src.BulletDamageReduce);
        dst.JianDamage = FixedNum.FromFloat((float)src.JianDamage);
        dst.NuDamage = FixedNum.FromFloat((float)src.NuDamage);
        // KEPT: the ratio is scaled in single precision, so 0.05 gives exactly 500.
        float crit = src.CritAtkRatio * 10000f;
        // This is the one ratio scaled by 10000; the ones below keep their size, so 0.05 stays
        // 0.05 there. As a float, 0.05 is slightly too large and its exact product is about
        // 500.0000075. Single precision cannot hold that excess and rounds to 500, while a double
        // product would carry it into the fixed-point conversion.
        dst.CritAtkRatio = FixedNum.FromFloat(crit);
        // From here on the values pass to FromFloat without scaling. Do not extend the factor
        // above to them, or the core would receive ratios ten thousand times larger.
        dst.CritAtkMulti = FixedNum.FromFloat(src.CritAtkMulti);
        dst.CollisionDamageReduceRatio = FixedNum.FromFloat(src.CollisionDamageReduceRatio);
        dst.BulletDamageReduceRatio = FixedNum.FromFloat(src.BulletDamageReduceRatio);
        dst.DodgeRatio = FixedNum.FromFloat(src.DodgeRatio);
        dst.AttackSpeed = FixedNum.FromFloat(src.AttackSpeed);
        dst.LevelUpRecoverHp = FixedNum.FromFloat(src.LevelUpRecoverHp);
        dst.MoveSpeed = FixedNum.FromFloat(src.MoveSpeed);
        dst.HeadShotRatio = FixedNum.FromFloat(src.HeadShotRatio);
        dst.HitRatio = FixedNum.FromFloat(src.HitRatio);
        dst.EquipAttrRatio = FixedNum.FromFloat(src.EquipAttrRatio);
        dst.GuaJiRewardRatio = FixedNum.FromFloat(src.GuaJiRewardRatio);
        dst.MagicPoisonRatio = FixedNum.FromFloat(src.MagicPoisonRatio);
        dst.MagicThunderRatio = FixedNum.FromFloat(src.MagicThunderRatio);
        dst.MagicFireRatio = FixedNum.FromFloat(src.MagicFireRatio);
        dst.MagicIceRatio = FixedNum.FromFloat(src.MagicIceRatio);
        dst.RecoveryHpPercent = FixedNum.FromFloat(src.RecoveryHpPercent);
        dst.RecoveryHpVal = FixedNum.FromFloat(src.RecoveryHpVal);
        dst.HPPercentAddAtkSpeed = FixedNum.FromFloat(src.HPPercentAddAtkSpeed);
        dst.HPPercentAddAtkDamage = FixedNum.FromFloat(src.HPPercentAddAtkDamage);
        dst.HPPercentAddRecoveryHp = FixedNum.FromFloat(src.HPPercentAddRecoveryHp);
        dst.HPPercentAddDogeRatio = FixedNum.FromFloat(src.HPPercentAddDogeRatio);
        dst.AddExpRatio = FixedNum.FromFloat(src.AddExpRatio);
        dst.AddGetoneyRatio = FixedNum.FromFloat(src.AddGetoneyRatio);
        dst.BlockDamage = FixedNum.FromFloat(src.BlockDamage);
        dst.BlockDamageRatio = FixedNum.FromFloat(src.BlockDamageRatio);
        dst.HurtThrough = FixedNum.FromFloat(src.HurtThrough);
        dst.HurtThroughRatio = FixedNum.FromFloat(src.HurtThroughRatio);
        dst.MetalAtk = FixedNum.FromFloat(src.MetalAtk);
        dst.WoodAtk = FixedNum.FromFloat(src.WoodAtk);
        dst.WaterAtk = FixedNum.FromFloat(src.WaterAtk);
        dst.FireAtk = FixedNum.FromFloat(src.FireAtk);
        dst.EarthAtk = FixedNum.FromFloat(src.EarthAtk);
        dst.MetalDef = FixedNum.FromFloat(src.MetalDef);
        dst.WoodDef = FixedNum.FromFloat(src.WoodDef);
        dst.WaterDef = FixedNum.FromFloat(src.WaterDef);
        dst.FireDef = FixedNum.FromFloat(src.FireDef);
        dst.EarthDef = FixedNum.FromFloat(src.EarthDef);
    }
}
