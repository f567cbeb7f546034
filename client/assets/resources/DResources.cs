/*
 * Static front door through which game code reaches the resource service held in Imp. Calls are
 * forwarded with the common arguments filled in, such as instances enabled at once and missing
 * assets logged. While no service is registered, queries answer null, 0 or false and commands do
 * nothing. The two asset-loading calls with callbacks differ: they run the callback at once, so a
 * caller waiting on it can go on. A few helpers add work of their own: null filtering, a kind
 * check and a look rotation.
 */
using System;
using System.Numerics;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Assets.Bundles;
using VurGame.Host;

namespace VurGame.Assets.Resources;

/// <summary>The resource facade: every call goes to the registered service; neutral answers while the slot is empty.</summary>
public sealed class DResources : BaseClsTemplate<IResources>
{
    /// <summary>
    /// The members are static, so the private constructor keeps outside code from creating an
    /// instance.
    /// </summary>
    private DResources()
    {
    }

    public static void InitCacheConfig() => Imp?.InitCacheConfig();

    public static void MarkResourceHotUnload(string resPath) => Imp?.MarkResourceHotUnload(resPath);

    public static void UnloadUnusedAssets() => Imp?.UnloadUnusedAssets();

    public static void UnloadUnusedAb(bool unloadNeverExpireAb) => Imp?.UnloadUnusedAb(unloadNeverExpireAb);

    public static void UnloadBinResource(string resPath) => Imp?.UnloadBinResource(resPath);

    public static void FreeCacheAndPool() => Imp?.FreeCacheAndPool();

    /// <summary>
    /// Does not go through Imp, so it works with the slot empty too. It forces a full collection of
    /// all generations and blocks the caller until it ends, so expect a visible pause if it runs
    /// during play.
    /// </summary>
    public static void CollectGC() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

    /// <summary>
    /// The conditional call yields a nullable int, which ?? turns into 0 when the slot is empty. A
    /// 0 therefore means either no bundles or no service; the other counters here behave the same
    /// way.
    /// </summary>
    public static int GetAllAssetBundleCount() => Imp?.GetAllAssetBundleCount() ?? 0;

    public static void SetGoPoolEnable(bool enable) => Imp?.SetGoPoolEnable(enable);

    public static void SetPoolFullLog(bool enable) => Imp?.SetPoolFullLog(enable);

    public static bool IsGoPoolEnable() => Imp?.IsGoPoolEnable() ?? false;

    public static void PauseAllCache() => Imp?.PauseAllCache();

    public static void ResumeAllCache() => Imp?.ResumeAllCache();

    public static void StopAssetBundleAutoExpire() => Imp?.StopAssetBundleAutoExpire();

    public static void StartAssetBundleAutoExpire() => Imp?.StartAssetBundleAutoExpire();

    public static bool IsUseAssetBundle() => Imp?.IsUseAssetBundle() ?? false;

    public static int GetGoPoolObjectCount() => Imp?.GetGoPoolObjectCount() ?? 0;

    public static int GetDelayFreeObjectCount() => Imp?.GetDelayFreeObjectCount() ?? 0;

    public static int GetFreedDelayCount() => Imp?.GetFreedDelayCount() ?? 0;

    public static int GetCacheResourceCount() => Imp?.GetCacheResourceCount() ?? 0;

    public static void ClearAllDelayDestroy() => Imp?.ClearAllDelayDestroy();

    /// <summary>
    /// The trailing true is initEnable. The shorter overloads fix it to true; only the asynchronous
    /// ones also come in a form that lets the caller choose.
    /// </summary>
    public static SceneObject? AllocInstance(string resPath, SceneObject? parent) => Imp?.AllocInstance(resPath, parent, true);

    public static SceneObject? AllocInstance(string resPath, SceneObject? parent, Vector3 pos, Quaternion rot) => Imp?.AllocInstance(resPath, parent, pos, rot, true);

