using System;
using System.Collections.Generic;
using System.Linq;
using ResDef;
using VurGame.Features.Activities;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Features.LongHun;
using VurGame.Features.PlayModes.League;
using VurGame.Features.Progression;
using VurGame.Features.Shop;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>
/// How the layout check opens the windows that show one thing given to them (a piece, a pet), as the game opens
/// them, with sample data from the tables; every other window opens as the manager opens it.
/// </summary>
internal static class SampleOpeners
{
    // A dragon-soul armour piece and the fox of the sample pets.
    private const uint SampleLongHun = 7102, SamplePet = 3001;

    // The sample level-2 and chapter-1 target gifts' goods, open for two days.
    private const uint SampleTargetGoods = 7102, SampleChapterTargetGoods = 7201;
    private const int SampleTargetSeconds = 172_800;

    // A level-1 stone and what three of them make; the metal token shard; the crane robe's token.
    private const uint SampleStone = 3001, SampleStoneUp = 3002, SampleShard = 5351, SampleFashionToken = 7001;

    // A function with its opening picture, and the first chapter.
    private const int SampleFuncOpen = 332, SampleChapter = 1;

    // The first chapter's merchant.
    private const int SampleMerchant = 2701;

    // The first chapter's random skills.
    private static readonly int[] SampleSkills = [1, 2, 3];

    // The bell, its first worn soul spirit, and the first spirit skill slot.
    private const int SampleFaBao = 1, SampleSkillSlot = 1;
    private const uint SampleWornHunLing = 1;

    // The bronze box; metal's breakthrough level.
    private const int SampleBoxType = 1, SampleElement = 1, SampleBreakLevel = 2;

    // The first sect, at its first office, with today's salary not yet taken.
    private const uint SampleSect = 1, SampleOffice = 1;

    // The sample sect's master, and the encounter that costs diamonds or an item.
    private const uint SampleNpc = 101, SampleEncounter = 2;

    /// <summary>The role as a member of the sample sect, as the sect's data push tells it.</summary>
    // A league battle's players: the peer's sample roles beside the own, each with its division and score before the battle.
    private static readonly (string Name, int Division, int Score, int Rank, int Delta)[] SampleLeaguePlayers =
    [
        (LocalServer.SocialSample.RoleNames[0], 4, 1260, 1, 30), (string.Empty, 3, 1150, 2, 20),
        (LocalServer.SocialSample.RoleNames[1], 3, 1120, 3, -5), (new LocalServer.ChatPeerOptions().SpeakerName, 2, 1040, 4, -15),
    ];

    private const ulong SampleLeagueRole = 9_100_000_001;

    /// <summary>
    /// The sample league battle's enter push, as the peer sends it when the match starts: the players' show records
    /// with their division and score, the own role second. Its battle does not start here.
    /// </summary>
    /// <summary>The role's bronze box and its awards in the order of its reward rows.</summary>
    private static (net.CSBootyAwardList Awards, BuyBoxConfig? Box) SampleBox()
    {
        uint level = VurGame.App.DataCenterSys.Instance.CurPlayerData?.Level ?? 1;
        BuyBoxConfig? box = ShopConfigMgr.Instance.GetBuyBoxConfigByLv(SampleBoxType, level);
        var awards = new net.CSBootyAwardList();
        foreach (BootyConfig row in BootyConfigMgr.Instance.GetBootyConfigByBootyID(box?.BootyID ?? 0) ?? [])
        {
            if (awards.AwardItemCnt >= awards.AwardItem.Length) break;
            awards.AwardItem[awards.AwardItemCnt++] = new net.CSBootyAwardItem { AwardItemType = row.ItemType, AwardItemID = row.ItemID, AwardItemCnt = row.ItemCnt };
        }

        return (awards, box);
    }

    private static void EnterSampleLeagueBattle(VurGame.App.PlayerData self)
    {
        var pkg = new net.CSPkg();
        pkg.Head.Cmd = (ushort)net.CSPvpNotifyEnterBattle.CmdId;
        pkg.create();
        net.CSPvpNotifyEnterBattle enter = pkg.Body.PvpNotifyEnterBattle!;
        enter.PlayerCnt = SampleLeaguePlayers.Length;
        for (int i = 0; i < SampleLeaguePlayers.Length; i++)
        {
            (_, int division, int score, _, _) = SampleLeaguePlayers[i];
            SampleLeagueShow(self, i, enter.PlayerData[i].RoleBaseShowData);
            (enter.PlayerData[i].DivisionID, enter.PlayerData[i].Score) = (division, score);
        }

        Action<net.CSPvpNotifyEnterBattle> start = PvpSys.StartPvp;
        PvpSys.StartPvp = static _ => { };
        try
        {
            VurGame.App.GameClient.Instance.Dispatcher.NotifyCmdHandle(net.CSPvpNotifyEnterBattle.CmdId, VurGame.App.CSMsgResult.NoError, pkg);
        }
        finally
        {
            PvpSys.StartPvp = start;
        }
    }

