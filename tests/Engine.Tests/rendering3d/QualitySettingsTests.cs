/*
 * Tests the quality levels, numbered from 0 for the lowest, and the values that follow from the
 * current one. Shadow settings change along with the level, but anti-aliasing counts as an
 * expensive change and keeps its old value until a call asks for it to be applied.
 */
using Engine.Rendering3D;

namespace Engine.Tests.Rendering3D;

public sealed class QualitySettingsTests
{
    [Fact]
    public void The_desktop_starts_at_its_highest_level_and_steps_down_and_up_within_its_levels()
    {
        var quality = new QualitySettings();
        Assert.Equal(("High", 4, 80f, "StableFit", 4), (quality.Current.Name, quality.ShadowCascades, quality.ShadowDistance, quality.ShadowProjectionName, quality.AntiAliasing));

        // Already at the top level, so the step up is absorbed and the index stays 2.
        quality.IncreaseLevel(true);
        Assert.Equal(2, quality.Level);

        quality.DecreaseLevel(true);
        Assert.Equal(("Medium", 2, 40f, ShadowProjection.StableFit, 2), (quality.Current.Name, quality.ShadowCascades, quality.ShadowDistance, quality.ShadowProjection, quality.AntiAliasing));
        quality.DecreaseLevel(true);
        // The first of these two steps reaches level 0 and the second stays there.
        quality.DecreaseLevel(true);
        Assert.Equal((0, 1, 20f, "CloseFit", 0), (quality.Level, quality.ShadowCascades, quality.ShadowDistance, quality.ShadowProjectionName, quality.AntiAliasing));
    }

    [Fact]
    public void Without_expensive_changes_the_shadows_follow_the_level_but_the_anti_aliasing_stays_until_applied()
    {
        var quality = new QualitySettings();
        quality.DecreaseLevel();
        Assert.Equal((1, 2, 4), (quality.Level, quality.ShadowCascades, quality.AntiAliasing));
        // An index out of range is clamped to the nearest level, so -3 becomes 0.
        quality.SetLevel(-3);
        Assert.Equal((0, 1, 4), (quality.Level, quality.ShadowCascades, quality.AntiAliasing));
        // The level is already 0, yet the call must still apply the pending anti-aliasing.
        // Returning early on an unchanged level would leave it at 4.
        quality.SetLevel(0, applyExpensiveChanges: true);
        Assert.Equal(0, quality.AntiAliasing);
    }

    [Fact]
    public void A_model_needs_at_least_one_level_and_a_single_level_never_moves()
    {
        Assert.Throws<ArgumentException>(() => new QualitySettings([]));
        var one = new QualitySettings([new QualityLevel("Only", 1, 10f, ShadowProjection.CloseFit, 0)]);
        one.IncreaseLevel(true);
        one.DecreaseLevel(true);
        Assert.Equal(("Only", 0), (one.Current.Name, one.Level));
    }
}
