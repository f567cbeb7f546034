/*
 * Builds the model parts of an actor, one class per kind of slot, on top of the loading and
 * teardown in ActorModelInterface. The factory picks a class by ModelType and calls Init; a later
 * dirty check asks the part for its resource path, where several kinds also note their effect id,
 * and the base loads the object. Showing the part runs OnShow, which seats the object and makes
 * its effects. OnModelDestroy also reacts to the types of other parts: when the body goes, riding
 * parts move back under the actor's root, while the suit effect destroys itself.
 */
using System;
using System.Numerics;
using BattleCore;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;
using PetBaseConfig = ResDef.PetBaseConfig;
using WeaponConfig = ResDef.WeaponConfig;

namespace VurGame.Battle.Presentation.Models;

/// <summary>Makes the part of a slot.</summary>
public static class ActorModelFactory
{
    /// <summary>
    /// The owner must already have its model root, since Init reads that root's transform. A type
    /// without a class gives null. Init does not clear old state, so a kept part has to go through
    /// ResetPart before it comes here.
    /// </summary>
    public static ActorModelInterface? Create(GameActor owner, ModelType type, ActorDisplayInfo info,
        System.Action<ModelType, SceneObject> onCreate, System.Action<ModelType> onDestroy, System.Action<ModelType> onBeforeDestroy, bool inUi,
        ActorModelInterface? kept = null)
    {
        // A kept part is taken over for the body slot alone, and just when it really is an
        // ActorMainModel; otherwise the cast gives null and a new one is made.
        ActorModelInterface? part = type switch
        {
            ModelType.MainModelType => kept as ActorMainModel ?? new ActorMainModel(),
            ModelType.WeaponModelType => new ActorWeaponModel(),
            ModelType.ClothModelType => new ActorClothModel(),
            ModelType.HorseModelType => new ActorHorseModel(),
            ModelType.EffectModelType => new ActorEffectModel(),
            ModelType.WingModelType => new ActorWingModel(),
            ModelType.FaBaoModelTypeLeft or ModelType.FaBaoModelTypeRight => new ActorFaBaoModel(),
            ModelType.ReturnPlayerEffectType => new ActorReturnPlayerModel(),
            ModelType.ShadowPlayerEffectType => new ActorShadowPlayerModel(),
            _ => null,
        };
        // Init binds the part but loads nothing: the load waits until IsDirty is set and
        // CheckDirty runs.
        part?.Init(owner, info, onCreate, onDestroy, onBeforeDestroy, type);
        return part;
    }
}

/// <summary>The body: scaled by its record; the animator controller follows weapon type and riding animation.</summary>
public sealed class ActorMainModel : ActorModelInterface
{
    /// <summary>
    /// The controller path last set on the present body. Empty means none yet, so the next
    /// CheckAnimator with a usable path sets one.
    /// </summary>
    private string m_currAnimPath = "";

    public string CurrAnimPath => m_currAnimPath;

    /// <summary>
    /// Reuse holds as long as ResetState clears each field this class adds; a new field here needs
    /// a line there.
    /// </summary>
    public override bool IsReusable => true;

    protected override void ResetState() => m_currAnimPath = "";

    /// <summary>
    /// Stores the effect id as a side effect, because CreateEffect reads it when the part is shown.
    /// Without a body record the path is empty, which makes the base destroy the present body
    /// instead of loading.
    /// </summary>
    public override string GetModelResPath()
    {
        m_effectID = m_displayInfo.BodyModelConfig?.SelfEffectID ?? 0;
        return m_displayInfo.BodyModelConfig?.ModelFile ?? "";
    }

    public override uint GetModelID() => m_displayInfo.BodyModelConfig?.ModelID ?? 0;

    protected override void OnShow(bool show)
    {
        if (!show || m_trans is null) return;
        float scale = m_displayInfo.BodyModelConfig?.ModelScale ?? 1f;
        // A recorded scale of 0 counts as 1, or the body would shrink to nothing; 1.2 gives (1.2,
        // 1.2, 1.2). The base sets the scale to one after a load, so the record's scale has to be
        // applied here.
        m_trans.LocalScale = scale is 0f or 1f ? Vector3.One : new Vector3(scale);
        CreateEffect(m_go);
    }

