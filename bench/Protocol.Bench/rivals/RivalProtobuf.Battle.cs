/*
 * Turns the battle records into length-delimited protobuf messages and back by hand, with three
 * overloads per record type. Size adds up the body bytes, Write emits the fields in ascending
 * number order, and Read fills an object that the caller supplies. A parent writes a nested record
 * by passing its Size to Message and then calling Write, so the two must count the same bytes.
 * Read starts once the field's tag has been consumed and stops where End says the body ends. Field
 * numbers and value types must agree across the three overloads of a record.
 */
using Google.Protobuf;

namespace Protocol.Bench.Rivals;

// The battle records in protobuf wire form. Sizes are worked out before each nested message is written,
// as protobuf's own generated code does.
public static partial class RivalProtobuf
{
    /// <summary>
    /// Counts the body without its own tag or length prefix. Each field costs one tag byte plus its
    /// varint, so ChapterID 3 and Difficult 2 give 1 + 1 + 1 + 1 = 4 bytes. A zero is counted as
    /// well, so the total holds only while the writer emits zero fields too.
    /// </summary>
    private static int Size(RivalChapterInfo m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.ChapterID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Difficult);

    /// <summary>
    /// The field numbers here are the wire contract with the matching Read. With ChapterID 3 and
    /// Difficult 2 the bytes are 08 03 10 02: tag 8 is field 1 shifted left by three bits, with
    /// wire type 0 for a varint.
    /// </summary>
    private static void Write(CodedOutputStream o, RivalChapterInfo m)
    {
        Int(o, 1, m.ChapterID);
        Int(o, 2, m.Difficult);
    }

    /// <summary>
    /// Assigns just the fields that appear in the input, in whatever order they come. A field that
    /// is missing keeps the value the object already had, so a caller that reuses an object finds
    /// the old values in such fields.
    /// </summary>
    private static void Read(CodedInputStream i, RivalChapterInfo m)
    {
        // End must run before the first tag is read, since it fixes the position at which this
        // body stops. Without that limit the loop would go on into the fields of the enclosing
        // message.
        long end = End(i);
        // An empty body puts the end at the current position, so the loop does not run and the
        // object stays as it was.
        while (i.Position < end)
        {
            // The low three bits of a tag hold the wire type and are dropped here, so tag 16 gives
            // field number 2. The case then picks the read call, which has to match the type used
            // by the writer.
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.ChapterID = i.ReadInt32(); break;
                case 2: m.Difficult = i.ReadInt32(); break;
                // SkipLastField uses the tag just read to step over the unknown value, which
                // leaves the stream at the next tag. Without it the value bytes would be taken for
                // a tag.
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// HorseID 300 needs a two-byte varint and FashionStar 5 one byte, so this body is 1 + 2 + 1 +
    /// 1 = 5 bytes.
    /// </summary>
    private static int Size(RivalLevelActorHorseData m) =>
        1 + CodedOutputStream.ComputeUInt32Size(m.HorseID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.FashionStar);

    private static void Write(CodedOutputStream o, RivalLevelActorHorseData m)
    {
        UInt(o, 1, m.HorseID);
        UInt(o, 2, m.FashionStar);
    }

    private static void Read(CodedInputStream i, RivalLevelActorHorseData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.HorseID = i.ReadUInt32(); break;
                // Protobuf has no scalar type of one byte, so the value travels as a uint varint
                // and is narrowed here. In an unchecked context the cast keeps the low eight bits:
                // 5 stays 5, and 300 would become 44.
                case 2: m.FashionStar = (byte)i.ReadUInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// Negative int32 values are sign-extended to 64 bits on the wire and take ten bytes each. The
    /// body is therefore 8 bytes when the four values lie between 0 and 127, and 44 bytes when the
    /// four are negative.
    /// </summary>
    private static int Size(RivalZhaoShiSkillEntry m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.ZhaoShiID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Level)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Pos)
            + 1 + CodedOutputStream.ComputeInt32Size(m.SkillID);

    /// <summary>
    /// The same entry type sits under different field numbers in its parents: 10 and 17 in
    /// RivalLevelActorBaseData and 5 in RivalLevelActorMiJingData. The parent writes that tag, so
    /// this method deals with the four inner fields alone.
    /// </summary>
    private static void Write(CodedOutputStream o, RivalZhaoShiSkillEntry m)
    {
        Int(o, 1, m.ZhaoShiID);
        Int(o, 2, m.Level);
        Int(o, 3, m.Pos);
        Int(o, 4, m.SkillID);
    }

    private static void Read(CodedInputStream i, RivalZhaoShiSkillEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.ZhaoShiID = i.ReadInt32(); break;
                case 2: m.Level = i.ReadInt32(); break;
                case 3: m.Pos = i.ReadInt32(); break;
                case 4: m.SkillID = i.ReadInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// Value is an int64 and takes one to ten bytes. With ZhaoShiID 7, AttrID 8 and Value 1,000,000
    /// the sum is 1 + 1 + 1 + 1 + 1 + 3 = 8 bytes, because a varint holds seven bits per byte and
    /// 1,000,000 needs 20 bits.
    /// </summary>
    private static int Size(RivalZhaoShiBattleAttrData m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.ZhaoShiID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.AttrID)
            + 1 + CodedOutputStream.ComputeInt64Size(m.Value);

    private static void Write(CodedOutputStream o, RivalZhaoShiBattleAttrData m)
    {
        Int(o, 1, m.ZhaoShiID);
        Int(o, 2, m.AttrID);
        Long(o, 3, m.Value);
    }

    private static void Read(CodedInputStream i, RivalZhaoShiBattleAttrData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.ZhaoShiID = i.ReadInt32(); break;
                case 2: m.AttrID = i.ReadInt32(); break;
                case 3: m.Value = i.ReadInt64(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The 52 scalar fields are counted one by one and the list of nested entries is added after
    /// them. With the scalars at zero and an empty list the body is 15 × 2 + 37 × 3 = 141 bytes, so
    /// even then it is too long for a one-byte length prefix.
    /// </summary>
    private static int Size(RivalActorBattleAttrData m)
    {
        // Fields 1 to 15 have one-byte tags, counted as 1. The tag of field 15 is 15 × 8 = 120,
        // which fits in seven bits, while field 16 gives 128 and needs a second byte, so the terms
        // from LevelUpRecoverHp onward count 2.
        int size = 1 + CodedOutputStream.ComputeInt32Size(m.MaxHP)
            + 1 + CodedOutputStream.ComputeInt32Size(m.MaxMP)
            + 1 + CodedOutputStream.ComputeInt64Size(m.Damage)
            + 1 + CodedOutputStream.ComputeInt64Size(m.CritAtkRatio)
            + 1 + CodedOutputStream.ComputeInt64Size(m.CritAtkMulti)
            + 1 + CodedOutputStream.ComputeInt64Size(m.CollisionDamageReduce)
            + 1 + CodedOutputStream.ComputeInt64Size(m.CollisionDamageReduceRatio)
            + 1 + CodedOutputStream.ComputeInt64Size(m.BulletDamageReduce)
            + 1 + CodedOutputStream.ComputeInt64Size(m.BulletDamageReduceRatio)
            + 1 + CodedOutputStream.ComputeInt64Size(m.JianDamage)
            + 1 + CodedOutputStream.ComputeInt64Size(m.NuDamage)
            + 1 + CodedOutputStream.ComputeInt64Size(m.ShanDamage)
            + 1 + CodedOutputStream.ComputeInt64Size(m.FeiDaoDamage)
            + 1 + CodedOutputStream.ComputeInt64Size(m.DodgeRatio)
            + 1 + CodedOutputStream.ComputeInt64Size(m.AttackSpeed)
            + 2 + CodedOutputStream.ComputeInt64Size(m.LevelUpRecoverHp)
            + 2 + CodedOutputStream.ComputeInt64Size(m.MoveSpeed)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HeadShotRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.CollisionDamageAdd)
            + 2 + CodedOutputStream.ComputeInt64Size(m.BulletDamageAdd)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HitRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.InitSkillCount)
            + 2 + CodedOutputStream.ComputeInt64Size(m.EquipAttrRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.GuaJiRewardRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.MagicPoisonRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.MagicThunderRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.MagicFireRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.MagicIceRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.RecoveryHpPercent)
            + 2 + CodedOutputStream.ComputeInt64Size(m.RecoveryHpVal)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HPPercentAddAtkSpeed)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HPPercentAddAtkDamage)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HPPercentAddRecoveryHp)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HPPercentAddDogeRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.AddExpRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.AddGetoneyRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.BlockDamage)
            + 2 + CodedOutputStream.ComputeInt64Size(m.BlockDamageRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HurtAddRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HurtThrough)
            + 2 + CodedOutputStream.ComputeInt64Size(m.HurtThroughRatio)
            + 2 + CodedOutputStream.ComputeInt64Size(m.MetalAtk)
            + 2 + CodedOutputStream.ComputeInt64Size(m.WoodAtk)
            + 2 + CodedOutputStream.ComputeInt64Size(m.WaterAtk)
            + 2 + CodedOutputStream.ComputeInt64Size(m.FireAtk)
            + 2 + CodedOutputStream.ComputeInt64Size(m.EarthAtk)
            + 2 + CodedOutputStream.ComputeInt64Size(m.MetalDef)
            + 2 + CodedOutputStream.ComputeInt64Size(m.WoodDef)
            + 2 + CodedOutputStream.ComputeInt64Size(m.WaterDef)
            + 2 + CodedOutputStream.ComputeInt64Size(m.FireDef)
            + 2 + CodedOutputStream.ComputeInt64Size(m.EarthDef)
            + 2 + CodedOutputStream.ComputeInt64Size(m.RuleAddFaBaoTriggerRatio);
        foreach (RivalZhaoShiBattleAttrData e in m.ZhaoShiAttrList)
        {
            // The 2 is the tag width for field 53, whose tag 53 × 8 + 2 = 426 takes two bytes. An
            // entry with a body of 8 bytes thus adds 2 + 1 + 8 = 11, the 1 being its length
            // prefix.
            size += MessageSize(2, Size(e));
        }

