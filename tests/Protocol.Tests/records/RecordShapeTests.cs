/*
 * Checks what configuration rows look like straight after construction and how their enumerations
 * are populated. One theory takes its rows from ProtoRegistry and walks their public fields by
 * reflection, descending into nested records and arrays of records. Another compares chosen array
 * lengths with a hand-written table, and a third compares each listed enumeration with its member
 * count, highest value and known gaps. Nothing is packed here, but the array lengths matter to the
 * wire format because fixed arrays are written in full.
 */
using System;
using System.Linq;
using System.Reflection;
using ProtoBase;
using ResDef;

namespace Protocol.Tests.Records;

/// <summary>Construction of configuration rows, their fixed array counts and the enumerations' ranges.</summary>
public class RecordShapeTests
{
    /// <summary>
    /// Hands out names instead of records, so each registered type becomes a separate case and the
    /// test builds its own fresh instance. The rows described in config-core.fields are left out,
    /// and a newly registered row joins without any change here.
    /// </summary>
    public static TheoryData<string> ConfigurationRecords()
    {
        var data = new TheoryData<string>();
        foreach (ProtoClassInfo info in ProtoRegistry.Classes.Where(c => c.Namespace == "ResDef" && c.File != "records/config-core.fields"))
        {
            data.Add(info.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ConfigurationRecords))]
    public void Construction_builds_every_array_and_sub_record_and_leaves_texts_absent(string name)
    {
        // Single throws when the name is missing or registered twice in the namespace, so a case
        // cannot quietly test the wrong type.
        ProtoBaseStruct row = ProtoRegistry.Classes.Single(c => c.Namespace == "ResDef" && c.Name == name).Create();
        AssertBuilt(row);
    }

    /// <summary>
    /// Looks at public instance fields and picks a rule by declared type: texts must be null,
    /// arrays must exist, nested records must exist and are checked in turn. Plain numbers match no
    /// branch and are skipped. The recursion ends at records that hold no further records.
    /// </summary>
    private static void AssertBuilt(object record)
    {
        foreach (FieldInfo f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = f.GetValue(record);
            if (f.FieldType == typeof(string))
            {
                // Null is the starting state of a text; the packer still writes it as an empty
                // one, so callers need not fill it in first.
                Assert.Null(value);
            }
            else if (f.FieldType.IsArray)
            {
                var array = Assert.IsAssignableFrom<Array>(value);
                // A length of 0 or 1 fails, since a fixed array is expected to repeat its entry;
                // the message names the record and field, which may lie several levels below the
                // row under test.
                Assert.True(array.Length >= 2, $"{record.GetType().Name}.{f.Name}");
                // Arrays of numbers or texts stop at the length check; entries are inspected only
                // when they are records, because a new array of a reference type holds nulls until
                // the constructor fills it.
                if (typeof(ProtoBaseStruct).IsAssignableFrom(f.FieldType.GetElementType()))
                {
                    foreach (object? element in array)
                    {
                        Assert.NotNull(element);
                        AssertBuilt(element!);
                    }
                }
            }
            else if (typeof(ProtoBaseStruct).IsAssignableFrom(f.FieldType))
            {
                Assert.NotNull(value);
                AssertBuilt(value!);
            }
        }
    }

