using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using Engine.UI;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.UI;

namespace VurGame.Battle.Presentation.WindowModels;

/// <summary>
/// A window widget that shows a client actor under its "UIModelRoot" node (local z 300, scale × 200, turned 180° about
/// the vertical axis), drawn in the window's own order; registers with the window manager's shared light and shadow.
/// </summary>
public class UIActorWidget : UIEffectWidget
{
    public const string ModelRootName = "UIModelRoot";
    public const float ModelRootZ = 300f;
    public const float DefaultScale = 200f;

    private UIActorModel? m_uiActor;
    private SceneObject? m_modelRoot;
    private Transform? m_modelRootTrans;
    private RectTransform? m_RectTransform;
    private float m_curScale = DefaultScale;
    private UIActorModelView? m_view;

    public UIActorModel? Actor => m_uiActor;

    public SceneObject? GoModel => m_uiActor?.GoModel;

    public Transform? GoModelTrans => m_uiActor?.ModelTrans;

    public Transform? GoModelRootTrans => m_modelRootTrans;

    public float CurScale => m_curScale;

    /// <summary>The camera that draws this widget's model into its picture; none before creation.</summary>
    public Camera? ModelCamera => m_view?.Camera;

    /// <summary>The picture the model is drawn into and shown from.</summary>
    public RawImage? ModelImage => m_view?.Image;

    public SceneObject? GetModelGo(ModelType modelType) => m_uiActor?.GetModelGo(modelType);

    protected override void OnCreate()
    {
        base.OnCreate();
        m_RectTransform = transform;
        m_modelRoot = FindChild(ModelRootName)?.Object;
        if (m_modelRoot is null)
        {
            DLogger.Error("UIActorWidget without {0}: {1}", ModelRootName, RootObject?.Path ?? "");
            return;
        }

        m_modelRootTrans = m_modelRoot.Transform;
        Vector3 p = m_modelRootTrans.LocalPosition;
        m_modelRootTrans.LocalPosition = new Vector3(p.X, p.Y, ModelRootZ);
        m_modelRootTrans.LocalScale *= DefaultScale;
        m_modelRootTrans.LocalRotation = Transform.FromEuler(new Vector3(0f, -180f, 0f));
        m_sortingLayer = m_modelRoot.GetOrAddComponent<UIEffectSortingLayer>();
        m_uiActor = new UIActorModel(m_modelRoot);
        m_uiActor.Event.AddEventListener<ModelType>((int)ActorEventType.ModelCreated, OnModelChanged, this);
        m_uiActor.Event.AddEventListener<ModelType>((int)ActorEventType.ModelShow, OnModelChanged, this);
        if (m_RectTransform is not null) m_view = new UIActorModelView(m_RectTransform, m_modelRoot);
        if (UIMgr is { } mgr)
        {
            mgr.ActorCameras ??= new UIActorCameraMgr(mgr);
            mgr.RegUIActorModel(this);
        }
    }

    // No base call: the base hook marks a node without an update of its own.
    protected override void OnUpdate() => m_view?.Sync();

    protected override void OnDestroy()
    {
        if (m_uiActor is { } actor)
        {
            if (!actor.IsDestroyed)
            {
                actor.Event.RemoveAllListenerByOwner(this);
                actor.Destroy();
            }

            m_uiActor = null;
        }

        m_view?.Destroy();
        m_view = null;
        UIMgr?.UnRegUIActorModel(this);
        base.OnDestroy();
    }

    private void OnModelChanged(ModelType type) => ResetSortingLayer();

    /// <summary>The logged-in player: each id given as 0 is taken from the player's data; nothing before a role is logged in.</summary>
    public void UpdateMainPlayerModel(uint weaponId = 0, uint clothId = 0, uint horseId = 0, uint equipSuitStarLv = 0, uint wingId = 0, uint faBaoIdLeft = 0, uint faBaoIdRight = 0)
    {
        if (MainPlayerLooks.OfMainPlayer(weaponId, clothId, horseId, equipSuitStarLv, wingId, faBaoIdLeft, faBaoIdRight) is not { } looks) return;
        Show(looks);
    }

    /// <summary>Shows a player by looks already filled in.</summary>
    public void Show(PlayerModelLooks looks) =>
        UpdatePlayerModel(looks.BodyType, looks.ClothId, looks.WeaponId, looks.HorseId, looks.EquipSuitStarLv, looks.WingId, looks.FaBaoLeft, looks.FaBaoRight);

    public void UpdatePlayerModel(int bodyType, uint clothId, uint weaponId, uint horseId, uint equipSuitStarLv, uint wingId, uint faBaoIdLeft, uint faBaoIdRight) =>
        m_uiActor?.UpdateDisplayInfo(bodyType, clothId, weaponId, horseId, equipSuitStarLv, wingId, faBaoIdLeft, faBaoIdRight);

    /// <summary>A role's looks as its show data gives them: body, clothes, weapon, mount, suit stars, wings, two treasures.</summary>
    public void UpdatePlayerModel(net.CSRoleBaseShowData b) =>
        UpdatePlayerModel(b.BodyType, (uint)b.ClothID, (uint)b.WeaponID, b.HorseID, b.EquipSuitStarLv, b.WingID,
            b.WearFaBaoCount > 0 ? b.WearFaBaoList[0] : 0, b.WearFaBaoCount > 1 ? b.WearFaBaoList[1] : 0);

    public void UpdateMonsterModel(uint modelId, bool showIdle1) => m_uiActor?.UpdateDisplayInfo(modelId, showIdle1);

    public void SetModelSpiritID(uint spiritId) => m_uiActor?.SetSpiritID(spiritId);

    /// <summary>The logged-in role in the meditation pose with this cloth (0: the worn cloth appearance, else the cloth slot's).</summary>
    public void SetPlayerModelDazuo(uint clothId)
    {
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        if (player is null) return;
        if (clothId == 0) clothId = MainPlayerLooks.Cloth(player);
        m_uiActor?.UpdateDisplayInfo((int)player.BodyType, clothId);
    }

    public void ChangeScale(float scale)
    {
        m_curScale = scale;
        if (m_modelRootTrans is not null) m_modelRootTrans.LocalScale = new Vector3(scale);
    }

    public void ChangeLocalPos(float x, float y, float z)
    {
        if (m_modelRootTrans is not null) m_modelRootTrans.LocalPosition = new Vector3(x, y, z);
    }

    public void ChangeLocalRotation(float x, float y, float z)
    {
        if (m_modelRootTrans is not null) m_modelRootTrans.LocalRotation = Transform.FromEuler(new Vector3(x, y, z));
    }

    public void SetActive(bool bActive) => GoModel?.SetActive(bActive);
}
