/*
 * Brings up a client that is already signed in, without a login exchange, so capture tests can
 * open social windows at once. Start builds the tables, puts them with the UI and texts into a
 * GameAppContext, starts the logic, and then delivers the role over a ScriptedGameConnection.
 * Tests reach that connection through Conn to script further replies.
 */
using System;
using System.Linq;
using Client.Tests.Features.Social.Rank;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.UI;

namespace Client.Tests.Features.Social.Team;

/// <summary>A signed-in role over a scripted connection for the capture tests of the social windows and their neighbours.</summary>
internal static class SocialCaptureStart
{
    /// <summary>
    /// Null until Start has run, and replaced by each further Start, so Conn must be read after it.
    /// </summary>
    private static ScriptedGameConnection? s_conn;

    internal static ScriptedGameConnection Conn => s_conn!;

    /// <summary>
    /// A signed-in role (level 30, fight 3000) over a scripted connection, with the team's parameters, elite chapter 1,
    /// the rankings, and the given further tables and texts.
    /// </summary>
    internal static void Start(GameEngine engine, (string, byte[])[] tables, TextConfig[] texts)
    {
        JsonSetup.Ensure();
        var conn = s_conn = new ScriptedGameConnection();
        var (util, _, _) = Tables.Reader(
        [
            ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = 57, FuncVal = 10 }, new FuncParamConfig { FuncID = 126, FuncVal = 20 },
                new FuncParamConfig { FuncID = 142, FuncVal = 0.5f }, new FuncParamConfig { FuncID = 143, FuncVal = 3 })),
            ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 2, ChapterType = 1, Name = "Pass elite", StartCostStma = 12 })),
            RankFixtures.Config(),
            ("TextConfig", Tables.File([new TextConfig { ID = 20270001, Content = "Invite" }, new TextConfig { ID = 20470022, Content = "Rankings" }, .. texts])),
            .. tables,
        ]);
        // The same table reader backs the texts, the parameters and the context, so rows passed in
        // by the caller reach all three.
        var textMgr = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus(), texts: new TextConfigUITexts(textMgr)),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
            Texts = textMgr,
            CreateConnection = () => conn,
        };
        // The context must be complete here, since the logic is started with it.
        LogicDriver.Start(engine, context);
        // The status is set by hand because no login is played; the role itself arrives in the
        // message delivered at the end.
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        DLogger.SetLogHandler(new LogCapture());
        UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(context.Texts));
        VurGame.Battle.Flow.LevelCfgMgr.Reset();
        TimeUtil.SetServerTime(TeamRig.Now, 0);
        // Delivered last, when logic, UI settings and server time are in place. The role data is
        // marked as present by HaveBaseData before BaseData is filled with level 30 and fight
        // 3000.
        conn.Deliver(2006, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = TeamRig.Self, RoleName = "Me", Level = 30, FightVal = 3000, IsFinGuide = 1 };
        });
    }
}