    /// <summary>Counts that the row descriptions state in words, apart from their field tables.</summary>
    public static TheoryData<Func<object>, string, int> StatedCounts => new()
    {
        { () => new SkillBaseConfg(), nameof(SkillBaseConfg.BuffID), 4 },
        { () => new EquipConfig(), nameof(EquipConfig.ImpactData), 4 },
        { () => new EquipConfig(), nameof(EquipConfig.OpenHoleList), 6 },
        { () => new LongHunEquipConfig(), nameof(LongHunEquipConfig.OpenHoleList), 6 },
        { () => new ItemFuncData(), nameof(ItemFuncData.ArrFuncParam), 3 },
        { () => new HeadActiveConditionData(), nameof(HeadActiveConditionData.ArrConditionParam), 2 },
        { () => new GifActiveParamData(), nameof(GifActiveParamData.ArrParam), 2 },
        { () => new MenPaiNpcConfig(), nameof(MenPaiNpcConfig.FuncBtn), 5 },
        { () => new MenPaiQiYuConfig(), nameof(MenPaiQiYuConfig.ParamList), 2 },
        { () => new MenPaiQiYuConfig(), nameof(MenPaiQiYuConfig.Options), 2 },
        { () => new ShopTypeConfig(), nameof(ShopTypeConfig.RefreshRoleParam), 3 },
        { () => new PetBaseConfig(), nameof(PetBaseConfig.BornBuff), 3 },
        { () => new PetQualityConfig(), nameof(PetQualityConfig.Attr), 6 },
        { () => new PetQualityConfig(), nameof(PetQualityConfig.TalentSkill), 4 },
        { () => new PetTalentConfig(), nameof(PetTalentConfig.SyncSkillToPetLibID), 6 },
        { () => new EquipLvFixAttrConfig(), nameof(EquipLvFixAttrConfig.ImpactData), 2 },
        { () => new LongHunEquipLvFixAttrConfig(), nameof(LongHunEquipLvFixAttrConfig.ImpactData), 3 },
        { () => new LongHunEquipMingKeSuitCfg(), nameof(LongHunEquipMingKeSuitCfg.MingKeSuitActiveCondList), 5 },
        { () => new EquipUpStarLvConfig(), nameof(EquipUpStarLvConfig.EquipUpStarCostList), 3 },
        { () => new EquipInfuseSoulConfig(), nameof(EquipInfuseSoulConfig.EpicInfuseSoulList), 2 },
        { () => new EquipInfuseSoulConfig(), nameof(EquipInfuseSoulConfig.LegendInfuseSoulImpactData), 2 },
        { () => new FaBaoLevelConfig(), nameof(FaBaoLevelConfig.AttrList), 4 },
        { () => new FaBaoSpiritLevelConfig(), nameof(FaBaoSpiritLevelConfig.AttrList), 4 },
        { () => new FaBaoSpiritAttrConfig(), nameof(FaBaoSpiritAttrConfig.AttrList), 3 },
        { () => new SpiritUpStarLvConfig(), nameof(SpiritUpStarLvConfig.UpStarCostList), 2 },
        { () => new SpiritUpStarLvConfig(), nameof(SpiritUpStarLvConfig.RoleAttrList), 4 },
        { () => new SpiritFormatConfig(), nameof(SpiritFormatConfig.AttrList), 2 },
        { () => new BianShenUpStarLvConfig(), nameof(BianShenUpStarLvConfig.UpStarCostList), 2 },
        { () => new BianShenUpStarLvConfig(), nameof(BianShenUpStarLvConfig.AttrList), 4 },
        { () => new BianShenSkillLvUpConfig(), nameof(BianShenSkillLvUpConfig.BianShenSkillList), 4 },
        { () => new WuXueBaseConfig(), nameof(WuXueBaseConfig.CollectWuXue), 5 },
        { () => new QiYuanQiHunLvUpConfig(), nameof(QiYuanQiHunLvUpConfig.CostValList), 20 },
        { () => new LingChiLevelConfig(), nameof(LingChiLevelConfig.ConsumeItemList), 3 },
        { () => new DanYaoConfig(), nameof(DanYaoConfig.DanYaoComposeItemList), 2 },
        { () => new HorseLevelConfig(), nameof(HorseLevelConfig.AttrList), 4 },
        { () => new WingAwakeConfig(), nameof(WingAwakeConfig.AttrList), 4 },
        { () => new FashionYuanfenConfig(), nameof(FashionYuanfenConfig.UpNeedDemand), 4 },
        { () => new FashionYuanfenConfig(), nameof(FashionYuanfenConfig.ImpactData), 3 },
        { () => new FashionKindEffectConfig(), nameof(FashionKindEffectConfig.Path), 7 },
        { () => new FashionKindEffectConfig(), nameof(FashionKindEffectConfig.UIDummy), 7 },
        { () => new MysteriousLadyBossConfig(), nameof(MysteriousLadyBossConfig.AttrItemData), 3 },
    };

    [Theory]
    [MemberData(nameof(StatedCounts))]
    public void A_fixed_array_has_its_stated_count(Func<object> make, string field, int count)
    {
        object row = make();
        // Reflection finds the field by the name that nameof supplied, so renaming a field breaks
        // the table at compile time. A changed count shifts every byte after the array: with
        // 11-byte entries, a fifth ImpactData entry would make each EquipConfig row 11 bytes
        // longer.
        var array = (Array)row.GetType().GetField(field)!.GetValue(row)!;
        Assert.Equal(count, array.Length);
    }

    /// <summary>
    /// Columns are the type, its number of members, its highest value and some values that must
    /// stay unassigned. ActorAttrDataType shows how they fit: 0 to 59 is 60 values, and leaving out
    /// 22 gives 59 members. The last column need not name every gap: FuncType lists none, though 98
    /// members cannot fill the range up to 701.
    /// </summary>
    public static TheoryData<Type, int, int, int[]> EnumRanges => new()
    {
        { typeof(ActorAttrDataType), 59, 59, new[] { 22 } },
        { typeof(ActorAttrAddType), 4, 3, Array.Empty<int>() },
        { typeof(BootyItemType), 33, 32, Array.Empty<int>() },
        { typeof(CurrencyType), 23, 23, new[] { 0 } },
        { typeof(FuncType), 98, 701, Array.Empty<int>() },
        { typeof(ActivityType), 45, 46, new[] { 16 } },
        { typeof(GoodsFuncType), 19, 18, Array.Empty<int>() },
        { typeof(FashionType), 9, 99, new[] { 6, 96 } },
    };

    [Theory]
    [MemberData(nameof(EnumRanges))]
    public void An_enumeration_has_its_member_count_highest_value_and_gaps(Type type, int members, int highest, int[] unassigned)
    {
        // GetValues returns one entry per declared name, so two names for one number count twice.
        // Boxing through object lets Convert handle whatever integer type lies beneath the
        // enumeration.
        int[] values = Enum.GetValues(type).Cast<object>().Select(Convert.ToInt32).ToArray();
        Assert.Equal(members, values.Length);
        Assert.Equal(highest, values.Max());
        // With an empty list this passes without checking anything, and the row then rests on its
        // count and maximum.
        Assert.All(unassigned, v => Assert.DoesNotContain(v, values));
    }
}
