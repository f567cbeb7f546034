/*
 * Holds a table of configuration records with the number of bytes each takes when nothing is set,
 * and runs it through two theories. The first packs a new row and compares the length; the second
 * reads those bytes back and checks that the reader stops where the writer did. A final test
 * compares the table's names with ProtoRegistry, so a described record without a size is reported.
 * The sizes are written by hand from the field lists, which makes them an independent check on the
 * packing code.
 */
using System;
using ProtoBase;
using Protocol.Tests.Support;
using ResDef;

namespace Protocol.Tests.Records;

/// <summary>Every configuration record packs an empty row to the size its field list gives.</summary>
public class RecordSizeTests
{
    /// <summary>Record type, factory, bytes of an empty row (every number 0, every text 00 00 00 01 00).</summary>
    public static TheoryData<string, Func<ProtoBaseStruct>, int> EmptyRowSizes => new()
    {
        // attr.fields
        { "ResAttrImpactData", () => new ResAttrImpactData(), 7 },
        { "ResAttrLvImpactData", () => new ResAttrLvImpactData(), 11 },
        { "ResZhaoShiAttrImpactData", () => new ResZhaoShiAttrImpactData(), 11 },
        { "ItemAttributeData", () => new ItemAttributeData(), 13 },
        { "SkillAttrDamageData", () => new SkillAttrDamageData(), 20 },
        { "ExtraAttrCfg", () => new ExtraAttrCfg(), 23 },
        { "AttrDataConfig", () => new AttrDataConfig(), 32 },
        { "DefaultAttConfig", () => new DefaultAttConfig(), 48 },
        { "MonsterCfg", () => new MonsterCfg(), 173 },
        { "PlayerExpConfig", () => new PlayerExpConfig(), 64 },
        { "BattleLvUpConfig", () => new BattleLvUpConfig(), 8 },
        // skill.fields
        { "SkillBaseConfg", () => new SkillBaseConfg(), 93 },
        { "SubSkillConfg", () => new SubSkillConfg(), 13 },
        { "SubSkillAttrConfig", () => new SubSkillAttrConfig(), 20 },
        { "RandomSkillConfig", () => new RandomSkillConfig(), 41 },
        { "RandomSkillLibraryConfig", () => new RandomSkillLibraryConfig(), 35 },
        { "BuffConfig", () => new BuffConfig(), 16 },
        { "BuffTriggleState", () => new BuffTriggleState(), 6 },
        { "BuffAttrConfig", () => new BuffAttrConfig(), 86 },
        { "BuffDotTickConfig", () => new BuffDotTickConfig(), 5 },
        { "BuffFuncData", () => new BuffFuncData(), 20 },
        { "BuffVisualConfig", () => new BuffVisualConfig(), 129 },
        { "BuffEffectDef", () => new BuffEffectDef(), 27 },
        { "BuffVisualHighLight", () => new BuffVisualHighLight(), 16 },
        // chapter.fields
        { "ChapterConfig", () => new ChapterConfig(), 122 },
        { "LevelBaseConfig", () => new LevelBaseConfig(), 70 },
        { "LevelMapGroupConfig", () => new LevelMapGroupConfig(), 16 },
        { "MapConfig", () => new MapConfig(), 57 },
        { "MapItemCfg", () => new MapItemCfg(), 45 },
        { "CollectItemConfig", () => new CollectItemConfig(), 29 },
        { "WaterConfig", () => new WaterConfig(), 10 },
        { "BootyConfig", () => new BootyConfig(), 52 },
        { "ReliveCostConfig", () => new ReliveCostConfig(), 8 },
        // model.fields
        { "ModelConfig", () => new ModelConfig(), 114 },
        { "ModelEffectConfig", () => new ModelEffectConfig(), 18 },
        { "ModelData", () => new ModelData(), 14 },
        { "ModelSpecialDisplayConfig", () => new ModelSpecialDisplayConfig(), 12 },
        { "PlayerModelPairConfig", () => new PlayerModelPairConfig(), 9 },
        { "WeaponClothModelConfig", () => new WeaponClothModelConfig(), 23 },
        { "WeaponConfig", () => new WeaponConfig(), 27 },
        { "ActorEffectConfig", () => new ActorEffectConfig(), 22 },
        { "CommonEffectConfig", () => new CommonEffectConfig(), 26 },
        { "SoundBaseConfig", () => new SoundBaseConfig(), 22 },
        { "SoundSkillHitMatConfig", () => new SoundSkillHitMatConfig(), 12 },
        { "SoundUIConfig", () => new SoundUIConfig(), 9 },
        { "UIAtlasConvConfig", () => new UIAtlasConvConfig(), 20 },
        { "MultiplayerExpressionConfig", () => new MultiplayerExpressionConfig(), 34 },
        // playmode.fields
        { "PvpContinueKillTipConfig", () => new PvpContinueKillTipConfig(), 9 },
        { "PvpDivisionConfig", () => new PvpDivisionConfig(), 35 },
        { "PvpLevelUpConfig", () => new PvpLevelUpConfig(), 8 },
        { "PvpParamConfig", () => new PvpParamConfig(), 8 },
        { "CustomBossConfig", () => new CustomBossConfig(), 29 },
        { "CustomBossBuffConfig", () => new CustomBossBuffConfig(), 26 },
        { "CustomBossAwardConfig", () => new CustomBossAwardConfig(), 13 },
        { "CustomBossParamConfig", () => new CustomBossParamConfig(), 8 },
        { "WorldBossRandLibConfig", () => new WorldBossRandLibConfig(), 21 },
        { "WorldBossStageBootyConfig", () => new WorldBossStageBootyConfig(), 12 },
        { "WorldBossRankBootyConfig", () => new WorldBossRankBootyConfig(), 12 },
        { "MiJingParamConfig", () => new MiJingParamConfig(), 8 },
        { "WuXingDungeonParamConfig", () => new WuXingDungeonParamConfig(), 8 },
        { "MysteriousLadyBossConfig", () => new MysteriousLadyBossConfig(), 48 },
        { "XyRankBootyConfig", () => new XyRankBootyConfig(), 12 },
        { "RankConfig", () => new RankConfig(), 33 },
        // func.fields
        { "FuncOpenConfig", () => new FuncOpenConfig(), 46 },
        { "FuncParamConfig", () => new FuncParamConfig(), 8 },
        { "ForceGuideConfig", () => new ForceGuideConfig(), 20 },
        { "AchieveBaseConfig", () => new AchieveBaseConfig(), 49 },
        { "ResBehaviorRule", () => new ResBehaviorRule(), 20 },
        { "TextConfig", () => new TextConfig(), 11 },
        { "PingConfig", () => new PingConfig(), 32 },
        // card.fields
        { "CardChapterConfig", () => new CardChapterConfig(), 50 },
        { "CardConfig", () => new CardConfig(), 445 },
        { "CardYuanfenConfig", () => new CardYuanfenConfig(), 154 },
        { "YuanFenNeedCardEntry", () => new YuanFenNeedCardEntry(), 8 },
        { "TakeCardConfig", () => new TakeCardConfig(), 88 },
        { "TakeCardProbabilityConfig", () => new TakeCardProbabilityConfig(), 31 },
        { "XiaKeXingPrivilegeConfig", () => new XiaKeXingPrivilegeConfig(), 19 },
        // item.fields
        { "GoodsConfig", () => new GoodsConfig(), 104 },
        { "ItemFuncData", () => new ItemFuncData(), 13 },
        { "ItemComposeConfig", () => new ItemComposeConfig(), 12 },
        { "CurrencyTypeConfig", () => new CurrencyTypeConfig(), 22 },
        { "MoneyExchangeConfig", () => new MoneyExchangeConfig(), 12 },
        // equip.fields
        { "EquipConfig", () => new EquipConfig(), 158 },
        { "EquipOpenHoleConfig", () => new EquipOpenHoleConfig(), 8 },
        { "EquipBootyConfig", () => new EquipBootyConfig(), 58 },
        { "StoneConfig", () => new StoneConfig(), 24 },
        { "EquipLvFixAttrConfig", () => new EquipLvFixAttrConfig(), 22 },
        { "EquipPrefixParamConfig", () => new EquipPrefixParamConfig(), 25 },
        { "EquipQualitySuitConfig", () => new EquipQualitySuitConfig(), 36 },
        { "EquipSuitConfig", () => new EquipSuitConfig(), 53 },
        { "SuitActiveConfig", () => new SuitActiveConfig(), 11 },
        // forge.fields
        { "EquipUpLevelConfig", () => new EquipUpLevelConfig(), 16 },
        { "EquipReforgeConfig", () => new EquipReforgeConfig(), 30 },
        { "EquipUpStarLvConfig", () => new EquipUpStarLvConfig(), 80 },
        { "EquipUpStarCostItemCfg", () => new EquipUpStarCostItemCfg(), 16 },
        { "EquipStarLvSuitConfig", () => new EquipStarLvSuitConfig(), 56 },
        { "EquipInfuseSoulConfig", () => new EquipInfuseSoulConfig(), 68 },
        { "InfuseSoulItemCfg", () => new InfuseSoulItemCfg(), 8 },
        { "EquipInfuseSoulParamConfig", () => new EquipInfuseSoulParamConfig(), 13 },
        { "EquipInfuseSoulSuitConfig", () => new EquipInfuseSoulSuitConfig(), 69 },
        { "InfuseSoulSuitActiveConfig", () => new InfuseSoulSuitActiveConfig(), 18 },
        // longhun.fields
        { "LongHunEquipConfig", () => new LongHunEquipConfig(), 140 },
        { "LongHunEquipOpenHoleConfig", () => new LongHunEquipOpenHoleConfig(), 8 },
        { "LongHunEquipBootyConfig", () => new LongHunEquipBootyConfig(), 58 },
        { "LongHunStoneConfig", () => new LongHunStoneConfig(), 24 },
        { "LongHunEquipLvFixAttrConfig", () => new LongHunEquipLvFixAttrConfig(), 29 },
        { "LongHunEquipPrefixParamConfig", () => new LongHunEquipPrefixParamConfig(), 25 },
        { "LongHunEquipQualitySuitConfig", () => new LongHunEquipQualitySuitConfig(), 36 },
        { "LongHunEquipReforgeConfig", () => new LongHunEquipReforgeConfig(), 30 },
        { "LongHunEquipUpLevelConfig", () => new LongHunEquipUpLevelConfig(), 16 },
        { "LongHunEquipUpStarLvConfig", () => new LongHunEquipUpStarLvConfig(), 80 },
        { "LongHunEquipUpStarCostItemCfg", () => new LongHunEquipUpStarCostItemCfg(), 16 },
        { "LongHunEquipStarLvSuitConfig", () => new LongHunEquipStarLvSuitConfig(), 56 },
        { "LongHunEquipMingKeActiveCfg", () => new LongHunEquipMingKeActiveCfg(), 16 },
        { "LongHunEquipMingKeSuitCfg", () => new LongHunEquipMingKeSuitCfg(), 73 },
        { "LongHunMingKeSuitActCondEntry", () => new LongHunMingKeSuitActCondEntry(), 11 },
        { "LongHunLvUpConfig", () => new LongHunLvUpConfig(), 60 },
        // shop.fields
        { "BuyBoxConfig", () => new BuyBoxConfig(), 55 },
        { "ShopTypeConfig", () => new ShopTypeConfig(), 33 },
        { "ShopGoldConfig", () => new ShopGoldConfig(), 47 },
        { "ExchangeShopItemConfig", () => new ExchangeShopItemConfig(), 46 },
        { "ExchangeShopRefreshConfig", () => new ExchangeShopRefreshConfig(), 10 },
        { "LadderPriceConfig", () => new LadderPriceConfig(), 16 },
        // chat.fields
        { "ChatChannelConfig", () => new ChatChannelConfig(), 53 },
        { "ChatExpressionConfig", () => new ChatExpressionConfig(), 16 },
        { "GifActiveParamData", () => new GifActiveParamData(), 8 },
        { "ChatFrameConfig", () => new ChatFrameConfig(), 39 },
        { "HeadConfig", () => new HeadConfig(), 38 },
        { "HeadFrameConfig", () => new HeadFrameConfig(), 42 },
        { "HeadActiveConditionData", () => new HeadActiveConditionData(), 8 },
        { "FriendConfig", () => new FriendConfig(), 26 },
        { "ReturnPlayerEffectConfig", () => new ReturnPlayerEffectConfig(), 22 },
        { "ColorData", () => new ColorData(), 3 },
        // menpai.fields
        { "MenPaiBaseConfig", () => new MenPaiBaseConfig(), 36 },
        { "MenPaiOfficeConfig", () => new MenPaiOfficeConfig(), 35 },
        { "MenPaiDonateConfig", () => new MenPaiDonateConfig(), 24 },
        { "MenPaiTaskConfig", () => new MenPaiTaskConfig(), 27 },
        { "MenPaiWuXueConfig", () => new MenPaiWuXueConfig(), 12 },
        { "MenPaiNpcConfig", () => new MenPaiNpcConfig(), 69 },
        { "MenPaiNpcFuncConfig", () => new MenPaiNpcFuncConfig(), 14 },
        { "MenPaiTalkConfig", () => new MenPaiTalkConfig(), 26 },
        { "MenPaiNpcHaoGanConfig", () => new MenPaiNpcHaoGanConfig(), 29 },
        { "MenPaiNpcGiftConfig", () => new MenPaiNpcGiftConfig(), 17 },
        { "MenPaiNpcTianFuConfig", () => new MenPaiNpcTianFuConfig(), 39 },
        { "MenPaiQiYuConfig", () => new MenPaiQiYuConfig(), 87 },
        { "MenPaiQiYuOption", () => new MenPaiQiYuOption(), 29 },
        { "MenPaiParamConfig", () => new MenPaiParamConfig(), 24 },
        // pet.fields
        { "PetBaseConfig", () => new PetBaseConfig(), 91 },
        { "PetQualityConfig", () => new PetQualityConfig(), 110 },
        { "PetTalentConfig", () => new PetTalentConfig(), 49 },
        { "PetFeaturesConfig", () => new PetFeaturesConfig(), 26 },
        { "PetLvUpConsumeConfig", () => new PetLvUpConsumeConfig(), 20 },
        { "PetComposeConfig", () => new PetComposeConfig(), 14 },
        // fabao.fields
        { "FaBaoParamConfig", () => new FaBaoParamConfig(), 8 },
        { "FaBaoBaseConfig", () => new FaBaoBaseConfig(), 33 },
        { "FaBaoEffectConfig", () => new FaBaoEffectConfig(), 18 },
        { "FaBaoLevelConfig", () => new FaBaoLevelConfig(), 60 },
        { "FaBaoSkillActivateConfig", () => new FaBaoSkillActivateConfig(), 20 },
        { "FaBaoSkillLvUpConfig", () => new FaBaoSkillLvUpConfig(), 28 },
        { "FaBaoSpiritConfig", () => new FaBaoSpiritConfig(), 57 },
        { "FaBaoSpiritLevelConfig", () => new FaBaoSpiritLevelConfig(), 40 },
        { "FaBaoSpiritUpQualityConfig", () => new FaBaoSpiritUpQualityConfig(), 12 },
        { "FaBaoSpiritAttrConfig", () => new FaBaoSpiritAttrConfig(), 34 },
        { "FaBaoSpiritAttrDescConfig", () => new FaBaoSpiritAttrDescConfig(), 13 },
        { "FaBaoSpiritWishConfig", () => new FaBaoSpiritWishConfig(), 20 },
        // spirit.fields
        { "SpiritParamConfig", () => new SpiritParamConfig(), 8 },
        { "SpiritBaseConfig", () => new SpiritBaseConfig(), 46 },
        { "SpiritDisplayConfig", () => new SpiritDisplayConfig(), 19 },
        { "SpiritLevelConfig", () => new SpiritLevelConfig(), 84 },
        { "SpiritUpStarCostItemCfg", () => new SpiritUpStarCostItemCfg(), 8 },
        { "SpiritUpStarLvConfig", () => new SpiritUpStarLvConfig(), 101 },
        { "SpiritSkillLvUpConfig", () => new SpiritSkillLvUpConfig(), 40 },
        { "SpiritSkillEffectConfig", () => new SpiritSkillEffectConfig(), 12 },
        { "SpiritSkillSlotConfig", () => new SpiritSkillSlotConfig(), 9 },
        { "SpiritSkillSlotUnlockConfig", () => new SpiritSkillSlotUnlockConfig(), 8 },
        { "SpiritFormatConfig", () => new SpiritFormatConfig(), 39 },
        // bianshen.fields
        { "BianShenParamConfig", () => new BianShenParamConfig(), 8 },
        { "BianShenBaseConfig", () => new BianShenBaseConfig(), 42 },
        { "BianShenLevelConfig", () => new BianShenLevelConfig(), 60 },
        { "BianShenUpStarCostItemCfg", () => new BianShenUpStarCostItemCfg(), 8 },
        { "BianShenUpStarLvConfig", () => new BianShenUpStarLvConfig(), 65 },
        { "BianShenSkillActivateConfig", () => new BianShenSkillActivateConfig(), 12 },
        { "BianShenSkillLvUpConfig", () => new BianShenSkillLvUpConfig(), 50 },
        // wuxue.fields
        { "WuXueBaseConfig", () => new WuXueBaseConfig(), 59 },
        { "WuXueLevelUpConfig", () => new WuXueLevelUpConfig(), 57 },
        { "ZhaoShiAttrConfig", () => new ZhaoShiAttrConfig(), 10 },
        { "TianFuOpenConfig", () => new TianFuOpenConfig(), 5 },
        { "QiYuanTypeConfig", () => new QiYuanTypeConfig(), 8 },
        { "QiYuanConfig", () => new QiYuanConfig(), 41 },
        { "QiHunConfig", () => new QiHunConfig(), 41 },
        { "QiYuanCollectConfig", () => new QiYuanCollectConfig(), 38 },
        { "QiYuanQiHunAttrConfig", () => new QiYuanQiHunAttrConfig(), 36 },
        { "QiYuanQiHunLvUpConfig", () => new QiYuanQiHunLvUpConfig(), 84 },
        { "FiveElemTokenLevelConfig", () => new FiveElemTokenLevelConfig(), 65 },
        { "FiveElemResonanceConfig", () => new FiveElemResonanceConfig(), 21 },
        // jingmai.fields
        { "JingMaiBaseConfig", () => new JingMaiBaseConfig(), 9 },
        { "JingMaiLevelConfig", () => new JingMaiLevelConfig(), 77 },
        { "JingMaiExtraLevelConfig", () => new JingMaiExtraLevelConfig(), 43 },
        { "JingMaiChengHaoConfig", () => new JingMaiChengHaoConfig(), 28 },
        { "JingJieLevelConfig", () => new JingJieLevelConfig(), 53 },
        { "JingJieMajorConfig", () => new JingJieMajorConfig(), 65 },
        { "JingJieMinorConfig", () => new JingJieMinorConfig(), 53 },
        { "JingJieStateConfig", () => new JingJieStateConfig(), 32 },
        { "LingChiLevelConfig", () => new LingChiLevelConfig(), 45 },
        { "LingChiLevelUpItemInfo", () => new LingChiLevelUpItemInfo(), 8 },
        { "LingGenParamConfig", () => new LingGenParamConfig(), 4 },
        { "FiveElemLevelConfig", () => new FiveElemLevelConfig(), 54 },
        { "DanYaoConfig", () => new DanYaoConfig(), 63 },
        { "DanYaoComposeItemEntry", () => new DanYaoComposeItemEntry(), 8 },
        { "DanYaoMaxUseCntConfig", () => new DanYaoMaxUseCntConfig(), 16 },
        { "SameDanYaoAttrAddConfig", () => new SameDanYaoAttrAddConfig(), 12 },
        // horse.fields
        { "HorseLevelConfig", () => new HorseLevelConfig(), 79 },
        { "HorseFashionExConfig", () => new HorseFashionExConfig(), 13 },
        { "HorseAwakeConfig", () => new HorseAwakeConfig(), 61 },
        { "WingLevelConfig", () => new WingLevelConfig(), 75 },
        { "WingFashionExConfig", () => new WingFashionExConfig(), 8 },
        { "WingAwakeConfig", () => new WingAwakeConfig(), 61 },
        { "WingAccessoryConfig", () => new WingAccessoryConfig(), 16 },
        { "WingAccessorySuitConfig", () => new WingAccessorySuitConfig(), 41 },
        // fashion.fields
        { "FashionConfig", () => new FashionConfig(), 46 },
        { "FashionActiveData", () => new FashionActiveData(), 13 },
        { "FashionUpQualityConfig", () => new FashionUpQualityConfig(), 58 },
        { "FashionYuanfenConfig", () => new FashionYuanfenConfig(), 56 },
        { "FashionYuanfenDemandInfo", () => new FashionYuanfenDemandInfo(), 5 },
        { "FashionKindEffectConfig", () => new FashionKindEffectConfig(), 149 },
        { "SoulBaseConfig", () => new SoulBaseConfig(), 27 },
        { "SoulItemCntConfig", () => new SoulItemCntConfig(), 16 },
    };