    /// <summary>
    /// The controller depends on the body, the weapon type and the riding animation, so the arrival
    /// of any of the three checks it. If the weapon loads before the body, CheckAnimator does
    /// nothing and the body's own arrival sets the controller.
    /// </summary>
    public override void OnModelCreate(ModelType type, SceneObject model)
    {
        if (type is ModelType.MainModelType or ModelType.WeaponModelType or ModelType.HorseModelType) CheckAnimator();
    }

    public override void OnModelDestroy(ModelType type)
    {
        DestroyEffect();
        // A new body object starts without the controller set here, so the path is forgotten;
        // otherwise an equal path would be skipped and the new body left without it.
        if (type == m_modelType) m_currAnimPath = "";
        else if (type == ModelType.WeaponModelType) CheckAnimator();
    }

    /// <summary>The controller path of the weapon type and body, with the riding animation appended.</summary>
    public static string AnimPath(ActorDisplayInfo info)
    {
        // An empty result means that there is no controller to choose, and CheckAnimator then
        // leaves the present one in place.
        if (info.Source.m_bodyType == 0) return "";
        ActorLookTables t = ActorLookTables.Current;
        // Goes from the weapon id to its equip record, and from that to the weapon type; a missing
        // record gives type 0, which is still looked up below.
        uint weaponType = t.GetEquipConfig(info.Source.m_weaponID)?.WeaponType ?? 0;
        if (t.GetWeaponConfig(weaponType) is not WeaponConfig weapon) return "";
        // Any body type other than 0 and ROLE_BODY_MALE takes the female path.
        string path = (info.Source.m_bodyType == (int)RoleBodyType.ROLE_BODY_MALE ? weapon.MaleAnimPath : weapon.FemaleAnimPath) ?? "";
        if (path.Length == 0) return "";
        // With path "a/b" and riding animation "ride" the result is "a/b_ride"; on foot it stays
        // "a/b".
        return info.HorseAnimName.Length > 0 ? path + "_" + info.HorseAnimName : path;
    }

    private void CheckAnimator()
    {
        if (m_go is null) return;
        string path = AnimPath(m_displayInfo);
        // Setting the controller again for an unchanged path is avoided, since several model
        // events can lead here with the same result.
        if (path.Length == 0 || path == m_currAnimPath) return;
        m_currAnimPath = path;
        ModelConfigMgr.SetGoAnimator(m_ownActor, m_go, path);
    }
}

/// <summary>The weapon, at its record's attachment point on the body.</summary>
public sealed class ActorWeaponModel : ActorModelInterface
{
    public override string GetModelResPath()
    {
        m_effectID = m_displayInfo.WeaponModelCfg?.ModelData.EffectID ?? 0;
        return m_displayInfo.WeaponModelCfg?.ModelData.ModelFile ?? "";
    }

    public override uint GetModelID() => m_displayInfo.WeaponModelCfg?.ModelID ?? 0;

    /// <summary>
    /// Needs the body: without it the weapon stays where it was and gets no effect. The display has
    /// to show the weapon again once a body exists.
    /// </summary>
    protected override void OnShow(bool show)
    {
        SceneObject? main = MainModelObject;
        if (!show || main is null) return;
        string bind = m_displayInfo.WeaponModelCfg?.ModelData.DummyPoint ?? "";
        Transform? point = m_ownActor.Display.ActorDummy.GetDummyPoint(bind);
        // A point that does not sit directly under the present body object is not used; the same
        // name is searched below the body instead. If that finds nothing, the point becomes null
        // and AttachAt leaves the weapon where it is.
        if (point is not null && !ReferenceEquals(point.Object.Parent, main))
        {
            point = Host.DEngineUtil.FindChildByName(main, bind)?.Transform;
        }

        AttachAt(point);
        // The effect is made on the body, not on the weapon's own object, so it does not go with
        // the weapon object and needs the DestroyEffect in OnModelDestroy.
        CreateEffect(main);
    }

