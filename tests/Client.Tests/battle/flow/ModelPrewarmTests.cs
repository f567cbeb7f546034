/*
 * Checks that model instances made by ContentModelLoader.Prewarm are the ones later loads hand
 * out, and that files already read are shared between loaders of one engine. The first class
 * drives loaders directly on a HeadlessHost, using Load to finish a request and Renderers to
 * inspect the result. StageStartModelsTests plays a real stage through ChapterRoadRig and compares
 * counters taken after loading with those once the first wave is shown. The counters are
 * process-wide or belong to the current loader, so when they are read decides what they prove.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Rendering3D;
using TestSupport;
using VurGame;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Flow;

/// <summary>Model instances a level's start makes ahead, and model files read once for every loader of an engine.</summary>
public sealed class ModelPrewarmTests
{
    private const string Bandit = "models/monster_bandit";

    /// <summary>
    /// Requests an instance and pumps the loader once. The callback stores the object, so the
    /// result is null if it has not run by the time Pump returns.
    /// </summary>
    private static SceneObject? Load(ContentModelLoader loader, SceneObject parent, string path = Bandit)
    {
        var oper = new BAsyncOper();
        oper.Begin();
        SceneObject? loaded = null;
        loader.AllocInstanceAsync(path, go => loaded = go, parent, oper);
        loader.Pump();
        return loaded;
    }

    /// <summary>
    /// Inactive objects must be included, because a loaded instance comes back switched off and
    /// would otherwise yield no renderers.
    /// </summary>
    private static List<MeshRenderer> Renderers(SceneObject go) => go.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    [Fact]
    public void An_instance_made_ahead_takes_a_part_on_itself_and_on_each_attachment_point_without_allocating()
    {
        using var host = new HeadlessHost();
        var loader = new ContentModelLoader();
        const string hero = "models/player_male";
        loader.Prewarm(host.Engine, hero, 1);
        SceneObject go = Load(loader, host.Engine.CreateObject("Model"), hero)!;
        // The model itself is the first parent tried; the attachment points found by name follow
        // it, and names the model lacks are skipped.
        var points = new List<SceneObject> { go };
        for (BattleCore.DummyPoint p = BattleCore.DummyPoint.DM_ACTOR_S_BREAST; p < BattleCore.DummyPoint.DM_MAX; p++)
        {
            if (VurGame.Host.DEngineUtil.FindChildByName(go, VurGame.Battle.Presentation.Actors.GameActor.GetDummyPointName(p)) is { } point) points.Add(point);
        }

        Assert.True(points.Count > 1, "the model has attachment points");
        // The parts and the counts are made before the measurement, so that only the SetParent
        // calls fall inside it.
        SceneObject[] parts = points.Select((_, i) => host.Engine.CreateObject("part" + i)).ToArray();
        int[] before = points.Select(p => p.ChildCount).ToArray();
        Assert.Equal(0, Client.Tests.Support.WarmBytes.Of(() =>
        {
            for (int i = 0; i < parts.Length; i++) parts[i].SetParent(points[i], false);
        }));
        // Each parent gains exactly one child. This also needs the points to be distinct objects:
        // one listed twice would gain two.
        Assert.Equal(before.Select(c => c + 1), points.Select(p => p.ChildCount));
    }

    [Fact]
    public void Instances_made_ahead_are_the_ones_the_loads_take_each_renderer_with_its_own_look_already()
    {
        using var host = new HeadlessHost();
        var loader = new ContentModelLoader();
        // Three are made here; the request for two below finds three idle and adds none, so the
        // count stays 3.
        loader.Prewarm(host.Engine, Bandit, 3);
        // Topped up to the count asked, never past it; a path without a model file makes nothing.
        loader.Prewarm(host.Engine, Bandit, 2);
        loader.Prewarm(host.Engine, "models/no_such_model", 2);
        loader.Prewarm(host.Engine, null, 2);
        Assert.Equal(3, loader.IdleCount(Bandit));
        Assert.Equal(0, loader.IdleCount("models/no_such_model"));

        SceneObject parent = host.Engine.CreateObject("Model");
        var taken = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject go = Load(loader, parent)!;
            Assert.Same(parent, go.Parent);
            Assert.False(go.ActiveSelf);
            List<MeshRenderer> renderers = Renderers(go);
            Assert.NotEmpty(renderers);
            // HasInstance tells the two kinds apart: true on renderers of an instance made ahead,
            // false on those of the fourth load, which found the idle stock empty.
            Assert.All(renderers, r => Assert.True(r.HasInstance));
            taken.Add(go);
        }

        Assert.Equal(0, loader.IdleCount(Bandit));
        // Three different objects, so no idle instance was handed out twice.
        Assert.Equal(3, taken.Distinct().Count());
        // A fourth load makes a new one, as without the prewarm.
        SceneObject fourth = Load(loader, parent)!;
        Assert.DoesNotContain(fourth, taken);
        Assert.All(Renderers(fourth), r => Assert.False(r.HasInstance));
    }

    [Fact]
    public void A_models_animation_receiver_is_made_with_the_instance_and_kept_through_a_release()
    {
        using var host = new HeadlessHost();
        var loader = new ContentModelLoader();
        SceneObject parent = host.Engine.CreateObject("Model");
        // Nothing is prewarmed here, so this load makes its own instance and the receiver must
        // come with it.
        SceneObject go = Load(loader, parent)!;
        Engine.Animation.Animator animator = go.GetComponentInChildren<Engine.Animation.Animator>(includeInactive: true)!;
        var receiver = animator.Object.GetComponent<VurGame.Battle.Presentation.Actors.AnimEventBehaviour>();
        Assert.NotNull(receiver);
        // An actor's animator hands its events through it while it shows the model.
        System.Action<int> handler = static _ => { };
        // The handler is kept in a variable so that the removal passes the very delegate that was
        // added; the final check of m_handleCount expects none left after the reuse.
        receiver.AddEventHandle(handler);
        receiver.RemoveEventHandle(handler);
        // Destroy gives the instance back to the loader instead of ending it: the next load of the
        // same path returns the same object with the same receiver.
        loader.Destroy(go);
        SceneObject again = Load(loader, parent)!;
        Assert.Same(go, again);
        Assert.Same(receiver, again.GetComponentInChildren<Engine.Animation.Animator>(includeInactive: true)!.Object.GetComponent<VurGame.Battle.Presentation.Actors.AnimEventBehaviour>());
        Assert.Equal(0, receiver.m_handleCount);
    }

    [Fact]
    public void A_model_file_one_loader_read_is_shared_by_the_other_loaders_of_its_engine_and_not_by_another_engine()
    {
        using var host = new HeadlessHost();
        var windows = new ContentModelLoader();
        var battle = new ContentModelLoader();
        // Only the windows loader prepares the file. The battle loader reports it as read after
        // its load, and its renderers carry the same materials in the same order.
        windows.Prepare(host.Engine, Bandit);
        SceneObject a = Load(windows, host.Engine.CreateObject("A"))!;
        SceneObject b = Load(battle, host.Engine.CreateObject("B"))!;
        Assert.True(battle.HasRead(Bandit));
        Assert.Equal(Renderers(a).Select(r => r.SharedMaterial), Renderers(b).Select(r => r.SharedMaterial));

        using var other = new HeadlessHost();
        SceneObject c = Load(new ContentModelLoader(), other.Engine.CreateObject("C"))!;
        // The second engine's renderers share no material with the first's, so the sharing is
        // bounded by the engine and not by the process.
        Assert.Empty(Renderers(a).Select(r => r.SharedMaterial).Intersect(Renderers(c).Select(r => r.SharedMaterial)));
    }
}

/// <summary>A chapter stage's first frames take the models its start made: the hero's and the first wave's.</summary>
[Collection(Client.Tests.Support.ProcessStateCollection.Name)]
public sealed class StageStartModelsTests
{
    [Fact]
    public void The_hero_and_the_first_wave_show_models_the_level_start_made()
        => Client.Tests.Support.ProcessStart.Run(FirstWave);

    internal static void FirstWave()
    {
        using var peer = new Client.Tests.Support.TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("prewarm", "pw");
        rig.Until(() => rig.Window<VurGame.Features.Progression.GameMainUI>()?.LevelPage?.SelectChapterID == 1, "home on chapter 1");
        rig.Click(rig.Window<VurGame.Features.Progression.GameMainUI>()!, ChapterRoadRig.EnterButton);
        rig.Until(() => rig.Level.Status == VurGame.Battle.Flow.LevelStatus.StatusLoaded && rig.Window<VurGame.Battle.Windows.BattleMainUI>() is not null, "stage 1 loaded");
        // The role page's models of the home screen come from the same loader, made before the stage.
        var loader = Assert.IsType<ContentModelLoader>(ModelLoader.Current);
        // Both counters are read once the stage is loaded, which leaves out whatever the home
        // screen and the loading made. Any rise by the end of the wait means a model or a shader
        // wrapper was made during play.
        int before = loader.MadeOnLoad;
        int wrappersBefore = ShaderSelector.MadeOnModel;
        var actors = VurGame.Battle.Presentation.Actors.ActorManager.Instance;
        // Each monster the level made ahead has its actor object waiting.
        int madeAhead = actors.MadeMonsterCount;
        // At least three, because the wait below ends when three monsters show their main model.
        Assert.True(madeAhead >= 3, $"{madeAhead} monster actors made ahead");
        // An actor counts only once its main model is there; being spawned is not enough.
        rig.Fight(() => actors.GetAllActors().Count(a => a.GetActorType() == VurGame.Battle.Presentation.Actors.ActorType.eMonster && a.Display.GetModelGo(ModelType.MainModelType) is not null) >= 3,
            "the first wave shown");
        Assert.NotNull(actors.CtrlActor!.Display.GetModelGo(ModelType.MainModelType));
        Assert.Equal(before, loader.MadeOnLoad);
        Assert.Equal(wrappersBefore, ShaderSelector.MadeOnModel);
        // Counts all spawned monsters, shown or not, since each takes one waiting actor object.
        // With 8 made ahead and 3 spawned, 5 must remain.
        int spawned = actors.GetAllActors().Count(a => a.GetActorType() == VurGame.Battle.Presentation.Actors.ActorType.eMonster);
        Assert.Equal(madeAhead - spawned, actors.MadeMonsterCount);
    }
}
