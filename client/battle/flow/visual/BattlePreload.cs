using System.Collections.Generic;
using BattleCore;
using ResDef;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Audio;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Flow;

/// <summary>
/// Loads, before a level's first logic frame, what its start collected: the resource paths, then the files of each
/// sound, the effects of each buff's visual and the model file, hit and step effects of each model.
/// </summary>
public static class BattlePreload
{
    private static SoundConfigMgr? s_sounds;
    // Idle instances each model path was given at this level's start, so that the start's actors add theirs on top.
    private static readonly Dictionary<string, int> s_prewarmed = new(System.StringComparer.Ordinal);
    private static readonly List<string> s_paths = new();
    // The renderers and parts of the models made ahead at this level's start, and the most renderers one has.
    private static int s_renderers, s_parts, s_perPart;

    public static void Preload(BattleCacheMetaData meta)
    {
        Presentation.Hud.DamageTips.Reserve();
        Presentation.Hud.ActorTargetVisual.Reserve(Presentation.Effects.EffectSys.Instance);
        Presentation.Visuals.BulletVisualFactory.Reserve();
        GameMemPool.Instance.Reserve<Presentation.Visuals.SkillPlayDataVisual>(Presentation.Visuals.SkillPlayDataVisual.Reserved);
        foreach (string path in meta.m_templatePathList)
        {
            DResources.PreloadResourceAsset(path);
            // Built and copied once now: a first effect or bullet of the path in a frame takes the copy.
            Presentation.Effects.EffectSys.Instance.ReserveInstances(path, 1);
        }

        s_sounds ??= new SoundConfigMgr(GameAppContext.Current?.Tables);
        foreach (int id in meta.m_soundList)
        {
            if (s_sounds.GetSoundItemCfg(id) is not SoundItemConfig sound) continue;
            foreach (SoundBaseConfig row in sound.m_listList) DResources.PreloadResourceAsset(row.SoundName);
        }

        // Decoded now, with the loot's drop and pick-up sounds: a first play in a frame decodes nothing.
        if (AudioSys.HasInstance)
        {
            foreach (int id in meta.m_soundList) AudioSys.Instance.PreloadSound(id);
            AudioSys.Instance.PreloadSound((int)SysEffectSoundID.SysSoundDropLevelBooty);
            AudioSys.Instance.PreloadSound((int)SysEffectSoundID.SysSoundGetLevelBooty);
            // The result's and the role level-up's: any level may end in the result.
            foreach (SysEffectSoundID id in ResultSounds) AudioSys.Instance.PreloadSound((int)id);
            // A cleared stage opens its gate.
            foreach (SysEffectSoundID id in GateSounds) AudioSys.Instance.PreloadSound((int)id);
            // Every sound of the level may be playing at once, the loot's two and the gate's with them.
            AudioSys.Instance.ReserveEffects(meta.m_soundList.Count + LootSounds + GateSounds.Length);
        }

        // A running play takes a handle for its sound: as many as plays shown at once, when the level has sounds.
        Presentation.Visuals.SkillSoundHandleVisual.Reserve(System.Math.Min(meta.m_soundList.Count, Presentation.Visuals.SkillPlayDataVisual.Reserved));
        MakeFirstUses();

        ActorLookTables looks = ActorLookTables.Current;
        // The level's own buffs (its waves', its monsters' born ones) show as they are given.
        looks.LoadBuffTables();
        foreach (int id in meta.m_buffList)
        {
            if (looks.GetBuffVisualConfig(id) is not BuffVisualConfig buff) continue;
            foreach (BuffEffectDef effect in buff.Effect) DResources.PreloadResourceAsset(effect?.Effect);
            DResources.PreloadResourceAsset(buff.EndEffect?.Effect);
        }

        Engine.Core.GameEngine? engine = GameAppContext.Current?.Engine;
        ContentModelLoader? content = engine is null ? null : ModelLoader.Current as ContentModelLoader;
        s_prewarmed.Clear();
        s_renderers = s_parts = s_perPart = 0;
        for (int i = 0; i < meta.m_modelIdList.Count; i++)
        {
            if (looks.Models.FindModelConfig(meta.m_modelIdList[i]) is not ResDef.ModelConfig model) continue;
            DResources.PreloadResourceAsset(model.ModelFile);
            content?.Prepare(engine!, model.ModelFile);
            if (i < meta.m_modelInstanceList.Count && !string.IsNullOrEmpty(model.ModelFile))
            {
                s_prewarmed[model.ModelFile] = s_prewarmed.GetValueOrDefault(model.ModelFile) + meta.m_modelInstanceList[i];
                content?.Prewarm(engine!, model.ModelFile, s_prewarmed[model.ModelFile]);
                if (content is not null) CountParts(content, model.ModelFile, meta.m_modelInstanceList[i]);
            }

            DResources.PreloadResourceAsset(model.HitEffect);
            Presentation.Effects.EffectSys.Instance.ReserveHitEffect(model.HitEffect);
            DResources.PreloadResourceAsset(model.StepVisualEffect);
        }

        ReserveForModels(content);
        // The gate's opening effects (before a boss stage and before any other) and the relive's are made now, not
        // when a gate opens or a fallen hero rises.
        foreach (uint gate in GateEffects) Presentation.Effects.EffectSys.Instance.ReserveInstances(looks.GetCommonEffectConfig(gate)?.EffectPath, 1);
        Presentation.Effects.EffectSys.Instance.ReserveInstances(looks.GetCommonEffectConfig(ReliveEffect)?.EffectPath, 1);
        // The risen hero's undead buff shows its looks.
        Presentation.Visuals.BuffVisualItem.ReserveLooks(BattleCore.ParamConfigMgr.Instance.GetIntParam(BattleCore.FuncIdDef.UnDeadBuffId));
        // Room in the world's lists for what the fight will enable.
        engine?.World.Reserve(WorldRoom);
        engine?.DrawList.World.Reserve(WorldCommands);
    }

