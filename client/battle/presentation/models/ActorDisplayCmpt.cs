/*
 * Builds an actor's display out of model parts and swaps their models without showing a
 * half-loaded actor. A changed look record calls SetModelDirty, which marks the part and asks for
 * frame updates; OnCmptFrame then lets the parts check themselves, hides them and shows them
 * together once none is loading. Parts enter through AddModel, and their create and destroy
 * callbacks come back here to refresh the attachment points and be passed on to the parts.
 * OnCmptDestroy puts reusable parts aside, so that the next actor of the same component gets them
 * back from AddModel.
 */
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// An actor's display: the look record, the model parts and their rebuild cycle (every part hidden until
/// every pending load has finished), the attachment-point cache, and the binder that follows the entity.
/// </summary>
public sealed class ActorDisplayCmpt : ActorCmpt
{
    /// <summary>
    /// Null until OnCmptCreate points it at m_ownDisplayInfo, and null again after ResetState, so
    /// members that read it need a created component.
    /// </summary>
    private ActorDisplayInfo m_displayInfo = null!;
    private readonly GoDummyPoint m_actorDummyPoint = new();
    /// <summary>
    /// One slot per ModelType, so an actor has at most one part of a type.
    /// </summary>
    private readonly ActorModelInterface?[] m_actorModels = new ActorModelInterface?[(int)ModelType.MaxModelType];
    /// <summary>
    /// The same parts as in m_actorModels, without gaps and in the order they were added; the two
    /// have to change together.
    /// </summary>
    private readonly List<ActorModelInterface> m_allModel = new();
    /// <summary>
    /// A rebuild was asked for and its pass has not begun; m_isLoading takes over once OnCmptFrame
    /// has started it.
    /// </summary>
    private bool m_modelDirty;
    private bool m_isLoading;
    private EntityTransformBinder? m_binder;
    // PERF: what a reused display keeps for its next actor: the look record, the binder, parts of reusable kinds and the callbacks.
    private readonly ActorDisplayInfo m_ownDisplayInfo;
    private readonly EntityTransformBinder m_ownBinder = new();
    /// <summary>
    /// Destroyed and reset parts by type, waiting for AddModel. ResetState leaves them alone, which
    /// is how they outlive their actor.
    /// </summary>
    private readonly ActorModelInterface?[] m_keptModels = new ActorModelInterface?[(int)ModelType.MaxModelType];
    /// <summary>
    /// These delegates are made with ??= at first use, because passing an instance method directly
    /// would allocate a new one at each subscription.
    /// </summary>
    private System.Action<int>? m_onTransformChange;
    private System.Action<int>? m_onTransformInit;
    private System.Action<int>? m_onMpChange;
    private System.Action<int>? m_onZhaoShiChange;
    private System.Action<int>? m_onHpDecrease;
    private System.Action? m_onAnimRun;
    private System.Action? m_onTransPosChg;
    private System.Action<ModelType, SceneObject>? m_onModelCreate;
    private System.Action<ModelType>? m_onModelDestroy;
    private System.Action<ModelType>? m_onBeforeModelDestroy;

    public ActorDisplayCmpt()
    {
        m_ownDisplayInfo = new ActorDisplayInfo(this);
        // Has to come after the record is made, since ResetState calls Reset on it.
        ResetState();
    }

    protected internal override bool IsReusable => true;

    /// <summary>
    /// Only forgets parts and binder; destroying them is the work of OnCmptDestroy.
    /// </summary>
    protected override void ResetState()
    {
        m_displayInfo = null!;
        m_ownDisplayInfo.Reset();
        m_actorDummyPoint.Reset();
        System.Array.Clear(m_actorModels);
        m_allModel.Clear();
        m_modelDirty = false;
        m_isLoading = false;
        m_binder = null;
    }

    public ActorDisplayInfo DisplayInfo => m_displayInfo;

    public GoDummyPoint ActorDummy => m_actorDummyPoint;

    public EntityTransformBinder? Binder => m_binder;

    public IReadOnlyList<ActorModelInterface> AllModels => m_allModel;

    /// <summary>
    /// Also true between the mark and the next OnCmptFrame, when the old models can still be on
    /// screen.
    /// </summary>
    public bool IsRebuilding => m_modelDirty || m_isLoading;

    public override bool IsInvisibleNeedUpdate() => false;