        return size;
    }

    /// <summary>
    /// MaxHP and MaxMP go out as int32 and fields 3 to 52 as int64. A field added here needs a term
    /// in Size with the right tag width and a case in Read, or the length prefix written by the
    /// parent no longer matches the body.
    /// </summary>
    private static void Write(CodedOutputStream o, RivalActorBattleAttrData m)
    {
        Int(o, 1, m.MaxHP);
        Int(o, 2, m.MaxMP);
        Long(o, 3, m.Damage);
        Long(o, 4, m.CritAtkRatio);
        Long(o, 5, m.CritAtkMulti);
        Long(o, 6, m.CollisionDamageReduce);
        Long(o, 7, m.CollisionDamageReduceRatio);
        Long(o, 8, m.BulletDamageReduce);
        Long(o, 9, m.BulletDamageReduceRatio);
        Long(o, 10, m.JianDamage);
        Long(o, 11, m.NuDamage);
        Long(o, 12, m.ShanDamage);
        Long(o, 13, m.FeiDaoDamage);
        Long(o, 14, m.DodgeRatio);
        Long(o, 15, m.AttackSpeed);
        Long(o, 16, m.LevelUpRecoverHp);
        Long(o, 17, m.MoveSpeed);
        Long(o, 18, m.HeadShotRatio);
        Long(o, 19, m.CollisionDamageAdd);
        Long(o, 20, m.BulletDamageAdd);
        Long(o, 21, m.HitRatio);
        Long(o, 22, m.InitSkillCount);
        Long(o, 23, m.EquipAttrRatio);
        Long(o, 24, m.GuaJiRewardRatio);
        Long(o, 25, m.MagicPoisonRatio);
        Long(o, 26, m.MagicThunderRatio);
        Long(o, 27, m.MagicFireRatio);
        Long(o, 28, m.MagicIceRatio);
        Long(o, 29, m.RecoveryHpPercent);
        Long(o, 30, m.RecoveryHpVal);
        Long(o, 31, m.HPPercentAddAtkSpeed);
        Long(o, 32, m.HPPercentAddAtkDamage);
        Long(o, 33, m.HPPercentAddRecoveryHp);
        Long(o, 34, m.HPPercentAddDogeRatio);
        Long(o, 35, m.AddExpRatio);
        Long(o, 36, m.AddGetoneyRatio);
        Long(o, 37, m.BlockDamage);
        Long(o, 38, m.BlockDamageRatio);
        Long(o, 39, m.HurtAddRatio);
        Long(o, 40, m.HurtThrough);
        Long(o, 41, m.HurtThroughRatio);
        Long(o, 42, m.MetalAtk);
        Long(o, 43, m.WoodAtk);
        Long(o, 44, m.WaterAtk);
        Long(o, 45, m.FireAtk);
        Long(o, 46, m.EarthAtk);
        Long(o, 47, m.MetalDef);
        Long(o, 48, m.WoodDef);
        Long(o, 49, m.WaterDef);
        Long(o, 50, m.FireDef);
        Long(o, 51, m.EarthDef);
        Long(o, 52, m.RuleAddFaBaoTriggerRatio);
        // Repeated entries are written as one tagged message per element, so the list has no count
        // of its own on the wire. The reader has to find the count by counting tags.
        foreach (RivalZhaoShiBattleAttrData e in m.ZhaoShiAttrList)
        {
            // The prefix goes out before the body, which is why the entry's size is computed
            // first. Swapping the two calls would leave the reader without a length to bound the
            // body.
            Message(o, 53, Size(e));
            Write(o, e);
        }
    }

    private static void Read(CodedInputStream i, RivalActorBattleAttrData m)
    {
        long end = End(i);
        // Counts the list entries seen so far and doubles as the index of the next one.
        int n0 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.MaxHP = i.ReadInt32(); break;
                case 2: m.MaxMP = i.ReadInt32(); break;
                case 3: m.Damage = i.ReadInt64(); break;
                case 4: m.CritAtkRatio = i.ReadInt64(); break;
                case 5: m.CritAtkMulti = i.ReadInt64(); break;
                case 6: m.CollisionDamageReduce = i.ReadInt64(); break;
                case 7: m.CollisionDamageReduceRatio = i.ReadInt64(); break;
                case 8: m.BulletDamageReduce = i.ReadInt64(); break;
                case 9: m.BulletDamageReduceRatio = i.ReadInt64(); break;
                case 10: m.JianDamage = i.ReadInt64(); break;
                case 11: m.NuDamage = i.ReadInt64(); break;
                case 12: m.ShanDamage = i.ReadInt64(); break;
                case 13: m.FeiDaoDamage = i.ReadInt64(); break;
                case 14: m.DodgeRatio = i.ReadInt64(); break;
                case 15: m.AttackSpeed = i.ReadInt64(); break;
                case 16: m.LevelUpRecoverHp = i.ReadInt64(); break;
                case 17: m.MoveSpeed = i.ReadInt64(); break;
                case 18: m.HeadShotRatio = i.ReadInt64(); break;
                case 19: m.CollisionDamageAdd = i.ReadInt64(); break;
                case 20: m.BulletDamageAdd = i.ReadInt64(); break;
                case 21: m.HitRatio = i.ReadInt64(); break;
                case 22: m.InitSkillCount = i.ReadInt64(); break;
                case 23: m.EquipAttrRatio = i.ReadInt64(); break;
                case 24: m.GuaJiRewardRatio = i.ReadInt64(); break;
                case 25: m.MagicPoisonRatio = i.ReadInt64(); break;
                case 26: m.MagicThunderRatio = i.ReadInt64(); break;
                case 27: m.MagicFireRatio = i.ReadInt64(); break;
                case 28: m.MagicIceRatio = i.ReadInt64(); break;
                case 29: m.RecoveryHpPercent = i.ReadInt64(); break;
                case 30: m.RecoveryHpVal = i.ReadInt64(); break;
                case 31: m.HPPercentAddAtkSpeed = i.ReadInt64(); break;
                case 32: m.HPPercentAddAtkDamage = i.ReadInt64(); break;
                case 33: m.HPPercentAddRecoveryHp = i.ReadInt64(); break;
                case 34: m.HPPercentAddDogeRatio = i.ReadInt64(); break;
                case 35: m.AddExpRatio = i.ReadInt64(); break;
                case 36: m.AddGetoneyRatio = i.ReadInt64(); break;
                case 37: m.BlockDamage = i.ReadInt64(); break;
                case 38: m.BlockDamageRatio = i.ReadInt64(); break;
                case 39: m.HurtAddRatio = i.ReadInt64(); break;
                case 40: m.HurtThrough = i.ReadInt64(); break;
                case 41: m.HurtThroughRatio = i.ReadInt64(); break;
                case 42: m.MetalAtk = i.ReadInt64(); break;
                case 43: m.WoodAtk = i.ReadInt64(); break;
                case 44: m.WaterAtk = i.ReadInt64(); break;
                case 45: m.FireAtk = i.ReadInt64(); break;
                case 46: m.EarthAtk = i.ReadInt64(); break;
                case 47: m.MetalDef = i.ReadInt64(); break;
                case 48: m.WoodDef = i.ReadInt64(); break;
                case 49: m.WaterDef = i.ReadInt64(); break;
                case 50: m.FireDef = i.ReadInt64(); break;
                case 51: m.EarthDef = i.ReadInt64(); break;
                case 52: m.RuleAddFaBaoTriggerRatio = i.ReadInt64(); break;
                // The postfix increment passes the old count as the index and then raises it, so
                // three entries use indexes 0, 1 and 2 and leave n0 at 3. Slot takes the list by
                // ref, which lets it put a different one in the field.
                case 53: Read(i, Slot(ref m.ZhaoShiAttrList, n0++)); break;
                default: i.SkipLastField(); break;
            }
        }

        // Trim runs after the loop because the entry count is known only then. It also runs, with
        // a count of 0, when field 53 did not occur, since an empty list leaves no trace on the
        // wire.
        Trim(ref m.ZhaoShiAttrList, n0);
    }

    /// <summary>
    /// The attribute block dominates: at its 141-byte minimum it costs 1 tag byte, 2 length bytes
    /// and the body, 144 in all, while the six scalars add at least 12. AttrData must not be null,
    /// since its fields are read without a check.
    /// </summary>
    private static int Size(RivalLevelPetData m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.PetID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Quality)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Prefix)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Level)
            + MessageSize(1, Size(m.AttrData))
            + 1 + CodedOutputStream.ComputeInt32Size(m.NormalSkillID)
            + PackedSize(1, m.SubSkillList)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.IsVaried);

    private static void Write(CodedOutputStream o, RivalLevelPetData m)
    {
        Int(o, 1, m.PetID);
        Int(o, 2, m.Quality);
        Int(o, 3, m.Prefix);
        Int(o, 4, m.Level);
        // The size of AttrData is worked out again here though the pet's own Size has already
        // included it, as no result is kept. While a start parameter is written, an attribute
        // entry in a pet is sized five times, once for each length prefix on the path down to it,
        // so deeper nesting costs time as well as bytes.
        Message(o, 5, Size(m.AttrData));
        Write(o, m.AttrData);
        Int(o, 6, m.NormalSkillID);
        // The ids share one tag and one length in packed form, so this field is a single call
        // rather than a loop over tagged elements as with nested entries.
        Packed(o, 7, m.SubSkillList);
        UInt(o, 8, m.IsVaried);
    }

    private static void Read(CodedInputStream i, RivalLevelPetData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.PetID = i.ReadInt32(); break;
                case 2: m.Quality = i.ReadInt32(); break;
                case 3: m.Prefix = i.ReadInt32(); break;
                case 4: m.Level = i.ReadInt32(); break;
                // AttrData is read into the object the pet already holds, so that object has to
                // exist before this call. If field 5 came twice, the second block would overwrite
                // just the scalars it contains, while its entry list would start again from index
                // 0.
                case 5: Read(i, m.AttrData); break;
                case 6: m.NormalSkillID = i.ReadInt32(); break;
                // ReadPacked takes the list by ref and so can replace it. The call is made only if
                // field 7 is present, so a missing field leaves the list as it was.
                case 7: ReadPacked(i, ref m.SubSkillList); break;
                case 8: m.IsVaried = (byte)i.ReadUInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// This body has the same two-field layout as the horse record, but it needs its own overloads
    /// because the compiler picks Size, Write and Read by the argument's type.
    /// </summary>
    private static int Size(RivalLevelActorWingData m) =>
        1 + CodedOutputStream.ComputeUInt32Size(m.WingID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.FashionStar);

    private static void Write(CodedOutputStream o, RivalLevelActorWingData m)
    {
        UInt(o, 1, m.WingID);
        UInt(o, 2, m.FashionStar);
    }

    private static void Read(CodedInputStream i, RivalLevelActorWingData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.WingID = i.ReadUInt32(); break;
                case 2: m.FashionStar = (byte)i.ReadUInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The two scalars take at least 4 bytes, and PackedSize adds the skill list. Its first
    /// argument is the tag width, which is 1 here because the list is field 3.
    /// </summary>
    private static int Size(RivalBianShenBaseEntry m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.BianShenType)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.StarLevel)
            + PackedSize(1, m.BianShenSkillList);

    private static void Write(CodedOutputStream o, RivalBianShenBaseEntry m)
    {
        Int(o, 1, m.BianShenType);
        UInt(o, 2, m.StarLevel);
        Packed(o, 3, m.BianShenSkillList);
    }

    private static void Read(CodedInputStream i, RivalBianShenBaseEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.BianShenType = i.ReadInt32(); break;
                // StarLevel is taken as the full 32-bit value, with no narrowing to a byte as for
                // FashionStar.
                case 2: m.StarLevel = i.ReadUInt32(); break;
                case 3: ReadPacked(i, ref m.BianShenSkillList); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// Three scalars and the attribute block come to at least 3 × 2 + 144 = 150 bytes, so the
    /// length prefix that a parent puts before this body takes two bytes or more.
    /// </summary>
    private static int Size(RivalLevelSpiritEntry m) =>
        1 + CodedOutputStream.ComputeUInt32Size(m.SpiritID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.Level)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.StarLevel)
            + MessageSize(1, Size(m.AttrData));

    private static void Write(CodedOutputStream o, RivalLevelSpiritEntry m)
    {
        UInt(o, 1, m.SpiritID);
        UInt(o, 2, m.Level);
        UInt(o, 3, m.StarLevel);
        // Message must get the size of the same, unchanged AttrData that Write then emits. If the
        // object changed between the two calls, the announced length would be wrong and the reader
        // would stop early or run into the next field.
        Message(o, 4, Size(m.AttrData));
        Write(o, m.AttrData);
    }

    private static void Read(CodedInputStream i, RivalLevelSpiritEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.SpiritID = i.ReadUInt32(); break;
                case 2: m.Level = i.ReadUInt32(); break;
                case 3: m.StarLevel = i.ReadUInt32(); break;
                // This call moves the stream past the whole attribute block, so the next loop test
                // compares the position behind it with the end of the spirit entry.
                case 4: Read(i, m.AttrData); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// SkillID 200 and Level 3 give 1 + 2 + 1 + 1 = 5 bytes. Both values are unsigned 32-bit, so a
    /// varint here takes five bytes at most and the body 12.
    /// </summary>
    private static int Size(RivalLevelSpiritSkillEntry m) =>
        1 + CodedOutputStream.ComputeUInt32Size(m.SkillID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.Level);

    private static void Write(CodedOutputStream o, RivalLevelSpiritSkillEntry m)
    {
        UInt(o, 1, m.SkillID);
        UInt(o, 2, m.Level);
    }

    private static void Read(CodedInputStream i, RivalLevelSpiritSkillEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.SkillID = i.ReadUInt32(); break;
                case 2: m.Level = i.ReadUInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The terms are not in field order, since a sum does not depend on it: the packed list is
    /// field 4 but is counted before the SkillList entries of field 3. What must match the writer
    /// is which fields are counted and how wide their tags are.
    /// </summary>
    private static int Size(RivalLevelActorSpiritData m)
    {
        int size = 1 + CodedOutputStream.ComputeUInt32Size(m.IsWear)
            + MessageSize(1, Size(m.Spirit))
            + PackedSize(1, m.FormatIdList);
        foreach (RivalLevelSpiritSkillEntry e in m.SkillList)
        {
            size += MessageSize(1, Size(e));
        }

        return size;
    }

    private static void Write(CodedOutputStream o, RivalLevelActorSpiritData m)
    {
        UInt(o, 1, m.IsWear);
        Message(o, 2, Size(m.Spirit));
        Write(o, m.Spirit);
        // SkillList goes out between the spirit and the packed ids to keep the field numbers
        // ascending. Read would accept another order, so moving this loop would alter the bytes
        // but not the decoded result.
        foreach (RivalLevelSpiritSkillEntry e in m.SkillList)
        {
            Message(o, 3, Size(e));
            Write(o, e);
        }

        Packed(o, 4, m.FormatIdList);
    }

    private static void Read(CodedInputStream i, RivalLevelActorSpiritData m)
    {
        long end = End(i);
        int n0 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.IsWear = (byte)i.ReadUInt32(); break;
                case 2: Read(i, m.Spirit); break;
                case 3: Read(i, Slot(ref m.SkillList, n0++)); break;
                case 4: ReadPacked(i, ref m.FormatIdList); break;
                default: i.SkipLastField(); break;
            }
        }

        // SkillList alone needs this step: its entries arrive one at a time, whereas FormatIdList
        // is filled by a single ReadPacked call.
        Trim(ref m.SkillList, n0);
    }

    /// <summary>
    /// Fields 1 to 15 count one tag byte and fields 16 to 21 two, in the scalar terms as well as in
    /// the MessageSize and PackedSize calls. The strings cost a length prefix and their UTF-8
    /// bytes, so a three-letter ASCII name takes 1 + 1 + 3 = 5 bytes. The strings and nested
    /// records must not be null.
    /// </summary>
    private static int Size(RivalLevelActorBaseData m)
    {
        int size = 1 + CodedOutputStream.ComputeUInt64Size(m.RoleID)
            + 1 + CodedOutputStream.ComputeStringSize(m.RoleName)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.BodyType)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.WeaponID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.ClothID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.EquipSuitStarLv)
            + MessageSize(1, Size(m.Horse))
            + 1 + CodedOutputStream.ComputeInt32Size(m.PlayerLevel)
            + PackedSize(1, m.EquipBuffList)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Head)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.HeadSex)
            + 1 + CodedOutputStream.ComputeStringSize(m.HeadURL)
            + 1 + CodedOutputStream.ComputeInt32Size(m.HeadFrame)
            + MessageSize(2, Size(m.WingData))
            + PackedSize(2, m.WearFaBaoList)
            + 2 + CodedOutputStream.ComputeUInt32Size(m.ReturnActEffectID)
            + MessageSize(2, Size(m.SpiritData));
        // This list is field 10 and ZhaoShiTotalList below is field 17, so the same entry type is
        // counted with a one-byte tag here and a two-byte tag there. An 8-byte entry costs 10
        // bytes in this list and 11 in the other.
        foreach (RivalZhaoShiSkillEntry e in m.ZhaoShiSkillList)
        {
            size += MessageSize(1, Size(e));
        }

        foreach (RivalLevelPetData e in m.PetData)
        {
            size += MessageSize(1, Size(e));
        }

        foreach (RivalZhaoShiSkillEntry e in m.ZhaoShiTotalList)
        {
            size += MessageSize(2, Size(e));
        }

        foreach (RivalBianShenBaseEntry e in m.BianShenList)
        {
            size += MessageSize(2, Size(e));
        }

        return size;
    }

    /// <summary>
    /// Nested records and lists are mixed in with the scalars in field order, 1 to 21. The horse,
    /// wing and spirit records are written even when they hold nothing but zeros, which agrees with
    /// Size, where they are counted without a condition.
    /// </summary>
    private static void Write(CodedOutputStream o, RivalLevelActorBaseData m)
    {
        ULong(o, 1, m.RoleID);
        Str(o, 2, m.RoleName);
        UInt(o, 3, m.BodyType);
        UInt(o, 4, m.WeaponID);
        UInt(o, 5, m.ClothID);
        UInt(o, 6, m.EquipSuitStarLv);
        Message(o, 7, Size(m.Horse));
        Write(o, m.Horse);
        Int(o, 8, m.PlayerLevel);
        Packed(o, 9, m.EquipBuffList);
        foreach (RivalZhaoShiSkillEntry e in m.ZhaoShiSkillList)
        {
            Message(o, 10, Size(e));
            Write(o, e);
        }

        foreach (RivalLevelPetData e in m.PetData)
        {
            // A pet body holds an attribute block and so exceeds 127 bytes, which makes its length
            // prefix two bytes or more. The prefix width depends on the size, so the size has to
            // be known before the first byte of the pet goes out.
            Message(o, 11, Size(e));
            Write(o, e);
        }

        Int(o, 12, m.Head);
        UInt(o, 13, m.HeadSex);
        Str(o, 14, m.HeadURL);
        Int(o, 15, m.HeadFrame);
        // Field 16 is the first here with a two-byte tag, 16 × 8 + 2 = 130. Its counterpart in
        // Size passes 2 for that reason; passing 1 would make the announced length one byte short.
        Message(o, 16, Size(m.WingData));
        Write(o, m.WingData);
        foreach (RivalZhaoShiSkillEntry e in m.ZhaoShiTotalList)
        {
            Message(o, 17, Size(e));
            Write(o, e);
        }

        Packed(o, 18, m.WearFaBaoList);
        foreach (RivalBianShenBaseEntry e in m.BianShenList)
        {
            Message(o, 19, Size(e));
            Write(o, e);
        }

        UInt(o, 20, m.ReturnActEffectID);
        Message(o, 21, Size(m.SpiritData));
        Write(o, m.SpiritData);
    }

    private static void Read(CodedInputStream i, RivalLevelActorBaseData m)
    {
        long end = End(i);
        // Each repeated field has a counter of its own, so entries of one list that come between
        // entries of another do not shift its indexes. The two ZhaoShi lists share an entry type
        // but not a counter.
        int n0 = 0, n1 = 0, n2 = 0, n3 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.RoleID = i.ReadUInt64(); break;
                case 2: m.RoleName = i.ReadString(); break;
                // BodyType, like HeadSex below, is narrowed from a 32-bit varint to a byte, so in
                // an unchecked context 256 would read as 0.
                case 3: m.BodyType = (byte)i.ReadUInt32(); break;
                case 4: m.WeaponID = i.ReadUInt32(); break;
                case 5: m.ClothID = i.ReadUInt32(); break;
                case 6: m.EquipSuitStarLv = i.ReadUInt32(); break;
                case 7: Read(i, m.Horse); break;
                case 8: m.PlayerLevel = i.ReadInt32(); break;
                case 9: ReadPacked(i, ref m.EquipBuffList); break;
                case 10: Read(i, Slot(ref m.ZhaoShiSkillList, n0++)); break;
                case 11: Read(i, Slot(ref m.PetData, n1++)); break;
                case 12: m.Head = i.ReadInt32(); break;
                case 13: m.HeadSex = (byte)i.ReadUInt32(); break;
                case 14: m.HeadURL = i.ReadString(); break;
                case 15: m.HeadFrame = i.ReadInt32(); break;
                case 16: Read(i, m.WingData); break;
                case 17: Read(i, Slot(ref m.ZhaoShiTotalList, n2++)); break;
                case 18: ReadPacked(i, ref m.WearFaBaoList); break;
                case 19: Read(i, Slot(ref m.BianShenList, n3++)); break;
                case 20: m.ReturnActEffectID = i.ReadUInt32(); break;
                case 21: Read(i, m.SpiritData); break;
                default: i.SkipLastField(); break;
            }
        }

        // Each counter must go with the list it indexed: n0 with ZhaoShiSkillList, n1 with
        // PetData, n2 with ZhaoShiTotalList and n3 with BianShenList. Mixing them up would still
        // compile but would pass a list the count of another.
        Trim(ref m.ZhaoShiSkillList, n0);
        Trim(ref m.PetData, n1);
        Trim(ref m.ZhaoShiTotalList, n2);
        Trim(ref m.BianShenList, n3);
    }

    /// <summary>
    /// This entry is used in both RivalLevelActorRunData and RivalBattlePlayerRunData, under fields
    /// 6 and 9. With ZhaoShiID 1 and ZhaoShiCd 1500 the body is 1 + 1 + 1 + 2 = 5 bytes.
    /// </summary>
    private static int Size(RivalZhaoShiCdDataEntry m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.ZhaoShiID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.ZhaoShiCd);

    private static void Write(CodedOutputStream o, RivalZhaoShiCdDataEntry m)
    {
        Int(o, 1, m.ZhaoShiID);
        Int(o, 2, m.ZhaoShiCd);
    }

    private static void Read(CodedInputStream i, RivalZhaoShiCdDataEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.ZhaoShiID = i.ReadInt32(); break;
                case 2: m.ZhaoShiCd = i.ReadInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// A negative count can be encoded but costs ten bytes: type 1, 2 left and -1 added give 2 + 2
    /// + 11 = 15 bytes.
    /// </summary>
    private static int Size(RivalBianShenDataEntry m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.BianShenType)
            + 1 + CodedOutputStream.ComputeInt32Size(m.LeftBianShenCount)
            + 1 + CodedOutputStream.ComputeInt32Size(m.AddBianShenCount);

    private static void Write(CodedOutputStream o, RivalBianShenDataEntry m)
    {
        Int(o, 1, m.BianShenType);
        Int(o, 2, m.LeftBianShenCount);
        Int(o, 3, m.AddBianShenCount);
    }

    private static void Read(CodedInputStream i, RivalBianShenDataEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.BianShenType = i.ReadInt32(); break;
                case 2: m.LeftBianShenCount = i.ReadInt32(); break;
                case 3: m.AddBianShenCount = i.ReadInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The three values are unsigned 32-bit, so the body stays between 6 and 18 bytes and its
    /// length prefix in a parent is one byte.
    /// </summary>
    private static int Size(RivalCollectItemRecordEntry m) =>
        1 + CodedOutputStream.ComputeUInt32Size(m.ItemId)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.TimesLimit)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.CollectTimes);

    private static void Write(CodedOutputStream o, RivalCollectItemRecordEntry m)
    {
        UInt(o, 1, m.ItemId);
        UInt(o, 2, m.TimesLimit);
        UInt(o, 3, m.CollectTimes);
    }

    /// <summary>
    /// ReadUInt32 keeps step with UInt in the writer. Read as int32, a value above 2,147,483,647
    /// would come out negative.
    /// </summary>
    private static void Read(CodedInputStream i, RivalCollectItemRecordEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.ItemId = i.ReadUInt32(); break;
                case 2: m.TimesLimit = i.ReadUInt32(); break;
                case 3: m.CollectTimes = i.ReadUInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The four scalars take at least 8 bytes, then come the packed ids and the two entry lists.
    /// This record is nested in both RivalLevelActorRunData and RivalBattlePlayerRunData, so a
    /// change to its layout alters the bytes of both.
    /// </summary>
    private static int Size(RivalLevelActorMiJingData m)
    {
        int size = 1 + CodedOutputStream.ComputeInt32Size(m.MiJingMaxWave)
            + 1 + CodedOutputStream.ComputeInt32Size(m.MiJingScore)
            + 1 + CodedOutputStream.ComputeInt32Size(m.MiJingPlayerLevel)
            + 1 + CodedOutputStream.ComputeInt32Size(m.MiJingCurScore)
            + PackedSize(1, m.SubSkillList);
        foreach (RivalZhaoShiSkillEntry e in m.ZhaoShiSkillList)
        {
            size += MessageSize(1, Size(e));
        }

        foreach (RivalCollectItemRecordEntry e in m.CollectItemRecordList)
        {
            size += MessageSize(1, Size(e));
        }

        return size;
    }

    private static void Write(CodedOutputStream o, RivalLevelActorMiJingData m)
    {
        Int(o, 1, m.MiJingMaxWave);
        Int(o, 2, m.MiJingScore);
        Int(o, 3, m.MiJingPlayerLevel);
        Int(o, 4, m.MiJingCurScore);
        // The two loops differ in element type, so Size and Write resolve to different overloads
        // in each. The field number passed to Message is the one thing the compiler cannot check:
        // 5 for skills and 6 for collected items.
        foreach (RivalZhaoShiSkillEntry e in m.ZhaoShiSkillList)
        {
            Message(o, 5, Size(e));
            Write(o, e);
        }

        foreach (RivalCollectItemRecordEntry e in m.CollectItemRecordList)
        {
            Message(o, 6, Size(e));
            Write(o, e);
        }

        Packed(o, 7, m.SubSkillList);
    }

    private static void Read(CodedInputStream i, RivalLevelActorMiJingData m)
    {
        long end = End(i);
        // n0 counts skill entries and n1 collect records. They are local to the call, so a second
        // block of this type in the same parent would start filling from index 0 again.
        int n0 = 0, n1 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.MiJingMaxWave = i.ReadInt32(); break;
                case 2: m.MiJingScore = i.ReadInt32(); break;
                case 3: m.MiJingPlayerLevel = i.ReadInt32(); break;
                case 4: m.MiJingCurScore = i.ReadInt32(); break;
                case 5: Read(i, Slot(ref m.ZhaoShiSkillList, n0++)); break;
                case 6: Read(i, Slot(ref m.CollectItemRecordList, n1++)); break;
                case 7: ReadPacked(i, ref m.SubSkillList); break;
                default: i.SkipLastField(); break;
            }
        }

        Trim(ref m.ZhaoShiSkillList, n0);
        Trim(ref m.CollectItemRecordList, n1);
    }

    /// <summary>
    /// MiJingData is sized through its own overload, which walks its lists, so this sum covers the
    /// whole subtree. The two lists of this record are added afterwards with one-byte tags, being
    /// fields 6 and 7.
    /// </summary>
    private static int Size(RivalLevelActorRunData m)
    {
        int size = 1 + CodedOutputStream.ComputeInt32Size(m.Hp)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Mp)
            + 1 + CodedOutputStream.ComputeInt32Size(m.AutoReliveNum)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Shield)
            + 1 + CodedOutputStream.ComputeInt32Size(m.NoDeathCount)
            + PackedSize(1, m.BianShenSkillList)
            + 1 + CodedOutputStream.ComputeInt32Size(m.ZhaoShiTotalUseCount)
            + MessageSize(1, Size(m.MiJingData));
        foreach (RivalZhaoShiCdDataEntry e in m.ZhaoShiCdDataList)
        {
            size += MessageSize(1, Size(e));
        }

        foreach (RivalBianShenDataEntry e in m.BianShenList)
        {
            size += MessageSize(1, Size(e));
        }

        return size;
    }

    private static void Write(CodedOutputStream o, RivalLevelActorRunData m)
    {
        Int(o, 1, m.Hp);
        Int(o, 2, m.Mp);
        Int(o, 3, m.AutoReliveNum);
        Int(o, 4, m.Shield);
        Int(o, 5, m.NoDeathCount);
        foreach (RivalZhaoShiCdDataEntry e in m.ZhaoShiCdDataList)
        {
            Message(o, 6, Size(e));
            Write(o, e);
        }

        foreach (RivalBianShenDataEntry e in m.BianShenList)
        {
            Message(o, 7, Size(e));
            Write(o, e);
        }

        Packed(o, 8, m.BianShenSkillList);
        Int(o, 9, m.ZhaoShiTotalUseCount);
        // Field 10 still has a one-byte tag, 10 × 8 + 2 = 82, in line with the 1 that Size passes
        // for it. MiJingData is written without a condition, so it has to exist even if its values
        // are zero.
        Message(o, 10, Size(m.MiJingData));
        Write(o, m.MiJingData);
    }

    private static void Read(CodedInputStream i, RivalLevelActorRunData m)
    {
        long end = End(i);
        int n0 = 0, n1 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.Hp = i.ReadInt32(); break;
                case 2: m.Mp = i.ReadInt32(); break;
                case 3: m.AutoReliveNum = i.ReadInt32(); break;
                case 4: m.Shield = i.ReadInt32(); break;
                case 5: m.NoDeathCount = i.ReadInt32(); break;
                case 6: Read(i, Slot(ref m.ZhaoShiCdDataList, n0++)); break;
                case 7: Read(i, Slot(ref m.BianShenList, n1++)); break;
                case 8: ReadPacked(i, ref m.BianShenSkillList); break;
                case 9: m.ZhaoShiTotalUseCount = i.ReadInt32(); break;
                case 10: Read(i, m.MiJingData); break;
                default: i.SkipLastField(); break;
            }
        }

        // The counts must come from this call alone, which is why both start at 0 and both lists
        // are trimmed even if the input held no entry for them.
        Trim(ref m.ZhaoShiCdDataList, n0);
        Trim(ref m.BianShenList, n1);
    }

    /// <summary>
    /// There are no scalars here, just three nested records and a packed list. AttrData is a
    /// separate object from the attribute blocks in the pets and the spirit under BaseData, though
    /// it goes through the same overload.
    /// </summary>
    private static int Size(RivalBattleLevelPlayData m) =>
        MessageSize(1, Size(m.BaseData))
            + MessageSize(1, Size(m.ActorRunData))
            + MessageSize(1, Size(m.AttrData))
            + PackedSize(1, m.SkillList);

    /// <summary>
    /// The pairs of Message and Write must stay together. A body sent under the wrong field number
    /// would still compile, but the reader would decode it as another record type.
    /// </summary>
    private static void Write(CodedOutputStream o, RivalBattleLevelPlayData m)
    {
        Message(o, 1, Size(m.BaseData));
        Write(o, m.BaseData);
        Message(o, 2, Size(m.ActorRunData));
        Write(o, m.ActorRunData);
        Message(o, 3, Size(m.AttrData));
        Write(o, m.AttrData);
        Packed(o, 4, m.SkillList);
    }

    /// <summary>
    /// The three nested calls resolve by the type of the member to different overloads, and each
    /// returns with the stream after its own block. The outer end is taken once before the loop and
    /// stays valid, because it is a position in the stream and not a count of bytes left.
    /// </summary>
    private static void Read(CodedInputStream i, RivalBattleLevelPlayData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: Read(i, m.BaseData); break;
                case 2: Read(i, m.ActorRunData); break;
                case 3: Read(i, m.AttrData); break;
                case 4: ReadPacked(i, ref m.SkillList); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The four scalars take at least 8 bytes and the attribute block at least 144, so a boss with
    /// zeros throughout still has a body of 152 bytes.
    /// </summary>
    private static int Size(RivalBattleLevelWorldBossData m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.HP)
            + 1 + CodedOutputStream.ComputeInt32Size(m.MaxHP)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Damage)
            + 1 + CodedOutputStream.ComputeInt64Size(m.DamageReduce)
            + MessageSize(1, Size(m.AttrData));

    private static void Write(CodedOutputStream o, RivalBattleLevelWorldBossData m)
    {
        Int(o, 1, m.HP);
        Int(o, 2, m.MaxHP);
        Int(o, 3, m.Damage);
        Long(o, 4, m.DamageReduce);
        Message(o, 5, Size(m.AttrData));
        Write(o, m.AttrData);
    }

    private static void Read(CodedInputStream i, RivalBattleLevelWorldBossData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.HP = i.ReadInt32(); break;
                case 2: m.MaxHP = i.ReadInt32(); break;
                case 3: m.Damage = i.ReadInt32(); break;
                // ReadInt64 keeps the full width that Long wrote, while ReadInt32 would drop the
                // upper 32 bits. The three fields above are int32 on both sides.
                case 4: m.DamageReduce = i.ReadInt64(); break;
                case 5: Read(i, m.AttrData); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The 5 is the float field: one tag byte plus the four bytes of a fixed 32-bit value. It does
    /// not depend on WeakRatio, so 0 and 0.25 cost the same, while the other terms vary with their
    /// values.
    /// </summary>
    private static int Size(RivalBattleLevelCustomBossData m) =>
        1 + CodedOutputStream.ComputeUInt32Size(m.BossID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.IsWeak)
            + 5
            + PackedSize(1, m.BuffList);

    private static void Write(CodedOutputStream o, RivalBattleLevelCustomBossData m)
    {
        UInt(o, 1, m.BossID);
        UInt(o, 2, m.IsWeak);
        // A float has wire type 5, so its tag is 3 × 8 + 5 = 29 rather than the 24 that a varint
        // in field 3 would have.
        Float(o, 3, m.WeakRatio);
        Packed(o, 4, m.BuffList);
    }

    private static void Read(CodedInputStream i, RivalBattleLevelCustomBossData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.BossID = i.ReadUInt32(); break;
                case 2: m.IsWeak = (byte)i.ReadUInt32(); break;
                // ReadFloat takes exactly four bytes. A varint read here would stop at the first
                // byte below 128 and leave the rest to be taken for a tag.
                case 3: m.WeakRatio = i.ReadFloat(); break;
                case 4: ReadPacked(i, ref m.BuffList); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// BuffList is field 1 and AttrData field 2, so both count a one-byte tag. The attribute block
    /// gives the body a floor of 144 bytes.
    /// </summary>
    private static int Size(RivalBattleLevelWuXingDungeonData m) =>
        PackedSize(1, m.BuffList)
            + MessageSize(1, Size(m.AttrData));

    private static void Write(CodedOutputStream o, RivalBattleLevelWuXingDungeonData m)
    {
        Packed(o, 1, m.BuffList);
        Message(o, 2, Size(m.AttrData));
        Write(o, m.AttrData);
    }

    private static void Read(CodedInputStream i, RivalBattleLevelWuXingDungeonData m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: ReadPacked(i, ref m.BuffList); break;
                case 2: Read(i, m.AttrData); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// The fields run up to 15, the last number with a one-byte tag, so the terms and calls here
    /// use 1. A field numbered 16 would have to count 2.
    /// </summary>
    private static int Size(RivalBattleLevelStartParam m)
    {
        int size = 1 + CodedOutputStream.ComputeUInt32Size(m.MapID)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.LevelID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Progress)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Fps)
            + 1 + CodedOutputStream.ComputeInt64Size(m.MonsterHpWeakenRatio)
            + 1 + CodedOutputStream.ComputeInt32Size(m.RandomSeed)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.IsAutoFin)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.HasWorldBossData)
            + MessageSize(1, Size(m.WorldBossData))
            + 1 + CodedOutputStream.ComputeInt32Size(m.BattleType)
            + 1 + CodedOutputStream.ComputeUInt32Size(m.HasCustomBossData)
            + MessageSize(1, Size(m.CustomBossData))
            + 1 + CodedOutputStream.ComputeUInt32Size(m.HasWuXingDungeonData)
            + MessageSize(1, Size(m.WuXingDungeonData));
        foreach (RivalBattleLevelPlayData e in m.PlayerData)
        {
            // Sizing one player walks its full tree, with pets, spirit and run data, so the cost
            // of this line grows with the lists below it.
            size += MessageSize(1, Size(e));
        }

        return size;
    }

    private static void Write(CodedOutputStream o, RivalBattleLevelStartParam m)
    {
        UInt(o, 1, m.MapID);
        UInt(o, 2, m.LevelID);
        Int(o, 3, m.Progress);
        Int(o, 4, m.Fps);
        Long(o, 5, m.MonsterHpWeakenRatio);
        Int(o, 6, m.RandomSeed);
        UInt(o, 7, m.IsAutoFin);
        foreach (RivalBattleLevelPlayData e in m.PlayerData)
        {
            // Players are field 8 and go out between the scalars, each with its own prefix.
            // Size(e) walks the player's tree again, since the Size of the whole message leaves no
            // stored results behind.
            Message(o, 8, Size(e));
            Write(o, e);
        }

        // The flag and the boss record are independent: the record is written even when the flag
        // is 0, and Size counts it in the same way. The custom boss and WuXing pairs below follow
        // the same rule, so a condition added here would need its twin in Size.
        UInt(o, 9, m.HasWorldBossData);
        Message(o, 10, Size(m.WorldBossData));
        Write(o, m.WorldBossData);
        Int(o, 11, m.BattleType);
        UInt(o, 12, m.HasCustomBossData);
        Message(o, 13, Size(m.CustomBossData));
        Write(o, m.CustomBossData);
        UInt(o, 14, m.HasWuXingDungeonData);
        Message(o, 15, Size(m.WuXingDungeonData));
        Write(o, m.WuXingDungeonData);
    }

    /// <summary>
    /// The Has flags are stored but not consulted, so a nested block that is present is read
    /// whatever its flag says. This agrees with the writer, which sends the blocks without looking
    /// at the flags.
    /// </summary>
    private static void Read(CodedInputStream i, RivalBattleLevelStartParam m)
    {
        long end = End(i);
        int n0 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.MapID = i.ReadUInt32(); break;
                case 2: m.LevelID = i.ReadUInt32(); break;
                case 3: m.Progress = i.ReadInt32(); break;
                case 4: m.Fps = i.ReadInt32(); break;
                case 5: m.MonsterHpWeakenRatio = i.ReadInt64(); break;
                case 6: m.RandomSeed = i.ReadInt32(); break;
                case 7: m.IsAutoFin = (byte)i.ReadUInt32(); break;
                // Slot has to hand back a player whose nested records exist, because the player
                // reader fills BaseData, ActorRunData and AttrData in place.
                case 8: Read(i, Slot(ref m.PlayerData, n0++)); break;
                case 9: m.HasWorldBossData = (byte)i.ReadUInt32(); break;
                case 10: Read(i, m.WorldBossData); break;
                case 11: m.BattleType = i.ReadInt32(); break;
                case 12: m.HasCustomBossData = (byte)i.ReadUInt32(); break;
                case 13: Read(i, m.CustomBossData); break;
                case 14: m.HasWuXingDungeonData = (byte)i.ReadUInt32(); break;
                case 15: Read(i, m.WuXingDungeonData); break;
                default: i.SkipLastField(); break;
            }
        }

        Trim(ref m.PlayerData, n0);
    }

    /// <summary>
    /// With type 1, id 5001 and count 10 the scalars take 2 + 3 + 2 = 7 bytes, and the packed
    /// parameters come on top.
    /// </summary>
    private static int Size(RivalBootyAwardItem m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.AwardItemType)
            + 1 + CodedOutputStream.ComputeInt32Size(m.AwardItemID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.AwardItemCnt)
            + PackedSize(1, m.AwardItemParam);

    private static void Write(CodedOutputStream o, RivalBootyAwardItem m)
    {
        Int(o, 1, m.AwardItemType);
        Int(o, 2, m.AwardItemID);
        Int(o, 3, m.AwardItemCnt);
        Packed(o, 4, m.AwardItemParam);
    }

    private static void Read(CodedInputStream i, RivalBootyAwardItem m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.AwardItemType = i.ReadInt32(); break;
                case 2: m.AwardItemID = i.ReadInt32(); break;
                case 3: m.AwardItemCnt = i.ReadInt32(); break;
                case 4: ReadPacked(i, ref m.AwardItemParam); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// This is the one record here whose body can be empty: with no items the sum stays 0. It has
    /// no scalar or nested record of its own that would add bytes.
    /// </summary>
    private static int Size(RivalBootyAwardList m)
    {
        int size = 0;
        foreach (RivalBootyAwardItem e in m.AwardItem)
        {
            size += MessageSize(1, Size(e));
        }

        return size;
    }

    private static void Write(CodedOutputStream o, RivalBootyAwardList m)
    {
        foreach (RivalBootyAwardItem e in m.AwardItem)
        {
            Message(o, 1, Size(e));
            Write(o, e);
        }
    }

    /// <summary>
    /// A body of length 0 skips the loop, and Trim then gets a count of 0. The items are numbered
    /// from 0 in the order in which they arrive.
    /// </summary>
    private static void Read(CodedInputStream i, RivalBootyAwardList m)
    {
        long end = End(i);
        int n0 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: Read(i, Slot(ref m.AwardItem, n0++)); break;
                default: i.SkipLastField(); break;
            }
        }

        Trim(ref m.AwardItem, n0);
    }

    /// <summary>
    /// These are the same three fields and numbers as in RivalBianShenDataEntry, so equal values
    /// give equal bytes. The types are separate, so a change to one layout does not carry over to
    /// the other.
    /// </summary>
    private static int Size(RivalBianShenCheckDataEntry m) =>
        1 + CodedOutputStream.ComputeInt32Size(m.BianShenType)
            + 1 + CodedOutputStream.ComputeInt32Size(m.LeftBianShenCount)
            + 1 + CodedOutputStream.ComputeInt32Size(m.AddBianShenCount);

    private static void Write(CodedOutputStream o, RivalBianShenCheckDataEntry m)
    {
        Int(o, 1, m.BianShenType);
        Int(o, 2, m.LeftBianShenCount);
        Int(o, 3, m.AddBianShenCount);
    }

    private static void Read(CodedInputStream i, RivalBianShenCheckDataEntry m)
    {
        long end = End(i);
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.BianShenType = i.ReadInt32(); break;
                case 2: m.LeftBianShenCount = i.ReadInt32(); break;
                case 3: m.AddBianShenCount = i.ReadInt32(); break;
                default: i.SkipLastField(); break;
            }
        }
    }

    /// <summary>
    /// Fields 1 to 14 have one-byte tags throughout. RoleID is a uint64 and takes up to ten bytes;
    /// 0x0102030405060708, for example, has 57 significant bits and takes nine.
    /// </summary>
    private static int Size(RivalBattlePlayerRunData m)
    {
        int size = 1 + CodedOutputStream.ComputeUInt64Size(m.RoleID)
            + 1 + CodedOutputStream.ComputeInt32Size(m.HP)
            + 1 + CodedOutputStream.ComputeInt32Size(m.MP)
            + MessageSize(1, Size(m.BootyAwardList))
            + 1 + CodedOutputStream.ComputeInt32Size(m.AutoReliveNum)
            + 1 + CodedOutputStream.ComputeInt32Size(m.TotalReliveNum)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Shield)
            + 1 + CodedOutputStream.ComputeInt32Size(m.NoDeathCount)
            + 1 + CodedOutputStream.ComputeInt32Size(m.Damage)
            + PackedSize(1, m.BianShenSkillList)
            + 1 + CodedOutputStream.ComputeInt32Size(m.ZhaoShiTotalUseCount)
            + MessageSize(1, Size(m.MiJingData));
        foreach (RivalZhaoShiCdDataEntry e in m.ZhaoShiCdDataList)
        {
            size += MessageSize(1, Size(e));
        }

        foreach (RivalBianShenCheckDataEntry e in m.BianShenCheckDataList)
        {
            size += MessageSize(1, Size(e));
        }

        return size;
    }

    private static void Write(CodedOutputStream o, RivalBattlePlayerRunData m)
    {
        ULong(o, 1, m.RoleID);
        Int(o, 2, m.HP);
        Int(o, 3, m.MP);
        // An award list with no items is still announced here, with a length of 0, so it costs a
        // tag byte and a length byte. Size counts those two bytes through MessageSize.
        Message(o, 4, Size(m.BootyAwardList));
        Write(o, m.BootyAwardList);
        Int(o, 5, m.AutoReliveNum);
        Int(o, 6, m.TotalReliveNum);
        Int(o, 7, m.Shield);
        Int(o, 8, m.NoDeathCount);
        foreach (RivalZhaoShiCdDataEntry e in m.ZhaoShiCdDataList)
        {
            Message(o, 9, Size(e));
            Write(o, e);
        }

        Int(o, 10, m.Damage);
        foreach (RivalBianShenCheckDataEntry e in m.BianShenCheckDataList)
        {
            Message(o, 11, Size(e));
            Write(o, e);
        }

        Packed(o, 12, m.BianShenSkillList);
        Int(o, 13, m.ZhaoShiTotalUseCount);
        Message(o, 14, Size(m.MiJingData));
        Write(o, m.MiJingData);
    }

    private static void Read(CodedInputStream i, RivalBattlePlayerRunData m)
    {
        long end = End(i);
        // n0 belongs to ZhaoShiCdDataList and n1 to BianShenCheckDataList. A counter moves only in
        // its own case, so Damage and other fields that come between the entries do not disturb
        // the indexes.
        int n0 = 0, n1 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.RoleID = i.ReadUInt64(); break;
                case 2: m.HP = i.ReadInt32(); break;
                case 3: m.MP = i.ReadInt32(); break;
                case 4: Read(i, m.BootyAwardList); break;
                case 5: m.AutoReliveNum = i.ReadInt32(); break;
                case 6: m.TotalReliveNum = i.ReadInt32(); break;
                case 7: m.Shield = i.ReadInt32(); break;
                case 8: m.NoDeathCount = i.ReadInt32(); break;
                case 9: Read(i, Slot(ref m.ZhaoShiCdDataList, n0++)); break;
                case 10: m.Damage = i.ReadInt32(); break;
                case 11: Read(i, Slot(ref m.BianShenCheckDataList, n1++)); break;
                case 12: ReadPacked(i, ref m.BianShenSkillList); break;
                case 13: m.ZhaoShiTotalUseCount = i.ReadInt32(); break;
                case 14: Read(i, m.MiJingData); break;
                default: i.SkipLastField(); break;
            }
        }

        Trim(ref m.ZhaoShiCdDataList, n0);
        Trim(ref m.BianShenCheckDataList, n1);
    }

    /// <summary>
    /// With MonsterCount 150 and no players the body is 1 + 2 = 3 bytes. Each player adds a tag
    /// byte, a length prefix and its own body.
    /// </summary>
    private static int Size(RivalBattlePlayerRunCheckData m)
    {
        int size = 1 + CodedOutputStream.ComputeInt32Size(m.MonsterCount);
        foreach (RivalBattlePlayerRunData e in m.PlayerRunData)
        {
            size += MessageSize(1, Size(e));
        }

        return size;
    }

    private static void Write(CodedOutputStream o, RivalBattlePlayerRunCheckData m)
    {
        Int(o, 1, m.MonsterCount);
        foreach (RivalBattlePlayerRunData e in m.PlayerRunData)
        {
            // The player is sized in full before its first byte goes out, so its lists and values
            // must not change while the write is under way.
            Message(o, 2, Size(e));
            Write(o, e);
        }
    }

    /// <summary>
    /// For field 2 the player reader works out its own end inside this one. This loop goes on once
    /// the inner loop has reached its end, so the limits nest in the same way as the records.
    /// </summary>
    private static void Read(CodedInputStream i, RivalBattlePlayerRunCheckData m)
    {
        long end = End(i);
        int n0 = 0;
        while (i.Position < end)
        {
            switch (WireFormat.GetTagFieldNumber(i.ReadTag()))
            {
                case 1: m.MonsterCount = i.ReadInt32(); break;
                case 2: Read(i, Slot(ref m.PlayerRunData, n0++)); break;
                default: i.SkipLastField(); break;
            }
        }

        // A body that holds MonsterCount alone leaves n0 at 0, and Trim is told so.
        Trim(ref m.PlayerRunData, n0);
    }
}