    /// <summary>
    /// A size is the sum of the field widths, with five bytes for each empty text: a four-byte
    /// length of 1 and the closing zero. ExtraAttrCfg has three four-byte numbers and a sub-record
    /// of 4 + 2 + 1 + 4 bytes, so 12 + 11 = 23. MenPaiTaskConfig has a number, two texts, a
    /// one-byte field and three more numbers, so 4 + 10 + 1 + 12 = 27. Arrays count in full even
    /// when unused: ItemFuncData is 1 + 3 * 4 = 13.
    /// </summary>
    [Theory]
    [MemberData(nameof(EmptyRowSizes))]
    public void An_empty_row_packs_to_its_size(string name, Func<ProtoBaseStruct> make, int size)
    {
        // The theory passes every column of the table, so the parameter has to exist; the name
        // labels the case in the test output and serves as the key in the coverage test below.
        _ = name;
        // A difference points to the kind of mistake: 2 suggests a short written as an int or the
        // reverse, 5 a missing or extra text, and a multiple of an entry's width a wrong array
        // count. Two fields in swapped order leave the total unchanged, as with QiYuanConfig and
        // QiHunConfig, which both take 41 bytes, so order has to be pinned by a byte comparison
        // such as those in RecordLayoutTests.
        Assert.Equal(size, Wire.Size(make()));
    }

