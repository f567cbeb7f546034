/*
 * Takes the player from launch to the main scene. OnStart sets up configuration and paths, then
 * runs GameStartup or, for a carried gray request, CrtUpdateFromGrayUpdate. GameStartup prepares
 * the bundles, may leave for a download scene, checks the version and branches on the update type.
 * Asset updates pass through ContinueDownloadAb; entering the game goes through
 * StartEnterGameScene and DelayLoadScene, which opens the bundle loader and loads the scene. The
 * steps report failure through shared state such as Version.haveErr, which must be checked after
 * each yield before going on.
 */
using System;
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layouts;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Update;
using VurGame.Assets.Vfs;

namespace VurGame.Host.Startup;

/// <summary>Carries a gray-update request across a reload of the start-up scene.</summary>
public sealed class ZUvazStartParamData
{
    /// <summary>
    /// The gray road is taken only when this is true and grayVerInfo is present. The flag alone
    /// also makes ContinueDownloadAb end with a restart.
    /// </summary>
    public bool fromGrayUpdate { get; set; }

    public AssetVerInfo? grayVerInfo { get; set; }
}

/// <summary>Everything the start-up works with, built once by the composition root.</summary>
public sealed record StartupServices(
    AssetSystem Assets,
    BaseConfigInfo Config,
    ReleaseUtil Release,
    StartupTextConfigMgr Texts,
    AssetVersionMgr Version,
    AssetUpdater Updater,
    AssetBundlePrepare Prepare,
    IStartupHost Host,
    ZUvazStartParamData Params,
    CdnDownMgr Cdn,
    ObbMgr Obb);

/// <summary>
/// The start-up scene's controller and screen: preparation, version check, update and the load of the main
/// scene from bundles, with a title line, a progress bar, a version label and the release dialogs.
/// </summary>
public sealed class ZUvazStartup : Component, IStartupUI
{
    public const string SceneName = "SceneRelease";
    public const string LayoutPath = "ui/StartupWindow.json";
    public const string EnterFailedText = "进入游戏失败(资源错误)";

    /// <summary>The English beside <see cref="EnterFailedText"/>: {0} names what failed and its file.</summary>
    public const string EnterFailedEnglish = "The game cannot start: {0}. Reinstall the game, or remove its downloaded update folder.";
    public const string NeedPersistAssetBundle = "Config/AbConfig/need_persist_assetbundle";

    private readonly StartupServices m_s;
    private readonly LayoutInstance m_layout;
    private readonly Action m_initHost;
    private Text? m_title;
    private Slider? m_process;
    private Text? m_labelVersion;
    private RoutineHandle? m_tickTitle;
    /// <summary>
    /// Bytes, set only by an init call of ShowDownInfo; 0 means that no total is known yet.
    /// </summary>
    private float m_totaldownSize;
    /// <summary>
    /// A running sum of bytes, not a speed: ShowDownInfo adds to it and UpdateDownInfo divides it
    /// by the elapsed time.
    /// </summary>
    private float m_curspeeddownSize;
    private float m_curdownSize;
    /// <summary>
    /// Real time at which the download began; 0 means that none is being timed.
    /// </summary>
    private float m_downBeginTime;
    /// <summary>
    /// Real time of the next refresh of the download line in OnUpdate; a negative value turns the
    /// refresh off.
    /// </summary>
    private float m_nextDownTick = -1;

    private ZUvazStartup(StartupServices services, LayoutInstance layout, Action initHost)
    {
        m_s = services;
        m_layout = layout;
        m_initHost = initHost;
    }

    /// <summary>The scene loaded at the end; "SceneMain" unless set.</summary>
    public string m_startScene { get; set; } = "SceneMain";

    /// <summary>
    /// Set in OnCreated, so it must not be used before the component has been created.
    /// </summary>
    public ReleaseConfirmBehaviour m_confirmUI { get; private set; } = null!;

    /// <summary>
    /// Stays null when the layout has no such dialog; a program update then uses the common one.
    /// </summary>
    public ReleaseConfirmBehaviourIos? m_confirmUIIos { get; private set; }

    public string TitleText => m_title?.Value ?? "";

    public string VersionText => m_labelVersion?.Value ?? "";

    public Slider? ProgressBar => m_process;

    /// <summary>Where the start-up stopped: the main scene, a dialog, or a title with no way on.</summary>
    public string State { get; private set; } = "starting";

