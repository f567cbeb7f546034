/*
 * Loads the skill editor's sample scene in a desktop host and follows its caster through two
 * skills. The test first points the battle core at the built game's assets, then registers and
 * loads the scene and lets it settle for ten frames. After that it checks that preview, battle
 * logic and camera refer to the same objects, and plays the overlay's two skills through the
 * caster's HeroSkillPreviewCtrl.
 */
using BattleCore;
using BattleCore.Level;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Platform.Host;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Editor;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Hud;
using VurGame.Config;

namespace Client.Tests.Battle.Editor;

/// <summary>The skill editor's sample scene: its test battle with a caster the overlay plays skills on, seen and projected through the editor camera.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SkillEditorSampleTests
{
    [Fact]
    public void The_sample_scene_starts_a_skill_editor_battle_whose_caster_the_overlay_plays_and_the_heads_up_parts_use_the_editor_camera()
        => ProcessStart.Run(Sample);

    internal static void Sample()
    {
        using var world = new StartupWorld();
        // Registered before anything is loaded, so that errors logged during the scene's start are
        // already expected.
        world.Host.ExpectError("|");
        // The battle steps on game time.
        world.Host.Backend.FrameSeconds = 1f / 60f;
        using var desktop = new DesktopHost(world.Host.Engine, urlOpener: new NoUrlOpener());
        // Assets is switched before the core tables are reset, so that tables read after the reset
        // come from this folder.
        BattleCoreSys.Assets = new FolderBattleAssetSource(RepositoryPaths.BuiltGame);
        ChapterRoadRig.ResetCoreTables();
        EditorSceneRoot.Register(world.Host.Engine, desktop, world.Root, new GameAppStart { Tables = new FolderConfigSource(PackedSets.Tables) });
        Assert.True(world.Host.Engine.Scenes.Load(EditorSceneRoot.SkillEditorSceneName));
        // Ten frames let the scene create its battle, caster and camera; the lookups below use the
        // null-forgiving operator and would fail if one were absent.
        world.Host.Step(10);

        SkillEditorPreview preview = world.Host.Engine.Scenes.FindRoot(EditorSceneRoot.SkillPreviewName)!.GetComponent<SkillPreviewBehaviour>()!.Preview!;
        BattleSkillEditorLogic logic = Assert.IsType<BattleSkillEditorLogic>(BattleCoreSys.Instance.CurrBattle!.Logic);
        ActorEntity caster = logic.Caster!;
        Assert.Same(caster, preview.m_casterActor);
        Assert.Equal((SkillEditorSample.CasterResId, SkillEditorSample.SkillDispId, SkillEditorSample.NextSkillId), (preview.m_casterResId, preview.m_skillDispId, preview.m_nextSkillId));
        Assert.Equal(ActorEntityType.eMonster, caster.ActorType);

        // The editor camera follows the caster's actor, and the heads-up parts are placed through it.
        EditorGameCamera camera = SkillEditorCameraMgr.Instance.CurrCamera!;
        Assert.NotNull(camera.OwnCamera);
        Assert.Same(camera.OwnCamera, HudContext.Current.BattleCamera());
        // The battle's usual camera manager is absent here, which is why the heads-up parts have
        // to get the editor camera through HudContext.
        Assert.Null(BattleSys.Instance.GetCameraMgr());

        // The overlay's first button plays its skill on the caster; the second plays the next skill.
        preview.OnSkillBtnClick(preview.m_skillDispId);
        HeroSkillPreviewCtrl ctrl = caster.GetCmpt<HeroSkillPreviewCtrl>()!;
        Assert.Equal(SkillEditorSample.SkillDispId, ctrl.m_CurrentSkillDispId);
        bool cast = false;
        // Waits at most 120 frames, 2 seconds of game time at 1/60, and stops at the first frame
        // in which skill 2004 is current, because the skill may be over again a few frames later.
        for (int i = 0; i < 120 && !cast; i++)
        {
            world.Host.Step();
            cast = ctrl.GetCurSkillId() == 2004u;
        }

        Assert.True(cast, "the caster never cast the first skill; frame " + BattleCoreSys.Instance.GetFrameID() + ", pending " + ctrl.PendingCommand.m_uiCmdSkillId + ", caster " + (caster.SkillCaster is null ? "none" : caster.SkillCaster.CurrSkillId.ToString()));
        // Another 180 frames, 3 seconds of game time, pass before the next skill is asked for.
        world.Host.Step(180);
        preview.OnPlayNextSkill(preview.m_nextSkillId);
        // Read without a step in between, while the command is still pending. The display id has
        // changed to 2003, so the next skill brings its own instead of keeping the first one's.
        Assert.Equal((SkillEditorSample.NextSkillId, 2003), (ctrl.PendingCommand.m_uiCmdSkillId, ctrl.m_CurrentSkillDispId));
        Assert.False(caster.IsDied);
    }
}
