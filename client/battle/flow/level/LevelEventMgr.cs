using System;
using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering3D;
using net;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Flow;

/// <summary>
/// The in-level events a stage grants: each event group starts on the handler of its type, which may place an NPC at
/// the map's NPC position and arm the map's NPC collider, so the event fires when the controlled actor walks in.
/// </summary>
public sealed class LevelEventMgr
{
    public const int LevelEventLevelUpSkill = 5;
    public const int LevelEventGuide = 9;
    public const float NpcDelay = 0.3f;

    private SceneObject? m_tfRoot;
    private SceneObject? m_npcObj;
    private Animator? m_npcAnimator;
    private LevelMgr? m_owner;
    private GameTimer? m_npcShowTimer;
    private GameTimer? m_npcLeaveTimer;
    private readonly Dictionary<int, LevelEventHandleBase> m_eventHandles = new();
    private readonly List<Action<ActorEntity>> m_npcTriggerEnter = new();
    private SceneObject? m_npcTriggerGo;
    // PERF: room ahead: the hero walking into the event NPC's area first adds here in the middle of a fight.
    private readonly HashSet<uint> m_npcTriggerInside = new(4);
    private bool m_npcShowSucc;
    private bool m_needLeave;
    private readonly BAsyncOper m_loadModelOper = new();
    private readonly List<CSLevelEventData> m_started = new();
    // PERF: the event copies are kept records, taken in turn and all given back when the level is left (until then the
    // handlers and the gate's trigger read them); each record's gate call is made once with it.
    private readonly List<CSLevelEventData> m_records = new();
    private readonly List<Action<ActorEntity>> m_recordEnter = new();
    private readonly List<Action<ActorEntity>> m_enterScratch = new();
    private bool m_entering;

    /// <summary>The most events one player's finish reply carries.</summary>
    public static readonly int EventsPerReply = new CSFinStagePlayerData().EventList.Length;

    public LevelEventMgr()
    {
        m_npcTriggerEnter.Capacity = EventsPerReply;
        m_enterScratch.Capacity = EventsPerReply;
        m_started.Capacity = EventsPerReply;
        while (m_records.Count < EventsPerReply) AddRecord();
        m_showNpc = ShowNpcNow;
        m_leaveNpc = LeaveNpcNow;
        m_npcShowTimer = GameTimerMgr.Idle("LevelEventMgr.npcShow", GameTimerType.TimerTime);
        m_npcLeaveTimer = GameTimerMgr.Idle("LevelEventMgr.npcLeave", GameTimerType.TimerTime);
        Add(1, new LevelEventHandleOpenBox());
        Add(2, new LevelEventHandleEvil());
        Add(3, new LevelEventHandleShop());
        Add(4, new LevelEventHandleGetReward());
        Add(5, new LevelEventHandleLevelUpSkill());
        Add(6, new LevelEventHandleXyQuickLearnSkill());
        Add(9, new LevelEventHandleGuide());
        Add(8, new LevelEventHandleWorldBossLearnSkill());
        Add(10, new LevelEventHandleWorldBossLearnSkill());
        Add(11, new LevelEventHandleWorldBossLearnSkill());
    }

    private void Add(int type, LevelEventHandleBase handle) => m_eventHandles[type] = handle.Init(type, this);

    public LevelMgr? Owner => m_owner;

    /// <summary>The event groups started in this stage, copies in order.</summary>
    public IReadOnlyList<CSLevelEventData> Started => m_started;

    public SceneObject? NpcObj => m_npcObj;

    public bool NpcShowSucc => m_npcShowSucc;

    public LevelEventHandleBase? GetHandle(int eventType) => m_eventHandles.TryGetValue(eventType, out LevelEventHandleBase? h) ? h : null;

    private LevelEventHandleLevelUpSkill? LevelUp => GetHandle(LevelEventLevelUpSkill) as LevelEventHandleLevelUpSkill;

    public void Init(LevelMgr owner) => m_owner = owner;

    /// <summary>One event group per entry of the player's event list, in order.</summary>
    public void ProcessFinStageInfo(CSFinStagePlayerData player)
    {
        for (int i = 0; i < Math.Clamp(player.EventCount, 0, player.EventList.Length); i++)
        {
            if (player.EventList[i] is CSLevelEventData e) StartEventGroup(e);
        }
    }

    private void AddRecord()
    {
        int slot = m_records.Count;
        m_records.Add(new CSLevelEventData());
        m_recordEnter.Add(entity => OnEnterGateTrigger(entity, m_records[slot]));
    }

