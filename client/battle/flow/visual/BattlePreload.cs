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

    public static void Preload(BattleCacheMetaData meta)
    {
        Presentation.Hud.DamageTips.Reserve();
        Presentation.Hud.ActorTargetVisual.Reserve(Presentation.Effects.EffectSys.Instance);
        foreach (string path in meta.m_templatePathList) DResources.PreloadResourceAsset(path);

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
        }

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
        for (int i = 0; i < meta.m_modelIdList.Count; i++)
        {
            if (looks.Models.FindModelConfig(meta.m_modelIdList[i]) is not ResDef.ModelConfig model) continue;
            DResources.PreloadResourceAsset(model.ModelFile);
            content?.Prepare(engine!, model.ModelFile);
            if (i < meta.m_modelInstanceList.Count) content?.Prewarm(engine!, model.ModelFile, meta.m_modelInstanceList[i]);
            DResources.PreloadResourceAsset(model.HitEffect);
            DResources.PreloadResourceAsset(model.StepVisualEffect);
        }
    }
}
