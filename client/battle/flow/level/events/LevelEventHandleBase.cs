/*
 * Gives the handlers of in-level events a shared base: Init records the event type and the owning
 * manager, then runs InitSub, and the virtual hooks are empty so a handler overrides just those it
 * needs.
 */
using Engine.Core;
using net;

namespace VurGame.Battle.Flow;

/// <summary>The handler of one in-level event type; every hook does nothing unless a handler says otherwise.</summary>
public abstract class LevelEventHandleBase
{
    protected LevelEventMgr? m_owner;
    protected readonly LevelEventNpcParam m_npcParam = new();

    public int EventType { get; private set; }

    public LevelEventHandleBase Init(int eventType, LevelEventMgr owner)
    {
        EventType = eventType;
        m_owner = owner;
        // Runs last, so an override of InitSub can already read EventType and m_owner.
        InitSub();
        return this;
    }

    protected virtual void InitSub()
    {
    }

    public virtual void OnStartEventGroup(CSLevelEventData learnData)
    {
    }

    public virtual LevelEventNpcParam GetNpcParam() => m_npcParam;

    public virtual bool NeedColliderGo() => false;

    public virtual void OnEnterGateTrigger(CSLevelEventData data)
    {
    }

    public virtual void OnNpcShow(SceneObject? npcObj)
    {
    }

    public virtual void OnSelectLevelEvent()
    {
    }

    public virtual void Clear()
    {
    }

    /// <summary>
    /// Gives 0 without a current app context, so a caller can't tell that from a parameter set to
    /// 0.
    /// </summary>
    protected static int IntParam(Config.FuncIdDef id) => App.GameAppContext.Current?.GetIntParam(id) ?? 0;

    protected static float FloatParam(Config.FuncIdDef id) => App.GameAppContext.Current?.GetFloatParam(id) ?? 0f;

    protected static int[] Skills(CSLevelEventData data) => LevelNetMsgMgr.Skills(data.SkillList, data.SkillCount);
}
