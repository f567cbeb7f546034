/*
 * Starts a headless game that is ready for the collection's windows and checks at the end that it
 * logged no unexpected error. The constructors lead to one private one, which builds the tables,
 * context, texts and gates, signs a role in, and then begins to record logs and tips. Tests push
 * card data made by Cards and Bonds, step Host and read windows through Mgr. Much of the state
 * lives in process-wide singletons such as GameAppContext.Current and GameClient.Instance, so a
 * rig is not isolated from another one in the same process.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cards;
using VurGame.Features.Progression;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Cards;

/// <summary>
/// A game with the small card tables, a role signed in at chapter 1 of the normal chapters, the collection's gates
/// open and its texts; tips are recorded.
/// </summary>
internal sealed class CardWindowRig : IDisposable
{
    /// <summary>
    /// Collects the log lines whose errors Dispose examines.
    /// </summary>
    private readonly LogCapture m_log = new();

    public HeadlessHost Host { get; } = new();

    public List<string> Tips { get; } = new();

    /// <summary>
    /// The second argument is the number of placeholders in the content and has to agree with it,
    /// as in "{0}d{1}h{2}m{3}s" with 4.
    /// </summary>
    private static TextConfig T(int id, short args, string content) => new() { ID = (uint)id, ArgNum = args, Content = content };

    /// <summary>A rig in a language, the given texts taking the place of the rig's own of the same ids.</summary>
    public CardWindowRig(ResLanguageType language = ResLanguageType.RES_LANGUAGE_TYPE_CH, params TextConfig[] texts)
        : this(null, language, texts)
    {
    }

    /// <summary>A rig whose game connection is the given one: the requests the windows send are read there.</summary>
    public CardWindowRig(IGameConnection connection)
        : this(connection, ResLanguageType.RES_LANGUAGE_TYPE_CH, [])
    {
    }

    /// <summary>
    /// The log handler and the tip recorder are attached after Build, so Tips starts with what the
    /// windows show from then on. The two steps let the started game run before a test touches it.
    /// </summary>
    private CardWindowRig(IGameConnection? connection, ResLanguageType language, TextConfig[] texts)
    {
        Host.ExpectError("|");
        Build(Host.Engine, language, connection, texts);
        DLogger.SetLogHandler(m_log);
        GameTips.Shown += t => Tips.Add(t);
        Host.Step(2);
    }

    /// <summary>
    /// Sets up the same game on an engine that the caller owns, without a connection, and without
    /// the recording of logs and tips that the rig adds.
    /// </summary>
    public static void Build(GameEngine engine, ResLanguageType language = ResLanguageType.RES_LANGUAGE_TYPE_CH, params TextConfig[] own)
        => Build(engine, language, null, own);

    /// <summary>
    /// The order matters: the tables are needed by the context, the context by LogicDriver.Start,
    /// and the texts by the UI configuration. Signing in comes last, when tables, texts and gates
    /// are all in place.
    /// </summary>
    private static void Build(GameEngine engine, ResLanguageType language, IGameConnection? connection, TextConfig[] own)
    {
        JsonSetup.Ensure();
        // The rig's default texts. A caller's text with the same id removes the default before the
        // caller's are appended, so the table holds one row for that id.
        TextConfig[] texts = new[]
        {
            T(20290001, 0, "Chapters"), T(20290002, 0, "Tavern"), T(20290003, 0, "Bag"), T(20290004, 0, "Exchange"), T(20290005, 0, "Chapters"),
            T(20290006, 1, "Bonds {0}"), T(20290008, 1, "{0} is locked"), T(20290009, 0, "Points"), T(20290010, 0, "not done"), T(20290011, 0, "at least one"),
            T(20290012, 1, "chips {0}"), T(20290013, 1, "gain {0}"),
            T(20220005, 0, "Claim"), T(20220006, 0, "Not done"), T(20250011, 0, "Unranked"), T(20250012, 1, "Sect {0}"), T(20010003, 0, "No sect"),
            T(20620001, 0, "Tasks"), T(20620002, 0, "Ranking"), T(20620003, 0, "Awards"), T(20620004, 1, "Left {0}"), T(20460015, 1, "Lingers {0}"),
            T(20260003, 0, "Ended"), T(20010059, 4, "{0}d{1}h{2}m{3}s"),
        }.Where(t => !own.Any(o => o.ID == t.ID)).Concat(own).ToArray();
        // Three normal chapters exist, matching the three card chapters by id. SignIn unlocks the
        // first one, which leaves 2 and 3 to show the locked state.
        var chapters = Enumerable.Range(1, 3).Select(c => new ChapterConfig { ChapterID = c, Difficult = 1, ChapterType = 1, Name = "C" + c, IconName = "func_open_302", StageCount = 3, StartCostStma = 5 }).ToArray();
        var functions = new[] { 109u, 110u }.Select(f => new FuncOpenConfig { FuncID = f, FuncName = "f" + f, NotOpenTipsDesc = "closed " + f }).ToArray();
        // Joins the card tables with the ones the game needs to start and sign in. Tables that are
        // left out, such as those for levels and sounds, lead to errors that Dispose lists as
        // expected.
        var tables = CardTables.All().Concat(new (string, byte[])[]
        {
            ("ChapterConfig", Tables.File(chapters)), ("TextConfig", Tables.File(texts)), ("FuncOpenConfig", Tables.File(functions)),
        }).ToArray();
        var (util, _, _) = Tables.Reader(tables);
        // CreateConnection hands back the test's own connection, so requests can be read there. It
        // gives null when the rig was made without one.
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus()),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
            CreateConnection = () => connection,
        };
        LogicDriver.Start(engine, context);
        context.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        // The language is set before any collection window is opened, because the layout and texts
        // of some windows depend on it.
        context.Texts.Localization.CurrentLanguageType = language;
        TimeUtil.Texts = context.Texts;
        UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(context.Texts));
        // Opens functions 109 and 110, the same two ids that have FuncOpenConfig rows above. The
        // count has to match the filled slots.
        var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 2 };
        open.FuncOpenedList[0] = 109;
        open.FuncOpenedList[1] = 110;
        FuncOpenMgr.Instance.CheckOpenList(open);
        SignIn();
    }

    /// <summary>
    /// Looks the manager up on each access from the current context, so it follows whichever
    /// context was started last.
    /// </summary>
    public UIManager Mgr => GameAppContext.Current!.Ui!.Mgr;

    // A role of level 30 whose normal chapter 1 is open (chapter 2 and 3 are not).
    private static void SignIn()
    {
        // Sends a login reply through the dispatcher as if the server had answered, so the game's
        // own handlers fill the role. The HaveBaseData and HaveLevelData flags are set along with
        // the data they announce.
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        pkg.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
        pkg.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "Me", Level = 30, IsFinGuide = 1 };
        CSRoleData data = pkg.Body.RoleLoginRes.RoleData;
        data.HaveLevelData = 1;
        data.LevelData = new CSLevelData { UnlockCount = 1 };
        data.LevelData.UnlockList[0] = new CSUnLockChapterInfo { Difficult = 1, ChapterType = 1, ChapterID = 1 };
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSRoleLoginRes.CmdId, CSMsgResult.NoError, pkg);
        // Closes the loading window, so that the collection's windows are opened without it.
        GameAppContext.Current!.Ui!.Mgr.CloseWindow("LoadingUI");
    }

    /// <summary>
    /// Builds a complete bag push in one part. The bag takes it as the full state: after Cards((3,
    /// 2)) three held copies become two, and Cards() with no arguments leaves none.
    /// </summary>
    public static CSNotifyCardBagCardData Cards(params (uint Id, short Num)[] cards)
    {
        var push = new CSNotifyCardBagCardData { SendTotal = 1, CardNum = (short)cards.Length };
        for (int i = 0; i < cards.Length; i++) push.CardData[i] = new CSCardData { CardId = cards[i].Id, CardNum = cards[i].Num };
        return push;
    }

    /// <summary>
    /// Builds a push of the activated bonds in one part. Having the cards for a bond does not
    /// activate it, so tests name the active ones here.
    /// </summary>
    public static CSNotifyCardActivatedData Bonds(params uint[] ids)
    {
        var push = new CSNotifyCardActivatedData { SendTotal = 1, ActivateNum = (short)ids.Length };
        for (int i = 0; i < ids.Length; i++) push.YuanfenList[i] = ids[i];
        return push;
    }

    public void Dispose()
    {
        // The rig has no level, skill or sound tables, and attribute 7 is left without a definition on purpose.
        string[] expected = ["load audio clip failed", "PlayWorldSoundEffect failed", "get player exp config failed", "get config SkillBaseConfg fail", "get config AttrDataConfig fail id 7!"];
        // Errors are matched by how they start, with an ordinal comparison, so an expected entry
        // covers its variable ending too. The attribute entry includes the id, so a missing
        // attribute other than 7 still fails the test.
        string[] errors = m_log.At(DLogLevel.ERROR).Where(e => !expected.Any(x => e.StartsWith(x, StringComparison.Ordinal))).ToArray();
        // The errors were copied to an array above, so the host and the log can be released first.
        // The assertion comes last, since a failure there would otherwise skip the clean-up.
        Host.Dispose();
        m_log.Dispose();
        Assert.Empty(errors);
    }
}