    /// <summary>
    /// The null is the parent: this form takes an operation handle but no parent, while the next
    /// takes a parent but no handle.
    /// </summary>
    public static void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, BAsyncOper? oper) => Imp?.AllocInstanceAsync(resPath, onLoaded, null, true, oper);

    public static void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent) => Imp?.AllocInstanceAsync(resPath, onLoaded, parent, true, null);

    public static void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, BAsyncOper? oper) => Imp?.AllocInstanceAsync(resPath, onLoaded, parent, true, oper);

    public static void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, bool initEnable, BAsyncOper? oper)
        => Imp?.AllocInstanceAsync(resPath, onLoaded, parent, initEnable, oper);

    public static void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, Vector3 pos, Quaternion rot, BAsyncOper? oper)
        => Imp?.AllocInstanceAsync(resPath, onLoaded, parent, pos, rot, true, oper);

    /// <summary>The positioned form given a forward direction: a look rotation with world up as up.</summary>
    public static void AllocInstanceAsyncForward(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, Vector3 pos, Vector3 forward, BAsyncOper? oper)
        => Imp?.AllocInstanceAsync(resPath, onLoaded, parent, pos, LookRotation(forward), true, oper);

    public static void AllocInstanceAsync(string resPath, Action<SceneObject?>? onLoaded, SceneObject? parent, Vector3 pos, Quaternion rot, bool initEnable, BAsyncOper? oper)
        => Imp?.AllocInstanceAsync(resPath, onLoaded, parent, pos, rot, initEnable, oper);

    /// <summary>
    /// The service's parameter is not nullable, so null is dropped here and callers may pass a
    /// reference that is already cleared.
    /// </summary>
    public static void DestroyObject(object? obj)
    {
        if (obj is not null)
        {
            Imp?.DestroyObject(obj);
        }
    }

    public static void DestroyObject(object? obj, float delayTime)
    {
        if (obj is not null)
        {
            Imp?.DestroyObject(obj, delayTime);
        }
    }

    /// <summary>Destroys the object a transform belongs to; nothing when it is missing.</summary>
    public static void DestroyObjectByTransform(SceneObject? owner)
    {
        if (owner is not null)
        {
            DestroyObject(owner);
        }
    }

    public static BundleShader? FindShader(string shaderName) => Imp?.FindShader(shaderName);

    public static int GetLuaMemUsed() => Imp?.GetLuaMemUsed() ?? 0;

    public static bool IsLuaGcRunning() => Imp?.IsLuaGcRunning() ?? false;

    public static byte[]? LoadStreamAsset(string path) => Imp?.LoadStreamAsset(path);

    public static string? LoadStreamTextAsset(string path) => Imp?.LoadStreamTextAsset(path);

    /// <summary>
    /// Passes the wanted kind on but does not check the kind of what comes back;
    /// LoadResourceAssetOf adds that check.
    /// </summary>
    public static BundleAsset? LoadResourceAsset(string path, AssetKind kind) => Imp?.LoadResourceAsset(path, kind, true);

    /// <summary>The asset when it is of the kind, else nothing.</summary>
    public static BundleAsset? LoadResourceAssetOf(string path, AssetKind kind)
        => Imp?.LoadResourceAsset(path, kind, true) is { } asset && (kind == AssetKind.Any || asset.Kind == kind) ? asset : null;

    /// <summary>
    /// Asks for the Text kind through LoadResourceAssetOf, so an asset of another kind gives null
    /// here instead of having its Text read. Null thus covers a missing asset, a wrong kind and an
    /// empty slot.
    /// </summary>
    public static string? LoadTextResource(string path) => LoadResourceAssetOf(path, AssetKind.Text)?.Text;

    /// <summary>
    /// Null and empty paths are ignored without a log, so optional config fields can be passed
    /// straight in.
    /// </summary>
    public static void PreloadResourceAsset(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            Imp?.PreloadResourceAsset(path);
        }
    }

    public static void LoadResourceAssetAsync(string path, AssetKind kind, Action<BundleAsset?>? onLoaded, BAsyncOper? oper)
    {
        // Reads Imp once into a local, so the check and the call use the same service even if the
        // slot changes in between.
        if (Imp is { } imp)
        {
            imp.LoadResourceAssetAsync(path, kind, onLoaded, oper);
        }
        else
        {
            // Runs before this method returns, so callers must be ready for the callback to come
            // synchronously, with null for the asset.
            onLoaded?.Invoke(null);
        }
    }

    public static void PreloadResourceAssetAsync(string path, Action? onLoaded, BAsyncOper? oper)
    {
        if (Imp is { } imp)
        {
            imp.PreloadResourceAssetAsync(path, onLoaded, oper);
        }
        else
        {
            // The callback carries no result, so the caller cannot tell this case from a preload
            // that really ran.
            onLoaded?.Invoke();
        }
    }

    public static void LoadScene(string sceneName, bool persist) => Imp?.LoadScene(sceneName, persist);

    public static void LoadSceneAsync(string sceneName, Action<float>? sceneProgress, Action? onLoaded) => Imp?.LoadSceneAsync(sceneName, sceneProgress, onLoaded);

    /// <summary>
    /// Builds the rotation that turns an instance's +Z towards forward, for
    /// AllocInstanceAsyncForward. The input need not be normalized.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        // Normalizing a zero vector would give NaN components. The test is on the squared length,
        // so directions shorter than about 0.000001 fall back to no rotation.
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        // The half turn about Y is the right-hand factor, so it acts first: +Z becomes -Z, which
        // the world matrix then carries to forward. For forward (0,0,1) the matrix is itself a
        // half turn about Y; the two make a full turn, so the instance stays unrotated. Swapping
        // the factors would break tilted directions.
        Matrix4x4 view = Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(forward), Vector3.UnitY);
        // CreateWorld looks down -Z; the instance's forward is +Z.
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(view) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
    }
}