    /// <summary>
    /// Reading has its own field sequence to keep in step with writing, and the size test does not
    /// touch it. Here the table's size serves as the expected read position, so a field that is
    /// written but not read, or read at another width, shows up as a wrong count of consumed bytes.
    /// Values are not compared, because an empty row has none worth comparing.
    /// </summary>
    [Theory]
    [MemberData(nameof(EmptyRowSizes))]
    public void An_empty_row_reads_back_from_exactly_its_own_bytes(string name, Func<ProtoBaseStruct> make, int size)
    {
        _ = name;
        // The factory runs once here and again for the row that is read into, so writing and
        // reading work on separate instances and the second starts from its constructed state.
        byte[] bytes = Wire.Pack(make());
        // Three spare bytes follow the row. Without them a reader that wants too much would meet
        // the end of the data, where numbers simply come back as zero, and the excess could go
        // unnoticed. With them, reading one byte too many succeeds and is counted.
        // ResAttrImpactData, for example, gets a buffer of 10 bytes of which 7 must be used.
        var padded = new byte[size + 3];
        // Copies to the front and leaves the tail at zero. CopyTo throws if the packed row is
        // longer than size + 3, so a table entry that is far too small fails here, before the
        // read.
        bytes.CopyTo(padded, 0);
        (int code, int used) = Wire.TryUnpack(make(), padded);
        // Code 0 also shows that empty texts survive the trip: a text whose length or closing zero
        // did not fit the reader's rules would stop the row with an error. It is checked before
        // the position, because a count from a failed read would say little.
        Assert.Equal(0, code);
        // Equality catches both directions: fewer bytes mean the reader skipped a field, more mean
        // it ran into the padding. Rows packed one after another depend on this, since the next
        // one starts wherever the previous read ended.
        Assert.Equal(size, used);
    }