    private static readonly uint[] GateEffects = { 2u, 12u };

    // The common effect a relived hero rises in.
    internal const uint ReliveEffect = 1u;

    private static readonly BattleCore.DummyPoint[] PlacedPoints =
        { BattleCore.DummyPoint.DM_ACTOR_S_HEAD, BattleCore.DummyPoint.DM_ACTOR_S_BREAST, BattleCore.DummyPoint.DM_ACTOR_S_ROOT };

    private static readonly SysEffectSoundID[] ResultSounds =
        { SysEffectSoundID.SysSoundBattleResult, SysEffectSoundID.SysSoundLevelUp1, SysEffectSoundID.SysSoundLevelUp2 };
    private static readonly SysEffectSoundID[] GateSounds = { SysEffectSoundID.SysSoundOpenDoor, SysEffectSoundID.SysSoundOpenDorrLoop };
    // The loot's drop and pick-up sounds.
    private const int LootSounds = 2;

    // What a fight's first hit, shot, drag or removal from a list would make once a process (type initializers, the
    // equality comparers of the lists' removals and look-ups), made here instead.
    private static void MakeFirstUses()
    {
        _ = Presentation.Effects.EffectNumLimitParam.HitEffect;
        _ = Presentation.Visuals.ShootPointEffectNumCtrl.MaxNum;
        _ = Presentation.Visuals.ShootPointEffectNumCtrl.Instance;
        _ = InPutSys.CameraYaw;
        _ = EqualityComparer<Presentation.Actors.IEntityTransformBinder>.Default;
        _ = EqualityComparer<Presentation.Hud.DamageTips>.Default;
        _ = EqualityComparer<(int, string)>.Default;
        _ = EqualityComparer<Presentation.Visuals.SkillPlayDataVisual>.Default;
        _ = EqualityComparer<Presentation.Visuals.SkillHandleVisual>.Default;
        _ = EqualityComparer<Presentation.Effects.EffectObject>.Default;
        _ = EqualityComparer<BootyObjData>.Default;
        // The random skills' library, read at the first skill learnt from a level-up choice.
        BattleCore.SkillConfigMgr.Instance.LoadRandomSkillLibrary();
    }