    public override void OnModelDestroy(ModelType type)
    {
        DestroyEffect();
        // Acts when the body goes: the weapon is moved out from under it before the body object is
        // destroyed. When the weapon itself goes, m_go is already null and this does nothing.
        RescueOnBodyDestroy(type);
    }
}

/// <summary>A separate cloth: moved under the body and bound to its bones.</summary>
public sealed class ActorClothModel : ActorModelInterface
{
    public override string GetModelResPath()
    {
        m_effectID = m_displayInfo.ClothModelCfg?.ModelData.EffectID ?? 0;
        return m_displayInfo.ClothModelCfg?.ModelData.ModelFile ?? "";
    }

    public override uint GetModelID() => m_displayInfo.ClothModelCfg?.ModelID ?? 0;

    protected override void OnShow(bool show)
    {
        SceneObject? main = MainModelObject;
        if (!show || main is null || m_go is null) return;
        // Parenting comes before the rebind, so that the cloth is already under the body when the
        // animator binds again.
        m_go.SetParent(main, true);
        m_ownActor.Animator.ReBind();
        CreateEffect(m_go);
    }

    public override void OnModelDestroy(ModelType type)
    {
        DestroyEffect();
        RescueOnBodyDestroy(type);
    }
}

/// <summary>The mount: the rider is seated on it every late frame.</summary>
public sealed class ActorHorseModel : ActorModelInterface
{
    /// <summary>
    /// Borrowed from the pool while the rider is seated; this part owns it and has to hand it back
    /// through ReleaseBind.
    /// </summary>
    private ActorBindTransformAgent? m_bindAgent;

    public override string GetModelResPath()
    {
        m_effectID = m_displayInfo.HorseModelConfig?.SelfEffectID ?? 0;
        return m_displayInfo.HorseModelConfig?.ModelFile ?? "";
    }

    public override uint GetModelID() => m_displayInfo.HorseModelConfig?.ModelID ?? 0;

    protected override void OnShow(bool show)
    {
        if (!show || MainModelObject is null) return;
        // The mount can be shown again without being destroyed in between. Releasing first keeps
        // the earlier agent from being lost when the field is overwritten.
        ReleaseBind();
        m_bindAgent = ActorBindTransformPool.CreateBindTransform();
        GoDummyPoint dummy = m_ownActor.Display.ActorDummy;
        // Ties the rider's bind point to the mount's seat point, which is why the body must exist
        // before this runs.
        m_bindAgent.SetBindTransform(dummy.GetDummyPoint(DummyPoint.DM_ACTOR_BIND), dummy.GetDummyPoint(DummyPoint.DM_HORSE_ACTOR));
        m_ownActor.Animator.ReBindHorseAnim();
        CreateEffect(m_go);
    }

    public override void OnModelDestroy(ModelType type)
    {
        // The agent holds points of both the rider and the mount, so it must not outlive either
        // model. The next show takes a new one.
        ReleaseBind();
        DestroyEffect();
    }

    /// <summary>
    /// Covers a Destroy without a loaded object, where the base raises no destroy callback.
    /// </summary>
    protected override void OnDestroy() => ReleaseBind();

    private void ReleaseBind()
    {
        // The check allows repeated calls: destroying a loaded mount can release through
        // OnModelDestroy and then again through OnDestroy.
        if (m_bindAgent is null) return;
        ActorBindTransformPool.DestroyBindTranform(m_bindAgent);
        m_bindAgent = null;
    }
}

/// <summary>The wings, at the wing point.</summary>
public sealed class ActorWingModel : ActorModelInterface
{
    public override string GetModelResPath()
    {
        m_effectID = m_displayInfo.WingModelCfg?.SelfEffectID ?? 0;
        return m_displayInfo.WingModelCfg?.ModelFile ?? "";
    }

