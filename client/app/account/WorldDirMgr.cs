/*
 * Fetches the server directory over HTTP, parses the JSON reply into worlds, roles, areas and
 * staged-release data, and picks the world to show as selected. LoadDir starts a load, RequestDir
 * sends it, and OnDirLoad receives the reply, runs Parse and then HandleDirLoad, which sets the
 * selection and informs the login UI. The state field guards against a second request, and a
 * failure offers a retry through a dialog. Lookups and selection setters work on the list that
 * Parse last filled, so they find nothing before a successful load.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.App;

/// <summary>
/// RequestDir refuses to start from LOADING or LOADED. INIT and FAILED both let a request through,
/// which is what makes a reload and a retry possible.
/// </summary>
public enum DirState
{
    INIT = 0,
    LOADING = 1,
    LOADED = 2,
    FAILED = 3,
}

/// <summary>The server directory: worlds, the selection, the player's roles per world, areas, staged-release data.</summary>
public sealed class WorldDirMgr
{
    private DirState m_eDirState;
    private readonly List<WorldInfo> m_listWorld = new();
    /// <summary>
    /// Sorted by area number, so GetServerAreaList returns areas in ascending order whatever the
    /// order of the worlds.
    /// </summary>
    private readonly SortedDictionary<int, ServerAreaData> m_dicSvrArea = new();
    private readonly List<int> m_listGrayWorld = new();
    private GrayVerInfo m_grayVerInfo = new();
    private bool m_grayBanEnterOtherWorld;
    /// <summary>
    /// A list of pairs rather than a dictionary, in the order the worlds first appear in the reply.
    /// Parse looks a world up before adding it, so each world has at most one entry.
    /// </summary>
    private readonly List<(int World, AccoundLoginInfo Info)> m_dicLoginInfo = new();
    private int m_selectWorldID;
    private int m_loginWorld;
    /// <summary>
    /// Tells HandleDirLoad to choose the selection again. It stays set across a failed load, so a
    /// retry still does so.
    /// </summary>
    private bool m_needRefreshSelect = true;

    public int LastVisitWorldId { get; private set; } = -1;

    public DirState State => m_eDirState;

    public IReadOnlyList<WorldInfo> worldList => m_listWorld;

    public int SelectWorldId
    {
        get => m_selectWorldID;
        set
        {
            int old = m_selectWorldID;
            if (GetWorldInfo(value) is not null)
            {
                // Only an id present in the directory is stored, so the selection is never moved
                // to an unknown world.
                m_selectWorldID = value;
            }

            if (value != old)
            {
                GameEvent.Get<ILoginUI>()?.OnCurrDirChanged();
            }
        }
    }

    public int LoginWorldId
    {
        get => m_loginWorld;
        set
        {
            // An unchanged or unknown id returns early, so the bridge is told only of a real
            // change: message 1 carries the id and message 2 the name.
            if (value == m_loginWorld || GetWorldInfo(value) is not WorldInfo world)
            {
                return;
            }

            m_loginWorld = value;
            GameAppContext.Current?.Bridge.DealMessage(1, value.ToString(CultureInfo.InvariantCulture));
            GameAppContext.Current?.Bridge.DealMessage(2, world.name);
        }
    }

    public WorldInfo? GetWorldInfo(int worldId) => m_listWorld.FirstOrDefault(w => w.world_id == worldId);

    /// <summary>
    /// With no match FirstOrDefault gives a default pair whose Info is null, so a world without a
    /// role returns null.
    /// </summary>
    public AccoundLoginInfo? GetAccoundSvrLoginInfo(int worldId) => m_dicLoginInfo.FirstOrDefault(e => e.World == worldId).Info;

    /// <summary>
    /// Roles on worlds that the directory does not list are dropped, because only resolved worlds
    /// reach DisplayOrder.
    /// </summary>
    public List<WorldInfo> GetAllHaveRoleDataSvrInfo()
        => DisplayOrder(m_dicLoginInfo.Select(e => GetWorldInfo(e.World)).Where(w => w is not null).Select(w => w!));

    public List<WorldInfo> GetAllRecommendSvrInfo() => DisplayOrder(m_listWorld.Where(w => w.IsNew));

    public IEnumerable<ServerAreaData> GetServerAreaList() => m_dicSvrArea.Values;

    public ServerAreaData? GetSvrAreaData(int areaIdx) => m_dicSvrArea.GetValueOrDefault(areaIdx);

    /// <summary>
    /// Null means the world is not in the staged release. Otherwise the shared record itself is
    /// returned, not a copy, so callers should not change it.
    /// </summary>
    public GrayVerInfo? CheckNeedGrayUpdate(int worldId) => m_listGrayWorld.Contains(worldId) ? m_grayVerInfo : null;

    public bool IsForbidEnterOtherWorld() => m_grayBanEnterOtherWorld;

    public GrayVerInfo GetCurrGrayDownVerInfo()
    {
        DLogger.Warning("start update down version: {0}", m_grayVerInfo.asseturl);
        // A fresh record carrying just the asset address and the asset-update kind; name, version
        // and err stay empty.
        return new GrayVerInfo { asseturl = m_grayVerInfo.asseturl, update = GrayVerInfo.AssetUpdate };
    }

    public void LoadDir(bool refreshSelect)
    {
        // Going back to INIT lets RequestDir's guard pass even when a directory is already loaded.
        m_eDirState = DirState.INIT;
        m_needRefreshSelect = refreshSelect;
        GameEvent.Get<ICommUI>()?.ShowWaitUI(WaitOverlay.DirKey);
        RequestDir();
    }

    private void RequestDir()
    {
        // The failure dialog calls this method directly, so the guard sits here and not in
        // LoadDir; after a failure the state is FAILED and the retry goes ahead.
        if (m_eDirState is DirState.LOADING or DirState.LOADED)
        {
            DLogger.Error("dir is loading or has loaded[{0}]", m_eDirState);
            return;
        }

        m_eDirState = DirState.LOADING;
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.DirUrlPath);
        url.AddParam("channelname", PlatformConfigMgr.Instance.DirChannelName);
        // The account id is sent only once someone has signed in; without an account the request
        // goes out with no uin.
        if (DataCenterSys.Instance.AuthMgr.CurrAuthAccount is AuthAccountObject account)
        {
            url.AddParam("uin", account.uin.ToString(CultureInfo.InvariantCulture));
        }

        GameAppContext? context = GameAppContext.Current;
        if (VurPlatform.IsSDKVersion && context is not null)
        {
            url.AddParam("pid", "0");
            url.AddParam("statics_name", context.Bridge.GetStatisticsName());
        }

        url.AddParam("IOS", "0");
        if (VurPlatform.IsUseAssetBundle && context is not null)
        {
            url.AddParam("ver", context.Version);
        }

        DHttpRequest.Request(url.UrlFullPath, (result, text) => OnDirLoad((CSMsgResult)result, text), 0f, true);
    }

    public void OnDirLoad(CSMsgResult result, string? body)
    {
        if (result != CSMsgResult.NoError)
        {
            m_eDirState = DirState.FAILED;
            ShowFailDialog();
            return;
        }

        // MEND: an empty reply is a failure, not a success that keeps a directory that may never have loaded.
        if (string.IsNullOrEmpty(body) || !Parse(body))
        {
            DLogger.Error("parse dir json failed:{0}", body ?? string.Empty);
            m_eDirState = DirState.FAILED;
            ShowFailDialog();
            return;
        }

        // LOADED is set before HandleDirLoad, so login UI handlers that read State during its
        // callbacks already see the finished state.
        m_eDirState = DirState.LOADED;
        for (int i = 0; i < m_listWorld.Count; i++)
        {
            DLogger.Info("[{0}] {1} status:{2}", i, m_listWorld[i].name, m_listWorld[i].state);
        }

        DLogger.Info("load dir ok, world count: {0}", m_listWorld.Count);
        HandleDirLoad();
    }

    private void ShowFailDialog()
    {
        GameAppContext? context = GameAppContext.Current;
        context?.Dialogs.ShowConfirm(context.GetText(TextDefine.ID_TITLE_DIR_FAILED), context.GetText(TextDefine.ID_LABEL_DIR_FAILED),
            context.GetText(TextDefine.ID_BTN_DIR_FAILED), RequestDir);
    }

    /// <summary>
    /// Returns false only from the checks before the first Clear, so a rejected reply leaves the
    /// previous directory whole. After that point, missing optional sections fall back to defaults.
    /// </summary>
    public bool Parse(string body)
    {
        DLogger.Debug("{0}", body);
        DJsonData? json = DJson.Deserialize(body);
        if (json is null)
        {
            DLogger.Error("Deserialize json [{0}] failed", body);
            return false;
        }

        if (!json.ContainsKey("world_list"))
        {
            DLogger.Error("invalid dir json, cant find world_list");
            return false;
        }

        if (json.GetJsonDataByKey("world_list") is not DJsonData list)
        {
            DLogger.Warning("parese world list failed");
            return false;
        }

        m_listWorld.Clear();
        for (int i = 0; i < list.ArrayCount(); i++)
        {
            if (list.GetJsonDataByIndex(i) is not DJsonData item)
            {
                DLogger.Error("get serverlist[{0}] failed ", i);
                // A bad entry is skipped on its own and the rest of the list still loads.
                continue;
            }

            int worldId = item.GetIntDataByKey("world_id");
            var world = new WorldInfo
            {
                id = worldId,
                world_id = worldId,
                name = item.GetStringDataByKey("world_name") ?? string.Empty,
                host = item.GetStringDataByKey("conn_ip") ?? string.Empty,
                port = item.GetIntDataByKey("conn_port"),
                state = WorldInfo.ParseState(item.GetStringDataByKey("state")),
            };
            m_listWorld.Add(world);
            DLogger.Debug("[{0}] name [{1}] url[{2}:{3}] state[{4}]", i, world.name, world.host, world.port, world.state);
        }

        // Running first, then new first, then by id; a stable sort keeps equal worlds in reply order.
        List<WorldInfo> sorted = m_listWorld.OrderBy(w => w.IsRun ? 0 : 1).ThenBy(w => w.IsNew ? 0 : 1).ThenBy(w => w.world_id).ToList();
        m_listWorld.Clear();
        m_listWorld.AddRange(sorted);

        // Reset first, so a missing, empty or non-numeric visit list reads as -1 and not as the
        // value of an earlier reply. Only the first visit counts.
        LastVisitWorldId = -1;
        if (json.GetJsonDataByKey("last_vist_worlds") is DJsonData visits && visits.ArrayCount() > 0
            && int.TryParse(visits.GetStringDataByIndex(0), NumberStyles.Integer, CultureInfo.InvariantCulture, out int last))
        {
            LastVisitWorldId = last;
        }

        // Roles are replaced only when the reply has this section; without it the known roles are
        // kept.
        if (json.ContainsKey("role_world_ids") && json.GetJsonDataByKey("role_world_ids") is DJsonData roles)
        {
            m_dicLoginInfo.Clear();
            for (int i = 0; i < roles.ArrayCount(); i++)
            {
                if (roles.GetJsonDataByIndex(i) is not DJsonData role)
                {
                    continue;
                }

                // A text that does not parse leaves 0 in the out variable, so a role with an
                // unreadable level still counts, at level 0.
                int.TryParse(role.GetStringDataByKey("world_id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int world);
                int.TryParse(role.GetStringDataByKey("level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level);
                string roleName = role.GetStringDataByKey("role_name") ?? string.Empty;
                if (roleName.Length == 0)
                {
                    continue;
                }

                int at = m_dicLoginInfo.FindIndex(e => e.World == world);
                var info = new AccoundLoginInfo { m_worldID = world, m_playerLevel = level, m_playerName = roleName };
                if (at < 0)
                {
                    m_dicLoginInfo.Add((world, info));
                }
                else if (m_dicLoginInfo[at].Info.m_playerLevel < level)
                {
                    m_dicLoginInfo[at] = (world, info);
                }
            }
        }

        // Staged-release data is cleared before reading, so a reply without these sections ends an
        // earlier staged release.
        m_listGrayWorld.Clear();
        m_grayVerInfo = new GrayVerInfo();
        if (json.GetJsonDataByKey("gray_world") is DJsonData gray)
        {
            for (int i = 0; i < gray.ArrayCount(); i++)
            {
                m_listGrayWorld.Add(gray.GetIntDataByIndex(i));
            }
        }

        m_grayBanEnterOtherWorld = false;
        if (json.GetJsonDataByKey("gray_update") is DJsonData update)
        {
            m_grayVerInfo = new GrayVerInfo
            {
                name = update.GetStringDataByKey("name") ?? string.Empty,
                asseturl = update.GetStringDataByKey("asseturl") ?? string.Empty,
                version = update.GetStringDataByKey("version") ?? string.Empty,
                update = update.GetIntDataByKey("update"),
                err = update.GetStringDataByKey("err") ?? string.Empty,
            };
            // The ban flag sits at the top level of the reply but is read only when gray_update
            // exists; otherwise entry to other worlds stays allowed.
            m_grayBanEnterOtherWorld = json.GetIntDataByKey("ban_enter_other") == 1;
        }

        // Built after the sort, so the worlds inside each area keep the running-first order.
        m_dicSvrArea.Clear();
        int span = GameAppContext.Current?.GetIntParam(FuncIdDef.SelectSvrGroupSpan) ?? 0;
        foreach (WorldInfo world in m_listWorld)
        {
            // Ids are counted from 1 within a span: with a span of 10, worlds 1 to 10 give area 1
            // and world 11 gives (10 / 10) + 1 = 2. World 0, or a span that is missing or not
            // positive, goes to area 1, which also avoids a division by zero.
            int area = world.world_id == 0 || span <= 0 ? 1 : ((world.world_id - 1) / span) + 1;
            if (!m_dicSvrArea.TryGetValue(area, out ServerAreaData? data))
            {
                data = new ServerAreaData { m_areaIdx = area };
                m_dicSvrArea.Add(area, data);
            }

            data.m_listServer.Add(world);
        }

        return true;
    }

    /// <summary>
    /// Runs only after a successful parse, since it resolves ids against the new list. The
    /// selection is settled before the login UI is called, so its handlers can read it.
    /// </summary>
    private void HandleDirLoad()
    {
        if (m_needRefreshSelect)
        {
            SelectWorldId = 0;
            if (m_dicLoginInfo.Count > 0)
            {
                int last = GameAppContext.Current is null ? -1 : ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginSvrId;
                // The locally saved server wins over the directory's last visited world; -1 means
                // that nothing was saved.
                SelectWorldId = last == -1 ? LastVisitWorldId : last;
                if (GetWorldInfo(m_selectWorldID) is null)
                {
                    SelectFirstNew();
                }
            }
            else
            {
                SelectFirstNew();
            }

            m_needRefreshSelect = false;
        }

        // Closes the wait overlay that LoadDir opened under the same key.
        GameEvent.Get<ICommUI>()?.FinWaitUI(WaitOverlay.DirKey);
        ILoginUI? login = GameEvent.Get<ILoginUI>();
        login?.OnLoadDirResult(CSMsgResult.NoError);
        foreach (WorldInfo world in m_listWorld)
        {
            DLogger.Info("[{0}] {1}", world.world_id, world.name);
        }

        login?.OnLoadDirSuccess();
    }

    private void SelectFirstNew()
    {
        int id = GetFirstNewWorldId();
        if (id != -1)
        {
            // Reached only with a real id, because -1 stands for an empty directory.
            SelectWorldId = id;
        }
    }

    public int GetFirstNewWorldId()
    {
        if (m_listWorld.Count == 0)
        {
            return -1;
        }

        // The list is already sorted, so this finds a running new world with the lowest id when
        // there is one. With no new world the last entry of the list is used.
        WorldInfo? first = m_listWorld.FirstOrDefault(w => w.IsNew);
        return (first ?? m_listWorld[^1]).world_id;
    }

    /// <summary>
    /// For display, new worlds come first and then higher ids: new 3, old 9 and new 7 come out as
    /// 7, 3, 9. The stored list keeps its own order.
    /// </summary>
    private static List<WorldInfo> DisplayOrder(IEnumerable<WorldInfo> worlds)
        => worlds.OrderBy(w => w.IsNew ? 0 : 1).ThenByDescending(w => w.world_id).ToList();
}

/// <summary>The staged-release version record of the directory.</summary>
public sealed class GrayVerInfo
{
    public const int None = 0;
    public const int AssetUpdate = 1;
    public const int ProgramUpdate = 2;
    public const int Error = 3;

    public string name = string.Empty;
    public string asseturl = string.Empty;
    public string version = string.Empty;
    public int update;
    public string err = string.Empty;
}