    /// <summary>
    /// Works from the registry towards the table: each described record must have a row, while the
    /// theories above can only test the rows that are there. Adding a record to a field list
    /// therefore fails here until its size is worked out and entered.
    /// </summary>
    [Fact]
    public void Every_described_configuration_record_has_a_size_row()
    {
        // A set gives quick lookups and merges repeated names, so its count at the end is the
        // number of different records, not the number of table rows.
        var described = new System.Collections.Generic.HashSet<string>();
        foreach (object?[] row in EmptyRowSizes)
        {
            // Column 0 is the record name; the factory in column 1 is not called, so this test
            // builds no rows.
            described.Add((string)row[0]!);
        }

        // The loop stops at the first name it cannot find, so several new records may have to be
        // added one failure at a time.
        foreach (ProtoClassInfo info in ProtoRegistry.Classes)
        {
            // The same condition selects the rows in RecordShapeTests.ConfigurationRecords, so a
            // change to which field lists are covered belongs in both places. Records outside the
            // ResDef namespace, and those described in config-core.fields, need no size row here.
            if (info.Namespace == "ResDef" && info.File != "records/config-core.fields")
            {
                // The comparison is exact and case-sensitive, so the string in the table must
                // match the registered name letter for letter, including odd spellings such as
                // SkillBaseConfg.
                Assert.Contains(info.Name, described);
            }
        }

        // Pins the number of distinct names, which the loop cannot do, since it would pass with
        // additional rows. If a row is copied and its name left unchanged while another row is
        // lost, the set shrinks to 226 and this fails. Adding a record means adding its row and
        // raising the number by one; removing a record means taking out its row and lowering it.
        Assert.Equal(227, described.Count);
    }
}
