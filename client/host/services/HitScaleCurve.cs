using Engine.Animation;

namespace VurGame.Host;

/// <summary>A monster's hit-scale curve data.</summary>
public interface IHitScaleCurveData
{
    /// <summary>The curve, none when its asset is gone.</summary>
    AnimationCurve? GetAnimationCurve();
}

/// <summary>Loads hit-scale curve data by resource path.</summary>
public interface IHitScaleCurveUtil
{
    /// <summary>The data stored at the path, none when missing.</summary>
    IHitScaleCurveData? GetHitScaleCurveData(string path);
}

/// <summary>Facade of <see cref="IHitScaleCurveUtil"/>: none while no implementation is registered.</summary>
public sealed class DHitScaleCurveUtil : BaseClsTemplate<IHitScaleCurveUtil>
{
    private DHitScaleCurveUtil()
    {
    }

    public static IHitScaleCurveData? GetHitScaleCurveData(string path) => Imp?.GetHitScaleCurveData(path);
}
