namespace BattleCore;

/// <summary>
/// Base of the level logic of each battle mode. The battle object drives it through the operations
/// below; the level part of this partial class supplies its entity, visual and mode data, and each
/// mode overrides the hooks.
/// </summary>
public abstract partial class BattleLevelLogic
{
    protected BattleLevelLogic(BattleContext context)
    {
        m_context = context;
        OnConstruct();
    }

    public Battle? m_battle { get; private set; }
    public uint m_mapId { get; private set; }
    public StartLevelParam? m_startParam { get; private set; }

    /// <summary>The level type, 1 to 4.</summary>
    public abstract int LogicType { get; }

    /// <summary>The hash of the level's state for the frame hash: its type, then what the kind adds.</summary>
    public long HashState()
    {
        var h = new StateHash();
        h.Add(LogicType);
        OnHashState(ref h);
        return h.Value;
    }

    /// <summary>A kind of level adds its waves, limits and records.</summary>
    protected virtual void OnHashState(ref StateHash h)
    {
    }

    public bool Init(Battle battle)
    {
        m_battle = battle;
        OnBaseInit();
        return OnInit();
    }

    public bool Start(uint mapId, StartLevelParam startParam)
    {
        m_mapId = mapId;
        m_startParam = startParam;
        OnBaseStart();
        return OnStart();
    }

    /// <summary>Per frame: the logic's own queued visual events first, then the mode's hook.</summary>
    public void Update()
    {
        OnBaseUpdate();
        OnUpdate();
    }

    public void Destroy()
    {
        OnBaseDestroy();
        OnDestroy();
    }

    /// <summary>
    /// A destroyed logic of its owner's last battle set back to what a new one on the context holds, for the owner's
    /// next battle; false for a kind that is made anew instead.
    /// </summary>
    internal bool Renew()
    {
        if (!OnRenew()) return false;
        m_battle = null;
        m_mapId = 0;
        m_startParam = null;
        OnBaseRenew();
        return true;
    }

    /// <summary>The kind's own fields back to new; false when the kind cannot be renewed.</summary>
    private protected virtual bool OnRenew() => false;

    /// <summary>Called once, when the battle finish is processed.</summary>
    public virtual void OnAfterBattleWin()
    {
    }

    /// <summary>A skill command ran on the actor; the modes react, the base does nothing.</summary>
    public virtual void OnCmdSkill(ActorEntity actor, uint skillId)
    {
    }

    /// <summary>The player chose a random skill offered by an event; the base does nothing.</summary>
    public virtual void SelectClientRandomSkill(ActorEntity actor, uint eventGid, int skillId)
    {
    }

    protected virtual bool OnInit() => true;

    protected virtual bool OnStart() => true;

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    // The level part of the class: creating the logic data and the visual, resetting the data,
    // looking up the level's configuration, flushing the visual queue, releasing the visual.
    partial void OnConstruct();

    partial void OnBaseInit();

    partial void OnBaseStart();

    partial void OnBaseUpdate();

    partial void OnBaseDestroy();

    partial void OnBaseRenew();
}
