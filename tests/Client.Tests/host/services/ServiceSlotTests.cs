/*
 * Checks the static service facades in two states: with no implementation registered, where calls
 * must return null or do nothing, and with one registered, where arguments and results must pass
 * through. The public tests hold almost no logic; they hand a private static method to
 * FreshClient.Run by name or to ProcessStart.Run as a delegate. The slots are static, so an
 * empty-slot check means something only if nothing was registered before it. Filled slots come
 * either from BaseClsTemplate.RegistImp for one interface or from BaseLibMgr.InitLib for a whole
 * set of libraries.
 */
using System;
using System.Numerics;
using Client.Tests.Support;
using Client.Tests.Features.Login.Road;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Effects;
using Platform.Host;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Render;
using VurGame.Host;

namespace Client.Tests.Host.Services;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other, which matters here because
/// facade slots and DNavMesh.m_currNavRoot are static.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ServiceSlotTests
{
    /// <summary>
    /// Each case is the name of a private static method below, passed on with this type, so a new
    /// empty-slot check needs both a method and a line here.
    /// </summary>
    [Theory]
    [InlineData(nameof(EmptyUIUtil))]
    [InlineData(nameof(EmptyScriptBehaviour))]
    [InlineData(nameof(EmptyActorRenderUtil))]
    [InlineData(nameof(EmptyPostEffectDriver))]
    [InlineData(nameof(EmptyNavMesh))]
    [InlineData(nameof(EmptyHitScaleCurveUtil))]
    public void A_facade_with_an_empty_slot_answers_neutrally_and_touches_nothing(string facade) => FreshClient.Run(typeof(ServiceSlotTests), facade);

    [Fact]
    public void After_InitLib_the_effect_render_and_post_effect_facades_reach_their_implementations() =>
        ProcessStart.Run(EffectRenderPostSlotsFilled);

    [Fact]
    public void The_navigation_service_builds_replaces_and_destroys_a_root_surface_through_its_facade() =>
        ProcessStart.Run(NavMeshThroughFacade);

    [Fact]
    public void The_UI_utility_gets_the_facade_arguments_in_order_with_the_defaults() =>
        ProcessStart.Run(UIUtilThroughFacade);

    /// <summary>
    /// The list holds 7 "Humanoid", 9 "Small" and 11 "Small". "Small" gives 9, the first of the two
    /// matches; an empty, unknown or null name gives 7, the first entry. With firstDefined null the
    /// list stays empty and the answer is 0.
    /// </summary>
    [Theory]
    [InlineData("", "Humanoid", 7)]
    [InlineData("Small", "Humanoid", 9)]
    [InlineData("Giant", "Humanoid", 7)]
    [InlineData(null, "Humanoid", 7)]
    [InlineData("Giant", null, 0)]
    public void An_agent_type_is_found_by_name_or_falls_back_to_the_first(string? name, string? firstDefined, int expected)
    {
        var navigation = new Navigation();
        if (firstDefined is not null)
        {
            navigation.AgentTypes.Add(new NavAgentType(7, firstDefined));
            navigation.AgentTypes.Add(new NavAgentType(9, "Small"));
            navigation.AgentTypes.Add(new NavAgentType(11, "Small"));
        }

        Assert.Equal(expected, new NavMeshImp(navigation).FindAgentTypeByName(name));
    }

    /// <summary>
    /// Compares the component count before and after the calls, so a gradient added without a
    /// service would show up. The null target is tried as well, since the facade must accept it in
    /// this state.
    /// </summary>
    private static void EmptyUIUtil()
    {
        using var host = new HeadlessHost();
        SceneObject go = host.Engine.CreateObject("Name");
        RectTransform rect = go.AddComponent<RectTransform>();
        int before = go.GetComponents<Component>().Count;
        DUIUitl.SetGradientColor(rect, Color32.White, Color32.Black, Color32.White, Color32.White, true, 1f, 2f);
        DUIUitl.SetGradientColor(null, Color32.White, Color32.Black, Color32.White, Color32.White);
        DUIUitl.DisableGradientColor(rect);
        DUIUitl.DisableGradientColor(null);
        // The callback throws, so the test fails if the empty facade ever invokes it instead of
        // dropping it.
        DUIUitl.RegUIClickSound(_ => throw new InvalidOperationException("no click sound without a service"));
        Assert.Equal(before, go.GetComponents<Component>().Count);
        Assert.Null(DUIUitl.Imp);
    }

    /// <summary>
    /// Uses four different colours so that two swapped arguments cannot go unnoticed.
    /// </summary>
    private static void UIUtilThroughFacade()
    {
        using var host = new HeadlessHost();
        BaseClsTemplate<IUIUtil>.RegistImp(new VurGame.Audio.UIUtilImp());
        SceneObject go = host.Engine.CreateObject("Name");
        RectTransform rect = go.AddComponent<RectTransform>();
        Color32 red = new(255, 0, 0, 255), green = new(0, 255, 0, 255), blue = new(0, 0, 255, 255);
        DUIUitl.SetGradientColor(rect, red, green, blue, Color32.White, true, 0.5f, -0.25f);
        // Leaves out the optional arguments on purpose: true, 0.5 and -0.25 from the call before
        // must be overwritten by false, 0 and 0. Assert.Single then shows that the second call
        // reused the Gradient of the first.
        DUIUitl.SetGradientColor(rect, green, red, Color32.White, blue);
        Gradient g = Assert.Single(go.GetComponents<Gradient>());
        Assert.True(g.Enabled);
        Assert.Equal((green, red, Color32.White, blue), (g.Top, g.Bottom, g.Left, g.Right));
        Assert.Equal((false, 0f, 0f), (g.SplitTextGradient, g.OffsetVertical, g.OffsetHorizontal));
        // Disabling is checked on the component already held: its Enabled flag must go off.
        DUIUitl.DisableGradientColor(rect);
        Assert.False(g.Enabled);
    }

    /// <summary>
    /// The flag and the null object are varied because without an implementation neither may change
    /// the answer, which is null.
    /// </summary>
    private static void EmptyScriptBehaviour()
    {
        using var host = new HeadlessHost();
        SceneObject go = host.Engine.CreateObject("Effect");
        Assert.Null(DScriptBehaviour.GetLineRenderCmpt(go, true));
        Assert.Null(DScriptBehaviour.GetComplexLineRenderCmpt(go, false));
        Assert.Null(DScriptBehaviour.GetLocalTrailRender(go, true));
        Assert.Null(DScriptBehaviour.GetEffectDestroyCmpt(go));
        Assert.Null(DScriptBehaviour.GetLineRenderCmpt(null, false));
    }

    private static void EmptyActorRenderUtil()
    {
        Assert.Null(DActorRenderUtil.GetEnvLightConfig("Render/EnvLightData_Show"));
        Assert.Null(DActorRenderUtil.GetEnvLightConfig(""));
        DActorRenderUtil.RegEditorChangeEnvLight(_ => throw new InvalidOperationException("no editor hook without a service"));
        DActorRenderUtil.RegEditorChangeMainLight(_ => throw new InvalidOperationException("no editor hook without a service"));
        Assert.Null(DActorRenderUtil.Imp);
    }

    private static void EmptyPostEffectDriver()
    {
        DPostEffectDriver.AddGrapScreenReqHandle(_ => throw new InvalidOperationException("no grab without a service"));
        Assert.Null(DPostEffectDriver.Imp);
    }

    /// <summary>
    /// Goes through the real registration path, unlike the tests that call RegistImp. The library
    /// set is built and checked first, because InitLib can fill only the slots it contains.
    /// </summary>
    private static void EffectRenderPostSlotsFilled()
    {
        using var host = new HeadlessHost();
        using var desktop = new DesktopHost(host.Engine, urlOpener: new NoUrlOpener());
        LibRegistrations libs = HostLibraries.Framework(host.Engine, desktop, null);
        Assert.True(libs.Has(8) && libs.Has(10) && libs.Has(11));
        BaseLibMgr.InitLib(new EngineConsole { WriteToStandardStreams = false }, libs);
        Assert.IsType<ScriptBehaviourImp>(DScriptBehaviour.Imp);
        Assert.IsType<ActorRenderUtilImp>(DActorRenderUtil.Imp);
        Assert.IsType<PostEffectDriverImp>(DPostEffectDriver.Imp);

        SceneObject effect = host.Engine.CreateObject("Effect");
        SceneObject beam = host.Engine.CreateObject("Beam", effect);
        LineRenderController line = beam.AddComponent<LineRenderController>();
        EffectDestroyCtr end = effect.AddComponent<EffectDestroyCtr>();
        // The controller sits on the child "Beam", so true finds it by searching below the effect,
        // while false looks at the effect alone and gives null.
        Assert.Same(line, DScriptBehaviour.GetLineRenderCmpt(effect, true));
        Assert.Null(DScriptBehaviour.GetLineRenderCmpt(effect, false));
        Assert.Same(end, DScriptBehaviour.GetEffectDestroyCmpt(effect));

        // Without an asset layer no environment light is found; the editor hooks still land in the editor manager.
        Assert.Null(DActorRenderUtil.GetEnvLightConfig("Render/EnvLightData_Show"));
        string? changed = null;
        // Registering again replaces the earlier callback; if both were kept, the first would
        // throw when the editor manager raises the change.
        DActorRenderUtil.RegEditorChangeEnvLight(_ => throw new InvalidOperationException("replaced"));
        DActorRenderUtil.RegEditorChangeEnvLight(p => changed = p);
        ActorLightEditorMgr.Instance.EditorStartChangeEnvLight("Render/EnvLightData_Vivaru");
        Assert.Equal("Render/EnvLightData_Vivaru", changed);
        Vector4 light = default;
        // The manager takes three numbers and the hook receives a Vector4 whose fourth part is 0.
        DActorRenderUtil.RegEditorChangeMainLight(v => light = v);
        ActorLightEditorMgr.Instance.EditorStartChangeMainLight(1, 2, 3);
        Assert.Equal(new Vector4(1, 2, 3, 0), light);

        // Starts at -1 so that a callback that never ran cannot pass for a delivered frame.
        int frame = -1;
        DPostEffectDriver.AddGrapScreenReqHandle(f => frame = f);
        VurPostGrapScreenMgr.Instance.RequestGrapScreen(17);
        Assert.Equal(17, frame);
    }

    /// <summary>
    /// Without an implementation neither a valid root nor a null one may create a surface, on the
    /// object or in the navigation world.
    /// </summary>
    private static void EmptyNavMesh()
    {
        using var host = new HeadlessHost();
        SceneObject root = NavLevel.Build(host);
        DNavMesh.BuildNavMesh(root, new NavMeshParam { m_layerMask = 1 << NavLevel.Layer });
        DNavMesh.BuildNavMesh(null, null);
        Assert.Null(root.GetComponent<NavSurface>());
        Assert.Empty(host.Engine.World.Physics.Navigation.Surfaces);

        // The root is kept after DestroyNavMesh, because clearing it is the implementation's work
        // and none is registered.
        DNavMesh.m_currNavRoot = root;
        DNavMesh.DestroyNavMesh();
        Assert.Same(root, DNavMesh.m_currNavRoot);
    }

    private static void EmptyHitScaleCurveUtil()
    {
        Assert.Null(DHitScaleCurveUtil.GetHitScaleCurveData("Config/HitScaleCurve/Default"));
        Assert.Null(DHitScaleCurveUtil.GetHitScaleCurveData(""));
    }

    /// <summary>
    /// "Default" is listed before "Humanoid" so that a lookup by name (7) and the fallback to the
    /// first entry (3) give different ids.
    /// </summary>
    private static void NavMeshThroughFacade()
    {
        using var host = new HeadlessHost();
        Navigation nav = host.Engine.World.Physics.Navigation;
        nav.AgentTypes.Add(new NavAgentType(3, "Default"));
        nav.AgentTypes.Add(new NavAgentType(7, "Humanoid", Radius: 0.5f, StepHeight: 0.5f));
        BaseClsTemplate<INavMesh>.RegistImp(new NavMeshImp(nav));
        SceneObject root = NavLevel.Build(host);
        DNavMesh.BuildNavMesh(null, null);
        Assert.Empty(nav.Surfaces);

        DNavMesh.BuildNavMesh(root, new NavMeshParam { m_layerMask = 1 << NavLevel.Layer, m_agentTypeName = "Humanoid" });
        NavSurface first = Assert.Single(nav.Surfaces);
        Assert.Equal((7, 1 << NavLevel.Layer, NavGeometry.PhysicsColliders), (first.AgentTypeId, first.LayerMask, first.UseGeometry));
        Assert.True(nav.IsWalkable(Vector3.Zero));
        // A refused point next to an accepted one proves that real geometry is consulted, not a
        // surface that accepts every position.
        Assert.False(nav.IsWalkable(new Vector3(0, 0, 3.7f)));
        // Building does not record the root; the caller must set m_currNavRoot itself before
        // DestroyNavMesh can act.
        Assert.Null(DNavMesh.m_currNavRoot);

        // A mask of 0 selects no layer, so the new surface has no ground and the origin stops
        // being walkable. No agent name is given, hence id 3. The step lets the frame finish
        // before the old surface is expected to be gone.
        DNavMesh.BuildNavMesh(root, new NavMeshParam { m_layerMask = 0 });
        host.Step();
        NavSurface second = Assert.Single(nav.Surfaces);
        Assert.NotSame(first, second);
        Assert.Same(second, root.GetComponent<NavSurface>());
        Assert.Equal((3, 0), (second.AgentTypeId, second.GroundCount));
        Assert.False(nav.IsWalkable(Vector3.Zero));

        // m_currNavRoot is still null here, so this call must leave the surface alone.
        DNavMesh.DestroyNavMesh();
        host.Step();
        Assert.Single(nav.Surfaces);

        // With the root set, the same call removes the surface and also clears the field, so no
        // reference to the old root remains.
        DNavMesh.m_currNavRoot = root;
        DNavMesh.DestroyNavMesh();
        host.Step();
        Assert.Null(DNavMesh.m_currNavRoot);
        Assert.Null(root.GetComponent<NavSurface>());
        Assert.Empty(nav.Surfaces);
    }
}
