/*
 * Counts how often a component is asked to draw its scene guides, and shows that both the
 * engine-wide switch and the component's own enabled state must be on. With both on, three stepped
 * frames give three calls.
 */
using Engine.Core;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Core;

public sealed class SceneGuideTests
{
    private sealed class Guide : Component
    {
        public int Calls;

        protected override void OnSceneGuides(WorldDrawList world) => Calls++;
    }

    [Theory]
    // guides on, component enabled -> drawn in each of 3 frames
    [InlineData(false, true, 0)]
    [InlineData(true, true, 3)]
    [InlineData(true, false, 0)]
    public void Scene_guides_are_drawn_each_frame_only_while_switched_on_and_only_by_enabled_components(bool on, bool enabled, int calls)
    {
        using var host = new HeadlessHost();
        Guide guide = host.Engine.CreateObject("Guide").AddComponent(new Guide());
        host.Step();
        // Drops whatever the first frame counted, so the total covers only the three frames below.
        guide.Calls = 0;
        guide.Enabled = enabled;
        host.Engine.SceneGuides = on;
        host.Step(3);
        Assert.Equal(calls, guide.Calls);
    }
}
