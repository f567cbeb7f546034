/*
 * Sets up the friend and mail managers on a headless host and records what they show and raise as
 * plain strings. The constructor builds the tables, makes them the current GameAppContext,
 * initialises the managers and then subscribes the log. Tests call the managers, read Conn.Sent
 * and answer through Deliver. The managers and the context are static state, so a world must be
 * disposed before the next one is built.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;

namespace Client.Tests.Features.Social.Friend;

/// <summary>
/// A client without a server: friend limits (take 10, gift value 5, send 20, one per friend, 50 friends, 50 black),
/// tips and every friend and mail event written to one log, a scripted connection to read sent requests from and to
/// deliver replies through. Runs inside a fresh client context.
/// </summary>
internal sealed class FriendWorld : IDisposable
{
    /// <summary>
    /// A result code that has a row in TextConfig with the content "refused". A reply carrying it
    /// therefore logs "tip refused".
    /// </summary>
    public const int Refused = 77;
    private readonly HeadlessHost m_host = new();

    /// <summary>
    /// A config passed in replaces the default limits as a whole, not field by field. With noConfig
    /// the FriendConfig table is left out, and config is then unused.
    /// </summary>
    public FriendWorld(FriendConfig? config = null, bool expectErrors = false, bool noConfig = false)
    {
        if (expectErrors) m_host.ExpectError("|");
        BusSetup.EnsureInit();
        config ??= new FriendConfig { DailyTiLiMaxCnt = 10, SendTiLiVal = 5, DailyTiLiCntLimit = 20, SendOnePlayerTiLiLimit = 1, FriendCntLimit = 50, BlackCntLimit = 50 };
        var tables = new List<(string, byte[])>
        {
            ("TextConfig", Tables.File(
                new TextConfig { ID = Refused, Content = "refused" },
                new TextConfig { ID = FriendNetMsgMgr.PassiveDeleteText, ArgNum = 1, Content = "{0} left" },
                new TextConfig { ID = MailDataMgr.ListFailText, ArgNum = 1, Content = "list {0}" },
                new TextConfig { ID = MailDataMgr.ClaimFailText, ArgNum = 1, Content = "claim {0}" })),
        };
        if (!noConfig) tables.Add(("FriendConfig", Tables.File(config)));
        var (util, _, _) = Tables.Reader(tables.ToArray());
        // Has to be in place before the managers are initialised below, as it carries the tables
        // and texts. CreateConnection hands out this world's Conn, which is how sent requests end
        // up where tests can read them.
        GameAppContext.Current = new GameAppContext(m_host.Engine, new TestBridge())
        {
            Tables = util,
            Params = new ParamConfigMgr(util),
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => Conn,
        };
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        FriendCfgMgr.Instance.Reset();
        FriendMgr.Instance.OnInit();
        MailDataMgr.Instance.Init();
        // Subscribed after the managers are initialised, so nothing they raise while starting is
        // logged.
        GameTips.Shown += Tip;
        Listen(IFriendUI_Event.UpdateFriendData, "friends");
        Listen(IFriendUI_Event.UpdateRecommonFriend, "recommend");
        Listen<bool>(IFriendUI_Event.UpdateApplyRedNote, "apply red");
        Listen<bool>(IFriendUI_Event.UpdateGetTiLiRedNote, "tili red");
        Listen<bool>(IFriendUI_Event.UpdateHomeRedNote, "home red");
        Listen<ContactsData>(IFriendUI_Event.UpdateSearchData, "found");
        Listen<FuncType>(IFuncOpenLogic_Event.UpdateEnterRedNote, "entry");
        Listen(ITeamLogic_Event.OnOnlinePlayerChange, "online");
        Listen<bool>(ITeamUI_Event.UpdateNotAcceptInvite, "not accept");
        Listen(IMailUI_Event.RefreshMailList, "mail list");
        Listen(IMailUI_Event.UpdateMail, "mail");
        Listen<CSMailData>(IMailUI_Event.RefreshMailData, "mail data");
        Listen<ulong>(IMailUI_Event.GetReward, "reward");
        Listen(IMailUI_Event.GetAllReward, "all reward");
        GameEvent.AddListener<CSBootyAwardList, bool>(VurGame.UI.ICommUI_Event.ShowGetRewardUI, (list, exp) => Log.Add("reward window " + list.AwardItemCnt + " " + exp));
    }

    public ScriptedGameConnection Conn { get; } = new();

    public List<string> Log { get; } = new();

    public static FriendMgr Mgr => FriendMgr.Instance;

    private void Tip(string text) => Log.Add("tip " + text);

    private void Listen(int id, string name) => GameEvent.AddListener(id, () => Log.Add(name));

    /// <summary>
    /// Message objects are logged by id, as their ToString would not tell them apart: a found role
    /// gives "found 42" and a mail "mail data 1". Other values use ToString, so a bool reads "True"
    /// or "False".
    /// </summary>
    private void Listen<T>(int id, string name) => GameEvent.AddListener<T>(id, v => Log.Add(name + " " + (v is ContactsData c ? c.roleId.ToString(System.Globalization.CultureInfo.InvariantCulture) : v is CSMailData m ? m.MailID.ToString(System.Globalization.CultureInfo.InvariantCulture) : v?.ToString())));

    /// <summary>Delivers a reply to the last request sent (or a push with echo 0).</summary>
    public void Deliver(int cmd, Action<CSPkg> fill, bool push = false) => Conn.Deliver(cmd, push || Conn.Sent.Count == 0 ? 0 : Conn.Sent[^1].Head.Echo, p =>
    {
        // Must run before fill, which writes into the body member made for this command.
        p.Body.create(cmd);
        fill(p);
    });

    /// <summary>
    /// The managers log out while the context is still set, and the host goes last because the
    /// context was built on its engine. The tip handler is removed because GameTips.Shown is static
    /// and would otherwise keep adding to this log.
    /// </summary>
    public void Dispose()
    {
        GameTips.Shown -= Tip;
        FriendMgr.Instance.OnRoleLogout();
        MailDataMgr.Instance.OnRoleLogout();
        GameAppContext.Current = null;
        m_host.Dispose();
    }
}
