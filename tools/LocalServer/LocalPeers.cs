using System.Collections.Generic;

namespace LocalServer;

/// <summary>The feature peers the local server runs beside its login peer, attached in one place for every host of it.</summary>
public sealed partial class LocalPeers : ILevelSources, ISocialSources, IOfferSources
{
    private readonly GameServer m_server;
    private readonly LoginPeer m_login;

    // Each peer takes what it reads of the others by its constructor; none is wired after it is made. The peers are made
    // in the order their login pushes and handlers must follow (the shop's last push ends a role login), which is not
    // always the order they read each other in: what a peer reads of one made later it asks through a seam this class
    // answers (ILevelSources, ISocialSources, IOfferSources) or a hook naming the later peer, read only when a request runs.
    private LocalPeers(GameServer server, LoginPeer login, LocalPeersOptions options)
    {
        m_server = server;
        m_login = login;
        server.TimesChecked += _ => TickSchedule();
        // The bag and wallet first: most features pay from them. Their login parts fill fields of their own.
        Items = new ItemPeer(login, options.Items);
        var ledger = new RoleLedger(Items);
        LevelPeerOptions level = options.Level ?? new LevelPeerOptions();
        ProgressionPeerOptions progression = options.Progression ?? new ProgressionPeerOptions();
        foreach (var (key, stages) in level.Chapters) progression.StageCounts[key] = stages.Length;
        // The chapters and the social side ask what the other features keep of a role through this house (see
        // ILevelSources and ISocialSources below).
        Level = new LevelPeer(login, level, this);
        // The chapter records carry the modes' battles of the day.
        Progression = new ProgressionPeer(login, progression, ledger, dailyBattles: DailyBattlesOf);
        Achieve = new AchievePeer(login, Progression, Progression.Options.Achievements, Progression.Options.Booty, ledger);
        TargetGifts = new TargetGiftPeer(login, Progression, Progression.Options.TargetGifts);
        // A won chapter changes the store before its reply; the role's new level and experience are pushed after it.
        // MEND: a won play mode (city defence is chapter 10) passed that story chapter and unlocked the elite ones; a
        // store kept from then loses those passes and the elite they alone opened.
        Progression.Store.ForgetPasses(PlayModesPeer.ModeChapters);
        Level.ChapterWon += (session, role, chapter, difficult, exp) =>
        {
            Progression.Progress(null, role, passed: PlayModesPeer.IsModeChapter(chapter) ? null : (chapter, difficult), exp: exp);
            Achieve.Push(session, role, full: false);
        };
        // The target gifts the new level and chapter reach follow the functions they open: the level page shows an offer
        // pushed while its function is open.
        Level.ChapterWonAnswered += (session, role) =>
        {
            Progression.Progress(session, role);
            TargetGifts.Check(session, role);
        };
        // MEND: a lost chapter kept none of the stages it passed, so its best stage stayed 0 and every such run read as
        // a new record. The furthest stage passed is kept (no unlock: the chapter is not passed) and pushed.
        Level.StagesPassedAnswered += (session, role, chapter, difficult, passed) =>
        {
            if (PlayModesPeer.IsModeChapter(chapter)) return;
            Progression.Store.SetStage(role, chapter, difficult, passed);
            Progression.Progress(session, role);
        };
        // Stamina and experience a reward gives (or their currency's item given as goods) are the role's own.
        Items.Keep(ResDef.BootyItemType.BOOTY_ITEM_TYPE_STMA, new RewardKeeper((_, role, count) => Progression.GainStamina(role, count), PushBaseData));
        Items.Keep(ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, new RewardKeeper((_, role, count) => Progression.GainExp(role, count), ExpGained));
        // MEND: a gift code's experience pushed the new level alone; the achievements it reached kept their old progress.
        Settings = new SettingsPeer(login, ledger: ledger, grantExp: (session, role, exp) =>
        {
            Progression.GainExp(role, exp);
            ExpGained(session, role);
        });
        // The play modes answer rankings before the rank peer wraps them; their purchases pay from the bag.
        PlayModes = new PlayModesPeer(login, null, Items);
        PlayModes.Attach(Level);
        // A finished city defence pushes the chapter records, with its attempts and best stage.
        PlayModes.RecordChanged += (session, role) => Progression.Progress(session, role);
        // A rank line shows the role's sect (the sect peer is made later).
        Ranks = new RankPeer(login, sectOf: SectOf);
        // MEND: the city-defence and world-boss lines carried no sect while the own line showed it.
        PlayModes.RankEntry = Ranks.Entry;
        League = new LeaguePeer(login, Level, Ranks, ledger: ledger);
        Gm = new GmPeer(server, options.Gm, login, Items, Progression, Level.PassChapter);
        // A level or chapter a command grants reaches the target gifts and the achievements as a won chapter does.
        Gm.Progressed += (session, role) =>
        {
            TargetGifts.Check(session, role);
            Achieve.Push(session, role, full: false);
        };
        Fashion = new FashionPeer(login, Items);
        Social = new SocialPeer(login, Items, this);
        // The schedule's turns take each other's place on the server clock; "turn" moves it to the next.
        Gm.AddCommand("turn", "[n]", (session, args) => PlayModes.TurnCommand(session, args, Gm.ShiftClock));
        // MEND: a clock set or moved by a command reached the client only at its next connect, so the panel's next
        // "Time +24h" counted from the old time; the session hears the time, every session its activities.
        Gm.ClockMoved += session =>
        {
            if (session is not null) CoreHandlers.PushServerTime(session);
            PlayModes.Tick();
        };
        Gm.AddCommand("mail", "role item count", (_, args) => Social.MailCommand(args));
        // The leader's accepted chapter change is the team's; the rankings read the roles' chapter records.
        Progression.SelectChanged += Social.ChapterChanged;
        // Invitations wait for the end of the invitee's guide.
        Progression.GuideFinished += Social.GuideEnded;
        Ranks.AttachRoleRankings(role => Progression.Store.Progress(role).Unlocked);
        Chat = new ChatPeer(login, Items, Social);
        Gm.AddCommand("sysmsg", "text", (_, args) => Chat.SysMsgCommand(args));
        Equip = new EquipPeer(login, Items, options.Equip);
        LongHun = new LongHunPeer(login, Items, options.LongHun);
        WuXue = new WuXuePeer(login, Items, options.WuXue, sectGate: SectGate);
        Gm.AddCommand("addwuxue", "id", WuXue.GmLearn);
        Head = new HeadPeer(login, Items, options.Head);
        TianFu = new TianFuPeer(login, Items, options.TianFu);
        var packed = new VurGame.Config.FolderConfigSource(PeerFiles.Root);
        Horse = new MountPeer(login, Items, ledger, MountKind.Horse, MountTables.Horse(packed));
        Wing = new MountPeer(login, Items, ledger, WingKind.Wing, MountTables.Wing(packed), seed: new MountState(1, 0, 0, true));
        Souls = new SoulPeer(login, Items, ledger, options.Souls, SoulOwnerOf);
        Draws = new PeerDraws(login.Database);
        Pets = new PetPeer(login, Items, ledger, Draws, Progression.Reached, options.Pets);
        LingGen = new LingGenPeer(login, Items);
        DanYao = new DanYaoPeer(login, Items);
        WuXingLing = new WuXingLingPeer(login, Items);
        Companions = new CompanionPeer(login, Items, ledger, options.Companions);
        JingMai = new JingMaiPeer(login, Items);
        HeroState = new HeroStatePeer(login, Items, unlockedChapter: role => Progression.Store.Progress(role).Unlocked[0]);
        RedNodes = new RedNodePeer(login);
        // The sect joins once the role's chapters pass a sect's unlock chapter; its pushes go before the shop's last one.
        Sect = new SectPeer(login, Items, ledger, options.Sect,
            unlockedChapterOf: role => Progression.Store.Progress(role).Unlocked is { Length: > 0 } u ? u[0] : 0);
        Gm.AddCommand("qiyu", "role id [seconds]", (_, args) => Sect.QiYuCommand(args));
        Gm.AddCommand("haogan", "npc level", Sect.FavourCommand);
        // The offers' login pushes go before the shop's, as every feature's do: the shop's last push ends a role login.
        // The offers read the schedule, the shop's catalogue and the pass (both made later) through this house.
        Offers = new OffersPeer(login, ledger, sources: this);
        Wheel = new LuckWheelPeer(login, ledger, Draws, PlayModes.IsActivityOpen);
        Treasure = new MysticalTreasurePeer(login, ledger, Draws, PlayModes.IsActivityOpen);
        Fireworks = new FireworksPeer(login, ledger, Draws, PlayModes.IsActivityOpen, PlayModes.IsActivityLingering);
        Wealth = new WealthPeer(login, ledger, Draws, PlayModes.IsActivityOpen, PlayModes.ActivityEnd);
        Snatch = new SnatchTreasurePeer(login, ledger, Draws, PlayModes.IsActivityOpen,
            edition: () => PlayModes.Options.Activities.Find(a => a.ActivityType == SnatchTreasurePeer.Activity)?.ActivityTypeParam ?? 0);
        ledger.Spent += Snatch.OnSpent;
        Items.WalletSpent += Snatch.OnSpent;
        Carnival = new CarnivalPeer(login, ledger, PlayModes.IsActivityOpen, PlayModes.ActivityStart, PlayModes.ActivityEnd);
        SmallActivities = new SmallActivitiesPeer(login, ledger);
        // The box advert opens the shop's advert box of the role's level (the shop is made later, its push being last).
        Adverts = new AdvertPeer(login, ledger, rerollLevelUpOffer: Level.RerollLevelUpOffer,
            boxReward: AdvertBox);
        Spring = new SpringFestivalPeer(login, ledger, PlayModes.IsActivityOpen, PlayModes.ActivityStart, PlayModes.ActivityEnd, FestivalBooty);
        Anniversary = new AnniversaryPeer(login, ledger, PlayModes.IsActivityOpen, PlayModes.ActivityStart, Spring.Rules);
        // The activities that open while a role is signed in send their data with the list pushed again, as at login.
        foreach (IOpenActivityPush feature in new IOpenActivityPush[] { Wheel, Treasure, Fireworks, Wealth, Snatch, Carnival, Spring, Anniversary })
        {
            PlayModes.ListPushedAgain += feature.PushOpen;
        }

        // The pass's and the cards' login pushes go before the shop's too.
        Pass = new PassPeer(login, ledger, Offers.HasPassToken);
        Gm.AddCommand("addstma", "count", Pass.GmAddStamina);
        Cards = new CardsPeer(login, Items, ledger, Draws, CardTables.Load(packed),
            unlockedChapterOf: role => Progression.Store.Progress(role).Unlocked is { Length: > 0 } u ? u[0] : 1,
            takeCardPrivilegeOf: role => Shop?.Privilege(role, (byte)ResDef.PrivilegeType.PRIVILEGE_TAKE_CARD));
        // The task points: progress by the developer panel, won chapters, cards drawn and stamina spent, ranking 115; a
        // claimed task's points are the pass's stamina too.
        TaskPoints = new TaskPointsPeer(login, ledger, PlayModes.IsActivityOpen, t => PlayModes.IsActivityOpen(t) || PlayModes.IsActivityLingering(t));
        Ranks.Set(net.CSRankIDCommonList.RANKID_PLAYER_XIAYI, (self, top, res) => TaskPoints.FillRanking(Ranks, self, top, res));
        Gm.AddCommand("xiayi", "task count", TaskPoints.GmAdvance);
        Level.ChapterWon += (session, role, _, _, _) => TaskPoints.OnAction(session, role, TaskPointsAction.ChapterWon, 1);
        Level.ChapterWon += (session, role, _, _, _) => Carnival.OnAction(session, role, CarnivalPeer.ChapterWon, 1);
        Cards.Drawn += (session, role, count) => TaskPoints.OnAction(session, role, TaskPointsAction.CardDrawn, count);
        Progression.StaminaSpent += (session, role, stma) => TaskPoints.OnAction(session, role, TaskPointsAction.StaminaSpent, (int)System.Math.Min(stma, int.MaxValue));
        TaskPoints.PointsGained += (session, role, points) => Pass.AddStamina(session, role, points);
        // The card exchange's cards are the collection's copies.
        Shop = new ShopPeer(login, ledger, Progression, TargetGifts, options.Shop ?? new ShopPeerOptions { Catalogue = ShopCatalogue.Load() },
            new Dictionary<byte, ExchangeKeeper> { [2] = new((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARD, Cards.IsCard, Cards.GrantCards) },
            // The treasure-snatching points shop is paid with the points the snatching keeps.
            new Dictionary<int, ExchangePurse> { [(int)ResDef.CurrencyType.CURRENCY_DUOBAO_POINT] = new(Snatch.Points, Snatch.PayPoints) });
        Charge = new ChargeHttpService(Shop, login.Store);
        Welfare = new WelfarePeer(login, ledger, PlayModes.IsActivityOpen, Shop.Options.Rules.LadderOf, activityEnd: PlayModes.ActivityEnd);
        Shop.GoodsPaid += Offers.OnPaid;
        Shop.GoodsPaid += (session, role, goods) => Snatch.OnPaid(session, role, (uint)System.Math.Max(0, goods.Price));
        Shop.GoodsPaid += (session, role, goods) => Treasure.OnPaid(session, role, (uint)System.Math.Max(0, goods.Price));
        Shop.GoodsPaid += (session, role, goods) => Wealth.OnPaid(session, role, (uint)System.Math.Max(0, goods.Price));
        Shop.GoodsPaid += (session, role, goods) => Wheel.OnPaid(session, role, (uint)System.Math.Max(0, goods.Price));
        Shop.GoodsPaid += (session, role, goods) => Welfare.OnPaid(session, role, (int)goods.GoodsID);
        Shop.GoodsPaid += (session, role, goods) => Welfare.OnBagPaid(session, role, goods.GoodType, goods.GoodsID);
        Shop.GoodsPaid += (session, role, goods) => Spring.OnPaid(session, role, goods, FestivalBooty(goods.BootyID));
        // MEND: the charge record went out only at login, so a daily gift bought yesterday stayed off an open shop all day.
        Offers.DayChanged += Shop.PushChargeData;
        // MEND: the sign-in, the festival days, the advert views and the role's own counts of the day (stamina purchases,
        // renames, in its base record) went out only at login, so a day turned while signed in opened none of them.
        Offers.DayChanged += Welfare.DayTurned;
        Offers.DayChanged += Adverts.Push;
        Offers.DayChanged += (session, role) =>
        {
            if (login.Store.GetRoleById(role) is { } record) login.PushBaseData(session, record);
        };
        // MEND: the sect's counts of the day (gifts, talks, greetings, donations, cultivation, salary) went out only with
        // a sect change, so a day turned while signed in kept yesterday's limits on the client.
        Offers.DayChanged += (session, role) => Sect.PushData(session, role, SectParts.Donate | SectParts.XiuLian | SectParts.FengLu | SectParts.Npcs);
        // A clock moved over a day's start turns the day at once, as the first package after a midnight does.
        Gm.ClockMoved += _ => Offers.TurnDays();
        // MEND: the league's counts of the day reached a session only at its next package after the move.
        Gm.ClockMoved += _ => League.TurnDays();
        ledger.Spent += Offers.OnSpent;
        Items.WalletSpent += Offers.OnSpent;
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
    public static LocalPeers Attach(GameServer server, LoginPeer login, LocalPeersOptions? options = null) => new(server, login, options ?? new LocalPeersOptions());

    ItemPeer? ILevelSources.Items => Items;

    int ILevelSources.StartCost(PeerSession session, ulong roleId, int chapter, int difficult) => Progression.ChargeStart(session, roleId, chapter, difficult);

    void ILevelSources.RefundStart(PeerSession session, ulong roleId, int chapter, int difficult) => Progression.RefundStart(session, roleId, chapter, difficult);

    uint ILevelSources.ChapterExp(int chapter, int difficult) => Progression.Options.ExpOf(chapter, difficult);

    IReadOnlyList<(int Kind, uint ItemId, uint Count)> ILevelSources.ChapterBooty(int chapter, int difficult) => Progression.Options.BootyOf(chapter, difficult);

    // Without martial-art tables (a test's peer) the chapters keep the level side's fixed moves.
    List<(int WuXueId, int Level, int SkillId, int Pos)>? ILevelSources.Moves(ulong roleId) => WuXue.Rules.Rows.Count > 0 ? WuXue.Moves(roleId) : null;

    // Chapters fight with the role's own companions; a peer whose tables know no transformation keeps the stage's
    // default forms.
    CompanionBattle? ILevelSources.Companions(ulong roleId) => Companions.Rules.KnowsBianShen ? Companions.BattleOf(roleId) : null;

    // A team leader's start plays the team's chapter in one relay room, opened where the league opens its rooms.
    IReadOnlyList<ulong>? ILevelSources.TeamOf(ulong roleId) => Social.TeamOf(roleId) is { } team && team.Leader == roleId ? [team.Leader, team.Member] : null;

    net.CSRoomInfo? ILevelSources.CreateRoom(IReadOnlyList<ulong> roles) => League.Options.CreateRoom?.Invoke(roles);

    void ILevelSources.CloseRoom(uint roomId) => League.Options.CloseRoom?.Invoke(roomId);

    void ILevelSources.FinishRoom(uint roomId) => League.Options.FinishRoom?.Invoke(roomId);

    int ISocialSources.DivisionOf(ulong roleId) => League.Standing(roleId)?.Division ?? 0;

    // MEND: a role in a league battle counted as free, so its friends could invite it.
    bool ISocialSources.IsFighting(ulong roleId)
        => (Level.Progress.Get(roleId) is { } running && running.Status != (int)net.BattleStatus.BATTLE_STATUS_FIN_CHAPTER) || League.IsFighting(roleId);

    // A taken stamina gift goes onto the role's stamina, pushed with its record.
    void ISocialSources.GiveStamina(PeerSession? session, ulong roleId, uint amount)
    {
        if (m_login.Store.GetRoleById(roleId) is not { } r) return;
        uint now = (uint)m_server.Options.Clock().ToUnixTimeSeconds();
        Progression.Stamina.Set(roleId, checked(Progression.Stamina.Read(roleId, r.Level, now).Stma + amount), now);
        if (session is not null) m_login.PushBaseData(session, r);
    }

    // Experience kept on a role: its level pushed, then the target gifts and the achievements the level reaches.
    private void ExpGained(PeerSession session, ulong roleId)
    {
        Progression.Progress(session, roleId);
        TargetGifts.Check(session, roleId);
        Achieve.Push(session, roleId, full: false);
    }

    private void PushBaseData(PeerSession session, ulong roleId)
    {
        if (m_login.Store.GetRoleById(roleId) is { } r) m_login.PushBaseData(session, r);
    }

    net.CSNotifyWuXueData? ISocialSources.WuXueOf(ulong roleId) => WuXue.Record(roleId);

    // Another player's details show the worn wing: the worn wing fashion, else the wing level's appearance.
    uint? ISocialSources.WingOf(ulong roleId)
    {
        MountState w = Wing.State(roleId);
        if (!w.Worn) return 0;
        foreach (FashionPeer.Entry e in Fashion.ActiveOf(roleId))
        {
            if (e.Worn && Fashion.Rules.Fashion((uint)e.FashionId)?.FashionType == (byte)ResDef.FashionType.WingFashionType) return (uint)e.FashionId;
        }

        return Wing.Tables.Level(w.Level)?.Look ?? 0;
    }

    (uint Sect, uint Office)? ISocialSources.SectOf(ulong roleId)
    {
        var s = Sect.State(roleId);
        return (s.MenPaiId, s.MenPaiId == 0 ? 0 : s.Office);
    }

    net.CSPetDataRes? ISocialSources.PetsOf(ulong roleId) => Pets.Detail(roleId);

    net.CSJingMaiData? ISocialSources.JingMaiOf(ulong roleId)
        => JingMai.Detail(roleId, Progression.Reached(roleId).Contains((uint)ResDef.FuncType.FUNC_TYPE_JING_MAI));

    // Hooks a peer made earlier reads of one made later, only when a request runs.
    private IEnumerable<(int Chapter, int Difficult, int Daily, int Best, int BestToday)> DailyBattlesOf(ulong role) => PlayModes.DailyBattles(role);

    private uint SectOf(ulong role) => Sect.State(role).MenPaiId;

    private int SectGate(ulong role, uint art) => Sect.WuXueGate(role, art);

    // The souls' caps and gates read their owner's level and wake-up level (the spiritual root's is its pool level).
    private SoulOwnerState SoulOwnerOf(ulong role, ResDef.ResSoulType owner) => owner switch
    {
        ResDef.ResSoulType.SOUL_RES_HORSE => Horse.State(role) is var h ? new SoulOwnerState(h.Level, h.AwakeLevel) : default,
        ResDef.ResSoulType.SOUL_RES_WING => Wing.State(role) is var w ? new SoulOwnerState(w.Level, w.AwakeLevel) : default,
        ResDef.ResSoulType.SOUL_RES_LINGGEN => new SoulOwnerState((uint)System.Math.Max(0, LingGen.State(role).Level), 0),
        _ => default,
    };

    bool IOfferSources.ActivityOpen(int activityType) => PlayModes.IsActivityOpen(activityType);

    uint IOfferSources.ActivityEnd(int activityType) => PlayModes.ActivityEnd(activityType);

    IEnumerable<uint> IOfferSources.ValueGiftIds() => System.Linq.Enumerable.Select(Shop.Options.Catalogue.Goods.FindAll(g => g.GoodType == 4), g => g.GoodsID);

    bool IOfferSources.KeepsPass => true;

    void IOfferSources.PushPass(PeerSession session, ulong roleId) => Pass.Push(session, roleId);

    // The shop's advert box of a level.
    private net.CSBootyAwardList? AdvertBox(uint level)
        => Shop.Options.Rules.BoxOf(AdvertPeer.ShopBoxType, level) is BoxRow box ? Shop.Options.Rules.BootyList(box.BootyID) : null;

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

    /// <summary>Adds the http services (login, images, orders and payments) to a host that is not started yet.</summary>
    public HttpHost AddServices(HttpHost http) => http.Add(Login).Add(Images).Add(Charge);
}
