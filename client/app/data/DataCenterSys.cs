/*
 * Carries a player from a chosen world to a running role and back to the login page.
 * StartLoginGame connects, OnServerConnected sends the account login 2001, and the reply 2002
 * either ends a reconnection, asks for the role again or hands over to the login page. Reply 2006
 * then fills the PlayerData and, on a first login, enters the game. From there the handlers
 * registered in OnInit apply server pushes to that same PlayerData, and its being null is how the
 * code knows that no role is logged in. CleanClientData ends the cycle by running the logout hooks
 * and dropping the player.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.App;

/// <summary>Owns the signed-in account and the logged-in role: the login handshake, role data and logout clean-up.</summary>
public sealed class DataCenterSys : BaseLogicSys<DataCenterSys>
{
    private WorldDirMgr? m_dirMgr;
    private AccountAuthMgr? m_authMgr;
    private readonly AccountData m_acctData = new();
    /// <summary>
    /// Set by the first accepted role login, or by OnInit in the skill editor, kept while the
    /// connection drops and returns, and cleared only by CleanClientData.
    /// </summary>
    private PlayerData? m_curPlayerData;
    /// <summary>
    /// Holds a module once, in the order of initialisation; updates and logout hooks run in that
    /// same order.
    /// </summary>
    private readonly List<IDataCenterModule> m_listModule = new();

    public PlayerData? CurPlayerData => m_curPlayerData;

    public uint SvrOpenTime { get; set; }

    public WorldDirMgr DirMgr => m_dirMgr ??= new WorldDirMgr();

    public AccountAuthMgr AuthMgr => m_authMgr ??= new AccountAuthMgr();

    /// <summary>The world the role logged in to.</summary>
    public int LoginWorldId => DirMgr.LoginWorldId;

    /// <summary>A world's name from the server directory; none for a world it does not list.</summary>
    public string? WorldName(int worldId) => DirMgr.GetWorldInfo(worldId)?.name;

    public AccountData CurrAccount => m_acctData;

    public IReadOnlyList<IDataCenterModule> Modules => m_listModule;

    /// <summary>
    /// Reads the authenticated account, not CurrAccount, so it can answer before the server has
    /// accepted the account login; 0 without an account.
    /// </summary>
    public uint GetUserLoginId() => AuthMgr.CurrAuthAccount?.uin ?? 0;

    /// <summary>The login key of the current sign-in, empty without one (the image server takes uploads of a signed-in account).</summary>
    public string GetUserLoginKey() => AuthMgr.CurrAuthAccount?.loginkey ?? string.Empty;

    /// <summary>The command handlers of the data centre, in registration order; features add theirs with one line.</summary>
    private IEnumerable<(int Cmd, CSMsgDelegate Handler)> CommandHandlers()
    {
        yield return (2002, HandleActLoginRes);
        yield return (2006, HandleRoleLoginRes);
        yield return (2021, HandleRoleDataDirty);
        // The lambda may dereference the packet and its body without tests because WithRole runs
        // it only after checking both.
        yield return (2031, (r, p) => WithRole(r, p, typeof(CSNotifyKvAttrData), d => d.UpdateShowAttrData(p!.Body.NotifyKvAttrData!.KvAttrData)));
        yield return (4216, (r, p) => WithRole(r, p, typeof(CSNotifyEquipQiHun), d => d.UpdateQiHun(p!.Body.NotifyEquipQiHun!.EquipQiHun)));
        yield return (2008, HandleLogoutRes);
        yield return (18006, HandleWorldBroadcast);
        yield return (2028, HandleSvrTime);
        yield return (4037, (r, p) => WithRole(r, p, typeof(CSNotifyPlayerSuiJiaoYin), d => d.UpdateSuiJiaoYin(p!.Body.NotifyPlayerSuiJiaoYin!.SuiJiaoYin)));
        yield return (6933, (r, p) => WithRole(r, p, typeof(CSNotifyLongHunLongShi), d => d.UpdateLongShi(p!.Body.NotifyLongHunLongShi!.LongShi)));
        yield return (10144, (r, p) => WithRole(r, p, typeof(CSNotifyDuoBaoActPlayerData), d => HandleDuoBaoActPlayerData(d, p!.Body.NotifyDuoBaoActPlayerData!)));
        yield return (4600, (r, p) => WithRole(r, p, typeof(CSNotifyRedNodeData), d => d.EquipData.UpdateNewEquipItemGid(p!.Body.NotifyRedNodeData!)));
        yield return (4910, HandleFashionYuanFenData);
        yield return (5000, HandleWuXueData);
        yield return (4304, DataCenterTables.ChargeDataRes);
        yield return (6121, (r, p) => WithRole(r, p, typeof(CSNotifyQiYuanZhenQi), d => d.UpdateQiYuanZhenQi(p!.Body.NotifyQiYuanZhenQi!.QiYuanZhenQi)));
        yield return (6122, (r, p) => WithRole(r, p, typeof(CSNotifyQiHunZhenQi), d => d.UpdateQiHunZhenQi(p!.Body.NotifyQiHunZhenQi!.QiHunZhenQi)));
    }

    public override bool OnInit()
    {
        GameClient client = GameClient.Instance;
        foreach ((int cmd, CSMsgDelegate handler) in CommandHandlers())
        {
            client.RegCmdHandle(cmd, handler);
        }

        // Going through InitModule means a module listed twice is still initialised and updated
        // once.
        foreach (IDataCenterModule module in DataCenterTables.Modules())
        {
            InitModule(module);
        }

        // Developer commands exist only in development builds.
        if (ClientGm.IsEnabled)
        {
            ClientGm.Instance.Init();
        }

        // The skill editor has no server: its player exists from the start and no role record follows.
        if (GameRuntime.IsSkillEditor)
        {
            // With a player present from here on, OnUpdate also runs the modules although nobody
            // logs in.
            m_curPlayerData = new PlayerData();
            m_curPlayerData.InitAttrForEditor();
        }

        GameAppContext.Current?.Bridge.DealMessage(31, string.Empty);
        return true;
    }

    /// <summary>
    /// Adds a module once; a repeated call with a listed one does nothing. Init runs before the
    /// module is listed, so one whose Init throws receives neither updates nor the logout hook.
    /// </summary>
    public void InitModule(IDataCenterModule module)
    {
        if (m_listModule.Contains(module))
        {
            return;
        }

        module.Init();
        m_listModule.Add(module);
    }

    /// <summary>
    /// The client is updated with or without a role, since the login exchange takes place before a
    /// role exists; the modules wait until there is one.
    /// </summary>
    public override void OnUpdate()
    {
        GameClient.Instance.OnUpdate();
        if (m_curPlayerData is null)
        {
            return;
        }

        // The index loop reads Count again on each turn, so a module may add another through
        // InitModule during its update; a foreach over the list would throw then.
        for (int i = 0; i < m_listModule.Count; i++)
        {
            m_listModule[i].OnUpdate();
        }
    }

    /// <summary>
    /// Needs a selected world that the directory lists, a successful authentication and a world
    /// that can be entered, tested in that order before anything is saved or connected. Only the
    /// last refusal tells the player why; the first two are just logged.
    /// </summary>
    public void StartLoginGame()
    {
        WorldInfo? world = DirMgr.GetWorldInfo(DirMgr.SelectWorldId);
        if (world is null)
        {
            DLogger.Error("invalid server to login");
            return;
        }

        if (!AuthMgr.IsAuthSuccess)
        {
            DLogger.Fatal("account has not author");
            return;
        }

        if (!world.CanEnter(out string tip))
        {
            GameTips.Show(tip);
            return;
        }

        LoginSaveData save = ClientSaveData.Instance.GetSaveData<LoginSaveData>();
        save.m_lastLoginSvrId = world.world_id;
        save.Save();
        GameClient client = GameClient.Instance;
        client.SetEncryptKey(PlatformConfigMgr.Instance.EncryptKey);
        ClientConnectWatcher.CheckClientVersion();
        // A client that has already entered keeps its connection; the chosen world has been saved
        // as the last one by this point all the same.
        if (client.IsEntered)
        {
            DLogger.Error("client is logined");
            return;
        }

        DLogger.Info("start login {0}:{1}", world.host, world.port);
        // Must be set before connecting: OnServerConnected sends this id as SvrID, and the 2002
        // handler looks the world up by it. It stays put if the selection changes later.
        DirMgr.LoginWorldId = world.world_id;
        client.Connect(world.host, world.port, false);
    }

    /// <summary>
    /// Sends the account login over a fresh or restored connection; without an authenticated
    /// account nothing is sent. The answer arrives in HandleActLoginRes.
    /// </summary>
    public void OnServerConnected(bool isReconnect)
    {
        AuthAccountObject? account = AuthMgr.CurrAuthAccount;
        if (account is null)
        {
            return;
        }

        GameClient client = GameClient.Instance;
        CSPkg pkg = ProtoUtil.BuildCSMsg(2001);
        CSActLoginReq req = pkg.Body.ActLoginReq!;
        req.Uin = account.uin;
        req.LoginKey = account.loginkey;
        // The unsigned time goes into a signed field with its 32 bits unchanged: 4294967295 is
        // sent as -1 and does not throw in a checked build.
        req.AuthTime = unchecked((int)account.authtime);
        req.ChannelName = account.channelname;
        req.Reconnect = (byte)(isReconnect ? 1 : 0);
        // Stays as it is until the next connection, so the refusal of a role login that follows
        // this account login is judged by the same flag.
        m_reconnectLogin = isReconnect;
        req.SvrID = DirMgr.LoginWorldId;
        req.BattleVersion = BattleVersion;
        req.NetworkType = (byte)client.GetNetworkType();
        client.SendCSMsg(pkg, 2002, OnLoginWaitEnded, needShowWaitUI: false);
    }

    // MEND: the account and role logins wait like every other request: a server that accepts and then stays silent is
    // noticed at the message time-out, the player reads that it did not answer, and the connection closes so that the
    // reconnect watcher or the player tries again. An answer is handled by the command handler alone.
    /// <summary>The text of a login request the server did not answer.</summary>
    public const int ServerNoAnswerText = 20080060;

    private static void OnLoginWaitEnded(CSMsgResult result, CSPkg? pkg)
    {
        if (result == CSMsgResult.NoError)
        {
            return;
        }

        DLogger.Error("login request not answered: {0}", result);
        GameTips.Show(ServerNoAnswerText);
        GameClient client = GameClient.Instance;
        client.Shutdown();
        // Set after Shutdown so that closed is the final status, whatever Shutdown itself leaves
        // there.
        client.Status = GameClientStatus.StatusClose;
    }

    // Whether the account login in flight is a reconnection's.
    private bool m_reconnectLogin;

    /// <summary>The battle core's battle version (its parameter 500), sent with the account login.</summary>
    public static int BattleVersion { get; set; }

    /// <summary>
    /// Asks for the role's record again by its id. The reply goes to HandleRoleLoginRes, which
    /// refreshes the PlayerData in memory and skips the steps of entering the game.
    /// </summary>
    public void ReconnectRoleLogin(ulong roleID)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2005);
        pkg.Body.RoleLoginReq!.RoleID = roleID;
        GameClient.Instance.SendCSMsg(pkg, 2006, OnLoginWaitEnded, needShowWaitUI: false);
    }

    /// <summary>
    /// Applies a record that may be partial: the Have flags tell which sections it carries, and a
    /// base or attribute section that is missing leaves the player's old values. Role login passes
    /// isDirty false, the 2021 push passes true. Without a player the record is dropped, so the
    /// caller must create one first.
    /// </summary>
    public void ProcessRoleData(CSRoleData roleData, bool isDirty)
    {
        PlayerData? player = m_curPlayerData;
        if (player is null)
        {
            return;
        }

        if (roleData.HaveBaseData != 0 && roleData.BaseData is not null)
        {
            player.UpdateRoleBaseData(roleData.BaseData, isDirty);
        }

        // These parts are called whatever the flags say and receive the whole record, after the
        // base data is in place.
        foreach (Action<PlayerData, CSRoleData, bool> part in DataCenterTables.RoleDataParts)
        {
            part(player, roleData, isDirty);
        }

        if (roleData.HaveAttrData != 0 && roleData.AttrData is not null)
        {
            player.SetAttrData(roleData.AttrData);
        }

        if (roleData.HaveKvAttrData != 0 && roleData.KvAttrData is not null)
        {
            player.UpdateAttrData(roleData.KvAttrData);
            player.UpdateShowAttrData(roleData.KvAttrData);
        }

        // Run after the attributes are set, so a part that reads them belongs here and not in
        // RoleDataParts.
        foreach (Action<PlayerData, CSRoleData, bool> part in DataCenterTables.RoleDataLateParts)
        {
            part(player, roleData, isDirty);
        }

        // Raised last, so listeners see the finished player. Either section is enough: a record
        // with bag data and no equipment data raises it too.
        if (roleData.HaveBagData != 0 || roleData.HaveEquipData != 0)
        {
            GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerEquipChange();
        }
    }

    /// <summary>
    /// Logs the role out locally. A second call returns at once because the player is already gone.
    /// Windows, modules, the app and the singletons are cleaned in that order while CurPlayerData
    /// still answers, so their hooks can read the role they are leaving.
    /// </summary>
    public void CleanClientData()
    {
        if (m_curPlayerData is null)
        {
            return;
        }

        GameAppContext.Current?.Ui?.Mgr.CloseAllWindow(true);
        for (int i = 0; i < m_listModule.Count; i++)
        {
            m_listModule[i].OnRoleLogout();
        }

        GameApp.Instance.RoleLogout();
        foreach (Action logout in DataCenterTables.RoleLogoutSingletons)
        {
            logout();
        }

        // Cleared after the hooks and before the login page shows. Were it left set, the next role
        // login would count as a repeat and never load the main screen.
        m_curPlayerData = null;
        GameEvent.Get<ILoginUI>()?.ShowMainLogin();
    }

    /// <summary>
    /// Completes the account login. A refusal shows its reason and leaves the client status alone.
    /// Once accepted, the first matching case decides what follows: session resumed, quick login,
    /// role still in memory, or a new login handed to the login page.
    /// </summary>
    private void HandleActLoginRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSActLoginRes)) || pkg!.Body.ActLoginRes is not CSActLoginRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);

            // MEND: a refused reconnection cannot be retried into success; the player signs in again instead of waiting for the dialog.
            if (m_reconnectLogin)
            {
                GameClient.Instance.SetWatchReconnect(false);
                AuthMgr.OnPlatformLogout();
            }

            return;
        }

        GameClient client = GameClient.Instance;
        client.Status = GameClientStatus.StatusEnter;
        client.SetWatchReconnect(true);
        if (DirMgr.GetWorldInfo(DirMgr.LoginWorldId) is WorldInfo world)
        {
            GameAppContext.Current?.Bridge.DealMessage(1, world.world_id.ToString(CultureInfo.InvariantCulture));
            GameAppContext.Current?.Bridge.DealMessage(2, world.name);
        }

        // CurrAccount is refreshed only here, after acceptance, so a refused login leaves the
        // former values in it.
        if (AuthMgr.CurrAuthAccount is AuthAccountObject account)
        {
            m_acctData.m_uin = account.uin;
            m_acctData.m_authtime = account.authtime;
            m_acctData.m_channelname = account.channelname;
            m_acctData.m_channeltype = account.channeltype;
            m_acctData.m_isbind = account.isbind;
        }

        client.SetSimpleEncKey(res.SimpleEncKey);
        // The server resumed the session, so the role in memory stays valid and no role login is
        // sent.
        if (res.Reconnect != 0)
        {
            GameTips.Show(TextDefine.ID_ERR_RECONNECT_SUCC);
            return;
        }

        if (res.QuickLogin == 1)
        {
            return;
        }

        // The session was not resumed but the role is still in memory, so its record is fetched
        // again without going back to the login page.
        if (m_curPlayerData is not null)
        {
            ReconnectRoleLogin(res.UinInfo.RoleID);
            return;
        }

        SvrOpenTime = res.SvrOpenTime;
        GameEvent.Get<ILoginUI>()?.OnAccountLoginOK(res.IsHaveRole == 1, res.UinInfo.RoleID);
    }

    /// <summary>
    /// Creates or refreshes the player from the 2006 reply. The saved data and the follow-ups are
    /// handled on each accepted login; the host messages and the loading screen only on the first.
    /// </summary>
    private void HandleRoleLoginRes(CSMsgResult result, CSPkg? pkg)
    {
        var watch = new GameTickWatcher();
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSRoleLoginRes)) || pkg!.Body.RoleLoginRes is not CSRoleLoginRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);

            // MEND: a refused reconnection cannot be retried into success; the player signs in again instead of waiting for the dialog.
            if (m_reconnectLogin)
            {
                GameClient.Instance.SetWatchReconnect(false);
                AuthMgr.OnPlatformLogout();
            }

            return;
        }

        // Must be read before the next statement, which creates the player and would make the
        // answer false each time.
        bool firstLogin = m_curPlayerData is null;
        m_curPlayerData ??= new PlayerData();
        ProcessRoleData(res.RoleData, false);
        LoginSaveData save = ClientSaveData.Instance.GetSaveData<LoginSaveData>();
        // Stores the last logout time the server reports, not the moment of this login.
        save.m_lastLoginTime = unchecked((int)res.LastLogoutTime);
        save.Save();
        foreach (Action followUp in DataCenterTables.LoginFollowUps)
        {
            followUp();
        }

        DLogger.Info("HandleRoleLogin used time: {0}", watch.ElapseTime());
        if (!firstLogin)
        {
            return;
        }

        PlayerData player = m_curPlayerData;
        IAppHostBridge? bridge = GameAppContext.Current?.Bridge;
        bridge?.DealMessage(4, player.roleName);
        bridge?.DealMessage(3, player.roleid.ToString(CultureInfo.InvariantCulture));
        bridge?.DealMessage(17, PlatformConfigMgr.Instance.PayUrl ?? string.Empty);
        bridge?.DealMessage(12, player.CreateTime.ToString(CultureInfo.InvariantCulture));
        bridge?.SetCrashUserID(player.roleid.ToString(CultureInfo.InvariantCulture));
        ShowLoading(OnEnterGameLoaded);
    }

    /// <summary>
    /// Runs when loading ends. A player past the guide gets the main screen; another is sent to the
    /// guide chapter, after its preparation, if an action for that is set.
    /// </summary>
    private static void OnEnterGameLoaded()
    {
        ILoginUI? login = GameEvent.Get<ILoginUI>();
        login?.CloseCreateRoleUI();
        login?.CloseMainLogin();
        if (DataCenterTables.HavePassGuide())
        {
            ICommUI? comm = GameEvent.Get<ICommUI>();
            comm?.ShowGameMainUI();
            comm?.OnLoadFinish();
        }
        else
        {
            DataCenterTables.BeforeGuideChapter();
            DataCenterTables.GotoGuideChapter?.Invoke();
        }
    }

    // MEND: with no loading screen listening, the completion runs at once instead of never.
    private static void ShowLoading(Action onLoaded)
    {
        DEventDelegateData? listeners = GameEvent.Mgr.GetDispatcher().Find(ICommUI_Event.ShowLoadingUI);
        // An event with no entry and one whose listener list is empty both count as having no
        // loading screen.
        if (listeners is null || listeners.Listeners.Count == 0)
        {
            onLoaded();
            return;
        }

        GameEvent.Get<ICommUI>()?.ShowLoadingUI(onLoaded);
    }

    private void HandleRoleDataDirty(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyRoleDataDirty)) || pkg!.Body.NotifyRoleDataDirty is not CSNotifyRoleDataDirty res)
        {
            return;
        }

        ProcessRoleData(res.RoleData, true);
    }

    private void HandleFashionYuanFenData(CSMsgResult result, CSPkg? pkg)
        => WithRole(result, pkg, typeof(CSFashionYuanfenData), d => DataCenterTables.FashionYuanFen(d, pkg!.Body.FashionYuanfenData));

    private void HandleWuXueData(CSMsgResult result, CSPkg? pkg)
        => WithRole(result, pkg, typeof(CSNotifyWuXueData), d => DataCenterTables.WuXueData(d, pkg!.Body.NotifyWuXueData!));

    /// <summary>
    /// Ticket and points are stored first, so the table's handler finds the player already up to
    /// date.
    /// </summary>
    private static void HandleDuoBaoActPlayerData(PlayerData player, CSNotifyDuoBaoActPlayerData push)
    {
        player.UpdateDuoBaoTicket(push.DuoBaoTicket);
        player.UpdateDuoBaoPoint(push.DuoBaoPoint);
        DataCenterTables.DuoBaoActPlayerData(push);
    }

    /// <summary>
    /// Gate for pushes that need a role. The error check comes first because the later tests
    /// dereference the packet; then the body belonging to the packet's own command must exist, and
    /// a role must be logged in. Otherwise the push is dropped without a message to the player.
    /// </summary>
    private void WithRole(CSMsgResult result, CSPkg? pkg, Type type, Action<PlayerData> apply)
    {
        if (VurUtil.CheckHaveError(result, pkg, type) || pkg!.Body.Get(pkg.Head.Cmd) is null || m_curPlayerData is null)
        {
            return;
        }

        apply(m_curPlayerData);
    }

    private void HandleLogoutRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSActLogoutRes)) || pkg!.Body.ActLogoutRes is not CSActLogoutRes res)
        {
            return;
        }

        // Done for each valid reply before the reason is looked at, so the account side is logged
        // out even when no dialog follows, as with reason 6.
        AuthMgr.OnLogoutSuccess();
        if (res.GameReason == 6)
        {
            return;
        }

        GameAppContext? context = GameAppContext.Current;
        if (context is null)
        {
            return;
        }

        // The reason texts follow the first one: reason n is text 20080030 + n.
        string content = res.GameReason != 0
            ? context.GetText((int)TextDefine.ID_ERR_KICKOUT_CODE_BEG + res.GameReason)
            : string.IsNullOrEmpty(res.GameReasonStr) ? context.GetText(TextDefine.ID_ERR_KICKOUT_CODE_BEG) : res.GameReasonStr;
        // Reason 3 shows text 20080033. Reason 0 shows the server's own text, or text 20080030 if
        // that is empty. Confirming quits the game.
        context.Dialogs.ShowConfirm(context.GetText(TextDefine.ID_LABEL_COMM_TIP), content, context.GetText(TextDefine.ID_LABEL_COMM_CONFIRM), VurPlatform.QuitGame);
    }

    private void HandleWorldBroadcast(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSBroadcastNotifyRes)) || pkg!.Body.BroadcastNotifyRes is not CSBroadcastNotifyRes res
            || string.IsNullOrEmpty(res.Msg))
        {
            return;
        }

        // Type 4 goes to the world boss hook and is then shown as a tip like other types; an empty
        // message reaches neither.
        if (res.Type == 4)
        {
            DataCenterTables.WorldBossEvent?.Invoke(res);
        }

        GameEvent.Get<ICommUI>()?.ShowGameWorldTip(res);
    }

    private void HandleSvrTime(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifySvrTime)) || pkg!.Body.NotifySvrTime is not CSNotifySvrTime res)
        {
            return;
        }

        // The clock is set before the event is raised, so listeners recalculate from the new time.
        TimeUtil.SetServerTime(res.SvrTime, res.tz_minuteswest);
        // MEND: the home count-downs kept the time they took before a moved server clock until a restart.
        GameEvent.Get<ICommUI>()?.OnServerTimeChange();
    }
}