    /// <summary>A sample league player's show record as the peer fills it: a role wearing no head of its own shows the default head of its body type in the default frame.</summary>
    private static void SampleLeagueShow(VurGame.App.PlayerData self, int i, net.CSRoleBaseShowData show)
    {
        string name = SampleLeaguePlayers[i].Name;
        bool own = name.Length == 0;
        show.RoleID = own ? self.roleid : SampleLeagueRole + (ulong)i;
        show.RoleName = own ? self.roleName : name;
        show.Level = own ? self.Level : 12u + (uint)(6 * i);
        show.BodyType = own ? (byte)self.BodyType : (byte)(1 + i % 2);
        show.Head = (ushort)LocalServer.HeadPeer.DefaultHead;
        show.HeadSex = show.BodyType;
        show.HeadFrame = (int)LocalServer.HeadPeer.DefaultFrame;
        show.HeadURL = string.Empty;
    }

    /// <summary>The sample league players as a formed team to confirm, the first already confirmed.</summary>
    private static PvpMatchPlayerDataList SampleMatchedTeam(VurGame.App.PlayerData self)
    {
        var team = new PvpMatchPlayerDataList();
        for (int i = 0; i < SampleLeaguePlayers.Length; i++)
        {
            var entry = new net.MatchPlayerData { DivisionID = SampleLeaguePlayers[i].Division, Score = SampleLeaguePlayers[i].Score };
            SampleLeagueShow(self, i, entry.RoleBaseShowData);
            var player = new PvpMatchPlayerData();
            player.InitData(entry, i == 0 ? net.MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED : net.MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM);
            team.Datas.Add(player);
        }

        return team;
    }

    /// <summary>The sample battle's finish reply: every player's place and score change, the own role second.</summary>
    private static net.CSPvpBattleFinRes SampleLeagueFinish(VurGame.App.PlayerData self)
    {
        var res = new net.CSPvpBattleFinRes();
        res.StatisticResult.PlayerCount = SampleLeaguePlayers.Length;
        for (int i = 0; i < SampleLeaguePlayers.Length; i++)
        {
            (string name, _, _, int rank, int delta) = SampleLeaguePlayers[i];
            net.PvpBattlePlayerStatisticData entry = res.StatisticResult.PlayerData[i];
            (entry.RoleID, entry.Rank, entry.ScoreDelta) = (name.Length == 0 ? self.roleid : SampleLeagueRole + (ulong)i, rank, delta);
        }

        return res;
    }

    /// <summary>The peer's sample treasure snatching as its pushes tell it while it runs: the cells' settings, then the running cells at their first round.</summary>
    private static void RunSampleSnatch()
    {
        LocalServer.SnatchTreasureRules rules = LocalServer.SnatchTreasureRules.Load();
        var cfg = new net.CSNotifyDuoBaoActCfg { RmbToTicket = rules.RmbToTicket, DiamondToTicket = rules.DiamondToTicket };
        foreach (net.CSDuoBaoActCfgEntry cell in rules.Cells.Take(cfg.CfgList.Length)) cfg.CfgList[cfg.CfgCnt++] = cell;
        SnatchTreasureDataMgr.Instance.UpdateActCfg(cfg);
        var cells = new net.CSNotifyDuoBaoActData();
        foreach (uint id in rules.Running.Take(cells.CurrCellDataList.Length)) cells.CurrCellDataList[cells.CurrCellDataCnt++] = new net.CSDuoBaoActCellDataEntry { CellID = id, CurrRound = 1 };
        SnatchTreasureDataMgr.Instance.UpdateActData(cells);
    }

    private static void JoinSampleSect()
    {
        var push = new net.CSNotifyMenPaiData { HaveBaseData = 1, HaveFengLuData = 1 };
        push.MenPaiBaseData.MenPaiID = SampleSect;
        push.MenPaiBaseData.OfficeLevel = SampleOffice;
        push.MenPaiFengluData.TodayFenglu = 0;
        VurGame.Features.Sect.MenPaiDataMgr.Instance.Apply(push);
    }

    private static net.CSTargetGiftEntry SampleTargetGift(net.TargetGiftType type, uint param, uint goods) => new()
    {
        Type = (uint)type, TargetParam = param, GoodID = goods,
        ReachTime = (uint)VurGame.App.TimeUtil.GetServerSeconds(), DelayTime = SampleTargetSeconds,
    };

