using System;
using System.Numerics;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// One model part of an actor: finds its resource path from the display info, loads its object under the
/// actor's model root tied to an operation counter, and places itself when shown.
/// </summary>
public abstract class ActorModelInterface
{
    protected SceneObject m_goParent = null!;
    protected Transform m_transParent = null!;
    protected ActorDisplayInfo m_displayInfo = null!;
    private Action<ModelType, SceneObject>? m_OnModelCreateDelegate;
    private Action<ModelType>? m_OnModelDestroyDelegate;
    private Action<ModelType>? m_OnBeforeModelDestroyDelegate;
    private readonly BAsyncOper m_loadModelOper = new();
    protected GameActor m_ownActor = null!;
    protected SceneObject? m_go;
    protected Transform? m_trans;
    protected bool m_modelValid;
    protected string m_curResPath = "";
    protected ModelType m_modelType;
    protected uint m_effectID;
    protected readonly System.Collections.Generic.List<SceneObject> m_goEffList = new();
    // PERF: the completion of a load is a kept request (path, operation and callback), made with the part and made again
    // only while one is in flight.
    private LoadRequest? m_idleLoad;

    protected ActorModelInterface()
    {
        m_idleLoad = new LoadRequest(this);
        ResetPart();
    }

    public bool IsDirty { get; set; }

    public bool IsLoading { get; private set; }

    /// <summary>
    /// Every field of the part as construction leaves it (a part handed out again by its display); the load operation moves
    /// on, so a load still in flight for the old owner is dropped.
    /// </summary>
    public void ResetPart()
    {
        m_loadModelOper.Cancel();
        m_goParent = null!;
        m_transParent = null!;
        m_displayInfo = null!;
        m_OnModelCreateDelegate = null;
        m_OnModelDestroyDelegate = null;
        m_OnBeforeModelDestroyDelegate = null;
        m_ownActor = null!;
        m_go = null;
        m_trans = null;
        m_modelValid = false;
        m_curResPath = "";
        m_modelType = ModelType.NoneModelType;
        m_effectID = 0;
        m_goEffList.Clear();
        IsDirty = false;
        IsLoading = false;
        ResetState();
    }

    /// <summary>The kind's own fields as construction leaves them.</summary>
    protected virtual void ResetState()
    {
    }

    /// <summary>Whether its display keeps the part for the next of its kind (a kind that resets all its fields).</summary>
    public virtual bool IsReusable => false;

    public string CurResPath => m_curResPath;

    public virtual void SetModelVisibleByType(bool visible, ModelType type)
    {
    }

    public virtual string GetModelResPath() => "";

    public virtual void OnVisibleChg(bool visible) => IsDirty = true;

    public virtual void OnModelCreate(ModelType type, SceneObject model)
    {
    }

    public virtual void OnBeforeModelDestroy(ModelType type)
    {
    }

    public virtual void OnModelDestroy(ModelType type)
    {
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnShow(bool show)
    {
    }

    protected virtual void OnRefreshShaderParam() => ApplySpiritRim();

    public virtual uint GetModelID() => 0;

    public void Init(GameActor owner, ActorDisplayInfo info, Action<ModelType, SceneObject> onCreate, Action<ModelType> onDestroy,
        Action<ModelType> onBeforeDestroy, ModelType type)
    {
        m_ownActor = owner;
        m_displayInfo = info;
        m_OnModelCreateDelegate = onCreate;
        m_OnModelDestroyDelegate = onDestroy;
        m_OnBeforeModelDestroyDelegate = onBeforeDestroy;
        m_modelType = type;
        m_goParent = owner.GoModel!;
        m_transParent = m_goParent.Transform;
        OnInit();
    }

    public void CheckDirty()
    {
        if (!IsDirty) return;
        DoCreateModel(GetModelResPath());
        IsDirty = false;
    }

    private void DoCreateModel(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            DestroyModel();
            return;
        }

        if (path == m_curResPath) return;
        m_curResPath = path;
        m_loadModelOper.Begin();
        IsLoading = true;
        LoadRequest load = m_idleLoad ?? new LoadRequest(this);
        m_idleLoad = null;
        load.Path = path;
        load.Oper = m_loadModelOper.CurrOperId;
        ModelLoader.Current.AllocInstanceAsync(path, load.Done, m_goParent, m_loadModelOper);
    }

    private sealed class LoadRequest
    {
        private readonly ActorModelInterface m_part;
        public string Path = "";
        public uint Oper;
        public readonly Action<SceneObject?> Done;

        public LoadRequest(ActorModelInterface part)
        {
            m_part = part;
            Done = OnDone;
        }

