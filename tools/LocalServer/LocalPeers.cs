namespace LocalServer;

/// <summary>The feature peers the local server runs beside its login peer, attached in one place for every host of it.</summary>
public sealed class LocalPeers
{
    private LocalPeers(GameServer server, LoginPeer login, LevelPeerOptions? level, ProgressionPeerOptions? progression, ItemPeerOptions? items, LongHunRules? longHun, GmPeerOptions? gm, ShopPeerOptions? shop, TianFuRules? tianFu = null, WuXueRules? wuXue = null, HeadPeerOptions? head = null, EquipRules? equip = null, SoulRules? souls = null, CompanionRules? companions = null, SectRules? sect = null, PetRules? pets = null)
    {
        Level = new LevelPeer(login, level);
        Progression = new ProgressionPeer(login, progression);
        foreach (var (key, stages) in Level.Options.Chapters) Progression.Options.StageCounts[key] = stages.Length;
        Achieve = new AchievePeer(login, Progression, Progression.Options.Achievements, Progression.Options.Booty);
        TargetGifts = new TargetGiftPeer(login, Progression, Progression.Options.TargetGifts);
        Level.ChapterExp = Progression.Options.ExpOf;
        Level.StartCost = Progression.ChargeStart;
        Level.ChapterBooty = Progression.Options.BootyOf;
        // A won chapter changes the store before its reply; the role's new level and experience are pushed after it.
        Level.ChapterWon += (session, role, chapter, difficult, exp) =>
        {
            Progression.Progress(null, role, passed: (chapter, difficult), exp: exp);
            Achieve.Push(session, role, full: false);
        };
        // The target gifts the new level and chapter reach follow the functions they open: the level page shows an offer
        // pushed while its function is open.
        Level.ChapterWonAnswered += (session, role) =>
        {
            Progression.Progress(session, role);
            TargetGifts.Check(session, role);
        };
        Settings = new SettingsPeer(login);
        Items = new ItemPeer(login, items);
        Level.Items = Items;
        Progression.Ledger = new RoleLedger(Items);
        Achieve.Ledger = Progression.Ledger;
        Settings.Ledger = Progression.Ledger;
        Settings.GrantExp = (session, role, exp) => Progression.Progress(session, role, exp: exp);
        // The play modes answer rankings before the rank peer wraps them; their purchases pay from the bag.
        PlayModes = new PlayModesPeer(login, null, Items);
        PlayModes.Attach(Level);
        // The chapter records carry the modes' battles of the day; a finished city defence pushes them.
        Progression.DailyBattles = PlayModes.DailyBattles;
        PlayModes.RecordChanged += (session, role) => Progression.Progress(session, role);
        Ranks = new RankPeer(login);
        League = new LeaguePeer(login, Level, Ranks);
        League.Ledger = Progression.Ledger;
        Gm = new GmPeer(server, gm) { Login = login, Items = Items, Progression = Progression, PassChapter = Level.PassChapter };
        // A level or chapter a command grants reaches the target gifts as a won chapter does.
        Gm.Progressed += (session, role) => TargetGifts.Check(session, role);
        Fashion = new FashionPeer(login, Items);
        Social = new SocialPeer(login, Items);
        Social.DivisionOf = role => League.Standing(role)?.Division ?? 0;
        Social.HasRunningChapter = role => Level.Progress.Get(role) is { } running && running.Status != (int)net.BattleStatus.BATTLE_STATUS_FIN_CHAPTER;
        // A taken stamina gift goes onto the role's stamina, pushed with its record.
        Social.GiveStamina = (session, role, amount) =>
        {
            if (login.Store.GetRoleById(role) is not { } r) return;
            uint now = (uint)server.Options.Clock().ToUnixTimeSeconds();
            Progression.Stamina.Set(role, checked(Progression.Stamina.Read(role, r.Level, now).Stma + amount), now);
            if (session is not null) login.PushBaseData(session, r);
        };
        // The schedule's turns take each other's place on the server clock; "turn" moves it to the next.
        Gm.AddCommand("turn", "[n]", (session, args) => PlayModes.TurnCommand(session, args, Gm.ShiftClock));
        Gm.AddCommand("mail", "role item count", (_, args) => Social.MailCommand(args));
        // The leader's accepted chapter change is the team's; the rankings read the roles' chapter records.
        Progression.SelectChanged += Social.ChapterChanged;
        // A team leader's start plays the team's chapter in one relay room, opened where the league opens its rooms.
        Level.TeamOf = role => Social.TeamOf(role) is { } team && team.Leader == role ? [team.Leader, team.Member] : null;
        Level.CreateRoom = roles => League.Options.CreateRoom?.Invoke(roles);
        Level.CloseRoom = id => League.Options.CloseRoom?.Invoke(id);
        // Invitations wait for the end of the invitee's guide.
        Progression.GuideFinished += Social.GuideEnded;
        Ranks.AttachRoleRankings(role => Progression.Store.Progress(role).Unlocked);
        Chat = new ChatPeer(login, Items, Social);
        Gm.AddCommand("sysmsg", "text", (_, args) => Chat.SysMsgCommand(args));
        Equip = new EquipPeer(login, Items, equip);
        LongHun = new LongHunPeer(login, Items, longHun);
        WuXue = new WuXuePeer(login, Items, wuXue);
        // Without martial-art tables (a test's peer) the chapters keep the level side's fixed moves.
        if (WuXue.Rules.Rows.Count > 0) Level.Moves = WuXue.Moves;
        Social.WuXueOf = WuXue.Record;
        Gm.AddCommand("addwuxue", "id", WuXue.GmLearn);
        Head = new HeadPeer(login, Items, head);
        TianFu = new TianFuPeer(login, Items, tianFu);
        var packed = new VurGame.Config.FolderConfigSource(PeerFiles.Root);
        Horse = new MountPeer(login, Items, Progression.Ledger, MountKind.Horse, MountTables.Horse(packed));
        Wing = new MountPeer(login, Items, Progression.Ledger, WingKind.Wing, MountTables.Wing(packed)) { Seed = new MountState(1, 0, 0, true) };
        Souls = new SoulPeer(login, Items, Progression.Ledger, souls);
        Draws = new PeerDraws(login.Database);
        Pets = new PetPeer(login, Items, Progression.Ledger, Draws, Progression.Reached, pets);
        // Another player's details show the worn wing: the worn wing fashion, else the wing level's appearance.
        Social.WingOf = role =>
        {
            MountState w = Wing.State(role);
            if (!w.Worn) return 0;
            foreach (FashionPeer.Entry e in Fashion.ActiveOf(role))
            {
                if (e.Worn && Fashion.Rules.Fashion((uint)e.FashionId)?.FashionType == (byte)ResDef.FashionType.WingFashionType) return (uint)e.FashionId;
            }

            return Wing.Tables.Level(w.Level)?.Look ?? 0;
        };
        LingGen = new LingGenPeer(login, Items);
        DanYao = new DanYaoPeer(login, Items);
        WuXingLing = new WuXingLingPeer(login, Items);
        // The souls' caps and gates read their owner's level and wake-up level (the spiritual root's is its pool level).
        Souls.OwnerOf = (role, owner) => owner switch
        {
            ResDef.ResSoulType.SOUL_RES_HORSE => Horse.State(role) is var h ? new SoulOwnerState(h.Level, h.AwakeLevel) : default,
            ResDef.ResSoulType.SOUL_RES_WING => Wing.State(role) is var w ? new SoulOwnerState(w.Level, w.AwakeLevel) : default,
            ResDef.ResSoulType.SOUL_RES_LINGGEN => new SoulOwnerState((uint)System.Math.Max(0, LingGen.State(role).Level), 0),
            _ => default,
        };
        Companions = new CompanionPeer(login, Items, Progression.Ledger, companions);
        // Chapters fight with the role's own companions; a peer whose tables know no transformation keeps the stage's
        // default forms.
        if (Companions.Rules.KnowsBianShen) Level.Companions = Companions.BattleOf;
        JingMai = new JingMaiPeer(login, Items);
        Social.PetsOf = Pets.Detail;
        Social.JingMaiOf = role => JingMai.Detail(role, Progression.Reached(role).Contains((uint)ResDef.FuncType.FUNC_TYPE_JING_MAI));
        HeroState = new HeroStatePeer(login, Items) { UnlockedChapter = role => Progression.Store.Progress(role).Unlocked[0] };
        RedNodes = new RedNodePeer(login);
        // The sect joins once the role's chapters pass a sect's unlock chapter; its pushes go before the shop's last one.
        Sect = new SectPeer(login, Items, Progression.Ledger, sect);
        Sect.UnlockedChapterOf = role => Progression.Store.Progress(role).Unlocked is { Length: > 0 } u ? u[0] : 0;
        Ranks.SectOf = role => Sect.State(role).MenPaiId;
        WuXue.SectGate = Sect.WuXueGate;
        Social.SectOf = role => Sect.State(role) is var s ? (s.MenPaiId, s.MenPaiId == 0 ? 0 : s.Office) : default;
        Gm.AddCommand("qiyu", "role id [seconds]", (_, args) => Sect.QiYuCommand(args));
        // The offers' login pushes go before the shop's, as every feature's do: the shop's last push ends a role login.
        Offers = new OffersPeer(login, Progression.Ledger);
        Wheel = new LuckWheelPeer(login, Progression.Ledger, Draws, PlayModes.IsActivityOpen);
        Treasure = new MysticalTreasurePeer(login, Progression.Ledger, Draws, PlayModes.IsActivityOpen);
        Fireworks = new FireworksPeer(login, Progression.Ledger, Draws, PlayModes.IsActivityOpen, PlayModes.IsActivityLingering);
        Wealth = new WealthPeer(login, Progression.Ledger, Draws, PlayModes.IsActivityOpen, PlayModes.ActivityEnd);
        Snatch = new SnatchTreasurePeer(login, Progression.Ledger, Draws, PlayModes.IsActivityOpen);
        Snatch.Edition = () => PlayModes.Options.Activities.Find(a => a.ActivityType == SnatchTreasurePeer.Activity)?.ActivityTypeParam ?? 0;
        Progression.Ledger.Spent += Snatch.OnSpent;
        Carnival = new CarnivalPeer(login, Progression.Ledger, PlayModes.IsActivityOpen, PlayModes.ActivityStart, PlayModes.ActivityEnd);
        SmallActivities = new SmallActivitiesPeer(login, Progression.Ledger);
        Adverts = new AdvertPeer(login, Progression.Ledger) { RerollLevelUpOffer = Level.RerollLevelUpOffer };
        Spring = new SpringFestivalPeer(login, Progression.Ledger, PlayModes.IsActivityOpen, PlayModes.ActivityStart, PlayModes.ActivityEnd, FestivalBooty);
        Anniversary = new AnniversaryPeer(login, Progression.Ledger, PlayModes.IsActivityOpen, PlayModes.ActivityStart, Spring.Rules);
        // The pass's and the cards' login pushes go before the shop's too.
        Pass = new PassPeer(login, Progression.Ledger, Offers.HasPassToken);
        Offers.PassOwner = Pass.Push;
        Gm.AddCommand("addstma", "count", Pass.GmAddStamina);
        Cards = new CardsPeer(login, Items, Progression.Ledger, Draws, CardTables.Load(packed));
        Cards.UnlockedChapterOf = role => Progression.Store.Progress(role).Unlocked is { Length: > 0 } u ? u[0] : 1;
        // The task points: progress by the developer panel, won chapters, cards drawn and stamina spent, ranking 115; a
        // claimed task's points are the pass's stamina too.
        TaskPoints = new TaskPointsPeer(login, Progression.Ledger, PlayModes.IsActivityOpen, t => PlayModes.IsActivityOpen(t) || PlayModes.IsActivityLingering(t));
        Ranks.Set(net.CSRankIDCommonList.RANKID_PLAYER_XIAYI, (self, top, res) => TaskPoints.FillRanking(Ranks, self, top, res));
        Gm.AddCommand("xiayi", "task count", TaskPoints.GmAdvance);
        Level.ChapterWon += (session, role, _, _, _) => TaskPoints.OnAction(session, role, TaskPointsAction.ChapterWon, 1);
        Cards.Drawn += (session, role, count) => TaskPoints.OnAction(session, role, TaskPointsAction.CardDrawn, count);
        Progression.StaminaSpent += (session, role, stma) => TaskPoints.OnAction(session, role, TaskPointsAction.StaminaSpent, (int)System.Math.Min(stma, int.MaxValue));
        TaskPoints.PointsGained += (session, role, points) => Pass.AddStamina(session, role, points);
        Shop = new ShopPeer(login, Progression.Ledger, Progression, TargetGifts, shop ?? new ShopPeerOptions { Catalogue = ShopCatalogue.Load() });
        // The card exchange's cards are the collection's copies.
        Shop.ExchangeKeepers[2] = ((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARD, Cards.IsCard, Cards.GrantCards);
        Charge = new ChargeHttpService(Shop, login.Store);
        // The box advert opens the shop's advert box of the role's level.
        Adverts.BoxReward = level => Shop.Options.Rules.BoxOf(AdvertPeer.ShopBoxType, level) is BoxRow box ? Shop.Options.Rules.BootyList(box.BootyID) : null;
        Welfare = new WelfarePeer(login, Progression.Ledger, PlayModes.IsActivityOpen, Shop.Options.Rules.LadderOf, activityEnd: PlayModes.ActivityEnd);
        Shop.GoodsPaid += Offers.OnPaid;
        Shop.GoodsPaid += (session, role, goods) => Snatch.OnPaid(session, role, (uint)System.Math.Max(0, goods.Price));
        Shop.GoodsPaid += (session, role, goods) => Wealth.OnPaid(session, role, (uint)System.Math.Max(0, goods.Price));
        Shop.GoodsPaid += (session, role, goods) => Welfare.OnPaid(session, role, (int)goods.GoodsID);
        Shop.GoodsPaid += (session, role, goods) => Welfare.OnBagPaid(session, role, goods.GoodType, goods.GoodsID);
        Shop.GoodsPaid += (session, role, goods) => Spring.OnPaid(session, role, goods, FestivalBooty(goods.BootyID));
        Offers.ActivityOpen = PlayModes.IsActivityOpen;
        Offers.ActivityEnd = PlayModes.ActivityEnd;
        Offers.ValueGiftIds = () => System.Linq.Enumerable.Select(Shop.Options.Catalogue.Goods.FindAll(g => g.GoodType == 4), g => g.GoodsID);
        Progression.Ledger.Spent += Offers.OnSpent;
        Offers.AttachSpendRanking(Ranks);
        Login = new LoginHttpService(login);
        Images = server.Own(new ImageHttpService(login.Store, login.Options.DataFolder is { } folder ? System.IO.Path.Combine(folder, "images") : null)
        {
            TotalQuotaBytes = login.Options.PicturesMaxBytes,
            Refusals = server.Refusals,
        });
    }

    public LevelPeer Level { get; }

    /// <summary>Moves the server clock to the start of a schedule turn (not at all while it runs), as "turn" does.</summary>
    public void MoveToTurn(int turn) => Gm.ShiftClock(PlayModes.SecondsToTurn(turn));

    public OffersPeer Offers { get; }

    /// <summary>The season pass: levels, stamina and claims; its token is the offers'.</summary>
    public PassPeer Pass { get; }

    /// <summary>The hero cards: copies, bonds, chips and the two draw kinds.</summary>
    public CardsPeer Cards { get; }

    /// <summary>The task points: tasks, points, boxes and the ranking.</summary>
    public TaskPointsPeer TaskPoints { get; }

    public SettingsPeer Settings { get; }

    public PlayModesPeer PlayModes { get; }

    public RankPeer Ranks { get; }

    public LeaguePeer League { get; }

    public AchievePeer Achieve { get; }

    public ProgressionPeer Progression { get; }

    public TargetGiftPeer TargetGifts { get; }

    public GmPeer Gm { get; }

    public FashionPeer Fashion { get; }

    public ItemPeer Items { get; }

    public EquipPeer Equip { get; }

    public LongHunPeer LongHun { get; }

    public WelfarePeer Welfare { get; }

    /// <summary>The chance activities' seeded draws, one sequence a role and kind.</summary>
    public PeerDraws Draws { get; }

    public LuckWheelPeer Wheel { get; }

    public CarnivalPeer Carnival { get; }

    public MysticalTreasurePeer Treasure { get; }

    /// <summary>The fireworks event: each role's lit fireworks, stages taken and tasks' progress.</summary>
    public FireworksPeer Fireworks { get; }

    /// <summary>The wealth draw: each role's stages done and charge, the last draws of all roles.</summary>
    public WealthPeer Wealth { get; }

    /// <summary>Treasure snatching: its cells and rounds, each role's tickets and numbers.</summary>
    public SnatchTreasurePeer Snatch { get; }

    /// <summary>The share, store-review and account-binding awards.</summary>
    public SmallActivitiesPeer SmallActivities { get; }

    /// <summary>The rewarded adverts: views left and waits of the home page, the shop's box and the battle's skills.</summary>
    public AdvertPeer Adverts { get; }

    /// <summary>The spring festival: wish, week card, words, limited and cumulative gifts.</summary>
    public SpringFestivalPeer Spring { get; }

    /// <summary>The anniversary: sign-in days, super and limited gifts, words.</summary>
    public AnniversaryPeer Anniversary { get; }

    public TianFuPeer TianFu { get; }

    public SoulPeer Souls { get; }

    public MountPeer Horse { get; }

    public MountPeer Wing { get; }

    public PetPeer Pets { get; }

    public JingMaiPeer JingMai { get; }

    public CompanionPeer Companions { get; }

    public HeroStatePeer HeroState { get; }

    public LingGenPeer LingGen { get; }

    public DanYaoPeer DanYao { get; }

    public WuXingLingPeer WuXingLing { get; }

    public WuXuePeer WuXue { get; }

    public SocialPeer Social { get; }

    public ChatPeer Chat { get; }

    public HeadPeer Head { get; }

    public RedNodePeer RedNodes { get; }

    public SectPeer Sect { get; }

    public ShopPeer Shop { get; }

    /// <summary>The order and pay services of the real-money road.</summary>
    public ChargeHttpService Charge { get; }

    public LoginHttpService Login { get; }

    public ImageHttpService Images { get; }

    /// <summary>Attaches the feature peers to the servers.</summary>
    public static LocalPeers Attach(GameServer server, LoginPeer login, LevelPeerOptions? level = null, ProgressionPeerOptions? progression = null, ItemPeerOptions? items = null,
        LongHunRules? longHun = null, GmPeerOptions? gm = null, ShopPeerOptions? shop = null, TianFuRules? tianFu = null, WuXueRules? wuXue = null, HeadPeerOptions? head = null,
        EquipRules? equip = null, SoulRules? souls = null, CompanionRules? companions = null, SectRules? sect = null, PetRules? pets = null)
        => new(server, login, level, progression, items, longHun, gm, shop, tianFu, wuXue, head, equip, souls, companions, sect, pets);

    /// <summary>Adds the http services (login, images, orders and payments) to a host that is not started yet.</summary>
    // A reward id's rows: the shop's, else the item tables' (a peer whose shop has no rules of its own).
    private net.CSBootyAwardList FestivalBooty(uint bootyId)
    {
        net.CSBootyAwardList list = Shop.Options.Rules.BootyList(bootyId);
        if (list.AwardItemCnt > 0) return list;
        foreach (ResDef.BootyConfig row in Items.Rules.Booty((int)bootyId))
        {
            if (list.AwardItemCnt >= list.AwardItem.Length) break;
            list.AwardItem[list.AwardItemCnt++] = new net.CSBootyAwardItem { AwardItemType = row.ItemType, AwardItemID = row.ItemID, AwardItemCnt = row.ItemCnt };
        }

        return list;
    }

    public HttpHost AddServices(HttpHost http) => http.Add(Login).Add(Images).Add(Charge).Limit(Login.Gate.Hashes, LoginHttpService.BusyReply);
}
