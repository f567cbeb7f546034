using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Models;
using VurGame.Battle.Presentation.Render;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;

namespace Game.Demo;

/// <summary>
/// The development-build 3D demo: placeholder actors built from parts, animating under a camera, with particles,
/// trails and health-bar overlays. View 0 follows the first actor; views 1 and 2 are fixed for screenshots.
/// The same scene is the frame benchmark.
/// </summary>
public static class DemoScene
{
    /// <summary>Scene name.</summary>
    public const string SceneName = "SceneDemo3D";

    /// <summary>Where the marker cube sits (an unlit magenta cube for checking world-to-screen).</summary>
    public static readonly Vector3 MarkerPosition = new(0f, 0.25f, -3f);

    /// <summary>Where the lantern prop stands; its head is a glTF mesh drawn unlit in <see cref="LanternColor"/> 1.9 units up.</summary>
    public static readonly Vector3 LanternPosition = new(2f, 0f, -4f);

    /// <summary>Where the skinned bar stands: a glTF skin (white, unlit, 2 units tall) bending at its middle in a loop.</summary>
    public static readonly Vector3 BarPosition = new(-1.3f, 0f, -3.5f);

    /// <summary>Colour of the lantern's head.</summary>
    public static readonly Color32 LanternColor = new(0, 255, 255, 255);

    /// <summary>Colour of the marker cube.</summary>
    public static readonly Color32 MarkerColor = new(255, 0, 255, 255);

    /// <summary>Start colour of the actors' particles.</summary>
    public static readonly Color32 ParticleColor = new(255, 208, 64, 255);

    /// <summary>Background colour of the camera.</summary>
    public static readonly Color32 SkyColor = new(20, 26, 40, 255);

    private static readonly string[] Bodies = ["models/player_male.model.json", "models/player_female.model.json", "models/monster_bandit.model.json"];

    /// <summary>Registers the scene: <paramref name="actors"/> actors, camera view 0, 1 or 2.</summary>
    public static void Register(GameEngine engine, int actors = 30, int view = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, e => Build(e, actors, view));
    }

    /// <summary>Whether every model of the scene has loaded (false while any is still loading).</summary>
    public static bool ModelsLoaded(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (SceneObject root in engine.Scenes.Active.Roots)
        {
            ModelAssembly? m = root.GetComponent<ModelAssembly>();
            if (m is not null && (m.IsLoading || m.Body is null)) return false;
        }

        return true;
    }

    /// <summary>Placement of a fixed view's camera (views 1 and 2).</summary>
    public static (Vector3 Position, Vector3 LookAt) FixedView(int view) => view == 2
        ? (new Vector3(9f, 7f, -10f), new Vector3(0f, 0.5f, 2f))
        : (new Vector3(0f, 4.5f, -11f), new Vector3(0f, 1f, 2f));

    /// <summary>Grid position of actor <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static Vector3 ActorHome(int index, int count)
    {
        int cols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
        int row = index / cols, col = index % cols;
        return new Vector3((col - (cols - 1) * 0.5f) * 2.2f, 0f, row * 2.2f);
    }

    private static void Build(GameEngine engine, int actors, int view)
    {
        SceneObject sun = engine.CreateObject("MainLight");
        sun.Transform.LookRotation(new Vector3(-0.4f, -1f, 0.6f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;

        SceneObject ground = engine.CreateObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0, -0.05f, 4f);
        ground.Transform.LocalScale = new Vector3(30f, 0.1f, 30f);
        MeshRenderer gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Primitives.Shared(PrimitiveShape.Box);
        gr.SharedMaterial = new Material(Shader.Lit, "ground");
        gr.SharedMaterial.SetColor(ShaderIds.Color, new Color32(70, 110, 60, 255));

        SceneObject marker = engine.CreateObject("Marker");
        marker.Transform.LocalPosition = MarkerPosition;
        marker.Transform.LocalScale = new Vector3(0.5f);
        MeshRenderer mr = marker.AddComponent<MeshRenderer>();
        mr.Mesh = Primitives.Shared(PrimitiveShape.Box);
        mr.SharedMaterial = new Material(Shader.Unlit, "marker");
        mr.SharedMaterial.SetColor(ShaderIds.Color, MarkerColor);

        SceneObject lantern = engine.CreateObject("Lantern");
        lantern.Transform.LocalPosition = LanternPosition;
        lantern.AddComponent<ModelAssembly>().Load("models/prop_lantern.model.json", []);

        SceneObject bar = engine.CreateObject("BendingBar");
        bar.Transform.LocalPosition = BarPosition;
        bar.AddComponent<ModelAssembly>().Load("models/prop_bending_bar.model.json", []);

        var targets = new SceneObject[actors];
        var shared = new Material(Shader.Additive, "spark") { MainTexture = ParticleSystem.DefaultTexture };
        for (int i = 0; i < actors; i++)
        {
            SceneObject actor = engine.CreateObject("Actor" + i);
            actor.Transform.LocalPosition = ActorHome(i, actors);
            actor.AddComponent<ModelAssembly>().Load(Bodies[i % Bodies.Length], [new ModelPart("Weapon", "models/weapon_sword.model.json")]);
            actor.AddComponent(new DemoWalker(i));

            SceneObject aura = engine.CreateObject("Aura", actor);
            aura.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            ParticleSystem ps = aura.AddComponent<ParticleSystem>();
            ps.Seed = (uint)(i + 1);
            ps.EmissionRate = 10f;
            ps.StartLifetime = 1f;
            ps.StartSpeed = 1.2f;
            ps.StartSize = 0.18f;
            ps.ConeAngle = 30f;
            ps.GravityModifier = -0.05f;
            ps.StartColor = ParticleColor;
            ps.EndColor = new Color32(255, 64, 16, 0);
            ps.MaxParticles = 16;
            ps.Material = shared;

            SceneObject tip = engine.CreateObject("TrailPoint", actor);
            tip.Transform.LocalPosition = new Vector3(0.45f, 1.0f, 0.2f);
            TrailRenderer trail = tip.AddComponent<TrailRenderer>();
            trail.Time = 0.35f;
            trail.StartWidth = 0.12f;
            trail.StartColor = new Color32(120, 200, 255, 255);
            trail.EndColor = new Color32(120, 200, 255, 0);
            targets[i] = actor;
        }

        SceneObject camObj = engine.CreateObject("Main Camera");
        camObj.Tag = "MainCamera";
        Camera cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = SkyColor;
        cam.FarClipPlane = 200f;
        if (view is 1 or 2)
        {
            (Vector3 at, Vector3 look) = FixedView(view);
            camObj.Transform.LocalPosition = at;
            camObj.Transform.LookRotation(look - at);
        }
        else if (actors > 0)
        {
            camObj.AddComponent(new DemoFollowCamera(targets[0].Transform));
        }

        // The first actor casts a real-time shadow on the ground (the model viewer's caster, shown here).
        if (actors > 0)
        {
            SceneObject casterObj = engine.CreateObject("ShadowCaster");
            casterObj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 1.8f, NearClipPlane = 1f, FarClipPlane = 10f, Depth = -10 });
            VurShadowCaster caster = casterObj.AddComponent(new VurShadowCaster { m_shadowDist = 5f, m_shadowIntensity = 0.55f });
            caster.SetMainLight(sun.Transform);
            caster.SetTargetActor(targets[0].Transform);
        }

        SceneObject ui = engine.CreateObject("Overlays");
        ui.AddComponent<RectTransform>();
        Canvas canvas = ui.AddComponent<Canvas>();
        canvas.ReferenceHeight = 0;
        ui.AddComponent(new DemoOverlays(cam, targets));
    }
}