    protected override void OnCmptCreate()
    {
        GameActor actor = OwnActor;
        // An actor of the UI gets no binder and no entity listeners, so m_binder stays null for it
        // and the other methods reach it with "?.".
        if (actor.GetActorType() != ActorType.eUIActor)
        {
            m_binder = m_ownBinder;
            m_binder.Create(actor.BindEntity.transform, BattleCoreUtil.SmoothDeltaTime);
            if (actor.ModelTrans is { } t) m_binder.AddTrans(t);
            m_binder.SetTransPosChgCallBack(m_onTransPosChg ??= OnTransPosChange);
            AddEntityEventListener(EntityVisualEvent.BASE_TRANSFROM_CHANGE, m_onTransformChange ??= OnTransformChange);
            AddEntityEventListener(EntityVisualEvent.BASE_TRANSFROM_INIT_POS, m_onTransformInit ??= OnTransformInit);
            AddEntityEventListener(EntityVisualEvent.PLAYER_ENTITY_MP_CHG, m_onMpChange ??= OnMpChange);
            AddEntityEventListener(EntityVisualEvent.PLAYER_ENTITY_ZHAOSHI_CHG, m_onZhaoShiChange ??= OnZhaoShiChange);
            AddEntityEventListener(EntityVisualEvent.PLAYER_ENTITY_DECREASE_HP, m_onHpDecrease ??= OnHpDecrease);
        }

        // Outside the branch above, so UI actors listen to this one too.
        AddEventListener(ActorEventType.AnimRun, m_onAnimRun ??= OnAnimRun);
        m_displayInfo = m_ownDisplayInfo;
        m_actorDummyPoint.Refresh(actor.ModelTrans);
    }

    private void OnTransPosChange() => OwnActor.ResetOrder();

    protected override void OnCmptDestroy()
    {
        for (int i = 0; i < m_actorModels.Length; i++)
        {
            ActorModelInterface? part = m_actorModels[i];
            if (part is null) continue;
            // Runs while the part is still in its slot and in m_allModel, so a callback raised
            // from inside Destroy can still reach it.
            part.Destroy();
            m_actorModels[i] = null;
            if (!part.IsReusable) continue;
            // Only a destroyed part is reset and kept; one that is not reusable has already left
            // its slot and is dropped.
            part.ResetPart();
            m_keptModels[i] = part;
        }

        m_allModel.Clear();
        m_binder?.Destroy();
        m_binder = null;
    }

    private void OnTransformChange(int eventId) => m_binder?.Sync();

    private void OnTransformInit(int eventId) => m_binder?.SyncInit();

    private void OnMpChange(int eventId)
    {
        if (!OwnActor.IsCtrlActor) return;
        BattleRunDataReport.Current.MainPlayerMPChg(OwnActor);
        // The run data hears of each change, but a report goes out only when the event's parameter
        // is a bool and true; a missing or other value sends none.
        if (OwnActor.BindEntity.EventParam.GetCurrentParam(eventId) is bool down && down) ReportRunData();
    }

    private void OnZhaoShiChange(int eventId)
    {
        if (OwnActor.IsCtrlActor) BattleRunDataReport.Current.MainPlayerZhaoShiChg(OwnActor);
    }

    private void OnHpDecrease(int eventId)
    {
        if (OwnActor.IsCtrlActor) ReportRunData();
    }

    // MEND: a replay sends no run-data report, as the level logic visual already does not.
    private void ReportRunData()
    {
        if (BattleRunDataReport.Current.IsReplay) return;
        BattleRunDataReport.Current.ReportLevelRunDataReq(OwnActor);
    }

    private void OnAnimRun()
    {
        // The step effect text is read and not shown.
        _ = (m_displayInfo.HorseModelConfig ?? m_displayInfo.BodyModelConfig)?.StepVisualEffect;
    }

    /// <summary>
    /// Does nothing for a type out of range or one that already has a part, so a second call keeps
    /// the first part.
    /// </summary>
    public void AddModel(ModelType type, bool showInUi)
    {
        if (type <= ModelType.NoneModelType || type >= ModelType.MaxModelType || m_actorModels[(int)type] is not null) return;
        ActorModelInterface? kept = m_keptModels[(int)type];
        // Emptied before the factory runs, so one kept part can't be handed out twice.
        m_keptModels[(int)type] = null;
        ActorModelInterface? part = ActorModelFactory.Create(OwnActor, type, m_displayInfo, m_onModelCreate ??= ModelCreate, m_onModelDestroy ??= ModelDestroy,
            m_onBeforeModelDestroy ??= BeforeModelDestroy, showInUi, kept);
        if (part is null) return;
        m_actorModels[(int)type] = part;
        m_allModel.Add(part);
        // Starts dirty, so the next OnCmptFrame picks up whatever the look record already holds.
        part.IsDirty = true;
        MarkModelDirty();
    }

    /// <summary>The paths its parts will ask the loader for at its next frame.</summary>
    public void CollectPendingPaths(List<string> into)
    {
        // Appends to the list without clearing it. Parts with an empty path, or whose path is
        // already the current one, add nothing.
        if (!m_modelDirty) return;
        for (int i = 0; i < m_allModel.Count; i++)
        {
            ActorModelInterface part = m_allModel[i];
            if (!part.IsDirty) continue;
            string path = part.GetModelResPath();
            if (path.Length > 0 && path != part.CurResPath) into.Add(path);
        }
    }