    public override uint GetModelID() => m_displayInfo.WingModelCfg?.ModelID ?? 0;

    protected override void OnShow(bool show)
    {
        if (!show || MainModelObject is null) return;
        // The point is fixed, unlike the weapon's, which its record names. If the body lacks it,
        // the wings stay where they are, but their effect is still made.
        AttachAt(m_ownActor.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_WING));
        CreateEffect(m_go);
    }

    public override void OnModelDestroy(ModelType type)
    {
        DestroyEffect();
        RescueOnBodyDestroy(type);
    }
}

/// <summary>A magic treasure floating beside the head: left at x 0.85, right at −0.85.</summary>
public sealed class ActorFaBaoModel : ActorModelInterface
{
    /// <summary>
    /// One class serves both sides; the slot type given to Init decides which record, id and offset
    /// are used.
    /// </summary>
    private bool IsRight => m_modelType == ModelType.FaBaoModelTypeRight;

    private ModelConfig? Record => IsRight ? m_displayInfo.FaBaoModelCfgRight : m_displayInfo.FaBaoModelCfgLeft;

    public override string GetModelResPath() => Record?.ModelFile ?? "";

    public override uint GetModelID() => Record?.ModelID ?? 0;

    protected override void OnShow(bool show)
    {
        if (!show || MainModelObject is null || m_go is null) return;
        Transform? head = m_ownActor.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD);
        // Without a head point the treasure is neither moved nor scaled, and its effect is left as
        // it was.
        if (head is null) return;
        m_go.SetParent(head.Object, false);
        m_trans!.LocalScale = new Vector3(Record?.UIScale ?? 1f);
        m_trans.LocalRotation = Quaternion.Identity;
        uint faBao = IsRight ? m_displayInfo.GetFaBaoIDRight() : m_displayInfo.GetFaBaoIDLeft();
        // Only the side differs in sign: a right treasure with a recorded height of −1.5 sits at
        // (−0.85, −1.5, 0) from the head.
        m_trans.LocalPosition = new Vector3(IsRight ? -0.85f : 0.85f, TreasureHeight(faBao), 0f);
        // The earlier effect goes first, so that showing the treasure again does not leave two.
        DestroyFaBaoEffect();
        m_goFaBaoEff = ActorModelEffects.CreateFaBaoEffect(m_go, faBao);
    }

    /// <summary>
    /// Held apart from the base's effect list, so DestroyEffect does not reach it and
    /// DestroyFaBaoEffect must be called.
    /// </summary>
    private SceneObject? m_goFaBaoEff;

    public SceneObject? FaBaoEffect => m_goFaBaoEff;

    private void DestroyFaBaoEffect()
    {
        if (m_goFaBaoEff is not null) Effects.EffectSys.Instance.Resources.DestroyObject(m_goFaBaoEff);
        m_goFaBaoEff = null;
    }

    /// <summary>The base record's height, −2 without a record or with 0.</summary>
    public static float TreasureHeight(uint type)
    {
        float y = ActorLookTables.Current.GetFaBaoBaseConfig(type)?.EquipUIPosY ?? 0f;
        return y == 0f ? -2f : y;
    }

    public override void OnModelDestroy(ModelType type)
    {
        if (m_go is not null) RescueOnBodyDestroy(type);
        DestroyFaBaoEffect();
    }

    /// <summary>
    /// Switches just the object's active state: OnShow does not run and no model-show event is
    /// sent. Other slots' types are ignored.
    /// </summary>
    public override void SetModelVisibleByType(bool visible, ModelType type)
    {
        if (type == m_modelType && m_go is not null) m_go.SetActive(visible);
    }
}

/// <summary>A trail of the suit effect and its width multiplier when found (pooled).</summary>
public sealed class TrailRendererData : IMemPoolObject
{
    public Engine.Effects.TrailRenderer? Trail;
    /// <summary>
    /// The width before any scaling. Widths are computed from this value each time, so repeated
    /// scale changes do not multiply up.
    /// </summary>
    public float OriginalWidth;

