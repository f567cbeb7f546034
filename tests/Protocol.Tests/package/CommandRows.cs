/*
 * Holds a plain-text list that pairs command numbers with message names, to serve as expected data
 * for tests. The class has no state and does no parsing; a reader of the text must split it into
 * rows itself. Names are written without the CS prefix that the message classes carry, so row
 * 18204 NotifyXiaKeXingCfg corresponds to the class CSNotifyXiaKeXingCfg.
 */
namespace Protocol.Tests.Package;

/// <summary>The 856 rows of the command table as written down for the package layer, by block of a hundred.</summary>
internal static class CommandRows
{
    /// <summary>
    /// A row is a number, one space and a name. Rows are separated by a comma and a space within a
    /// line, but only by a line break between lines, so splitting on commas alone would join the
    /// last row of a line to the next. Numbers ascend, and each new hundred starts a new line. A
    /// reply cannot be derived as request plus one: 5209 CardResolveReq pairs with 14010
    /// CardResolveRes, and 6613 UpLevelQiHunReq with 6114 UpLevelQiHunRes. The indentation before
    /// the closing quotes is stripped from every line, so the text begins directly with 2001.
    /// </summary>
    public const string Text = """
        2001 ActLoginReq, 2002 ActLoginRes, 2003 RoleCreateReq, 2004 RoleCreateRes, 2005 RoleLoginReq, 2006 RoleLoginRes
        2007 ActLogoutReq, 2008 ActLogoutRes, 2009 HeatBeatReq, 2010 HeatBeatRes, 2012 GMReq, 2013 GMRes
        2014 QueryRandNameReq, 2015 QueryRandNameRes, 2016 SendNetworkTypeReq, 2021 NotifyRoleDataDirty, 2022 BuyStmaReq, 2023 BuyStmaRes
        2024 FinGuideReq, 2025 FinGuideRes, 2026 SetPersonalSignReq, 2027 SetPersonalSignRes, 2028 NotifySvrTime, 2029 RoleDetailReq
        2030 RoleDetailRes, 2031 NotifyKvAttrData, 2032 NotifyPrivilegeData, 2033 RoleRenameReq, 2034 RoleRenameRes
        3013 GuideFuncOpenedReq, 3014 GuideFuncOpenedRes, 3015 GuideOpenOneFuncReq, 3016 GuideOpenOneFuncRes, 3017 ForceGuideNotify, 3018 ForceGuideCompleteReq
        3019 ForceGuideCompleteRes
        4007 ItemUseReq, 4008 ItemUseRes, 4009 ItemSellReq, 4010 ItemSellRes, 4027 ItemComposeReq, 4028 ItemComposeRes
        4031 ItemDetailReq, 4032 ItemDetailRes, 4033 MoneyExchangeReq, 4034 MoneyExchangeRes, 4035 ItemDecomposeReq, 4036 ItemDecomposeRes
        4037 NotifyPlayerSuiJiaoYin, 4040 BootyNotifyRes
        4100 StartChapterReq, 4101 StartChapterRes, 4102 LevelReliveReq, 4103 LevelReliveRes, 4105 FinChapterReq, 4106 FinChapterRes
        4107 FetchLevelAwardReq, 4108 FetchLevelAwardRes, 4109 KillMonsterReq, 4110 KillMonsterRes, 4111 SelectLevelEventReq, 4112 SelectLevelEventRes
        4117 LevelFinStageReq, 4118 LevelFinStageRes, 4119 LevelVerifyBattleReq, 4120 LevelVerifyBattleRes, 4121 LevelOpenNextStageReq, 4122 LevelNotifyEnterStage
        4123 NotifyLevelAttrKvData, 4124 NotifyUnFinishLevelData, 4125 NotifyLearnSkill, 4126 InviteFriendBattleReq, 4127 InviteFriendBattleRes, 4128 NotifyInviteBattle
        4129 ReportLevelRunDataReq, 4130 ReportLevelRunDataRes, 4131 AccpetInviteBattleReq, 4132 AccpetInviteBattleRes, 4133 NotifyTeamPlayerData, 4134 KickBattleTeamPlayerReq
        4135 KickBattleTeamPlayerRes, 4136 LeaveBattleTeamReq, 4137 LeaveBattleTeamRes, 4138 XyReRandQuickLearnedSkillReq, 4139 XyReRandQuickLearnedSkillRes, 4140 XyConfirmSelectSkillReq
        4141 XyConfirmSelectSkillRes, 4143 XyResetStageReq, 4144 XyResetStageRes, 4145 TeamChangeSelectChapterReq, 4146 TeamChangeSelectChapterRes, 4147 ContinueChapterReq
        4148 UrgeBattleStartReq, 4149 NotifyUrgeBattleStart, 4150 LevelOpenNextStageRes, 4151 NotifyEnterStageLeftTime, 4152 NotifyXyRankChangeEvent, 4153 RefuseInviteBattleReq
        4154 NotifyRefuseInviteBattle, 4160 LevelFailStageReq, 4161 LevelSendBattleFailReq, 4162 LevelSaoDangReq, 4163 LevelSaoDangRes, 4164 LevelSendGifReq
        4165 LevelSendGifRes, 4166 LevelNotifyGif, 4167 NotifyGifData, 4168 UnlockGifReq, 4169 UnlockGifRes, 4180 QueryUnFinishLevelData
        4181 NotifyLevelRoomStatus, 4182 ForceEnterStageReq, 4183 NotifyWorldBossData, 4184 ItemChallengeXyNumNotify, 4185 BuyChallengeXyNumReq, 4186 BuyChallengeXyNumRes
        4187 LevelFailStageRes, 4188 LevelBianShenReq, 4189 LevelBianShenRes
        4200 WearEquipReq, 4201 WearEquipRes, 4202 UnWearEquipReq, 4203 UnWearEquipRes, 4204 UpEquipLevelReq, 4205 UpEquipLevelRes
        4208 EquipReforgeReq, 4209 EquipReforgeRes, 4210 EquipInlayReq, 4211 EquipInlayRes, 4212 EquipRemoveStoneReq, 4213 EquipRemoveStoneRes
        4214 EquipDecomposeReq, 4215 EquipDecomposeRes, 4216 NotifyEquipQiHun, 4217 EquipLockReq, 4218 EquipLockRes, 4219 EquipUnLockReq
        4220 EquipUnLockRes, 4221 EquipXilianReq, 4222 EquipXilianRes, 4223 DealXilianResultReq, 4224 DealXilianResultRes, 4225 EquipUpStarLvReq
        4226 EquipUpStarLvRes, 4227 EquipInfuseSoulReq, 4228 EquipInfuseSoulRes
        4300 BuyBoxReq, 4301 BuyBoxRes, 4302 BuyShopItemReq, 4303 BuyShopItemRes, 4304 ChargeDataRes, 4305 ChargeCheckReq
        4306 ChargeCheckRes, 4307 QueryGoodsInfoReq, 4308 QueryGoodsInfoRes, 4309 NotifyChargeSucc, 4310 QuickBuyGoldReq, 4311 QuickBuyGoldRes
        4312 BossBuyItemReq, 4313 BossBuyItemRes, 4314 GetShopItemReq, 4315 GetShopItemRes, 4316 BuyGoldReq, 4317 BuyGoldRes
        4318 QuickBuyItemReq, 4319 QuickBuyItemRes, 4320 NotifyTargetGiftData, 4321 ShopRefreshItemReq, 4322 ShopRefreshItemRes, 4323 ShopRefreshItemNumNotify
        4500 FetchGuaJiAwardReq, 4501 FetchGuaJiAwardRes, 4502 ExchangeExtraStmaReq, 4503 ExchangeExtraStmaRes
        4600 NotifyRedNodeData, 4601 RecordRedNodeReq, 4602 RecordRedNodeRes, 4603 ClearRedNodeReq, 4604 ClearRedNodeRes
        4700 GetChannelGiftReq, 4701 GetChannelGiftRes, 4702 NotifyActivityOpenConfig
        4800 NotifyMenPaiData, 4801 JoinMenPaiReq, 4802 JoinMenPaiRes, 4803 LeaveMenPaiReq, 4804 LeaveMenPaiRes, 4805 MenPaiDonateReq
        4806 MenPaiDonateRes, 4807 MenPaiUpOfficeReq, 4808 MenPaiUpOfficeRes, 4809 MenPaiGetOfficeAwardReq, 4810 MenPaiGetOfficeAwardRes, 4811 MenPaiStartXiuLianReq
        4812 MenPaiStartXiuLianRes, 4813 MenPaiFinishXiuLianReq, 4814 MenPaiFinishXiuLianRes, 4815 MenPaiStartTaskReq, 4816 MenPaiStartTaskRes, 4817 MenPaiFinishTaskReq
        4818 MenPaiFinishTaskRes, 4819 MenPaiSendNpcGiftReq, 4820 MenPaiSendNpcGiftRes, 4821 NotifyMenPaiGongXian, 4822 MenPaiNpcTalkReq, 4823 MenPaiNpcTalkRes
        4824 MenPaiNpcQingAnReq, 4825 MenPaiNpcQingAnRes, 4826 MakeXiaLvReq, 4827 MakeXiaLvRes, 4828 XiaLvShuangXiuReq, 4829 XiaLvShuangXiuRes
        4830 XiaLvRmvReq, 4831 XiaLvRmvRes, 4832 NotifyMenPaiQiYu, 4833 MenPaiQiYuSelectReq, 4834 MenPaiQiYuSelectRes
        4900 ActiveFashionReq, 4901 ActiveFashionRes, 4902 WearFashionReq, 4903 WearFashionRes, 4904 UnWearFashionReq, 4905 UnWearFashionRes
        4906 UpFashionQualityReq, 4907 UpFashionQualityRes, 4908 UpFashionYuanfenLevelReq, 4909 UpFashionYuanfenLevelRes, 4910 FashionYuanfenData
        5000 NotifyWuXueData, 5001 StudyWuXueReq, 5002 StudyWuXueRes, 5003 UpWuXueLvReq, 5004 UpWuXueLvRes, 5005 InstallWuXueReq
        5006 InstallWuXueRes, 5007 UninstallWuXueReq, 5008 UninstallWuXueRes
        5101 TakeCardDataReq, 5102 TakeCardDataRes, 5103 TakeCardTakeReq, 5104 TakeCardTakeRes
        5201 CardActivateReq, 5202 CardActivateRes, 5204 NotifyCardActivatedData, 5206 NotifyCardBagCardData, 5209 CardResolveReq
        5300 GetPlayerRankReq, 5301 GetPlayerRankRes
        5401 NotifyHorseData, 5402 NotifyHorseIsRiding, 5403 HorseLevelUpReq, 5404 HorseLevelUpRes, 5405 HorseRideOnReq, 5406 HorseRideOnRes
        5407 HorseRideOffReq, 5408 HorseRideOffRes, 5409 HorseAwakeLevelUpReq, 5410 HorseAwakeLevelUpRes
        5500 NotifyPlayerWorldBossData, 5501 BuyBossBattleCountReq, 5502 BuyBossBattleCountRes, 5503 BossReRandSkillReq, 5504 BossReRandSkillRes, 5505 BossConfirmSelectSkillReq
        5506 BossConfirmSelectSkillRes, 5507 NotifyWorldBossEvent, 5508 NotifyWorldBossActTime
        5601 WingData, 5602 NotifyHorseIsEquip, 5603 WingEquipReq, 5604 WingEquipRes, 5605 WingEquipUnloadReq, 5606 WingEquipUnloadRes
        5607 WingLevelUpReq, 5608 WingLevelUpRes, 5609 WingAwakeLevelUpReq, 5610 WingAwakeLevelUpRes
        5700 NotifyPlayerMiJingData, 5701 MiJingRankAwardConfigNotify, 5702 MiJingScoreAwardConfigNotify, 5703 PlayerMiJingDataReq, 5704 MiJingBattleFinReq, 5705 MiJingBattleFinRes
        5706 MiJingReportBattle
        5800 NotifyPlayerLingChiData, 5801 NotifyPlayerLingQiData, 5802 PlayerUpLingChiReq, 5803 PlayerUpLingChiRes, 5804 PlayerUpLingChiFiveEleReq, 5805 PlayerUpLingChiFiveEleRes
        6114 UpLevelQiHunRes, 6115 WearQiHunReq, 6116 WearQiHunRes, 6117 UnWearQiHunReq, 6118 UnWearQiHunRes, 6119 QiHunTiLianReq
        6120 QiHunTiLianRes, 6121 NotifyQiYuanZhenQi, 6122 NotifyQiHunZhenQi, 6123 QiYuanLockReq, 6124 QiYuanLockRes, 6125 QiYuanUnLockReq
        6126 QiYuanUnLockRes, 6127 QiHunLockReq, 6128 QiHunLockRes, 6129 QiHunUnLockReq, 6130 QiHunUnLockRes
        6201 NotifySoulData, 6202 SoulUseItemReq, 6203 SoulUseItemRes, 6204 SoulUseAllReq, 6205 SoulUseAllRes
        6400 PvpStartMatchReq, 6401 PvpStartMatchRes, 6402 PvpNotifyMatchSucc, 6403 PvpConfirmMatchReq, 6405 PvpConfirmMatchRes, 6406 PvpNotifyMatchTeamData
        6407 PvpNotifyEnterBattle, 6408 PvpCancelMatchReq, 6409 PvpCancelMatchRes, 6410 PvpNotifyMatchTeamCancel, 6415 PvpNotifyAwardCfg, 6416 PvpNotifyAwardData
        6417 PvpGetAwardReq, 6418 PvpGetAwardRes, 6419 PvpAllAwardReq, 6420 PvpAllAwardRes, 6422 PvpNotifyAreaInfo, 6423 PvpReliveReq
        6424 PvpReliveRes, 6425 PvpBattleFinReq, 6426 PvpBattleFinRes, 6427 PvpBattleLeaveReq, 6428 PvpBattleLeaveRes, 6429 NotifyUnfinishPvpBattleData
        6430 ContinuePvpBattleReq, 6431 ContinuePvpBattleRes, 6432 NotifyMatchPlayerStatus, 6433 PvpNotifyStatisticData
        6600 QiYuanCollectReq, 6601 QiYuanCollectRes, 6602 NotifyQiYuanCollectData, 6603 NotifyQiYuanData, 6604 QiYuanTiLianReq, 6605 QiYuanTiLianRes
        6606 WearQiYuanReq, 6607 WearQiYuanRes, 6608 UnWearQiYuanReq, 6609 UnWearQiYuanRes, 6610 QiYuanUpLevelReq, 6611 QiYuanUpLevelRes
        6612 NotifyQiHunData, 6613 UpLevelQiHunReq
        6700 NotifyJingMaiData, 6701 JingMaiLvUpReq, 6702 JingMaiLvUpRes, 6703 JingMaiExtraLvUpReq, 6704 JingMaiExtraLvUpRes, 6705 NotifyMaiLuo
        6800 NotifyFaBaoData, 6801 ActivateFaBaoReq, 6802 ActivateFaBaoRes, 6803 WearFaBaoReq, 6804 WearFaBaoRes, 6805 UnWearFaBaoReq
        6806 UnWearFaBaoRes, 6807 FaBaoUpLvReq, 6808 FaBaoUpLvRes, 6809 ActivateFaBaoSkillReq, 6810 ActivateFaBaoSkillRes, 6811 FaBaoSkillUpLvReq
        6812 FaBaoSkillUpLvRes, 6813 NotifyFaBaoSpiritBagData, 6814 FaBaoSpiritUpLvReq, 6815 FaBaoSpiritUpLvRes, 6816 FaBaoSpiritQualityUpReq, 6817 FaBaoSpiritQualityUpRes
        6818 FaBaoSpiritWearReq, 6819 FaBaoSpiritWearRes, 6820 FaBaoSpiritUnWearReq, 6821 FaBaoSpiritUnWearRes, 6822 FaBaoSpiritWishReq, 6823 FaBaoSpiritWishRes
        6900 NotifyLongHunBagData, 6901 NotifyLongHunEquipData, 6902 WearLongHunEquipReq, 6903 WearLongHunEquipRes, 6904 UnWearLongHunEquipReq, 6905 UnWearLongHunEquipRes
        6906 LongHunEquipUpStarLvReq, 6907 LongHunEquipUpStarLvRes, 6908 LongHunEquipInlayReq, 6909 LongHunEquipInlayRes, 6910 UpLongHunEquipLevelReq, 6911 UpLongHunEquipLevelRes
        6912 LongHunEquipReforgeReq, 6913 LongHunEquipReforgeRes, 6914 LongHunEquipMingKeReq, 6915 LongHunEquipMingKeRes, 6916 LongHunEquipXilianReq, 6917 LongHunEquipXilianRes
        6918 DealLongHunXilianResultReq, 6919 DealLongHunXilianResultRes, 6920 LongHunEquipDecomposeReq, 6921 LongHunEquipDecomposeRes, 6922 LongHunEquipLockReq, 6923 LongHunEquipLockRes
        6924 LongHunEquipUnLockReq, 6925 LongHunEquipUnLockRes, 6930 UpLongHunLevelReq, 6931 UpLongHunLevelRes, 6932 NotifyLongHunData, 6933 NotifyLongHunLongShi
        6934 LongHunEquipRemoveStoneReq, 6935 LongHunEquipRemoveStoneRes
        7001 MailQueryNewNumReq, 7002 MailQueryNewNumRes, 7003 MailQueryListReq, 7004 MailQueryListRes, 7005 MailQueryDetailReq, 7006 MailQueryDetailRes
        7007 MailGetAttachReq, 7008 MailGetAttachRes, 7009 MailGetAllAttachReq, 7010 MailGetAllAttachRes
        7100 NotifyLvUpFundData, 7101 LvUpFundAwardReq, 7102 LvUpFundAwardRes, 7103 NotifyLvUpFundCfg, 7104 NotifyLvUpFundCfgReq
        7201 NotifyGuangGaoFanLiData, 7202 GuangGaoFanLiReq, 7203 GuangGaoFanLiRes, 7204 NotifyGuangGaoFanLiCfg
        7300 NotifyBianShenData, 7301 ActivateBianShenReq, 7302 ActivateBianShenRes, 7303 WearBianShenReq, 7304 WearBianShenRes, 7305 UnWearBianShenReq
        7306 UnWearBianShenRes, 7307 BianShenUpLvReq, 7308 BianShenUpLvRes, 7309 ActivateBianShenSkillReq, 7310 ActivateBianShenSkillRes, 7311 BianShenSkillUpLvReq
        7312 BianShenSkillUpLvRes, 7313 BianShenUpStarLvReq, 7314 BianShenUpStarLvRes
        7500 NotifySpiritData, 7501 NotifySpiritSkillSlotData, 7502 NotifySpiritSkillBagData, 7503 NotifySpiritFormatData, 7504 ActivateSpiritReq, 7505 ActivateSpiritRes
        7506 WearSpiritReq, 7507 WearSpiritRes, 7508 UnWearSpiritReq, 7509 UnWearSpiritRes, 7510 SpiritUpLvReq, 7511 SpiritUpLvRes
        7512 SpiritUpStarReq, 7513 SpiritUpStarRes, 7514 SpiritEquipSkillReq, 7515 SpiritEquipSkillRes, 7516 SpiritUnEquipSkillReq, 7517 SpiritUnEquipSkillRes
        7518 SpiritSkillUpLvReq, 7519 SpiritSkillUpLvRes, 7520 SpiritUnlockSkillSlotReq, 7521 SpiritUnlockSkillSlotRes, 7522 SpiritAddFormatReq, 7523 SpiritAddFormatRes
        7600 NotifyFiveElemTokenData, 7601 FiveElemTokenUpLevelReq, 7602 FiveElemTokenUpLevelRes
        8001 GmTestBattleReq, 8002 GmTestBattleRes, 8003 BattleStepCreateReq, 8004 BattleStepCreateRes, 8005 BattleStepReq, 8006 BattleStepRes
        8800 NotifyCustomBossData, 8801 CustomBossCustomReq, 8802 CustomBossCustomRes, 8803 CustomBossReRandSkillReq, 8804 CustomBossReRandSkillRes, 8805 CustomBossConfirmSkillReq
        8806 CustomBossConfirmSkillRes, 8807 NotifyCustomBossPlayerData, 8808 CustomBossAwardReq, 8809 CustomBossAwardRes, 8810 GetCustomBossRecordReq, 8811 GetCustomBossRecordRes
        8900 GetWXDungeonFloorShowDataReq, 8901 NotifyWXDungeonFloorShowData, 8902 GetWXDungeonFloorDataReq, 8903 NotifyWXDungeonFloorData, 8904 ExploreWXDungeonReq, 8905 ExploreWXDungeonRes
        8906 WXDungeonReRandSkillReq, 8907 WXDungeonReRandSkillRes, 8908 WXDungeonConfirmSkillReq, 8909 WXDungeonConfirmSkillRes, 8910 EnterWXDungeonNextFloorReq, 8911 EnterWXDungeonNextFloorRes
        8912 BuyWXDungeonExploreItemReq, 8913 BuyWXDungeonExploreItemRes, 8914 AwardWXDungeonFinalBossReq, 8915 AwardWXDungeonFinalBossRes, 8916 GetWXDungeonRecordReq, 8917 GetWXDungeonRecordRes
        8918 WXDungeonBeginExploreReq, 8919 WXDungeonBeginExploreRes
        10001 GetCumuConsumeConfReq, 10002 GetCumuConsumeConfRes, 10003 GetCumuConsumeAwardReq, 10004 GetCumuConsumeAwardRes, 10005 GetCumuConsumeDataReq, 10006 GetCumuConsumeDataRes
        10010 NotifyTurnTableParamCfg, 10011 NotifyTurnTableBoxCfg, 10012 NotifyTurnTableCellCfg, 10013 NotifyTurnTableAwardData, 10014 NotifyTurnTableTurnData, 10015 TurntableTurnReq
        10016 TurntableTurnRes, 10017 GetTurnTableBoxAwardReq, 10018 GetTurnTableBoxAwardRes, 10019 GetNotifyChargeTurnTableCfg, 10020 NotifyTurnTableBuyDiamond, 10040 NotifyFirstChargeActCfg
        10041 FirstChargeGiftAwardReq, 10042 FirstChargeGiftAwardRes, 10043 NotifyFirstChargeActData, 10044 NotifyLianXuChargeActCfg, 10045 NotifyLianXuChargeActData, 10046 GetLianXuChargeAwardReq
        10047 GetLianXuChargeAwardRes, 10048 NotifyLianXuChargeAwardData, 10050 NotifyLevelLimitGiftCfg, 10051 NotifyLevelLimitGiftData, 10052 LevelLimitGiftBuyReq, 10053 LevelLimitGiftBuyRes
        10054 NotifyFestivalSignActCfg, 10055 NotifyFestivalSignActData, 10056 FestivalSignActSignReq, 10057 FestivalSignActSignRes, 10058 NotifyFestivalExchangeCfg, 10059 NotifyFestivalExchangeData
        10060 FestivalExchangeExchangeReq, 10061 FestivalExchangeExchangeRes, 10062 GetCumuChargeConfReq, 10063 GetCumuChargeConfRes, 10064 GetCumuChargeAwardReq, 10065 GetCumuChargeAwardRes
        10066 GetCumuChargeDataReq, 10067 GetCumuChargeDataRes, 10068 NotifyVipServiceCfg, 10074 NotifyIslandGiftCfg, 10075 NotifyIslandGiftData, 10076 IslandGiftDrawReq
        10077 IslandGiftDrawRes, 10078 GetPingLunActAwardReq, 10079 GetPingLunActAwardRes, 10080 NotifyPingLunActCfg, 10081 NotifyPingLunActData, 10082 ShareActConfig
        10083 GetAccountBindActAwardReq, 10084 GetAccountBindActAwardRes, 10085 NotifyAccountBindActCfg, 10086 NotifyAccountBindActData, 10090 NotifyYanHuaActCfg, 10091 QueryYanHuaActSvrItemCntReq
        10092 QueryYanHuaActSvrItemCntRes, 10093 NotifyPlayerGetYanHuaItemCnt, 10094 YanHuaActStageAwardReq, 10095 YanHuaActStageAwardRes, 10096 YanHuaActChouJiangReq, 10097 YanHuaActChouJiangRes
        10098 NotifyPlayerStageBootyRecord, 10099 YanHuaActBuyItemReq
        10100 YanHuaActBuyItemRes, 10101 YanHuaActGetItemReq, 10102 YanHuaActGetItemRes, 10103 NotifyGetYanHuaItemCondition, 10104 NotifyChaoZhiLiBaoActCfg, 10105 FbActData
        10106 FbActOpReq, 10107 FbActOpRes, 10108 NotifyZhaoCaiActData, 10109 NotifyZhaoCaiActRecords, 10110 ZhaoCaiActInputReq, 10111 ZhaoCaiActInputRes
        10112 NotifyConsumeRankActCfg, 10113 NotifyFreeBuyActCfg, 10114 NotifyFreeBuyActData, 10115 FreeBuyActBuyReq, 10116 FreeBuyActBuyRes, 10117 NotifyZhaoCaiActCfg
        10120 NotifyTeQuanCardActCfg, 10121 NotifyTeQuanCardActData, 10122 TeQuanActAwardReq, 10123 TeQuanActAwardRes, 10124 NotifyXiaYiTaskData, 10125 NotifyXiaYiTaskCfg
        10126 XiaYiAwardDataNotify, 10127 DrawnXiaYiTaskAwardReq, 10128 DrawnXiaYiTaskAwardRes, 10129 DrawnXiaYiAwardReq, 10130 DrawnXiaYiAwardRes, 10131 XiaYiRankAwardConfigNotify
        10132 NotifyCustomBagConfig, 10133 CustomBagDataReq, 10134 CustomBagDataRes, 10135 ChangeCustomBagReq, 10136 ChangeCustomBagRes, 10137 NotifyCustomBagBuySuccAward
        10138 NotifySecondChargeActCfg, 10139 SecondChargeGiftAwardReq, 10140 SecondChargeGiftAwardRes, 10141 NotifySecondChargeActData, 10142 NotifyDuoBaoActCfg, 10143 NotifyDuoBaoActData
        10144 NotifyDuoBaoActPlayerData, 10145 NotifyDuoBaoActPlayerRecord, 10146 NotifyDuoBaoActRecord, 10147 DuoBaoActInputReq, 10148 DuoBaoActInputRes, 10149 DuoBaoActFetchTicketReq
        10150 DuoBaoActFetchTicketRes, 10151 DuoBaoActDataReq, 10152 DuoBaoActPlayerRecordReq, 10153 DuoBaoActRecordReq, 10154 NotifyReturnActCfg, 10155 NotifyReturnActData
        10156 ReturnActFetchFreeBootyReq, 10157 ReturnActFetchFreeBootyRes, 10158 ReturnActFetchDailyBootyReq, 10159 ReturnActFetchDailyBootyRes, 10160 QuestionnaireCfg, 10161 QuestionnaireData
        10162 NotifyLifeLongCardActCfg, 10163 NotifyLifeLongCardActData, 10164 LifeLongActAwardReq, 10165 LifeLongActAwardRes, 10166 NotifyAnniFestivalSignActCfg, 10167 NotifyAnniFestivalSignActData
        10168 AnniFestivalSignActSignReq, 10169 AnniFestivalSignActSignRes, 10170 NotifyAnniChaoZhiLiBaoActCfg, 10171 NotifyAnniLevelLimitGiftCfg, 10172 NotifyAnniLevelLimitGiftData, 10173 AnniLevelLimitGiftBuyReq
        10174 AnniLevelLimitGiftBuyRes, 10175 AnniFestivalExchangeCfg, 10176 AnniFestivalExchangeData, 10177 AnniFestivalExchangeReq, 10178 AnniFestivalExchangeRes, 10179 NotifyDailyBuyActData
        10180 JiangHuActExchangeReq, 10181 JiangHuActExchangeRes, 10182 JiangHuActFindReq, 10183 JiangHuActFindRes, 10184 NotifyJiangHuActCfg, 10185 NotifyJiangHuActData
        10186 NotifyMoneyExchangeCfg, 10187 NotifyMoneyExchangeData, 10188 MoneyExchangeExchangeReq, 10189 MoneyExchangeExchangeRes, 10190 MoneyExchangeRedNodeOpenReq, 10191 MoneyExchangeRedNodeOpenRes
        10192 MoneyExchangeRedNodeCloseReq, 10193 MoneyExchangeRedNodeCloseRes, 10194 XinChunJiziCfgReq, 10195 NotifyXinChunJiziCfg, 10196 NotifyXinChunJiziData, 10197 XinChunJiziExchangeReq
        10198 XinChunJiziExchangeRes, 10199 XinChunLimitGiftCfgReq
        10200 NotifyXinChunLimitGiftCfg, 10201 XinChunLimitGiftDataReq, 10202 XinChunLimitGiftDataRes, 10203 XinChunLimitGiftBuyReq, 10204 XinChunLimitGiftBuyRes, 10205 NotifyXinChunGiftBuySuccAward
        10206 XinChunWeekCardCfgReq, 10207 NotifyXinChunWeekCardCfg, 10208 NotifyXinChunWeekCardData, 10209 XinChunWeekCardAwardReq, 10210 XinChunWeekCardAwardRes, 10211 NotifyXinChunWeekCardBuyRes
        10212 XinChunWishAwardCfgReq, 10213 XinChunWishAwardCfg, 10214 XinChunWishAwardData, 10215 ChangeWishAwardReq, 10216 ChangeWishAwardRes, 10217 ReceiveWishAwardReq
        10218 ReceiveWishAwardRes, 10219 XinChunWishCumuGiftCfgReq, 10220 XinChunWishCumuGiftCfgRes, 10221 BuyXinChunWishCumuGiftReq, 10222 BuyXinChunWishCumuGiftRes, 10223 NotifyPermanentCustomBagCfg
        10224 PermanentCustomBagDataReq, 10225 PermanentCustomBagDataRes, 10226 ChangePermanentCustomBagReq, 10227 ChangePermanentCustomBagRes, 10228 NfPermCustomBagBuySuccAward, 10229 GetPermanentCustomFreeBagReq
        10230 GetPermanentCustomFreeBagRes, 10231 NotifyCarnivalTaskData, 10232 NotifyCarnivalSubTaskCfg, 10233 NotifyCarnivalTaskCfg, 10234 NotifyCarnivalTaskCntAwardCfg, 10235 DrawnCarnivalTaskAwardReq
        10236 DrawnCarnivalTaskAwardRes, 10237 DrawnCarnivalTaskCntAwardReq, 10238 DrawnCarnivalTaskCntAwardRes, 10239 BuyCarnivalGiftReq, 10240 BuyCarnivalGiftRes, 10241 NotifyCarnivalIconCfg
        10765 GetDailySignActDataReq, 10766 GetDailySignActDataRes, 10769 DailySignActSignReq, 10770 DailySignActSignRes, 10773 SignTotalLoginAwardReq, 10774 SignTotalLoginAwardRes
        11001 GetOverdueActivityAwardReq, 11002 GetOverdueActivityAwardRes
        11500 QueryExchangeShopReq, 11501 QueryExchangeShopRes, 11502 ExchangeShopBuyReq, 11503 ExchangeShopBuyRes, 11504 ExchangeShopRefreshReq, 11505 ExchangeShopRefreshRes
        11510 NotifyShopRedNode
        12300 JingJieDataNotify, 12301 JingJiePracticeReq, 12302 JingJiePracticeRes, 12303 JingJieTupoReq, 12304 JingJieTupoRes, 12305 JingJiePojingReq
        12306 JingJiePojingRes
        12401 PetDataReq, 12402 PetDataRes, 12403 PetEntryDataNotify, 12404 PetFightReq, 12405 PetFightRes, 12406 PetRestReq
        12407 PetRestRes, 12408 PetResetReq, 12409 PetResetRes, 12410 PetLvUpReq, 12411 PetLvUpRes, 12414 PetQualityUpReq
        12415 PetQualityUpRes, 12416 PetLockReq, 12417 PetLockRes, 12418 PetUnLockReq, 12419 PetUnLockRes
        12502 AchieveNotifyRes, 12503 DrawnAchieveAwardReq, 12504 DrawnAchieveAwardRes, 12513 AchieveAllAwardReq, 12514 AchieveAllAwardRes
        12601 RecallActNotifyRes, 12602 DrawnRecallActAwardReq, 12603 DrawnRecallActAwardRes, 12604 RecallActAllAwardReq, 12605 RecallActAllAwardRes, 12606 RecallActActiveawardReq
        12607 RecallActActiveawardRes, 12608 RecallActActiveAwardNotify
        12701 DanYaoStartComposeReq, 12702 DanYaoStartComposeRes, 12703 DanYaoFinishComposeReq, 12704 DanYaoFinishComposeRes, 12705 NotifyDanYaoComposeData, 12706 DanYaoUseItemReq
        12707 DanYaoUseItemRes, 12708 DanYaoUseAllReq, 12709 DanYaoUseAllRes, 12710 NotifyDanYaoUseData
        12800 NotifyAdData, 12802 WatchAdRewardReq, 12803 WatchAdRewardRes
        13001 FriendDataReq, 13002 FriendDataRes, 13003 FriendSendTiLiReq, 13004 FriendSendTiLiRes, 13005 FriendDelReq, 13006 FriendDelRes
        13007 FriendSearchReq, 13008 FriendSearchRes, 13009 FriendApplyReq, 13010 FriendApplyRes, 13011 FriendApplyNotify, 13012 FriendRecommendReq
        13013 FriendRecommendRes, 13014 FriendGetTiLiReq, 13015 FriendGetTiLiRes, 13016 FriendTiLiListReq, 13017 FriendTiLiListRes, 13018 FriendTiLiNotify
        13019 FriendApplyListReq, 13020 FriendApplyListRes, 13021 FriendApplyProcReq, 13022 FriendApplyProcRes, 13037 QueryBlackListDataReq, 13038 QueryBlackListDataRes
        13039 AddBlackListReq, 13040 AddBlackListRes, 13041 DelBlackListReq, 13042 DelBlackListRes, 13043 NotifyAgreeFriend, 13044 NotifyRefuseFriend
        13045 RefreshOnlineListReq, 13046 RefreshOnlineListRes, 13047 SetNotAcceptInviteReq, 13048 SetNotAcceptInviteRes
        14010 CardResolveRes, 14011 NotifyCardChip
        18001 ChatSpeakReq, 18002 ChatSpeakRes, 18003 ChatNotifySpeak, 18006 BroadcastNotifyRes, 18007 NewBroadcastNotifyRes, 18008 LargeBroadcastNotifyRes
        18009 NotifyOfflineSpeakData, 18010 ChatIsRead, 18011 ChatDelReq, 18012 ChatDelRes
        18111 SetHeadReq, 18112 SetHeadRes, 18113 SetHeadFrameReq, 18114 SetHeadFrameRes, 18115 UnlockHeadReq, 18116 UnlockHeadRes
        18117 UnlockHeadFrameReq, 18118 UnlockHeadFrameRes, 18119 UploadPhotoReq, 18120 UploadPhotoRes, 18121 DeletePhotoReq, 18122 DeletePhotoRes
        18123 GetHeadInfoReq, 18124 GetHeadInfoRes, 18125 SetChatFrameReq, 18126 SetChatFrameRes, 18127 UnlockChatFrameReq, 18128 UnlockChatFrameRes
        18201 NotifyXiaKeXingData, 18202 XiaKeXingAwardReq, 18203 XiaKeXingAwardRes, 18204 NotifyXiaKeXingCfg
        """;
}