    public ActorModelInterface? GetModel(ModelType type) =>
        type > ModelType.NoneModelType && type < ModelType.MaxModelType ? m_actorModels[(int)type] : null;

    public SceneObject? GetModelGo(ModelType type) => GetModel(type)?.GetModelObject();

    public void SetModelDirty(ModelType type)
    {
        // A look change for a type without a part starts no rebuild; it is not lost, as AddModel
        // marks the new part dirty itself.
        if (GetModel(type) is not { } part) return;
        part.IsDirty = true;
        MarkModelDirty();
    }

    public void MarkModelDirty()
    {
        m_modelDirty = true;
        // Needed at each mark, because OnCmptFrame stops the updates when a rebuild ends.
        RequestLoopUpdate();
    }

    public void MarkModelChanged() => MarkModelDirty();

    public void RefreshShaderParam(ModelType type)
    {
        // NoneModelType stands for all parts here, not for none.
        if (type == ModelType.NoneModelType)
        {
            for (int i = 0; i < m_actorModels.Length; i++) m_actorModels[i]?.RefreshShaderParam();
            return;
        }

        GetModel(type)?.RefreshShaderParam();
    }

    public void OnVisibleChg(bool visible)
    {
        for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].OnVisibleChg(visible);
        MarkModelDirty();
    }

    public void SetModelVisibleByType(bool visible, ModelType type)
    {
        for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].SetModelVisibleByType(visible, type);
    }

    public float GetHpBarHeight() => m_displayInfo.BodyModelConfig?.CapsuleHeight ?? 0f;

    /// <summary>
    /// With two parts loading, the first frame hides everything, later frames only poll, and the
    /// frame that finds both finished shows all parts and stops the updates. When nothing has to
    /// load, hiding and showing happen in the same call.
    /// </summary>
    protected internal override void OnCmptFrame()
    {
        if (m_modelDirty)
        {
            // Cleared before the parts are checked, so a mark made during CheckDirty survives and
            // gets its own pass next frame.
            m_modelDirty = false;
            for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].CheckDirty();
            m_isLoading = true;
            for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].Show(false);
        }

        if (m_isLoading)
        {
            m_isLoading = false;
            for (int i = 0; i < m_allModel.Count; i++)
            {
                if (m_allModel[i].IsLoading) m_isLoading = true;
            }
        }

        // A fresh mark holds the parts back as well, so they aren't shown just before another pass
        // would hide them.
        if (m_isLoading || m_modelDirty) return;
        for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].Show(true);
        StopLoopUpdate();
    }

    /// <summary>
    /// Spreads the static points over the body's height: a CapsuleHeight of 2 puts root at 0,
    /// breast at 1 and head at 2. Without a body record all three lie at 0.
    /// </summary>
    public void RefreshStaticDummyPos()
    {
        Transform? root = OwnActor.ModelTrans;
        // Comes first, so that Place looks up points in the present model tree.
        m_actorDummyPoint.Refresh(root);
        float h = m_displayInfo.BodyModelConfig?.CapsuleHeight ?? 0f;
        Place(DummyPoint.DM_ACTOR_S_ROOT, 0f);
        Place(DummyPoint.DM_ACTOR_S_BREAST, h * 0.5f);
        Place(DummyPoint.DM_ACTOR_S_HEAD, h);
    }

    private void Place(DummyPoint point, float y)
    {
        if (m_actorDummyPoint.GetDummyPoint(point) is not { } t) return;
        t.LocalPosition = new Vector3(0f, y, 0f);
        t.LocalRotation = Quaternion.Identity;
    }

    private void ModelCreate(ModelType type, SceneObject model)
    {
        // Refreshed before the parts are told, so a part that looks up an attachment point in
        // OnModelCreate finds those of the new model. The actor's event goes last, after parts and
        // static points are settled.
        m_actorDummyPoint.Refresh(OwnActor.ModelTrans);
        for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].OnModelCreate(type, model);
        // Only the main model moves the static points, as their heights come from the body record.
        if (type == ModelType.MainModelType) RefreshStaticDummyPos();
        ActorEventHelper.SendModelCreated(OwnActor, type);
    }

    private void ModelDestroy(ModelType type)
    {
        m_actorDummyPoint.Refresh(OwnActor.ModelTrans);
        for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].OnModelDestroy(type);
        ActorEventHelper.SendModelDestroy(OwnActor, type);
    }

    private void BeforeModelDestroy(ModelType type)
    {
        for (int i = 0; i < m_allModel.Count; i++) m_allModel[i].OnBeforeModelDestroy(type);
    }
}