        private void OnDone(SceneObject? go)
        {
            string path = Path;
            uint oper = Oper;
            Path = "";
            m_part.m_idleLoad = this;
            m_part.OnLoaded(path, oper, go);
        }
    }

    private void OnLoaded(string path, uint oper, SceneObject? go)
    {
        // The loader drops superseded completions; a loader that does not is checked here too.
        if (!m_loadModelOper.IsCurrOperValid(oper))
        {
            if (go is not null) ModelLoader.Current.Destroy(go);
            return;
        }

        IsLoading = false;
        DestroyModel();
        m_curResPath = path;
        if (go is null)
        {
            DLogger.Error("load model failed, path: {0}", path);
            return;
        }

        m_go = go;
        m_trans = go.Transform;
        m_modelValid = true;
        DEngineUtil.SetLayer(go, m_goParent.Layer, 0);
        m_trans.LocalScale = Vector3.One;
        m_OnModelCreateDelegate?.Invoke(m_modelType, go);
        OnRefreshShaderParam();
    }

    public void Show(bool show)
    {
        if (!SceneObject.Exists(m_go)) return;
        m_go!.SetActive(show);
        OnShow(show);
        if (show) ActorEventHelper.SendModelShow(m_ownActor, m_modelType);
    }

    public void DestroyModel()
    {
        m_loadModelOper.Cancel();
        IsLoading = false;
        if (m_go is not null)
        {
            m_OnBeforeModelDestroyDelegate?.Invoke(m_modelType);
            SceneObject go = m_go;
            m_go = null;
            m_trans = null;
            m_modelValid = false;
            go.SetParent(null);
            // Destruction is immediate here, so the parts riding on the object are rescued before it goes.
            m_OnModelDestroyDelegate?.Invoke(m_modelType);
            ModelLoader.Current.Destroy(go);
        }

        m_curResPath = "";
    }

    public void Destroy()
    {
        DestroyModel();
        OnDestroy();
    }

    public void RefreshShaderParam() => OnRefreshShaderParam();

    public SceneObject? GetModelObject() => SceneObject.Exists(m_go) ? m_go : null;

    public ModelType GetModelType() => m_modelType;

    protected SceneObject? MainModelObject => m_ownActor.Display.GetModelGo(ModelType.MainModelType);

    /// <summary>The part's effect objects go, through the effect templates' service that made them.</summary>
    protected void DestroyEffect()
    {
        foreach (SceneObject go in m_goEffList) Effects.EffectSys.Instance.Resources.DestroyObject(go);
        m_goEffList.Clear();
    }

    /// <summary>With an effect id, the part's effect objects are made again on an object from its fashion-kind effect record.</summary>
    protected void CreateEffect(SceneObject? on)
    {
        if (m_effectID == 0 || on is null) return;
        DestroyEffect();
        if (ActorModelEffects.CreateFashionKindEffectByEffID(on, m_effectID) is { } made) m_goEffList.AddRange(made);
    }

    public System.Collections.Generic.IReadOnlyList<SceneObject> EffectObjects => m_goEffList;

    /// <summary>Moves the part's object under the actor's root, inactive, when the body it sat on goes.</summary>
    protected void RescueOnBodyDestroy(ModelType destroyed)
    {
        if (destroyed != ModelType.MainModelType || !SceneObject.Exists(m_go)) return;
        m_go!.SetParent(m_goParent, true);
        m_go.SetActive(false);
    }

    protected void AttachAt(Transform? point)
    {
        if (point is null || m_go is null) return;
        m_go.SetParent(point.Object, false);
        m_trans!.LocalPosition = Vector3.Zero;
        m_trans.LocalRotation = Quaternion.Identity;
        m_trans.LocalScale = Vector3.One;
    }

    private void ApplySpiritRim()
    {
        ShaderSelector? selector = m_ownActor.GetCmpt<ShaderSelector>();
        if (selector is null) return;
        ActorLookTables t = ActorLookTables.Current;
        uint spirit = m_displayInfo.m_spiritID;
        uint colorId = t.GetSpecialDisplayConfig(GetModelID(), spirit) is { } special ? special.ColorID : t.GetSpiritBaseConfig(spirit)?.ColorID ?? 0;
        if (t.GetSpiritDisplayConfig(colorId) is not SpiritDisplayConfig d) return;
        selector.SetSpiritRim(m_modelType, new Vector3(d.RimColor.ColorR / 255f, d.RimColor.ColorG / 255f, d.RimColor.ColorB / 255f), d.RimRange, d.RimScale, d.Alpha);
    }
}