    // Renderers, drawables, animators and emitters a fight may enable beyond those of the level's start.
    private const int WorldRoom = 256;

    // World commands a frame of the level may write: its models' parts, particles and bands (a fight's frames write
    // up to about 170, the level result's flying pearls add a trail of up to 64 segments each).
    private const int WorldCommands = 1024;

    private static void CountParts(ContentModelLoader content, string path, int instances)
    {
        int renderers = content.RendererCount(path);
        s_renderers += renderers * instances;
        s_parts += instances;
        s_perPart = System.Math.Max(s_perPart, renderers);
    }

    // The models made ahead bring their shading wrappers, their load slots and, for monsters, their actor objects.
    private static void ReserveForModels(ContentModelLoader? content)
    {
        Presentation.Models.ShaderSelector.Reserve(s_renderers, s_parts, s_perPart);
        content?.ReserveLoads(s_parts);
    }

    /// <summary>
    /// After a level's start made its actors: an idle instance for each model their displays will ask for in the first
    /// frame, on top of what the level's monsters were given.
    /// </summary>
    public static void PrewarmStartActors(int spareMonsters)
    {
        if (GameAppContext.Current?.Engine is not { } engine || ModelLoader.Current is not ContentModelLoader content || !Presentation.Actors.ActorManager.HasInstance) return;
        // A monster made ahead by the battle gets its actor object now: a spawn takes it.
        Presentation.Actors.ActorManager.Instance.ReserveMonsters(spareMonsters);
        // Each actor and bullet visual moves by a binder.
        Presentation.Actors.EntityTransformBinderPool.Reserve(Presentation.Actors.ActorManager.Instance.GetAllActors().Count + spareMonsters + Presentation.Visuals.BulletVisualFactory.Reserved);
        s_paths.Clear();
        foreach (Presentation.Actors.GameActor actor in Presentation.Actors.ActorManager.Instance.GetAllActors())
        {
            if (actor.Display is not { } display) continue;
            display.CollectPendingPaths(s_paths);
            Presentation.Effects.EffectSys.Instance.ReserveHitEffect(display.DisplayInfo?.BodyModelConfig?.HitEffect);
        }

        foreach (string path in s_paths)
        {
            s_prewarmed[path] = s_prewarmed.GetValueOrDefault(path) + 1;
            content.Prewarm(engine, path, s_prewarmed[path]);
            content.PrepareAttachRoom(path);
            CountParts(content, path, 1);
        }

        foreach (Presentation.Actors.GameActor actor in Presentation.Actors.ActorManager.Instance.GetAllActors())
        {
            // The actor's model root has room for all its parts, each loaded in a first frame, and its placed points
            // (head, breast, feet) for a part shown on them.
            if (actor.Display is { } shown) actor.GoModel?.ReserveChildren((actor.GoModel?.ChildCount ?? 0) + shown.AllModels.Count);
            foreach (BattleCore.DummyPoint placed in PlacedPoints) actor.GetDummyPoint(placed)?.Object.ReserveChildren((actor.GetDummyPoint(placed)?.Object.ChildCount ?? 0) + 1);
            if (actor.Display?.GetModel(Presentation.Models.ModelType.MainModelType) is not { IsDirty: true } body || actor.Display.DisplayInfo is not { } info) continue;
            content.PrepareController(body.GetModelResPath(), Presentation.Models.ActorMainModel.AnimPath(info));
        }

        s_paths.Clear();
        ReserveForModels(content);
    }
}
