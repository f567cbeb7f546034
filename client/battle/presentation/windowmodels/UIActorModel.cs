using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Host;

namespace VurGame.Battle.Presentation.WindowModels;

/// <summary>
/// A client actor shown in a window: a "Model" object on the window-actor layer under a parent node, with the display,
/// animator and window shader components and the eight parts of a player, its parts appearing as their loads finish.
/// </summary>
public sealed class UIActorModel : GameActor
{
    public UIActorModel(SceneObject parent)
    {
        if (GoModel is { } old)
        {
            RemoveCmpt<ActorDisplayCmpt>();
            RemoveCmpt<ActorAnimator>();
            RemoveCmpt<ShaderSelector>();
            ModelLoader.Current.Destroy(old);
        }

        SceneObject model = parent.Engine.CreateObject("Model", parent);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalRotation = Quaternion.Identity;
        CreateStaticDummy(model, DummyPoint.DM_ACTOR_S_ROOT);
        CreateStaticDummy(model, DummyPoint.DM_ACTOR_S_BREAST);
        CreateStaticDummy(model, DummyPoint.DM_ACTOR_S_HEAD);
        DEngineUtil.SetLayer(model, GameLayer.UIActorLayer, 0);
        CreateWithoutEntity(model, "UIActorModel");
        for (ModelType t = ModelType.MainModelType; t <= ModelType.FaBaoModelTypeRight; t++) Display.AddModel(t, false);
        AddCmpt<ShaderSelector>()?.Init(true, ActorRenderMgr.Instance.LoadUISceneEnvLight());
        Visible = false;
    }

    public override ActorType GetActorType() => ActorType.eUIActor;

    /// <summary>The player form: the animator's "Show" on and the player display with these ids, no returning-player effect.</summary>
    public void UpdateDisplayInfo(int bodyType, uint clothId, uint weaponId, uint horseId, uint equipSuitStarLv, uint wingId, uint faBaoLeft, uint faBaoRight)
    {
        Animator.SetBool(AnimatorParamDefine.Show, true);
        Display.DisplayInfo.SetPlayerDisplay(bodyType, clothId, weaponId, horseId, equipSuitStarLv, wingId, faBaoLeft, faBaoRight, 0);
    }

    /// <summary>The monster form: "Show" follows <paramref name="showIdle1"/>; the monster display of the model id.</summary>
    public void UpdateDisplayInfo(uint modelId, bool showIdle1)
    {
        Animator.SetBool(AnimatorParamDefine.Show, showIdle1);
        Display.DisplayInfo.SetMonsterDisplay(modelId);
    }

    /// <summary>
    /// The meditation form: "Dazuo" on; the body and cloth given, no weapon or horse, and the logged-in player's suit star
    /// level, worn wing and fighting FaBao (0 each without a logged-in player).
    /// </summary>
    public void UpdateDisplayInfo(int bodyType, uint clothId)
    {
        Animator.SetBool(AnimatorParamDefine.Dazuo, true);
        PlayerModelLooks? p = MainPlayerLooks.OfMainPlayer(0, 0, 0, 0, 0, 0, 0);
        Display.DisplayInfo.SetPlayerDisplay(bodyType, clothId, 0, 0, p?.EquipSuitStarLv ?? 0, p?.WingId ?? 0, p?.FaBaoLeft ?? 0, p?.FaBaoRight ?? 0, 0);
    }

    public void SetSpiritID(uint spiritId) => Display.DisplayInfo.SetSpiritID(spiritId);

    public SceneObject? GetModelGo(ModelType modelType) => Display.GetModelGo(modelType);
}