    public void InitFromPool()
    {
        Trail = null;
        OriginalWidth = 0f;
    }

    /// <summary>
    /// Lets go of the trail, so that an entry resting in the pool does not keep it in memory.
    /// </summary>
    public void Destroy()
    {
        Trail = null;
        OriginalWidth = 0f;
    }
}

/// <summary>The suit star-level effect, at its record's point; replayed every gap + play time, its trails as wide as its scale.</summary>
public sealed class ActorEffectModel : ActorModelInterface
{
    /// <summary>The replay interval without an effect record.</summary>
    public const float DefaultInterval = 8f;

    private readonly System.Collections.Generic.List<TrailRendererData> m_trailRendererList = new();
    /// <summary>
    /// The world x scale the trail widths were last computed for.
    /// </summary>
    private float m_lastScale;
    private GameTimer? m_effectGapShowTimer;
    private float m_internalTime;
    private float m_lastRefreshTime;
    /// <summary>
    /// The frame callback, kept so that restarting the timer does not make a new delegate each
    /// time.
    /// </summary>
    private Action? m_onFrame;

    public float InternalTime => m_internalTime;

    public override string GetModelResPath() => m_displayInfo.EffectCfg?.Path ?? "";

    protected override void OnShow(bool show)
    {
        if (!show || MainModelObject is null || m_go is null || m_displayInfo.EffectCfg is not { } cfg) return;
        Transform? point = m_ownActor.Display.ActorDummy.GetDummyPoint(cfg.Dummy ?? "");
        if (point is null) return;
        m_go.SetParent(point.Object, true);
        // Restores the old widths before they are read again below. A trail of width 0.5 at scale
        // 2 stands at 1; read without this, 1 would count as its original width and the next
        // scaling would give 2.
        ReturnTrails();
        foreach (Engine.Effects.TrailRenderer trail in m_go.GetComponentsInChildren<Engine.Effects.TrailRenderer>(true))
        {
            TrailRendererData data = GameMemPool.Instance.Alloc<TrailRendererData>();
            data.Trail = trail;
            data.OriginalWidth = trail.WidthMultiplier;
            m_trailRendererList.Add(data);
        }

        // Forces the update below to write the new entries even when the scale has not changed
        // since the last show.
        m_lastScale = 0f;
        UpdateTrailWidths();
        StartTime();
    }

    /// <summary>Restarts the every-frame replay check with the record's gap + play time (8 s without a record).</summary>
    public void StartTime()
    {
        GameTimerMgr.Instance.DestroyTimer(m_effectGapShowTimer);
        // A gap of 3 and a play time of 2 replay the effect every 5 seconds.
        m_internalTime = m_displayInfo.EffectCfg is { } cfg ? cfg.EffectGapTime + cfg.EffectPlayTime : DefaultInterval;
        m_effectGapShowTimer = GameTimerMgr.Instance.RestartLoopFrameTimer(m_effectGapShowTimer, "ActorEffectModel", m_onFrame ??= OnFrame);
    }

    private void OnFrame()
    {
        // The timer may still fire after the object has gone.
        if (m_go is null) return;
        float now = VurGame.App.GameTime.time;
        if (now - m_lastRefreshTime > m_internalTime)
        {
            // Off and on again: the particles start over.
            m_go.SetActive(false);
            m_go.SetActive(true);
            m_lastRefreshTime = now;
        }

        // Runs each frame because a parent's scale can change without this part being told.
        UpdateTrailWidths();
    }

    private void UpdateTrailWidths()
    {
        if (m_trans is null) return;
        float scale = WorldScaleX(m_trans);
        // While the scale stands still, the trails are not touched.
        if (scale == m_lastScale) return;
        m_lastScale = scale;
        foreach (TrailRendererData data in m_trailRendererList)
        {
            if (data.Trail is not null) data.Trail.WidthMultiplier = data.OriginalWidth * scale;
        }
    }

