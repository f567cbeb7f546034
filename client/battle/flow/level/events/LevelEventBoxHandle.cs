/*
 * Drives a treasure box from its appearance to its cleanup for two stage events. Showing the NPC
 * schedules the landing and idle effects at its position; entering the trigger plays the open
 * effect and animation, then passes the event data to the subclass through OnBoxOpened. The
 * accepted choice comes back separately, through the success listener registered in InitSub. Clear
 * stops the pending timers and destroys the effects they started.
 */
using System.Numerics;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Battle.Flow;

/// <summary>The treasure-box NPC shared by the open-box and reward events: landing and idle effects, the open effect and the "OpenBox" animation.</summary>
public abstract class LevelEventBoxHandle : LevelEventHandleBase
{
    protected GameTimer? m_LandingEffectTimer;
    protected GameTimer? m_idleEffectTimer;
    /// <summary>
    /// Handles from LevelEventEffects.Play; Clear passes them by reference to Destroy.
    /// </summary>
    protected ulong m_landingEffect;
    protected ulong m_idleEffect;
    protected ulong m_openEffect;
    protected Vector3 m_effectPos;

    protected override void InitSub()
    {
        m_npcParam.NeedNpcShowEffect = false;
        m_npcParam.AlwaysShowNpc = true;
        GameEvent.AddListener<LevelEventType, CSSelectLevelEventRes>(IBattleUI_Event.OnLevelEventSuccess, OnLevelEventSuccess);
    }

    public override bool NeedColliderGo() => true;

    // The model parameter is read when asked: the handlers are made before the tables are loaded.
    public override LevelEventNpcParam GetNpcParam()
    {
        m_npcParam.NpcId = IntParam(FuncIdDef.XiongYingModelID);
        return m_npcParam;
    }

    public override void OnNpcShow(SceneObject? npcObj)
    {
        if (npcObj is null) return;
        m_effectPos = npcObj.Transform.Position;
        float delay = FloatParam(FuncIdDef.XiongYingBoxEffectDelay);
        // A repeated show drops the pending timer first, so only the newest schedule plays.
        GameTimerMgr.Instance.DestroyTimer(m_LandingEffectTimer);
        m_LandingEffectTimer = GameTimerMgr.Instance.CreateOnceTimer("XiangYingBoxLandingEffectDelay", delay, () =>
            m_landingEffect = LevelEventEffects.Play(LevelEventEffects.BoxLanding, m_effectPos));
        GameTimerMgr.Instance.DestroyTimer(m_idleEffectTimer);
        float landing = LevelEventEffects.Config(LevelEventEffects.BoxLanding)?.DurTime ?? 0f;
        // Idle waits for the landing effect to run out: with a delay of 0.5 s and a DurTime of 1.2
        // s it starts 1.7 s after the show. Without a landing config the duration counts as 0 and
        // both effects fall due together.
        m_idleEffectTimer = GameTimerMgr.Instance.CreateOnceTimer("XiangYingBoxIdleEffectDelay", delay + landing, () =>
            m_idleEffect = LevelEventEffects.Play(LevelEventEffects.BoxIdle, m_effectPos));
    }

    public override void OnEnterGateTrigger(CSLevelEventData data)
    {
        // A box not shown yet plays no open effect; the event still goes on.
        if (m_effectPos != Vector3.Zero) m_openEffect = LevelEventEffects.Play(LevelEventEffects.BoxOpen, m_effectPos);
        m_owner?.NpcSetBool("OpenBox", true);
        OnBoxOpened(data);
    }

    protected abstract void OnBoxOpened(CSLevelEventData data);

    /// <summary>
    /// Called for successes of other event types too, so an override must compare eventType with
    /// its own EventType before acting.
    /// </summary>
    protected abstract void OnLevelEventSuccess(LevelEventType eventType, CSSelectLevelEventRes resData);

    public override void Clear()
    {
        // Destroying the effects alone would not be enough: a timer left running would start a new
        // effect after the cleanup.
        GameTimerMgr.Instance.DestroyTimer(m_LandingEffectTimer);
        GameTimerMgr.Instance.DestroyTimer(m_idleEffectTimer);
        m_LandingEffectTimer = null;
        m_idleEffectTimer = null;
        LevelEventEffects.Destroy(ref m_landingEffect);
        LevelEventEffects.Destroy(ref m_idleEffect);
        LevelEventEffects.Destroy(ref m_openEffect);
    }
}

/// <summary>Event 1: the box opens its window of skills to pick from; an accepted pick closes it.</summary>
public sealed class LevelEventHandleOpenBox : LevelEventBoxHandle
{
    protected override void OnBoxOpened(CSLevelEventData data)
    {
        int[] skills = Skills(data);
        GameEvent.Get<IBattleUI>()?.ShowLevelEventOpenBoxUI(data.EventGID, skills.Length, skills);
    }

    protected override void OnLevelEventSuccess(LevelEventType eventType, CSSelectLevelEventRes resData)
    {
        if ((int)eventType == EventType) GameEvent.Get<IBattleUI>()?.CloseLevelEventOpenBoxUI();
    }
}

/// <summary>Event 4: the box sends its only choice at once; the accepted reward shows for a while.</summary>
public sealed class LevelEventHandleGetReward : LevelEventBoxHandle
{
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Event data kept from the opening until the answer, which is read only for an index into this
    /// data's skill list.
    /// </summary>
    private CSLevelEventData? m_dataCache;

    protected override void OnBoxOpened(CSLevelEventData data)
    {
        // Copied before the request is sent, so the list is in place when the answer arrives.
        ProtoUtil.Copy(data, ref m_dataCache);
        LevelNetMsgMgr.Instance.SelectLevelEventReq(data.EventGID, 0);
    }

    protected override void OnLevelEventSuccess(LevelEventType eventType, CSSelectLevelEventRes resData)
    {
        if ((int)eventType != EventType || !BattleSys.Instance.IsInBattle || m_dataCache is null) return;
        int[] list = Skills(m_dataCache);
        int idx = resData.TaoistRandIdx;
        // With three skills, indexes 0 to 2 show a reward; -1 or 3 shows nothing.
        if (idx < 0 || idx >= list.Length) return;
        GameEvent.Get<UI.ICommUI>()?.ShowGetRewardUIInBattle(list[idx]);
        // The previous reward's timer would otherwise close this window early.
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = GameTimerMgr.Instance.CreateOnceTimer("GetRewardUIInBattle", FloatParam(FuncIdDef.GetRewardUIInBattleShowTime), static () =>
            GameEvent.Get<UI.ICommUI>()?.CloseGetRewardUIInBattle());
    }

    public override void Clear()
    {
        // The base call releases the box's own timers and effects, which this override would
        // otherwise leave running.
        base.Clear();
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }
}