    public void StartEventGroup(CSLevelEventData learnData)
    {
        int slot = m_started.Count;
        if (slot == m_records.Count) AddRecord();
        CSLevelEventData? data = m_records[slot];
        if (ProtoUtil.Copy(learnData, ref data) is null || GetHandle(data!.EventType) is not { } handle) return;
        // The copy writes the listed skills only: the rest of the list is set back as a new record has it.
        int listed = Math.Clamp(data.SkillCount, 0, data.SkillList.Length);
        Array.Clear(data.SkillList, listed, data.SkillList.Length - listed);
        m_started.Add(data);
        handle.OnStartEventGroup(data);
        LevelEventNpcParam npc = handle.GetNpcParam();
        if (npc.NpcId != 0)
        {
            GetRootSafely()!.Transform.LocalEulerAngles = npc.Rotation;
            NpcShow(npc.NpcId, Vector3.One, npc.NeedNpcShowEffect, npc.AlwaysShowNpc, data.EventType);
        }

        if (handle.NeedColliderGo() && m_owner?.NpcColliderGo is { } collider)
        {
            if (!ReferenceEquals(m_npcTriggerGo, collider))
            {
                // The relay goes with the map object: a new map starts an empty one.
                m_npcTriggerGo = collider;
                m_npcTriggerEnter.Clear();
                m_npcTriggerInside.Clear();
            }

            m_npcTriggerEnter.Add(m_recordEnter[slot]);
            collider.SetActive(true);
        }
    }

    public void StartGuideEvent(int eventType = LevelEventGuide) => StartEventGroup(new CSLevelEventData { EventType = eventType });

    public bool HaveLearnSkillEvent() => LevelUp?.HaveLearnSkillEvent() ?? false;

    /// <summary>A level-up choice is open and not yet accepted.</summary>
    public bool IsLearning => LevelUp?.IsLearning ?? false;

    /// <summary>A choice was accepted by the server: every handler hears it.</summary>
    public void OnSelectLevelEvent()
    {
        foreach (LevelEventHandleBase h in m_eventHandles.Values) h.OnSelectLevelEvent();
    }

    /// <summary>A choice window gave its offer up unanswered: the queue goes on with the next.</summary>
    public void ReleaseLearnSkill() => LevelUp?.Release();

    /// <summary>The server refused (or never answered) the choice of an event: a refused level-up offer frees the queue.</summary>
    public void OnChoiceRefused(uint eventGid) => LevelUp?.OnChoiceRefused(eventGid);

    public SceneObject? GetRootSafely()
    {
        if (SceneObject.Exists(m_tfRoot)) return m_tfRoot;
        m_tfRoot = GameAppContext.Current?.Engine.CreateObject("NpcRoot");
        return m_tfRoot;
    }

    private Vector3? NpcEffectPos => m_owner?.NpcPosTrans is { } t ? new Vector3(t.Position.X, 0f, t.Position.Z - 1f) : null;

    public void NpcShow(int modelId, Vector3 scale, bool needEffect, bool alwaysShowNpc, int eventType)
    {
        if (needEffect && NpcEffectPos is { } at) LevelEventEffects.Play(LevelEventEffects.NpcAppear, at);
        m_npcShowSucc = false;
        m_needLeave = false;
        // PERF: one show waits at a time: its values wait in fields, its timer object and call are kept.
        (m_showModel, m_showScale, m_showEffect, m_showAlways, m_showEvent) = (modelId, scale, needEffect, alwaysShowNpc, eventType);
        m_npcShowTimer = GameTimerMgr.Instance.RestartOnceTimer(m_npcShowTimer, "LevelEventMgr.npcShow", NpcDelay, m_showNpc);
    }

    private readonly Action m_showNpc, m_leaveNpc;
    private int m_showModel, m_showEvent;
    private Vector3 m_showScale;
    private bool m_showEffect, m_showAlways, m_leaveEffect;

    private void ShowNpcNow()
    {
        GameTimerMgr.Instance.DestroyTimer(m_npcShowTimer);
        CreateNpcModel(m_showModel, m_showScale, m_showEvent);
        m_npcShowSucc = true;
        if (m_needLeave && !m_showAlways) NpcLeave(m_showEffect);
    }

    public void NpcLeave(bool needEffect)
    {
        m_leaveEffect = needEffect;
        m_npcLeaveTimer = GameTimerMgr.Instance.RestartOnceTimer(m_npcLeaveTimer, "LevelEventMgr.npcLeave", NpcDelay, m_leaveNpc);
    }

    private void LeaveNpcNow()
    {
        GameTimerMgr.Instance.DestroyTimer(m_npcLeaveTimer);
        m_needLeave = true;
        if (!m_npcShowSucc) return;
        if (m_leaveEffect && NpcEffectPos is { } at) LevelEventEffects.Play(LevelEventEffects.NpcAppear, at);
        DestroyNpcModel();
    }