    /// <summary>
    /// Registers the start-up scene and its two download scenes; their controllers take the services built by the composition
    /// root. <paramref name="initHost"/> brings the host services up (SDK listener, platform library, service registry) when
    /// the controller starts.
    /// </summary>
    public static void Register(GameEngine engine, Func<StartupServices> services, string startScene = "SceneMain", Action? initHost = null)
    {
        engine.Scenes.Register(SceneName, e =>
        {
            // The layout and services() are resolved when the scene is built, not at registration,
            // so Register may run before the services exist.
            LayoutInstance layout = e.Layouts.Instantiate(LayoutPath);
            layout.Root.AddComponent(new ZUvazStartup(services(), layout, initHost ?? (static () => { })) { m_startScene = startScene });
        });
        CdnDownBehaviour.Register(engine, services);
        ObbDownBehaviour.Register(engine, services);
    }

    protected override void OnCreated()
    {
        // Title, bar and version label are optional; the code that writes to them checks for null,
        // so a layout without them still starts the game.
        m_title = m_layout.TryFind("Title", out Text? t) ? t : null;
        m_process = m_layout.TryFind("Process", out Slider? p) ? p : null;
        m_labelVersion = m_layout.TryFind("Version", out Text? v) ? v : null;
        m_confirmUI = new ReleaseConfirmBehaviour(m_layout.FindObject("ConfirmUI"), m_s.Texts);
        if (m_layout.Root.Find("ConfirmUIIos") is { } ios)
        {
            m_confirmUIIos = new ReleaseConfirmBehaviourIos(ios, m_s.Texts);
        }
    }

