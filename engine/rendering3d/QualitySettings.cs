namespace Engine.Rendering3D;

/// <summary>How the shadow caster fits its projection to the view.</summary>
public enum ShadowProjection
{
    /// <summary>Tight around what the camera sees; sharper, but edges shimmer when the camera moves.</summary>
    CloseFit,

    /// <summary>A fixed-size projection that stays put between frames; softer, no shimmer.</summary>
    StableFit,
}

/// <summary>One quality level: its name, shadow settings and the anti-aliasing sample count.</summary>
/// <param name="Name">The level's name.</param>
/// <param name="ShadowCascades">Number of shadow cascades (1, 2 or 4).</param>
/// <param name="ShadowDistance">How far from the camera shadows are drawn, in world units.</param>
/// <param name="ShadowProjection">How the shadow projection is fitted.</param>
/// <param name="AntiAliasing">Multisample count wanted of the window surface (0: off); a change needs the surface made again, an expensive change.</param>
public sealed record QualityLevel(string Name, int ShadowCascades, float ShadowDistance, ShadowProjection ShadowProjection, int AntiAliasing);

/// <summary>
/// The quality levels and the current one. Raising or lowering the level applies the level's shadow settings at
/// once; its anti-aliasing, which needs the window surface made again, only when expensive changes are asked for.
/// </summary>
public sealed class QualitySettings
{
    /// <summary>The levels of the desktop, lowest first.</summary>
    public static readonly IReadOnlyList<QualityLevel> DesktopLevels =
    [
        new("Low", 1, 20f, ShadowProjection.CloseFit, 0),
        new("Medium", 2, 40f, ShadowProjection.StableFit, 2),
        new("High", 4, 80f, ShadowProjection.StableFit, 4),
    ];

    /// <summary>Starts at the highest of the given levels (the desktop's when none are given).</summary>
    /// <exception cref="ArgumentException">The list of levels is empty.</exception>
    public QualitySettings(IReadOnlyList<QualityLevel>? levels = null)
    {
        Levels = levels ?? DesktopLevels;
        if (Levels.Count == 0) throw new ArgumentException("at least one quality level is needed", nameof(levels));
        Level = Levels.Count - 1;
        AntiAliasing = Levels[Level].AntiAliasing;
    }

    /// <summary>The levels, lowest first.</summary>
    public IReadOnlyList<QualityLevel> Levels { get; }

    /// <summary>Index of the current level in <see cref="Levels"/>.</summary>
    public int Level { get; private set; }

    /// <summary>The current level.</summary>
    public QualityLevel Current => Levels[Level];

    /// <summary>Shadow cascades of the current level.</summary>
    public int ShadowCascades => Current.ShadowCascades;

    /// <summary>Shadow distance of the current level.</summary>
    public float ShadowDistance => Current.ShadowDistance;

    /// <summary>Shadow projection of the current level.</summary>
    public ShadowProjection ShadowProjection => Current.ShadowProjection;

    /// <summary>The name of the current shadow projection ("CloseFit", "StableFit").</summary>
    public string ShadowProjectionName => ShadowProjection.ToString();

    /// <summary>The multisample count in effect: it follows the level only through expensive changes.</summary>
    public int AntiAliasing { get; private set; }

    /// <summary>Moves one level up; at the highest level nothing changes.</summary>
    /// <param name="applyExpensiveChanges">Also apply the level's anti-aliasing.</param>
    public void IncreaseLevel(bool applyExpensiveChanges = false) => SetLevel(Level + 1, applyExpensiveChanges);

    /// <summary>Moves one level down; at the lowest level nothing changes.</summary>
    /// <param name="applyExpensiveChanges">Also apply the level's anti-aliasing.</param>
    public void DecreaseLevel(bool applyExpensiveChanges = false) => SetLevel(Level - 1, applyExpensiveChanges);

    /// <summary>Sets the level, held inside the list of levels.</summary>
    /// <param name="level">The wanted index; below 0 gives the lowest level, past the end the highest.</param>
    /// <param name="applyExpensiveChanges">Also apply the level's anti-aliasing.</param>
    public void SetLevel(int level, bool applyExpensiveChanges = false)
    {
        Level = Math.Clamp(level, 0, Levels.Count - 1);
        if (applyExpensiveChanges) AntiAliasing = Levels[Level].AntiAliasing;
    }
}