    /// <summary>
    /// The level and the chapter target gifts on offer, as the peer tells them once normal chapter 1 is passed: the
    /// target-gift function opened, then both offers pushed.
    /// </summary>
    public static void OfferTargetGifts()
    {
        var opened = new net.CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
        opened.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_TARGET_GIFT;
        FuncOpenMgr.Instance.CheckOpenList(opened);
        var offers = new net.CSNotifyTargetGiftData { IsLogIn = 1, TypeCnt = 2 };
        offers.TargetGiftList[0] = SampleTargetGift(net.TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL, 2, SampleTargetGoods);
        offers.TargetGiftList[1] = SampleTargetGift(net.TargetGiftType.TARGET_GIFT_TYPE_CHAPTER, 1, SampleChapterTargetGoods);
        WelfareDataMgr.Instance.UpdateTargetGiftData(offers);
    }

    private static GoodsInfo? SamplePiece() => PlayerEquipData.Current?.GetAllEquipDatas().FirstOrDefault();

    private static WuXueInfo? SampleWuXue() => VurGame.App.DataCenterSys.Instance.CurPlayerData?.WuXueData.DictWuXueInfoMaps.Values.FirstOrDefault();

    // A ranking reply of that many players, the first the highest.
    private static net.CSGetPlayerRankRes SampleRanking(net.CSRankIDCommonList type, int players)
    {
        var res = new net.CSGetPlayerRankRes { RankTypeID = (int)type, RankCnt = (byte)players };
        for (int i = 0; i < players; i++)
        {
            net.CSRoleBaseShowData b = res.RankList[i].BaseData;
            (b.RoleID, b.RoleName, b.Level, b.BodyType) = (9_200_000_001UL + (ulong)i, "Player " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (uint)(60 - i), (byte)(1 + (i % 2)));
        }

        return res;
    }

    private static LongHunInfo SampleLongHunInfo()
    {
        var piece = new LongHunInfo();
        piece.UpdateData(SampleLongHun, 0, 3);
        return piece;
    }

