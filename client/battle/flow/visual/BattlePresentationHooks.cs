using BattleCore;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Hud;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;
using VurGame.Config;
using PresentationCoreUtil = VurGame.Battle.Presentation.Actors.BattleCoreUtil;

namespace VurGame.Battle.Flow;

/// <summary>
/// What the presentation reads of the running battle: models from the content folder, hit numbers and sounds, the
/// battle camera, the modes, the logged-in role, emoji texts, collection and battle times and effect line casts.
/// </summary>
public static class BattlePresentationHooks
{
    public static void Install()
    {
        // The context's one instance pool serves the effects and the objects the battle's visuals make without a parent.
        ContentEffectResources? instances = GameAppContext.Current is { } context ? ContentEffectPool.Install(context) : null;
        ModelLoader.Current = instances is null ? new ContentModelLoader() : new ContentModelLoader(instances);
        HitVisualServices.Current = new BattleHitServices();
        EffectSys.Instance.LineCast = PresentationCoreUtil.Raycast;
        HpBar.LoggedInRoleId = static () => BattleSys.LoggedInRoleId;
        PlayerPickUpBar.CollectTime = static id => PvpConfigMgr.Instance.GetCollectItemCfg(id)?.CollectTime.ToFloat();
        PlayerPickUpBar.BattleTime = static () => BattleSys.HasInstance ? BattleSys.Instance.GetBattleTime() : 0f;

        HudContext hud = HudContext.Current;
        hud.AllocInstance = static (path, parent) => GameAppContext.Current?.Ui?.Mgr.Resources.AllocInstance(path, parent);
        hud.DestroyObject = static go => go.Destroy();
        hud.BattleCamera = static () => GameRuntime.IsSkillEditor ? BattleSys.SkillEditorCamera?.Invoke() : BattleSys.HasInstance ? BattleSys.Instance.GetCameraMgr()?.Camera : null;
        hud.IsMiJing = static () => BattleSys.HasInstance && BattleSys.Instance.IsMiJing;
        hud.IsPvp = static () => BattleSys.HasInstance && BattleSys.Instance.IsPvp;
        hud.MiJingMaxTipsNum = static () => MiJingConfigMgr.Instance.GetFloatParam(BattleCore.MiJingFuncID.MiJingMaxTipsNum).ToFloat();
        hud.IsCtrlActor = static id =>
        {
            GameActor? ctrl = ActorManager.Instance.CtrlActor;
            return ctrl != null && ctrl.ActorID == id;
        };
        hud.CritHitShakeType = static actor => actor is GameMonster m && ActorLookTables.Current.GetMonsterCfg(m.GetActorConfigId()) is { } cfg ? cfg.CritHitShakeType : null;
        hud.ShakeCamera = static type =>
        {
            if (BattleSys.HasInstance) BattleSys.Instance.GetCameraMgr()?.Shake((CameraShakeType)type);
        };
    }
}