    /// <summary>
    /// Multiplies the local x scales from the object up to its root: 0.5 under parents of 2 and 1.2
    /// gives 1.2. The y and z scales play no part.
    /// </summary>
    private static float WorldScaleX(Transform t)
    {
        float x = t.LocalScale.X;
        for (SceneObject? p = t.Object.Parent; p is not null; p = p.Parent) x *= p.Transform.LocalScale.X;
        return x;
    }

    /// <summary>
    /// Puts the original widths back and returns the entries to the pool. The list is cleared last,
    /// since freed entries must not be used from here again.
    /// </summary>
    private void ReturnTrails()
    {
        foreach (TrailRendererData data in m_trailRendererList)
        {
            if (data.Trail is not null) data.Trail.WidthMultiplier = data.OriginalWidth;
            GameMemPool.Instance.Free(data);
        }

        m_trailRendererList.Clear();
    }

    public override void OnBeforeModelDestroy(ModelType type)
    {
        // Done before the destruction, while the object and its trails still exist.
        if (type == m_modelType) ReturnTrails();
    }

    public override void OnModelDestroy(ModelType type)
    {
        // Unlike the other riding parts, this one is not rescued when the body goes. DestroyModel
        // also cancels a running load and empties the path, so the next dirty check loads the
        // effect anew.
        if (type == ModelType.MainModelType) DestroyModel();
        GameTimerMgr.Instance.DestroyTimer(m_effectGapShowTimer);
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_effectGapShowTimer);
        ReturnTrails();
    }
}

/// <summary>The return-player mark, at its record's point with its x offset.</summary>
public sealed class ActorReturnPlayerModel : ActorModelInterface
{
    public override string GetModelResPath() => m_displayInfo.ReturnPlayerEffectCfg?.Path ?? "";

    /// <summary>
    /// Depends on the attachment point alone; the body object is not checked. A missing record or
    /// point leaves the mark where it is.
    /// </summary>
    protected override void OnShow(bool show)
    {
        if (!show || m_go is null || m_displayInfo.ReturnPlayerEffectCfg is not { } cfg) return;
        Transform? point = m_ownActor.Display.ActorDummy.GetDummyPoint(cfg.Dummy ?? "");
        if (point is null) return;
        m_go.SetParent(point.Object, false);
        m_trans!.LocalScale = Vector3.One;
        m_trans.LocalRotation = Quaternion.Identity;
        m_trans.LocalPosition = new Vector3(cfg.OffsetX, 0, 0);
    }

    public override void OnModelDestroy(ModelType type) => RescueOnBodyDestroy(type);

    public override void SetModelVisibleByType(bool visible, ModelType type)
    {
        if (type == m_modelType && m_go is not null) m_go.SetActive(visible);
    }
}

/// <summary>The spirit effect of a shadow player.</summary>
public sealed class ActorShadowPlayerModel : ActorModelInterface
{
    /// <summary>
    /// The record holds lists, of which the first entry is used; an empty list or a null entry
    /// gives an empty path, so nothing is loaded.
    /// </summary>
    public override string GetModelResPath() =>
        m_displayInfo.ShadowEffectConfig is { } cfg && cfg.Path.Length > 0 ? cfg.Path[0] ?? "" : "";

    protected override void OnShow(bool show)
    {
        if (!show || m_go is null || m_displayInfo.ShadowEffectConfig is not { } cfg || cfg.Dummy.Length == 0) return;
        Transform? point = m_ownActor.Display.ActorDummy.GetDummyPoint(cfg.Dummy[0] ?? "");
        if (point is null) return;
        // Scale and rotation are set after the parenting, so they are relative to the point; the
        // position stays as the parenting leaves it.
        m_go.SetParent(point.Object, true);
        m_trans!.LocalScale = new Vector3(cfg.Scale);
        m_trans.LocalRotation = Quaternion.Identity;
    }

    public override void OnModelDestroy(ModelType type) => RescueOnBodyDestroy(type);

    public override void SetModelVisibleByType(bool visible, ModelType type)
    {
        if (type == m_modelType && m_go is not null) m_go.SetActive(visible);
    }
}
