/*
 * Contract between the static DResources facade, which forwards to it, and ResourcesImp, which
 * implements it. It covers instances, assets, streaming files, cache and pool control, scenes and
 * counters. Asynchronous operations report through optional callbacks, and lookups that may fail
 * return nullable results. Changing a signature means changing both of those classes.
 */
using System;
using System.Numerics;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Assets.Bundles;

namespace VurGame.Assets.Resources;

/// <summary>The resource service, its operations in slot order.</summary>
public interface IResources
{
    void DestroyObject(object obj);

    void DestroyObject(object obj, float delayTime);

    BundleShader? FindShader(string shaderName);

    /// <summary>
    /// With initEnable the caller chooses whether the instance starts enabled; DResources passes
    /// true in its short forms.
    /// </summary>
    SceneObject? AllocInstance(string resPath, SceneObject? parent, bool initEnable);

    SceneObject? AllocInstance(string resPath, SceneObject? parent, Vector3 localPos, Quaternion localRot, bool initEnable);

    void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, bool initEnable, BAsyncOper? oper);

    void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, Vector3 localPos, Quaternion localRot, bool initEnable, BAsyncOper? oper);

    byte[]? LoadStreamAsset(string path);

    /// <summary>
    /// Null also stands for a file that exists but is empty, as ResourcesImp decodes only data with
    /// a length above zero.
    /// </summary>
    string? LoadStreamTextAsset(string path);

    /// <summary>
    /// The kind may be null here, unlike in the asynchronous form; ResourcesImp logs that as an
    /// error and returns null. Use AssetKind.Any to accept whatever kind is found.
    /// </summary>
    BundleAsset? LoadResourceAsset(string path, AssetKind? kind, bool logNotFound);

    void LoadResourceAssetAsync(string resPath, AssetKind kind, Action<BundleAsset?>? onLoaded, BAsyncOper? oper);

    void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper);

    void PreloadResourceAsset(string path);

    void InitCacheConfig();

    void SetMaxResourceLoadNum(int maxLoadNum);

    int GetMaxResourceLoadNum();

    void UnloadUnusedAssets();

    void UnloadUnusedAb(bool unloadNeverExpireAb);

    void UnloadBinResource(string resPath);

    void MarkResourceHotUnload(string resPath);

    void SetGoPoolEnable(bool enable);

    void SetPoolFullLog(bool enable);

    bool IsGoPoolEnable();

    void PauseAllCache();

    void ResumeAllCache();

    void FreeCacheAndPool();

    void StopAssetBundleAutoExpire();

    void StartAssetBundleAutoExpire();

    bool IsUseAssetBundle();

    int GetAllAssetBundleCount();

    int GetGoPoolObjectCount();

    int GetDelayFreeObjectCount();

    int GetFreedDelayCount();

    void ClearAllDelayDestroy();

    int GetCacheResourceCount();

    void LoadScene(string sceneName, bool persist);

    void LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded);

    int GetLuaMemUsed();

    bool IsLuaGcRunning();
}