    public static readonly IReadOnlyDictionary<string, Func<UIManager, UIWindow?>> Openers = new Dictionary<string, Func<UIManager, UIWindow?>>(StringComparer.Ordinal)
    {
        [nameof(LongHunEquipAttrTipsUI)] = static mgr => LongHunEquipAttrTipsUI.Open(mgr, SampleLongHunInfo(), 0, true, true, true),
        [nameof(LongHunForgeUI)] = static mgr =>
        {
            // As the tips' forge button opens it: on a worn piece.
            LongHunForgeUI? forge = mgr.ShowWindow<LongHunForgeUI>();
            forge?.Init(PlayerLongHunData.Current?.GetEquipLongHunInfos().FirstOrDefault(static p => p.ItemGID != 0) ?? SampleLongHunInfo());
            return forge;
        },
        [nameof(MingKeResultUI)] = static mgr =>
        {
            MingKeResultUI? result = mgr.ShowWindow<MingKeResultUI>();
            // On a worn piece: the worn set's slots include the empty ones, GID 0.
            if (PlayerLongHunData.Current?.GetEquipLongHunInfos().FirstOrDefault(static p => p.ItemGID != 0) is { } worn) result?.Init(worn.ItemGID);
            return result;
        },
        // As a world with more players than the sample peer's answers the first tab: five players, then the open place.
        ["PlayerRankUI"] = static mgr =>
        {
            VurGame.Features.Social.PlayerRankUI? ranks = mgr.ShowWindow<VurGame.Features.Social.PlayerRankUI>();
            if (ranks is not null) VurGame.Features.Social.PlayerRankDataMgr.Instance.UpdataRankInfo(SampleRanking(ranks.CurType, 5));
            return ranks;
        },
        // As the function entry opens it: the ranking's reply opens the window with its first player and the reward cells.
        ["XiangYangMainUI"] = static mgr =>
        {
            VurGame.Features.Social.PlayerRankDataMgr.Instance.RequestXiangYangData();
            return null;
        },
        // As the level's shop event opens it: the first chapter's merchant with its goods.
        ["MysteriousLadyBossUI"] = static mgr =>
        {
            VurGame.App.GameEvent.Get<VurGame.Battle.IBattleUI>()?.ShowMysteriousLadyBossUI(1, 1, [SampleMerchant]);
            return mgr.GetUIWindowByType("MysteriousLadyBossUI");
        },
        [nameof(EquipForgeUI)] = static mgr =>
        {
            EquipForgeUI? forge = mgr.ShowWindow<EquipForgeUI>();
            if (SamplePiece() is { } piece) forge?.Init(piece);
            return forge;
        },
        // As the equipment page's detail button opens it: the worn equipment's totals.
        [nameof(EquipPropertyDetailUI)] = static mgr =>
        {
            VurGame.App.GameEvent.Get<IEquipUI>()?.ShowEquipPropertyDetailUI(new EquipPropertyDetailParam
            {
                m_detailType = EquipPropertyDetailType.Equip, m_textTitle = mgr.GetText(20100095), m_textTips = mgr.GetText(20100096),
            });
            return mgr.GetWindow<EquipPropertyDetailUI>();
        },
        [nameof(EquipPropertyTipsUI)] = static mgr => SamplePiece() is { } piece ? EquipPropertyTipsUI.Open(mgr, piece, true, EquipPage.TipsY) : mgr.ShowWindow<EquipPropertyTipsUI>(),
        [nameof(FashionItemTipsUI)] = static mgr =>
        {
            var token = new GoodsInfo();
            token.UpdateData(SampleFashionToken, 0, 1);
            FashionItemTipsUI? tips = mgr.ShowWindow<FashionItemTipsUI>();
            tips?.Init(token, 1);
            return tips;
        },
        [nameof(UpStarUI)] = static mgr =>
        {
            // As the fashion window opens it: on a fashion the role has.
            uint fashion = VurGame.App.DataCenterSys.Instance.CurPlayerData?.FashionData.FashionInfos.Keys.FirstOrDefault() ?? 0;
            FashionUIController.ShowFashionUpStarUI(fashion);
            return mgr.GetUIWindowByType(nameof(UpStarUI)) ?? mgr.ShowWindow<UpStarUI>();
        },
        [nameof(PetCompoundUI)] = static mgr =>
        {
            PetCompoundUI? compound = mgr.ShowWindow<PetCompoundUI>();
            compound?.Init(PetCompoundUI.DefaultPet());
            return compound;
        },
        [nameof(PetCompoundResultUI)] = static mgr =>
        {
            PetCompoundResultUI? result = mgr.ShowWindow<PetCompoundResultUI>();
            if (PetCompoundUI.DefaultPet() is { } pet) result?.Init(pet, net.PET_QUALITY_UP_RET.PET_QUALITY_UP_RET_SUCC, pet);
            return result;
        },
        [nameof(EquipDecomposeUI)] = static mgr =>
        {
            EquipDecomposeUI? decompose = mgr.ShowWindow<EquipDecomposeUI>();
            // A piece chosen, so the yield lines show with their currencies' icons.
            if (decompose is { Entries.Count: > 0 }) decompose.OnClickEntry(0);
            return decompose;
        },
        [nameof(StoneCompoundResultUI)] = static mgr =>
        {
            StoneCompoundResultUI? result = mgr.ShowWindow<StoneCompoundResultUI>();
            result?.Init(SampleStone, SampleStoneUp);
            return result;
        },
        [nameof(WuXingLingStoneComposeUI)] = static mgr =>
        {
            WuXingLingStoneComposeUI? compose = mgr.ShowWindow<WuXingLingStoneComposeUI>();
            compose?.InitGoods(SampleShard);
            return compose;
        },
        [nameof(TianFuTipsUI)] = static mgr =>
        {
            TianFuTipsUI? tips = mgr.ShowWindow<TianFuTipsUI>();
            if ((TianFuDataMgr.Instance.GetAllEquipInfos().FirstOrDefault() ?? TianFuDataMgr.Instance.GetAllBagInfos().FirstOrDefault()) is { } talent) tips?.Init(talent);
            return tips;
        },
        [nameof(WuXueDetailUI)] = static mgr =>
        {
            WuXueDetailUI? detail = mgr.ShowWindow<WuXueDetailUI>();
            if (SampleWuXue() is { } art) detail?.Init(art.WuXueID);
            return detail;
        },
        [nameof(WuXueItemDetailUI)] = static mgr =>
        {
            // As a move's fragment opens it: on an art learned by goods.
            WuXueInfo? art = VurGame.App.DataCenterSys.Instance.CurPlayerData?.WuXueData.DictWuXueInfoMaps.Values
                .FirstOrDefault(static w => ItemConfigMgr.Instance.GetGoodsConfig(w.WuXueLevelUpConfigData.LevelUpConfig?.CostItemID ?? 0) is not null);
            WuXueItemDetailUI? detail = mgr.ShowWindow<WuXueItemDetailUI>();
            if (art is not null) detail?.Init(art.WuXueID);
            return detail;
        },
        [nameof(FuncOpenUI)] = static mgr =>
        {
            FuncOpenUI? open = mgr.ShowWindow<FuncOpenUI>();
            open?.InitUI((FuncType)SampleFuncOpen);
            return open;
        },
        [nameof(UnlockNewChapterUI)] = static mgr =>
        {
            UnlockNewChapterUI? unlock = mgr.ShowWindow<UnlockNewChapterUI>();
            unlock?.InitUI(SampleChapter, LevelDifficultType.DifficultNormal);
            return unlock;
        },
        [nameof(SelectChapterUI)] = static mgr =>
        {
            SelectChapterUI? select = mgr.ShowWindow<SelectChapterUI>();
            select?.InitUI(SampleChapter, LevelDifficultType.DifficultNormal);
            return select;
        },
        [nameof(TargetGiftUI)] = static mgr =>
        {
            var offers = new net.CSNotifyTargetGiftData { IsLogIn = 1, TypeCnt = 1 };
            offers.TargetGiftList[0] = SampleTargetGift(net.TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL, 2, SampleTargetGoods);
            WelfareDataMgr.Instance.UpdateTargetGiftData(offers);
            TargetGiftUI? offer = mgr.ShowWindow<TargetGiftUI>();
            offer?.Init(net.TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
            return offer;
        },
        [nameof(UseGoodsUI)] = static mgr =>
        {
            // The count window of a decomposition, on the first goods of the bag, as the decomposition window opens it.
            GoodsInfo? held = PlayerEquipData.Current?.GetAllBagItemDatas().FirstOrDefault(static g => g.ItemType == net.ItemType.ITEM_GOODS && g.ConfigData is not null);
            UseGoodsUI? use = mgr.ShowWindow<UseGoodsUI>();
            use?.Init(new UseGoodsParam
            {
                m_UseGoodsType = UseGoodsType.DecomposeGoods,
                m_GoodsInfo = held,
                m_textBtnName = mgr.GetText((int)VurGame.Config.TextDefine.ID_LABEL_EQUIP_DECOMPOSE),
                m_textTitle = mgr.GetText((int)VurGame.Config.TextDefine.ID_LABEL_EQUIP_BATCH_DECOMPOSE),
            });
            return use;
        },
        [nameof(VurGame.Features.Welfare.FirstChargeUI)] = static mgr =>
        {
            // As the welfare controller opens it: on the first charge's gift.
            VurGame.Features.Welfare.FirstChargeUI? gift = mgr.ShowWindow<VurGame.Features.Welfare.FirstChargeUI>();
            gift?.Init(ChargeType.FirstCharge);
            return gift;
        },
        [nameof(FireworksUI)] = static mgr =>
        {
            // The peer's sample fireworks, as its configuration push brings them while the event runs.
            var cfg = new net.CSNotifyYanHuaActCfg();
            LocalServer.FireworksRules.Load().Fill(cfg);
            FireworksDataMgr.Instance.UpdateFireworksActCfg(cfg);
            return mgr.ShowWindow<FireworksUI>();
        },
        [nameof(ZhaoCaiChanceUI)] = static mgr =>
        {
            // The peer's sample wealth draw, as its configuration push brings it while the draw runs.
            var cfg = new net.CSNotifyZhaoCaiActCfg();
            LocalServer.WealthRules.Load().Fill(cfg);
            WealthActDataMgr.Instance.HandZhaoCaiActCfg(cfg);
            return mgr.ShowWindow<ZhaoCaiChanceUI>();
        },
        [nameof(WealthActUI)] = static mgr =>
        {
            // The peer's sample wealth draw at its first stage, as its pushes bring it while the draw runs.
            var cfg = new net.CSNotifyZhaoCaiActCfg();
            LocalServer.WealthRules rules = LocalServer.WealthRules.Load();
            rules.Fill(cfg);
            WealthActDataMgr.Instance.HandZhaoCaiActCfg(cfg);
            if (rules.Stages.FirstOrDefault() is { } stage)
            {
                WealthActDataMgr.Instance.HandZhaoCaiData(new net.CSNotifyZhaoCaiActData
                {
                    EndTime = (uint)VurGame.App.TimeUtil.GetServerSeconds() + SampleTargetSeconds,
                    MoneyType = stage.MoneyType, MoneyCnt = stage.Money, MinReturnMultiple = stage.Min, MaxReturnMultiple = stage.Max,
                    RequiredChargeMoney = stage.Required,
                });
            }

            return mgr.ShowWindow<WealthActUI>();
        },
        [nameof(SnatchTreasureUI)] = static mgr =>
        {
            // As the home button of the charge edition opens it.
            VurGame.App.GameEvent.Get<ISnatchTreasureUI>()?.ShowSnatchTreasureUI(FuncType.FUNC_CHAREG_SNATCH_TREASURE);
            return mgr.GetUIWindowByType(nameof(SnatchTreasureUI));
        },
        [nameof(PvpMatchTipUI)] = static mgr =>
        {
            // As a successful start-match reply shows it.
            VurGame.App.GameEvent.Get<VurGame.Features.PlayModes.IPvpUI>()?.ShowPvpMatchTipUI(true);
            // Read where it is pulled out to: pushed in it waits past the screen's edge by design.
            if (mgr.GetUIWindowByType(nameof(PvpMatchTipUI)) is not { RootObject: { } root } tip) return null;
            root.Find("Root/m_tfMatchingNode")!.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(PvpMatchTipUI.ShownX - PvpMatchTipUI.AnchorX, 0f);
            return tip;
        },
        [nameof(ExchangeMainUI)] = static mgr =>
        {
            // As a press on the exchange bank's first banner opens it.
            if (WelfareDataMgr.Instance.GetBannerEntries()?.FirstOrDefault() is not { } banner) return null;
            VurGame.App.GameEvent.Get<IWelfareUI>()?.ShowExchangeMainUI(banner.BannerId);
            return mgr.GetUIWindowByType(nameof(ExchangeMainUI));
        },
        [nameof(WuXueZhaoShiUseUI)] = static mgr =>
        {
            // As the arts page opens it: on the left move slot.
            WuXueZhaoShiUseUI? use = mgr.ShowWindow<WuXueZhaoShiUseUI>();
            use?.Init(net.WuXueInstallPos.WUXUE_INSTALL_POS_LEFT);
            return use;
        },
        [nameof(VurGame.Features.PlayModes.BossSkill.WorldBossLearnSkillUI)] = static mgr =>
        {
            // As a boss level's opening offer shows it: three skills of the first chapter, not yet re-rolled.
            var offer = mgr.ShowWindow<VurGame.Features.PlayModes.BossSkill.WorldBossLearnSkillUI>();
            offer?.Init(1, SampleSkills.Length, SampleSkills, 0);
            return offer;
        },
        [nameof(BianShenSkillUpLvUI)] = static mgr =>
        {
            // As a transformation's skill row opens it: the first position at level 1.
            BianShenSkillUpLvUI? up = mgr.ShowWindow<BianShenSkillUpLvUI>();
            up?.Init(new BianShenSkillParam(1, 1, 1), BianShenData.Current?.GetBianShenInfo(1) ?? new BianShenInfo());
            return up;
        },
        [nameof(FaBaoSkillActiveUI)] = static mgr =>
        {
            // As a treasure's locked skill opens it: the second position of the first treasure.
            FaBaoSkillActiveUI? active = mgr.ShowWindow<FaBaoSkillActiveUI>();
            active?.Init(new FaBaoSkillParam(2, 1, 1));
            return active;
        },
        [nameof(SpiritSkillUnlockUI)] = static mgr =>
        {
            // As the locked fourth skill slot opens it.
            SpiritSkillUnlockUI? unlock = mgr.ShowWindow<SpiritSkillUnlockUI>();
            unlock?.Init(4);
            return unlock;
        },
        [nameof(JingMaiTipsUI)] = static mgr =>
        {
            // As the meridian page opens it: on the first channel.
            JingMaiTipsUI? tips = mgr.ShowWindow<JingMaiTipsUI>();
            tips?.Init(1);
            return tips;
        },
        [nameof(VurGame.Features.Cards.QunYingAwardUI)] = static mgr =>
        {
            // As a plain draw's reply shows it: ten card chips.
            var res = new net.CSTakeCardTakeRes { TakeCardType = (byte)TakeCardType.TAKE_CARD_TYPE_LOW };
            res.AwardList.AwardItem[0] = new net.CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, AwardItemCnt = 10 };
            res.AwardList.AwardItemCnt = 1;
            var award = mgr.ShowWindow<VurGame.Features.Cards.QunYingAwardUI>();
            award?.Init(res);
            return award;
        },
        [nameof(VurGame.Features.Sect.MenPaiExchangeUI)] = static mgr =>
        {
            // As the sect home opens it: on the sect's own shop.
            var shop = mgr.ShowWindow<VurGame.Features.Sect.MenPaiExchangeUI>();
            shop?.Init(net.ExchangeShopType.EXCHANGE_SHOP_MENPAI);
            return shop;
        },
        [nameof(NextStageCountDownUI)] = static mgr =>
        {
            // As a level's next stage announces it: ten seconds to go.
            NextStageCountDownUI? count = mgr.ShowWindow<NextStageCountDownUI>();
            count?.Init(10, false);
            return count;
        },
        [nameof(FaBaoHunLingCompoundUI)] = static mgr =>
        {
            // As a soul spirit's tip opens it: on the first soul spirit of the bag.
            FaBaoHunLingCompoundUI? compound = mgr.ShowWindow<FaBaoHunLingCompoundUI>();
            compound?.Init(FaBaoData.Current?.GetAllFaBaoHunLingInfo().FirstOrDefault());
            return compound;
        },
        [nameof(FabaoHunLingTipsUI)] = static mgr =>
        {
            // As a worn soul spirit's slot opens it: the bell's first soul spirit.
            FabaoHunLingTipsUI? tips = mgr.ShowWindow<FabaoHunLingTipsUI>();
            if (FaBaoData.Current?.GetHunLingInfoInFaBao(SampleWornHunLing) is { } worn)
            {
                tips?.Init((int)worn.FaBaoSpiritID, SampleFaBao, (int)worn.GID);
                tips?.Refresh();
            }

            return tips;
        },
        [nameof(SpiritSkillUpLvUI)] = static mgr =>
        {
            // As a filled skill slot opens it: the bag's first skill put on the first slot, the window drawn as its reply comes.
            if (SpiritData.Current?.GetSpiritSkillBagEntries().FirstOrDefault() is { } skill) SpiritNetMgr.Instance.SpiritEquipSkillReq(skill.SkillID, SampleSkillSlot);
            SpiritSkillUpLvUI? up = mgr.ShowWindow<SpiritSkillUpLvUI>();
            up?.Init(SampleSkillSlot);
            return up;
        },
        [nameof(VurGame.Features.Sect.MenPaiFengluUI)] = static mgr =>
        {
            JoinSampleSect();
            return mgr.ShowWindow<VurGame.Features.Sect.MenPaiFengluUI>();
        },
        [nameof(VurGame.Features.Sect.MenPaiNpcTeachUI)] = static mgr =>
        {
            JoinSampleSect();
            return mgr.ShowWindow<VurGame.Features.Sect.MenPaiNpcTeachUI>();
        },
        [nameof(VurGame.Features.Sect.MenPaiNpcTalkUI)] = static mgr =>
        {
            // As a tap on the sect master in the sect home opens it.
            JoinSampleSect();
            VurGame.App.GameEvent.Get<VurGame.Features.Sect.IMenPaiUI>()?.ShowMenPaiNpcUI(SampleNpc);
            return mgr.GetUIWindowByType(nameof(VurGame.Features.Sect.MenPaiNpcTalkUI));
        },
        [nameof(VurGame.Features.Sect.MenPaiNpcGiftUI)] = static mgr =>
        {
            // As the sect master's gift button opens it for a role with a gift to give.
            JoinSampleSect();
            VurGame.Features.Sect.MenPaiNpcGiftUI? gift = mgr.ShowWindow<VurGame.Features.Sect.MenPaiNpcGiftUI>();
            gift?.InitUI(SampleNpc);
            return gift;
        },
        [nameof(VurGame.Features.Sect.MenPaiEncouterUI)] = static mgr =>
        {
            // As the sect home's encounter mark opens it once the peer pushed the costly encounter.
            JoinSampleSect();
            var pkg = new net.CSPkg();
            pkg.Head.Cmd = (ushort)net.CSNotifyMenPaiQiYu.CmdId;
            pkg.create();
            net.CSNotifyMenPaiQiYu push = pkg.Body.NotifyMenPaiQiYu!;
            (push.IsTotal, push.QiYuCnt) = (1, 1);
            push.QiYuList[0].QiYuID = SampleEncounter;
            VurGame.App.GameClient.Instance.Dispatcher.NotifyCmdHandle(net.CSNotifyMenPaiQiYu.CmdId, VurGame.App.CSMsgResult.NoError, pkg);
            VurGame.App.GameEvent.Get<VurGame.Features.Sect.IMenPaiUI>()?.ShowMenPaiEncouterUI();
            return mgr.GetUIWindowByType(nameof(VurGame.Features.Sect.MenPaiEncouterUI));
        },
        [nameof(PvpBattleResultUI)] = static mgr =>
        {
            // As a league battle's finish reply shows it: its players as the enter push told them, by their places.
            if (VurGame.App.DataCenterSys.Instance.CurPlayerData is not { } self) return mgr.ShowWindow<PvpBattleResultUI>();
            EnterSampleLeagueBattle(self);
            PvpBattleResultUI? result = mgr.ShowWindow<PvpBattleResultUI>();
            result?.Init(SampleLeagueFinish(self));
            return result;
        },
        [nameof(VurGame.Features.PlayerDetail.PlayerDetailUI)] = static mgr =>
        {
            // As a tap on the world speaker's head in the chat opens it: the window comes with the speaker's detail reply.
            ulong own = VurGame.App.DataCenterSys.Instance.CurPlayerData?.roleid ?? 0;
            foreach (VurGame.Features.Social.ChatData line in VurGame.Features.Social.ChatSys.Instance.GetChatData((int)net.CS_CHAT_TYPE.CS_CHAT_WORLD))
            {
                if (line.senderData.roleId == 0 || line.senderData.roleId == own) continue;
                VurGame.App.GameEvent.Get<VurGame.Features.Social.IChatUI>()?.ShowPlayerDetail(line.senderData.roleId, line.senderData.roleName ?? string.Empty);
                break;
            }

            return null;
        },
        [nameof(ShopBuyGoodsUI)] = static mgr =>
        {
            // As a goods cell of the shop opens it: the first goods on sale of the lists the shop holds since sign-in.
            net.CSOneShopItemData? goods = ShopConfigMgr.Instance.GetShopAllType()
                .Select(static t => ShopDataMgr.Instance.GetShopItemDataByShoptype(t.ShopType)).OfType<net.CSGetShopItemRes>()
                .SelectMany(ShopDataMgr.Items).FirstOrDefault(static g => !ShopDataHelper.IsSoldOut(g) && ItemConfigData.GetItemConifgData(g.ItemID) is not null);
            if (goods is not null) VurGame.App.GameEvent.Get<IShopUI>()?.ShowShopBuyGoodsUI(goods);
            return mgr.GetUIWindowByType(nameof(ShopBuyGoodsUI));
        },
        [nameof(ShopOpenBoxUI)] = static mgr =>
        {
            // As a box purchase's reply shows it: the role's bronze box, its awards in the order of its reward rows, the first paid opening.
            (net.CSBootyAwardList awards, BuyBoxConfig? box) = SampleBox();
            VurGame.App.GameEvent.Get<IShopUI>()?.ShowOpenBoxUI(awards, box, 1);
            return mgr.GetUIWindowByType(nameof(ShopOpenBoxUI));
        },
        [nameof(ShopOpenBoxUI_JP)] = static mgr =>
        {
            // The Japanese edition's window for the same reply (its controller picks it by the build's area).
            (net.CSBootyAwardList awards, BuyBoxConfig? box) = SampleBox();
            ShopOpenBoxUI_JP? open = mgr.ShowWindow<ShopOpenBoxUI_JP>();
            open?.InitUI(awards, box, 1);
            return open;
        },
        [nameof(VurGame.Battle.Windows.NewLevelUpRandomSkillUI_JP)] = static mgr =>
        {
            // It opens only where adverts are left: its label reads the peer's advert record, as a record change tells it (the offer needs a battle).
            var choice = mgr.ShowWindow<VurGame.Battle.Windows.NewLevelUpRandomSkillUI_JP>();
            VurGame.App.GameEvent.Get<IGuangGaoFanLiLogic>()?.OnGuangGaoFanLiDataChange();
            return choice;
        },
        [nameof(TreasureEnterUI)] = static mgr =>
        {
            // As a running cell's enter button opens it, the peer's sample snatching pushed as while it runs.
            RunSampleSnatch();
            TreasureEnterUI? enter = mgr.ShowWindow<TreasureEnterUI>();
            enter?.Init(SnatchTreasureDataMgr.Instance.GetCurCellDataEntries().FirstOrDefault());
            return enter;
        },
        [nameof(LingChiItemTipUI)] = static mgr =>
        {
            // As an element's cell opens it at a breakthrough: metal from its second level to its third.
            LingChiItemTipUI? tip = mgr.ShowWindow<LingChiItemTipUI>();
            if (LingGenCfgMgr.Instance.GetFiveElemLevelConfig(SampleElement, SampleBreakLevel) is { } cur
                && LingGenCfgMgr.Instance.GetFiveElemLevelConfig(SampleElement, SampleBreakLevel + 1) is { } next)
            {
                tip?.Init(cur, next);
            }

            return tip;
        },
        [nameof(PvpMatchWaitReadyUI)] = static mgr =>
        {
            // As the ready event opens it: the sample league players formed into a team, four of the six slots.
            if (VurGame.App.DataCenterSys.Instance.CurPlayerData is not { } self) return mgr.ShowWindow<PvpMatchWaitReadyUI>();
            VurGame.App.GameEvent.Mgr.GetDispatcher().Send(VurGame.Features.PlayModes.IPvpUI_Event.ShowPvpMatchWaitReadyUI, SampleMatchedTeam(self));
            return mgr.GetUIWindowByType(nameof(PvpMatchWaitReadyUI));
        },
        [nameof(PetTipUI)] = static mgr =>
        {
            // The fox at grade (3, 1), or for a role at the last level at the top grade and its top level (no level-up cost).
            PetTipUI? tip = mgr.ShowWindow<PetTipUI>();
            uint role = VurGame.App.DataCenterSys.Instance.CurPlayerData?.Level ?? 1;
            bool last = VurGame.App.PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(role + 1)?.Level <= role;
            var pet = new net.CSPetEntry { PetGID = 1, PetID = SamplePet, Quality = 3, Prefix = 1, Level = 5, GrowUpVal = 1f };
            if (last)
            {
                (pet.Quality, pet.Prefix) = ((byte)PetGrade.MaxQuality, (byte)PetGrade.MaxPrefix);
                pet.Level = (ushort)(PetConfigMgr.Instance.GetPetQualityConfig(SamplePet, pet.Quality, pet.Prefix)?.MaxLevel ?? 1);
            }

            tip?.Init(new PetInfo(pet), true);
            return tip;
        },
    };
}