    public void CreateNpcModel(int modelId, Vector3 scale, int eventType)
    {
        string path = ActorLookTables.Current.Models.GetModelConfig(unchecked((uint)modelId))?.ModelFile ?? string.Empty;
        m_loadModelOper.Begin();
        DResources.AllocInstanceAsync(path, obj =>
        {
            DestroyNpcModel();
            if (obj is null)
            {
                DLogger.Error("load npc model failed: {0}", path);
                return;
            }

            m_npcObj = obj;
            obj.SetLayerRecursively(GameLayer.ActorDefLayer);
            obj.Transform.LocalScale = scale;
            if (m_owner?.NpcPosTrans is { } pos) obj.Transform.Position = pos.Position;
            Vector3 local = obj.Transform.LocalPosition;
            obj.Transform.LocalPosition = new Vector3(local.X, 0f, local.Z);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            RefreshRenderShader(obj);
            GetHandle(eventType)?.OnNpcShow(obj);
        }, GetRootSafely(), true, m_loadModelOper);
    }

    public void DestroyNpcModel()
    {
        m_loadModelOper.Cancel();
        if (m_npcObj is null) return;
        SceneObject obj = m_npcObj;
        m_npcObj = null;
        m_npcAnimator = null;
        VurUtil.SafeDestroy(obj, true);
    }

    public static void RefreshRenderShader(SceneObject npcObj)
    {
        List<MeshRenderer> renderers = npcObj.GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Count == 0) return;
        var light = ActorRenderMgr.Instance.LoadCurrSceneEnvLight();
        foreach (MeshRenderer r in renderers)
        {
            var shaded = new ShaderRenderer(r) { ShaderEnvType = ActorShaderEnvType.EnvNormal };
            r.ReceiveShadows = false;
            light?.ApplyRender(shaded.renderer);
        }
    }

    public void NpcSetBool(string name, bool val)
    {
        if (m_npcObj is null) return;
        m_npcAnimator ??= m_npcObj.GetComponentInChildren<Animator>(true);
        m_npcAnimator?.SetBool(name, val);
    }

    /// <summary>The NPC collider's trigger: the controlled actor fires the event once and the collider goes out.</summary>
    public void OnEnterGateTrigger(ActorEntity entity, CSLevelEventData data) => OnEnterGateTrigger(entity != null && BattleCoreSys.Instance.GetCurrCtrlEntity() == entity, data);

    /// <summary>An actor entered the NPC collider: only the controlled one fires the event.</summary>
    public void OnEnterGateTrigger(bool isCtrlActor, CSLevelEventData data)
    {
        if (!isCtrlActor) return;
        if (GetHandle(data.EventType) is { } handle)
        {
            handle.OnEnterGateTrigger(data);
            LevelEventNpcParam npc = handle.GetNpcParam();
            if (npc.NpcId != 0 && !npc.AlwaysShowNpc) NpcLeave(npc.NeedNpcShowEffect);
        }

        m_owner?.NpcColliderGo?.SetActive(false);
    }

    /// <summary>The trigger volume of the NPC collider: an actor standing in its area on the battle plane enters it once until it steps out.</summary>
    public void CheckNpcTrigger(ActorEntity? actor)
    {
        if (actor == null || m_npcTriggerGo is not { } go || !SceneObject.Exists(go) || !go.ActiveInHierarchy || m_npcTriggerEnter.Count == 0) return;
        Matrix4x4 m = go.Transform.LocalToWorld;
        Vector3 c = go.Transform.Position, p = BattleCoreUtil.TsToVec(actor.transform.position);
        float halfX = Vector3.TransformNormal(new Vector3(0.5f, 0f, 0f), m).Length(), halfZ = Vector3.TransformNormal(new Vector3(0f, 0f, 0.5f), m).Length();
        if (MathF.Abs(p.X - c.X) > halfX || MathF.Abs(p.Z - c.Z) > halfZ)
        {
            m_npcTriggerInside.Remove(actor.ActorID);
            return;
        }

        if (!m_npcTriggerInside.Add(actor.ActorID)) return;
        // The calls as they stood: a call may start another event group. PERF: into a kept list unless one is walking it.
        List<Action<ActorEntity>> calls = m_entering ? new List<Action<ActorEntity>>() : m_enterScratch;
        calls.Clear();
        calls.AddRange(m_npcTriggerEnter);
        bool outer = !m_entering;
        m_entering = true;
        try
        {
            foreach (Action<ActorEntity> enter in calls) enter(actor);
        }
        finally
        {
            if (outer)
            {
                m_entering = false;
                m_enterScratch.Clear();
            }
        }
    }

    public void OnLeaveLevel()
    {
        GameTimerMgr.Instance.DestroyTimer(m_npcShowTimer);
        GameTimerMgr.Instance.DestroyTimer(m_npcLeaveTimer);
        foreach (LevelEventHandleBase h in m_eventHandles.Values) h.Clear();
        DestroyNpcModel();
        m_npcTriggerEnter.Clear();
        m_npcTriggerInside.Clear();
        m_npcTriggerGo = null;
        m_started.Clear();
    }
}
