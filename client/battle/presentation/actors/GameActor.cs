/*
 * Gives a fighting entity its body in the scene and owns that body's lifetime. Create binds the
 * entity, makes the model object, adds the display and animator components, lets the subclass add
 * its own in OnCreate, and ends in EnterMap, which sizes the collider and sets the layer.
 * Components come from a pool, one per class, and talk through two dispatchers that are allocated
 * on first use. Destroy takes it all down in stages, and the components return to their pools only
 * when nothing of the actor refers to them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using BattleCore;
using Engine.Core;
using Engine.Physics;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Hud;
using VurGame.Battle.Presentation.Models;
using VurGame.Host;

using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;
using PetBaseConfig = ResDef.PetBaseConfig;
using WeaponConfig = ResDef.WeaponConfig;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>
/// The client actor of a fighting entity: a model object, components and two dispatchers. A destroyed actor
/// compares equal to null under <c>==</c>; test actors with it, never with <c>is null</c> or <c>?.</c>.
/// </summary>
public abstract class GameActor : IEntityVisual, IHpBarActor, IPickUpActor
{
    private static readonly string[] s_dummyNames = BuildDummyNames();

    // PERF: the component list comes from the component pool and goes back to it when the actor is destroyed.
    private List<ActorCmpt> m_listCmpt = ActorCmptPool.Instance.TakeCmptList();
    /// <summary>
    /// True only while Destroy takes the components down; adding and removing are refused then, so
    /// the list keeps its length during the index walks.
    /// </summary>
    private bool m_isDestroyAlling;
    private ActorAnimator m_animator = null!;
    private ActorDisplayCmpt m_display = null!;
    private SceneObject? m_goModel;
    private Transform? m_modelTrans;
    private ActorEventDispatcher? m_event;
    private ActorEventDispatcher? m_entityEvent;
    private bool m_visible = true;
    private string m_name = "";
    private CapsuleCollider? m_collider;

    public float CapsuleRadius { get; private set; }

    public float WalkRadius { get; private set; }

    public ActorEntity BindEntity { get; private set; } = null!;

    public bool IsDestroyed { get; private set; }

    public bool IsCtrlActor { get; protected set; }

    public ActorSMVisual? ActorSM { get; protected set; }

    public ActorCmpt? BuffState { get; protected set; }

    public uint ActorID { get; internal set; }

    public ActorAnimator Animator => m_animator;

    public ActorDisplayCmpt Display => m_display;

    public SceneObject? GoModel => m_goModel;

    public Transform? ModelTrans => m_modelTrans;

    public CapsuleCollider? Collider => m_collider;

    public IReadOnlyList<ActorCmpt> Components => m_listCmpt;

    /// <summary>
    /// Taken from the pool on first use and given back by Destroy; do not read it afterwards, as
    /// that would take another one.
    /// </summary>
    public ActorEventDispatcher Event => m_event ??= GameMemPool.Instance.Alloc<ActorEventDispatcher>();

    public ActorEventDispatcher EntityEvent => m_entityEvent ??= GameMemPool.Instance.Alloc<ActorEventDispatcher>();

    /// <summary>
    /// The id is both the key and the argument, which is why listeners such as
    /// ActorSMVisual.OnStateChanged take an int.
    /// </summary>
    public void OnEntityEvent(int eventId) => EntityEvent.SendEvent(eventId, eventId);

    /// <summary>
    /// The base answers false, so Create fails for a subclass that does not override this.
    /// </summary>
    protected virtual bool OnCreate(ActorEntity entity) => false;

    public abstract ActorType GetActorType();

    protected virtual void OnEnterMap()
    {
    }

    protected virtual void OnLeaveMap()
    {
    }

    public virtual uint GetActorConfigId() => 0;

    public bool Visible
    {
        get => m_visible;
        set
        {
            if (m_visible == value) return;
            m_visible = value;
            m_display.OnVisibleChg(value);
        }
    }

    // Decided: always true; the rules that test it are written as given.
    public bool IsModelVisible => true;

    /// <summary>
    /// Falls back to the origin once the model object is gone, so a zero result does not prove that
    /// the actor stands there.
    /// </summary>
    public Vector3 Position => m_modelTrans is not null && SceneObject.Exists(m_goModel) ? m_modelTrans.Position : Vector3.Zero;

    public Vector3 Forward => m_modelTrans is not null && SceneObject.Exists(m_goModel) ? m_modelTrans.Forward : Vector3.UnitZ;

    public Quaternion Rotation => m_modelTrans is not null && SceneObject.Exists(m_goModel) ? m_modelTrans.Rotation : Quaternion.Identity;

    public ActorEntitySide ActorSide => BindEntity.ActorEntitySide;

    public bool IsBoss => BindEntity.IsBoss();

    public bool IsWorldBoss => BindEntity.IsWorldBoss();

    public bool CanIgnoreBox => BindEntity.CanIgnoreBox();

    public string GetActorName() => m_name;

    // The heads-up parts and effects see the actor through these.
    public bool IsActorAlive => this != null;

    /// <summary>
    /// Destroy leaves m_display set although that component has gone back to its pool, so the flag
    /// has to be tested first.
    /// </summary>
    public Transform? GetDummyPoint(DummyPoint point) => IsDestroyed ? null : m_display.ActorDummy.GetDummyPoint(point);

    public float HpBarHeight => m_display.GetHpBarHeight();

    public bool IsPlayerEntity => BindEntity is PlayerEntity;

    public virtual ulong RoleId => BindEntity.CreateData?.m_playerParam?.roleId ?? 0;

    public bool IsPlayerActor => GetActorType() == ActorType.eGamePlayer;

    public string ActorName => m_name;

    /// <summary>
    /// False for an actor built by CreateWithoutEntity; check it before members such as IsDead or
    /// CurHp, which read BindEntity directly.
    /// </summary>
    public bool HasEntity => BindEntity is not null && !BindEntity.IsDestroyed;

    public bool IsDead => BindEntity.IsDied;

    public bool HasAttr => BindEntity.ActorData is not null;

    public long CurHp => BindEntity.ActorData?.HP ?? 0;

    public long MaxHp => BindEntity.ActorData?.AttrData.MaxHP ?? 0;

    /// <summary>
    /// Index 0 to 4 is metal, wood, water, earth, fire, so 3 gives EarthAtk; other indexes and an
    /// entity without data give 0.
    /// </summary>
    public long FiveEleAtk(int index)
    {
        if (BindEntity.ActorData?.AttrData is not { } a) return 0;
        FixedNum v = index switch { 0 => a.MetalAtk, 1 => a.WoodAtk, 2 => a.WaterAtk, 3 => a.EarthAtk, 4 => a.FireAtk, _ => FixedNum.Zero };
        return v.AsInt();
    }

    public int? HeroLevel => null;

    public bool TryGetCollectItem(out uint itemId, out float beginCollectTime)
    {
        itemId = 0;
        beginCollectTime = 0f;
        return false;
    }

    public static string GetClassName(Type type) => type.FullName!;

    /// <summary>
    /// A false result undoes nothing: the model and the components added so far stay until Destroy
    /// is called.
    /// </summary>
    public bool Create(ActorEntity entity)
    {
        BindEntity = entity;
        m_name = entity.GetActorName();
        // The field is written directly, because the property setter would call m_display, which
        // does not exist yet.
        m_visible = false;
        InitModel(CreateModelObject());
        m_display = AddCmpt<ActorDisplayCmpt>()!;
        m_animator = AddCmpt<ActorAnimator>()!;
        m_isDestroyAlling = false;
        if (!OnCreate(entity)) return false;
        // Named only after OnCreate, so that GetActorConfigId can use what the subclass set up
        // there.
        if (m_goModel is not null) m_goModel.Name = GetModelObjectName();
        AddCmpt<ActorEntityDebugVisual>();
        return EnterMap();
    }

    /// <summary>
    /// Builds an actor without an entity on a model object made by the caller (a model shown in a window): the display
    /// and animator components, hidden until its parts have loaded.
    /// </summary>
    protected void CreateWithoutEntity(SceneObject model, string name)
    {
        // BindEntity stays null and EnterMap is not run, so no collider is made here and the radii
        // stay 0.
        m_name = name;
        m_visible = false;
        InitModel(model);
        m_display = AddCmpt<ActorDisplayCmpt>()!;
        m_animator = AddCmpt<ActorAnimator>()!;
        m_isDestroyAlling = false;
    }

    protected virtual SceneObject CreateModelObject()
    {
        SceneObject? root = BattlePresentationHost.Current.TransActorRoot;
        if (root is null) throw new InvalidOperationException("an actor needs the battle's actor root");
        // PERF: a root object of an actor gone is handed out again as made.
        return ActorRootPool.Take(root);
    }

    // The root goes back to the actors' root pool when it came from there, else to the model loader.
    private static void ReleaseModelObject(SceneObject model)
    {
        if (!ActorRootPool.Release(model)) ModelLoader.Current.Destroy(model);
    }

    public static void CreateStaticDummy(SceneObject root, DummyPoint dummyType)
    {
        string name = GetDummyPointName(dummyType);
        if (name.Length == 0) return;
        SceneObject dummy = root.Engine.CreateObject(name, root);
        dummy.Transform.LocalPosition = Vector3.Zero;
        dummy.Transform.LocalRotation = Quaternion.Identity;
        dummy.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The name of an attachment point, empty for none and out-of-range values.</summary>
    public static string GetDummyPointName(DummyPoint point) =>
        point > DummyPoint.DM_NONE && point < DummyPoint.DM_MAX ? s_dummyNames[(int)point] : "";

    private static string[] BuildDummyNames()
    {
        var names = new string[(int)DummyPoint.DM_MAX];
        // The enum's member names become the object names, so renaming a member also renames the
        // point that is created or looked up by it.
        for (int i = 1; i < names.Length; i++) names[i] = ((DummyPoint)i).ToString();
        names[0] = "";
        return names;
    }

    public void InitModel(SceneObject model)
    {
        m_goModel = model;
        m_modelTrans = model.Transform;
        ActorManager.Instance.BindGameActorGo(this, model);
    }

    /// <summary>
    /// The editor gets a telling name such as "[12][eMonster][3001][Wolf]"; elsewhere the constant
    /// avoids building a string for each actor.
    /// </summary>
    public string GetModelObjectName() => VurPlatform.IsEditorPlatform
        ? string.Format(CultureInfo.InvariantCulture, "[{0}][{1}][{2}][{3}]", ActorID, GetActorType(), GetActorConfigId(), m_name)
        : "GameActor";

    /// <summary>
    /// Needs the display's body model record; without it a warning is logged and the actor gets no
    /// collider, layer or OnEnterMap call.
    /// </summary>
    public bool EnterMap()
    {
        ModelConfig? body = m_display.DisplayInfo.BodyModelConfig;
        if (body is null)
        {
            ActorDisplaySource src = m_display.DisplayInfo.Source;
            DLogger.Warning("get modelfg Failed! BodyModelId:{0} BodyType:{1} cloth:{2} Actor: {3}",
                m_display.DisplayInfo.m_bodyResId, src.m_bodyType, src.m_clothId, m_name);
            return false;
        }

        SetParamFromResConfig(body);
        m_display.RefreshStaticDummyPos();
        DEngineUtil.SetLayer(m_goModel, ActorLayer.GetActorLayerBySide(BindEntity.ActorEntitySide), 0);
        OnEnterMap();
        return true;
    }

    public void SetParamFromResConfig(ModelConfig record)
    {
        // A configured radius of 0 becomes 0.1, so the capsule never has an empty or negative
        // radius.
        float r = MathF.Max(0.1f, record.CapsuleRadius);
        float height = record.CapsuleHeight;
        if (m_goModel is not null)
        {
            m_collider = m_goModel.GetOrAddComponent<CapsuleCollider>();
            m_collider.Height = height;
            m_collider.Radius = r;
            // Lifts the centre by half the height: a height of 1.8 with radius 0.4 puts it at y
            // 0.9, so the capsule stands on the object's origin.
            m_collider.Center = new Vector3(0, MathF.Max(height, r) * 0.5f, 0);
            // Kinematic, so the physics simulation does not push the body and its transform stays
            // under the control of code.
            m_goModel.GetOrAddComponent<Rigidbody>().IsKinematic = true;
        }

        CapsuleRadius = r;
        WalkRadius = record.WalkRadius;
    }

    /// <summary>The draw order: 200 for box-ignoring players and monsters, else −(H / 2) − floor(z / 1.23 + 0.5).</summary>
    public void ResetOrder()
    {
        ShaderSelector? selector = GetCmpt<ShaderSelector>();
        if (selector is null) return;
        selector.SetOrder(CalcOrder(GetActorType(), CanIgnoreBox, BattlePresentationHost.Current.MapHeight, Position.Z));
    }

    /// <summary>
    /// With map height 20, z 2.46 gives -10 - 2 = -12, so a larger z means a lower order. The floor
    /// matters below zero: z -2 gives -1.126, which floors to -2 and yields -8, where a plain cast
    /// would yield -9. An odd height is halved downwards, 21 to 10.
    /// </summary>
    public static int CalcOrder(ActorType type, bool canIgnoreBox, int mapHeight, float z)
    {
        if ((type == ActorType.eGamePlayer || type == ActorType.eMonster) && canIgnoreBox) return 200;
        return -(mapHeight / 2) - (int)MathF.Floor(z / 1.23f + 0.5f);
    }

    /// <summary>The state, buff, buff state and skill cast visuals every fighting kind adds.</summary>
    protected void AddCombatVisuals(bool withBianShen = false)
    {
        // Call this once Animator is set, since the state visual drives the animator when it
        // enters a state.
        ActorSM = AddCmpt<ActorSMVisual>();
        AddCmpt<Visuals.BuffVisualCmpt>();
        if (withBianShen) AddCmpt<Visuals.BianShenVisualCmpt>();
        BuffState = AddCmpt<Visuals.BuffStateVisualCmpt>();
        AddCmpt<Visuals.SkillCasterVisualCmpt>();
    }

    public T? AddCmpt<T>()
        where T : ActorCmpt, new()
    {
        if (IsDestroyed || m_isDestroyAlling)
        {
            DLogger.EditorFatal("Actor is destoryed, cant add component: {0}, IsDestrying[{1}]", typeof(T).FullName, m_isDestroyAlling);
            return null;
        }

        // Adding a class that is already there returns the existing component, so callers may add
        // without checking first.
        if (FindCmpt(typeof(T)) is { } have) return (T)have;
        T cmpt = ActorCmptPool.Instance.AllocCmpt<T>();
        // The component joins the list only after this succeeds, so a GetCmpt for its own class
        // finds nothing during the call. On failure it is torn down, returned to its pool, and the
        // caller gets null.
        if (!cmpt.BeforeAddToActor(this))
        {
            DLogger.EditorWarning("AddComponent failed, Component name: {0}", typeof(T).FullName);
            cmpt.BeforeDestroy();
            ActorCmptPool.Instance.FreeCmpt(cmpt);
            ActorCmptPool.Instance.Recycle(cmpt);
            return null;
        }

        m_listCmpt.Add(cmpt);
        return cmpt;
    }

    public T? GetCmpt<T>()
        where T : ActorCmpt => FindCmpt(typeof(T)) as T;

    // One component per class: a walk of the few an actor has.
    private ActorCmpt? FindCmpt(Type kind)
    {
        List<ActorCmpt> list = m_listCmpt;
        for (int i = 0; i < list.Count; i++)
        {
            // The exact class is compared, so asking for a base class such as ActorCmpt does not
            // find a derived component.
            if (list[i].GetType() == kind) return list[i];
        }

        return null;
    }

    public void RemoveCmpt<T>()
        where T : ActorCmpt
    {
        if (m_isDestroyAlling)
        {
            DLogger.Debug("GameActor[{0}] is destroying, no need destroy cmpt anyway", m_name);
            return;
        }

        if (FindCmpt(typeof(T)) is not { } cmpt) return;
        // The component is told while it is still listed and its listeners still stand; it is
        // recycled last, when neither the list nor a dispatcher leads to it.
        cmpt.BeforeDestroy();
        // Goes through the field, not the Event property, so that no dispatcher is allocated just
        // to remove listeners from it.
        m_event?.RemoveAllListenerByOwner(cmpt);
        m_entityEvent?.RemoveAllListenerByOwner(cmpt);
        m_listCmpt.Remove(cmpt);
        ActorCmptPool.Instance.FreeCmpt(cmpt);
        ActorCmptPool.Instance.Recycle(cmpt);
    }

    public void Destroy()
    {
        if (m_visible)
        {
            m_visible = false;
            m_display.OnVisibleChg(false);
        }

        // Runs before the flag is set, so a subclass can still add or remove components here.
        OnLeaveMap();
        m_isDestroyAlling = true;
        // Newest first, and in two passes: every component hears of the end before the first one
        // is freed, so they can still reach each other while detaching.
        for (int i = m_listCmpt.Count - 1; i >= 0; i--) m_listCmpt[i].BeforeDestroy();
        for (int i = m_listCmpt.Count - 1; i >= 0; i--) ActorCmptPool.Instance.FreeCmpt(m_listCmpt[i]);
        // The model goes after the components, whose teardown may still touch it, as leaving the
        // Die state does with the layer.
        if (m_goModel is not null) ReleaseModelObject(m_goModel);
        m_goModel = null;
        m_modelTrans = null;
        m_collider = null;
        // Set only now, so during the teardown above the actor still compares unequal to null and
        // checks such as ActorAlive pass.
        IsDestroyed = true;
        m_isDestroyAlling = false;
        GameMemPool.Instance.Free(m_event);
        GameMemPool.Instance.Free(m_entityEvent);
        m_event = null;
        m_entityEvent = null;
        // Only now does nothing of the actor refer to its components: they go back to their pools, newest last.
        List<ActorCmpt> list = m_listCmpt;
        // Swapped before recycling, so Components and GetCmpt no longer lead to objects that
        // another actor may take.
        m_listCmpt = ActorCmptPool.NoCmpts;
        for (int i = 0; i < list.Count; i++) ActorCmptPool.Instance.Recycle(list[i]);
        ActorCmptPool.Instance.ReturnCmptList(list);
    }

    /// <summary>
    /// A destroyed actor equals null and any other destroyed actor; against a live one it is
    /// unequal.
    /// </summary>
    public static bool operator ==(GameActor? a, GameActor? b)
    {
        if (ReferenceEquals(a, b)) return true;
        bool aGone = ReferenceEquals(a, null) || a.IsDestroyed;
        bool bGone = ReferenceEquals(b, null) || b.IsDestroyed;
        return aGone && bGone;
    }

    public static bool operator !=(GameActor? a, GameActor? b) => !(a == b);

    /// <summary>
    /// Narrower than the operator: two different destroyed actors are not Equal, so collections
    /// keep them apart.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (IsDestroyed && ReferenceEquals(obj, null));

    /// <summary>
    /// Hashes by identity, so the value does not change on Destroy and an actor used as a key can
    /// still be found and removed.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
