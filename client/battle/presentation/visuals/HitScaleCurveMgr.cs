/*
 * Looks up hit-scale curves by path and remembers each answer in a dictionary until Clear.
 * GetCurve goes through GerHitScaleCurveData to LoadHitScaleCurveData, the one place that asks the
 * curve service.
 */
using System.Collections.Generic;
using Engine.Animation;
using VurGame.App;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>A cached curve lookup, the miss included.</summary>
public sealed class WrapIHitScaleCurveData
{
    /// <summary>
    /// Null records that the service had no curve for the path.
    /// </summary>
    public IHitScaleCurveData? m_curveData;
}

/// <summary>Hit-scale curves by path; each path is asked of the curve service once.</summary>
public sealed class HitScaleCurveMgr : Singleton<HitScaleCurveMgr>
{
    private readonly Dictionary<string, WrapIHitScaleCurveData> m_cacheCurveData = new();

    public WrapIHitScaleCurveData LoadHitScaleCurveData(string path)
    {
        if (m_cacheCurveData.TryGetValue(path, out WrapIHitScaleCurveData? wrap)) return wrap;
        wrap = new WrapIHitScaleCurveData { m_curveData = DHitScaleCurveUtil.GetHitScaleCurveData(path) };
        // Stored even when the curve is null, so a missing path is not asked for again before
        // Clear.
        m_cacheCurveData[path] = wrap;
        return wrap;
    }

    public IHitScaleCurveData? GerHitScaleCurveData(string path) => LoadHitScaleCurveData(path).m_curveData;

    public AnimationCurve? GetCurve(string path) => GerHitScaleCurveData(path)?.GetAnimationCurve();

    public void Clear() => m_cacheCurveData.Clear();
}
