using System.Collections.Generic;
using Engine.Core;
using net;
using VurGame.Assets.Resources;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.App;

/// <summary>Small shared checks of the logic layer.</summary>
public static class VurUtil
{
    // Shared running totals of the weighted draw, so draws do not nest.
    private static readonly List<uint> s_tempList = new();

    /// <summary>The first step of every message handler: true (after a tip and a log line) when it must stop.</summary>
    public static bool CheckHaveError(CSMsgResult result, CSPkg? pkg, System.Type msgType)
    {
        bool stop = false;
        if (pkg is null)
        {
            GameTips.Show(NetworkErrorTip(msgType));
            DLogger.Error("package {0} null!", msgType);
            stop = true;
        }

        if (result != CSMsgResult.NoError)
        {
            GameTips.Show(NetworkErrorTip(msgType));
            DLogger.Error("package {0} error!", msgType);
            stop = true;
        }

        return stop;
    }

    // Made only for a failed message: a handler's every good message passes without a string.
    private static string NetworkErrorTip(System.Type msgType)
        => (GameAppContext.Current?.GetText(TextDefine.ID_LABEL_NETWORK_ERROR) ?? string.Empty) + msgType.Name;

    /// <summary>Draws <paramref name="count"/> items by weight with the engine's random source.</summary>
    public static List<T> RandomItem<T>(IReadOnlyList<T> list, uint count, System.Func<T, uint> weight, bool putBack = false)
        => RandomItem(list, count, weight, putBack, DEngineUtil.RandomRangeInt);

    /// <summary>Draws <paramref name="count"/> items by weight; <paramref name="randomRange"/> gives a number in [min, max).</summary>
    public static List<T> RandomItem<T>(IReadOnlyList<T> list, uint count, System.Func<T, uint> weight, bool putBack, System.Func<int, int, int> randomRange)
    {
        s_tempList.Clear();
        uint total = 0;
        for (int i = 0; i < list.Count; i++)
        {
            total += weight(list[i]);
            s_tempList.Add(total);
        }

        var result = new List<T>();
        for (uint n = 0; n < count; n++)
        {
            uint r = (uint)randomRange(0, (int)total);
            int picked = -1;
            for (int i = 0; i < s_tempList.Count; i++)
            {
                if (s_tempList[i] != 0 && s_tempList[i] > r)
                {
                    picked = i;
                    break;
                }
            }

            if (picked < 0) continue;
            result.Add(list[picked]);
            if (putBack) continue;

            uint w = weight(list[picked]);
            for (int i = picked + 1; i < s_tempList.Count; i++)
            {
                if (s_tempList[i] != 0) s_tempList[i] -= w;
            }

            s_tempList[picked] = 0;
            total -= w;
        }

        return result;
    }

    public static void SafeDestroy(SceneObject? obj)
    {
        if (obj is null) return;
        DResources.DestroyObject(obj);
    }

    public static void SafeDestroy(SceneObject? obj, bool detach)
    {
        if (obj is null) return;
        if (detach) obj.SetParent(null);
        DResources.DestroyObject(obj);
    }

    public static void SetLayer(SceneObject? obj, int layer) => SetLayer(obj?.Transform, layer, 0);

    /// <summary>The object gets <paramref name="layer"/>; every descendant gets <paramref name="childLayer"/>, or <paramref name="layer"/> when it is 0.</summary>
    public static void SetLayer(Transform? transform, int layer, int childLayer = 0)
    {
        if (transform is null) return;
        SceneObject obj = transform.Object;
        obj.Layer = layer;
        int next = childLayer != 0 ? childLayer : layer;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            SetLayer(obj.GetChild(i).Transform, next, 0);
        }
    }

    public static void CollectGC()
    {
        DResources.CollectGC();
        DLogger.Debug("Force GC");
    }

    /// <summary>Memory of the script runtime; this system has none.</summary>
    public static long GetLuaMemory() => 0;
}