    protected override void OnStart()
    {
        // Host services come up first, and nothing further down runs unless the local
        // configuration could be read.
        m_initHost();
        if (!m_s.Version.Init())
        {
            // MEND: an unreadable local configuration is shown, not left to fail later as a version check.
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_ASSETVER_INIT_FAILED, m_s.Version.error ?? "Config.bytes"), false, Quit, null);
            return;
        }

        AssetBundleUtil util = m_s.Assets.Util;
        // The bundle folder and switches are set before either routine starts, because preparation
        // works with the same util object and VfsWindowsCreateAbSystem later reads the folder back
        // from it.
        util.SetExternAssetBundleDir(m_s.Release.GetExternAssetBundleDir());
        util.m_abHashMd5 = false;
        m_s.Assets.Core.UseAssetBundle = true;
        util.SetFileProtocol("file://");
        var log = m_s.Assets.Log;
        log.Info("******dataPath: {0}", m_s.Release.DataPath);
        log.Info("******streamingAssetsPath:{0}", Engine.Paths.StreamingAssetsPath);
        log.Info("******temporaryCachePath:{0}", Engine.Paths.TemporaryCachePath);
        log.Info("******persistentDataPath:{0}", Engine.Paths.PersistentDataPath);
        log.Info("******asset bundle dir: {0}", util.GetExternAssetBundleDir());
        log.Info("******storage free space:{0}", m_s.Release.GetStorageFreeSpace());
        if (string.IsNullOrEmpty(m_s.Release.GetDataDir()))
        {
            ShowText(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_FIND_SDCARD_FAILD));
            State = "no data folder";
            return;
        }

        UIReleaseTextureHelper.SetStartupLogos(m_layout.Root);

        if (m_s.Params.fromGrayUpdate && m_s.Params.grayVerInfo is { } gray)
        {
            // The gray road does not pass through the part of GameStartup that fills the version
            // label, so the label is set here.
            SetVersion(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_VERSION_INFO, m_s.Version.assetVersion));
            StartRoutine(CrtUpdateFromGrayUpdate(gray));
        }
        else
        {
            StartRoutine(GameStartup());
        }
    }

    protected override void OnUpdate()
    {
        if (m_nextDownTick >= 0 && Engine.Time.RealtimeSinceStartup >= m_nextDownTick)
        {
            // The next refresh is counted from now and not from the missed moment, so a long frame
            // leads to one refresh and not to a burst of them.
            m_nextDownTick = Engine.Time.RealtimeSinceStartup + 1f;
            UpdateDownInfo();
        }
    }

    public IEnumerator GameStartup()
    {
        // RetryUpdate runs this routine again from the top, so state left by an earlier pass, such
        // as the bar, the title and the version label, is reset first.
        State = "preparing";
        ShowProgressBar(false);
        ShowText(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        SetVersion("");
        // This has to come before the download checks: the content download manager asks
        // Prepare.NeedPrepare through a callback, and this step determines it.
        yield return m_s.Prepare.CheckNeedPrepare();
        ShowText(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        if (m_s.Config.enableObbSplitMode && m_s.Obb.IsNeedDownloadObb())
        {
            State = "downloading the expansion file";
            // The routine ends here because the download scene takes over; when finished, that
            // scene loads the start-up scene and the whole sequence begins again.
            Engine.Scenes.Load(ObbDownBehaviour.SceneName);
            yield break;
        }

        if (m_s.Config.enableCdnSplitMode && m_s.Cdn.IsNeedDownload())
        {
            State = "downloading the content package";
            Engine.Scenes.Load(CdnDownBehaviour.SceneName);
            yield break;
        }

        yield return m_s.Prepare.StartPrepareAb(this);
        if (m_s.Prepare.IsHaveErr)
        {
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_PREPARE_FAILED, m_s.Prepare.error), false, Quit, null);
            yield break;
        }

        // Base information is read only once preparation has succeeded, and the version label
        // below depends on it.
        m_s.Version.ReadBaseInfo();
        if (m_s.Version.haveErr)
        {
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_ASSETVER_INIT_FAILED, m_s.Version.error), false, Quit, null);
            yield break;
        }

        SetVersion(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_VERSION_INFO, m_s.Version.assetVersion));
        State = "checking the version";
        StartTickTitle(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE));
        yield return m_s.Updater.CheckUpdate(false, this);
        // The ticker must stop before a dialog or another title is shown, or its next tick would
        // write over the title.
        StopTickTitle();
        AssetVerInfo? info = m_s.Updater.svrVerInfo;
        // No version information means the check gave no usable answer; OK then repeats the
        // start-up instead of quitting.
        if (info is null)
        {
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_VERSION_FAILED, m_s.Version.error), false, RetryUpdate, null);
            yield break;
        }

        switch (info.m_updateType)
        {
            case AssetUpdateType.UPDATE_NONE:
                StartEnterGameScene();
                break;
            case AssetUpdateType.UPDATE_ASSET:
                // The local checksums are loaded before the index steps, the same order as on the
                // gray road. The error state is examined once, after both index steps have run.
                m_s.Version.LoadLocalAllAssetMd5();
                StartTickTitle(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_CONTENT));
                yield return m_s.Version.DownloadLatestIndex(info.m_assetUrl ?? "");
                yield return m_s.Version.BeginUpdateIndex(info.m_assetUrl ?? "");
                StopTickTitle();
                if (m_s.Version.haveErr)
                {
                    ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_CONTENT_FAILED, m_s.Version.error), false, RetryUpdate, null);
                }
                else if (m_s.Host.NetworkReachability == 2)
                {
                    // With a reachability of 2 the download begins without asking; with any other
                    // value the player first sees the number of files and their size, and may
                    // decline.
                    OnUpdateConfirmOK();
                }
                else
                {
                    ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_ASSET_UPDATE_INFO, m_s.Version.GetUpdateFileCount(), GetDataSize(m_s.Version.GetToUpdateSize())),
                        true, OnUpdateConfirmOK, OnUpdateConfirmCancel);
                }

                break;
            case AssetUpdateType.UPDATE_PROGRAME:
                // The help dialog needs both a help address and its own object in the layout; if
                // either is missing, the common dialog shows the message with OK and Cancel.
                if (string.IsNullOrEmpty(info.m_help) || m_confirmUIIos is null)
                {
                    ShowConfirm(info.m_err ?? "", true, OnUpdateConfirmOK, OnUpdateConfirmCancel);
                }
                else
                {
                    // This dialog is opened directly and not through ShowConfirm, so the state has
                    // to be set by hand.
                    State = "waiting in a dialog";
                    string help = info.m_help;
                    m_confirmUIIos.ShowConfirm(info.m_err ?? "", OnUpdateConfirmOK, () => m_s.Host.OpenUrl(help));
                }

                break;
            case AssetUpdateType.UPDATE_ERROR:
                // The server's message stays in the title with no button, so the start-up goes no
                // further from here.
                ShowText(info.m_err);
                State = "stopped with a text";
                break;
            default:
                ShowText(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_JSON_DETAIL, TypeName(info.m_updateType)));
                State = "stopped with a text";
                break;
        }
    }

    /// <summary>
    /// A value with no enum member is shown as its bare number, so the message still tells which
    /// type arrived.
    /// </summary>
    private static string TypeName(AssetUpdateType type) => Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(CultureInfo.InvariantCulture);

    public void OnUpdateConfirmOK()
    {
        // The result of the server check comes first and the carried gray information is used only
        // without one. With neither, the press has no effect beyond closing the dialog.
        AssetVerInfo? info = m_s.Updater.svrVerInfo ?? m_s.Params.grayVerInfo;
        if (info is null)
        {
            return;
        }

        // Asset and repair updates download bundles here in the client; the other types lead to
        // the message with the download page.
        if (info.m_updateType is AssetUpdateType.UPDATE_ASSET or AssetUpdateType.UPDATE_REPAIR_CLIENT)
        {
            StartRoutine(ContinueDownloadAb(info));
        }
        else
        {
            ContinueDownloadProg(info);
        }
    }

    public void OnUpdateConfirmCancel() => Quit();

    public void RetryUpdate()
    {
        // A retry takes the same road as the failed attempt: the gray one with its carried
        // information, otherwise the complete start-up.
        if (m_s.Params.fromGrayUpdate && m_s.Params.grayVerInfo is { } gray)
        {
            StartRoutine(CrtUpdateFromGrayUpdate(gray));
        }
        else
        {
            StartRoutine(GameStartup());
        }
    }

    public IEnumerator ContinueDownloadAb(AssetVerInfo v)
    {
        State = "downloading assets";
        ShowText(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_ASSET_UPDATE));
        yield return m_s.Version.BeginUpdateAsset(v.m_assetUrl ?? "", this);
        if (m_s.Version.haveErr)
        {
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_ASSET_UPDATE_FAILED, m_s.Version.error), true, RetryUpdate, null);
            yield break;
        }

        // After a script update, or after any gray update, the only way on is a restart by the
        // host, offered without Cancel. Otherwise the base information is read again, so that the
        // new version is in effect, and the game is entered in the same process.
        if (m_s.Version.scriptUpdated || m_s.Params.fromGrayUpdate)
        {
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_UPDATE_NEED_RESTART), false, m_s.Host.Restart, null);
            yield break;
        }

        m_s.Version.ReadBaseInfo();
        StartEnterGameScene();
    }

    /// <summary>
    /// The program update. On desktop there is no package to install: the player gets the message with the
    /// address, OK opens the download page (http or https only) and shows the message again, Cancel quits.
    /// </summary>
    public void ContinueDownloadProg(AssetVerInfo v)
    {
        string url = v.m_progUrl ?? "";
        // Without a message from the server the address stands alone; with one, the address
        // follows on its own line.
        string message = string.IsNullOrEmpty(v.m_err) ? url : v.m_err + "\n" + url;
        ShowConfirm(message, true, () =>
        {
            m_s.Host.OpenUrl(url);
            // The dialog hides itself before this callback runs, so it must be opened again to
            // keep the player at the message. Each call returns at once, so repeated presses do
            // not nest.
            ContinueDownloadProg(v);
        }, Quit);
    }

    public IEnumerator CrtUpdateFromGrayUpdate(AssetVerInfo v)
    {
        yield return null;
        // Only an asset update can go on from here; a carried request of another type becomes the
        // program message. Preparation and the version check are not run on this road.
        if (v.m_updateType != AssetUpdateType.UPDATE_ASSET)
        {
            ContinueDownloadProg(v);
            yield break;
        }

        // MEND: a retry of the gray road starts without the failure it retries; kept, that failure failed every retry.
        m_s.Version.ClearError();
        m_s.Version.LoadLocalAllAssetMd5();
        StartTickTitle(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_CONTENT));
        yield return m_s.Version.DownloadLatestIndex(v.m_assetUrl ?? "");
        if (m_s.Version.haveErr)
        {
            StopTickTitle();
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_ASSET_UPDATE_FAILED, m_s.Version.error), true, RetryUpdate, null);
            yield break;
        }

        yield return m_s.Version.BeginUpdateIndex(v.m_assetUrl ?? "");
        StopTickTitle();
        StartRoutine(ContinueDownloadAb(v));
    }

    public void StartEnterGameScene()
    {
        ShowText(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        ShowProgressBar(false);
        m_s.Release.OnGameEnter();
        StartRoutine(DelayLoadScene());
    }

    private IEnumerator DelayLoadScene()
    {
        State = "entering the main scene";
        // A pause of one frame gives the new title a chance to appear before the loader starts its
        // work.
        yield return null;
        // The builder is registered before Loader.Init so that both bundle folders are known when
        // the loader comes up.
        InitCustomAbVfs();
        if (!m_s.Assets.Loader.Init(true))
        {
            m_s.Assets.Log.Error("AssetBundleLoader init failed: " + m_s.Assets.Loader.InitFailure);
            // MEND: the failure names its file and says in English what to do, beside the text every player gets.
            ShowText(EnterFailedText + "\n" + string.Format(CultureInfo.InvariantCulture, EnterFailedEnglish, m_s.Assets.Loader.InitFailure));
            State = "stopped with a text";
            yield break;
        }

        // Must follow Loader.Init, since the list is read through the resource layer. A false
        // result is only logged and the main scene still loads.
        LoadAbCacheConfig();
        const float loadBase = 0.3f;
        ShowProgressBar(true);
        // The load runs on the bundle loader's object: loading the main scene replaces this one.
        yield return m_s.Assets.Driver.StartRoutine(m_s.Assets.Scenes.LoadSceneAsync(m_startScene, p =>
        {
            // The load fills the upper part of the bar: a progress of 0 shows 30 and a progress of
            // 1 shows 100, with fractions cut off.
            int percent = (int)((loadBase + (1 - loadBase) * p) * 100);
            if (m_title is not null)
            {
                m_title.Value = m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_GAME_ETNERING) + percent.ToString(CultureInfo.InvariantCulture) + "%";
                SetProgress((uint)percent, 100, false);
            }
        }, null));
        if (m_s.Assets.Scenes.haveError)
        {
            ShowConfirm(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_ENTER_GAME_FAILED, m_s.Assets.Scenes.lastError), false, Quit, null);
            yield break;
        }

        State = "main scene";
    }

    /// <summary>The desktop builder: the external bundle folder, then the packaged bundles beside the executable.</summary>
    public void InitCustomAbVfs() => m_s.Assets.Files.RegCustomCreateVfs(VfsWindowsCreateAbSystem);

    public VfsSystem VfsWindowsCreateAbSystem()
    {
        // Each call builds a new file system. The external path is the one OnStart put into the
        // util, so this must run after it.
        var vfs = new VfsSystem();
        string external = m_s.Assets.Util.GetExternAssetBundleDir();
        m_s.Assets.Log.Info("Init local fs driver: {0}", external);
        vfs.AddVfsDriver(new VfsLocalFsDriver(external));
        vfs.AddVfsDriver(new VfsLocalFsDriver(m_s.Release.GetPackagedAssetBundleDir()));
        return vfs;
    }

    public bool LoadAbCacheConfig()
    {
        var asset = m_s.Assets.Resource.LoadAsset(NeedPersistAssetBundle, global::Engine.Content.Bundles.AssetKind.Text);
        if (asset is null)
        {
            m_s.Assets.Log.Error("read resource failed: {0}", "need_persist_assetbundle");
            return false;
        }

        var names = new System.Collections.Generic.List<string>();
        foreach (string line in AssetIndexFiles.ReadTextStringList(asset.Bytes))
        {
            // The pool is given path hashes and not the paths themselves, so each line of the list
            // is converted first.
            names.Add(m_s.Assets.Util.GetPathHash(line));
        }

        m_s.Assets.Pool.RegPersistAssetBundlePath(names);
        return true;
    }

    public void StartTickTitle(string prefix)
    {
        // Stopping the earlier ticker keeps a single routine writing to the title.
        StopTickTitle();
        m_tickTitle = StartRoutine(TickTitle(prefix));
    }

    public void StopTickTitle()
    {
        // May be called with no ticker running; the handle is cleared so that a finished routine
        // is not stopped twice.
        m_tickTitle?.Stop();
        m_tickTitle = null;
    }

    private IEnumerator TickTitle(string prefix)
    {
        yield return null;
        int dots = 0;
        while (true)
        {
            yield return new WaitSeconds(0.5f);
            // The ticker ends by itself once the version manager reports an error, so it cannot
            // cover the text shown for that error.
            if (m_s.Version.haveErr)
            {
                yield break;
            }

            // The number of dots runs 1, 2, 3, 0 at half-second steps; the prefix first appears
            // with the first step, half a second after the start.
            dots = (dots + 1) % 4;
            ShowText(prefix + new string('.', dots));
        }
    }

    public void ShowText(string? title)
    {
        if (m_title is not null)
        {
            m_title.Value = title ?? "";
        }
    }

    public void SetProgress(uint current, uint maximum, bool percentage)
    {
        if (m_process is null)
        {
            return;
        }

        // The bar works on raw values with maximum as its upper end, so 30 of 100 and 3 of 10 fill
        // it alike.
        m_process.MinValue = 0;
        m_process.MaxValue = maximum;
        m_process.Value = current;
    }

    public void ShowProgressBar(bool show) => m_process?.Object.SetActive(show);

    public void ShowDownInfo(float curSize, float totalSize, bool show, float speedBytes, bool init)
    {
        if (!show)
        {
            // Hiding clears the sums, the start time and the tick together, so that the next
            // BeginDownload is timed from its own start.
            m_curdownSize = 0;
            m_downBeginTime = 0;
            m_totaldownSize = 0;
            m_curspeeddownSize = 0;
            m_nextDownTick = -1;
            return;
        }

        if (init)
        {
            m_totaldownSize = totalSize;
            m_curspeeddownSize = speedBytes;
        }
        else
        {
            // Later calls add their bytes to the sum, while curSize below replaces the old value
            // and totalSize is not taken over. After an init with 0, calls with 1000 and 500 give
            // 1500, which three seconds after the start reads as 500 bytes a second.
            m_curspeeddownSize += speedBytes;
        }

        m_curdownSize = curSize;
        UpdateDownInfo();
    }

    public void BeginDownload()
    {
        // A repeated call during a running download keeps the first start time; resetting it would
        // distort the average speed.
        if (m_downBeginTime > 0 && m_nextDownTick >= 0)
        {
            return;
        }

        // The start time must be set before the line is drawn, because the elapsed time is
        // measured from it. The first periodic refresh follows a second later.
        m_downBeginTime = Engine.Time.RealtimeSinceStartup;
        UpdateDownInfo();
        m_nextDownTick = m_downBeginTime + 1f;
    }

    /// <summary>The download line; with no time passed or no total yet the speed and percentage read 0.</summary>
    private void UpdateDownInfo()
    {
        float elapsed = Engine.Time.RealtimeSinceStartup - m_downBeginTime;
        // The speed is an average since the start and reads 0 while the network is unreachable.
        // With 3000000 of 12000000 bytes received after two seconds, the line shows 25 percent and
        // 1500000 bytes a second, written as 1.43M.
        float speed = m_s.Host.NetworkReachability > 0 && elapsed > 0 && m_downBeginTime > 0 ? m_curspeeddownSize / elapsed : 0;
        int percent = m_totaldownSize > 0 ? (int)(m_curdownSize / m_totaldownSize * 100) : 0;
        ShowText(m_s.Texts.GetText(StartupTextDefine.ID_STARTUP_TXT_DOWNINFO, GetDataSize((int)m_curdownSize), GetDataSize((int)m_totaldownSize), percent, GetDownDataSize((int)speed)));
    }

    /// <summary>
    /// Bytes in units of 1024 times 1024 with three decimals and a point in every culture: 1572864
    /// gives 1.500M.
    /// </summary>
    public static string GetDataSize(int size) => (size / 1024f / 1024f).ToString("F3", CultureInfo.InvariantCulture) + "M";

    public static string GetDownDataSize(int size)
    {
        // Both limits are exclusive: 1048576 still reads 1024.00KB and 1024 reads 1024B, while
        // 1536 gives 1.50KB.
        if (size > 1048576)
        {
            return (size / 1024f / 1024f).ToString("F2", CultureInfo.InvariantCulture) + "M";
        }

        if (size > 1024)
        {
            return (size / 1024f).ToString("F2", CultureInfo.InvariantCulture) + "KB";
        }

        return size.ToString(CultureInfo.InvariantCulture) + "B";
    }

    private void SetVersion(string text)
    {
        if (m_labelVersion is not null)
        {
            m_labelVersion.Value = text;
        }
    }

    private void ShowConfirm(string content, bool showCancel, Action? ok, Action? cancel)
    {
        // Setting the state here keeps it in step with the common dialog; a callback that
        // continues the start-up sets its own state afterwards.
        State = "waiting in a dialog";
        m_confirmUI.ShowConfirm(content, showCancel, ok, cancel);
    }

    private void Quit() => m_s.Host.Quit();
}
