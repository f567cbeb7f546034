using System;
using System.Collections;
using Engine.Core;
using VurGame.Assets.Bundles;
using VurGame.Config;
using VurGame.Host.Startup;

namespace VurGame.Assets.Resources;

/// <summary>Loads a scene's bundles (bundle mode) and then the scene, with one progress from 0 to 1 over both stages.</summary>
public sealed class EngineSceneLoader
{
    private readonly GameEngine m_engine;
    private readonly GameCoreConfig m_core;
    private readonly AssetBundleLoader m_loader;
    private readonly AssetBundlePool m_pool;
    private readonly AssetBundleUtil m_util;
    private readonly IConfigLog m_log;

    public EngineSceneLoader(GameEngine engine, GameCoreConfig core, AssetBundleLoader loader, AssetBundlePool pool, AssetBundleUtil util, IConfigLog log)
    {
        m_engine = engine;
        m_core = core;
        m_loader = loader;
        m_pool = pool;
        m_util = util;
        m_log = log;
    }

    /// <summary>The last error of a scene-bundle load (SceneAssetLoader's).</summary>
    public string lastError { get; private set; } = "";

    public bool haveError => lastError.Length > 0;

    public void ResetErr() => lastError = "";

    public Action<string>? RecordLoadFileFunc { get; set; }

    public string SceneBundleName(string sceneName) => m_util.GetPathHash(AssetBundleUtil.NormalScenePath(sceneName));

    public void LoadScene(string sceneName, bool persist)
    {
        float start = m_engine.Time.RealtimeSinceStartup;
        if (m_core.UseAssetBundle)
        {
            LoadSceneAssetBundle(sceneName, persist);
        }

        m_engine.Scenes.Load(sceneName);
        m_log.Error("LoadScene {0} used time: {1}", sceneName, m_engine.Time.RealtimeSinceStartup - start);
    }

    /// <summary>
    /// Loads the scene's bundle and its dependencies. MEND: a failure is recorded as the last error, so the
    /// start-up can show it instead of entering a scene without its bundles.
    /// </summary>
    public bool LoadSceneAssetBundle(string sceneName, bool persist)
    {
        ResetErr();
        string path = AssetBundleUtil.NormalScenePath(sceneName);
        RecordLoadFileFunc?.Invoke(path);
        string bundle = m_util.GetPathHash(path);
        if (m_loader.SyncLoadAllDependAsset(bundle, persist) && m_pool.TryGetAssetBundle(bundle) is not null)
        {
            return true;
        }

        m_log.Info("Load depends asset failed, scene path[{0}]", path);
        lastError = "Load depends asset failed, scene path[" + path + "]";
        return false;
    }

    public IEnumerator LoadSceneAssetBundleAsync(string sceneName, Action<float>? progress)
    {
        ResetErr();
        string path = AssetBundleUtil.NormalScenePath(sceneName);
        RecordLoadFileFunc?.Invoke(path);
        string bundle = m_util.GetPathHash(path);
        bool opened = false;
        yield return m_loader.LoadAssetBundleAsync(bundle, progress, (_, b) => opened = b is not null, AssetBundleLoader.DefaultFrameBudget, sceneName, true);
        if (!opened)
        {
            // MEND: the failed bundle stage is recorded, not reported as success.
            lastError = "Load depends asset failed, scene path[" + path + "]";
        }
    }

    /// <summary>
    /// The asynchronous load. MEND: a scene the engine cannot load ends the routine with the last error set,
    /// so the caller is never left waiting without an answer.
    /// </summary>
    public IEnumerator LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded)
    {
        float resPercent = 0;
        float totalStart = m_engine.Time.RealtimeSinceStartup;
        if (m_core.UseAssetBundle)
        {
            resPercent = 0.5f;
            int before = m_pool.GetAllAssetBundleCount();
            float start = m_engine.Time.RealtimeSinceStartup;
            yield return LoadSceneAssetBundleAsync(sceneName, p => sceneProgress?.Invoke(resPercent * p));
            sceneProgress?.Invoke(resPercent);
            int after = m_pool.GetAllAssetBundleCount();
            m_log.Info("-------load scene asset bundle used time: {0}, before: {1}, after:{2}, add:{3}", m_engine.Time.RealtimeSinceStartup - start, before, after, after - before);
            if (haveError)
            {
                // MEND: a scene whose bundles did not open is not entered; the caller shows the error.
                yield break;
            }

            yield return null;
        }

        yield return null;
        float levelStart = m_engine.Time.RealtimeSinceStartup;
        SceneLoadOperation? op = m_engine.Scenes.LoadAsync(sceneName);
        if (op is null)
        {
            m_log.Error("LoadLevelAsync failed: {0}", sceneName);
            lastError = "LoadLevelAsync failed: " + sceneName;
            yield break;
        }

        while (!op.IsDone)
        {
            sceneProgress?.Invoke(resPercent + (1 - resPercent) * op.Progress);
            yield return null;
        }

        m_log.Info("-------load level {0} used time: {1}, total time:{2}", sceneName, m_engine.Time.RealtimeSinceStartup - levelStart, m_engine.Time.RealtimeSinceStartup - totalStart);
        sceneProgress?.Invoke(1f);
        onLoaded?.Invoke();
    }
}
